/*
 * Checks the file explorer by level: a flat list, then a folder tree, then sections by type and
 * favourites. The app fills a set of reusable rows, and ShownRows gives those in use, so a row's
 * index means a position in the current listing and not a certain file. Clearing a star in the
 * favourites collapses the row over time, which is why tests run the host before counting again. A
 * second class opens apps from the taskbar and looks for their content in the window.
 */
using Kestrune.OsSim.Apps.Explorer;
using Kestrune.OsSim.Shell;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class FileExplorerTests
{
    private static FileExplorerApp Open(ShellFixture f, int level) => f.Open<FileExplorerApp>(FileExplorerApp.AppId, level, "os.explorer");

    [Fact]
    public void The_flat_list_names_each_file_after_its_own_folder_and_taps_do_nothing()
    {
        using var f = new ShellFixture();
        var app = Open(f, 1);
        var rows = app.ShownRows.ToList();
        Assert.Equal(49, rows.Count);
        // Rows holds more entries than the 49 in use, and a spare one must stay hidden.
        Assert.False(app.Rows[49].Visible);
        Assert.Equal("Kestrune / app_icon.png", rows[0].Name);
        Assert.Equal("Downloads / image_142454.jpg", rows[21].Name);
        // A nested folder is listed at its own place: the last Telegram Desktop file is row 20 and
        // the next file of Downloads follows as row 21.
        Assert.Equal("Telegram Desktop / photo_454765.png", rows[20].Name);
        Assert.All(rows, r => Assert.False(r.Star.Visible));
        Assert.False(app.TreeShown);
        app.ClickFile(0);
        Assert.Equal(49, app.ShownRows.Count());
    }

    [Fact]
    public void Folders_open_from_the_tree_and_from_rows_and_the_selected_row_returns_to_the_disks()
    {
        using var f = new ShellFixture();
        var app = Open(f, 2);
        Assert.True(app.TreeShown);
        Assert.Equal(["Disk (C:)", "Disk (D:)"], app.ShownRows.Select(r => r.Name));
        f.Host.Click("os.explorer.route.7");
        Assert.Equal(["image_493724.jpg", "Telegram Desktop", "image_142454.jpg", "image_534447.png", "document_124539.pdf", "image_417562.jpg"], app.ShownRows.Select(r => r.Name));
        // Row 1 is a folder, and folders show no size.
        Assert.Equal("", app.ShownRows.ElementAt(1).SizeText);
        f.Host.Click("os.explorer.file.1");
        Assert.Equal(8, app.SelectedFolder);
        Assert.Equal(8, app.ShownRows.Count());
        // Folder 8 is already selected, so pressing it in the tree clears the selection to -1,
        // which lists the two disks.
        f.Host.Click("os.explorer.route.8");
        Assert.Equal(-1, app.SelectedFolder);
        Assert.Equal(2, app.ShownRows.Count());
        Assert.False(app.Rows[0].Star.Visible);
    }

    [Fact]
    public void Sections_list_types_and_favourites_and_clearing_a_star_collapses_the_row_pressed()
    {
        using var f = new ShellFixture();
        var app = Open(f, 3);
        f.Host.Click("os.explorer.section.1");
        Assert.Equal(21, app.ShownRows.Count());
        app.ClickSection(6);
        Assert.Equal(["resources.zip", "resources.zip", "system_backup_08_09_2023", "system_backup_15_09_2023", "system_backup_22_09_2023"], app.ShownRows.Select(r => r.Name));

        // Star a folder and two files, then open the folder from the favourites after another folder was open.
        app.ClickFolder(1);
        f.Host.Click("os.explorer.file.0.star");
        app.ClickFolder(2);
        app.Rows[0].FavouriteClick();
        app.Rows[1].FavouriteClick();
        // Another folder refills the rows, so the favourites must come from what was stored and
        // not from what the rows last showed.
        app.ClickFolder(7);
        app.ClickSection(0);
        Assert.Equal(["Kestrune", "app_icon.png", "Kestrune.exe"], app.ShownRows.Select(r => r.Name));
        app.Rows[1].FavouriteClick();
        Assert.True(app.Rows[1].IsClosing);
        // Index 2 is still the third favourite: the row above is only closing and keeps its place
        // until the collapse ends, so the indexes have not shifted.
        app.Rows[2].FavouriteClick();
        f.Host.Run(1);
        Assert.Equal(["Kestrune"], app.ShownRows.Select(r => r.Name));
        // Favourites keeps the number of the entry, and 2 is also the folder that the click on the
        // remaining row opens.
        Assert.Equal([2], app.Favourites);
        app.ClickFile(0);
        Assert.Equal(2, app.SelectedFolder);
        Assert.False(app.IsSection);
        Assert.Equal(3, app.ShownRows.Count());
    }

    [Fact]
    public void A_collapse_under_way_is_dropped_when_another_listing_opens()
    {
        using var f = new ShellFixture();
        var app = Open(f, 3);
        app.ClickFolder(1);
        app.Rows[0].FavouriteClick();
        app.ClickSection(0);
        // The collapse starts here and the next line opens a folder before any time has passed, so
        // it is cut off at its beginning.
        app.Rows[0].FavouriteClick();
        app.ClickFolder(1);
        f.Host.Run(1);
        Assert.Equal(5, app.ShownRows.Count());
        // Row 0 is used again for the folder's first entry. If the collapse went on, it would
        // shrink or hide that entry.
        Assert.Equal(FilePreviewPrefab.RowHeight, app.Rows[0].Height);
    }
}

/// <summary>
/// Presses the taskbar button of each app number in the data and checks that the window opens with
/// that app's own content, which is found by its id.
/// </summary>
public sealed class AppWindowsTests
{
    [Theory]
    [InlineData(0, "os.clock")]
    [InlineData(1, "os.explorer")]
    [InlineData(2, "os.browser")]
    [InlineData(4, "os.email")]
    [InlineData(5, "os.calendar")]
    [InlineData(6, "os.store")]
    [InlineData(7, "os.music")]
    [InlineData(8, "os.antivirus")]
    public void The_taskbar_button_opens_the_app_in_its_window(int appId, string id)
    {
        using var f = new ShellFixture();
        var d = ShellFixture.Design();
        // The levels are indexed by app number: 0 to 8 are set to 3, which covers each app number
        // tested.
        f.Apply(d with { AppLevels = [3, 3, 3, 3, 3, 3, 3, 3, 3, 1, 1, 1] });
        // The invariant culture keeps the number in the id the same whatever the machine's
        // regional settings are.
        f.Host.Click("os.taskbar." + appId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        f.Host.Run(0.5f);
        var window = f.Shell.apps[appId];
        Assert.True(window.Active && window.Visible);
        Assert.NotNull(window.Body.Find(id));
    }
}
