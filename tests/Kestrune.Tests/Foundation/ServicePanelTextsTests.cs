/*
 * Checks that loading a language into the current table replaces the panels' texts, and that
 * ServicePanelTexts.From builds the same kind of texts from a table directly. The tests swap the
 * process-wide current table and current texts. The class therefore saves both on construction,
 * puts them back in Dispose and runs in the serial store collection.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Panels;

namespace Kestrune.Tests.Foundation;

/// <summary>The services' panels take their texts from the game's language files when a language loads.</summary>
[Collection(nameof(Store.DataFacade))]
public sealed class ServicePanelTextsTests : IDisposable
{
    private readonly LanguageTable saved = LanguageController.Current;
    private readonly PanelTexts savedTexts = PanelTexts.Current;

    public void Dispose()
    {
        LanguageController.Current = saved;
        PanelTexts.Current = savedTexts;
    }

    /// <summary>
    /// Reflection picks up each public string property, so a text added later is compared too.
    /// Results are compared by position, which needs the calls to list the properties in one order.
    /// </summary>
    private static string[] Values(PanelTexts t) =>
        [.. typeof(PanelTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(t)!)];

    [Fact]
    public void Loading_russian_translates_every_panel_text_and_english_matches_the_defaults()
    {
        var table = new LanguageTable();
        // The table is made current before it loads, because a load of any other table leaves
        // PanelTexts.Current alone.
        LanguageController.Current = table;
        table.Load(LanguageTable.Russian, File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Languages", "lang-1.json")));
        var english = Values(new PanelTexts());
        var russian = Values(PanelTexts.Current);
        // An untranslated text would equal its English default and fail here.
        Assert.All(english.Zip(russian), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal("Купить", PanelTexts.Current.Buy);
        Assert.Contains("{0}", PanelTexts.Current.PlayedMinutes, StringComparison.Ordinal);

        table.Load(LanguageTable.English, File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Languages", "lang-0.json")));
        Assert.Equal(english, Values(PanelTexts.Current));
    }

    [Fact]
    public void A_table_that_is_not_the_games_leaves_the_panels_alone_and_missing_keys_keep_english()
    {
        LanguageController.Current = new LanguageTable();
        PanelTexts.Current = new PanelTexts();
        var other = new LanguageTable();
        other.Load(LanguageTable.Russian, "{\"values\":[{\"id\":\"services.buy\",\"value\":\"Купить\"}]}");
        Assert.Equal("Buy", PanelTexts.Current.Buy);

        // From reads the table it is given, current or not. Only services.buy is present, so
        // Cancel falls back to English.
        var texts = ServicePanelTexts.From(other);
        Assert.Equal("Купить", texts.Buy);
        Assert.Equal("Cancel", texts.Cancel);
        Assert.Equal("300 gems", texts.ProductName("300_gems"));
    }

    [Theory]
    [InlineData(LanguageTable.English, "lang-0.json", " gems")]
    [InlineData(LanguageTable.Russian, "lang-1.json", " кристаллов")]
    public void Every_product_the_store_sells_is_named_in_each_language(int language, string file, string word)
    {
        using var config = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Config", "defaults.json")));
        var products = config.RootElement.GetProperty("services").GetProperty("purchases").GetProperty("products").EnumerateObject().Select(p => p.Name).ToArray();
        var table = new LanguageTable();
        table.Load(language, File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Languages", file)));
        var texts = ServicePanelTexts.From(table);
        Assert.NotEmpty(products);
        // The expected name is the id up to its underscore plus the word, so 300_gems becomes "300
        // gems" in English. An id without an underscore makes the slice throw.
        Assert.All(products, id => Assert.Equal(id[..id.IndexOf('_', StringComparison.Ordinal)] + word, texts.ProductName(id)));
    }
}
