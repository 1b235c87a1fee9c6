/*
 * Prepares the design app for pictures: operating-system pages, devices switched on, the price
 * section and a sheet of logo cards. Methods marked with Screen take a context and return the
 * widget to draw. The system pages go through OsDesign, which opens the app with Build, moves it
 * to the OS office, confirms a name and then sets levels and shows a section. Powered follows the
 * same path for devices, but first stores parts in the shared Data store. In both, the office is
 * unlocked before it is selected, and the name is confirmed before section 0 is shown.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>The design app's operating-system pages: the naming form, the live preview on each page and full screen.</summary>
internal static partial class DesignScreens
{
    /// <summary>
    /// Passing null stops OsDesign before it confirms a name, so the form is still open. The fields
    /// are set on the creation and not typed into the view, hence the Refresh at the end.
    /// </summary>
    [Screen("design.os.name")]
    private static Widget OsName(ScreenContext c)
    {
        var shown = OsDesign(c, null);
        shown.Creation.OsNaming.SelectOSCreationType(0);
        shown.Creation.OsNaming.SetName("Kestra");
        shown.Creation.OsNaming.SetVersion(c.Language == "ru" ? "Вершина" : "Summit");
        shown.View.Name.Refresh();
        return shown;
    }

    [Screen("design.os.characteristics")]
    private static Widget OsCharacteristics(ScreenContext c) => OsDesign(c, 0);

    [Screen("design.os.appearance")]
    private static Widget OsAppearance(ScreenContext c) => OsDesign(c, 1);

    /// <summary>
    /// The page tabs are looked up by name inside the OS view. If design.os.pages is renamed there,
    /// Find yields nothing and Select throws, because the ! has no effect at run time.
    /// </summary>
    [Screen("design.os.login")]
    private static Widget OsLogIn(ScreenContext c)
    {
        var shown = OsDesign(c, 1);
        ((Kestrune.Foundation.Ui.Tabs)shown.View.OsView.Find("design.os.pages")!).Select(1);
        return shown;
    }

    [Screen("design.os.installer")]
    private static Widget OsInstaller(ScreenContext c)
    {
        var shown = OsDesign(c, 0);
        ((Kestrune.Foundation.Ui.Tabs)shown.View.OsView.Find("design.os.pages")!).Select(2);
        return shown;
    }

    /// <summary>An operating system on one of its characteristics pages.</summary>
    internal static Shown OsPage(ScreenContext c, int page)
    {
        var shown = OsDesign(c, 0);
        // Page 0 needs no call: the section is left on the page it opened with.
        if (page > 0)
        {
            shown.View.ShowPage(page);
        }

        return shown;
    }

    /// <summary>
    /// A null section returns the bare naming form. Section 0 is a real value and goes on to naming
    /// and levels, so the two must not be confused.
    /// </summary>
    private static Shown OsDesign(ScreenContext c, int? section)
    {
        var shown = Build(c, DesignKinds.Cpu, null, -1);
        Data.SetBool(Variables.OfficeKeys[DesignKinds.Os] + "Unlocked", true);
        var creation = shown.Creation;
        creation.SelectOffice(DesignKinds.Os);
        shown.View.ShowSection(-1);
        if (section is not { } page)
        {
            return shown;
        }

        creation.OsNaming.SelectOSCreationType(0);
        creation.OsNaming.SetName("Kestra");
        creation.OsNaming.SetVersion("2");
        creation.ConfirmName();
        shown.View.ShowSection(0);
        int[] levels = [2, 4, 5, 3, 1, 6, 2, 2, 2, 20, 20, 20, 20, 20, 10, 10, 2, 2, 2, 2, 3, 3, 3, 3, 3, 1, 1, 1];
        // Stops at the shorter of the two lists. Each level is capped by the stored OSCharLevel: a
        // wish of 6 with 3 stored gives 3, and with nothing stored gives 0.
        for (var id = 0; id < levels.Length && id < creation.State.Values.Length; id++)
        {
            creation.SetValue(id, Math.Min(levels[id], Data.GetInt("OSCharLevel" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0)));
        }

        if (page > 0)
        {
            shown.View.ShowSection(page);
        }

        return shown;
    }
}

/// <summary>The power buttons of the design app's devices: a laptop and an all-in-one switched on.</summary>
internal static partial class DesignScreens
{
    [Screen("design.laptop.power")]
    private static Widget LaptopPower(ScreenContext c) => Powered(c, DesignKinds.Laptop, 0, [0, 1, 2, 3, 4, 7]);

    [Screen("design.allinone.power")]
    private static Widget AllInOnePower(ScreenContext c) => Powered(c, DesignKinds.Pc, 2, [0, 1, 2, 3, 4, 5, 8, 9]);

    /// <summary>
    /// The slots differ by device because each lists the parts that the picture fills before the
    /// power button is pressed.
    /// </summary>
    private static Shown Powered(ScreenContext c, int kind, int pcType, int[] slots)
    {
        var shown = Build(c, DesignKinds.Cpu, null, -1);
        // Stores one product, number 0, for each of these offices. Its values are all zero, but
        // the array has one entry for each of the office's characteristic keys.
        foreach (var k in new[] { 0, 1, 2, 3, 4, 5, 6, 8 })
        {
            var key = Variables.OfficeKeys[k];
            Data.SetInt(key + "Amount", 1);
            Data.SetString(key + "Name0", key + " 1");
            Data.SetIntArray(key + "Values0", new int[Variables.CHAR_KEYS[k].Length]);
            Data.SetInt(key + "ProductionCost0", 10);
            Data.SetInt(key + "TechnologyRate0", 10);
        }

        int[] levels = [1, 3, 3, 2, 1, 6, 1, 1, 1, 20, 20, 20, 20, 20, 10, 10, 1, 1, 1, 1, 2, 2, 2, 2, 2, 1, 1, 1];
        // Written after the loop, so these win over any value that the loop stored under the same
        // key.
        Data.SetString("OSName0", "Kestra 2");
        Data.SetString("OSDesign0", Kestrune.Design.Pictures.DesignLook.WithValue(DesignTables.DefaultDesignStrings[DesignKinds.Os], 1, 5));
        Data.SetIntArray("OSValues0", levels);
        Data.SetBool(Variables.OfficeKeys[kind] + "Unlocked", true);
        var creation = shown.Creation;
        creation.SelectOffice(kind);
        creation.SelectPcType(pcType);
        creation.SetSeriesInput("Book");
        creation.SetModelInput("Air");
        creation.ConfirmName();
        shown.View.ShowSection(0);
        foreach (var slot in slots)
        {
            creation.SelectPart(slot, -1, 0);
        }

        shown.View.Device.ClickPowerButton();

        // Booted and logged in, so that the picture shows the desktop on the device's screen.
        c.Engine.SceneLayer.Children.Add(shown);
        c.Host.Run(3.6f);
        // Without a shell or a current log-in the click is skipped silently, and the picture shows
        // whatever the screen then holds.
        shown.View.Device.Screen.Shell?.LogIn.Current?.Click();
        c.Host.Run(3);
        return shown;
    }
}

/// <summary>The OS price section with its licence and requirements.</summary>
internal static partial class DesignScreens
{
    /// <summary>
    /// OsDesign shows section 2 before the licence is chosen, so the section is shown again
    /// afterwards.
    /// </summary>
    [Screen("design.os.price")]
    private static Widget OsPrice(ScreenContext c)
    {
        var shown = OsDesign(c, 2);
        shown.Creation.OsNaming.SelectOSLicenseType(2);
        shown.View.ShowSection(2);
        return shown;
    }
}

/// <summary>A sheet of OS logo cards: each ground shape, logo and title style.</summary>
internal static partial class DesignScreens
{
    [Screen("design.os.cards")]
    private static Widget OsCards(ScreenContext c)
    {
        // Only the set-up that Build does is wanted here; the widget it returns is dropped.
        Build(c, DesignKinds.Cpu, null, -1);
        var grid = new Grid { Columns = 5, Spacing = 16, Fill = true };
        for (var i = 0; i < 10; i++)
        {
            // Each card starts again from the default string, so no change carries over from the
            // card before.
            var d = DesignTables.DefaultDesignStrings[DesignKinds.Os];
            d = Kestrune.Design.Pictures.DesignLook.WithValue(d, 3, i);
            d = Kestrune.Design.Pictures.DesignLook.WithValue(d, 4, i * 36);
            d = Kestrune.Design.Pictures.DesignLook.WithValue(d, 5, i + 1);
            d = Kestrune.Design.Pictures.DesignLook.WithValue(d, 7, i % 5);
            d = Kestrune.Design.Pictures.DesignLook.WithValue(d, 8, i);
            d = Kestrune.Design.Pictures.DesignLook.WithColour(d, 3, new SkiaSharp.SKColor(0x1D, 0x2B, 0x64));
            // Red runs from 0x40 (64) to 64 + 9 * 18 = 226. A twelfth card would reach 262 and
            // wrap round in the byte cast.
            d = Kestrune.Design.Pictures.DesignLook.WithColour(d, 4, new SkiaSharp.SKColor((byte)(0x40 + (i * 18)), 0x3C, 0xC4));
            var card = new Kestrune.Design.OsPages.OsLogoCard { Width = 290, Height = 290 };
            card.Show(d, "Kestra", (i + 1).ToString(CultureInfo.InvariantCulture), Kestrune.OsSim.Shell.OsLogo.OfCompany("Ember"));
            grid.Children.Add(card);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }
}
