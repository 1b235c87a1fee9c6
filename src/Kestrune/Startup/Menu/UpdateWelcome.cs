using System.Globalization;
using Kestrune.Foundation.Store;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The welcome of players who come from before this version: a gift of gems for a fresh start, since their old
/// companies and achievements do not carry over. It acts once per menu visit.
/// </summary>
public sealed class UpdateWelcome
{
    public const int Gift = 250;
    public const int AchievementCount = 50;

    /// <summary>Played minutes above which a profile without a version counts as an old one.</summary>
    public const int OldProfileMinutes = 14;

    private bool clicked;

    /// <summary>An old profile: no version stored and more than a quarter of an hour played.</summary>
    public static bool IsDue() =>
        Data.GetStringSetting(MenuKeys.ProfileVersion, string.Empty).Length == 0 && Data.GetIntSetting(MenuKeys.Minutes, 0) > OldProfileMinutes;

    /// <summary>Pays the gift, marks the version, and clears the achievements and every slot with its backup and logo.</summary>
    public bool Accept()
    {
        if (clicked)
        {
            return false;
        }

        clicked = true;
        Data.AddIntSetting(MenuKeys.Gems, Gift, 0);
        Data.SetStringSetting(MenuKeys.ProfileVersion, MenuKeys.RunningVersion);
        for (var j = 0; j < AchievementCount; j++)
        {
            // Achievement marks are bools, which the general delete leaves.
            Data.DeleteBoolSetting("Achievement" + N(j));
            Data.DeleteBoolSetting("AchievementGemCollected" + N(j));
        }

        var store = Data.Store;
        var amount = Data.GetIntSetting("SavesAmount", 0);
        for (var i = 0; i < amount; i++)
        {
            store.Preferences.DeleteKey("save-" + N(i));
            store.Preferences.DeleteKey("month_backup-" + N(i));
            var logo = "logo-" + N(i) + ".png";
            if (store.Folder.Exists(logo))
            {
                store.Folder.Delete(logo);
            }

            Data.DeleteSetting("SaveDate" + N(i));
            Data.DeleteSetting("SaveBalance" + N(i));
            Data.DeleteSetting("SaveGameMode" + N(i));
        }

        Data.SetIntSetting("SavesAmount", 0);
        Data.LoadSave(0);
        return true;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
