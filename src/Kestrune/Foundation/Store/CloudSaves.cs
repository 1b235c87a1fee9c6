using System.Globalization;
using System.Text;
using Kestrune.Platform.Services;
using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Store;

/// <summary>The payload handed to the games service, with the played time of the settings text it carries.</summary>
public sealed record CloudUpload(byte[] Bytes, TimeSpan PlayedTime);

/// <summary>
/// The cloud copy of the stored texts: the settings text, then the texts of slots 0 to "SavesAmount" − 1, as the
/// UTF-8 JSON of a <see cref="StringArray"/>. Month backups and logos stay out of it. The games service sends and
/// receives the bytes; this class only builds and adopts them.
/// </summary>
public sealed class CloudSaves
{
    private readonly SaveStore store;

    internal CloudSaves(SaveStore store) => this.store = store;

    /// <summary>Raised after a payload was adopted (the menu shows its success icon and reloads itself).</summary>
    public event Action? Adopted;

    /// <summary>Writes the payload to the games service's saved game; completes when the write is done.</summary>
    public Func<CloudUpload, Task>? Uploader { get; set; }

    /// <summary>
    /// Whether an arriving payload may be adopted: true while the splash or the main menu is active, false from the
    /// moment a load of the game scene begins.
    /// </summary>
    public bool AdoptionOpen { get; set; } = true;

    /// <summary>How long quitting waits for the cloud write.</summary>
    public TimeSpan QuitWait { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Runs the main thread's queued completions while quitting waits; without it, a service that hands its answers
    /// to the main thread could not finish the write while that thread waits.
    /// </summary>
    public Action? Pump { get; set; }

    public static byte[] ConvertSaveDataToBytes(string[] texts) => StoreJson.WriteUtf8(new StringArray(texts));

    public static string[] ConvertBytesToSaveData(byte[] bytes) => StoreJson.ReadStringArray(bytes).Value;

    /// <summary>The payload of what is stored now, or null when no settings are stored (after a wipe, say).</summary>
    public CloudUpload? BuildPayload()
    {
        var settingsText = store.ReadEntry(StoreEntries.Settings);
        if (settingsText is null)
        {
            return null;
        }

        if (!StoreJson.TryReadSettings(settingsText, out var settings, out var error))
        {
            store.LogError("The stored settings cannot be read; nothing goes to the cloud: " + error);
            return null;
        }

        var texts = CollectTexts(settingsText, new StoreSettings(settings).SavesAmount);
        return new CloudUpload(ConvertSaveDataToBytes(texts), TimeSpan.FromMinutes(new StoreSettings(settings).Minutes));
    }

    /// <summary>
    /// Sends the stored texts; the task completes when the games service has written them, and fails, once the
    /// failure is logged, when it has not.
    /// </summary>
    public Task SaveToCloud()
    {
        var payload = BuildPayload();
        if (payload is null)
        {
            store.Log("No stored settings; nothing sent to the cloud");
            return Task.CompletedTask;
        }

        store.Log("Game data size: " + (payload.Bytes.Length / 1024).ToString(CultureInfo.InvariantCulture) + "kb");
        if (Uploader is null)
        {
            store.Log("No games service; the cloud copy was not sent");
            return Task.CompletedTask;
        }

        return Send(Uploader, payload);
    }

    /// <summary>
    /// Sends the stored texts with no one waiting for the outcome: a failure has been logged where it happened, and
    /// is observed here so that it is not raised again when the task is collected.
    /// </summary>
    public void SendInBackground() =>
        SaveToCloud().ContinueWith(t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Waits for a write at quitting, at most <see cref="QuitWait"/>.</summary>
    public bool WaitForQuit(Task upload)
    {
        try
        {
            var until = DateTime.UtcNow + QuitWait;
            while (Pump != null && !upload.IsCompleted && DateTime.UtcNow < until)
            {
                Pump();
                upload.Wait(5);
            }

            if (upload.Wait(Pump != null ? TimeSpan.Zero : QuitWait))
            {
                return true;
            }

            store.LogError("The cloud copy was still being written when the program quit");
        }
        catch (AggregateException)
        {
            // The failure was logged where the write failed, as an error or, for a player not signed in, as a note.
            store.Log("The cloud copy was not written before the program quit");
        }

        return false;
    }

    /// <summary>A payload that arrived as text: blank is ignored, anything else goes on as its UTF-8 bytes.</summary>
    public bool LoadFromCloud(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            store.Log("Cloud payload ignored: it is blank");
            return false;
        }

        return LoadFromCloud(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Adopts a payload when every entry reads, it holds a slot for each of its "SavesAmount", and its played minutes
    /// are not fewer than the local ones (equal adopt). Returns whether it was adopted; the reason is logged.
    /// </summary>
    public bool LoadFromCloud(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return Ignore("it is empty");
        }

        if (!AdoptionOpen)
        {
            return Ignore("the game scene is active or loading");
        }

        var why = Unreadable(bytes, out var texts, out var read);
        if (why != null || read is not { } settings)
        {
            // The player's cloud copy is damaged: it is kept aside and they are told, and nothing local changes.
            why ??= "its settings cannot be read";
            store.Recover(CloudKey, Encoding.UTF8.GetString(bytes), why);
            return Ignore(why);
        }

        var amount = new StoreSettings(settings).SavesAmount;
        var local = store.Stored.Minutes;
        var cloud = new StoreSettings(settings).Minutes;
        if (local > 0 && cloud < local)
        {
            store.Log(string.Format(CultureInfo.InvariantCulture, "Cloud save rejected in LoadFromCloud: cloud={0} < local={1}", cloud, local));
            return false;
        }

        if (!Write(texts, amount))
        {
            return false;
        }

        store.Adopt(settings);
        store.Log("Cloud save adopted");
        try
        {
            Adopted?.Invoke();
        }
        catch (Exception e)
        {
            store.LogError("A cloud adoption handler failed: " + e);
        }

        return true;
    }

    /// <summary>
    /// The developer's check that every stored text survives the payload unchanged; differences are logged and
    /// written under "Developer/". Then the payload goes through the adoption like one that arrived.
    /// </summary>
    public void RunSelfTest()
    {
        var settingsText = store.Preferences.GetString(StoreEntries.Settings);
        var texts = CollectTexts(settingsText, store.Stored.SavesAmount);
        var bytes = ConvertSaveDataToBytes(texts);
        var back = ConvertBytesToSaveData(bytes);
        if (back[0] != texts[0])
        {
            store.LogError("Settings error");
            WriteDeveloperFile("settings.json", texts[0]);
            WriteDeveloperFile("settings_deserialize.json", back[0]);
        }

        for (var a = 1; a < texts.Length; a++)
        {
            if (back[a] != texts[a])
            {
                var n = (a - 1).ToString(CultureInfo.InvariantCulture);
                store.LogError("Save error: " + a.ToString(CultureInfo.InvariantCulture));
                WriteDeveloperFile("save-" + n + ".json", texts[a]);
                WriteDeveloperFile("save-" + n + "_deserialize.json", back[a]);
            }
        }

        LoadFromCloud(bytes);
    }

    private string[] CollectTexts(string settingsText, int amount)
    {
        var texts = new string[Math.Max(amount, 0) + 1];
        texts[0] = settingsText;
        for (var n = 0; n < amount; n++)
        {
            texts[n + 1] = store.Preferences.GetString(SaveStore.SlotKey(n));
        }

        return texts;
    }

    private bool Write(string[] texts, int amount)
    {
        var prefs = store.Preferences;
        var batch = new PreferenceBatch(prefs);
        batch.Set(StoreEntries.Settings, texts[0]);
        for (var k = 1; k < texts.Length; k++)
        {
            var key = SaveStore.SlotKey(k - 1);
            var incoming = texts[k] ?? "";
            if (prefs.GetString(key) == incoming)
            {
                continue;
            }

            // A local text that cannot be read is still the player's; it goes aside before the payload replaces it.
            if (store.ReadEntry(key) is { } old && !StoreJson.TryReadSave(old, out _, out var error))
            {
                store.Recover(key, old, error);
            }

            // The backup of a slot that now holds another game would bring that game back.
            batch.Delete(SaveStore.BackupKey(k - 1));
            if (incoming.Length == 0)
            {
                batch.Delete(key);
            }
            else
            {
                batch.Set(key, incoming);
            }
        }

        foreach (var key in prefs.Keys.ToList())
        {
            if (StoreEntries.NumberOf(key, StoreEntries.BackupPrefix) is { } n && n >= amount)
            {
                batch.Delete(key);
            }
        }

        return store.Commit(batch, "the cloud save");
    }

    private async Task Send(Func<CloudUpload, Task> uploader, CloudUpload payload)
    {
        var mainThread = SynchronizationContext.Current;
        try
        {
            // Not on the main thread's context: quitting waits for this task while that thread is blocked.
            await uploader(payload).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var message = "Writing the cloud copy failed: " + e.Message;

            // A player who is not signed in has no cloud copy to keep, and one who deleted everything wants none sent:
            // that is their choice, not a fault to log.
            Action<string> report = e is ServiceException { Status: ServiceStatus.NotSignedIn or ServiceStatus.Canceled } ? store.Log : store.LogError;
            if (mainThread is null)
            {
                report(message);
            }
            else
            {
                mainThread.Post(_ => report(message), null);
            }

            // The caller that waits for the write hears that it did not happen (the menu shows the failure icon).
            throw;
        }
    }

    private void WriteDeveloperFile(string name, string text)
    {
        try
        {
            store.Folder.WriteText(StoreEntries.DeveloperFolder + "/" + name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            store.LogError("Writing Developer/" + name + " failed: " + e.Message);
        }
    }

    /// <summary>
    /// Why a cloud payload cannot be read, or null when every entry reads and it holds a slot for each of its
    /// "SavesAmount": a payload of the wrong shape is a fault of the copy, not a choice between two games.
    /// </summary>
    public static string? Unreadable(byte[] bytes) => Unreadable(bytes, out _, out _);

    private static string? Unreadable(byte[] bytes, out string[] texts, out Data.SettingsObject? settings)
    {
        settings = null;
        try
        {
            texts = ConvertBytesToSaveData(bytes);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or DecoderFallbackException or InvalidDataException)
        {
            texts = [];
            return "it cannot be read: " + e.Message;
        }

        if (texts.Length == 0)
        {
            return "it holds no texts";
        }

        if (!StoreJson.TryReadSettings(texts[0] ?? "", out settings, out var settingsError))
        {
            return "its settings cannot be read: " + settingsError;
        }

        if (settings.IntSettings.Count == 0)
        {
            return "its settings hold no int settings";
        }

        var amount = new StoreSettings(settings).SavesAmount;
        if (texts.Length - 1 < amount)
        {
            return string.Format(CultureInfo.InvariantCulture, "it holds {0} slots for a count of {1}", texts.Length - 1, amount);
        }

        for (var k = 1; k < texts.Length; k++)
        {
            if (!string.IsNullOrWhiteSpace(texts[k]) && !StoreJson.TryReadSave(texts[k], out _, out var slotError))
            {
                return "slot " + (k - 1).ToString(CultureInfo.InvariantCulture) + " cannot be read: " + slotError;
            }
        }

        return null;
    }

    /// <summary>The name under which an unreadable payload is kept in the recovered files.</summary>
    public const string CloudKey = "cloud";

    private bool Ignore(string why)
    {
        store.Log("Cloud payload ignored: " + why);
        return false;
    }
}
