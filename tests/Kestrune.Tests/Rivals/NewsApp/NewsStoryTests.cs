/*
 * Checks the text, logo company and product list that NewsStory.Read builds from the store for one
 * item id. Each test writes the keys of item 0 by hand, reads the story and compares it with text
 * formatted from the same language table. That table is static, so the constructor swaps in a
 * freshly loaded English one and Dispose puts the earlier one back.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Rivals;
using Kestrune.Rivals.NewsApp;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Rivals.NewsApp;

/// <summary>What the item panel reads of each kind of news item.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class NewsStoryTests : IDisposable
{
    private readonly EconomyFixture fixture = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the table that was current
    /// before the swap.
    /// </summary>
    private readonly LanguageTable previous = LanguageController.Current;

    public NewsStoryTests()
    {
        LanguageController.Current = new LanguageTable();
        LanguageController.Current.Load(LanguageTable.English, PackagedTexts.Read(LanguageFile.LanguagesResource(LanguageTable.English))!);
        // The braces and the tag are deliberate: a name put into a text that is then formatted
        // again would lose its {0} or break the format.
        Data.SetString("CompanyName", "Northwind {0} <b>");
    }

    public void Dispose()
    {
        LanguageController.Current = previous;
        fixture.Dispose();
    }

    private static string Text(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageController.GetCapString(key), args);

    [Fact]
    public void A_rivals_single_product_reads_as_one_and_names_its_product()
    {
        Data.SetNewComponent(0, 1, 0, new News.Component { Name = "Helix 100", Price = 90, Rating = 6.25f });
        Data.SetInt("NewType0", News.RivalPresentationItem);
        Data.SetInt("NewCompany0", 1);
        Data.SetStringArray("NewComponents0", ["Cpu;0"]);
        Data.SetInt("NewId", 1);
        var story = NewsStory.Read(0);
        Assert.Equal(Text("company_presented_product", Data.COMPANY_NAMES[1], "Helix 100"), story.Body);
        Assert.Equal(1, story.LogoCompany);
        // The rating 6.25 has to read 6.2, so the half is not rounded up.
        Assert.Equal("6.2", Assert.Single(story.Products).RatingText);
    }

    [Fact]
    public void The_players_single_product_still_reads_as_products_and_the_name_is_never_a_placeholder()
    {
        // The player's product is found through its own keys: office 1 with component 4 leads to
        // GpuName4, not to a stored rival component.
        Data.SetString("GpuName4", "Ember");
        Data.SetInt("NewType0", News.PlayerPresentationItem);
        Data.SetIntArray("NewOfficeIDs0", [1]);
        Data.SetIntArray("NewComponentIDs0", [4]);
        var story = NewsStory.Read(0);
        Assert.Equal(Text("presented_products", "Northwind {0} <b>", 1, "Ember"), story.Body);
        Assert.True(Assert.Single(story.Products).IsPlayers);
        Assert.Equal(-1, story.LogoCompany);
    }

    [Fact]
    public void A_ram_type_of_the_players_own_shows_the_players_name_and_logo()
    {
        Data.SetInt("NewType0", News.RamTypeItem);
        Data.SetInt("NewCompany0", -1);
        Data.SetInt("NewRAMType0", 1);
        // InfoLine takes no id, so the stored count has to make item 0 the newest.
        Data.SetInt("NewId", 1);
        var story = NewsStory.Read(0);
        Assert.StartsWith("Northwind {0} <b>", story.Body, StringComparison.Ordinal);
        Assert.Equal(-1, story.LogoCompany);
        Assert.Empty(story.Products);
        Assert.EndsWith(LanguageController.GetCapString("new_ram_type_title"), NewsStory.InfoLine(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The item names index 3 of a company that has no component filed, and Read must throw rather
    /// than return a story with a gap.
    /// </summary>
    [Fact]
    public void An_item_naming_a_product_missing_from_the_store_fails()
    {
        Data.SetInt("NewType0", News.RivalPresentationItem);
        Data.SetInt("NewCompany0", 1);
        Data.SetStringArray("NewComponents0", ["Cpu;3"]);
        Assert.Throws<InvalidDataException>(() => NewsStory.Read(0));
    }
}
