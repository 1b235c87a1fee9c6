using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Views;

/// <summary>
/// The design app's content, to be placed inside its window: the header with the product's name and the three
/// section tabs, the name page, the characteristics and appearance pages with the product's picture, the price
/// section, the findings of the rules and the live numbers with the button that moves on. Every decision is the
/// model's (<see cref="Creation"/>); this view shows its state and forwards what the player does.
/// </summary>
public sealed class DesignAppView : Widget
{
    /// <summary>Icons of the characteristics and appearance pages, page by page.</summary>
    private static readonly string[] PageIcons = ["cpu", "gauge", "layers", "zap", "thermometer", "sliders-horizontal", "plug", "fan"];

    private readonly Creation creation;
    private readonly CharacteristicDatabase data;
    private readonly TextBlock title;
    private readonly Icon titleIcon;
    private readonly Tabs tabs;
    private readonly Widget body;
    private readonly NumbersFooter footer;
    private readonly NamePage namePage;
    private readonly ProductPicture picture = new() { Id = "design.picture" };
    private readonly OsPages.OsFullScreen osFullScreen = new();
    private readonly OsPages.OsDesignView osView;
    private readonly Previews.DevicePreview devicePreview;
    private readonly Widget livePicture = new() { Id = "design.live", Fill = true };
    private readonly Previews.PictureFullScreen pictureFullScreen;
    private OsSim.Shell.OSPreview? shell;
    private Widget? shownBar;
    private Widget? shownRows;
    private readonly Column findings = new() { Id = "design.findings", FillWidth = true, Spacing = Theme.Unit };
    private readonly List<CharacteristicRow> rows = [];
    private readonly List<AppearanceRow> lookRows = [];
    private readonly List<ColourRow> colourRows = [];
    // The picker's square grows with its width, so a fixed width keeps the card beside the picture it recolours.
    private readonly ColourPicker picker = new() { Id = "design.palette.picker", Width = 320 };
    private readonly Card palette;
    private readonly Label paletteText = new() { Id = "design.palette.text", TextSize = Theme.BodyText, Weight = FontWeight.SemiBold, Colour = Theme.QuietText, Anchor = Anchor.Centre };
    private int paletteIndex = -1;
    private bool picking;
    private readonly List<Tile> pageTiles = [];
    private PricePage? pricePage;
    private readonly Contracts.NegotiationView negotiation;
    private readonly DesignTipPanel tip = new();
    private Pages.ComponentsPage? partsPage;
    private readonly Button partsButton;
    private readonly Row headerRight;
    private readonly Row laptopViews = new() { Id = "design.views", Anchor = Anchor.TopLeft, Spacing = Theme.Unit, Visible = false };
    private OsPages.OsPricePage? osPricePage;
    private string shownFindings = "\u0001";
    private string? refusal;
    private bool refreshing;

    public DesignAppView(Creation creation, CharacteristicDatabase data)
    {
        this.creation = creation;
        this.data = data;
        Id = "design";
        Fill = true;
        titleIcon = new Icon("pencil-ruler") { Colour = Theme.Accent, IconSize = 28 };
        title = new TextBlock { Id = "design.title", TextSize = Theme.TitleText, Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, Plain = true, Width = 420 };
        tabs = new Tabs
        {
            Id = "design.tabs",
            Anchor = Anchor.Centre,
            Titles = [DesignText.Cap("section_characteristics"), DesignText.Cap("section_appearance"), DesignText.Cap("section_price")],
            TabWidth = 200,
        };
        tabs.Changed += ClickSection;
        picture.Database = data;
        picture.ElementChanged += (pair, position, size) =>
        {
            var st = creation.State;
            var design = DesignLook.WithPair(st.DesignString, pair, position, size);
            creation.SetDesign(design, AppearanceTables.Available(st.OfficeId, DesignLook.Read(st.OfficeId, design), st.FreeDesignUnlocked));
        };
        partsButton = new Button(DesignText.Cap("design_parts")) { Id = "design.partsbutton", Icon = "cpu", Visible = false };
        partsButton.Clicked += () => ClickSection(PartsSection);
        for (var v = 0; v < 5; v++)
        {
            var shown = (LaptopView)v;
            var tile = new Tile
            {
                Id = "design.view." + v.ToString(CultureInfo.InvariantCulture),
                Width = 48,
                Height = 48,
                Children = { new Icon(ViewIcons[v]) { IconSize = 20, Anchor = Anchor.Centre } },
            };
            tile.Clicked += () => ShowView(shown);
            laptopViews.Children.Add(tile);
        }

        namePage = new NamePage(creation);
        namePage.Confirmed += Confirm;
        footer = new NumbersFooter { Margin = new Thickness(Theme.ScreenMargin, 0, Theme.ScreenMargin, Theme.ScreenMargin) };
        footer.Continue.Clicked += ClickNext;
        footer.Cancel.Clicked += ClickCancel;
        body = new Widget { Id = "design.body", FillWidth = true, Grow = 1, Padding = new Thickness(Theme.ScreenMargin, Theme.Space(2), Theme.ScreenMargin, Theme.Space(2)) };
        // The window's own ground lies beneath the whole view: a second one here would only fill the screen again.
        Children.Add(new Column
        {
            Fill = true,
            Children =
            {
                new HeaderBand
                {
                    FillWidth = true,
                    Height = 72,
                    Padding = new Thickness(Theme.ScreenMargin, 0),
                    Children =
                    {
                        new Row { Anchor = Anchor.Left, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { titleIcon, title } },
                        tabs,
                        (headerRight = new Row { Anchor = Anchor.Right, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { partsButton } }),
                    },
                },
                body,
                footer,
            },
        });
        var closePalette = new Button { Id = "design.palette.close", Icon = "x", Variant = ButtonVariant.Quiet, Anchor = Anchor.Right, Padding = new Thickness(8) };
        closePalette.Clicked += ClosePalette;
        palette = new Card
        {
            Id = "design.palette",
            Anchor = Anchor.TopRight,
            Width = 320 + Theme.Space(10),
            Visible = false,
            Padding = new Thickness(Theme.Space(2)),
            Children = { new Row { Spacing = Theme.Space(2), Children = { picker, closePalette } }, paletteText },
        };
        picker.ColourChanged += c =>
        {
            if (picking || paletteIndex < 0)
            {
                return;
            }

            paletteText.Text = ColourRow.Text(c, picker.ShowAlpha);
            ShowLaptopColour(paletteIndex);
            var st = creation.State;
            var design = DesignLook.WithColour(st.DesignString, paletteIndex, c);
            creation.SetDesign(design, AppearanceTables.Available(st.OfficeId, DesignLook.Read(st.OfficeId, design), st.FreeDesignUnlocked));
        };
        negotiation = new Contracts.NegotiationView(creation);
        Children.Add(negotiation);
        Children.Add(new Unlocks.UnlockPanel(creation));
        Children.Add(tip);
        creation.AppearanceTipRequested += tip.Show;
        osView = new OsPages.OsDesignView(Shell, osFullScreen);
        devicePreview = new Previews.DevicePreview(creation, Shell, osFullScreen) { Picture = picture };
        devicePreview.ShowFront = () => ShowView(LaptopView.Front);
        livePicture.Children.Add(osView);
        livePicture.Children.Add(devicePreview);
        var cover = Previews.PictureFullScreen.MakeCover();
        pictureFullScreen = new Previews.PictureFullScreen(cover) { FullScreenEvent = FullScreenEvent };
        pictureFullScreen.Button.Clicked += () =>
        {
            // A device in its large mode leaves it first; only then does the app leave full screen.
            if (devicePreview.Large)
            {
                devicePreview.ClickLargeMode();
                return;
            }

            pictureFullScreen.FullScreen(Section is 0 or 1);
        };
        Children.Add(cover);
        Children.Add(osFullScreen);
        creation.Changed += OnChanged;
        creation.ValueSet += ShowWhereDrawn;
        ShowNamePage();
    }

    /// <summary>
    /// Puts the window's close button at the right of this view's header, so that the window shows one title row:
    /// the product's name with the sections, not the app's name above it again. It stands beside a device's parts
    /// button, never over it.
    /// </summary>
    public void DockClose(Widget close)
    {
        ArgumentNullException.ThrowIfNull(close);
        close.RemoveFromParent();
        close.Anchor = Anchor.TopLeft;
        close.Margin = default;
        headerRight.Children.Add(close);
    }

    /// <summary>The section of a laptop's or PC's parts.</summary>
    public const int PartsSection = 3;

    /// <summary>The icons of a laptop's five views: front, top, side, back, box.</summary>
    private static readonly string[] ViewIcons = ["monitor", "keyboard", "usb", "rotate-ccw", "package"];

    /// <summary>The scene's one shell, or this view's own where no scene made one.</summary>
    private OsSim.Shell.OSPreview Shell() => shell ??= OsSim.Shell.OSPreview.Current();

    /// <summary>The OS design's running preview.</summary>
    public OsPages.OsDesignView OsView => osView;

    /// <summary>The laptop's or PC's screen and power button.</summary>
    public Previews.DevicePreview Device => devicePreview;

    public OsPages.OsFullScreen OsFullScreen => osFullScreen;

    public Previews.PictureFullScreen PictureFullScreen => pictureFullScreen;

    /// <summary>Full screen hides the editing panels and leaves the picture the whole page.</summary>
    private void FullScreenEvent(bool b)
    {
        if (shownBar != null)
        {
            shownBar.Visible = !b;
        }

        if (shownRows != null)
        {
            shownRows.Visible = !b;
        }

        devicePreview.FullScreenEvent(b);
        footer.Visible = !b && Section >= 0;
        tabs.Visible = !b && Section >= 0;
        findings.Visible = !b;
    }

    /// <summary>-1 on the name page, else the section shown: 0 characteristics, 1 appearance, 2 price, 3 a device's parts.</summary>
    public int Section { get; private set; } = -1;

    /// <summary>The page of the section shown, from 0.</summary>
    public int PageInSection { get; private set; }

    public IReadOnlyList<CharacteristicRow> Rows => rows;

    public NumbersFooter Footer => footer;

    public NamePage Name => namePage;

    public ProductPicture Picture => picture;

    /// <summary>The parts page while a device's parts are shown.</summary>
    public Pages.ComponentsPage? Parts => partsPage;

    /// <summary>Shows one of a laptop's views.</summary>
    public void ShowView(LaptopView view)
    {
        picture.View = view;
        devicePreview.InvalidateLayout();
        for (var i = 0; i < laptopViews.Children.Count; i++)
        {
            ((Tile)laptopViews.Children[i]).Selected = i == (int)view;
        }
    }

    /// <summary>The message of the last refused start, until the design changes.</summary>
    public string? Refusal => refusal;

    protected override void OnDetached()
    {
        creation.Changed -= OnChanged;
        creation.ValueSet -= ShowWhereDrawn;
        creation.AppearanceTipRequested -= tip.Show;
        base.OnDetached();
    }

    private void Confirm()
    {
        if (creation.ConfirmName())
        {
            featureLevels = null;
            ShowSection(creation.State.IsDevice ? PartsSection : 0);
            clickDelay = SectionDelay;
        }
    }

    /// <summary>Seconds after a page or next click, and after a section change, in which those clicks are ignored.</summary>
    public const float PageDelay = 0.25f, SectionDelay = 0.5f;

    /// <summary>How far the page panel slides in from and out to the left.</summary>
    private const float SlideDistance = 900;

    private float clickDelay;

    protected override bool WantsUpdate => clickDelay > 0 || base.WantsUpdate;

    protected override void Update(float delta)
    {
        base.Update(delta);
        clickDelay = Math.Clamp(clickDelay - delta, 0, 1);
    }

    /// <summary>A section tab or the parts button; the section shown again is ignored, except to leave the parts.</summary>
    private void ClickSection(int section)
    {
        if (clickDelay > 0 || section == Section)
        {
            // The tabs show the section that stays.
            tabs.Selected = Section is >= 0 and < PartsSection ? Section : -1;
            return;
        }

        ShowSection(section);
        clickDelay = SectionDelay;
    }

    private void ClickNext()
    {
        if (clickDelay > 0)
        {
            return;
        }

        Continue();
        clickDelay = PageDelay;
    }

    /// <summary>Back to the name page: always at once and in full, whatever transition runs.</summary>
    private void ClickCancel()
    {
        ShowNamePage();
        clickDelay = SectionDelay;
    }

    /// <summary>Moves on: the next page of the section, then the next section, and from the price the start of development.</summary>
    private void Continue()
    {
        var s = creation.State;
        if (Section == PartsSection && partsPage != null)
        {
            var next = partsPage.NextSlot();
            if (next >= 0)
            {
                partsPage.OpenSlot(next);
            }
            else if (s.ComponentsSelected)
            {
                ShowSection(0);
            }
            else
            {
                refusal = DesignText.Cap("design_refused_parts");
                shownFindings = "\u0001";
                RefreshFindings();
            }

            return;
        }

        if (Section == 0)
        {
            if (PageInSection + 1 < s.PageChars.Length)
            {
                ShowPage(PageInSection + 1);
            }
            else
            {
                ShowSection(s.DesignChars.Length > 0 && !(s.OfficeId == Pc && s.PcType == 2) ? 1 : 2);
            }

            return;
        }

        if (Section == 1)
        {
            if (PageInSection + 1 < s.DesignChars.Length)
            {
                ShowPage(PageInSection + 1);
            }
            else
            {
                ShowSection(2);
            }

            return;
        }

        var result = creation.FinishCreation();
        if (result == FinishResult.Started)
        {
            refusal = null;
            creation.Open();
            ShowNamePage();
            return;
        }

        refusal = DesignText.Cap(result switch
        {
            FinishResult.Blocked => "design_refused_errors",
            FinishResult.PartsMissing => "design_refused_parts",
            FinishResult.PaymentRefused => "not_enough_money",
            _ => "design_refused_not_started",
        });
        shownFindings = "\u0001";
        RefreshFindings();
    }

    private void ShowNamePage()
    {
        Section = -1;
        PageInSection = 0;
        creation.State.Page = 0;
        if (creation.State.InCreation)
        {
            creation.CancelCreation();
        }

        tabs.Visible = false;
        partsButton.Visible = false;
        footer.Visible = false;
        devicePreview.SwitchOff();
        osFullScreen.CloseOS();
        pictureFullScreen.Reset();
        namePage.Parent?.Children.Remove(namePage);
        Swap(new Widget { Fill = true, Children = { namePage } });
        namePage.Refresh();
        RefreshHeader();
    }

    /// <summary>Opens a section at its first page; the name page is -1.</summary>
    public void ShowSection(int section)
    {
        if (section < 0)
        {
            ShowNamePage();
            return;
        }

        if (!creation.State.InCreation)
        {
            return;
        }

        if (section == PartsSection && !creation.State.IsDevice)
        {
            return;
        }

        Section = section;
        tabs.Visible = true;
        partsButton.Visible = creation.State.IsDevice;

        // An all-in-one wears its monitor's look and has no appearance of its own.
        tabs.Buttons[1].Visible = !(creation.State.OfficeId == Pc && creation.State.PcType == 2);
        partsButton.Variant = section == PartsSection ? ButtonVariant.Accent : ButtonVariant.Normal;
        footer.Visible = true;
        if (tabs.Selected != section)
        {
            tabs.Selected = section == PartsSection ? -1 : section;
        }

        ShowPage(0);
    }

    /// <summary>Shows a page of the current section, fading it in.</summary>
    public void ShowPage(int page)
    {
        var s = creation.State;
        PageInSection = page;
        s.Page = Section switch
        {
            0 => page + 1,
            1 => s.PageChars.Length + page + 1,
            _ => s.PageChars.Length + s.DesignChars.Length + 1,
        };
        rows.Clear();
        lookRows.Clear();
        colourRows.Clear();
        palette.Visible = false;
        paletteIndex = -1;
        pageTiles.Clear();
        pricePage = null;
        partsPage = null;
        osPricePage = null;
        Widget content = Section switch
        {
            0 => CharacteristicsPage(page),
            1 => AppearancePage(page),
            PartsSection => PartsPage(),
            _ => PriceSection(),
        };
        if (s.OfficeId == Laptop)
        {
            ShowView(LaptopViewOf(Section, page));
        }

        // Texts and logos are moved on the appearance pages.
        // The texts and logos of the page shown are moved on the picture itself.
        picture.Editable = Section == 1;
        picture.EditablePairs = Section == 1 ? PictureElement.PairsOfPage(s.OfficeId, page) : null;
        creation.PageShown(Section);

        Swap(content);
        footer.ShowContinue(s, Section == 2);
        Refresh();
    }

    private int swappedFrom = int.MinValue;

    /// <summary>
    /// Puts a page in place of the one shown. The page that leaves takes no input and fades out above the new one;
    /// the page panel (the page bar and the rows) slides in from the left when a characteristics or appearance
    /// section opens from elsewhere, and out to the left when the price or the name page takes its place; between
    /// pages of those two sections the new rows fade in once the old have faded out.
    /// </summary>
    private void Swap(Widget content)
    {
        var from = swappedFrom;
        var to = Section;
        swappedFrom = to;
        var paged = to is 0 or 1;
        var fromPaged = from is 0 or 1;

        // A control chosen from the keys on the page that leaves passes its selection to its twin on the new page.
        var focused = Root?.Focused;
        var focusedId = focused != null && body.Children.Any(c => focused.IsWithin(c)) ? focused.Id : null;
        foreach (var old in body.Children.ToList())
        {
            if (old.IsClosing)
            {
                old.RemoveFromParent();
                continue;
            }

            old.IsClosing = true;
            old.Animator.Clear();
            if (fromPaged && !paged && old is Row panel && panel.Children.Count >= 2)
            {
                panel.Children[0].MoveTo(new SKPoint(-SlideDistance, 0), Theme.FadeSeconds, Ease.OutCubic);
                panel.Children[1].MoveTo(new SKPoint(-SlideDistance, 0), Theme.FadeSeconds, Ease.OutCubic);
            }

            old.FadeTo(0, Theme.FadeSeconds).Then(old.Hide);
        }

        body.Children.Insert(0, content);
        if (focusedId != null && Root is { } root)
        {
            root.SetFocus(content.Find(focusedId) is { Focusable: true } twin ? twin : null);
        }

        if (paged && shownBar != null && shownRows != null && content.Children.Contains(shownRows))
        {
            if (fromPaged)
            {
                shownRows.Alpha = 0;
                shownRows.FadeTo(1, Theme.FadeSeconds).Delay(Theme.FadeSeconds);
            }
            else
            {
                foreach (var w in new[] { shownBar, shownRows })
                {
                    w.Translation = new SKPoint(-SlideDistance, 0);
                    w.MoveTo(SKPoint.Empty, Theme.FadeSeconds, Ease.OutCubic);
                }
            }

            return;
        }

        content.Alpha = 0;
        content.FadeTo(1, Theme.FadeSeconds);
    }

    private Widget CharacteristicsPage(int page)
    {
        var s = creation.State;
        var first = s.PageChars.Take(page).Sum();

        // A solid-state disk shows its own three characteristics after the first page.
        if (s.OfficeId == Disk && page > 0 && s.Values.Length > 0 && s.Values[0] != 0)
        {
            first += 3;
        }

        var column = new Column { Id = "design.rows", Width = 500, Spacing = Theme.Space(1) + 4 };
        for (var i = first; i < first + s.PageChars[page] && i < s.Values.Length; i++)
        {
            var row = new CharacteristicRow(creation, data, i);
            rows.Add(row);
            column.Children.Add(row);
        }

        return Layout(PageBar(s.PageChars.Length, page), column);
    }

    private Widget AppearancePage(int page)
    {
        var s = creation.State;
        var column = new Column { Id = "design.rows", Width = 500, Spacing = Theme.Space(1) + 4 };
        var valueIndex = 0;
        var colourIndex = 0;
        var title = 0;
        for (var p = 0; p < s.DesignChars.Length; p++)
        {
            foreach (var type in s.DesignChars[p])
            {
                if (p == page && type is 0 or 5)
                {
                    var row = new AppearanceRow(creation, valueIndex, title, type == 5);
                    row.Edited += ShowLaptopLook;
                    lookRows.Add(row);
                    column.Children.Add(row);
                    if (type == 5 && s.OfficeId is Gpu or Ram)
                    {
                        column.Children.Add(new AnimationRow(creation));
                    }
                }

                var colours = type switch { 1 => 1, 2 => 3, 4 => 2, _ => 0 };
                if (p == page && colours > 0)
                {
                    var row = new ColourRow(creation, colourIndex, colours, title, Pick);
                    colourRows.Add(row);
                    column.Children.Add(row);
                }

                if (type is 0 or 5)
                {
                    valueIndex++;
                }

                colourIndex += colours;

                title++;
            }
        }

        return Layout(PageBar(s.DesignChars.Length, page), column);
    }

    private Widget PartsPage()
    {
        picture.Parent?.Children.Remove(picture);
        findings.Parent?.Children.Remove(findings);
        palette.Parent?.Children.Remove(palette);
        laptopViews.Parent?.Children.Remove(laptopViews);
        partsPage = new Pages.ComponentsPage(creation, data);
        return new Column { Fill = true, Spacing = Theme.Space(1), Children = { new Widget { FillWidth = true, Grow = 1, Children = { partsPage } }, findings } };
    }

    /// <summary>
    /// A laptop's look value is seen on its back (the lid, the cover's light) or, from the box design on, on its box;
    /// the view turns there as the row moves, so that the change shows even where the page's own view cannot show it.
    /// </summary>
    private void ShowLaptopLook(int index)
    {
        if (creation.State.OfficeId == Laptop)
        {
            ShowTurned(index < 4 ? LaptopView.Back : LaptopView.Box);
        }
    }

    /// <summary>A laptop's colour turns the view where it is painted: the body's and cover's on the back, the keys' on the deck, the box's on the box.</summary>
    private void ShowLaptopColour(int index)
    {
        if (creation.State.OfficeId != Laptop || index == 0)
        {
            return;
        }

        ShowTurned(index switch { 1 or 2 or 6 or 7 => LaptopView.Back, >= 3 and <= 5 => LaptopView.Top, _ => LaptopView.Box });
    }

    /// <summary>
    /// A characteristic that is drawn on one page of the OS preview or one view of the laptop turns the picture there:
    /// the log-in screen's level to the log-in page, the installer's to the installer, the look levels (below 4) and
    /// the apps (above 15) to the desktop; a laptop's deck (15 to 19) to its top, its body, screen, camera and
    /// features to its front. Other levels leave the picture as it is.
    /// </summary>
    private void ShowWhereDrawn(int id)
    {
        switch (creation.State.OfficeId)
        {
            case Os:
                osView.ShowPreviewPage(id switch { 8 => 1, 7 => 2, < 4 or > 15 => 0, _ => -1 });
                break;
            case Laptop when id is >= 15 and <= 19:
                ShowTurned(LaptopView.Top);
                break;
            case Laptop when id is (>= 0 and <= 14) or (>= 20 and <= 23):
                ShowTurned(LaptopView.Front);
                break;
        }
    }

    private void ShowTurned(LaptopView view)
    {
        if (picture.View != view)
        {
            ShowView(view);
        }
    }

    /// <summary>The laptop view a page is about: the deck for keys and speakers, the back and box for their looks.</summary>
    private LaptopView LaptopViewOf(int section, int page)
    {
        var s = creation.State;
        if (section == 1)
        {
            return page switch { 0 => LaptopView.Top, 3 => LaptopView.Box, _ => LaptopView.Back };
        }

        if (section == 0)
        {
            var first = s.PageChars.Take(page).Sum();
            var last = first + (page < s.PageChars.Length ? s.PageChars[page] : 0);
            return first <= 19 && last > 15 ? LaptopView.Top : LaptopView.Front;
        }

        return picture.View;
    }

    private Widget PriceSection()
    {
        if (creation.State.OfficeId == Os)
        {
            // An operating system has a licence and system requirements in place of categories and competitors.
            osPricePage = new OsPages.OsPricePage(creation, data) { Anchor = Anchor.Top };
            return Layout(new Widget { Width = 64 }, osPricePage);
        }

        pricePage = new PricePage(creation) { Anchor = Anchor.Top };
        pricePage.NegotiationRequested += negotiation.Open;
        return Layout(new Widget { Width = 64 }, pricePage);
    }

    /// <summary>The page bar, the page's rows and, beside them, the picture above the rules' findings.</summary>
    private Widget Layout(Widget bar, Widget left)
    {
        // The picture and the findings move from the page shown before to this one.
        picture.Parent?.Children.Remove(picture);
        findings.Parent?.Children.Remove(findings);
        palette.Parent?.Children.Remove(palette);
        laptopViews.Parent?.Children.Remove(laptopViews);
        laptopViews.Visible = creation.State.OfficeId == Laptop;
        livePicture.Parent?.Children.Remove(livePicture);
        pictureFullScreen.Button.Parent?.Children.Remove(pictureFullScreen.Button);
        pictureFullScreen.Reset();
        devicePreview.ResetLarge();
        shownBar = bar;
        shownRows = left;
        return new Row
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
        {
            bar,
            left,
            new Column
            {
                Grow = 1,
                FillHeight = true,
                Spacing = Theme.Space(2),
                Margin = new Thickness(Theme.Space(2), 0, 0, 0),
                Children = { new Widget { FillWidth = true, Grow = 1, Children = { picture, livePicture, laptopViews, pictureFullScreen.Button, palette } }, findings },
            },
        },
        };
    }

    private Column PageBar(int count, int selected)
    {
        var bar = new Column { Id = "design.pages", Width = 64, Spacing = Theme.Space(2) };
        for (var p = 0; p < count; p++)
        {
            var page = p;
            var tile = new Tile
            {
                Id = "design.page." + p.ToString(CultureInfo.InvariantCulture),
                Width = 64,
                Height = 64,
                Selected = p == selected,
                Children = { new Icon(Section == 1 ? (p % 2 == 0 ? "palette" : "box") : PageIcons[p % PageIcons.Length]) { Colour = p == selected ? Theme.Accent : Theme.Text, IconSize = 26, Anchor = Anchor.Centre } },
            };
            tile.Clicked += () =>
            {
                if (page != PageInSection && clickDelay <= 0)
                {
                    ShowPage(page);
                    clickDelay = PageDelay;
                }
            };
            pageTiles.Add(tile);
            bar.Children.Add(tile);
        }

        return bar;
    }

    /// <summary>Opens the picker on a colour of the look.</summary>
    private void Pick(ColourRow row, int index)
    {
        picking = true;
        try
        {
            paletteIndex = index;
            picker.ShowAlpha = row.AllowsAlpha(index);
            picker.Colour = DesignLook.Read(creation.State.OfficeId, creation.State.DesignString).Colour(index);
            paletteText.Text = ColourRow.Text(picker.Colour, picker.ShowAlpha);
        }
        finally
        {
            picking = false;
        }

        if (!palette.Visible)
        {
            palette.Visible = true;
            palette.Alpha = 0;
            palette.FadeTo(1, Theme.FadeSeconds);
        }
    }

    private void ClosePalette()
    {
        paletteIndex = -1;
        palette.FadeTo(0, Theme.FadeSeconds).Then(palette.Hide);
    }

    private void OnChanged()
    {
        if (refreshing)
        {
            return;
        }

        refusal = null;
        Refresh();
    }

    /// <summary>Shows what the model holds now, without rebuilding the page.</summary>
    private void Refresh()
    {
        refreshing = true;
        try
        {
            var s = creation.State;
            if (Section < 0)
            {
                namePage.Refresh();
                RefreshHeader();
                return;
            }

            // The picture view reports whether the chosen look is open, as the rules need to know.
            var shownKind = ShownKind(s);
            if (ProductPicture.Draws(s.OfficeId) && shownKind == s.OfficeId)
            {
                // A look that does not read is logged once and replaced by the kind's default, never mixed with another.
                if (!DesignLook.IsWellFormed(s.OfficeId, s.DesignString))
                {
                    LogMalformed(s.DesignString);
                    creation.SetDesign(DesignTables.DefaultDesignStrings[s.OfficeId], s.DesignAvailable);
                }

                var available = AppearanceTables.Available(s.OfficeId, DesignLook.Read(s.OfficeId, s.DesignString), s.FreeDesignUnlocked);
                if (available != s.DesignAvailable)
                {
                    creation.SetDesign(s.DesignString, available);
                }
            }

            foreach (var row in rows)
            {
                row.ShowState();
            }

            foreach (var row in lookRows)
            {
                row.ShowState();
            }

            foreach (var row in colourRows)
            {
                row.ShowState();
            }

            pricePage?.ShowState();
            osPricePage?.ShowState();
            footer.Refresh(s);
            footer.ShowContinue(s, Section == 2);
            ShowPicture(s);

            PlayFeatures(s);
            picture.Locked = shownKind == s.OfficeId && !AppearanceTables.Available(s.OfficeId, DesignLook.Read(s.OfficeId, s.DesignString), s.FreeDesignUnlocked);
            ShowLivePicture(s);
            RefreshFindings();
            RefreshHeader();
        }
        finally
        {
            refreshing = false;
        }
    }

    /// <summary>Whether the card's or module's backlight is on and animated, so that the picture turns it.</summary>
    private static bool Animates(DesignState s) =>
        s.OfficeId is Gpu or Ram && (s.OfficeId == Gpu ? s.GpuBacklightAnimation : s.RamBacklightAnimation)
        && DesignLook.Read(s.OfficeId, s.DesignString).Value(1) != 0;

    private void ShowPicture(DesignState s)
    {
        picture.Show(ShownKind(s), s.DesignString, s.ProductName, Fans(s), null, ProductPicture.DiskTypeOf(s.OfficeId, s.Values));
        picture.AnimateBacklight = Animates(s);

        // A device's booted screen follows the screen the picture draws.
        devicePreview.InvalidateLayout();
    }

    /// <summary>The laptop characteristics whose switching on plays their scene on the picture.</summary>
    private static readonly (int Id, string Feature)[] FeatureRows = [(21, "waterproof"), (22, "touch_id"), (23, "face_id"), (28, "wireless_charger")];

    private int[]? featureLevels;

    /// <summary>A laptop feature just switched on plays its scene; the levels a design starts with play nothing.</summary>
    private void PlayFeatures(DesignState s)
    {
        if (s.OfficeId != Laptop || s.Values.Length <= 28)
        {
            featureLevels = null;
            return;
        }

        var now = FeatureRows.Select(f => s.Values[f.Id]).ToArray();
        if (featureLevels != null && Section == 0)
        {
            for (var i = 0; i < FeatureRows.Length; i++)
            {
                if (featureLevels[i] == 0 && now[i] != 0)
                {
                    picture.PlayFeature(FeatureRows[i].Feature);
                    ShowView(picture.View);
                }
            }
        }

        featureLevels = now;
    }

    /// <summary>An all-in-one PC is drawn as its built-in monitor.</summary>
    private static int ShownKind(DesignState s) => s.OfficeId == Pc && s.PcType == 2 ? DesignKinds.Monitor : s.OfficeId;

    /// <summary>An OS runs in its frame; a laptop or PC shows its screen and power button.</summary>
    private void ShowLivePicture(DesignState s)
    {
        var os = s.OfficeId == Os && s.InCreation;
        osView.Visible = os;
        devicePreview.Visible = s.IsDevice && s.InCreation;

        // The OS view has a full screen of its own; the price section has none.
        pictureFullScreen.Button.Visible = !os && Section is 0 or 1;
        if (!os)
        {
            return;
        }

        // Design values above what the levels allow come down as soon as a level drops.
        var limited = creation.OsNaming.WithinLimits(s.DesignString, s.Values);
        if (limited != s.DesignString)
        {
            creation.SetDesign(limited, s.DesignAvailable);
        }

        osView.Show(s.ProductName, s.OsSeriesName, s.OsVersionName, s.DesignString, s.Values, Records.DesignSlot.CompanyName);
    }

    private static void LogMalformed(string design) => Foundation.CustomDebug.LogError("Malformed design replaced by the default: " + design);

    private int Fans(DesignState s)
    {
        if (s.OfficeId != Gpu || s.Values.Length <= 14)
        {
            return 3;
        }

        return Math.Clamp(data.ComponentValue(Gpu, 14, s.Values[14]), 1, 3);
    }

    private void RefreshHeader()
    {
        var s = creation.State;
        var designing = Section >= 0 && s.InCreation;
        title.Text = designing ? s.ProductName : DesignText.Cap("app_design");
        titleIcon.Name = designing && s.OfficeId >= 0 ? NamePage.KindIcons[s.OfficeId] : "pencil-ruler";
    }

    /// <summary>The errors, then the warnings, then a refused start; rebuilt only when their texts change.</summary>
    private void RefreshFindings()
    {
        var report = creation.Report;
        var errors = report.Errors.Select(e => e.Text).ToList();
        var warnings = report.Warnings.Select(w => w.Text).ToList();
        var key = string.Join('\n', errors) + '\u0002' + string.Join('\n', warnings) + '\u0003' + refusal;
        if (key == shownFindings)
        {
            return;
        }

        shownFindings = key;
        findings.Children.Clear();
        var i = 0;
        foreach (var e in errors)
        {
            findings.Children.Add(new Banner(TextMarkup.Escape(e), Tone.Bad) { Id = "design.error." + (i++).ToString(CultureInfo.InvariantCulture) });
        }

        i = 0;
        foreach (var w in warnings)
        {
            findings.Children.Add(new Banner(TextMarkup.Escape(w), Tone.Warning) { Id = "design.warning." + (i++).ToString(CultureInfo.InvariantCulture) });
        }

        if (refusal != null)
        {
            findings.Children.Add(new Banner(refusal, Tone.Bad) { Id = "design.refusal" });
        }
    }

    /// <summary>The header's darker band, as the window's title row has it.</summary>
    private sealed class HeaderBand : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };

        protected override void OnDraw(SKCanvas canvas)
        {
            paint.Color = Theme.GroundBottom.WithAlpha(0xB0);
            canvas.DrawRect(LocalBounds, paint);
            paint.Color = Theme.Hairline;
            canvas.DrawRect(new SKRect(0, Frame.Height - 1, Frame.Width, Frame.Height), paint);
        }
    }
}
