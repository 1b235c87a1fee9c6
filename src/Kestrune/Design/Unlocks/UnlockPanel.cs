/*
 * Stays hidden until the creation raises its unlock event, then opens one of two modal cards: the
 * offer with its price, or the notice that the look is not for sale. The buttons hand the choice
 * to the creation, and the offer closes on a successful purchase, on refusal, or when a change
 * leaves the creation with no unlock shown. Either card's closing leads to the check that hides
 * the whole widget again.
 */
using System.Globalization;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Unlocks;

/// <summary>
/// The offer of a locked look: buy it with gems for every save of this device, or watch an advertisement and use
/// every locked look until the next development starts. A look that cannot be bought says so instead.
/// </summary>
public sealed class UnlockPanel : Widget
{
    private readonly ModalPanel offerPanel;
    private readonly ModalPanel cannotPanel;
    private readonly Button buy = new() { Id = "design.unlock.buy", Variant = ButtonVariant.Accent, FillWidth = true, Icon = "gem" };
    private readonly Button closeCannot = new(DesignText.Cap("design.negotiation.done")) { Id = "design.unlock.cannot.close", FillWidth = true };
    private readonly Label price = new() { Id = "design.unlock.price", TextSize = Theme.LabelText, Weight = FontWeight.Bold };

    public UnlockPanel(Creation creation)
    {
        Id = "design.unlock";
        Fill = true;
        var free = new Button(DesignText.Cap("design.unlock.free")) { Id = "design.unlock.free", Icon = "clapperboard", FillWidth = true };
        free.Clicked += creation.UseFreeDesign;
        // The handler is attached before offerPanel is assigned, hence the null-forgiving mark; it
        // runs only on a click, after the constructor has filled the field.
        buy.Clicked += () =>
        {
            // A refused purchase returns false and leaves the offer open, so the player can still
            // choose the free way or decline.
            if (creation.BuyGemsDesign())
            {
                offerPanel!.Close();
            }
        };
        var closeOffer = new Button(DesignText.Cap("design.unlock.not_now")) { Id = "design.unlock.close", Variant = ButtonVariant.Quiet, FillWidth = true };
        offerPanel = new ModalPanel(DesignText.Cap("design.unlock.title"))
        {
            CardWidth = 560,
            Children =
            {
                new TextBlock(DesignText.Cap("design.unlock.explain")) { Colour = Theme.QuietText, FillWidth = true },
                new Row { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { new Icon("gem") { Colour = Theme.Gems, IconSize = 22 }, price } },
                buy,
                free,
                closeOffer,
            },
        };
        closeOffer.Clicked += offerPanel.Close;
        cannotPanel = new ModalPanel(DesignText.Cap("design.unlock.cannot_title"))
        {
            Id = "design.unlock.cannot",
            CardWidth = 520,
            Children =
            {
                new TextBlock(DesignText.Cap("design.unlock.cannot_explain")) { Colour = Theme.QuietText, FillWidth = true },
                closeCannot,
            },
        };
        closeCannot.Clicked += cannotPanel.Close;
        // Both cards report their closing here, so each way of closing them also takes the
        // surrounding widget away.
        offerPanel.Closed += HideIfDone;
        cannotPanel.Closed += HideIfDone;
        offerPanel.Visible = false;
        cannotPanel.Visible = false;
        Children.Add(offerPanel);
        Children.Add(cannotPanel);
        Visible = false;
        creation.UnlockOffered += Show;
        // The free button does not close the offer itself; this handler does, once the creation's
        // UnlockShown is null. The IsOpen test lets all other changes pass without effect.
        creation.Changed += () =>
        {
            // The advertisement paid: the offer is settled.
            if (offerPanel.IsOpen && creation.UnlockShown == null)
            {
                offerPanel.Close();
            }
        };
    }

    public bool OfferOpen => offerPanel.IsOpen;

    private void Show(UnlockOffer offer)
    {
        // The cards are children of this widget, so it must be visible before either can be seen.
        Visible = true;
        if (!offer.ForSale)
        {
            cannotPanel.Open();
            KeySelection.MoveInto(closeCannot);
            return;
        }

        var gems = Data.GetIntSetting("Gems", 0);
        buy.Text = DesignText.Cap("design.unlock.buy") + " (-" + offer.Price.ToString(CultureInfo.InvariantCulture) + ")";
        // With a price of 15 and 12 gems this reads "15  /  12" in the bad colour; exactly 15 gems
        // would keep the gem colour.
        price.Text = offer.Price.ToString(CultureInfo.InvariantCulture) + "  /  " + gems.ToString(CultureInfo.InvariantCulture);

        // Too few gems: the price shows red, and the purchase will be refused.
        price.Colour = gems < offer.Price ? Theme.Bad : Theme.Gems;
        offerPanel.Open();
        KeySelection.MoveInto(buy);
    }

    private void HideIfDone()
    {
        // The widget fills its parent, so it goes only when neither card is visible.
        if (!offerPanel.Visible && !cannotPanel.Visible)
        {
            Visible = false;
        }
    }
}
