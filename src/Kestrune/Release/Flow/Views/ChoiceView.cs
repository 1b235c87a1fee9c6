/*
 * Builds the panel on which the player picks a presentation level, with one card per entry in
 * Presentation.PresentationPrices. A card's button passes its level to flow.Choose, while the back
 * button and Escape both call flow.Back. The balance is read once per build, so the tints show
 * what was affordable at that moment.
 */
using System.Globalization;
using Kestrune.Economy;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Release.Flow.Views.FlowTexts;

namespace Kestrune.Release.Flow.Views;

/// <summary>The presentation choice: four levels with their prices; one that cannot be paid is tinted.</summary>
internal static class ChoiceView
{
    /// <summary>
    /// Indexed by level, so it needs an entry for every price in PresentationPrices.
    /// </summary>
    private static readonly string[] Icons = ["file-text", "mic", "presentation", "rocket"];

    public static ModalPanel Build(Presentation flow)
    {
        var balance = Data.GetLong("Balance", 0);
        var cards = new Row { Spacing = Theme.Space(2) };
        for (var level = 0; level < Presentation.PresentationPrices.Count; level++)
        {
            var price = Presentation.PresentationPrices[level];
            // A copy per pass: the click handler would otherwise capture the shared loop variable
            // and pass its final value, whichever button was pressed.
            var id = level;
            // Being too expensive only changes the colour; the click still reaches flow.Choose, as
            // no check is made here.
            var button = new Button
            {
                Id = "release.level." + level.ToString(CultureInfo.InvariantCulture),
                Icon = Icons[level],
                Text = T("release.level_" + level.ToString(CultureInfo.InvariantCulture)),
                Variant = FinanceRules.Subtract(balance, price) < 0 ? ButtonVariant.Danger : level == 0 ? ButtonVariant.Normal : ButtonVariant.Accent,
                FillWidth = true,
                Height = 48,
            };
            button.Clicked += () => flow.Choose(id);
            cards.Children.Add(new Card
            {
                Width = 250,
                Spacing = Theme.Space(1),
                Children =
                {
                    new Label(level == 0 ? T("release.free") : Money(price)) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold },
                    new Label(T("release.level_gain_" + level.ToString(CultureInfo.InvariantCulture))) { Colour = Theme.QuietText },
                    button,
                },
            });
        }

        var back = new Button(T("release.back")) { Id = "release.back", Variant = ButtonVariant.Quiet };
        back.Clicked += flow.Back;
        // The width is worked out for four cards of 250 and the three gaps between them, so a
        // different number of levels needs a new sum.
        var panel = new ModalPanel(T("release.choice_title")) { CardWidth = (4 * 250) + (3 * Theme.Space(2)) + 48, Children = { cards, back } };
        panel.CancelCloses = false;
        panel.Card.Escape = flow.Back;
        return panel;
    }
}
