using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// The base of everything on screen: a rectangle in its parent's units that measures, arranges, draws and
/// takes input. A plain widget stacks its children on top of each other, each placed by its own
/// <see cref="Anchor"/>, <see cref="Offset"/> and size, so it doubles as the free-placement container.
/// </summary>
public class Widget
{
    private readonly WidgetList children;
    private float? width;
    private float? height;
    private bool fillWidth;
    private bool fillHeight;
    private float grow;
    private Anchor anchor = Anchor.TopLeft;
    private SKPoint offset;
    private Thickness margin;
    private Thickness padding;
    private float minWidth;
    private float minHeight;
    private float maxWidth = float.PositiveInfinity;
    private float maxHeight = float.PositiveInfinity;
    private bool visible = true;
    private bool enabled = true;
    private float alpha = 1;
    private SKPoint scale = new(1, 1);
    private float rotation;
    private SKPoint pivot = new(0.5f, 0.5f);
    private SKPoint translation;
    private bool clipChildren;
    private Animator? animator;

    public Widget()
    {
        children = new WidgetList(this);
    }

    /// <summary>A name by which tests, scripted play and the tutorial find this widget.</summary>
    public string? Id { get; set; }

    public Widget? Parent { get; private set; }

    /// <summary>True when this widget is <paramref name="ancestor"/> or stands somewhere inside it.</summary>
    public bool IsWithin(Widget ancestor)
    {
        for (Widget? w = this; w != null; w = w.Parent)
        {
            if (w == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The root this widget is attached to, or null while it is off screen.</summary>
    public UiRoot? Root { get; private set; }

    public WidgetList Children
    {
        get => children;
        init
        {
            foreach (var child in value.ToArray())
            {
                children.Add(child);
            }
        }
    }

    // ---- Placement ---------------------------------------------------------------------------------------

    /// <summary>A fixed width in units; null lets the content or <see cref="FillWidth"/> decide.</summary>
    public float? Width { get => width; set => SetLayout(ref width, value); }

    public float? Height { get => height; set => SetLayout(ref height, value); }

    /// <summary>Take all the width the container offers.</summary>
    public bool FillWidth { get => fillWidth; set => SetLayout(ref fillWidth, value); }

    public bool FillHeight { get => fillHeight; set => SetLayout(ref fillHeight, value); }

    /// <summary>Sets both fills.</summary>
    public bool Fill
    {
        get => fillWidth && fillHeight;
        set
        {
            FillWidth = value;
            FillHeight = value;
        }
    }

    /// <summary>Share of the space left over in a Row or Column; 0 takes none.</summary>
    public float Grow { get => grow; set => SetLayout(ref grow, value); }

    /// <summary>Where the widget sits in the space its container gives it.</summary>
    public Anchor Anchor { get => anchor; set => SetLayout(ref anchor, value); }

    /// <summary>Shift from the anchored place, in units.</summary>
    public SKPoint Offset { get => offset; set => SetLayout(ref offset, value); }

    public Thickness Margin { get => margin; set => SetLayout(ref margin, value); }

    public Thickness Padding { get => padding; set => SetLayout(ref padding, value); }

    public float MinWidth { get => minWidth; set => SetLayout(ref minWidth, value); }

    public float MinHeight { get => minHeight; set => SetLayout(ref minHeight, value); }

    public float MaxWidth { get => maxWidth; set => SetLayout(ref maxWidth, value); }

    public float MaxHeight { get => maxHeight; set => SetLayout(ref maxHeight, value); }

    /// <summary>Sets a fixed width and height.</summary>
    public SKSize Size
    {
        get => new(width ?? Frame.Width, height ?? Frame.Height);
        set
        {
            Width = value.Width;
            Height = value.Height;
        }
    }

    // ---- Appearance --------------------------------------------------------------------------------------

    public bool Visible
    {
        get => visible;
        set
        {
            var hiding = visible && !value;
            SetLayout(ref visible, value);
            if (hiding)
            {
                Hidden();
            }
        }
    }

    /// <summary>A disabled widget and its subtree take no input and draw dimmed where their style says so.</summary>
    public bool Enabled { get => enabled; set => SetRedraw(ref enabled, value); }

    /// <summary>Group opacity of the widget and its subtree.</summary>
    public float Alpha { get => alpha; set => SetRedraw(ref alpha, Math.Clamp(value, 0, 1)); }

    public SKPoint Scale { get => scale; set => SetRedraw(ref scale, value); }

    /// <summary>Rotation in degrees about <see cref="Pivot"/>.</summary>
    public float Rotation { get => rotation; set => SetRedraw(ref rotation, value); }

    /// <summary>The point of scaling and rotation, as fractions of the widget's size.</summary>
    public SKPoint Pivot { get => pivot; set => SetRedraw(ref pivot, value); }

    /// <summary>A drawing-only shift that does not disturb layout; tweens of position move this.</summary>
    public SKPoint Translation { get => translation; set => SetRedraw(ref translation, value); }

    /// <summary>Cut children off at this widget's rectangle (a hard mask).</summary>
    public bool ClipChildren { get => clipChildren; set => SetRedraw(ref clipChildren, value); }

    /// <summary>Corner radius used by clipping and by the default hit test.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Skips drawing the children that lie wholly outside the canvas's clip, by more than <see cref="CullMargin"/>:
    /// for a long row or column in a scroll view, so that a frame costs the children in view and not all of them.
    /// </summary>
    public bool CullChildren { get; set; }

    /// <summary>How far a culled child may draw outside its rectangle (shadows, badges set off the edge).</summary>
    public float CullMargin { get; set; } = 48;

    public Style Style => Style.Current;

    // ---- Input -------------------------------------------------------------------------------------------

    /// <summary>The widget itself reacts to the pointer (buttons, fields). Containers are transparent to hits.</summary>
    public bool Interactive { get; set; }

    /// <summary>Hits on this widget's rectangle go no further down, even where nothing interactive is.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>A modal widget: while it is on screen nothing beneath it takes pointer or keys.</summary>
    public bool Modal { get; set; }

    /// <summary>Keeps the pointer after a press even when an ancestor would take it for a drag (sliders, handles).</summary>
    public bool HoldsPointer { get; set; }

    /// <summary>Can hold keyboard focus and be reached by navigation.</summary>
    public bool Focusable { get; set; }

    /// <summary>Set by a panel that has begun to close, or a row that has begun to leave: no more input.</summary>
    public bool IsClosing { get; set; }

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsFocused => Root?.Focused == this;

    /// <summary>True while this widget takes typed text, so that the window turns the system's text input on.</summary>
    public virtual bool WantsTextInput => false;

    /// <summary>True when this widget and all its ancestors are visible, enabled and not closing.</summary>
    public bool AcceptsInput
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
            {
                if (!w.visible || !w.enabled || w.IsClosing || w.alpha <= 0.001f)
                {
                    return false;
                }
            }

            return true;
        }
    }

    // ---- Computed layout ---------------------------------------------------------------------------------

    /// <summary>The rectangle given by the last arrange, in the parent's units.</summary>
    public SKRect Frame { get; private set; }

    /// <summary>The size the last measure asked for, margins excluded.</summary>
    public SKSize DesiredSize { get; private set; }

    /// <summary>The local rectangle, (0, 0) to the frame's size.</summary>
    public SKRect LocalBounds => new(0, 0, Frame.Width, Frame.Height);

    /// <summary>The local rectangle less padding.</summary>
    public SKRect ContentBounds => new(padding.Left, padding.Top, Frame.Width - padding.Right, Frame.Height - padding.Bottom);

    public Animator Animator => animator ??= new Animator(this);

    // ---- Tree --------------------------------------------------------------------------------------------

    internal void AttachTo(Widget parent)
    {
        if (Parent != null)
        {
            throw new InvalidOperationException($"{GetType().Name} already has a parent.");
        }

        Parent = parent;
        if (parent.Root != null)
        {
            SetRoot(parent.Root);
        }
    }

    internal void DetachFromParent()
    {
        Parent = null;
        if (Root != null)
        {
            SetRoot(null);
        }
    }

    internal void SetRoot(UiRoot? root)
    {
        var old = Root;
        if (old == root)
        {
            return;
        }

        if (old != null)
        {
            OnDetached();
            old.Forget(this);
        }

        Root = root;
        foreach (var child in children)
        {
            child.SetRoot(root);
        }

        if (root != null)
        {
            if (animator is { IsActive: true })
            {
                root.Track(animator);
            }

            OnAttached();
        }
        else
        {
            animator?.Clear();
        }
    }

    /// <summary>Called when the widget reaches a root.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Called when the widget leaves its root; its tweens end with it.</summary>
    protected virtual void OnDetached() { }

    /// <summary>
    /// Called on a widget and its whole subtree when it or an ancestor is hidden, so that pictures kept for drawing
    /// can go while nothing shows them (a closed app's window stays in the tree, hidden).
    /// </summary>
    protected virtual void OnHidden() { }

    private void Hidden()
    {
        OnHidden();
        foreach (var child in Children)
        {
            child.Hidden();
        }
    }

    /// <summary>Removes this widget from its parent.</summary>
    public void RemoveFromParent() => Parent?.Children.Remove(this);

    /// <summary>Finds a widget by id in this subtree, depth first.</summary>
    public Widget? Find(string id)
    {
        if (Id == id)
        {
            return this;
        }

        foreach (var child in children)
        {
            if (child.Find(id) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T? Find<T>(string id)
        where T : Widget => Find(id) as T;

    /// <summary>Every widget of this subtree, this one first.</summary>
    public IEnumerable<Widget> Descendants()
    {
        yield return this;
        foreach (var child in children)
        {
            foreach (var d in child.Descendants())
            {
                yield return d;
            }
        }
    }

    // ---- Invalidation ------------------------------------------------------------------------------------

    /// <summary>Ask for the next frame to be drawn.</summary>
    public void Invalidate() => Root?.RequestRedraw();

    /// <summary>Ask for layout and drawing on the next frame.</summary>
    public void InvalidateLayout() => Root?.RequestLayout();

    protected void SetLayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            InvalidateLayout();
        }
    }

    protected void SetRedraw<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    // ---- Layout ------------------------------------------------------------------------------------------

    /// <summary>Works out the size this widget wants within <paramref name="available"/> (margins excluded).</summary>
    public SKSize Measure(SKSize available)
    {
        if (!visible)
        {
            DesiredSize = SKSize.Empty;
            return DesiredSize;
        }

        var outer = new SKSize(
            width ?? Math.Min(available.Width, maxWidth),
            height ?? Math.Min(available.Height, maxHeight));
        var inner = new SKSize(
            Math.Max(0, outer.Width - padding.Horizontal),
            Math.Max(0, outer.Height - padding.Vertical));
        var content = MeasureContent(inner);
        var w = width ?? (fillWidth && float.IsFinite(available.Width) ? available.Width : content.Width + padding.Horizontal);
        var h = height ?? (fillHeight && float.IsFinite(available.Height) ? available.Height : content.Height + padding.Vertical);
        w = Math.Clamp(w, minWidth, Math.Max(minWidth, maxWidth));
        h = Math.Clamp(h, minHeight, Math.Max(minHeight, maxHeight));
        DesiredSize = new SKSize(w, h);
        return DesiredSize;
    }

    /// <summary>The size of the content for the space inside the padding. By default, the largest child.</summary>
    protected virtual SKSize MeasureContent(SKSize available)
    {
        float w = 0, h = 0;
        foreach (var child in children)
        {
            if (!child.visible)
            {
                continue;
            }

            var m = child.margin;
            var s = child.Measure(new SKSize(available.Width - m.Horizontal, available.Height - m.Vertical));
            w = Math.Max(w, s.Width + m.Horizontal + Math.Abs(child.offset.X));
            h = Math.Max(h, s.Height + m.Vertical + Math.Abs(child.offset.Y));
        }

        return new SKSize(w, h);
    }

    /// <summary>Places the widget at <paramref name="frame"/> (in the parent's units) and lays out its children.</summary>
    public void Arrange(SKRect frame)
    {
        Frame = frame;
        if (visible)
        {
            ArrangeContent(ContentBounds);
        }
    }

    /// <summary>Places children inside <paramref name="content"/>. By default each by its anchor and offset.</summary>
    protected virtual void ArrangeContent(SKRect content)
    {
        foreach (var child in children)
        {
            if (child.visible)
            {
                PlaceAnchored(child, content);
            }
        }
    }

    /// <summary>Places a child in a slot by its own size, fills, anchor, margin and offset.</summary>
    protected static void PlaceAnchored(Widget child, SKRect slot)
    {
        var m = child.margin;
        var inner = new SKRect(slot.Left + m.Left, slot.Top + m.Top, slot.Right - m.Right, slot.Bottom - m.Bottom);
        if (child.DesiredSize == SKSize.Empty && (child.width == null || child.height == null))
        {
            child.Measure(new SKSize(Math.Max(0, inner.Width), Math.Max(0, inner.Height)));
        }

        var w = child.fillWidth && child.width == null ? Math.Max(0, inner.Width) : child.DesiredSize.Width;
        var h = child.fillHeight && child.height == null ? Math.Max(0, inner.Height) : child.DesiredSize.Height;
        var x = inner.Left + ((inner.Width - w) * child.anchor.X) + child.offset.X;
        var y = inner.Top + ((inner.Height - h) * child.anchor.Y) + child.offset.Y;
        child.Arrange(SKRect.Create(x, y, w, h));
    }

    // ---- Drawing -----------------------------------------------------------------------------------------

    /// <summary>The transform from this widget's local units to its parent's.</summary>
    public SKMatrix LocalTransform
    {
        get
        {
            var m = SKMatrix.CreateTranslation(Frame.Left + translation.X, Frame.Top + translation.Y);
            if (scale != new SKPoint(1, 1) || rotation != 0)
            {
                var px = Frame.Width * pivot.X;
                var py = Frame.Height * pivot.Y;
                var local = SKMatrix.CreateTranslation(px, py)
                    .PreConcat(SKMatrix.CreateRotationDegrees(rotation))
                    .PreConcat(SKMatrix.CreateScale(scale.X, scale.Y))
                    .PreConcat(SKMatrix.CreateTranslation(-px, -py));
                m = m.PreConcat(local);
            }

            return m;
        }
    }

    /// <summary>The transform from local units to the root's.</summary>
    public SKMatrix ToRoot
    {
        get
        {
            var m = LocalTransform;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m = p.LocalTransform.PreConcat(m);
            }

            return m;
        }
    }

    /// <summary>This widget's rectangle in root units: where tests and the tutorial point.</summary>
    public SKRect ScreenBounds => ToRoot.MapRect(LocalBounds);

    public void Draw(SKCanvas canvas)
    {
        if (!visible || alpha <= 0.001f || Frame.Width < 0 || Frame.Height < 0 || RenderPass.StopsAt(this))
        {
            return;
        }

        var count = canvas.Save();
        canvas.Concat(LocalTransform);
        if (alpha < 0.999f)
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            canvas.SaveLayer(paint);
        }

        OnDraw(canvas);
        if (children.Count > 0)
        {
            var clip = canvas.Save();
            if (clipChildren)
            {
                ClipTo(canvas);
            }

            DrawChildren(canvas);
            canvas.RestoreToCount(clip);
        }

        if (!RenderPass.Stopped)
        {
            OnDrawOver(canvas);
        }

        canvas.RestoreToCount(count);
    }

    /// <summary>Applies this widget's mask to the canvas; by default its (rounded) rectangle.</summary>
    protected virtual void ClipTo(SKCanvas canvas)
    {
        if (CornerRadius > 0)
        {
            canvas.ClipRoundRect(new SKRoundRect(LocalBounds, CornerRadius), antialias: true);
        }
        else
        {
            canvas.ClipRect(LocalBounds);
        }
    }

    protected virtual void DrawChildren(SKCanvas canvas)
    {
        if (!CullChildren)
        {
            foreach (var child in children)
            {
                child.Draw(canvas);
            }

            return;
        }

        // Only the children that reach the area being drawn, with a margin for shadows and focus rings: a long list
        // in a scrolling view then costs what its rows in view cost.
        var area = canvas.LocalClipBounds;
        area.Inflate(CullMargin, CullMargin);
        foreach (var child in children)
        {
            if (child.LocalTransform.MapRect(child.LocalBounds).IntersectsWith(area))
            {
                child.Draw(canvas);
            }
        }
    }

    /// <summary>Draws this widget's own look beneath its children, in local units.</summary>
    protected virtual void OnDraw(SKCanvas canvas) { }

    /// <summary>Draws over the children (focus rings, overlays).</summary>
    protected virtual void OnDrawOver(SKCanvas canvas) { }

    // ---- Hit testing and events ---------------------------------------------------------------------------

    /// <summary>Whether a local point lies on this widget.</summary>
    public virtual bool Contains(SKPoint local) => LocalBounds.Contains(local);

    /// <summary>The topmost widget that takes the pointer at a point in the parent's units, or null.</summary>
    internal Widget? HitTest(SKPoint inParent)
    {
        if (!visible || !enabled || IsClosing || alpha <= 0.001f)
        {
            return null;
        }

        if (!LocalTransform.TryInvert(out var inverse))
        {
            return null;
        }

        var local = inverse.MapPoint(inParent);
        var inside = Contains(local);
        if (clipChildren && !inside)
        {
            return null;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].HitTest(local) is { } hit)
            {
                return hit;
            }

            if (children[i].Modal && children[i].visible)
            {
                return children[i];
            }
        }

        return inside && (Interactive || BlocksPointer) ? this : null;
    }

    /// <summary>Converts a root point into local units.</summary>
    public SKPoint FromRoot(SKPoint root) => ToRoot.TryInvert(out var inv) ? inv.MapPoint(root) : root;

    protected internal virtual void OnPointerEnter(PointerEvent e) => Invalidate();

    protected internal virtual void OnPointerLeave(PointerEvent e) => Invalidate();

    protected internal virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>Pointer movement while hovered, or while this widget holds the capture after a press.</summary>
    protected internal virtual void OnPointerMove(PointerEvent e) { }

    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>A press and release over the same widget.</summary>
    protected internal virtual void OnClick(PointerEvent e) { }

    /// <summary>A press landed on a descendant of this widget (which received it first).</summary>
    protected internal virtual void OnChildPointerDown(PointerEvent e) { }

    /// <summary>The press that a descendant of this widget held has ended (the descendant received the release first).</summary>
    protected internal virtual void OnChildPointerUp(PointerEvent e) { }

    /// <summary>
    /// The pointer moved while a descendant holds it after a press. Return true to take the pointer from it: the
    /// descendant's press ends without a click and further moves and the release come here (a scroll view that sees
    /// a drag begin on one of its rows).
    /// </summary>
    protected internal virtual bool OnChildPointerMove(PointerEvent e) => false;

    /// <summary>Submit from the keyboard or gamepad while focused; by default a click at the widget's centre.</summary>
    protected internal virtual void OnSubmit()
    {
        var centre = new SKPoint(Frame.Width / 2, Frame.Height / 2);
        OnClick(new PointerEvent(ToRoot.MapPoint(centre)) { Local = centre });
    }

    /// <summary>The wheel; unhandled wheels bubble to the parent.</summary>
    protected internal virtual void OnScroll(PointerEvent e) { }

    /// <summary>A key while focused; unhandled keys bubble to the parent.</summary>
    protected internal virtual void OnKeyDown(KeyEvent e) { }

    /// <summary>A key released while focused; unhandled releases bubble to the parent.</summary>
    protected internal virtual void OnKeyUp(KeyEvent e) { }

    /// <summary>Typed text while focused.</summary>
    protected internal virtual void OnTextInput(string text) { }

    /// <summary>Composition (pre-edit) text while focused; empty when composition ends.</summary>
    protected internal virtual void OnTextComposition(string text, int cursor) { }

    /// <summary>Where typed text appears, in local units; the system places its composition window by it.</summary>
    protected internal virtual SKRect TextInputArea => LocalBounds;

    /// <summary>A navigation step while focused. Return true when handled here.</summary>
    protected internal virtual bool OnNavigate(NavigationAction action) => false;

    protected internal virtual void OnFocus() => Invalidate();

    protected internal virtual void OnBlur() => Invalidate();

    /// <summary>Called once a frame while attached, for widgets that animate themselves.</summary>
    protected internal virtual void Update(float delta) { }

    /// <summary>Whether <see cref="Update"/> needs calling every frame.</summary>
    protected internal virtual bool WantsUpdate => false;

    public override string ToString() => Id is null ? GetType().Name : $"{GetType().Name}#{Id}";
}
