/*
 * Drives InputController through a headless host, with key presses, pointer moves and gaps of
 * simulated time, and checks which widget ends up focused and which actions ran. Each test makes
 * its own Fixture, which supplies the host, a screen column, a settings dictionary and a list of
 * played sounds. Tests that change a setting then call UpdateKeypadNavigationState before sending
 * input. Panels, rings and key bindings are registered on the controller after their widgets
 * exist.
 */
using Kestrune.Foundation.Navigation;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation.Navigation;

public sealed class NavigationTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // Throwing from the error event makes a failed handler fail the test instead of
            // passing unnoticed.
            Host.Engine.Error += e => throw new InvalidOperationException("A handler failed.", e);
            Host.Engine.SceneLayer.Children.Add(Screen);
            // A setting missing from the dictionary falls back to the default the controller asks
            // with, so a test sets only what it is about. Sounds are recorded by name instead of
            // being played.
            Input = Host.Engine.AddPersistent(new InputController((k, d) => Settings.TryGetValue(k, out var v) ? v : d, Sounds.Add));
            Host.Step();
        }

        public HeadlessHost Host { get; } = new();

        public Dictionary<string, bool> Settings { get; } = new(StringComparer.Ordinal);

        public List<string> Sounds { get; } = [];

        public Column Screen { get; } = new() { Fill = true, Spacing = 8, Padding = new Thickness(40) };

        public InputController Input { get; }

        /// <summary>
        /// The id doubles as the caption. The step after adding gives the host a frame with the
        /// button in place before the caller presses, focuses or points at it.
        /// </summary>
        public Button AddButton(string id, Widget? parent = null, Action? clicked = null)
        {
            var b = new Button(id) { Id = id, Width = 200, Height = 40 };
            if (clicked != null)
            {
                b.Clicked += clicked;
            }

            ((parent ?? Screen).Children).Add(b);
            Host.Step();
            return b;
        }

        public Widget? Focused => Host.Engine.Ui.Focused;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_key_binding_presses_its_button_unless_a_text_field_has_the_focus_or_the_button_is_covered()
    {
        using var f = new Fixture();
        var presses = 0;
        var pause = f.AddButton("pause", clicked: () => presses++);
        var field = new TextField { Id = "name", Width = 200, Height = 40 };
        f.Screen.Children.Add(field);
        f.Input.Bind(Key.D1, pause);

        f.Host.Press(Key.D1);
        Assert.Equal(1, presses);

        // The digit belongs to the text field while that has the focus, so the count stays at 1.
        // The focus is cleared afterwards to leave the cover as the only obstacle in the next
        // check.
        f.Host.Engine.Ui.SetFocus(field);
        f.Host.Press(Key.D1);
        Assert.Equal(1, presses);
        f.Host.Engine.Ui.SetFocus(null);

        // A full-size widget in the overlay layer that blocks the pointer also blocks the key
        // binding of the button beneath it.
        var cover = new Widget { Fill = true, BlocksPointer = true, Interactive = true };
        f.Host.Engine.OverlayLayer.Children.Add(cover);
        f.Host.Press(Key.D1);
        Assert.Equal(1, presses);

        // The cover is hidden first, so that the disabled button alone explains the refused press.
        cover.Visible = false;
        pause.Enabled = false;
        f.Host.Press(Key.D1);
        Assert.Equal(1, presses);
        pause.Enabled = true;
        // D2 is bound to nothing and adds no press; D1 then brings the count from 1 to 2, which
        // shows that the binding outlived the refusals.
        f.Host.Press(Key.D2);
        f.Host.Press(Key.D1);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void Cancel_closes_the_topmost_panel_after_its_quarter_second_and_navigation_returns_to_the_topmost_still_open()
    {
        using var f = new Fixture();
        var menuOpened = 0;
        // The default panel is current when no opened panel is left, so its CloseAction is what
        // Escape runs on the bare screen.
        f.Input.DefaultPanel = new InputPanel(f.Screen) { CloseAction = () => menuOpened++ };
        var outside = f.AddButton("outside");
        var first = new Column { Id = "first" };
        var second = new Column { Id = "second" };
        f.Screen.Children.Add(first);
        f.Screen.Children.Add(second);
        var inFirst = f.AddButton("in-first", first);
        var inSecond = f.AddButton("in-second", second);
        var closedFirst = 0;
        // This CloseAction only counts. The panel stays open until Input.Close is called, which is
        // why b can be opened on top of it below.
        var a = new InputPanel(first) { CloseAction = () => closedFirst++, OnOpenSelect = inFirst };
        var closeSecond = 0;
        // With a CloseButton, cancel clicks that button, so the count comes from its Clicked
        // event.
        var b = new InputPanel(second) { CloseButton = inSecond, OnOpenSelect = inSecond };
        inSecond.Clicked += () => closeSecond++;

        // Something must be selected before opening: only then does the panel move the selection
        // to its OnOpenSelect.
        f.Host.Engine.Ui.SetFocus(outside);
        f.Input.Open(a);
        Assert.Same(inFirst, f.Focused);
        // Escape straight after opening is ignored; after 0.3 seconds, past the quarter second,
        // the same key counts.
        f.Host.Press(Key.Escape);
        Assert.Equal(0, closedFirst);
        f.Host.Run(0.3f);
        f.Host.Press(Key.Escape);
        Assert.Equal(1, closedFirst);

        f.Input.Open(b);
        Assert.Same(b, f.Input.Panel);
        Assert.Same(inSecond, f.Focused);
        f.Host.Run(0.3f);
        f.Host.Press(Key.Escape);
        Assert.Equal(1, closeSecond);

        // The panels close in the order they opened: the later one stays current.
        f.Input.Close(a);
        Assert.Same(b, f.Input.Panel);
        Assert.True(b.IsActive);
        // Since a is already closed, the default panel becomes current. The selection goes back to
        // in-first, which had it when b was opened.
        f.Input.Close(b);
        Assert.Same(f.Input.DefaultPanel, f.Input.Panel);
        Assert.Same(inFirst, f.Focused);

        f.Host.Run(0.3f);
        f.Host.Press(Key.Escape);
        Assert.Equal(1, menuOpened);
    }

    [Fact]
    public void A_panel_opened_with_the_mouse_takes_no_selection_and_gives_back_none()
    {
        using var f = new Fixture();
        var panel = new Column();
        f.Screen.Children.Add(panel);
        var inside = f.AddButton("inside", panel);
        var p = new InputPanel(panel) { OnOpenSelect = inside };
        // No widget had the focus, so OnOpenSelect is left unused although it is set, and closing
        // has nothing to restore.
        f.Input.Open(p);
        Assert.Null(f.Focused);
        f.Input.Close(p);
        Assert.Null(f.Focused);
    }

    [Fact]
    public void With_nothing_selected_an_arrow_selects_the_current_panels_first_control()
    {
        using var f = new Fixture();
        // This button comes earlier on the screen than the panel's own, so selecting it would show
        // that the search had ignored the current panel.
        f.AddButton("behind");
        var panel = new Column();
        f.Screen.Children.Add(panel);
        var first = f.AddButton("first", panel);
        f.AddButton("second", panel);
        f.Input.Open(new InputPanel(panel));

        f.Host.Press(Key.Down);
        Assert.Same(first, f.Focused);
    }

    [Fact]
    public void Keypad_navigation_off_stops_the_arrows_but_not_submit_or_cancel()
    {
        using var f = new Fixture();
        var pressed = 0;
        var a = f.AddButton("a", clicked: () => pressed++);
        f.AddButton("b");
        var closed = 0;
        f.Input.DefaultPanel = new InputPanel(f.Screen) { CloseAction = () => closed++ };
        f.Settings[InputController.KeypadNavigationKey] = false;
        // Makes the controller take up the changed setting; the test calls it again after
        // switching navigation back on.
        f.Input.UpdateKeypadNavigationState();
        f.Host.Engine.Ui.SetFocus(a);

        f.Host.Press(Key.Down);
        f.Host.Press(Key.Tab);
        Assert.Same(a, f.Focused);
        f.Host.Press(Key.Enter);
        Assert.Equal(1, pressed);
        f.Host.Run(0.3f);
        f.Host.Press(Key.Escape);
        Assert.Equal(1, closed);

        f.Settings[InputController.KeypadNavigationKey] = true;
        f.Input.UpdateKeypadNavigationState();
        f.Host.Press(Key.Down);
        Assert.NotSame(a, f.Focused);
    }

    [Fact]
    public void A_ring_list_wraps_over_its_active_entries()
    {
        using var f = new Fixture();
        var list = new Column { Spacing = 4 };
        f.Screen.Children.Add(list);
        var entries = Enumerable.Range(0, 5).Select(i => f.AddButton("e" + i, list)).ToList();
        // With both ends disabled the ring is e1, e2, e3: Up from e1 wraps to e3, Down from e3
        // wraps to e1, and the next Down reaches e2.
        entries[0].Enabled = false;
        entries[4].Enabled = false;
        f.Input.AddRing(new RingList(list));

        f.Host.Engine.Ui.SetFocus(entries[1]);
        f.Host.Press(Key.Up);
        Assert.Same(entries[3], f.Focused);
        f.Host.Press(Key.Down);
        Assert.Same(entries[1], f.Focused);
        f.Host.Press(Key.Down);
        Assert.Same(entries[2], f.Focused);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Hovering_a_button_selects_it_with_the_selection_sound_as_set(bool hover, bool sound)
    {
        using var f = new Fixture();
        f.Settings[InputController.SelectOnHoverKey] = hover;
        f.Settings[InputController.SelectionSoundKey] = sound;
        f.Input.UpdateKeypadNavigationState();
        var a = f.AddButton("a");
        f.AddButton("b");

        f.Host.MovePointer(f.Host.CentreOf("a"));
        f.Host.Step();
        Assert.Equal(hover ? a : null, f.Focused);
        // The sound needs both settings: with hover off nothing is selected, so nothing is played
        // even with sound on.
        Assert.Equal(hover && sound ? ["select"] : [], f.Sounds);

        // Leaving the button that hovering selected clears the selection.
        f.Host.MovePointer(new SkiaSharp.SKPoint(1500, 850));
        f.Host.Step();
        Assert.Null(f.Focused);

        // A field being typed into keeps the focus when the pointer passes over a button.
        var field = new TextField { Id = "field", Width = 200, Height = 40 };
        f.Screen.Children.Add(field);
        f.Host.Step();
        f.Host.Engine.Ui.SetFocus(field);
        f.Host.MovePointer(f.Host.CentreOf("a"));
        f.Host.Step();
        Assert.Same(field, f.Focused);
    }

    /// <summary>
    /// The pointer is hidden only when both settings are on; either one off gives false.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_pointer_hides_while_keys_navigate_and_a_sideways_move_shows_it(bool hide, bool keypad, bool hidden)
    {
        using var f = new Fixture();
        f.Settings[InputController.HideCursorKey] = hide;
        f.Settings[InputController.KeypadNavigationKey] = keypad;
        f.Input.UpdateKeypadNavigationState();
        f.AddButton("a");
        var ui = f.Host.Engine.Ui;
        // Sets the starting point for the moves below: first 20 down with x unchanged, then 10 to
        // the right.
        f.Host.MovePointer(new SkiaSharp.SKPoint(800, 500));
        f.Host.Press(Key.Down);
        Assert.Equal(hidden, ui.HideCursorWhileKeys && ui.KeyboardActive);

        // Up and down alone do not bring it back; a move sideways does.
        f.Host.MovePointer(new SkiaSharp.SKPoint(800, 520));
        Assert.Equal(hidden, ui.HideCursorWhileKeys && ui.KeyboardActive);
        f.Host.MovePointer(new SkiaSharp.SKPoint(810, 520));
        Assert.False(ui.KeyboardActive);
    }
}
