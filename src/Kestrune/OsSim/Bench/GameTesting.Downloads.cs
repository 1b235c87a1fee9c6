using Kestrune.Platform.Drawing;

namespace Kestrune.OsSim.Bench;

public sealed partial class GameTesting
{
    private static string logoIds = "";
    private CancellationTokenSource? download;

    /// <summary>One logo per game number, once every logo of the list in use has loaded.</summary>
    public static IReadOnlyList<Picture?> GameLogos { get; private set; } = [];

    /// <summary>True once every logo of the list in use has loaded in this run of the program.</summary>
    public static bool LogosLoaded { get; private set; }

    /// <summary>The logo download is running.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The last logo download failed: the manager shows its no-connection panel and its refresh button.</summary>
    public bool LogosFailed { get; private set; }

    /// <summary>A clip or picture download is running; it holds the back button.</summary>
    public bool LoadingGame { get; private set; }

    public float DownloadProgress { get; private set; }

    /// <summary>Counts failed downloads, so that the view flashes its failure mark for each.</summary>
    public int DownloadFailures { get; private set; }

    // The list is read anew in each scene; logos of another list do not serve it.
    private static string Ids => string.Join("\n", Games.Select(g => g.Id));

    /// <summary>Loads the logos unless they are loaded for this list or a load runs.</summary>
    public void LoadLogos()
    {
        if (logoIds != Ids)
        {
            LogosLoaded = false;
        }

        if (IsLoading || LogosLoaded || services.Media is not { } media)
        {
            return;
        }

        IsLoading = true;
        LogosFailed = false;
        var games = Games;
        _ = Guarded(async () =>
        {
            try
            {
                var logos = await media.LoadLogosAsync(games, CancellationToken.None).ConfigureAwait(true);
                if (logos is not null && ReferenceEquals(games, Games))
                {
                    GameLogos = logos;
                    logoIds = Ids;
                    LogosLoaded = true;
                }

                LogosFailed = !LogosLoaded;
            }
            finally
            {
                IsLoading = false;
            }
        });
    }

    /// <summary>The refresh button of the no-connection panel.</summary>
    public void RefreshButtonClick() => LoadLogos();

    /// <summary>Fetches the open game's clip or picture; the page offers the run once it is whole.</summary>
    public void DownloadButtonClick()
    {
        if (LoadingGame || Page != ManagerPage.Info || Part != InfoPart.Download || RunningGame is not { } game || services.Media is not { } media)
        {
            return;
        }

        LoadingGame = true;
        DownloadProgress = 0;
        var cancel = download = new CancellationTokenSource();
        var id = RunningGameId;
        _ = Guarded(async () =>
        {
            var ok = false;
            try
            {
                ok = await media.DownloadAsync(game, UsesClip(game), p => DownloadProgress = Math.Max(p, 0), cancel.Token).ConfigureAwait(true);
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                LoadingGame = false;
                cancel.Dispose();
                if (download == cancel)
                {
                    download = null;
                }
            }

            if (cancel.IsCancellationRequested)
            {
                return;
            }

            if (ok)
            {
                DownloadProgress = 1;
            }
            else
            {
                DownloadFailures++;
            }

            if (ok && Page == ManagerPage.Info && RunningGameId == id && Part == InfoPart.Download)
            {
                Part = InfoPart.Run;
            }
        });
    }

    private void CancelDownload() => download?.Cancel();

    private async Task Guarded(Func<Task> work)
    {
        try
        {
            await work().ConfigureAwait(true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            services.Log("The game bench's download failed: " + e);
        }
    }
}
