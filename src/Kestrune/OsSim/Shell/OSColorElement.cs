using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// A part of the shell or of a window that takes the design's colours: the texts-and-icons colour or the
/// background elements' colour, or its own pair of theme colours. Created once and listening for the scene's life.
/// </summary>
public sealed class OSColorElement
{
    private readonly OSPreview shell;

    public OSColorElement(OSPreview shell, bool isTextOrIcon = false, bool hasAlpha = true, float alphaMultiplier = 1, bool accentOnNonTransparent = false)
    {
        this.shell = shell;
        IsTextOrIcon = isTextOrIcon;
        HasAlpha = hasAlpha;
        AlphaMultiplier = alphaMultiplier;
        AccentOnNonTransparent = accentOnNonTransparent;
        if (isTextOrIcon)
        {
            shell.TextAndIconsUpdated += UpdateColor;
            UpdateColor(shell.TextAndIconsColor);
        }
        else
        {
            shell.BackgroundElementsUpdated += UpdateColor;
            UpdateColor(shell.BackgroundElementsColor);
        }
    }

    /// <summary>An element with its own light and dark colours, changed at the next theme event.</summary>
    public OSColorElement(OSPreview shell, SKColor lightThemeColor, SKColor darkThemeColor)
    {
        this.shell = shell;
        CustomColor = true;
        LightThemeColor = lightThemeColor;
        DarkThemeColor = darkThemeColor;
        Colour = lightThemeColor;
        shell.ThemeChanged += UpdateTheme;
    }

    public bool IsTextOrIcon { get; }

    public bool HasAlpha { get; }

    public float AlphaMultiplier { get; }

    public bool CustomColor { get; }

    public SKColor LightThemeColor { get; }

    public SKColor DarkThemeColor { get; }

    /// <summary>Keeps contrast against the background elements: white on white turns dark grey, black on black white.</summary>
    public bool AccentOnNonTransparent { get; }

    /// <summary>The colour to draw with now.</summary>
    public SKColor Colour { get; private set; }

    /// <summary>Raised when the colour changes, so that the owner redraws.</summary>
    public event Action? Changed;

    public void UpdateTheme(bool isLight)
    {
        Colour = isLight ? LightThemeColor : DarkThemeColor;
        Changed?.Invoke();
    }

    public void UpdateColor(SKColor c)
    {
        Colour = Resolve(c, shell.BackgroundElementsColor, HasAlpha, AlphaMultiplier, AccentOnNonTransparent);
        Changed?.Invoke();
    }

    /// <summary>The colour an element shows for colour <paramref name="c"/> over background elements of colour <paramref name="elements"/>.</summary>
    public static SKColor Resolve(SKColor c, SKColor elements, bool hasAlpha, float alphaMultiplier, bool accent)
    {
        if (accent)
        {
            var s = (c.Red + c.Green + c.Blue) / 255f;
            var t = (elements.Red + elements.Green + elements.Blue) / 255f;
            if (s >= 3 && t >= 3)
            {
                return new SKColor(50, 50, 50);
            }

            if (s == 0 && t == 0)
            {
                return SKColors.White;
            }
        }

        return c.WithAlpha(hasAlpha ? (byte)Math.Round(Math.Clamp(c.Alpha * alphaMultiplier, 0, 255)) : (byte)255);
    }
}
