/*
 * Sets up the state an economy test starts from and records what the finance code reports back.
 * The constructor opens a store, attaches it to the static Data facade, points the static
 * FinanceHooks at this instance's counters and lists, and only then creates the controller, so
 * calls made during creation already land here. Tests then write keys through Data, call finance
 * methods and read the recorded counts. Since the facade and hooks are static, the fixture
 * constructed last is the one that receives the calls.
 */
using Kestrune.Economy;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy;

/// <summary>
/// A fresh store over the in-memory preferences, attached to the facade, with the committed database, a seeded
/// finance controller and every hook recording what it was told.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    private static readonly CharacteristicDatabase SharedDb = Tests.Foundation.DatabaseLintTests.Load(false);

    private readonly TempDataFolder folder = new();

    public EconomyFixture(int seed = 7, CharacteristicDatabase? db = null)
    {
        Store = new SaveStore(Prefs, folder, _ => { }, _ => { });
        Store.Initialize();
        Data.Attach(Store);
        // Variables holds static caches, so they are emptied once the new store is attached and
        // again on disposal; values read from one test's store must not answer for the next.
        Variables.ClearCaches();
        FinanceHooks.UpdateMoney = () => MoneyUpdates++;
        FinanceHooks.UpdateFans = () => FanUpdates++;
        FinanceHooks.ShowExpenses = (title, amount) => Expenses.Add((title, amount));
        FinanceHooks.ShowErrorNotification = (title, text) => Notifications.Add(title + ": " + text);
        FinanceHooks.RequestSave = () => Requests.Add("save");
        FinanceHooks.RequestMonthBackup = () => Requests.Add("backup");
        FinanceHooks.Pause = on => Pauses.Add(on);
        FinanceHooks.OpenLoanPanel = LoanPanels.Add;
        FinanceHooks.CloseLoanPanel = () => { };
        FinanceHooks.OpenBankruptPanel = BankruptPanels.Add;
        // The reward runs at once inside the call, so a test sees its effect without waiting.
        FinanceHooks.ShowRewardedAd = reward => reward();
        FinanceHooks.ReloadGameScene = () => Reloads++;
        // Summed when asked, so staff added after construction count too.
        FinanceHooks.TotalSalary = () => FinanceRules.TotalSalary(Data.MyEmployees);
        FinanceHooks.Marketing = null;
        Finance = new FinanceController(db ?? Db, new Random(seed));
        Finance.Create();
    }

    public static CharacteristicDatabase Db => SharedDb;

    public MemoryPreferenceStore Prefs { get; } = new();

    public SaveStore Store { get; }

    public FinanceController Finance { get; }

    public int MoneyUpdates { get; private set; }

    public int FanUpdates { get; private set; }

    public int Reloads { get; private set; }

    public List<(string Title, long Amount)> Expenses { get; } = [];

    public List<string> Notifications { get; } = [];

    public List<string> Requests { get; } = [];

    public List<bool> Pauses { get; } = [];

    public List<string> LoanPanels { get; } = [];

    public List<bool> BankruptPanels { get; } = [];

    /// <summary>Puts the player's product <paramref name="n"/> of kind <paramref name="kind"/> on sale.</summary>
    public static void PutOnSale(int kind, int n, int price, float rating, int popularity, int weeks = 0)
    {
        // The current count is the next free slot: on an empty store the first call fills
        // SellingOffice0 and SellingId0 and raises Sellings to 1, the second fills slot 1.
        var slot = Data.GetInt("Sellings", 0);
        var key = Variables.OfficeKeys[kind];
        Data.SetInt("SellingOffice" + slot, kind);
        Data.SetInt("SellingId" + slot, n);
        Data.SetInt("Sellings", slot + 1);
        Data.SetInt(key + "Price" + n, price);
        Data.SetFloat(key + "Rating" + n, rating);
        Data.SetInt(key + "Popularity" + n, popularity);
        Data.SetInt(key + "SellingWeeks" + n, weeks);
    }

    public void Dispose()
    {
        Finance.Destroy();
        Variables.ClearCaches();
        folder.Dispose();
    }
}
