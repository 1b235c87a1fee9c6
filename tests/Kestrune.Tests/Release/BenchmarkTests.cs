/*
 * Checks how parts and whole devices are scored and how the scores are kept in ranked lists.
 * BenchmarkScores rates one part from its levels, and DeviceBenchmarkScores adds up shares of the
 * parts that a DeviceBuild names in a PartTable. BenchmarksController puts the results into one
 * list per product kind, fills them from the text in Data on Load and writes them back when Data
 * is saved. The constructor attaches a new store to the static Data for each test, so no list
 * carries over from one to the next.
 */
using Kestrune.Foundation.Store;
using Kestrune.Release.Benchmarks;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Release;

[Collection(nameof(DataFacade))]
public sealed class BenchmarkTests : IDisposable
{
    // Four cores and two memory channels; every rate is the level.
    private static readonly CharacteristicDatabase Db = ReleaseFixtures.Levels((k, i) => (k, i) switch { (0, 0) => 4, (0, 5) => 2, _ => null });
    /// <summary>
    /// One level for each of the processor's eleven characteristics; the device tests reuse it so
    /// that their scores can be compared with the plain one.
    /// </summary>
    private static readonly int[] Cpu = [10, 20, 15, 8, 5, 6, 7, 9, 3, 4, 2];

    private readonly TempDataFolder folder = new();

    public BenchmarkTests()
    {
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_processor_scores_its_cores_and_channels_and_a_laptop_takes_its_share_less_the_heat_cap()
    {
        Assert.Equal(2298, BenchmarkScores.GetBenchmarkPoints(Db, 0, Cpu));

        var parts = new PartTable();
        // The key is kind, company and id, with -1 as the player's own company. No other part is
        // entered, so the processor supplies the laptop's score.
        parts.Parts[(0, -1, 0)] = (Cpu, 5, "cpu");
        var build = new DeviceBuild([-1, -1, -1, -1, -1, -1, -1, -1], [0, 1, 2, 3, 4, 5, 6, 7], 1, 1, -1, 70, 100);
        Assert.Equal(1152, DeviceBenchmarkScores.GetLaptopBenchmarkPoints(Db, parts, new int[29], build));
        // With a heat limit of 100 the laptop gets 0.6 of the processor's 2298, cut from 1378.8 to
        // 1378. The limit of 70 above lowers that to 1152, and a limit of 0 leaves nothing.
        Assert.Equal(1378, DeviceBenchmarkScores.GetLaptopBenchmarkPoints(Db, parts, new int[29], build with { MaxCpuHeatRelease = 100 }));
        Assert.Equal(0, DeviceBenchmarkScores.GetLaptopBenchmarkPoints(Db, parts, new int[29], build with { MaxCpuHeatRelease = 0 }));
    }

    [Fact]
    public void A_released_laptop_enters_its_list_scored_with_the_build_its_record_holds()
    {
        var parts = new PartTable();
        parts.Parts[(0, -1, 0)] = (Cpu, 5, "cpu");
        // Must exist before the hook is called: the test never adds to it directly, yet the new
        // entry turns up in its list.
        var benchmarks = new BenchmarksController(Db, parts, _ => { });
        // These records describe the same build as in the test above, which is why the same 1152
        // is expected.
        Data.SetIntArray("LaptopValues0", new int[29]);
        Data.SetIntArray("LaptopComponentCompanies0", [-1, -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("LaptopComponentIDs0", [0, 1, 2, 3, 4, 5, 6, 7]);
        Data.SetInt("LaptopMaxCpuHeatRelease0", 70);

        // Kind 7 is the laptop list and 0 the product's id; the build itself is read from the
        // records just stored.
        var result = Kestrune.Release.Flow.ReleaseHooks.AddBenchmark(7, 0);

        Assert.NotNull(result);
        Assert.Equal(1152, result.Value.Score);
        Assert.Single(benchmarks.GetBenchmarksList(7));
    }

    [Fact]
    public void Device_slots_count_by_disks_and_pc_type_and_ram_is_capped_and_multiplied()
    {
        var parts = new PartTable();
        // All three disks share these levels, so each disk that is counted adds exactly one
        // diskShare.
        int[] disk = [0, 10, 10, 10, 0, 0, 0];
        for (var id = 0; id < 3; id++)
        {
            parts.Parts[(5, -1, id)] = (disk, 5, "disk");
        }

        parts.Parts[(8, -1, 0)] = ([.. Enumerable.Repeat(10, 17)], 5, "monitor");
        parts.Parts[(3, -1, 0)] = ([1, 10, 20, 0], 5, "ram");
        // Each share is cut to a whole number before the parts are added, so the expected values
        // must be cast one by one and not as a sum.
        var diskShare = (int)(0.06f * BenchmarkScores.GetBenchmarkPoints(Db, 5, disk));
        var monitorShare = (int)(0.15f * BenchmarkScores.GetBenchmarkPoints(Db, 8, [.. Enumerable.Repeat(10, 17)]));
        var ram = (int)(0.06f * BenchmarkScores.GetBenchmarkPoints(Db, 3, [1, 10, 20, 0]));
        // The same memory with its third level lowered from 20 to 5, the result expected when the
        // clock limit is 5.
        var capped = (int)(0.06f * BenchmarkScores.GetBenchmarkPoints(Db, 3, [1, 10, 5, 0]));
        int[] companies = [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1];
        // No part has the id 9, so the slots that hold it add nothing to the score.
        int[] ids = [0, 9, 9, 9, 0, 0, 1, 2, 9, 9];
        // A clock of -1 sets no limit on the memory. The 2 is the number of memory modules, which
        // is why ram appears doubled below.
        int Pc(int disks, int type, int clock = -1) =>
            DeviceBenchmarkScores.GetPCBenchmarkPoints(Db, parts, new int[13], new DeviceBuild(companies, ids, 2, disks, clock, 100, 100, type));

        Assert.Equal((2 * ram) + diskShare, Pc(1, 0));
        Assert.Equal((2 * ram) + (2 * diskShare), Pc(2, 0));
        Assert.Equal((2 * ram) + (3 * diskShare), Pc(3, 1));
        // With type 2 the monitor's share is added to the one disk; the other types here score no
        // monitor.
        Assert.Equal((2 * ram) + diskShare + monitorShare, Pc(1, 2));
        Assert.Equal((2 * capped) + diskShare, Pc(1, 0, clock: 5));
        // A limit of 30 is above the memory's own 20, so it changes nothing.
        Assert.Equal((2 * ram) + diskShare, Pc(1, 0, clock: 30));
    }

    [Fact]
    public void Huge_rates_stop_at_the_int_limit_and_a_zero_frequency_scale_gives_no_infinity()
    {
        // Copies the fixture's tables with each value and technology rate at half the int limit,
        // so adding a few of them already goes past it.
        var huge = CharacteristicDatabase.FromRecords([.. Enumerable.Range(0, 10).Select(k => ReleaseFixtures.Levels().Kind(k).Select(c => new Characteristic
        {
            Key = c.Key,
            MaxLevel = c.MaxLevel,
            StringValues = c.StringValues,
            Values = [.. c.Values.Select(_ => int.MaxValue / 2)],
            Prices = c.Prices,
            ResearchPrices = c.ResearchPrices,
            HeatRelease = c.HeatRelease,
            TechnologyRate = [.. c.TechnologyRate.Select(_ => int.MaxValue / 2)],
            ResearchMoney = c.ResearchMoney,
        }).ToArray())]);
        for (var k = 0; k < 7; k++)
        {
            Assert.Equal(int.MaxValue, BenchmarkScores.GetBenchmarkPoints(huge, k, new int[huge.Kind(k).Count]));
        }

        // Only characteristic 4 of kind 1 is set to zero; null leaves the fixture's own value for
        // the rest.
        var zeroFrequency = ReleaseFixtures.Levels((k, i) => (k, i) == (1, 4) ? 0 : null);
        Assert.Equal(0, BenchmarkScores.GetBenchmarkPoints(zeroFrequency, 1, new int[17]));
    }

    [Fact]
    public void Lists_keep_the_best_first_and_the_earlier_of_equal_scores_ahead()
    {
        var lists = new BenchmarkLists();
        lists.Add(0, 3, 0, 50);
        lists.Add(0, -1, 0, 80);
        lists.Add(0, 4, 0, 50);
        lists.Add(0, 5, 0, 90);
        lists.Add(0, 6, 0, 10);
        // Companies 3 and 4 both have 50 points, and 3 stays ahead because it was added first.
        Assert.Equal([(5, 90), (-1, 80), (3, 50), (4, 50), (6, 10)], lists[0].Select(e => (e.Company, e.Score)));
        Assert.Empty(lists[1]);
    }

    [Fact]
    public void The_stored_form_has_ten_lists_of_company_id_and_score_and_reads_back_into_what_is_held()
    {
        var controller = new BenchmarksController(Db);
        using var scene = new CancellationTokenSource();
        // Load comes before any entry is added and before the save, so the controller is tied to
        // the store when Data.Save asks for the text.
        controller.Load(scene.Token);
        Assert.All(Enumerable.Range(0, 10), k => Assert.Empty(controller.GetBenchmarksList(k)));
        controller.AddBenchmarkProduct(2, 7, 1, 300);
        controller.AddPlayerBenchmarkProduct(2, 0, [.. Enumerable.Repeat(3, 21)]);
        Data.Save();
        var stored = Data.GetString(BenchmarksController.SaveKey, "");
        // The player's score is read back and not written out as a number; position 0 also shows
        // that it ranks above the 300.
        var score = controller.GetBenchmarksList(2)[0].Score;
        Assert.Equal("{\"lists\":[{\"value\":[]},{\"value\":[]},{\"value\":[{\"company\":-1,\"id\":0,\"score\":" + score + "},{\"company\":7,\"id\":1,\"score\":300}]}"
            + string.Concat(Enumerable.Repeat(",{\"value\":[]}", 7)) + "]}", stored);

        // Another part entered an entry before this scene's lists were read: both stay, best first.
        var next = new BenchmarksController(Db);
        // Added before Load, so these entries exist only in memory when the stored text is read.
        next.AddBenchmarkProduct(2, 1, 0, 301);
        next.AddBenchmarkProduct(2, 2, 0, 5000);
        next.AddBenchmarkProduct(3, 1, 0, 5);
        next.Load(scene.Token);
        // Load merges instead of replacing: the two stored entries and the two new ones are ranked
        // together by score.
        Assert.Equal([(2, 5000), (-1, score), (1, 301), (7, 300)], next.GetBenchmarksList(2).Select(e => (e.Company, e.Score)));
        Assert.Single(next.GetBenchmarksList(3));
    }

    /// <summary>
    /// A blank text, a text cut off in the middle, and well-formed lists with a null or missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"lists\":[{\"value\":[{\"company\":")]
    [InlineData("{\"lists\":[{\"value\":null},{}]}")]
    public void A_blank_broken_or_empty_text_reads_as_empty_lists(string text)
    {
        Data.SetString(BenchmarksController.SaveKey, text);
        var errors = new List<string>();
        var controller = new BenchmarksController(Db, logError: errors.Add);
        using var scene = new CancellationTokenSource();
        controller.Load(scene.Token);
        Assert.All(Enumerable.Range(0, 10), k => Assert.Empty(controller.GetBenchmarksList(k)));
        // Only the cut-off text ends in a colon, so it alone must log exactly one error.
        Assert.Equal(text.EndsWith(':'), errors.Count == 1);
    }
}
