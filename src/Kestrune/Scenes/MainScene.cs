using Kestrune.Economy;
using Kestrune.Economy.Research;
using Kestrune.Economy.Staff;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Release.Benchmarks;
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
        yield return 0.5f;

        Add(new UIController());
        Add(new AppsManager());
        Add(new News(database, Engine.SimulationRandom, finance, new RivalMarket(rating, benchmarks), RivalCalendar.Load(name => PackagedTexts.Read(name) ?? "")));
        Add(new CompanyDay(clock, finance, database, Engine.SimulationRandom, Lifetime));
        foreach (var app in Apps?.Invoke() ?? [])
        {
            Add(app);
        }
    }

    protected override void OnLoaded() => SceneController.CurrentScene = 2;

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
        }

        protected override void Update(float delta)
        {
            if (FinanceController.GameLost && !clock.IsHalted)
            {
                clock.Halt();
            }
        }
    }
}
