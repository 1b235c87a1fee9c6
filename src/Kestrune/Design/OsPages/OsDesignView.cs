using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.OsPages;

/// <summary>
/// The OS design's live picture: the running shell in a 16:9 frame with its sample window, redrawn as the design's
/// levels and look change, the three preview pages (desktop, log-in, installer) and the full-screen preview.
/// </summary>
public sealed class OsDesignView : Widget
{
    /// <summary>Where the design view places its sample window (from the desktop's centre, y down).</summary>
    public static readonly SKPoint DefaultWindowPosition = new(350, 50);

    private readonly Func<OSPreview> shell;
    private readonly Tabs pages;
    private readonly OsFullScreen fullScreen;
    private string applied = "";

    public OsDesignView(Func<OSPreview> shell, OsFullScreen fullScreen)
    {
        this.shell = shell;
        this.fullScreen = fullScreen;
        Id = "design.os.view";
        Fill = true;
        Frame16x9 = new ShellHost(FittingMode.PreviewFrame, 12) { Id = "design.os.frame" };
        pages = new Tabs
        {
            Id = "design.os.pages",
            TabWidth = 170,
            Titles = [LanguageController.GetCapString("design_os_desktop"), LanguageController.GetCapString("design_os_login"), LanguageController.GetCapString("design_os_installer")],
        };
        pages.Changed += ShowPage;
        var full = new Button { Id = "design.os.fullscreen", Icon = "maximize", Width = 48, Height = 48, Padding = new Thickness(10) };
        full.Clicked += () => fullScreen.Open(shell(), this);
        Card = new OsLogoCard { Id = "design.os.card", Width = 96, Height = 96 };
        Bar = new Row { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { Card, pages, full } };
        Children.Add(Frame16x9);
        Children.Add(Bar);
    }

    public ShellHost Frame16x9 { get; }

    /// <summary>The system's logo card, beside the page buttons.</summary>
    public OsLogoCard Card { get; }

    public Row Bar { get; }

    /// <summary>The preview page chosen: 0 desktop, 1 log-in, 2 installer.</summary>
    public int PreviewType => pages.Selected;

    /// <summary>Runs the design in the frame; nothing is applied again while the design and levels stay the same.</summary>
    public void Show(string title, string design, IReadOnlyList<int> levels, string company, bool force = false) =>
        Show(title, title, "", design, levels, company, force);

    /// <summary>Runs the design and draws its card with the series and version as its titles.</summary>
    public void Show(string title, string series, string version, string design, IReadOnlyList<int> levels, string company, bool force = false)
    {
        Card.Show(design, series, version, OsLogo.OfCompany(company));
        var key = title + "\u0001" + design + "\u0001" + string.Join(',', levels);

        // While the preview is full screen the shell stays there; it comes back to the frame when closed.
        if (fullScreen.IsOpen)
        {
            return;
        }

        var os = shell();
        if (!force && key == applied && os.Parent == Frame16x9)
        {
            return;
        }

        applied = key;
        Frame16x9.Attach(os);
        os.SetSafeAreaState(FittingMode.PreviewFrame);
        var sample = os.apps[OSPreview.SampleAppId];
        sample.BlockClose = true;
        os.InitializeOS(OsLooks.FromDesign(title, design, levels, company), true);
        os.OpenApp(OSPreview.SampleAppId, false);
        os.GameManagerButtonShown = false;
        os.TaskbarView.Rebuild();
        sample.Position = DefaultWindowPosition;
        sample.BlockClose = false;
        ShowPage(PreviewType);
    }

    /// <summary>Turns the preview to a page (0 desktop, 1 log-in, 2 installer) as its tab does, without the click.</summary>
    public void ShowPreviewPage(int type)
    {
        if (type == pages.Selected || type is < 0 or > 2)
        {
            return;
        }

        pages.Selected = type;
        ShowPage(type);
    }

    private void ShowPage(int type)
    {
        var os = shell();
        switch (type)
        {
            case 1:
                os.OpenLogInPage();
                break;
            case 2:
                os.OpenOsInstallPanel();
                break;
            default:
                os.OpenDefaultPreview();
                break;
        }
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var bar = Bar.Measure(new SKSize(content.Width, 96));
        var room = new SKSize(content.Width, Math.Max(0, content.Height - bar.Height - Theme.Space(2)));
        var w = Math.Min(room.Width, room.Height * 16 / 9);
        var h = w * 9 / 16;
        var frame = SKRect.Create(content.MidX - (w / 2), content.Top, w, h);
        Frame16x9.Measure(frame.Size);
        Frame16x9.Arrange(frame);
        Bar.Arrange(SKRect.Create(content.MidX - (bar.Width / 2), frame.Bottom + Theme.Space(2), bar.Width, bar.Height));
    }
}
