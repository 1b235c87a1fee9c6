/*
 * Checks device costs, price limits, competitor lists and display texts against small figures.
 * Most tests call the rule or model directly; those that need stored products or rivals write them
 * through Data first, and the last one runs the app itself.
 */
using Kestrune.Design.Finishing;
using Kestrune.Design.Model;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Rivals;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class DeviceAndPriceTests : DesignFixture
{
    /// <summary>
    /// Builds a standard PC in which only slot 3, the graphics card, can be filled. A company of -1
    /// means the player's own product, and the contract factor applies to that slot alone.
    /// </summary>
    private static DeviceResult StandardPc(int gpuCompany, int gpus, float contract, bool withGpu)
    {
        var selected = new bool[10];
        selected[3] = withGpu;
        var multipliers = Enumerable.Repeat(1f, 10).ToArray();
        multipliers[3] = contract;
        var companies = new int[10];
        companies[3] = gpuCompany;
        return new DeviceNumbers(Db).Pc(new DeviceBuild
        {
            Values = new int[13],
            ComponentCompanies = companies,
            ComponentIds = new int[10],
            Selected = selected,
            ContractMultipliers = multipliers,
            GpuNumber = gpus,
        });
    }

    [Fact]
    public void Own_cards_in_a_pc_cost_less_each_and_a_rivals_cost_their_contract_price_each()
    {
        Data.SetInt("GpuProductionCost0", 200);
        Data.SetInt("GpuAmount", 1);
        Data.Store.Rivals.SetNewComponent(1, 4, 0, new News.Component { Name = "R", Price = 250, AddValuesArr = new IntArray([200]) });
        // The cost without a card is subtracted below, so only what the two cards add is compared.
        var bare = StandardPc(-1, 2, 1, withGpu: false).Numbers.ProductionCost;

        // Two own cards costing 200 add 336, or 168 each, which is less than their stored cost.
        Assert.Equal(336, StandardPc(-1, 2, 1, withGpu: true).Numbers.ProductionCost - bare);
        // The rival's two cards add 320, or 160 each: 0.8 of the 200 in AddValuesArr, not of the
        // Price of 250.
        Assert.Equal(320, StandardPc(4, 2, 0.8f, withGpu: true).Numbers.ProductionCost - bare);
    }

    [Fact]
    public void A_device_with_no_motherboard_still_reports_its_levels_as_zeros()
    {
        var result = StandardPc(-1, 1, 1, withGpu: false);
        // The empty slot 1 gives 21 zero levels rather than null, so code reading board levels by
        // index still works. The empty card slot does give null.
        Assert.Equal(new int[21], result.Parts[1]);
        Assert.Null(result.Parts[3]);
    }

    /// <summary>
    /// Cooling of 36 leaves a cost of 178. The old markup of 321 / 214 = 1.5 is kept, so the price
    /// becomes 267.
    /// </summary>
    [Fact]
    public void A_three_fan_card_leaves_its_cooling_out_of_cost_and_price_at_the_same_markup() =>
        Assert.Equal((178, 267), DesignFinisher.WithoutCooling(214, 321, 12 * 3));

    [Theory]
    [InlineData(100, -60, 100, 1f)]
    [InlineData(450, 100, 500, 5f)]
    [InlineData(150, 10, 160, 1.6f)]
    [InlineData(0, 10, 0, 1f)]
    public void A_price_step_stays_between_the_cost_and_five_times_the_cost(int price, int step, int expected, float slider)
    {
        // The row with price 0 also gets cost 0. There the slider must be 1, although price
        // divided by cost has no value.
        var cost = price == 0 ? 0 : 100;
        var (newPrice, newSlider) = PriceRules.AddPrice(price, step, cost);
        Assert.Equal(expected, newPrice);
        Assert.Equal(slider, newSlider, 4);
    }

    [Fact]
    public void The_competitors_line_names_up_to_three_and_counts_more()
    {
        static Competitor C(string n, int p) => new(n, p, 0);
        static string Cap(string key) => key == "products_number" ? "{0} products" : "none";
        Assert.Equal("none", PriceRules.CompetitorsText([], Cap));
        Assert.Equal("A (1$), B (2$), C (3$)", PriceRules.CompetitorsText([C("A", 1), C("B", 2), C("C", 3)], Cap));
        // The fourth name is dropped: the count goes in front and three dots mark the cut.
        Assert.Equal("4 products: A (1$), B (2$), C (3$)...", PriceRules.CompetitorsText([C("A", 1), C("B", 2), C("C", 3), C("D", 4)], Cap));
    }

    [Fact]
    public void Competitors_rank_by_rating_for_the_price_and_an_unrated_product_comes_last()
    {
        Data.SetIntArray("CpuCompanies", [2]);
        // The on-sale list holds component id 0 of company 2, matching the rival component stored
        // on the next line.
        Data.SetIntArray("Company2CpuOnSale", [0]);
        Data.Store.Rivals.SetNewComponent(0, 2, 0, new News.Component { Name = "Rival", Price = 100, Rating = 5, TechnologyRate = 50 });
        Data.SetInt("CpuAmount", 1);
        Data.SetString("CpuName0", "Mine");
        Data.SetInt("CpuPrice0", 100);
        // Price and technology rate equal the rival's, so only the missing rating separates the
        // two; it counts as 0 and puts the product last.
        Data.SetInt("CpuTechnologyRate0", 50);
        var category = PriceRules.PriceCategory(0, 100);

        var list = PriceRules.Competitors(0, category);

        Assert.Equal(["Rival", "Mine"], list.Select(c => c.Name));
        Assert.Equal([2.5f, 0f], list.Select(c => c.Rate));
    }

    /// <summary>
    /// The input is divided by 8, and from there by 1024 for the larger unit with the fraction cut:
    /// 448000 / 8 = 56000, and 56000 / 1024 = 54.69 shows as 54. The second row stays at 800.
    /// </summary>
    [Theory]
    [InlineData(448_000, "54gb/s")]
    [InlineData(6_400, "800mb/s")]
    public void Bandwidth_is_shown_in_the_unit_that_fits(int clockTimesBus, string text) =>
        Assert.Equal(text, DisplayRules.BandwidthText(clockTimesBus));

    [Fact]
    public void The_market_shares_are_filled_again_at_every_design_start()
    {
        var app = NewApp();
        // Written after the app was opened, so the label can show 35 only if the shares are read
        // again when the name is confirmed.
        Data.SetInt("CpuCategoryPopularity1", 35);
        Named(app, "Nova", "1");
        Assert.Equal("$$ | 35%", app.CategoryLabels[1]);
    }
}
