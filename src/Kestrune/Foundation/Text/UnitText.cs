using System.Globalization;

namespace Kestrune.Foundation.Text;

/// <summary>
/// The units of characteristic values in the player's language. The databases keep their level texts with Latin
/// units ("3.2 GHz", "7 nm"); what the player reads has the unit replaced by the language's text for it, while the
/// stored texts, and anything that compares them, stay as they are.
/// </summary>
public static class UnitText
{
    /// <summary>Each stored unit and the language key of its shown text.</summary>
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["GHz"] = "unit_ghz",
        ["MHz"] = "unit_mhz",
        ["Hz"] = "unit_hz",
        ["KB"] = "unit_kb",
        ["MB"] = "unit_mb",
        ["GB"] = "unit_gb",
        ["TB"] = "unit_tb",
        ["MB/s"] = "unit_mbs",
        ["W"] = "unit_watts",
        ["Wh"] = "unit_wh",
        ["bit"] = "unit_bit",
        ["cd/m²"] = "unit_cdm2",
        ["mm"] = "unit_mm",
        ["nm"] = "unit_nm",
        ["rpm"] = "unit_rpm",
    };

    /// <summary>
    /// A level text as shown: a number followed by a known unit gets the language's unit; any other text, or a
    /// unit the language lacks (its text comes back as the key), is returned unchanged.
    /// </summary>
    public static string Localise(string value, Func<string, string> getString)
    {
        var space = value.LastIndexOf(' ');
        if (space <= 0 || !Keys.TryGetValue(value[(space + 1)..], out var key) ||
            !double.TryParse(value[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return value;
        }

        var unit = getString(key);
        return unit == key ? value : value[..(space + 1)] + unit;
    }

    /// <summary>A level text in the current language.</summary>
    public static string Localise(string value) => Localise(value, LanguageController.GetString);
}
