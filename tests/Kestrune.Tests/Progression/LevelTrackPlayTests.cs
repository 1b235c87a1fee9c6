using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Flow;
using Kestrune.Startup.NewGame;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Workbench.Career;

namespace Kestrune.Tests.Progression;

/// <summary>
/// A played company climbs the level track in the whole game: each free reward is collected by pointer in the level
/// track's window as soon as its level is reached, and then opens what it names.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class LevelTrackPlayTests
{
    // The app each of the first thirteen free rewards installs, by level; 0 where the reward opens a feature instead.
    private static readonly int[] Apps =
    [
        AppCatalogue.Upgrades, AppCatalogue.Staff, AppCatalogue.News, AppCatalogue.Shop, AppCatalogue.Marketing, AppCatalogue.Achievements,
        0, AppCatalogue.Companies, 0, AppCatalogue.Statistics, AppCatalogue.Benchmarks, 0, 0,
    ];

    [Fact]
    public void Play_reaches_level_13_and_each_reward_collected_by_pointer_opens_what_it_names()
    {
        using var game = new CareerGame(1);
        var options = new CareerOptions(8, 0, false, 1);
        game.OpenMenu();
        CareerRun.NewGame(game, options);
        Assert.True(game.WaitForDesktop());
        Assert.False(Initialization.HardModeAvailableIn(Data.Store.Settings));

        var pilot = new Pilot(options, new Random(1));
        var collected = 0;
        var startYear = TimeController.Year;
        for (var frame = 0; collected < 13 && TimeController.Year < startYear + options.Years && frame < 40_000; frame++)
        {
            game.Host.Step();
            if (Walk(game.Engine.Ui).Any(w => w is Kestrune.Tutorial.Views.InfoPanel && !w.IsClosing && Shown(w)))
            {
                // A feature's first-use explanation waits for the player to close it.
                game.Host.Press(Key.Escape);
            }

            if (collected < PathToGlory.Level && Quiet(game))
            {
                // Presses at the frame rate of a window: the play's long frames would make a press a hold.
                game.Host.StepSeconds = 1 / 60f;
                Collect(game, collected);
                Opens(game, collected);
                game.Host.StepSeconds = CareerGame.Frame;
                collected++;
            }

            pilot.Step();
        }

        Assert.Equal(13, collected);
        Assert.True(PathToGlory.Level >= 13);

        // Since level 7 the releases have offered paid presentations, whose explanation the first one showed.
        Assert.True(Data.GetBoolSetting("PresentationInfoShown", false));
        Assert.Empty(game.Errors);
    }

    // The scripted player passes the tutorial by its skip button; the level track is then collected on a quiet desktop,
    // with no window or panel open, and once the guard after the last window closed has run out (until then the
    // taskbar opens nothing).
    private static bool Quiet(CareerGame game) =>
        Data.GetBoolSetting("TrainingFinished", false)
        && UIController.Instance is { appOpened: false, Windows.AppDelay: <= 0 } && TimeController.Instance is { PanelCount: 0, IsDayRunning: false } && !Presentation.InPresentation
        && !Walk(game.Engine.Ui).Any(w => (w.Modal || w is ModalPanel) && !w.IsClosing && Shown(w));

    private static bool Shown(Widget w)
    {
        for (var p = w; p != null; p = p.Parent)
        {
            if (!p.Visible)
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<Widget> Walk(Widget w) => w.Children.SelectMany(Walk).Prepend(w);

    // Opens the level track from the taskbar and presses the row's free collect button, wheeling the row into sight.
    private static void Collect(CareerGame game, int row)
    {
        var host = game.Host;
        host.Click("taskbar." + AppCatalogue.LevelTrack);
        host.Run(1);
        var id = "ptg.level." + row + ".free.collect";
        var levels = host.Get("ptg.levels").ScreenBounds;
        for (var tries = 0; host.CentreOf(id).X > levels.Right - 100 && tries < 40; tries++)
        {
            host.Wheel(new SkiaSharp.SKPoint(levels.MidX, levels.MidY), -3);
            host.Run(0.25f);
        }

        host.Click(id);
        host.Run(0.5f);
        Assert.True(PathToGlory.RowState(row).FreeCollected, "row " + row);
        host.Click("app." + AppCatalogue.LevelTrack + ".close");
        host.Run(1);
    }

    private static void Opens(CareerGame game, int row)
    {
        var host = game.Host;
        if (Apps[row] is > 0 and var app)
        {
            // Past the tutorial, an app reward is on the taskbar at once and opens from it.
            host.Click("taskbar." + app);
            host.Run(1);
            Assert.Equal((true, app), (UIController.Instance!.appOpened, UIController.Instance.openedApp));

            // Escape closes a first-open info panel, then the window.
            for (var tries = 0; UIController.Instance.appOpened && tries < 4; tries++)
            {
                host.Press(Key.Escape);
                host.Run(1);
            }

            Assert.False(UIController.Instance.appOpened);
            return;
        }

        switch (row + 1)
        {
            case 7:
                Assert.True(Data.GetBoolSetting("PresentationsUnlocked", false));
                break;
            case 9:
                Assert.True(UpgradeSlot.NewOfficesUnlocked);
                break;
            case 12:
                // The factory's button now builds, or says the money is short; locked, it does nothing.
                Assert.True(UpgradeSlot.FactoriesUnlocked);
                Assert.NotEqual(FactoryAction.None, Upgrades.Instance!.ClickFactoryButton());
                break;
            case 13:
                Assert.True(Initialization.HardModeAvailableIn(Data.Store.Settings));
                break;
        }
    }
}
