using Kestrune.Design;
using Kestrune.Design.Finishing;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Model;

/// <summary>
/// Worked examples on a database small enough to follow by hand: every figure below is what the design app shows
/// and stores, so a change of rounding, order or factor anywhere in the model moves one of them.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class WorkedFiguresTests : DesignFixture
{
    /// <summary>
    /// Two levels of every characteristic of every kind, all zeros, except those the example sets. Level 1 holds the
    /// figures, so the design picks them by choosing level 1.
    /// </summary>
    private static CharacteristicDatabase Small(Dictionary<(int Kind, int Id), (int Value0, int Value1, int Price, int Heat, int Rate)> set)
    {
        var kinds = new Characteristic[Variables.KindCount][];
        for (var k = 0; k < kinds.Length; k++)
        {
            kinds[k] = [.. Variables.CHAR_KEYS[k].Select((key, i) =>
            {
                var f = set.GetValueOrDefault((k, i));
                return new Characteristic
                {
                    Key = key,
                    MaxLevel = 1,
                    StringValues = ["a", "b"],
                    Values = [f.Value0, f.Value1],
                    Prices = [0, f.Price],
                    ResearchPrices = [0, 0],
                    HeatRelease = [0, f.Heat],
                    TechnologyRate = [0, f.Rate],
                    ResearchMoney = [0, 0],
                };
            })];
        }

        return CharacteristicDatabase.FromRecords(kinds);
    }

    private Creation App(CharacteristicDatabase db, int kind)
    {
        Data.SetBool(Variables.OfficeKeys[kind] + "Unlocked", true);
        var app = new Creation(db, Hooks);
        app.Start(Lifetime);
        app.Open();
        app.SelectOffice(kind);
        return app;
    }

    [Fact]
    public void A_four_core_processor_costs_87_heats_55_rates_322_and_needs_155_points_for_17_experience()
    {
        var db = Small(new()
        {
            [(0, 0)] = (4, 4, 30, 25, 60), // cores: 4 either way; it carries "the rest"
            [(0, 1)] = (0, 0, 10, 12, 20), // base frequency, times 4^0.9
            [(0, 2)] = (0, 0, 8, 9, 15), // maximum frequency, times 4^0.9
            [(0, 3)] = (32, 22, 0, 0, 0), // process: 22 against the first level's 32
            [(0, 5)] = (2, 2, 0, 0, 0), // two memory channels
            [(0, 7)] = (0, 0, 3, 2, 5), // memory clock: price and rate per channel, heat once
        });
        Data.SetFloat("FactoryMultiplier", 0.9f);
        var app = Named(App(db, 0), "Nova", "4");
        foreach (var id in new[] { 0, 1, 2, 3, 7 })
        {
            app.SetValue(id, 1);
        }

        Assert.Equal((87, 55, 322), (app.State.ProductionCost, app.State.HeatRelease, app.State.TechnologyRate));
        Assert.Equal(FinishResult.Started, app.FinishCreation());
        Assert.Equal(87, Data.GetInt("CpuProductionCost0", -1));
        Assert.Equal(55, Data.GetInt("CpuHeatRelease0", -1));
        Assert.Equal(322, Data.GetInt("CpuTechnologyRate0", -1));
        Assert.Equal(155, Data.GetInt("DevelopmentNeeded0", -1));
        Assert.Equal([17], Xp);
    }

    [Fact]
    public void An_os_update_adding_120_costs_1_800_000_and_needs_500_points()
    {
        var db = Small(new() { [(6, 0)] = (0, 1, 0, 0, 120) });
        var s = new DesignState
        {
            OfficeId = DesignKinds.Os,
            OsCreationType = 1,
            Values = new int[Variables.CHAR_KEYS[6].Length],
            OsMinValues = new int[Variables.CHAR_KEYS[6].Length],
        };
        s.Values[0] = 1;

        new DesignEvaluator(db).ComputeNumbers(s, new());

        Assert.Equal((120, 1_800_000), (s.AddTechRate, s.OsDevelopmentPrice));
        Assert.Equal(500, DesignFinisher.NeededPoints(s));
    }
}
