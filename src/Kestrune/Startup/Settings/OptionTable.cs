/*
 * Declares the settings panel's options as fixed data, built once when the class is first used.
 * Small factory methods turn each line of the table into an OptionRow with its choices and the
 * index of its default. Find looks a row up by its exact settings key, and the first match wins,
 * so keys must stay unique.
 */
using System.Globalization;

namespace Kestrune.Startup.Settings;

/// <summary>
/// The options of the settings panel in their groups and order. The default of each is the value its readers take
/// while the key is absent.
/// </summary>
public static class OptionTable
{
    public const string Graphics = "options_graphics";
    public const string Game = "options_game";
    public const string Sound = "options_sound";
    public const string Controls = "options_controls";
    public const string Cloud = "options_cloud";

    /// <summary>
    /// Nothing derives this list from the rows, so a new group needs both a constant and an entry
    /// here.
    /// </summary>
    public static IReadOnlyList<string> Groups { get; } = [Graphics, Game, Sound, Controls, Cloud];

    /// <summary>
    /// Music is written out because its on and off are kept as Int 1 and 0, while Switch makes Bool
    /// rows. The last argument of Words is an index, not a value: 1 picks "cloud_saves_on_exit".
    /// Numbers takes the default value itself.
    /// </summary>
    public static IReadOnlyList<OptionRow> Rows { get; } =
    [
        Numbers("Fps", "option_fps", Graphics, OptionType.Int, [30, 60, 120], 60, v => v.ToString(CultureInfo.InvariantCulture)),
        Switch("ShowFps", "option_show_fps", Graphics, false),
        Switch("count_average_fps", "option_count_average_fps", Graphics, false),
        Switch("FullScreen", "option_full_screen", Graphics, true),
        Switch("disable_blur", "option_disable_blur", Graphics, false),
        Switch("dynamic_blur_refresh_rate", "option_dynamic_blur_refresh_rate", Graphics, true),
        Switch("OptimizedGraphAnimations", "option_optimized_graph_animations", Graphics, true),
        Switch("use_new_graphs", "option_use_new_graphs", Graphics, true),
        Switch("disable_app_open_animation", "option_disable_app_open_animation", Graphics, false),
        Switch("use_gameplay_videos", "option_use_gameplay_videos", Graphics, true),
        Numbers("TimeFlowSpeed", "option_time_flow_speed", Game, OptionType.Float, [0.5f, 1f, 1.5f, 2f, 3f], 1f, v => "×" + v.ToString(CultureInfo.InvariantCulture)),
        Switch("AutoResuming", "option_auto_resuming", Game, true),
        Switch("Notifications", "option_notifications", Game, true),
        Words("number_separator", "option_number_separator", Game, OptionType.String, [("separator_comma", ","), ("separator_space", " "), ("separator_point", ".")], 0),
        new OptionRow("Music", "option_music", Sound, OptionType.Int, [new("off", true, 0), new("on", true, 1)], 1),
        Numbers("MusicVolume", "option_music_volume", Sound, OptionType.Float, Tenths(), 1f, Percent),
        Numbers("SoundsVolume", "option_sounds_volume", Sound, OptionType.Float, Tenths(), 1f, Percent),
        Switch("selection_sound", "option_selection_sound", Sound, true),
        Switch("keypad_navigation", "option_keypad_navigation", Controls, true),
        Switch("hide_cursor", "option_hide_cursor", Controls, true),
        Switch("select_on_hover", "option_select_on_hover", Controls, true),
        Switch("load_cloud_save_on_startup", "option_load_cloud_save_on_startup", Cloud, true),
        Words("cloud_saves", "option_cloud_saves", Cloud, OptionType.Int, [("cloud_saves_never", "0"), ("cloud_saves_on_exit", "1"), ("cloud_saves_every_save", "2")], 1),
    ];

    /// <summary>The row of a settings key, or null.</summary>
    public static OptionRow? Find(string key) => Rows.FirstOrDefault(r => r.Key == key);

    /// <summary>
    /// Off is at index 0 and on at index 1, so index and value agree, and code that relies on this
    /// breaks if the two are swapped.
    /// </summary>
    private static OptionRow Switch(string key, string title, string group, bool on) =>
        new(key, title, group, OptionType.Bool, [new("off", true, 0), new("on", true, 1)], on ? 1 : 0);

    /// <summary>
    /// The default is found by exact equality, so it must be one of the values: 60 in [30, 60, 120]
    /// gives index 1. A value not in the list gives −1, and reading Default would then throw. The
    /// labels are finished text, hence LabelIsKey is false.
    /// </summary>
    private static OptionRow Numbers(string key, string title, string group, OptionType type, float[] values, float def, Func<float, string> label) =>
        new(key, title, group, type, [.. values.Select(v => new OptionChoice(label(v), false, v))], Array.IndexOf(values, def));

    // Int rows carry their number in the text as well, so both readings of the row agree.
    private static OptionRow Words(string key, string title, string group, OptionType type, (string Label, string Text)[] choices, int def) =>
        new(key, title, group, type, [.. choices.Select(c => new OptionChoice(c.Label, true, type == OptionType.Int ? float.Parse(c.Text, CultureInfo.InvariantCulture) : 0, c.Text))], def);

    /// <summary>
    /// Gives the eleven values 0, 0.1 and so on to 1. Each is divided afresh instead of summed, so
    /// the last is exactly 1 and the volumes' default of 1 is found at index 10.
    /// </summary>
    private static float[] Tenths() => [.. Enumerable.Range(0, 11).Select(i => i / 10f)];

    /// <summary>
    /// Rounds before the cast, since a cast alone would cut a product just below a whole number
    /// down by one; 0.7 gives "70%".
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
}
