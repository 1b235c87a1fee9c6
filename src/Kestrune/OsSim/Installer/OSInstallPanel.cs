/*
 * Takes one installer variant through its three full-size steps, which are swapped by Visible and
 * Alpha. Initialize comes first and resets the steps, the bar and the logo; InstallClick then
 * fills the bar, whose end calls InstallFinished, and that leads to the shell's
 * FinishOsInstallment one second later. These chains are handed to the shell's Pending. An
 * animation level above 0 gives fades and a gliding logo, any other level instant changes.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Installer;

/// <summary>
/// One installer variant: the OS's name, perhaps its logo, and three steps (ready to install, installing with a
/// progress bar, installed). With three logo places given, the logo moves between them from step to step.
/// </summary>
public sealed class OSInstallPanel : Widget
{
    private readonly InstallPage page;

    internal OSInstallPanel(InstallPage page, int variant)
    {
        this.page = page;
        Variant = variant;
        Id = "os.install." + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Fill = true;
        Visible = false;
    }

    public int Variant { get; }

    public OsText TitleText { get; } = new() { TextSize = 34, Bold = true, Height = 48, Width = 600, Align = 0.5f, Anchor = Anchor.Centre };

    /// <summary>The logo, or none for a plain variant.</summary>
    public Painted? Icon { get; internal set; }

    public Widget ReadyStep { get; } = new() { Fill = true };

    public Widget InstallingStep { get; } = new() { Fill = true };

    public Widget InstalledStep { get; } = new() { Fill = true };

    public FillBar Bar { get; } = new() { Height = 12, Width = 520, Anchor = Anchor.Centre };

    public OsButton? InstallButton { get; internal set; }

    /// <summary>The logo's place (offset from the centre) and size at each of the three steps.</summary>
    public SKPoint[] LogoPositions { get; internal set; } = [];

    /// <summary>
    /// Needs exactly three entries, as LogoPositions does; with any other count PlaceLogo still
    /// records the step but leaves the logo where it is.
    /// </summary>
    public float[] LogoSizes { get; internal set; } = [];

    public bool InstallClicked { get; private set; }

    /// <summary>The logo's current step, 0 to 2.</summary>
    public int LogoStep { get; private set; }

    /// <summary>
    /// Read afresh at each stage, so a level changed while the bar fills decides how the last swap
    /// looks.
    /// </summary>
    private int Level => page.Shell.AnimationsLevel;

    private OsLogo logo;
    private SKColor c1, c2;
    private float angle;

    internal void DrawLogo(SKCanvas canvas, SKRect r) => OsLogos.Draw(canvas, r, logo, c1, c2, angle);

    public void Initialize(string title, OsLogo logoMark, SKColor colour1, SKColor colour2, float gradientAngle)
    {
        InstallClicked = false;
        TitleText.Text = title;
        logo = logoMark;
        c1 = colour1;
        c2 = colour2;
        angle = gradientAngle;
        Bar.Fill01 = 0;
        if (Icon != null)
        {
            // A glide left from an earlier run would go on writing Offset and Size, so it is
            // cleared before the logo is put at step 0.
            Icon.Animator.Clear();
            Icon.Invalidate();
            PlaceLogo(0, false);
        }

        foreach (var s in new[] { ReadyStep, InstallingStep, InstalledStep })
        {
            s.Animator.Clear();
        }

        ReadyStep.Visible = true;
        ReadyStep.Alpha = 1;
        InstallingStep.Visible = false;
        InstalledStep.Visible = false;
        Bar.Animator.Clear();
    }

    public void InstallClick()
    {
        // A second press would start a second fill and finish twice; only Initialize lifts this.
        if (InstallClicked)
        {
            return;
        }

        InstallClicked = true;

        // The install button gives way to the bar; the selection waits for the next page's button inside the shell.
        page.Shell.PassSelection(page.Shell.LogIn);
        Bar.Fill01 = 0;
        var level = Level;
        if (level <= 0)
        {
            ReadyStep.Visible = false;
            InstallingStep.Visible = true;
            InstallingStep.Alpha = 1;
            page.Shell.Pending(Bar.TweenTo(() => Bar.Fill01, v => Bar.Fill01 = v, 1, 3, Ease.Linear).Then(InstallFinished));
            PlaceLogo(1, false);
            return;
        }

        Swap(ReadyStep, InstallingStep);
        // The 0.25 s delay lets the steps cross-fade before the bar moves, and 0.25 + 2.75 keeps
        // the same 3 s as the branch without animations.
        page.Shell.Pending(Bar.TweenTo(() => Bar.Fill01, v => Bar.Fill01 = v, 1, 2.75f).Delay(0.25f).Then(InstallFinished));
        PlaceLogo(1, true);
    }

    public void InstallFinished()
    {
        if (Level <= 0)
        {
            InstallingStep.Visible = false;
            InstalledStep.Visible = true;
            InstalledStep.Alpha = 1;
            PlaceLogo(2, false);
        }
        else
        {
            Swap(InstallingStep, InstalledStep);
            PlaceLogo(2, true);
        }

        page.Shell.Pending(this.Delay(1).Then(page.Shell.FinishOsInstallment));
    }

    private static void Swap(Widget from, Widget to)
    {
        // Cleared first so that an older fade can't work against the new one; the incoming step is
        // made visible at alpha 0 so that it fades in from nothing.
        from.Animator.Clear();
        from.FadeTo(0, 0.25f).Then(from.Hide);
        to.Animator.Clear();
        to.Visible = true;
        to.Alpha = 0;
        to.FadeTo(1, 0.25f);
    }

    private void PlaceLogo(int step, bool animate)
    {
        LogoStep = step;
        if (Icon == null || LogoPositions.Length != 3 || LogoSizes.Length != 3)
        {
            return;
        }

        var to = LogoPositions[step];
        var size = LogoSizes[step];
        if (!animate)
        {
            Icon.Offset = to;
            Icon.Size = new SKSize(size, size);
            return;
        }

        var from = Icon.Offset;
        var fromSize = Icon.Width ?? size;
        // The tween runs a plain progress from 0 to 1, and place and size are both worked out from
        // it and the start values captured above. From size 100 to 60, t = 0.5 gives 100 - 40 *
        // 0.5 = 80.
        Icon.TweenTo(() => 0, t =>
        {
            Icon.Offset = new SKPoint(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t));
            var s = fromSize + ((size - fromSize) * t);
            Icon.Size = new SKSize(s, s);
        }, 1, 0.25f);
    }

    internal static string Text(string key) => LanguageController.GetCapString(key);
}
