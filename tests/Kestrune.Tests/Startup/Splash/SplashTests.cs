/*
 * Tests the splash: how long it stays, how the sign-in outcome colours the cloud, when a cloud
 * save is adopted, and the settings it writes at first. Start builds a rig, if asked uploads a
 * cloud copy and begins the sign-in, and adds the controller last; RunTo then steps to a moment on
 * the splash's own clock. The sign-in run and the controller meet only in the static
 * CloudConnection, so it is reset before each rig that signs in and again in Dispose. Some tests
 * leave the controller out and await the sign-in run directly.
 */
using Kestrune.Foundation.Store;
using Kestrune.Startup.Splash;
using Kestrune.Tests.Foundation.Store;
using SkiaSharp;

namespace Kestrune.Tests.Startup.Splash;

[Collection(nameof(DataFacade))]
public sealed class SplashTests : IDisposable
{
    /// <summary>
    /// Set by Start or by the test itself. The view and the controller stay null in tests that
    /// build only a rig, so RunTo works only after Start.
    /// </summary>
    private StartupRig rig = null!;
    private SplashView view = null!;
    private InitializationController splash = null!;
    private int handOvers;
    private readonly CancellationTokenSource cancel = new();

    public void Dispose()
    {
        // Cancelling first ends a sign-in that may still be open, as in the hanging case, before
        // the state is reset and the rig goes away.
        cancel.Cancel();
        cancel.Dispose();
        CloudConnection.Reset();
        rig?.Dispose();
    }

    private void Start(string signIn, bool withSignIn = true, bool awaitOutcome = false)
    {
        CloudConnection.Reset();
        rig = new StartupRig(signIn);
        view = new SplashView();
        rig.Engine.SceneLayer.Children.Add(view);
        if (signIn == "success" && withSignIn)
        {
            // A cloud copy of this very store, which the store's rules adopt (equal minutes).
            Data.Save();
            Finish(rig.Games.SignInAsync(false));
            Finish(rig.Games.WriteSavedGameAsync(SplashSignIn.SavedGameName, rig.Store.Cloud.BuildPayload()!.Bytes, TimeSpan.Zero, "test"));
        }

        if (withSignIn)
        {
            // Not awaited: the sign-in has to run beside the splash, and its result is read from
            // CloudConnection.
            _ = SplashSignIn.RunAsync(rig.Games, null, SplashSignIn.AdoptIntoStore, cancel.Token);
        }

        // The service answers from its own thread; its outcome is posted to the frame loop.
        while (awaitOutcome && !(CloudConnection.Failed || CloudConnection.Succeeded || CloudConnection.Canceled))
        {
            Thread.Sleep(1);
            rig.Host.Step();
        }

        // Added after the optional wait, so the splash's clock starts at zero with the outcome
        // already known. The counter shows whether the hand-over ran, and that it ran only once.
        splash = rig.Engine.AddPersistent(new InitializationController(view) { HandOver = () => handOvers++ });
    }

    /// <summary>The rig's games service as the configuration set offline sees it: every request refused.</summary>
    private Kestrune.Platform.Services.Games.LocalGamesService OfflineService()
    {
        var defaults = File.ReadAllText(Path.Combine(Kestrune.Tests.Foundation.DatabaseLintTests.Content, "Config", "defaults.json"));
        // The second JSON text is laid over the defaults and changes only the offline switch. The
        // database is the rig's own, so the saved game is there and only the service refuses.
        var context = new Kestrune.Platform.Services.ServiceContext(Kestrune.Platform.Services.Configuration.GameConfiguration.FromJson(defaults, "{\"offline\": true}"), rig.Engine.MainThread, TimeProvider.System, null, rig.Engine.Report);
        return new Kestrune.Platform.Services.Games.LocalGamesService(context, rig.GamesDatabase, rig.Engine.OverlayLayer);
    }

    private void Finish(Task task)
    {
        Assert.True(SpinWait.SpinUntil(() =>
        {
            rig.Host.Step();
            return task.IsCompleted;
        }, 5000));
        // Completed may also mean faulted; this rethrows the task's own exception instead of
        // letting the test go on.
        task.GetAwaiter().GetResult();
    }

    private void RunTo(float seconds)
    {
        // Half a frame of tolerance absorbs the rounding in the summed frame times. Without it, a
        // total just under the target would cost one more frame, and the checks made one step
        // before a limit would fail.
        while (splash.TimePassed < seconds - (StartupRig.Frame / 2))
        {
            rig.Host.Step();
        }
    }

    [Fact]
    public void Without_a_sign_in_the_splash_ends_on_the_first_frame_past_two_and_a_half_seconds_then_hands_over()
    {
        Start("success", withSignIn: false);
        RunTo(2.5f);
        Assert.False(splash.SplashFinished);
        rig.Host.Step();
        Assert.True(splash.SplashFinished);
        Assert.Equal(0, handOvers);
        // The hand-over follows some time after the end of the splash: none has happened on the
        // finishing frame, and exactly one has 1.1 seconds later.
        rig.Host.Run(1.1f);
        Assert.Equal(1, handOvers);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_splash_hands_over_to_the_main_menu_scene()
    {
        CloudConnection.Reset();
        rig = new StartupRig();
        Data.SetLanguage(0);
        rig.Host.Start(() => new InitializationScene());
        // The sign-in answers from another thread in real time, so the stepped splash may reach its limit first.
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.Current is Kestrune.Startup.Menu.MenuScene, 25));
        Assert.Equal(1, Kestrune.Foundation.Scenes.SceneController.CurrentScene);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData("success", "green")]
    [InlineData("failure", "red")]
    [InlineData("cancel", "clear")]
    public void Each_sign_in_outcome_colours_the_cloud_and_the_splash_still_waits_its_minimum(string outcome, string colour)
    {
        Start(outcome, awaitOutcome: true);
        RunTo(1);
        // The outcome is already in, so nothing is pending, and yet the splash is not finished. A
        // quick answer does not shorten the minimum of two and a half seconds.
        Assert.False(CloudConnection.Started);
        Assert.False(splash.SplashFinished);
        Assert.NotEqual(string.Empty, view.Status.Text);
        var expected = colour switch
        {
            "green" => InitializationController.CloudSuccessColour,
            "red" => InitializationController.CloudFailColour,
            _ => SKColors.White,
        };
        // The colour is compared at full opacity because the fade is held apart in Alpha: a
        // cancelled sign-in leaves the cloud invisible at 0, the other two show it at 1.
        Assert.Equal(expected.WithAlpha(255), view.Cloud.Colour);
        Assert.Equal(colour == "clear" ? 0f : 1f, view.Cloud.Alpha, 2);
        RunTo(2.5f);
        Assert.False(splash.SplashFinished);
        rig.Host.Step();
        Assert.True(splash.SplashFinished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sign_in_loads_the_cloud_save_only_while_the_setting_says_so(bool load)
    {
        CloudConnection.Reset();
        rig = new StartupRig("success");
        // Stored before the upload, so the local store and the cloud copy agree on the setting.
        // Switched off, the run ends as cancelled and not as failed.
        Data.SetBoolSetting(SplashSignIn.LoadAtStartKey, load);
        Data.Save();
        Finish(rig.Games.SignInAsync(false));
        Finish(rig.Games.WriteSavedGameAsync(SplashSignIn.SavedGameName, rig.Store.Cloud.BuildPayload()!.Bytes, TimeSpan.Zero, "test"));
        var run = SplashSignIn.RunAsync(rig.Games, null, SplashSignIn.AdoptIntoStore, cancel.Token);
        Finish(run);
        Assert.Equal(load, CloudConnection.Succeeded);
        Assert.Equal(!load, CloudConnection.Canceled);
        Assert.False(CloudConnection.Failed);
    }

    /// <summary>
    /// The saved minutes decide whether this is a first start: with 30 played the local game is
    /// kept, with 0 the cloud game is loaded. In the third case the service refuses as well, and
    /// that counts as cancelled, not failed.
    /// </summary>
    [Theory]
    [InlineData(30, false, false)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    public void Offline_the_cloud_game_is_opened_only_on_a_first_start_and_no_network_is_no_fault(int minutes, bool serviceOffline, bool loaded)
    {
        CloudConnection.Reset();
        rig = new StartupRig("success");
        rig.Store.Stored.Minutes = minutes;
        Data.Save();
        Finish(rig.Games.SignInAsync(false));
        Finish(rig.Games.WriteSavedGameAsync(SplashSignIn.SavedGameName, rig.Store.Cloud.BuildPayload()!.Bytes, TimeSpan.FromMinutes(minutes), "test"));
        // Set after the upload, so the cloud copy lacks it. Adopting that copy makes the marker
        // vanish, while a kept local store still answers "local".
        Data.SetStringSetting("test_marker", "local");
        using var offline = serviceOffline ? OfflineService() : null;
        Finish(SplashSignIn.RunAsync(offline ?? rig.Games, new NoNetwork(), SplashSignIn.AdoptIntoStore, cancel.Token));
        Assert.Equal(loaded, CloudConnection.Succeeded);
        Assert.Equal(!loaded, CloudConnection.Canceled);
        Assert.False(CloudConnection.Failed);
        Assert.Equal(loaded ? string.Empty : "local", Data.GetStringSetting("test_marker", string.Empty));
    }

    [Fact]
    public void A_sign_in_that_hangs_is_left_at_twenty_seconds_while_the_cloud_keeps_pulsing()
    {
        Start("hang");
        // Stops just short of the limit, so that the single step below is the one that crosses
        // twenty seconds.
        RunTo(19.875f);
        Assert.True(CloudConnection.Started);
        Assert.False(splash.SplashFinished);
        // Neither fully hidden nor fully shown, which means that the cloud is still pulsing while
        // the sign-in is open.
        Assert.InRange(view.Cloud.Alpha, 0.1f, 0.9f);
        rig.Host.Step();
        Assert.True(splash.SplashFinished);
        rig.Host.Run(1.1f);
        Assert.Equal(1, handOvers);
        // The splash gave up waiting, but the sign-in itself is still open. It is cancelled and
        // stepped to an outcome, so that it does not run on into the next test.
        cancel.Cancel();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            rig.Host.Step();
            return CloudConnection.Canceled || CloudConnection.Failed;
        }, 5000));
    }

    [Fact]
    public void The_memory_defaults_are_written_once()
    {
        Start("success", withSignIn: false);
        rig.Host.Step();
        Assert.False(Data.GetBoolSetting(SplashRules.DisableAppOpenAnimation, true));
        Assert.True(Data.GetBoolSetting(SplashRules.UseNewGraphs, false));
        // 1024 lies on the low side of both limits tested below, so writing again would turn both
        // settings round. That they keep their values shows that the second call changes nothing.
        InitializationController.WriteMemoryDefaults(1024);
        Assert.False(Data.GetBoolSetting(SplashRules.DisableAppOpenAnimation, true));
        Assert.True(Data.GetBoolSetting(SplashRules.UseNewGraphs, false));
        // Both limits are exact: animations are disabled below 2048, and the new graphs begin at
        // 4096 itself.
        Assert.True(SplashRules.DisableAnimationFor(2047) && !SplashRules.DisableAnimationFor(2048));
        Assert.True(SplashRules.NewGraphsFor(4096) && !SplashRules.NewGraphsFor(4095));
    }
}

/// <summary>A device that reports no network, whatever the services answer.</summary>
internal sealed class NoNetwork : Kestrune.Platform.Services.Web.IReachability
{
    public bool IsReachable => false;
}
