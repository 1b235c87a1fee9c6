/*
 * Tests the characteristic rows of the design pages, both in a running view and through the rules
 * behind them. Design prepares an app with every level of a kind at 2 and opens section 0, after
 * which tests change rows by widget or click and read app.State. LevelDisplay, UnitText and
 * ColourRow are called directly where no view is needed. Rows are found by ids built from the
 * characteristic's index, so these tests depend on the order in CHAR_KEYS.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Rules;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Store;
using SkiaSharp;

namespace Kestrune.Tests.Design.Views;

/// <summary>The rows of the design pages: switches that depend on each other, an OS update's floor, feature plays and the share's fade.</summary>
[Collection(nameof(DataFacade))]
public sealed class RowTests : DesignFixture, IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];

    public RowTests() => Theme.Apply();

    private (Creation App, DesignAppView View) Design(int kind, string series)
    {
        // Level 2 leaves each row more than one step to move, as the cooler slider and the plus
        // and minus buttons need. It is set before the app is built.
        for (var id = 0; id < Variables.CHAR_KEYS[kind].Length; id++)
        {
            Data.SetInt(Variables.OfficeKeys[kind] + "CharLevel" + id.ToString(CultureInfo.InvariantCulture), 2);
        }

        var app = NewApp(kind);
        app.SelectOffice(kind);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Named(app, series, "1");
        view.ShowSection(0);
        host.Run(0.3f);
        return (app, view);
    }

    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.3f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void A_pcs_water_cooled_graphics_need_the_water_cooled_processor_cooler()
    {
        var (app, _) = Design(DesignKinds.Pc, "Tower");
        var water = (Toggle)host.Get("design.row.2.switch");
        // The starting cooler is not assumed: whatever it is, the switch must be enabled exactly
        // when row 0 stands at 2.
        Assert.Equal(app.State.Values[0] == 2, water.Enabled);

        ((Slider)host.Get("design.row.0.slider")).Value = 2;
        // The slider only changes a value; the dependent switch is read after the view has run.
        host.Run(0.3f);
        Assert.True(water.Enabled);
        Click("design.row.2.switch");
        Assert.Equal(1, app.State.Values[2]);

        // Another cooler switches the water-cooled graphics off and the switch can no longer be turned.
        Click("design.row.0.minus");
        // Minus goes from 2 to 1, and that one step must reset both the stored value and the
        // switch. Clearing only the widget would leave a forbidden combination in the state.
        Assert.Equal(1, app.State.Values[0]);
        Assert.Equal(0, app.State.Values[2]);
        Assert.False(water.Enabled);
        Assert.False(water.IsOn);
    }

    [Fact]
    public void A_laptop_feature_plays_when_switched_on_and_not_when_switched_off()
    {
        var (app, view) = Design(DesignKinds.Laptop, "Air");
        var played = new List<string>();
        app.FeatureShown += played.Add;
        // Finds the page that holds characteristic 21 by adding up the page sizes until the sum
        // passes 21. With sizes 10, 8 and 6 the sums are 10, 18 and 24, so it would be page 2,
        // counted from 0.
        var page = Array.FindIndex(Enumerable.Range(0, app.State.PageChars.Length).ToArray(), p => app.State.PageChars.Take(p + 1).Sum() > 21);
        view.ShowPage(page);
        host.Run(0.3f);
        // Switches on, then off; the single entry expected in the list shows that the second click
        // played nothing.
        Click("design.row.21.switch");
        Click("design.row.21.switch");
        Assert.Equal(["waterproof"], played);
    }

    [Fact]
    public void The_share_shows_for_three_seconds_after_a_change_then_fades()
    {
        var (_, view) = Design(DesignKinds.Cpu, "Nova");
        var row = view.Rows.Single(r => r.Index == 0);
        Assert.True(row.PercentShown);
        // Waits half a second past the row's own constant, so the test follows if that duration is
        // changed.
        host.Run(CharacteristicRow.PercentSeconds + 0.5f);
        Assert.False(row.PercentShown);
        Click("design.row.0.plus");
        Assert.True(row.PercentShown);
    }

    [Fact]
    public void An_os_update_keeps_its_series_levels_as_the_floor_and_locks_the_features_it_has()
    {
        // Works on a bare state, without app or view. Creation type 1 is the update, and
        // OsMinValues holds the levels its series already has.
        var s = new DesignState { OfficeId = DesignKinds.Os, OsCreationType = 1, OsMinValues = [2, 1, 0], Values = [3, 1, 0] };
        Assert.Equal(2, LevelDisplay.Minimum(s, 0));
        // Feature 1 has a floor of 1 and is locked on, while feature 2 has a floor of 0 and stays
        // free.
        Assert.True(LevelDisplay.SwitchLocked(s, 1));
        Assert.False(LevelDisplay.SwitchLocked(s, 2));

        // A new series starts from nothing.
        s.OsCreationType = 0;
        // OsMinValues still holds 2, 1, 0 here, so the creation type alone must make the floor
        // disappear.
        Assert.Equal(0, LevelDisplay.Minimum(s, 0));
        Assert.False(LevelDisplay.SwitchLocked(s, 1));
    }

    [Fact]
    public void Showing_the_pages_changes_no_level_and_no_look()
    {
        var (app, view) = Design(DesignKinds.Gpu, "Ember");
        app.SetValue(0, 1);
        // A copy is needed: if a page wrote into the same array, comparing it with itself would
        // prove nothing.
        var values = (int[])app.State.Values.Clone();
        var look = app.State.DesignString;
        for (var page = 0; page < app.State.PageChars.Length; page++)
        {
            view.ShowPage(page);
            host.Run(0.1f);
        }

        view.ShowSection(1);
        // The appearance section has its own page count, taken from DesignChars and not from
        // PageChars.
        for (var page = 0; page < app.State.DesignChars.Length; page++)
        {
            view.ShowPage(page);
            host.Run(0.1f);
        }

        Assert.Equal(values, app.State.Values);
        Assert.Equal(look, app.State.DesignString);
    }

    /// <summary>
    /// Each case gives a language and the three texts expected for the rows, in the order of the
    /// keys listed in the test.
    /// </summary>
    [Theory]
    [InlineData(LanguageTable.English, "1.6 GHz", "2 GHz", "32 nm")]
    [InlineData(LanguageTable.Russian, "1.6 ГГц", "2 ГГц", "32 нм")]
    public void A_rows_value_shows_its_unit_in_the_players_language(int language, params string[] shown)
    {
        // The current language is static and shared with other tests, so it is kept here and put
        // back in the finally block even when an assertion fails.
        var previous = LanguageController.Current;
        LanguageController.Current = new LanguageTable();
        LanguageController.Current.Load(language, PackagedTexts.Read(LanguageFile.LanguagesResource(language))!);
        try
        {
            Design(DesignKinds.Cpu, "Core");
            string[] rows = ["base_frequency", "max_frequency", "tech_process"];
            // This query is lazy: the labels are read only when Assert.Equal goes through it,
            // which still happens while the test's language is current.
            var texts = rows.Select(k => ((Label)host.Get("design.row." + Array.IndexOf(Variables.CHAR_KEYS[DesignKinds.Cpu], k).ToString(CultureInfo.InvariantCulture) + ".value")).Text);
            Assert.Equal(shown, texts);

            // The database keeps its own texts: only what is shown changes.
            Assert.Equal("1.8 GHz", Db.ComponentStringValue(DesignKinds.Cpu, 1, 2));
        }
        finally
        {
            LanguageController.Current = previous;
        }
    }

    /// <summary>
    /// The first four have no number followed by a separate unit. The last two have that shape, but
    /// their unit is not a known one, so they also come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("HDR 400", "HDR 400")]
    [InlineData("M.2 SSD", "M.2 SSD")]
    [InlineData("1080p", "1080p")]
    [InlineData("V", "V")]
    [InlineData("450 MB/s", "450 МБ/с")]
    [InlineData("60 W", "60 Вт")]
    [InlineData("3 parsecs", "3 parsecs")]
    [InlineData("5 mm", "5 mm")]
    public void Only_a_number_with_a_known_unit_changes_its_unit(string stored, string shown)
    {
        // Stands in for the language table; a key without an entry is returned as it is.
        var russian = new Dictionary<string, string> { ["unit_mbs"] = "МБ/с", ["unit_watts"] = "Вт", ["unit_nm"] = "нм" };
        Assert.Equal(shown, UnitText.Localise(stored, k => russian.GetValueOrDefault(k, k)));
    }

    /// <summary>
    /// The fourth channel is written only when alpha is asked for, so the opaque white case gives
    /// three numbers.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255, false, "255, 255, 255")]
    [InlineData(10, 20, 30, 128, true, "10, 20, 30, 128")]
    public void The_palette_writes_a_colour_as_its_channels(byte r, byte g, byte b, byte a, bool alpha, string text) =>
        Assert.Equal(text, ColourRow.Text(new SKColor(r, g, b, a), alpha));

    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
