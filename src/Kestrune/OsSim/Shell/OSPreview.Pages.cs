using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

public sealed partial class OSPreview
{
    private readonly List<Tween> pending = [];

    // The page whose first control takes the keys' selection as soon as it takes input, and what was selected when
    // that was asked for: a player who moves the selection meanwhile keeps it where they put it.
    private Widget? selectOn;
    private Widget? selectFrom;

    /// <summary>
    /// A player on the keys follows the shell's pages: the selection goes to the first control of <paramref name="page"/>
    /// once it shows. A selection inside the shell is let go at once, so that a pressed button fading away hands it
    /// to nothing outside the shell meanwhile; one outside is taken only when <paramref name="fromOutside"/> (a boot).
    /// </summary>
    internal void PassSelection(Widget page, bool fromOutside = false)
    {
        selectOn = null;
        if (Root is not UiRoot root || !root.KeyboardActive)
        {
            return;
        }

        if (root.Focused is { } held)
        {
            if (!held.IsWithin(this))
            {
                if (!fromOutside)
                {
                    return;
                }
            }
            else
            {
                root.SetFocus(null);
            }
        }

        selectOn = page;
        selectFrom = root.Focused;
        TrySelectPage();
    }

    private void StopSelecting() => selectOn = null;

    private void TrySelectPage()
    {
        if (selectOn is not { } page)
        {
            return;
        }

        if (Root is not UiRoot root || root.Focused != selectFrom)
        {
            selectOn = null;
            return;
        }

        if (page.AcceptsInput && OSApp.FirstControl(page) is { AcceptsInput: true } first)
        {
            selectOn = null;
            root.SetFocus(first);
        }
    }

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
        StopSelecting();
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
        StopSelecting();
        ShowLogInPage();
    }

    private void ShowLogInPage()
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
        StopSelecting();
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
        PassSelection(taskbar);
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
        ShowLogInPage();
        if (level <= 0)
        {
            PassSelection(logInPage);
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
        PassSelection(logInPage);
    }
}
