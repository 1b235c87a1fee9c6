/*
 * Checks the stored design string of laptops, monitors and PCs, from its parsing to the rules that
 * can stop a product from starting. DesignLook reads and edits the string, DeviceAddValues fills
 * its last field from the chosen levels, and AppearanceTables tells whether a look is open. The
 * app tests select an office, name the product and then set a design together with its
 * availability, which the report turns into errors. Unlock flags live in the settings behind Data,
 * so a purchase shows up there as well as in the report.
 */
using Kestrune.Design;
using Kestrune.Design.Model;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Pictures;

/// <summary>
/// The tests write to settings through Data, and sharing a collection keeps xUnit from running
/// these classes at the same time as others in it.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class DeviceLookTests : DesignFixture
{
    [Fact]
    public void The_device_defaults_read_and_a_choice_past_its_table_or_too_few_add_values_is_malformed()
    {
        foreach (var kind in new[] { DesignKinds.Laptop, DesignKinds.Monitor, DesignKinds.Pc })
        {
            Assert.True(DesignLook.IsWellFormed(kind, DesignTables.DefaultDesignStrings[kind]));
        }

        // Fields are split by a bar and their entries by semicolons. A colour takes four numbers,
        // so eight make two colours, and the empty third and fourth fields give no sizes and no
        // positions.
        var pc = DesignLook.Read(DesignKinds.Pc, "0|0.2;0.2;0.2;1;1;1;1;1|||0;0;0;0;0");
        Assert.Equal((1, 2, 0, 0, 5), (pc.Values.Length, pc.Colours.Length, pc.Sizes.Length, pc.Positions.Length, pc.AddValues.Length));

        var laptop = DesignTables.DefaultDesignStrings[DesignKinds.Laptop];
        Assert.False(DesignLook.IsWellFormed(DesignKinds.Laptop, DesignLook.WithValue(laptop, 0, LaptopPainter.Covers)));
        // Ten add values are too few for a laptop, which has 22.
        Assert.False(DesignLook.IsWellFormed(DesignKinds.Laptop, DesignLook.WithAddValues(laptop, new int[10])));
        Assert.False(DesignLook.IsWellFormed(DesignKinds.Cpu, DesignLook.WithValue(DesignTables.DefaultDesignStrings[0], 0, 6)));
    }

    [Fact]
    public void Add_values_replace_the_fifth_field_and_a_pc_keeps_its_empty_fields()
    {
        Assert.Equal("3|0.2;0.2;0.2;1;1;1;1;1|||1;0;1;1;0", DesignLook.WithAddValues("3|0.2;0.2;0.2;1;1;1;1;1|||0;0;0;0;0", [1, 0, 1, 1, 0]));
        // A string with only two fields gains empty ones, so that the add values still land in the
        // fifth.
        Assert.Equal("0;0;9|1;1;1;1|||2;3", DesignLook.WithAddValues("0;0;9|1;1;1;1", [2, 3]));
    }

    [Fact]
    public void Device_add_values_come_from_the_levels_in_the_stored_order()
    {
        // Levels count from 0 and board values from 100, so each expected number names its source:
        // 19 is level 19, and 113 is entry 13 of the board.
        var levels = Enumerable.Range(0, 29).ToArray();
        var board = Enumerable.Range(100, 21).ToArray();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 9, 10, 7, 12, 13, 15, 16, 17, 18, 19, 113, 114, 116, 118, 8], DeviceAddValues.Laptop(levels, board));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 15, 12], DeviceAddValues.Monitor(Enumerable.Range(0, 17).ToArray()));
        Assert.Equal([1, 10, 11, 12, 9], DeviceAddValues.Pc(1, Enumerable.Range(0, 13).ToArray()));
    }

    [Fact]
    public void A_locked_laptop_cover_blocks_the_start_and_a_locked_pc_case_does_not()
    {
        var laptop = NewApp(DesignKinds.Laptop);
        laptop.SelectOffice(DesignKinds.Laptop);
        Named(laptop, "Book", "Air");
        // Nothing has set the flag for cover 4 yet, so it counts as locked.
        var locked = DesignLook.WithValue(laptop.State.DesignString, 0, 4);
        // SetDesign is told whether the look is open, so the caller works that out from the same
        // string first.
        laptop.SetDesign(locked, AppearanceTables.Available(DesignKinds.Laptop, DesignLook.Read(DesignKinds.Laptop, locked), false));
        Assert.Contains(laptop.Report.Errors, e => e.Key == "incompatibility.design_unavailable");

        // Bought, the same cover is open.
        Data.SetBoolSetting("LaptopDesignUnlocked4", true);
        Assert.True(AppearanceTables.Available(DesignKinds.Laptop, DesignLook.Read(DesignKinds.Laptop, locked), false));

        var pc = NewApp(DesignKinds.Pc);
        pc.SelectOffice(DesignKinds.Pc);
        Named(pc, "Tower", "One");
        var lockedCase = DesignLook.WithValue(pc.State.DesignString, 0, 5);
        // LockKey does name a lock for this case, so the missing error below does not come from a
        // case without one.
        Assert.Equal("PCStandardCorpusUnlocked", AppearanceTables.LockKey(DesignKinds.Pc, 0, DesignLook.Read(DesignKinds.Pc, lockedCase)));
        pc.SetDesign(lockedCase, AppearanceTables.Available(DesignKinds.Pc, DesignLook.Read(DesignKinds.Pc, lockedCase), false));
        Assert.DoesNotContain(pc.Report.Errors, e => e.Key == "incompatibility.design_unavailable");
    }

    [Fact]
    public void A_laptop_design_carries_its_levels_as_add_values_and_its_layout_problems_reach_the_rules()
    {
        var app = NewApp(DesignKinds.Laptop);
        app.SelectOffice(DesignKinds.Laptop);
        Named(app, "Book", "Air");
        // By the stored order, level 19 becomes add value 16, the speakers, and level 15 becomes
        // add value 12, the keypad. Speakers at 3 beside a keypad at 4 do not fit.
        app.State.Values[19] = 3;
        app.State.Values[15] = 4;
        Data.SetInt("LaptopCharLevel19", 6);
        Data.SetInt("LaptopCharLevel15", 4);
        // The values were written straight into the state, so this call must come before the
        // design string and the report are read.
        app.UpdateParametrs();
        var look = DesignLook.Read(DesignKinds.Laptop, app.State.DesignString);
        Assert.Equal(22, look.AddValues.Length);
        Assert.Equal(3, look.AddValues[16]);
        Assert.Contains(app.Report.Errors, e => e.Key == LaptopLayout.SpeakersProblem);
    }

    [Fact]
    public void A_locked_look_is_bought_with_gems_at_its_place_among_the_locked_and_too_few_gems_change_nothing()
    {
        // The price follows the place among the locked looks, not the look's own number: laptop
        // cover 3 comes first at 10, and each later one costs 5 more. Number 7 has no price and
        // gives 0.
        Assert.Equal([10, 15, 20, 25, 0], new[] { 3, 4, 5, 6, 7 }.Select(i => Kestrune.Design.Unlocks.DesignUnlocks.Price("LaptopDesignUnlocked", i)));
        Assert.Equal(15, Kestrune.Design.Unlocks.DesignUnlocks.Price("CpuBoxUnlocked", 6));

        var gems = 12;
        var spent = new List<int>();
        // Stands for the purse: it refuses a price above the balance without taking anything, and
        // records only what was really spent.
        Hooks.RemoveGems = g =>
        {
            if (g > gems)
            {
                return false;
            }

            gems -= g;
            spent.Add(g);
            return true;
        };
        var app = NewApp(DesignKinds.Laptop);
        app.SelectOffice(DesignKinds.Laptop);
        Named(app, "Book", "Air");
        var locked = DesignLook.WithValue(app.State.DesignString, 0, 4);
        app.SetDesign(locked, AppearanceTables.Available(DesignKinds.Laptop, DesignLook.Read(DesignKinds.Laptop, locked), false));

        app.ClickUnlockDesign(false);
        Assert.Equal(new Kestrune.Design.Unlocks.UnlockOffer("LaptopDesignUnlocked4", 15), app.UnlockShown);
        // The cover costs 15 and the purse holds 12, so the purchase fails, the flag stays unset
        // and the error remains.
        Assert.False(app.BuyGemsDesign());
        Assert.False(Data.GetBoolSetting("LaptopDesignUnlocked4", false));
        Assert.True(app.Report.HasError("incompatibility.design_unavailable"));

        var third = DesignLook.WithValue(app.State.DesignString, 0, 3);
        app.SetDesign(third, false);
        app.ClickUnlockDesign(false);
        Assert.True(app.BuyGemsDesign());
        Assert.Equal([10], spent);
        app.SetDesign(locked, false);
        // Only 12 - 10 = 2 gems are left by now, so the purse is filled again to cover the 15.
        gems = 20;
        app.ClickUnlockDesign(false);
        Assert.True(app.BuyGemsDesign());
        Assert.True(Data.GetBoolSetting("LaptopDesignUnlocked4", false));
        // The purchase itself clears the error, with no further call to SetDesign.
        Assert.False(app.Report.HasError("incompatibility.design_unavailable"));
    }

    [Fact]
    public void Every_default_look_reads_is_open_and_keeps_its_texts_and_logos_inside_their_parents()
    {
        foreach (var kind in new[] { 0, 1, 2, 3, 4, 5, 7, 8, 9 })
        {
            var design = DesignTables.DefaultDesignStrings[kind];
            Assert.True(DesignLook.IsWellFormed(kind, design), "kind " + kind);
            var look = DesignLook.Read(kind, design);
            Assert.True(AppearanceTables.Available(kind, look, false), "kind " + kind);
            var views = kind == DesignKinds.Laptop ? new[] { LaptopView.Back, LaptopView.Box } : new[] { LaptopView.Front };
            foreach (var view in views)
            {
                // The layouts get a copy because working one out can change the array, and the
                // look is read again for the next view.
                var laptop = kind == DesignKinds.Laptop ? LaptopLayout.Of((int[])look.AddValues.Clone(), 13) : null;
                var monitor = kind == DesignKinds.Monitor ? MonitorLayout.Of((int[])look.AddValues.Clone(), [14, 14, 9, 9, 9, 5, 9]) : null;
                foreach (var element in PictureElement.Of(kind, view, laptop, monitor))
                {
                    // NaN stands in for a position the look does not hold. It fails each
                    // comparison below, so a missing entry cannot pass as a centred one.
                    var at = look.Position(element.Pair, new SkiaSharp.SKPoint(float.NaN, float.NaN));
                    // Positions are measured from the parent's centre, so half its size is the
                    // limit. An element of fixed height only has to keep within the width.
                    Assert.True(Math.Abs(at.X) <= element.Parent.Width / 2 && Math.Abs(at.Y) <= element.Parent.Height / 2 || element.FixedHeight && Math.Abs(at.X) <= element.Parent.Width / 2,
                        "kind " + kind + " pair " + element.Pair + " at " + at);
                }
            }
        }
    }
}
