/*
 * Shows the purchase held by CompaniesApp and plays out the reply to an offer. Open fills the card
 * and chooses between the offer controls and the lock's notice, then calls Refresh for the figures
 * that follow the slider. A drag goes to the app, which changes the percentage and raises its
 * Changed event; the panel keeps no copy of the offer. Confirm sends it through the app and, once
 * there is a reply, fades the controls out and the result in. The purchase must have begun before
 * Open, as its company is read there.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// The purchase of a rival: its logo, name, country and price, the predicted monthly profit, the offer slider with its
/// chance, and the offer button, tinted when the balance does not cover the offer. After a reply the result shows with
/// its icon; a rival locked by a recent refusal says when to return.
/// </summary>
internal sealed class BuyPanel : ModalPanel
{
    private readonly CompaniesApp app;
    private readonly CompanyLogo logo = new(80);
    private readonly TextBlock title = new() { Plain = true, TextSize = Theme.TitleText, Weight = FontWeight.Bold, FillWidth = true };
    private readonly TextBlock country = new() { Plain = true, Colour = Theme.QuietText, FillWidth = true };
    private readonly StatRow price = new("", "");
    private readonly TextBlock profit = new() { FillWidth = true };
    private readonly Slider slider = new() { Min = CompanyPurchase.MinPercent, Max = CompanyPurchase.MaxPercent, Step = 1, FillWidth = true, Id = "companies.offer.slider" };
    private readonly Label chance = new() { Weight = FontWeight.SemiBold };
    private readonly Button offer = new() { Variant = ButtonVariant.Accent, Id = "companies.offer", Height = 52, FillWidth = true };
    private readonly Column controls;
    private readonly Column result;
    private readonly IconTile accepted = new("circle-check", Theme.Good, 72) { Soft = true };
    private readonly IconTile refused = new("circle-x", Theme.Bad, 72) { Soft = true };
    private readonly TextBlock resultText = new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Align = TextAlign.Centre, FillWidth = true };
    /// <summary>
    /// True while Refresh sets the slider, so that the change is not taken for the player's drag.
    /// </summary>
    private bool filling;

    public BuyPanel(CompaniesApp app)
    {
        this.app = app;
        CardWidth = 620;
        Id = "companies.buy.panel";
        var close = new Button { Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = "companies.buy.close" };
        close.Clicked += Close;
        slider.ValueChanged += v =>
        {
            if (!filling)
            {
                // The slider works in floats and the purchase in whole percent, hence the
                // rounding.
                app.BuySliderChanged((int)MathF.Round(v));
            }
        };
        offer.Clicked += Confirm;
        controls = new Column { FillWidth = true, Spacing = Theme.Space(2), Children = { slider, chance, offer } };
        // Both icons share one box of 72 by 72, so the result keeps its layout whichever of them
        // shows.
        result = new Column { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Visible = false, Children = { new Widget { Width = 72, Height = 72, Children = { accepted, refused } }, resultText } };
        Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { logo, new Column { Grow = 1, Spacing = 4, Children = { title, country } }, close } });
        Children.Add(price);
        Children.Add(profit);
        Children.Add(controls);
        Children.Add(result);
    }

    /// <summary>Opens on the card's rival: the offer controls, or the lock's notice.</summary>
    public new void Open()
    {
        var p = app.Purchase;
        logo.Company = p.Company;
        title.Text = CompanyFacts.Name(p.Company);
        country.Text = CompanyFacts.Country(p.Company);
        price.Label = T("companies.company_price");
        price.Value = CompanyFigures.Text(p.Valuation, CompanyFigures.Valuation);
        var (money, rp) = CompanyFigures.PredictedProfit(p.Company);
        profit.Text = T("companies.predicted_monthly_profit") + ": " + CustomMath.FormatInt3Symbols(money) + "$ & " + rp.ToString(CultureInfo.InvariantCulture) + "`";
        // One flag drives both halves: the controls and the result are never both visible after
        // Open, and whatever an earlier Confirm left showing is reset.
        var locked = CompanyPurchase.Locked(p.Company);
        controls.Visible = !locked;
        offer.Enabled = !locked;
        slider.Enabled = !locked;
        result.Visible = locked;
        accepted.Visible = false;
        refused.Visible = locked;
        // Confirm sets the icon it shows to alpha 0 before fading it in, so the lock's notice has
        // to restore it.
        refused.Alpha = 1;
        resultText.Text = locked ? T("companies.return_later") : "";
        Refresh();
        // Last, so the card is filled before it appears. This method hides the base one, and a
        // call through a ModalPanel reference would skip the filling.
        base.Open();
    }

    /// <summary>Shows the offer as it stands.</summary>
    public void Refresh()
    {
        var p = app.Purchase;
        // Without the flag, setting the value would send the percentage back to the app and raise
        // Changed again.
        filling = true;
        slider.Value = p.Percent;
        filling = false;
        chance.Text = T("companies.success_chance") + ": " + p.Chance.ToString(CultureInfo.InvariantCulture) + "%";
        offer.Text = CustomMath.FormatInt3Symbols(p.Offer) + "$";
        // Affects the colour alone; whether the button can be pressed is decided in Open and
        // Confirm.
        offer.Variant = p.Affordable ? ButtonVariant.Accent : ButtonVariant.Danger;
    }

    private void Confirm()
    {
        // For an offer that was sent, the app has already ranked the companies again and raised
        // Changed when this returns.
        var outcome = app.ConfirmBuyOffer();
        if (outcome == OfferResult.NotSent)
        {
            // Nothing was sent, so the controls stay as they are for another try.
            AudioController.PlaySound(SoundBank.Error);
            return;
        }

        // Disabled before the fade, as the controls remain visible while it runs and a second
        // press would send another offer.
        slider.Enabled = false;
        offer.Enabled = false;
        controls.FadeTo(0, Theme.FadeSeconds).Then(() =>
        {
            controls.Visible = false;
            // Alpha goes back to 1 once the column is hidden, because Open restores its visibility
            // but not its alpha.
            controls.Alpha = 1;
        });
        result.Visible = true;
        result.Alpha = 0;
        result.FadeTo(1, 0.5f);
        var icon = outcome == OfferResult.Accepted ? accepted : refused;
        accepted.Visible = outcome == OfferResult.Accepted;
        refused.Visible = outcome == OfferResult.Refused;
        icon.Alpha = 0;
        icon.Scale = new SkiaSharp.SKPoint(0.6f, 0.6f);
        // The icon waits until the result's own half-second fade is over, and the text follows a
        // quarter of a second later.
        icon.FadeTo(1, Theme.FadeSeconds).Delay(0.5f);
        icon.ScaleTo(new SkiaSharp.SKPoint(1, 1), Theme.FadeSeconds).Delay(0.5f);
        resultText.Text = T(outcome == OfferResult.Accepted ? "companies.offer_accepted" : "companies.offer_denied");
        resultText.Alpha = 0;
        resultText.FadeTo(1, Theme.FadeSeconds).Delay(0.75f);
        AudioController.PlaySound(outcome == OfferResult.Accepted ? SoundBank.Success : SoundBank.Error);
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
