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
