/*
 * Checks the start values of the rival companies: what a new game writes into the slot, what
 * continuing an older slot adds, and which tables RivalStartTables.Load refuses. Slot tests go
 * through StartupFixture, start or continue a game and then read the slot by keys built from the
 * rival number and the product kind. Table tests build small JSON texts from the helpers at the
 * end and spoil one detail at a time.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup;

public sealed class RivalStartTests
{
    [Fact]
    public void A_new_slot_holds_the_rival_tables_whose_sums_are_known()
    {
        using var f = new StartupFixture();
        f.NewGame("Northwind");
        var slot = f.Store.Slot;

        var rivals = Enumerable.Range(0, 23).ToArray();
        // The default -1 makes a missing key lower the sum, so the exact total also proves that
        // all 23 prices are there.
        Assert.Equal(2_639_250_000_000, rivals.Sum(j => slot.GetLong("CompanyPrice" + j, -1)));
        Assert.Equal(1_101_050_000, rivals.Sum(j => slot.GetLong("Company" + j + "Fans", -1)));
        Assert.Equal(114_133_500_000, rivals.Sum(j => slot.GetLong("CompanyStartMonthlyRevenue" + j, -1)));
        // The defaults differ on purpose: if both keys were missing, -1 and -2 would still not
        // match.
        Assert.All(rivals, j => Assert.Equal(slot.GetLong("CompanyPrice" + j, -1), slot.GetLong("CompanyStartPrice" + j, -2)));
        Assert.All(rivals, j => Assert.Equal(12, slot.GetLongArray("CompanyMonthlyRevenue" + j, []).Length));

        // Joins each kind with the rivals listed for it, so rival 3 in PCCompanies gives the key
        // start Company3PC.
        var pairs = Variables.OfficeKeys.SelectMany(k => slot.GetIntArray(k + "Companies", []).Select(j => "Company" + j + k)).ToArray();
        Assert.Equal(30, pairs.Length);
        Assert.Equal(4080, pairs.Sum(p => slot.GetInt(p + "ResearchPoints", -1000)));
        Assert.Equal(1515, pairs.Sum(p => slot.GetInt(p + "AddResearchPoints", -1000)));
        Assert.Equal(306, pairs.Sum(p => slot.GetIntArray(p + "Values", [-1000]).Sum()));

        // No other pair of rival and kind has research or levels.
        Assert.Equal(30, slot.IntArrays.Pairs.Select(p => p.Key).Count(k => k.StartsWith("Company", StringComparison.Ordinal) && k.EndsWith("Values", StringComparison.Ordinal)));
        // Twice 30, because keys ending in AddResearchPoints also end in ResearchPoints and are
        // counted too.
        Assert.Equal(60, slot.Ints.Pairs.Select(p => p.Key).Count(k => k.StartsWith("Company", StringComparison.Ordinal) && k.EndsWith("ResearchPoints", StringComparison.Ordinal)));
        Assert.True(slot.GetBool(RivalStartWriter.ValuesSetKey, false));
    }

    [Fact]
    public void Edge_cases_of_the_tables()
    {
        using var f = new StartupFixture();
        f.NewGame("Northwind");
        var slot = f.Store.Slot;

        // The start revenue is the best month, not the latest.
        Assert.Equal(9_000_000_000, slot.GetLong("CompanyStartMonthlyRevenue0", 0));
        // The last month is 8 billion while the start revenue above is 9 billion, so the two
        // cannot be mixed up unnoticed.
        Assert.Equal(8_000_000_000, slot.GetLongArray("CompanyMonthlyRevenue0", [])[^1]);
        Assert.Equal(7_000_000_000, slot.GetLong("CompanyStartMonthlyRevenue1", 0));
        Assert.Equal(0.55f, slot.GetFloat("Company2FactoryMultiplier", 0));

        // All levels are zero but the array is still written at full length, 17 for Gpu and 4 for
        // RAM; a missing key would return [-1].
        Assert.Equal(new int[17], slot.GetIntArray("Company1GpuValues", [-1]));
        Assert.Equal(new int[4], slot.GetIntArray("Company8RAMValues", [-1]));

        // Lists the kinds a rival makes in the order of OfficeKeys, which is why Motherboard comes
        // before PC.
        string[] Makes(int j) => [.. Variables.OfficeKeys.Where(k => slot.GetIntArray(k + "Companies", []).Contains(j))];
        Assert.Equal(["Motherboard", "PC"], Makes(3));
        Assert.Equal(["OS", "Laptop", "PC"], Makes(16));
        Assert.Equal(["Laptop", "Monitor"], Makes(18));
        // The list keeps this order and is not sorted by rival number.
        Assert.Equal([16, 19, 3], slot.GetIntArray("PCCompanies", []));
    }

    [Fact]
    public void Continue_gives_an_old_slot_the_start_values_once_and_touches_nothing_else()
    {
        // The old slot has its own price and a short revenue history, both unlike the tables, so
        // any overwriting would show.
        using var f = new StartupFixture(p => p.With("save-0", SlotTests.SlotText(s =>
        {
            s.SetString("SaveVersion", "1.2.0");
            s.SetLong("CompanyPrice0", 5);
            s.SetLongArray("CompanyMonthlyRevenue0", [1, 2, 3]);
        })).With("settings", StoreJson.Write(Settings(amount: 1))));

        Assert.Equal(ContinueResult.Play, f.Init.OnPlayClick());
        var slot = f.Store.Slot;
        Assert.True(slot.GetBool(RivalStartWriter.ValuesSetKey, false));
        // Comes from the tables and not from the slot's current price of 5, which must stay as it
        // was.
        Assert.Equal(200_000_000_000, slot.GetLong("CompanyStartPrice0", 0));
        Assert.Equal(67_500_000, slot.GetLong("CompanyStartMonthlyRevenue22", 0));
        Assert.Equal(5, slot.GetLong("CompanyPrice0", 0));
        Assert.Equal([1, 2, 3], slot.GetLongArray("CompanyMonthlyRevenue0", []));
        Assert.Equal(["MainScene"], f.Scenes);

        // Once set, later start values are the slot's own.
        slot.SetLong("CompanyStartPrice0", 9);
        // Continuing again finds the flag set and leaves the 9; writing the start values a second
        // time would bring back 200 billion.
        f.Init.OnPlayClick();
        Assert.Equal(9, f.Store.Slot.GetLong("CompanyStartPrice0", 0));
    }

    /// <summary>
    /// Valid levels to spoil: a Cpu row needs 11 numbers, and the Gpu row here has 17.
    /// </summary>
    private const string Levels = """{"Cpu":{"0":[1,1,1,0,0,0,0,0,0,0,0],"1":[0,2,2,0,0,0,0,0,0,0,0]},"Gpu":{"1":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}}""";
    /// <summary>
    /// Names the same rivals for each kind as Levels does, 0 and 1 for Cpu and 1 for Gpu, since
    /// Load refuses tables that disagree.
    /// </summary>
    private const string Research = """{"Cpu":[{"rival":0,"points":1,"gain":1},{"rival":1,"points":1,"gain":1}],"Gpu":[{"rival":1,"points":1,"gain":1}]}""";

    /// <summary>
    /// Each row breaks one rule and gives a part of the expected message. With one company, for
    /// example, the research names rival 1, which has no row; dropping one zero from a Cpu row
    /// leaves 10 levels instead of 11.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { Companies(1, Research), Levels, "no row" },
        { Companies(2, """{"Cpu":[{"rival":0,"points":1,"gain":1}],"Gpu":[{"rival":1,"points":1,"gain":1}]}"""), Levels, "different rivals" },
        { Companies(2, Research).Replace("\"rival\": 1,", "\"rival\": 5,", StringComparison.Ordinal), Levels, "numbered" },
        { Companies(2, Research), Levels.Replace("[0,2,2,0,", "[0,2,2,", StringComparison.Ordinal), "has 10 levels, not 11" },
        { Companies(2, Research), Levels.Replace("\"Gpu\"", "\"Gpus\"", StringComparison.Ordinal), "unknown kind" },
        { "{", Levels, "do not read" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Inconsistent_tables_are_refused_with_the_reason(string companies, string levels, string reason)
    {
        // The unspoiled tables must load first, so that the failure below comes from the spoiled
        // detail. The 3 counts pairs of rival and kind: two for Cpu and one for Gpu.
        Assert.Equal(3, RivalStartTables.Load(Companies(2, Research), Levels).Kinds.Count);
        var e = Assert.Throws<InvalidDataException>(() => RivalStartTables.Load(companies, levels));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_packaged_tables_are_the_ones_the_game_reads()
    {
        // The program reads its own copy beside it; it must be the repository's.
        Assert.Equal(StartupFixture.Tables.Kinds.Count, RivalStartTables.Packaged.Kinds.Count);
        Assert.Equal(StartupFixture.Tables.Companies.Sum(c => c.Price), RivalStartTables.Packaged.Companies.Sum(c => c.Price));
    }

    /// <summary>
    /// Numbers the companies from 0 in order and gives each twelve months of revenue. The space
    /// after the colon in "rival": matters: Research has none, so the replacement in BrokenTables
    /// changes the company row and leaves the research alone.
    /// </summary>
    private static string Companies(int count, string research) =>
        "{\"companies\":[" + string.Join(",", Enumerable.Range(0, count).Select(j =>
            "{\"rival\": " + j + ", \"price\":1,\"fans\":1,\"addFans\":1,\"factoryMultiplier\":1,\"monthlyRevenue\":[1,1,1,1,1,1,1,1,1,1,1,1]}")) + "],\"research\":" + research + "}";

    /// <summary>
    /// Builds the settings to store beside a prepared save, with the number of saves they declare.
    /// </summary>
    internal static Data.SettingsObject Settings(int amount)
    {
        var s = new Data.SettingsObject();
        s.SetInt("SavesAmount", amount);
        return s;
    }
}
