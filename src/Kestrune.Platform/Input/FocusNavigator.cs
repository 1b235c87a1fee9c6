using System.Runtime.CompilerServices;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Input;

/// <summary>
/// Moves keyboard focus for the arrow keys, Tab and the gamepad: arrows go to the nearest focusable widget in that
/// direction, Tab and Shift+Tab go through them in reading order, Submit presses the focused widget and Cancel goes to
/// the topmost panel's escape. While a modal panel is on screen only the widgets inside it are reached. When the
/// focus goes into a modal panel from outside, the panel remembers where it came from and gives it back when it
/// closes, so that in whatever order panels close navigation returns to the topmost one still open.
/// </summary>
public sealed class FocusNavigator
{
    private readonly UiRoot root;
    private const float PendingSeconds = 2;
    private readonly ConditionalWeakTable<Widget, Widget> cameFrom = [];
    private (Widget Lost, SkiaSharp.SKRect Place)? pending;
    private float pendingSeconds;

    private FocusNavigator(UiRoot root)
    {
        this.root = root;
        root.FocusChanged += OnFocusChanged;
        root.FocusDropped += OnFocusDropped;
        root.Updated += OnUpdated;
    }

    /// <summary>Makes a navigator the root's handler of navigation steps.</summary>
    public static FocusNavigator Attach(UiRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var navigator = new FocusNavigator(root);
        root.Navigator = navigator.Navigate;
        return navigator;
    }

    /// <summary>The part of the tree navigation stays in: the topmost modal panel on screen, else the whole root.</summary>
    public Widget Scope
    {
        get
        {
            Widget? top = null;
            Walk(root, w =>
            {
                if (w.Modal && w != root)
                {
                    top = w;
                }
            });
            return top ?? root;
        }
    }

    /// <summary>The modal panel a widget lies in, if any.</summary>
    public static Widget? PanelOf(Widget w)
    {
        for (var x = w.Parent; x != null; x = x.Parent)
        {
            if (x.Modal && x is not UiRoot)
            {
                return x;
            }
        }

        return w.Modal && w is not UiRoot ? w : null;
    }

    private void OnFocusChanged(Widget? old, Widget? now)
    {
        if (now == null || PanelOf(now) is not { } entered || (old != null && old.IsWithin(entered)))
        {
            return;
        }

        // Entering from nowhere (the panel was opened by the pointer) gives nothing back when it closes.
        if (old == null)
        {
            cameFrom.Remove(entered);
        }
        else
        {
            cameFrom.AddOrUpdate(entered, old);
        }
    }

    /// <summary>
    /// The focused widget went away (its panel closed, its row was removed): the focus goes back to where it was when
    /// it entered the panel, or, when that has gone too (panels closed out of order), to where that one came from.
    /// While a cover with nothing to select is on screen (a transition), this waits for it to go.
    /// </summary>
    private void OnFocusDropped(Widget lost, SkiaSharp.SKRect place)
    {
        pending = (lost, place);
        pendingSeconds = PendingSeconds;
        TryRestore();
    }

    private void OnUpdated(float delta)
    {
        if (pending == null)
        {
            return;
        }

        pendingSeconds -= delta;
        if (pendingSeconds <= 0)
        {
            pending = null;
            return;
        }

        TryRestore();
    }

    private void TryRestore()
    {
        if (pending is not var (lost, place) || root.Focused != null)
        {
            pending = null;
            return;
        }

        root.LayoutIfNeeded();
        if (Candidates().Count == 0 && Scope != root)
        {
            return;
        }

        pending = null;
        var panel = PanelOf(lost);
        for (var hops = 0; panel != null && hops < 32; hops++)
        {
            if (!cameFrom.TryGetValue(panel, out var back))
            {
                break;
            }

            if (back.Root == root && back.Focusable && Reachable(back))
            {
                cameFrom.Remove(panel);
                root.SetFocus(back);
                return;
            }

            panel = PanelOf(back);
        }

        // A player on the keys keeps a selection: what now stands nearest the lost control in the current panel takes
        // it, so that an install button turned into a remove button, or a list that lost a row, keeps its place.
        if (root.KeyboardActive && NearestTo(place) is { } near)
        {
            root.SetFocus(near);
        }
    }

    /// <summary>The candidate whose centre is closest to a rectangle's, or the first one when the rectangle is empty.</summary>
    private Widget? NearestTo(SkiaSharp.SKRect place)
    {
        // Widgets still fading in count: the control that took the lost one's place is often one of them.
        var list = new List<Widget>();
        Walk(Scope, w =>
        {
            if (w.Focusable && w.AcceptsInput)
            {
                list.Add(w);
            }
        }, fadingIn: true);
        if (place.IsEmpty || list.Count == 0)
        {
            return list.FirstOrDefault();
        }

        Widget? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in list)
        {
            var b = c.ScreenBounds;
            var dx = Gap(place.Left, place.Right, b.Left, b.Right);
            var dy = Gap(place.Top, place.Bottom, b.Top, b.Bottom);
            var d = (dx * dx) + (dy * dy);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }

    /// <summary>Whether a widget can be reached now: on screen and inside the topmost panel.</summary>
    private bool Reachable(Widget w)
    {
        for (Widget? x = w; x != null; x = x.Parent)
        {
            if (!x.Visible || !x.Enabled || x.IsClosing || x.Alpha <= 0.001f)
            {
                return false;
            }
        }

        return w.IsWithin(Scope);
    }

    /// <summary>The widgets that can take focus now, in reading order.</summary>
    public IReadOnlyList<Widget> Candidates()
    {
        var list = new List<Widget>();
        Walk(Scope, w =>
        {
            if (w.Focusable && w.AcceptsInput)
            {
                list.Add(w);
            }
        });
        return list;
    }

    /// <summary>Visits visible, enabled widgets that are not closing, in painting order.</summary>
    private static void Walk(Widget w, Action<Widget> visit, bool fadingIn = false)
    {
        if (!w.Visible || !w.Enabled || w.IsClosing || (!fadingIn && w.Alpha <= 0.001f))
        {
            return;
        }

        visit(w);
        foreach (var child in w.Children)
        {
            Walk(child, visit, fadingIn);
        }
    }

    public bool Navigate(NavigationAction action)
    {
        root.LayoutIfNeeded();
        var focused = root.Focused;
        if (focused != null && (!focused.AcceptsInput || !focused.IsWithin(Scope)))
        {
            focused = null;
        }

        switch (action)
        {
            case NavigationAction.Submit:
                if (focused == null)
                {
                    return false;
                }

                root.Guard(focused.OnSubmit);
                return true;
            case NavigationAction.Cancel:
                return Cancel();
            case NavigationAction.Next:
            case NavigationAction.Previous:
                return Focus(Step(focused, action == NavigationAction.Next ? 1 : -1));
            default:
                return Focus(focused == null ? Candidates().FirstOrDefault() : Nearest(focused, action));
        }
    }

    private bool Focus(Widget? w)
    {
        if (w == null)
        {
            return false;
        }

        root.SetFocus(w);
        return true;
    }

    private Widget? Step(Widget? from, int direction)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            return null;
        }

        var i = from == null ? -1 : IndexOf(list, from);
        if (i < 0)
        {
            return direction > 0 ? list[0] : list[^1];
        }

        return list[(i + direction + list.Count) % list.Count];
    }

    private static int IndexOf(IReadOnlyList<Widget> list, Widget w)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == w)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The candidate whose rectangle lies beyond the focused one's in the direction and is closest: first among those
    /// level with it, so that a row's far neighbour wins over a near diagonal, then by distance, distance across the
    /// direction counting three times.
    /// </summary>
    private Widget? Nearest(Widget from, NavigationAction action)
    {
        var a = from.ScreenBounds;
        Widget? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var c in Candidates())
        {
            // The controls inside a focused one (the buttons of a row) are reached from it; its own holders are not.
            if (c == from || from.IsWithin(c))
            {
                continue;
            }

            var b = c.ScreenBounds;
            float along, across;
            switch (action)
            {
                case NavigationAction.Up:
                    along = a.Top - b.Bottom;
                    across = Gap(a.Left, a.Right, b.Left, b.Right);
                    if (b.MidY >= a.MidY)
                    {
                        continue;
                    }

                    break;
                case NavigationAction.Down:
                    along = b.Top - a.Bottom;
                    across = Gap(a.Left, a.Right, b.Left, b.Right);
                    if (b.MidY <= a.MidY)
                    {
                        continue;
                    }

                    break;
                case NavigationAction.Left:
                    along = a.Left - b.Right;
                    across = Gap(a.Top, a.Bottom, b.Top, b.Bottom);
                    if (b.MidX >= a.MidX)
                    {
                        continue;
                    }

                    break;
                default:
                    along = b.Left - a.Right;
                    across = Gap(a.Top, a.Bottom, b.Top, b.Bottom);
                    if (b.MidX <= a.MidX)
                    {
                        continue;
                    }

                    break;
            }

            // Widgets level with the focused one (overlapping across the direction) come before any that are not.
            var score = Math.Max(0, along) + (across * 3) + (across > 0 ? 100_000 : 0);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    /// <summary>How far apart two spans are; 0 when they overlap.</summary>
    private static float Gap(float a0, float a1, float b0, float b1) => Math.Max(0, Math.Max(b0 - a1, a0 - b1));

    /// <summary>Cancel that no focused widget took: the escape of the topmost panel that has one.</summary>
    private bool Cancel()
    {
        var scope = Scope;
        var handled = false;
        Surface? top = null;
        Walk(scope, w =>
        {
            if (w is Surface { Escape: not null } s)
            {
                top = s;
            }
        });
        if (top != null)
        {
            root.Guard(() => handled = top.OnNavigate(NavigationAction.Cancel));
        }
        else if (scope != root)
        {
            root.Guard(() => handled = scope.OnNavigate(NavigationAction.Cancel));
        }

        if (!handled && scope != root && CancelButton(scope) is { } close)
        {
            root.Guard(close.Press);
            handled = true;
        }

        return handled;
    }

    /// <summary>The last button of a panel that Cancel presses, among those that take input now.</summary>
    private static Button? CancelButton(Widget scope)
    {
        Button? found = null;
        Walk(scope, w =>
        {
            if (w is Button { Cancels: true, AcceptsInput: true } b)
            {
                found = b;
            }
        });
        return found;
    }
}
