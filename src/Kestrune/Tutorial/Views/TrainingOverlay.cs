using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Tutorial.Views;

/// <summary>
/// The tutorial's overlay: it dims the screen, frames the page's real controls wherever the layout has put them,
/// lets the pointer through to those controls and the ones the page allows, and blocks everything else. The page's
/// card with its text, Next and Skip lies where it covers no framed control.
/// </summary>
public sealed class TrainingOverlay : Widget
{
    private const float FramePad = 6;

    private readonly Widget searchRoot;
    private readonly SKPaint dim = new() { Color = SKColors.Black.WithAlpha(150), IsAntialias = true };
    private readonly SKPaint frame = new() { Color = Theme.Accent, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
    private readonly List<SKRect> frames = [];
    private readonly List<SKRect> open = [];
    private TrainingPage? page;

    public TrainingOverlay(Widget searchRoot)
    {
        this.searchRoot = searchRoot;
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
    }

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
            BlocksPointer = value != null;
            Invalidate();
        }
    }

    /// <summary>While set, the page has just shown and nothing beneath takes input.</summary>
    public bool Guarding { get; set; }

    /// <summary>The screen rectangles of the page's framed controls, as last laid out.</summary>
    public IReadOnlyList<SKRect> Frames => frames;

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
        Locate();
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

        foreach (var id in page.Open)
        {
            if (Shown(id) is { } r)
            {
                open.Add(r);
            }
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

    // The card goes to the bottom, or to the top when a framed control lies in the lower half of the screen.
    private void PlaceCard()
    {
        var screen = ScreenBounds;
        var lower = frames.Any(f => f.MidY > screen.MidY);
        var anchor = lower ? Anchor.Top : Anchor.Bottom;
        if (Card.Anchor != anchor)
        {
            Card.Anchor = anchor;
            Card.Margin = lower
                ? new Thickness(Theme.ScreenMargin, 120, Theme.ScreenMargin, Theme.ScreenMargin)
                : new Thickness(Theme.ScreenMargin, Theme.ScreenMargin, Theme.ScreenMargin, 120);
        }
    }

    /// <summary>The pointer passes through the open controls; everywhere else the overlay takes it.</summary>
    public override bool Contains(SKPoint local)
    {
        if (!LocalBounds.Contains(local))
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
        if (page == null)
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
