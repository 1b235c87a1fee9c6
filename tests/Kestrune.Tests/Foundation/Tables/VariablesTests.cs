/*
 * Checks the fixed tables in Variables and what it derives from them: ids, price categories and
 * titles. Stored prices and translated titles reach it through delegates, so each test decides
 * what a lookup answers. Variables keeps results in static caches, so the tests that pass such
 * delegates call ClearCaches first, and a cached answer is proved by changing the delegate between
 * two calls.
 */
using Kestrune.Foundation.Tables;

namespace Kestrune.Tests.Foundation.Tables;

[Collection("Variables caches")]
public sealed class VariablesTests
{
    [Fact]
    public void Tables_have_one_row_a_kind_and_the_rows_their_known_lengths()
    {
        Assert.Equal(154, Variables.CHAR_KEYS.Sum(r => r.Length));
        Assert.Equal(29, Variables.MaxCharsNumber());
        // Each importance row, once sorted, must be 0 to n-1 for the n keys of its kind, so a
        // missing, repeated or out-of-range index fails.
        Assert.All(Enumerable.Range(0, 10), k => Assert.Equal(Enumerable.Range(0, Variables.CHAR_KEYS[k].Length), Variables.CHAR_IMPORTANCE[k].Order()));
        Assert.Equal([8, 15, 5, 14, 5, 5, 15, 14, 7, 3], Variables.DesignKeys.Select(r => r.Length));
        Assert.Equal(7, Variables.OfficeId("Laptop"));
        Assert.Equal(-1, Variables.OfficeId("Tablet"));
        Assert.Same(Variables.CHAR_KEYS[3], Variables.ComponentKeys("RAM"));
        Assert.Equal(75_000_000, Variables.HadrModeOfficeExpenses[9]);
    }

    /// <summary>
    /// The limits belong to the lower category: 50 of 100 is still 0 and 75 of 100 still 1, while
    /// 51 and 76 move up. A highest price of 0 gives 2 for any price here, even 0.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 0)]
    [InlineData(51, 100, 1)]
    [InlineData(75, 100, 1)]
    [InlineData(76, 100, 2)]
    [InlineData(10, 0, 2)]
    [InlineData(0, 0, 2)]
    public void Price_category_follows_the_share_of_the_highest_released_price(int price, int max, int category)
    {
        Variables.ClearCaches();
        // Only the motherboard key is answered with max, so component 2 has to ask for exactly
        // that key; another key would get the default.
        Assert.Equal(category, Variables.PriceCategory(2, price, (key, d) => key == "MotherboardMaxPrice" ? max : d));
    }

    [Fact]
    public void A_higher_price_is_stored_and_reaches_a_cache_built_before()
    {
        Variables.ClearCaches();
        var store = new Dictionary<string, int> { ["CpuMaxPrice"] = 100 };
        int Get(string key, int d) => store.GetValueOrDefault(key, d);
        // 80 is below the stored 100, so nothing is written. The category call that follows puts
        // the maximum of 100 in the cache.
        Variables.UpdateMaxPrice(0, 80, Get, (k, v) => store[k] = v);
        Assert.Equal(100, store["CpuMaxPrice"]);
        Assert.Equal(0, Variables.PriceCategory(0, 50, Get));
        Variables.UpdateMaxPrice(0, 200, Get, (k, v) => store[k] = v);
        Assert.Equal(200, store["CpuMaxPrice"]);
        // This getter knows no stored price, so the maximum must come from the cache. 100 of 200
        // is half, category 0; a stale 100 would make it the full share, category 2.
        Assert.Equal(0, Variables.PriceCategory(0, 100, (_, d) => d));
    }

    [Fact]
    public void Titles_are_looked_up_once_and_capitalised_on_request()
    {
        Variables.ClearCaches();
        var asked = 0;
        string Lookup(string key)
        {
            asked++;
            return key == "ram" ? "RAM" : key;
        }

        // Capitalising also lowers the remaining letters, RAM to Ram, and the next call still gets
        // RAM, so the kept title is not altered.
        Assert.Equal("Ram", Variables.ComponentTitle(3, true, Lookup));
        Assert.Equal("RAM", Variables.ComponentTitle(3, false, Lookup));
        Assert.Equal("Video_cards", Variables.OfficeTitle(1, true, Lookup));
        // Three requests cause 20 lookups, so titles are fetched in bulk, and the count would grow
        // if a later request fetched them again.
        Assert.Equal(20, asked);
    }

    [Fact]
    public void Titles_follow_a_language_load_and_prices_the_slot_loaded()
    {
        Variables.ClearCaches();
        Assert.Equal("processors", Variables.OfficeTitle(0, false, _ => "processors"));
        // Loading any table drops the kept titles, even one that is not made current; otherwise
        // the next call would still return the first word.
        new Kestrune.Foundation.Text.LanguageTable().Load(1, "{\"values\":[{\"id\":\"x\",\"value\":\"y\"}]}");
        Assert.Equal("процессоры", Variables.OfficeTitle(0, false, _ => "процессоры"));

        Assert.Equal(0, Variables.PriceCategory(0, 100, (_, _) => 200));
        var store = new Kestrune.Foundation.Store.SaveStore(new Kestrune.Foundation.Store.InMemoryPreferences(), new Kestrune.Foundation.Store.InMemoryDataFolder(), _ => { }, _ => { });
        store.Initialize();
        store.LoadSave(1);
        // 100 of the earlier 200 gave category 0. After a slot is loaded the new getter's 100
        // counts, so the same price is the full share, category 2.
        Assert.Equal(2, Variables.PriceCategory(0, 100, (_, _) => 100));
    }
}
