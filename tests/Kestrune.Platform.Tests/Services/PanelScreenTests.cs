/*
 * Builds each registered screen of the service panels on its own headless host, runs it for a
 * second and checks the resulting layout. Screens are found through the registry by their name
 * prefix, so a new services screen is picked up by itself, but the list of expected names must be
 * extended with it.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;

namespace Kestrune.Platform.Tests.Services;

public sealed class PanelScreenTests
{
    [Fact]
    public void Every_service_panel_screen_builds_lays_out_within_the_frame_and_runs_without_errors()
    {
        // The font folder is shared by the whole process, so it is set only when no earlier test
        // has done so.
        Fonts.Folder ??= Resources.Locate().PathOf("Fonts");
        var screens = ScreenRegistry.Discover(typeof(ServiceSetup).Assembly).Where(s => s.Name.StartsWith("services.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["services.ad", "services.leaderboard", "services.purchase", "services.saved-games"], screens.Select(s => s.Name));
        foreach (var screen in screens)
        {
            using var host = new HeadlessHost { SkipDrawing = true };
            var errors = new List<Exception>();
            host.Engine.Error += errors.Add;
            host.Engine.OverlayLayer.Children.Add(screen.Build(new ScreenContext(host, "en")));
            host.Run(1);
            Assert.Empty(errors);

            // Every text and control sits inside its card.
            var card = host.Engine.Ui.Descendants().First(w => w.Id?.EndsWith("-card", StringComparison.Ordinal) == true).ScreenBounds;
            // Layers and panels surround the card, so they are left out along with the card
            // itself; widgets without an id or with no width are skipped too.
            foreach (var w in host.Engine.Ui.Descendants().Where(w => w.Id != null && w.ScreenBounds.Width > 0 && w.Parent != null && !w.Id.EndsWith("-card", StringComparison.Ordinal) && !w.Id.EndsWith("-panel", StringComparison.Ordinal) && !w.Id.EndsWith("-layer", StringComparison.Ordinal)))
            {
                var b = w.ScreenBounds;
                Assert.True(card.Contains(b), $"{screen.Name}: {w} at {b} leaves its card {card}");
            }

            // No text is wider than the place it was given.
            foreach (var label in host.Engine.Ui.Descendants().OfType<Kestrune.Platform.Widgets.Label>())
            {
                // One unit of slack absorbs rounding between the measured text and its frame.
                Assert.True(label.DesiredSize.Width <= label.Frame.Width + 1, $"{screen.Name}: '{label.Text}' needs {label.DesiredSize.Width} but has {label.Frame.Width}");
            }

            if (Environment.GetEnvironmentVariable("KESTRUNE_SHOTS") is { Length: > 0 } dir)
            {
                host.SavePng(Path.Combine(dir, screen.Name + ".png"));
            }
        }
    }
}
