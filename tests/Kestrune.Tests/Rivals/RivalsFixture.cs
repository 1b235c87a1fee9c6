using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals;
using Kestrune.Startup.Rivals;
using Kestrune.Tests.Economy;
using Kestrune.Tests.Foundation;

namespace Kestrune.Tests.Rivals;

/// <summary>
/// A new game's slot (the committed rival starting tables and databases, fixed demand shares) on the economy's
/// fixture, with the news controller over the packaged calendar and a market that rates by technology and records
/// the benchmark entries.
/// </summary>
internal sealed class RivalsFixture : IDisposable
{
    public static readonly RivalCalendar Calendar = RivalCalendar.Load(name => File.ReadAllText(Path.Combine(DatabaseLintTests.Content, name + ".json")));

    private static readonly RivalStartTables Tables = RivalStartTables.Load(
        File.ReadAllText(Path.Combine(DatabaseLintTests.Content, RivalStartTables.CompaniesResource + ".json")),
        File.ReadAllText(Path.Combine(DatabaseLintTests.Content, RivalStartTables.LevelsResource + ".json")));

    private readonly CancellationTokenSource scene = new();

    public RivalsFixture(int seed = 7, CharacteristicDatabase? db = null, IRivalMarket? market = null)
    {
        Economy = new EconomyFixture(seed, db);
        RivalStartWriter.InitializeCompanies(Data._save, Tables, Data.COMPANY_NAMES.Length);
        foreach (var key in Variables.OfficeKeys)
        {
            Data.SetInt(key + "CategoryPopularity0", 30);
            Data.SetInt(key + "CategoryPopularity1", 40);
            Data.SetInt(key + "CategoryPopularity2", 30);
        }

        SetDate(1, 1, 2012);
        RivalHooks.AddFeedRow = () => FeedRows++;
        RivalHooks.ShowAppNotification = (app, text, _) => Notifications.Add(text);
        RivalHooks.ClosePartnership = () => { };
        RivalHooks.ReportNonFatal = Failures.Add;
        News = new News(db ?? EconomyFixture.Db, new Random(seed), Economy.Finance, market ?? Market, Calendar) { AppId = 5 };
        News.Create();
    }

    public EconomyFixture Economy { get; }

    public News News { get; }

    public FakeMarket Market { get; } = new();

    public int FeedRows { get; private set; }

    public List<string> Notifications { get; } = [];

    public List<Exception> Failures { get; } = [];

    public CancellationToken Lifetime => scene.Token;

    public static void SetDate(int day, int month, int year)
    {
        TimeController.Day = day;
        TimeController.Month = month;
        TimeController.Year = year;
        TimeController.TotalDays = TimeController.GetTotalDays(day, month, year);
        Data.SetInt("TotalDays", TimeController.TotalDays);
    }

    /// <summary>Every rival product of the slot as its stored JSON, kind by kind and company by company.</summary>
    public static List<string> StoredProducts()
    {
        var all = new List<string>();
        for (var k = 0; k < Variables.KindCount; k++)
        {
            for (var c = 0; c < RivalProducts.CompanyCount; c++)
            {
                for (var id = 0; id < Data.GetComponentsNumber(k, c); id++)
                {
                    all.Add(Data.GetNewComponent(k, c, id).ToString());
                }
            }
        }

        return all;
    }

    /// <summary>Plays every day of a year through the rivals' day; each day's task must end at once.</summary>
    public void PlayYear(int year)
    {
        for (var month = 1; month <= 12; month++)
        {
            for (var day = 1; day <= TimeController.MonthDaysArray[month - 1]; day++)
            {
                SetDate(day, month, year);
                var task = News.DailyUpdate(month, day);
                Assert.True(task.IsCompletedSuccessfully, $"the day {day}.{month}.{year} did not end");
                News.FrameStep();
            }
        }

        News.YearEnd();
    }

    public void Dispose()
    {
        scene.Cancel();
        scene.Dispose();
        News.Destroy();
        Economy.Dispose();
    }
}

/// <summary>Rates a rival product by its technology and records what enters the benchmark lists.</summary>
internal sealed class FakeMarket : IRivalMarket
{
    public List<(int Kind, int Company, int Id)> Benchmarks { get; } = [];

    public float GetCompetitorRating(int officeId, News.Component component, int companyId) => 1 + (component.TechnologyRate % 900 / 100f);

    public void AddBenchmarkProduct(int officeId, int company, int id, News.Component component) => Benchmarks.Add((officeId, company, id));
}
