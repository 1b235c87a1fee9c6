using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// Shows a part of a larger <see cref="Content"/> and moves over it by wheel (smoothly), by dragging the content (with
/// inertia) or its thin bar, and by keyboard focus, which it keeps in view. Presses on the content still reach the
/// rows under them until the pointer has moved past <see cref="DragThreshold"/>. In <see cref="Paged"/> mode it settles
/// on whole pages and reports the page.
/// </summary>
public class ScrollView : Widget
{
    private const float BarHitWidth = 14;
    private const float BarInset = 3;
    private const float MinThumb = 32;
    private const float Friction = 4.5f;
    private const float FlickSpeed = 350;
    private const float SampleWindow = 0.1f;

    private readonly Widget host = new();
    private readonly ScrollBar verticalBar;
    private readonly ScrollBar horizontalBar;
    private readonly List<(double Time, SKPoint Point)> samples = [];
    private Widget? content;
    private bool vertical = true;
    private bool horizontal;
    private SKPoint offset;
    private SKPoint target;
    private bool seeking;
    private SKPoint velocity;
    private bool pressActive;
    private bool dragging;
    private SKPoint pressPoint;
    private SKPoint pressOffset;
    private double clock;
    private float idle = float.PositiveInfinity;
    private float barOpacity;
    private bool arranged;
    private SKRect viewport;
    private SKSize contentSize;
    private int page;
    private Tween? pageTween;
    private Widget? lastFocused;
    private int fadeLayer;
    private float fadeLength;

    public ScrollView()
    {
        Interactive = true;
        ClipChildren = true;
        verticalBar = new ScrollBar(this, true);
        horizontalBar = new ScrollBar(this, false);
        Children.Add(host);
        Children.Add(verticalBar);
        Children.Add(horizontalBar);
    }

    /// <summary>What is scrolled. Rows and pages go in here, not in <see cref="Widget.Children"/>.</summary>
    public Widget? Content
    {
        get => content;
        set
        {
            if (content == value)
            {
                return;
            }

            content?.RemoveFromParent();
            content = value;
            if (value != null)
            {
                host.Children.Add(value);
            }
        }
    }

    /// <summary>Scrolls up and down (the default).</summary>
    public bool Vertical { get => vertical; set => SetLayout(ref vertical, value); }

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get => horizontal; set => SetLayout(ref horizontal, value); }

    /// <summary>Units scrolled by one line of the wheel.</summary>
    public float WheelStep { get; set; } = 64;

    /// <summary>How far the pointer moves on a press before it drags the content instead of pressing a row.</summary>
    public float DragThreshold { get; set; } = 8;

    /// <summary>A released drag keeps gliding and slows down.</summary>
    public bool Inertia { get; set; } = true;

    public bool ShowScrollBar { get; set; } = true;

    /// <summary>Length of the soft fade at an edge beyond which more content lies; 0 keeps edges hard.</summary>
    public float FadeLength { get => fadeLength; set => SetRedraw(ref fadeLength, Math.Max(0, value)); }

    /// <summary>Settles on whole pages after a drag or a wheel step, and reports <see cref="PageChanged"/>.</summary>
    public bool Paged { get; set; }

    /// <summary>The length of a page along the scrolled direction; null takes the view's own length.</summary>
    public float? PageLength { get; set; }

    /// <summary>Seconds of the tween that settles on a page.</summary>
    public float PageSeconds { get; set; } = 0.3f;

    /// <summary>The page settled on, or being settled on, from 0.</summary>
    public int Page => page;

    public int PageCount => Math.Max(1, (int)MathF.Ceiling((Along(contentSize) / PageLengthNow) - 0.01f));

    /// <summary>Raised with the new page when the view begins to settle on another page.</summary>
    public event Action<int>? PageChanged;

    /// <summary>Raised with the new offset whenever the view moves.</summary>
    public event Action<SKPoint>? Scrolled;

    /// <summary>How far the content is scrolled, in units, from (0, 0) to <see cref="MaxOffset"/>.</summary>
    public SKPoint ScrollOffset
    {
        get => offset;
        set => ScrollTo(value);
    }

    /// <summary>The largest offset the content allows.</summary>
    public SKPoint MaxOffset => new(
        horizontal ? Math.Max(0, contentSize.Width - viewport.Width) : 0,
        vertical ? Math.Max(0, contentSize.Height - viewport.Height) : 0);

    /// <summary>The size of the visible part, in units.</summary>
    public SKSize ViewportSize => viewport.Size;

    /// <summary>The size of the scrolled content, at least the viewport's.</summary>
    public SKSize ContentSize => contentSize;

    public bool IsDragging => dragging;

    /// <summary>Whether the view is still moving by itself (gliding, seeking a target, settling on a page).</summary>
    public bool IsMoving => seeking || velocity != SKPoint.Empty || pageTween is { IsFinished: false };

    private float PageLengthNow => Math.Max(1, PageLength ?? Along(viewport.Size));

    private float Along(SKSize s) => horizontal && !vertical ? s.Width : s.Height;

    private float Along(SKPoint p) => horizontal && !vertical ? p.X : p.Y;

    private SKPoint AlongPoint(float v) => horizontal && !vertical ? new SKPoint(v, 0) : new SKPoint(0, v);

    /// <summary>Scrolls to an offset, at once or gliding there.</summary>
    public void ScrollTo(SKPoint to, bool animate = false)
    {
        StopMotion();
        if (animate)
        {
            target = Clamp(to);
            seeking = target != offset;
        }
        else
        {
            SetOffset(to);
        }
    }

    /// <summary>Moves just enough for <paramref name="widget"/>, a descendant, to be seen whole with a margin.</summary>
    public void ScrollIntoView(Widget widget, float margin = 8, bool animate = true)
    {
        ArgumentNullException.ThrowIfNull(widget);
        Root?.LayoutIfNeeded();
        var b = widget.ScreenBounds;
        var tl = FromRoot(new SKPoint(b.Left, b.Top));
        var br = FromRoot(new SKPoint(b.Right, b.Bottom));
        if (Paged)
        {
            var start = Along(new SKPoint(tl.X - viewport.Left, tl.Y - viewport.Top)) + Along(offset);
            var mid = start + (Along(new SKSize(br.X - tl.X, br.Y - tl.Y)) / 2);
            GoToPage((int)MathF.Floor(mid / PageLengthNow), animate);
            return;
        }

        var to = offset;
        if (vertical)
        {
            to.Y += Shift(tl.Y, br.Y, viewport.Top + margin, viewport.Bottom - margin);
        }

        if (horizontal)
        {
            to.X += Shift(tl.X, br.X, viewport.Left + margin, viewport.Right - margin);
        }

        if (to != offset)
        {
            ScrollTo(to, animate);
        }
    }

    private static float Shift(float start, float end, float low, float high)
    {
        if (end - start > high - low || start < low)
        {
            return start - low;
        }

        return end > high ? end - high : 0;
    }

    /// <summary>Settles on a page, tweened unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        index = Math.Clamp(index, 0, PageCount - 1);
        StopMotion();
        var to = Clamp(AlongPoint(index * PageLengthNow));
        if (animate && PageSeconds > 0 && to != offset)
        {
            var from = offset;
            pageTween = Animator.Add(PageSeconds, Ease.OutCubic, t => SetOffset(TweenExtensions.Lerp(from, to, t)), () => from = offset);
        }
        else
        {
            SetOffset(to);
        }

        if (index != page)
        {
            page = index;
            PageChanged?.Invoke(index);
        }
    }

    /// <summary>Called after every move of the view.</summary>
    protected virtual void OnScrolled() { }

    private void StopMotion()
    {
        seeking = false;
        velocity = SKPoint.Empty;
        pageTween?.Cancel();
        pageTween = null;
    }

    private SKPoint Clamp(SKPoint p)
    {
        if (!arranged)
        {
            return new SKPoint(horizontal ? Math.Max(0, p.X) : 0, vertical ? Math.Max(0, p.Y) : 0);
        }

        var max = MaxOffset;
        return new SKPoint(Math.Clamp(p.X, 0, max.X), Math.Clamp(p.Y, 0, max.Y));
    }

    private void SetOffset(SKPoint value)
    {
        value = Clamp(value);
        if (value == offset)
        {
            return;
        }

        offset = value;
        host.Translation = new SKPoint(-value.X, -value.Y);
        idle = 0;
        OnScrolled();
        Scrolled?.Invoke(value);
    }

    // ---- Layout ------------------------------------------------------------------------------------------

    protected override SKSize MeasureContent(SKSize available)
    {
        var s = host.Measure(new SKSize(
            horizontal ? float.PositiveInfinity : available.Width,
            vertical ? float.PositiveInfinity : available.Height));
        return new SKSize(
            horizontal ? Math.Min(s.Width, available.Width) : s.Width,
            vertical ? Math.Min(s.Height, available.Height) : s.Height);
    }

    protected override void ArrangeContent(SKRect bounds)
    {
        viewport = bounds;
        var desired = host.DesiredSize;
        contentSize = new SKSize(
            horizontal ? Math.Max(desired.Width, bounds.Width) : bounds.Width,
            vertical ? Math.Max(desired.Height, bounds.Height) : bounds.Height);
        host.Arrange(SKRect.Create(bounds.Left, bounds.Top, contentSize.Width, contentSize.Height));
        arranged = true;
        var all = LocalBounds;
        verticalBar.Arrange(SKRect.Create(all.Right - BarHitWidth, all.Top, BarHitWidth, all.Height));
        horizontalBar.Arrange(SKRect.Create(all.Left, all.Bottom - BarHitWidth, all.Width, BarHitWidth));
        var clamped = Clamp(offset);
        if (clamped != offset)
        {
            SetOffset(clamped);
        }
        else
        {
            host.Translation = new SKPoint(-offset.X, -offset.Y);
        }

        // A new size keeps the page in view; a layout during a drag or a settling tween changes nothing.
        if (Paged && !dragging && !IsMoving)
        {
            page = Math.Clamp(page, 0, PageCount - 1);
            SetOffset(AlongPoint(page * PageLengthNow));
        }
    }

    // ---- Frame -------------------------------------------------------------------------------------------

    protected internal override bool WantsUpdate => true;

    protected internal override void Update(float delta)
    {
        clock += delta;
        idle += delta;
        if (!dragging && velocity != SKPoint.Empty)
        {
            var before = offset;
            SetOffset(new SKPoint(offset.X + (velocity.X * delta), offset.Y + (velocity.Y * delta)));
            var decay = MathF.Exp(-Friction * delta);
            velocity = new SKPoint(
                offset.X == before.X ? 0 : velocity.X * decay,
                offset.Y == before.Y ? 0 : velocity.Y * decay);
            if (Math.Abs(velocity.X) + Math.Abs(velocity.Y) < 15)
            {
                velocity = SKPoint.Empty;
            }
        }
        else if (seeking)
        {
            var k = 1 - MathF.Exp(-delta * 18);
            var next = new SKPoint(offset.X + ((target.X - offset.X) * k), offset.Y + ((target.Y - offset.Y) * k));
            if (Math.Abs(target.X - next.X) + Math.Abs(target.Y - next.Y) < 0.5f)
            {
                next = target;
                seeking = false;
            }

            SetOffset(next);
        }

        var focused = Root?.Focused;
        if (focused != lastFocused)
        {
            lastFocused = focused;
            // Focus given by a press is in view already; following it would fight the drag that may begin.
            if (focused != null && focused != this && !pressActive && focused.IsWithin(host))
            {
                ScrollIntoView(focused);
            }
        }

        var scrollable = MaxOffset != SKPoint.Empty;
        var show = ShowScrollBar && scrollable && (idle < 0.9f || verticalBar.Active || horizontalBar.Active || dragging || PointerNearBar());
        var opacity = Math.Clamp(barOpacity + ((show ? 1 : -1) * delta / (show ? 0.12f : 0.35f)), 0, 1);
        if (opacity != barOpacity)
        {
            barOpacity = opacity;
            Invalidate();
        }

        verticalBar.Interactive = barOpacity > 0.05f && vertical && MaxOffset.Y > 0;
        horizontalBar.Interactive = barOpacity > 0.05f && horizontal && MaxOffset.X > 0;
    }

    /// <summary>The pointer rests over this view along one of its bars' strips: the faded bar comes back to be taken.</summary>
    private bool PointerNearBar()
    {
        if (Root is not { } root || root.Hovered is not { } hovered || !hovered.IsWithin(this))
        {
            return false;
        }

        var at = root.PointerPosition;
        return (vertical && MaxOffset.Y > 0 && verticalBar.ScreenBounds.Contains(at))
            || (horizontal && MaxOffset.X > 0 && horizontalBar.ScreenBounds.Contains(at));
    }

    // ---- Wheel -------------------------------------------------------------------------------------------

    protected internal override void OnScroll(PointerEvent e)
    {
        var lines = e.Wheel;
        if (Paged)
        {
            var step = horizontal && !vertical ? (lines.X != 0 ? lines.X : -lines.Y) : -lines.Y;
            var next = Math.Clamp(page + Math.Sign(step), 0, PageCount - 1);
            if (step != 0 && next != page)
            {
                GoToPage(next);
                e.Handled = true;
            }

            return;
        }

        SKPoint delta;
        if (vertical)
        {
            delta = new SKPoint(horizontal ? lines.X * WheelStep : 0, -lines.Y * WheelStep);
        }
        else
        {
            delta = new SKPoint((lines.X != 0 ? lines.X : -lines.Y) * WheelStep, 0);
        }

        var from = seeking ? target : offset;
        var to = Clamp(new SKPoint(from.X + delta.X, from.Y + delta.Y));
        if (to != from)
        {
            velocity = SKPoint.Empty;
            pageTween?.Cancel();
            target = to;
            seeking = true;
            e.Handled = true;
        }
    }

    // ---- Dragging ----------------------------------------------------------------------------------------

    protected internal override void OnPointerDown(PointerEvent e) => BeginPress(e);

    protected internal override void OnChildPointerDown(PointerEvent e) => BeginPress(e);

    // A row's press that never became a drag ends with the row's release; the keys' focus is followed again after it.
    protected internal override void OnChildPointerUp(PointerEvent e)
    {
        if (!dragging)
        {
            pressActive = false;
        }
    }

    private void BeginPress(PointerEvent e)
    {
        if (verticalBar.Dragging || horizontalBar.Dragging || e.Button != PointerButton.Primary)
        {
            pressActive = false;
            return;
        }

        StopMotion();
        pressActive = true;
        dragging = false;
        pressPoint = e.Local;
        pressOffset = offset;
        samples.Clear();
        samples.Add((clock, e.Local));
    }

    private bool PastThreshold(SKPoint local)
    {
        var dx = Math.Abs(local.X - pressPoint.X);
        var dy = Math.Abs(local.Y - pressPoint.Y);
        return (vertical && dy > DragThreshold && (horizontal || dy >= dx)) || (horizontal && dx > DragThreshold && (vertical || dx >= dy));
    }

    protected internal override bool OnChildPointerMove(PointerEvent e)
    {
        if (!pressActive || dragging || !PastThreshold(e.Local) || MaxOffset == SKPoint.Empty)
        {
            return false;
        }

        dragging = true;
        return true;
    }

    protected internal override void OnPointerMove(PointerEvent e)
    {
        if (!pressActive)
        {
            return;
        }

        if (!dragging)
        {
            if (!PastThreshold(e.Local))
            {
                return;
            }

            dragging = true;
        }

        seeking = false;
        samples.Add((clock, e.Local));
        samples.RemoveAll(s => s.Time < clock - (2 * SampleWindow));
        var moved = new SKPoint(horizontal ? e.Local.X - pressPoint.X : 0, vertical ? e.Local.Y - pressPoint.Y : 0);
        SetOffset(new SKPoint(pressOffset.X - moved.X, pressOffset.Y - moved.Y));
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        if (!pressActive)
        {
            return;
        }

        pressActive = false;
        if (!dragging)
        {
            return;
        }

        dragging = false;
        var v = ReleaseVelocity();
        if (Paged)
        {
            Settle(v);
        }
        else if (Inertia)
        {
            velocity = v;
        }
    }

    /// <summary>The content's speed over the last moments of the drag, in offset units a second.</summary>
    private SKPoint ReleaseVelocity()
    {
        var recent = samples.Where(s => s.Time >= clock - SampleWindow).ToList();
        if (recent.Count < 2)
        {
            return SKPoint.Empty;
        }

        var (first, last) = (recent[0], recent[^1]);
        var dt = (float)(last.Time - first.Time);
        if (dt <= 0)
        {
            return SKPoint.Empty;
        }

        return new SKPoint(
            horizontal ? -(last.Point.X - first.Point.X) / dt : 0,
            vertical ? -(last.Point.Y - first.Point.Y) / dt : 0);
    }

    private void Settle(SKPoint v)
    {
        var at = Along(offset) / PageLengthNow;
        var speed = Along(v);
        var next = Math.Abs(speed) > FlickSpeed
            ? (speed > 0 ? (int)MathF.Floor(at) + 1 : (int)MathF.Ceiling(at) - 1)
            : (int)MathF.Round(at);
        GoToPage(next);
    }

    // ---- Drawing -----------------------------------------------------------------------------------------

    protected override void OnDraw(SKCanvas canvas)
    {
        if (fadeLength > 0 && MaxOffset != SKPoint.Empty)
        {
            fadeLayer = SoftMask.Begin(canvas, LocalBounds);
        }
    }

    protected override void OnDrawOver(SKCanvas canvas)
    {
        var max = MaxOffset;
        if (fadeLength > 0 && max != SKPoint.Empty)
        {
            var edges = new FadeEdges(
                Math.Min(fadeLength, offset.X),
                Math.Min(fadeLength, offset.Y),
                Math.Min(fadeLength, max.X - offset.X),
                Math.Min(fadeLength, max.Y - offset.Y));
            SoftMask.End(canvas, fadeLayer, LocalBounds, edges);
        }

        if (barOpacity <= 0)
        {
            return;
        }

        if (vertical && max.Y > 0)
        {
            DrawThumb(canvas, verticalBar);
        }

        if (horizontal && max.X > 0)
        {
            DrawThumb(canvas, horizontalBar);
        }
    }

    private void DrawThumb(SKCanvas canvas, ScrollBar bar)
    {
        var thumb = bar.ThumbRect();
        var thick = bar.Active ? 7f : 4f;
        var rect = bar.IsVertical
            ? SKRect.Create(bar.Frame.Right - BarInset - thick, bar.Frame.Top + thumb.Start, thick, thumb.Length)
            : SKRect.Create(bar.Frame.Left + thumb.Start, bar.Frame.Bottom - BarInset - thick, thumb.Length, thick);
        var colour = bar.Active ? Style.ScrollThumbActive : Style.ScrollThumb;
        using var paint = new SKPaint { Color = colour.WithAlpha((byte)(colour.Alpha * barOpacity)), IsAntialias = true };
        canvas.DrawRoundRect(rect, thick / 2, thick / 2, paint);
    }

    /// <summary>The strip along an edge that holds the thumb; it takes the pointer only while the bar shows.</summary>
    private sealed class ScrollBar : Widget
    {
        private readonly ScrollView owner;
        private float grab;

        public ScrollBar(ScrollView owner, bool vertical)
        {
            this.owner = owner;
            IsVertical = vertical;
            HoldsPointer = true;
        }

        public bool IsVertical { get; }

        public bool Dragging { get; private set; }

        public bool Active => Dragging || IsHovered;

        private float Track => (IsVertical ? Frame.Height : Frame.Width) - (2 * BarInset) - (IsVertical && owner.horizontal && owner.MaxOffset.X > 0 ? BarHitWidth : 0);

        private float Max => IsVertical ? owner.MaxOffset.Y : owner.MaxOffset.X;

        private float Value => IsVertical ? owner.offset.Y : owner.offset.X;

        /// <summary>The thumb's start and length along the bar, in the bar's units.</summary>
        public (float Start, float Length) ThumbRect()
        {
            var view = IsVertical ? owner.viewport.Height : owner.viewport.Width;
            var total = IsVertical ? owner.contentSize.Height : owner.contentSize.Width;
            var length = Math.Min(Track, Math.Max(MinThumb, Track * view / Math.Max(1, total)));
            var start = Max <= 0 ? 0 : (Track - length) * Value / Max;
            return (BarInset + start, length);
        }

        protected internal override void OnPointerDown(PointerEvent e)
        {
            var at = IsVertical ? e.Local.Y : e.Local.X;
            var (start, length) = ThumbRect();
            grab = at >= start && at <= start + length ? at - start : length / 2;
            Dragging = true;
            owner.StopMotion();
            MoveTo(at);
        }

        protected internal override void OnPointerMove(PointerEvent e)
        {
            if (Dragging)
            {
                MoveTo(IsVertical ? e.Local.Y : e.Local.X);
            }
        }

        protected internal override void OnPointerUp(PointerEvent e)
        {
            Dragging = false;
            Invalidate();
        }

        private void MoveTo(float at)
        {
            var (_, length) = ThumbRect();
            var room = Track - length;
            var fraction = room <= 0 ? 0 : Math.Clamp((at - grab - BarInset) / room, 0, 1);
            var o = owner.offset;
            owner.SetOffset(IsVertical ? new SKPoint(o.X, fraction * Max) : new SKPoint(fraction * Max, o.Y));
        }
    }
}
