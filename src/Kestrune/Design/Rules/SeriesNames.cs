using System.Globalization;
using Kestrune.Design.Records;

namespace Kestrune.Design.Rules;

/// <summary>The outcome of checking typed names: a refusal key, or the composed product name.</summary>
public readonly record struct NameCheck(string? Message, string Candidate)
{
    public bool Correct => Message is null;
}

/// <summary>
/// Product names and series. A name is a series name and a model text joined by a blank; names are kept exactly as
/// typed (no character is special), up to <see cref="MaxLength"/> characters a field in any script.
/// </summary>
public static class SeriesNames
{
    public const int MaxLength = 24;

    /// <summary>Cuts a typed field to its first <see cref="MaxLength"/> characters as the reader sees them.</summary>
    public static string Fit(string? text)
    {
        text ??= "";
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength);
    }

    /// <summary>
    /// Checks the typed names of a kind's series <paramref name="selected"/> (the count of series for a new one):
    /// a new series needs a name not already used by the prefix, and the product name must be unused by every
    /// product of the kind whose development was not cancelled.
    /// </summary>
    public static NameCheck Check(int kind, ProductSeries series, int selected, string seriesText, string modelText)
    {
        var names = series.Names;
        string candidate;
        if (selected >= names.Length)
        {
            if (string.IsNullOrWhiteSpace(seriesText))
            {
                return new("enter_series_name", "");
            }

            if (string.IsNullOrWhiteSpace(modelText))
            {
                return new("enter_model_name", "");
            }

            if (Array.IndexOf(names, seriesText) >= 0)
            {
                return new("series_name_used", "");
            }

            candidate = seriesText + " " + modelText;
        }
        else
        {
            if (string.IsNullOrWhiteSpace(modelText))
            {
                return new("enter_model_name", "");
            }

            candidate = names[selected] + " " + modelText;
        }

        return NameUsed(kind, candidate) ? new("model_name_used", candidate) : new(null, candidate);
    }

    public static bool NameUsed(int kind, string name)
    {
        for (var i = 0; i < ProductRecord.Amount(kind); i++)
        {
            var p = new ProductRecord(kind, i);
            if (!p.DevCanceled && p.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The series order to browse: the stored order's valid entries, then any series it misses, so that a list
    /// shorter than the names (an older save) still reaches every series.
    /// </summary>
    public static int[] BrowseOrder(ProductSeries series)
    {
        var n = series.Names.Length;
        var order = series.Order.Where(s => s >= 0 && s < n).Distinct().ToList();
        order.AddRange(Enumerable.Range(0, n).Where(s => !order.Contains(s)));
        return [.. order];
    }

    /// <summary>A step of the series browser over positions 0 to n (n is the new series); past either end nothing moves.</summary>
    public static int Step(int position, int step, int count) =>
        (step > 0 && position >= count) || (step < 0 && position <= 0) ? position : Math.Clamp(position + step, 0, count);

    /// <summary>The levels a new design of a series starts from, fitted to the kind's characteristic count.</summary>
    public static int[] StartLevels(ProductSeries series, int selected, int count)
    {
        var stored = selected < series.Names.Length ? series.Values(selected) : [];
        var levels = new int[count];
        Array.Copy(stored, levels, Math.Min(stored.Length, count));
        return levels;
    }

    /// <summary>The one-time migration that gives every prefix's series list an order, newest-made last.</summary>
    public static void UpdateSeriesOrder()
    {
        if (DesignSlot.SeriesOrderUpdated)
        {
            return;
        }

        DesignSlot.SeriesOrderUpdated = true;
        var prefixes = Foundation.Tables.Variables.OfficeKeys.Where(k => k != "OS").Concat(["StandardPC", "MiniPC", "AllInOnePC"]);
        foreach (var prefix in prefixes)
        {
            var series = new ProductSeries(prefix);
            series.Order = [.. Enumerable.Range(0, series.Names.Length)];
        }
    }
}
