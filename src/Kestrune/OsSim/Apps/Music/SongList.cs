using System.Text.Json;
using Kestrune.Foundation.Text;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Music;

/// <summary>One song of the simulated system: its title, performer, length, file extension, cover colours and words.</summary>
public sealed record Song(string Title, string Performer, int Seconds, string Extension, SKColor Cover1, SKColor Cover2, string Text = "")
{
    /// <summary>The song's file name as the explorer shows it: performer, " - ", title and extension.</summary>
    public string FileName => Performer + " - " + Title + Extension;
}

/// <summary>The six songs, read once from the packaged table that the music app and the explorer share.</summary>
public static class SongList
{
    private static IReadOnlyList<Song>? all;

    public static IReadOnlyList<Song> All => all ??= Load(PackagedTexts.Read("OsSim/songs"));

    public static IReadOnlyList<Song> Load(string? json)
    {
        var list = new List<Song>();
        if (json == null)
        {
            return list;
        }

        using var doc = JsonDocument.Parse(json);
        foreach (var s in doc.RootElement.GetProperty("songs").EnumerateArray())
        {
            var cover = s.GetProperty("cover");
            list.Add(new Song(
                s.GetProperty("title").GetString() ?? "",
                s.GetProperty("performer").GetString() ?? "",
                s.GetProperty("seconds").GetInt32(),
                s.GetProperty("extension").GetString() ?? "",
                SKColor.Parse(cover[0].GetString()),
                SKColor.Parse(cover[1].GetString()),
                s.TryGetProperty("text", out var text) ? text.GetString() ?? "" : ""));
        }

        return list;
    }
}
