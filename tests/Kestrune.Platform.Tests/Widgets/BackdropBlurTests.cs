using Kestrune.Platform.Animation;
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
    public void AHiddenCardLetsItsPicturesGoAndTakesThemAfreshWhenShownAgain()
    {
        var host = new HeadlessHost(1600, 900);
        using var _h = host;
        var ground = new Surface { Fill = true, CornerRadius = 0, FillColour = SKColors.Red };
        var card = new BackdropBlur { Width = 400, Height = 300, Offset = new SKPoint(100, 50), RefreshRate = 0, FillColour = null, Shadow = null };
        var window = new Widget { Fill = true, Children = { card } };
        host.Engine.SceneLayer.Children.AddRange([ground, window]);
        host.Step();
        Assert.NotNull(card.Image);

        // A closed window stays in the tree, hidden: its cards must not hold their screen-sized pictures meanwhile.
        window.Visible = false;
        Assert.Null(card.Image);
        host.Step();
        Assert.Null(card.Image);

        ground.FillColour = SKColors.Lime;
        window.Visible = true;
        host.Step();
        Assert.Equal(SKColors.Lime, Centre(card.Image!));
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

        // A card scaling in, as a panel does when it opens, keeps its picture; a new layout size takes another.
        card.ScaleTo(0.9f, 0.3f);
        host.Run(0.5f);
        Assert.Equal(2, card.Captures);
        card.Width = 300;
        host.Step();
        Assert.Equal(3, card.Captures);
    }

    [Fact]
    public void ACardZoomingInIsComposedAsItIsAndBakedOnceItStands()
    {
        var (host, _, card) = Make(0);
        using var _h = host;
        card.FillColour = SKColors.Black.WithAlpha(128);
        host.Step();
        var (bakes, captures) = (card.Bakes, card.Captures);

        // A new tint while the card is scaled, as a window's cards are while it zooms out of its icon: no picture at
        // the screen's resolution for the frames of the tween, yet each shows the backdrop under the tint.
        card.Refresh();
        card.Scale = new SKPoint(0.5f, 0.5f);
        card.ScaleTo(1, 0.3f);
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            using var frame = host.Snapshot();
            using var bitmap = SKBitmap.FromImage(frame);
            var centre = card.ScreenBounds;
            var inside = bitmap.GetPixel((int)centre.MidX, (int)centre.MidY);
            Assert.InRange(inside.Red, 120, 160);
            Assert.True(inside.Green < 60 && inside.Blue < 60, inside.ToString());
        }

        Assert.Equal((bakes, captures + 1), (card.Bakes, card.Captures));
        host.Run(0.5f);
        Assert.Equal(bakes + 1, card.Bakes);

        // At rest the baked picture is reused frame after frame.
        host.ForceRedraw = true;
        host.Run(0.2f);
        Assert.Equal(bakes + 1, card.Bakes);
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

    [Fact]
    public void BlursSharingASourceFollowItsRateAndItsRefresh()
    {
        var (host, ground, card) = Make(0);
        using var _h = host;
        var source = new BlurSource();
        var second = new BackdropBlur { Width = 100, Height = 100, Offset = new SKPoint(700, 500), Source = source };
        card.Source = source;
        host.Engine.SceneLayer.Children.Add(second);
        host.Step();
        Assert.Equal(2, source.Users.Count);
        var (a, b) = (card.Captures, second.Captures);

        ground.FillColour = SKColors.Blue;
        host.Run(0.5f);
        Assert.Equal((a, b), (card.Captures, second.Captures));

        source.Refresh();
        host.Step();
        Assert.Equal((a + 1, b + 1), (card.Captures, second.Captures));

        source.RefreshRate = 10;
        card.RefreshRate = 0;
        for (var i = 0; i < 30; i++)
        {
            ground.FillColour = i % 2 == 0 ? SKColors.Red : SKColors.Blue;
            host.Step();
        }

        Assert.InRange(card.Captures - a - 1, 4, 6);

        second.RemoveFromParent();
        Assert.Single(source.Users);
    }
}
