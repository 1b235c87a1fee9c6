using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The simulated system's own colours: window grounds and title bars per theme, and the frame buttons.</summary>
public static class OsPalette
{
    public static readonly SKColor LightBg = new(0xF4, 0xF5, 0xF8);
    public static readonly SKColor DarkBg = new(0x1E, 0x20, 0x26);
    public static readonly SKColor LightTop = new(0xE3, 0xE6, 0xEC);
    public static readonly SKColor DarkTop = new(0x2A, 0x2D, 0x35);
    public static readonly SKColor Green = new(0x3C, 0xC8, 0x5A);
    public static readonly SKColor Yellow = new(0xF5, 0xBE, 0x32);
    public static readonly SKColor Red = new(0xF2, 0x5A, 0x50);
    public static readonly SKColor Red1 = new(0xD8, 0x32, 0x2C);

    /// <summary>Grey 50/255, the quiet text and icon colour of the light theme.</summary>
    public static readonly SKColor Grey50 = new(50, 50, 50);

    /// <summary>The default text colour of window contents (grey 0.2 keeping its opacity from apps design 1, else black; white when dark).</summary>
    public static SKColor DefaultText(bool isLight, int appsDesignLevel, byte alpha = 255) =>
        !isLight ? SKColors.White : appsDesignLevel != 0 ? new SKColor(51, 51, 51, alpha) : SKColors.Black;

    /// <summary>A row or card ground inside a window: black at 30/255 in the light theme, white at 20/255 in the dark.</summary>
    public static SKColor RowGround(bool isLight) => isLight ? SKColors.Black.WithAlpha(30) : SKColors.White.WithAlpha(20);

}
