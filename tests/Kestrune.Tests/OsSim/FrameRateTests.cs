/*
 * Pins the numbers of the bench's frame rate model: the average estimate, the points left after
 * heat limits, the live readings that drift toward the estimate, and the recommended price of an
 * operating system. The expected values are fixed results, so a change to a formula shows up here
 * as a changed number.
 */
using Kestrune.OsSim;
using Kestrune.OsSim.Bench;

namespace Kestrune.Tests.OsSim;

public sealed class FrameRateTests
{
    /// <summary>
    /// Rows two and three differ only in resolution: going from 2 to 4 moves the full load from
    /// processor to graphics card. Resolution 9 gives the same as 3. In the last row a tenth of the
    /// memory points drops 60 fps to 16.1 and both loads to 25.
    /// </summary>
    [Theory]
    // cpu, gpu, ram, os points, requirements, resolution: fps, loads
    [InlineData(20000, 40000, 30000, 40, 7000, 25000, 1, 190.3f, 100, 95)]
    [InlineData(15043, 42865, 18000, 30, 12500, 50000, 2, 75.5f, 100, 93)]
    [InlineData(15043, 42865, 18000, 30, 12500, 50000, 4, 18.4f, 27, 100)]
    [InlineData(10000, 10000, 10000, 48, 10000, 10000, 3, 60f, 100, 100)]
    [InlineData(10000, 10000, 10000, 48, 10000, 10000, 9, 60f, 100, 100)]
    [InlineData(10000, 10000, 1000, 48, 10000, 10000, 3, 16.1f, 25, 25)]
    public void The_estimate_follows_the_weakest_part(int cpu, int gpu, int ram, int os, int cpuReq, int gpuReq, int resolution, float fps, int cpuLoad, int gpuLoad)
    {
        var e = GameTestingUtility.GetAverageFps(cpuReq, gpuReq, resolution, cpu, gpu, ram, os);
        Assert.Equal(fps, e.Fps, 0.05f);
        Assert.Equal((cpuLoad, gpuLoad), (e.CpuLoad, e.GpuLoad));
    }

    [Fact]
    public void A_device_of_two_hot_cards_runs_game_6_at_high_as_measured()
    {
        // A processor of 18,000 points capped at 70 %, two cards of 30,000 capped at 80 %, two memory modules of
        // 9,000 and 30 OS points, against game 6's needs at High.
        var (cpu, gpu, ram) = GameTestingUtility.DevicePoints(18000, 70, 30000, 2, 80, 9000, 2);
        Assert.Equal((15043, 42865, 18000), (cpu, gpu, ram));
        var game = GamesList.Load(null, _ => { })[6];
        // Looked up by name, so the test does not depend on the order of the levels.
        var high = Array.IndexOf(GameTesting.GRAPHICS_LEVELS, "High");
        var at2K = GameTestingUtility.GetAverageFps(game.CpuRequirements[high], game.GpuRequirements[high], 2, cpu, gpu, ram, 30);
        var at8K = GameTestingUtility.GetAverageFps(game.CpuRequirements[high], game.GpuRequirements[high], 4, cpu, gpu, ram, 30);
        Assert.Equal(75.5f, at2K.Fps, 0.05f);
        Assert.Equal((100, 93), (at2K.CpuLoad, at2K.GpuLoad));
        Assert.Equal(18.4f, at8K.Fps, 0.05f);
        Assert.Equal((27, 100), (at8K.CpuLoad, at8K.GpuLoad));
    }

    [Fact]
    public void Heat_limits_cut_points_and_zero_divisors_give_nothing()
    {
        // The results fit points less points × (1 − limit)^1.5, with the cut rounded down: 18,000
        // × 0.3^1.5 is 2957.7, so 15,043 remain, and 1000 × 0.5^1.5 gives 353. A limit of 0 leaves
        // nothing, and one above 100 cuts nothing.
        Assert.Equal(15043, GameTestingUtility.HeatCut(18000, 70));
        Assert.Equal(1000 - 353, GameTestingUtility.HeatCut(1000, 50));
        Assert.Equal(0, GameTestingUtility.HeatCut(1000, 0));
        Assert.Equal(1000, GameTestingUtility.HeatCut(1000, 120));
        // Requirements of zero give 0 fps and loads of 1 instead of a division by zero; the
        // greatest possible points must still give a finite rate.
        var none = GameTestingUtility.GetAverageFps(0, 0, 1, 1000, 1000, 1000, 48);
        Assert.Equal((0f, 1, 1), (none.Fps, none.CpuLoad, none.GpuLoad));
        var huge = GameTestingUtility.GetAverageFps(1, 1, 0, int.MaxValue, int.MaxValue, int.MaxValue, 48);
        Assert.True(huge.Fps > 0 && float.IsFinite(huge.Fps));
    }

    [Fact]
    public void Readings_under_a_small_target_halve_the_distance_every_tenth_frame()
    {
        var r = new LiveReadings();
        var target = new FpsEstimate(30, 8, 6);
        // The fps uses the graphics load of 51 from before it is held to 31: 240 / 51 gives 4,
        // where 240 / 31 would give 7.
        r.Step(0, target, new Random(1));
        Assert.Equal((29, 31, 4), (r.Cpu, r.Gpu, r.Fps)); // 50 − 21 = 29; 95 − 44 = 51, held to 6 + 25; 30 × 8 / 51
        // Frame 3 is not a tenth frame, so the readings stand.
        r.Step(3, target, new Random(1));
        Assert.Equal((29, 31, 4), (r.Cpu, r.Gpu, r.Fps));
    }

    /// <summary>
    /// Prices stay between 1 and 250 in these cases. Equal numbers already reach 250, a negative
    /// rate gives 1, and a maximum of 0 gives 10 without dividing by it.
    /// </summary>
    [Theory]
    [InlineData(800, 1000, 52)]
    [InlineData(0, 1000, 1)]
    [InlineData(20000, 20000, 250)]
    [InlineData(7, 1, 250)]
    [InlineData(400, 0, 10)]
    [InlineData(-500, 100, 1)]
    public void The_recommended_os_price(int rate, int max, int price) => Assert.Equal(price, OSUtility.GetOSRecommendedPrice(rate, max));
}
