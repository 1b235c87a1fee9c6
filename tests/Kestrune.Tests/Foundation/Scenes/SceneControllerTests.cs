/*
 * Tests how SceneController moves between scenes and quits: it lets a running day finish, saves,
 * closes the old scene to input, and shows a loading screen while the new scene comes in. The
 * constructor registers two scenes on a ClockRig; most day tests start the game through
 * StartGameWithButton and hold a day open with an unfinished task. Results are read from the
 * static Data, TimeController and SceneController, and from the rig's in-memory disk.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Clock;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Foundation.Scenes;

/// <summary>
/// The tests share static state with others of this collection, and xUnit does not run tests of one
/// collection in parallel.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class SceneControllerTests : IDisposable
{
    private readonly ClockRig rig = new();
    private readonly SceneController scenes;
    private int clicks;

    public SceneControllerTests()
    {
        // 1/64 is exact in binary, so 64 steps add up to one second without rounding drift.
        rig.Host.StepSeconds = 1 / 64f;

        // What the store does as the program quits; it runs before the controller's own handler.
        rig.Engine.Quitting += () => rig.Store.OnQuit();
        scenes = rig.Engine.AddPersistent(new SceneController());
        // CurrentScene reads 2 once this scene has loaded, 1 for the sample scene, and 0 while a
        // load is under way.
        scenes.Register(SceneController.MainScene, () => new GameScene(SceneController.MainScene));
        scenes.Register(SceneController.SampleScene, () => new MenuScene());
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the written save, not the live Data, so it shows what would survive a restart.
    /// </summary>
    private static int SavedTotalDays(MemoryPreferenceStore prefs) => StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("TotalDays", 0);

    /// <summary>
    /// Starts a game with days passing quickly and a button whose count shows whether input still
    /// reaches the old scene.
    /// </summary>
    private void StartGameWithButton()
    {
        var game = rig.StartGame();
        game.Ui.Children.Add(new ClickCounter(() => clicks++) { Id = "old-button", Width = 200, Height = 80 });
        Data.SetFloatSetting("TimeFlowSpeed", 1000f);
        rig.Clock.TimeScaleButton(2);
    }

    [Fact]
    public void A_load_saves_first_shows_the_bar_filling_over_about_a_second_and_then_names_the_new_scene()
    {
        rig.Host.Start(() => new MenuScene());
        rig.Host.Step();
        Data.SetInt("Marker", 1);

        Assert.True(SceneController.LoadScene(SceneController.MainScene));
        Assert.Equal(1, rig.Prefs.Flushes);
        Assert.Equal(1, StoreJson.ReadSave(rig.Prefs.Disk["save-0"]).GetInt("Marker", 0));
        Assert.Equal(SceneController.MainScene, SceneController.LoadingScene);
        // A second load is refused while one is pending.
        Assert.False(SceneController.LoadScene(SceneController.SampleScene));
        Assert.True(scenes.Screen!.Visible);

        rig.Host.Run(1f);
        // The new scene is already in place, yet the load is not over: CurrentScene stays 0 until
        // the bar is full.
        Assert.IsType<GameScene>(rig.Engine.Scenes.Current);
        Assert.Equal(0, SceneController.CurrentScene);
        Assert.InRange(scenes.Screen.Progress, 0.6f, 0.9f);
        // The percentage is cut off, not rounded: a progress of 0.789 shows as 78%.
        Assert.Equal(((int)(scenes.Screen.Progress * 100)) + "%", scenes.Screen.PercentText);

        Assert.True(rig.Host.RunUntil(() => SceneController.LoadingScene == null, 2));
        Assert.Equal(2, SceneController.CurrentScene);
        Assert.InRange(rig.Engine.Time, 1.45, 1.65);
        rig.Host.Run(0.5f);
        Assert.False(scenes.Screen.Visible);
        Assert.Equal(1, rig.Prefs.Flushes);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_load_right_after_another_keeps_its_screen_through_the_last_ones_fade()
    {
        rig.Host.Start(() => new MenuScene());
        rig.Host.Step();
        Assert.True(SceneController.LoadScene(SceneController.MainScene));
        Assert.True(rig.Host.RunUntil(() => SceneController.LoadingScene == null, 3));
        // This starts as soon as the first load ends, while its screen is still fading out. Half a
        // second later that fade must not have dimmed or hidden the screen now in use.
        Assert.True(SceneController.LoadScene(SceneController.SampleScene));
        rig.Host.Run(0.5f);
        Assert.True(scenes.Screen!.Visible);
        Assert.Equal(1f, scenes.Screen.Alpha);
        Assert.True(rig.Host.RunUntil(() => SceneController.CurrentScene == 1, 3));
    }

    [Fact]
    public void After_its_save_the_old_scene_takes_no_input_starts_no_day_and_what_it_does_is_thrown_away()
    {
        StartGameWithButton();
        rig.Host.Click("old-button");
        Assert.Equal(1, clicks);
        // Waits for a gap between days, so the load can save at once, without a day to finish
        // first.
        Assert.True(rig.Host.RunUntil(() => !rig.Clock.IsDayRunning && TimeController.TotalDays > 3));

        Assert.True(SceneController.LoadScene(SceneController.SampleScene));
        var old = rig.Engine.Scenes.Current!;
        var day = TimeController.TotalDays;
        Assert.Equal(day, SavedTotalDays(rig.Prefs));
        Assert.True(old.Ui.IsClosing);
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("old-button"));
        // The button counts keys as well as clicks, so an Enter that got through would raise the
        // count.
        rig.Host.Press(Key.Enter);
        Assert.Equal(1, clicks);

        // The old scene still runs for the loading screen's fade: it may change the store, but starts no day.
        Data.SetInt("Late", 5);
        while (rig.Engine.Scenes.Current == old)
        {
            rig.Host.Step();
            Assert.Equal(day, TimeController.TotalDays);
        }

        Assert.True(rig.Host.RunUntil(() => SceneController.CurrentScene == 1, 3));
        // The value was set after the save, so it is gone once the next scene has loaded.
        Assert.Equal(0, Data.GetInt("Late", 0));
        Assert.Null(TimeController.Instance);
        Assert.False(Data.LockSave);
    }

    [Fact]
    public void A_load_during_a_waiting_day_declines_the_open_request_lets_the_day_finish_and_then_saves()
    {
        var request = new TaskCompletionSource();
        // Day 3 stays open on this task; on other days the task is already complete and the day
        // runs through.
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => TimeController.TotalDays == 3 ? request.Task : Task.CompletedTask));
        rig.Add(DailyUpdates.RegisterDecliner(() => request.TrySetResult()));
        rig.Record(DaySlot.TrainingDaily);
        StartGameWithButton();
        Assert.True(rig.Host.RunUntil(() => TimeController.TotalDays == 3 && rig.Clock.IsDayRunning));
        rig.Host.Run(0.5f);

        Assert.True(SceneController.LoadScene(SceneController.MainScene));
        // The load is accepted but nothing is saved yet: the day must first run to its end, which
        // takes the step below.
        Assert.Equal(0, rig.Prefs.Flushes);
        Assert.False(SceneController.LoadScene(SceneController.SampleScene));
        rig.Host.Step();

        Assert.Equal(1, rig.Prefs.Flushes);
        Assert.Equal(3, SavedTotalDays(rig.Prefs));
        Assert.Equal(2, rig.Calls.Count); // the waiting day ran its second part; no day followed
        Assert.True(rig.Host.RunUntil(() => SceneController.CurrentScene == 2, 3));
        Assert.Equal(3, TimeController.TotalDays);
        Assert.Equal(0, TimeController.TactSpeed);
    }

    [Fact]
    public void Without_anyone_to_decline_the_load_waits_for_the_players_answer()
    {
        var answer = new TaskCompletionSource();
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => TimeController.TotalDays == 2 ? answer.Task : Task.CompletedTask));
        StartGameWithButton();
        Assert.True(rig.Host.RunUntil(() => rig.Clock.IsDayRunning));

        Assert.True(SceneController.LoadScene(SceneController.SampleScene));
        // Two seconds is longer than a whole load takes in the first test, so the old scene is
        // still here only because the day is waiting.
        rig.Host.Run(2);
        Assert.Equal(0, rig.Prefs.Flushes);
        Assert.IsType<GameScene>(rig.Engine.Scenes.Current);

        // The player can still answer: the old scene takes input until its save.
        rig.Host.Click("old-button");
        answer.SetResult();
        rig.Host.Step();
        Assert.Equal(2, SavedTotalDays(rig.Prefs));
        Assert.True(rig.Host.RunUntil(() => SceneController.CurrentScene == 1, 3));
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_day_finishes_the_day_and_saves_it()
    {
        var request = new TaskCompletionSource();
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => TimeController.TotalDays == 2 ? request.Task : Task.CompletedTask));
        rig.Add(DailyUpdates.RegisterDecliner(() => request.TrySetResult()));
        StartGameWithButton();
        Assert.True(rig.Host.RunUntil(() => rig.Clock.IsDayRunning));

        // No step follows: declining the request, finishing the day and saving all happen inside
        // this call.
        rig.Engine.Quit();
        Assert.False(rig.Clock.IsDayRunning);
        Assert.False(Data.LockSave);
        Assert.Equal(2, SavedTotalDays(rig.Prefs));
        Assert.Contains("Save locked", rig.Log); // the store's own quit save came while the day held the lock
    }

    [Fact]
    public void The_quit_buttons_wait_for_the_day_before_the_program_ends()
    {
        var answer = new TaskCompletionSource();
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => TimeController.TotalDays == 2 ? answer.Task : Task.CompletedTask));
        StartGameWithButton();
        Assert.True(rig.Host.RunUntil(() => rig.Clock.IsDayRunning));

        // Unlike Engine.Quit, this leaves the request open and holds back the quit until the
        // player has answered and the day is saved.
        scenes.Quit();
        rig.Host.Run(1);
        Assert.False(rig.Engine.QuitRequested);
        answer.SetResult();
        rig.Host.Step();
        Assert.True(rig.Engine.QuitRequested);
        Assert.Equal(2, SavedTotalDays(rig.Prefs));
        Assert.Equal(2, TimeController.TotalDays);
    }

    [Fact]
    public void A_name_nobody_registered_is_refused_without_saving_and_a_second_controller_removes_itself()
    {
        StartGameWithButton();
        // An unknown name is turned down before anything changes: no save, no pending load, and
        // the old scene still takes input.
        Assert.False(SceneController.LoadScene("Nowhere"));
        Assert.Equal(0, rig.Prefs.Flushes);
        Assert.Null(SceneController.LoadingScene);
        Assert.False(rig.Engine.Scenes.Current!.Ui.IsClosing);

        var second = rig.Engine.AddPersistent(new SceneController());
        Assert.True(second.IsDestroyed);
        Assert.Same(scenes, SceneController.Instance);
    }

    private sealed class MenuScene() : Scene(SceneController.SampleScene);

    /// <summary>
    /// Reports clicks and key presses through the same callback, so one counter covers both kinds
    /// of input.
    /// </summary>
    private sealed class ClickCounter(Action clicked) : Widget
    {
        public ClickCounter()
            : this(() => { })
        {
        }

        protected override void OnAttached()
        {
            Interactive = true;
            Focusable = true;
        }

        protected override void OnClick(PointerEvent e) => clicked();

        protected override void OnKeyDown(KeyEvent e) => clicked();
    }
}
