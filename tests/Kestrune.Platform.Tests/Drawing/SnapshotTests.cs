/*
 * Checks what widgets look like once rendered, by reading single pixels back from an image.
 * Snapshot.Render draws one widget, either detached with a layout size given to it or attached to
 * a headless host with the size it has there, while host.Snapshot pictures the host's frame. Tests
 * that use a host must step it before taking the picture, so that the added widgets have been laid
 * out. The probed points sit well inside a colour or a fade, which keeps the results clear of edge
 * smoothing.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Drawing;

public class SnapshotTests
{
    [Fact]
    public void AWidgetOffScreenRendersIntoAPictureOfTheChosenSize()
    {
        var tile = new Surface
        {
            CornerRadius = 0,
            FillColour = SKColors.Blue,
            Children = { new Surface { Width = 50, Height = 50, CornerRadius = 0, FillColour = SKColors.Red, Anchor = Anchor.BottomRight } },
        };

        // A layout of 100 by 100 drawn into 300 by 300 pixels is scaled by three, so the red
        // square at 50 to 100 covers pixels 150 to 300. Pixel (60, 60) is then layout point (20,
        // 20), in the blue, and (240, 240) is (80, 80), in the red.
        using var image = Snapshot.Render(tile, new SKSize(100, 100), new SKSizeI(300, 300));
        using var bitmap = SKBitmap.FromImage(image);
        Assert.Equal((300, 300), (image.Width, image.Height));
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(60, 60));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(240, 240));
    }

    [Fact]
    public void AWidgetOnScreenRendersUprightAndAlone()
    {
        using var host = new HeadlessHost(1600, 900);
        var tile = new Surface
        {
            Width = 100,
            Height = 50,
            CornerRadius = 0,
            Offset = new SKPoint(300, 200),
            Rotation = 30,
            Gradient = Gradient.Horizontal(SKColors.Black, SKColors.White),
        };
        // The red surface lies behind the tile; if the picture took in the backdrop, the black end
        // would read as red.
        host.Engine.SceneLayer.Children.AddRange([new Surface { Fill = true, FillColour = SKColors.Red }, tile]);
        host.Step();

        using var image = Snapshot.Render(tile, new SKSizeI(200, 100));
        using var bitmap = SKBitmap.FromImage(image);
        Assert.True(bitmap.GetPixel(2, 50).Red < 20, "the left end is black");
        Assert.True(bitmap.GetPixel(197, 50).Red > 235, "the right end is white");
        // A horizontal gradient has the same colour at the top and bottom of a column; a trace of
        // the 30 degree turn would make these two differ.
        Assert.Equal(bitmap.GetPixel(100, 2), bitmap.GetPixel(100, 97));
        // The overload that takes a layout size refuses a widget that already has its place in a
        // host's tree.
        Assert.Throws<InvalidOperationException>(() => Snapshot.Render(tile, new SKSize(1, 1), new SKSizeI(1, 1)));
    }

    [Fact]
    public void ASoftMaskFadesContentTowardsItsEdges()
    {
        using var host = new HeadlessHost(1600, 900);
        host.Engine.SceneLayer.Children.Add(new Mask
        {
            Width = 200,
            Height = 200,
            Fade = FadeEdges.Vertical(50),
            Children = { new Surface { Fill = true, CornerRadius = 0, FillColour = SKColors.White } },
        });
        host.Step();
        using var image = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        Assert.True(bitmap.GetPixel(100, 1).Red < 15);
        // The fade is 50 long, so 25 in the white is about half strength, near 128; at 100 it is
        // past the fade and full.
        Assert.InRange(bitmap.GetPixel(100, 25).Red, 100, 155);
        Assert.Equal(255, bitmap.GetPixel(100, 100).Red);
        Assert.True(bitmap.GetPixel(100, 198).Red < 15);
    }

    [Fact]
    public void GradientsRunThroughTheirStopsAlongTheirAngleAndShapesCutChildren()
    {
        var g = Gradient.Linear(90, new GradientStop(0, SKColors.Black), new GradientStop(0.5f, SKColors.Red), new GradientStop(1, SKColors.White));
        Assert.Equal(SKColors.Red, g.ColourAt(0.5f));
        // 0.75 is halfway between the red stop at 0.5 and the white one at 1, so green and blue
        // are half of 255, rounded to 128.
        Assert.Equal(new SKColor(255, 128, 128), g.ColourAt(0.75f));
        // One colour gives nothing to run between, so it is refused at construction.
        Assert.Throws<ArgumentException>(() => Gradient.Linear(0, SKColors.Red));

        // Top to bottom through a circle mask: the corners are cut away, the middle shows the middle stop.
        var masked = new Mask
        {
            Shape = r =>
            {
                using var b = new SKPathBuilder();
                b.AddOval(r, SKPathDirection.Clockwise);
                // Detach hands over the finished path, which outlives the builder disposed on
                // return.
                return b.Detach();
            },
            Children = { new Surface { Fill = true, CornerRadius = 0, Gradient = g } },
        };
        using var image = Snapshot.Render(masked, new SKSize(100, 100), new SKSizeI(100, 100));
        using var bitmap = SKBitmap.FromImage(image);
        // The corner pixel is about 67 from the centre and the circle's radius is 50, so nothing
        // is painted there and the picture stays transparent.
        Assert.Equal(0, bitmap.GetPixel(2, 2).Alpha);
        var middle = bitmap.GetPixel(50, 50);
        Assert.True(middle.Red > 240 && middle.Green < 20, middle.ToString());
        Assert.True(bitmap.GetPixel(50, 95).Green > 200, "white near the bottom");
    }
}
