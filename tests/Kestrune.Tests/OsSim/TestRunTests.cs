/*
 * Takes GameTesting through whole benchmark runs: a device is set, a game is clicked in the
 * manager, the run is started, time is fed in and the run is finished, quit or aborted. The bench
 * reaches the save slot, settings, media folder and gem count through the services built in Bench,
 * so the tests prepare those first and read the outcome back from them. Time passes only through
 * Play, which calls Update in steps of a tenth of a second.
 */
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.OsSim;

[Collection(GameBench.Name)]
public sealed class TestRunTests : IDisposable
{
    private static readonly CharacteristicDatabase Db = Tests.Foundation.DatabaseLintTests.Load(false);

    private readonly TempDataFolder folder = new();
    private readonly Data.SaveObject slot = new();
    private readonly Data.SettingsObject settings = new();
    /// <summary>
    /// Covers one purchase of game 1, which costs 25 and leaves 5.
    /// </summary>
    private int gems = 30;

    public void Dispose() => folder.Dispose();

    private GameTesting Bench()
    {
        // The reward callback is invoked at once, so a free run is granted within the click, and
        // the fixed seed makes runs repeatable.
        var bench = new GameTesting(
            new BenchServices(Db, () => slot, () => settings, folder, RemoveGems, reward => reward(), new Random(3), _ => { }),
            "");
        return bench;
    }

    /// <summary>
    /// Takes either the full price or nothing: with too few gems it returns false and leaves the
    /// count as it was.
    /// </summary>
    private bool RemoveGems(int n, bool sound)
    {
        if (gems < n)
        {
            return false;
        }

        gems -= n;
        return true;
    }

    // The player's PC 4, built from their own parts at the top of every characteristic.
    private void SavePc()
    {
        // Company -1 marks a part as the player's own, and ID 0 then points to the Values0 arrays
        // written below.
        slot.SetIntArray("PCComponentCompanies4", [.. Enumerable.Repeat(-1, 10)]);
        slot.SetIntArray("PCComponentIDs4", new int[10]);
        foreach (var kind in new[] { 0, 1, 3, 6 })
        {
            slot.SetIntArray(Kestrune.Foundation.Tables.Variables.OfficeKeys[kind] + "Values0", [.. Db.Kind(kind).Select(c => c.MaxLevel)]);
        }

        slot.SetInt("PCRAMNumber4", 2);
        slot.SetInt("PCMaxCpuHeatRelease4", 100);
        slot.SetInt("PCMaxGpuHeatRelease4", 100);
        slot.SetInt("PCGpuNumber4", 1);
    }

    /// <summary>
    /// Puts a tiny but readable image where the bench looks for the game's media, which moves the
    /// game from Download to Run.
    /// </summary>
    private void Downloaded(int game) => folder.WriteBytes("GamePreviews/" + GameTesting.Games[game].Id + ".png", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>"u8);

    private static void Play(GameTesting bench, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            bench.Update(0.1f);
        }
    }

    private static void Open(GameTesting bench, int game)
    {
        bench.OpenGameManager();
        bench.ClickGame(game);
    }

    [Fact]
    public void A_finished_run_stores_its_average_under_the_device_game_and_settings_it_began_with()
    {
        SavePc();
        var bench = Bench();
        // The 4 is the PC number that SavePc writes, and results are later looked up under it.
        bench.SetDeviceAssembly(9, 4);
        Downloaded(0);
        Open(bench, 0);
        Assert.Equal(InfoPart.Run, bench.Part);
        bench.ClickGraphicsLevelButton(1);
        bench.ClickRunButton();
        bench.ClickGraphicsLevelButton(1); // chosen during the loading: the run keeps Medium
        // After 2.5 seconds the loading is over; another 4.5 bring the run into its last second
        // and one more makes the finish due.
        Play(bench, 2.5f);
        Assert.Equal(RunPhase.Running, bench.Phase);
        Play(bench, 4.5f);
        bench.QuitGameTesting(); // refused in the last second
        Play(bench, 1);
        Assert.True(bench.Run!.FinishDue);
        var average = bench.Run.AverageFps;
        bench.FinishGameTesting();
        // The repeated call must not store the run again, as the single result below proves.
        bench.FinishGameTesting();
        Play(bench, 0.3f);
        Assert.Equal(RunPhase.Results, bench.Phase);
        var r = Assert.Single(GameTestingUtility.GetGameTestResults(slot, true, -1, 4)!);
        Assert.Equal((0, 1, 0, average), (r.GameId, r.GraphicsLevel, r.Resolution, r.Fps));
        Assert.True(average > 3);
        bench.CloseResults();

        // A second run at the same settings keeps whichever average is better.
        GameTestingUtility.AddGameTestData(slot, true, -1, 4, 0, 1, 0, 100000);
        // The click made during loading had moved the selection to level 2. Stepping back to 1
        // makes this run match the stored entry, so the two averages compete for one result.
        bench.ClickGraphicsLevelButton(-1);
        bench.ClickRunButton();
        Play(bench, 8);
        bench.FinishGameTesting();
        Assert.Equal(100000, Assert.Single(GameTestingUtility.GetGameTestResults(slot, true, -1, 4)!).Fps);
    }

    [Fact]
    public void A_design_run_a_quit_run_and_a_switched_off_run_store_nothing()
    {
        SavePc();
        var bench = Bench();
        bench.SetDeviceAssembly(9, 4);
        var device = bench.Device!;
        // Handing over the same parts without a PC number makes this a design run: it reaches its
        // results but has no saved device to store them under.
        bench.SetDeviceAssembly(device);
        Downloaded(0);
        Open(bench, 0);
        bench.ClickRunButton();
        Play(bench, 8);
        bench.FinishGameTesting();
        Play(bench, 0.3f);
        Assert.Equal(RunPhase.Results, bench.Phase);
        Assert.Null(GameTestingUtility.GetGameTestResults(slot, true, -1, 4));
        bench.CloseResults();

        // With the saved PC back, an empty store can only come from quitting or aborting.
        bench.SetDeviceAssembly(9, 4);
        bench.ClickRunButton();
        Play(bench, 3);
        bench.QuitGameTesting();
        Play(bench, 0.3f);
        Assert.Equal(RunPhase.Idle, bench.Phase);
        bench.ClickRunButton();
        Play(bench, 8);
        bench.Abort();
        // A finish that arrives after the abort must neither reopen the manager nor store
        // anything.
        bench.FinishGameTesting();
        Assert.Equal((RunPhase.Idle, ManagerPage.Closed), (bench.Phase, bench.Page));
        Assert.Null(GameTestingUtility.GetGameTestResults(slot, true, -1, 4));
    }

    [Fact]
    public void Paid_games_need_gems_or_one_free_run_which_any_run_spends()
    {
        SavePc();
        var bench = Bench();
        bench.SetDeviceAssembly(9, 4);
        Open(bench, 1);
        Assert.Equal(InfoPart.Buy, bench.Part);
        // Ten gems are below the price, so the purchase fails and both the page and the gems stay
        // as they were.
        gems = 10;
        bench.ClickBuyGame();
        Assert.Equal((InfoPart.Buy, 10), (bench.Part, gems));
        bench.ClickFreeRun();
        Assert.Equal(InfoPart.Download, bench.Part);
        bench.CloseGameManager();
        bench.ClickGame(3);
        Assert.Equal(InfoPart.Download, bench.Part); // the free run makes every game playable
        Downloaded(3);
        bench.CloseGameManager();
        bench.ClickGame(3);
        bench.ClickRunButton();
        // The free run is spent when a run starts, whichever game it is for, so the abort below
        // does not give it back.
        Assert.False(bench.FreeRun);
        Play(bench, 3);
        bench.Abort();
        Open(bench, 1);
        Assert.Equal(InfoPart.Buy, bench.Part);
        gems = 30;
        bench.ClickBuyGame();
        Assert.Equal((InfoPart.Download, 5), (bench.Part, gems));
        Assert.Equal([1], settings.GetIntArray(GameTesting.BoughtKey, []));
    }

    [Fact]
    public void A_run_under_three_fps_or_without_its_media_does_not_start()
    {
        var bench = Bench();
        // With zero in each characteristic the device stays under three frames a second.
        var weak = new int[Kestrune.Foundation.Tables.Variables.CHAR_KEYS[0].Length];
        bench.SetDeviceAssembly(new GameTesting.DeviceAssembly(weak, new int[17], new int[4], new int[28], 1, 0, 0, 1));
        Downloaded(0);
        Open(bench, 0);
        bench.ClickRunButton();
        // The refusal comes at the end of the loading, so the test waits just past it.
        Play(bench, 2.6f);
        Assert.Equal((RunPhase.Idle, GameTesting.CouldNotRunKey), (bench.Phase, bench.RunError));

        // A strong PC rules out the frame rate as the reason, leaving the unreadable media as the
        // cause of the second error.
        SavePc();
        bench.SetDeviceAssembly(9, 4);
        folder.WriteBytes("GamePreviews/" + GameTesting.Games[0].Id + ".png", [1, 2, 3]); // damaged after its download
        bench.ClickRunButton();
        Play(bench, 2.6f);
        Assert.Equal((RunPhase.Idle, GameTesting.ErrorPlayingKey), (bench.Phase, bench.RunError));
    }
}
