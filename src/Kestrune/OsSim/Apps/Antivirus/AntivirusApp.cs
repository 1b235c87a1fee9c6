/*
 * Derives what the antivirus shows from two start times, scanStart and cleanStart, set against the
 * shell's clock. A press stores the start; Update then calls Refresh, which asks Scan and
 * CleaningProgress for the state at that moment and copies it to the widgets. The fields
 * buttonShift, cloudAmount and cleanAccent are animated looks that the layout and the painters
 * read. OpenApp, hooked to the window's OnAppOpenedAction, sets level, design and colours and
 * returns to the first section without touching a run in progress.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Antivirus;

/// <summary>
/// The antivirus: a fast scan that prints its steps; from level 2 a cloud-security switch, at level 3 a cleaning run.
/// Runs follow the shell's running time, so they go on while the window is hidden. Nothing is stored.
/// </summary>
[OsApp(AppId)]
public sealed partial class AntivirusApp : Widget
{
    public const int AppId = 8, SectionCount = 3;

    public static readonly SKColor AccentColor = new(0x2E, 0xB8, 0x6A);
    public static readonly SKColor LightBlueColor = new(0x5A, 0xB4, 0xF5);
    public static readonly SKColor LightRedColor = new(0xF2, 0x6D, 0x6D);
    public static readonly SKColor LightOrangeColor = new(0xF5, 0xA6, 0x4B);

    private static readonly string[] ScanKeys = ["os.antivirus.scan0", "os.antivirus.scan1", "os.antivirus.scan2", "os.antivirus.scan3", "os.antivirus.scan4", "os.antivirus.scan5"];

    private readonly OSApp window;
    private readonly Widget[] sections = new Widget[SectionCount];
    private readonly SectionButton[] sectionButtons = new SectionButton[SectionCount];
    private readonly Widget sectionSelectionObject = new();
    private readonly OsButton fastScanButton = new() { Id = "os.antivirus.scan", Width = 220, Height = 220 };
    private readonly Store.ProgressBar fastScanProgressBar = new() { Height = 10 };
    private readonly Paragraph fastScanProgressText = new() { TextSize = 17 };
    private readonly OsText fastScanFinishedText = new() { TextSize = 24, Bold = true, Height = 36, Visible = false };
    private readonly OsButton cloudSecurityButton = new() { Id = "os.antivirus.cloud", Width = 200, Height = 200 };
    private readonly OsText cloudSecurityText = new() { TextSize = 20, Bold = true, Height = 32, Align = 0.5f };
    private readonly OsButton cleaningButton = new() { Id = "os.antivirus.clean", Width = 200, Height = 200 };
    private double? scanStart;
    /// <summary>
    /// True for the first scan only, the one that moves the button aside; the timeline takes it
    /// into account.
    /// </summary>
    private bool scanMovesButton;
    private bool buttonMoved;
    private double? cleanStart;
    /// <summary>
    /// Blend of the cloud button's colour: 0 is the red of off, 1 the blue of on.
    /// </summary>
    private float cloudAmount;
    /// <summary>
    /// Blend of the cleaning button's colour: 0 is the orange of a run, 1 the accent at rest.
    /// </summary>
    private float cleanAccent = 1;
    /// <summary>
    /// Where the scan button stands: 0 in the middle, 1 aside. The first scan takes it to 1, where
    /// it stays.
    /// </summary>
    private float buttonShift;

    public AntivirusApp(OSApp window)
    {
        this.window = window;
        Id = "os.antivirus";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = () => { };
        for (var s = 0; s < SectionCount; s++)
        {
            sections[s] = new Widget { Visible = s == 0 };
            sectionButtons[s] = new SectionButton(this, s);
            sectionSelectionObject.Children.Add(sectionButtons[s]);
        }

        // The label is looked up at each paint. A fixed progress of 1 means no ring; the cleaning
        // button passes its live progress instead.
        fastScanButton.Painter = (c, r, h, p) => PaintBig(c, r, h, p, "shield-check", AccentColor, LanguageController.GetCapString("os.antivirus.fast_scan"), 1);
        fastScanButton.Clicked += FastScan;
        cloudSecurityButton.Painter = (c, r, h, p) => PaintBig(c, r, h, p, "cloud", AppKit.Blend(LightRedColor, LightBlueColor, cloudAmount), null, 1);
        cloudSecurityButton.Clicked += CloudSecurity;
        cleaningButton.Painter = (c, r, h, p) => PaintBig(c, r, h, p, "sparkles", AppKit.Blend(LightOrangeColor, AccentColor, cleanAccent), LanguageController.GetCapString("os.antivirus.cleaning"), CleaningProgress);
        cleaningButton.Clicked += Cleaning;
        sections[0].Children.Add(fastScanButton);
        sections[0].Children.Add(fastScanProgressBar);
        sections[0].Children.Add(fastScanProgressText);
        sections[0].Children.Add(fastScanFinishedText);
        sections[1].Children.Add(cloudSecurityButton);
        sections[1].Children.Add(cloudSecurityText);
        sections[2].Children.Add(cleaningButton);
        Children.Add(sectionSelectionObject);
        foreach (var s in sections)
        {
            Children.Add(s);
        }
    }

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public int SelectedSection { get; private set; }

    public bool CloudSecurityEnabled { get; private set; }

    public bool SectionBarShown => sectionSelectionObject.Visible;

    /// <summary>
    /// Section 0 is open at every level; the others need both the column and their own button
    /// visible, so level 2 offers section 1 but not 2.
    /// </summary>
    public bool SectionOffered(int id) => id == 0 || (sectionSelectionObject.Visible && sectionButtons[id].Visible);

    /// <summary>A scan runs, until half a second after its finished text.</summary>
    public bool FastScanRunning => Scan().Running;

    public string ScanText => Scan().Text;

    public bool ScanFinished => Scan().Finished;

    public bool CleaningRunning => cleanStart != null && CleaningProgress < 1;

    /// <summary>
    /// The share of 3 seconds gone: a run started at 10 gives 0.5 at 11.5 and 1 from 13 on. It is
    /// also 1 before any cleaning, so that PaintBig draws no ring at rest.
    /// </summary>
    public float CleaningProgress => cleanStart is { } s ? (float)Math.Clamp((Now - s) / 3, 0, 1) : 1;

    /// <summary>Whether the scan area leaves room for the section column.</summary>
    public float ScanOffset => Level >= 2 ? 50 : 0;

    private int AnimationsLevel => window.osPreview?.AnimationsLevel ?? 0;

    /// <summary>The shell's running time: scans and cleaning go on while the window is hidden, in real frame time.</summary>
    private double Now => window.osPreview?.RunTime ?? 0;

    private string[] Lines => [.. ScanKeys.Select((k, i) => LanguageController.GetString(k) + (i < ScanKeys.Length - 1 ? "\n" : ""))];

    /// <summary>
    /// Works out the scan from its age alone, so no step has to be counted while the window is
    /// hidden. Before the first scan the state is empty, neither running nor finished.
    /// </summary>
    private ScanState Scan() => scanStart is { } s
        ? ScanTimeline.At(Now - s, Lines, AnimationsLevel, scanMovesButton)
        : new ScanState("", 0, false, false);

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = window.osPreview?.appLevels;
        // The level is read only if the array has at least 9 entries; otherwise, and without a
        // shell, it is 1.
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        sectionSelectionObject.Visible = Level > 1;
        sectionButtons[2].Visible = Level > 2;
        var ink = AppKit.Text(isLight, DesignLevel);
        fastScanProgressText.Colour = ink;
        fastScanProgressText.Font = window.osPreview?.Font ?? window.Font;
        fastScanFinishedText.Colour = AccentColor;
        fastScanFinishedText.Text = LanguageController.GetCapString("os.antivirus.finished");
        cloudSecurityText.Colour = ink;
        cloudSecurityText.Text = LanguageController.GetCapString(CloudSecurityEnabled ? "os.antivirus.cloud_on" : "os.antivirus.cloud_off");
        fastScanProgressBar.Track = (isLight ? SKColors.Black : SKColors.White).WithAlpha(30);
        SelectSection(0, false);
        Refresh();
        OsText.ApplyFont(this, window.osPreview?.Font ?? window.Font);
        InvalidateLayout();
        Invalidate();
    }

    public void SelectSection(int id) => SelectSection(id, true);

    private void SelectSection(int id, bool animate)
    {
        if (!SectionOffered(id))
        {
            return;
        }

        if (id == SelectedSection)
        {
            // Pressing the section already shown only restyles the buttons. Without animation, as
            // when the app opens, running fades are also cut and visibility and alpha set
            // outright.
            for (var s = 0; s < SectionCount; s++)
            {
                sectionButtons[s].Restyle(s == id, false);
                if (!animate)
                {
                    sections[s].Animator.Clear();
                    sections[s].Visible = s == id;
                    sections[s].Alpha = 1;
                }
            }

            return;
        }

        var t = animate && AnimationsLevel > 0 ? 0.25f : 0;
        var old = sections[SelectedSection];
        sectionButtons[SelectedSection].Restyle(false, t > 0);
        old.Animator.Clear();
        old.IsClosing = true;
        // The callback holds old, since SelectedSection already names the new section when the
        // fade ends.
        old.FadeTo(0, t).Then(() =>
        {
            old.IsClosing = false;
            old.Visible = false;
        });
        SelectedSection = id;
        sectionButtons[id].Restyle(true, t > 0);
        var next = sections[id];
        // A section chosen again while it still fades out would be hidden by the end of that fade,
        // so the fade is dropped; its callback can then no longer reset IsClosing, which is done
        // here.
        next.Animator.Clear();
        next.IsClosing = false;
        next.Visible = true;
        next.Alpha = 0;
        if (AnimationsLevel >= 2 && t > 0)
        {
            // From animation level 2 the new section waits for the old one to go, 0.25 + 0.25 =
            // 0.5 s in all; at level 1 both fade at once in 0.25 s.
            next.Delay(t).Then(() => next.FadeTo(1, t));
        }
        else
        {
            next.FadeTo(1, t);
        }
    }

    /// <summary>Starts a scan unless one runs.</summary>
    public void FastScan()
    {
        if (FastScanRunning)
        {
            return;
        }

        // Has to be worked out before buttonMoved is set, or the first scan would not move the
        // button.
        scanMovesButton = !buttonMoved;
        buttonMoved = true;
        scanStart = Now;
        if (AnimationsLevel >= 2)
        {
            Pulse(fastScanButton);
        }

        if (scanMovesButton)
        {
            if (AnimationsLevel > 0)
            {
                // At level 2 the move runs from 0.7 s to 1.2 s, well after the pulse of 0.35 s.
                // Each step invalidates the layout, because only ArrangeContent turns buttonShift
                // into a position.
                this.Delay(AnimationsLevel >= 2 ? 0.7f : 0).Then(() => this.TweenTo(() => buttonShift, v => { buttonShift = v; InvalidateLayout(); }, 1, 0.5f));
            }
            else
            {
                buttonShift = 1;
            }
        }

        Refresh();
        InvalidateLayout();
    }

    public void CloudSecurity()
    {
        CloudSecurityEnabled = !CloudSecurityEnabled;
        var t = AnimationsLevel > 0 ? 0.5f : 0;
        cloudSecurityButton.TweenTo(() => cloudAmount, v => { cloudAmount = v; cloudSecurityButton.Invalidate(); }, CloudSecurityEnabled ? 1 : 0, t);
        cloudSecurityText.Text = LanguageController.GetCapString(CloudSecurityEnabled ? "os.antivirus.cloud_on" : "os.antivirus.cloud_off");
        if (AnimationsLevel >= 2)
        {
            Pulse(cloudSecurityButton);
        }
    }

    /// <summary>Starts a cleaning unless one runs: the bar fills in 3 s, then takes the accent.</summary>
    public void Cleaning()
    {
        if (CleaningRunning)
        {
            return;
        }

        cleanStart = Now;
        // Turns the button orange for the run; Refresh brings the accent back after it.
        cleanAccent = 0;
        if (AnimationsLevel >= 2)
        {
            Pulse(cleaningButton);
        }
    }

    private static void Pulse(Widget b)
    {
        b.ScaleTo(1.05f, 0.15f, Ease.InCubic).Then(() => b.Delay(0.05f)).Then(() => b.ScaleTo(1, 0.15f, Ease.OutCubic));
    }

    /// <summary>
    /// Needed on every frame, as the runs raise no event when they advance or end.
    /// </summary>
    protected override bool WantsUpdate => true;

    protected override void Update(float delta) => Refresh();

    /// <summary>Shows the runs as the shell's running time has them now.</summary>
    private void Refresh()
    {
        var scan = Scan();
        if (fastScanProgressText.Text != scan.Text)
        {
            fastScanProgressText.Text = scan.Text;
        }

        fastScanProgressBar.Value = scan.Progress;
        fastScanProgressText.Visible = !scan.Finished;
        fastScanFinishedText.Visible = scan.Finished;
        // Starts the way back to the accent when a cleaning is over. The check for an idle
        // animator keeps the next frames from starting it again while it is under way.
        if (cleanStart != null && CleaningProgress >= 1 && cleanAccent < 1 && !cleaningButton.Animator.IsActive)
        {
            cleaningButton.TweenTo(() => cleanAccent, v => { cleanAccent = v; cleaningButton.Invalidate(); }, 1, AnimationsLevel > 0 ? 0.25f : 0);
        }

        // The ring's length comes from the clock at paint time, so no changed property would cause
        // a redraw.
        cleaningButton.Invalidate();
    }
}
