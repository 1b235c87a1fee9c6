using SkiaSharp;

namespace Kestrune.OsSim.Apps.Explorer;

/// <summary>
/// The seven file types of the explorer (folder, image, text file, music, video, application, archive): their text
/// keys and their icons, a plain white glyph or a glyph on a tile of the type's own colour.
/// </summary>
public static class FileTypes
{
    public static readonly string[] Keys = ["folder", "image", "text_file", "music", "video", "application", "archive"];

    private static readonly string[] Glyphs = ["folder", "image", "file-text", "music", "film", "app-window", "archive"];

    private static readonly SKColor[] Colours =
        [new(0xF2, 0xA9, 0x2E), new(0x2E, 0xA8, 0x6A), new(0x3B, 0x7B, 0xE8), new(0xE2, 0x4B, 0x8C), new(0x8E, 0x55, 0xE8), new(0x20, 0x9C, 0xC8), new(0x9A, 0x6B, 0x3F)];

    public static string Glyph(int type) => Glyphs[Math.Clamp(type, 0, Glyphs.Length - 1)];

    public static SKColor Colour(int type) => Colours[Math.Clamp(type, 0, Colours.Length - 1)];

    /// <summary>Draws a type's icon: the coloured tile, or the glyph alone in the tint.</summary>
    public static void Draw(SKCanvas canvas, int type, SKRect box, bool coloured, SKColor tint)
    {
        if (coloured)
        {
            AppKit.Tile(canvas, Glyph(type), box, Colour(type), box.Height * 0.25f);
        }
        else
        {
            AppKit.Glyph(canvas, Glyph(type), box, box.Height * 0.8f, tint);
        }
    }
}
