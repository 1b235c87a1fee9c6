using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Platform.Scenes;

namespace Kestrune.Rivals;

/// <summary>
/// The rivals' market in the game scene: the yearly calendar of presentations, the day's release driver, the
/// releases themselves and the news items they post. The news app's screens are built on it. Main thread only.
/// </summary>
public partial class News : SceneObject
{
    public const int ContractPoolSize = 10_000;

    private readonly CharacteristicDatabase database;
    private readonly Random random;
    private readonly FinanceController finance;
    private readonly IRivalMarket market;
    private readonly List<float> contractValues = [];
    private bool getContractMult = true;
    private int newsOnUpdate;
    private bool techUpgraded;
    private bool firstRelease;
    private int amount;
    private int curReleaseCompany;

    /// <param name="database">The characteristic database of the loaded slot.</param>
    /// <param name="random">The simulation's random source (<c>Engine.SimulationRandom</c>).</param>
    /// <param name="finance">The scene's economy, which raises a rival's levels before a release.</param>
    /// <param name="market">The rating and the benchmark lists of the scene.</param>
    /// <param name="calendar">The yearly calendar of presentations.</param>
    public News(CharacteristicDatabase database, Random random, FinanceController finance, IRivalMarket market, RivalCalendar calendar)
    {
        this.database = database;
        this.random = random;
        this.finance = finance;
        this.market = market;
        Calendar = calendar;
    }

    /// <summary>The scene's instance, set when it is created.</summary>
    public static News? Instance { get; private set; }

    /// <summary>The news app's id on the desktop; its notifications show only while that app is unlocked.</summary>
    public int AppId { get; set; } = -1;

    /// <summary>A configuration switch, off by default: the releases write their diagnostic lines.</summary>
    public bool Debug { get; set; }

    public RivalCalendar Calendar { get; }

    /// <summary>Index of the next presentation; mirrors the save int "ReleaseId".</summary>
    public int ReleaseID { get; private set; }

    public int ReleaseDay { get; private set; }

    public int ReleaseMonth { get; private set; }

    /// <summary>True while the start-of-game release runs.</summary>
    public bool FirstRelease => firstRelease;

    /// <summary>The company whose release is under way.</summary>
    public int CurReleaseCompany => curReleaseCompany;

    /// <summary>The id of the product that the last release filed.</summary>
    public int LastReleasedId => amount;

    /// <summary>News items posted since the last frame, for the feed.</summary>
    public int PendingNews => newsOnUpdate;

    protected override void Awake() => Create();

    protected override void Start() => StartScene(Scene?.Lifetime ?? CancellationToken.None);

    protected override void Update(float delta) => FrameStep();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    internal void Create()
    {
        Instance = this;
        getContractMult = true;
    }

    /// <summary>
    /// The scene start: the calendar position from the save, the day's update in its slot, and, in a game that has not
    /// had it, the start-of-game release, run whole before the start returns.
    /// </summary>
    internal void StartScene(CancellationToken lifetime)
    {
        SetReleaseId(Data.GetInt("ReleaseId", 0));
        DailyUpdates.RegisterTask(DaySlot.News, () => DailyUpdate(TimeController.Month, TimeController.Day), lifetime);
        DailyUpdates.Register(DaySlot.NewsYearEnd, YearEnd, lifetime);
        if (!Data.GetBool("StartRelease", false))
        {
            FirstReleaseCompetitors();
        }
    }

    /// <summary>The per-frame step: the pending items go to the feed, and the contract pool is topped up.</summary>
    internal void FrameStep()
    {
        for (var i = 0; i < newsOnUpdate; i++)
        {
            RivalHooks.AddFeedRow();
        }

        newsOnUpdate = 0;
        if (getContractMult)
        {
            getContractMult = false;
            RefillContractValues();
        }
    }

    /// <summary>Takes the first value of the contract pool; an empty pool is refilled at once.</summary>
    public float GetContractValue()
    {
        if (contractValues.Count == 0)
        {
            RefillContractValues();
        }

        var v = contractValues[0];
        contractValues.RemoveAt(0);
        getContractMult = true;
        return v;
    }

    /// <summary>The clock's year end: the calendar starts again from its first presentation.</summary>
    internal void YearEnd() => SetReleaseId(0);

    /// <summary>Points the calendar at presentation <paramref name="id"/> (0 when outside it) and stores it.</summary>
    internal void SetReleaseId(int id)
    {
        ReleaseID = id >= 0 && id < Calendar.Count ? id : 0;
        var next = Calendar.Presentations[ReleaseID];
        ReleaseDay = next.Day;
        ReleaseMonth = next.Month;
        Data.SetInt("ReleaseId", ReleaseID);
    }

    private void RefillContractValues()
    {
        while (contractValues.Count < ContractPoolSize)
        {
            contractValues.Add(0.75f + (0.35f * random.NextSingle()));
        }
    }

    private void Log(string line) => CustomDebug.Log(line);

    private void DebugLog(string line)
    {
        if (Debug)
        {
            CustomDebug.Log(line);
        }
    }

    private static string Key(int kind) => Variables.OfficeKeys[kind];

    private static string Num(int n) => StoreEntries.Num(n);
}
