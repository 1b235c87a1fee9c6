using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Flow;

/// <summary>
/// How a characteristic's value reads in a sentence or beside its name: an on/off characteristic stores "X" and "V",
/// which read as the language's "no" and "yes"; the "X" of a countable or graded feature (no M.2 slots, no HDR) reads
/// as the language's "none"; every other value reads as stored, with its unit in the language.
/// </summary>
public static class SwitchText
{
    public static string Of(CharacteristicDatabase data, int kind, int id, string value, Func<string, string> text)
    {
        if (value is "V" or "X" && LevelDisplay.IsSwitch(data, kind, id))
        {
            return text(value == "V" ? "yes" : "no");
        }

        return value == "X" ? text("none") : UnitText.Localise(value, text);
    }
}
