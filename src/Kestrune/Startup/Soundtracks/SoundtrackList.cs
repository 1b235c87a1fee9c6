using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Storage;

namespace Kestrune.Startup.Soundtracks;

/// <summary>One track the game offers: its title, author and the address of its MP3 file.</summary>
public sealed record Soundtrack(
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("author")] string Author,
    [property: JsonPropertyName("link")] string Link);

/// <summary>
/// The remote list of soundtracks and which of them are missing on this device. A track is present when its file
/// "Soundtracks/&lt;author&gt; - &lt;title&gt;.mp3" exists in the data folder; the file name is the only record of a download.
/// </summary>
public static class SoundtrackList
{
    /// <summary>The remote configuration value that holds the list.</summary>
    public const string RemoteKey = "soundtracks";

    private sealed record ListRecord([property: JsonPropertyName("soundtracks")] List<Soundtrack>? Soundtracks);

    /// <summary>The tracks of the list in its order; null when the text is empty or not a list.</summary>
    public static IReadOnlyList<Soundtrack>? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            var list = JsonSerializer.Deserialize<ListRecord>(json);
            return list?.Soundtracks?.Select(t => t with { Title = t.Title ?? string.Empty, Author = t.Author ?? string.Empty, Link = t.Link ?? string.Empty }).ToList();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The name in the data folder of a track's file; null when the author or title would lead the name out of the
    /// music folder (a separator or a parent reference), so that a list from outside never writes elsewhere.
    /// </summary>
    public static string? FileName(Soundtrack track) => FileOf(track.Author + " - " + track.Title);

    /// <summary>The name in the data folder of "&lt;stem&gt;.mp3" in the music folder; null when the stem would leave it.</summary>
    public static string? FileOf(string stem)
    {
        if (stem.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || stem.Contains("..", StringComparison.Ordinal)
            || Path.GetInvalidFileNameChars().Any(stem.Contains))
        {
            return null;
        }

        return TrackOrder.Folder + "/" + stem + ".mp3";
    }

    /// <summary>A track's download as a task; a request refused at once arrives as a failed task too.</summary>
    public static Task<byte[]> Fetch(Kestrune.Platform.Services.Web.IWebClient web, string link, Kestrune.Platform.Services.Web.WebRequestOptions? options)
    {
        try
        {
            return web.GetBytesAsync(link, options);
        }
        catch (Exception e) when (e is Kestrune.Platform.Services.Web.WebRequestException or ArgumentException)
        {
            return Task.FromException<byte[]>(e);
        }
    }

    /// <summary>The indices, in list order, of the tracks whose file is absent; tracks with a refused name are skipped.</summary>
    public static List<int> Missing(IReadOnlyList<Soundtrack> tracks, IDataFolder folder)
    {
        var missing = new List<int>();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (FileName(tracks[i]) is { } name && !folder.Exists(name))
            {
                missing.Add(i);
            }
        }

        return missing;
    }
}
