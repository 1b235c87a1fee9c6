/*
 * Tests level lookups, loading and localisation of the characteristic database. Most tests use
 * Fixture, which feeds it generated records through a reader delegate and captures its log and the
 * resource names it asks for. Lookups take a kind, a record and a level, and need
 * InitializeComponentsDatabase to have run first. The keypad test works on the game's real content
 * instead.
 */
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Foundation.Store;

public sealed class CharacteristicDatabaseTests
{
    /// <summary>
    /// Lists run from level 0 to maxLevel, so they hold maxLevel + 1 entries. Each number list has
    /// its own base, so a lookup that reads the wrong list shows: level 5 is 15 in Values and 25 in
    /// Prices.
    /// </summary>
    private static Characteristic Record(string key, int maxLevel) => new()
    {
        Key = key,
        MaxLevel = maxLevel,
        StringValues = [.. Enumerable.Range(0, maxLevel + 1).Select(l => "t" + l)],
        Values = [.. Enumerable.Range(0, maxLevel + 1).Select(l => 10 + l)],
        Prices = [.. Enumerable.Range(0, maxLevel + 1).Select(l => 20 + l)],
        ResearchPrices = [.. Enumerable.Range(0, maxLevel + 1).Select(l => 30 + l)],
        HeatRelease = [.. Enumerable.Range(0, maxLevel + 1).Select(l => 40 + l)],
        TechnologyRate = [.. Enumerable.Range(0, maxLevel + 1).Select(l => 50 + l)],
        ResearchMoney = [.. Enumerable.Range(0, maxLevel + 1).Select(l => 60L + l)],
    };

    // Each resource names its variant in the only characteristic's key, so a test can tell which was read.
    private static (CharacteristicDatabase Db, List<string> Log, List<string> Read) Fixture()
    {
        var log = new List<string>();
        var read = new List<string>();
        var db = new CharacteristicDatabase(
            name =>
            {
                read.Add(name);
                return System.Text.Encoding.UTF8.GetString(new CharacteristicArray { Value = [Record(name, 5), Record("b", 1)] }.ToUtf8Bytes());
            },
            log.Add);
        return (db, log, read);
    }

    [Fact]
    public void A_level_above_the_top_reads_the_top_in_every_lookup()
    {
        var (db, _, _) = Fixture();
        db.InitializeComponentsDatabase(false);
        // Record 0 tops out at level 5, so level 9 reads index 5 in each list, for example 60 + 5
        // = 65 for the research money.
        Assert.Equal(("t5", 15, 25, 35, 45, 55, 65L), (db.ComponentStringValue(0, 0, 9), db.ComponentValue(0, 0, 9), db.ComponentPrice(0, 0, 9),
            db.ComponentResearchPrice(0, 0, 9), db.ComponentHeatRelease(0, 0, 9), db.ComponentTechnologyRate(0, 0, 9), db.ComponentResearchMoney(0, 0, 9)));
        Assert.Equal(5, db.ComponentMaxLevel(0, 0));
    }

    [Fact]
    public void Value_and_price_failures_are_logged_and_give_0_while_the_other_lookups_throw()
    {
        var (db, log, _) = Fixture();
        // Before loading, a value lookup also logs and gives 0 rather than throwing.
        Assert.Equal(0, db.ComponentValue(0, 0, 1));
        db.InitializeComponentsDatabase(false);
        Assert.Equal(0, db.ComponentValue(0, 99, 1));
        Assert.Equal(0, db.ComponentPrice(0, 0, -1));
        // The numbers are kind, record and level. A failed price lookup logs the same "value"
        // wording as a failed value lookup.
        Assert.Equal(["Tried to get value 0.0: 1", "Tried to get value 0.99: 1", "Tried to get value 0.0: -1"], log);
        Assert.ThrowsAny<IndexOutOfRangeException>(() => db.ComponentHeatRelease(0, 99, 1));
        // Only levels above the top are clamped; a negative one is out of range.
        Assert.ThrowsAny<IndexOutOfRangeException>(() => db.ComponentTechnologyRate(0, 0, -1));
    }

    [Fact]
    public void Loading_reads_all_ten_kinds_of_the_chosen_variant_and_a_failed_load_keeps_the_old_one()
    {
        var (db, _, read) = Fixture();
        db.InitializeComponentsDatabase(false);
        db.InitializeComponentsDatabase(true);
        // Each load reads ten resources, so the second load accounts for entries 10 to 19.
        Assert.Equal(20, read.Count);
        Assert.All(read.Skip(10), n => Assert.StartsWith("DatabaseLongMode/", n, StringComparison.Ordinal));
        Assert.Equal("DatabaseLongMode/Laptop", db.Kind(7)[0].Key);
        Assert.True(db.IsLongMode);

        // The reader fails on the first resource. The exception reaches the caller and the
        // database stays unloaded.
        var broken = new CharacteristicDatabase(_ => throw new FileNotFoundException("gone"), _ => { });
        Assert.Throws<FileNotFoundException>(() => broken.InitializeComponentsDatabase(false));
        Assert.False(broken.IsLoaded);
    }

    [Fact]
    public void The_keypad_backlight_reads_its_two_lit_levels_in_the_players_language()
    {
        var db = DatabaseLintTests.Load(false);
        db.LocaliseKeypadBacklight(key => key == "one_color" ? "Einfarbig" : "Mehrfarbig");
        // Level 0 keeps its text. Level 1 takes the translation of one_color, and level 2 that of
        // the other key asked for.
        Assert.Equal(["X", "Einfarbig", "Mehrfarbig"], db.Kind(7)[17].StringValues);
        // A separately loaded database still has the untranslated text, so localising changes just
        // the instance it is called on.
        Assert.Equal("LED", DatabaseLintTests.Load(false).ComponentStringValue(7, 17, 1));
    }
}
