/*
 * Checks the calendar app: which dates a month's grid holds, how a drag turns the month, which day
 * is highlighted, and how notes are stored. CalendarRules is tested directly for the date
 * arithmetic, and the app itself is driven by drags and clicks on the headless host. Cells are
 * addressed by their index in the visible dates and notes by full date, so one note can be reached
 * from more than one month. After a turn the grid needs time to come to rest before the next drag
 * counts.
 */
using Kestrune.OsSim.Apps.Calendar;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class CalendarTests
{
    private static CalendarApp Open(ShellFixture f, int level) => f.Open<CalendarApp>(CalendarApp.AppId, level, "os.calendar", height: 1000);

    [Fact]
    public void A_month_starts_on_its_monday_and_never_shows_the_next_month()
    {
        // 1 March 2026 is a Sunday, so its week begins on Monday 23 February: six February days
        // and 31 March days make 37.
        var march = CalendarRules.VisibleDates(2026, 3);
        Assert.Equal(37, march.Count);
        Assert.Equal(new DateTime(2026, 2, 23), march[0]);
        Assert.Equal(new DateTime(2026, 3, 31), march[^1]);
        // 1 February 2027 is a Monday, so no earlier days are needed and the grid holds just the
        // 28 of the month.
        var february = CalendarRules.VisibleDates(2027, 2);
        Assert.Equal(28, february.Count);
        Assert.Equal(new DateTime(2027, 2, 1), february[0]);
        Assert.Equal((2026, 12), CalendarRules.Move(2027, 1, -1));
        Assert.Equal((2028, 1), CalendarRules.Move(2027, 12, 1));
    }

    [Fact]
    public void A_swipe_turns_one_month_and_the_next_needs_the_grid_at_rest()
    {
        using var f = new ShellFixture();
        var app = Open(f, 2);
        Assert.Equal("2014, February", app.Title);
        var grid = f.Shell.apps[CalendarApp.AppId].Find("os.calendar.grid")!.ScreenBounds;
        var start = new SkiaSharp.SKPoint(grid.MidX, grid.MidY);
        f.Host.Drag(start, new SkiaSharp.SKPoint(start.X - 300, start.Y));
        Assert.Equal(3, app.Month);
        // Without this half second the grid would still be moving and the drag back would not turn
        // the month.
        f.Host.Run(0.5f);
        f.Host.Drag(start, new SkiaSharp.SKPoint(start.X + 300, start.Y));
        Assert.Equal(2, app.Month);
        Assert.True(app.IsToday(new DateTime(2014, 2, 3)));
        // The day number alone is not enough: 3 January shares it with today but lies in another
        // month.
        Assert.False(app.IsToday(new DateTime(2014, 1, 3)));

        var level1 = Open(f, 1);
        f.Host.Run(0.5f);
        f.Host.Drag(start, new SkiaSharp.SKPoint(start.X - 300, start.Y));
        Assert.Equal(2, level1.Month);
        level1.OnButtonClick(3);
        Assert.False(level1.NotesOpen);
    }

    [Fact]
    public void After_a_month_turning_drag_the_highlight_is_on_the_cell_now_under_the_pointer()
    {
        using var f = new ShellFixture();
        var app = Open(f, 3);
        var grid = f.Shell.apps[CalendarApp.AppId].Find("os.calendar.grid")!.ScreenBounds;
        // Starting 200 right of the middle makes the drag of 300 end 100 left of it, so the
        // pointer rests on the grid.
        var start = new SkiaSharp.SKPoint(grid.MidX + 200, grid.MidY);
        var end = new SkiaSharp.SKPoint(start.X - 300, start.Y);
        f.Host.Drag(start, end);
        Assert.Equal(3, app.Month);

        // The grid slides back under the resting pointer: the highlighted day is the one a press there opens.
        f.Host.Run(0.5f);
        var highlighted = app.HoveredDate;
        Assert.NotNull(highlighted);
        Assert.Equal(3, highlighted.Value.Month);

        // Turning the month another way under a still pointer moves the highlight to the new month's cell there.
        app.ChangeMonth(1);
        // The pointer sends no move of its own here; a step is enough for the highlight to be
        // worked out again.
        f.Host.Step();
        highlighted = app.HoveredDate;
        Assert.Equal(4, highlighted?.Month);
        f.Host.Click(end);
        Assert.True(app.NotesOpen);
        Assert.Equal(CalendarRules.Title(highlighted!.Value), app.Title);
    }

    [Fact]
    public void A_note_is_kept_per_date_shown_by_its_marker_and_removed_when_emptied()
    {
        using var f = new ShellFixture();
        var app = Open(f, 3);

        // February 2014 starts on a Saturday: the grid opens with 27 January.
        Assert.Equal(new DateTime(2014, 1, 27), app.VisibleDates[0]);
        app.ShowNotes(0);
        Assert.Equal("2014, January, 27", app.Title);
        app.NoteInput.Text = "inventory";
        app.HideNotes();
        Assert.True(app.HasNote(new DateTime(2014, 1, 27)));
        app.ChangeMonth(-1);
        // January's grid shows the same date, now as one of its own days, and the note belongs to
        // both views.
        Assert.Contains(new DateTime(2014, 1, 27), app.VisibleDates);
        app.ChangeMonth(1);
        app.ShowNotes(0);
        Assert.Equal("inventory", app.NoteInput.Text);
        app.NoteInput.Text = "";
        app.HideNotes();
        Assert.Empty(app.NotesData);

        // A panel left open keeps its text when the window closes.
        app.ShowNotes(10);
        app.NoteInput.Text = "board";
        f.Shell.apps[CalendarApp.AppId].CloseApp();
        // Cell 10 is ten days after 27 January, which is 6 February. Closing the window stores the
        // text as HideNotes does.
        Assert.Equal([new Notes(new DateTime(2014, 2, 6), "board")], app.NotesData);
    }
}
