/*
 * Builds one feed entry wholly in its constructor: icon and colour come from the row's type and
 * office, while title and date are looked up by the row's id. Those texts are read once, so a
 * later change of language needs a new row. A press only hands the id to the callback.
 */
using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Rivals.NewsApp;

/// <summary>One row of the feed: the item's icon by kind, its title and date; a press opens the item.</summary>
internal sealed class NewsRow : Pressable
{
    public NewsRow(NewsFeed.Row row, Action<int> open)
    {
        Row = row;
        // Invariant digits keep the widget id the same in every culture: item 12 gives
        // "news.row.12".
        Id = "news.row." + row.Id.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Height = 76;
        Padding = new Thickness(Theme.Space(2), Theme.Space(1));
        var item = new NewsItem(row.Id);
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconTile(NewsLook.Icon(row.Type, row.Office), NewsLook.Colour(row.Type, row.Office), 48) { Soft = true },
                new Column
                {
                    Grow = 1,
                    Spacing = 2,
                    Children =
                    {
                        new TextBlock(NewsStory.RowTitle(row.Id)) { Plain = true, Weight = FontWeight.SemiBold, Wrap = false, Ellipsis = true, FillWidth = true },
                        new TextBlock(item.Date) { Colour = Theme.QuietText, TextSize = Theme.SmallText, TabularDigits = true, Wrap = false },
                    },
                },
                new Icon("chevron-right") { Colour = Theme.QuietText, IconSize = 20 },
            },
        });
        // Passes the item's id, not its place in the list, so hidden rows cannot shift which item
        // opens.
        Clicked += () => open(row.Id);
        Visible = row.Visible;
    }

    public NewsFeed.Row Row { get; }
}
