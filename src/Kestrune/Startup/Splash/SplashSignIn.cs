using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Web;

namespace Kestrune.Startup.Splash;

/// <summary>
/// The silent sign-in at start and the reading of the cloud saved game, reported through
/// <see cref="CloudConnection"/>. A service that never answers is abandoned by the splash at its limit; the scene's
/// lifetime then cancels the request.
/// </summary>
public static class SplashSignIn
{
    public const string SavedGameName = "game_data";

    /// <summary>The setting that lets a successful sign-in load the cloud saved game (on by default).</summary>
    public const string LoadAtStartKey = "load_cloud_save_on_startup";

    /// <summary>Signs in and hands the cloud saved game to the store; the outcome lands in <see cref="CloudConnection"/>.</summary>
    public static async Task RunAsync(IGamesService games, IReachability? network, Func<byte[], bool> adopt, CancellationToken cancel)
    {
        CloudConnection.Begin(T("cloud_signing_in"));

        // Offline, a device with progress of its own keeps it; a first start still tries the cloud's copy.
        if (!MayOpen(network))
        {
            CloudConnection.Cancel(T("cloud_no_network"));
            return;
        }

        try
        {
            var result = await games.SignInAsync(interactive: false, cancel).ConfigureAwait(true);
            switch (result.Status)
            {
                case SignInStatus.Failed when result.StatusName == nameof(ServiceStatus.Offline):
                    CloudConnection.Cancel(T("cloud_no_network"));
                    return;
                case SignInStatus.Failed:
                    CloudConnection.Fail(T("cloud_sign_in_failed") + " (" + result.StatusName + ")");
                    return;
                case SignInStatus.Canceled:
                    CloudConnection.Cancel(T("cloud_sign_in_canceled"));
                    return;
            }

            if (Data.IsAttached && !Data.GetBoolSetting(LoadAtStartKey, true))
            {
                CloudConnection.Cancel(T("cloud_load_off"));
                return;
            }

            CloudConnection.Status = T("cloud_loading");
            var info = await games.OpenSavedGameAsync(SavedGameName, cancel).ConfigureAwait(true);
            if (!info.Exists)
            {
                CloudConnection.Cancel(T("cloud_no_saved_game"));
                return;
            }

            var bytes = await games.ReadSavedGameAsync(SavedGameName, cancel).ConfigureAwait(true);

            // Three ends: the copy is loaded, the local game is kept by choice, or the copy does not read at all —
            // a fault, which the splash shows as one and not as a plain cancellation.
            if (bytes is { Length: > 0 } && CloudSaves.Unreadable(bytes) is { } why)
            {
                CustomDebug.Log("Cloud save at start cannot be read: " + why);
                CloudConnection.Fail(T("cloud_save_unreadable"));
                return;
            }

            if (adopt(bytes))
            {
                CloudConnection.Succeed(T("cloud_loaded"));
            }
            else
            {
                CloudConnection.Cancel(T("cloud_local_is_newer"));
            }
        }
        catch (OperationCanceledException)
        {
            // The splash has gone on without the answer; nothing waits for the flags any more.
            CloudConnection.Cancel(T("cloud_sign_in_canceled"));
        }
        catch (ServiceException ex) when (ex.Status == ServiceStatus.Offline)
        {
            // No network after all: the local game goes on, as when the device knew it was offline.
            CustomDebug.Log("Cloud sign-in at start: " + ex.Message);
            CloudConnection.Cancel(T("cloud_no_network"));
        }
        catch (ServiceException ex)
        {
            CustomDebug.Log("Cloud sign-in at start failed: " + ex.Message);
            CloudConnection.Fail(T("cloud_sign_in_failed") + " (" + ex.Status + ")");
        }
    }

    /// <summary>
    /// Whether the cloud saved game is opened for loading: with a network, or without one while this device has no
    /// played minutes yet.
    /// </summary>
    public static bool MayOpen(IReachability? network) =>
        network is not { IsReachable: false } || !Data.IsAttached || Data.Store.Stored.Minutes <= 0;

    /// <summary>The store's own adoption rules decide whether the cloud copy replaces the local data.</summary>
    public static bool AdoptIntoStore(byte[] bytes) => Data.IsAttached && Data.LoadFromCloud(bytes);

    private static string T(string key) => LanguageController.GetCapString(key);
}
