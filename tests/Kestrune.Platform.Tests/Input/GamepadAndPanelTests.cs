/*
 * Tests how a gamepad stick turns into repeated steps, and how the selection moves between a
 * desktop and the modal panels above it. The stick test drives a GamepadStick alone, with time
 * passed in by hand. The others use Rig, which owns a headless host, puts a column in the scene
 * layer and adds panels to the overlay layer. They change the widget tree, step the host so that
 * the change takes effect, send keys, clicks or gamepad buttons, and then read the focused widget.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Navigation;

public class GamepadAndPanelTests
{
    [Fact]
    public void A_pushed_stick_steps_at_once_then_every_quarter_second_and_re_arms_when_let_go()
    {
        var stick = new GamepadStick();
        Assert.Null(stick.Update(0.1f));
        // From rest 0.45 is too weak to count as a push, though further down the same value keeps
        // a push alive. The stick needs a stronger push to start than to stay held.
        stick.Set(GamepadAxis.LeftY, 0.45f);
        Assert.Null(stick.Update(0.1f));

        stick.Set(GamepadAxis.LeftY, 0.9f);
        var steps = new List<NavigationAction?>();
        // Sixty updates make one second. The first steps at once and the other 59 cover 59/60 s,
        // just short of a fifth step.
        for (var i = 0; i < 60; i++)
        {
            steps.Add(stick.Update(1 / 60f));
        }

        // Once at once, then at 0.25 s, 0.5 s and 0.75 s of the second held.
        Assert.Equal(4, steps.Count(s => s == NavigationAction.Down));
        Assert.Equal(NavigationAction.Down, steps[0]);

        // Eased back to 0.45 it is still held (no chatter at the threshold); at 0.3 it is let go and re-arms.
        stick.Set(GamepadAxis.LeftY, 0.45f);
        // The last repeat came about 14/60 s ago, so these 0.01 s bring the wait to roughly 0.243
        // s, still short of the next one.
        Assert.Null(stick.Update(0.01f));
        stick.Set(GamepadAxis.LeftY, 0.3f);
        Assert.Null(stick.Update(0.01f));
        // Negative values on the vertical axis point up, as positive ones pointed down above.
        stick.Set(GamepadAxis.LeftY, -1);
        Assert.Equal(NavigationAction.Up, stick.Update(0.01f));

        // A diagonal goes the way of the larger push; a new direction steps at once.
        stick.Set(GamepadAxis.LeftY, -0.6f);
        stick.Set(GamepadAxis.LeftX, 0.95f);
        // The sizes are compared without their signs: 0.95 to the right beats 0.6 upwards.
        Assert.Equal(NavigationAction.Right, stick.Update(0.01f));
        // A reading that is not a number must produce no step.
        stick.Set(GamepadAxis.LeftX, float.NaN);
        stick.Set(GamepadAxis.LeftY, 0);
        Assert.Null(stick.Update(0.01f));
        // The raw range is lopsided, from -32768 to 32767, so one divisor alone would miss an end.
        // Both ends must come out as exactly -1 and 1.
        Assert.Equal(-1f, GamepadStick.FromRaw(short.MinValue));
        Assert.Equal(1f, GamepadStick.FromRaw(short.MaxValue));
    }

    /// <summary>
    /// Owns the host, so each test holds it in a using declaration. Its helpers step the host after
    /// each change to the tree, so callers can send input straight away.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host.Engine.SceneLayer.Children.Add(Desk);
            Host.Step();
        }

        public HeadlessHost Host { get; } = new(1600, 900);

        public Column Desk { get; } = new() { Fill = true, Spacing = 8, Padding = new Thickness(40) };

        public Widget? Focused => Host.Engine.Ui.Focused;

        /// <summary>
        /// The id is also the button's text. Tests use it to click the button or to recognise it
        /// when focused.
        /// </summary>
        public Button Add(Widget parent, string id)
        {
            var b = new Button(id) { Id = id, Width = 200, Height = 40 };
            parent.Children.Add(b);
            Host.Step();
            return b;
        }

        /// <summary>A modal panel over the whole screen with its buttons in a column at the given place.</summary>
        public (Widget Panel, Column Body) Panel(string id, float x)
        {
            var body = new Column { Spacing = 8, Offset = new SKPoint(x, 300) };
            // Modal keeps key navigation inside the panel. The panel fills the screen, so
            // BlocksPointer covers all that lies beneath it.
            var panel = new Widget { Fill = true, Modal = true, BlocksPointer = true, Id = id, Children = { body } };
            Host.Engine.OverlayLayer.Children.Add(panel);
            Host.Step();
            return (panel, body);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Panels_closed_in_any_order_give_the_selection_back_to_the_topmost_one_still_open()
    {
        using var rig = new Rig();
        var desk = rig.Add(rig.Desk, "desk");
        // Nothing is selected yet, so the first arrow key picks a control instead of moving from
        // one.
        rig.Host.Press(Key.Down);
        Assert.Same(desk, rig.Focused);

        var (a, aBody) = rig.Panel("a", 400);
        var inA = rig.Add(aBody, "in-a");
        rig.Host.Press(Key.Down);
        Assert.Same(inA, rig.Focused);

        // Panel b is added after a and so lies above it. From here the chain to give back is in-b,
        // then in-a, then desk.
        var (b, bBody) = rig.Panel("b", 800);
        rig.Add(bBody, "in-b");
        rig.Host.Press(Key.Down);
        Assert.Equal("in-b", rig.Focused?.Id);

        // The lower panel closes first: the selection stays in the upper one, and when that closes it skips the gone
        // panel and comes back to the desktop.
        a.Visible = false;
        rig.Host.Step();
        Assert.Equal("in-b", rig.Focused?.Id);
        // Closing is enough to lose the selection: b is still in the tree, and is taken out by
        // hand further down.
        b.IsClosing = true;
        rig.Host.Step();
        rig.Host.Step();
        Assert.Same(desk, rig.Focused);

        // In the usual order each panel gives back what it took.
        b.Parent!.Children.Remove(b);
        // Once shown again, a is the only panel left. Down enters it, and the desk button is once
        // more what it has to give back.
        a.Visible = true;
        rig.Host.Step();
        rig.Host.Press(Key.Down);
        Assert.Same(inA, rig.Focused);
        a.Parent!.Children.Remove(a);
        rig.Host.Step();
        Assert.Same(desk, rig.Focused);
    }

    /// <summary>
    /// Covers three ways to lose the focused control: removed during key navigation, removed after
    /// a click, and hidden along with its panel.
    /// </summary>
    [Fact]
    public void A_panel_opened_by_the_pointer_gives_nothing_back_and_a_removed_control_passes_the_selection_to_its_neighbour()
    {
        using var rig = new Rig();
        var list = new Column { Spacing = 8 };
        rig.Desk.Children.Add(list);
        var top = rig.Add(list, "top");
        var middle = rig.Add(list, "middle");
        var bottom = rig.Add(list, "bottom");

        rig.Host.Press(Key.Down);
        // The first Down selects top, the second moves on to middle.
        rig.Host.Press(Key.Down);
        Assert.Same(middle, rig.Focused);
        list.Children.Remove(middle);
        rig.Host.Step();
        rig.Host.Step();
        // Either neighbour will do. What matters is that the selection is not lost and does not
        // stay on the removed control.
        Assert.True(rig.Focused == top || rig.Focused == bottom);

        // The pointer's press ends key navigation: a removed control then leaves nothing selected.
        rig.Host.Click("bottom");
        list.Children.Remove(bottom);
        rig.Host.Step();
        rig.Host.Step();
        Assert.Null(rig.Focused);

        var (panel, body) = rig.Panel("p", 600);
        rig.Add(body, "inside");
        rig.Host.Press(Key.Down);
        Assert.Equal("inside", rig.Focused?.Id);
        panel.Visible = false;
        rig.Host.Step();
        rig.Host.Step();
        // Nothing was selected when the panel opened, so there is no earlier control to return to.
        // The selection lands on top, the only control left on the desk.
        Assert.Same(top, rig.Focused);
    }

    [Fact]
    public void Cancel_presses_the_panels_cancel_button_and_the_gamepad_acts_as_the_keys()
    {
        using var rig = new Rig();
        var (panel, body) = rig.Panel("p", 600);
        var ok = rig.Add(body, "ok");
        var close = rig.Add(body, "close");
        // The flag, and not the id or the position, makes this the button that Cancel presses.
        close.Cancels = true;
        var closes = 0;
        close.Clicked += () => closes++;
        var oks = 0;
        ok.Clicked += () => oks++;

        // No control is focused at this point, so the cancel button is found through the panel and
        // not through the focus.
        rig.Host.Press(Key.Escape);
        Assert.Equal(1, closes);

        // The repeats of a held Escape press nothing more.
        rig.Host.Engine.Ui.KeyDown(new KeyEvent(Key.Escape, repeat: true));
        Assert.Equal(1, closes);
        rig.Host.Engine.Ui.GamepadButtonDown(GamepadButton.East);
        Assert.Equal(2, closes);
        // Down selects ok, the first control, which shows that the cancel presses did not leave
        // close selected.
        rig.Host.Engine.Ui.GamepadButtonDown(GamepadButton.DPadDown);
        Assert.Same(ok, rig.Focused);
        rig.Host.Engine.Ui.GamepadButtonDown(GamepadButton.South);
        Assert.Equal(1, oks);
        // The shoulder buttons step forwards and backwards through the controls, as Tab and
        // Shift+Tab do.
        rig.Host.Engine.Ui.GamepadButtonDown(GamepadButton.RightShoulder);
        Assert.Same(close, rig.Focused);
        rig.Host.Engine.Ui.GamepadButtonDown(GamepadButton.LeftShoulder);
        Assert.Same(ok, rig.Focused);

        // Outside any panel a cancel button is not pressed: the desktop's own Escape decides.
        panel.Visible = false;
        var outside = rig.Add(rig.Desk, "outside");
        outside.Cancels = true;
        var unhandled = 0;
        // Counts only Escape. One call shows that no control used the key up, although outside is
        // marked as a cancel button.
        rig.Host.Engine.Ui.UnhandledKey += e => unhandled += e.Key == Key.Escape ? 1 : 0;
        rig.Host.Press(Key.Escape);
        Assert.Equal(2, closes);
        Assert.Equal(1, unhandled);
    }

    [Fact]
    public void Keys_that_type_into_a_focused_field_never_reach_the_screens_shortcuts()
    {
        using var rig = new Rig();
        var field = new TextField { Id = "name", Width = 300, Height = 40 };
        rig.Desk.Children.Add(field);
        rig.Host.Step();
        var shortcuts = new List<Key>();
        rig.Host.Engine.Ui.UnhandledKey += e => shortcuts.Add(e.Key);

        rig.Host.Engine.Ui.SetFocus(field);
        // The first five keys type a character, so the field keeps them. F5 types nothing and goes
        // on to UnhandledKey.
        foreach (var key in new[] { Key.D1, Key.D3, Key.A, Key.Space, Key.Minus, Key.F5 })
        {
            rig.Host.Press(key);
        }

        Assert.Equal([Key.F5], shortcuts);
        // Without a focused field the same digit is a shortcut again, so the field held it back
        // and not the key itself.
        rig.Host.Engine.Ui.SetFocus(null);
        rig.Host.Press(Key.D1);
        Assert.Equal([Key.F5, Key.D1], shortcuts);
    }
}
