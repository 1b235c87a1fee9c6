using Kestrune.Economy;
using Kestrune.Foundation;
using SkiaSharp;

namespace Kestrune.Progression;

/// <summary>A progress notification of the desktop: its text, picture, gradient and what a click on it does.</summary>
public sealed record ProgressNotice(string Text, string Icon, SKColor From, SKColor To, Action Click);

/// <summary>
/// What the progression asks of the desktop, the shop, the invite codes and the statistics. Those parts set these when
/// their scene starts. Until one is set, its default logs once that the part is missing, so a missing link is never
/// mistaken for one that did nothing.
/// </summary>
public static class ProgressionHooks
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Queues a progress notification on the desktop.</summary>
    public static Action<ProgressNotice> ShowProgressNotification { get; set; } = n => Absent("notifications", "not shown: " + n.Text);

    /// <summary>Queues a notification over an app's taskbar icon (app id, text).</summary>
    public static Action<int, string> ShowAppNotification { get; set; } = (_, text) => Absent("notifications", "not shown: " + text);

    /// <summary>Posts a device notification after a delay (title, text, delay).</summary>
    public static Action<string, string, TimeSpan> SendLocalNotification { get; set; } = (title, _, _) => Absent("device notifications", "not posted: " + title);

    /// <summary>Opens the no-connection panel, which takes one count of the clock's pause until it closes.</summary>
    public static Action OpenNoConnectionPanel { get; set; } = () => Absent("no-connection panel", "not shown");

    /// <summary>Shows or hides an app's attention mark on the taskbar (app id, shown).</summary>
    public static Action<int, bool> SetAttentionMark { get; set; } = (_, _) => Absent("taskbar", "attention mark not shown");

    /// <summary>Installs an app on the taskbar (app id).</summary>
    public static Action<int> InstallApp { get; set; } = id => Absent("taskbar", "app not installed: " + id);

    /// <summary>Opens an app window full screen (app id).</summary>
    public static Action<int> OpenApp { get; set; } = id => Absent("desktop", "app not opened: " + id);

    /// <summary>Plays a sound effect by key.</summary>
    public static Action<string> PlaySound { get; set; } = Foundation.Ui.AudioController.PlaySound;

    /// <summary>Whether the tutorial's base part runs.</summary>
    public static Func<bool> IsTraining { get; set; } = () => Foundation.Clock.TimeController.IsTraining();

    /// <summary>The game mode of the loaded slot: 0 normal, 1 the easier mode, 2 hard.</summary>
    public static Func<int> Difficulty { get; set; } = () => FinanceController.Difficulty;

    /// <summary>Tells the invite codes that this player has reached level 10.</summary>
    public static Action ConfirmInviteLevel { get; set; } = () => Absent("invite codes", "level 10 not confirmed");

    /// <summary>Draws the day's shop offers.</summary>
    public static Action ResetShopItems { get; set; } = () => Absent("shop", "the day's offers not drawn");

    /// <summary>Recomputes the shop's attention mark.</summary>
    public static Action ShopCheckPing { get; set; } = () => Absent("shop", "attention mark not refreshed");

    /// <summary>The shop's gem grant (amount); null while no shop stands, and the wallet is paid directly.</summary>
    public static Action<int>? GetGems { get; set; }

    /// <summary>The research progress of the slot, 0 to 1; null when the statistics are absent.</summary>
    public static Func<float?> ResearchesProgress { get; set; } = () =>
    {
        Absent("statistics", "research progress not measured");
        return null;
    };

    /// <summary>The game progress of the slot, 0 to 1; null when the statistics are absent.</summary>
    public static Func<float?> GameProgress { get; set; } = () =>
    {
        Absent("statistics", "game progress not measured");
        return null;
    };

    private static void Absent(string part, string what)
    {
        if (Reported.Add(part + what))
        {
            CustomDebug.Log("Progression: the " + part + " part is not running; " + what + ".");
        }
    }
}
