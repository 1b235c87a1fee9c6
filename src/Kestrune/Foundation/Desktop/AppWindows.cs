using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The app windows of the desktop: at most one shown and one remembered beneath it. A window opens with a zoom out of
/// its taskbar icon, or behind the black transition, and closes the same way back. Each open holds one count of the
/// clock's pause counter and each close releases one. For half a second after an open or a close, further opens from
/// the taskbar and closes are ignored.
/// </summary>
public sealed class AppWindows
{
    public const float GuardSeconds = 0.5f;
    public const float ZoomSeconds = 0.25f;
    public const float StartScale = 0.1f;

    private readonly Widget layer;
    private readonly Func<int, Widget?> taskbarButton;
    private readonly IReadOnlyList<Widget> desktop;

    /// <param name="layer">Where the windows are shown, above the desktop.</param>
    /// <param name="taskbarButton">The taskbar button of an app id, where the zoom starts and ends.</param>
    /// <param name="desktop">The desktop's parts, hidden while a window covers them.</param>
    public AppWindows(Widget layer, Func<int, Widget?> taskbarButton, IReadOnlyList<Widget> desktop)
    {
        this.layer = layer;
        this.taskbarButton = taskbarButton;
        this.desktop = desktop;
        Apps = new App?[AppCatalogue.Count];
    }

    /// <summary>The registered windows by app id.</summary>
    public App?[] Apps { get; }

    /// <summary>The window shown, when <see cref="AppOpened"/>.</summary>
    public int OpenedApp { get; private set; } = -1;

    /// <summary>The window to return to when the shown one closes; −1 for none.</summary>
    public int OpenAppOnClose { get; private set; } = -1;

    public bool AppOpened { get; private set; }

    /// <summary>The shown window was opened through the black transition.</summary>
    public bool FromMarket { get; private set; }

    /// <summary>Seconds left of the guard after an open or a close.</summary>
    public float AppDelay { get; private set; }

    /// <summary>Raised when a window has been opened or closed, with its app id.</summary>
    public event Action<int, bool>? Changed;

    public void Register(App app)
    {
        if (AppCatalogue.IsId(app.AppID))
        {
            Apps[app.AppID] = app;
            if (app.Window.Parent == null)
            {
                layer.Children.Add(app.Window);
            }
        }
    }

    public void Tick(float delta)
    {
        if (AppDelay > 0)
        {
            AppDelay -= Math.Clamp(delta, 0, 10);
        }
    }

    /// <summary>Opens window <paramref name="id"/> with the zoom out of its taskbar icon.</summary>
    public void OpenApp(int id)
    {
        if (!AppCatalogue.IsId(id) || Apps[id] is not { } app || AppDelay > 0)
        {
            return;
        }

        if (Data.GetBoolSetting("disable_app_open_animation", false))
        {
            OpenMarketApp(id);
            return;
        }

        if (!Stack(id))
        {
            return;
        }

        app.ClosePing();
        OpenedApp = id;
        FromMarket = false;
        var w = app.Window;
        layer.Children.BringToFront(w);
        w.Animator.Clear();
        w.IsClosing = false;
        w.Visible = true;
        w.Alpha = 0;
        w.Scale = new SKPoint(StartScale, StartScale);
        w.Translation = ButtonOffset(id, w);
        app.Open();
        HandKeysTo(app);
        w.Animator.Add(0.1f, Ease.Smooth, t => w.Alpha = t);
        w.ScaleTo(1, ZoomSeconds);
        w.MoveTo(SKPoint.Empty, ZoomSeconds);
        w.Animator.Wait(GuardSeconds).Then(() =>
        {
            if (AppOpened)
            {
                SetDesktop(false);

                // The window's cards pictured the desktop through the window as it faded in; the window stands whole
                // now, so a frozen blur takes its picture again.
                BlurController.UpdateBlur();
            }
        });
        TimeController.Instance?.Panel(true);
        AppDelay = GuardSeconds;
        Changed?.Invoke(id, true);
    }

    /// <summary>Opens window <paramref name="id"/> full screen behind the black transition; the guard does not apply.</summary>
    public void OpenMarketApp(int id)
    {
        if (!AppCatalogue.IsId(id) || Apps[id] is not { } app || !Stack(id))
        {
            return;
        }

        app.ClosePing();
        OpenedApp = id;
        FromMarket = true;
        var w = app.Window;
        layer.Children.BringToFront(w);
        w.Animator.Clear();
        w.IsClosing = false;
        w.Alpha = 1;
        w.Scale = new SKPoint(1, 1);
        w.Translation = SKPoint.Empty;

        // The state has changed already, so the transition waits its turn rather than being dropped.
        if (Animations.Instance is { } a)
        {
            a.ChangeBlack([w], desktop, null, waitTurn: true);
        }
        else
        {
            w.Visible = true;
            SetDesktop(false);
        }

        app.Open();
        HandKeysTo(app);
        TimeController.Instance?.Panel(true);
        Changed?.Invoke(id, true);
    }

    /// <summary>
    /// A player on the keys goes on in the window on its content's first control (a tab or the first row), not on
    /// whatever stands nearest the taskbar icon once the desktop hides, which may be a button that fires or sells.
    /// </summary>
    private static void HandKeysTo(App app)
    {
        if (app.Window.Root is not { KeyboardActive: true, Focused: { } focused } root || focused.IsWithin(app.Window))
        {
            return;
        }

        root.LayoutIfNeeded();
        var tabs = Shown(app.Body).FirstOrDefault(w => w is Tabs);
        var first = (tabs == null ? null : Shown(tabs).FirstOrDefault(w => w.Focusable)) ?? Shown(app.Body).FirstOrDefault(w => w.Focusable);
        if (first != null)
        {
            root.SetFocus(first);
        }
    }

    /// <summary>The shown, enabled widgets under <paramref name="w"/>, parents before their children.</summary>
    private static IEnumerable<Widget> Shown(Widget w)
    {
        if (!w.Visible || !w.Enabled || w.IsClosing)
        {
            yield break;
        }

        yield return w;
        foreach (var child in w.Children)
        {
            foreach (var inner in Shown(child))
            {
                yield return inner;
            }
        }
    }

    /// <summary>Closes the shown window: back into its icon, or through black; a remembered window is shown again.</summary>
    public void CloseApp()
    {
        if (!AppOpened || AppDelay > 0 || Apps[OpenedApp] is not { } app)
        {
            return;
        }

        AppDelay = GuardSeconds;
        var w = app.Window;
        var id = OpenedApp;
        if (OpenAppOnClose < 0)
        {
            SetDesktop(true);
            AppOpened = false;
            if (FromMarket)
            {
                Black(w);
            }
            else
            {
                w.Animator.Clear();
                w.IsClosing = true;
                w.Animator.Wait(0.15f).Then(() => w.Animator.Add(0.1f, Ease.Smooth, t => w.Alpha = 1 - t));
                w.ScaleTo(StartScale, ZoomSeconds);
                w.MoveTo(ButtonOffset(id, w), ZoomSeconds).Then(() =>
                {
                    w.Visible = false;
                    w.IsClosing = false;
                    w.Translation = SKPoint.Empty;
                });
            }

            TimeController.Instance?.Panel(false);
            app.Close();
            Changed?.Invoke(id, false);
            return;
        }

        Black(w);
        app.Close();
        TimeController.Instance?.Panel(false);
        OpenedApp = OpenAppOnClose;
        OpenAppOnClose = -1;
        AppOpened = true;
        Changed?.Invoke(id, false);
    }

    /// <summary>
    /// Where the new window stands among the open ones: on top of a shown one (remembered beneath), or alone. False
    /// when it cannot open: it is the window already shown, or two are open already.
    /// </summary>
    private bool Stack(int id)
    {
        if (AppOpened)
        {
            // The window already shown stacks nothing and takes no pause.
            if (OpenedApp == id || OpenAppOnClose != -1)
            {
                return false;
            }

            OpenAppOnClose = OpenedApp;
        }
        else
        {
            OpenAppOnClose = -1;
            AppOpened = true;
        }

        return true;
    }

    private void Black(Widget w)
    {
        w.IsClosing = true;
        if (Animations.Instance is { } a)
        {
            a.ChangeBlack([], [w], () => w.IsClosing = false, waitTurn: true);
        }
        else
        {
            w.Visible = false;
            w.IsClosing = false;
        }
    }

    private void SetDesktop(bool shown)
    {
        foreach (var part in desktop)
        {
            part.Visible = shown;
        }
    }

    /// <summary>The shift that puts the window's centre on its taskbar button.</summary>
    private SKPoint ButtonOffset(int id, Widget window)
    {
        if (taskbarButton(id) is not { Root: not null } button || window.Parent is not { } parent)
        {
            return new SKPoint(0, 300);
        }

        var b = button.ScreenBounds;
        var to = parent.FromRoot(new SKPoint(b.MidX, b.MidY));
        var f = parent.LocalBounds;
        return new SKPoint(to.X - f.MidX, to.Y - f.MidY);
    }
}
