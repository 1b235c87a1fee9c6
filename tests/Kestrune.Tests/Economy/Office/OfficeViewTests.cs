/*
 * Checks the office picture and the controls over its desks: the desk plans, the energy and
 * holiday bars, the point markers and the cached furniture image. The constructor places an
 * OfficeView inside an OfficeFloor and arranges it, and the tests then change Data.MyEmployees and
 * look at the result. A person's position in that list decides the desk, so removing someone moves
 * the next person forward. Bars follow the list only when UpdateProgressBars is called, which is
 * why the tests call it after each change.
 */
using Kestrune.Economy.Office;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Tests.Economy.Staff;
using SkiaSharp;

namespace Kestrune.Tests.Economy.Office;

[Collection(nameof(Kestrune.Tests.Foundation.Store.DataFacade))]
public sealed class OfficeViewTests : IDisposable
{
    /// <summary>
    /// Initialized before the floor and the view, so the rig is in place by the time they are
    /// built.
    /// </summary>
    private readonly StaffRig rig = new();
    private readonly OfficeFloor floor = new() { Level = 2 };
    private readonly OfficeView view;

    public OfficeViewTests()
    {
        view = new OfficeView(floor, new Random(3));
        floor.Children.Add(view);
        // The view is laid out by hand because no window does it here.
        floor.Arrange(new SKRect(0, 0, 800, 600));
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Every_office_has_a_desk_for_each_place_and_no_two_desks_overlap()
    {
        Assert.True(DeskPlan.MatchesCapacities());
        for (var level = 0; level < DeskPlan.Count; level++)
        {
            var desks = DeskPlan.Of(level);
            Assert.Equal(Variables.OfficeCapacities[level], desks.Count);
            foreach (var d in desks)
            {
                // Desks stand on a floor of 10 by 10 units, so the far edge, position plus size,
                // may touch 10 but not pass it.
                Assert.InRange(d.X, 0, 10 - d.Width);
                Assert.InRange(d.Y, 0, 10 - d.Depth);
            }

            for (var i = 0; i < desks.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no desk with itself.
                for (var j = i + 1; j < desks.Count; j++)
                {
                    var a = desks[i];
                    var b = desks[j];

                    // A desk and its chair take the depth of the desk and the chair behind it.
                    var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Depth + 0.66f <= b.Y || b.Y + b.Depth + 0.66f <= a.Y;
                    Assert.True(apart, $"level {level}: desks {i} and {j} overlap");
                }
            }
        }
    }

    /// <summary>
    /// The limit is exclusive: exactly 30 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(29.9f, true)]
    [InlineData(30f, false)]
    public void Only_someone_below_30_energy_shows_the_energy_bar(float energy, bool shows)
    {
        var e = StaffRig.Worker();
        e.Energy = energy;
        Data.MyEmployees.Add(e);
        view.UpdateProgressBars();
        Assert.Equal(shows ? 1 : 0, view.Bars[0].Kind);
        Assert.Equal(shows, view.Bars[0].Visible);
    }

    [Fact]
    public void The_holiday_button_sends_the_tired_person_and_a_second_tap_takes_it_back()
    {
        var e = StaffRig.Worker(age: 25);
        e.Energy = 15;
        Data.MyEmployees.Add(e);
        view.UpdateProgressBars();
        var bar = view.Bars[0];
        bar.ClickLowEnergy();
        Assert.True(bar.HolidayButtonActive);
        bar.ClickLowEnergy();
        Assert.False(bar.HolidayButtonActive);

        bar.ClickLowEnergy();
        bar.HolidayClick();
        // 85 is the energy missing from 100, and the division is between integers, so the holiday
        // is 8 and not 8.5. Energy is full as soon as the holiday starts.
        Assert.Equal((85 * 35 / 350, 100f), (e.HolidayTotal, e.Energy));
        Assert.Equal(3, bar.Kind);
        Assert.False(bar.HolidayButtonActive);
    }

    [Fact]
    public void An_offered_holiday_closes_when_the_desk_changes_hands_or_its_bar_goes()
    {
        var tired = StaffRig.Worker();
        tired.Energy = 10;
        var next = StaffRig.Worker();
        next.Energy = 12;
        Data.MyEmployees.AddRange([tired, next]);
        view.UpdateProgressBars();
        var bar = view.Bars[0];
        bar.ClickLowEnergy();

        // The tired person is fired: the one who moves into the desk is not sent by the button left open.
        Data.MyEmployees.Remove(tired);
        view.UpdateProgressBars();
        // The second person now sits at desk 0 and is tired as well, so low energy alone is no
        // reason to keep the button; it has to belong to the person it was opened for.
        Assert.False(bar.HolidayButtonActive);
        bar.HolidayClick();
        Assert.Equal(0, next.HolidayTotal);

        // The person went on holiday from the staff app: the button does not cut the holiday short.
        bar.ClickLowEnergy();
        Kestrune.Economy.Staff.EmployeeRules.StartHoliday(next);
        var days = next.HolidayTotal;
        // A day already spent makes a restart visible: a second start could not leave both the
        // length and this 1 unchanged.
        next.HolidaySpent = 1;
        view.UpdateProgressBars();
        Assert.False(bar.HolidayButtonActive);
        bar.HolidayClick();
        Assert.Equal((days, 1), (next.HolidayTotal, next.HolidaySpent));
    }

    [Fact]
    public void Markers_rise_only_over_desks_of_the_office_and_part_when_there_are_two()
    {
        // The two amounts after the desk number each raise a marker of their own when above zero:
        // 0 and 3 give a single marker of type 1, 4 and 2 give two.
        view.GeneratePoints(0, 0, 3);
        Assert.Equal([(1, 3)], view.Markers.Select(m => (m.Type, m.Amount)));
        view.GeneratePoints(1, 4, 2);
        Assert.Equal(3, view.Markers.Count());
        // Desks 8 and -1 do not exist in this office, so the count stays at three.
        view.GeneratePoints(8, 5, 5);
        view.GeneratePoints(-1, 5, 5);
        Assert.Equal(3, view.Markers.Count());
    }

    [Fact]
    public void The_kept_picture_of_the_furniture_follows_who_sits_at_the_desks()
    {
        byte[] Picture()
        {
            using var image = Kestrune.Platform.Drawing.Snapshot.Render(floor, new SKSizeI(400, 300));
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.Bytes;
        }

        // The first picture at a scale is drawn directly, the ones after are copies of the kept picture.
        _ = Picture();
        // Taken from the kept picture, like those that follow, so a byte comparison sees changes
        // in the furniture and not differences between direct drawing and copying.
        var empty = Picture();
        Assert.Equal(empty, Picture());

        // A hire sits down at the first desk, and leaves it empty again when fired.
        var e = StaffRig.Worker();
        Data.MyEmployees.Add(e);
        var seated = Picture();
        Assert.NotEqual(empty, seated);
        Data.MyEmployees.Remove(e);
        Assert.Equal(empty, Picture());

        // Another office level is another room and other furniture.
        floor.Level = 3;
        Assert.NotEqual(empty, Picture());
    }
}
