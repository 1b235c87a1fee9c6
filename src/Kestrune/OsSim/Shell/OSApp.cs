using Kestrune.Foundation.Text;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The window of one app of the simulated system: its frame (title bar, close, hide and full-screen buttons,
/// corners, shadow, translucency) styled after the OS design, its opening and closing with the OS's animations,
/// dragging, resizing and full screen. The app's own content sits in <see cref="Body"/> and learns through
/// <see cref="OnAppOpenedAction"/> (apps design level, light theme) and <see cref="OnAppClosedAction"/> when the
/// window is styled and when it closes. Closing hides the window; it lives as long as its shell.
/// </summary>
public sealed partial class OSApp : Widget
{
    public const float StandardWidth = 800, StandardHeight = 450, TitleHeight = 44;

    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText title;
    private readonly OsButton closeButton, hideButton, fullScreenButton;
    private readonly Random random;
    private Tween? fullTween;
    private Widget? selectFrom;
    private float selectWait = -1;
    private bool selectQuietly;

    /// <summary>How long a window whose content is still loading waits for it to take the selection from the frame.</summary>
    private const float ContentWait = 5;

    public OSApp(int appId, string titleKey, Random random)
    {
        AppId = appId;
        TitleKey = titleKey;
        this.random = random;
        Id = "os.app." + appId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Visible = false;
        Interactive = true;
        BlocksPointer = true;
        ClipChildren = true;
        Pivot = new SKPoint(0.5f, 0.5f);
        title = new OsText { TextSize = 17, Bold = true, Anchor = Anchor.Left, Margin = new Thickness(16, 0, 0, 0), Width = 300, Height = TitleHeight };
        closeButton = FrameButton("close", 0);
        hideButton = FrameButton("hide", 1);
        fullScreenButton = FrameButton("full", 2);
        closeButton.Clicked += CloseApp;
        hideButton.Clicked += HideApp;
        fullScreenButton.Clicked += FullScreenClick;
        TitleBar = new WindowTitleBar(this) { Id = Id + ".title", Children = { title, closeButton, hideButton, fullScreenButton } };
        Body = new Widget { Id = Id + ".body", ClipChildren = true };
        Children.Add(Body);
        Children.Add(TitleBar);
        foreach (var d in new[] { HandleDirection.Left, HandleDirection.Right, HandleDirection.Bottom })
        {
            Children.Add(new WindowHandle(this, d) { Id = Id + ".handle." + d.ToString().ToLowerInvariant() });
        }
    }

    /// <summary>The window's OS app id, its index in the shell's list.</summary>
    public int AppId { get; }

    /// <summary>The text key of the window's title.</summary>
    public string TitleKey { get; }

    /// <summary>Runs each time the window is styled, with the apps design level and whether the theme is light.</summary>
    public Action<int, bool>? OnAppOpenedAction { get; set; }

    /// <summary>Runs when the window closes.</summary>
    public Action? OnAppClosedAction { get; set; }

    /// <summary>The owning shell, set when the shell opens the window.</summary>
    public OSPreview? osPreview { get; internal set; }

    /// <summary>Where the app puts its content; it fills the window below the title bar.</summary>
    public Widget Body { get; }

    public Widget TitleBar { get; }

    /// <summary>The window is open: shown, or hidden by its hide button.</summary>
    public bool Active { get; private set; }

    /// <summary>The window has been styled since it last closed.</summary>
    public bool Inited { get; private set; }

    /// <summary>The next close restyles the window in place instead of closing it.</summary>
    public bool BlockClose { get; set; }

    public bool IsFullScreen { get; private set; }

    /// <summary>The window's centre, from the centre of the shell's desktop, in shell units (y down).</summary>
    public SKPoint Position { get; set; }

    /// <summary>The window's size as an ordinary window, in shell units.</summary>
    public SKSize WindowSize { get; set; } = new(StandardWidth, StandardHeight);

    /// <summary>0 an ordinary window, 1 filling the desktop; eased in between.</summary>
    public float Fullness { get; private set; }

    /// <summary>Whether the title bar drags the window (it does not while full screen).</summary>
    public bool DragEnabled { get; private set; } = true;

    public float MinWindowWidth { get; set; } = 600;

    public float MinWindowHeight { get; set; } = 360;

    public int WindowDesignLevel { get; private set; }

    public int AppsDesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public OsFont Font { get; private set; }

    /// <summary>The window's ground colour in its theme, translucent from window design 2.</summary>
    public SKColor Background
    {
        get
        {
            var c = IsLight ? OsPalette.LightBg : OsPalette.DarkBg;
            return WindowDesignLevel >= 2 ? c.WithAlpha((byte)Math.Round(255 * 0.85f)) : c;
        }
    }

    /// <summary>The default text colour of the window's contents.</summary>
    public SKColor DefaultText => OsPalette.DefaultText(IsLight, AppsDesignLevel);

    /// <summary>The corner radius of the window: square up to design 2, rounded from 3 and square again at full screen.</summary>
    public float CornerSize => WindowDesignLevel >= 3 ? 16 * (1 - Fullness) : 0;

    /// <summary>Marks the window open; styles and places it anew unless it is styled already.</summary>
    public void OpenApp()
    {
        Active = true;
        if (!Inited && osPreview is { } p)
        {
            SetAppDesign(p.WindowDesignLevel, p.AppsDesignLevel, p.IsLight, true);
        }
    }

    /// <summary>Styles the window, optionally placing it anew as an ordinary window, then tells the app.</summary>
    public void SetAppDesign(int windowDesignLevel, int appDesignLevel, bool isLight, bool changePosition)
    {
        Inited = true;
        if (changePosition)
        {
            fullTween?.Cancel();
            IsFullScreen = false;
            Fullness = 0;
            DragEnabled = true;
            WindowSize = new SKSize(StandardWidth, StandardHeight);
            Position = new SKPoint(random.Next(-300, 300), random.Next(-75, 75));
            InvalidateLayout();
        }

        SetWindowDesign(windowDesignLevel, appDesignLevel, isLight, osPreview?.Font ?? Font);
        OnAppOpenedAction?.Invoke(AppsDesignLevel, isLight);
    }

    /// <summary>Styles frame, theme, contents and font.</summary>
    public void SetWindowDesign(int windowDesignLevel, int appDesignLevel, bool isLight, OsFont f)
    {
        WindowDesignLevel = Math.Max(0, windowDesignLevel);
        AppsDesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        Font = f;
        var simple = WindowDesignLevel == 0;
        hideButton.Visible = !simple;
        fullScreenButton.Visible = !simple;
        title.Text = LanguageController.GetCapString(TitleKey);
        title.Colour = isLight ? SKColors.Black : SKColors.White;
        OsText.ApplyFont(this, f);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Shows the window, animated by the shell's animation level or at once.</summary>
    public void Activate(bool anim)
    {
        if (!anim)
        {
            Animator.Clear();
            Visible = true;
            Alpha = 1;
            Scale = new SKPoint(1, 1);
            return;
        }

        if (Visible && !IsClosing)
        {
            return;
        }

        Animator.Clear();
        IsClosing = false;
        Visible = true;
        var level = osPreview?.AnimationsLevel ?? 0;
        if (level <= 0)
        {
            Alpha = 1;
            Scale = new SKPoint(1, 1);
            return;
        }

        Scale = new SKPoint(0, 0);
        this.ScaleTo(1, 0.25f, Ease.OutCubic);
        if (level >= 2)
        {
            Alpha = 0;
            this.FadeTo(1, 0.25f);
        }
        else
        {
            Alpha = 1;
        }
    }

    /// <summary>Hides the window with the animation level; it stays open.</summary>
    public void HideApp()
    {
        if (!Visible || IsClosing || osPreview == null)
        {
            return;
        }

        var level = osPreview.AnimationsLevel;
        HandBackSelection();
        if (level <= 0)
        {
            Visible = false;
            return;
        }

        IsClosing = true;
        if (level >= 2)
        {
            this.FadeTo(0, 0.25f);
        }

        this.ScaleTo(0, 0.25f, Ease.InCubic).Then(() =>
        {
            IsClosing = false;
            Visible = false;
        });
    }

    /// <summary>
    /// Closes the window: hidden and its app told. A window asked to survive the close (<see cref="BlockClose"/>) is
    /// restyled in place instead and stays open and shown.
    /// </summary>
    public void CloseApp()
    {
        Inited = false;
        if (BlockClose)
        {
            BlockClose = false;
            if (osPreview is { } p)
            {
                SetAppDesign(p.WindowDesignLevel, p.AppsDesignLevel, p.IsLight, false);
            }
            else
            {
                Inited = true;
            }

            // The window survives the close; it stays open, as every later restyle must see it.
            Active = true;
            return;
        }

        Active = false;
        HideApp();
        OnAppClosedAction?.Invoke();
    }

    /// <summary>Switches between full screen and an ordinary window.</summary>
    public void FullScreenClick()
    {
        IsFullScreen = !IsFullScreen;
        fullTween?.Cancel();
        DragEnabled = !IsFullScreen;
        fullTween = this.TweenTo(() => Fullness, v => { Fullness = v; InvalidateLayout(); }, IsFullScreen ? 1 : 0, 0.25f);
        if (!IsFullScreen)
        {
            WindowSize = new SKSize(StandardWidth, StandardHeight);
        }
    }

    protected override void OnPointerDown(PointerEvent e) => BringToFront();

    protected override void OnChildPointerDown(PointerEvent e) => BringToFront();

    /// <summary>
    /// Moves the window in front of every other window of its shell, and it takes the keys' selection: unless the
    /// selection is inside it already, its first control is selected as soon as the window takes input.
    /// </summary>
    public void BringToFront()
    {
        if (osPreview != null && Parent is { } layer && layer.Children[^1] != this)
        {
            layer.Children.BringToFront(this);
        }

        TakeSelection();
    }

    /// <summary>Whether the keys' selection is on one of the window's controls.</summary>
    public bool HoldsSelection => Root?.Focused?.IsWithin(this) == true;

    /// <summary>
    /// Selects the window's first control (its content's, else the frame's close button), waiting while the window
    /// still opens. Opened by the pointer, the control is selected without its ring, which the next key shows.
    /// </summary>
    private void TakeSelection()
    {
        if (Root is not { } root || HoldsSelection)
        {
            return;
        }

        selectFrom = root.Focused;
        selectQuietly = !root.KeyboardActive;
        selectWait = 0.75f;
        TrySelect();
    }

    private void TrySelect()
    {
        if (selectWait < 0)
        {
            return;
        }

        // The player has moved the selection elsewhere meanwhile, or the window has closed: the hand-over is off.
        if (Root is not { } root || !Active || (root.Focused is { } now && now != selectFrom))
        {
            selectWait = -1;
            return;
        }

        if (!AcceptsInput)
        {
            return;
        }

        if (FirstControl(Body) is { } first)
        {
            selectWait = -1;
            Select(root, first, selectQuietly);
            return;
        }

        // The content has nothing to select yet (a list still loading): the frame's first button holds the selection
        // meanwhile, and the content takes it when it shows, unless the player has moved on.
        if (selectFrom is not { } held || !held.IsWithin(TitleBar))
        {
            if (FirstControl(TitleBar) is { } frame)
            {
                Select(root, frame, selectQuietly);
                selectFrom = frame;
                selectWait = ContentWait;
            }
        }
    }

    /// <summary>
    /// A window that closes or hides with the selection in it hands the selection on: to the window now in front,
    /// or else to its own taskbar button (the start button when that is not shown).
    /// </summary>
    private void HandBackSelection()
    {
        selectWait = -1;
        if (Root is not { } root || osPreview is not { } shell || !HoldsSelection)
        {
            return;
        }

        var front = shell.Windows.Children.OfType<OSApp>().LastOrDefault(w => w != this && w.Active && w.Visible && !w.IsClosing);
        if (front != null)
        {
            front.BringToFront();
            if (front.HoldsSelection)
            {
                return;
            }
        }

        var bar = shell.TaskbarView;
        Widget? button = AppId < bar.AppButtons.Count && bar.AppButtons[AppId].AcceptsInput ? bar.AppButtons[AppId] : null;
        if ((button ?? FirstControl(bar)) is { } target)
        {
            Select(root, target, !root.KeyboardActive);
        }
    }

    private static void Select(UiRoot root, Widget target, bool quietly)
    {
        if (quietly && target is Control c)
        {
            c.FocusQuietly();
        }
        else
        {
            root.SetFocus(target);
        }
    }

    /// <summary>The first control that takes the keys, in reading order: a window's content comes before its frame.</summary>
    internal static Widget? FirstControl(Widget w)
    {
        if (!w.Visible || !w.Enabled || w.IsClosing || w.Alpha <= 0.001f)
        {
            return null;
        }

        if (w.Focusable && w.AcceptsInput)
        {
            return w;
        }

        foreach (var child in w.Children)
        {
            if (FirstControl(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    protected override bool WantsUpdate => selectWait >= 0;

    protected override void Update(float delta)
    {
        TrySelect();
        if (selectWait >= 0)
        {
            selectWait -= delta;
            if (selectWait < 0)
            {
                selectWait = -1;
            }
        }
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        var h = content.Height;
        TitleBar.Measure(new SKSize(w, TitleHeight));
        TitleBar.Arrange(SKRect.Create(0, 0, w, TitleHeight));
        Body.Measure(new SKSize(w, Math.Max(0, h - TitleHeight)));
        Body.Arrange(SKRect.Create(0, TitleHeight, w, Math.Max(0, h - TitleHeight)));
        foreach (var handle in Children.OfType<WindowHandle>())
        {
            handle.Visible = DragEnabled;
            var r = handle.Direction switch
            {
                HandleDirection.Left => SKRect.Create(0, TitleHeight, 10, h - TitleHeight - 10),
                HandleDirection.Right => SKRect.Create(w - 10, TitleHeight, 10, h - TitleHeight - 10),
                _ => SKRect.Create(10, h - 10, w - 20, 10),
            };
            handle.Measure(r.Size);
            handle.Arrange(r);
        }

        // Frame buttons from the right edge: close, full screen, hide; round ones from the left after the title.
        var x = w - 4;
        foreach (var b in new[] { closeButton, fullScreenButton, hideButton })
        {
            if (!b.Visible)
            {
                continue;
            }

            b.Measure(new SKSize(40, 40));
            b.Arrange(SKRect.Create(x - 40, 2, 40, 40));
            x -= 40;
        }

        title.Measure(new SKSize(Math.Max(0, x - 24), TitleHeight));
        title.Arrange(SKRect.Create(16, 0, Math.Max(0, x - 24), TitleHeight));
    }

    protected override void ClipTo(SKCanvas canvas)
    {
        var r = CornerSize;
        canvas.ClipRoundRect(new SKRoundRect(LocalBounds, r, r), SKClipOperation.Intersect, true);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var r = CornerSize;
        var bounds = LocalBounds;
        if (WindowDesignLevel >= 5 && Fullness < 1)
        {
            new Shadow(SKColors.Black.WithAlpha((byte)(90 * (1 - Fullness))), 36, new SKPoint(0, 12)).Draw(canvas, bounds, r);
        }

        paint.Color = Background;
        canvas.DrawRoundRect(bounds, r, r, paint);
        var top = IsLight ? OsPalette.LightTop : OsPalette.DarkTop;
        paint.Color = WindowDesignLevel >= 2 ? top.WithAlpha((byte)Math.Round(255 * 0.85f)) : top;
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(bounds, r, r), SKClipOperation.Intersect, true);
        canvas.DrawRect(SKRect.Create(0, 0, bounds.Width, TitleHeight), paint);
        canvas.Restore();
        if (WindowDesignLevel <= 2)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1;
            paint.Color = (IsLight ? SKColors.Black : SKColors.White).WithAlpha(40);
            canvas.DrawRect(SKRect.Create(0.5f, 0.5f, bounds.Width - 1, bounds.Height - 1), paint);
            paint.Style = SKPaintStyle.Fill;
        }
    }
}
