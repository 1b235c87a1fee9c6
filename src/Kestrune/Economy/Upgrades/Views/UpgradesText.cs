using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Text;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>The upgrades' words and figures: keys under "upgrades.", amounts short, uncovered prices in bad.</summary>
internal static class UpgradesText
{
    public static string T(string key) => LanguageController.GetCapString("upgrades." + key);

    public static string F(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, T(key), args);

    public static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Money in the short form: "10m$".</summary>
    public static string Money(long amount) => TextMarkup.Escape(CustomMath.FormatInt3Symbols(amount)) + "$";

    /// <summary>Money in full: "6,500,000$".</summary>
    public static string FullMoney(long amount) => TextMarkup.Escape(CustomMath.FormatInt(amount)) + "$";

    public static string Points(long points) => N(points) + "`";

    public static string Gems(long gems) => N(gems) + "^";

    /// <summary>A price part, in bad where the player's balance does not cover it.</summary>
    public static string Covered(string text, bool covered) => covered ? text : "<bad>" + text + "</bad>";

    /// <summary>The title of a kind, plural and capitalised.</summary>
    public static string KindTitle(int kind) => LanguageController.GetCapString("setup_kind_" + N(kind));

    public static string KindDescription(int kind) =>
        LanguageController.GetCapString("kind_" + Foundation.Tables.Variables.OfficeKeys[kind].ToLowerInvariant() + "_description");
}
