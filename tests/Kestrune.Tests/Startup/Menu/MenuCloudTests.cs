/*
 * Drives the menu's sign-in, load and pick buttons through a headless host and tells from one
 * marker setting which game is in memory. The constructor prepares both sides: it builds a cloud
 * payload of 500 minutes, then turns the local game into one of 10 minutes. Each test starts a
 * MenuScene through StartMenu and waits with Until, which keeps stepping frames while the
 * service's tasks run.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Games;
using Kestrune.Startup.Menu;
using Kestrune.Startup.Splash;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup.Menu;

/// <summary>
/// The menu's cloud buttons against the local games service: a copy from another device with more played minutes is
/// in the cloud, and the local game has its own.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class MenuCloudTests : IDisposable
{
    /// <summary>
    /// Holds "cloud" in the uploaded copy and "local" in the game on this device, so reading it
    /// tells whether a load took place.
    /// </summary>
    private const string Marker = "test_marker";

    private readonly StartupRig rig = new();

    public MenuCloudTests()
    {
        MenuActions.Reset();
        Data.SetLanguage(LanguageTable.English);
        Data.SetStringSetting(MenuKeys.ProfileVersion, "1.1.0");
        Data.SetStringSetting(MenuKeys.LastVersionWhatsNew, MenuKeys.RunningVersion);

        // The other device's game: more minutes, and its own mark.
        rig.Store.Stored.Minutes = 500;
        Data.SetStringSetting(Marker, "cloud");
        Data.Save();
        // The payload is taken while the marker still says cloud; building it after the lines
        // below would upload the local game.
        var bytes = rig.Store.Cloud.BuildPayload()!.Bytes;
        rig.Store.Stored.Minutes = 10;
        Data.SetStringSetting(Marker, "local");
        Data.Save();
        // The service is signed in before the write, and each task is finished before the next
        // starts.
        Finish(rig.Games.SignInAsync(false));
        Finish(rig.Games.WriteSavedGameAsync(SplashSignIn.SavedGameName, bytes, TimeSpan.FromMinutes(500), "the other device"));
    }

    public void Dispose()
    {
        MenuActions.Reset();
        rig.Dispose();
    }

    [Theory]
    [InlineData(true, "cloud")]
    [InlineData(false, "local")]
    public void Signing_in_from_the_menu_loads_the_cloud_game_only_while_loading_at_start_is_on(bool loadAtStart, string kept)
    {
        Data.SetBoolSetting(SplashSignIn.LoadAtStartKey, loadAtStart);
        // The rig's own service was signed in by the constructor. This second one starts signed
        // out but shares the database, so the menu offers sign-in and the uploaded game can still
        // be found.
        using var device = new LocalGamesService(rig.Context, rig.GamesDatabase, rig.Engine.OverlayLayer);
        rig.Engine.Services.Set<IGamesService>(device);
        var menu = StartMenu();
        Assert.True(menu.View.SignIn.Visible);
        Assert.False(menu.View.CloudButtons.Visible);

        rig.Host.Click("menu.sign_in");
        // With loading at start off, the wait is expected to run its full 1500 ms and return
        // false, which also gives an unwanted load time to show itself.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            rig.Host.Step();
            return device.IsSignedIn && Data.GetStringSetting(Marker, string.Empty) == "cloud";
        }, 1500) == loadAtStart);
        Assert.True(device.IsSignedIn);
        Assert.Equal(kept, Data.GetStringSetting(Marker, string.Empty));
    }

    [Fact]
    public void The_list_of_saved_games_loads_the_one_chosen_and_closing_it_changes_nothing()
    {
        var menu = StartMenu();
        Assert.True(menu.View.CloudButtons.Visible);

        rig.Host.Click("menu.cloud_pick");
        Until(() => rig.Engine.Ui.Find("saved-0-load") != null);
        rig.Host.Run(0.4f);
        rig.Host.Click("games-close");
        Until(() => rig.Engine.Ui.Find(GamesListPanel.PanelId) == null);
        rig.Host.Run(0.5f);
        Assert.Equal("local", Data.GetStringSetting(Marker, string.Empty));

        rig.Host.Click("menu.cloud_pick");
        Until(() => rig.Engine.Ui.Find("saved-0-load") != null);
        rig.Host.Run(0.4f);
        rig.Host.Click("saved-0-load");
        Until(() => Data.GetStringSetting(Marker, string.Empty) == "cloud");
        Assert.Equal(500, rig.Store.Stored.Minutes);
    }

    /// <summary>
    /// The local game has 10 minutes and the cloud copy 500, so the load goes ahead; with the copy
    /// deleted, the marker stays local and the cloud icon is hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_load_button_loads_a_longer_cloud_game_and_a_missing_one_is_no_failure(bool inCloud)
    {
        if (!inCloud)
        {
            Finish(rig.Games.DeleteSavedGameAsync(SplashSignIn.SavedGameName));
        }

        var menu = StartMenu();
        rig.Host.Click("menu.cloud_load");
        if (inCloud)
        {
            Until(() => Data.GetStringSetting(Marker, string.Empty) == "cloud");
        }
        else
        {
            rig.Host.Run(0.5f);
            Assert.Equal("local", Data.GetStringSetting(Marker, string.Empty));
            Assert.False(menu.View.CloudIcon.Visible);
        }
    }

    [Fact]
    public void A_choice_made_in_the_list_after_the_menu_was_left_loads_nothing_and_raises_nothing()
    {
        var faults = new List<Exception>();
        void Unobserved(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            // The event is raised for the whole process, so only exceptions that mention MainMenu
            // are counted.
            if (e.Exception.ToString().Contains(nameof(MainMenu), StringComparison.Ordinal))
            {
                faults.Add(e.Exception);
            }
        }

        TaskScheduler.UnobservedTaskException += Unobserved;
        try
        {
            StartMenu();
            rig.Host.Click("menu.cloud_pick");
            Until(() => rig.Engine.Ui.Find("saved-0-load") != null);
            rig.Host.Run(0.4f);

            // The list stands over the scenes; the menu behind it is replaced before the choice.
            StartMenu();
            rig.Host.Click("saved-0-load");
            rig.Host.Run(0.5f);
            // An unobserved task exception is raised when the faulted task is finalized, so a
            // collection and a wait for the finalizers must come before the list is checked.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.Equal("local", Data.GetStringSetting(Marker, string.Empty));
            Assert.Empty(faults);
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= Unobserved;
        }
    }

    private MenuScene StartMenu()
    {
        MenuScene? scene = null;
        // The factory lambda hands the scene out through the local variable, which stays null
        // until the factory has run; the wait below therefore tests for null as well.
        Assert.True(rig.Engine.Scenes.Load(() => scene = new MenuScene()));
        Until(() => scene is { IsLoaded: true } && scene.Menu.Remote is { IsCompleted: true });
        rig.Host.Run(0.5f);
        return scene!;
    }

    /// <summary>
    /// Steps one frame before each look at the condition, because work posted to the frame loop
    /// only runs in a step. Fails the test after five seconds.
    /// </summary>
    private void Until(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            rig.Host.Step();
            return condition();
        }, 5000));

    private void Finish(Task task) => Until(() => task.IsCompleted);
}
