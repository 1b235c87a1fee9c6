using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Drawing;

public class DrawingCacheTests
{
    private static readonly SKRect Area = new(10, 10, 50, 30);

    /// <summary>A sharp-edged drawing: the left half of the area red, the right half blue.</summary>
    private static void Halves(SKCanvas c, SKColor right)
    {
        using var paint = new SKPaint { Color = SKColors.Red };
        c.DrawRect(new SKRect(Area.Left, Area.Top, Area.MidX, Area.Bottom), paint);
        paint.Color = right;
        c.DrawRect(new SKRect(Area.MidX, Area.Top, Area.Right, Area.Bottom), paint);
    }

    private static SKBitmap Frame(Action<SKCanvas> draw) => WhiteFrame.Of(draw);

    [Fact]
    public void A_kept_drawing_looks_as_drawn_directly_and_is_made_again_only_for_a_new_key()
    {
        using var cache = new DrawingCache();
        using var direct = Frame(c => Halves(c, SKColors.Blue));
        for (var i = 0; i < 3; i++)
        {
            using var copy = Frame(c => cache.Draw(c, Area, 1, k => Halves(k, SKColors.Blue)));
            Assert.Equal(direct.Pixels, copy.Pixels);
        }

        Assert.Equal(1, cache.Renders);

        // The same key with other content is still the kept picture; a new key shows the new content.
        using var stale = Frame(c => cache.Draw(c, Area, 1, k => Halves(k, SKColors.Green)));
        Assert.Equal(SKColors.Blue, stale.GetPixel(45, 20));
        using var renewed = Frame(c => cache.Draw(c, Area, 2, k => Halves(k, SKColors.Green)));
        Assert.Equal(SKColors.Green, renewed.GetPixel(45, 20));
        Assert.Equal(2, cache.Renders);
    }

    [Fact]
    public void A_move_shifts_the_copy_and_a_new_scale_draws_it_afresh_at_the_pixels_it_covers()
    {
        using var cache = new DrawingCache();
        _ = Frame(c => cache.Draw(c, Area, 0, k => Halves(k, SKColors.Blue)));

        using var moved = Frame(c =>
        {
            c.Translate(70, 40);
            cache.Draw(c, Area, 0, k => Halves(k, SKColors.Blue));
        });
        Assert.Equal(1, cache.Renders);
        Assert.Equal((SKColors.Red, SKColors.Blue, SKColors.White), (moved.GetPixel(81, 51), moved.GetPixel(118, 68), moved.GetPixel(75, 45)));

        // Twice the size, as in a step of an animation, is drawn directly; met again, it is kept at its own pixels:
        // the edge between the halves is still one pixel wide, not a blurred copy of the small one.
        void Large(SKCanvas c)
        {
            c.Scale(2);
            cache.Draw(c, Area, 0, k => Halves(k, SKColors.Blue));
        }

        _ = Frame(Large);
        Assert.Equal(1, cache.Renders);
        using var large = Frame(Large);
        using var expected = Frame(c =>
        {
            c.Scale(2);
            Halves(c, SKColors.Blue);
        });
        Assert.Equal(2, cache.Renders);
        Assert.Equal(expected.Pixels, large.Pixels);
    }

    [Fact]
    public void A_blurred_cards_shrunk_capture_copies_the_screens_kept_picture_and_leaves_it_in_place()
    {
        using var cache = new DrawingCache();
        var direct = 0;
        void Quarter(SKCanvas c, int key, SKColor right)
        {
            c.Scale(0.25f);
            cache.Draw(c, Area, key, k =>
            {
                direct++;
                Halves(k, right);
            });
        }

        // Before the screen has kept a copy (from its second frame at that scale) the capture draws the paths; after,
        // it copies that copy shrunk.
        for (var i = 0; i < 3; i++)
        {
            using var shrunk = Frame(c => Quarter(c, 0, SKColors.Blue));
            Assert.Equal((SKColors.Red, SKColors.Blue, SKColors.White), (shrunk.GetPixel(4, 4), shrunk.GetPixel(11, 6), shrunk.GetPixel(14, 9)));
            _ = Frame(c => cache.Draw(c, Area, 0, k => Halves(k, SKColors.Blue)));
        }

        Assert.Equal((1, 2), (cache.Renders, direct));

        // A new drawing is never answered by the old copy: the capture draws it until the screen keeps it.
        using var fresh = Frame(c => Quarter(c, 1, SKColors.Green));
        Assert.Equal((SKColors.Green, 3), (fresh.GetPixel(11, 6), direct));
        using var renewed = Frame(c => cache.Draw(c, Area, 1, k => Halves(k, SKColors.Green)));
        using var small = Frame(c => Quarter(c, 1, SKColors.Green));
        Assert.Equal((SKColors.Green, SKColors.Green, 3), (renewed.GetPixel(45, 20), small.GetPixel(11, 6), direct));
        Assert.Equal(2, cache.Renders);
    }

    /// <summary>Draws the halves through a cache, as the desktop's room does beneath the cards of a window.</summary>
    private sealed class Painted(DrawingCache cache, Action counted) : Widget
    {
        protected override void OnDraw(SKCanvas canvas) => cache.Draw(canvas, Area, 0, k =>
        {
            counted();
            Halves(k, SKColors.Blue);
        });
    }

    [Fact]
    public void A_zooming_cards_capture_at_any_scale_copies_the_kept_picture_and_keeps_the_screens_copy()
    {
        using var cache = new DrawingCache();
        var direct = 0;
        var card = new Widget();
        var root = new Widget { Children = { new Painted(cache, () => direct++), card } };
        for (var i = 0; i < 2; i++)
        {
            _ = Frame(root.Draw);
        }

        Assert.Equal((1, 2), (cache.Renders, direct));

        // A window zooming out of its icon has its cards picture what lies beneath at a new scale in every frame.
        foreach (var scale in new[] { 2.5f, 1.25f, 1.25f, 0.8f, 0.6f })
        {
            using var capture = Frame(c =>
            {
                c.Scale(scale);
                RenderPass.DrawBeneath(root, card, c);
            });
            Assert.Equal((SKColors.Red, SKColors.Blue), (capture.GetPixel((int)(15 * scale), (int)(20 * scale)), capture.GetPixel((int)(45 * scale), (int)(20 * scale))));
        }

        using var screen = Frame(root.Draw);
        using var expected = Frame(c => Halves(c, SKColors.Blue));
        Assert.Equal((1, 1, 2), (cache.Renders, cache.Kept, direct));
        Assert.Equal(expected.Pixels, screen.Pixels);
    }

    [Fact]
    public void Two_scales_in_turn_each_keep_their_copy_until_the_drawing_changes()
    {
        using var cache = new DrawingCache();
        void Double(SKCanvas c, int key, SKColor right)
        {
            c.Scale(2);
            cache.Draw(c, Area, key, k => Halves(k, right));
        }

        for (var i = 0; i < 3; i++)
        {
            _ = Frame(c => Double(c, 0, SKColors.Blue));
            _ = Frame(c => cache.Draw(c, Area, 0, k => Halves(k, SKColors.Blue)));
        }

        Assert.Equal(2, cache.Renders);

        // A new drawing at one scale is never answered by the old one kept at the other.
        using var renewed = Frame(c => cache.Draw(c, Area, 1, k => Halves(k, SKColors.Green)));
        using var large = Frame(c => Double(c, 1, SKColors.Green));
        Assert.Equal((SKColors.Green, SKColors.Green), (renewed.GetPixel(45, 20), large.GetPixel(90, 40)));
        Assert.Equal(4, cache.Renders);
    }

    [Fact]
    public void A_new_size_lets_the_copy_of_the_old_one_go()
    {
        using var cache = new DrawingCache();
        var wider = new SKRect(Area.Left, Area.Top, Area.Right + 40, Area.Bottom);
        for (var i = 0; i < 2; i++)
        {
            _ = Frame(c => cache.Draw(c, Area, 0, k => Halves(k, SKColors.Blue)));
        }

        // The window resized: the same drawing over a larger area is the only copy kept, and it shows the new size.
        using var resized = Frame(c => cache.Draw(c, wider, 0, k => Halves(k, SKColors.Green)));
        Assert.Equal((2, 1), (cache.Renders, cache.Kept));
        Assert.Equal(SKColors.Green, resized.GetPixel(45, 20));
    }

    [Fact]
    public void Under_a_rotation_it_draws_directly()
    {
        using var cache = new DrawingCache();
        void Turned(SKCanvas c, Action<SKCanvas> draw)
        {
            c.RotateDegrees(10, 30, 20);
            draw(c);
        }

        using var copy = Frame(c => Turned(c, k => cache.Draw(k, Area, 0, d => Halves(d, SKColors.Blue))));
        using var direct = Frame(c => Turned(c, d => Halves(d, SKColors.Blue)));
        Assert.Equal(0, cache.Renders);
        Assert.Equal(direct.Pixels, copy.Pixels);
    }
}
