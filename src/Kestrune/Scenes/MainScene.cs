using Kestrune.Design.Views;
using Kestrune.Economy;
using Kestrune.Economy.Research;
using Kestrune.Economy.Sales;
using Kestrune.Economy.Staff;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression;
using Kestrune.Progression.Achievements;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Benchmarks;
using Kestrune.Release.Flow;
using Kestrune.Release.Flow.Views;
using Kestrune.Release.Ratings;
using Kestrune.Rivals;

namespace Kestrune.Scenes;

/// <summary>
/// The game scene: the company desktop with its clock, transitions, sounds and blur, and the company's world behind
/// it — money and costs, staff and research, the market's ratings and benchmarks, and the rivals.
/// </summary>
public sealed class MainScene : Scene
{
    public MainScene()
        : base(SceneController.MainScene)
    {
    }

    /// <summary>Extra objects of the scene (the apps), added after the desktop.</summary>
    public Func<IEnumerable<SceneObject>>? Apps { get; init; }

    protected override IEnumerable<float> Load()
    {
        GameHooks.Connect();
        Add(new Animations());
        Add(new AudioController());
        Add(new BlurController());
        var clock = Add(new TimeController());
        yield return 0.25f;

        var database = Data.Characteristics;
        var finance = Add(new FinanceController(database, Engine.SimulationRandom));
        var benchmarks = new BenchmarksController(database, logError: message => CustomDebug.LogError(message));
        benchmarks.Load(Lifetime);
        var rating = new Rating(database, Engine.SimulationRandom, Engine.DecorationRandom, logError: message => CustomDebug.LogError(message));
        rating.LoadPhrases(Data.Language);
        ProgressionLinks.Connect(rating.Hooks);
        yield return 0.5f;

        var desktop = Add(new UIController());
        Add(new AppsManager());
        var designHooks = GameHooks.ForDesign();
        ProgressionLinks.Connect(designHooks);
        var extra = Apps?.Invoke().ToList() ?? [];
        if (!extra.OfType<App>().Any(a => a.AppID == AppCatalogue.Design))
        {
            Add(new DesignApp(database, designHooks));
        }

        var release = Add(new Presentation(database));
        Ui.Children.Add(new ReleaseView(release));
        desktop.Lists.ReleaseRequested = _ => release.ReleaseComponent();
        var news = Add(new News(database, Engine.SimulationRandom, finance, new RivalMarket(rating, benchmarks), RivalCalendar.Load(name => PackagedTexts.Read(name) ?? "")));
        Add(new CompanyDay(clock, finance, database, Engine.SimulationRandom, Lifetime));
        Add(new Progress(Lifetime));
        var world = new GameWorld
        {
            Database = database,
            Clock = clock,
            Desktop = desktop,
            Finance = finance,
            Rating = rating,
            Benchmarks = benchmarks,
            Release = release,
            News = news,
            DesignHooks = designHooks,
            Random = Engine.SimulationRandom,
            Lifetime = Lifetime,
        };
        var replaced = extra.OfType<App>().Select(a => a.AppID).ToHashSet();
        foreach (var type in GamePartAttribute.Types)
        {
            var part = (SceneObject)Activator.CreateInstance(type, world)!;
            if (part is not App app || !replaced.Contains(app.AppID))
            {
                Add(part);
            }
        }

        foreach (var app in extra)
        {
            Add(app);
        }
    }

    protected override void OnLoaded()
    {
        SceneController.CurrentScene = 2;

        // Reading the save and building every app leaves tens of megabytes of garbage and holes in the heaps; the
        // loading screen still stands, so the pause of tidying them is not seen. The headless host's runs (tests, tools)
        // load scenes by the hundred and are spared it.
        if (Engine.Host is not HeadlessHost)
        {
            ProcessMemory.Compact();
        }
    }

    /// <summary>
    /// The company's own steps of the day: the month's and week's costs, the staff's work and research. A bankrupt
    /// company's clock starts no further day.
    /// </summary>
    private sealed class CompanyDay(TimeController clock, FinanceController finance, CharacteristicDatabase database, Random random, CancellationToken lifetime)
        : SceneObject
    {
        protected override void Start()
        {
            DailyUpdates.Register(DaySlot.MonthlyFinances, finance.MonthlyFinancesUpdate, lifetime);
            DailyUpdates.Register(DaySlot.FinanceWeekly, finance.WeeklyUpdate, lifetime);
            var staff = new Employees(random, StaffNames.Load(Data.Language));
            staff.Start();
            staff.Register(lifetime);
            new Learning(database).Start();
            new DailySales(random).Register(lifetime);
        }

        protected override void Update(float delta)
        {
            if (FinanceController.GameLost && !clock.IsHalted)
            {
                clock.Halt();
            }
        }
    }

    /// <summary>
    /// The player's progression beside the company: the gem wallet with its daily quests on the network day, the
    /// level track and the achievements. It starts after the clock, the desktop and the economy.
    /// </summary>
    private sealed class Progress(CancellationToken lifetime) : SceneObject
    {
        private DailyQuests? daily;
        private Achievements? achievements;

        protected override void Start()
        {
            var services = Engine.Services;
            new PathToGlory().Start();
            if (services.TryGet<INetworkTime>() is { } time && services.TryGet<IReachability>() is { } reachability
                && services.TryGet<IAnalytics>() is { } analytics)
            {
                daily = new DailyQuests(time, reachability, analytics, Engine.SimulationRandom);
                daily.Start();
                // The configuration's switch of the games service stops the achievements' reports as it does the boards'.
                var gamesEnabled = services.TryGet<GameConfiguration>()?.GetBool("services.games.enabled", true) ?? true;
                achievements = new Achievements(AchievementTable.Load(), services.TryGet<IGamesService>(), analytics, gamesEnabled);
                achievements.Start(lifetime);
            }
            else
            {
                CustomDebug.Log("No network time, reachability or analytics service: daily quests and achievements are off");
            }

            ProgressionLinks.Connect(lifetime);
        }

        protected override void Update(float delta)
        {
            daily?.Step(delta);
            achievements?.Step(delta);
        }
    }
}
