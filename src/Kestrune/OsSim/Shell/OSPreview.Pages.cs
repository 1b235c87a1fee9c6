using Kestrune.Platform.Animation;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

public sealed partial class OSPreview
{
    private readonly List<Tween> pending = [];

    /// <summary>
    /// Keeps a delayed page step (a log-in, the end of an install) so that opening another page can cancel it:
    /// a late step never lands on whatever is shown later.
    /// </summary>
    internal Tween Pending(Tween t)
    {
        pending.RemoveAll(p => p.IsFinished || p.IsCancelled);
        pending.Add(t);
        return t;
    }

    private void CancelPending()
    {
        foreach (var t in pending)
        {
            t.Cancel();
        }

        pending.Clear();
        foreach (var w in new Kestrune.Platform.Widgets.Widget[] { desktop, logInPage, installPage })
        {
            w.Animator.Clear();
            w.IsClosing = false;
        }

        background.Animator.Clear();
    }

    private void WallpaperZoom() => background.Scale = AnimationsLevel >= 2 ? new SKPoint(1.7f, 1.7f) : new SKPoint(1, 1);

    /// <summary>Shows the installer page with the chosen variant set up.</summary>
    public void OpenOsInstallPanel()
    {
        CancelPending();
        desktop.Visible = false;
        logInPage.Visible = false;
        installPage.Visible = true;
        installPage.Alpha = 1;
        installPage.Show(Design.InstallLevel);
        installPage.Current!.Initialize(Title, Logo, Design.LogoColor1, Design.LogoColor2, Design.LogoGradientAngle);
        WallpaperZoom();
    }

    /// <summary>Shows the log-in page with the chosen variant set up.</summary>
    public void OpenLogInPage()
    {
        CancelPending();
        var index = Math.Clamp(Design.LoginLevel, 0, logInPage.Variants.Count - 1);
        desktop.Visible = false;
        installPage.Visible = false;
        logInPage.Visible = true;
        logInPage.Alpha = 1;
        WallpaperZoom();
        logInPage.Show(index);
        logInPage.Current!.Initialize();
    }

    /// <summary>Shows the desktop page at once.</summary>
    public void OpenDefaultPreview()
    {
        CancelPending();
        desktop.Visible = true;
        desktop.Alpha = 1;
        logInPage.Visible = false;
        installPage.Visible = false;
        background.Scale = new SKPoint(1, 1);
    }

    /// <summary>Leaves the log-in page for the desktop.</summary>
    public void ClickLogIn()
    {
        desktop.Visible = true;
        var level = AnimationsLevel;
        if (level <= 0)
        {
            desktop.Alpha = 1;
            logInPage.Alpha = 0;
            logInPage.Visible = false;
            background.Scale = new SKPoint(1, 1);
            return;
        }

        desktop.Alpha = 0;
        desktop.FadeTo(1, 0.25f).Delay(0.25f);
        logInPage.IsClosing = true;
        logInPage.FadeTo(0, 0.4f).Then(() =>
        {
            logInPage.IsClosing = false;
            logInPage.Visible = false;
        });
        if (level >= 2)
        {
            background.ScaleTo(1, 0.5f, Ease.OutCubic);
        }
        else
        {
            background.Scale = new SKPoint(1, 1);
        }
    }

    /// <summary>Leaves the installer for the log-in page, crossfading from animation level 1.</summary>
    public void FinishOsInstallment()
    {
        var level = AnimationsLevel;
        OpenLogInPage();
        if (level <= 0)
        {
            return;
        }

        logInPage.Alpha = 0;
        installPage.Visible = true;
        logInPage.FadeTo(1, 0.25f).Delay(0.25f);
        installPage.IsClosing = true;
        installPage.FadeTo(0, 0.25f).Then(() =>
        {
            installPage.IsClosing = false;
            installPage.Visible = false;
        });
    }
}
