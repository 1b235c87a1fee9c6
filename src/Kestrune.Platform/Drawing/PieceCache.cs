using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// The pieces of one still drawing (the desks of a room, each with whoever sits at it), each kept as an image of just
/// the pixels it covers, and put down in the order they are drawn. When one piece changes, the drawing is made again
/// from the kept images and that one piece alone, instead of every path of every piece. A piece is made afresh for a
/// new key, a new scale or a new fraction of a pixel in its place; a whole-pixel move only shifts its copy. In a
/// blurred card's capture of what lies beneath, under a rotation or skew, or mirrored, a piece is drawn directly.
/// The images live beside the canvas: on the graphics card when the canvas is drawn there, in memory otherwise.
/// </summary>
public sealed class PieceCache : IDisposable
{
    // What a piece may cover: a recording that reaches farther is not a piece but the whole drawing.
    private static readonly SKRect Reach = new(-16384, -16384, 16384, 16384);

    private readonly Dictionary<int, Entry> entries = [];

    /// <summary>How many times a piece has been made afresh.</summary>
    public int Renders { get; private set; }

    /// <summary>Draws piece <paramref name="piece"/> as <paramref name="draw"/> paints it, from its kept image when
    /// <paramref name="key"/> equals the one it was made for.</summary>
    public void Draw(SKCanvas canvas, int piece, object key, Action<SKCanvas> draw)
    {
        var m = canvas.TotalMatrix;
        if (RenderPass.Active || m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || !(m.ScaleX > 0) || !(m.ScaleY > 0))
        {
            draw(canvas);
            return;
        }

        // The image is made for the matrix less its whole pixels of offset, so that a move by whole pixels reuses it.
        var whole = new SKPoint(MathF.Floor(m.TransX), MathF.Floor(m.TransY));
        var placed = new Placement(m.ScaleX, m.ScaleY, m.TransX - whole.X, m.TransY - whole.Y, canvas.Context?.Handle ?? IntPtr.Zero);
        if (!entries.TryGetValue(piece, out var entry) || entry.Placement != placed || !Equals(entry.Key, key))
        {
            entry?.Image?.Dispose();
            entries.Remove(piece);
            entry = Render(canvas.Context, placed, key, draw);
            if (entry == null)
            {
                draw(canvas);
                return;
            }

            entries[piece] = entry;
            Renders++;
        }

        if (entry.Image is not { } image)
        {
            return;
        }

        var count = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, whole.X + entry.Left, whole.Y + entry.Top, SKSamplingOptions.Default);
        canvas.RestoreToCount(count);
    }

    /// <summary>Drops the kept images; each piece is made afresh when next drawn.</summary>
    public void Release()
    {
        foreach (var e in entries.Values)
        {
            e.Image?.Dispose();
        }

        entries.Clear();
    }

    public void Dispose() => Release();

    private static Entry? Render(GRRecordingContext? target, Placement placed, object key, Action<SKCanvas> draw)
    {
        // Recorded first, to learn the pixels the piece covers.
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(Reach, true));
        using var picture = recorder.EndRecording();
        var matrix = new SKMatrix(placed.ScaleX, 0, placed.FractionX, 0, placed.ScaleY, placed.FractionY, 0, 0, 1);
        var covered = matrix.MapRect(picture.CullRect);
        if (covered.IsEmpty)
        {
            return new Entry(null, key, placed, 0, 0);
        }

        // One pixel of margin on each side keeps the antialiased edges.
        var left = (int)MathF.Floor(covered.Left) - 1;
        var top = (int)MathF.Floor(covered.Top) - 1;
        var width = (int)MathF.Ceiling(covered.Right) + 1 - left;
        var height = (int)MathF.Ceiling(covered.Bottom) + 1 - top;
        if (width > 4096 || height > 4096)
        {
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = target != null ? SKSurface.Create(target, true, info) : SKSurface.Create(info);
        if (surface == null)
        {
            return null;
        }

        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Translate(-left, -top);
        c.Concat(in matrix);
        c.DrawPicture(picture);
        return new Entry(surface.Snapshot(), key, placed, left, top);
    }

    private readonly record struct Placement(float ScaleX, float ScaleY, float FractionX, float FractionY, IntPtr Context);

    private sealed record Entry(SKImage? Image, object Key, Placement Placement, int Left, int Top);
}
