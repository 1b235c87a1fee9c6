using Kestrune.Foundation;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;

namespace Kestrune.Economy.Upgrades;

/// <summary>
/// What the upgrades call outside the economy: sounds, the gem wallet, quests and the level track, the desktop's
/// office and notes, and the tutorial's panels. Each is the game's own service unless a test or another part sets
/// it; the tutorial's panels log once that nothing shows them.
/// </summary>
public static class UpgradesHooks
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static Action<string> PlaySound { get; set; } = AudioController.PlaySound;

    /// <summary>Takes gems from the wallet; false (with the wallet's error sound) when it holds fewer.</summary>
    public static Func<int, bool> RemoveGems { get; set; } = gems => DailyQuests.Instance is { } wallet ? wallet.RemoveGems(gems) : TakeGems(gems);

    /// <summary>Tells every gem text the new balance.</summary>
    public static Action UpdateGems { get; set; } = DailyQuests.UpdateGems;

    public static Action<int, long, int> ProgressDailyQuest { get; set; } = (id, amount, kind) => DailyQuests.Instance?.ProgressDailyQuest(id, amount, kind);

    public static Action<int> AddXp { get; set; } = PathToGlory.AddXp;

    public static Action<int> IncreaseLevel { get; set; } = PathToGlory.IncreaseLevel;

    /// <summary>Collects the free reward of a row of the level track.</summary>
    public static Action<int> FreeReward { get; set; } = id => PathToGlory.FreeRewardClick(id);

    public static Action UpdateResearchPoints { get; set; } = () => UIController.Instance?.UpdateResearchPoints();

    /// <summary>The desktop moves into the office of a level.</summary>
    public static Action<int> MoveOffice { get; set; } = level => UIController.Instance?.UpdateBackgroundElementsColor(level);

    /// <summary>A bubble over the upgrades' taskbar icon: its text and sound.</summary>
    public static Action<string, string> AppNotification { get; set; } =
        (text, sound) => UIController.Instance?.ShowAppNotification(new UIController.AppNotification(AppCatalogue.Upgrades, text, sound: sound));

    /// <summary>Opens an app window over whatever is open.</summary>
    public static Action<int> OpenApp { get; set; } = id => UIController.Instance?.OpenApp(id);

    /// <summary>Takes (true) or gives back (false) one count of the clock's pause.</summary>
    public static Action<bool> Pause { get; set; } = open => Foundation.Clock.TimeController.Instance?.Panel(open);

    /// <summary>The picture of an office level, the same drawing the desktop shows once the company moves in.</summary>
    public static Func<int, Widget> OfficePicture { get; set; } = level => new OfficeFloor { Level = level, Id = null };

    /// <summary>The tutorial's first look at the product kinds section.</summary>
    public static Action ShowNewOfficeInfo { get; set; } = () => Absent("tutorial", "the product kinds are not introduced");

    /// <summary>The tutorial's first look at the factory section.</summary>
    public static Action ShowFactoryInfo { get; set; } = () => Absent("tutorial", "the factory is not introduced");

    // Without the daily layer the wallet is still the setting; the refusal sounds as the wallet's would.
    private static bool TakeGems(int gems)
    {
        var balance = UpgradeSlot.Gems;
        if (gems < 0 || balance < gems)
        {
            PlaySound(SoundBank.Error);
            return false;
        }

        UpgradeSlot.Gems = balance - gems;
        UpdateGems();
        return true;
    }

    private static void Absent(string what, string effect)
    {
        if (Reported.Add(what + effect))
        {
            CustomDebug.Log("Upgrades: no " + what + " is attached; " + effect);
        }
    }
}
