using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression.Ads;
using Kestrune.Progression.Daily;

namespace Kestrune.Scenes;

/// <summary>
/// The game test bench of the scene's shell: its game manager pays with the gem wallet, grants its free run through a
/// rewarded advertisement, and reads the list of games from the remote configuration. The design app's preview hands
/// it the device being designed.
/// </summary>
[GamePart(10)]
public sealed class BenchPart(GameWorld world) : SceneObject
{
    public GameTesting? Bench { get; private set; }

    protected override void Start()
    {
        var shell = OSPreview.Instance;
        if (shell == null || !Data.IsAttached)
        {
            CustomDebug.Log("No shell or store: the game test bench is not set up");
            return;
        }

        var services = Engine.Services;
        var folder = Data.Store.Folder;
        var web = services.TryGet<IWebClient>();
        var bench = new GameTesting(
            new BenchServices(
                world.Database,
                () => Data._save,
                () => Data._settings,
                folder,
                (gems, panel) => DailyQuests.Instance?.RemoveGems(gems, panel) ?? false,
                AdsController.ShowRewardedAds,
                world.Random,
                CustomDebug.Log,
                web == null ? null : new GameMedia(web, folder, CustomDebug.Log)),
            services.TryGet<IRemoteConfig>()?.GetString(GamesList.RemoteKey));
        // A clip plays with its sound through the scene's audio, and stepped in the headless host.
        bench.ClipPlayer = path => Platform.Video.VideoPlayer.Create(Engine, path);
        Bench = bench;
        shell.Bench = bench;
    }

    protected override void OnDestroy()
    {
        if (Bench != null && OSPreview.Instance?.Bench == Bench)
        {
            OSPreview.Instance.Bench = null;
        }
    }
}
