using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Scenes;

namespace Kestrune.Economy;

/// <summary>
/// The economy of the game scene: money, fans and valuation, the weekly and monthly costs with the overdraft and
/// bankruptcy, popularity and price categories, and the rivals' month. Other parts change money and fans only
/// through its static operations; the clock calls <see cref="WeeklyUpdate"/> and <see cref="MonthlyFinancesUpdate"/>
/// on <see cref="Instance"/>.
/// </summary>
public sealed partial class FinanceController : SceneObject
{
    private readonly CharacteristicDatabase database;
    private readonly Random random;

    /// <param name="database">The characteristic database of the loaded slot.</param>
    /// <param name="random">The simulation's random source (<c>Engine.SimulationRandom</c>).</param>
    public FinanceController(CharacteristicDatabase database, Random random)
    {
        this.database = database;
        this.random = random;
    }

    /// <summary>The scene's instance, set when it is created.</summary>
    public static FinanceController? Instance { get; private set; }

    /// <summary>The game mode of the loaded slot: 0 normal, 1 Varrow mode, 2 hard.</summary>
    public static int Difficulty { get; private set; }

    /// <summary>The lowest balance the monthly costs may leave; recomputed every month.</summary>
    public static long MinimumMoney { get; private set; } = FinanceRules.DefaultMinimumMoney;

    /// <summary>
    /// The company is bankrupt. The clock starts no day while this holds, so the bankrupt day's save is the last one
    /// and the month backup before it stays for the bankrupt panel.
    /// </summary>
    public static bool GameLost => Data.IsAttached && Data.GetBool("GameLost", false);

    /// <summary>When set, the rivals' month writes its debug lines.</summary>
    public bool MonthlyCompaniesDebug { get; set; }

    /// <summary>The body text of the overdraft panel, with the limit filled in, once the panel has been asked for.</summary>
    public static string LoanText { get; private set; } = "";

    private static bool debug;

    private static FinanceController Current => Instance ?? throw new InvalidOperationException("No finance controller in this scene.");

    protected override void Awake() => Create();

    protected override void Start() => StartScene();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The creation step: the instance, the overdraft limit and the rivals' popularity pools.</summary>
    internal void Create()
    {
        Instance = this;

        // A scene that loads another slot starts from the default limit, as the first scene of a run does, instead
        // of the limit of the game played before it.
        MinimumMoney = FinanceRules.DefaultMinimumMoney;
        randomInts.Clear();
        randomFloats.Clear();
        RefillPools();
    }

    /// <summary>The scene start: the debug switch, the game mode, the displays and the bankruptcy check.</summary>
    internal void StartScene()
    {
        debug = Data.GetBoolSetting("debug", false);

        // Every by-mode table has three entries; a mode outside them plays as normal rather than failing each day.
        var mode = Data.GetInt("GameMode", 0);
        Difficulty = mode is >= 0 and <= 2 ? mode : 0;
        AddMoney(0, "N", "start");
        CheckGameLost();
    }

    /// <summary>Button of the bankrupt panel: the last month backup, for a rewarded advertisement.</summary>
    public void LoadLastMonth() => FinanceHooks.ShowRewardedAd(Reward);

    /// <summary>Button of the bankrupt panel: back to the main menu.</summary>
    public void FinishGame() => FinanceHooks.LoadMainMenu();

    /// <summary>
    /// The slot becomes exactly its last month backup and the game scene loads again over it. The store seals the
    /// slot once the backup is in place, so nothing pending in the lost game's scene reaches it on the way out.
    /// </summary>
    private static void Reward()
    {
        if (Data.LoadMonthBackup())
        {
            FinanceHooks.ReloadGameScene();
        }
    }

    /// <summary>A bankrupt save leaves bankruptcy only when its balance covers twice the monthly costs.</summary>
    private void CheckGameLost()
    {
        if (!GameLost)
        {
            return;
        }

        var costs = FinanceRules.Add(FinanceRules.Add(Data.GetLong("OfficeRent", 0), FinanceHooks.TotalSalary()), Data.GetLong("FactoryService", 0));
        if (Data.GetLong("Balance", 0) > FinanceRules.Multiply(costs, 2))
        {
            Data.SetBool("GameLost", false);
            return;
        }

        LoseGame();
    }

    private static void LoseGame()
    {
        Data.SetBool("GameLost", true);
        FinanceHooks.OpenBankruptPanel(Data.LastMonthBackupAvailable());
    }

    private void Log(string line)
    {
        if (MonthlyCompaniesDebug)
        {
            CustomDebug.Log(line);
        }
    }
}
