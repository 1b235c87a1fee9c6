/*
 * Plays one log-in variant: Initialize brings the buttons back and hides the loading parts, and
 * Click then removes the buttons, starts the bar or the circle and schedules the shell's
 * ClickLogIn. That wait runs on the panel itself, apart from the loading animations, so the
 * desktop follows even when the variant has neither part. An animation level of 0 or below leaves
 * out the fades and scalings but keeps the wait.
 */
using System.Globalization;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Installer;

/// <summary>How a log-in variant shows that it is loading.</summary>
public enum LoadingType
{
    Circle = 0,
    ProgressBar = 1,
}

/// <summary>
/// One log-in variant: a button group and, once pressed, a spinning circle or a filling bar; 2.5 s after the press
/// the desktop replaces the page.
/// </summary>
public sealed class OSLogInPanel : Widget
{
    private readonly LogInPage page;

    internal OSLogInPanel(LogInPage page, int variant, LoadingType type)
    {
        this.page = page;
        Variant = variant;
        LoadingType = type;
        Id = "os.login." + variant.ToString(CultureInfo.InvariantCulture);
        Fill = true;
        Visible = false;
    }

    public int Variant { get; }

    public LoadingType LoadingType { get; }

    public Widget ButtonGroup { get; } = new() { Fill = true };

    public OsButton? LogInButton { get; internal set; }

    public Painted? LoadingCircle { get; internal set; }

    public FillBar? ProgressBar { get; internal set; }

    public SKColor ProgressBarBgColor { get; set; } = new(255, 255, 255, 30);

    private int Level => page.Shell.AnimationsLevel;

    public void Initialize()
    {
        ButtonGroup.Animator.Clear();
        ButtonGroup.Visible = true;
        ButtonGroup.Alpha = 1;
        if (LoadingCircle != null)
        {
            LoadingCircle.Animator.Clear();
            LoadingCircle.Visible = false;
        }

        if (ProgressBar != null)
        {
            ProgressBar.Animator.Clear();
            ProgressBar.Visible = false;
            ProgressBar.Fill01 = 0;
        }
    }

    /// <summary>The log-in button: the loading shows and the desktop follows after 2.5 s.</summary>
    public void Click()
    {
        // Takes a press only while the group is fully shown and at rest: a running fade or an
        // already hidden group turns a second press away, so ClickLogIn isn't scheduled twice.
        if (!ButtonGroup.Visible || ButtonGroup.Alpha < 1 || ButtonGroup.Animator.IsActive)
        {
            return;
        }

        // The pressed button fades away; the selection waits for the desktop instead of leaving the shell.
        page.Shell.PassSelection(page.Shell.TaskbarView);
        var level = Level;
        if (level > 0)
        {
            ButtonGroup.FadeTo(0, 0.25f).Then(ButtonGroup.Hide);
        }
        else
        {
            ButtonGroup.Alpha = 0;
            ButtonGroup.Visible = false;
        }

        // A progress-bar variant whose bar is null falls through to the circle, if it has one.
        if (LoadingType == LoadingType.ProgressBar && ProgressBar is { } bar)
        {
            bar.Visible = true;
            bar.Fill01 = 0;
            var ground = ProgressBarBgColor;
            if (level > 0)
            {
                bar.Ground = ground.WithAlpha(0);
                // Ground is a plain property that doesn't redraw, hence the Invalidate; a ground
                // alpha of 30 stands at 15 when t is 0.5.
                bar.TweenTo(() => 0, t => { bar.Ground = ground.WithAlpha((byte)(ground.Alpha * t)); bar.Invalidate(); }, 1, 0.25f).Delay(0.15f);
                // 0.4 s of delay plus 2 s of filling ends at 2.4 s, just before the desktop is
                // due.
                bar.TweenTo(() => bar.Fill01, v => bar.Fill01 = v, 1, 2).Delay(0.4f);
            }
            else
            {
                bar.Ground = ground;
                bar.TweenTo(() => bar.Fill01, v => bar.Fill01 = v, 1, 2.5f, Ease.Linear);
            }
        }
        else if (LoadingCircle is { } circle)
        {
            circle.Visible = true;
            circle.Rotation = 0;
            if (level > 0)
            {
                circle.Scale = SKPoint.Empty;
                // Growing for 0.25 s, holding for 2 s and shrinking for 0.25 s add up to the 2.5 s
                // wait; the 3 s turn outlasts them, so the circle doesn't stop while in view.
                circle.ScaleTo(1, 0.25f).Then(() => circle.ScaleTo(0, 0.25f).Delay(2));
                circle.RotateTo(-1400, 3);
            }
            else
            {
                circle.Scale = new SKPoint(1, 1);
                circle.RotateTo(-1400, 3, Ease.Linear);
            }
        }

        page.Shell.Pending(this.Delay(2.5f).Then(page.Shell.ClickLogIn));
    }
}
