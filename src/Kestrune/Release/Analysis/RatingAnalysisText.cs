using System.Globalization;

namespace Kestrune.Release.Analysis;

/// <summary>
/// The stored form of a breakdown: the keys joined by ";", a "|", then one "value;maximum;minimum" entry a key
/// joined by "/". Numbers are written culture-free with up to seven significant digits, so a save reads the same
/// on every device.
/// </summary>
public static class RatingAnalysisText
{
    public static string RatingAnalysisToString(RatingBreakdown ratings)
    {
        ArgumentNullException.ThrowIfNull(ratings);
        var keys = string.Join(";", ratings.Factors.Select(f => f.Key));
        var entries = string.Join("/", ratings.Factors.Select(f => Number(f.Value) + ";" + Number(f.Maximum) + ";" + Number(f.Minimum)));
        return keys + "|" + entries;
    }

    /// <summary>The breakdown of a stored text, or null when the text is blank or cannot be read.</summary>
    public static RatingBreakdown? ParseRatingAnalysis(string s)
    {
        if (string.IsNullOrWhiteSpace(s))
        {
            return null;
        }

        var halves = s.Split('|');
        if (halves.Length != 2)
        {
            return null;
        }

        var keys = halves[0].Split(';');
        var entries = halves[1].Split('/');
        if (entries.Length < keys.Length)
        {
            return null;
        }

        var ratings = new RatingBreakdown();
        for (var i = 0; i < keys.Length; i++)
        {
            var parts = entries[i].Split(';');
            if (parts.Length != 3 || !TryNumber(parts[0], out var value) || !TryNumber(parts[1], out var max) || !TryNumber(parts[2], out var min))
            {
                return null;
            }

            ratings.Add(keys[i], value, max, min);
        }

        return ratings;
    }

    private static string Number(float f) => f.ToString("G7", CultureInfo.InvariantCulture);

    private static bool TryNumber(string s, out float f) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out f);
}
