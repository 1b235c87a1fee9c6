using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Office;

/// <summary>
/// The company's office on the desktop, over the room's floor and walls: a desk for every place of the office level,
/// each with its employee at work or an empty chair when vacant, on holiday or on a course; the bars of tired,
/// studying and vacationing people over their desks, and the points rising from them as they work.
/// </summary>
public sealed class OfficeView : Widget
{
    private readonly OfficeFloor floor;
    private readonly Random decoration;
    private readonly bool preview;
    private readonly List<DeskBars> bars = [];
    private readonly Widget markers = new() { Fill = true };
    private readonly DrawingCache furniture = new();

    // Each desk with its person, so that one person coming or going redraws one desk, not the room.
    private readonly PieceCache deskPictures = new();
    private int plannedLevel = -1;
    private IReadOnlyList<DeskPlan.Desk> desks = [];

    /// <param name="decoration">Chance for the markers' motion, apart from the simulation's.</param>
    /// <param name="preview">A picture of the level alone: its furniture at vacant desks, with no bars.</param>
    public OfficeView(OfficeFloor floor, Random decoration, bool preview = false)
    {
        this.floor = floor;
        this.decoration = decoration;
        this.preview = preview;
        Id = preview ? null : "office.view";
        Fill = true;
        Children.Add(markers);
    }

    /// <summary>
    /// The picture of office level <paramref name="level"/> as the desktop draws it once the company moves in: the
    /// room in the level's colours and its furniture, the desks vacant. The upgrades app previews the offices so.
    /// </summary>
    public static Widget Preview(int level)
    {
        var room = new OfficeFloor { Level = level, Id = null };
        room.Children.Add(new OfficeView(room, new Random(0), preview: true));
        return room;
    }

    public IReadOnlyList<DeskBars> Bars => bars;

    /// <summary>The markers rising now.</summary>
    public IEnumerable<PointMarker> Markers => markers.Children.OfType<PointMarker>();

    /// <summary>Refreshes every desk: the furniture for the level, the person at each desk and their bars.</summary>
    public void UpdateProgressBars()
    {
        Plan();
        foreach (var bar in bars)
        {
            bar.UpdateProgressBar();
        }

        Invalidate();
    }

    /// <summary>The day's output over desk <paramref name="id"/>; a desk beyond the office's shows none.</summary>
    public void GeneratePoints(int id, int devAmount, int resAmount)
    {
        Plan();
        if (id < 0 || id >= desks.Count)
        {
            return;
        }

        var start = MarkerStart(id);
        var fast = Foundation.Clock.TimeController.TactSpeed == 2;
        var size = Math.Clamp(OfficeFloor.GridUnit(LocalBounds) / 36f, 0.6f, 1.2f);
        if (devAmount >= 1)
        {
            Spawn(0, devAmount, resAmount >= 1 ? -25 : 0);
        }

        if (resAmount >= 1)
        {
            Spawn(1, resAmount, devAmount >= 1 ? 25 : 0);
        }

        void Spawn(int type, int amount, float addX)
        {
            var marker = new PointMarker(type, amount);
            markers.Children.Add(marker);
            var duration = fast ? 0.5f + ((float)decoration.NextDouble() * 0.4f) : 0.8f + ((float)decoration.NextDouble() * 0.4f);
            marker.Play(new SKPoint(start.X - 18, start.Y - 18), addX, size, duration, 60 + ((float)decoration.NextDouble() * 30));
        }
    }

    /// <summary>Where desk <paramref name="id"/>'s markers start: above the person's head.</summary>
    public SKPoint MarkerStart(int id)
    {
        var d = desks[id];
        return OfficeFloor.Project(LocalBounds, d.X + (d.Width / 2), d.Y + d.Depth + 0.4f, 2.0f);
    }

    private void Plan()
    {
        if (plannedLevel == floor.Level)
        {
            return;
        }

        plannedLevel = floor.Level;
        desks = DeskPlan.Of(plannedLevel);
        foreach (var bar in bars)
        {
            Children.Remove(bar);
            Children.Remove(bar.HolidayButton);
        }

        bars.Clear();
        for (var i = 0; !preview && i < desks.Count; i++)
        {
            var bar = new DeskBars(i);
            bars.Add(bar);
            Children.Add(bar);
            Children.Add(bar.HolidayButton);
        }

        // The markers stay above the bars.
        Children.Remove(markers);
        Children.Add(markers);
        PlaceBars();
    }

    protected override void ArrangeContent(SKRect content)
    {
        base.ArrangeContent(content);
        PlaceBars();
    }

    private void PlaceBars()
    {
        var b = LocalBounds;
        if (b.Width <= 0)
        {
            return;
        }

        for (var i = 0; i < bars.Count && i < desks.Count; i++)
        {
            var d = desks[i];
            var p = OfficeFloor.Project(b, d.X + (d.Width / 2), d.Y + d.Depth + 0.4f, 1.75f);
            bars[i].Translation = new SKPoint(p.X - 22, p.Y - 10);
            bars[i].HolidayButton.Translation = new SKPoint(p.X - 20, p.Y - 52);
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        Plan();
        var b = LocalBounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }

        // The furniture and the people at their desks stand still between the changes of who sits where.
        var people = new PersonLook?[desks.Count];
        for (var i = 0; !preview && i < people.Length; i++)
        {
            people[i] = AtDesk(i);
        }

        furniture.Draw(canvas, b, new Seating(plannedLevel, people), c => DrawFurniture(c, b, people));
    }

    protected override void OnDetached()
    {
        base.OnDetached();
        furniture.Release();
        deskPictures.Release();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        furniture.Release();
        deskPictures.Release();
    }

    private void DrawFurniture(SKCanvas canvas, SKRect b, PersonLook?[] people)
    {
        var kit = new OfficeFurniture((x, y, z) => OfficeFloor.Project(b, x, y, z), OfficeFloor.GridUnit(b));
        var level = plannedLevel;

        // What gives each office its character along the walls: the garage keeps its stores, the rooms after it
        // gain shelves, a water cooler, a lounge, servers and a snack machine as they grow.
        if (level == 0)
        {
            kit.StorageRack(canvas, 5.6f, 2.6f);
            kit.BoxStack(canvas, 6.6f, 0.2f);
        }
        else
        {
            kit.Bookshelf(canvas, 6.4f, Math.Min(3.2f, 1.6f + (level * 0.25f)), level);
        }

        kit.Plant(canvas, 0.4f, 0.4f, 1.1f);
        if (level >= 3)
        {
            kit.WaterCooler(canvas, 0.25f, 4.2f);
        }

        if (level >= 4)
        {
            kit.Sofa(canvas, 5.4f, 0.15f, Colours.Shade(new SKColor(0x46, 0x6C, 0xB8), 1f + ((level - 4) * 0.04f)));
        }

        if (level >= 6)
        {
            kit.ServerRack(canvas, 1.4f, 0.2f);
            kit.ServerRack(canvas, 2.1f, 0.2f);
        }

        if (level >= 7)
        {
            kit.Vending(canvas, 0.15f, 2.6f);
        }

        if (level is >= 1 and < 4)
        {
            kit.Plant(canvas, 9.1f, 0.4f, 0.9f);
        }

        // The far desks first, so that nearer ones stand in front.
        var order = Enumerable.Range(0, desks.Count).OrderBy(i => desks[i].X + desks[i].Y).ToList();
        foreach (var i in order)
        {
            var desk = desks[i];
            var person = people[i];
            deskPictures.Draw(canvas, i, (b, desk, person), c => kit.Desk(c, desk, person));
        }

        if (level >= 2)
        {
            kit.Plant(canvas, 0.4f, 9.2f, 1f);
        }
    }

    /// <summary>What the furniture's picture shows: the office level and who sits at each desk.</summary>
    private sealed class Seating(int level, PersonLook?[] people)
    {
        private readonly int level = level;
        private readonly PersonLook?[] people = people;

        public override bool Equals(object? obj) => obj is Seating other && other.level == level && other.people.AsSpan().SequenceEqual(people);

        public override int GetHashCode() => HashCode.Combine(level, people.Length);
    }

    /// <summary>The look of the person working at a desk, or null when it is vacant or its person is away.</summary>
    private static PersonLook? AtDesk(int i)
    {
        if (i >= Data.MyEmployees.Count)
        {
            return null;
        }

        var e = Data.MyEmployees[i];
        return Staff.EmployeeRules.OnHoliday(e) || Staff.EmployeeRules.OnCourse(e) ? null : PersonLook.Of(e.Name, e.Portrait);
    }
}
