using Kestrune.Foundation.Ui;
using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Events.Views;

/// <summary>The colours of the event pictures: the theme's tones with the few materials the scenes are made of.</summary>
internal static class EventPalette
{
    public static readonly SKColor SkyTop = Theme.GroundTop;
    public static readonly SKColor SkyBottom = new(0x2A, 0x3F, 0x66);
    public static readonly SKColor Dusk = new(0x5A, 0x3A, 0x5E);
    public static readonly SKColor Earth = new(0x16, 0x22, 0x38);
    public static readonly SKColor Concrete = new(0x6E, 0x7C, 0x92);
    public static readonly SKColor Glass = new(0x9F, 0xD8, 0xF5);
    public static readonly SKColor Window = new(0xFF, 0xE0, 0x8A);
    public static readonly SKColor FlameOuter = new(0xFF, 0x8A, 0x3C);
    public static readonly SKColor FlameCore = new(0xFF, 0xD8, 0x6A);
    public static readonly SKColor Smoke = new(0x4A, 0x50, 0x5E);
    public static readonly SKColor Water = new(0x2F, 0x6E, 0x9A);
    public static readonly SKColor Slick = new(0x7A, 0xB8, 0x3A);
    public static readonly SKColor Leaf = Theme.Good;
    public static readonly SKColor Paper = new(0xE8, 0xEC, 0xF2);
    public static readonly SKColor Ink = new(0x3A, 0x46, 0x5C);
    public static readonly SKColor Gold = Theme.Warning;
    public static readonly SKColor Skin = new(0xE8, 0xB8, 0x94);
    public static readonly SKColor SkinDark = new(0xA8, 0x74, 0x50);
    public static readonly SKColor Metal = new(0xB8, 0xC2, 0xD0);
    public static readonly SKColor Screen = new(0x0E, 0x1A, 0x2A);

    /// <summary>The three tones of a box: top at full colour, left at 82 %, right at 64 %.</summary>
    public static (SKColor Top, SKColor Left, SKColor Right) Tones(SKColor c) => (c, Shade(c, 0.82f), Shade(c, 0.64f));
}
