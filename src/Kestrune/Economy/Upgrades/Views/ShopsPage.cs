/*
 * Presents the shop chain in one of two forms, chosen by Upgrades.Shops.Unlocked: the offer that
 * opens the chain, or the running chain with its next and last shop. The same card and button
 * serve both offers, so Show rewrites their texts and Press decides what a click does. The
 * constructor only builds and wires the widgets; figures arrive with Show. Presses change the
 * state in Upgrades and do not refresh the page, so Show must be called afterwards.
 */
using Kestrune.Economy.Upgrades.Pictures;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using static Kestrune.Economy.Upgrades.Views.UpgradesText;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// The shops section: the company's shop fronts, the chain's bonus to sales and fans and its monthly costs, the
/// next shop's price, cost and bonus with its button, and the last shop's with the button that closes it. Before
/// the chain is open it shows the offer that opens it.
/// </summary>
public sealed class ShopsPage : Row
{
    private readonly Upgrades upgrades;
    private readonly ShopPicture picture = new() { Id = "upgrades.shops.picture" };
    private readonly Badge count = new(" ", Tone.Accent, solid: true) { Anchor = Anchor.TopLeft, Margin = new Thickness(Theme.Space(1)) };
    private readonly TextBlock summaryTitle = UpgradesKit.Heading("upgrades.shops.title");
    private readonly TextBlock summaryText = UpgradesKit.Line("upgrades.shops.text");
    private readonly StatRow sales = new(T("sales"), "");
    private readonly StatRow fans = new(T("fans"), "");
    private readonly StatRow expenses = new(T("monthly_expenses"), "");
    private readonly Card openCard;
    private readonly TextBlock openOffer = UpgradesKit.Figure("upgrades.shops.offer");
    private readonly TextBlock openNote = UpgradesKit.Line("upgrades.shops.note");
    private readonly Button openButton = UpgradesKit.Action("upgrades.shops.open");
    private readonly Card closeCard;
    private readonly TextBlock closeOffer = UpgradesKit.Line("upgrades.shops.close-offer");
    private readonly Button closeButton = new() { Id = "upgrades.shops.close", Variant = ButtonVariant.Danger, Height = 44, Anchor = Anchor.Right };

    public ShopsPage(Upgrades upgrades)
    {
        this.upgrades = upgrades;
        Fill = true;
        Spacing = Theme.Space(3);
        openCard = new Card { Children = { openOffer, openNote, openButton } };
        closeCard = new Card
        {
            Children =
            {
                new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { closeOffer, closeButton } },
            },
        };
        // The line is made to fill the width; in a row with the close button it takes the
        // remaining space instead.
        closeOffer.Grow = 1;
        closeOffer.FillWidth = false;
        openButton.Clicked += Press;
        closeButton.Clicked += () => upgrades.CloseShop();
        Children.Add(UpgradesKit.Framed(picture, count));
        // Side puts a stretching gap before its last card, so the order matters: the closing card
        // stays up with the figures and the opening card sits at the foot.
        var side = UpgradesKit.Side(new Card { Children = { summaryTitle, summaryText, sales, fans, expenses } }, closeCard, openCard);
        Children.Add(side);
    }

    public Button CloseButton => closeButton;

    public void Show()
    {
        var s = upgrades.Shops;
        picture.Open = s.Unlocked && s.Open > 0;
        // At least one front is asked for, so with no shops the picture still has one, with Open
        // false.
        picture.Fronts = Math.Max(1, s.Open);
        count.Visible = s.Open > 0;
        UpgradesKit.SetBadge(count, "×" + N(s.Open));
        summaryTitle.Text = T("shops");
        // The locked form returns early. It must hide what belongs to a running chain, as the
        // values below are not set on this path; the other path sets the same visibilities again
        // once the chain is open.
        if (!s.Unlocked)
        {
            summaryText.Text = T("shops_text");
            sales.Visible = fans.Visible = expenses.Visible = false;
            closeCard.Visible = false;
            openOffer.Text = Covered(Money(UpgradeRules.ShopsUnlockPrice), s.UnlockMoneyCovered) + "  &  " + Covered(Points(UpgradeRules.ShopsUnlockPoints), s.UnlockPointsCovered);
            // Opening the chain takes money and points together. Each is marked by its own flag,
            // but the note and button turn bright only when both are covered.
            var covered = s.UnlockMoneyCovered && s.UnlockPointsCovered;
            openNote.Text = covered ? T("shops_unlock_note") : T("not_enough");
            openNote.Colour = covered ? Theme.QuietText : Theme.Bad;
            openButton.Text = T("unlock");
            openButton.Variant = covered ? ButtonVariant.Accent : ButtonVariant.Normal;
            return;
        }

        summaryText.Text = s.Open == 0 ? T("no_shops_opened") : F("shops_opened", s.Open);
        // With an open chain but no shops these rows stay hidden, though their values are still
        // written below.
        sales.Visible = fans.Visible = expenses.Visible = s.Open > 0;
        sales.Value = "+" + UpgradeRules.Percent(s.SalesBonus) + "%";
        // Fans gain half the sales bonus: a SalesBonus of 0.2 passes 0.2 to the sales row and 0.1
        // to this one.
        fans.Value = "+" + UpgradeRules.Percent(s.SalesBonus * 0.5f) + "%";
        sales.ValueColour = fans.ValueColour = Theme.Good;
        expenses.Value = FullMoney(s.MonthlyExpenses);
        // Three lines: the price paid at once, the added monthly cost and the added sales bonus.
        // NextCovered concerns the price alone, so only that line is marked when it falls short.
        openOffer.Text = Covered("-" + FullMoney(s.NextPrice), s.NextCovered) + "\n" + F("per_month", "-" + Money(s.NextExpenses))
            + "\n<good>+" + UpgradeRules.Percent(s.NextBonus) + "% " + Kestrune.Foundation.Text.LanguageController.GetString("upgrades.sales_lower") + "</good>";
        openNote.Text = s.NextCovered ? T("shop_note") : T("not_enough");
        openNote.Colour = s.NextCovered ? Theme.QuietText : Theme.Bad;
        openButton.Text = T("open_shop");
        openButton.Variant = s.NextCovered ? ButtonVariant.Accent : ButtonVariant.Normal;
        closeCard.Visible = s.Open > 0;
        // The signs are the reverse of the opening offer: closing the last shop gives back its
        // monthly cost, shown with a plus, and loses its bonus, shown with a minus.
        closeOffer.Text = F("per_month", "+" + Money(s.LastExpenses)) + "\n<bad>-" + UpgradeRules.Percent(s.LastBonus) + "% " + Kestrune.Foundation.Text.LanguageController.GetString("upgrades.sales_lower") + "</bad>";
        closeButton.Text = T("close_shop");
    }

    /// <summary>
    /// Reads the unlocked state at the moment of the press rather than the one last drawn, so the
    /// single button opens the chain first and shops from then on. Whether the price is covered is
    /// not checked here.
    /// </summary>
    private void Press()
    {
        if (upgrades.Shops.Unlocked)
        {
            upgrades.OpenNewShop();
        }
        else
        {
            upgrades.UnlockShops();
        }
    }
}
