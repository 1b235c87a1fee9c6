using Kestrune.Foundation.Ui;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The apps of the taskbar by app id: the icon, the tile colour and the text keys of the name and the description.
/// The id is the index here, of the taskbar buttons and of the settings "AppAdded" + id and "AppUnlocked" + id.
/// </summary>
public static class AppCatalogue
{
    public const int Design = 0;
    public const int Research = 1;
    public const int Archive = 2;
    public const int LevelTrack = 3;
    public const int Upgrades = 4;
    public const int Staff = 5;
    public const int News = 6;
    public const int Companies = 7;
    public const int Marketing = 8;
    public const int Achievements = 9;
    public const int Shop = 10;
    public const int Statistics = 11;
    public const int Benchmarks = 12;

    private static readonly (string Icon, string Key)[] Entries =
    [
        ("pencil-ruler", "app_design"),
        ("flask-conical", "app_research"),
        ("archive", "app_archive"),
        ("route", "app_level_track"),
        ("circle-arrow-up", "app_upgrades"),
        ("id-card", "app_staff"),
        ("newspaper", "app_news"),
        ("building-2", "app_companies"),
        ("megaphone", "app_marketing"),
        ("trophy", "app_achievements"),
        ("shopping-bag", "app_shop"),
        ("chart-column", "app_statistics"),
        ("gauge", "app_benchmarks"),
    ];

    public static int Count => Entries.Length;

    public static string Icon(int id) => Entries[id].Icon;

    /// <summary>The text key of the app's name.</summary>
    public static string NameKey(int id) => Entries[id].Key;

    public static string DescriptionKey(int id) => Entries[id].Key + "_description";

    public static SKColor Colour(int id) => Theme.TileColours[id % Theme.TileColours.Count];

    public static bool IsId(int id) => id >= 0 && id < Entries.Length;
}
