/*
 * Builds a laptop from the player's own stored products and checks what finishing it saves.
 * OwnProduct writes one finished product per kind, Levels prepares its characteristics, and
 * SelectPart then puts product 0 into the slots. The saved numbers are compared with the model run
 * again on the saved levels, so the two must agree after finishing.
 */
using Kestrune.Design;
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class LaptopFlowTests : DesignFixture
{
    /// <summary>
    /// Writes the keys a finished product leaves behind, always at index 0 with an amount of 1, so
    /// a second call for the same kind replaces the first. Both cost keys get the same value, which
    /// means no separate cooling cost.
    /// </summary>
    private static void OwnProduct(int kind, int[] levels, int cost)
    {
        var k = Variables.OfficeKeys[kind];
        Data.SetInt(k + "Amount", 1);
        Data.SetString(k + "Name0", k + " 1");
        Data.SetIntArray(k + "Values0", levels);
        Data.SetInt(k + "ProductionCost0", cost);
        Data.SetInt(k + "ProductionCostNoCooling0", cost);
        Data.SetInt(k + "TechnologyRate0", 10);
    }

    /// <summary>
    /// Levels not named in the set stay at 0, and the array length follows the kind's key list.
    /// </summary>
    private static int[] Levels(int kind, params (int Id, int Level)[] set)
    {
        var v = new int[Variables.CHAR_KEYS[kind].Length];
        foreach (var (id, level) in set)
        {
            v[id] = level;
        }

        return v;
    }

    [Fact]
    public void A_laptop_of_own_parts_is_stored_with_its_slots_and_the_numbers_of_its_final_levels()
    {
        OwnProduct(0, Levels(0, (4, Db.ComponentMaxLevel(0, 4)), (6, Db.ComponentMaxLevel(0, 6)), (7, Db.ComponentMaxLevel(0, 7))), 100);
        OwnProduct(1, Levels(1), 80);
        // The level of characteristic 2 is searched by value so that it equals the value of the
        // memory's characteristic 0 at level 0; otherwise the parts would depend on matching level
        // numbers.
        OwnProduct(2, Levels(2, (2, LevelWhere(2, 2, v => v == Db.ComponentValue(3, 0, 0))), (4, Db.ComponentMaxLevel(2, 4)),
            (5, Db.ComponentMaxLevel(2, 5)), (6, LevelWhere(2, 6, v => v >= 1))), 60);
        OwnProduct(3, Levels(3), 40);
        OwnProduct(5, Levels(5), 30);
        OwnProduct(6, Levels(6), 0);
        Data.SetInt("LaptopCharLevel25", 30);
        Data.SetInt("LaptopCharLevel26", 30);
        var app = NewApp(DesignKinds.Laptop);
        app.SelectOffice(DesignKinds.Laptop);
        Named(app, "Book", "Air");
        foreach (var slot in new[] { 0, 1, 2, 3, 4, 7 })
        {
            // Company -1 with id 0 selects the player's own product stored above. Slots 5 and 6
            // are left empty.
            app.SelectPart(slot, -1, 0);
        }

        Assert.Empty(app.Report.Errors);
        Assert.Equal(FinishResult.Started, app.FinishCreation());

        var stored = Data.GetIntArray("LaptopValues0");
        // Uses the levels read back from the save, not those the design began with, because the
        // stored numbers must belong to the final levels. The contract factors are all 1, since
        // the parts are the player's own.
        var model = new DeviceNumbers(Db).Laptop(new DeviceBuild
        {
            Values = stored,
            ComponentCompanies = Data.GetIntArray("LaptopComponentCompanies0"),
            ComponentIds = Data.GetIntArray("LaptopComponentIDs0"),
            ContractMultipliers = Enumerable.Repeat(1f, 8).ToArray(),
            MaxRamClockLevel = Data.GetInt("LaptopMaxRAMClockLevel0", -1),
        });
        Assert.Equal(model.Numbers.ProductionCost, Data.GetInt("LaptopProductionCost0", -1));
        Assert.Equal(model.Numbers.TechnologyRate, Data.GetInt("LaptopTechnologyRate0", -1));
        // The final level of characteristic 26 must have a value that covers the heat of the whole
        // device.
        Assert.True(Db.ComponentValue(7, 26, stored[26]) >= model.Numbers.HeatRelease);
        // The empty slots 5 and 6 hold 0, while -1 marks the player's own parts.
        Assert.Equal([-1, -1, -1, -1, -1, 0, 0, -1], Data.GetIntArray("LaptopComponentCompanies0"));
        Assert.Equal(1, Data.GetInt("LaptopDisksNumber0", 0));
        Assert.Equal(1, Data.GetInt("LaptopRAMNumber0", 0));
        Assert.Equal(100, Data.GetInt("LaptopMaxCpuHeatRelease0", 0));
        // The work needed follows the laptop's own rate, weighted by 8, and not the total rate
        // that includes its parts.
        Assert.Equal(5 * (int)MathF.Pow(8 * model.OwnTechnologyRate, 0.6f), Data.GetInt("DevelopmentNeeded0", -1));
        Assert.Equal(7, Data.GetInt("DevelopmentOffice0", -1));
    }
}
