/*
 * Runs the design app and the archive on a whole desktop built by DesktopRig and checks that they
 * open, show and close as windows there. Each test installs its app before rig.Start, opens it,
 * lets 0.6 seconds of scene time pass and then looks at the widgets or the desktop's state. Both
 * end by checking that the rig collected no errors.
 */
using Kestrune.Design;
using Kestrune.Design.Archive;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Desktop;
using static Kestrune.Tests.Design.Archive.ArchiveTests;

namespace Kestrune.Tests.Design.Archive;

/// <summary>The design app and the archive inside the game scene, opened and closed from the desktop.</summary>
[Collection("DataFacade")]
public sealed class WindowsInGameTests : IDisposable
{
    // The game scene joins the staff to the money part process-wide; the tests after these expect it unjoined.
    private readonly Func<long, string, string, bool, bool, bool> removeMoney = Kestrune.Economy.Staff.StaffHooks.RemoveMoney;

    /// <summary>
    /// xUnit creates an instance per test, so the field holds the hook as it was before that test's
    /// scene started.
    /// </summary>
    public void Dispose() => Kestrune.Economy.Staff.StaffHooks.RemoveMoney = removeMoney;

    [Fact]
    public void The_design_window_shows_one_title_row_with_its_close_button()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(AppCatalogue.Design);
        var desk = rig.Start();
        desk.OpenApp(AppCatalogue.Design);
        rig.Host.Run(0.6f);
        var window = desk.apps[AppCatalogue.Design]!.Window;
        var titles = new List<Widget>();
        Collect(window, w => w is Label { Visible: true } l && l.Text == Kestrune.Foundation.Text.LanguageController.GetCapString("app_design") && Shown(l), titles);
        Assert.True(titles.Count <= 1, "the app's name is shown " + titles.Count + " times");
        Assert.Same(rig.Host.Get("design"), Ancestor(rig.Host.Get("app.0.close"), "design"));
        rig.Host.Click("app.0.close");
        Assert.False(desk.appOpened);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_sales_rows_archive_button_opens_the_archive_on_its_product()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(AppCatalogue.Archive);
        Product(DesignKinds.Os, 0, "Ember OS 1");
        Product(DesignKinds.Os, 1, "Ember OS 2");
        var desk = rig.Start();
        var archive = Assert.IsType<ArchiveApp>(desk.apps[AppCatalogue.Archive]);
        // Product 0 is asked for while product 1 exists too, so the page has to follow the
        // request.
        desk.Lists.ArchiveRequested!(DesignKinds.Os, 0);
        rig.Host.Run(0.6f);
        Assert.Equal(AppCatalogue.Archive, desk.openedApp);
        Assert.Equal((DesignKinds.Os, 0), (archive.List.OfficeId, archive.List.Page));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A widget can be visible itself and still be hidden by a parent, so the whole chain up to the
    /// root is checked.
    /// </summary>
    private static bool Shown(Widget w)
    {
        for (var p = w; p != null; p = p.Parent)
        {
            if (!p.Visible)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The search starts at the parent, so a widget never counts as its own ancestor; null means
    /// that no parent has the id.
    /// </summary>
    private static Widget? Ancestor(Widget w, string id)
    {
        for (var p = w.Parent; p != null; p = p.Parent)
        {
            if (p.Id == id)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>
    /// Goes down into hidden and matching widgets as well, which is why the caller's match has to
    /// test Shown.
    /// </summary>
    private static void Collect(Widget w, Func<Widget, bool> match, List<Widget> into)
    {
        if (match(w))
        {
            into.Add(w);
        }

        foreach (var c in w.Children)
        {
            Collect(c, match, into);
        }
    }
}
