/*
 * Browses a fixed file tree through a pool of file rows, a folder tree and a bar of sections. The
 * window calls OpenApp, which sets level and theme and shows either the flat list or the disks
 * view; ClickFolder, ClickFile and ClickSection then choose what is listed. Listings go through
 * FillRow, which records in shownIds the table index behind each row, and HideFrom, which clears
 * the rest of the pool. Three kinds of number must be kept apart: a row's position, a folder's
 * position in tree.Folders, and an entry's index in tree.Entries.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Explorer;

/// <summary>
/// The file explorer: the fixed tree of two disks. Level 1 lists every file flat, named after its folder; level 2
/// adds the folder tree and browsing; level 3 adds stars and sections that list the favourites or one file type.
/// Files never open; favourites last for the scene.
/// </summary>
[OsApp(AppId)]
public sealed class FileExplorerApp : Widget
{
    /// <summary>
    /// RowPool is the starting size, not a limit, since FillRow adds rows. AppId is also the index
    /// of this app in appLevels.
    /// </summary>
    public const int AppId = 1, RowPool = 50, RoutePanelWidth = 250;

    private readonly OSApp window;
    private readonly FileTree tree;
    private readonly List<FilePreviewPrefab> filePrefabs = [];
    private readonly List<RouteFolderPrefab> folderPrefabs = [];
    /// <summary>
    /// Table indexes into tree.Entries, without duplicates, so that a star follows its entry from
    /// one listing to another.
    /// </summary>
    private readonly List<int> favourites = [];
    /// <summary>
    /// Maps a row's position to its table index. It is cleared and refilled with each listing, and
    /// row callbacks look their entry up here.
    /// </summary>
    private readonly List<int> shownIds = [];
    private readonly Column filesContent = new() { FillWidth = true, Spacing = 6, Padding = new Thickness(10, 10, 14, 10) };
    private readonly ScrollView filesPanel;
    private readonly Column routeContent = new() { FillWidth = true, Spacing = 4, Padding = new Thickness(0, 10, 0, 10) };
    private readonly ScrollView routePanel;
    private readonly SectionsBar sectionsPanel;
    private SKColor routeDefault, routeSelected;

    public FileExplorerApp(OSApp window)
    {
        this.window = window;
        tree = FileTree.Packaged;
        Id = "os.explorer";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        for (var i = 0; i < RowPool; i++)
        {
            AddRow();
        }

        // Route row j stands for tree.Folders[j], so both lists share one index.
        for (var j = 0; j < tree.Folders.Count; j++)
        {
            var route = new RouteFolderPrefab(this, j);
            folderPrefabs.Add(route);
            routeContent.Children.Add(route);
        }

        filesPanel = new ScrollView { Content = filesContent, FadeLength = 0 };
        routePanel = new ScrollView { Content = routeContent, FadeLength = 0 };
        sectionsPanel = new SectionsBar(this);
        Children.Add(routePanel);
        Children.Add(sectionsPanel);
        Children.Add(filesPanel);
    }

    public FileTree Tree => tree;

    public IReadOnlyList<FilePreviewPrefab> Rows => filePrefabs;

    public IReadOnlyList<int> Favourites => favourites;

    /// <summary>Whether the folder tree is shown (every level above the flat list).</summary>
    public bool TreeShown => routePanel.Visible;

    /// <summary>The rows on screen, in order.</summary>
    public IEnumerable<FilePreviewPrefab> ShownRows => filePrefabs.Where(r => r.Visible && !r.IsClosing);

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    /// <summary>
    /// True while a listing made by ClickSection is on screen; Favourite uses it to tell whether a
    /// cleared row should go.
    /// </summary>
    public bool IsSection { get; private set; }

    /// <summary>The open section (0 favourites, 1..6 a type), or -1.</summary>
    public int Section { get; private set; } = -1;

    /// <summary>The selected route row, -1 for the disks view.</summary>
    public int SelectedFolder { get; private set; } = -1;

    /// <summary>The table index of the selected folder, -1 for none.</summary>
    public int SelectedFolderFileId { get; private set; } = -1;

    public SKColor TextColour => AppKit.Text(IsLight, DesignLevel);

    /// <summary>
    /// From design level 2 the icons are tinted white in both themes; below that they follow the
    /// text.
    /// </summary>
    public SKColor IconTint => DesignLevel >= 2 ? SKColors.White : TextColour;

    public SKColor RouteDefault => routeDefault;

    public float RowCorner => DesignLevel == 0 ? 0 : 10;

    /// <summary>
    /// The id is the count before the row is added, so it equals the row's index in the pool and,
    /// once filled, in shownIds.
    /// </summary>
    private FilePreviewPrefab AddRow()
    {
        var row = new FilePreviewPrefab().StartInit(ClickFile, Favourite, filePrefabs.Count);
        row.Visible = false;
        filePrefabs.Add(row);
        filesContent.Children.Add(row);
        return row;
    }

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = window.osPreview?.appLevels;
        // Needs an array of at least two entries, as this app reads index 1; otherwise the level
        // is 1. The result is held to 1 to 3.
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        routeDefault = isLight ? SKColors.White : SKColors.White.WithAlpha(20);
        routeSelected = isLight ? new SKColor(200, 200, 200) : SKColors.White.WithAlpha(50);
        // Follows the level, design and theme, because the rows' style and stars are worked out
        // from them.
        StyleRows();
        if (Level == 1)
        {
            routePanel.Visible = false;
            sectionsPanel.Visible = false;
            BuildFlatList();
        }
        else
        {
            routePanel.Visible = true;
            for (var j = 0; j < folderPrefabs.Count; j++)
            {
                // Goes from route row to table index to entry, which gives the folder's name and
                // its depth in the tree.
                var entry = tree.Entries[tree.Folders[j]];
                folderPrefabs[j].Restyle(entry.Name, entry.Layer, TextColour, IconTint, DesignLevel >= 2, routeDefault, routeSelected, isLight, DesignLevel == 0 ? 0 : 8);
            }

            sectionsPanel.Visible = Level >= 3;
            sectionsPanel.Invalidate();
            // Clears the highlight of a folder left selected from an earlier opening and lists the
            // disks.
            ClickFolder(-1);
        }

        OsText.ApplyFont(this, window.osPreview?.Font ?? window.Font);
        InvalidateLayout();
    }

    /// <summary>The window closed; the view and the favourites stay.</summary>
    public void CloseApp() { }

    private void StyleRows()
    {
        foreach (var row in filePrefabs)
        {
            row.Restyle(TextColour, DesignLevel >= 2, IconTint, IsLight, Level >= 3, RowCorner);
        }
    }

    private void BuildFlatList()
    {
        IsSection = false;
        Section = -1;
        shownIds.Clear();
        var flat = tree.FlatList();
        var n = 0;
        foreach (var (index, text) in flat)
        {
            var e = tree.Entries[index];
            // The label comes from the flat list, not from the entry's own name, while size and
            // type still come from the entry.
            FillRow(n++, text, e, index);
        }

        HideFrom(n);
    }

    /// <summary>Route row <paramref name="id"/>, or the disks view for -1 or the selected row.</summary>
    public void ClickFolder(int id)
    {
        if (Level < 2)
        {
            return;
        }

        // The old highlight goes before the new choice is examined, so a second press on the same
        // folder leaves no row highlighted.
        if (SelectedFolder >= 0)
        {
            folderPrefabs[SelectedFolder].Select(false);
        }

        IsSection = false;
        Section = -1;
        // With folder 7 selected, pressing 7 again goes to the disks view and pressing 8 selects
        // 8. An id past the last folder also gives the disks view.
        if (id < 0 || id == SelectedFolder || id >= folderPrefabs.Count)
        {
            SelectedFolder = -1;
            SelectedFolderFileId = -1;
        }
        else
        {
            SelectedFolder = id;
            SelectedFolderFileId = tree.Folders[id];
            folderPrefabs[id].Select(true);
        }

        // SelectedFolderFileId is -1 in the disks view, and asks the tree for its top entries.
        List(tree.Children(SelectedFolderFileId));
        filesPanel.ScrollOffset = SKPoint.Empty;
    }

    /// <summary>A file row was pressed: a folder opens; files never do, nor anything at level 1.</summary>
    public void ClickFile(int id)
    {
        if (Level < 2 || id < 0 || id >= shownIds.Count)
        {
            return;
        }

        var index = shownIds[id];
        if (!tree.Entries[index].IsFolder)
        {
            return;
        }

        IsSection = false;
        var position = tree.FolderPosition(index);
        // Drops the old highlight here because SelectedFolder is cleared below, after which
        // ClickFolder can't find it. If the folder opened is the selected one, its highlight may
        // stay, as ClickFolder sets it again.
        if (SelectedFolder >= 0 && SelectedFolder != position)
        {
            folderPrefabs[SelectedFolder].Select(false);
        }

        // Opening always opens: a folder tapped in a listing is never taken for the selected row's toggle.
        SelectedFolder = -1;
        ClickFolder(position);
    }

    /// <summary>The star of row <paramref name="id"/> was set or cleared; a cleared row leaves a section listing.</summary>
    public void Favourite(int id, bool b)
    {
        if (id < 0 || id >= shownIds.Count)
        {
            return;
        }

        // Stores the table index, not the row's position, which changes meaning with the next
        // listing.
        var index = shownIds[id];
        if (b)
        {
            if (!favourites.Contains(index))
            {
                favourites.Add(index);
            }

            return;
        }

        favourites.Remove(index);
        // The row collapses without a new listing, so shownIds keeps its entry and the other
        // positions hold: with three rows, clearing row 1 leaves row 2 on shownIds[2].
        if (IsSection && Section == 0)
        {
            filePrefabs[id].Collapse();
        }
    }

    /// <summary>Section 0 lists the favourites, folders included; section k every entry of type k.</summary>
    public void ClickSection(int id)
    {
        if (Level < 3)
        {
            return;
        }

        // A section is not a folder, so the tree must show no selection while one is listed.
        if (SelectedFolder >= 0)
        {
            folderPrefabs[SelectedFolder].Select(false);
        }

        SelectedFolder = -1;
        SelectedFolderFileId = -1;
        List(tree.Section(id, favourites));
        IsSection = true;
        Section = id;
        // The bar marks the open section from app.Section as it paints, so it needs a repaint once
        // that changes.
        sectionsPanel.Invalidate();
        filesPanel.ScrollOffset = SKPoint.Empty;
    }

    private void List(List<int> ids)
    {
        // FillRow appends to shownIds, so old entries must go first or rows would point at the
        // previous listing.
        shownIds.Clear();
        var n = 0;
        foreach (var index in ids)
        {
            FillRow(n++, tree.Entries[index].Name, tree.Entries[index], index);
        }

        HideFrom(n);
    }

    /// <summary>
    /// Must be called with rows 0, 1, 2 and so on after shownIds is cleared; that order keeps
    /// shownIds[row] equal to the index shown in the row.
    /// </summary>
    private void FillRow(int row, string text, FileEntry e, int index)
    {
        // The favourites may name more entries than the pool holds: it grows rather than cut the list.
        while (row >= filePrefabs.Count)
        {
            // StyleRows ran before this row existed, so it is styled on the spot. With the
            // starting pool of 50, this first happens for row 50.
            AddRow().Restyle(TextColour, DesignLevel >= 2, IconTint, IsLight, Level >= 3, RowCorner);
        }

        shownIds.Add(index);
        filePrefabs[row].Initialize(text, e.Size, e.Type, favourites.Contains(index));
    }

    private void HideFrom(int n)
    {
        // A row may have been collapsing when the listing changed. Its animation and closing state
        // are cleared along with its visibility, so that the pool gets it back ready for use.
        for (var i = n; i < filePrefabs.Count; i++)
        {
            filePrefabs[i].Animator.Clear();
            filePrefabs[i].IsClosing = false;
            filePrefabs[i].Visible = false;
        }
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        // At level 3 and a width of 800, the tree takes 0 to 250, the bar starts at 260 and is 526
        // wide, and the files start at 250 and 66, just under the bar.
        var left = Level == 1 ? 0 : RoutePanelWidth;
        var top = 0f;
        if (routePanel.Visible)
        {
            Place(routePanel, SKRect.Create(0, 0, RoutePanelWidth, content.Height));
        }

        if (sectionsPanel.Visible)
        {
            Place(sectionsPanel, SKRect.Create(left + 10, 10, Math.Max(0, content.Width - left - 24), 56));
            top = 66;
        }

        Place(filesPanel, SKRect.Create(left, top, Math.Max(0, content.Width - left), Math.Max(0, content.Height - top)));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    /// <summary>The favourites button and one button per file type, on a ground of the route colour.</summary>
    private sealed class SectionsBar : Widget
    {
        private static readonly SKColor Gradient1 = new(0xFF, 0xC8, 0x3C), Gradient2 = new(0xF2, 0x6B, 0x3A);
        private readonly FileExplorerApp app;
        private readonly SKPaint paint = new() { IsAntialias = true };

        public SectionsBar(FileExplorerApp app)
        {
            this.app = app;
            for (var k = 0; k < FileTypes.Keys.Length; k++)
            {
                // A copy made in each turn of the loop. The lambdas would otherwise share k and
                // see its final value, one past the last section.
                var id = k;
                var b = new OsButton { Id = "os.explorer.section." + k.ToString(System.Globalization.CultureInfo.InvariantCulture), Width = 44, Height = 44 };
                b.Painter = (c, r, h, p) => PaintButton(c, r, h, p, id);
                b.Clicked += () => app.ClickSection(id);
                Children.Add(b);
            }
        }

        /// <summary>
        /// Layers from the ground up: a mark if this section is open, the hover and press veil,
        /// then the icon in a 30 unit box at the centre.
        /// </summary>
        private void PaintButton(SKCanvas c, SKRect r, float h, float p, int id)
        {
            var corner = app.DesignLevel == 0 ? 0 : 10;
            if (app.Section == id)
            {
                paint.Color = app.IsLight ? SKColors.Black.WithAlpha(30) : SKColors.White.WithAlpha(40);
                c.DrawRoundRect(r, corner, corner, paint);
            }

            OsButton.Veil(c, r, corner, h, p, !app.IsLight);
            var box = SKRect.Create(r.MidX - 15, r.MidY - 15, 30, 30);
            if (id == 0)
            {
                if (app.DesignLevel >= 2)
                {
                    using var shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom), [Gradient1, Gradient2], SKShaderTileMode.Clamp);
                    paint.Shader = shader;
                    c.DrawRoundRect(box, 8, 8, paint);
                    // The paint is shared by later draws, so the gradient is taken off before the
                    // using statement disposes of it.
                    paint.Shader = null;
                    AppKit.Glyph(c, "star", box, 20, SKColors.White);
                }
                else
                {
                    AppKit.Glyph(c, "star", box, 24, app.IconTint);
                }
            }
            else
            {
                FileTypes.Draw(c, id, box, app.DesignLevel >= 2, app.IconTint);
            }
        }

        protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

        protected override void ArrangeContent(SKRect content)
        {
            // Buttons 44 units wide, 50 apart; in a narrow window they close up so that the last one still fits.
            var step = Children.Count == 0 ? 0 : Math.Min(50, (content.Width - 12) / Children.Count);
            // Seven buttons in a width of 526 keep the full step of 50 and size of 44. At 250 the
            // step falls to 34 and the size to 32, and the last button ends at 242.
            var size = Math.Max(0, Math.Min(44, step - 2));
            var x = 6f;
            foreach (var child in Children)
            {
                child.Measure(new SKSize(size, size));
                child.Arrange(SKRect.Create(x, (content.Height - size) / 2, size, size));
                x += step;
            }
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            var corner = app.DesignLevel == 0 ? 0 : 8;
            paint.Color = app.RouteDefault;
            canvas.DrawRoundRect(LocalBounds, corner, corner, paint);
            // What a button paints depends on the app's open section and theme, so a redraw of the
            // bar asks for the buttons to be repainted too.
            foreach (var child in Children)
            {
                child.Invalidate();
            }

        }
    }
}
