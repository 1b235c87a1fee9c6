using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Calendar;

/// <summary>
/// The calendar: one month of the device's calendar from its Monday. From level 2 a swipe (or the left and right
/// keys) turns the month; at level 3 a day opens its note. Notes last for the scene.
/// </summary>
[OsApp(AppId)]
public sealed partial class CalendarApp : Widget
{
    public const int AppId = 5;

    private readonly OSApp window;
    private readonly List<Notes> notesData = [];
    private readonly OsText titleDate = new() { TextSize = 26, Bold = true, Height = 40 };
    private readonly MonthGrid grid;
    private readonly Widget notesElement = new() { Visible = false };
    private readonly OsField noteInput = new() { Id = "os.calendar.note", TextSize = 18, MaxLength = 200 };
    private readonly OsButton doneButton = new() { Id = "os.calendar.note.done", Width = 44, Height = 44 };
    private bool monthSet;
    private int numberDayBuf;

    public CalendarApp(OSApp window)
    {
        this.window = window;
        Id = "os.calendar";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        grid = new MonthGrid(this) { Id = "os.calendar.grid" };
        doneButton.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, 10, h, p, !IsLight);
            AppKit.Glyph(c, "check", r, 24, TextColour);
        };
        doneButton.Clicked += HideNotes;
        noteInput.Submitted += _ => HideNotes();
        notesElement.Children.Add(noteInput);
        notesElement.Children.Add(doneButton);
        Children.Add(titleDate);
        Children.Add(grid);
        Children.Add(notesElement);
    }

    public int Month { get; private set; }

    public int Year { get; private set; }

    public IReadOnlyList<DateTime> VisibleDates { get; private set; } = [];

    public IReadOnlyList<Notes> NotesData => notesData;

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public string Title => titleDate.Text;

    public bool NotesOpen => notesElement.Visible;

    public OsField NoteInput => noteInput;

    public bool SwipeOn => Level >= 2;

    /// <summary>The vertical spacing of the grid: 5 with 36 cells or more, else 10.</summary>
    public float RowSpacing => VisibleDates.Count >= 36 ? 5 : 10;

    public SKColor TextColour => !IsLight ? SKColors.White : DesignLevel == 0 ? SKColors.Black : new SKColor(50, 50, 50);

    internal DateTime Today => (window.osPreview?.Now() ?? DateTime.Now).Date;

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = window.osPreview?.appLevels;
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        if (!monthSet)
        {
            // The month on screen starts at the device's own; it stays across closings.
            monthSet = true;
            Year = Today.Year;
            Month = Today.Month;
        }

        SetDate();
        titleDate.Colour = TextColour;
        noteInput.OsFont = window.osPreview?.Font ?? window.Font;
        noteInput.Ink = TextColour;
        noteInput.Ground = (IsLight ? SKColors.Black : SKColors.White).WithAlpha(20);
        noteInput.Corner = DesignLevel == 0 ? 0 : 12;
        noteInput.Placeholder = Kestrune.Foundation.Text.LanguageController.GetCapString("os.calendar.note");
        grid.Visible = !notesElement.Visible;
        grid.ResetSwipe();
        OsText.ApplyFont(this, window.osPreview?.Font ?? window.Font);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>A note panel left open keeps its text as the day's note.</summary>
    public void CloseApp()
    {
        if (notesElement.Visible)
        {
            HideNotes();
        }
    }

    /// <summary>Builds the grid of the month on screen.</summary>
    public void SetDate()
    {
        if (!monthSet)
        {
            monthSet = true;
            Year = Today.Year;
            Month = Today.Month;
        }

        titleDate.Text = CalendarRules.Title(Year, Month);
        VisibleDates = CalendarRules.VisibleDates(Year, Month);
        grid.Invalidate();
        InvalidateLayout();
    }

    /// <summary>Moves by a number of months, wrapping the year.</summary>
    public void ChangeMonth(int id)
    {
        (Year, Month) = CalendarRules.Move(Year, Month, id);
        SetDate();
    }

    /// <summary>The date whose cell the pointer highlights (from level 3), if any.</summary>
    public DateTime? HoveredDate => Level >= 3 && grid.HoveredCell is var i and >= 0 && i < VisibleDates.Count ? VisibleDates[i] : null;

    public bool HasNote(DateTime date) => notesData.Any(n => n.Date == date.Date);

    /// <summary>Whether a cell is today's: the device's month and day, in whichever year is on screen.</summary>
    public bool IsToday(DateTime date) => date.Month == Month && Today.Month == Month && date.Day == Today.Day;

    /// <summary>A tap on a cell: its note at level 3, nothing below.</summary>
    public void OnButtonClick(int index)
    {
        if (Level >= 3)
        {
            ShowNotes(index);
        }
    }

    public void ShowNotes(int numberDay)
    {
        if (numberDay < 0 || numberDay >= VisibleDates.Count)
        {
            return;
        }

        noteInput.Text = "";
        numberDayBuf = numberDay;
        notesElement.Visible = true;
        grid.Visible = false;
        var date = VisibleDates[numberDay];
        titleDate.Text = CalendarRules.Title(date);
        noteInput.Text = notesData.FirstOrDefault(n => n.Date == date.Date)?.Note ?? "";
        noteInput.Root?.SetFocus(noteInput);
    }

    /// <summary>Stores the note (an empty one deletes the day's note) and shows the month again.</summary>
    public void HideNotes()
    {
        if (!notesElement.Visible)
        {
            return;
        }

        notesElement.Visible = false;
        grid.Visible = true;
        var date = VisibleDates[numberDayBuf].Date;
        notesData.RemoveAll(n => n.Date == date);
        if (noteInput.Text.Length > 0)
        {
            notesData.Add(new Notes(date, noteInput.Text));
        }

        SetDate();
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        Place(titleDate, SKRect.Create(28, 16, Math.Max(0, w - 120), 40));
        Place(grid, SKRect.Create(20, 66, Math.Max(0, w - 40), Math.Max(0, content.Height - 80)));
        Place(notesElement, SKRect.Create(28, 80, Math.Max(0, w - 56), 60));
        Place(noteInput, SKRect.Create(0, 0, Math.Max(0, w - 56 - 56), 50));
        Place(doneButton, SKRect.Create(Math.Max(0, w - 56 - 48), 3, 44, 44));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }
}
