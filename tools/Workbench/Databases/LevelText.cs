using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Kestrune.Workbench.Databases;

/// <summary>
/// The text format of a characteristic's levels. A pattern holds one placeholder: {v} the value, {v/1000} the
/// value divided (shown with at most two decimals, or as {v/10:0.0}), {l} the level or {l+1}. A list of
/// patterns switches to the next one where it says "from N": ["{v} GB", "{v/1000} TB from 1000"].
/// </summary>
public sealed partial class LevelText
{
    private readonly List<(long From, string Pattern)> _patterns = [];

    public static LevelText Parse(string kind, string key, JsonElement e)
    {
        var text = new LevelText();
        var items = e.ValueKind == JsonValueKind.Array ? [.. e.EnumerateArray().Select(x => x.GetString() ?? "")] : new[] { e.GetString() ?? "" };
        foreach (var item in items)
        {
            var m = FromSuffix().Match(item);
            var from = m.Success ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            var pattern = m.Success ? item[..m.Index] : item;
            if (Placeholder().Matches(pattern).Count != 1)
            {
                throw new SourceError(kind, key, $"the text format \"{item}\" needs exactly one placeholder");
            }

            text._patterns.Add((from, pattern));
        }

        return text;
    }

    public string Format(int value, int level)
    {
        var pattern = _patterns.Last(p => p.From <= value || p == _patterns[0]).Pattern;
        return Placeholder().Replace(pattern, m =>
        {
            var ofLevel = m.Groups[1].Value == "l";
            var n = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) : 0;
            if (ofLevel)
            {
                return (level + (m.Groups[2].Value == "+" ? n : 0)).ToString(CultureInfo.InvariantCulture);
            }

            var format = m.Groups[4].Success ? m.Groups[4].Value : "0.##";
            var shown = m.Groups[2].Value == "/" ? (decimal)value / n : value;
            return shown.ToString(format, CultureInfo.InvariantCulture);
        });
    }

    [GeneratedRegex(@"\{(v|l)(?:([/+])(\d+))?(?::([0#.]+))?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@" from (\d+)$")]
    private static partial Regex FromSuffix();
}
