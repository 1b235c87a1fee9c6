/*
 * Draws the product preview from the state in ProductPreview and turns clicks into calls on that
 * state. Refresh is the way in: it compares IsOpen with the last call to start a fade in or out,
 * then rebuilds the tabs and the current section and tells the picture what to show. The section
 * methods add their widgets to one shared column, with the characteristic lines coming from
 * PreviewRows. Nothing here subscribes to the state's Changed event, so the owner has to call
 * Refresh after a change. Opening and closing also fade the content beneath and hand the keyboard
 * focus over.
 */
using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow;
using Kestrune.Release.Flow.Views;
using Kestrune.Rivals.Companies;
using NewsAppWindow = Kestrune.Rivals.NewsApp.NewsApp;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// The product preview page: the product's name and page among its item's products, the sections (info,
/// characteristics, and for laptops and PCs their parts slot by slot) beside its picture, which can fill the page.
/// </summary>
internal sealed class PreviewView : Widget
{
    /// <summary>
    /// The page, section, slot and full-screen mode are read from here at each refresh; the view
    /// itself remembers only wasOpen.
    /// </summary>
    private readonly ProductPreview preview;
    private readonly TextBlock name = new() { Plain = true, TextSize = Theme.TitleText, Weight = FontWeight.Bold, Wrap = false, Ellipsis = true, Grow = 1 };
    private readonly Label page = new() { Colour = Theme.QuietText };
    private readonly Button previous = Nav("chevron-left", "news.preview.previous");
    private readonly Button next = Nav("chevron-right", "news.preview.next");
    private readonly Row tabs = new() { FillWidth = true, Spacing = Theme.Unit };
    /// <summary>
    /// Emptied and refilled by Refresh, so a widget put in here lasts until the next refresh at
    /// most.
    /// </summary>
    private readonly Column section = new() { FillWidth = true, Spacing = Theme.Space(2) };
    private readonly PreviewPicture picture = new();
    private readonly Widget side;
    private readonly Card pictureCard;
    private readonly Button full = new() { Icon = "maximize", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = "news.preview.full", Anchor = Anchor.TopRight };
    /// <summary>
    /// Whether the last Refresh found the preview open. Opening, paging and closing thus give a
    /// fade in, a plain refill and a fade out.
    /// </summary>
    private bool wasOpen;

    /// <summary>The height of a laptop part's picture in the parts section.</summary>
    private const float PartPictureHeight = 150;

    /// <summary>
    /// Beneath is set by an object initialiser, which runs after this constructor, so it can't be
    /// used here; HideBeneath and ShowBeneath read it when they run.
    /// </summary>
    public PreviewView(NewsAppWindow app, ProductPreview preview)
    {
        this.preview = preview;
        Id = "news.preview";

        // The page lies in the window's content, beneath its title row, so the window's own close stays in reach;
        // what it covers fades out while it is open, and Escape closes the page before the window.
        BlocksPointer = true;
        var close = new Button { Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = "news.preview.close", Cancels = true };
        close.Clicked += app.ClosePreview;
        previous.Clicked += () => preview.SwitchPage(-1);
        next.Clicked += () => preview.SwitchPage(1);
        // Goes to the view's own method, not straight to the state's, because the switch has to
        // happen under a cover.
        full.Clicked += ToggleFullScreen;
        // ToggleLarge returns without a change outside full screen, so the picture's call has no
        // effect there.
        picture.Enlarge = preview.ToggleLarge;
        // The tabs sit outside the scroll view, so they stay in place while a long section
        // scrolls.
        side = new Card { Width = 640, FillHeight = true, FillsHeight = true, Children = { tabs, new ScrollView { FillWidth = true, Grow = 1, Content = section } } };
        // The picture keeps clear of the full-screen button in its corner, so an OS booted over the whole picture
        // leaves the button whole.
        pictureCard = new Card { Grow = 1, FillHeight = true, FillsHeight = true, Children = { new Widget { FillWidth = true, Grow = 1, Children = { new Widget { Fill = true, Padding = Theme.Space(7), Children = { picture } }, full } } } };
        Children.Add(new Column
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { name, previous, page, next, close } },
                new Row { Fill = true, Spacing = Theme.Space(3), Children = { side, pictureCard } },
            },
        });
    }

    /// <summary>The content the page lies over; hidden while the page is open, so it takes neither pointer nor keys.</summary>
    public Widget? Beneath { get; init; }

    /// <summary>The device shown goes dark: its app window is closing.</summary>
    public void SwitchOff() => picture.SwitchOff();

    /// <summary>Shows the preview's state: fades in on open, out on close, and fills the sections.</summary>
    public void Refresh()
    {
        // A closed preview must leave here: before the first opening Product and Record are null,
        // and the code below relies on both.
        if (!preview.IsOpen)
        {
            // The fade out starts on the first refresh after closing; further refreshes while
            // closed do nothing.
            if (wasOpen)
            {
                wasOpen = false;
                picture.SwitchOff();
                Animator.Clear();
                // Comes before the page is marked as closing and hidden, so the check for a focus
                // inside the page still finds it.
                ShowBeneath();
                IsClosing = true;
                // Visible goes off at the end of the fade, as a hidden page could not be seen
                // fading; IsClosing marks the time between.
                this.FadeTo(0, Theme.FadeSeconds).Then(() =>
                {
                    Visible = false;
                    IsClosing = false;
                });
            }

            return;
        }

        // Kept in a local because wasOpen is overwritten just below, while HideBeneath at the end
        // still needs to know.
        var opening = !wasOpen;
        if (opening)
        {
            wasOpen = true;
            Animator.Clear();
            // A reopening during the fade out has just cleared that fade, so IsClosing and Visible
            // are set here without relying on its last step.
            IsClosing = false;
            Visible = true;
            Alpha = 0;
            this.FadeTo(1, Theme.FadeSeconds);
        }

        // Not null here: ProductPreview.Show sets Product and Record before it sets IsOpen, and
        // Close leaves them in place.
        var p = preview.Product!;
        side.Visible = !preview.FullScreen;
        name.Text = p.Name;
        // Page counts from zero, so page 0 of three reads "1 / 3".
        page.Text = (preview.Page + 1).ToString(CultureInfo.InvariantCulture) + " / " + preview.PageCount.ToString(CultureInfo.InvariantCulture);
        // Of three pages, page 0 turns this arrow off and page 2 the next one. A product opened by
        // OpenSingle has FromApp false, which turns both off.
        previous.Enabled = preview.FromApp && preview.Page > 0;
        next.Enabled = preview.FromApp && preview.Page < preview.PageCount - 1;
        Tabs();
        section.Children.Clear();
        // Each case also picks the picture. Parts does so itself, since a PC's part can take the
        // place of the device.
        switch (preview.Section)
        {
            case ProductPreview.CharacteristicsSection:
                picture.Show(p);
                // A heat cap of 100 and a RAM clock cap of 0 mean no cap, as the product is shown
                // on its own here and not inside a device. PcType matters for a PC alone, where it
                // hides case parts.
                Lines(PreviewRows.Lines(Data.Characteristics, Subject(p, 100, 0, preview.PcType)));
                break;
            case ProductPreview.PartsSection:
                Parts();
                break;
            case ProductPreview.RequirementsSection:
                picture.Show(p);
                foreach (var (part, needs) in PreviewExtras.Requirements(Data.Characteristics, p.Levels))
                {
                    section.Children.Add(new Column
                    {
                        FillWidth = true,
                        Spacing = 4,
                        Children =
                        {
                            new Label(part) { Weight = FontWeight.SemiBold, Colour = Theme.Accent },
                            new TextBlock(needs) { Plain = true, FillWidth = true, LineSpacing = 1.3f },
                        },
                    });
                }

                break;
            case ProductPreview.ResultsSection:
                picture.Show(p);
                Results(PreviewExtras.Results(preview.IsPc, p.Company, p.Id));
                break;
            // Takes InfoSection, which is also where ProductPreview.Show puts the section whenever
            // a page is shown.
            default:
                picture.Show(p);
                Info(p);
                break;
        }

        full.Icon = preview.FullScreen ? "minimize" : "maximize";
        picture.SetMode(preview.FullScreen, preview.Large);
        if (opening)
        {
            // Has to follow Tabs, because it may move the focus to the first focusable tab, and
            // before that call the row is empty or holds the last product's buttons.
            HideBeneath();
        }
    }

    /// <summary>
    /// The page opens: what lies beneath fades out as it fades in, taking no input from the start, and a keyboard's
    /// focus left there moves onto the page's tabs.
    /// </summary>
    private void HideBeneath()
    {
        if (Beneath is not { } b)
        {
            return;
        }

        var root = Root;
        // Read before the content is marked as closing, so the check below sees where the focus
        // was when the page opened.
        var focused = root?.Focused;
        b.Animator.Clear();
        b.IsClosing = true;
        b.FadeTo(0, Theme.FadeSeconds).Then(() =>
        {
            b.Visible = false;
            b.IsClosing = false;

            // The cards' frozen blur was taken while the page was still fading in over the feed.
            BlurController.UpdateBlur();
        });
        // The focus moves when the keyboard is in use and the focus lies in the covered content;
        // otherwise it is left as it is.
        if (root is { KeyboardActive: true } && focused != null && focused.IsWithin(b))
        {
            root.SetFocus(tabs.Children.FirstOrDefault(t => t.Focusable));
        }
    }

    /// <summary>The page is closing: what it lay over fades back, and a keyboard's focus on the page goes back to the item's product.</summary>
    private void ShowBeneath()
    {
        if (Beneath is not { } b)
        {
            return;
        }

        var root = Root;
        var focused = root?.Focused;
        // Stops a fade out that may still be running, whose last step would hide the content again
        // after it has come back.
        b.Animator.Clear();
        b.IsClosing = false;
        // If the fade out had finished, the content starts again from transparent. If the page
        // closes midway, say at an alpha of 0.4, it is still visible and fades back from there
        // without a jump.
        if (!b.Visible)
        {
            b.Alpha = 0;
            b.Visible = true;
        }

        b.FadeTo(1, Theme.FadeSeconds).Then(BlurController.UpdateBlur);
        if (root is { KeyboardActive: true } && focused != null && focused.IsWithin(this))
        {
            // Uses the page now shown, not the one first opened: after paging from 0 to 2 the
            // focus goes to "news.product.2". It is cleared if that widget is missing or can't
            // take the focus.
            root.SetFocus(b.Find("news.product." + preview.Page.ToString(CultureInfo.InvariantCulture)) is { Focusable: true } product ? product : null);
        }
    }

    private void ToggleFullScreen()
    {
        // With a device enlarged, the first click makes the state drop Large and keep FullScreen;
        // the next click takes the path below and leaves full screen.
        if (preview.Large)
        {
            // An enlarged device only stands back, with no cover.
            preview.ToggleFullScreen();
            return;
        }

        // A white cover fades in, the page switches beneath it, and it fades out again.
        var cover = new Widget { Fill = true, Alpha = 0, Interactive = false };
        cover.Children.Add(new Cover());
        // Lies on the picture's card alone, so the side card is not covered; being
        // non-interactive, it is not meant to take clicks.
        pictureCard.Children.Add(cover);
        // The state changes once the cover is opaque, which hides the jump in layout. The cover
        // removes itself at the end, or one more would stay in the card after each switch.
        cover.FadeTo(1, Theme.FadeSeconds).Then(() =>
        {
            preview.ToggleFullScreen();
            cover.FadeTo(0, Theme.FadeSeconds).Then(cover.RemoveFromParent);
        });
    }

    /// <summary>
    /// Builds the buttons anew because the sections depend on the product's kind. The conditions
    /// must match those in ProductPreview.SelectSection, which ignores a section the product
    /// doesn't have, so its tab would do nothing.
    /// </summary>
    private void Tabs()
    {
        tabs.Children.Clear();
        var titles = new List<(int Id, string Key, string Icon)>
        {
            (ProductPreview.InfoSection, "preview.info", "info"),
            (ProductPreview.CharacteristicsSection, "preview.characteristics", KindIcons.Of(preview.Product!.Kind)),
        };
        if (preview.IsDevice)
        {
            titles.Add((ProductPreview.PartsSection, "preview.parts", "puzzle"));
            titles.Add((ProductPreview.ResultsSection, "preview.results", "gamepad-2"));
        }

        if (preview.Product.Kind == 6)
        {
            titles.Add((ProductPreview.RequirementsSection, "preview.requirements", "list-checks"));
        }

        foreach (var (id, key, icon) in titles)
        {
            // A laptop or PC has four tabs, which drop their icons and share the row's width; an
            // operating system has three and other kinds two, with icons and their own width.
            var b = new Button(T(key)) { Icon = titles.Count > 3 ? null : icon, Grow = titles.Count > 3 ? 1 : 0, Variant = id == preview.Section ? ButtonVariant.Accent : ButtonVariant.Normal, Id = "news.preview.section." + id.ToString(CultureInfo.InvariantCulture), Height = 44 };
            // The loop gives each pass its own id, so each button selects its own section.
            b.Clicked += () => preview.SelectSection(id);
            tabs.Children.Add(b);
        }
    }

    private void Info(PreviewProduct p)
    {
        // Set together with Product by ProductPreview.Show, so it belongs to the same product as
        // p.
        var r = preview.Record!;
        var category = Variables.PriceCategory(p.Kind, p.Price, Data.GetInt);
        var price = new Row
        {
            Spacing = Theme.Unit,
            CrossAlign = CrossAlign.Centre,
            Children = { new Label(CustomMath.FormatInt(p.Price) + "$") { TextSize = Theme.FigureText, Weight = FontWeight.Bold } },
        };
        // Kind 6, the operating system, shows its price without a price class.
        if (p.Kind != 6)
        {
            price.Children.Add(new Label("|") { Colour = Theme.QuietText });
            // The class counts from zero, so class 0 gives "$" and class 2 gives "$$$".
            price.Children.Add(new Label(new string('$', category + 1)) { Weight = FontWeight.Bold, Colour = CategoryColour(category), TextSize = Theme.HeadingText });
        }

        section.Children.Add(new Column { Spacing = 4, Children = { new Label(T("price")) { Colour = Theme.QuietText }, price } });
        section.Children.Add(new StatRow(T("release_date"), r.ReleaseDate));
        section.Children.Add(new StatRow(T("preview.maker"), CompanyFacts.Name(p.Company)));
        // Rounded once, before use, so the text, the bar and the colour agree: a rounded 8.4 fills
        // 0.84 of the bar.
        var rating = CustomMath.Round(r.Rating, 1);
        section.Children.Add(Bar(T("preview.rating") + ": " + rating.ToString("0.0", CultureInfo.InvariantCulture), rating / 10, CopiesPanel.GetRatingColor(rating, 1), ""));
        // Popularity is a percentage and the bar takes a fraction, so 55 fills 0.55.
        section.Children.Add(Bar(T("popularity") + ": " + r.Popularity.ToString(CultureInfo.InvariantCulture) + "%", r.Popularity / 100f, Theme.Accent, ""));
        // Measured against the same stored best as PreviewRows.Technology, with no reduction for a
        // heat cap.
        var perf = PreviewLine.Share(T("preview.performance"), p.TechnologyRate, Data.GetInt(Variables.OfficeKeys[p.Kind] + "MaxTechRate", 1));
        section.Children.Add(Line(perf));
        if (preview.IsDevice)
        {
            // The number of cards is listed for a PC and left out for a laptop.
            var counts = preview.IsPc
                ? T("preview.cards") + " ×" + r.GpuNumber.ToString(CultureInfo.InvariantCulture) + "   " + T("preview.ram_modules") + " ×" + r.RamNumber.ToString(CultureInfo.InvariantCulture) + "   " + T("preview.disks") + " ×" + r.DisksNumber.ToString(CultureInfo.InvariantCulture)
                : T("preview.ram_modules") + " ×" + r.RamNumber.ToString(CultureInfo.InvariantCulture) + "   " + T("preview.disks") + " ×" + r.DisksNumber.ToString(CultureInfo.InvariantCulture);
            section.Children.Add(new Label(counts) { Colour = Theme.QuietText });
        }
    }

    private void Parts()
    {
        // The index in this table is the slot number that SelectSlot and ShownSlot work with, so
        // its disks must start at FirstDiskSlot: 5 for a PC, 4 for a laptop.
        var kinds = preview.IsPc ? DeviceNumbers.PC_COMPONENT_OFFICE_IDS : DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS;
        var slots = new Row { Spacing = Theme.Unit };
        for (var s = 0; s < kinds.Length; s++)
        {
            // One button for the disks: the first disk slot, with arrows for the others.
            if ((s > preview.FirstDiskSlot && s <= preview.FirstDiskSlot + 2) || (preview.IsPc && s == 0 && !preview.ShowsMonitorSlot))
            {
                // Skips slots 6 and 7 of a PC, or 5 and 6 of a laptop. A PC's slot 0 appears for
                // an all-in-one alone, which is why SelectSection starts other PCs on slot 1.
                continue;
            }

            // The handler needs its own copy: a for loop has one s for all passes, so by the time
            // of a click it would hold the table's length.
            var slot = s;
            var b = new Button { Icon = KindIcons.Of(kinds[s]), Width = 52, Height = 48, Variant = slot == preview.Slot ? ButtonVariant.Accent : ButtonVariant.Normal, Id = "news.preview.slot." + s.ToString(CultureInfo.InvariantCulture) };
            b.Clicked += () => preview.SelectSlot(slot);
            slots.Children.Add(b);
        }

        section.Children.Add(slots);
        // Follows the disk arrows: on a PC, slot 5 with Disk 1 gives the part in slot 6. Null
        // means an empty slot.
        var part = preview.ShownPart();
        var title = new Row { FillWidth = true, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre };
        title.Children.Add(new TextBlock(part?.Name ?? T("preview.empty_slot")) { Plain = true, TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Grow = 1, Wrap = false, Ellipsis = true });
        if (preview.Slot == preview.FirstDiskSlot && preview.DisksNumber > 1)
        {
            var left = Nav("chevron-left", "news.preview.disk.previous");
            var right = Nav("chevron-right", "news.preview.disk.next");
            // An arrow at the end of the range is dimmed to about a fifth but can still be
            // clicked; SwitchDisk clamps, so the same disk stays.
            left.Alpha = preview.Disk > 0 ? 1 : 50 / 255f;
            right.Alpha = preview.Disk < preview.DisksNumber - 1 ? 1 : 50 / 255f;
            left.Clicked += () => preview.SwitchDisk(-1);
            right.Clicked += () => preview.SwitchDisk(1);
            title.Children.Add(left);
            title.Children.Add(new Label((preview.Disk + 1).ToString(CultureInfo.InvariantCulture) + " / " + preview.DisksNumber.ToString(CultureInfo.InvariantCulture)) { Colour = Theme.QuietText });
            title.Children.Add(right);
        }

        section.Children.Add(title);

        // A PC's part takes the page's picture; a laptop stays there with its power button, its part drawn small here.
        if (part is null || !preview.IsPc)
        {
            picture.Show(preview.Product!);
        }
        else
        {
            picture.Show(part);
        }

        // An empty slot ends here, after its title and the device's picture are set, as the rows
        // below read the part.
        if (part is null)
        {
            return;
        }

        // PartView may give null, in which case the section goes on without a small picture.
        if (!preview.IsPc && PreviewPicture.PartView(part, PartPictureHeight) is { } small)
        {
            section.Children.Add(small);
        }

        // Leaves out the maker for a card with a negative company; other kinds get the row even
        // then.
        if (part.Company >= 0 || part.Kind != 1)
        {
            section.Children.Add(new StatRow(T("preview.maker"), CompanyFacts.Name(part.Company)));
        }

        if (!preview.IsPc)
        {
            // A laptop's part shows its price class and price; a card also its price without the cooling.
            var category = Variables.PriceCategory(part.Kind, part.Price, Data.GetInt);
            var cost = CustomMath.FormatInt(part.Price) + "$";
            // A part with a negative company carries this price in PriceNoCooling, another has it
            // as its first extra value, or 0 if it has none. A card priced 500 with a first value
            // of 450 shows 450 in brackets.
            var noCooling = part.Company < 0 ? part.PriceNoCooling : part.AddValues.Length > 0 ? part.AddValues[0] : 0;
            if (part.Kind == 1)
            {
                cost += " (" + CustomMath.FormatInt(noCooling) + "$)";
            }

            section.Children.Add(new StatRow(T("price"), new string('$', category + 1) + " | " + cost) { ValueColour = CategoryColour(category) });
        }

        // Only the processor and the card are throttled by their device; 100 leaves other parts
        // uncapped. With a cap of 80, a part releasing 100 watts is shown at 80.
        var cap = part.Kind == 0 ? preview.CpuHeatCap : part.Kind == 1 ? preview.GpuHeatCap : 100;
        // The RAM clock cap can go along with any part, since PreviewRows.Lines applies it to RAM
        // alone. The PC type is -1 because a part is not a PC.
        Lines(PreviewRows.Lines(Data.Characteristics, Subject(part, cap, preview.RamClockCap, -1)));
    }

    private void Results(IReadOnlyList<string> results)
    {
        if (results.Count == 0)
        {
            section.Children.Add(new EmptyState("gamepad-2", T("preview.no_results_title"), T("preview.no_results_text")) { FillWidth = true });
            return;
        }

        foreach (var r in results)
        {
            section.Children.Add(new TextBlock(r) { Plain = true, FillWidth = true });
        }
    }

    private static PreviewRows.Subject Subject(PreviewProduct p, int heatCap, int ramCap, int pcType) =>
        new(p.Kind, p.Levels, p.TechnologyRate, p.HeatRelease, p.AddValues) { HeatCap = heatCap, RamClockCap = ramCap, PcType = pcType };

    private void Lines(IEnumerable<PreviewLine> lines)
    {
        foreach (var line in lines)
        {
            section.Children.Add(Line(line));
        }
    }

    /// <summary>
    /// A line without a fill becomes wrapping text. One with a fill becomes a bar, in the accent
    /// colour unless the line brings its own.
    /// </summary>
    private static Widget Line(PreviewLine line) => line.Fill is { } f
        ? Bar(line.Text, f, line.Colour ?? Theme.Accent, line.ShareText)
        : new TextBlock(line.Text) { FillWidth = true };

    /// <summary>
    /// Takes fill as a fraction from 0 to 1. The share label keeps its width even when empty, so
    /// bars with and without a share end at the same place. Long text shrinks down to the small
    /// size and doesn't wrap.
    /// </summary>
    private static Widget Bar(string text, float fill, SkiaSharp.SKColor colour, string share) => new Column
    {
        FillWidth = true,
        Spacing = 6,
        Children =
        {
            new TextBlock(text) { Plain = true, FillWidth = true, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText },
            new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new ProgressBar { Grow = 1, Height = 8, Value = fill, Colour = colour },
                    new Label(share) { Colour = colour, TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Width = 52 },
                },
            },
        },
    };

    /// <summary>
    /// The cheapest class is green, the next amber in the theme's warning colour, and class 2 or
    /// higher gets the bad colour.
    /// </summary>
    private static SkiaSharp.SKColor CategoryColour(int category) => category switch
    {
        0 => Theme.Good,
        1 => Theme.Warning,
        _ => Theme.Bad,
    };

    /// <summary>
    /// Must stay static: the initialisers of previous and next call it, and a field initialiser
    /// can't use an instance method.
    /// </summary>
    private static Button Nav(string icon, string id) => new() { Icon = icon, Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = id };

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>The white cover of the switch to and from full screen.</summary>
    private sealed class Cover : Widget
    {
        private readonly SkiaSharp.SKPaint paint = new() { Color = SkiaSharp.SKColors.White };

        public Cover() => Fill = true;

        /// <summary>
        /// Paints solid white; the fading comes from the alpha of the widget that ToggleFullScreen
        /// wraps around it.
        /// </summary>
        protected override void OnDraw(SkiaSharp.SKCanvas canvas) => canvas.DrawRect(LocalBounds, paint);
    }
}
