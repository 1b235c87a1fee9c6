/*
 * Checks how the archive turns stored products into what its window shows, without any window.
 * Product writes a product's keys straight into the save, Started builds a CreatedList and opens
 * it, and the tests then read its Sheet, Page, Section and Graph. The list picks its product on
 * opening, so data is stored first or the list is opened again. Some tests skip the list and call
 * ArchiveReader or ShareLine directly. The save is shared static state, which is why the class
 * belongs to the DataFacade collection.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Archive;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Archive;

/// <summary>The archive's reading of the save: pages, sections, statuses, shares, statistics and graphs.</summary>
[Collection(nameof(DataFacade))]
public sealed class ArchiveTests : DesignFixture
{
    /// <summary>
    /// Stores product number n of a kind under the kind's key, with the number as suffix, as in
    /// "CpuName0". It writes what the tests here need; anything else, such as profit or rating, is
    /// set by the test itself after this call.
    /// </summary>
    internal static void Product(int kind, int n, string name, bool released = true, int weeks = 0, int price = 100)
    {
        var key = Variables.OfficeKeys[kind];
        var i = n.ToString(CultureInfo.InvariantCulture);
        // The amount is only ever raised, so products can be stored in any order without hiding
        // one with a higher number.
        Data.SetInt(key + "Amount", Math.Max(Data.GetInt(key + "Amount", 0), n + 1));
        Data.SetString(key + "Name" + i, name);
        // One level for each characteristic of the kind, all zero; the array's length has to match
        // CHAR_KEYS.
        Data.SetIntArray(key + "Values" + i, new int[Variables.CHAR_KEYS[kind].Length]);
        Data.SetString(key + "Design" + i, DesignTables.DefaultDesignStrings[kind]);
        Data.SetInt(key + "Price" + i, price);
        Data.SetInt(key + "ProductionCost" + i, price / 2);
        Data.SetBool(key + "DevFinished" + i, released);
        Data.SetInt(key + "SellingWeeks" + i, weeks);
    }

    /// <summary>
    /// Start comes before the first Open. Products stored after this call show up only when the
    /// test opens the list again.
    /// </summary>
    private CreatedList Started(ArchiveHooks? hooks = null)
    {
        var list = new CreatedList(Db, hooks);
        list.Start();
        list.Open();
        return list;
    }

    /// <summary>
    /// A product stored while the list is open must not need a new list: the next Open finds it and
    /// selects its kind.
    /// </summary>
    [Fact]
    public void With_no_products_nothing_is_shown_and_the_first_product_appears_on_the_next_opening()
    {
        var list = Started();
        Assert.False(list.HasComponents);
        Assert.Null(list.Sheet);

        Product(DesignKinds.Gpu, 0, "Ember GX");
        list.Open();
        Assert.True(list.HasComponents);
        Assert.Equal(DesignKinds.Gpu, list.OfficeId);
        Assert.Equal("Ember GX", list.Sheet!.Name);
    }

    [Fact]
    public void Opening_shows_the_newest_and_paging_stops_at_either_end()
    {
        Product(DesignKinds.Cpu, 0, "A");
        Product(DesignKinds.Cpu, 1, "B");
        Product(DesignKinds.Cpu, 2, "C");
        var list = Started();
        Assert.Equal(2, list.Page);
        // PageText counts from one while Page counts from zero, so page 2 of three products reads
        // "3 / 3".
        Assert.Equal("3 / 3", list.Sheet!.PageText);
        list.SwitchPage(1);
        Assert.Equal(2, list.Page);
        // Three steps back from page 2 are one more than there is room for; the last one must
        // leave the page at 0.
        list.SwitchPage(-1);
        list.SwitchPage(-1);
        list.SwitchPage(-1);
        Assert.Equal(0, list.Page);
        Assert.Equal("A", list.Sheet!.Name);

        // A kind with nothing in it cannot be chosen; the window's opening goes back to the newest.
        list.SelectOffice(DesignKinds.Ram);
        Assert.Equal(DesignKinds.Cpu, list.OfficeId);
        list.Open();
        Assert.Equal(2, list.Page);
    }

    [Fact]
    public void Opening_on_a_product_keeps_it_and_opens_the_window()
    {
        Product(DesignKinds.Cpu, 0, "A");
        Product(DesignKinds.Disk, 0, "D0");
        Product(DesignKinds.Disk, 1, "D1");
        var opened = 0;
        var list = Started(new ArchiveHooks { OpenWindow = () => opened++ });
        // The chosen product survives the one Open that follows, as the window opens itself after
        // the request. The Open after that returns to the newest, page 1.
        list.OpenAppComponent(DesignKinds.Disk, 0);
        list.Open();
        Assert.Equal(1, opened);
        Assert.Equal((DesignKinds.Disk, 0), (list.OfficeId, list.Page));
        list.Open();
        Assert.Equal(1, list.Page);
    }

    /// <summary>
    /// The three products stand for the three states: A is in development, B is cancelled and C is
    /// released. C is the newest, so the list opens on it and the test pages back.
    /// </summary>
    [Fact]
    public void A_developing_or_cancelled_product_shows_its_state_and_two_statistics()
    {
        Product(DesignKinds.Cpu, 0, "A", released: false);
        Product(DesignKinds.Cpu, 1, "B", released: false);
        Data.SetBool("CpuDevCanceled1", true);
        Product(DesignKinds.Cpu, 2, "C");
        Data.SetLong("CpuProfit2", -1500);
        Data.SetLong("CpuCopiesMade2", 20000);
        var list = Started();
        var released = list.Sheet!;
        Assert.True(released.Released);
        Assert.Equal(6, released.Statistics.Count);
        Assert.Equal("-1,500$", released.Statistics[2].Value);
        Assert.Equal("20,000", released.Statistics[3].Value);
        // No rating was stored for C, and the sheet shows 1.
        Assert.Equal(1, released.Rating);

        list.SwitchPage(-1);
        Assert.Equal("archive.development_canceled", list.Sheet!.StatusKey);
        Assert.Equal(2, list.Sheet.Statistics.Count);
        list.SwitchPage(-1);
        Assert.Equal("archive.in_development", list.Sheet!.StatusKey);
    }

    [Theory]
    [InlineData(0, 250, "Private")]
    [InlineData(1, 250, "Free")]
    [InlineData(2, 250, "250$")]
    public void An_operating_system_shows_its_licence_whatever_price_is_stored(int licence, int price, string shown)
    {
        Product(DesignKinds.Os, 0, "Ember OS 1", price: price);
        // The licence decides what is shown: 250 is stored in all three cases but appears only for
        // licence 2. A category of -1 means that the price has no place on the price scale.
        Data.SetInt("OSLicenseType0", licence);
        var list = Started();
        Assert.Equal(shown, list.Sheet!.Price.Text, ignoreCase: true);
        Assert.Equal(-1, list.Sheet.Price.Category);
        Assert.True(list.Available(ArchiveSection.SystemRequirements));
        Assert.False(list.Available(ArchiveSection.Parts));
    }

    [Fact]
    public void A_price_on_sale_shows_the_price_before_the_sale_and_its_category()
    {
        Product(DesignKinds.Cpu, 0, "A", price: 80);
        Data.SetInt("CpuOriginalPrice0", 100);
        Data.SetInt("CpuMaxPrice", 100);
        // Values held in the caches of Variables are dropped after the keys are written, so that
        // the sheet is built from the prices set here.
        Variables.ClearCaches();
        var price = Started().Sheet!.Price;
        Assert.Equal("80$ (100$)", price.Text);
        // Categories count from zero, so category 2 carries three signs.
        Assert.Equal(2, price.Category);
        Assert.Equal("$$$", price.Marker);
    }

    [Theory]
    [InlineData(800, "800")]
    [InlineData(2560, "2 ")]
    public void A_cards_bandwidth_shows_in_whole_units(int bandwidth, string starts)
    {
        Product(DesignKinds.Gpu, 0, "G");
        Data.SetInt("GpuBandwidth0", bandwidth);
        // The bandwidth is the last characteristic line. 2560 must read as a whole 2 in a larger
        // unit, hence the space after the digit, while 800 stays as it is.
        var line = Started().Sheet!.Characteristics[^1];
        Assert.StartsWith(starts, line.Value, StringComparison.Ordinal);
        Assert.Null(line.Percent);
        Assert.Equal(1, line.Fill);
    }

    [Fact]
    public void Graphs_need_two_selling_weeks_show_at_most_nine_and_fall_back_to_the_overview()
    {
        Product(DesignKinds.Cpu, 0, "One week", weeks: 1);
        Product(DesignKinds.Cpu, 1, "Twelve weeks", weeks: 12);
        // Ten weeks are stored and the graph gives the first nine.
        Data.SetLongArray("CpuWeeklyCopiesSold1", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        var list = Started();
        list.SelectSection(ArchiveSection.Graphs);
        list.SelectGraphType(1);
        Assert.Equal(ArchiveSection.Graphs, list.Section);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], list.Graph());

        // The product with one selling week has no graphs, so paging to it while Graphs is open
        // must move the section to Info, and choosing Graphs again must be refused.
        list.SwitchPage(-1);
        Assert.False(list.Sheet!.HasGraphs);
        Assert.Equal(ArchiveSection.Info, list.Section);
        list.SelectSection(ArchiveSection.Graphs);
        Assert.Equal(ArchiveSection.Info, list.Section);
    }

    /// <summary>
    /// A disk's first level tells its type, and the rows that belong to the other type are hidden:
    /// 0 hides rows 4 to 6, 1 hides rows 1 to 3. For a PC it is pcType that decides.
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Disk, 0, 0, new[] { 4, 5, 6 })]
    [InlineData(DesignKinds.Disk, 1, 0, new[] { 1, 2, 3 })]
    [InlineData(DesignKinds.Pc, 0, 1, new[] { 10, 11, 12 })]
    [InlineData(DesignKinds.Pc, 0, 2, new[] { 9, 10, 11, 12 })]
    [InlineData(DesignKinds.Pc, 0, 0, new int[0])]
    public void Rows_of_the_other_disk_type_or_a_missing_pc_part_are_hidden(int kind, int firstLevel, int pcType, int[] hidden)
    {
        var levels = new int[Variables.CHAR_KEYS[kind].Length];
        levels[0] = firstLevel;
        var shownCount = ArchiveReader.CharacteristicLines(Db, kind, levels, pcType, null).Count;
        // The count shows that no rows beyond the listed ones are hidden; the loop below shows
        // that the listed ones are.
        Assert.Equal(levels.Length - hidden.Length, shownCount);
        foreach (var i in hidden)
        {
            Assert.True(ArchiveReader.Hidden(kind, i, levels, pcType));
        }
    }

    /// <summary>
    /// The percentage is held to 1 to 999 and the bar to 0.1 to 1, each on its own: 5 of 100 still
    /// reads "5%" but fills 0.1. A best value of 0 gives the upper bounds instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(50, 100, "50%", 0.5f)]
    [InlineData(5, 100, "5%", 0.1f)]
    [InlineData(0, 100, "1%", 0.1f)]
    [InlineData(2000, 100, "999%", 1f)]
    [InlineData(40, 0, "999%", 1f)]
    public void A_share_is_kept_within_its_bounds(float value, float best, string percent, float fill)
    {
        var line = ShareLine.Of("t", "v", value, best);
        Assert.Equal(percent, line.Percent);
        Assert.Equal(fill, line.Fill, 3);
    }

    /// <summary>
    /// For heat the quality runs the other way: 300% gets the lowest quality, 0.1, and 5% the full
    /// 1. The percentage has no lower bound of 1, and a best value of 0 reads "0%".
    /// </summary>
    [Fact]
    public void Heat_is_shown_unclamped_and_less_heat_looks_better()
    {
        var hot = ShareLine.Heat("h", "v", 300, 100);
        Assert.Equal("300%", hot.Percent);
        Assert.Equal(0.1f, hot.Quality, 3);
        var cool = ShareLine.Heat("h", "v", 5, 100);
        Assert.Equal("5%", cool.Percent);
        Assert.Equal(1, cool.Quality, 3);
        Assert.Equal("0%", ShareLine.Heat("h", "v", 5, 0).Percent);
    }

    [Fact]
    public void A_rival_record_that_is_gone_leaves_the_part_empty_and_the_window_running()
    {
        Product(DesignKinds.Laptop, 0, "L");
        // Slot 0 names part 7 of company 3, which no record in this test provides. Part must then
        // be null while the section stays open.
        Data.SetIntArray("LaptopComponentCompanies0", [3, -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("LaptopComponentIDs0", [7, 0, 0, 0, 0, 0, 0, 0]);
        var list = Started();
        list.SelectSection(ArchiveSection.Parts);
        Assert.Equal(ArchiveSection.Parts, list.Section);
        Assert.Null(list.Part);
    }

    /// <summary>
    /// Builds a rival's component with a zero level for each characteristic of its kind. The extra
    /// values are taken as given, and leaving them out stores an empty array.
    /// </summary>
    internal static News.Component Rival(int kind, string name, int price, params int[] add) => new()
    {
        Name = name,
        Price = price,
        TechnologyRate = 300,
        HeatRelease = 90,
        ValuesArr = new IntArray { Value = new int[Variables.CHAR_KEYS[kind].Length] },
        AddValuesArr = new IntArray { Value = add },
    };
}
