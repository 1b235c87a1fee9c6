using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Apps.Store;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Web;
using Kestrune.Scenes;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// Creates the game scene's one shell, with the decoration's chance and the device's clock. Its store fetches its
/// logos through the engine's web client into the data folder, and asks the device whether it has a network.
/// </summary>
[GamePart]
public sealed class OsShellPart : SceneObject
{
    public OsShellPart(GameWorld world) => _ = world;

    protected override void Awake()
    {
        var shell = new OSPreview(Engine.DecorationRandom, () => DateTime.Now);
        OSPreview.Use(shell);
        if (shell.apps[OSAppStore.AppId].Body.Find<OSAppStore>("os.store") is not { } store)
        {
            return;
        }

        var services = Engine.Services;
        if (services.TryGet<IWebClient>() is { } web && Data.IsAttached)
        {
            store.Fetch = new StoreLogos(web, Data.Store.Folder, CustomDebug.Log).LoadAsync;
        }

        if (services.TryGet<IReachability>() is { } reachability)
        {
            store.NetworkReachable = () => reachability.IsReachable;
        }

        store.Log = CustomDebug.Log;
    }
}
