using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Views;

/// <summary>
/// A level whose text is "V" or "X" (a feature there or not, or none of a countable part) reads as a tick or a cross
/// wherever a characteristic's value is shown beside its name.
/// </summary>
public static class LevelMark
{
    /// <summary>True for a tick ("V"), false for a cross ("X"), null for any other text.</summary>
    public static bool? Of(string text) => text switch
    {
        "V" => true,
        "X" => false,
        _ => null,
    };

    public const string Tick = "check", Cross = "x";

    public static string IconName(bool yes) => yes ? Tick : Cross;

    public static Icon Icon(bool yes) => new(IconName(yes)) { IconSize = 22, Colour = yes ? Theme.Good : Theme.QuietText };

    /// <summary>The value of a characteristic row: its mark for "V" and "X", else the text made by <paramref name="text"/>.</summary>
    public static Widget Value(string value, Func<string, Widget> text) => Of(value) is { } yes ? Icon(yes) : text(value);
}
