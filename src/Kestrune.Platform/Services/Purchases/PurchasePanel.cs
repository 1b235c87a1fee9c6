/*
 * Shows one product with its price and hands the player's answer to a callback. The buy button,
 * the cancel button and the panel's own cancel path all end in one method, which closes the panel
 * and passes on true or false.
 */
using Kestrune.Platform.Services.Panels;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Services.Purchases;

/// <summary>Asks the player to confirm a purchase, and says plainly that no money is taken.</summary>
public sealed class PurchasePanel : ServicePanel
{
    public const string PanelId = "purchase-panel";

    private readonly Action<bool> decided;
    /// <summary>
    /// Set by the first answer and not reset, so a panel serves one question.
    /// </summary>
    private bool done;

    public PurchasePanel(Product product, Action<bool> decided)
        : base(PanelId, PanelTexts.Current.PurchaseTitle, 560)
    {
        this.decided = decided;
        ConfirmButton = new PanelButton("purchase-confirm", PanelTexts.Current.Buy, () => Decide(true), primary: true);
        Card.Children.Add(new Row
        {
            FillWidth = true,
            Children =
            {
                new Label(PanelTexts.Current.ProductName(product.Id)) { Id = "purchase-product", TextSize = Style.TextSize, Weight = FontWeight.SemiBold, Grow = 1 },
                new Label(product.Price) { Id = "purchase-price", TextSize = Style.TextSize, Weight = FontWeight.Bold },
            },
        });
        Card.Children.Add(Note("purchase-note", PanelTexts.Current.PurchaseNoMoney));
        Card.Children.Add(Buttons(new PanelButton("purchase-cancel", PanelTexts.Current.Cancel, () => Decide(false)), ConfirmButton));
    }

    public PanelButton ConfirmButton { get; }

    protected override void OnCancel() => Decide(false);

    private void Decide(bool ok)
    {
        if (done)
        {
            return;
        }

        // Set before the two calls below, so an answer that arrives while either runs returns at
        // the check above and the callback runs at most once.
        done = true;
        Close();
        decided(ok);
    }
}
