using System.Globalization;
using Kestrune.Foundation.Text;

namespace Kestrune.Design.Rules;

/// <summary>
/// One finding of the compatibility rules: a localisation key and, for the rules that measure, the two numbers with
/// their unit ("incompatibility.heat_release: 80w/90w").
/// </summary>
public sealed record DesignMessage(string Key, string Detail = "")
{
    public static DesignMessage Measured(string key, long have, long need, string unit) =>
        new(key, ": " + have.ToString(CultureInfo.InvariantCulture) + unit + "/" + need.ToString(CultureInfo.InvariantCulture) + unit);

    /// <summary>The text shown: the capitalised localised key followed by the numbers.</summary>
    public string Text => LanguageController.GetCapString(Key) + Detail;

    public static string Join(IEnumerable<DesignMessage> messages) => string.Join(", ", messages.Select(m => m.Text));
}

/// <summary>What one run of the rules found; errors block the start of development, warnings only inform.</summary>
public sealed class CompatibilityReport
{
    public List<DesignMessage> Errors { get; } = [];

    public List<DesignMessage> Warnings { get; } = [];

    public bool HasErrors => Errors.Count > 0;

    /// <summary>The RAM clock level the device can run its memory at, when the rules could judge it.</summary>
    public int MaxRamClockLevel { get; set; }

    public bool HasError(string key) => Errors.Exists(e => e.Key == key);

    public bool HasWarning(string key) => Warnings.Exists(e => e.Key == key);
}
