/*
 * Checks that a PC's cost, heat and technology rate follow a cooler level that the rules raised by
 * themselves. The test seeds a hot processor in the Data store, fits it through the design app,
 * and compares the app's state with numbers that DeviceNumbers works out from the same levels and
 * parts. A second calculation with the cooler put back to level 0 shows that the two results can
 * be told apart. The processor's keys must be stored before the part is selected, since that
 * selection sets off the rules.
 */
using Kestrune.Design;
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

/// <summary>Rules that raise levels must leave numbers that belong to the raised levels, shown and stored.</summary>
[Collection(nameof(DataFacade))]
public sealed class RecomputeTests : DesignFixture
{
    [Fact]
    public void A_pc_whose_cooler_the_rules_raise_is_shown_and_stored_at_the_cost_of_the_raised_level()
    {
        // The player's own processor, hot enough that a tower cooler must rise to a level that costs more.
        var need = Enumerable.Range(2, Db.ComponentMaxLevel(9, 1) - 1)
            .First(l => Db.ComponentValue(9, 1, l) > Db.ComponentValue(9, 1, l - 1) && Db.ComponentPrice(9, 1, l) > Db.ComponentPrice(9, 1, 0));
        // The heat equals the cooling value of level need, and the level just below has a smaller
        // value, so the rules cannot stop one step short.
        var heat = Db.ComponentValue(9, 1, need);
        Data.SetString("CpuName0", "Hot 1");
        Data.SetInt("CpuAmount", 1);
        Data.SetInt("CpuHeatRelease0", heat);
        Data.SetInt("CpuProductionCost0", 10);
        Data.SetIntArray("CpuValues0", new int[11]);
        Data.SetInt("PCCharLevel1", 20);
        Data.SetInt("PCCharLevel3", 20);
        Data.SetInt("PCCharLevel4", 20);
        var app = NewApp(DesignKinds.Pc);
        app.SelectOffice(DesignKinds.Pc);
        Named(app, "Tower", "1");
        app.SetValue(0, 1);

        // The -1 stands for the player in the company's place, and id 0 is the processor whose
        // keys end in 0 above.
        app.SelectPart(2, -1, 0);

        Assert.Equal(need, app.GetValue(1));
        Assert.False(app.Report.HasError("incompatibility.cpu_cooling"));
        // The expected numbers come from the state's own final arrays. Contract multipliers of 1
        // leave part prices as they are.
        var model = new DeviceNumbers(Db).Pc(new DeviceBuild
        {
            Values = app.State.Values,
            ComponentCompanies = app.State.ComponentCompanies,
            ComponentIds = app.State.ComponentIds,
            Selected = app.State.ComponentsSelectedArr,
            ContractMultipliers = Enumerable.Repeat(1f, 10).ToArray(),
        }).Numbers;
        Assert.Equal(model, new ProductTriple(app.State.ProductionCost, app.State.HeatRelease, app.State.TechnologyRate));
        // The copy matters: writing the 0 into the state's own array would change the design under
        // test.
        var stale = (int[])app.State.Values.Clone();
        stale[1] = 0;
        var old = new DeviceNumbers(Db).Pc(new DeviceBuild
        {
            Values = stale,
            ComponentCompanies = app.State.ComponentCompanies,
            ComponentIds = app.State.ComponentIds,
            Selected = app.State.ComponentsSelectedArr,
            ContractMultipliers = Enumerable.Repeat(1f, 10).ToArray(),
        }).Numbers;
        // Keeps the equality above from being empty: need was chosen to cost more than level 0, so
        // numbers left over from the old level would show here.
        Assert.NotEqual(old.ProductionCost, app.State.ProductionCost);

        // Stored as shown: a second run of the rules on the final levels changes nothing.
        var levels = (int[])app.State.Values.Clone();
        // The levels were cloned first, so an in-place change by this run would still be noticed.
        app.UpdateParametrs();
        Assert.Equal(levels, app.State.Values);
        Assert.Equal(model.ProductionCost, app.State.ProductionCost);
    }
}
