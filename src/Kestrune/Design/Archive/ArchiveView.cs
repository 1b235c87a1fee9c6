/*
 * Builds the archive's widgets once and then keeps them in step with a CreatedList. Clicks are
 * passed to the list, whose Changed event leads to Refresh; that sets texts, visibility, picture,
 * running OS and zoom, and swaps the section panel made by ArchiveSections. Since Refresh runs on
 * every change, the fields shown, screenFor, zoomed and noPictureKind remember what was last
 * applied, so that panels, boots and animations are not started again without need. Full screen
 * takes its own path: the list asks for it, a white cover fades in, and the list is told to switch
 * beneath it.
 */
using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Design.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Archive;

/// <summary>
/// The archive's content inside its window: the kinds on the left, the product's picture with its name, price and
/// pager in the middle, and the sections on the right. Every decision is the archive's (<see cref="CreatedList"/>);
/// this view shows its state and forwards what the player does.
/// </summary>
public sealed class ArchiveView : Widget
{
    /// <summary>
    /// The order here is the order of the buttons. Every section the list can select needs an
    /// entry, because Refresh looks up the title with First, which throws when nothing matches.
    /// </summary>
    private static readonly (ArchiveSection Section, string Icon, string Key)[] Sections =
    [
        (ArchiveSection.Info, "info", "archive.section_info"),
        (ArchiveSection.Characteristics, "list", "archive.section_characteristics"),
        (ArchiveSection.Statistics, "chart-column", "archive.section_statistics"),
        (ArchiveSection.Graphs, "chart-line", "archive.section_graphs"),
        (ArchiveSection.Parts, "puzzle", "archive.section_parts"),
        (ArchiveSection.SystemRequirements, "clipboard-list", "archive.section_requirements"),
        (ArchiveSection.GameTests, "gamepad-2", "archive.section_game_tests"),
    ];

    private readonly CreatedList list;
    private readonly CharacteristicDatabase data;
    private readonly Column kinds = new() { Id = "archive.kinds", Width = 64, Spacing = Theme.Unit };
    /// <summary>
    /// A tile's position is its kind; Refresh relies on this when it reads products and icons by
    /// index.
    /// </summary>
    private readonly List<Tile> kindTiles = [];
    private readonly TextBlock name = new() { Id = "archive.name", TextSize = Theme.TitleText, Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, Plain = true, MinTextSize = Theme.BodyText, FillWidth = true };
    private readonly Row priceLine = new() { Id = "archive.price", Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre };
    private readonly ProductPicture picture = new() { Id = "archive.picture" };
    private readonly Previews.DeviceScreen screen;
    /// <summary>
    /// Created the first time the screen asks for a shell and handed out again after that, so
    /// opening the archive alone does not build one.
    /// </summary>
    private OsSim.Shell.OSPreview? shell;
    private readonly Widget stage = new() { FillWidth = true, Grow = 1, ClipChildren = true };
    private readonly Label pageText = new() { Id = "archive.page", TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };
    private readonly Button prev = new() { Id = "archive.prev", Icon = "chevron-left", Width = 48, Height = 48 };
    private readonly Button next = new() { Id = "archive.next", Icon = "chevron-right", Width = 48, Height = 48 };
    private readonly Button power = new() { Id = "archive.power", Icon = "power", Width = 48, Height = 48, Anchor = Anchor.TopRight };
    private readonly Button zoom = new() { Id = "archive.zoom", Icon = "zoom-in", Width = 48, Height = 48, Anchor = Anchor.TopRight, Offset = new SKPoint(-56, 0) };
    private readonly Button fullScreen = new() { Id = "archive.fullscreen", Icon = "maximize", Width = 48, Height = 48, Anchor = Anchor.BottomRight };
    private readonly Row sectionButtons = new() { Id = "archive.sections", Spacing = Theme.Unit };
    private readonly Dictionary<ArchiveSection, Button> sectionButton = [];
    private readonly Widget sectionBody = new() { Id = "archive.section", FillWidth = true, Grow = 1 };
    private readonly Label sectionTitle = new() { Id = "archive.section.title", TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
    private readonly Widget side;
    private readonly Widget noPicture = new() { Fill = true, Visible = false };
    /// <summary>
    /// The kind whose icon noPicture holds now, or −1 before the first one.
    /// </summary>
    private int noPictureKind = -1;
    private readonly Widget kindColumn;
    private readonly Widget main;
    private readonly EmptyState empty;
    /// <summary>
    /// Blocks the pointer while visible, so no click reaches the layout while it is being
    /// exchanged.
    /// </summary>
    private readonly WhiteCover cover = new() { Fill = true, Visible = false, BlocksPointer = true };
    /// <summary>
    /// The key of the panel now in sectionBody. Empty matches no real key, so the first Refresh
    /// with a sheet builds a panel.
    /// </summary>
    private string shown = "";
    private readonly AnalysisPanel analysis = new();

    public ArchiveView(CreatedList list, CharacteristicDatabase data)
    {
        this.list = list;
        this.data = data;
        Id = "archive";
        Fill = true;
        screen = new Previews.DeviceScreen("archive.screen", () => shell ??= OsSim.Shell.OSPreview.Current()) { Picture = picture };

        // The shell's off button and the screen's close button are the device's power button.
        screen.PowerOff = Power;
        for (var k = 0; k < Foundation.Tables.Variables.KindCount; k++)
        {
            // A copy for the handler: the loop has a single k, so without it every tile would
            // select the value k has after the loop, KindCount.
            var kind = k;
            var tile = new Tile { Id = "archive.kind." + k.ToString(CultureInfo.InvariantCulture), Width = 64, Height = 64 };
            // Must stay the tile's first child, as Refresh looks for the icon at Children[0].
            tile.Children.Add(new Icon(NamePage.KindIcons[k]) { IconSize = 26, Anchor = Anchor.Centre });
            tile.Clicked += () => list.SelectOffice(kind);
            kindTiles.Add(tile);
            kinds.Children.Add(tile);
        }

        kindColumn = new ScrollView { Id = "archive.kinds.scroll", Width = 72, FillHeight = true, Content = kinds, ShowScrollBar = false };
        prev.Clicked += () => list.SwitchPage(-1);
        next.Clicked += () => list.SwitchPage(1);
        // The button goes through PressPower, not straight to Power, because the list may still
        // count a device as on after its shell has gone elsewhere.
        power.Clicked += PressPower;
        zoom.Clicked += () =>
        {
            // The list has separate zooms for laptops and monitors. The else branch means an
            // all-in-one PC, the one other device for which Refresh shows this button.
            if (list.OfficeId == Laptop)
            {
                list.ClickLaptopFullScreen();
            }
            else
            {
                list.ClickMonitorFullScreen();
            }
        };
        fullScreen.Clicked += list.ToggleFullScreen;
        foreach (var (section, icon, key) in Sections)
        {
            var b = new Button { Id = "archive.section." + ((int)section).ToString(CultureInfo.InvariantCulture), Icon = icon, Width = 56, Height = 48 };
            b.Clicked += () => list.SelectSection(section);
            sectionButton[section] = b;
            sectionButtons.Children.Add(b);
        }

        // The order matters: the screen comes after the picture, so that a running OS lies over
        // the device, and the buttons come after both.
        stage.Children.Add(noPicture);
        stage.Children.Add(picture);
        stage.Children.Add(screen);
        stage.Children.Add(power);
        stage.Children.Add(zoom);
        stage.Children.Add(fullScreen);
        main = new Column
        {
            Grow = 1,
            FillHeight = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Column { FillWidth = true, Spacing = Theme.Unit, Children = { name, priceLine } },
                stage,
                new Row { Anchor = Anchor.Top, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { prev, pageText, next } },
            },
        };
        side = new Widget
        {
            Id = "archive.side",
            Width = 580,
            FillHeight = true,
            Children =
            {
                new Card { Fill = true },
                new Column { Fill = true, Padding = new Thickness(Theme.Space(3)), Spacing = Theme.Space(2), Children = { sectionButtons, sectionTitle, sectionBody } },
            },
        };
        empty = new EmptyState("archive", DesignText.Cap("archive.empty_title"), DesignText.Cap("archive.empty_why")) { Id = "archive.empty", Visible = false };
        // Must be the first child: Refresh hides and shows the whole content through Children[0],
        // with the empty state as its counterpart.
        Children.Add(new Row
        {
            Id = "archive.content",
            Fill = true,
            Spacing = Theme.Space(3),
            Padding = new Thickness(0, Theme.Space(1), 0, 0),
            Children = { kindColumn, main, side },
        });
        Children.Add(empty);
        Children.Add(analysis);
        // Added last so that it lies over everything else in the view.
        Children.Add(cover);
        list.Changed += Refresh;
        list.FullScreenRequested += CoverAndSwitch;
        list.RatingAnalysisRequested += analysis.Show;
        // Brings the widgets to the list's present state, since no Changed event need come before
        // the view is first seen.
        Refresh();
    }

    public CreatedList List => list;

    protected override void OnDetached()
    {
        // The list can outlive this view; left connected, it would keep the view in memory and
        // refresh it after its removal. The constructor is the one place that subscribes, so a
        // view that was detached no longer follows the list.
        list.Changed -= Refresh;
        list.FullScreenRequested -= CoverAndSwitch;
        list.RatingAnalysisRequested -= analysis.Show;
        base.OnDetached();
    }

    /// <summary>
    /// The power button: a screen whose shell was taken by another device since counts as off, so one press always
    /// switches this device on.
    /// </summary>
    private void PressPower()
    {
        // With the list saying on but no shell on the screen, the first call clears the outdated
        // state and the second switches on. In the other cases the single call below is enough.
        if ((list.LaptopOn || list.MonitorOn || list.PcOn) && !screen.HasShell)
        {
            Power();
        }

        Power();
    }

    /// <summary>
    /// Sends the press to the list's method for the device on show; kinds other than laptops and
    /// PCs do nothing. The case for PC type 2, the all-in-one, must stand before the general PC
    /// case, which would otherwise take it.
    /// </summary>
    private void Power()
    {
        switch (list.OfficeId)
        {
            case Laptop:
                list.ClickLaptopPowerButton();
                break;
            case Pc when list.Sheet?.Device?.PcType == 2:
                list.ClickMonitorPowerButton();
                break;
            case Pc:
                list.ClickPcPowerButton();
                break;
        }
    }

    /// <summary>The picture is covered in white, the layout changes under the cover, and the cover lifts.</summary>
    private void CoverAndSwitch()
    {
        // Made visible at alpha 0 first, so the cover blocks clicks from the start and the fade
        // begins from nothing.
        cover.Visible = true;
        cover.Alpha = 0;
        cover.FadeTo(1, Theme.FadeSeconds).Then(() =>
        {
            // Runs once the cover is opaque. FullScreen is read at this moment, not when the
            // request came, so the list's latest state counts.
            list.FullScreenEvent(list.FullScreen);
            // Hiding comes after the fade: a cover at alpha 0 that stayed visible would still
            // block the pointer.
            cover.FadeTo(0, Theme.FadeSeconds).Then(cover.Hide);
        });
    }

    /// <summary>Shows the archive's state; the section's panel is rebuilt only when what it shows changed.</summary>
    private void Refresh()
    {
        var sheet = list.Sheet;
        // Needs both a product of some kind and a sheet that was read; otherwise the empty state
        // replaces the content.
        var hasAny = ArchiveReader.FirstKindWithProducts() >= 0 && sheet != null;
        empty.Visible = !hasAny;
        Children[0].Visible = hasAny;
        for (var k = 0; k < kindTiles.Count; k++)
        {
            // Tiles depend on the stored products and the chosen kind, not on the sheet, so they
            // are updated before the return below. A kind without products gets a lock and cannot
            // be chosen.
            var has = ArchiveExtras.HasProducts(k);
            var tile = kindTiles[k];
            tile.Selected = k == list.OfficeId;
            tile.Enabled = has;
            if (tile.Children[0] is Icon icon)
            {
                icon.Name = has ? NamePage.KindIcons[k] : "lock";
                icon.Colour = k == list.OfficeId ? Theme.Accent : has ? Theme.Text : Theme.QuietText;
            }
        }

        if (sheet == null)
        {
            return;
        }

        var full = list.FullScreen;
        kindColumn.Visible = !full;
        side.Visible = !full;
        // In a PC's parts section the heading names the chosen part. ShowPicture tests the same
        // condition, so that name and picture stay a pair; change them together.
        name.Text = list.Section == ArchiveSection.Parts && list.Part != null && list.OfficeId == Pc ? list.Part.Name : sheet.Name;
        pageText.Text = sheet.PageText;
        prev.Enabled = list.Page > 0;
        // Pages count from 0: with three products, next works on pages 0 and 1 and stops on 2.
        next.Enabled = list.Page < Records.ProductRecord.Amount(list.OfficeId) - 1;
        ShowPrice(sheet.Price);
        // The picture and screen are set before the lines below that depend on them: the power
        // button asks screen.HasShell, and Zoom measures the picture's frame and screen area.
        ShowPicture(sheet);
        ShowScreen();
        var device = list.OfficeId is Laptop or Pc;
        // A PC's OS over the picture has its own close button in place of the power button.
        power.Visible = device && list.OsSlotFilled && !(list.PcOn && screen.HasShell);
        power.Variant = list.LaptopOn || list.MonitorOn || list.PcOn ? ButtonVariant.Accent : ButtonVariant.Normal;
        zoom.Visible = full && (list.OfficeId == Laptop || (list.OfficeId == Pc && sheet.Device?.PcType == 2));
        zoom.Icon = list.LaptopFullScreen || list.MonitorFullScreen ? "zoom-out" : "zoom-in";
        // Leaving full screen always zooms out, even if the list still has a zoom flag set.
        Zoom(full && (list.LaptopFullScreen || list.MonitorFullScreen));
        fullScreen.Icon = full ? "minimize" : "maximize";
        foreach (var (section, b) in sectionButton)
        {
            b.Visible = list.Available(section);
            b.Variant = section == list.Section ? ButtonVariant.Accent : ButtonVariant.Normal;
        }

        sectionTitle.Text = DesignText.Cap(Sections.First(x => x.Section == list.Section).Key);
        // The characteristics button wears the icon of the current kind instead of the general one
        // from Sections.
        sectionButton[ArchiveSection.Characteristics].Icon = NamePage.KindIcons[list.OfficeId];
        // Holds each choice in the list that a panel is built from; a panel that comes to depend
        // on another one needs it added here, or it will stay outdated. The separator keeps
        // neighbouring numbers apart: 1 then 12 and 11 then 2 would otherwise both read 112.
        var key = string.Join('\u0001', list.OfficeId, list.Page, (int)list.Section, list.GraphType, list.SelComponent, list.SelDisk, full);
        if (key != shown)
        {
            shown = key;
            var content = Section(sheet);
            sectionBody.Children.Clear();
            sectionBody.Children.Add(content);
            // Set to 0 before the fade, so the new panel is not seen at full strength for a
            // moment.
            content.Alpha = 0;
            content.FadeTo(1, Theme.FadeSeconds);
        }
    }

    private void ShowPrice(PriceLine price)
    {
        // The labels are made anew on each refresh, because an OS, with category −1, has just the
        // text while other kinds also have a divider and marker.
        priceLine.Children.Clear();
        priceLine.Children.Add(new Label(price.Text) { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Colour = Theme.QuietText });
        if (price.Category >= 0)
        {
            priceLine.Children.Add(new Label("|") { Colour = Theme.QuietText });
            priceLine.Children.Add(new Label(price.Marker) { Id = "archive.price.marker", TextSize = Theme.LabelText, Weight = FontWeight.Bold, Colour = CategoryColour(price.Category) });
        }
    }

    /// <summary>The colour of each price category's marker: cheap, medium, expensive.</summary>
    public static SKColor CategoryColour(int category) => category switch { 0 => Theme.Good, 1 => Theme.Accent, _ => Theme.Gems };

    private void ShowPicture(ProductSheet sheet)
    {
        // A PC's chosen part takes the stage while the parts section is open; a laptop's part has
        // its preview in the side panel, and the laptop stays here.
        var source = list.Section == ArchiveSection.Parts && list.OfficeId == Pc && list.Part != null ? list.Part.Picture : sheet.Picture;

        // A card or module stored with its backlight animated turns it here too.
        picture.Show(source.Kind, source.Design, source.Name, source.Fans, null, source.DiskType);
        // The flag was read for the product itself, so it is not applied to the different picture
        // of a part shown in its place.
        picture.AnimateBacklight = source == sheet.Picture && sheet.BacklightAnimation;
        picture.Visible = ProductPicture.Draws(source.Kind);

        // A kind whose picture is not drawn here shows its icon, large, rather than an empty stage.
        noPicture.Visible = !picture.Visible;
        // The icon is replaced when the kind changes, not on each refresh; going back to a drawn
        // kind just hides it.
        if (noPicture.Visible && noPictureKind != source.Kind)
        {
            noPictureKind = source.Kind;
            noPicture.Children.Clear();
            noPicture.Children.Add(new IconTile(NamePage.KindIcons[source.Kind], Theme.Accent, 200) { Soft = true, Anchor = Anchor.Centre });
        }
    }

    /// <summary>
    /// The zoom last asked for. Without it every refresh would start the scale and move animations
    /// again.
    /// </summary>
    private bool zoomed;

    /// <summary>
    /// A laptop's or all-in-one's zoom: the device grows about its screen until the screen fills the stage, the
    /// booted OS with it; leaving it shrinks both back.
    /// </summary>
    private void Zoom(bool on)
    {
        if (on == zoomed)
        {
            return;
        }

        zoomed = on;
        // Neutral values, which bring both widgets back when the zoom ends. They also apply when
        // zooming in on a picture without a usable screen area, which then stays as it is.
        var (pivot, scale, shift) = (new SKPoint(0.5f, 0.5f), 1f, SKPoint.Empty);
        var frame = picture.Frame;
        // Sizes of 1 or less, as before a layout, are refused because the lines below divide by
        // them.
        if (on && picture.ScreenArea is { } area && area.Rect.Width > 1 && area.Rect.Height > 1 && frame.Width > 1 && frame.Height > 1)
        {
            var r = area.Rect;
            // The smaller ratio makes the whole screen fit, 0.94 leaves a margin, and the device
            // never shrinks. A frame of 800 × 600 with a screen of 400 × 250 gives ratios 2 and
            // 2.4, so the scale is 1.88.
            scale = Math.Max(1, Math.Min(frame.Width / r.Width, frame.Height / r.Height) * 0.94f);
            // The pivot is a fraction of the frame, and the shift then carries the screen's centre
            // to the frame's. In a frame of 800 × 600 with the centre at 400, 200, the pivot is
            // 0.5 and 0.33 and the shift 0 and 100.
            pivot = new SKPoint(r.MidX / frame.Width, r.MidY / frame.Height);
            shift = new SKPoint((frame.Width / 2) - r.MidX, (frame.Height / 2) - r.MidY);
        }

        // Picture and screen get the same pivot, scale and shift; otherwise the running OS would
        // slide off the device's drawn screen.
        foreach (var w in new Widget[] { picture, screen })
        {
            w.Pivot = pivot;
            w.ScaleTo(scale, Theme.FadeSeconds);
            w.MoveTo(shift, Theme.FadeSeconds);
        }
    }

    /// <summary>
    /// The launch last passed to the screen, or null for off, which is also how the view starts.
    /// </summary>
    private OsLaunch? screenFor;

    private void ShowScreen()
    {
        var os = list.RunningOs;
        // An unchanged launch must not reach Boot again, or paging through sections would restart
        // the running OS.
        if (os == screenFor)
        {
            return;
        }

        screenFor = os;
        if (os == null)
        {
            screen.SwitchOff();
            return;
        }

        screen.Boot(os, list.PcOn);
    }

    /// <summary>
    /// Makes a new widget on each call, so Refresh calls it just when the key has changed. System
    /// requirements use the sheet's index as that of an OS, so that section makes sense for an OS
    /// product alone. An unknown section gives an empty widget.
    /// </summary>
    private Widget Section(ProductSheet sheet) => list.Section switch
    {
        ArchiveSection.Info => ArchiveSections.Info(sheet, list),
        ArchiveSection.Characteristics => ArchiveSections.Lines("archive.lines", sheet.Characteristics),
        ArchiveSection.Statistics => ArchiveSections.Statistics(sheet),
        ArchiveSection.Graphs => ArchiveSections.Graphs(list),
        ArchiveSection.Parts => ArchiveSections.Parts(list),
        ArchiveSection.SystemRequirements => ArchiveSections.Requirements(data, new Records.ProductRecord(Os, sheet.Index).Values),
        ArchiveSection.GameTests => ArchiveSections.GameTests(sheet),
        _ => new Widget(),
    };

    /// <summary>The white that covers the change into and out of full screen.</summary>
    private sealed class WhiteCover : Widget
    {
        /// <summary>
        /// One paint kept for all frames of the fade; the colour stays white and the widget's alpha
        /// does the fading.
        /// </summary>
        private readonly SKPaint paint = new() { Color = SKColors.White };

        protected override void OnDraw(SKCanvas canvas) => canvas.DrawRect(LocalBounds, paint);
    }
}
