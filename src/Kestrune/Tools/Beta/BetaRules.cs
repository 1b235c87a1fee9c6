using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kestrune.Foundation;

namespace Kestrune.Tools.Beta;

/// <summary>The arithmetic of the beta gate and its year-end report.</summary>
public static class BetaRules
{
    /// <summary>The listed handles, one per line; blank lines and line-end "\r" are dropped, so a blank never admits.</summary>
    public static List<string> Testers(string remote) =>
        [.. remote.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Trim().Length > 0)];

    /// <summary>The bare handle: trimmed, without "@" or spaces, and only the last part of a pasted link.</summary>
    public static string Handle(string typed)
    {
        var handle = typed.Trim().Replace("@", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);
        var slash = handle.LastIndexOf('/');
        return slash >= 0 ? handle[(slash + 1)..] : handle;
    }

    /// <summary>The SHA-256 digest as 64 lower-case hexadecimal digits.</summary>
    public static string Digest(string password) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(password)));

    /// <summary>"59m, 200 game days" below an hour, "2h 5m, 200 game days" from an hour on.</summary>
    public static string TimeSpent(int minutes, int gameDays) =>
        (minutes < 60 ? minutes.ToString(CultureInfo.InvariantCulture) + "m, "
            : (minutes / 60).ToString(CultureInfo.InvariantCulture) + "h " + (minutes % 60).ToString(CultureInfo.InvariantCulture) + "m, ")
        + gameDays.ToString(CultureInfo.InvariantCulture) + " game days";

    /// <summary>The report's body from the slot's values.</summary>
    public static string Report(Func<string, long> readLong, Func<string, int> readInt, string telegram, string platform, string appVersion, string saveVersion) =>
        "Money: " + CustomMath.FormatInt(readLong("Balance"))
        + "\n\nFans: " + CustomMath.FormatInt(readLong("Fans"))
        + "\n\nYear revenue: " + CustomMath.FormatInt(readLong("YearRevenue"))
        + "\n\nTotal earned: " + CustomMath.FormatInt(readLong("TotalEarned"))
        + "\n\nOffices unlocked: " + readInt("OfficesUnlocked").ToString(CultureInfo.InvariantCulture)
        + "\n\nTime spent: " + TimeSpent(readInt("Minutes"), readInt("GameDays"))
        + "\n\nDifficulty: " + readInt("GameMode").ToString(CultureInfo.InvariantCulture)
        + "\n\nTelegram: @" + telegram
        + "\n\n Platform: " + platform
        + "\n\nApp version: " + appVersion
        + "\n\nSave version: " + saveVersion;
}
