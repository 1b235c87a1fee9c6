using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;

namespace Kestrune.Scenes;

/// <summary>
/// The real game scene over a store in memory, for the Workbench's pictures of a company at play. Nothing a picture
/// does reaches the player's saves.
/// </summary>
internal static class SceneShot
{
    /// <summary>Sets up a company with <paramref name="company"/>, starts the scene and runs <paramref name="then"/> on its desktop, then lets it settle.</summary>
    public static void Run(ScreenContext ctx, Action company, Action<UIController> then)
    {
        Prepare(ctx);
        company();
        Start(ctx);
        var desk = UIController.Instance ?? throw new InvalidOperationException("The desktop did not start.");
        then(desk);
        ctx.Host.Run(0.6f);
    }

    /// <summary>The theme, a fresh store in memory attached as the game's, and the texts of the picture's language.</summary>
    public static void Prepare(ScreenContext ctx)
    {
        Theme.Apply();
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        PackagedTexts.LoadLanguage(ctx.Language);
        Foundation.Tables.Variables.ClearCaches();
    }

    /// <summary>Starts the game scene over the prepared store and lets it load.</summary>
    public static void Start(ScreenContext ctx)
    {
        ctx.Host.Start(() => new MainScene());
        ctx.Host.Run(3.2f);
    }
}
