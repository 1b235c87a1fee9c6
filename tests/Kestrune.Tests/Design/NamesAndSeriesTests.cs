/*
 * Checks how product and series names are accepted, how series are ordered and browsed, and under
 * which key prefix things are saved. Names are checked by SeriesNames against stored series and
 * products, while DesignFinisher writes the result. PCs are the special case: their products share
 * one list, but each PC type has its own series.
 */
using Kestrune.Design;
using Kestrune.Design.Finishing;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class NamesAndSeriesTests : DesignFixture
{
    /// <summary>
    /// A series of -1 stands for a new one. "nova" passes beside "Nova" because the comparison
    /// respects case, a model of one space counts as empty, and "Old" is free again because its
    /// product was cancelled.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "X2", "enter_series_name")]
    [InlineData(-1, "Orion", " ", "enter_model_name")]
    [InlineData(-1, "Nova", "X9", "series_name_used")]
    [InlineData(-1, "nova", "X2", null)]
    [InlineData(0, "", "X2", "model_name_used")]
    [InlineData(0, "", "Old", null)]
    [InlineData(0, "", "", "enter_model_name")]
    public void Names_are_refused_for_a_reason(int series, string seriesText, string model, string? message)
    {
        Data.SetStringArray("CpuSeries", ["Nova"]);
        Data.SetString("CpuName0", "Nova X2");
        Data.SetString("CpuName1", "Nova Old");
        Data.SetBool("CpuDevCanceled1", true);
        Data.SetInt("CpuAmount", 2);
        // One series is stored, so index 1 lies just past the end and means a new series.
        var check = SeriesNames.Check(0, new ProductSeries("Cpu"), series < 0 ? 1 : series, seriesText, model);
        Assert.Equal(message, check.Message);
    }

    [Fact]
    public void A_pc_name_is_unique_over_all_pc_types_and_a_series_within_one()
    {
        Data.SetStringArray("StandardPCSeries", ["Tower"]);
        Data.SetString("PCName0", "Tower 1");
        Data.SetInt("PCAmount", 1);
        // MiniPC has no series yet, so index 0 is a new one and "Tower" is free there. The full
        // name "Tower 1" is still refused, because a standard PC already has it.
        Assert.Equal("model_name_used", SeriesNames.Check(9, new ProductSeries("MiniPC"), 0, "Tower", "1").Message);
        Assert.Null(SeriesNames.Check(9, new ProductSeries("MiniPC"), 0, "Tower", "2").Message);
    }

    /// <summary>
    /// Separators, braces and tags must come back unchanged. The second name has 25 characters and
    /// loses its last one.
    /// </summary>
    [Theory]
    [InlineData("a|b;c{0}<color=\"red\">", "a|b;c{0}<color=\"red\">")]
    [InlineData("Двадцать пять букв кирилл", "Двадцать пять букв кирил")]
    public void Names_are_kept_as_typed_up_to_24_characters(string typed, string kept)
    {
        var app = NewApp();
        app.SetSeriesInput(typed);
        app.SetModelInput("1");
        Assert.Equal(kept, app.State.SeriesInput);
        Assert.True(app.ConfirmName());
        app.FinishCreation();
        Assert.Equal(kept + " 1", Data.GetString("CpuName0", ""));
        Assert.Equal([kept], Data.GetStringArray("CpuSeries"));
    }

    [Fact]
    public void A_long_name_is_cut_by_what_the_reader_sees_as_characters()
    {
        // The emoji is one visible character made of five UTF-16 units, so the 24 that are kept
        // take 120 units. Cutting by string length would split one apart.
        var typed = string.Concat(Enumerable.Repeat("👩‍💻", 25));
        Assert.Equal(string.Concat(Enumerable.Repeat("👩‍💻", 24)), SeriesNames.Fit(typed));
    }

    [Fact]
    public void The_browser_stops_at_both_ends_and_reaches_series_missing_from_the_order()
    {
        Data.SetStringArray("CpuSeries", ["A", "B", "C"]);
        // Series 1 is missing from this order on purpose; the browser has to add it after the
        // listed ones.
        Data.SetIntArray("CpuSeriesOrder", [2, 0]);
        Data.SetBool("SeriesOrderUpdated", true);
        var app = NewApp();
        var seen = new List<int> { app.State.SelSeries };
        // A step back from the first entry must leave the position at 0.
        app.ChangeSeries(-1);
        Assert.Equal(0, app.State.SeriesOrderId);
        for (var i = 0; i < 4; i++)
        {
            app.ChangeSeries(1);
            seen.Add(app.State.SelSeries);
        }

        // After the ordered series 2 and 0 comes the missing 1, then 3, the entry for a new
        // series. The fourth step stays there.
        Assert.Equal([2, 0, 1, 3, 3], seen);
        Assert.Equal(3, app.State.SeriesOrderId);
    }

    [Fact]
    public void The_order_migration_runs_once_and_covers_every_prefix()
    {
        Data.SetStringArray("AllInOnePCSeries", ["A", "B"]);
        Data.SetStringArray("GpuSeries", ["G"]);
        SeriesNames.UpdateSeriesOrder();
        Assert.Equal([0, 1], Data.GetIntArray("AllInOnePCSeriesOrder"));
        Assert.Equal([0], Data.GetIntArray("GpuSeriesOrder"));
        // Series 5 does not exist, so a second migration that rebuilt the order would be seen: it
        // would put back [0].
        Data.SetIntArray("GpuSeriesOrder", [5]);
        SeriesNames.UpdateSeriesOrder();
        Assert.Equal([5], Data.GetIntArray("GpuSeriesOrder"));
    }

    /// <summary>
    /// Only kind 9 looks at the PC type; the laptop row passes 2 and still gets its plain key.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "StandardPC")]
    [InlineData(9, 1, "MiniPC")]
    [InlineData(9, 2, "AllInOnePC")]
    [InlineData(7, 2, "Laptop")]
    [InlineData(3, 0, "RAM")]
    public void Series_take_the_kind_key_or_the_pc_types_prefix(int kind, int pcType, string prefix) =>
        Assert.Equal(prefix, ProductSeries.PrefixOf(kind, pcType));

    [Fact]
    public void A_pc_stores_its_fields_under_pc_and_its_series_and_settings_under_its_type()
    {
        // The finisher is called directly with a filled state, so neither naming nor the
        // compatibility report takes part.
        var finisher = new DesignFinisher(Db, Hooks);
        var s = PcState(1, "Cube", "5");
        finisher.Finish(s);
        Assert.Equal("Cube 5", Data.GetString("PCName0", ""));
        Assert.Equal(["Cube"], Data.GetStringArray("MiniPCSeries"));
        Assert.True(Data.GetBool("MiniPCDesign", false));
        Assert.Equal(s.DesignString, Data.GetString("PCDesign0", ""));
        // Negotiation settings carry the index of the product but the prefix of the PC type, and
        // the shared prefix must stay empty.
        Assert.NotEqual("", Data.GetString("MiniPCNegotiationSettings0", ""));
        Assert.Equal("", Data.GetString("PCNegotiationSettings0", ""));
        Assert.Equal(1, Data.GetInt("PCType0", -1));
        Assert.Equal(3, Data.GetInt("PCGpuNumber0", -1));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], Data.GetIntArray("PCComponentIDs0"));
        Assert.Equal(2, Data.GetInt("PCMaxRAMClockLevel0", -5));

        // The second product gets index 1 in the shared PC list although it is the first of its
        // type. Its stored look is the monitor's, and no default look is saved for the type.
        var aio = PcState(2, "Desk", "1");
        aio.PcMonitorDesign = "monitor look";
        aio.PcMonitorAddValues = [1, 2];
        finisher.Finish(aio);
        Assert.Equal("monitor look", Data.GetString("PCDesign1", ""));
        Assert.Equal([1, 2], Data.GetIntArray("PCAddValues1"));
        Assert.False(Data.GetBool("AllInOnePCDesign", false));
        Assert.Equal("", Data.GetString("AllInOnePCDesign", ""));
        // Both products are recorded as kind 9, without their PC type.
        Assert.Equal([9, 9], Data.GetIntArray("Chronology"));
    }

    private static DesignState PcState(int type, string series, string model) => new()
    {
        OfficeId = DesignKinds.Pc,
        PcType = type,
        Values = new int[13],
        SeriesInput = series,
        ModelInput = model,
        ProductName = series + " " + model,
        DesignString = DesignTables.DefaultDesignStrings[9],
        ComponentCompanies = [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1],
        ComponentIds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10],
        GpuNumber = 3,
        MaxRamClockLevel = 2,
    };

    /// <summary>
    /// The weighted rate is raised to 0.6, cut, then multiplied by 5. Kind 0 gives 15 * 5 = 75 for
    /// 100; kind 3 fits a weight of 10, as 1000^0.6 = 63.1 gives 315; a new system fits 6, as
    /// 600^0.6 = 46.4 gives 230. A rate of 0 needs no points.
    /// </summary>
    [Theory]
    [InlineData(0, 100, -1, 75)]
    [InlineData(3, 100, -1, 315)]
    [InlineData(6, 0, 1, 0)]
    [InlineData(6, 100, 0, 230)]
    public void Needed_points_are_a_power_of_the_weighted_rate(int kind, int rate, int osType, int needed)
    {
        // Both rates get the same value, so a row holds whichever of the two its kind reads.
        var s = new DesignState { OfficeId = kind, TechnologyRate = rate, AddTechRate = rate, OsCreationType = osType };
        Assert.Equal(needed, DesignFinisher.NeededPoints(s));
    }
}
