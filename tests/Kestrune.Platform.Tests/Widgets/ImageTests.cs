/*
 * Checks loading pictures and drawing them with the image widget. Pictures come from encoded
 * bytes, SVG text or a file path, and the drawing tests put them in a headless host, take a
 * snapshot and read single pixels. They share one small SVG whose red border and green middle show
 * which part of the picture reached a pixel. Pixel coordinates are read as layout units, and
 * untouched places are black.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class ImageTests
{
    // A 30 × 30 frame: red 10-unit border, green middle.
    private const string Frame = """
        <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" viewBox="0 0 30 30">
          <rect width="30" height="30" fill="#FF0000"/>
          <rect x="10" y="10" width="10" height="10" fill="#00FF00"/>
        </svg>
        """;

    /// <summary>
    /// Loading directly throws PictureLoadException for a cut-off PNG and for broken SVG markup,
    /// whereas TryLoad returns false with a null picture and an error text that mentions the file.
    /// </summary>
    [Fact]
    public void PicturesThatDoNotDecodeAreTheCallersError()
    {
        Assert.Throws<PictureLoadException>(() => Picture.FromEncoded([0x89, 0x50, 0x4E, 0x47, 1, 2, 3]));
        Assert.Throws<PictureLoadException>(() => Picture.FromSvg("<svg xmlns='http://www.w3.org/2000/svg'><rect"));
        Assert.False(Picture.TryLoad(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".png"), out var missing, out var error));
        Assert.Null(missing);
        Assert.Contains(".png", error, StringComparison.Ordinal);
    }

    [Fact]
    public void BitmapsAndSvgLoad()
    {
        using var bmp = new SKBitmap(4, 2);
        bmp.Erase(SKColors.Blue);
        using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
        // FromEncoded takes both kinds: PNG bytes give a bitmap picture, and the UTF-8 bytes of
        // SVG text further down give a vector one. The unequal sides, 4 by 2, would show a swapped
        // width and height.
        using var fromPng = Picture.FromEncoded(png.ToArray());
        Assert.Equal(new SKSize(4, 2), fromPng.Size);
        Assert.False(fromPng.IsVector);

        using var fromSvg = Picture.FromEncoded(System.Text.Encoding.UTF8.GetBytes(Frame));
        Assert.True(fromSvg.IsVector);
        Assert.Equal(new SKSize(30, 30), fromSvg.Size);
    }

    [Fact]
    public void SlicedPictureKeepsItsBordersAndFillsKeepingThem()
    {
        using var picture = Picture.FromSvg(Frame);
        using var host = new HeadlessHost();
        // Borders of 10 leave a middle 280 wide, from x = 10 to 290, so the pixels read at 15 and
        // 280 are stretched middle and those at 5 and 295 are border.
        var sliced = new Image(picture) { Mode = ImageMode.Sliced, Slice = new Thickness(10), Width = 300, Height = 60, Offset = new SKPoint(0, 0) };
        var half = new Image(picture) { Mode = ImageMode.Sliced, Slice = new Thickness(10), Width = 300, Height = 60, Offset = new SKPoint(0, 100), FillMethod = FillMethod.Horizontal, FillAmount = 0.5f };
        host.Engine.SceneLayer.Children.Add(sliced);
        host.Engine.SceneLayer.Children.Add(half);
        host.Step();
        using var image = host.Snapshot();
        using var px = SKBitmap.FromImage(image);

        Assert.Equal(SKColors.Red, px.GetPixel(5, 30));       // left border stays 10 wide
        Assert.Equal(SKColors.Lime, px.GetPixel(15, 30));     // the middle stretches
        Assert.Equal(SKColors.Lime, px.GetPixel(280, 30));
        Assert.Equal(SKColors.Red, px.GetPixel(295, 30));     // right border stays 10 wide
        Assert.Equal(SKColors.Red, px.GetPixel(150, 5));      // top border

        // Half filled: the picture is 10 + 140 × 0.5 + 10... its own right border ends the filled part.
        var end = (int)(20 + (280 * 0.5f));
        // The filled part ends at 20 + 140 = 160: both borders plus half of the 280 wide middle.
        // So x = 155 is its right border, 145 its middle and 165 is empty. The second image starts
        // at y = 100, which puts y = 130 at its mid-height.
        Assert.Equal(SKColors.Red, px.GetPixel(end - 5, 130));
        Assert.Equal(SKColors.Lime, px.GetPixel(end - 15, 130));
        Assert.Equal(SKColors.Black, px.GetPixel(end + 5, 130));
    }

    [Fact]
    public void FitFillTintAndRadialFill()
    {
        using var picture = Picture.FromSvg(Frame);
        using var host = new HeadlessHost();
        host.Engine.SceneLayer.Children.Add(new Row
        {
            Children =
            {
                new Image(picture) { Mode = ImageMode.Fit, Width = 200, Height = 100 },
                new Image(picture) { Mode = ImageMode.Fill, Width = 200, Height = 100, Tint = new SKColor(0, 0, 255) },
                new Image(picture) { Width = 100, Height = 100, FillMethod = FillMethod.Radial, FillAmount = 0.25f },
            },
        });
        // The row sets the images side by side, at x = 0 to 200, 200 to 400 and 400 to 500. Fit
        // scales the square picture to 100 by 100 and centres it, so it covers x = 50 to 150.
        host.Step();
        using var image = host.Snapshot();
        using var px = SKBitmap.FromImage(image);

        Assert.Equal(SKColors.Black, px.GetPixel(20, 50));   // fit leaves room at the sides
        Assert.Equal(SKColors.Red, px.GetPixel(60, 50));
        Assert.Equal(SKColors.Black, px.GetPixel(300, 50));  // cover: the middle fills; tinted blue, red times blue is black
        Assert.Equal(new SKColor(0, 0, 0), px.GetPixel(210, 5));
        var green = px.GetPixel(300, 50);
        Assert.True(green.Blue == 0 && green.Green == 0);
        // The radial image has its centre at (450, 50). A fill of 0.25 shows the upper right
        // quarter, where (480, 10) lies; (420, 10) is upper left and (480, 90) lower right, so
        // both stay black.
        Assert.Equal(SKColors.Red, px.GetPixel(480, 10));    // the first quarter, clockwise from the top
        Assert.Equal(SKColors.Black, px.GetPixel(420, 10));
        Assert.Equal(SKColors.Black, px.GetPixel(480, 90));
    }

    /// <summary>
    /// The image is hidden through its parent, with its own Visible untouched. The bitmap must go
    /// as soon as the parent is hidden, before any step, and a step while hidden must not bring it
    /// back.
    /// </summary>
    [Fact]
    public void AHiddenImageLetsItsBitmapGoAndDrawsItAgainWhenShown()
    {
        using var picture = Picture.FromSvg(Frame);
        using var host = new HeadlessHost();
        var image = new Image(picture) { Width = 300, Height = 300 };
        var window = new Widget { Fill = true, Children = { image } };
        host.Engine.SceneLayer.Children.Add(window);
        host.Step();
        Assert.True(image.HasKeptBitmap);

        // A closed window stays in the tree, hidden, and so do its pictures.
        window.Visible = false;
        Assert.False(image.HasKeptBitmap);
        host.Step();
        Assert.False(image.HasKeptBitmap);

        window.Visible = true;
        host.Step();
        Assert.True(image.HasKeptBitmap);
        using var shot = host.Snapshot();
        using var px = SKBitmap.FromImage(shot);
        // Scaled from 30 to 300, the border is 100 wide, so (50, 50) is border and (150, 150) is
        // middle.
        Assert.Equal(SKColors.Red, px.GetPixel(50, 50));
        Assert.Equal(SKColors.Lime, px.GetPixel(150, 150));
    }
}
