/*
 * Lays out small widget trees on a headless host and checks which texts TextAudit.Check reports as
 * faulty. Audit is the shared path: it builds a 1600 by 900 host, adds the tree to the scene
 * layer, steps the host and returns the fault strings. The tests recognise a fault by its opening,
 * the widget's type and id as in "Label#narrow", and by a phrase of its message, so a change to
 * either wording breaks them. Expected counts matter as much as the matches, because they show
 * that the sound widgets in the same tree were passed over.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Workbench.Shots;

namespace Kestrune.Tests.Tools;

public sealed class TextAuditTests
{
    /// <summary>
    /// The step must come before the check, so that the tree has been through a frame.
    /// "missing.key" goes in with each call as a separate list, while the extra keys become a set
    /// compared by exact characters.
    /// </summary>
    private static List<string> Audit(Widget content, params string[] keys)
    {
        using var host = new HeadlessHost(1600, 900);
        host.Engine.SceneLayer.Children.Add(content);
        host.Step();
        return TextAudit.Check(host.Engine.Ui, ["missing.key"], keys.ToHashSet(StringComparer.Ordinal));
    }

    [Fact]
    public void A_text_wider_or_taller_than_its_box_or_out_of_its_card_is_named_and_a_fitting_one_is_not()
    {
        // "fits" is the sound one. "out" starts 60 into a box 100 wide, which leaves 40 for its
        // text, and "squeezed" has no width at all.
        var faults = Audit(new Column
        {
            Children =
            {
                new Label("A label far too long for the box it is given") { Id = "narrow", Width = 120 },
                new Label("Fits") { Id = "fits" },
                new TextBlock("Words that wrap onto several lines in a box one line high") { Id = "short", Width = 120, Height = 20, Wrap = true },
                new Widget { Width = 100, Height = 40, Children = { new Label("Sticks out of its box") { Id = "out", Offset = new SkiaSharp.SKPoint(60, 0) } } },
                new TextBlock("Reach level nine to open this") { Id = "squeezed", Width = 0, Height = 200, Wrap = true },
            },
        });

        // Four faults with four different ids below leave no room for one about "fits".
        Assert.Equal(4, faults.Count);
        Assert.Contains(faults, f => f.StartsWith("TextBlock#squeezed", StringComparison.Ordinal) && f.Contains("wider than its box (0)", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("Label#narrow", StringComparison.Ordinal) && f.Contains("wider than its box", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("TextBlock#short", StringComparison.Ordinal) && f.Contains("taller than its box", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("Label#out", StringComparison.Ordinal) && f.Contains("runs", StringComparison.Ordinal));
    }

    [Fact]
    public void Texts_of_one_panel_that_lie_over_each_other_are_named_and_a_panel_over_a_text_is_not()
    {
        // The box of "b" spans the panel and so covers "a", but its words stand at the right. "c"
        // starts 20 from the left, on top of the words of "a". The last child covers them as a
        // panel of its own, which is no fault.
        var faults = Audit(new Widget
        {
            Width = 600,
            Height = 300,
            Children =
            {
                new Label("Left title") { Id = "a" },
                new TextBlock("Right title") { Id = "b", FillWidth = true, Align = Kestrune.Platform.Text.TextAlign.Right },
                new TextBlock("Over the left") { Id = "c", Width = 200, Offset = new SkiaSharp.SKPoint(20, 0) },
                new Widget { Fill = true, BlocksPointer = true, Children = { new Label("A panel's own text") { Offset = new SkiaSharp.SKPoint(200, 0) } } },
            },
        });

        // The pair gives one fault, told from the earlier child, not one from either side.
        var over = Assert.Single(faults);
        Assert.StartsWith("Label#a", over, StringComparison.Ordinal);
        Assert.Contains("lies over TextBlock#c", over, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shown_key_is_named_and_hidden_or_scrolled_away_texts_are_passed_over()
    {
        var list = new Column();
        // Forty rows of 40 make a list about 1600 high in a view of 200, so the key in the last
        // row lies far below what is seen.
        for (var i = 0; i < 40; i++)
        {
            list.Children.Add(new Label(i == 39 ? "missing.key" : "row") { Height = 40 });
        }

        // One key is the whole text, the other stands inside a sentence; both must be found. The
        // invisible label and the one with zero alpha carry faults that must not be told.
        var faults = Audit(new Column
        {
            Children =
            {
                new Label("staff.title") { Id = "key" },
                new Label("Its missing.key shows") { Id = "lacked" },
                new Label("staff.title") { Visible = false },
                new Label("A label far too long for the box it is given") { Width = 120, Alpha = 0 },
                new ScrollView { Width = 300, Height = 200, Content = list },
            },
        }, "staff.title");

        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.StartsWith("Label#key", StringComparison.Ordinal) && f.Contains("'staff.title'", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("Label#lacked", StringComparison.Ordinal) && f.Contains("'missing.key'", StringComparison.Ordinal));
    }
}
