using System.Globalization;

namespace Kestrune.OsSim.Apps.Clock;

/// <summary>The clock's arithmetic: time texts and the reading of its two-digit fields.</summary>
public static class ClockFormat
{
    /// <summary>hh:mm:ss.ff with the hours of the day (whole days dropped).</summary>
    public static string Stopwatch(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}.{3:00}", t.Hours, t.Minutes, t.Seconds, t.Milliseconds / 10);
    }

    /// <summary>hh:mm:ss of the time left, rounded up to the whole second.</summary>
    public static string Timer(double seconds)
    {
        var whole = (long)Math.Ceiling(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", whole / 3600 % 24, whole / 60 % 60, whole % 60);
    }

    /// <summary>A field's number: empty or not a number counts as 0; clamped to 0..max.</summary>
    public static int Field(string text, int max) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? Math.Clamp(v, 0, max) : 0;

    /// <summary>A timer from its three fields, at most 23:59:59.</summary>
    public static int TimerSeconds(string hours, string minutes, string seconds) =>
        (Field(hours, 23) * 3600) + (Field(minutes, 59) * 60) + Field(seconds, 59);
}
