/*
 * Loads the committed databases of both game lengths and holds them against DatabaseLint, then
 * against each other. The fault cases turn this round: they load a good database, break one detail
 * in memory and expect the lint to name it, which proves that the rules can fail. Root and Content
 * locate the repository's content folder from wherever the tests run, and the generator tests use
 * Content as well.
 */
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Foundation;

/// <summary>The committed characteristic databases of both game lengths against everything the game assumes of them.</summary>
public sealed class DatabaseLintTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, and Starts below reads Content, which
    /// needs Root. Moved under Starts, Root would still be null at that moment and the whole class
    /// would fail to initialise.
    /// </summary>
    internal static string Root { get; } = FindRoot();

    internal static string Content => Path.Combine(Root, "content");

    private static readonly Dictionary<string, Dictionary<string, int[]>> Starts =
        DatabaseLint.ReadStarts(Path.Combine(Content, "Rivals", "StartingLevels.json"));

    /// <summary>
    /// Builds a new database on each call, which the fault cases rely on because they change theirs
    /// in place. The error callback throws, so a reported loading error ends the test at once
    /// instead of leaving a half-filled database to be linted.
    /// </summary>
    internal static CharacteristicDatabase Load(bool isLongMode)
    {
        var db = new CharacteristicDatabase(CharacteristicDatabase.FolderReader(Content), e => throw new InvalidOperationException(e));
        db.InitializeComponentsDatabase(isLongMode);
        return db;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Committed_database_meets_every_rule(bool isLongMode)
    {
        var lint = new DatabaseLint(isLongMode ? "long" : "normal", Load(isLongMode), !isLongMode, Starts).Run();
        // Puts the whole list of breaches, headed by its count, into the failure message, so one
        // run shows everything there is to mend.
        Assert.True(lint.Breaches.Count == 0, string.Join('\n', lint.Breaches.Prepend($"{lint.Breaches.Count} breaches:")));
    }

    [Fact]
    public void Long_variant_doubles_research_and_keeps_the_rest()
    {
        var normal = Load(false);
        var longer = Load(true);
        for (var k = 0; k < 10; k++)
        {
            for (var i = 0; i < normal.Kind(k).Count; i++)
            {
                var (n, l) = (normal.Kind(k)[i], longer.Kind(k)[i]);
                Assert.Equal(n.Key, l.Key);
                Assert.Equal(n.StringValues, l.StringValues);
                Assert.Equal(n.Values, l.Values);
                Assert.Equal(n.Prices, l.Prices);
                Assert.Equal(n.HeatRelease, l.HeatRelease);
                Assert.Equal(n.TechnologyRate, l.TechnologyRate);
                // Research points and research money are the two figures that differ between the
                // lengths: 150 points in the normal game must be exactly 300 in the long one.
                Assert.Equal(n.ResearchPrices.Select(p => p * 2), l.ResearchPrices);
                Assert.Equal(n.ResearchMoney.Select(m => m * 2), l.ResearchMoney);
            }
        }
    }

    /// <summary>
    /// The first text must equal a case label of the switch below to the letter; an unknown name
    /// would break nothing, and the test would fail for want of a breach. The second is the start
    /// of the breach line, where "level -" marks a breach of the whole characteristic and the
    /// number in brackets is what was found.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "memory_slots has a fifth level", "Motherboard memory_slots level -: levels not =4 (5)" },
        { "a rate of 0", "Gpu cooling level 3: technology_rate below 1 (0)" },
        { "a falling price", "Cpu l3_cache level 5: price falls" },
        { "an English text", "Laptop speakers level 2: a word that is neither a unit nor a standard abbreviation (3 speakers)" },
        { "a switch with a third level", "RAM ecc_memory level -: levels not =2 (3)" },
        { "a free research", "Disk hdd_size level 1: a free research" },
        { "a raw point of a curve", "RAM memory_clock level 9: a value that is not a round figure as on a data sheet (2417)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_database_fails_with_a_line_naming_the_breach(string fault, string line)
    {
        var db = Load(false);
        switch (fault)
        {
            case "memory_slots has a fifth level":
                // Kind and characteristic are picked by position, in the order of
                // DatabaseLintKinds.Rows: 2 is Motherboard and 1 its memory_slots. A
                // characteristic inserted ahead of one used here shifts these indexes.
                AddLevel(db.Kind(2)[1], 16, "16");
                break;
            case "a rate of 0":
                db.Kind(1)[15].TechnologyRate[3] = 0;
                break;
            case "a falling price":
                // Level 4 costs more than 0, so level 5 now lies below its predecessor.
                db.Kind(0)[10].Prices[5] = 0;
                break;
            case "an English text":
                db.Kind(7)[19].StringValues[2] = "3 speakers";
                break;
            case "a switch with a third level":
                AddLevel(db.Kind(3)[3], 2, "VV");
                break;
            case "a free research":
                db.Kind(5)[1].ResearchPrices[1] = 0;
                break;
            case "a raw point of a curve":
                db.Kind(3)[2].Values[9] = 2417;
                break;
        }

        var lint = new DatabaseLint("normal", db, true, Starts).Run();
        // One matching line is enough, since a planted fault may break further rules too.
        // Comparing the start lets an expected line leave out the figures at its end, as "price
        // falls" does.
        Assert.Contains(lint.Breaches, b => b.StartsWith("normal " + line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds one level at the top and extends the seven arrays with MaxLevel, because each holds one
    /// entry per level. For memory_slots MaxLevel goes from 3 to 4 and the arrays from four entries
    /// to five. Prices, research and rate go on rising, so the level count stays the fault under
    /// test. The characteristic needs at least one level, as the last entry is read.
    /// </summary>
    private static void AddLevel(Characteristic c, int value, string text)
    {
        c.MaxLevel++;
        c.StringValues = [.. c.StringValues, text];
        c.Values = [.. c.Values, value];
        c.Prices = [.. c.Prices, c.Prices[^1] + 1];
        c.ResearchPrices = [.. c.ResearchPrices, c.ResearchPrices[^1] + 1];
        c.HeatRelease = [.. c.HeatRelease, c.HeatRelease[^1]];
        c.TechnologyRate = [.. c.TechnologyRate, c.TechnologyRate[^1] + 1];
        c.ResearchMoney = [.. c.ResearchMoney, c.ResearchMoney[^1] + 1000];
    }

    private static string FindRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrune.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found.");
    }
}
