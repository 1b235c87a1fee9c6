using Kestrune.Foundation;

namespace Kestrune.Rivals;

/// <summary>
/// Where the rivals tell the rest of the game what happened: the desktop's app notifications, the news feed's rows,
/// the supply-request panel and the crash reporter. Each part that stands sets its hook when its scene starts; a hook
/// nobody has set writes one log line, the first time it is called, saying what is missing.
/// </summary>
public static class RivalHooks
{
    private static readonly HashSet<string> Reported = [];

    /// <summary>Queues an app notification of the news app: app id, text, and what a click on it does.</summary>
    public static Action<int, string, Action> ShowAppNotification { get; set; } = (_, _, _) => Report("app notification queue");

    /// <summary>Adds the row of the newest news item at the top of the feed (<c>NewsScrollView.AddNew</c>).</summary>
    public static Action AddFeedRow { get; set; } = () => Report("news feed");

    /// <summary>Opens news item n in the feed (<c>News.OpenNewFromMenu</c>).</summary>
    public static Action<int> OpenNewFromMenu { get; set; } = _ => Report("news feed");

    /// <summary>Asks the supply-request panel to close if it is open (<c>PartnershipController.ClosePartnership</c>).</summary>
    public static Action ClosePartnership { get; set; } = () => Report("supply request panel");

    /// <summary>
    /// A rival's supply request for the player's product (<c>PartnershipController.RequestPartnership</c>): its result
    /// is the agreed fraction of the price, 0 for a refusal. Until the partnership stands every request is awaited and
    /// refused.
    /// </summary>
    public static Func<SupplyRequest, Task<float>> RequestPartnership { get; set; } = _ =>
    {
        Report("partnership (supply requests are refused)");
        return Task.FromResult(0f);
    };

    /// <summary>Ends a waiting supply request as refused and closes its panel (<c>PartnershipController.ForceClosePartnership</c>).</summary>
    public static Action ForceClosePartnership { get; set; } = () => Report("supply request panel");

    /// <summary>Sends an exception to the crash reporter as non-fatal.</summary>
    public static Action<Exception> ReportNonFatal { get; set; } = _ => Report("crash reporter");

    private static void Report(string what)
    {
        if (Reported.Add(what))
        {
            CustomDebug.Log("Rivals: no " + what + " is attached");
        }
    }
}
