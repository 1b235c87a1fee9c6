/*
 * Fills the desktop's development and selling lists with twenty rows each and works them by key
 * presses, checking that the selection reaches the rows and stays visible. Each test creates a
 * DesktopRig, calls Fill to write the rows into the shared Data store, and only then starts the
 * desktop. RowOf turns the focused widget into its row id, and AssertInView checks where that
 * widget lies.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Desktop;

namespace Kestrune.Tests.Foundation.Navigation;

/// <summary>The desktop's side lists, full, worked with the arrow keys alone.</summary>
[Collection("DataFacade")]
public class SideListKeysTests
{
    private const int Rows = 20;

    /// <summary>
    /// Development rows belong to office 0 and selling rows to office 1, so equal row numbers name
    /// different products. The entry objects are dropped after their properties are set; what lasts
    /// is what the setters store.
    /// </summary>
    private static void Fill()
    {
        for (var i = 0; i < Rows; i++)
        {
            Data.SetString(Kestrune.Foundation.Tables.Variables.OfficeKeys[0] + "Name" + DesktopKeys.N(i), "Dev " + i);
            var e = new DevelopmentEntry(i) { Office = 0, Component = i, Needed = 100, Generated = 10 };
            Assert.Equal(i, e.Component);
            var p = new ProductKeys(1, i);
            Data.SetString(p.Key("Name"), "Sale " + i);
            p.Price = 100 + i;
            p.Popularity = 30;
            _ = new SellingSlot(i) { Office = 1, Id = i };
        }

        // The counts are set once the rows have their data; cancelling a row later lowers the
        // development count.
        DevelopmentEntry.Count = Rows;
        SellingSlot.Count = Rows;
    }

    /// <summary>
    /// The focused widget lies inside the window and inside every clipping parent, as the player sees it; the few units
    /// that a selected row grows by may pass the list's edge.
    /// </summary>
    private static void AssertInView(UiRoot ui)
    {
        var w = ui.Focused ?? throw new InvalidOperationException("Nothing is selected.");
        ui.LayoutIfNeeded();
        var b = w.ScreenBounds;
        Assert.True(b.Top >= -1 && b.Bottom <= ui.UnitSize.Height + 1, $"{w.Id} at {b} is off the window.");
        for (var p = w.Parent; p != null; p = p.Parent)
        {
            if (p.ClipChildren)
            {
                var clip = p.ScreenBounds;
                // For a clip from 100 to 500, a widget from 96 to 504 still passes.
                Assert.True(b.Top >= clip.Top - 4 && b.Bottom <= clip.Bottom + 4, $"{w.Id} at {b} is out of {clip}.");
            }
        }
    }

    /// <summary>
    /// Climbs from the widget to the nearest ancestor whose id is the prefix plus a whole number.
    /// An id such as development.cancel has no number, so the walk goes on to its parent; null
    /// means the widget is in no row.
    /// </summary>
    private static string? RowOf(Widget? w, string prefix)
    {
        for (; w != null; w = w.Parent)
        {
            if (w.Id is { } id && id.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(id.AsSpan(prefix.Length), out _))
            {
                return id;
            }
        }

        return null;
    }

    [Theory]
    [InlineData("development.")]
    [InlineData("selling.")]
    public void Every_row_of_a_full_list_is_reached_by_the_arrows_and_scrolled_into_view(string prefix)
    {
        using var rig = new DesktopRig();
        Fill();
        rig.Start();
        var ui = rig.Host.Engine.Ui;
        ui.SetFocus(rig.Host.Get(prefix + "0"));
        rig.Host.Run(0.3f);

        var reached = new List<string>();
        // A row may take several presses, so up to 60 are allowed for 20 rows; the cap ends the
        // loop if the selection gets stuck.
        for (var i = 0; i < Rows * 3 && reached.Count < Rows; i++)
        {
            if (RowOf(ui.Focused, prefix) is { } row && !reached.Contains(row))
            {
                reached.Add(row);
                rig.Host.Run(0.3f);
                AssertInView(ui);
            }

            rig.Host.Press(Key.Down);
        }

        // Rows were noted at first visit, so this checks their order as well as their number.
        Assert.Equal(Enumerable.Range(0, Rows).Select(i => prefix + i), reached);

        // And back up to the first.
        for (var i = 0; i < Rows * 3 && RowOf(ui.Focused, prefix) != prefix + "0"; i++)
        {
            rig.Host.Press(Key.Up);
        }

        rig.Host.Run(0.3f);
        Assert.Equal(prefix + "0", RowOf(ui.Focused, prefix));
        AssertInView(ui);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void After_a_row_was_clicked_the_arrows_still_scroll_the_selection_into_view()
    {
        using var rig = new DesktopRig();
        Fill();
        rig.Start();
        var ui = rig.Host.Engine.Ui;
        rig.Host.Click("selling.0");
        rig.Host.Run(0.3f);

        for (var i = 0; i < Rows * 3 && RowOf(ui.Focused, "selling.") != "selling." + (Rows - 1); i++)
        {
            rig.Host.Press(Key.Down);
            rig.Host.Run(0.3f);
            // Checked after each press, so a row that is out of view on the way fails even if the
            // last one is visible.
            AssertInView(ui);
        }

        Assert.Equal("selling." + (Rows - 1), RowOf(ui.Focused, "selling."));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_development_row_opens_its_buttons_and_is_cancelled_with_the_keys()
    {
        using var rig = new DesktopRig();
        Fill();
        rig.Start();
        var ui = rig.Host.Engine.Ui;
        ui.SetFocus(rig.Host.Get("development.1"));
        rig.Host.Press(Key.Enter);
        rig.Host.Run(0.3f);
        // At most four steps to the right; the assertion after the loop reports a cancel button
        // that was not reached.
        for (var i = 0; i < 4 && ui.Focused?.Id != "development.cancel"; i++)
        {
            rig.Host.Press(Key.Right);
        }

        Assert.Equal("development.cancel", ui.Focused?.Id);
        AssertInView(ui);
        rig.Host.Press(Key.Enter);
        rig.Host.Run(0.5f);
        Assert.Equal(Rows - 1, DevelopmentEntry.Count);
        // Row 1 was filled with office 0 and component 1, hence these two key numbers.
        Assert.True(new ProductKeys(0, 1).DevCanceled);

        // The cancelled row has gone; the selection stays in the list on a neighbour.
        Assert.NotNull(RowOf(ui.Focused, "development."));
        Assert.Empty(rig.Errors);
    }
}
