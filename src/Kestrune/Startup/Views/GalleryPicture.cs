using SkiaSharp;

namespace Kestrune.Startup.Views;

/// <summary>
/// Turns a file the player picked into the PNG a logo is stored as: decoded (anything the codecs cannot read is no
/// picture), scaled down to at most <see cref="MaxSide"/> pixels a side, and encoded again, so that what is stored
/// is always a plain PNG whatever came in.
/// </summary>
public static class GalleryPicture
{
    public const int MaxSide = 512;

    /// <summary>The PNG of the picture in <paramref name="bytes"/>, or null when they hold no picture.</summary>
    public static byte[]? ToPng(byte[] bytes)
    {
        using var decoded = SKBitmap.Decode(bytes);
        if (decoded is null || decoded.Width <= 0 || decoded.Height <= 0)
        {
            return null;
        }

        var scale = Math.Min(1f, (float)MaxSide / Math.Max(decoded.Width, decoded.Height));
        var size = new SKSizeI(Math.Max(1, (int)(decoded.Width * scale)), Math.Max(1, (int)(decoded.Height * scale)));
        using var bitmap = scale < 1 ? decoded.Resize(new SKImageInfo(size.Width, size.Height), new SKSamplingOptions(SKCubicResampler.Mitchell)) : decoded.Copy();
        if (bitmap is null)
        {
            return null;
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray();
    }
}
