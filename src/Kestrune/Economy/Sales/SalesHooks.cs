using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Sales;

/// <summary>
/// What the daily sale asks of the parts beside it: the desktop's sales list and notifications, the tutorial's
/// one-time info panel and the daily quests. A hook nobody has set keeps the save consistent where it can (the
/// sales list is kept in the slot) and says once in the log what is missing.
/// </summary>
public static class SalesHooks
{
    private static readonly HashSet<string> Reported = [];

    /// <summary>Takes slot <c>i</c> off the sales list, the later slots moving down (<c>UIController.RemoveSelling</c>).</summary>
    public static Action<int> RemoveSelling { get; set; } = RemoveSellingKeys;

    /// <summary>Queues the end-of-sale notification: the product's name, the text and the kind's index for its icon.</summary>
    public static Action<string, string, int> ShowSellingFinished { get; set; } = (_, _, _) => Report("notification queue");

    /// <summary>The tutorial's one-time info on the 100-week limit (<c>TrainingController.ShowSellingEndingInfo</c>).</summary>
    public static Action ShowSellingEndingInfo { get; set; } = () => Report("tutorial");

    /// <summary>Progress of a daily quest: quest, amount, kind (<c>DailyQuests.ProgressDailyQuest</c>).</summary>
    public static Action<int, int, int> ProgressDailyQuest { get; set; } = (_, _, _) => Report("daily quests");

    /// <summary>The sales list kept in the slot alone: slot <paramref name="i"/> goes and the later ones move down.</summary>
    public static void RemoveSellingKeys(int i)
    {
        var count = Data.GetInt("Sellings", 0);
        if (i < 0 || i >= count)
        {
            return;
        }

        for (var j = i; j < count - 1; j++)
        {
            Data.SetInt("SellingOffice" + j, Data.GetInt("SellingOffice" + (j + 1), 0));
            Data.SetInt("SellingId" + j, Data.GetInt("SellingId" + (j + 1), 0));
        }

        Data.DeleteInt("SellingOffice" + (count - 1));
        Data.DeleteInt("SellingId" + (count - 1));
        Data.SetInt("Sellings", count - 1);
    }

    private static void Report(string what)
    {
        if (Reported.Add(what))
        {
            CustomDebug.Log("Sales: no " + what + " is attached");
        }
    }
}
