using System.Globalization;

namespace Kestrune.Design.Archive;

/// <summary>
/// One line of the archive with a bar: its title, its value, the percentage (none for a bar without one), how far
/// the bar is filled and how good that is, 0 to 1, for its colour.
/// </summary>
public readonly record struct ShareLine(string Title, string Value, string? Percent, float Fill, float Quality)
{
    /// <summary>
    /// A value against the best of its kind: the share is kept within 0.01 and 9.99, shown in whole percent, and the
    /// bar filled to it within 0.1 and 1. A best of 0 counts as 1.
    /// </summary>
    public static ShareLine Of(string title, string value, float amount, float best)
    {
        var s = Math.Clamp(amount / (best == 0 ? 1 : best), 0.01f, 9.99f);
        var fill = Math.Clamp(s, 0.1f, 1);
        return new(title, value, Percentage(s), fill, fill);
    }

    /// <summary>
    /// Heat against the heat that counts as full: the share is shown as it is, and less heat looks better, so the
    /// colour follows 1 − fill + 0.1. A best of 0 gives a share of 0.
    /// </summary>
    public static ShareLine Heat(string title, string value, int heat, int best)
    {
        var s = best == 0 ? 0 : (float)heat / best;
        var fill = Math.Clamp(s, 0.1f, 1);
        return new(title, value, Percentage(s), fill, Math.Min(1, 1 - fill + 0.1f));
    }

    /// <summary>A bar with no percentage (the card's bandwidth).</summary>
    public static ShareLine Plain(string title, string value, float fill)
    {
        fill = float.IsFinite(fill) ? Math.Clamp(fill, 0, 1) : 0;
        return new(title, value, null, fill, fill);
    }

    public static string Percentage(float share) => ((int)(share * 100)).ToString(CultureInfo.InvariantCulture) + "%";
}
