using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Games;

namespace Kestrune.Progression.Cloud;

/// <summary>
/// Writes the cloud saved game for the save store. A write never replaces a saved game with more played minutes than
/// its payload (a new install whose load failed would otherwise wipe a longer game): it is logged and fails, so the
/// caller shows the failure icon. The played time written is the payload's own. Writes go one at a time, and of
/// those that queue up only the newest is written, last. After everything was deleted, nothing is uploaded again.
/// Every write that reached the service reports its outcome through <see cref="Outcome"/>, and a payload that the
/// service refused as bad input while it was larger than <see cref="TooBigBytes"/> also through <see cref="TooBig"/>.
/// </summary>
public sealed class CloudUploads
{
    public const string SavedGameName = "game_data";

    /// <summary>Above this many bytes a refused payload is told to the player as too large for the cloud.</summary>
    public const int TooBigBytes = 3_000_000;

    private readonly IGamesService games;
    private readonly Action<string> log;
    private readonly SemaphoreSlim gate = new(1, 1);
    private long newest;

    public CloudUploads(IGamesService games, Action<string> log)
    {
        this.games = games;
        this.log = log;
    }

    /// <summary>Runs after each write that went through, on whatever thread finished it.</summary>
    public Action? Written { get; set; }

    /// <summary>A write was tried: true when it went through, false when it was refused or failed.</summary>
    public Action<bool>? Outcome { get; set; }

    /// <summary>The service refused a payload larger than <see cref="TooBigBytes"/> as bad input.</summary>
    public Action? TooBig { get; set; }

    /// <summary>Everything was deleted: no further upload in this run.</summary>
    public bool Deleted { get; private set; }

    /// <summary>Makes this the store's uploader.</summary>
    public void Install(SaveStore store) => store.Cloud.Uploader = Upload;

    /// <summary>One upload; it waits for the one before, and is dropped when a newer one is queued behind it.</summary>
    public async Task Upload(CloudUpload payload)
    {
        var mine = Interlocked.Increment(ref newest);
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (Deleted)
            {
                // The player's own choice, not a fault of the service: a write that queued up as they chose it ends here.
                throw new ServiceException(ServiceStatus.Canceled, "Everything was deleted; nothing is uploaded.");
            }

            if (mine < Interlocked.Read(ref newest))
            {
                log("A newer cloud copy is queued; this one is not written");
                return;
            }

            var info = await games.OpenSavedGameAsync(SavedGameName).ConfigureAwait(false);
            if (info.Exists && info.PlayedTime > payload.PlayedTime)
            {
                var message = string.Format(CultureInfo.InvariantCulture, "Cloud save not written: cloud={0} > local={1} minutes", (int)info.PlayedTime.TotalMinutes, (int)payload.PlayedTime.TotalMinutes);
                log(message);
                Outcome?.Invoke(false);
                throw new ServiceException(ServiceStatus.BadInput, message);
            }

            try
            {
                var description = "Saved game at " + DateTime.Now.ToString("g", CultureInfo.InvariantCulture);
                await games.WriteSavedGameAsync(SavedGameName, payload.Bytes, payload.PlayedTime, description).ConfigureAwait(false);
            }
            catch (ServiceException e)
            {
                log("Save game status: " + e.Status + ", " + payload.Bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
                Outcome?.Invoke(false);
                if (e.Status == ServiceStatus.BadInput && payload.Bytes.Length > TooBigBytes)
                {
                    TooBig?.Invoke();
                }

                throw;
            }

            log("Save game status: written, " + payload.Bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
            Written?.Invoke();
            Outcome?.Invoke(true);
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// Deletes the cloud saved game and blocks every later upload, waiting for the answer for at most
    /// <paramref name="wait"/> while <paramref name="pump"/> keeps the main thread's completions flowing; then
    /// <paramref name="then"/> runs whatever came of it.
    /// </summary>
    public void DeleteAll(Action then, Action pump, TimeSpan wait)
    {
        Deleted = true;
        var task = DeleteAsync();
        var until = DateTime.UtcNow + wait;
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            pump();

            // A wait that does not throw: a refused deletion (no player signed in, say) must still reach the wipe.
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne(5);
        }

        log(task.IsCompletedSuccessfully ? "Cloud saved game deleted" : "The cloud saved game was not deleted: " + (task.Exception?.GetBaseException().Message ?? "no answer in time"));
        then();
    }

    private async Task DeleteAsync()
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            await games.DeleteSavedGameAsync(SavedGameName).ConfigureAwait(false);
        }
        finally
        {
            gate.Release();
        }
    }
}

