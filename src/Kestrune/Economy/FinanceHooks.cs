using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Economy;

/// <summary>
/// Where the economy tells the rest of the game what changed, and asks it for what it does not own: the desktop's
/// displays and notes, the clock's save requests and pause, the panels, the advertisement and the scene switch,
/// the staff's salaries and the marketing campaign. Each part that stands sets its hook when its scene starts; a
/// hook nobody has set writes one log line, the first time it is called, saying what is missing.
/// </summary>
public static class FinanceHooks
{
    private static readonly HashSet<string> Reported = [];

    /// <summary>The desktop's money display (<c>UIController.UpdateMoney</c>).</summary>
    public static Action UpdateMoney { get; set; } = Missing("money display");

    /// <summary>The desktop's fans display (<c>UIController.UpdateFans</c>).</summary>
    public static Action UpdateFans { get; set; } = Missing("fans display");

    /// <summary>The desktop's research-points display (<c>UIController.UpdateResearchPoints</c>).</summary>
    public static Action UpdateResearchPoints { get; set; } = Missing("research points display");

    /// <summary>An expense note: its title and the amount charged (<c>UIController.ShowExpenses</c>).</summary>
    public static Action<string, long> ShowExpenses { get; set; } = Missing<string, long>("expense note");

    /// <summary>A desktop notification with an error icon: its title and text (<c>UIController.ShowNotification</c>).</summary>
    public static Action<string, string> ShowErrorNotification { get; set; } = Missing<string, string>("notification queue");

    /// <summary>Asks the clock for a plain save at the end of the day (<c>TimeController.Save</c>).</summary>
    public static Action RequestSave { get; set; } = Missing("clock to save");

    /// <summary>Asks the clock for the month backup at the end of the day (<c>TimeController.MonthBackUp</c>).</summary>
    public static Action RequestMonthBackup { get; set; } = Missing("clock to back up the month");

    /// <summary>Takes (true) or releases (false) one count of the clock's pause (<c>TimeController.Panel</c>).</summary>
    public static Action<bool> Pause { get; set; } = Missing<bool>("clock to pause");

    /// <summary>Opens the overdraft panel with its body text; the panel's button calls <see cref="FinanceController.CloseLoanPanel"/>.</summary>
    public static Action<string> OpenLoanPanel { get; set; } = Missing<string>("overdraft panel");

    /// <summary>Closes the overdraft panel with its fade.</summary>
    public static Action CloseLoanPanel { get; set; } = Missing("overdraft panel");

    /// <summary>
    /// Opens the bankrupt panel; the flag says whether to offer the last month backup
    /// (<see cref="FinanceController.LoadLastMonth"/>) beside <see cref="FinanceController.FinishGame"/>.
    /// </summary>
    public static Action<bool> OpenBankruptPanel { get; set; } = Missing<bool>("bankrupt panel");

    /// <summary>Shows a rewarded advertisement and runs the reward once when it pays (<c>AdsController.ShowRewardedAds</c>).</summary>
    public static Action<Action> ShowRewardedAd { get; set; } = Missing<Action>("advertisement service");

    /// <summary>Loads the game scene again over the restored slot, writing nothing on the way out.</summary>
    public static Action ReloadGameScene { get; set; } = Missing("scene switch");

    /// <summary>Goes back to the main menu (<c>SceneController.LoadScene("SampleScene")</c>).</summary>
    public static Action LoadMainMenu { get; set; } = Missing("scene switch");

    /// <summary>The staff's monthly salaries (<c>Employees.GetTotalSalary</c>): by default the sum over the hired staff.</summary>
    public static Func<long> TotalSalary { get; set; } = static () => FinanceRules.TotalSalary(Data.MyEmployees);

    /// <summary>The running marketing campaign; null while no marketing stands, which costs and brings nothing.</summary>
    public static IMarketingCampaign? Marketing { get; set; }

    private static Action Missing(string what) => () => Report(what);

    private static Action<T> Missing<T>(string what) => _ => Report(what);

    private static Action<T1, T2> Missing<T1, T2>(string what) => (_, _) => Report(what);

    private static void Report(string what)
    {
        if (Reported.Add(what))
        {
            CustomDebug.Log("Economy: no " + what + " is attached");
        }
    }
}

/// <summary>What the weekly costs need of the marketing campaign.</summary>
public interface IMarketingCampaign
{
    /// <summary>The weekly cost of every running campaign.</summary>
    long TotalExpenses { get; }

    /// <summary>The total effectiveness of the campaigns, fed into the week's popularity.</summary>
    int TotalEffectiveness { get; }

    /// <summary>
    /// Stops all marketing because the week's charge could not be paid: every region's expenses and effectiveness
    /// and both totals become 0, and the marketing app refreshes (<c>Marketing.WeeklyUpdate</c>).
    /// </summary>
    void Stop();
}
