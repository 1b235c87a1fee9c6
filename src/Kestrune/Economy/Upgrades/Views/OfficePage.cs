/*
 * Shows one office level at a time and the terms of moving there, copied from Upgrades.Office on
 * each call to Show. The arrows ask Upgrades to step the level and the buy button asks it to make
 * the move; neither redraws the page, so Show has to follow. The page remembers only which level's
 * picture it last placed, and crossfades through a covering layer when that level changes. Levels
 * count from 0 in the code and from 1 in the texts.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Economy.Upgrades.Views.UpgradesText;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// The office section: the shown level's office drawn large with arrows through the ten levels and a dot for each,
/// its desks and rent beside it, and the move's price with the button that buys it.
/// </summary>
public sealed class OfficePage : Row
{
    private readonly Upgrades upgrades;
    private readonly Widget pictureHolder = new() { Fill = true };
    /// <summary>
    /// Visible only during a picture change, and not interactive, so it takes no presses meant for
    /// what lies around it.
    /// </summary>
    private readonly Widget cover = new() { Fill = true, Visible = false, Interactive = false };
    private readonly Badge caption = new(" ", Tone.Accent, solid: true) { Id = "upgrades.office.caption", Anchor = Anchor.TopLeft, Margin = new Thickness(Theme.Space(1)) };
    private readonly Button left = new() { Id = "upgrades.office.left", Icon = "chevron-left", Width = 56, Height = 56, Anchor = Anchor.Left, Margin = new Thickness(Theme.Space(1)) };
    private readonly Button right = new() { Id = "upgrades.office.right", Icon = "chevron-right", Width = 56, Height = 56, Anchor = Anchor.Right, Margin = new Thickness(Theme.Space(1)) };
    private readonly Row dots = new() { Anchor = Anchor.Bottom, Spacing = Theme.Unit, Margin = new Thickness(Theme.Space(2)) };
    private readonly TextBlock title = UpgradesKit.Heading("upgrades.office.title");
    private readonly TextBlock name = UpgradesKit.Line("upgrades.office.name");
    private readonly StatRow capacity = new(T("capacity"), "");
    private readonly StatRow rent = new(T("rent"), "");
    private readonly DeskGrid desks = new() { Id = "upgrades.office.desks" };
    private readonly TextBlock price = UpgradesKit.Figure("upgrades.office.price");
    private readonly TextBlock note = UpgradesKit.Line("upgrades.office.note");
    private readonly Button buy = UpgradesKit.Action("upgrades.office.buy");
    /// <summary>
    /// The level whose picture was placed last, or -1 before the first Show.
    /// </summary>
    private int shown = -1;

    public OfficePage(Upgrades upgrades)
    {
        this.upgrades = upgrades;
        Fill = true;
        Spacing = Theme.Space(3);
        // One dot for each level, in level order. The number is fixed here, and Show matches dots
        // to levels by index.
        for (var i = 0; i < upgrades.OfficeLevelCount; i++)
        {
            dots.Children.Add(new Dot());
        }

        // The order is the stacking: the cover must lie over the lasting picture, yet under the
        // caption, arrows and dots so that they stay in sight during a fade.
        Children.Add(UpgradesKit.Framed(pictureHolder, cover, caption, left, right, dots));
        Children.Add(UpgradesKit.Side(
            new Card { Children = { title, name, capacity, rent, desks } },
            new Card { Children = { new Label(T("price")) { Colour = Theme.QuietText }, price, note, buy } }));
        left.Clicked += () => upgrades.SwitchUpgradeOffice(-1);
        right.Clicked += () => upgrades.SwitchUpgradeOffice(1);
        buy.Clicked += () => upgrades.UpgradeOfficeClick();
    }

    public Button Buy => buy;

    public void Show()
    {
        var o = upgrades.Office;
        // Without this test every refresh would restart the crossfade, even with the level
        // unchanged. The first picture is placed at once, as there is nothing to fade from.
        if (o.Level != shown)
        {
            SwapPicture(o.Level, shown >= 0);
            shown = o.Level;
        }

        UpgradesKit.SetBadge(caption, F("level_of", o.Level + 1, upgrades.OfficeLevelCount));
        // The first number is the desks of the level before. With Capacity 20 and CapacityGain 8
        // the grid gets 12 and 20: twelve quiet chairs and eight new ones. Level 0 has no level
        // before it, so its gain is left out and all its chairs are quiet.
        desks.Show(o.Capacity - (o.Level > 0 ? o.CapacityGain : 0), o.Capacity);
        // At either end the arrow stays in place, faded to a quarter and disabled, so it cannot
        // step past the first or last level.
        left.FadeTo(o.IsFirst ? 0.25f : 1, Theme.FadeSeconds);
        right.FadeTo(o.IsLast ? 0.25f : 1, Theme.FadeSeconds);
        left.Enabled = !o.IsFirst;
        right.Enabled = !o.IsLast;
        for (var i = 0; i < dots.Children.Count; i++)
        {
            ((Dot)dots.Children[i]).Set(i == o.Level, i <= o.Current);
        }

        title.Text = F("level", o.Level + 1);
        name.Text = T("office_name_" + N(o.Level));
        capacity.Value = o.Level > 0 ? F("desks_gain", o.Capacity, o.CapacityGain) : F("desks", o.Capacity);
        rent.Value = o.Level > 0 ? F("rent_gain", Money(o.Rent), Money(o.RentGain)) : F("per_month", Money(o.Rent));
        switch (o.State)
        {
            case OfficeState.Next:
                price.Text = Covered(Money(o.Money), o.MoneyCovered) + "  &  " + Covered(Points(o.Points), o.PointsCovered);
                note.Text = o.Affordable ? T("office_note_next") : T("not_enough");
                note.Colour = o.Affordable ? Theme.QuietText : Theme.Bad;
                buy.Text = T("buy");
                buy.Variant = o.Affordable ? ButtonVariant.Accent : ButtonVariant.Normal;
                // About 39% opacity marks a move that cannot be paid for; the button itself stays
                // enabled.
                buy.Alpha = o.Affordable ? 1 : 100 / 255f;
                break;
            // Covers the present office as well as those already left behind; only the note tells
            // them apart.
            case OfficeState.Bought:
                price.Text = Money(o.Money);
                note.Text = o.Level == o.Current ? T("office_note_current") : T("office_note_passed");
                note.Colour = Theme.QuietText;
                buy.Text = T("bought");
                buy.Variant = ButtonVariant.Normal;
                buy.Alpha = 1;
                break;
            default:
                price.Text = Money(o.Money) + "  &  " + Points(o.Points);
                // Current counts from 0, so the level after it has index Current + 1 and is
                // displayed as Current + 2. With Current at 2, the note names level 4.
                note.Text = F("office_note_locked", o.Current + 2);
                note.Colour = Theme.QuietText;
                buy.Text = "<bad>" + T("locked") + "</bad>";
                buy.Variant = ButtonVariant.Normal;
                buy.Alpha = 1;
                break;
        }
    }

    // A cover shows the new level's office over the old one and fades away once it stands beneath.
    private void SwapPicture(int level, bool animate)
    {
        if (!animate)
        {
            Place(pictureHolder, level);
            return;
        }

        Place(cover, level);
        // Fades left from an earlier switch are cleared before the alpha is reset, so quick
        // presses on the arrows start from a clean cover.
        cover.Animator.Clear();
        cover.Visible = true;
        cover.Alpha = 0;
        // The change takes two fade times. The lasting picture is swapped at the moment the cover
        // is fully opaque, with the same level on both, so the swap goes unseen.
        cover.FadeTo(1, Theme.FadeSeconds).Then(() =>
        {
            Place(pictureHolder, level);
            cover.FadeTo(0, Theme.FadeSeconds).Then(cover.Hide);
        });
    }

    /// <summary>
    /// Replaces whatever the holder held, so it has exactly one picture. An animated switch calls
    /// this twice for one level, first for the cover and then for the holder beneath.
    /// </summary>
    private static void Place(Widget holder, int level)
    {
        var picture = UpgradesHooks.OfficePicture(level);
        picture.Fill = true;
        holder.Children.Clear();
        holder.Children.Add(picture);
    }

    /// <summary>One office level's dot: bright when shown, green when the company has reached it.</summary>
    private sealed class Dot : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };
        private bool shownLevel;
        private bool reached;

        public Dot()
        {
            Width = 12;
            Height = 12;
        }

        public void Set(bool isShown, bool isReached)
        {
            shownLevel = isShown;
            reached = isReached;
            Invalidate();
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            // Colour tells whether the level is reached, opacity whether it is shown. A level
            // looked at but not yet reached is thus fully opaque in the text colour.
            paint.Color = (reached ? Theme.Good : Theme.Text).WithAlpha(shownLevel ? (byte)255 : (byte)90);
            // A radius of 6 fills the 12 by 12 widget; the smaller dot keeps the same centre, so
            // the row does not shift as the shown level changes.
            canvas.DrawCircle(6, 6, shownLevel ? 6 : 4.5f, paint);
        }
    }
}
