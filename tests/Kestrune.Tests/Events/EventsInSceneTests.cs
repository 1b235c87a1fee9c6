/*
 * Runs events, hacker attacks and supply requests in the whole game scene, driven frame by frame
 * through DesktopRig. A test starts the rig, sets a developer setting or registers a day task,
 * lets the clock run until the panel shows, and then answers by click or key. PanelCount is 1
 * while an event panel holds the clock and 0 once it has let go, and TotalDays tells whether time
 * moved. The supply tests instead hold the day itself open, because the day waits for the task
 * that made the request.
 */
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Desktop;

namespace Kestrune.Tests.Events;

/// <summary>The events in the real game scene: the day step draws them, their panels hold the clock until closed.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class EventsInSceneTests : IDisposable
{
    private readonly DesktopRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_forced_event_comes_with_the_day_and_its_close_lets_the_clock_go_on()
    {
        rig.Start();
        Data.SetLong("Balance", 3_000_000);
        Data.SetIntSetting("test_event", 7);
        var day = Data.GetInt("TotalDays", 1);
        rig.Clock.TimeScaleButton(2);
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("events.event") is { Visible: true }, 10);
        Assert.True(Data.GetLong("Balance", 0) > 3_000_000);
        Assert.Equal(1, rig.Clock.PanelCount);
        rig.Host.Run(3);
        // The day that brought the event is counted, but three more seconds under the open panel
        // add no other.
        Assert.Equal(day + 1, Data.GetInt("TotalDays", 0));

        rig.Host.Click("events.event.close");
        rig.Host.Run(3);
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.True(Data.GetInt("TotalDays", 0) > day + 1);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_speed_keys_leave_the_clock_held_while_an_event_panel_is_open()
    {
        rig.Start();
        Data.SetLong("Balance", 3_000_000);
        Data.SetIntSetting("test_event", 7);
        rig.Clock.TimeScaleButton(2);
        // Waits for full opacity as well, so the keys are pressed on a panel that has finished
        // fading in.
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("events.event") is { Visible: true, Alpha: 1 }, 10);
        rig.Host.Run(3);
        // Read only after the panel is open, so any later change could come only from the speed
        // keys.
        var day = Data.GetInt("TotalDays", 0);
        rig.Host.Press(Kestrune.Platform.Input.Key.D2);
        rig.Host.Press(Kestrune.Platform.Input.Key.D3);
        rig.Host.Run(3);
        Assert.Equal(day, Data.GetInt("TotalDays", 0));
        Assert.Equal(1, rig.Clock.PanelCount);

        // Once the panel is closed the same key sets the speed again.
        rig.Host.Click("events.event.close");
        rig.Host.Run(1);
        rig.Host.Press(Kestrune.Platform.Input.Key.D3);
        rig.Host.Run(3);
        Assert.True(Data.GetInt("TotalDays", 0) > day);
    }

    [Fact]
    public void A_dilemma_is_answered_by_keyboard()
    {
        rig.Start();
        Data.SetLong("Balance", 30_000_000);
        Data.SetIntSetting("test_event", 13);
        rig.Clock.TimeScaleButton(2);
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("events.dilemma") is { Visible: true, Alpha: 1 }, 10);
        rig.Host.Press(Kestrune.Platform.Input.Key.Right);
        rig.Host.Press(Kestrune.Platform.Input.Key.Enter);
        rig.Host.Run(0.5f);
        // The chosen answer costs 5,000,000. The panel then shows its outcome, and the second
        // Enter closes it.
        Assert.Equal(25_000_000, Data.GetLong("Balance", 0));
        rig.Host.Press(Kestrune.Platform.Input.Key.Enter);
        rig.Host.Run(0.5f);
        Assert.True(rig.Host.Engine.Ui.Find("events.dilemma") is { Visible: false });
        Assert.Equal(0, rig.Clock.PanelCount);
    }

    [Fact]
    public void An_attack_is_won_with_the_keys_one_to_four_while_the_day_waits_and_the_clock_then_resumes()
    {
        rig.Start();
        rig.Host.Click("speed.1");
        Data.SetBoolSetting("start_attack", true);
        // Frames run only until the announcement begins, so that its length can be timed from
        // here.
        rig.Host.RunUntil(() => Kestrune.Events.EventsPart.Instance?.HackerAttack is { Phase: Kestrune.Events.Hacker.AttackPhase.Announce }, 10);
        var attack = Kestrune.Events.EventsPart.Instance!.HackerAttack!;

        // A fast window's frames are short: the answers are still all but transparent when the first key comes, and
        // the keys answer all the same.
        rig.Host.Run(Kestrune.Events.Hacker.HackerAttack.AnnounceSeconds - 0.1f);
        // About 0.1 s of the announcement is left and each step is 1 ms, so play begins long
        // before the limit of 1,000 steps. The limit stops the loop if it never does.
        for (var n = 0; n < 1_000 && attack.Phase != Kestrune.Events.Hacker.AttackPhase.Play; n++)
        {
            rig.Host.Step(0.001f);
        }

        rig.Host.Step(0.001f);
        var line = attack.Id;
        // CorrectButton counts from 0 and is added to the key code: 0 gives D1 and 3 gives D4.
        rig.Host.Press(Kestrune.Platform.Input.Key.D1 + attack.CorrectButton);
        // One press must answer exactly one line.
        Assert.Equal(line + 1, attack.Id);
        rig.Host.Run(1);
        Assert.Equal("hacker.button.0", rig.Host.Engine.Ui.Focused?.Id);
        var day = Data.GetInt("TotalDays", 0);
        // The right button is read anew for each line. The limit of 200 ends the loop if the
        // attack does not, and the check of Defended then fails.
        for (var n = 0; n < 200 && attack.Phase == Kestrune.Events.Hacker.AttackPhase.Play; n++)
        {
            rig.Host.Press(Kestrune.Platform.Input.Key.D1 + attack.CorrectButton);
            rig.Host.Step();
        }

        Assert.True(attack.Defended);
        Assert.Empty(attack.WrongAnswers);
        Assert.Equal(day, Data.GetInt("TotalDays", 0));
        // Gives the attack time to close and release its pause before the days are counted again.
        rig.Host.Run(5);
        Assert.Equal(0, rig.Clock.PanelCount);
        rig.Host.Run(3);
        Assert.True(Data.GetInt("TotalDays", 0) > day, "the clock did not resume");
    }

    [Fact]
    public void The_developer_setting_starts_a_hacker_attack_that_releases_its_own_pause()
    {
        rig.Start();
        rig.Clock.TimeScaleButton(1);
        Data.SetBoolSetting("start_attack", true);
        rig.Host.Run(0.5f);
        Assert.True(rig.Host.Engine.Ui.Find("hacker") is { Visible: true });
        // The setting is cleared as it is taken up, so it starts one attack and not another on the
        // next frame.
        Assert.False(Data.GetBoolSetting("start_attack", false));
        Assert.Equal(1, rig.Clock.PanelCount);
        rig.Host.Run(3);
        rig.Host.Press(Kestrune.Platform.Input.Key.D1);
        // With no further answers the attack must still run to its end by itself, hide its panel
        // and give back the one pause it took.
        rig.Host.Run(60);
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.True(rig.Host.Engine.Ui.Find("hacker") is { Visible: false });
    }
}

/// <summary>A rival's supply request in the real game scene, answered by the player or left by leaving the game.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class SupplyInSceneTests : IDisposable
{
    private readonly DesktopRig rig = new();
    /// <summary>
    /// Ties the tasks registered with the static DailyUpdates to this test; Dispose cancels it
    /// before the rig goes.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();

    /// <summary>
    /// Gives the player a product to supply, with a price, a production cost and a name. The rig's
    /// field initialiser has already run when these are written.
    /// </summary>
    public SupplyInSceneTests()
    {
        Data.SetInt("CpuPrice0", 1_000);
        Data.SetInt("CpuProductionCost0", 500);
        Data.SetString("CpuName0", "Kestrel");
    }

    public void Dispose()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void The_rivals_day_waits_for_the_players_answer_and_the_day_goes_on_after_it()
    {
        rig.Start();
        // The task may run on several days. The ??= keeps the first request and hands back the
        // same task afterwards, so the rival asks only once and later days do not wait.
        Task<float>? answer = null;
        Kestrune.Foundation.Clock.DailyUpdates.RegisterTask(
            Kestrune.Foundation.Clock.DaySlot.News,
            () => answer ??= Kestrune.Rivals.RivalHooks.RequestPartnership(new Kestrune.Rivals.SupplyRequest(2, 0, 0, 100, 0.9f, 1f, false)),
            lifetime.Token);
        var day = Data.GetInt("TotalDays", 1);
        rig.Clock.TimeScaleButton(2);
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("supply.request") is { Visible: true, Alpha: 1 }, 10);
        rig.Host.Run(2);
        // Two seconds on, the day is still running, because its task has not completed.
        Assert.True(rig.Clock.IsDayRunning);
        rig.Host.Click("supply.accept");
        rig.Host.Run(0.5f);
        Assert.True(answer!.IsCompletedSuccessfully);
        // Accepting returns the 0.9 passed in the request, and its 100 copies are counted as sold.
        Assert.Equal(0.9f, Answer(answer));
        Assert.Equal(100, Data.GetLong("CpuCopiesSold0", 0));
        Assert.True(Data.GetInt("TotalDays", 0) > day);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Asking a pending task for its result would block the thread that runs the frames. The -1
    /// makes the check fail instead of hanging.
    /// </summary>
    private static float Answer(Task<float> task) => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : -1;

    [Fact]
    public void Leaving_while_a_request_waits_refuses_it_and_the_day_ends_and_saves()
    {
        rig.Start();
        Task<float>? answer = null;
        Kestrune.Foundation.Clock.DailyUpdates.RegisterTask(
            Kestrune.Foundation.Clock.DaySlot.News,
            () => answer ??= Kestrune.Rivals.RivalHooks.RequestPartnership(new Kestrune.Rivals.SupplyRequest(2, 0, 0, 100, 0.9f, 1f, false)),
            lifetime.Token);
        rig.Clock.TimeScaleButton(2);
        // Waits for the request itself, not for its panel, so leaving may come before the panel
        // has faded in.
        rig.Host.RunUntil(() => answer is not null, 10);
        var left = false;
        // The callback runs once the day has ended, which takes further frames; the waiting
        // request is answered with 0, a refusal.
        rig.Clock.FinishDayThen(() => left = true);
        rig.Host.Run(0.5f);
        Assert.True(left);
        Assert.False(rig.Clock.IsDayRunning);
        Assert.Equal(0f, Answer(answer!));
    }

    [Fact]
    public void Quitting_while_a_rival_awaits_an_answer_finishes_the_day_at_once()
    {
        rig.Start();
        var asked = false;
        var after = false;
        Kestrune.Foundation.Clock.DailyUpdates.RegisterTask(
            Kestrune.Foundation.Clock.DaySlot.News,
            async () =>
            {
                asked = true;
                await Kestrune.Rivals.RivalHooks.RequestPartnership(new Kestrune.Rivals.SupplyRequest(2, 0, 0, 100, 0.9f, 1f, false));
                after = true;
            },
            lifetime.Token);
        rig.Clock.TimeScaleButton(2);
        rig.Host.RunUntil(() => asked, 10);
        // No frame runs between this call and the checks, so the request must be answered and the
        // code after its await must finish inside the call.
        Assert.True(rig.Clock.FinishDayNow());
        Assert.True(after);
        Assert.False(rig.Clock.IsDayRunning);
    }
}
