using Kestrune.Foundation;

namespace Kestrune.Economy.Staff;

/// <summary>
/// What the staff and research model asks of the rest of the game: money, gems, experience, quests, the desktop and
/// the office view. Those parts set these when their scene starts. Until one is set, its default logs once that the
/// part is missing; a payment is then refused, so nothing is ever had for free.
/// </summary>
public static class StaffHooks
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Takes money (amount, kind key or "N", reason, show the expense, may go into the overdraft); false when refused.</summary>
    public static Func<long, string, string, bool, bool, bool> RemoveMoney { get; set; } = (_, _, reason, _, _) =>
    {
        Absent("money", "payment refused: " + reason);
        return false;
    };

    /// <summary>Pays money in (amount, kind key or "N", reason).</summary>
    public static Action<long, string, string> AddMoney { get; set; } = (_, _, reason) => Absent("money", "not paid in: " + reason);

    /// <summary>The game mode: 0 normal, 1 the easier mode, 2 hard.</summary>
    public static Func<int> Difficulty { get; set; } = () =>
    {
        Absent("difficulty", "the normal mode is used");
        return 0;
    };

    /// <summary>Takes gems (amount, play the error sound when short); false when refused.</summary>
    public static Func<int, bool, bool> RemoveGems { get; set; } = (_, _) =>
    {
        Absent("gems", "gem payment refused");
        return false;
    };

    /// <summary>Level-track experience.</summary>
    public static Action<int> AddXp { get; set; } = _ => Absent("experience", "experience not counted");

    /// <summary>Daily quest progress (quest, amount, product kind or -1).</summary>
    public static Action<int, long, int> ProgressDailyQuest { get; set; } = (_, _, _) => Absent("daily quests", "progress not counted");

    /// <summary>Marks a development entry and its desktop row finished.</summary>
    public static Action<int> DevelopmentFinished { get; set; } = _ => Absent("desktop", "finished development not shown");

    /// <summary>Shows a day's output over a desk of the office view (desk, development points, research points).</summary>
    public static Action<int, int, int> GeneratePoints { get; set; } = (_, _, _) => { Absent("office view", "points not shown"); };

    /// <summary>Refreshes the desks' bars of the office view after a holiday or course changed someone's state.</summary>
    public static Action RefreshOffice { get; set; } = () => { };

    /// <summary>A desktop notification of the staff app (text, whether clicking it opens the staff app).</summary>
    public static Action<string, bool> StaffNotification { get; set; } = (text, _) => Absent("notifications", "not shown: " + text);

    /// <summary>A desktop notification with a title and text, the government order's.</summary>
    public static Action<string, string> GovernmentNotification { get; set; } = (title, _) => Absent("notifications", "not shown: " + title);

    /// <summary>The desktop's display of an expense (title, amount).</summary>
    public static Action<string, long> ShowExpenses { get; set; } = (title, _) => Absent("desktop", "expense not shown: " + title);

    /// <summary>The ceiling of the weekly budgets, which the paid search's slider shares.</summary>
    public static Func<long> MaxExpenses { get; set; } = () =>
    {
        Absent("marketing", "no budget ceiling, so the paid search costs nothing");
        return 0;
    };

    /// <summary>The upgrades' panel that offers to open a closed product kind.</summary>
    public static Action<int> ShowClosedOfficePanel { get; set; } = _ => Absent("upgrades", "closed kind panel not shown");

    /// <summary>The tutorial's note on a research price raised above the base.</summary>
    public static Action ShowAddResearchPriceInfo { get; set; } = () => Absent("tutorial", "added research price note not shown");

    /// <summary>The desktop's display of the research points.</summary>
    public static Action UpdateResearchPoints { get; set; } = () => Absent("desktop", "research points not refreshed");

    /// <summary>Whether the tutorial's base part runs.</summary>
    public static Func<bool> IsTraining { get; set; } = () => Foundation.Clock.TimeController.IsTraining();

    /// <summary>Plays a sound effect by key.</summary>
    public static Action<string> PlaySound { get; set; } = Foundation.Ui.AudioController.PlaySound;

    private static void Absent(string part, string what)
    {
        if (Reported.Add(part + what))
        {
            CustomDebug.LogError("Staff: the " + part + " part is not running; " + what + ".");
        }
    }
}
