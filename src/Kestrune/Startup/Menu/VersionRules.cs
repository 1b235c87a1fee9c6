using System.Globalization;

namespace Kestrune.Startup.Menu;

/// <summary>What the version, what's-new and announcement checks decide from the remote values.</summary>
public static class VersionRules
{
    /// <summary>Between the texts of each language in one remote value.</summary>
    public const string Separator = " | ";

    /// <summary>
    /// A comparable number of a version: each dot-separated part weighs a hundredth of the one before, so 1.2.3 gives
    /// 102,030,000. "alpha", "beta" and blanks are ignored. Null when a part is not a whole number, so that a bad
    /// value gives no notice rather than a wrong one.
    /// </summary>
    public static long? GetVersionId(string? version)
    {
        if (version == null)
        {
            return null;
        }

        var text = version.Replace("alpha", string.Empty, StringComparison.Ordinal).Replace("beta", string.Empty, StringComparison.Ordinal);
        text = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        if (text.Length == 0)
        {
            return null;
        }

        long id = 0;
        long weight = 100_000_000;
        foreach (var part in text.Split('.'))
        {
            if (!long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 1_000_000)
            {
                return null;
            }

            id += n * weight;
            weight /= 100;
        }

        return id;
    }

    /// <summary>A test build never asks the player to update.</summary>
    public static bool IsPrerelease(string running) =>
        running.Contains("beta", StringComparison.Ordinal) || running.Contains("alfa", StringComparison.Ordinal);

    /// <summary>The new-version notice shows when the published version is newer than a release build's own.</summary>
    public static bool OffersUpdate(string running, string available)
    {
        if (available.Length == 0 || running == available || IsPrerelease(running))
        {
            return false;
        }

        return GetVersionId(running) is { } mine && GetVersionId(available) is { } theirs && mine < theirs;
    }

    /// <summary>What's new shows once per version: when the running version is the published one and its text is current.</summary>
    public static bool ShowsWhatsNew(string running, string available, string changelog, string lastSeen) =>
        available.Length > 0 && running == available && lastSeen != running && changelog == running;

    /// <summary>The part for a language index, or the first part when the value has none for it.</summary>
    public static string PartFor(string joined, int language)
    {
        var parts = joined.Split(Separator);
        return language >= 0 && language < parts.Length ? parts[language] : parts[0];
    }

    /// <summary>
    /// An announcement shows when it is live and its first title is not the one last shown. A title with nothing to
    /// read (blanks, control or format characters alone) is no announcement: it would open an empty notice.
    /// </summary>
    public static bool ShowsAnnouncement(int status, string titles, string lastTitle) =>
        status == 1 && titles.Split(Separator)[0] is { } first && first.Any(Readable) && first != lastTitle;

    private static bool Readable(char c) =>
        !char.IsWhiteSpace(c) && !char.IsControl(c) && char.GetUnicodeCategory(c) != UnicodeCategory.Format;
}
