/*
 * Lays out one product of a news story as a button and reports a press by the product's index. The
 * constructor does all the work from the StoryProduct it is given and reads nothing from the store
 * itself. Whether the product is the player's, meaning a negative company, decides input, keyboard
 * focus and the arrow together, so those three must stay in step.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow.Views;

namespace Kestrune.Rivals.NewsApp;

/// <summary>
/// A product of a news item: kind icon, name, price and rating with a star. A rival's opens its preview; the
/// player's own shows no arrow and does nothing.
/// </summary>
internal sealed class ProductButton : Pressable
{
    public ProductButton(StoryProduct product, int index, Action<int> open)
    {
        // The id follows the position in the story, not the product's own id, which can repeat
        // across kinds and companies; the first button is "news.product.0".
        Id = "news.product." + index.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Height = 72;
        Padding = new Thickness(Theme.Space(2), Theme.Space(1));
        // With company −1 IsPlayers is true and this is false; company 0 is already a rival, so
        // its button accepts presses.
        Interactive = !product.IsPlayers;
        Focusable = !product.IsPlayers;
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconTile(KindIcons.Of(product.Kind), Theme.Accent, 44) { Soft = true },
                new Column
                {
                    Grow = 1,
                    Spacing = 2,
                    Children =
                    {
                        new TextBlock(product.Name) { Plain = true, Weight = FontWeight.SemiBold, Wrap = false, Ellipsis = true, FillWidth = true },
                        new Row
                        {
                            Spacing = Theme.Unit,
                            CrossAlign = CrossAlign.Centre,
                            Children =
                            {
                                new Label(CustomMath.FormatInt(product.Price) + "$  |  " + product.RatingText) { Colour = Theme.QuietText, TextSize = Theme.SmallText },
                                new Icon("star") { Colour = Theme.Warning, IconSize = 16 },
                            },
                        },
                    },
                },
                new Icon("chevron-right") { Colour = Theme.QuietText, IconSize = 20, Visible = !product.IsPlayers },
            },
        });
        // The index goes back rather than the product, so the caller must resolve it against the
        // same product list the buttons were built from.
        Clicked += () => open(index);
    }
}
