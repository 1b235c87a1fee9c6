/*
 * Builds the settings window from two stacked panes, a list of rows and a wallpaper chooser, of
 * which one is shown at a time. The constructor creates the rows and hooks the window's open and
 * close actions; opening then styles everything and returns to the list. Rows report back by id,
 * and the app turns those ids into calls on the shell. Choosing a wallpaper or going back
 * cross-fades the panes. The shell is looked up through the window at each use and may be null, in
 * which case switches move but change nothing else.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Settings;

/// <summary>
/// The settings app: dark theme (where the OS has it), Wi-Fi, Bluetooth, sounds, notifications, night shift and
/// the wallpaper chooser, which offers the OS's built-in wallpapers up to its wallpaper level. The switches act on
/// the running shell; nothing is saved.
/// </summary>
[OsApp(OSPreview.SettingsAppId)]
public sealed class OSSettingsApp : Widget
{
    /// <summary>
    /// The position here is the setting id used by the row icons, ToggleEnable, ButtonClick and the
    /// tests on 0 and 6 in OpenApp, so a reorder must be carried through all of them.
    /// </summary>
    private static readonly string[] TitleKeys = ["dark_theme", "wifi", "bluetooth", "os.sounds", "os.notifications", "os.night_shift", "os.wallpapers"];

    private readonly OSApp window;
    private readonly List<OSSettingPrefab> rows = [];
    /// <summary>
    /// Index equals wallpaper id, which the check mark and the availability test rely on.
    /// </summary>
    private readonly List<OSWallpaperSelectionPrefab> tiles = [];
    private readonly Column list = new() { FillWidth = true, Spacing = 8, Padding = new Thickness(20, 20, 20, 20) };
    private readonly ScrollView listView;
    private readonly Widget chooser = new() { Fill = true, Visible = false };
    private readonly Grid tileGrid = new() { Columns = 4, Spacing = 12, Padding = new Thickness(20, 8, 20, 20) };
    private readonly OsText chooserTitle = new() { TextSize = 20, Bold = true, Height = 30, Width = 500 };
    private readonly OsButton back;

    public OSSettingsApp(OSApp window)
    {
        this.window = window;
        Id = "os.settings";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        for (var i = 0; i < TitleKeys.Length; i++)
        {
            var row = new OSSettingPrefab { Id = "os.settings.row." + i.ToString(System.Globalization.CultureInfo.InvariantCulture) };

            // Wi-Fi, Bluetooth, sounds and notifications start on, night shift off: the shell starts that way, so setting the
            // knobs here has nothing to pass on.
            row.SetToggle(i is >= 1 and <= 4, false);
            rows.Add(row);
            list.Children.Add(row);
        }

        listView = new ScrollView { Fill = true, Content = list, FadeLength = 0 };
        back = new OsButton { Id = "os.settings.back", Width = 44, Height = 44 };
        // IsLight and the window's text colour are read at each draw, so the arrow follows a theme
        // change.
        back.Painter = (c, r, h, p) =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            OsButton.Veil(c, r, IsLight ? 10 : 10, h, p, !IsLight);
            Icon.DrawGlyph(c, Platform.Text.Fonts.Icon("arrow-left") ?? "", r, 24, window.DefaultText, paint);
        };
        back.Clicked += CloseWallpaperSelection;
        chooser.Children.Add(new Column
        {
            Fill = true,
            Children =
            {
                new Row { FillWidth = true, Spacing = 8, Padding = new Thickness(12, 12, 20, 0), CrossAlign = CrossAlign.Centre, Children = { back, chooserTitle } },
                new ScrollView { FillWidth = true, Grow = 1, Content = tileGrid, FadeLength = 0 },
            },
        });
        Children.Add(listView);
        Children.Add(chooser);
    }

    public IReadOnlyList<OSSettingPrefab> Rows => rows;

    public IReadOnlyList<OSWallpaperSelectionPrefab> Tiles => tiles;

    /// <summary>
    /// Turns false as soon as the chooser starts to fade out, although it is still visible until
    /// the fade ends.
    /// </summary>
    public bool ChooserOpen => chooser.Visible && !chooser.IsClosing;

    /// <summary>The tile that carries the check mark, or -1.</summary>
    public int SelectedWallpaper { get; private set; } = -1;

    public bool IsLight { get; private set; } = true;

    public int DesignLevel { get; private set; }

    private OSPreview? Shell => window.osPreview;

    /// <summary>The window was styled: the rows and tiles take the level and theme.</summary>
    public void OpenApp(int appDesignLevel, bool isLight)
    {
        IsLight = isLight;
        DesignLevel = appDesignLevel;
        var shell = Shell;
        var font = shell?.Font ?? default;
        for (var i = 0; i < rows.Count; i++)
        {
            // Level 2 takes the coloured icon set, and row 6 is the only button. Row 0's switch is
            // set from the actual theme; the others pass -1 and keep their state across restyling.
            rows[i].Initialize(isLight, appDesignLevel, LanguageController.GetCapString(TitleKeys[i]), font, appDesignLevel == 2 ? 1 : 0, i != 6, this, i, i == 0 ? (isLight ? 0 : 1) : -1);
        }

        // The row is hidden, not removed, so the later ids keep their places.
        rows[0].Visible = shell?.DarkThemeAvailable ?? false;
        // Tiles are made on the first opening only; later ones reuse them and just update their
        // look and visibility.
        if (tiles.Count == 0)
        {
            for (var w = 0; w < Wallpapers.All.Count; w++)
            {
                var tile = new OSWallpaperSelectionPrefab().Initialize(w, SelectWallpaper);
                tiles.Add(tile);
                tileGrid.Children.Add(tile);
            }
        }

        // Fades left over from an earlier swap are dropped, so the window opens on an opaque list
        // even if it was closed in the middle of one.
        chooser.Animator.Clear();
        chooser.Visible = false;
        chooser.IsClosing = false;
        listView.Animator.Clear();
        listView.Visible = true;
        listView.Alpha = 1;
        var available = shell?.WallpapersAvailable ?? 0;
        for (var t = 0; t < tiles.Count; t++)
        {
            tiles[t].UpdateDesign(appDesignLevel, isLight);
            // The level is the highest wallpaper id on offer, not a count: 0 shows one tile and 2
            // shows three. Without a shell only tile 0 remains.
            tiles[t].Visible = t <= available;
        }

        chooserTitle.Text = LanguageController.GetCapString("os.choose_wallpaper");
        chooserTitle.Font = font;
        chooserTitle.Colour = window.DefaultText;
    }

    /// <summary>The window closed; the switches keep their state for the scene.</summary>
    public void CloseApp() { }

    public void ToggleEnable(int id, bool b)
    {
        var shell = Shell;
        if (shell == null)
        {
            return;
        }

        // Ids 1 and 2, Wi-Fi and Bluetooth, have no case, so those switches only move their knob.
        switch (id)
        {
            case 0:
                // The switch asks for the other theme; the window survives the closing of all windows.
                if (b == IsLight)
                {
                    window.BlockClose = true;
                    // Here b means dark, so b equal to IsLight means the theme must change: b true
                    // while light gives IsLight false. It is set before EditTheme so that code
                    // reading it during that call sees the new theme.
                    IsLight = !b;
                    shell.EditTheme(!b);
                    window.BlockClose = false;
                }

                break;
            case 3:
                shell.EnableSounds(b);
                break;
            case 4:
                shell.EnableNotifications(b);
                break;
            case 5:
                shell.NightShift = b;
                break;
        }
    }

    public void ButtonClick(int id)
    {
        // Only the wallpaper row has a button action, and it needs the shell to know which
        // wallpaper is in use.
        if (id != 6 || Shell is not { } shell)
        {
            return;
        }

        Swap(listView, chooser);
        // The mark is brought in line with the shell's wallpaper each time the chooser opens. From
        // -1 with wallpaper 2 in use, only tile 2 is marked; if 5 is in use next time, 2 is
        // cleared and 5 marked. The range checks cover the initial -1 and ids without a tile.
        if (SelectedWallpaper != shell.WallpaperId)
        {
            if (SelectedWallpaper >= 0 && SelectedWallpaper < tiles.Count)
            {
                tiles[SelectedWallpaper].Checkmark = false;
            }

            SelectedWallpaper = shell.WallpaperId;
            if (SelectedWallpaper < tiles.Count)
            {
                tiles[SelectedWallpaper].Checkmark = true;
            }
        }
    }

    /// <summary>
    /// Handed to each tile as its click action. It leaves the check mark alone, since the next
    /// ButtonClick reads the wallpaper id back from the shell.
    /// </summary>
    public void SelectWallpaper(int id)
    {
        Swap(chooser, listView);
        Shell?.EditWallpaper(id);
    }

    public void CloseWallpaperSelection() => Swap(chooser, listView);

    /// <summary>
    /// Cross-fades two panes over the same 0.25. Each pane's running fade is cleared first, so a
    /// quick change back does not leave two fades working on one pane.
    /// </summary>
    private static void Swap(Widget from, Widget to)
    {
        from.Animator.Clear();
        from.IsClosing = true;
        // The old pane is hidden only when its fade has ended; hiding it earlier would cut the
        // fade off.
        from.FadeTo(0, 0.25f).Then(() =>
        {
            from.IsClosing = false;
            from.Visible = false;
        });
        to.Animator.Clear();
        to.IsClosing = false;
        to.Visible = true;
        // The new pane is made visible at alpha 0, so it fades in from nothing.
        to.Alpha = 0;
        to.FadeTo(1, 0.25f);
    }
}
