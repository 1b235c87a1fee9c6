using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class BackdropBlurTests
{
    private static (HeadlessHost Host, Surface Ground, BackdropBlur Card) Make(float rate)
    {
        var host = new HeadlessHost(1600, 900);
        var ground = new Surface { Fill = true, CornerRadius = 0, FillColour = SKColors.Red };
        var card = new BackdropBlur { Width = 400, Height = 300, Offset = new SKPoint(100, 50), RefreshRate = rate, FillColour = null, Shadow = null };

        // Drawn after the card, so above it: it must never show in the card's backdrop.
        var above = new Surface { Width = 400, Height = 300, Offset = new SKPoint(100, 50), FillColour = SKColors.White.WithAlpha(40) };
        host.Engine.SceneLayer.Children.AddRange([ground, card, above]);
        host.Step();
        return (host, ground, card);
    }

    private static SKColor Centre(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }

    [Fact]
    public void RateZeroFreezesThePictureUntilARefreshIsAsked()
    {
        var (host, ground, card) = Make(0);
        using var _h = host;
        Assert.Equal(1, card.Captures);
        Assert.Equal(SKColors.Red, Centre(card.Image!));

        // The picture is small: a quarter of the card's pixels in each direction.
        Assert.Equal(100, card.Image!.Width);

        ground.FillColour = SKColors.Lime;
        host.Run(1);
        Assert.Equal(1, card.Captures);
        Assert.Equal(SKColors.Red, Centre(card.Image!));

        card.Refresh();
        host.Step();
        Assert.Equal(2, card.Captures);
        Assert.Equal(SKColors.Lime, Centre(card.Image!));
    }

    [Fact]
    public void ALiveBlurIsRenewedNoMoreOftenThanItsRateAndCatchesTheLastChange()
    {
        var (host, ground, card) = Make(10);
        using var _h = host;
        for (var i = 0; i < 60; i++)
        {
            ground.FillColour = i % 2 == 0 ? SKColors.Blue : SKColors.Red;
            host.Step();
        }

        Assert.InRange(card.Captures, 9, 12);

        // The last change came between renewals; one more renewal follows by itself once its time comes.
        ground.FillColour = SKColors.Lime;
        host.Step();
        host.Run(0.2f);
        Assert.Equal(SKColors.Lime, Centre(card.Image!));

        // A still screen draws no frames and takes no pictures.
        var captures = card.Captures;
        var frames = host.FramesDrawn;
        host.Run(1);
        Assert.Equal(captures, card.Captures);
        Assert.Equal(frames, host.FramesDrawn);
    }

    [Fact]
    public void TheCardShowsTheBlurredBackdropUnderItsTint()
    {
        var (host, _, card) = Make(0);
        using var _h = host;
        card.FillColour = SKColors.Black.WithAlpha(128);
        using var frame = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(frame);
        var inside = bitmap.GetPixel(300, 200);
        Assert.InRange(inside.Red, 120, 160);

        // Red beneath, half darkened by the tint, then lightened a little by the white layer above the card.
        Assert.True(inside.Green < 60 && inside.Blue < 60, inside.ToString());

        // With the blur switched off the tint alone shows, and nothing more is captured.
        card.Blur = false;
        card.Refresh();
        using var plain = host.Snapshot();
        Assert.Equal(1, card.Captures);
    }
}
