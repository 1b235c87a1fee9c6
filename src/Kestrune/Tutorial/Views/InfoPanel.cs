using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Tutorial.Views;

/// <summary>
/// A one-off info panel: a picture, one or two pages of text and a close button; a two-page panel offers Next on its
/// first page. The texts come from the tutorial texts. A panel about one control of the screen (the heat release, the
/// research price) leaves that control bright and framed in its dimmed background.
/// </summary>
public sealed class InfoPanel : ModalPanel
{
    private readonly TextBlock text;
    private readonly Button next;
    private readonly Button close;
    private readonly IReadOnlyList<string> pages;
    private int page;

    /// <param name="highlight">The control the panel is about, found on screen each frame; null for none.</param>
    public InfoPanel(string id, IReadOnlyList<string> pages, string nextLabel, string closeLabel, Func<Widget?>? highlight = null)
    {
        this.pages = pages;
        Id = "info." + id;
        CardWidth = 560;
        Picture = new InfoPicture(id) { Id = Id + ".picture" };
        text = new TextBlock { Id = Id + ".text", Wrap = true, FillWidth = true, TextSize = Theme.LabelText, Colour = Theme.Text };
        next = new Button(nextLabel) { Id = Id + ".next", Variant = ButtonVariant.Accent, Height = 48, MinWidth = 160, Visible = pages.Count > 1 };
        close = new Button(closeLabel) { Id = Id + ".close", Variant = ButtonVariant.Accent, Height = 48, MinWidth = 160 };
        next.Clicked += SwitchPage;
        close.Clicked += Close;
        Card.Spacing = Theme.Space(2);
        Children.Add(Picture);
        Children.Add(text);
        Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(1), Children = { new Widget { Grow = 1 }, next, close } });
        if (highlight != null)
        {
            // The panel's own dimming goes; this one leaves a hole over the control.
            var own = ((Widget)this).Children;
            own[0].Visible = false;
            Mask = new HighlightMask(highlight) { Id = Id + ".mask" };
            own.Insert(0, Mask);
        }

        ShowPage(0);
    }

    public InfoPicture Picture { get; }

    /// <summary>The dimming with its hole over the control, on the panels that have one.</summary>
    public HighlightMask? Mask { get; }

    /// <summary>The page of a two-page panel: 0, then 1 after Next.</summary>
    public int Page => page;

    /// <summary>
    /// Takes the keys' selection when they hold one, so that Enter turns or closes this panel and never presses the
    /// control it covers.
    /// </summary>
    public void SelectFromKeys()
    {
        if (Root is { Focused: not null } root)
        {
            root.SetFocus(next.Visible ? next : close);
        }
    }

    /// <summary>Turns to the second page; a one-page panel or one already there stays.</summary>
    public void SwitchPage()
    {
        if (page + 1 < pages.Count)
        {
            ShowPage(page + 1);
        }
    }

    private void ShowPage(int n)
    {
        page = n;
        TrainingOverlay.Type(text, pages[n]);
        next.Visible = n + 1 < pages.Count;
        close.Visible = n + 1 >= pages.Count;
    }
}

/// <summary>The dimming of an info panel with a framed hole where its control lies, following it as it moves.</summary>
public sealed class HighlightMask : Widget
{
    private const float Pad = 8;
    private readonly Func<Widget?> target;
    private readonly SKPaint dim = new() { IsAntialias = true };
    private readonly SKPaint frame = new() { Color = Theme.Accent, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };

    public HighlightMask(Func<Widget?> target)
    {
        this.target = target;
        Fill = true;
    }

    /// <summary>The hole on screen, empty while the control is not shown.</summary>
    public SKRect Hole { get; private set; }

    /// <inheritdoc />
    protected override bool WantsUpdate => Visible;

    /// <inheritdoc />
    protected override void Update(float delta)
    {
        var now = target() is { } w && TrainingOverlay.IsShown(w) ? SKRect.Inflate(w.ScreenBounds, Pad, Pad) : SKRect.Empty;
        if (now != Hole)
        {
            Hole = now;
            Invalidate();
        }
    }

    /// <inheritdoc />
    protected override void OnDraw(SKCanvas canvas)
    {
        dim.Color = Style.Current.Scrim;
        var toLocal = ToRoot.TryInvert(out var inv) ? inv : SKMatrix.Identity;
        var hole = new SKRoundRect(toLocal.MapRect(Hole), Theme.TileRadius);
        canvas.Save();
        if (!Hole.IsEmpty)
        {
            canvas.ClipRoundRect(hole, SKClipOperation.Difference, true);
        }

        canvas.DrawRect(LocalBounds, dim);
        canvas.Restore();
        if (!Hole.IsEmpty)
        {
            canvas.DrawRoundRect(hole, frame);
        }
    }
}
