/*
 * Runs a chain of checks over a characteristic database and gathers the breaches as text instead
 * of stopping at the first. Run takes the kinds one by one: KindShape compares a kind with its
 * table of expected rows, and Rules tests each characteristic level by level. KindScale and
 * AcrossKinds index freely into the arrays, so they follow later and run just where the lengths,
 * and for the latter the keys, are right. The checks share the one breach list.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Release.Benchmarks;

namespace Kestrune.Tests.Foundation;

/// <summary>
/// Checks a loaded characteristic database against what the game assumes of it, through the game's own
/// product numbers and scores. Every breach is one line: variant, kind, key, level, what is wrong and the figure.
/// </summary>
internal sealed partial class DatabaseLint(string variant, CharacteristicDatabase db, bool normal, Dictionary<string, Dictionary<string, int[]>> starts)
{
    /// <summary>
    /// Positions in the per-kind tables of Variables and the database, so they must follow the same
    /// order. Index 8 has no name here, but the loops up to KindCount still visit it.
    /// </summary>
    private const int Cpu = 0, Gpu = 1, Motherboard = 2, Ram = 3, PowerSupply = 4, Disk = 5, Os = 6, Laptop = 7, Pc = 9;

    // Letters a text may hold: units, standard abbreviations and the named forms of the tables.
    private static readonly HashSet<string> Words =
    [
        "X", "V", "x", "v", "GHz", "MHz", "Hz", "nm", "KB", "MB", "GB", "TB", "DDR", "GDDR", "bit", "W", "Wh", "mm", "p", "rpm",
        "MB/s", "cd/m²", "HDR", "Wi-Fi", "E", "TN", "VA", "IPS", "Mini-LED", "OLED", "Micro-LED", "HDD", "SSD", "M.", "LED", "RGB",
        "Mini-ITX", "Micro-ATX", "ATX", "E-ATX",
    ];

    /// <summary>
    /// Rows follow the order of the names in Designs, columns are the board's form factor level:
    /// [2][1] allows 2 pcie_x16_slots at level 1.
    /// </summary>
    private static readonly int[][] FormFactorLimits =
    [
        [4, 4, 8, 8], // memory_slots
        [3, 4, 8, 8], // sata_ports
        [1, 2, 4, 6], // pcie_x16_slots
        [0, 1, 2, 2], // pcie_x1_slots
        [8, 8, 12, 12], // usb_a
        [8, 8, 8, 8], // usb_c
    ];

    private readonly List<string> _breaches = [];

    public IReadOnlyList<string> Breaches => _breaches;

    /// <summary>
    /// The JSON maps a kind's name to its rivals and each rival to a row of levels, one per
    /// characteristic in the order of CHAR_KEYS.
    /// </summary>
    public static Dictionary<string, Dictionary<string, int[]>> ReadStarts(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int[]>>>(File.ReadAllText(path))!;

    /// <summary>
    /// Returns the object itself so that Breaches can be read in the same expression. Nothing
    /// empties the list, so a second run on the same object adds the lines again.
    /// </summary>
    public DatabaseLint Run()
    {
        for (var k = 0; k < Variables.KindCount; k++)
        {
            KindShape(k);
            foreach (var c in db.Kind(k))
            {
                Rules(k, c);
            }
        }

        // A kind with uneven arrays is passed over, since its rows at the top would read beyond
        // the shorter ones; Rules has already reported it.
        for (var k = 0; k < Variables.KindCount; k++)
        {
            if (Lengths(k))
            {
                KindScale(k);
            }
        }

        // The constraints across kinds need every kind whole.
        if (Enumerable.Range(0, Variables.KindCount).All(k => Lengths(k) && db.Kind(k).Select(c => c.Key).SequenceEqual(Variables.CHAR_KEYS[k])))
        {
            AcrossKinds();
        }

        return this;
    }

    private void Breach(int kind, string key, object level, string message, object figure) =>
        _breaches.Add(string.Create(CultureInfo.InvariantCulture, $"{variant} {Variables.OfficeKeys[kind]} {key} level {level}: {message} ({figure})"));

    /// <summary>
    /// The gate for the later checks: with a MaxLevel of 4, each of the seven arrays must hold 5
    /// entries.
    /// </summary>
    private bool Lengths(int kind) => db.Kind(kind).All(c => c.MaxLevel >= 1 && Arrays(c).All(n => n == c.MaxLevel + 1));

    /// <summary>
    /// The order matters to whoever reads the breach: 5/5/4/5/5/5/5 means that the prices are one
    /// short.
    /// </summary>
    private static IEnumerable<int> Arrays(Characteristic c) =>
        [c.StringValues.Length, c.Values.Length, c.Prices.Length, c.ResearchPrices.Length, c.HeatRelease.Length, c.TechnologyRate.Length, c.ResearchMoney.Length];

    // Rules for every characteristic.
    private void Rules(int k, Characteristic c)
    {
        var key = c.Key;
        if (c.MaxLevel < 1)
        {
            Breach(k, key, "-", "fewer than two levels", c.MaxLevel + 1);
        }

        if (Arrays(c).Any(n => n != c.MaxLevel + 1))
        {
            Breach(k, key, "-", "an array without max_level + 1 entries", string.Join("/", Arrays(c)));
            // The loop below reads every array at the same level and would run past the end of a
            // shorter one.
            return;
        }

        var hasHeat = ProductNumbers.HAS_HEAT_RELEASE[k];
        var isSwitch = c.StringValues.SequenceEqual(["X", "V"]);
        // The direction comes from the two ends and then binds every step: 14, 10, 7 falls and is
        // fine, while 1, 3, 2 counts as rising and is reported at level 2.
        var falls = c.Values.Length > 1 && c.Values[^1] < c.Values[0];
        for (var l = 0; l <= c.MaxLevel; l++)
        {
            var text = c.StringValues[l];
            if (new long[] { c.Values[l], c.Prices[l], c.ResearchPrices[l], c.HeatRelease[l], c.TechnologyRate[l], c.ResearchMoney[l] }.Any(n => n < 0))
            {
                Breach(k, key, l, "a negative number", "");
            }

            if (c.TechnologyRate[l] < 1)
            {
                Breach(k, key, l, "technology_rate below 1", c.TechnologyRate[l]);
            }

            if (l > 0 && c.TechnologyRate[l] <= c.TechnologyRate[l - 1])
            {
                Breach(k, key, l, "technology_rate does not rise", c.TechnologyRate[l]);
            }

            if (l > 0 && c.Prices[l] < c.Prices[l - 1])
            {
                Breach(k, key, l, "price falls", c.Prices[l]);
            }

            if (l > 0 && c.HeatRelease[l] < c.HeatRelease[l - 1])
            {
                Breach(k, key, l, "heat_release falls", c.HeatRelease[l]);
            }

            if (!hasHeat && c.HeatRelease[l] != 0)
            {
                Breach(k, key, l, "heat in a kind without heat", c.HeatRelease[l]);
            }

            if (text == "X" && (c.Prices[l] != 0 || c.HeatRelease[l] != 0 || c.Values[l] != 0))
            {
                Breach(k, key, l, "an absent feature with a price, heat or value", $"{c.Prices[l]}/{c.HeatRelease[l]}/{c.Values[l]}");
            }

            if (l == 0 && (c.ResearchPrices[0] != 0 || c.ResearchMoney[0] != 0))
            {
                Breach(k, key, l, "research at level 0", $"{c.ResearchPrices[0]}/{c.ResearchMoney[0]}");
            }

            if (l > 0 && (c.ResearchPrices[l] <= 0 || c.ResearchMoney[l] <= 0))
            {
                Breach(k, key, l, "a free research", $"{c.ResearchPrices[l]}/{c.ResearchMoney[l]}");
            }

            // Starts at level 2, because the two tests above already fix level 0 at zero and level
            // 1 above it.
            if (l > 1 && (c.ResearchPrices[l] < c.ResearchPrices[l - 1] || c.ResearchMoney[l] < c.ResearchMoney[l - 1]))
            {
                Breach(k, key, l, "research falls", $"{c.ResearchPrices[l]}/{c.ResearchMoney[l]}");
            }

            if (l > 0 && (falls ? c.Values[l] >= c.Values[l - 1] : c.Values[l] <= c.Values[l - 1]))
            {
                Breach(k, key, l, falls ? "value does not fall strictly" : "value does not rise strictly", c.Values[l]);
            }

            if (!IsRound(c.Values[l]))
            {
                Breach(k, key, l, "a value that is not a round figure as on a data sheet", c.Values[l]);
            }

            Text(k, key, c, l, isSwitch);
        }

        if (k == Os && c.Prices.Any(p => p != 0))
        {
            Breach(k, key, "-", "an OS with a price", c.Prices.Max());
        }
    }

    // Three significant figures at most, a binary figure (a multiple of 64), or a memory speed in thirds (1066, 1333).
    private static bool IsRound(int value)
    {
        var digits = value;
        // Trailing zeros do not count as figures, so 15,600 becomes 156 and passes. The test for 0
        // ends the loop, as 0 would divide by 10 for ever.
        while (digits != 0 && digits % 10 == 0)
        {
            digits /= 10;
        }

        // Three times a speed in thirds lies next to a whole hundred: 1066 gives 3198 and so 98,
        // 1333 gives 3999 and so 99. By contrast 1235 gives 5, is no multiple of 64 and fails.
        var third = value * 3 % 100;
        return digits < 1000 || value % 64 == 0 || third <= 2 || third >= 98;
    }

    private void Text(int k, string key, Characteristic c, int l, bool isSwitch)
    {
        var text = c.StringValues[l];
        if (text.Length is < 1 or > 16 || text.IndexOfAny([',', '"', '\'', '<', '>', '\n', '\r']) >= 0)
        {
            Breach(k, key, l, "a text that is empty, too long or holds a comma, quote, angle bracket or line break", text);
        }

        // IndexOf finds the first place of a text, so a repeat is reported at the later level and
        // not at the first.
        if (Array.IndexOf(c.StringValues, text) != l)
        {
            Breach(k, key, l, "a text repeated within the characteristic", text);
        }

        // Digits end a word, so DDR4 is looked up as DDR and M.2 as M., while MB/s stays whole.
        // The lookup is case-sensitive.
        foreach (Match w in Letters().Matches(text))
        {
            if (!Words.Contains(w.Value))
            {
                Breach(k, key, l, "a word that is neither a unit nor a standard abbreviation", text);
            }
        }

        if (text == "V" && !isSwitch)
        {
            Breach(k, key, l, "\"V\" outside a switch", text);
        }

        if (isSwitch && (c.MaxLevel != 1 || c.Values[0] != 0 || c.Values[1] != 1))
        {
            Breach(k, key, l, "a switch not of two levels with values 0 and 1", c.Values[l]);
        }

        var number = Number().Match(text);
        // A value equal to its level may be just an index, as with memory types, so its text is
        // not compared.
        if (text != "X" && number.Success && c.Values[l] != l)
        {
            var n = decimal.Parse(number.Value, CultureInfo.InvariantCulture);
            var v = c.Values[l];
            // The factors allow for a text in a larger unit than the value: 3.5 GHz fits 3500
            // through 1000. The difference must stay below 5 there, 5.12 for 1024, and 1 for the
            // two small factors.
            if (!new[] { 1m, 10m, 1000m, 1024m }.Any(s => Math.Abs((n * s) - v) < Math.Max(1, s / 200)))
            {
                Breach(k, key, l, "a text that does not agree with the value", $"{text} = {v}");
            }
        }
    }

    // The ten kinds: the level counts, the ranges and the texts the game relies on.
    private void KindShape(int k)
    {
        var kind = Variables.OfficeKeys[k];
        var chars = db.Kind(k);
        var keys = Variables.CHAR_KEYS[k];
        if (chars.Count != keys.Length || !chars.Select(c => c.Key).SequenceEqual(keys))
        {
            Breach(k, "-", "-", "the characteristics are not the kind's keys in order", string.Join(",", chars.Select(c => c.Key)));
            // The rows below are looked up by key, and a missing one would give index -1.
            return;
        }

        foreach (var row in DatabaseLintKinds.Rows[kind])
        {
            // A row reads key|count|cells, where the count is an exact number or a least one such
            // as >=5, and any number of cells may follow.
            var parts = row.Split('|');
            var c = chars[Array.IndexOf(keys, parts[0])];
            var levels = c.MaxLevel + 1;
            var count = int.Parse(parts[1].TrimStart('=', '>'), CultureInfo.InvariantCulture);
            if (parts[1].StartsWith(">=", StringComparison.Ordinal) ? levels < count : levels != count)
            {
                Breach(k, c.Key, "-", $"levels not {parts[1]}", levels);
            }

            // Shape reads both arrays at their ends. Rules reports the wrong length, but it runs
            // after this method, so the guard is needed here.
            if (c.Values.Length != levels || c.StringValues.Length != levels)
            {
                continue;
            }

            foreach (var cell in parts.Skip(2))
            {
                Shape(k, c, cell);
            }
        }
    }

    /// <summary>
    /// Each cell is one demand on the characteristic, and the tests are not exclusive: v1+ asks for
    /// the values 0, 1, 2 and also for the texts v1, v2, v3.
    /// </summary>
    private void Shape(int k, Characteristic c, string cell)
    {
        int[] Range(int offset) => [.. Enumerable.Range(offset, c.MaxLevel + 1)];
        void Values(int[] expected, string what)
        {
            if (!c.Values.SequenceEqual(expected))
            {
                Breach(k, c.Key, "-", $"values not {what}", string.Join(",", c.Values));
            }
        }

        // The && binds tighter than the ||, so the key's ending matters for first: cells alone; a
        // t: cell asks for values equal to the level under any key.
        if (cell == "level" || cell == "v1+" || cell.StartsWith("t:", StringComparison.Ordinal) || cell.StartsWith("first:", StringComparison.Ordinal) && c.Key.EndsWith("memory_type", StringComparison.Ordinal))
        {
            Values(Range(0), "the level");
        }

        if (cell == "level+1")
        {
            Values(Range(1), "the level + 1");
        }

        if (cell == "switch" && !c.StringValues.SequenceEqual(["X", "V"]))
        {
            Breach(k, c.Key, "-", "not a switch", string.Join(",", c.StringValues));
        }

        if (cell == "absent" && c.StringValues[0] != "X")
        {
            Breach(k, c.Key, 0, "level 0 not absent", c.StringValues[0]);
        }

        if (cell == "v1+" && !c.StringValues.SequenceEqual(Range(1).Select(i => "v" + i.ToString(CultureInfo.InvariantCulture))))
        {
            Breach(k, c.Key, "-", "texts not v1, v2, ...", string.Join(",", c.StringValues));
        }

        if (cell.StartsWith("t:", StringComparison.Ordinal) && !c.StringValues.SequenceEqual(cell[2..].Split(',')))
        {
            Breach(k, c.Key, "-", $"texts not {cell[2..]}", string.Join(",", c.StringValues));
        }

        if (cell.StartsWith("first:", StringComparison.Ordinal) && c.StringValues[0] != cell[6..])
        {
            Breach(k, c.Key, 0, $"first text not {cell[6..]}", c.StringValues[0]);
        }

        // Comparing the ends is enough, because Rules checks every step between them.
        if ((cell == "rises" && c.Values[^1] <= c.Values[0]) || (cell == "falls" && c.Values[^1] >= c.Values[0]))
        {
            Breach(k, c.Key, "-", $"values do not {cell}", string.Join(",", c.Values));
        }

        if (cell.Contains("..", StringComparison.Ordinal))
        {
            // A cell such as 10..500 fixes the first and last value exactly and leaves those
            // between to Rules.
            var ends = cell.Split("..").Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            if (c.Values[0] != ends[0] || c.Values[^1] != ends[1])
            {
                Breach(k, c.Key, "-", $"values not from {ends[0]} to {ends[1]}", $"{c.Values[0]}..{c.Values[^1]}");
            }
        }
        else if (cell.Contains(',', StringComparison.Ordinal) && !cell.StartsWith("t:", StringComparison.Ordinal))
        {
            // A plain list names every value, so its length must match too; t: cells are kept out
            // because their commas part texts.
            Values([.. cell.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))], cell);
        }
    }

    [GeneratedRegex(@"[A-Za-z²][A-Za-z²/.\-]*")]
    private static partial Regex Letters();

    /// <summary>
    /// Takes a point as the decimal sign, which matches the invariant culture used to parse the
    /// result.
    /// </summary>
    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex Number();
}
