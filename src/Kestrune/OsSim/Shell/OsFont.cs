using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The ten shell fonts of an OS design: the typefaces of the design's font list, each drawing Latin and Cyrillic.
/// Fonts 7 and 9 are the plain sans. A symbol a face lacks ("★") is drawn by <see cref="FontFallback"/>.
/// </summary>
public readonly record struct OsFont(int Id)
{
    public const int Count = 10;

    private int Index => Math.Clamp(Id, 0, Count - 1);

    /// <summary>The typeface of this font.</summary>
    public SKTypeface Face => Fonts.DesignFace(Index);

    /// <summary>A font of this face at a size, for one drawing; the caller disposes it.</summary>
    public SKFont Make(float size, bool bold = false) => Fonts.DesignFont(Index, size, bold);
}
