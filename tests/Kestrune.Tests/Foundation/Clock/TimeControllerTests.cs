/*
 * Checks the clock's speed buttons, the countdown to the next day and the pausing done by panels,
 * starting from a slot dated 27.02.2013. Each test opens the scene, which begins paused, and then
 * picks a speed. A new speed sets a full countdown of 2 seconds, or 1 when fast, and the start of
 * each day sets the next one divided by TimeFlowSpeed. Panels share a counter and one remembered
 * speed.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Foundation.Clock;

[Collection(nameof(DataFacade))]
public sealed class TimeControllerTests : IDisposable
{
    /// <summary>
    /// Passed to the rig's constructor because the slot text must be in the preferences before the
    /// store is initialised.
    /// </summary>
    private readonly ClockRig rig = new(slot: s =>
    {
        s.SetInt("day", 27);
        s.SetInt("month", 2);
        s.SetInt("year", 2013);
        s.SetInt("TotalDays", 424);
    });

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_game_scene_reads_the_date_from_the_slot_and_opens_paused()
    {
        rig.StartGame();
        Assert.Equal("27.02.2013", TimeController.GetDateString());
        Assert.Equal(424, TimeController.GetTotalDays());
        Assert.Equal(0, TimeController.TactSpeed);
        Assert.Equal([true, false, false], rig.Clock.SpeedButtons.Select(b => b.Active));

        rig.Host.Run(30);
        Assert.Equal(424, TimeController.TotalDays);
        Assert.False(rig.Clock.IsDayRunning);
    }

    /// <summary>
    /// The rig's frames last 0.125 s and the day starts one frame after the countdown is used up: 2
    /// s take 16 frames and one more, so 2.125. In training a frame counts 0.1875, so 11 frames and
    /// one more give 1.5. The next countdown is the length divided by the flow, as in 1 / 4 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, false, 2.125f, 2f)]
    [InlineData(1, 2f, false, 2.125f, 1f)] // the first countdown after a speed change is not divided
    [InlineData(2, 1f, false, 1.125f, 1f)]
    [InlineData(2, 4f, false, 1.125f, 0.25f)]
    [InlineData(1, 1f, true, 1.5f, 2f)] // the tutorial counts an extra half of each frame
    [InlineData(5, 1f, false, 1.125f, 1f)] // above 2 is fast
    public void A_speed_sets_an_undivided_countdown_and_each_day_sets_the_next_one_by_TimeFlowSpeed(
        int speed, float flow, bool training, float firstDayAt, float nextCountdown)
    {
        rig.StartGame();
        Data.SetFloatSetting("TimeFlowSpeed", flow);
        TimeController.IsTraining = () => training;
        rig.Clock.TimeScaleButton(speed);
        Assert.Equal(Math.Min(speed, 2), TimeController.TactSpeed);

        var started = rig.Engine.Time;
        Assert.True(rig.Host.RunUntil(() => rig.Clock.IsDayRunning));
        Assert.Equal(firstDayAt, rig.Engine.Time - started, 3);
        // Already set while the day is still running, so the next countdown does not depend on how
        // long the day takes.
        Assert.Equal(nextCountdown, rig.Clock.NextDay, 3);
        Assert.Equal(425, TimeController.TotalDays);

        // The countdown is frozen while the day runs, and no second day starts.
        rig.Host.Step();
        Assert.False(rig.Clock.IsDayRunning);
        Assert.Equal(425, TimeController.TotalDays);
    }

    [Fact]
    public void A_speed_change_restarts_the_countdown_at_the_full_length_of_the_new_speed()
    {
        rig.StartGame();
        Data.SetFloatSetting("TimeFlowSpeed", 2f);
        rig.Clock.TimeScaleButton(1);
        rig.RunDays(1);
        Assert.Equal(1f, rig.Clock.NextDay);
        rig.Clock.TimeScaleButton(2);
        // Fast starts at its full second. Divided by the flow of 2 it would be 0.5.
        Assert.Equal(1f, rig.Clock.NextDay);
        rig.Clock.TimeScaleButton(0);
        Assert.Equal(0f, rig.Clock.NextDay);
        rig.Host.Run(10);
        Assert.Equal(0f, rig.Clock.NextDay);
    }

    /// <summary>
    /// Plain division would give an endless countdown for 0, a negative one for -1, and NaN, which
    /// fails every comparison. The length is left undivided instead.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_damaged_TimeFlowSpeed_neither_stops_the_clock_nor_runs_a_day_every_frame(float flow)
    {
        rig.StartGame();
        Data.SetFloatSetting("TimeFlowSpeed", flow);
        rig.Clock.TimeScaleButton(2);
        rig.RunDays(1);
        Assert.Equal(1f, rig.Clock.NextDay);
    }

    [Fact]
    public void Panels_pause_together_and_the_last_close_restores_the_speed_before_the_first_opened()
    {
        rig.StartGame();
        var clock = rig.Clock;
        clock.TimeScaleButton(2);
        // The first panel remembers speed 2; the second finds the clock paused and must not
        // overwrite that with 0.
        clock.Panel(true);
        clock.Panel(true);
        Assert.Equal((0, 2), (TimeController.TactSpeed, clock.PanelCount));

        clock.Panel(false);
        Assert.Equal((0, 1), (TimeController.TactSpeed, clock.PanelCount));
        clock.Panel(false);
        Assert.Equal((2, 0), (TimeController.TactSpeed, clock.PanelCount));

        // Pressing pause leaves the counter; a close at 0 still restores the remembered speed.
        clock.Panel(true);
        clock.TimeScaleButton(0);
        Assert.Equal(1, clock.PanelCount);
        clock.Panel(false);
        Assert.Equal((2, 0), (TimeController.TactSpeed, clock.PanelCount));
        clock.TimeScaleButton(0);
        // The counter is already 0 here and must stay there rather than drop to -1.
        clock.Panel(false);
        Assert.Equal((2, 0), (TimeController.TactSpeed, clock.PanelCount));

        // Paused by the player before the panel opened: paused again after it closes.
        clock.TimeScaleButton(0);
        // The remembered speed is now 0, so closing the panel must not start the clock.
        clock.Panel(true);
        clock.Panel(false);
        Assert.Equal((0, 0), (TimeController.TactSpeed, clock.PanelCount));
    }

    [Fact]
    public void Without_AutoResuming_closes_change_nothing_until_the_player_picks_a_speed()
    {
        rig.StartGame();
        var clock = rig.Clock;
        Data.SetBoolSetting("AutoResuming", false);
        clock.TimeScaleButton(1);
        clock.Panel(true);
        clock.Panel(true);
        clock.Panel(false);
        clock.Panel(false);
        // With the setting off a close neither resumes nor lowers the counter, so both panels
        // still count.
        Assert.Equal((0, 2), (TimeController.TactSpeed, clock.PanelCount));

        // A chosen speed clears the counter, so the next panel pauses again.
        clock.TimeScaleButton(1);
        Assert.Equal((1, 0), (TimeController.TactSpeed, clock.PanelCount));
        clock.Panel(true);
        Assert.Equal((0, 1), (TimeController.TactSpeed, clock.PanelCount));
        Assert.Equal([true, false, false], clock.SpeedButtons.Select(b => b.Active));
        // The colours have to follow the active flags, here with the pause button lit and the
        // others not.
        Assert.Equal(clock.ButtonActiveColor, clock.SpeedButtons[0].Colour);
        Assert.Equal(clock.ButtonInactiveColor, clock.SpeedButtons[1].Colour);
    }
}
