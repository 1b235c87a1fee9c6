/*
 * Checks how OSUtility turns the levels of an operating system's characteristics into the levels
 * it asks of the hardware parts. One test compares two systems built on the loaded database, one
 * uses a hand-built database whose results can be listed exactly, and one pins entries of the
 * influence tables. The needs come back as a jagged array, with one row for each part and one
 * entry for each need.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.OsSim;

namespace Kestrune.Tests.OsSim;

public sealed class OSUtilityTests
{
    private static readonly CharacteristicDatabase Db = Tests.Foundation.DatabaseLintTests.Load(false);

    /// <summary>
    /// Builds a new array on each call, so the test can zero entries in one copy while the next
    /// call still gives the top levels of kind 6.
    /// </summary>
    private static int[] Top() => [.. Db.Kind(6).Select(c => c.MaxLevel)];

    [Fact]
    public void Speed_and_lightness_lower_the_needs_and_no_need_passes_its_cap()
    {
        var heavy = Top();
        heavy[9] = heavy[11] = heavy[12] = 0;
        var needs = OSUtility.GetOsSystemRequirements(Db, heavy);
        var light = OSUtility.GetOsSystemRequirements(Db, Top());
        int[][] caps = [[3, 45], [3, 40, 20], [3, 20, 60], [13]];
        for (var e = 0; e < 4; e++)
        {
            for (var i = 0; i < caps[e].Length; i++)
            {
                Assert.InRange(light[e][i], 0, needs[e][i]);
                Assert.InRange(needs[e][i], 0, caps[e][i]);
            }
        }

        // The range checks above also pass when both systems ask the same, so this strict sum
        // demands that at least one need really drops.
        Assert.True(needs.SelectMany(n => n).Sum() > light.SelectMany(n => n).Sum());
    }

    [Fact]
    public void An_os_at_level_5_of_ten_asks_the_listed_levels_of_every_part()
    {
        // Every characteristic of every kind has levels 0 to 10, worth ten points a level.
        var kinds = new Characteristic[Variables.KindCount][];
        for (var k = 0; k < kinds.Length; k++)
        {
            kinds[k] = [.. Variables.CHAR_KEYS[k].Select(key => new Characteristic
            {
                Key = key,
                MaxLevel = 10,
                StringValues = [.. Enumerable.Range(0, 11).Select(l => "L" + l)],
                Values = [.. Enumerable.Range(0, 11)],
                Prices = new int[11],
                ResearchPrices = new int[11],
                HeatRelease = new int[11],
                TechnologyRate = [.. Enumerable.Range(0, 11).Select(l => l * 10)],
                ResearchMoney = new long[11],
            })];
        }

        var db = CharacteristicDatabase.FromRecords(kinds);
        // Level 5 has a technology rate of 50 here, and all of kind 6's characteristics get it, so
        // the expected needs rest on one uniform rate.
        var needs = OSUtility.GetOsSystemRequirements(db, [.. Enumerable.Repeat(5, Variables.CHAR_KEYS[6].Length)]);
        Assert.Equal([[1, 27], [2, 23, 11], [1, 9, 31], [0]], needs);
    }

    [Fact]
    public void Performance_resource_use_storage_and_compatibility_weigh_nothing_in_the_sums()
    {
        foreach (var i in new[] { 9, 11, 12, 13 })
        {
            Assert.Equal(0, OSUtility.CharCpuInfluence[i] + OSUtility.CharGpuInfluence[i] + OSUtility.CharRamInfluence[i] + OSUtility.CharDiskInfluence[i]);
        }

        Assert.Equal(0, OSUtility.CharDiskInfluence[10]);
        Assert.Equal(28, OSUtility.CharDiskInfluence.Length);
        Assert.Equal(3, OSUtility.CharDiskInfluence[27]);
    }
}
