/*
 * Tabulates the appearance options of each product kind, with rows in the same kind order as
 * OfficeKeys. The two tables count differently: the first kind has eight option keys but only six
 * colour flags, because fonts and the like take no flag, so an index into one row must not be used
 * in the other.
 */
namespace Kestrune.Foundation.Tables;

public static partial class Variables
{
    /// <summary>
    /// Spread into the rows of the three kinds that have only box options, which gives each its own
    /// copy. Static fields are initialised in textual order, so this must stay above DesignKeys;
    /// below it, the spread would read null and the type would fail to initialise.
    /// </summary>
    private static readonly string[] _boxDesign = ["box_design", "box_colors", "box_text_font", "box_text_color", "logo_color"];

    /// <summary>Per kind the keys of its appearance options, in the order of the design rows.</summary>
    public static readonly string[][] DesignKeys =
    [
        ["cpu_design", "marking_font", "marking_color", "box_design", "box_colors", "box_text_font", "box_text_color", "logo_color"],
        ["graphics_card_design", "main_color", "additional_color", "backlight", "backlight_colors", "backlight_angle", "text_color", "text_font", "text_size", "logo_color", "box_design", "box_colors", "box_text_font", "box_text_color", "box_logo_color"],
        [.. _boxDesign],
        ["module_design", "main_color", "additional_color", "backlight", "backlight_colors", "backlight_angle", "text_color", "text_font", "logo_color", "box_design", "box_colors", "box_text_font", "box_text_color", "box_logo_color"],
        [.. _boxDesign],
        [.. _boxDesign],
        ["default_theme", "default_wallpaper", "wallpaper_color", "background_elements_color", "text_and_icons_color", "font", "logo_background", "background_colors", "gradient_angle", "logo", "logo_colors", "gradient_angle", "text_style", "text_font", "text_color"],
        ["laptop_colors", "keypad_color", "keypad_symbols_color", "back_cover_design", "title_font", "title_backlight", "title_color", "logo_backlight", "logo_color", "box_design", "box_colors", "box_text_font", "box_text_color", "logo_color"],
        ["stand_design", "main_color", "additional_color", "bottom_style", "title_font", "title_color", "logo_color"],
        ["corpus_style", "main_color", "additional_color"],
    ];

    /// <summary>Per kind one flag a colour slot of its design: true when the picker offers transparency there.</summary>
    public static readonly bool[][] ColorAlphas =
    [
        Flags(1, 0, 1, 1, 1, 1),
        Flags(0, 0, 0, 0, 1, 1, 0, 1, 1, 1, 1),
        Flags(0, 1, 1, 1, 1),
        Flags(0, 0, 0, 0, 1, 1, 0, 1, 1, 1, 1),
        Flags(0, 1, 1, 1, 1),
        Flags(0, 1, 1, 1, 1),
        Flags(0, 1, 1, 1, 1, 1, 1, 1),
        Flags(0, 1, 1, 0, 0, 0, 1, 1, 0, 1, 1, 1, 1),
        Flags(0, 0, 1, 1),
        Flags(0, 0),
    ];

    /// <summary>
    /// Lets the rows be written as compact digits: a non-zero number becomes true, so Flags(0, 1,
    /// 1) yields false, true, true.
    /// </summary>
    private static bool[] Flags(params int[] bits) => [.. bits.Select(b => b != 0)];
}
