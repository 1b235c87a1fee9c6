/*
 * Checks a cache that keeps the pieces of a drawing as separate images, by comparing cached frames
 * with frames drawn directly. Pieces is the shared drawing: without a cache it paints straight
 * onto the canvas, and with one it hands over the same paint code piece by piece. Frame turns
 * either path into a bitmap, Difference reduces two bitmaps to one number, and the cache's Renders
 * count shows how many pieces were made rather than copied. The count adds up over a test, so the
 * order of the frames matters.
 */
using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Drawing;

public class PieceCacheTests
{
    // A translucent piece laid over another from its own image rounds its colour once more than drawn directly.
    private const int Rounding = 6;

    /// <summary>Three overlapping, antialiased pieces; the middle one in <paramref name="middle"/>.</summary>
    private static void Pieces(SKCanvas c, PieceCache? cache, SKColor middle)
    {
        for (var i = 0; i < 3; i++)
        {
            // The pieces are slightly see-through (alpha 220), so a wrong stacking order or a
            // missing overlap changes the colours.
            var colour = i == 1 ? middle : new SKColor((byte)(80 * i), 120, 200, 220);
            // The centres fall at (30, 25), (47.3, 31.6) and (64.6, 38.2), about 18.5 apart with a
            // radius of 14.4, so neighbours overlap and edges land between pixels.
            var at = new SKPoint(30 + (i * 17.3f), 25 + (i * 6.6f));
            void Piece(SKCanvas k)
            {
                using var paint = new SKPaint { Color = colour, IsAntialias = true };
                k.DrawCircle(at, 14.4f, paint);
                paint.Color = SKColors.Black;
                k.DrawRect(new SKRect(at.X - 3, at.Y - 20.5f, at.X + 3.5f, at.Y - 15), paint);
            }

            if (cache == null)
            {
                Piece(c);
            }
            else
            {
                // The colour goes in beside the index so that a recoloured piece counts as
                // changed; the position follows from the index alone.
                cache.Draw(c, i, (i, colour), Piece);
            }
        }
    }

    private static SKBitmap Frame(Action<SKCanvas> draw) => WhiteFrame.Of(draw);

    /// <summary>
    /// Gives the largest gap in red, green or blue at one pixel, so a single bad pixel is enough to
    /// fail. Alpha is left out, and b must be at least as large as a.
    /// </summary>
    private static int Difference(SKBitmap a, SKBitmap b)
    {
        var most = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                most = Math.Max(most, Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))));
            }
        }

        return most;
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(20.4f, 7.7f, 1f)]
    [InlineData(3f, 5f, 1.5f)]
    public void Pieces_kept_apart_look_as_the_drawing_made_directly(float dx, float dy, float scale)
    {
        void Place(SKCanvas c)
        {
            c.Translate(dx, dy);
            c.Scale(scale);
        }

        using var cache = new PieceCache();
        using var direct = Frame(c =>
        {
            Place(c);
            Pieces(c, null, SKColors.Orange);
        });
        for (var i = 0; i < 2; i++)
        {
            using var kept = Frame(c =>
            {
                Place(c);
                Pieces(c, cache, SKColors.Orange);
            });
            Assert.InRange(Difference(direct, kept), 0, Rounding);
        }

        // Three pieces over two frames: the second frame copied what the first had made.
        Assert.Equal(3, cache.Renders);
    }

    [Fact]
    public void One_changed_piece_is_made_again_alone_and_a_whole_pixel_move_makes_none()
    {
        using var cache = new PieceCache();
        _ = Frame(c => Pieces(c, cache, SKColors.Orange));
        using var changed = Frame(c => Pieces(c, cache, SKColors.Green));
        // Three from the first frame and one for the middle piece, whose colour changed.
        Assert.Equal(4, cache.Renders);
        using var direct = Frame(c => Pieces(c, null, SKColors.Green));
        Assert.InRange(Difference(direct, changed), 0, Rounding);

        using var moved = Frame(c =>
        {
            c.Translate(40, 30);
            Pieces(c, cache, SKColors.Green);
        });
        Assert.Equal(4, cache.Renders);
        using var movedDirect = Frame(c =>
        {
            c.Translate(40, 30);
            Pieces(c, null, SKColors.Green);
        });
        Assert.InRange(Difference(movedDirect, moved), 0, Rounding);

        // Half a pixel is another placement: the pieces are made afresh so their edges stay where they fall.
        _ = Frame(c =>
        {
            c.Translate(40.5f, 30);
            Pieces(c, cache, SKColors.Green);
        });
        // The four so far and three more, since the half pixel changes how the edges of the three
        // pieces are smoothed.
        Assert.Equal(7, cache.Renders);
    }
}
