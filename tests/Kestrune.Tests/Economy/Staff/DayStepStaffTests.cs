/*
 * Runs the game clock over a registered staff and checks that days under a downtime leave
 * development and energy untouched, while a week without one generates points, tires the worker
 * and finds candidates. StaffRig supplies the store and hooks, ClockRig the scene whose lifetime
 * the staff is registered on.
 */
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Clock;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Staff;

[Collection(nameof(DataFacade))]
public sealed class DayStepStaffTests : IDisposable
{
    private readonly StaffRig staff = new();
    private readonly ClockRig clock = new();

    public void Dispose()
    {
        clock.Dispose();
        staff.Dispose();
    }

    [Fact]
    public void The_day_step_runs_the_staff_except_during_a_downtime_and_the_week_brings_candidates()
    {
        var scene = clock.StartGame();
        var employees = new Employees(clock.Engine.SimulationRandom, StaffRig.Names);
        employees.Register(scene.Lifetime);
        Data.SetFloatSetting("TimeFlowSpeed", 1000f);
        clock.Clock.TimeScaleButton(2);
        Data.MyEmployees.Add(StaffRig.Worker());
        var entry = StaffRig.Entry(100_000);

        // The timer is set before the days run, because the days are what would move the values.
        Data.SetInt("DowntimeTimer", 2);
        clock.RunDays(3);
        // The default of -1 differs from the stored 0, so a missing key would fail here.
        Assert.Equal(0, Data.GetInt("DevelopmentGenerated" + entry, -1));
        Assert.Equal(100, Data.MyEmployees[0].Energy);

        Data.SetInt("DowntimeTimer", 0);
        clock.RunDays(7);
        Assert.True(Data.GetInt("DevelopmentGenerated" + entry, 0) > 0);
        Assert.True(Data.MyEmployees[0].Energy < 100);
        Assert.NotEmpty(Data.FreeSearchEmployees);
        Assert.Empty(clock.DayStepErrors);
    }
}
