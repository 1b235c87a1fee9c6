/*
 * Builds the news screen once, in the constructor, and then follows the app's feed, story and
 * preview through their events. A choice in the kind filter goes to the feed, which decides each
 * row's visibility and answers with FilterApplied; the view only copies the result onto its
 * widgets. The scrolling list reports its position to the feed, and the rows the feed makes in
 * reply come back through RowAdded. A change of story rebuilds the item panel from nothing.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Rivals.Companies;
using Kestrune.Rivals.Preview;

namespace Kestrune.Rivals.NewsApp;

/// <summary>
/// The news app's screen: the kind filter over the feed on the left, the item panel on the right, and the product
/// preview over both when it is open.
/// </summary>
internal sealed class NewsAppView : Widget
{
    private readonly NewsApp app;
    private readonly FeedList feed;
    private readonly Column rows = new() { FillWidth = true, Spacing = Theme.Unit, CullChildren = true };
    private readonly Widget itemHost = new() { Fill = true };
    private readonly EmptyState noFeed;
    private readonly PreviewView preview;

    /// <summary>The preview's device goes dark.</summary>
    public void SwitchOff() => preview.SwitchOff();

    public NewsAppView(NewsApp app)
    {
        this.app = app;
        feed = new FeedList(app.Feed) { Fill = true, Content = rows, Id = "news.feed" };
        var filter = new Dropdown { Id = "news.filter", FillWidth = true, Height = 44 };
        filter.SetItems(NewsApp.FilterOptions());
        // Set before the handler is attached, so building the screen does not run the feed's
        // filter.
        filter.SelectedIndex = 0;
        // The option's index is the filter value itself, so the options must stay in kind order
        // after "all": index 3 shows presentations of kind 2.
        filter.SelectionChanged += v => app.Feed.SetFilter(v);
        noFeed = new EmptyState("newspaper", T("news.empty_title"), T("news.empty_text")) { Visible = false };
        var content = new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new Card
                {
                    Width = 560,
                    FillHeight = true,
                    FillsHeight = true,
                    Children =
                    {
                        filter,
                        new Widget { FillWidth = true, Grow = 1, Children = { feed, noFeed } },
                    },
                },
                new Widget { Grow = 1, FillHeight = true, Children = { itemHost } },
            },
        };
        preview = new PreviewView(app, app.Preview) { Fill = true, Visible = false, Beneath = content };
        Children.Add(content);
        Children.Add(preview);
        // Takes over rows the feed already holds. NewsApp.Start fills the feed only after it has
        // built this view, so the first rows arrive through RowAdded instead.
        foreach (var row in app.Feed.Rows)
        {
            rows.Children.Add(new NewsRow(row, app.OpenNew));
        }

        // The feed raises this after it has counted the row, so Refresh reads an up-to-date
        // Active. Newly posted items come with top set and older ones without, which keeps the
        // widgets in the order of Feed.Rows.
        app.Feed.RowAdded += (row, top) =>
        {
            var w = new NewsRow(row, app.OpenNew);
            if (top)
            {
                rows.Children.Insert(0, w);
            }
            else
            {
                rows.Children.Add(w);
            }

            Refresh();
        };
        app.Feed.FilterApplied += () =>
        {
            // Brings the dropdown in line when the filter was set by other code. The test also
            // ends the round trip, because setting the index can lead back to SetFilter and here
            // again.
            if (filter.SelectedIndex != app.Feed.Filter)
            {
                filter.SelectedIndex = app.Feed.Filter;
            }

            foreach (var w in rows.Children.OfType<NewsRow>())
            {
                w.Visible = w.Row.Visible;
            }

            Refresh();
        };
        app.StoryChanged += ShowStory;
        app.Preview.Changed += () => preview.Refresh();
        // No event has fired yet, so these two calls give the panel its prompt and the feed its
        // empty notice.
        ShowStory();
        Refresh();
    }

    /// <summary>
    /// Active counts rows that pass the filter, not rows made, so the notice also appears when a
    /// filter hides them all.
    /// </summary>
    private void Refresh() => noFeed.Visible = app.Feed.Active == 0;

    private void ShowStory()
    {
        // An item opened from the keyboard hands the focus on to its products, so that Tab does not walk the feed first.
        var byKeyboard = Root is { KeyboardActive: true, Focused: NewsRow };
        itemHost.Children.Clear();
        if (app.Story is not { } s)
        {
            itemHost.Children.Add(new Card { Fill = true, FillsHeight = true, Children = { new EmptyState("mail-open", T("news.pick_title"), T("news.pick_text")) { FillWidth = true } } });
            return;
        }

        var products = new Column { FillWidth = true, Spacing = Theme.Unit };
        for (var i = 0; i < s.Products.Count; i++)
        {
            // The index doubles as the preview page: OpenComponentPreview builds its pages from
            // the same product list in the same order.
            products.Children.Add(new ProductButton(s.Products[i], i, app.OpenComponentPreview));
        }

        var close = new Button { Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = "news.item.close" };
        // CloseNew clears the story and raises StoryChanged, so ShowStory runs again and replaces
        // this card with the prompt.
        close.Clicked += app.CloseNew;
        var card = new Card
        {
            Fill = true,
            Id = "news.item",
            Alpha = 0,
            Spacing = Theme.Space(3),
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new CompanyLogo(72) { Company = s.LogoCompany },
                        new Column
                        {
                            Grow = 1,
                            Spacing = 4,
                            Children =
                            {
                                new TextBlock(s.Title) { Plain = true, TextSize = Theme.TitleText, Weight = FontWeight.Bold, FillWidth = true },
                                new Label(s.Date) { Colour = Theme.QuietText },
                            },
                        },
                        close,
                    },
                },
                new TextBlock(s.Body) { Plain = true, TextSize = Theme.LabelText, FillWidth = true, LineSpacing = 1.3f },
                products,
            },
        };
        itemHost.Children.Add(card);
        card.FadeTo(1, Theme.FadeSeconds);
        if (byKeyboard)
        {
            // An item without a focusable product gives the focus to its close button.
            Root?.SetFocus(products.Children.FirstOrDefault(p => p.Focusable) ?? close);
        }
    }

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>The feed's scrolling list: it tells the feed where it stands, so that rows are added near the end.</summary>
    private sealed class FeedList(NewsFeed feed) : ScrollView
    {
        protected override void OnScrolled()
        {
            base.OnScrolled();
            Report();
        }

        /// <summary>
        /// Runs each frame because a list that fits its viewport cannot scroll to ask for more, for
        /// example after a filter hides most rows. The height test waits for layout; before it, a
        /// list of no height would pass for one at its end and load older items needlessly.
        /// </summary>
        protected override void Update(float delta)
        {
            base.Update(delta);

            // A list too short to scroll stands at its end, so it keeps filling until it can scroll.
            if (MaxOffset.Y <= 0 && ViewportSize.Height > 0)
            {
                Report();
            }
        }

        private void Report()
        {
            var max = MaxOffset.Y;
            // Turns the offset into 1 at the top and 0 at the bottom. With a maximum of 500, an
            // offset of 100 gives 0.8 and adds nothing, while 450 gives 0.1, and a feed of 8 rows
            // out of 30 grows to 10. A maximum of 0 counts as the bottom, which also avoids
            // dividing by zero.
            feed.Scrolled(max <= 0 ? 0 : 1 - (ScrollOffset.Y / max));
        }
    }
}
