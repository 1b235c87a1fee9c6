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
    /// The name in the data folder of a track's file; null when the entry is not one to fetch: a blank author or
    /// title, "..", a control character or one of / \ : * ? " &lt; &gt; |, a name over 200 bytes, or a link that is not
    /// http, https or a packaged resource. A list from outside so never writes elsewhere or fetches anything else.
    /// </summary>
    public static string? FileName(Soundtrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (!IsPart(track.Author) || !IsPart(track.Title) || !IsLink(track.Link))
        {
            return null;
        }

        return FileOf(track.Author + " - " + track.Title);
    }

    /// <summary>The name in the data folder of "&lt;stem&gt;.mp3" in the music folder; null when the stem is not a safe file name.</summary>
    public static string? FileOf(string stem)
    {
        var name = stem + ".mp3";
        // With no separator allowed, dots cannot climb out of the folder; only a stem that is nothing but ".." is refused.
        if (stem.Trim().Length == 0 || stem == ".." || stem.Any(c => char.IsControl(c) || Forbidden.Contains(c))
            || System.Text.Encoding.UTF8.GetByteCount(name) > 200)
        {
            return null;
        }

        return TrackOrder.Folder + "/" + name;
    }

    /// <summary>Whether an address may be fetched: http, https or a packaged resource.</summary>
    public static bool IsLink(string? link) =>
        link is not null && (link.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            || link.StartsWith("res://", StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether downloaded bytes are an MP3 file: an ID3 tag or an MPEG audio frame at the start.</summary>
    public static bool LooksLikeMp3(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return bytes.Length >= 4 && ((bytes[0] == 'I' && bytes[1] == 'D' && bytes[2] == '3') || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0));
    }

    /// <summary>The tracks being fetched now by either loader, so that no track is fetched twice at once.</summary>
    internal static HashSet<string> InFlight { get; } = new(StringComparer.Ordinal);

    private static readonly char[] Forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static bool IsPart(string? text) => text is not null && text.Trim().Length > 0 && text != "..";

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
            if (FileName(tracks[i]) is not { } name)
            {
                Foundation.CustomDebug.Log("Soundtrack entry " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is skipped: its name or link is not one to fetch");
            }
            else if (!folder.Exists(name) && !InFlight.Contains(name))
            {
                missing.Add(i);
            }
        }

        return missing;
    }
}
