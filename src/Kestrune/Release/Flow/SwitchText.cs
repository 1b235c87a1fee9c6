using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Flow;

/// <summary>
/// How a characteristic's value reads in a sentence: an on/off characteristic stores "X" and "V", which read as the
/// language's "no" and "yes"; every other value reads as stored, with its unit in the language.
/// </summary>
public static class SwitchText
{
    public static string Of(CharacteristicDatabase data, int kind, int id, string value, Func<string, string> text) =>
        value is "V" or "X" && LevelDisplay.IsSwitch(data, kind, id) ? text(value == "V" ? "yes" : "no") : UnitText.Localise(value, text);

    /// <summary>
    /// A level as a characteristic's row shows it beside its name: as in a sentence, and the "X" of a countable or
    /// graded feature (no M.2 slots, no HDR) reads as the language's "none".
    /// </summary>
    public static string OfRow(CharacteristicDatabase data, int kind, int id, string value, Func<string, string> text) =>
        value == "X" && !LevelDisplay.IsSwitch(data, kind, id) ? text("none") : Of(data, kind, id, value, text);
}
