using SkiaSharp;
using Svg.Skia;

namespace Kestrune.Platform.Drawing;

/// <summary>A picture that could not be read: a missing file, or bytes or SVG source that do not decode.</summary>
public sealed class PictureLoadException : Exception
{
    public PictureLoadException() { }

    public PictureLoadException(string message)
        : base(message) { }

    public PictureLoadException(string message, Exception inner)
        : base(message, inner) { }
}

/// <summary>
/// Art ready to draw: vector art from SVG, recorded once, or a decoded PNG/JPEG. Loading is where a damaged file is
/// found out; the loaders throw <see cref="PictureLoadException"/> (or answer false from <see cref="TryLoad"/>), so a
/// bad picture is the caller's error and never breaks a frame.
/// </summary>
public abstract class Picture : IDisposable
{
    private bool disposed;

    /// <summary>The picture's own size: pixels for a bitmap, the view box for vector art.</summary>
    public abstract SKSize Size { get; }

    public abstract bool IsVector { get; }

    /// <summary>Reads SVG source.</summary>
    public static Picture FromSvg(string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        SKSvg? reader = null;
        try
        {
            reader = SKSvg.CreateFromSvg(svg);
            var picture = reader?.Picture;
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                throw new PictureLoadException("The SVG source holds no drawable picture.");
            }

            return new VectorPicture(picture, reader!);
        }
        catch (PictureLoadException)
        {
            reader?.Dispose();
            throw;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            reader?.Dispose();
            throw new PictureLoadException("The SVG source could not be read: " + ex.Message, ex);
        }
    }

    /// <summary>Decodes PNG, JPEG or another bitmap format Skia knows.</summary>
    public static Picture FromEncoded(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (LooksLikeSvg(bytes))
        {
            return FromSvg(System.Text.Encoding.UTF8.GetString(bytes));
        }

        using var data = SKData.CreateCopy(bytes);
        var image = SKImage.FromEncodedData(data)?.ToRasterImage(ensurePixelData: true);
        if (image == null || image.Width <= 0 || image.Height <= 0)
        {
            image?.Dispose();
            throw new PictureLoadException($"The picture could not be decoded ({bytes.Length} bytes).");
        }

        return new BitmapPicture(image);
    }

    /// <summary>Loads a picture file: SVG by its extension or content, else a bitmap.</summary>
    public static Picture FromFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PictureLoadException($"The picture '{Path.GetFileName(path)}' could not be read: {ex.Message}", ex);
        }

        try
        {
            return path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
                ? FromSvg(System.Text.Encoding.UTF8.GetString(bytes))
                : FromEncoded(bytes);
        }
        catch (PictureLoadException ex)
        {
            throw new PictureLoadException($"The picture '{Path.GetFileName(path)}' is damaged: {ex.Message}", ex);
        }
    }

    /// <summary>Loads a picture file, answering false with the reason instead of throwing.</summary>
    public static bool TryLoad(string path, out Picture? picture, out string? error)
    {
        try
        {
            picture = FromFile(path);
            error = null;
            return true;
        }
        catch (PictureLoadException ex)
        {
            picture = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Decodes bytes, answering false with the reason instead of throwing.</summary>
    public static bool TryLoad(byte[] bytes, out Picture? picture, out string? error)
    {
        try
        {
            picture = FromEncoded(bytes);
            error = null;
            return true;
        }
        catch (PictureLoadException ex)
        {
            picture = null;
            error = ex.Message;
            return false;
        }
    }

    private static bool LooksLikeSvg(byte[] bytes)
    {
        var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 512)).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        return head.StartsWith("<svg", StringComparison.Ordinal)
            || (head.StartsWith("<?xml", StringComparison.Ordinal) && head.Contains("<svg", StringComparison.Ordinal));
    }

    /// <summary>Draws the part <paramref name="source"/> (in the picture's units) into <paramref name="dest"/>.</summary>
    public abstract void Draw(SKCanvas canvas, SKRect source, SKRect dest, SKPaint paint);

    /// <summary>Draws the whole picture into <paramref name="dest"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect dest, SKPaint paint) => Draw(canvas, SKRect.Create(Size), dest, paint);

    /// <summary>A bitmap of the whole picture at a size in pixels.</summary>
    public SKImage Rasterise(SKSizeI pixels)
    {
        var info = new SKImageInfo(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        Draw(surface.Canvas, SKRect.Create(info.Width, info.Height), paint);
        return surface.Snapshot();
    }

    protected abstract void Release();

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Release();
        }

        GC.SuppressFinalize(this);
    }

    private sealed class VectorPicture(SKPicture picture, SKSvg owner) : Picture
    {
        public override SKSize Size => picture.CullRect.Size;

        public override bool IsVector => true;

        public override void Draw(SKCanvas canvas, SKRect source, SKRect dest, SKPaint paint)
        {
            if (source.Width <= 0 || source.Height <= 0 || dest.Width <= 0 || dest.Height <= 0)
            {
                return;
            }

            var cull = picture.CullRect;
            var count = canvas.Save();
            // A hard edge: patches of a sliced picture meet without a faint seam between them.
            canvas.ClipRect(dest, antialias: false);
            canvas.Translate(dest.Left, dest.Top);
            canvas.Scale(dest.Width / source.Width, dest.Height / source.Height);
            canvas.Translate(-source.Left - cull.Left, -source.Top - cull.Top);
            var needsLayer = paint.ColorFilter != null || paint.Color.Alpha < 255;
            if (needsLayer)
            {
                canvas.SaveLayer(paint);
            }

            canvas.DrawPicture(picture);
            canvas.RestoreToCount(count);
        }

        protected override void Release() => owner.Dispose();
    }

    private sealed class BitmapPicture(SKImage image) : Picture
    {
        private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

        public override SKSize Size => new(image.Width, image.Height);

        public override bool IsVector => false;

        public override void Draw(SKCanvas canvas, SKRect source, SKRect dest, SKPaint paint)
        {
            if (source.Width > 0 && source.Height > 0 && dest.Width > 0 && dest.Height > 0)
            {
                canvas.DrawImage(image, source, dest, Sampling, paint);
            }
        }

        protected override void Release() => image.Dispose();
    }
}
