using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// The top of a widget tree: it lays the tree out in a frame of at least <see cref="DesignSize"/> units widened or
/// heightened to the window, routes pointer, keys and text, keeps hover, capture and focus, runs tweens and says when
/// a frame must be drawn.
/// </summary>
public sealed class UiRoot : Widget
{
    /// <summary>The frame every screen is designed for.</summary>
    public static readonly SKSize DesignSize = new(1600, 900);

    private readonly HashSet<Animator> animators = [];
    private readonly List<Animator> animatorScratch = [];
    private Widget? hovered;
    private Widget? captured;
    private Widget? pressed;
    private Widget? focused;
    private Widget? droppedFocus;
    private SKRect focusBounds;
    private bool redraw = true;
    private bool layout = true;
    private SKSize pixelSize;

    public UiRoot()
    {
        SetRoot(this);
    }

    /// <summary>Pixels per unit.</summary>
    public float UnitScale { get; private set; } = 1;

    /// <summary>The window's size in pixels.</summary>
    public SKSize PixelSize => pixelSize;

    /// <summary>The frame's size in units: 1600 × 900 widened or heightened to the window's shape.</summary>
    public SKSize UnitSize { get; private set; } = DesignSize;

    public Widget? Focused => focused;

    public Widget? Hovered => hovered;

    /// <summary>The pointer's last place in units.</summary>
    public SKPoint PointerPosition { get; private set; } = new(-1, -1);

    /// <summary>Raised for every handler exception, which is caught so that the game goes on.</summary>
    public event Action<Exception>? HandlerFailed;

    /// <summary>Keys no focused widget handled, such as shortcuts and Escape on the desktop.</summary>
    public event Action<KeyEvent>? UnhandledKey;

    /// <summary>
    /// Raised with every key before the focused widget sees it. A handler that marks the key handled keeps it from
    /// the focused widget, navigation and the shortcuts alike (a guide that lets only some controls be used).
    /// </summary>
    public event Action<KeyEvent>? PreviewKey;

    /// <summary>Raised with the old and the new focus whenever the focus moves.</summary>
    public event Action<Widget?, Widget?>? FocusChanged;

    /// <summary>
    /// Raised once a frame after the focused widget was taken away or stopped taking input (its panel closed), with
    /// that widget and its last place on screen, so that the navigation layer can give the focus back to what held it
    /// before, or to what stands nearest.
    /// </summary>
    public event Action<Widget, SKRect>? FocusDropped;

    /// <summary>Raised at the end of every frame's tick with its length, for the navigation layer's waits.</summary>
    public event Action<float>? Updated;

    /// <summary>
    /// True from a key or gamepad press until the next pointer press or clear sideways move of the pointer: the player
    /// is navigating by keys.
    /// </summary>
    public bool KeyboardActive { get; private set; }

    /// <summary>Hide the pointer while <see cref="KeyboardActive"/>; set by the game from its settings.</summary>
    public bool HideCursorWhileKeys { get; set; }

    /// <summary>The left stick of the gamepads, stepped every frame.</summary>
    public GamepadStick Stick { get; } = new();

    /// <summary>Navigation the focus manager does with the keyboard and gamepad; set by the navigation layer.</summary>
    public Func<NavigationAction, bool>? Navigator { get; set; }

    public bool NeedsRedraw => redraw || layout;

    public void RequestRedraw() => redraw = true;

    public void RequestLayout()
    {
        layout = true;
        redraw = true;
    }

    /// <summary>Sets the window's size in pixels and works out the unit frame.</summary>
    public void Resize(SKSize pixels)
    {
        if (pixels == pixelSize)
        {
            return;
        }

        pixelSize = pixels;
        UnitScale = Math.Max(0.01f, Math.Min(pixels.Width / DesignSize.Width, pixels.Height / DesignSize.Height));
        UnitSize = new SKSize(pixels.Width / UnitScale, pixels.Height / UnitScale);
        RequestLayout();
    }

    /// <summary>Lays the tree out if anything asked for it.</summary>
    public void LayoutIfNeeded()
    {
        if (!layout)
        {
            return;
        }

        layout = false;
        Measure(UnitSize);
        Arrange(SKRect.Create(0, 0, UnitSize.Width, UnitSize.Height));
    }

    /// <summary>Advances tweens and self-animating widgets by one frame.</summary>
    public void Tick(float delta)
    {
        animatorScratch.Clear();
        animatorScratch.AddRange(animators);
        foreach (var a in animatorScratch)
        {
            Guard(() => a.Tick(delta));
            if (!a.IsActive)
            {
                animators.Remove(a);
            }
        }

        UpdateTree(this, delta);
        if (focused != null && focused.Root == this)
        {
            focusBounds = focused.ScreenBounds;
        }

        if (hovered != null && !hovered.AcceptsInput)
        {
            SetHovered(null, new PointerEvent(PointerPosition));
        }

        if (focused != null && (focused.Root != this || !focused.AcceptsInput))
        {
            var lost = focused;
            SetFocus(null);
            droppedFocus = lost;
        }

        if (droppedFocus is { } dropped && focused == null)
        {
            droppedFocus = null;
            Guard(() => FocusDropped?.Invoke(dropped, focusBounds));
        }

        droppedFocus = null;
        if (Stick.Update(delta) is { } step)
        {
            KeyDown(new KeyEvent(GamepadNavigation.KeyFor(step)));
        }

        Guard(() => Updated?.Invoke(delta));
    }

    private void UpdateTree(Widget w, float delta)
    {
        if (!w.Visible)
        {
            return;
        }

        if (w.WantsUpdate)
        {
            Guard(() => w.Update(delta));
        }

        for (var i = 0; i < w.Children.Count; i++)
        {
            UpdateTree(w.Children[i], delta);
        }
    }

    /// <summary>Draws the whole tree into a canvas whose units are pixels.</summary>
    public void Render(SKCanvas canvas)
    {
        LayoutIfNeeded();
        redraw = false;
        canvas.Save();
        canvas.Scale(UnitScale);
        Draw(canvas);
        canvas.Restore();
    }

    internal void Track(Animator animator) => animators.Add(animator);

    internal void Forget(Widget widget)
    {
        if (hovered?.IsWithin(widget) == true)
        {
            hovered = null;
        }

        if (captured?.IsWithin(widget) == true)
        {
            captured = null;
        }

        if (pressed?.IsWithin(widget) == true)
        {
            pressed = null;
        }

        if (focused?.IsWithin(widget) == true)
        {
            droppedFocus = focused;
            focused = null;
        }

        if (widget.Animator is { } a)
        {
            animators.Remove(a);
        }
    }

    /// <summary>The widget that takes the pointer at a point in units, modal panels blocking what is beneath.</summary>
    public Widget? WidgetAt(SKPoint point) => HitTest(point) is { } w && w != this ? w : null;

    // ---- Pointer ------------------------------------------------------------------------------------------

    public void PointerMove(SKPoint point)
    {
        if (Math.Abs(point.X - PointerPosition.X) > 0.5f && PointerPosition.X >= 0)
        {
            KeyboardActive = false;
        }

        PointerPosition = point;
        var e = new PointerEvent(point);
        if (captured != null)
        {
            if (pressed == captured && !captured.HoldsPointer && StealingAncestor(captured, e) is { } thief)
            {
                captured.IsPressed = false;
                captured.Invalidate();
                pressed = null;
                captured = thief;
            }

            Deliver(captured, e, (w, ev) => w.OnPointerMove(ev));
            return;
        }

        var target = WidgetAt(point);
        SetHovered(target, e);
        if (target != null)
        {
            Deliver(target, e, (w, ev) => w.OnPointerMove(ev));
        }
    }

    public void PointerDown(SKPoint point, PointerButton button = PointerButton.Primary, KeyModifiers modifiers = KeyModifiers.None)
    {
        PointerPosition = point;
        KeyboardActive = false;
        var e = new PointerEvent(point, button, modifiers);
        var target = WidgetAt(point);
        SetHovered(target, e);
        if (focused != null && focused != target)
        {
            SetFocus(target is { Focusable: true } ? target : null);
        }

        if (target == null || !target.AcceptsInput)
        {
            return;
        }

        if (target.Focusable)
        {
            SetFocus(target);
        }

        pressed = target;
        captured = target;
        target.IsPressed = true;
        Deliver(target, e, (w, ev) => w.OnPointerDown(ev));
        for (var a = target.Parent; a != null; a = a.Parent)
        {
            Deliver(a, new PointerEvent(point, button, modifiers), (w, ev) => w.OnChildPointerDown(ev));
        }

        RequestRedraw();
    }

    /// <summary>The nearest ancestor of the pressed widget that takes the pointer from it, such as a scroll view.</summary>
    private Widget? StealingAncestor(Widget holder, PointerEvent e)
    {
        for (var a = holder.Parent; a != null; a = a.Parent)
        {
            var steal = false;
            if (a.AcceptsInput)
            {
                Deliver(a, new PointerEvent(e.Position, e.Button, e.Modifiers), (w, ev) => steal = w.OnChildPointerMove(ev));
            }

            if (steal)
            {
                return a;
            }
        }

        return null;
    }

    public void PointerUp(SKPoint point, PointerButton button = PointerButton.Primary, KeyModifiers modifiers = KeyModifiers.None)
    {
        PointerPosition = point;
        var e = new PointerEvent(point, button, modifiers);
        var target = captured;
        captured = null;
        var wasPressed = pressed;
        pressed = null;
        if (target != null)
        {
            target.IsPressed = false;
            Deliver(target, e, (w, ev) => w.OnPointerUp(ev));
            for (var a = target.Parent; a != null; a = a.Parent)
            {
                Deliver(a, new PointerEvent(point, button, modifiers), (w, ev) => w.OnChildPointerUp(ev));
            }

            var over = WidgetAt(point);
            if (wasPressed == target && over?.IsWithin(target) == true && target.AcceptsInput)
            {
                Deliver(target, new PointerEvent(point, button, modifiers), (w, ev) => w.OnClick(ev));
            }
        }

        SetHovered(WidgetAt(point), e);
        RequestRedraw();
    }

    /// <summary>The wheel at the pointer; it goes to the widget under the pointer and bubbles up until handled.</summary>
    public void Wheel(SKPoint point, SKPoint lines)
    {
        PointerPosition = point;
        var e = new PointerEvent(point) { Wheel = lines };
        for (var w = WidgetAt(point); w != null && !e.Handled; w = w.Parent)
        {
            if (w.AcceptsInput)
            {
                Deliver(w, e, (x, ev) => x.OnScroll(ev));
            }
        }
    }

    /// <summary>The pointer left the window.</summary>
    public void PointerLeft() => SetHovered(null, new PointerEvent(new SKPoint(-1, -1)));

    private void SetHovered(Widget? target, PointerEvent e)
    {
        if (target == hovered)
        {
            return;
        }

        var old = hovered;
        hovered = target;
        if (old != null)
        {
            old.IsHovered = false;
            Deliver(old, e, (w, ev) => w.OnPointerLeave(ev));
        }

        if (target != null)
        {
            target.IsHovered = true;
            Deliver(target, e, (w, ev) => w.OnPointerEnter(ev));
        }

        RequestRedraw();
    }

    private void Deliver(Widget w, PointerEvent e, Action<Widget, PointerEvent> handler)
    {
        e.Local = w.FromRoot(e.Position);
        Guard(() => handler(w, e));
    }

    // ---- Keys and text ------------------------------------------------------------------------------------

    public void SetFocus(Widget? widget)
    {
        if (widget == focused)
        {
            return;
        }

        var old = focused;
        focused = widget;
        droppedFocus = null;
        if (old != null)
        {
            Guard(old.OnBlur);
        }

        if (widget != null)
        {
            focusBounds = widget.ScreenBounds;
            Guard(widget.OnFocus);
        }

        Guard(() => FocusChanged?.Invoke(old, widget));
        RequestRedraw();
    }

    /// <summary>
    /// A gamepad button: those that navigate act as their keys do (the d-pad as the arrows, south as Enter, east and
    /// back as Escape, the shoulders as Tab), so that every screen that answers the keys answers the gamepad.
    /// </summary>
    public void GamepadButtonDown(GamepadButton button)
    {
        if (GamepadNavigation.For(button) is { } action)
        {
            KeyDown(new KeyEvent(GamepadNavigation.KeyFor(action), action == NavigationAction.Previous ? KeyModifiers.Shift : KeyModifiers.None) { FromGamepad = true });
        }
    }

    /// <summary>A stick's axis moved, from -1 (left or up) to 1 (right or down).</summary>
    public void GamepadAxis(GamepadAxis axis, float value) => Stick.Set(axis, value);

    public void KeyDown(KeyEvent e)
    {
        if (e.Key is not (Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt or Key.LeftMeta or Key.RightMeta))
        {
            KeyboardActive = true;
        }

        Guard(() => PreviewKey?.Invoke(e));
        if (e.Handled)
        {
            RequestRedraw();
            return;
        }

        for (var w = focused; w != null && !e.Handled; w = w.Parent)
        {
            if (w.AcceptsInput)
            {
                Guard(() => w.OnKeyDown(e));
            }
        }

        if (!e.Handled && NavigationFor(e) is { } action)
        {
            // A held Escape closes one panel, not every panel beneath it one after the other.
            e.Handled = (action == NavigationAction.Cancel && e.Repeat) || Navigate(action);
        }

        // A key that types into the focused field is the field's, never a shortcut of the screen behind it.
        if (!e.Handled && !(focused is { WantsTextInput: true, AcceptsInput: true } && Types(e)))
        {
            Guard(() => UnhandledKey?.Invoke(e));
        }

        RequestRedraw();
    }

    /// <summary>A key pressed and let go at once, as a tap on the keyboard reaches the game.</summary>
    public void KeyPress(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        KeyDown(new KeyEvent(key, modifiers));
        KeyUp(new KeyEvent(key, modifiers));
    }

    /// <summary>A key released: offered to the focused widget and its parents, for controls that act on a held key.</summary>
    public void KeyUp(KeyEvent e)
    {
        for (var w = focused; w != null && !e.Handled; w = w.Parent)
        {
            if (w.AcceptsInput)
            {
                Guard(() => w.OnKeyUp(e));
            }
        }

        RequestRedraw();
    }

    private static bool Types(KeyEvent e) => !e.Control && e.Key is (>= Key.A and <= Key.D9) or Key.Space
        or (>= Key.Minus and <= Key.RightBracket) or Key.KeypadPlus or Key.KeypadMinus;

    private static NavigationAction? NavigationFor(KeyEvent e) => e.Key switch
    {
        Key.Up => NavigationAction.Up,
        Key.Down => NavigationAction.Down,
        Key.Left => NavigationAction.Left,
        Key.Right => NavigationAction.Right,
        Key.Tab => e.Shift ? NavigationAction.Previous : NavigationAction.Next,
        Key.Enter or Key.KeypadEnter or Key.Space => NavigationAction.Submit,
        Key.Escape => NavigationAction.Cancel,
        _ => null,
    };

    /// <summary>Hands a navigation step to the focused widget, then to the navigator.</summary>
    public bool Navigate(NavigationAction action)
    {
        for (var w = focused; w != null; w = w.Parent)
        {
            var handled = false;
            if (w.AcceptsInput)
            {
                Guard(() => handled = w.OnNavigate(action));
            }

            if (handled)
            {
                return true;
            }
        }

        var done = false;
        if (Navigator != null)
        {
            Guard(() => done = Navigator(action));
        }

        return done;
    }

    public void TextInput(string text)
    {
        if (focused is { } w && w.AcceptsInput)
        {
            Guard(() => w.OnTextInput(text));
        }
    }

    public void TextComposition(string text, int cursor)
    {
        if (focused is { } w && w.AcceptsInput)
        {
            Guard(() => w.OnTextComposition(text, cursor));
        }
    }

    /// <summary>Runs a handler; an exception is reported and the game goes on.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            if (HandlerFailed == null)
            {
                throw;
            }

            HandlerFailed(ex);
        }
    }
}
