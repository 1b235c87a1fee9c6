using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>The colour roles a view may ask for; each maps to one colour of the theme.</summary>
public enum Tone
{
    Accent,
    Good,
    Warning,
    Bad,
    Gems,
    Quiet,
}

/// <summary>
/// The one theme of the game: the palette, the type sizes, the spacing grid and the target size. Every colour a view
/// shows comes from here or from <see cref="Style.Current"/>, which <see cref="Apply"/> fills from it at start-up.
/// </summary>
public static class Theme
{
    public static readonly SKColor GroundTop = new(0x1B, 0x2A, 0x4A);
    public static readonly SKColor GroundBottom = new(0x0B, 0x12, 0x20);

    /// <summary>Cards are this colour at 86 % over the blur.</summary>
    public static readonly SKColor CardColour = new(0x11, 0x1A, 0x2C);
    public const float CardOpacity = 0.86f;

    /// <summary>The card's fill where blur is off: nearly opaque, so text stays as readable as over the blur.</summary>
    public const float PlainCardOpacity = 0.96f;

    public static readonly SKColor Hairline = new(0xFF, 0xFF, 0xFF, 0x17);
    public static readonly SKColor Accent = new(0x40, 0xCA, 0xFF);
    public static readonly SKColor Good = new(0x4A, 0xDE, 0x80);
    public static readonly SKColor Warning = new(0xFB, 0xBF, 0x24);
    public static readonly SKColor Bad = new(0xFF, 0x64, 0x64);
    public static readonly SKColor Gems = new(0xC0, 0x84, 0xFC);
    public static readonly SKColor Text = new(0xF2, 0xF5, 0xFA);
    public static readonly SKColor QuietText = new(0x9A, 0xA8, 0xBF);

    /// <summary>The glow behind the middle of the desktop, a lighter breath of the ground.</summary>
    public static readonly SKColor GroundGlow = new(0x1E, 0x4E, 0x78, 0x73);

    /// <summary>The colours of app tiles, one a kind of app, each deep enough for a white glyph.</summary>
    public static readonly IReadOnlyList<SKColor> TileColours =
    [
        new(0x2F, 0xA8, 0xE0), new(0x7C, 0x7C, 0xE8), new(0xE0, 0x9A, 0x1C), new(0xE0, 0x6A, 0xA8),
        new(0x2E, 0xB8, 0x84), new(0xE0, 0x5A, 0x6A), new(0x7D, 0x8A, 0xA0), new(0x9A, 0x6C, 0xE8),
        new(0xF0, 0x84, 0x30), new(0x2D, 0xB8, 0xB0), new(0x5A, 0x8C, 0xF0), new(0xB8, 0x70, 0x40),
        new(0x60, 0x9A, 0x3A),
    ];

    /// <summary>The backing of a tile or badge tinted with a tone: the tone at this opacity.</summary>
    public const float TintOpacity = 0.16f;

    public const float CornerRadius = 18;
    public const float TileRadius = 14;

    // Type: 14 units is the smallest text anywhere.
    public const float SmallText = 14;
    public const float BodyText = 16;
    public const float LabelText = 18;
    public const float HeadingText = 20;
    public const float TitleText = 24;
    public const float FigureText = 28;

    /// <summary>One step of the spacing grid.</summary>
    public const float Unit = 8;
    public const float ScreenMargin = 24;
    public const float MinTarget = 36;

    /// <summary>The standard fade of a panel or graphic.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>A spacing of <paramref name="steps"/> grid steps.</summary>
    public static float Space(int steps) => steps * Unit;

    public static SKColor Of(Tone tone) => tone switch
    {
        Tone.Accent => Accent,
        Tone.Good => Good,
        Tone.Warning => Warning,
        Tone.Bad => Bad,
        Tone.Gems => Gems,
        _ => QuietText,
    };

    /// <summary>A tone's colour at the tint opacity, for the backing of tiles, banners and badges.</summary>
    public static SKColor Tint(Tone tone) => Of(tone).WithAlpha((byte)Math.Round(255 * TintOpacity));

    /// <summary>The tone that rates a share from 0 to 1: good from 0.8, a warning from 0.55, else bad.</summary>
    public static Tone Rating(float share) => share >= 0.8f ? Tone.Good : share >= 0.55f ? Tone.Warning : Tone.Bad;

    /// <summary>The style every widget draws with, made from this theme.</summary>
    public static Style Style { get; } = new()
    {
        GroundTop = GroundTop,
        GroundBottom = GroundBottom,
        Card = CardColour.WithAlpha((byte)Math.Round(255 * CardOpacity)),
        Hairline = Hairline,
        CardShadow = new Shadow(new SKColor(0x00, 0x00, 0x00, 0x73), 28, new SKPoint(0, 10)),
        Accent = Accent,
        Good = Good,
        Warning = Warning,
        Bad = Bad,
        Gems = Gems,
        Text = Text,
        QuietText = QuietText,
        CardRadius = CornerRadius,
        Spacing = Unit,
        Margin = ScreenMargin,
        TextSize = BodyText,
        SmallTextSize = SmallText,
        TitleSize = TitleText,
        MinTarget = MinTarget,
    };

    /// <summary>Puts the theme in force; the program calls it once before the first scene is built.</summary>
    public static void Apply() => Platform.Drawing.Style.Current = Style;

    /// <summary>The card fill where the player has switched blur off.</summary>
    public static SKColor PlainCard => CardColour.WithAlpha((byte)Math.Round(255 * PlainCardOpacity));
}
