/*
 * Builds preview screens of the clock app, one method per registered screen name. Show opens the
 * app at the given level, design and theme, lets an optional action click through it, and returns
 * the view. The action works on the live app, so it must open a section before it uses that
 * section's controls.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Clock;

/// <summary>The clock at each app level and design level, in both themes: face, stopwatch, timer and alarms.</summary>
internal static class ClockScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<ClockApp>? act = null)
    {
        var app = AppScreens.Open<ClockApp>(ctx, ClockApp.AppId, level, design, light, out var view);
        act?.Invoke(app);
        return view;
    }

    [Screen("ossim.app.clock.face")]
    private static Widget Face(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.clock.stopwatch")]
    private static Widget Stopwatch(ScreenContext ctx) => Show(ctx, 2, 2, true, a =>
    {
        // The host runs between the start and pause clicks, so that time has passed on the
        // stopwatch before the view is returned.
        a.OpenSection(1);
        a.StopwatchStartClick();
        ctx.Host.Run(1.37f);
        a.StopwatchPauseClick();
    });

    [Screen("ossim.app.clock.timer.dark")]
    private static Widget TimerDark(ScreenContext ctx) => Show(ctx, 2, 0, false, a =>
    {
        a.OpenSection(2);
        a.TimerInputs[1].Text = "5";
    });

    [Screen("ossim.app.clock.alarms")]
    private static Widget Alarms(ScreenContext ctx) => Show(ctx, 3, 2, true, a =>
    {
        a.OpenSection(3);
        a.AddNewAlarmClick();
        a.AddNewAlarmClick();
        // Row 0 alone is edited and enabled, which puts a changed alarm beside an untouched one.
        a.AlarmRows[0].Hours.Text = "7";
        a.AlarmRows[0].Minutes.Text = "30";
        a.AlarmRows[0].Enable();
    });

    [Screen("ossim.app.clock.alarms.dark")]
    private static Widget AlarmsDark(ScreenContext ctx) => Show(ctx, 3, 1, false, a =>
    {
        a.OpenSection(3);
        a.AddNewAlarmClick();
        a.AlarmRows[0].Enable();
    });
}
