/*
 * Drives the rivals' news controller over the packaged calendar and checks what it leaves in the
 * Data store, in the benchmark list and among the notifications. Tests that play the market build
 * a RivalsFixture and call StartScene, which files the starting products; they then set a date and
 * let DailyUpdate or PlayYear hold the presentations that fall due. Results are read back through
 * Data by keys made of a name and an index, where NewId is the next free news index. Two tests go
 * straight to the helpers that name models and shape parts.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals;

namespace Kestrune.Tests.Rivals;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because Data,
/// TimeController and RivalHooks are static and every fixture writes to them.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class RivalMarketTests
{
    // 2012's calendar: 29 single products and 13 laptops and PCs built of them, from 30 presentations.
    private const int StartingProducts = 42, StartingPresentations = 30;

    [Fact]
    public void Calendar_holds_thirty_presentations_of_seventy_two_series_in_date_order()
    {
        var p = RivalsFixture.Calendar.Presentations;
        Assert.Equal(30, p.Count);
        // A presentation can hold several series, so 72 series spread over the 30 presentations.
        Assert.Equal(72, p.Sum(x => x.Components.Length));
        Assert.All(p.Zip(p.Skip(1)), pair => Assert.True(pair.First.CompareTo(pair.Second) <= 0, pair.Second.Date));
        Assert.All(p, x => Assert.Equal(x.Components.Length, x.FirstYearsComponents.Length));

        // One date, two presentations: the PC one is held first, the power supplies a day later.
        Assert.Equal(("10.06", 9, "10.06", 4), (p[13].Date, p[13].Components[0].OfficeID, p[14].Date, p[14].Components[0].OfficeID));
        // For each kind, the sorted companies whose presentations open with it. Only the first
        // component is looked at, so a presentation of mixed kinds counts towards its first kind
        // alone.
        var makers = Enumerable.Range(0, 10).Select(k => p.Where(x => x.Components[0].OfficeID == k).Select(x => x.CompanyID).Distinct().Order().ToArray()).ToArray();
        Assert.Equal([0, 1], makers[0]);
        Assert.Equal([3, 16, 19], makers[9]);
    }

    [Fact]
    public void New_game_releases_its_starting_market_whole_inside_the_scene_start()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);

        Assert.True(Data.GetBool("StartRelease", false));
        Assert.False(f.News.FirstRelease);
        var products = RivalsFixture.StoredProducts();
        Assert.Equal(StartingProducts, products.Count);
        Assert.Equal(StartingProducts, f.Market.Benchmarks.Count);
        Assert.Equal(StartingPresentations, Data.GetInt("NewId", 0));
        Assert.All(Enumerable.Range(0, StartingPresentations), n => Assert.EndsWith(".2011", Data.GetString("NewDate" + n, ""), StringComparison.Ordinal));
        // The starting release writes 30 news items but must not raise a notification for any of
        // them.
        Assert.Empty(f.Notifications);
        Assert.All(Enumerable.Range(0, 23), c => Assert.True(Data.GetInt("Company" + c + "RevenueValue", 0) >= 1));

        // Every maker of a single kind has its first product, dated in 2011 and on sale.
        Assert.Equal([1, 0], Data.GetIntArray("Company0CpuOnSale"));
        Assert.Equal("23.03.2011", Data.GetNewComponent(6, 17, 0).ReleaseDate);
        // The fixture's game starts on 1 January 2012, and a release dated in 2011 gets a day
        // count of zero or less.
        Assert.True(Data.GetNewComponent(6, 17, 0).ReleaseDay <= 0);

        // The second start of the scene releases nothing more.
        f.News.StartScene(f.Lifetime);
        Assert.Equal(StartingProducts, RivalsFixture.StoredProducts().Count);
    }

    [Fact]
    public void A_seeded_year_gives_the_same_calendar_and_products_twice()
    {
        (List<string> Products, List<string> Dates) Play()
        {
            // The seed goes to both the economy and the news controller. The fixture is disposed
            // when Play returns, so the second run starts only after the first has let go of the
            // shared hooks and store.
            using var f = new RivalsFixture(seed: 11);
            f.News.StartScene(f.Lifetime);
            f.PlayYear(2012);
            Assert.Equal(0, f.News.ReleaseID);
            // The calendar position is back at 0 in the store as well as in memory. The default of
            // -1 makes a missing key fail here.
            Assert.Equal(0, Data.GetInt("ReleaseId", -1));
            Assert.Empty(f.Failures);
            // The 42 starting products plus 39 released during 2012.
            Assert.Equal(81, RivalsFixture.StoredProducts().Count);
            // News items 0 to 29 belong to the starting market, so the year's own dates begin at
            // index 30 and run up to NewId.
            var dates = Enumerable.Range(StartingPresentations, Data.GetInt("NewId", 0) - StartingPresentations)
                .Select(n => Data.GetString("NewDate" + n, "")).ToList();
            return (RivalsFixture.StoredProducts(), dates);
        }

        var first = Play();
        var second = Play();
        // Products are compared as their stored JSON in a fixed order, so a difference in any
        // stored field or in the order of filing fails the test.
        Assert.Equal(first.Products, second.Products);
        Assert.Equal(first.Dates, second.Dates);

        // January's two presentations are passed over in 2012, and the power supplies of 10 June come a day later.
        Assert.Equal("04.02.2012", first.Dates[0]);
        Assert.Contains("11.06.2012", first.Dates);
        Assert.Equal("11.12.2012", first.Dates[^1]);
        Assert.Equal(StartingPresentations - 2, first.Dates.Count);
    }

    [Fact]
    public void Stored_products_hold_no_NaN_and_no_wrapped_sums_even_from_figures_at_the_limits()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        // The extreme figures go in after StartScene, so the starting market is built from
        // ordinary ones and only the played years meet them.
        Data.SetInt("Company0CpuMaxTechRate", int.MaxValue);
        Data.SetInt("Company0Axis 3Amount", int.MaxValue);
        Data.SetFloat("CpuPriceToTech", float.NaN);
        Data.SetInt("MaxRamClock", int.MaxValue);
        Data.SetInt("MaxRamSize", int.MaxValue);
        f.PlayYear(2012);
        // The second year starts from what the first one stored, so a bad figure that slipped into
        // the store gets a chance to spread.
        f.PlayYear(2013);

        // The NaN written above must have been replaced. NaN is also the default, so a missing key
        // would fail too.
        Assert.True(float.IsFinite(Data.GetFloat("CpuPriceToTech", float.NaN)));
        // Company 0 starts with processors 0 and 1, so id 2 is its first of 2012. Its series
        // counter was already at int.MaxValue, and the model number stays at 2147483647 instead of
        // wrapping to a negative one.
        Assert.StartsWith(Data.COMPANY_NAMES[0] + " Axis 3-2147483647", Data.GetNewComponent(0, 0, 2).Name, StringComparison.Ordinal);
        for (var k = 0; k < Variables.KindCount; k++)
        {
            Assert.True(float.IsFinite(Data.GetFloat(Variables.OfficeKeys[k] + "PriceToTech", 0)), Variables.OfficeKeys[k]);
            for (var c = 0; c < 23; c++)
            {
                for (var id = 0; id < Data.GetComponentsNumber(k, c); id++)
                {
                    var p = Data.GetNewComponent(k, c, id);
                    Assert.True(p.Rating is >= 1 and <= 10, p.Name);
                    Assert.InRange(p.Popularity, 1, 100);
                    Assert.True(p.Price >= 0 && p.ProductionCost >= 0 && p.HeatRelease >= 0 && p.TechnologyRate >= 0, p.ToString());
                    Assert.DoesNotContain("NaN", p.ToString(), StringComparison.Ordinal);
                }
            }
        }
    }

    // The standard PC comes first: without monitors it is filed and the all-in-one after it fails; without boards
    // the first one fails already. Either way the presentation is lost and the day and calendar go on.
    [Theory]
    [InlineData("Monitor", 1)]
    [InlineData("Motherboard", 0)]
    public void A_PC_with_no_monitor_or_board_fails_its_release_and_the_day_and_calendar_go_on(string missing, int filed)
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        // The products stay stored and only the lists of what is on sale are emptied, for each
        // company named as a maker of the missing kind.
        foreach (var c in Data.GetIntArray(missing + "Companies"))
        {
            Data.SetIntArray("Company" + c + missing + "OnSale", []);
        }

        var items = Data.GetInt("NewId", 0);
        // Keeps the index of the presentation in the calendar, because SetReleaseId takes a
        // position and not a presentation.
        var pc = RivalsFixture.Calendar.Presentations.Select((p, i) => (p, i)).First(x => x.p.Components[0].OfficeID == 9 && x.p.CompanyID == 16).i;
        var date = RivalsFixture.Calendar.Presentations[pc];
        var before = Data.GetComponentsNumber(9, 16);
        RivalsFixture.SetDate(date.Day, date.Month, 2012);
        // Both the date and the position must be set before DailyUpdate, so that this presentation
        // is the next one and is due today.
        f.News.SetReleaseId(pc);

        var task = f.News.DailyUpdate(date.Month, date.Day);

        // The failure reaches the test through ReportNonFatal, which fills Failures; the day's
        // task itself does not fault.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(items, Data.GetInt("NewId", 0));
        Assert.Equal(pc + 1, f.News.ReleaseID);
        Assert.Equal(before + filed, Data.GetComponentsNumber(9, 16));
        var failure = Assert.IsType<InvalidOperationException>(Assert.Single(f.Failures));
        Assert.StartsWith("Couldn't install PC components: no " + missing, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void News_items_are_written_with_their_keys_and_reach_the_feed_and_notifications()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        Assert.Equal(0, Data.GetInt("NewType0", -1));
        Assert.Equal(22, Data.GetInt("NewCompany0", -1));
        Assert.Equal(8, Data.GetInt("NewOffice0", -1));
        // The first item of company 0 is searched for, as its index depends on the order of the
        // calendar.
        var cpu = Enumerable.Range(0, StartingPresentations).First(n => Data.GetInt("NewCompany" + n, -1) == 0);
        Assert.Equal(["Cpu;0", "Cpu;1"], Data.GetStringArray("NewComponents" + cpu));
        f.News.FrameStep();
        Assert.Equal(StartingPresentations, f.FeedRows);

        RivalsFixture.SetDate(10, 4, 2014);
        // The fixture gives News the AppId 5, which is the number in this key.
        Data.SetBoolSetting("AppUnlocked5", true);
        // Posted as the release flow posts them, through its hooks, which reach the scene's news.
        Kestrune.Release.Flow.ReleaseHooks.AddPlayerPresentationNew([0, 0], [3, 4]);
        Kestrune.Release.Flow.ReleaseHooks.AddPlayerPresentationNew([0, 1], [5, 0]);
        Kestrune.Release.Flow.ReleaseHooks.AddRamTypeNew(4, -1);
        var n = StartingPresentations;
        Assert.Equal((1, 0, "10.04.2014"), (Data.GetInt("NewType" + n, -1), Data.GetInt("NewOffice" + n, -2), Data.GetString("NewDate" + n, "")));
        Assert.Equal([3, 4], Data.GetIntArray("NewComponentIDs" + n));
        // A presentation of one kind stores that kind, as [0, 0] gave 0 above, while the mixed
        // kinds [0, 1] store -1. The default of -2 tells a stored -1 from a missing key.
        Assert.Equal(-1, Data.GetInt("NewOffice" + (n + 1), -2));
        Assert.Equal((2, -1, 4), (Data.GetInt("NewType" + (n + 2), -1), Data.GetInt("NewCompany" + (n + 2), -2), Data.GetInt("NewRAMType" + (n + 2), -1)));
        // The player's item has no company key at all, unlike the memory item, which stores -1.
        Assert.False(Data.HasInt("NewCompany" + n));
        Assert.Equal(["new_ram_type_title"], f.Notifications);
        Assert.Equal(StartingPresentations + 2, f.FeedRows);
    }

    /// <summary>
    /// Leading spaces and zeros are part of the suffix. The delegate returns 650, so styles 6 and 7
    /// show that figure and not the model number 5, and style 9 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "-3")]
    [InlineData(1, 1, " 10")]
    [InlineData(2, 1, "0")]
    [InlineData(3, 2, "010")]
    [InlineData(4, 3, " 120")]
    [InlineData(5, 1, "00")]
    [InlineData(6, 5, " 650W")]
    [InlineData(7, 5, "650")]
    [InlineData(8, 2, " 2")]
    [InlineData(9, 2, "")]
    public void Model_names_follow_their_numbering_style(int style, int n, string suffix) =>
        Assert.Equal(suffix, News.ModelSuffix(style, n, () => 650));

    [Fact]
    public void Cooling_loops_end_when_no_level_can_carry_the_heat()
    {
        // Loads its own database because the test overwrites values in it, which would otherwise
        // change the one the fixtures share.
        var db = Tests.Foundation.DatabaseLintTests.Load(false);
        var gpuCooling = db.Kind(1)[15];
        // With every cooling value at zero no level can carry heat, so the loop can end only by
        // running out of levels to lower.
        gpuCooling.Values = new int[gpuCooling.Values.Length];
        var slots = db.Kind(2)[1];
        slots.Values = [.. slots.Values.Select(_ => 100)];
        using var f = new RivalsFixture(db: db);

        var gpu = Enumerable.Range(0, 17).Select(i => db.ComponentMaxLevel(1, i)).ToArray();
        gpu[14] = 2;
        f.News.ShapeGpu(gpu, 2);
        // The array is changed in place: the first 14 parts have been taken down to level 0, while
        // cooling stays at its highest level.
        Assert.All(gpu[..14], level => Assert.Equal(0, level));
        Assert.Equal(db.ComponentMaxLevel(1, 15), gpu[15]);

        var board = Enumerable.Range(0, 21).Select(i => db.ComponentMaxLevel(2, i)).ToArray();
        f.News.ShapeMotherboard(board, 1);
        Assert.Equal(0, board[1]);
        Assert.Equal(1, board[0]);
    }
}
