using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Analysis;

/// <summary>How a factor's row is tinted: what hurt the rating, a bonus that helped, or a scored factor.</summary>
public enum AnalysisTone
{
    Neutral,
    Hurt,
    Helped,
}

/// <summary>
/// What one row of the analysis shows for a factor: title, points text, bar fill, tint and whether an explanation
/// exists. A scored factor shows "points / maximum" with its bar filled over its range; a bonus or penalty
/// (maximum 0) shows its signed points with a full or empty bar.
/// </summary>
public sealed record AnalysisRow(string TitleKey, string Title, string Text, float Fill, AnalysisTone Tone, string DescriptionKey, bool HasDescription)
{
    public static AnalysisRow From(RatingFactor factor, LanguageTable texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var v = CustomMath.Round(factor.Value, 2);
        string text;
        float fill;
        if (factor.Maximum != 0)
        {
            text = Number(v) + " / " + Number(factor.Maximum);
            var span = factor.Maximum - factor.Minimum;
            fill = factor.Minimum == v || span == 0 ? 0 : (v - factor.Minimum) / span;
        }
        else
        {
            text = v > 0 ? "+" + Number(v) : Number(v);
            fill = v > 0 ? 1 : 0;
        }

        var tone = v < 0 ? AnalysisTone.Hurt : v > 0 && factor.Maximum == 0 ? AnalysisTone.Helped : AnalysisTone.Neutral;
        var description = factor.Key + ".description";
        return new AnalysisRow(factor.Key, texts.GetCapString(factor.Key), text, fill, tone, description, texts.HasKey(description));
    }

    /// <summary>A rating's number as the analysis shows it; a rounded zero never shows a minus sign.</summary>
    public static string Number(float f) => (f == 0 ? 0f : f).ToString(CultureInfo.InvariantCulture);
}
