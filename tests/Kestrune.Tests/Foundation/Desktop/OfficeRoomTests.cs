/*
 * Draws OfficeFloor into bitmaps without a host and compares the pixels. Shot makes the picture;
 * Difference measures how much two pictures differ, and Edges reduces one to the places where
 * brightness jumps. The first test uses one room object for all its shots, so a drawing kept from
 * an earlier level or size would show up. The second compares the edge maps of every pair of
 * levels, which ignores a mere change of colours.
 */
using Kestrune.Foundation.Desktop;
using SkiaSharp;

namespace Kestrune.Tests.Foundation.Desktop;

public sealed class OfficeRoomTests
{
    private static SKBitmap Shot(OfficeFloor room, int width, int height)
    {
        // The room needs its bounds before it draws. The black background marks whatever it leaves
        // uncovered, and the caller must dispose the bitmap.
        room.Arrange(new SKRect(0, 0, width, height));
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        room.Draw(canvas);
        return bitmap;
    }

    /// <summary>The share of pixels, 0 to 1, that differ clearly between two pictures of one size.</summary>
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // Sums the three channel differences, so 20 in each, 60 in all, does not count
                // yet. A result of 0 therefore means no clear difference, not identical bytes.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                {
                    differing++;
                }
            }
        }

        // Only every second column and row is read: 360 by 320 gives 180 * 160 = 28,800 samples.
        // The cast prevents integer division.
        return differing / (double)(a.Width / 2 * (a.Height / 2));
    }

    [Fact]
    public void The_recorded_room_follows_the_level_and_the_size_and_draws_the_same_when_neither_changes()
    {
        var room = new OfficeFloor { Level = 0 };
        using var garage = Shot(room, 360, 320);
        using var again = Shot(room, 360, 320);
        Assert.Equal(0, Difference(garage, again));

        room.Level = 9;
        using var tower = Shot(room, 360, 320);
        Assert.True(Difference(garage, tower) > 0.05, "the room kept the garage after the level changed");

        room.Level = 0;
        using var back = Shot(room, 360, 320);
        Assert.Equal(0, Difference(garage, back));

        // A larger area draws a larger room, not the small one in its corner.
        using var large = Shot(room, 720, 640);
        // x = 650 lies beyond the 360 width of the earlier shots, so a replayed small room would
        // leave this pixel black.
        var right = large.GetPixel(650, 300);
        Assert.NotEqual(SKColors.Black, right);
    }

    /// <summary>Where the picture has an edge: a pixel whose brightness differs clearly from its right-hand neighbour's.</summary>
    private static bool[] Edges(SKBitmap a)
    {
        static int Luma(SKColor c) => ((c.Red * 3) + (c.Green * 6) + c.Blue) / 10;
        var edges = new bool[a.Width * a.Height];
        for (var y = 0; y < a.Height; y++)
        {
            // The last column has no right-hand neighbour and stays false.
            for (var x = 0; x + 1 < a.Width; x++)
            {
                edges[(y * a.Width) + x] = Math.Abs(Luma(a.GetPixel(x, y)) - Luma(a.GetPixel(x + 1, y))) > 12;
            }
        }

        return edges;
    }

    [Fact]
    public void No_two_office_levels_are_one_room_in_other_colours()
    {
        // Recolouring one room keeps its edges where they were; each level's floor, walls and windows put them elsewhere.
        var edges = new List<bool[]>();
        for (var level = 0; level < OfficePalette.Count; level++)
        {
            using var shot = Shot(new OfficeFloor { Level = level }, 360, 320);
            edges.Add(Edges(shot));
        }

        for (var i = 0; i < edges.Count; i++)
        {
            for (var j = i + 1; j < edges.Count; j++)
            {
                var either = edges[i].Zip(edges[j]).Count(e => e.First || e.Second);
                var both = edges[i].Zip(edges[j]).Count(e => e.First && e.Second);
                // Compares shared edges with the edges found in either picture: of 1,000, 599
                // shared pass and 600 fail. Two pictures without edges fail too, as 0 is not below
                // 0.
                Assert.True(both < either * 0.6, $"levels {i} and {j} share {both} of {either} edges");
            }
        }
    }
}
