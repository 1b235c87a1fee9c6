/*
 * Builds ready-made calendar views for fixed combinations of app level, design level and theme,
 * each under its own screen name. They go through Show, which opens the app, lets an optional
 * callback drive it and returns the view.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Calendar;

/// <summary>The calendar at each app level and design level, in both themes, with a note open.</summary>
internal static class CalendarScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<CalendarApp>? act = null)
    {
        var app = AppScreens.Open<CalendarApp>(ctx, CalendarApp.AppId, level, design, light, out var view);
        act?.Invoke(app);
        return view;
    }

    [Screen("ossim.app.calendar.level1")]
    private static Widget Level1(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.calendar.level3")]
    private static Widget Level3(ScreenContext ctx) => Show(ctx, 3, 2, true, a =>
    {
        // The argument is a cell index counted from the grid's first Monday: in a month starting
        // on a Wednesday, cell 12 is the 11th.
        a.ShowNotes(12);
        a.NoteInput.Text = ctx.Language == "ru" ? "Запуск новой платы" : "Launch of the new board";
        // Closing the panel is what stores the text, so it must be set after ShowNotes, which
        // refills the field, and before this call.
        a.HideNotes();
    });

    [Screen("ossim.app.calendar.level2.dark")]
    private static Widget Level2Dark(ScreenContext ctx) => Show(ctx, 2, 1, false, a => a.ChangeMonth(1));

    [Screen("ossim.app.calendar.note.dark")]
    private static Widget NoteDark(ScreenContext ctx) => Show(ctx, 3, 2, false, a =>
    {
        a.ShowNotes(15);
        a.NoteInput.Text = ctx.Language == "ru" ? "Встреча с советом директоров" : "Meeting with the board";
    });
}
