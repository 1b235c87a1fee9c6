using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The grip above the taskbar: the player drags the taskbar down out of the way and back up. Released over a third
/// of the way down it slides closed, leaving the grip at the bottom edge; released higher it springs open. The side panels then
/// reach down to where the taskbar no longer is.
/// </summary>
public sealed class TaskbarDrag : DragHandle
{
    /// <summary>How far the taskbar moves down when closed.</summary>
    public const float ClosedOffset = 128;

    /// <summary>The bottom of the side panels while the taskbar is open, and while it is closed.</summary>
    public const float OpenBottom = DesktopView.SideBottom;
    public const float ClosedBottom = 48;

    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly IReadOnlyList<Widget> sidePanels;

    public TaskbarDrag(Widget taskbar, IReadOnlyList<Widget> sidePanels)
        : base(taskbar)
    {
        this.sidePanels = sidePanels;
        X = false;
        MinY = 0;
        MaxY = ClosedOffset;
        Width = 160;
        Height = 24;
        Anchor = Anchor.Top;
        Id = "taskbar.grip";
        DragEnded += Settle;
    }

    public bool Opened { get; private set; } = true;

    /// <summary>Slides the taskbar open or closed, as a release at its place decides.</summary>
    public void Settle()
    {
        // Over a third of the way down it closes; the grip must come most of the way back up to open it.
        var closing = Target.Offset.Y > ClosedOffset * (55f / 160f);
        SetOpened(!closing, Theme.FadeSeconds);
    }

    public void SetOpened(bool opened, float seconds)
    {
        Opened = opened;
        var to = opened ? 0 : ClosedOffset;
        Target.Animator.Clear();
        Target.TweenTo(() => Target.Offset.Y, v => Target.Offset = new SKPoint(0, v), to, seconds, opened ? Ease.OutBack : Ease.Smooth);
        UpdateSidePanelsSizes(seconds);
    }

    /// <summary>The side panels end above the open taskbar, or near the bottom while it is closed.</summary>
    public void UpdateSidePanelsSizes(float seconds)
    {
        var bottom = Opened ? OpenBottom : ClosedBottom;
        foreach (var panel in sidePanels)
        {
            var p = panel;
            p.TweenTo(() => p.Margin.Bottom, v => p.Margin = new Thickness(p.Margin.Left, p.Margin.Top, p.Margin.Right, v), bottom, seconds);
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var light = IsHovered || IsDragging ? 0x90 : 0x50;
        paint.Color = SKColors.White.WithAlpha((byte)light);
        canvas.DrawRoundRect(SKRect.Create(b.MidX - 28, b.MidY - 2.5f, 56, 5), 2.5f, 2.5f, paint);
    }

    protected override void OnPointerEnter(Kestrune.Platform.Input.PointerEvent e) => Invalidate();

    protected override void OnPointerLeave(Kestrune.Platform.Input.PointerEvent e) => Invalidate();
}
