/*
 * Checks what a part list says about a part and how a row reports being pressed. ComponentEntry
 * builds the price text and the bar's share from the Data store for an own product, or from a
 * rival's component, the ContractBook and an ownership flag. ComponentRow then shows an entry
 * under an index, which returns through its Chosen event.
 */
using Kestrune.Design;
using Kestrune.Design.Contracts;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;
using Kestrune.Tests.Foundation.Store;
using static Kestrune.Tests.Design.Archive.ArchiveTests;

namespace Kestrune.Tests.Design.Views;

/// <summary>The rows of a device's part list: their price texts and their press.</summary>
[Collection(nameof(DataFacade))]
public sealed class ComponentRowTests : DesignFixture
{
    [Fact]
    public void An_own_card_shows_its_figures_without_cooling_and_its_rating()
    {
        Product(DesignKinds.Gpu, 0, "Own GX", price: 321);
        // The product was stored at 321, but the text must show 267 and 178, so these two figures
        // win over the ordinary ones.
        Data.SetInt("GpuPriceNoCooling0", 267);
        Data.SetInt("GpuProductionCostNoCooling0", 178);
        // Shown with one decimal, so 7.46 reads 7.5.
        Data.SetFloat("GpuRating0", 7.46f);
        Data.SetInt("GpuTechnologyRate0", 300);
        // The bar's share is the product's rate over the best one: 300 / 600 = 0.5.
        Data.SetInt("GpuMaxTechRate", 600);
        var entry = ComponentEntry.Own(DesignKinds.Gpu, 0);
        Assert.Equal("267$ (178$) | 7.5★", entry.PriceText);
        Assert.Equal(0.5f, entry.Share, 3);
    }

    /// <summary>
    /// The bracket holds what the player pays for a part listed at 200. A contract of 0.8 gives
    /// 160, an owned rival gives half, 100, or 0 for an operating system, and with neither there is
    /// no bracket.
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Cpu, 0.8f, false, "200$ (160$)")]
    [InlineData(DesignKinds.Cpu, 1f, true, "200$ (100$)")]
    [InlineData(DesignKinds.Os, 1f, true, "200$ (0$)")]
    [InlineData(DesignKinds.Cpu, 1f, false, "200$")]
    public void A_rivals_part_shows_its_contract_or_owners_price(int kind, float contract, bool bought, string price)
    {
        var book = new ContractBook();
        // A share of 1 means no contract, so the book stays empty and the entry has to cope with a
        // missing key.
        if (contract < 1)
        {
            book.Set(new ContractKey(kind, 3, 4), contract);
        }

        var entry = ComponentEntry.Rival(kind, 3, 4, Rival(kind, "R", 200), book, bought);
        Assert.StartsWith(price + " | ", entry.PriceText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_is_chosen_by_pointer_and_its_star_can_be_drawn()
    {
        Theme.Apply();
        using var host = new HeadlessHost { SkipDrawing = true };
        // The 2 is both the end of the row's widget id and the value that Chosen hands over.
        var row = new ComponentRow(2, new ComponentEntry("Part", "10$ | 5★", 0.5f)) { Width = 400 };
        var chosen = new List<int>();
        row.Chosen += chosen.Add;
        host.Engine.SceneLayer.Children.Add(row);
        host.Run(0.1f);
        host.Click("design.component.2");
        Assert.Equal([2], chosen);
        using var font = Fonts.Font(16);
        // Price texts end in this star, so the font must have a glyph for it.
        Assert.True(font.ContainsGlyph('★'));
    }
}
