using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using SkiaSharp;

namespace Kestrune.Tests.OsSim.Shell;

/// <summary>A shell on a headless screen, shown by a host of a given size and mode.</summary>
internal sealed class ShellFixture : IDisposable
{
    public ShellFixture(FittingMode mode = FittingMode.FullScreen, float width = 1600, float height = 900, float corner = 0, DateTime? now = null)
    {
        Now = now ?? new DateTime(2014, 2, 3, 9, 30, 0);
        Host = new HeadlessHost { SkipDrawing = true };
        Shell = new OSPreview(new Random(3), () => Now);
        Screen = new ShellHost(mode, corner) { Width = width, Height = height, Anchor = Kestrune.Platform.Widgets.Anchor.Centre };
        Screen.Attach(Shell);
        Host.Engine.SceneLayer.Children.Add(Screen);
        Host.Step();
    }

    /// <summary>The shell's clock, which a test moves on.</summary>
    public DateTime Now { get; set; }

    public HeadlessHost Host { get; }

    public OSPreview Shell { get; }

    public ShellHost Screen { get; }

    public static OsDesign Design(int level = 4, bool light = true, bool dark = true, int animations = 0) => OsDesign.FromLevels(
        "Test OS",
        [Math.Min(level, 2), level, Math.Min(level, 6), 3, dark ? 1 : 0, 3, animations, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 2, 0, 0, 0, 0, 1],
        new OsDesign { IsLight = light, Wallpaper = 1 });

    public void Apply(OsDesign d)
    {
        Shell.InitializeOS(d, true);
        Shell.OpenDefaultPreview();
        Host.Step();
    }

    /// <summary>
    /// Installs a design whose app <paramref name="appId"/> is at <paramref name="level"/>, opens the app in a window
    /// of 1000 units by <paramref name="height"/> at the desktop's corner, and returns its widget <paramref name="id"/>.
    /// </summary>
    public T Open<T>(int appId, int level, string id, float height = 700, int animations = 0)
        where T : Kestrune.Platform.Widgets.Widget
    {
        var d = Design(animations: animations);
        var levels = (int[])d.AppLevels.Clone();
        levels[appId] = level;
        Apply(d with { AppLevels = levels });
        Shell.OpenApp(appId, false);
        var window = Shell.apps[appId];
        window.WindowSize = new SKSize(1000, height);
        window.Position = SKPoint.Empty;
        Host.Step();
        return window.Body.Find<T>(id)!;
    }

    /// <summary>A point of the shell (units from the desktop's centre) on the host's screen.</summary>
    public SKPoint OnScreen(SKPoint shellPoint)
    {
        var b = Shell.LocalBounds;
        return Shell.ToRoot.MapPoint(new SKPoint(b.MidX + shellPoint.X, b.MidY + shellPoint.Y));
    }

    public void Dispose() => Host.Dispose();
}
