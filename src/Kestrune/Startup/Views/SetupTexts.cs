/*
 * Builds the language keys of the start-up screens and looks them up in LanguageController: T goes
 * to GetString, Cap to GetCapString. The kind, mode and length helpers put an index between fixed
 * key parts, so ModeChanges(1) asks for "setup_mode_1_changes". The index is written in the
 * invariant culture because it is part of a key, not text for the player.
 */
using System.Globalization;
using Kestrune.Foundation.Text;

namespace Kestrune.Startup.Views;

/// <summary>The text keys of the start-up screens and their lookups.</summary>
internal static class SetupTexts
{
    public static string T(string key) => LanguageController.GetString(key);

    public static string Cap(string key) => LanguageController.GetCapString(key);

    /// <summary>A text with its "{0}", "{1}" filled in.</summary>
    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, T(key), values);

    public static string KindTitle(int kind) => Cap("setup_kind_" + kind.ToString(CultureInfo.InvariantCulture));

    public static string ModeTitle(int mode) => Cap("setup_mode_" + mode.ToString(CultureInfo.InvariantCulture));

    public static string ModeChanges(int mode) => T("setup_mode_" + mode.ToString(CultureInfo.InvariantCulture) + "_changes");

    public static string ModeUnlock(int mode) => T("setup_mode_" + mode.ToString(CultureInfo.InvariantCulture) + "_unlock");

    public static string LengthTitle(int length) => Cap("setup_length_" + length.ToString(CultureInfo.InvariantCulture));

    public static string LengthChanges(int length) => T("setup_length_" + length.ToString(CultureInfo.InvariantCulture) + "_changes");

    /// <summary>The icons of the game modes and the lengths, by index.</summary>
    public static readonly string[] ModeIcons = ["briefcase", "sprout", "flame"];

    /// <summary>
    /// Only indexes 0 and 1 have an icon; index 2 would throw an IndexOutOfRangeException.
    /// </summary>
    public static readonly string[] LengthIcons = ["hourglass", "infinity"];
}
