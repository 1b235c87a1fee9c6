using Kestrune.Foundation.Ui;
using Kestrune.Release.Flow.Views;
using SkiaSharp;

namespace Kestrune.Rivals.NewsApp;

/// <summary>The icon and colour of a feed row by what its item is: a kind's presentation, the player's, a RAM type.</summary>
internal static class NewsLook
{
    public static string Icon(int type, int office) => type switch
    {
        News.RamTypeItem => "memory-stick",
        News.PlayerPresentationItem when office < 0 => "sparkles",
        _ => KindIcons.Of(office),
    };

    public static SKColor Colour(int type, int office) => type switch
    {
        News.RamTypeItem => Theme.Gems,
        News.PlayerPresentationItem => Theme.Accent,
        _ => Theme.TileColours[Math.Abs(office) % Theme.TileColours.Count],
    };
}
