/*
 * Keeps the drawings' colours in one shared, read-only palette, which FactoryPicture reads through
 * the alias C. Each entry is a base tone; where a drawing needs a lighter or darker one it derives
 * it with Colours.Shade, as the tanks and the upper crate do, so a change here carries into those
 * shades too.
 */
using SkiaSharp;

namespace Kestrune.Economy.Upgrades.Pictures;

/// <summary>The materials of the factory and shop drawings: ground, walls, glass, steel and the signs' paint.</summary>
internal static class BuildingColours
{
    public static readonly SKColor Grass = new(0x5E, 0x8C, 0x4A);
    public static readonly SKColor Soil = new(0x9A, 0x7B, 0x55);
    public static readonly SKColor Gravel = new(0xA8, 0x9F, 0x8E);
    public static readonly SKColor Paving = new(0x8E, 0x96, 0xA2);
    public static readonly SKColor Asphalt = new(0x3B, 0x42, 0x4F);
    public static readonly SKColor RoadMark = new(0xE8, 0xE2, 0xC8);
    public static readonly SKColor Concrete = new(0xB8, 0xBE, 0xC8);
    public static readonly SKColor HallWall = new(0xD4, 0xD9, 0xE1);
    public static readonly SKColor HallRoof = new(0x6E, 0x7A, 0x8C);
    public static readonly SKColor Skylight = new(0x9F, 0xD3, 0xF0);
    public static readonly SKColor Glass = new(0x5B, 0x9B, 0xD5);
    public static readonly SKColor GlassDark = new(0x2C, 0x4F, 0x7C);
    public static readonly SKColor Door = new(0x4A, 0x55, 0x68);
    public static readonly SKColor DoorStripe = new(0x39, 0x42, 0x52);
    /// <summary>
    /// Also paints the strip along a hall's front and the crane's hook block, not just the frame's
    /// columns.
    /// </summary>
    public static readonly SKColor Steel = new(0xE0, 0x9A, 0x1C);
    public static readonly SKColor SteelDark = new(0x8A, 0x5E, 0x10);
    public static readonly SKColor Crane = new(0xF2, 0xC1, 0x1D);
    /// <summary>
    /// Serves as the general dark tone: fence posts and wire, the site sign's posts and lettering,
    /// truck wheels and lamp posts all change with it.
    /// </summary>
    public static readonly SKColor Cable = new(0x2A, 0x2F, 0x38);
    public static readonly SKColor BrickRed = new(0xC8, 0x4B, 0x3C);
    /// <summary>
    /// Alternates with BrickRed in the chimney's four bands.
    /// </summary>
    public static readonly SKColor White = new(0xF4, 0xF6, 0xFA);
    /// <summary>
    /// The fourth value is alpha, 0xB0 of 0xFF or about 69%, so what lies behind the smoke shows
    /// through; the three-value colours are opaque.
    /// </summary>
    public static readonly SKColor Smoke = new(0xDD, 0xE3, 0xEA, 0xB0);
    public static readonly SKColor Tank = new(0xC7, 0xCE, 0xD8);
    public static readonly SKColor Solar = new(0x27, 0x3C, 0x7A);
    public static readonly SKColor TruckCab = new(0x40, 0xCA, 0xFF);
    public static readonly SKColor TruckBox = new(0xEE, 0xF1, 0xF5);
    public static readonly SKColor Crate = new(0xB0, 0x84, 0x52);
    public static readonly SKColor Cabin = new(0x4A, 0xA8, 0x7A);
    public static readonly SKColor Sign = new(0xFB, 0xBF, 0x24);
    public static readonly SKColor ShopWall = new(0xE9, 0xDF, 0xD0);
    public static readonly SKColor ShopTrim = new(0x2F, 0x3A, 0x4E);
    /// <summary>
    /// Equal to TruckCab, as AwningAlt is to White, but held separately, so changing one leaves the
    /// other alone.
    /// </summary>
    public static readonly SKColor Awning = new(0x40, 0xCA, 0xFF);
    public static readonly SKColor AwningAlt = new(0xF4, 0xF6, 0xFA);
    /// <summary>
    /// Also the glow of the lamps in the factory's yard.
    /// </summary>
    public static readonly SKColor ShopLight = new(0xFF, 0xE9, 0xA8);
    public static readonly SKColor Shutter = new(0x8C, 0x95, 0xA3);
    public static readonly SKColor Screen = new(0x1B, 0x2A, 0x4A);
    public static readonly SKColor Leaf = new(0x3F, 0xA8, 0x5C);
    public static readonly SKColor Pot = new(0xC9, 0xB8, 0x9E);
}
