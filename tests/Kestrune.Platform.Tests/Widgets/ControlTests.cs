/*
 * Drives buttons, toggles, checkboxes and sliders as a user would, with clicks, drags, keys and
 * the wheel sent through a headless host, and checks both their state and the events they raise.
 * Host lays the controls out with one step before any input, since pointer positions are taken
 * from their bounds. Keys go to the focused control, so tests set the focus first. Values are also
 * set from code, to check snapping, limits and that an unchanged value is not reported.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class ControlTests
{
    /// <summary>
    /// The caller disposes the returned host. The scale is the display scale, which the slider test
    /// varies to show that input lands in the same place.
    /// </summary>
    private static HeadlessHost Host(Widget content, float scale = 1)
    {
        var host = new HeadlessHost(1600, 900, scale: scale);
        host.Engine.SceneLayer.Children.Add(content);
        host.Step();
        return host;
    }

    [Fact]
    public void ButtonFiresOnClickAndOnEnterWhenFocusedButNotWhenDisabled()
    {
        var clicks = 0;
        var other = 0;
        var go = new Button("Continue") { Id = "go", Variant = ButtonVariant.Accent };
        var off = new Button("Disabled") { Id = "off", Enabled = false };
        go.Clicked += () => clicks++;
        off.Clicked += () => other++;
        using var host = Host(new Row { Spacing = 8, Children = { go, off } });

        host.Click("go");
        Assert.Equal(1, clicks);

        host.Engine.Ui.SetFocus(go);
        host.Press(Key.Enter);
        host.Press(Key.Space);
        // One click, then Enter and Space once each, make three.
        Assert.Equal(3, clicks);

        // The host refuses to click a disabled control, so Press is called directly afterwards to
        // show that the button ignores it as well.
        Assert.Throws<InvalidOperationException>(() => host.Click("off"));
        off.Press();
        Assert.Equal(0, other);
        Assert.True(go.Frame.Height >= 36);
    }

    [Fact]
    public void ButtonOfAGivenWidthShrinksItsTextInsteadOfCuttingIt()
    {
        var narrow = new Button("Исследовать за `1200") { Width = 150 };
        var free = new Button("Исследовать за `1200");
        using var host = Host(new Column { Children = { narrow, free } });
        // Checks the premise first: left free, this text needs more than 150, so the narrow button
        // really has to shrink it.
        Assert.True(free.Frame.Width > 150);
        Assert.Equal(150, narrow.Frame.Width);
        Assert.True(narrow.FittedTextSize < narrow.TextSize);
        // Shrinking has a floor of 14, which keeps the text readable.
        Assert.True(narrow.FittedTextSize >= 14);
        Assert.Equal(free.TextSize, free.FittedTextSize);
    }

    [Fact]
    public void PressingAndReleasingOutsideTheButtonDoesNotClick()
    {
        var clicks = 0;
        var b = new Button("Buy") { Id = "b" };
        b.Clicked += () => clicks++;
        using var host = Host(b);
        // The press lands on the button and the release far outside it, which must cancel the
        // click.
        host.Drag(host.CentreOf("b"), new SKPoint(800, 600));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ToggleAndCheckboxFlipByClickAndSubmit()
    {
        var seen = new List<bool>();
        var toggle = new Toggle { Id = "t", Text = "Sound" };
        var box = new Checkbox { Id = "c", Text = "Звук" };
        toggle.Changed += seen.Add;
        using var host = Host(new Column { Children = { toggle, box } });

        host.Click("t");
        host.Click("c");
        host.Engine.Ui.SetFocus(toggle);
        host.Press(Key.Enter);
        // Enter has already switched the toggle off, so this assignment changes nothing and must
        // not add a third entry to the list.
        toggle.IsOn = false;

        Assert.Equal([true, false], seen);
        Assert.True(box.IsOn);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(2f)]
    public void SliderFollowsDragTrackClickKeysAndWheel(float scale)
    {
        var values = new List<float>();
        var slider = new Slider { Id = "s", Width = 422, Min = 0, Max = 10, Step = 1 };
        slider.ValueChanged += values.Add;
        using var host = Host(new Widget { Offset = new SKPoint(100, 100), Children = { slider } }, scale);
        var b = slider.ScreenBounds;
        // Gives the pointer position for a value: the thumb's centre travels between points 11 in
        // from each end. At a width of 422 that leaves 400 for ten steps, 40 each, so 7.2 lies 288
        // along and snaps to 7.
        float X(float v) => b.Left + 11 + ((b.Width - 22) * v / 10);

        host.Drag(new SKPoint(X(0), b.MidY), new SKPoint(X(7.2f), b.MidY));
        Assert.Equal(7, slider.Value);

        host.Click(new SKPoint(X(2), b.MidY));
        Assert.Equal(2, slider.Value);

        // Dragging past the end stops at the end.
        host.Drag(new SKPoint(X(2), b.MidY), new SKPoint(b.Right + 300, b.MidY));
        Assert.Equal(10, slider.Value);

        host.Engine.Ui.SetFocus(slider);
        host.Press(Key.Left);
        // Each Left takes one step, so two of them go from 10 to 8.
        host.Press(Key.Left);
        Assert.Equal(8, slider.Value);
        host.Press(Key.Home);
        Assert.Equal(0, slider.Value);

        host.Wheel(new SKPoint(b.MidX, b.MidY), 1);
        Assert.Equal(1, slider.Value);
        Assert.Equal(1, slider.IntValue);
        // Pairs each reported value with the next one: pointer moves within one step must not
        // report the same value twice in a row.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void SliderSnapsToItsStepAndClampsCodeValues()
    {
        // Steps are counted from Min, so the allowed values are 10, 14 and 18. 15.9 is nearest to
        // 14; 100 ends at 18, because Max itself is not on a step; NaN falls back to Min.
        var slider = new Slider { Min = 10, Max = 20, Step = 4 };
        slider.Value = 15.9f;
        Assert.Equal(14, slider.Value);
        slider.Value = 100;
        Assert.Equal(18, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void FocusRingShowsForKeyboardFocusButNotAfterAClick()
    {
        var b = new Button("Settings") { Id = "b" };
        using var host = Host(b);
        host.Click("b");
        Assert.True(b.IsFocused);
        Assert.Equal(0, FocusAmount(b));

        // The button still has the focus from the click, so it is cleared first; otherwise setting
        // it again would be no change and the ring would not be asked for.
        host.Engine.Ui.SetFocus(null);
        host.Engine.Ui.SetFocus(b);
        // The ring fades in over time, so the amount is read only after 0.3 seconds of steps.
        host.Run(0.3f);
        Assert.Equal(1, FocusAmount(b));
    }

    /// <summary>
    /// Reads a non-public property by its name, so renaming it in Control still compiles but fails
    /// here at run time.
    /// </summary>
    private static float FocusAmount(Control c) =>
        (float)typeof(Control).GetProperty("FocusAmount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(c)!;
}
