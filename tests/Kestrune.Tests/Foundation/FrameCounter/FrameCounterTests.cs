/*
 * Checks the frame rate counter alone and then inside its on-screen overlay. The counter is driven
 * by two calls: Step on the fixed step and Frame once a drawn frame, which gives a reading when a
 * refresh is due and null otherwise. Refresh wraps that pairing for the tests of smoothing and
 * averaging. The last test runs the overlay in a headless host, with settings read from a
 * dictionary that the test changes on the way.
 */
using Kestrune.Foundation.Ui.FrameCounter;
using Kestrune.Platform.Hosting;

namespace Kestrune.Tests.Foundation.FrameCounter;

public sealed class FrameCounterTests
{
    /// <summary>
    /// Five steps make the next Frame call due for a refresh, so one call here is one refresh while
    /// shown and null while hidden.
    /// </summary>
    private static FrameReading? Refresh(FrameRateCounter c, float delta, bool shown = true, bool average = false)
    {
        for (var i = 0; i < 5; i++)
        {
            c.Step();
        }

        return c.Frame(delta, shown, average);
    }

    [Fact]
    public void It_refreshes_after_every_fifth_fixed_step_only_while_shown()
    {
        var c = new FrameRateCounter();
        for (var i = 0; i < 4; i++)
        {
            c.Step();
        }

        Assert.Null(c.Frame(1 / 60f, true, false));
        c.Step();
        Assert.Equal(new FrameReading(60, null), c.Frame(1 / 60f, true, false));
        // The refresh above used up the five steps, so a second frame without new steps gives
        // nothing.
        Assert.Null(c.Frame(1 / 60f, true, false));

        var hidden = new FrameRateCounter();
        for (var i = 0; i < 100; i++)
        {
            Assert.Null(Refresh(hidden, 1 / 30f, shown: false, average: true));
        }

        // Hidden frames leave the smoothed time alone: after 100 of them at 1/30 it is still the
        // start value.
        Assert.Equal(1 / 60f, hidden.DeltaTime);
    }

    [Fact]
    public void The_frame_time_is_smoothed_from_its_start_value_and_the_rate_rounds_up()
    {
        var c = new FrameRateCounter();
        // A tenth of the way from 1/60 to 1/30: 0.018333 s, 54.5 frames a second.
        Assert.Equal(55, Refresh(c, 1 / 30f)!.Value.Rate);
        // Each refresh closes a tenth of the gap, so after 200 more about 0.9^201 of it is left,
        // far below the tolerance.
        for (var i = 0; i < 200; i++)
        {
            Refresh(c, 1 / 30f);
        }

        // Settled on the frame time; rounding up may lift the last float error to the next whole number.
        Assert.Equal(1 / 30f, c.DeltaTime, 1e-5f);
        Assert.InRange(Refresh(c, 1 / 30f)!.Value.Rate, 30, 31);
    }

    [Fact]
    public void The_average_skips_thirty_refreshes_and_then_divides_whole()
    {
        var c = new FrameRateCounter();
        // Refreshes 1 to 30 give a rate without an average; the 31st is the first to count towards
        // it.
        for (var i = 0; i < 30; i++)
        {
            Assert.Null(Refresh(c, 1 / 60f, average: true)!.Value.Average);
        }

        Assert.Equal(new FrameReading(60, 60), Refresh(c, 1 / 60f, average: true));
        // 60 then 55: (60 + 55) / 2 = 57 in whole numbers.
        Assert.Equal(new FrameReading(55, 57), Refresh(c, 1 / 30f, average: true));
    }

    [Fact]
    public void The_overlay_takes_its_settings_counts_on_the_fixed_step_and_hides_when_switched_off()
    {
        using var host = new HeadlessHost();
        var settings = new Dictionary<string, object> { ["Fps"] = 120, ["ShowFps"] = true, ["count_average_fps"] = false };
        // The casts unbox, so each value in the dictionary must have exactly the type asked for:
        // an int for Fps, a bool for the two switches.
        var fps = ShowFps.Ensure(host.Engine, () => new ShowFps((k, d) => settings.TryGetValue(k, out var v) ? (int)v : d, (k, d) => settings.TryGetValue(k, out var v) ? (bool)v : d));

        Assert.Equal(120, host.Engine.TargetFrameRate);
        Assert.Same(host.Engine.OverlayLayer, fps.View.Parent);
        host.Run(0.5f);
        Assert.True(fps.View.Visible);
        Assert.Equal("60", fps.View.RateText);
        Assert.Null(fps.View.AverageText);
        Assert.Same(fps, ShowFps.Ensure(host.Engine));

        settings["ShowFps"] = false;
        fps.UpdateFPS();
        host.Run(0.5f);
        Assert.False(fps.View.Visible);
    }
}
