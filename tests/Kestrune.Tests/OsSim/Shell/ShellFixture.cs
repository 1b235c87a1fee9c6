using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using SkiaSharp;

namespace Kestrune.Tests.OsSim.Shell;

/// <summary>A shell on a headless screen, shown by a host of a given size and mode.</summary>
internal sealed class ShellFixture : IDisposable
{
    public ShellFixture(FittingMode mode = FittingMode.FullScreen, float width = 1600, float height = 900, float corner = 0)
    {
        Host = new HeadlessHost { SkipDrawing = true };
        Shell = new OSPreview(new Random(3), () => new DateTime(2014, 2, 3, 9, 30, 0));
        Screen = new ShellHost(mode, corner) { Width = width, Height = height, Anchor = Kestrune.Platform.Widgets.Anchor.Centre };
        Screen.Attach(Shell);
        Host.Engine.SceneLayer.Children.Add(Screen);
        Host.Step();
    }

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

    /// <summary>A point of the shell (units from the desktop's centre) on the host's screen.</summary>
    public SKPoint OnScreen(SKPoint shellPoint)
    {
        var b = Shell.LocalBounds;
        return Shell.ToRoot.MapPoint(new SKPoint(b.MidX + shellPoint.X, b.MidY + shellPoint.Y));
    }

    public void Dispose() => Host.Dispose();
}
