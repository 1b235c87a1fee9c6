/*
 * Plays the tutorial from start to end through the real apps, and checks what happens when the
 * player skips, quits, opens the menu or presses at random. A TrainingRig holds the running game:
 * PlayTo brings it to a page, Use and Press act on a control by id, and WaitFor waits for a page
 * number. The pages fall into a base part, which ends with BaseEnd, and a level track part, which
 * starts at TrackStart once level 1 is reached. Progress is kept in the static Data store and in
 * settings, so tests read results there as well as from the rig. The last tests cover info panels,
 * missing texts and the copies range.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tutorial;
using Kestrune.Tutorial.Views;

namespace Kestrune.Tests.Tutorial;

/// <summary>
/// The tests share static state, such as Data and the controllers' Instance, so they sit in one
/// collection and do not run beside each other.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class TrainingFlowTests
{
    /// <summary>
    /// The six rows mix pointer and keys, two languages, four screen shapes and two modes instead
    /// of crossing them all. The walk is the same for each, so a page that cannot be finished on
    /// one screen or in one language fails here.
    /// </summary>
    [Theory]
    [InlineData(false, LanguageTable.English, 1600, 900, 0)]
    [InlineData(true, LanguageTable.English, 1024, 768, 1)]
    [InlineData(false, LanguageTable.Russian, 2560, 1080, 1)]
    [InlineData(true, LanguageTable.Russian, 1600, 900, 0)]
    [InlineData(false, LanguageTable.English, 1280, 720, 1)]
    [InlineData(true, LanguageTable.Russian, 2560, 1080, 0)]
    public void A_fresh_profile_plays_every_page_through_the_real_apps_using_only_what_the_overlay_offers(bool keys, int language, int width, int height, int mode)
    {
        using var rig = new TrainingRig(language: language, keys: keys, width: width, height: height, mode: mode);
        Assert.Equal(0, rig.Page);
        Assert.True(TrainingController.IsTraining);
        Assert.True(TimeController.IsTraining());
        Assert.True(Data.SaveLock.IsHeldBy(SaveHolder.Tutorial));

        rig.Use("training.next");
        rig.WaitFor(1);
        Assert.Contains("tutorial_begin", rig.Analytics.Events);
        // The speed button exists, but page 1 does not let a click through to it, and the host
        // throws when asked to click it.
        Assert.Throws<InvalidOperationException>(() => rig.Clock.Host.Click("speed.1"));
        // The guard time runs out first. Focus is then checked after every key, because a single
        // step onto a control outside the overlay's offer would let Enter use it.
        rig.Clock.Host.Run(TrainingController.GuardSeconds);
        foreach (var key in new[] { Key.D2, Key.Escape, Key.Tab, Key.Down, Key.Tab, Key.Tab, Key.Tab })
        {
            rig.Clock.Host.Press(key);
            rig.Clock.Host.Step();
            var focused = rig.Clock.Engine.Ui.Focused;
            Assert.True(focused == null || rig.Training.Overlay!.Allowed(focused), "the keys reached " + focused?.Id);
        }

        // Neither the speed key nor Escape had an effect: time still stands, the menu is shut and
        // the page is the same.
        Assert.Equal((0, false, 1), (TimeController.TactSpeed, UIController.Instance!.View.MenuPanel.IsOpen, rig.Page));
        rig.Use("taskbar.0");
        rig.WaitFor(2);
        rig.Use("design.confirm");
        rig.WaitFor(3);
        rig.Use("training.next");
        rig.WaitFor(4);
        // Page 4 lasts over several presses of the continue button. The loop stops as soon as the
        // page changes, and the limit of ten turns a stuck page into a failed wait below.
        for (var i = 0; i < 10 && rig.Page == 4; i++)
        {
            rig.Use("design.continue");
        }

        rig.WaitFor(5);
        rig.Use("design.continue");
        rig.WaitFor(6);
        Assert.True(Data.GetInt("Developments", 0) > 0);
        rig.Use("speed.1");
        rig.WaitFor(7);
        // This page ends by itself when the development is finished, so the wait needs a far
        // larger limit than a press does.
        rig.WaitFor(8, 600);
        rig.Use("development.0");
        rig.WaitFor(9);
        rig.Use("release.row.0");
        rig.Use("release.continue");
        rig.WaitFor(10);
        // The balance and the budget are read before the press that pays, since the sum paid is
        // the difference between the two balances.
        var before = Data.GetLong("Balance", 0);
        var copies = Kestrune.Release.Flow.Presentation.Instance!.CopiesPanel;
        var budget = copies.TotalBudgetUsed;
        // Budget divided by unit cost gives the number of copies: 9,000,000 at a cost of 75 would
        // be 120,000, inside the range. Math.Max keeps a cost of zero from dividing by zero.
        Assert.InRange(budget / Math.Max(1, copies.Components[0].ProductionCost), 100_000, 200_000);
        rig.Use("training.next");
        rig.WaitFor(11);
        var paid = before - Data.GetLong("Balance", 0);
        Assert.True(paid > 0, "the run was not paid");
        // The payment must equal the budget shown, to the unit, so no other cost may fall on the
        // balance between the two readings.
        Assert.Equal(budget, paid);
        rig.Use("release.reveal.close");
        rig.WaitFor(12);
        Assert.True(Data.GetInt("Sellings", 0) > 0, "nothing on sale");
        rig.Use("training.next");
        rig.WaitFor(13);
        rig.WaitFor(14, 600);
        Assert.True(Data.GetInt("ResearchPoints", 0) >= 22);
        rig.Use("taskbar.1");
        rig.WaitFor(15);
        rig.Use("training.next");
        rig.Use("training.next");
        rig.Use("training.next");
        rig.WaitFor(16);
        // Without a next button, this page can be left only by confirming the research.
        Assert.False(rig.Training.Overlay!.Next.Visible);
        rig.Use("research.confirm");
        // A level above zero with no upgrades pending shows that the three rows were really
        // researched, not just marked for it.
        Assert.Equal(3, Kestrune.Economy.Research.Learning.Instance!.Rows.Take(3).Count(r => r.Level > 0 && r.Upgrades == 0));
        rig.WaitFor(17);

        // Page 17 says what to do: close the window, run the clock and reach level 1.
        rig.Use("app.1.close");
        rig.Use("speed.2");
        rig.Use("training.next");
        // The training flag ends here with the base part, though pages follow later. Code that
        // asks IsTraining sees false during the level track.
        Assert.False(TrainingController.IsTraining);
        Assert.True(Data.GetBoolSetting(TrainingController.BasePassedKey, false));
        // The first track page waits for level 1, which the running clock has to earn, and it
        // stops the clock when it opens.
        rig.WaitFor(TrainingPages.TrackStart, 900);
        Assert.Equal(0, TimeController.TactSpeed);

        rig.Use("taskbar.3");
        rig.WaitFor(19);
        rig.Use("ptg.level.0.free.collect");
        rig.WaitFor(20);
        rig.Use("taskbar.4");
        rig.WaitFor(21);
        // Read before buying, so the check holds whatever level the office starts at; the employee
        // count below is handled the same way.
        var office = UIController.Instance!.OfficeLevel;
        rig.Use("upgrades.office.buy");
        rig.WaitFor(22);
        Assert.Equal(office + 1, UIController.Instance!.OfficeLevel);
        rig.Use("taskbar.5");
        rig.WaitFor(23);
        var employees = Data.MyEmployees.Count;
        rig.Use("staff.tabs.1");
        rig.Use("staff.hire");
        rig.WaitFor(24);
        Assert.Equal(employees + 1, Data.MyEmployees.Count);
        rig.Use("training.next");

        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.True(Data.GetBoolSetting(TrainingController.FinishedKey, false));
        Assert.Contains("tutorial_complete", rig.Analytics.Events);
        Assert.False(Data.SaveLock.IsHeldBy(SaveHolder.Tutorial));
        Assert.True(UIController.Instance!.Taskbar.AddButton.Visible);
        Assert.Equal(1, Data.GetInt("CpuAmount", 0));
        Assert.Equal(2, Data.MyEmployees.Count);
        Assert.Empty(rig.Clock.Errors);
    }

    /// <summary>
    /// One case for each page, from 0 to Count - 1, so a page added to TrainingPages is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<int> EveryPage => [.. Enumerable.Range(0, TrainingPages.Count)];

    [Theory]
    [MemberData(nameof(EveryPage))]
    public void After_a_skip_on_any_page_what_was_under_way_completes_and_a_year_passes_with_the_tutorial_silent(int page)
    {
        using var rig = new TrainingRig();
        rig.PlayTo(page);
        rig.Press("training.skip");
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.False(TrainingController.IsTraining);

        // The release begun on pages 10 and 11 is still the player's to finish.
        if (page is 10 or 11)
        {
            // On page 10 the copies are still to be confirmed. On page 11 that has been done, and
            // just the reveal and the bench remain to be closed.
            if (page == 10)
            {
                rig.Press("release.copies.confirm");
            }

            rig.Press("release.reveal.close");
            rig.Press("release.bench.close");
            Assert.True(rig.Clock.Host.RunUntil(() => Data.GetInt("Sellings", 0) > 0, 5), "the release did not end on sale");
        }

        UIController.Instance!.CloseApp();
        rig.Clock.Host.Run(1);
        Assert.False(rig.Training.Overlay!.Visible);
        var start = Data.GetInt("TotalDays", 0);
        TimeController.Instance!.TimeScaleButton(2);
        // Runs until 365 days have passed. The limit of 4000 steps ends the loop if the clock gets
        // stuck, and the assertion after it then reports the failure.
        for (var step = 0; step < 4000 && Data.GetInt("TotalDays", 0) < start + 365; step++)
        {
            rig.Clock.Host.Step();
            Assert.Equal(TrainingController.NoPage, rig.Page);

            // Panels of the game (events, offers) are answered as a player would, by closing them.
            if (TimeController.TactSpeed == 0)
            {
                // A speed of 0 means something has paused the game. Its panel is closed and the
                // speed set again, or the year would not go on.
                AnswerPanels(rig);
                TimeController.Instance!.TimeScaleButton(2);
            }
        }

        Assert.True(Data.GetInt("TotalDays", 0) >= start + 365, "the year did not pass");
        Assert.False(rig.Training.Overlay!.Visible);
        rig.Clock.Host.Run(1);
        // A written save shows that the tutorial no longer holds the save lock.
        Assert.Equal(SaveResult.Written, Data.Save());
    }

    /// <summary>
    /// BaseEnd is itself a page of the base part, hence the + 1.
    /// </summary>
    public static TheoryData<int> EveryBasePage => [.. Enumerable.Range(0, TrainingPages.BaseEnd + 1)];

    [Theory]
    [MemberData(nameof(EveryBasePage))]
    public void A_part_left_by_quitting_starts_again_from_its_first_page_and_can_be_finished(int page)
    {
        using var rig = new TrainingRig();
        rig.PlayTo(page);
        // Starting the main scene anew stands for quitting and coming back: the page is lost,
        // while the stored data stays.
        rig.Clock.Host.Start(() => new Kestrune.Scenes.MainScene());
        rig.Clock.Host.Run(3.2f);
        Assert.Equal(0, rig.Page);
        Assert.True(TrainingController.IsTraining);
        rig.PlayTo(2);

        // The series is taken now, so the player gives the new processor another model name.
        rig.Press("design.model");
        // Four backspaces remove up to four characters of the suggested model name before "2" is
        // typed in its place.
        for (var i = 0; i < 4; i++)
        {
            rig.Clock.Host.Press(Key.Backspace);
        }

        rig.Clock.Host.Type("2");
        rig.PlayTo(TrainingPages.BaseEnd);
        rig.Use("training.next");
        Assert.True(Data.GetBoolSetting(TrainingController.BasePassedKey, false));
    }

    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    public void The_level_track_part_left_by_quitting_starts_again_at_its_first_page_and_can_be_finished(int page)
    {
        // The track pages come after the base part, so the return to the game does not bring back
        // page 0: IsTraining is false. Time has to run again before the first track page opens,
        // whichever page was left.
        using var rig = new TrainingRig();
        rig.PlayTo(page);
        rig.Clock.Host.Start(() => new Kestrune.Scenes.MainScene());
        rig.Clock.Host.Run(3.2f);
        Assert.False(TrainingController.IsTraining);
        TimeController.Instance!.TimeScaleButton(1);
        rig.WaitFor(TrainingPages.TrackStart, 900);
        rig.PlayTo(TrainingPages.Last);
        rig.Use("training.next");
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.True(Data.GetBoolSetting(TrainingController.FinishedKey, false));
        Assert.Empty(rig.Clock.Errors);
    }

    [Fact]
    public void Page_four_pulses_its_next_button_and_page_ten_flashes_a_run_out_of_range_and_pays_nothing()
    {
        using var rig = new TrainingRig();
        rig.PlayTo(4);
        var next = rig.Clock.Engine.Ui.Find("design.continue")!;
        // The button must grow past 1.05 within one pulse period and a second to spare, then come
        // back to exactly 1, so that a pulse leaves no lasting change in size.
        Assert.True(rig.Clock.Host.RunUntil(() => next.Scale.X > 1.05f, TrainingController.PulseSeconds + 1));
        Assert.True(rig.Clock.Host.RunUntil(() => next.Scale.X == 1, 2));

        rig.PlayTo(10);
        var slider = rig.Clock.Engine.Ui.Find<Slider>("release.copies.slider.0")!;
        // Keeps the accepted setting, because the slider is next moved to its maximum, which gives
        // a run out of range. Putting the value back later makes the same press succeed.
        var share = slider.Value;
        slider.Value = slider.Max;
        var balance = Data.GetLong("Balance", 0);
        rig.Press("training.next");
        // A refused run keeps the page, colours the text as bad and takes no money. The colour
        // must return to normal within two seconds.
        Assert.Equal((10, Theme.Bad), (rig.Page, rig.Training.Overlay!.Text.Colour));
        Assert.Equal(balance, Data.GetLong("Balance", 0));
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Training.Overlay!.Text.Colour == Theme.Text, 2));
        slider.Value = share;
        rig.Press("training.next");
        rig.WaitFor(11);
        Assert.True(Data.GetLong("Balance", 0) < balance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_presses_and_keys_on_every_page_never_leave_it_unfinishable(int seed)
    {
        // Seeds 2 and 4 play with the keys, 1 and 3 without, and a fixed seed makes a failing run
        // repeatable.
        using var rig = new TrainingRig(keys: seed % 2 == 0);
        var random = new Random(seed);
        // Twelve random acts may or may not leave the page. If they do not, PlayTo finishes it,
        // for example going from page 5 to 6. On the last page there is no next one to play to, so
        // its own button ends the tutorial and the loop.
        while (rig.Page != TrainingController.NoPage)
        {
            var page = rig.Page;
            rig.Fumble(random, 12);
            if (rig.Page == page)
            {
                rig.PlayTo(Math.Min(page + 1, TrainingPages.Last));
            }

            if (rig.Page == TrainingPages.Last)
            {
                rig.Use("training.next");
            }
        }

        Assert.True(Data.GetBoolSetting(TrainingController.FinishedKey, false));
        Assert.Empty(rig.Clock.Errors);
    }

    /// <summary>
    /// Upgrades appears twice because the flag that is set decides which panel it raises.
    /// </summary>
    [Theory]
    [InlineData(AppCatalogue.Marketing, "info.marketing", "NewOfficesUnlocked")]
    [InlineData(AppCatalogue.Companies, "info.companies", "NewOfficesUnlocked")]
    [InlineData(AppCatalogue.Upgrades, "info.new-office", "NewOfficesUnlocked")]
    [InlineData(AppCatalogue.Upgrades, "info.factory", "FactoriesUnlocked")]
    public void An_info_panel_opens_from_its_app_once_for_a_profile_and_its_close_leaves_nothing_blocked(int app, string panel, string unlocked)
    {
        using var rig = new TrainingRig(s =>
        {
            s.Settings.SetBool(TrainingController.FinishedKey, true);
            s.Settings.SetBool(unlocked, true);
            s.Settings.SetBool("AppAdded" + app.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        });
        // The app is opened twice but the panel is expected in the first round alone. The app's
        // own close button is pressed in both, which shows that the panel has left nothing lying
        // over it.
        for (var round = 0; round < 2; round++)
        {
            UIController.Instance!.OpenApp(app);
            rig.Clock.Host.Run(1);
            if (round == 0)
            {
                Assert.Equal(panel, rig.Training.Info?.Id);
                rig.Press(panel + ".close");
                rig.Clock.Host.Run(0.5f);
            }

            Assert.Null(rig.Training.Info);
            rig.Press("app." + app.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".close");
            rig.Clock.Host.Run(0.5f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_info_panel_over_a_page_is_answered_by_pointer_or_keys_and_leaves_the_page_running(bool keys)
    {
        using var rig = new TrainingRig(keys: keys);
        rig.PlayTo(3);
        // Raised directly while page 3 is up, so both want an answer at once. Closing the panel
        // must neither advance the page nor stop its button from working.
        rig.Training.ShowHeatReleaseInfo();
        rig.Use("info.heat-release.close");
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Training.Info == null, 2));
        Assert.Equal(3, rig.Page);
        rig.Use("training.next");
        rig.WaitFor(4);
    }

    [Fact]
    public void The_keys_go_to_the_framed_control_first_then_the_card_and_the_menu_button_last()
    {
        using var rig = new TrainingRig(keys: true);
        rig.PlayTo(1);
        // Waits out the guard time and a little more before reading the focus.
        rig.Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
        // A player on the keys finds the page's framed control selected; Tab goes on to the card, then the menu button.
        Assert.Equal("taskbar.0", rig.Clock.Engine.Ui.Focused?.Id);
        rig.Clock.Host.Press(Key.Tab);
        rig.Clock.Host.Step();
        Assert.Equal("training.skip", rig.Clock.Engine.Ui.Focused?.Id);
        rig.Clock.Host.Press(Key.Tab);
        rig.Clock.Host.Step();
        Assert.Equal(TrainingOverlay.MenuButton, rig.Clock.Engine.Ui.Focused?.Id);

        // The speed buttons lie in a row: the keys go along it from left to right.
        rig.PlayTo(6);
        rig.Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
        Assert.Equal(["speed.0", "speed.1", "speed.2"], Ids(rig).Where(id => id.StartsWith("speed.", StringComparison.Ordinal)));

        rig.PlayTo(10);
        rig.Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
        // Distinct is needed because several candidates can yield the same id, as Ids falls back
        // on the parent.
        Assert.Equal(["release.copies.slider.0", "training.next", "training.skip", TrainingOverlay.MenuButton], Ids(rig).Distinct());

        // A candidate without an id is named by its parent, and by an empty string if that has
        // none either. Two unnamed parts of one slider would thus both read
        // "release.copies.slider.0".
        static IEnumerable<string> Ids(TrainingRig rig) => rig.Training.Overlay!.Candidates().Select(w => w.Id ?? w.Parent?.Id ?? "");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_opens_over_any_page_and_its_panel_is_answered_above_the_overlay(bool keys)
    {
        using var rig = new TrainingRig(keys: keys);
        rig.PlayTo(1);
        rig.Use("menu-button");
        // The overlay has to notice the menu panel lying above it before the panel's buttons can
        // be used. After closing, both the panel and this flag must clear before the page is tried
        // again.
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Training.Overlay!.PanelAbove, 2), "the menu did not open above the page");
        rig.Use("menu-panel.continue");
        Assert.True(rig.Clock.Host.RunUntil(() => !UIController.Instance!.View.MenuPanel.IsOpen && !rig.Training.Overlay!.PanelAbove, 2));
        Assert.Equal(1, rig.Page);
        rig.Use("taskbar.0");
        rig.WaitFor(2);
    }

    /// <summary>
    /// Tries the closing control of each panel that may pause the year. A control is clicked if it
    /// exists, is shown and is what lies at its own centre; a hit on a child, such as its label,
    /// counts too. The half second after a click gives the panel time to go.
    /// </summary>
    private static void AnswerPanels(TrainingRig rig)
    {
        foreach (var id in new[] { "events.event.close", "events.dilemma.close", "events.game.close", "supply.refuse", "daily-reward.close" })
        {
            // Of panels stacked together only the top one can be pressed; the others wait for the next round.
            if (rig.Clock.Engine.Ui.Find(id) is { Visible: true } w && TrainingOverlay.IsShown(w) && rig.Clock.Engine.Ui.WidgetAt(rig.Clock.Host.CentreOf(id)) is { } hit && hit.IsWithin(w))
            {
                rig.Clock.Host.Click(id);
                rig.Clock.Host.Run(0.5f);
            }
        }
    }

    [Fact]
    public void A_skip_ends_everything_and_no_page_runs_afterwards()
    {
        using var rig = new TrainingRig();
        rig.Press("training.skip");
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.False(TrainingController.IsTraining);
        Assert.Contains("tutorial_skip", rig.Analytics.Events);
        Assert.False(Data.SaveLock.IsHeldBy(SaveHolder.Tutorial));
        Assert.True(Data.GetBoolSetting(TrainingController.FinishedKey, false));
        // The daily update is what opens the level track for a profile past the base part, so it
        // is called by hand to show that a skip ends that part as well.
        rig.Training.DailyUpdate();
        Assert.Equal(TrainingController.NoPage, rig.Page);
        rig.Clock.Host.Run(1);
        Assert.False(rig.Training.Overlay!.Visible);
    }

    [Fact]
    public void A_profile_past_the_base_part_waits_for_level_one_then_opens_the_level_track_page_paused()
    {
        using var rig = new TrainingRig(s => s.Settings.SetBool(TrainingController.BasePassedKey, true));
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.False(TrainingController.IsTraining);
        // The first update finds no level reached and opens nothing. The second follows PTGLevel
        // being set to 1 and opens the track, with time stopped.
        rig.Training.DailyUpdate();
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Data.SetIntSetting("PTGLevel", 1);
        rig.Training.DailyUpdate();
        Assert.Equal(TrainingPages.TrackStart, rig.Page);
        Assert.False(TrainingController.IsTraining);
        Assert.Equal(0, TimeController.TactSpeed);
    }

    [Fact]
    public void The_selling_ending_panel_shows_once_and_panels_raised_together_come_one_after_another()
    {
        using var rig = new TrainingRig(s => s.Settings.SetBool(TrainingController.FinishedKey, true));
        rig.Training.ShowSellingEndingInfo();
        // The repeated call is dropped instead of queued, so after three calls one panel is open
        // and one waits: QueuedInfos is 1. Closing the first brings up the price panel.
        rig.Training.ShowSellingEndingInfo();
        rig.Training.ShowPriceCategoryInfo();
        Assert.Equal("info.selling-ending", rig.Training.Info!.Id);
        Assert.Equal(1, rig.Training.QueuedInfos);
        rig.Press("info.selling-ending.close");
        rig.Clock.Host.Run(0.5f);
        Assert.Equal("info.price-category", rig.Training.Info!.Id);
        rig.Press("info.price-category.next");
        Assert.Equal(1, rig.Training.Info!.Page);
    }

    [Fact]
    public void The_training_flag_ends_with_its_scene_and_a_missing_text_shows_its_key()
    {
        // Disposed by hand further down, not by a using declaration, because the test looks at the
        // flags after the scene has gone.
        var rig = new TrainingRig();
        Assert.True(TimeController.IsTraining());
        Assert.Equal("no_such_text", rig.Training.Text("no_such_text"));
        Assert.Contains(rig.Clock.Log, l => l.Contains("no_such_text", StringComparison.Ordinal));
        rig.Dispose();
        Assert.False(TrainingController.IsTraining);
        Assert.False(TimeController.IsTraining());
    }

    /// <summary>
    /// With a range of 100,000 to 200,000 copies, 1,000,000 at cost 5 buys 200,000, which is
    /// reachable. 1,000 at 75 buys 13, far too few. 10,000,000,000 at 10 buys a billion, and even
    /// one percent of that is 10,000,000, far too many.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 5, true)]
    [InlineData(1_000, 75, false)]
    [InlineData(10_000_000_000, 10, false)]
    public void Page_ten_accepts_any_run_when_no_budget_share_reaches_the_range(long balance, int cost, bool reachable) =>
        Assert.Equal(reachable, TrainingController.CopiesReachable(balance, cost));
}
