using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Games;

namespace Kestrune.Progression.Cloud;

/// <summary>
/// Joins the save store's cloud copy to the games service, once per run, and keeps the mark of local changes: set by
/// every save, cleared by a written upload or an adoption. At sign-in a cloud game with exactly as many minutes as this
/// device is not loaded over local changes; the load button and the picker load it all the same.
/// </summary>
public static class CloudConnection
{
    /// <summary>The setting that marks a save since the last upload or adoption.</summary>
    public const string LocalChangesKey = "cloud_local_changes";

    private static CloudUploads? uploads;
    private static IGamesService? joined;
    private static SaveStore? watched;

    /// <summary>The run's uploads, made the store's uploader; null without a games service.</summary>
    public static CloudUploads? Connect(Engine engine, SaveStore store)
    {
        if (engine.Services.TryGet<IGamesService>() is not { } games)
        {
            return null;
        }

        if (uploads == null || joined != games)
        {
            uploads = new CloudUploads(games, message => CustomDebug.Log(message));
            joined = games;
        }

        if (watched != store)
        {
            watched = store;
            store.SaveAction += () => store.Settings.SetBool(LocalChangesKey, true);
            store.Cloud.Adopted += () => store.Settings.SetBool(LocalChangesKey, false);
        }

        uploads.Written = () => engine.MainThread.Post(_ => store.Settings.SetBool(LocalChangesKey, false), null);
        uploads.Install(store);
        store.Cloud.Pump = engine.RunPostedWork;
        return uploads;
    }

    /// <summary>
    /// The sign-in's adoption: a tie of played minutes is not loaded while this device has saved since its last upload
    /// or adoption; otherwise the store's own rule decides.
    /// </summary>
    public static bool AdoptAtSignIn(byte[] bytes)
    {
        if (!Data.IsAttached)
        {
            return false;
        }

        var store = Data.Store;
        if (CloudMinutes(bytes) is { } cloud && cloud == store.Stored.Minutes && store.Settings.GetBool(LocalChangesKey, false))
        {
            CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "Cloud save not loaded: cloud={0} = local={0} minutes, and this device has saved since", cloud));
            return false;
        }

        return Data.LoadFromCloud(bytes);
    }

    /// <summary>The played minutes a payload carries, or null when it does not read.</summary>
    public static int? CloudMinutes(byte[] bytes)
    {
        try
        {
            var texts = CloudSaves.ConvertBytesToSaveData(bytes);
            return texts.Length > 0 && StoreJson.TryReadSettings(texts[0] ?? string.Empty, out var settings, out _) ? new StoreSettings(settings).Minutes : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidDataException or System.Text.DecoderFallbackException)
        {
            return null;
        }
    }
}
