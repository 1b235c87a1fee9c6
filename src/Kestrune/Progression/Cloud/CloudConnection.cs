using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Games;

namespace Kestrune.Progression.Cloud;

/// <summary>Joins the save store's cloud copy to the games service, once per run.</summary>
public static class CloudConnection
{
    private static CloudUploads? uploads;
    private static IGamesService? joined;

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

        uploads.Install(store);
        store.Cloud.Pump = engine.RunPostedWork;
        return uploads;
    }
}
