/*
 * Builds a bench with its own save slot, settings and data folder for each named screen, and
 * drives it to the state to be pictured. The screen methods only say which presses lead there;
 * Show does the setting up, adds the view to the scene and then runs those presses. The view has
 * to be in the scene first, because its Update is what moves the bench on while RunUntil waits.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Bench;

/// <summary>The bench's states for the Workbench's pictures, on a PC of the player's built from top parts.</summary>
internal static class BenchScreens
{
    [Screen("ossim.bench.list")]
    private static Widget List(ScreenContext ctx) => Show(ctx, bench => { });

    [Screen("ossim.bench.buy")]
    private static Widget Buy(ScreenContext ctx) => Show(ctx, bench => bench.ClickGame(1));

    [Screen("ossim.bench.info")]
    private static Widget Info(ScreenContext ctx) => Show(ctx, bench =>
    {
        bench.ClickGame(0);
        bench.DownloadButtonClick();
        // The argument is a number of steps from the current choice, not an index, as the view's
        // arrows pass -1 and 1.
        bench.ClickGraphicsLevelButton(2);
        bench.ClickResolutionButton(1);
    });

    [Screen("ossim.bench.run")]
    private static Widget Run(ScreenContext ctx) => Show(ctx, bench =>
    {
        bench.ClickGame(0);
        bench.DownloadButtonClick();
        bench.ClickRunButton();
        ctx.Host.RunUntil(() => bench.Phase == RunPhase.Running);
    });

    [Screen("ossim.bench.results")]
    private static Widget Results(ScreenContext ctx) => Show(ctx, bench =>
    {
        bench.ClickGame(0);
        bench.DownloadButtonClick();
        bench.ClickRunButton();
        // The results are asked for only once FinishDue is set, the same condition under which the
        // view offers its finish button.
        ctx.Host.RunUntil(() => bench.Run is { FinishDue: true }, 30);
        bench.FinishGameTesting();
    });

    private static Widget Show(ScreenContext ctx, Action<GameTesting> to)
    {
        Theme.Apply();
        PackagedTexts.LoadLanguage(ctx.Language);
        var db = new CharacteristicDatabase(CharacteristicDatabase.FolderReader(PackagedTexts.Root), e => throw new InvalidOperationException(e));
        db.InitializeComponentsDatabase(false);
        // A new folder name for each call keeps games downloaded for one screen from showing up in
        // another.
        var folder = DataFolder.Open(Path.Combine(Path.GetTempPath(), "kestrune-bench-" + Guid.NewGuid().ToString("N")));
        var slot = new Data.SaveObject();
        slot.SetIntArray("PCComponentCompanies0", [.. Enumerable.Repeat(-1, 10)]);
        slot.SetIntArray("PCComponentIDs0", new int[10]);
        foreach (var kind in new[] { 0, 1, 3, 6 })
        {
            // Gives each component of the kind half its top level, rounded down: a top level of 5
            // gives 2.
            slot.SetIntArray(Foundation.Tables.Variables.OfficeKeys[kind] + "Values0", [.. db.Kind(kind).Select(c => c.MaxLevel / 2)]);
        }

        slot.SetInt("PCRAMNumber0", 2);
        slot.SetInt("PCMaxCpuHeatRelease0", 90);
        slot.SetInt("PCMaxGpuHeatRelease0", 100);
        slot.SetInt("PCGpuNumber0", 1);
        var settings = new Data.SettingsObject();
        // Gem payments are refused, a rewarded ad pays out at once without being shown, and the
        // fixed seed gives the same chance values each time.
        var bench = new GameTesting(new BenchServices(db, () => slot, () => settings, folder, (_, _) => false, reward => reward(), new Random(7), _ => { }, new GameMedia(new PackagedWeb(), folder, _ => { })), "");
        bench.SetDeviceAssembly(9, 0);
        bench.OpenGameManager();
        // The bench finishes loading before the view exists, so the first page is built from
        // loaded data.
        ctx.Host.RunUntil(() => !bench.IsLoading);
        var view = new BenchView(bench);
        ctx.Engine.SceneLayer.Children.Add(view);
        to(bench);
        // A press may have started a game's download; waiting here keeps a half-loaded page out of
        // the picture.
        ctx.Host.RunUntil(() => !bench.LoadingGame);
        return view;
    }
}
