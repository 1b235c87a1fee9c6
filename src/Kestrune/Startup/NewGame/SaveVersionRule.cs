using System.Globalization;

namespace Kestrune.Startup.NewGame;

/// <summary>Which slots Continue may still play, judged by the version that made them ("SaveVersion").</summary>
public static class SaveVersionRule
{
    /// <summary>
    /// False for a blank version, for one whose second part is 1 and third at most 32 (made before the current
    /// slot layout), and for one that cannot be read as at least three parts with whole numbers second and third.
    /// The first part is not looked at.
    /// </summary>
    public static bool IsPlayable(string? version)
    {
        if (string.IsNullOrWhiteSpace(version))
        {
            return false;
        }

        var parts = version.Split('.');
        if (parts.Length < 3
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var third))
        {
            return false;
        }

        return !(parts[1] == "1" && third <= 32);
    }
}
