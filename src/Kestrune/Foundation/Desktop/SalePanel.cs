/*
 * Builds a modal panel with one button per entry of SaleRules.Discounts and hands the choice to
 * SideLists, which changes the price and popularity. Show fills in the product's name and opens
 * the panel; SideLists remembers which product it was opened for. The discount and close buttons
 * both end in SideLists.CloseSalePanel, which closes the panel and releases the clock's pause.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Desktop;

/// <summary>The sale panel: the product's name, what a discount does, the four discounts and a close button.</summary>
public sealed class SalePanel : ModalPanel
{
    private readonly Label product = new() { TextSize = Theme.LabelText, Weight = Kestrune.Platform.Text.FontWeight.SemiBold };

    public SalePanel(SideLists lists)
        : base(LanguageController.GetCapString("sale_panel_title"))
    {
        Id = "sale-panel";
        CardWidth = 560;
        // Escape is routed through SideLists instead of the panel's own cancel: closing the panel
        // alone would leave the remembered product set and the clock paused.
        CancelCloses = false;
        Card.Escape = lists.CloseSalePanel;
        var discounts = new Row { Spacing = Theme.Space(2), FillWidth = true };
        foreach (var percent in SaleRules.Discounts)
        {
            var p = percent;
            var b = new Button("-" + DesktopKeys.N(p) + "%") { Grow = 1, Height = 48, Id = "sale-panel." + DesktopKeys.N(p) };
            b.Clicked += () => lists.SelectSalePercent(p);
            discounts.Children.Add(b);
        }

        var close = new Button(LanguageController.GetCapString("close")) { Id = "sale-panel.close" };
        close.Clicked += lists.CloseSalePanel;
        Children.Add(product);
        Children.Add(new TextBlock(LanguageController.GetCapString("sale_panel_description")) { FillWidth = true, Colour = Theme.QuietText });
        Children.Add(discounts);
        Children.Add(new Row { FillWidth = true, MainAlign = MainAlign.End, Children = { close } });
    }

    public string ProductName => product.Text;

    /// <summary>
    /// An empty stored name shows the "name_not_found" text, so ProductName then returns that text
    /// too.
    /// </summary>
    public void Show(ProductKeys p)
    {
        product.Text = p.Name.Length > 0 ? p.Name : LanguageController.GetCapString("name_not_found");
        Open();
    }
}
