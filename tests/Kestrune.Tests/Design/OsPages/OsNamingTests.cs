/*
 * Checks the naming rules of a new or updated operating system and the way a design string becomes
 * the look of a running shell. The naming tests store series and products first, create the app,
 * then change OsNaming, whose Message gives the current refusal until ConfirmName succeeds and
 * fills the state. The look tests need no view: they pass designs, levels and maker to OsLooks and
 * inspect the resulting OsDesign. Rival systems and devices are put in the store so that the
 * different routes to a look can be compared.
 */
using Kestrune.Design;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.OsPages;

[Collection(nameof(DataFacade))]
public sealed class OsNamingTests : DesignFixture
{
    private Creation OsApp()
    {
        var app = NewApp(DesignKinds.Os);
        app.SelectOffice(DesignKinds.Os);
        return app;
    }

    /// <summary>
    /// Writes the names as one array, and the version and levels under the index of the series.
    /// Call it before the steps that look a series up.
    /// </summary>
    private static void Series(params (string Name, string Version, int[] Levels)[] list)
    {
        Data.SetStringArray("OSNames", [.. list.Select(s => s.Name)]);
        for (var i = 0; i < list.Length; i++)
        {
            Data.SetString("OSVersion" + i, list[i].Version);
            Data.SetIntArray("OSSeriesValues" + i, list[i].Levels);
        }
    }

    [Fact]
    public void A_new_os_is_refused_until_its_name_and_version_are_free_then_starts_at_zero_with_no_floor()
    {
        // The two stored names set up different clashes: Kestra is a series, while Nova 2 is a
        // finished product without a series.
        Series(("Kestra", "1", new int[28]));
        Data.SetInt("OSAmount", 1);
        Data.SetString("OSName0", "Nova 2");
        var app = OsApp();
        var n = app.OsNaming;
        // No creation type has been selected yet, so there is nothing to confirm.
        Assert.False(app.ConfirmName());
        n.SelectOSCreationType(0);
        Assert.Equal("design_os_enter_name", n.Message);
        n.SetName("Kestra");
        n.SetVersion("2");
        // A new system may not take the name of an existing series, even though version 2 differs
        // from the stored version 1.
        Assert.Equal("design_os_name_used", n.Message);
        n.SetName("Nova");
        // Nova alone is free, but joined with version 2 it gives the stored product name Nova 2.
        Assert.Equal("design_os_version_used", n.Message);
        // A version made of blanks counts as missing.
        n.SetVersion(" ");
        Assert.Equal("design_os_enter_version", n.Message);
        n.SetVersion("3");
        Assert.True(app.ConfirmName());
        Assert.Equal("Nova 3", app.State.ProductName);
        Assert.All(app.State.Values, v => Assert.Equal(0, v));
        Assert.Equal(28, app.State.OsMinValues.Length);
        Assert.True(app.State.InCreation);
    }

    [Fact]
    public void An_update_starts_from_its_series_levels_wraps_round_the_series_and_a_new_series_is_a_new_design()
    {
        // The two series have different levels in different places, so taking the wrong one would
        // show.
        var first = new int[28];
        first[0] = 2;
        var second = new int[28];
        second[1] = 3;
        Series(("Kestra", "1", first), ("Nova", "4", second));
        Data.SetInt("OSAmount", 1);
        var app = OsApp();
        var n = app.OsNaming;
        n.SelectOSCreationType(1);
        Assert.Equal("Kestra (1)", n.SelectedSeriesText);
        // One step back from the first series wraps to the last, and the step forward after it
        // wraps to the first again.
        n.ChangeOSSeries(-1);
        Assert.Equal("Nova (4)", n.SelectedSeriesText);
        n.ChangeOSSeries(1);
        n.SetVersion("2");
        Assert.True(app.ConfirmName());
        Assert.Equal("Kestra 2", app.State.ProductName);
        Assert.Equal(first, app.State.Values);
        // An update takes the series levels both as its starting values and as the minimum it may
        // not go below.
        Assert.Equal(first, app.State.OsMinValues);

        // Resuming keeps the negotiation settings; another series starts afresh from its own levels.
        var settings = app.State.NegotiationSettings;
        app.CancelCreation();
        Assert.True(app.ConfirmName());
        // The same object, not merely an equal one, shows that confirming after a cancel resumes
        // the earlier design.
        Assert.Same(settings, app.State.NegotiationSettings);
        app.CancelCreation();
        n.ChangeOSSeries(1);
        // Changing the series drops the suspended design, so the next confirmation reads levels
        // from the newly selected series.
        Assert.False(app.State.CreationStarted);
        Assert.True(app.ConfirmName());
        Assert.Equal(second, app.State.Values);
    }

    [Fact]
    public void The_first_os_of_a_profile_opens_the_tutorial_panel_once()
    {
        var shown = 0;
        // Counts the calls, so that the second confirmed name, which also passes ConfirmName, can
        // be shown not to open the panel again.
        Hooks.ShowOsInfo = () => shown++;
        var app = OsApp();
        app.OsNaming.SelectOSCreationType(0);
        app.OsNaming.SetName("Kestra");
        app.OsNaming.SetVersion("1");
        Assert.True(app.ConfirmName());
        app.CancelCreation();
        app.OsNaming.SetVersion("2");
        Assert.True(app.ConfirmName());
        Assert.Equal(1, shown);
        Assert.Equal(Kestrune.Design.Rules.PriceRules.OsPriceStart, app.State.Price);
    }

    [Fact]
    public void A_series_with_a_version_in_development_cannot_be_updated()
    {
        Series(("Kestra", "1", new int[28]));
        Data.SetInt("OSAmount", 1);
        // Links product 0 to series 0. The development rows below point at that same product, and
        // this chain is what blocks the series.
        Data.SetInt("OSSeries0", 0);
        Data.SetInt("Developments", 1);
        Data.SetInt("DevelopmentOffice0", DesignKinds.Os);
        Data.SetInt("DevelopmentComponent0", 0);
        var app = OsApp();
        app.OsNaming.SelectOSCreationType(1);
        app.OsNaming.SetVersion("2");
        Assert.Equal("design_os_in_development", app.OsNaming.Message);
        Assert.False(app.ConfirmName());
    }

    [Fact]
    public void Design_values_above_what_the_levels_allow_come_down()
    {
        var app = OsApp();
        var levels = new int[28];
        // Raises value 0 to 1 and value 5 to 40, both more than zero levels allow.
        var design = DesignLook.WithValue(DesignLook.WithValue(DesignTables.DefaultDesignStrings[DesignKinds.Os], 0, 1), 5, 40);
        var limited = DesignLook.Read(DesignKinds.Os, app.OsNaming.WithinLimits(design, levels));
        Assert.Equal(0, limited.Value(0));
        // With the levels at zero, 40 is cut to the highest permitted 12, not reset to 0.
        Assert.Equal(12, limited.Value(5));
        // Level 4 governs value 0: raised to 1, it lets the 1 in the design stand.
        levels[4] = 1;
        Assert.Equal(1, DesignLook.Read(DesignKinds.Os, app.OsNaming.WithinLimits(design, levels)).Value(0));
    }

    [Fact]
    public void A_design_reaches_the_shell_with_its_logo_and_its_first_four_apps()
    {
        var levels = new int[28];
        levels[2] = 5;
        var design = DesignTables.DefaultDesignStrings[DesignKinds.Os];
        var d = OsLooks.FromDesign("Nova 1", design, levels, "Ember");
        Assert.Equal(Kestrune.OsSim.Shell.OsLogo.OfCompany("Ember"), d.Logo);
        // The levels for the apps are zero, yet the first four of the twelve are present from the
        // start.
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0], d.AppLevels);
        Assert.Equal(5, d.TaskbarDesignLevel);
        Assert.True(d.IsLight);
        var built = OsLooks.FromDesign("Nova 1", DesignLook.WithValue(design, 5, 3), levels, "Ember");
        // Design value 5 counts from 1, so 3 selects built-in logo 2. Zero means no built-in logo,
        // and the company's own is used.
        Assert.Equal(new Kestrune.OsSim.Shell.OsLogo(2), built.Logo);

        // A damaged string falls back to the default look.
        Assert.Equal(d with { }, OsLooks.FromDesign("Nova 1", "broken|string", levels, "Ember"), new DesignComparer());
    }

    [Fact]
    public void A_rival_os_in_a_device_boots_with_its_makers_look_and_mark()
    {
        var levels = new int[28];
        levels[2] = 3;
        Data.SetNewComponent(DesignKinds.Os, 15, 0, new Kestrune.Rivals.News.Component { Name = "Rival OS 4", ValuesArr = new IntArray(levels) });
        var d = OsLooks.OfSlot(15, 0);
        var own = DesignLook.Read(DesignKinds.Os, Kestrune.Rivals.CompanyDesigns.Of(DesignKinds.Os, 15));
        // Guards the test: if this maker's look equalled the default one, the checks would pass
        // even when the maker was ignored.
        Assert.NotEqual(DesignTables.DefaultDesignStrings[DesignKinds.Os], Kestrune.Rivals.CompanyDesigns.Of(DesignKinds.Os, 15));
        Assert.Equal(("Rival OS 4", own.Colour(5), own.Colour(6)), (d.Title, d.LogoColor1, d.LogoColor2));
        // The maker's look names a built-in mark, or leaves the maker's initial.
        var mark = own.Value(5);
        Assert.Equal(mark > 0 ? new Kestrune.OsSim.Shell.OsLogo(mark - 1) : Kestrune.OsSim.Shell.OsLogo.OfCompany(Data.COMPANY_NAMES[15]), d.Logo);
        Assert.Equal(3, d.TaskbarDesignLevel);
    }

    [Fact]
    public void The_design_app_the_archive_and_the_news_preview_boot_a_devices_os_alike()
    {
        var levels = new int[28];
        levels[2] = 4;
        Data.SetNewComponent(DesignKinds.Os, 15, 0, new Kestrune.Rivals.News.Component { Name = "Rival OS 4", ValuesArr = new IntArray(levels) });
        var companies = new int[8];
        var ids = new int[8];
        // Entry 7 is the laptop's operating system slot. Company 15 with id 0 in the other array
        // points at the system stored above.
        companies[7] = 15;
        Data.SetNewComponent(DesignKinds.Laptop, 3, 0, new Kestrune.Rivals.News.Component { Name = "Rival Book", LaptopComponentCompanies = new IntArray(companies), LaptopComponentIds = new IntArray(ids) });

        var slot = OsLooks.OfSlot(15, 0);
        var launch = Kestrune.Design.Archive.OsLaunch.OfDevice(DesignKinds.Laptop, 3, 0, Kestrune.Rivals.CompanyDesigns.Of);
        Assert.NotNull(launch);
        var booted = OsLooks.Of(launch);
        // Compares chosen fields as tuples, which are equal when their fields are.
        Assert.Equal(
            (slot.Title, slot.Wallpaper, slot.IsLight, slot.Logo, slot.LogoColor1, slot.WallpaperColor, slot.TaskbarDesignLevel),
            (booted.Title, booted.Wallpaper, booted.IsLight, booted.Logo, booted.LogoColor1, booted.WallpaperColor, booted.TaskbarDesignLevel));
        // Equality alone would also hold if both routes lost the levels, so the stored 4 is
        // checked as well.
        Assert.Equal(4, slot.TaskbarDesignLevel);

        // A slot that names no stored OS boots the default look rather than failing.
        var none = OsLooks.OfSlot(15, 9);
        // No system is stored under id 9. Just the wallpaper is compared, so the empty name does
        // not matter.
        Assert.Equal(OsLooks.FromDesign("", DesignTables.DefaultDesignStrings[DesignKinds.Os], new int[21], Data.COMPANY_NAMES[15]).Wallpaper, none.Wallpaper);
    }

    [Theory]
    [InlineData(0, 275, 10)]
    [InlineData(4, 300, 50)]
    [InlineData(8, 325, 100)]
    public void The_logo_card_ground_follows_its_shape(int shape, float height, float radius)
    {
        // The width stays 275 for these shapes; the height and the corner radius change.
        Assert.Equal(new SkiaSharp.SKSize(275, height), OsLogoCard.GroundSize(shape));
        Assert.Equal(radius, OsLogoCard.GroundRadius(shape));
    }

    /// <summary>
    /// Compares AppLevels by content, because the arrays of two separately built designs are
    /// different objects and would not be equal by default.
    /// </summary>
    private sealed class DesignComparer : IEqualityComparer<Kestrune.OsSim.Shell.OsDesign>
    {
        /// <summary>
        /// A null on either side is unequal, even when both are null.
        /// </summary>
        public bool Equals(Kestrune.OsSim.Shell.OsDesign? x, Kestrune.OsSim.Shell.OsDesign? y) =>
            x != null && y != null && x.Wallpaper == y.Wallpaper && x.Logo == y.Logo && x.IsLight == y.IsLight && x.AppLevels.SequenceEqual(y.AppLevels);

        /// <summary>
        /// A constant hash is valid, since equal designs must share one, and a single comparison
        /// gains nothing from a better one.
        /// </summary>
        public int GetHashCode(Kestrune.OsSim.Shell.OsDesign obj) => 0;
    }
}
