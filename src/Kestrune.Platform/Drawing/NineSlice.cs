using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// Draws a picture cut into nine patches: the corners keep their size, the edges stretch along one axis and the
/// middle along both, so a framed picture can take any size without smearing its border.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Draws <paramref name="picture"/> into <paramref name="dest"/> with borders <paramref name="border"/> (left, top,
    /// right, bottom, in the picture's units), each drawn <paramref name="scale"/> destination units per picture unit.
    /// Borders wider than the destination shrink in proportion so that they never overlap.
    /// </summary>
    public static void Draw(SKCanvas canvas, Picture picture, SKRect dest, (float L, float T, float R, float B) border, float scale, SKPaint paint)
    {
        var size = picture.Size;
        var (l, t, r, b) = (border.L * scale, border.T * scale, border.R * scale, border.B * scale);
        if (l + r > dest.Width && l + r > 0)
        {
            var k = dest.Width / (l + r);
            l *= k;
            r *= k;
        }

        if (t + b > dest.Height && t + b > 0)
        {
            var k = dest.Height / (t + b);
            t *= k;
            b *= k;
        }

        // Patch edges on whole device pixels, so neighbouring patches share an edge exactly.
        var m = canvas.TotalMatrix;
        float SnapX(float x) => m.ScaleX > 0 && m.SkewY == 0 ? (MathF.Round((x * m.ScaleX) + m.TransX) - m.TransX) / m.ScaleX : x;
        float SnapY(float y) => m.ScaleY > 0 && m.SkewX == 0 ? (MathF.Round((y * m.ScaleY) + m.TransY) - m.TransY) / m.ScaleY : y;
        var antialias = paint.IsAntialias;
        paint.IsAntialias = false;
        float[] sx = [0, border.L, size.Width - border.R, size.Width];
        float[] sy = [0, border.T, size.Height - border.B, size.Height];
        float[] dx = [SnapX(dest.Left), SnapX(dest.Left + l), SnapX(dest.Right - r), SnapX(dest.Right)];
        float[] dy = [SnapY(dest.Top), SnapY(dest.Top + t), SnapY(dest.Bottom - b), SnapY(dest.Bottom)];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var dst = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0.01f && dst.Height > 0.01f)
                {
                    picture.Draw(canvas, src, dst, paint);
                }
            }
        }

        paint.IsAntialias = antialias;
    }
}
