using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.OsSim;
using Kestrune.OsSim.Bench;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// The preview's two further sections: what an operating system asks of a device's parts, and the game test results
/// stored for a laptop or PC.
/// </summary>
public static class PreviewExtras
{
    /// <summary>Per part the characteristics the requirements name: the processor's cores and clock, the card's memory and clocks, the memory's type, size and clock, the disk's size.</summary>
    private static readonly (int Kind, int[] Characteristics)[] Needs = [(0, [0, 1]), (1, [0, 1, 4]), (3, [0, 1, 2]), (5, [1])];

    /// <summary>The lowest levels of each part an OS of these levels needs, as lines of text.</summary>
    public static List<(string Part, string Needs)> Requirements(CharacteristicDatabase db, int[] levels)
    {
        var lines = new List<(string, string)>();
        if (levels.Length < Variables.CHAR_KEYS[6].Length)
        {
            return lines;
        }

        var needs = OSUtility.GetOsSystemRequirements(db, levels);
        for (var part = 0; part < Needs.Length && part < needs.Length; part++)
        {
            var (kind, chars) = Needs[part];
            var texts = chars.Select((c, i) => LanguageController.GetCapString(Variables.CHAR_KEYS[kind][c]) + ": " + UnitText.Localise(db.ComponentStringValue(kind, c, i < needs[part].Length ? needs[part][i] : 0)));
            lines.Add((Heading(Variables.ComponentTitle(kind, false, LanguageController.GetString)), string.Join("\n", texts)));
        }

        return lines;
    }

    /// <summary>The device's stored results, one line each: game, graphics, resolution and frame rate.</summary>
    public static List<string> Results(bool isPc, int company, int id)
    {
        var results = GameTestingUtility.GetGameTestResults(Data._save, isPc, company, id, CustomDebug.Log) ?? [];
        var games = GamesList.Load(null, CustomDebug.Log);
        return [.. results.Select(r =>
            (r.GameId >= 0 && r.GameId < games.Length ? games[r.GameId].Title : "#" + r.GameId.ToString(CultureInfo.InvariantCulture))
            + " · " + Pick(GameTesting.GRAPHICS_LEVELS, r.GraphicsLevel) + " · " + Pick(GameTesting.RESOLUTIONS, r.Resolution)
            + ": " + r.Fps.ToString("0", CultureInfo.InvariantCulture) + " fps")];
    }

    /// <summary>A part's title as a heading: its first letter raised and the rest as written, so "RAM" stays whole.</summary>
    private static string Heading(string title) => title.Length == 0 ? title : char.ToUpperInvariant(title[0]) + title[1..];

    private static string Pick(string[] names, int i) => i >= 0 && i < names.Length ? names[i] : "";
}
