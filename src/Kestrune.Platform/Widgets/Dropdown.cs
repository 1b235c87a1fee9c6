/*
 * Lets the player pick one string from a list, through a button and a popup that exists only while
 * the list is open. A click or a Submit action leads to Open, which builds one row per item, puts
 * the popup in the last child of the root and gives it the focus. Rows pass hover and clicks to
 * the popup, which keeps a single highlight for pointer and keys. Every way out runs through the
 * popup's Close, which calls Closed on the dropdown to drop the reference, settle the focus and
 * store the choice. The popup reads the selected index from its owner, but its rows keep the texts
 * they were built with.
 */
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A button that shows the chosen item and, pressed, opens the list of items over everything else. The open list is
/// modal: Up/Down move through it, Enter or a click chooses, Escape or a click outside closes it unchanged.
/// Items are shown as written (no markup), so they may hold names the player typed.
/// </summary>
public class Dropdown : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly List<string> items = [];
    private readonly string chevron = Fonts.Icon("chevron-down") ?? "v";
    /// <summary>
    /// Either -1 for no choice or a valid index into the items; the SelectedIndex setter and
    /// SetItems keep it so.
    /// </summary>
    private int selected = -1;
    private string placeholder = string.Empty;
    /// <summary>
    /// Set by Open and cleared by Closed as soon as closing starts, so a list that is still fading
    /// out is no longer referenced here.
    /// </summary>
    private DropdownPopup? popup;

    public Dropdown()
    {
        MinHeight = 36;
        Padding = new Thickness(14, 6, 10, 6);
    }

    /// <summary>Raised with the new index when the player (or code) changes the choice.</summary>
    public event Action<int>? SelectionChanged;

    /// <summary>The items, shown as written. Set them with <see cref="SetItems"/> after the dropdown is on screen.</summary>
    public IReadOnlyList<string> Items
    {
        get => items;
        // In an object initializer this must come before SelectedIndex, since an index set while
        // the list is still empty turns into -1.
        init => SetItems(value);
    }

    public int SelectedIndex
    {
        get => selected;
        set
        {
            // An index out of range clears the choice instead of throwing: with three items, both
            // 3 and -5 become -1.
            var v = value < 0 || value >= items.Count ? -1 : value;
            if (v == selected)
            {
                return;
            }

            selected = v;
            Invalidate();
            // Raised after the field is stored, so a handler that reads SelectedIndex or
            // SelectedItem sees the new choice.
            SelectionChanged?.Invoke(v);
        }
    }

    public string? SelectedItem => selected >= 0 ? items[selected] : null;

    /// <summary>Shown in the quiet colour while nothing is chosen.</summary>
    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? string.Empty;
            InvalidateLayout();
        }
    }

    public float TextSize { get; init; } = 16;

    /// <summary>
    /// The pattern also fails on a null popup, so this is false before the first opening, during
    /// the fade out and once the popup has left the screen.
    /// </summary>
    public bool IsOpen => popup is { IsClosing: false, Root: not null };

    /// <summary>The open list, for tests and the tutorial to point at; null while closed.</summary>
    public Widget? OpenList => IsOpen ? popup : null;

    /// <summary>
    /// The choice is kept by index, not by text: with index 1 chosen and two or more new items,
    /// index 1 stays chosen and no event is raised, even if its text differs.
    /// </summary>
    public void SetItems(IEnumerable<string> values)
    {
        items.Clear();
        items.AddRange(values);
        if (selected >= items.Count)
        {
            // Runs once the new items are in place, so handlers told of -1 already see the new
            // list.
            SelectedIndex = -1;
        }

        InvalidateLayout();
    }

    private float ChevronSize => Style.IconSize;

    protected override SKSize MeasureContent(SKSize available)
    {
        // As wide as the widest item, so that no choice is cut off when it is shown.
        var settings = new TextSettings(TextSize);
        var w = TextLayout.Measure(placeholder, settings);
        foreach (var item in items)
        {
            w = Math.Max(w, TextLayout.Measure(item, settings));
        }

        var h = Fonts.Shared(TextSize).Spacing;
        // The 8 units keep the text off the chevron. With a widest text of 100.3 and an icon of 20
        // this gives 101 + 8 + 20 = 129, and DrawControl, which clips 4 units before the chevron,
        // leaves 105 for the text.
        return new SKSize(MathF.Ceiling(w) + 8 + ChevronSize, Math.Max(h, ChevronSize));
    }

    protected internal override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Open(fromKeyboard: false);
        }
    }

    protected internal override bool OnNavigate(NavigationAction action)
    {
        // The base call makes the focus ring visible again after a pointer press; its result is
        // not needed, as only Submit is taken here.
        base.OnNavigate(action);
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Open(fromKeyboard: true);
        return true;
    }

    /// <summary>Opens the list over the topmost layer of the screen.</summary>
    public void Open(bool fromKeyboard = true)
    {
        // Does nothing when the list is already open, the dropdown is off screen or there are no
        // items. The popup relies on at least one item when it clamps its highlight.
        if (IsOpen || Root is not { } root || items.Count == 0)
        {
            return;
        }

        var layer = root.Children.Count > 0 ? root.Children[^1] : root;
        popup = new DropdownPopup(this, layer, fromKeyboard);
        layer.Children.Add(popup);
        // The popup holds the handlers for navigation and list keys, so it needs the focus while
        // it is open.
        root.SetFocus(popup);
        popup.Alpha = 0;
        popup.FadeTo(1, 0.12f);
        // IsOpen has just changed, which turns the chevron and gives the button its hover colour,
        // so it must be redrawn.
        Animate();
    }

    /// <summary>A dropdown that leaves the screen takes its open list with it.</summary>
    protected override void OnDetached()
    {
        if (popup is { IsClosing: false } open)
        {
            // The popup is a child of the layer, not of the dropdown, so it has to be closed
            // explicitly. Null means that nothing was chosen.
            open.Close(null);
        }
    }

    /// <summary>
    /// Called by the popup when it starts to close. The reference is cleared first, so handlers
    /// find IsOpen false and may open the list again; the focus is settled before the choice is
    /// announced, so a handler that moves the focus has the last word.
    /// </summary>
    internal void Closed(int? chosen, bool refocus)
    {
        popup = null;
        if (refocus && Root is { } root && AcceptsInput)
        {
            root.SetFocus(this);
        }

        if (chosen is { } i)
        {
            // Choosing the item that is already selected ends in the setter's early return, so no
            // event is raised.
            SelectedIndex = i;
        }

        Animate();
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var s = Style;
        var b = LocalBounds;
        var radius = Math.Min(s.ControlRadius, b.Height / 2);
        paint.Style = SKPaintStyle.Fill;
        // Hover is blended in first and the pressed colour over it. An open list counts as full
        // hover, so the button stays lit after the pointer moves away to the rows.
        paint.Color = Mix(Mix(s.Control, s.ControlHover, Math.Max(HoverAmount, IsOpen ? 1 : 0)), s.ControlPressed, PressAmount);
        canvas.DrawRoundRect(b, radius, radius, paint);

        var c = ContentBounds;
        var text = SelectedItem ?? placeholder;
        var font = Fonts.Shared(TextSize);
        var m = font.Metrics;
        // Ascent is negative in Skia, so this centres the text: with ascent -15, descent 5 and a
        // middle of 18 the baseline is 23, and the glyphs span 8 to 28.
        var baseline = c.MidY - ((m.Ascent + m.Descent) / 2);
        paint.Color = SelectedItem != null ? s.Text : s.QuietText;
        canvas.Save();
        // Clips sideways to the space before the chevron but uses the full height of the control,
        // so that the padding does not cut tall glyphs.
        canvas.ClipRect(new SKRect(c.Left, b.Top, c.Right - ChevronSize - 4, b.Bottom));
        FontFallback.Draw(canvas, text, c.Left, baseline, font, paint);
        canvas.Restore();

        var chevronBox = SKRect.Create(c.Right - ChevronSize, c.MidY - (ChevronSize / 2), ChevronSize, ChevronSize);
        canvas.Save();
        if (IsOpen)
        {
            canvas.RotateDegrees(180, chevronBox.MidX, chevronBox.MidY);
        }

        Icon.DrawGlyph(canvas, chevron, chevronBox, ChevronSize * 0.9f, s.QuietText, paint);
        canvas.Restore();
        DrawFocusRing(canvas, b, radius, paint);
    }
}

/// <summary>The open list of a <see cref="Dropdown"/>: a transparent modal backdrop holding the panel of rows.</summary>
internal sealed class DropdownPopup : Widget
{
    /// <summary>
    /// Rows have one fixed height, so scrolling and highlighting work out positions as index times
    /// height without measuring.
    /// </summary>
    private const float RowHeight = 36;
    private const float Inset = 6;
    private readonly Dropdown owner;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Widget panel;
    private readonly Column rows;
    private readonly bool fromKeyboard;
    private int highlighted;
    /// <summary>
    /// How far the rows are shifted up, from 0 to the height of all rows less the visible height.
    /// </summary>
    private float scroll;

    public DropdownPopup(Dropdown owner, Widget layer, bool fromKeyboard)
    {
        this.owner = owner;
        this.fromKeyboard = fromKeyboard;
        Fill = true;
        Modal = true;
        Interactive = true;
        Focusable = true;
        Id = owner.Id is null ? null : owner.Id + "-list";
        // With nothing chosen the index is -1, and the highlight starts on the first row.
        highlighted = Math.Max(0, owner.SelectedIndex);

        rows = new Column { FillWidth = true };
        for (var i = 0; i < owner.Items.Count; i++)
        {
            rows.Children.Add(new DropdownRow(this, i, owner.Items[i], owner.TextSize)
            {
                Id = owner.Id is null ? null : $"{owner.Id}-item-{i}",
                FillWidth = true,
                Height = RowHeight,
            });
        }

        // The panel sits under the dropdown, or above it when the screen has no room below.
        var bounds = owner.ScreenBounds;
        // The owner's bounds are in screen coordinates; the panel is placed in those of the layer,
        // so both corners are converted.
        var topLeft = layer.FromRoot(new SKPoint(bounds.Left, bounds.Top));
        var bottomRight = layer.FromRoot(new SKPoint(bounds.Right, bounds.Bottom));
        var screen = layer.Frame;
        var wanted = (owner.Items.Count * RowHeight) + (2 * Inset);
        // The 8 units are split in two: 4 between dropdown and panel, and 4 left free at the edge
        // of the layer.
        var below = screen.Height - bottomRight.Y - 8;
        var above = topLeft.Y - 8;
        // Opens upwards only if the list does not fit below and there is more room above. Five
        // items want 5 * 36 + 12 = 192; with 150 below and 300 above, the panel goes above.
        var downwards = below >= wanted || below >= above;
        // A list too long for the room is cut to it and scrolls, but the panel is never lower than
        // one row and its insets, 48 units.
        var height = Math.Min(wanted, Math.Max(RowHeight + (2 * Inset), downwards ? below : above));
        var y = downwards ? bottomRight.Y + 4 : topLeft.Y - 4 - height;
        // At least as wide as the dropdown. The 10 is the text's left offset in a row, and the 56
        // after the text leaves room for the check mark, which starts 30 units from the row's
        // right edge.
        var width = Math.Max(bottomRight.X - topLeft.X, Widest(owner) + 10 + 56 + (2 * Inset));
        // Moves the panel left to keep 8 units free at the right, but not past the left edge: in a
        // layer of 800, a panel of 300 wanted at 600 lands at 492.
        var x = Math.Max(0, Math.Min(topLeft.X, screen.Width - width - 8));
        panel = new Widget
        {
            Width = width,
            Height = height,
            Offset = new SKPoint(x, y),
            Padding = new Thickness(Inset),
            ClipChildren = true,
            CornerRadius = Style.ControlRadius,
            BlocksPointer = true,
            Children = { rows },
        };
        Children.Add(panel);
        // Brings the row of the current choice into view; it needs panel and rows, so it comes
        // last.
        KeepVisible();
    }

    internal int Highlighted => highlighted;

    private static float Widest(Dropdown owner)
    {
        var settings = new TextSettings(owner.TextSize);
        return owner.Items.Count == 0 ? 0 : owner.Items.Max(i => TextLayout.Measure(i, settings));
    }

    internal bool IsChosen(int index) => owner.SelectedIndex == index;

    internal void Highlight(int index)
    {
        // Stops at both ends without wrapping, so callers may overshoot: Page Down from row 7 of
        // 10 asks for 13 and gets 9.
        highlighted = Math.Clamp(index, 0, owner.Items.Count - 1);
        KeepVisible();
        Invalidate();
    }

    private void KeepVisible()
    {
        var view = (panel.Height ?? 0) - (2 * Inset);
        var top = highlighted * RowHeight;
        if (top < scroll)
        {
            scroll = top;
        }
        else if (top + RowHeight > scroll + view)
        {
            // Scrolls just far enough to show the whole row: with a view of 188 and row 6, whose
            // bottom is at 252, scroll becomes 64.
            scroll = top + RowHeight - view;
        }

        var maxScroll = Math.Max(0, (owner.Items.Count * RowHeight) - view);
        scroll = Math.Clamp(scroll, 0, maxScroll);
        rows.Translation = new SKPoint(0, -scroll);
    }

    internal void Choose(int index) => Close(index);

    internal void Close(int? chosen)
    {
        if (IsClosing)
        {
            return;
        }

        // A closing list fades out without holding the screen, so the next click already lands.
        IsClosing = true;
        Modal = false;

        // The fade is set going before the owner hears of the choice, so a failing handler cannot leave it on screen.
        this.FadeTo(0, 0.1f).Then(RemoveFromParent);
        // The dropdown takes the focus back after keyboard use or a cancel. After a choice made in
        // a list opened by pointer, the focus is not handed back.
        owner.Closed(chosen, refocus: fromKeyboard || chosen == null);
    }

    protected internal override void OnPointerDown(PointerEvent e) => Close(null);

    protected internal override void OnScroll(PointerEvent e)
    {
        // One wheel unit moves one row. The highlight stays where it is, even out of view, until
        // the next Highlight call scrolls to it.
        scroll -= e.Wheel.Y * RowHeight;
        var view = (panel.Height ?? 0) - (2 * Inset);
        scroll = Math.Clamp(scroll, 0, Math.Max(0, (owner.Items.Count * RowHeight) - view));
        rows.Translation = new SKPoint(0, -scroll);
        e.Handled = true;
    }

    protected internal override bool OnNavigate(NavigationAction action)
    {
        switch (action)
        {
            case NavigationAction.Up or NavigationAction.Previous:
                Highlight(highlighted - 1);
                return true;
            case NavigationAction.Down or NavigationAction.Next:
                Highlight(highlighted + 1);
                return true;
            case NavigationAction.Submit:
                Choose(highlighted);
                return true;
            case NavigationAction.Cancel:
                Close(null);
                return true;
            default:
                // Left and Right go nowhere while the list is open: it is modal.
                return true;
        }
    }

    protected internal override void OnKeyDown(KeyEvent e)
    {
        switch (e.Key)
        {
            case Key.Home:
                Highlight(0);
                e.Handled = true;
                break;
            case Key.End:
                Highlight(owner.Items.Count - 1);
                e.Handled = true;
                break;
            case Key.PageUp:
                Highlight(highlighted - 6);
                e.Handled = true;
                break;
            case Key.PageDown:
                Highlight(highlighted + 6);
                e.Handled = true;
                break;
        }
    }

    /// <summary>
    /// The shadow reaches 4 units below the panel's frame and the panel clips its children, so the
    /// background is painted here, before the base call draws the rows over it.
    /// </summary>
    protected override void DrawChildren(SKCanvas canvas)
    {
        var s = Style;
        var f = panel.Frame;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = s.Shadow;
        canvas.DrawRoundRect(SKRect.Create(f.Left, f.Top + 4, f.Width, f.Height), s.ControlRadius, s.ControlRadius, paint);
        paint.Color = s.Popup;
        canvas.DrawRoundRect(f, s.ControlRadius, s.ControlRadius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1;
        paint.Color = s.Hairline;
        var edge = f;
        // A stroke of width 1 is centred on its path, so moving the path in by half a unit keeps
        // the line inside the panel.
        edge.Inflate(-0.5f, -0.5f);
        canvas.DrawRoundRect(edge, s.ControlRadius, s.ControlRadius, paint);
        paint.Style = SKPaintStyle.Fill;
        base.DrawChildren(canvas);
    }
}

/// <summary>One row of an open dropdown list.</summary>
internal sealed class DropdownRow : Widget
{
    private readonly DropdownPopup popup;
    private readonly int index;
    private readonly string text;
    private readonly float textSize;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string check = Fonts.Icon("check") ?? "*";

    public DropdownRow(DropdownPopup popup, int index, string text, float textSize)
    {
        this.popup = popup;
        this.index = index;
        this.text = text;
        this.textSize = textSize;
        Interactive = true;
    }

    /// <summary>
    /// Hover moves the same highlight as the keys, so Enter chooses the row last pointed at unless
    /// a key has moved on since.
    /// </summary>
    protected internal override void OnPointerEnter(PointerEvent e) => popup.Highlight(index);

    protected internal override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            popup.Choose(index);
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var s = Style;
        var b = LocalBounds;
        if (popup.Highlighted == index)
        {
            paint.Color = s.PopupHighlight;
            canvas.DrawRoundRect(b, s.ControlRadius - 4, s.ControlRadius - 4, paint);
        }

        var font = Fonts.Shared(textSize);
        var m = font.Metrics;
        paint.Color = s.Text;
        FontFallback.Draw(canvas, text, b.Left + 10, b.MidY - ((m.Ascent + m.Descent) / 2), font, paint);
        if (popup.IsChosen(index))
        {
            Icon.DrawGlyph(canvas, check, SKRect.Create(b.Right - 30, b.MidY - 10, 20, 20), 18, s.Accent, paint);
        }
    }
}
