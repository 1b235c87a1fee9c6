/*
 * Checks the plain-text report that a probe gives of a running interface: widgets with ids and
 * their pixel bounds, then the frame number, then the recorded effects. The first test formats the
 * lines without touching the disk, and the second writes them over an existing file.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Tests.Hosting;

public class ProbeTests
{
    [Fact]
    public void ListsShownWidgetsWithIdsInWindowPixelsThenTheFrameThenEffects()
    {
        using var host = new HeadlessHost(1600, 900, scale: 1.25f);
        // The button's offsets add up to (110, 60); at scale 1.25 that is (137.5, 75), reported as
        // 138 and 75, and its size becomes 250 by 50. The outer widget has no id and gets no line,
        // but its offset still counts.
        host.Engine.SceneLayer.Children.Add(new Widget
        {
            Offset = new(100, 40),
            Children =
            {
                new Widget { Id = "button", Offset = new(10, 20), Width = 200, Height = 40 },
                new Widget { Id = "hidden", Visible = false, Width = 10, Height = 10 },
                new Widget { Visible = false, Children = { new Widget { Id = "under-hidden", Width = 5, Height = 5 } } },
            },
        });
        host.Step();
        var probe = new Probe(Path.Combine(Path.GetTempPath(), "unused"));
        probe.Effect("clicked 1");
        // The line break must come out as a space, or one effect would read as two lines.
        probe.Effect("text two\nlines");

        var lines = Probe.Format(host.Engine.Ui, 7, probe.Effects).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(
            [
                "scene-layer 0 0 2000 1125",
                "button 138 75 250 50",
                "overlay-layer 0 0 2000 1125",
                "frame 7",
                "effect clicked 1",
                "effect text two lines",
            ],
            lines);
    }

    [Fact]
    public void WritesTheWholeFileInPlaceOfTheOld()
    {
        var dir = Directory.CreateTempSubdirectory("probe");
        try
        {
            using var host = new HeadlessHost();
            host.Step();
            var probe = new Probe(Path.Combine(dir.FullName, "probe.txt"));
            // The old text is longer than a bare overwrite would cover, so a leftover tail would
            // show at the end of the file.
            File.WriteAllText(probe.Path, "old and much longer contents that must not survive\n");

            probe.Effect("done");
            probe.Write(host.Engine.Ui, 3);

            Assert.EndsWith("frame 3\neffect done\n", File.ReadAllText(probe.Path), StringComparison.Ordinal);
            // No temporary file may stay behind beside the report.
            Assert.Equal(["probe.txt"], dir.GetFiles().Select(f => f.Name));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
