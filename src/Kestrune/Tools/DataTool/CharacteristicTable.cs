using System.Globalization;
using System.Text;
using Kestrune.Foundation.Store;

namespace Kestrune.Tools.DataTool;

/// <summary>
/// Reads a kind's characteristic table, comma-separated text with a header row: each characteristic takes eight
/// columns from the one headed by its key (display text, value, production price, research price, heat release,
/// technology rate, research money) and one row per level until the display text is blank. A carriage return at a
/// line end, a byte-order mark and an empty last line are allowed.
/// </summary>
public static class CharacteristicTable
{
    /// <summary>
    /// The kind's records in key order; null when a key is not in the header or a level row is too short, so that
    /// nothing is written from the wrong columns. Every problem goes to <paramref name="error"/>.
    /// </summary>
    public static List<Characteristic>? Build(string table, IReadOnlyList<string> keys, Action<string> error)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(error);
        var rows = table.TrimStart('\uFEFF').Split('\n').Select(r => r.TrimEnd('\r').Split(',')).ToList();
        var header = rows[0];
        var records = new List<Characteristic>();
        var whole = true;
        foreach (var key in keys)
        {
            var c = Array.IndexOf(header, key);
            if (c < 0)
            {
                error(key + " not found");
                whole = false;
                continue;
            }

            var n = 0;
            while (n < rows.Count && Cell(rows[n], c + 1).Trim().Length > 0)
            {
                n++;
            }

            var levels = Math.Max(0, n - 1);
            var record = new Characteristic
            {
                Key = key,
                MaxLevel = levels - 1,
                StringValues = new string[levels],
                Values = new int[levels],
                Prices = new int[levels],
                ResearchPrices = new int[levels],
                HeatRelease = new int[levels],
                TechnologyRate = new int[levels],
                ResearchMoney = new long[levels],
            };
            for (var j = 0; j < levels; j++)
            {
                var row = rows[j + 1];
                if (row.Length < c + 8)
                {
                    error(key + ": level " + j.ToString(CultureInfo.InvariantCulture) + " has " + row.Length.ToString(CultureInfo.InvariantCulture) + " cells, fewer than its eight columns");
                    return null;
                }

                record.StringValues[j] = row[c + 1];
                record.Values[j] = Int(row[c + 2], error);
                record.Prices[j] = Int(row[c + 3], error);
                record.ResearchPrices[j] = Int(row[c + 4], error);
                record.HeatRelease[j] = Int(row[c + 5], error);
                record.TechnologyRate[j] = Int(row[c + 6], error);
                record.ResearchMoney[j] = Long(row[c + 7], error);
            }

            records.Add(record);
        }

        return whole ? records : null;
    }

    /// <summary>The number its digits make, everything else dropped (a sign too); 0 and an error when there is none.</summary>
    public static long Digits(string cell, long max, Action<string> error)
    {
        var digits = new StringBuilder();
        foreach (var ch in cell)
        {
            if (ch is >= '0' and <= '9')
            {
                digits.Append(ch);
            }
        }

        if (digits.Length > 0 && long.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= max)
        {
            return value;
        }

        error((digits.Length == 0 ? "No digits" : "Too large a number") + ": " + cell.Replace("?", string.Empty, StringComparison.Ordinal));
        return 0;
    }

    private static int Int(string cell, Action<string> error) => (int)Digits(cell, int.MaxValue, error);

    private static long Long(string cell, Action<string> error) => Digits(cell, long.MaxValue, error);

    private static string Cell(string[] row, int i) => i >= 0 && i < row.Length ? row[i] : string.Empty;
}
