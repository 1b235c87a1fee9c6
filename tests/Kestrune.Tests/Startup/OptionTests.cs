/*
 * Checks the option table, and how SettingsOptions reads, steps, stores and applies its choices
 * through OptionHooks. Start writes a settings object into the in-memory preferences, loads a
 * SaveStore from them and builds the options on top, without applying anything. A test then
 * registers the hooks it wants to watch before it calls ApplyStored or Step, and reads the outcome
 * from the store, the hook or the shared log. Full screen is the exception, since its value is
 * read back from the preferences themselves.
 */
using Kestrune.Foundation.Store;
using Kestrune.Startup.Settings;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup;

public sealed class OptionTests : IDisposable
{
    private readonly MemoryPreferenceStore prefs = new();
    private readonly TempDataFolder folder = new();
    /// <summary>
    /// Takes both outputs of the store and those of the hooks; store errors carry the prefix "E: ",
    /// which is how a test tells a reported failure from a plain message.
    /// </summary>
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The settings must be in the preferences before Initialize, which loads them. Without a
    /// callback, an empty settings object is stored and every option stands at its default.
    /// </summary>
    private (SaveStore Store, SettingsOptions Options, OptionHooks Hooks) Start(Action<Data.SettingsObject>? stored = null)
    {
        var settings = new Data.SettingsObject();
        stored?.Invoke(settings);
        prefs.With("settings", StoreJson.Write(settings));
        var store = new SaveStore(prefs, folder, log.Add, m => log.Add("E: " + m));
        store.Initialize();
        var hooks = new OptionHooks(log.Add);
        return (store, new SettingsOptions(store, hooks), hooks);
    }

    [Fact]
    public void The_table_holds_the_23_options_with_their_choices_and_defaults()
    {
        var rows = OptionTable.Rows;
        Assert.Equal(23, rows.Count);
        // Rows are found by key, so a duplicate would hide one of them.
        Assert.Equal(rows.Count, rows.Select(r => r.Key).Distinct().Count());
        Assert.All(rows, r => Assert.Contains(r.Group, OptionTable.Groups));
        Assert.All(rows, r => Assert.InRange(r.DefaultIndex, 0, r.Choices.Count - 1));

        float[] Values(string key) => [.. OptionTable.Find(key)!.Choices.Select(c => c.Value)];
        Assert.Equal([30, 60, 120], Values("Fps"));
        Assert.Equal([0.5f, 1, 1.5f, 2, 3], Values("TimeFlowSpeed"));
        // Eleven choices from 0 to 1 in tenths; dividing by 10f gives exactly the floats the table
        // must hold.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i / 10f), Values("MusicVolume"));
        Assert.Equal("100%", OptionTable.Find("SoundsVolume")!.Choices[^1].Label);
        Assert.Equal([0, 1, 2], Values("cloud_saves"));
        Assert.Equal([",", " ", "."], OptionTable.Find("number_separator")!.Choices.Select(c => c.Text));
        Assert.All(rows.Where(r => r.Type == OptionType.Bool || r.Key == "Music"), r => Assert.Equal(["off", "on"], r.Choices.Select(c => c.Label)));

        // The defaults the readers take while a key is absent.
        Assert.Equal(60, OptionTable.Find("Fps")!.Default.Value);
        Assert.Equal(1, OptionTable.Find("cloud_saves")!.Default.Value);
        Assert.Equal(",", OptionTable.Find("number_separator")!.Default.Text);
        Assert.Equal(0, OptionTable.Find("ShowFps")!.Default.Value);
        Assert.Equal(1, OptionTable.Find("FullScreen")!.Default.Value);
    }

    /// <summary>
    /// Each row has the key, a way to store a stray value, a way to read it back, and the expected
    /// result. The last choice wins, not the nearest: 45 frames becomes 120 rather than 30 or 60,
    /// and a speed of 0.7 becomes 3.
    /// </summary>
    public static TheoryData<string, Action<Data.SettingsObject>, Func<Data.SettingsObject, object>, object> Strays => new()
    {
        { "Fps", s => s.SetInt("Fps", 45), s => s.GetInt("Fps", 0), 120 },
        { "TimeFlowSpeed", s => s.SetFloat("TimeFlowSpeed", 0.7f), s => s.GetFloat("TimeFlowSpeed", 0), 3f },
        { "number_separator", s => s.SetString("number_separator", "_"), s => s.GetString("number_separator", ""), "." },
        { "cloud_saves", s => s.SetInt("cloud_saves", 7), s => s.GetInt("cloud_saves", 0), 2 },
    };

    [Theory]
    [MemberData(nameof(Strays))]
    public void A_stored_value_outside_the_choices_becomes_the_last_choice_from_the_start(
        string key, Action<Data.SettingsObject> stored, Func<Data.SettingsObject, object> read, object expected)
    {
        var (store, options, hooks) = Start(stored);
        var applied = new List<OptionChoice>();
        // The hook is registered before ApplyStored so that it sees the call; Single then proves
        // the corrected choice was applied exactly once.
        hooks.Set(key, applied.Add);
        options.ApplyStored();
        Assert.Equal(expected, read(store.Settings));
        Assert.Equal(OptionTable.Find(key)!.Choices[^1], Assert.Single(applied));
    }

    [Fact]
    public void Opening_the_panel_changes_nothing_and_every_step_writes_and_applies_at_once()
    {
        var (store, options, hooks) = Start(s =>
        {
            s.SetInt("Fps", 120);
            s.SetFloat("MusicVolume", 0.3f);
        });
        options.ApplyStored();
        // The settings are compared as JSON text, so even a default written by merely reading an
        // option would show up.
        var before = StoreJson.Write(store.Settings);
        var shown = OptionTable.Rows.Select(options.Current).ToArray();
        Assert.Equal(before, StoreJson.Write(store.Settings));
        Assert.Equal(2, shown[0]);
        // 0.3 is the fourth of the choices 0, 0.1, 0.2, 0.3 and so on, hence index 3.
        Assert.Equal(3, options.Current(OptionTable.Find("MusicVolume")!));

        var fps = OptionTable.Find("Fps")!;
        var rates = new List<float>();
        hooks.Set("Fps", c => rates.Add(c.Value));
        // Steps wrap at both ends: from 120, the last choice, +1 goes to 30, -1 goes back to 120,
        // and another -1 gives 60.
        options.Step(fps, 1);
        options.Step(fps, -1);
        options.Step(fps, -1);
        Assert.Equal([30, 120, 60], rates);
        Assert.Equal(60, store.Settings.GetInt("Fps", 0));

        var hover = OptionTable.Find("select_on_hover")!;
        // No hook is set for this option, so the step is only logged, yet the value is still
        // stored. Reading with the default true proves that false was written.
        options.Step(hover, 1);
        Assert.False(store.Settings.GetBool("select_on_hover", true));
        Assert.Contains(log, l => l.Contains("Nothing applies the option select_on_hover", StringComparison.Ordinal));

        // A hook that fails is reported and the value is kept.
        hooks.Set("ShowFps", _ => throw new InvalidOperationException("no counter"));
        options.Step(OptionTable.Find("ShowFps")!, 1);
        Assert.True(store.Settings.GetBool("ShowFps", false));
        Assert.Contains(log, l => l.StartsWith("E: Applying the option ShowFps", StringComparison.Ordinal));
    }

    [Fact]
    public void Full_screen_is_kept_outside_the_settings_for_the_next_start()
    {
        // Nothing is stored yet, and an absent entry means full screen.
        Assert.True(SettingsOptions.FullScreenAtStart(prefs));
        var (_, options, _) = Start();
        // The option starts at on, its last choice, so a step of +1 wraps to off, stored as "0".
        options.Step(OptionTable.Find("FullScreen")!, 1);
        Assert.Equal("0", prefs.Disk[SettingsOptions.FullScreenEntry]);
        Assert.False(SettingsOptions.FullScreenAtStart(prefs));
        options.Step(OptionTable.Find("FullScreen")!, 1);
        Assert.True(SettingsOptions.FullScreenAtStart(prefs));
    }
}
