using Kestrune.Design;
using Kestrune.Design.Pictures;
using SkiaSharp;

namespace Kestrune.Tests.Design.Pictures;

/// <summary>A processor's marking stays on the face it is printed on, however long the name.</summary>
public sealed class CpuMarkingTests
{
    // Half the width of each chip design's marked face, as drawn: the spreader, or the substrate between its parts.
    [Theory]
    [InlineData(0, 140)]
    [InlineData(1, 128)]
    [InlineData(2, 156)]
    [InlineData(3, 156)]
    [InlineData(4, 146)]
    [InlineData(5, 156)]
    public void A_long_name_shrinks_to_the_face(int design, int half)
    {
        // The player has widened the marking's box past every spreader, in an upright font.
        var stored = DesignLook.WithValue(DesignLook.WithValue(DesignTables.DefaultDesignStrings[0], 0, design), 1, 0);
        var look = DesignLook.Read(0, DesignLook.WithPair(stored, 0, new SKPoint(0, 0), new SKPoint(420, 100)));
        using var marked = Chip(look, "Helix Prime 3000 Ultra Extreme", true);
        using var plain = Chip(look, "", false);
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var y = 0; y < 400; y++)
        {
            for (var x = 0; x < 400; x++)
            {
                if (marked.GetPixel(x, y) != plain.GetPixel(x, y))
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }
        }

        Assert.True(right > left, "the marking drew nothing");
        Assert.InRange(left, 200 - half, 200);
        Assert.InRange(right, 200, 200 + half);
    }

    private static SKBitmap Chip(DesignLook look, string name, bool marking)
    {
        var bitmap = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(200, 200);
        CpuPainter.Chip(canvas, look.Value(0) % CpuPainter.Designs, look, name, marking);
        return bitmap;
    }
}
