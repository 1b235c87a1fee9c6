/*
 * Shows the price held by a Creation and sends slider moves and step presses back to it. The
 * constructor lays out the card once and calls ShowState, which copies creation.State into the
 * labels, the slider and the category badges. The handlers do not redraw anything themselves, so
 * ShowState has to run after a change for the page to show it. A flag separates the slider moves
 * of the player from those ShowState makes.
 */
using System.Globalization;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Views;

/// <summary>
/// The price section: the price and its markup over the cost, a slider from the cost to five times it, steps of
/// one, ten and a hundred each way, the three price categories with the kind's market shares, and the rival
/// products in the category the price falls in.
/// </summary>
public sealed class PricePage : Card
{
    private readonly Creation creation;
    private readonly Label price;
    private readonly Label markup;
    private readonly Slider slider;
    private readonly Badge[] categories = new Badge[3];
    private readonly Row categoryRow;
    private readonly TextBlock competitors;
    /// <summary>
    /// True while ShowState sets the slider, so that its ValueChanged is not taken for a move by
    /// the player.
    /// </summary>
    private bool filling;

    /// <summary>The negotiation settings button was pressed.</summary>
    public event Action? NegotiationRequested;

    /// <summary>Laptops and PCs are never bought by rivals as parts, so they have no standing answer to set.</summary>
    public static bool OffersNegotiation(int kind) => kind is not (DesignKinds.Laptop or DesignKinds.Pc);

    public PricePage(Creation creation)
    {
        this.creation = creation;
        Width = 640;
        Padding = new Thickness(Theme.Space(3));
        Spacing = Theme.Space(2);
        price = new Label { Id = "design.price.value", TextSize = 40, Weight = FontWeight.Bold };
        markup = new Label { Id = "design.price.markup", TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Colour = Theme.Good };
        slider = new Slider { Id = "design.price.slider", Min = PriceRules.SliderMin, Max = PriceRules.SliderMax, FillWidth = true };
        slider.ValueChanged += v =>
        {
            if (!filling)
            {
                creation.SetPriceSlider(v);
            }
        };
        var steps = new Row { Spacing = Theme.Space(1), Anchor = Anchor.Centre };
        // The steps are mirrored around the middle: reversed and negated first, then as stored.
        // Steps of 1, 10 and 100 in rising order give −100, −10, −1, +1, +10, +100.
        foreach (var step in PriceRules.PriceSteps.Reverse().Select(s => -s).Concat(PriceRules.PriceSteps))
        {
            // The label puts its own sign before the absolute value, while the id keeps the plain
            // number: step -10 reads "−10" and has the id "design.price.step.-10".
            var b = new Button((step > 0 ? "+" : "−") + Math.Abs(step).ToString(CultureInfo.InvariantCulture))
            {
                Id = "design.price.step." + step.ToString(CultureInfo.InvariantCulture),
                Width = 84,
            };
            b.Clicked += () => creation.AddPrice(step);
            steps.Children.Add(b);
        }

        categoryRow = new Row { Spacing = Theme.Space(1) };
        competitors = new TextBlock { Id = "design.price.competitors", Wrap = true, FillWidth = true, Colour = Theme.Text };
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.End,
            Children = { price, markup },
        });
        Children.Add(slider);
        Children.Add(steps);
        Children.Add(new Label(DesignText.Cap("price_categories")) { Colour = Theme.QuietText, Margin = new Thickness(0, Theme.Unit, 0, 0) });
        Children.Add(categoryRow);
        Children.Add(new Label(DesignText.Cap("competitors")) { Colour = Theme.QuietText, Margin = new Thickness(0, Theme.Unit, 0, 0) });
        Children.Add(competitors);
        // Decided once, from the kind at construction; a page built for one kind does not gain or
        // lose the button if the kind changes later.
        if (OffersNegotiation(creation.State.OfficeId))
        {
            var negotiation = new Button(DesignText.Cap("design.negotiation.open")) { Id = "design.price.negotiation", Icon = "handshake", FillWidth = true };
            negotiation.Clicked += () => NegotiationRequested?.Invoke();
            Children.Add(negotiation);
        }
        ShowState();
    }

    /// <summary>
    /// Copies the current price state into the widgets; it may be called as often as the state
    /// changes.
    /// </summary>
    public void ShowState()
    {
        filling = true;
        try
        {
            var s = creation.State;
            price.Text = DesignText.Money(s.Price);
            markup.Text = PriceRules.MarkupText(s.Price, s.ProductionCost) + "  ·  " + PriceRules.PercentText(s.PriceSlider);
            // A price equal to the production cost still counts as good; only one below it turns
            // the markup to the bad colour.
            markup.Colour = s.Price >= s.ProductionCost ? Theme.Good : Theme.Bad;
            slider.Value = s.PriceSlider;
            // The badges take their label and tone when constructed, so the row is emptied and
            // refilled each time. Without the clearing, three more would be added on every call.
            categoryRow.Children.Clear();
            for (var c = 0; c < 3; c++)
            {
                categories[c] = new Badge(creation.CategoryLabels[c], c == s.PriceCategory ? Tone.Accent : Tone.Quiet, solid: c == s.PriceCategory)
                {
                    Id = "design.price.category." + c.ToString(CultureInfo.InvariantCulture),
                };
                categoryRow.Children.Add(categories[c]);
            }

            // Escaped so that characters in the competitors' text are shown literally and not read
            // as markup.
            competitors.Text = TextMarkup.Escape(creation.CompetitorsText);
        }
        finally
        {
            // Reset even after an exception, or the slider would stop changing the price.
            filling = false;
        }
    }
}
