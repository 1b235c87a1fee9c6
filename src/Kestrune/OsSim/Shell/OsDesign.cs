using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// Everything a design hands the shell: the OS's name, its feature levels (apps, windows, taskbar, widgets, dark
/// theme, wallpapers, animations, installer, log-in, the twelve app levels) and its look (theme, wallpaper, colours,
/// font, logo and its gradient).
/// </summary>
public sealed record OsDesign
{
    public string Title { get; init; } = "";

    public int AppsDesignLevel { get; init; }

    public int WindowDesignLevel { get; init; }

    public int TaskbarDesignLevel { get; init; }

    public bool DarkThemeAvailable { get; init; }

    public int WallpapersAvailable { get; init; }

    /// <summary>The levels of the twelve apps in taskbar order; 0 hides an app.</summary>
    public int[] AppLevels { get; init; } = [1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0];

    public int WidgetsLevel { get; init; }

    public bool IsLight { get; init; } = true;

    /// <summary>The wallpaper number; a negative number keeps the picture shown.</summary>
    public int Wallpaper { get; init; }

    public SKColor WallpaperColor { get; init; } = SKColors.White;

    public SKColor BackgroundElementsColor { get; init; } = new(0xFF, 0xFF, 0xFF, 0x1A);

    public SKColor TextAndIconsColor { get; init; } = SKColors.White;

    public int Font { get; init; }

    public OsLogo Logo { get; init; } = OsLogo.Company;

    public SKColor LogoColor1 { get; init; } = SKColors.White;

    public SKColor LogoColor2 { get; init; } = SKColors.White;

    public float LogoGradientAngle { get; init; }

    public int AnimationsLevel { get; init; }

    public int InstallLevel { get; init; }

    public int LoginLevel { get; init; }

    /// <summary>
    /// A design from the OS's 28 characteristic levels: 0 to 8 style the shell, 16 to 27 are the app levels, of which
    /// the first four (clock, file explorer, browser, settings) are raised by one so that they exist at every level.
    /// </summary>
    public static OsDesign FromLevels(string title, IReadOnlyList<int> levels, OsDesign look)
    {
        int At(int i) => i < levels.Count ? levels[i] : 0;
        var apps = new int[12];
        for (var j = 0; j < 12; j++)
        {
            apps[j] = (levels.Count >= 12 ? levels[levels.Count - 12 + j] : 0) + (j < 4 ? 1 : 0);
        }

        return look with
        {
            Title = title,
            AppsDesignLevel = At(0),
            WindowDesignLevel = At(1),
            TaskbarDesignLevel = At(2),
            WidgetsLevel = At(3),
            DarkThemeAvailable = At(4) != 0,
            WallpapersAvailable = At(5),
            AnimationsLevel = At(6),
            InstallLevel = At(7),
            LoginLevel = At(8),
            AppLevels = apps,
        };
    }
}

/// <summary>The OS logo: one of the built-in marks, or the company's own.</summary>
public readonly record struct OsLogo(int Mark, string Initial = "")
{
    /// <summary>The company's mark, drawn from its initial.</summary>
    public static OsLogo Company => new(-1);

    public static OsLogo OfCompany(string name) => new(-1, string.IsNullOrWhiteSpace(name) ? "" : name.Trim()[..1].ToUpperInvariant());
}
