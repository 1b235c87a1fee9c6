using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Tutorial.Views;

/// <summary>
/// The tutorial's overlay: it dims the screen, frames the page's real controls wherever the layout has put them,
/// lets the pointer and the keys through to those controls and the ones the page allows, and blocks everything else.
/// The keys move the selection among those controls, the card's Next and Skip and the menu button only. The page's
/// card with its text, Next and Skip lies where it covers no framed control. A panel of the game that opens while a
/// page shows (the menu, a supply request, a lost connection) lies above the overlay and is answered as usual.
/// </summary>
public sealed class TrainingOverlay : Widget
{
    private const float FramePad = 6;

    /// <summary>The menu button, which every page leaves usable.</summary>
    public const string MenuButton = "menu-button";

    private readonly UiRoot searchRoot;
    private readonly Func<NavigationAction, bool>? inner;
    private readonly SKPaint dim = new() { Color = SKColors.Black.WithAlpha(150), IsAntialias = true };
    private readonly SKPaint frame = new() { Color = Theme.Accent, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
    private readonly List<SKRect> frames = [];
    private readonly List<SKRect> open = [];
    private TrainingPage? page;
    private float bob;

    public TrainingOverlay(UiRoot searchRoot)
    {
        this.searchRoot = searchRoot;
        inner = searchRoot.Navigator;
        searchRoot.Navigator = Navigate;
        searchRoot.PreviewKey += OnPreviewKey;
        Id = "training";
        Fill = true;
        BlocksPointer = true;
        Visible = false;
        Alpha = 0;
        Text = new TextBlock { Id = "training.text", Wrap = true, FillWidth = true, TextSize = Theme.LabelText, Colour = Theme.Text };
        Next = new Button(string.Empty) { Id = "training.next", Variant = ButtonVariant.Accent, Height = 48, Width = 160 };
        Skip = new Button(string.Empty) { Id = "training.skip", Variant = ButtonVariant.Quiet, Height = 48, Width = 200 };
        Card = new Card
        {
            Id = "training.card",
            Width = 520,
            Anchor = Anchor.Bottom,
            Margin = new Thickness(Theme.ScreenMargin, Theme.ScreenMargin, Theme.ScreenMargin, 120),
            Spacing = Theme.Space(2),
            Children =
            {
                Text,
                new Row { Spacing = Theme.Space(1), FillWidth = true, Children = { Skip, new Widget { Grow = 1 }, Next } },
            },
        };
        Children.Add(Card);
        Pointer = new Icon("mouse-pointer-2") { Id = "training.pointer", Colour = Theme.Accent, IconSize = 40, Anchor = Anchor.TopLeft, Interactive = false, Visible = false };
        Children.Add(Pointer);
    }

    /// <summary>The pointer that shows where the page's first framed control is, bobbing beside it.</summary>
    public Icon Pointer { get; }

    public Card Card { get; }

    public TextBlock Text { get; }

    public Button Next { get; }

    public Button Skip { get; }

    /// <summary>The page shown; null while only info panels use the overlay, which then blocks nothing.</summary>
    public TrainingPage? Page
    {
        get => page;
        set
        {
            page = value;
            Card.Visible = value != null;
            Next.Visible = value?.OffersNext ?? false;
            Text.Colour = Theme.Text;
            BlocksPointer = value != null;
            Invalidate();
        }
    }

    /// <summary>While set, the page has just shown and nothing beneath takes input.</summary>
    public bool Guarding { get; set; }

    /// <summary>The screen rectangles of the page's framed controls, as last laid out.</summary>
    public IReadOnlyList<SKRect> Frames => frames;

    /// <summary>A panel of the game lies above the page: the overlay gives it the pointer and the keys.</summary>
    public bool PanelAbove { get; private set; }

    /// <summary>Whether the page filters input now: a page shows and no panel lies above it.</summary>
    private bool Filtering => page != null && Visible && !PanelAbove;

    /// <summary>Gives the root its navigation and keys back; the overlay leaves with its scene.</summary>
    public void Detach()
    {
        searchRoot.PreviewKey -= OnPreviewKey;
        if (searchRoot.Navigator == Navigate)
        {
            searchRoot.Navigator = inner;
        }
    }

    /// <summary>Writes a page's or panel's text letter by letter, in a second after a quarter-second pause.</summary>
    public static void Type(TextBlock block, string text)
    {
        if (Animations.Instance == null)
        {
            block.Text = text;
            return;
        }

        Animations.TextAnim(block, text, 1, 0.25f);
    }

    /// <summary>The refusal of a page: its text turns red for a moment.</summary>
    public void Flash()
    {
        Text.Animator.Clear();
        Text.ColourTo(() => Text.Colour ?? Theme.Text, c => Text.Colour = c, Theme.Bad, 0.1f)
            .Then(() => Text.Delay(0.5f).Then(() => Text.ColourTo(() => Text.Colour ?? Theme.Text, c => Text.Colour = c, Theme.Text, 0.1f)));
    }

    /// <summary>Makes a control swell and settle, to show where the page goes on.</summary>
    public void Pulse(string id)
    {
        if (searchRoot.Find(id) is not { } w || !IsShown(w))
        {
            return;
        }

        w.Pivot = new SKPoint(0.5f, 0.5f);
        w.ScaleTo(1.2f, 0.5f, Ease.OutElastic).Then(() => w.Delay(0.5f).Then(() => w.ScaleTo(1, 0.25f)));
    }
    public void FadeIn()
    {
        Visible = true;
        this.FadeTo(1, Theme.FadeSeconds);
    }

    public void FadeOut(float delay = 0.5f) => this.Delay(delay).Then(() => this.FadeTo(0, Theme.FadeSeconds).Then(Hide));

    private void Hide() => Visible = false;

    /// <inheritdoc />
    protected override bool WantsUpdate => Visible;

    /// <inheritdoc />
    protected override void Update(float delta)
    {
        // The controls move with their layouts, so the holes follow them every frame.
        var before = frames.Count;
        PanelAbove = page != null && GamePanelOpen();
        Card.Visible = page != null && !PanelAbove;
        Locate();
        KeepFocus();
        PlacePointer(delta);
        if (frames.Count != before || frames.Count > 0)
        {
            PlaceCard();
            Invalidate();
        }
    }

    /// <summary>Finds the framed and open controls on screen; hidden or absent ones leave no hole.</summary>
    public void Locate()
    {
        frames.Clear();
        open.Clear();
        if (page == null)
        {
            return;
        }

        foreach (var id in page.Frames)
        {
            if (Shown(id) is { } r)
            {
                frames.Add(r);
            }
        }

        foreach (var id in page.Open.Append(MenuButton))
        {
            if (Shown(id) is { } r)
            {
                open.Add(r);
            }
        }
    }

    /// <summary>Whether a widget lies in a control the page lets be used, or is the card's or the menu's button.</summary>
    public bool Allowed(Widget w)
    {
        if (page == null)
        {
            return true;
        }

        for (var x = w; x != null; x = x.Parent)
        {
            if (x == Card || (x.Id is { } id && (id == MenuButton || page.Open.Contains(id))))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the keys may select on this page, in the order of the screen.</summary>
    public List<Widget> Candidates()
    {
        var list = new List<Widget>();
        if (page == null)
        {
            return list;
        }

        // The framed controls come first, then those the page allows besides, then the card's Next and Skip, and the
        // menu button last; within each group the keys go from the top down and from left to right.
        var framed = new List<Widget>();
        var allowed = new List<Widget>();
        var menu = new List<Widget>();
        var frameIds = page.Frames.ToHashSet();
        var openIds = page.Open.ToHashSet();
        Collect(searchRoot, null);
        list.AddRange(ScreenOrder(framed));
        list.AddRange(ScreenOrder(allowed));
        foreach (var b in new[] { Next, Skip })
        {
            if (b.Visible && Card.Visible && b.Enabled)
            {
                list.Add(b);
            }
        }

        list.AddRange(menu);
        return list;

        void Collect(Widget w, List<Widget>? into)
        {
            if (!w.Visible || w.Alpha <= 0.01f || w == this)
            {
                return;
            }

            if (into == null && w.Id is { } id)
            {
                into = frameIds.Contains(id) ? framed : openIds.Contains(id) ? allowed : id == MenuButton ? menu : null;
            }

            if (into != null && w.Focusable && w.AcceptsInput)
            {
                into.Add(w);
            }

            foreach (var c in w.Children)
            {
                Collect(c, into);
            }
        }
    }

    // Rows of controls from the top down, each from left to right; controls whose tops lie within a few pixels share
    // a row, so a row of buttons of slightly different heights keeps its order.
    private static IEnumerable<Widget> ScreenOrder(List<Widget> widgets) =>
        widgets.Select((w, i) => (w, i, r: w.ScreenBounds))
            .OrderBy(x => MathF.Round(x.r.MidY / 24))
            .ThenBy(x => x.r.Left)
            .ThenBy(x => x.i)
            .Select(x => x.w);

    // Focus never rests on a control the page does not let be used; a player on the keys is given the first one.
    private void KeepFocus()
    {
        if (!Filtering || searchRoot.Focused is not { } f || Allowed(f))
        {
            return;
        }

        searchRoot.SetFocus(searchRoot.KeyboardActive ? Candidates().FirstOrDefault() : null);
    }

    private void Move(int step)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            return;
        }

        var at = searchRoot.Focused is { } f ? list.IndexOf(f) : -1;
        var next = at < 0 ? (step > 0 ? 0 : list.Count - 1) : (at + step + list.Count) % list.Count;
        searchRoot.SetFocus(list[next]);
    }

    // Keys reach the selected control only when the page lets it be used; the rest move the selection or are dropped.
    private void OnPreviewKey(KeyEvent e)
    {
        if (!Filtering || e.Key == Key.F12)
        {
            return;
        }

        e.Handled = true;
        if (Guarding)
        {
            return;
        }

        var f = searchRoot.Focused is { AcceptsInput: true } x && Allowed(x) ? x : null;
        var edits = f is Slider or { WantsTextInput: true };
        switch (e.Key)
        {
            case Key.Tab:
                Move(e.Shift ? -1 : 1);
                break;
            case Key.Up or Key.Down or Key.Left or Key.Right when !edits:
                Move(e.Key is Key.Up or Key.Left ? -1 : 1);
                break;
            case Key.Enter or Key.KeypadEnter or Key.Space:
                if (f == null)
                {
                    Move(1);
                }
                else
                {
                    e.Handled = false;
                }

                break;
            case Key.Escape:
                break;
            default:
                // A field takes what is typed and a slider its arrows; no shortcut of the screen behind them runs.
                e.Handled = !(f is { WantsTextInput: true } || (f is Slider && e.Key is Key.Up or Key.Down or Key.Left or Key.Right));
                break;
        }
    }

    // What the focused control leaves of a key: the selection moves among the page's controls, Cancel does nothing.
    private bool Navigate(NavigationAction action)
    {
        if (!Filtering)
        {
            return inner?.Invoke(action) ?? false;
        }

        switch (action)
        {
            case NavigationAction.Up or NavigationAction.Left or NavigationAction.Previous:
                Move(-1);
                return true;
            case NavigationAction.Down or NavigationAction.Right or NavigationAction.Next:
                Move(1);
                return true;
            case NavigationAction.Cancel:
                return true;
            default:
                return false;
        }
    }

    // A panel of the game, or an info panel, is one that is open and holds none of the page's controls.
    private bool GamePanelOpen()
    {
        var found = false;
        Walk(searchRoot);
        return found;

        void Walk(Widget w)
        {
            if (found || !w.Visible || w == this)
            {
                return;
            }

            if (w is ModalPanel { IsOpen: true } p && !Holds(p))
            {
                found = true;
                return;
            }

            foreach (var c in w.Children)
            {
                Walk(c);
            }
        }

        bool Holds(Widget panel)
        {
            foreach (var id in page!.Open)
            {
                if (panel.Find(id) != null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private SKRect? Shown(string id)
    {
        if (searchRoot.Find(id) is not { } w || !IsShown(w))
        {
            return null;
        }

        var r = w.ScreenBounds;
        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    /// <summary>Whether the widget and all its parents are visible.</summary>
    public static bool IsShown(Widget w)
    {
        for (var x = w; x != null; x = x.Parent)
        {
            if (!x.Visible || x.Alpha <= 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    // The pointer rests at the lower right of the first framed control and points up at it.
    private void PlacePointer(float delta)
    {
        Pointer.Visible = page != null && !PanelAbove && frames.Count > 0;
        if (!Pointer.Visible)
        {
            return;
        }

        var toLocal = ToRoot.TryInvert(out var inv) ? inv : SKMatrix.Identity;
        var target = toLocal.MapRect(frames[0]);
        var area = LocalBounds;
        // Before the overlay's first layout its area is empty; the pointer then rests in the corner.
        var x = Math.Clamp(target.Right - 12, 0, Math.Max(0, area.Width - 48));
        var y = Math.Clamp(target.Bottom + 4, 0, Math.Max(0, area.Height - 48));
        var margin = new Thickness(x, y, 0, 0);
        if (Pointer.Margin != margin)
        {
            Pointer.Margin = margin;
        }

        bob = (bob + delta) % 1.2f;
        var lift = MathF.Sin(bob / 1.2f * MathF.Tau) * 5;
        Pointer.Translation = new SKPoint(lift, lift);
    }

    // The card takes the first place, from the bottom centre round the screen, where it covers no framed control.
    private void PlaceCard()
    {
        var size = Card.LocalBounds.Size;
        if (size.Width <= 0 || size.Height <= 0)
        {
            return;
        }

        var toLocal = ToRoot.TryInvert(out var inv) ? inv : SKMatrix.Identity;
        var covered = frames.Select(f => SKRect.Inflate(toLocal.MapRect(f), FramePad + Theme.Space(1), FramePad + Theme.Space(1))).ToList();
        var area = LocalBounds;
        var m = Theme.ScreenMargin;
        var left = m;
        var centre = (area.Width - size.Width) / 2;
        var right = area.Width - m - size.Width;
        var top = 96f;
        var middle = (area.Height - size.Height) / 2;
        var bottom = area.Height - 120 - size.Height;
        SKPoint[] places = [new(centre, bottom), new(centre, top), new(right, middle), new(left, middle), new(right, bottom), new(left, bottom), new(right, top), new(left, top), new(centre, middle)];
        var place = places.FirstOrDefault(p => !covered.Any(c => c.IntersectsWith(SKRect.Create(p, size))), places[0]);
        var margin = new Thickness(place.X, place.Y, 0, 0);
        if (Card.Anchor != Anchor.TopLeft || Card.Margin != margin)
        {
            Card.Anchor = Anchor.TopLeft;
            Card.Margin = margin;
        }
    }

    /// <summary>The pointer passes through the open controls; everywhere else the overlay takes it.</summary>
    public override bool Contains(SKPoint local)
    {
        if (!LocalBounds.Contains(local))
        {
            return false;
        }

        if (PanelAbove)
        {
            return false;
        }

        if (Guarding)
        {
            return true;
        }

        var p = ToRoot.MapPoint(local);
        return !open.Any(r => r.Contains(p));
    }

    /// <inheritdoc />
    protected override void OnDraw(SKCanvas canvas)
    {
        if (page == null || PanelAbove)
        {
            return;
        }

        var toLocal = ToRoot.TryInvert(out var inv) ? inv : SKMatrix.Identity;
        canvas.Save();
        foreach (var f in frames)
        {
            canvas.ClipRoundRect(new SKRoundRect(Inflate(toLocal.MapRect(f)), Theme.TileRadius), SKClipOperation.Difference, true);
        }

        canvas.DrawRect(LocalBounds, dim);
        canvas.Restore();
        foreach (var f in frames)
        {
            canvas.DrawRoundRect(new SKRoundRect(Inflate(toLocal.MapRect(f)), Theme.TileRadius), frame);
        }
    }

    private static SKRect Inflate(SKRect r) => SKRect.Inflate(r, FramePad, FramePad);
}
