using System.Globalization;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The settings that let the slot list show a slot without loading it: "SaveDate", "SaveBalance" and
/// "SaveGameMode" + the slot number.
/// </summary>
public static class SlotSummary
{
    public static string DateKey(int slot) => "SaveDate" + Num(slot);

    public static string BalanceKey(int slot) => "SaveBalance" + Num(slot);

    public static string GameModeKey(int slot) => "SaveGameMode" + Num(slot);

    /// <summary>Writes the summary of <paramref name="save"/> as slot <paramref name="slot"/> into the settings.</summary>
    public static void Write(Data.SettingsObject settings, int slot, Data.SaveObject save)
    {
        var date = string.Format(
            CultureInfo.InvariantCulture,
            "{0:d2}.{1:d2}.{2:d}",
            save.GetInt("day", 1),
            save.GetInt("month", 1),
            save.GetInt("year", 2012));
        settings.SetString(DateKey(slot), date);
        settings.SetString(BalanceKey(slot), GroupDigits(save.GetLong("Balance", 0), settings.GetString("number_separator", ",")) + "$");
        settings.SetInt(GameModeKey(slot), save.GetInt("GameMode", 0));
    }

    /// <summary>Copies the summary of one slot to another, as when the later slots move down.</summary>
    public static void Move(Data.SettingsObject settings, int from, int to)
    {
        settings.SetString(DateKey(to), settings.GetString(DateKey(from), ""));
        settings.SetString(BalanceKey(to), settings.GetString(BalanceKey(from), ""));
        settings.SetInt(GameModeKey(to), settings.GetInt(GameModeKey(from), 0));
    }

    /// <summary>Digits grouped by threes with the player's separator; the smallest long included.</summary>
    public static string GroupDigits(long value, string separator)
    {
        var digits = value.ToString(CultureInfo.InvariantCulture).TrimStart('-');
        var first = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        var parts = new List<string> { digits[..first] };
        for (var i = first; i < digits.Length; i += 3)
        {
            parts.Add(digits.Substring(i, 3));
        }

        return (value < 0 ? "-" : "") + string.Join(separator, parts);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
