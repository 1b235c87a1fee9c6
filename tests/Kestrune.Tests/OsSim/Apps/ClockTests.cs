/*
 * Checks the clock app: the sections offered by level, the stopwatch text, the timer and the
 * alarms. Two kinds of time are in play: the timer runs on the seconds the host is run for, while
 * alarms compare with the fixture's Now, which the tests move by hand. A timer or alarm that goes
 * off sounds through the shell's notification, so the shell is asked for the sound and the banner
 * title.
 */
using Kestrune.OsSim.Apps.Clock;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// Starting at 40 seconds past 09:30 puts the next full minute 20 seconds away, which the alarm
    /// test relies on.
    /// </summary>
    private readonly ShellFixture f = new(now: new DateTime(2014, 2, 3, 9, 30, 40));

    public void Dispose() => f.Dispose();

    private ClockApp Open(int level) => f.Open<ClockApp>(ClockApp.AppId, level, "os.clock");

    [Theory]
    [InlineData(1, new[] { true, false, false, false })]
    [InlineData(2, new[] { true, true, true, false })]
    [InlineData(3, new[] { true, true, true, true })]
    public void Each_level_offers_its_sections(int level, bool[] offered)
    {
        var app = Open(level);
        Assert.Equal(offered, Enumerable.Range(0, 4).Select(app.SectionOffered));
        Assert.Equal("09:30:40", app.ClockFace);
    }

    [Theory]
    [InlineData(65.27, "00:01:05.27")]
    [InlineData(90061.5, "01:01:01.50")]
    public void The_stopwatch_shows_the_hours_of_the_day(double seconds, string text) =>
        Assert.Equal(text, ClockFormat.Stopwatch(seconds));

    [Fact]
    public void A_timer_counts_down_rings_until_pressed_and_resumes_from_a_pause()
    {
        var app = Open(2);
        f.Host.Click("os.clock.section.2");
        // No time has been entered yet, so this press must not start the timer.
        f.Host.Click("os.clock.timer.0");
        Assert.False(app.TimerRun);
        app.TimerInputs[2].Text = "5";
        f.Host.Click("os.clock.timer.0");
        Assert.Equal("00:00:05", app.TimerText);
        f.Host.Run(2.2f);
        f.Host.Click("os.clock.timer.1");
        var left = app.TimerTime;
        // A paused timer goes on from what was left. Were the field read again, the time would
        // jump to 50 seconds.
        app.TimerInputs[2].Text = "50";
        f.Host.Click("os.clock.timer.0");
        Assert.InRange(app.TimerTime, left - 0.1, left);
        // About 2.8 of the five seconds were left at the pause, so 3.2 more carry the timer past
        // zero.
        f.Host.Run(3.2f);
        Assert.False(app.TimerRun);
        Assert.False(app.TimerTextShown);
        Assert.True(f.Shell.NotificationSounding);
        // The title depends on the language loaded at the time, so either wording is accepted.
        Assert.Contains(f.Shell.Banner.TitleText.ToLowerInvariant(), new[] { "timer", "таймер" });
    }

    [Fact]
    public void An_alarm_rings_once_at_its_minute_and_its_fields_clamp()
    {
        var app = Open(3);
        f.Host.Click("os.clock.section.3");
        f.Host.Click("os.clock.add_alarm");
        var row = app.AlarmRows[0];
        // The fields correct themselves as soon as text is set: 25 hours become 23 and 75 minutes
        // become 59.
        row.Hours.Text = "25";
        Assert.Equal("23", row.Hours.Text);
        row.Minutes.Text = "75";
        Assert.Equal("59", row.Minutes.Text);
        row.Hours.Text = "9";
        row.Minutes.Text = "31";
        row.NameInput.Text = "wake up";
        // The time is kept as hours times 100 plus minutes: 9 * 100 + 31 = 931. The last value is
        // the switch, still off.
        Assert.Equal((931, "wake up", false), app.Alarms[0]);
        f.Host.Click("os.clock.alarm.0.switch");
        // 09:30:40 and 25 seconds give 09:31:05, so the alarm must ring within its minute and not
        // just at second zero.
        f.Now = f.Now.AddSeconds(25);
        f.Host.Step();
        Assert.True(f.Shell.NotificationSounding);
        Assert.Contains(f.Shell.Banner.TitleText.ToLowerInvariant(), new[] { "alarm", "будильник" });
        f.Shell.ClickNotification();
        f.Host.Step();
        Assert.False(f.Shell.NotificationSounding);
        f.Host.Click("os.clock.alarm.0.switch");
        // A day later it is 09:31:05 again, but the switch has been pressed a second time, so
        // nothing may sound.
        f.Now = f.Now.AddDays(1);
        f.Host.Step();
        Assert.False(f.Shell.NotificationSounding);

        f.Shell.apps[ClockApp.AppId].CloseApp();
        app = Open(3);
        Assert.Empty(app.AlarmRows);
        // Neither the rows nor the stored alarms outlast closing the app and opening it again.
        Assert.Empty(app.Alarms);
    }
}
