using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The music the shell's widget follows and controls (the music app provides it).</summary>
public interface IOsMusic
{
    string Title { get; }

    string Artist { get; }

    bool IsPlaying { get; }

    void PlayPause();
}

public sealed partial class OSPreview
{
    private float uptime;
    private double runTime;

    /// <summary>
    /// Seconds the shell has run, in real frame time: what the apps' runs (songs, scans, cleaning) are timed by, so
    /// that they go on while their windows are hidden and stand still while the shell is off, whatever the game's
    /// pause or speed.
    /// </summary>
    public double RunTime => runTime;

    /// <summary>The music the widget follows, when the music app is there.</summary>
    public IOsMusic? Music { get; set; }

    /// <summary>Seconds since the last boot, for the screen-time widget.</summary>
    public float Uptime => uptime;

    /// <summary>The battery widget's reading, drawn once per boot from the decoration's chance.</summary>
    public int BatteryLevel { get; private set; } = 80;

    protected override bool WantsUpdate => Visible;

    protected override void Update(float delta)
    {
        uptime += delta;
        runTime += delta;
        KeepSoundLooping();
        TrySelectPage();
    }

    /// <summary>Boots: the cover turns black, the logo and spinner show, and the log-in page is there when it lifts.</summary>
    public void StartOSPreview()
    {
        CancelPending();
        PassSelection(logInPage, fromOutside: true);
        taskbar.GameButton.Visible = GameManagerButtonShown = true;
        CloseGameManager();
        desktop.Visible = false;
        logInPage.Visible = false;
        installPage.Visible = false;
        background.Visible = false;
        uptime = 0;
        BatteryLevel = Random.Next(35, 100);
        var cover = bootCover;
        cover.Animator.Clear();
        cover.LogoWidget.Animator.Clear();
        cover.Spinner.Animator.Clear();
        cover.Spinner.Rotation = 0;
        cover.Cover = 0;
        cover.Alpha = 1;
        cover.LogoWidget.Alpha = 0;
        cover.Spinner.Alpha = 0;
        cover.Visible = true;
        cover.TweenTo(() => cover.Cover, v => { cover.Cover = v; cover.Invalidate(); }, 1, 0.25f);
        Pending(cover.Delay(0.25f).Then(() =>
        {
            background.Visible = true;
            ShowLogInPage();
            cover.LogoWidget.FadeTo(1, 0.5f);
        }));
        cover.Spinner.FadeTo(1, 0.5f).Delay(0.75f);
        cover.Spinner.RotateTo(-720, 2f).Delay(0.75f);
        cover.Spinner.FadeTo(0, 0.5f).Delay(2.25f);
        cover.LogoWidget.FadeTo(0, 0.25f).Delay(2.75f);
        cover.TweenTo(() => cover.Cover, v => { cover.Cover = v; cover.Invalidate(); }, 0, 0.5f).Delay(3f).Then(cover.Hide);
    }

    /// <summary>Opens or closes the start panel of the current style.</summary>
    public void ClickStartPanel()
    {
        if (StartPanelOpened)
        {
            ShellFade.Close(startPanel, AnimationsLevel);
        }
        else
        {
            ShellFade.Open(startPanel, AnimationsLevel);
        }

        StartPanelOpened = !StartPanelOpened;
        taskbar.Invalidate();
    }

    private void CloseStartPanel()
    {
        if (StartPanelOpened || startPanel.Visible)
        {
            ShellFade.Close(startPanel, 1);
        }

        StartPanelOpened = false;
    }

    /// <summary>Reboots, keeping the game-manager button as it was.</summary>
    public void ClickReload()
    {
        var shown = GameManagerButtonShown;
        StartOSPreview();
        GameManagerButtonShown = shown;
        taskbar.GameButton.Visible = shown;
        desktop.Visible = true;
        desktop.Alpha = 1;
        background.Visible = true;
        CloseStartPanel();
    }

    /// <summary>Switches off: full screen goes back to its place, a device screen turns its device off.</summary>
    public void ClickOff()
    {
        CloseStartPanel();
        if (SafeAreaState != FittingMode.PreviewFrame)
        {
            CloseGameManager();
            PowerOff?.Invoke();
        }
    }

    /// <summary>Set by whoever shows the shell on a device or full screen: what the off button switches off.</summary>
    public Action? PowerOff { get; set; }

    /// <summary>
    /// Leaving its host ends the shell's tweens without their last steps (switching off a device, moving between the
    /// design frame and full screen), so the fades under way are brought to their ends here: what was closing is
    /// hidden, the start panel is shown exactly when it is open, a shown window stands at full size and the boot
    /// cover is lifted. Otherwise the next host would show a half-faded panel that no longer takes a click.
    /// </summary>
    protected override void OnDetached()
    {
        base.OnDetached();
        StopSelecting();
        HideClosing(this);
        startPanel.Animator.Clear();
        startPanel.Visible = StartPanelOpened;
        startPanel.Alpha = 1;
        foreach (var app in appList.Where(a => a.Visible))
        {
            app.Alpha = 1;
            app.Scale = new SKPoint(1, 1);
        }

        bootCover.Visible = false;
    }

    private static void HideClosing(Widget w)
    {
        foreach (var child in w.Children)
        {
            HideClosing(child);
        }

        if (w.IsClosing)
        {
            w.IsClosing = false;
            w.Visible = false;
        }
    }
}
