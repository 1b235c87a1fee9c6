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
}
