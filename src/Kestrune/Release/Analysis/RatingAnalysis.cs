using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Analysis;

/// <summary>What the analysis panel shows: the product's title and price, its rating and one row a factor.</summary>
public sealed record AnalysisSheet(string Title, float Rating, string RatingText, float RatingFill, IReadOnlyList<AnalysisRow> Rows);

/// <summary>
/// Explains a rating from its breakdown: the sheet of the panel, and which factors helped or hurt. The breakdown is
/// kept with the product under kind key + "RatingAnalysis" + index.
/// </summary>
public static class RatingAnalysis
{
    public static string RecordKey(int kind, int id) => Variables.OfficeKeys[kind] + "RatingAnalysis" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The sheet of a stored product, or null (logged) when its record is missing or unreadable.</summary>
    public static AnalysisSheet? FromSave(int kind, int id, LanguageTable texts, Action<string>? logError = null)
    {
        var k = Variables.OfficeKeys[kind];
        var n = id.ToString(CultureInfo.InvariantCulture);
        var record = Data.GetString(RecordKey(kind, id), "");
        var ratings = RatingAnalysisText.ParseRatingAnalysis(record);
        if (ratings is null)
        {
            (logError ?? (m => CustomDebug.LogError(m)))("Rating analysis cannot be read: " + k + n);
            return null;
        }

        var title = Data.GetString(k + "Name" + n, "");
        var price = Data.GetInt(k + "Price" + n, 0);
        return Sheet(Title(title, price), Data.GetFloat(k + "Rating" + n, 0), ratings, texts);
    }

    /// <summary>The panel's title: name, " | ", price and the money sign.</summary>
    public static string Title(string name, int price) => name + " | " + price.ToString(CultureInfo.InvariantCulture) + "$";

    public static AnalysisSheet Sheet(string title, float totalRating, RatingBreakdown ratings, LanguageTable texts)
    {
        ArgumentNullException.ThrowIfNull(ratings);
        var rounded = CustomMath.Round(totalRating, 1);
        return new AnalysisSheet(title, totalRating, AnalysisRow.Number(rounded) + " / 10", totalRating / 10,
            [.. ratings.Factors.Select(f => AnalysisRow.From(f, texts))]);
    }

    /// <summary>The factors that raised the rating above their floor, most points first.</summary>
    public static IReadOnlyList<RatingFactor> Helped(RatingBreakdown ratings) =>
        [.. ratings.Factors.Where(f => f.Value > Math.Max(0, f.Minimum)).OrderByDescending(f => f.Value)];

    /// <summary>The factors that took points away, the heaviest first.</summary>
    public static IReadOnlyList<RatingFactor> Hurt(RatingBreakdown ratings) =>
        [.. ratings.Factors.Where(f => f.Value < 0).OrderBy(f => f.Value)];
}
