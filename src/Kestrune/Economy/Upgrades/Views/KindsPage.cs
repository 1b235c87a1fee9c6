/*
 * Builds one tile for each product kind and a panel for the chosen one, then fills both from
 * Upgrades.Kind whenever Show is called. A tile press only tells Upgrades which kind is chosen,
 * and the open button only asks it to open that kind; the page keeps no selection of its own. The
 * new choice therefore appears with the next Show. Whether the section as a whole is locked comes
 * from UpgradeSlot and is separate from whether a single kind is open.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;
using static Kestrune.Economy.Upgrades.Views.UpgradesText;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// The product kinds section: the chosen kind's picture with its name and what it covers, the ten kinds to choose
/// from (open ones with their icon, closed ones with a lock), and the price of opening the chosen one. Until the
/// level track grants new kinds, a lock over the section says which level does.
/// </summary>
public sealed class KindsPage : Widget
{
    private readonly Upgrades upgrades;
    private readonly Image picture = new() { Fill = true, Mode = ImageMode.Fit, Margin = new Thickness(Theme.Space(6), Theme.Space(4), Theme.Space(6), Theme.Space(12)) };
    private readonly TextBlock pictureTitle = new() { Id = "upgrades.kinds.picture-title", Anchor = Anchor.BottomLeft, TextSize = Theme.TitleText, Weight = FontWeight.Bold, Margin = new Thickness(Theme.Space(2), 0, 0, Theme.Space(6)) };
    private readonly TextBlock pictureText = new() { Id = "upgrades.kinds.picture-text", Anchor = Anchor.BottomLeft, Colour = Theme.QuietText, Margin = new Thickness(Theme.Space(2), 0, 0, Theme.Space(2)) };
    /// <summary>
    /// Shares its corner with the closed badge; Show makes exactly one of the two visible.
    /// </summary>
    private readonly Badge opened = new(T("opened"), Tone.Good) { Anchor = Anchor.TopRight, Margin = new Thickness(Theme.Space(1)) };
    private readonly Badge closed = new(T("locked"), Tone.Warning) { Anchor = Anchor.TopRight, Margin = new Thickness(Theme.Space(1)) };
    private readonly Grid grid = new() { Columns = 2, Spacing = Theme.Unit, FillWidth = true };
    /// <summary>
    /// In order of kind: the index of a tile is its kind number, which Show relies on for the icon,
    /// title and highlight.
    /// </summary>
    private readonly List<Button> tiles = [];
    private readonly TextBlock price = UpgradesKit.Figure("upgrades.kinds.price");
    private readonly TextBlock note = UpgradesKit.Line("upgrades.kinds.note");
    private readonly Button open = UpgradesKit.Action("upgrades.kinds.open");
    private readonly Widget lockCover;

    public KindsPage(Upgrades upgrades)
    {
        this.upgrades = upgrades;
        Fill = true;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            // Each handler needs its own copy. The loop variable is shared by all the lambdas, so
            // without the copy every tile would select KindCount, the value left after the loop.
            var kind = k;
            var tile = new Button { Id = "upgrades.kinds." + N(k), FillWidth = true, Height = 52 };
            tile.Clicked += () => upgrades.SelectNewOffice(kind);
            tiles.Add(tile);
            grid.Children.Add(tile);
        }

        open.Clicked += () => upgrades.OpenOfficeClick();
        // The level named here is fixed at construction; Show only shows or hides the cover.
        lockCover = UpgradesKit.LockCover("upgrades.kinds.lock", T("kinds_locked_title"), F("kinds_locked", Upgrades.LevelGranting("NewOfficesUnlocked")));
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                UpgradesKit.Framed(picture, pictureTitle, pictureText, opened, closed),
                UpgradesKit.Side(
                    new Card(T("kinds_title")) { Children = { grid } },
                    new Card { Children = { new Label(T("kind_price")) { Colour = Theme.QuietText }, price, note, open } }),
            },
        });
        Children.Add(lockCover);
    }

    public Button Open => open;

    public void Show()
    {
        var locked = !UpgradeSlot.NewOfficesUnlocked;
        lockCover.Visible = locked;
        var o = upgrades.Kind;
        for (var k = 0; k < tiles.Count; k++)
        {
            var isOpen = UpgradeSlot.KindUnlocked(k);
            // The icon list is indexed by kind, so it needs an entry for each kind that can be
            // unlocked.
            tiles[k].Icon = isOpen ? NamePageIcons[k] : "lock";
            tiles[k].Text = KindTitle(k);
            tiles[k].Variant = k == o.Kind ? ButtonVariant.Accent : ButtonVariant.Normal;
            // The cover already blocks the pointer; disabling the tiles and the open button also
            // holds back presses that come another way.
            tiles[k].Enabled = !locked;
        }

        picture.Picture = StartupArt.Kind(o.Kind);
        // A closed kind can still be chosen and looked at, with its picture faded to 55%.
        picture.Alpha = o.Opened ? 1 : 0.55f;
        pictureTitle.Text = KindTitle(o.Kind);
        pictureText.Text = KindDescription(o.Kind);
        opened.Visible = o.Opened;
        closed.Visible = !o.Opened;
        open.Enabled = !locked;
        // Both ways through set the same price, note and button properties. A property set in only
        // one of them would keep its value from the kind shown before.
        if (o.Opened)
        {
            price.Text = T("kind_open_now");
            note.Text = T("kind_note_opened");
            note.Colour = Theme.QuietText;
            open.Text = T("opened");
            open.Variant = ButtonVariant.Normal;
            open.Alpha = 1;
            return;
        }

        var p = o.Price;
        // Each amount is marked by its own flag, so one that falls short stands out beside one
        // that is covered. Gems join only when the price has some: with p.Gems at 0 the text ends
        // after the points.
        price.Text = Covered(Money(p.Money), o.MoneyCovered) + "  &  " + Covered(Points(p.Points), o.PointsCovered)
            + (p.Gems > 0 ? "  &  " + Covered(Gems(p.Gems), o.GemsCovered) : "");
        note.Text = o.Affordable ? T("kind_note") : T("not_enough");
        note.Colour = o.Affordable ? Theme.QuietText : Theme.Bad;
        open.Text = T("open");
        open.Variant = o.Affordable ? ButtonVariant.Accent : ButtonVariant.Normal;
        // 100 / 255 is about 0.39. The button is dimmed but not disabled, so a press still reaches
        // OpenOfficeClick.
        open.Alpha = o.Affordable ? 1 : 100 / 255f;
    }

    /// <summary>
    /// Show reads this only for open kinds; closed ones get the lock instead.
    /// </summary>
    private static IReadOnlyList<string> NamePageIcons => DevelopmentRow.KindIcons;
}
