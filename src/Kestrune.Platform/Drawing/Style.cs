using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// The colours, radii and type sizes that every widget of the layer draws with. The game supplies
/// the one instance at start-up; widgets never invent a colour of their own.
/// </summary>
public sealed record Style
{
    public SKColor GroundTop { get; init; } = new(0x1B, 0x2A, 0x4A);
    public SKColor GroundBottom { get; init; } = new(0x0B, 0x12, 0x20);
    public SKColor Card { get; init; } = new(0x11, 0x1A, 0x2C, 0xDB);
    public SKColor Hairline { get; init; } = new(0xFF, 0xFF, 0xFF, 0x17);

    /// <summary>The thumb of a scroll bar, and the thumb while it is hovered or dragged.</summary>
    public SKColor ScrollThumb { get; init; } = new(0xFF, 0xFF, 0xFF, 0x50);
    public SKColor ScrollThumbActive { get; init; } = new(0xFF, 0xFF, 0xFF, 0x90);

    /// <summary>Guide lines of charts.</summary>
    public SKColor ChartGrid { get; init; } = new(0xFF, 0xFF, 0xFF, 0x10);

    /// <summary>Colours of the series or slices of a chart, in order; they repeat past the end.</summary>
    public IReadOnlyList<SKColor> ChartColours { get; init; } =
    [
        new(0x40, 0xCA, 0xFF), new(0x4A, 0xDE, 0x80), new(0xFB, 0xBF, 0x24), new(0xC0, 0x84, 0xFC),
        new(0xFF, 0x64, 0x64), new(0x2D, 0xD4, 0xBF), new(0xF4, 0x72, 0xB6), new(0x9A, 0xA8, 0xBF),
    ];

    /// <summary>Opacity of the fill under a chart's line at the line, fading to nothing at the base.</summary>
    public float ChartAreaOpacity { get; init; } = 0.35f;

    /// <summary>The squares behind a colour that is not opaque.</summary>
    public SKColor CheckerLight { get; init; } = new(0xC8, 0xCE, 0xD8);
    public SKColor CheckerDark { get; init; } = new(0x8A, 0x94, 0xA6);

    /// <summary>The ring of a colour picker's handle and its dark outline.</summary>
    public SKColor PickerHandle { get; init; } = new(0xFF, 0xFF, 0xFF);
    public SKColor PickerHandleOutline { get; init; } = new(0x00, 0x00, 0x00, 0x70);

    /// <summary>The soft shadow under a card.</summary>
    public Shadow CardShadow { get; init; } = new(new SKColor(0x00, 0x00, 0x00, 0x73), 28, new SKPoint(0, 10));

    /// <summary>Blur of a card's backdrop, in units, and the factor by which the backdrop is shrunk before blurring.</summary>
    public float BackdropBlur { get; init; } = 28;
    public int BackdropDownsample { get; init; } = 4;

    public float FocusRingStroke { get; init; } = 2;
    public float FocusRingGap { get; init; } = 3;

    public SKColor Accent { get; init; } = new(0x40, 0xCA, 0xFF);
    public SKColor OnAccent { get; init; } = new(0x06, 0x14, 0x24);
    public SKColor Good { get; init; } = new(0x4A, 0xDE, 0x80);
    public SKColor Warning { get; init; } = new(0xFB, 0xBF, 0x24);
    public SKColor Bad { get; init; } = new(0xFF, 0x64, 0x64);
    public SKColor Gems { get; init; } = new(0xC0, 0x84, 0xFC);
    public SKColor Text { get; init; } = new(0xF2, 0xF5, 0xFA);
    public SKColor QuietText { get; init; } = new(0x9A, 0xA8, 0xBF);
    public SKColor Control { get; init; } = new(0xFF, 0xFF, 0xFF, 0x14);
    public SKColor ControlHover { get; init; } = new(0xFF, 0xFF, 0xFF, 0x24);
    public SKColor ControlPressed { get; init; } = new(0xFF, 0xFF, 0xFF, 0x0C);
    public SKColor Focus { get; init; } = new(0x40, 0xCA, 0xFF, 0xC0);
    public SKColor Shadow { get; init; } = new(0x00, 0x00, 0x00, 0x66);
    public SKColor Scrim { get; init; } = new(0x05, 0x09, 0x12, 0xA0);

    /// <summary>The lower stop of the accent button's gradient.</summary>
    public SKColor AccentDeep { get; init; } = new(0x22, 0xA8, 0xEC);
    public SKColor DangerFill { get; init; } = new(0xFF, 0x64, 0x64, 0x2E);
    public SKColor DangerFillHover { get; init; } = new(0xFF, 0x64, 0x64, 0x4A);
    public SKColor Track { get; init; } = new(0xFF, 0xFF, 0xFF, 0x1C);
    public SKColor Handle { get; init; } = new(0xF7, 0xF9, 0xFC);
    public SKColor ToggleOff { get; init; } = new(0xFF, 0xFF, 0xFF, 0x2A);
    public SKColor FieldBackground { get; init; } = new(0x06, 0x0C, 0x18, 0x99);
    public SKColor FieldBorder { get; init; } = new(0xFF, 0xFF, 0xFF, 0x1F);
    public SKColor Selection { get; init; } = new(0x40, 0xCA, 0xFF, 0x59);
    public SKColor Caret { get; init; } = new(0x40, 0xCA, 0xFF);
    public SKColor Popup { get; init; } = new(0x16, 0x21, 0x36);
    public SKColor PopupHighlight { get; init; } = new(0x40, 0xCA, 0xFF, 0x2E);

    public float CardRadius { get; init; } = 18;
    public float ControlRadius { get; init; } = 10;
    public float Spacing { get; init; } = 8;
    public float Margin { get; init; } = 24;
    public float TextSize { get; init; } = 16;
    public float SmallTextSize { get; init; } = 14;
    public float TitleSize { get; init; } = 24;
    public float MinTarget { get; init; } = 36;
    public float IconSize { get; init; } = 20;

    /// <summary>Opacity of a disabled control.</summary>
    public float DisabledAlpha { get; init; } = 0.4f;

    /// <summary>Seconds a control takes to move between its hover, press and focus looks.</summary>
    public float ControlTransition { get; init; } = 0.12f;
    public float FocusRingWidth { get; init; } = 2;

    /// <summary>The style in force. Set once by the game before the first scene is built.</summary>
    public static Style Current { get; set; } = new();
}
