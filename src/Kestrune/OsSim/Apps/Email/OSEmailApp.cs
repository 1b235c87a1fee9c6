/*
 * Shows a fixed mailbox as a list of pooled rows that gives way to a reading pane. The window
 * calls OpenApp, which sets level and theme and selects the incoming section; SelectSection then
 * has ListSection fill the rows from SectionMails. Rows call back ClickEmail and Favourite with
 * their position, which is looked up in the section on screen, so rows and SectionMails must stay
 * in the same order. The list of favourites outlives section changes and reopening, and it decides
 * both the stars and the third section.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Email;

/// <summary>
/// The email app: the company's fixed mailbox. Level 1 lists the incoming mails, level 2 adds the section bar with
/// the sent mails, level 3 stars and a favourites section. A row opens its mail in the reading pane. Nothing is sent
/// or saved; the stars last for the scene.
/// </summary>
[OsApp(AppId)]
public sealed class OSEmailApp : Widget
{
    public const int AppId = 4;

    /// <summary>
    /// The position is the section id, shared with Glyphs, sectionButtons and SelectSection; a
    /// change of order must be made in all of them.
    /// </summary>
    private static readonly string[] SectionKeys = ["os.email.incoming", "os.email.sent", "os.email.favourites"];
    private static readonly SKColor HeaderStarBlue = new(0, 161, 255);

    private readonly OSApp window;
    private readonly Mailbox box;
    /// <summary>
    /// Kept in the order the stars were set. Email is a record, so Contains and Remove compare the
    /// fields of two mails, not their instances.
    /// </summary>
    private readonly List<Email> favouriteMails = [];
    private readonly List<OSEmailPrefab> rows = [];
    private readonly Column listContent = new() { FillWidth = true, Spacing = 8 };
    private readonly ScrollView list;
    private readonly Widget sectionBar = new();
    private readonly List<SectionButton> sectionButtons = [];
    private readonly Widget preview = new() { Visible = false };
    private readonly OsText previewTitle = new() { TextSize = 22, Bold = true, Height = 32 };
    private readonly Paragraph previewHat = new() { TextSize = 15 };
    private readonly Paragraph previewText = new() { TextSize = 17 };
    private readonly OsButton back = new() { Id = "os.email.back", Width = 44, Height = 44 };
    /// <summary>
    /// Opacity of the header star, 0 to 1, moved by the tween in SelectSection.
    /// </summary>
    private float headerStar;

    public OSEmailApp(OSApp window)
    {
        this.window = window;
        box = Mailbox.Packaged;
        Id = "os.email";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        // The pool starts at the longer of the two fixed lists: five incoming and two sent mails
        // give five rows.
        for (var i = 0; i < Math.Max(box.Incoming.Count, box.Sent.Count); i++)
        {
            AddRow();
        }

        list = new ScrollView { Content = listContent, FadeLength = 0 };
        for (var s = 0; s < SectionKeys.Length; s++)
        {
            var b = new SectionButton(this, s);
            sectionButtons.Add(b);
            sectionBar.Children.Add(b);
        }

        // The painter reads IsLight and DesignLevel when it draws, so OpenApp need not restyle
        // this button.
        back.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, 10, h, p, !IsLight);
            AppKit.Glyph(c, "arrow-left", r, 24, AppKit.Text(IsLight, DesignLevel));
        };
        back.Clicked += CloseEmailpreview;
        preview.Children.Add(back);
        preview.Children.Add(previewTitle);
        preview.Children.Add(previewHat);
        preview.Children.Add(previewText);
        Children.Add(sectionBar);
        Children.Add(list);
        Children.Add(preview);
    }

    public Mailbox Box => box;

    public IReadOnlyList<OSEmailPrefab> Rows => rows;

    public IEnumerable<OSEmailPrefab> ShownRows => rows.Where(r => r.Visible);

    public int SelectedSection { get; private set; } = -1;

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    /// <summary>
    /// A pane that is fading out is still visible, so the closing state is checked too.
    /// </summary>
    public bool PreviewOpen => preview.Visible && !preview.IsClosing;

    public string PreviewTitle => previewTitle.Text;

    public string PreviewHeader => previewHat.Text;

    public bool SectionBarShown => sectionBar.Visible;

    public bool SectionShown(int id) => sectionBar.Visible && sectionButtons[id].Visible;

    /// <summary>
    /// The count before the row is added becomes its id, which therefore equals its index in the
    /// pool. The row stays hidden until ListSection gives it a mail.
    /// </summary>
    private OSEmailPrefab AddRow()
    {
        var row = new OSEmailPrefab().StartInit(rows.Count, this);
        row.Visible = false;
        rows.Add(row);
        listContent.Children.Add(row);
        return row;
    }

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = window.osPreview?.appLevels;
        // The level is read at index AppId, so the array needs at least five entries; a missing or
        // shorter array gives level 1. It must be set before SelectSection, which refuses sections
        // above the level.
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        sectionBar.Visible = Level >= 2;
        sectionButtons[2].Visible = Level >= 3;
        var ink = AppKit.Text(isLight, DesignLevel);
        previewTitle.Colour = ink;
        previewHat.Colour = ink.WithAlpha(200);
        previewText.Colour = ink;
        // With no section selected, SelectSection(0) can't return early as a repeat, so the rows
        // are filled and restyled for the new theme even if the incoming mails were already
        // listed.
        SelectedSection = -1;
        SelectSection(0);
        // The reset above hid the former section from SelectSection, which therefore did not
        // deselect its button. Setting all the buttons here clears it.
        foreach (var b in sectionButtons)
        {
            b.Restyle(b.Section == 0, false);
        }

        var font = window.osPreview?.Font ?? window.Font;
        previewHat.Font = font;
        previewText.Font = font;
        OsText.ApplyFont(this, font);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>The window closed; the section and a reading pane left open stay.</summary>
    public void CloseApp() { }

    /// <summary>Shows section 0 incoming, 1 sent or 2 favourites.</summary>
    public void SelectSection(int id)
    {
        // Ignores the section already shown, ids outside 0 to 2, and sections the level lacks:
        // sent mails need level 2 and favourites level 3.
        if (id == SelectedSection || id < 0 || id > 2 || (id == 1 && Level < 2) || (id == 2 && Level < 3))
        {
            return;
        }

        // Right after OpenApp's reset there is no old button, and -1 would be an invalid index.
        if (SelectedSection >= 0)
        {
            sectionButtons[SelectedSection].Restyle(false, true);
        }

        sectionButtons[id].Restyle(true, true);
        SelectedSection = id;
        // The tween starts from the present opacity, so a quick change of section turns the star
        // back from where it is without a jump.
        this.TweenTo(() => headerStar, v => { headerStar = v; Invalidate(); }, id == 2 ? 1 : 0, 0.25f);
        // SectionMails reads SelectedSection, so the listing has to follow its assignment.
        ListSection();
        list.ScrollOffset = SKPoint.Empty;
    }

    private IReadOnlyList<Email> SectionMails => SelectedSection switch
    {
        1 => box.Sent,
        2 => favouriteMails,
        _ => box.Incoming,
    };

    private void ListSection()
    {
        var mails = SectionMails;

        // The favourites may hold every mail, more than the pool of rows: it grows rather than cut the list.
        while (rows.Count < mails.Count)
        {
            AddRow();
        }

        // Goes over the whole pool, since rows left from a longer section must be hidden. Row i
        // gets mail i, which is what makes a row's id usable as an index in SectionMails.
        for (var i = 0; i < rows.Count; i++)
        {
            if (i < mails.Count)
            {
                rows[i].Show(i, mails[i], favouriteMails.Contains(mails[i]));
                rows[i].UpdateDesign(DesignLevel, IsLight, Level);
            }
            else
            {
                rows[i].Visible = false;
            }
        }

        // The font is applied after the loop above because rows just added to the pool have not
        // been given it.
        OsText.ApplyFont(listContent, window.osPreview?.Font ?? window.Font);
    }

    /// <summary>Opens mail <paramref name="id"/> of the section on screen in the reading pane.</summary>
    public void ClickEmail(int id)
    {
        var mails = SectionMails;
        if (id < 0 || id >= mails.Count)
        {
            return;
        }

        var mail = mails[id];
        previewTitle.Text = mail.Title;
        var header = LanguageController.GetString("os.email.header");
        // The sender's name and address fill the first two places of the header and the
        // recipient's the last two, so the company comes last for an incoming mail and first for a
        // sent one.
        previewHat.Text = mail.IsIncoming
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, header, mail.Nickname, mail.Adress, box.CompanyName, box.CompanyAddress)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, header, box.CompanyName, box.CompanyAddress, mail.Nickname, mail.Adress);
        previewText.Text = mail.Text;
        Swap(list, preview);
        // At level 1 the bar is already hidden and has nothing to fade. CloseEmailpreview tests
        // the level instead, because by then the bar may have faded out.
        if (sectionBar.Visible)
        {
            sectionBar.FadeOutOfView();
        }
    }

    public void CloseEmailpreview()
    {
        Swap(preview, list);
        if (Level >= 2)
        {
            sectionBar.FadeIntoView();
        }
    }

    /// <summary>The star of row <paramref name="id"/>; cleared in the favourites, the row pressed leaves the list.</summary>
    public void Favourite(int id, bool b)
    {
        var mails = SectionMails;
        if (id < 0 || id >= mails.Count)
        {
            return;
        }

        // The mail is taken out before the list changes: in the favourites section, mails is
        // favouriteMails itself. With A, B and C listed, clearing row 1 removes B; the new listing
        // puts C in row 1 and hides row 2.
        var mail = mails[id];
        if (b)
        {
            if (!favouriteMails.Contains(mail))
            {
                favouriteMails.Add(mail);
            }

            return;
        }

        favouriteMails.Remove(mail);
        if (SelectedSection == 2)
        {
            // Listing again keeps every remaining row on the mail it shows.
            ListSection();
        }
    }

    private static void Swap(Widget from, Widget to)
    {
        from.FadeOutOfView();
        to.FadeIntoView();
    }

    /// <summary>
    /// Asks for no size of its own; the children are measured in Place, once their rectangles are
    /// known.
    /// </summary>
    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        // The bar covers 20 to 80, so the list starts at 100 below it, or at 25 when the level has
        // no bar.
        var top = Level >= 2 ? 100f : 25f;
        Place(sectionBar, SKRect.Create(25, 20, Math.Max(0, content.Width - 50), 60));
        Place(list, SKRect.Create(25, top, Math.Max(0, content.Width - 50), Math.Max(0, content.Height - top)));
        Place(preview, SKRect.Create(0, 0, content.Width, content.Height));
        var w = content.Width;
        Place(back, SKRect.Create(16, 14, 44, 44));
        Place(previewTitle, SKRect.Create(72, 20, Math.Max(0, w - 96), 32));
        Place(previewHat, SKRect.Create(72, 62, Math.Max(0, w - 96), 50));
        Place(previewText, SKRect.Create(72, 130, Math.Max(0, w - 96), Math.Max(0, content.Height - 150)));
        // The buttons narrow with the window and stop short of the header star, which takes the bar's last 50 units.
        var shown = sectionButtons.Where(b => b.Visible).ToList();
        var bar = Math.Max(0, content.Width - 50);
        // Three buttons in a content width of 500 leave a bar of 450, less 50 for the star and 20
        // for two gaps, so 126.7 each. At a width of 800 the share would be 226.7 and is cut to
        // 190.
        var width = shown.Count == 0 ? 0 : Math.Clamp((bar - 50 - (10 * (shown.Count - 1))) / shown.Count, 0, 190);
        var x = 0f;
        foreach (var b in shown)
        {
            Place(b, SKRect.Create(x, 8, width, 44));
            x += width + 10;
        }
    }

    /// <summary>
    /// Measures the child at the size it is about to get, then arranges it there.
    /// </summary>
    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        // The header star marks the favourites section.
        if (sectionBar.Visible && !PreviewOpen && headerStar > 0)
        {
            var r = SKRect.Create(LocalBounds.Right - 70, 28, 44, 44);
            AppKit.Glyph(canvas, "star", r, 30, HeaderStarBlue.WithAlpha((byte)Math.Round(255 * headerStar)));
        }
    }

    /// <summary>A section button: its ground fades between the default and the selected veil.</summary>
    private sealed class SectionButton : OsSectionButton
    {
        private static readonly string[] Glyphs = ["inbox", "send", "star"];
        private readonly OSEmailApp app;

        public SectionButton(OSEmailApp app, int section)
            : base("os.email.section.", section, app.SelectSection)
        {
            this.app = app;
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            var light = app.IsLight;
            var baseColour = light ? SKColors.Black : SKColors.White;
            using var paint = new SKPaint { IsAntialias = true, Color = AppKit.Blend(baseColour.WithAlpha(20), baseColour.WithAlpha(50), Selection) };
            var corner = app.DesignLevel == 0 ? 0 : 12;
            c.DrawRoundRect(r, corner, corner, paint);
            OsButton.Veil(c, r, corner, h, p, !light);
            var ink = AppKit.Text(light, app.DesignLevel);
            AppKit.Glyph(c, Glyphs[Section], SKRect.Create(r.Left + 10, r.MidY - 14, 28, 28), 22, ink);
            using var f = app.window.Font.Make(16, true);
            var text = LanguageController.GetCapString(SectionKeys[Section]);
            var max = r.Width - 56;
            var w = f.MeasureText(text);
            // A label too wide for its button is shrunk in proportion: 126 units leave 70 for
            // text, so a label measuring 100 goes from size 16 to 11.2.
            if (w > max && w > 0)
            {
                f.Size *= max / w;
            }

            // The metrics are read after any shrinking, so that the text is centred by its final
            // size. Ascent is negative: -12 and 4 put the baseline 4 units below the middle.
            f.GetFontMetrics(out var m);
            paint.Color = ink;
            c.DrawText(text, r.Left + 46, r.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Left, f, paint);
        }
    }
}
