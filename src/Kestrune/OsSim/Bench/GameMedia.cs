using Kestrune.Platform.Drawing;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;

namespace Kestrune.OsSim.Bench;

/// <summary>
/// Fetches the games' logos, clips and still pictures into the data folder. A body takes its final name only when
/// it arrived whole and reads as what it should be, so an error page or a cut download never counts as a game's file.
/// </summary>
public sealed class GameMedia(IWebClient web, IDataFolder folder, Action<string> log, TimeSpan? timeout = null)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>How long a request may take before it counts as stalled.</summary>
    public TimeSpan RequestTimeout { get; } = timeout ?? Timeout;

    /// <summary>What a damaged stored file's name gains when it is set aside.</summary>
    public const string DamagedSuffix = ".damaged";

    public static string LogoName(GameTesting.Game g) => "GameLogos/" + g.Id + ".png";

    public static string PreviewName(GameTesting.Game g) => "GamePreviews/" + g.Id + ".png";

    /// <summary>The clip's file name, or null when its link names no clip kind the player knows.</summary>
    public static string? VideoName(GameTesting.Game g)
    {
        var dot = g.GameplayVideoLink.LastIndexOf('.');
        var ext = dot < 0 ? "" : g.GameplayVideoLink[dot..].ToLowerInvariant();
        return ext is ".mp4" or ".webm" ? "Games/" + g.Id + ext : null;
    }

    /// <summary>
    /// Every game's logo in list order, fetched where the folder lacks a readable one; null at the first that cannot
    /// be had. A cached logo that does not decode is set aside (its name + ".damaged") and fetched again.
    /// </summary>
    public async Task<Picture?[]?> LoadLogosAsync(IReadOnlyList<GameTesting.Game> games, CancellationToken cancel)
    {
        var logos = new Picture?[games.Count];
        for (var i = 0; i < games.Count; i++)
        {
            var name = LogoName(games[i]);
            if (folder.Exists(name))
            {
                if (Picture.TryLoad(folder.PathOf(name), out var cached, out var error))
                {
                    logos[i] = cached;
                    continue;
                }

                log("A stored logo is damaged; it is set aside and fetched again: " + error);
                SetAside(name);
            }

            var bytes = await Fetch(games[i].LogoLink, null, cancel).ConfigureAwait(true);
            if (bytes is null || !Picture.TryLoad(bytes, out var picture, out var bad) || !Write(name, bytes))
            {
                log("The logo of " + games[i].Id + " could not be loaded from " + games[i].LogoLink);
                return null;
            }

            logos[i] = picture;
        }

        return logos;
    }

    /// <summary>Fetches a game's clip (video mode) or still picture; false when nothing usable was written.</summary>
    public async Task<bool> DownloadAsync(GameTesting.Game game, bool video, Action<float> progress, CancellationToken cancel)
    {
        var name = video ? VideoName(game) : PreviewName(game);
        var link = video ? game.GameplayVideoLink : game.PreviewImageLink;
        if (!video)
        {
            log("Loading preview image: " + link);
        }

        if (name is null || link.Length == 0)
        {
            log("The game " + game.Id + " has no " + (video ? "clip" : "picture") + " to fetch.");
            return false;
        }

        var bytes = await Fetch(link, progress, cancel).ConfigureAwait(true);
        var whole = bytes is not null && (video ? LooksLikeClip(bytes) : Picture.TryLoad(bytes, out _, out _));
        if (!whole)
        {
            log("What arrived from " + link + " is not the game's " + (video ? "clip" : "picture") + ".");
            return false;
        }

        return Write(name, bytes!);
    }

    // An MP4 carries its "ftyp" box first; a WebM starts with the EBML mark.
    private static bool LooksLikeClip(byte[] b) =>
        (b.Length > 8 && b[4] == 'f' && b[5] == 't' && b[6] == 'y' && b[7] == 'p') || (b.Length > 4 && b[0] == 0x1A && b[1] == 0x45 && b[2] == 0xDF && b[3] == 0xA3);

    private async Task<byte[]?> Fetch(string link, Action<float>? progress, CancellationToken cancel)
    {
        try
        {
            return await web.GetBytesAsync(link, new WebRequestOptions { Timeout = RequestTimeout, Progress = progress }, cancel).ConfigureAwait(true);
        }
        catch (Exception e) when (e is WebRequestException or IOException or HttpRequestException)
        {
            // A connection cut in mid-body surfaces as an input error rather than a failed request.
            log("Request failed: " + e.Message + " (" + link + ")");
            return null;
        }
    }

    /// <summary>Moves a damaged file out of the way under its name + ".damaged", replacing an older one of that name.</summary>
    private void SetAside(string name)
    {
        var aside = name + DamagedSuffix;
        try
        {
            if (folder.Exists(aside))
            {
                folder.Delete(aside);
            }

            folder.Move(name, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            log("Could not set " + name + " aside: " + e.Message);
        }
    }

    private bool Write(string name, byte[] bytes)
    {
        try
        {
            folder.WriteBytes(name, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            log("Could not write " + name + ": " + e.Message);
            return false;
        }
    }
}
