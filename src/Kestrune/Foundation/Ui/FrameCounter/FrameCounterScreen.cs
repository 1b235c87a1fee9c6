using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui.FrameCounter;

/// <summary>The frame counter over a plain ground, with its average, for the Workbench's pictures.</summary>
internal static class FrameCounterScreen
{
    [Screen("frame-counter")]
    private static Widget Shot(ScreenContext ctx)
    {
        Theme.Apply();
        PackagedTexts.LoadLanguage(ctx.Language);
        var ground = new Ground();
        ctx.Engine.SceneLayer.Children.Add(ground);
        ShowFps.Ensure(ctx.Engine, () => new ShowFps((_, d) => d, (_, _) => true));
        // Past the samples that the average skips, so that the picture shows both lines.
        ctx.Host.SkipDrawing = true;
        ctx.Host.Run(4);
        return ground;
    }
}
