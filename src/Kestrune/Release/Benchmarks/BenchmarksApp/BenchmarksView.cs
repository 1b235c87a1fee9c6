/*
 * Builds the benchmarks screen once and then keeps it in step with the app, which owns the chosen
 * kind and its entries. A click on a tab goes to the app's SelectOffice; the app swaps its entries
 * and raises Changed, and Refresh then recolours the tabs and resets the list. The view keeps no
 * entries of its own: Bind looks each one up in the app by row index when the list asks for it.
 * Until the first Changed no tab is accented and the list has no count.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow.Views;
using SkiaSharp;

namespace Kestrune.Release.Benchmarks.BenchmarksApp;

/// <summary>
/// The benchmarks app's screen: a tab per kind beside the ranked list. Only the rows in view exist, so the longest list
/// scrolls as smoothly as the shortest.
/// </summary>
internal sealed class BenchmarksView : Widget
{
    private readonly BenchmarksApp app;
    private readonly Column tabs = new() { Width = 300, Spacing = Theme.Unit };
    private readonly VirtualList list;
    private readonly EmptyState empty;

    public BenchmarksView(BenchmarksApp app)
    {
        this.app = app;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            // A for loop has one variable for all its passes, so the click handler needs this
            // copy; capturing k would make every tab ask for KindCount, which SelectOffice
            // ignores.
            var kind = k;
            var b = new Button(LanguageController.GetCapString(Variables.OFFICE_TITLE_KEYS[k])) { Icon = KindIcons.Of(k), FillWidth = true, Height = 52, Id = "benchmarks.tab." + k.ToString(CultureInfo.InvariantCulture) };
            // Pressing the chosen tab again returns early in SelectOffice without raising Changed,
            // so the list keeps its scroll position.
            b.Clicked += () => app.SelectOffice(kind);
            tabs.Children.Add(b);
        }

        list = new VirtualList { Fill = true, RowHeight = 60, CreateRow = () => new EntryRow(), BindRow = Bind, Id = "benchmarks.list" };
        empty = new EmptyState("gauge", T("benchmarks.empty_title"), T("benchmarks.empty_text")) { Visible = false };
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                tabs,
                new Card
                {
                    FillHeight = true,
                    Grow = 1,
                    FillsHeight = true,
                    Children =
                    {
                        new Row
                        {
                            // The heading repeats the row's padding, spacing and column widths
                            // (72, growing, 280, 160); change them here and in EntryRow together
                            // or the columns drift apart.
                            FillWidth = true,
                            Spacing = Theme.Space(2),
                            Padding = new Thickness(Theme.Space(2), 0),
                            Children =
                            {
                                Head("benchmarks.rank", 72),
                                Head("benchmarks.product", null),
                                Head("benchmarks.company", 280),
                                Head("benchmarks.score", 160),
                            },
                        },
                        new Widget { FillWidth = true, Grow = 1, Children = { list, empty } },
                    },
                },
            },
        });
        // Subscribed last because Refresh uses the tabs, the list and the empty state.
        app.Changed += Refresh;
    }

    private void Refresh()
    {
        // A tab's position is its kind, so the column may hold only the buttons, in kind order;
        // with SelOffice 3 the fourth is accented.
        for (var k = 0; k < tabs.Children.Count; k++)
        {
            ((Button)tabs.Children[k]).Variant = k == app.SelOffice ? ButtonVariant.Accent : ButtonVariant.Normal;
        }

        // The app's entries are the live ranked list, but the count is taken only here, so an
        // entry added later lengthens the list at the next Changed.
        list.Count = app.Entries.Count;
        list.ScrollTo(default);
        list.Refresh();
        empty.Visible = app.Entries.Count == 0;
    }

    /// <summary>
    /// The index counts from 0 and the rank from 1: index 0 shows as "#1" and gets the zebra shade,
    /// index 1 shows as "#2" without it.
    /// </summary>
    private void Bind(Widget widget, int index) =>
        ((EntryRow)widget).Show(BenchmarkEntry.Of(app.SelOffice, index, app.Entries[index]), index % 2 == 0);

    /// <summary>
    /// A null width marks the column that grows into the space the fixed ones leave.
    /// </summary>
    private static Widget Head(string key, float? width) => new TextBlock(T(key))
    {
        Colour = Theme.QuietText,
        TextSize = Theme.SmallText,
        Weight = FontWeight.SemiBold,
        Width = width,
        Grow = width is null ? 1 : 0,
        Wrap = false,
        Align = key == "benchmarks.score" ? TextAlign.Right : TextAlign.Left,
    };

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>One entry: rank, name, maker, score; zebra rows, the player's marked.</summary>
    private sealed class EntryRow : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };
        private readonly Label rank = new() { Width = 72, Colour = Theme.QuietText, Weight = FontWeight.SemiBold };
        private readonly TextBlock title = new() { Plain = true, Weight = FontWeight.SemiBold, Wrap = false, Ellipsis = true, Grow = 1 };
        private readonly Badge mark = new(LanguageController.GetCapString("benchmarks.yours"), Tone.Accent);
        private readonly TextBlock company = new() { Plain = true, Colour = Theme.QuietText, Wrap = false, Ellipsis = true, Width = 280 };
        private readonly TextBlock score = new() { TabularDigits = true, Weight = FontWeight.Bold, Wrap = false, Width = 160, Align = TextAlign.Right };
        private bool zebra;
        private bool players;

        public EntryRow()
        {
            FillWidth = true;
            CornerRadius = 10;
            Padding = new Thickness(Theme.Space(2), 0);
            Children.Add(new Row
            {
                Fill = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children = { rank, new Row { Grow = 1, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { title, mark } }, company, score },
            });
        }

        /// <summary>
        /// Sets everything that differs between entries, in both directions, so a row bound to a
        /// rival after a player's product loses the accent and the badge.
        /// </summary>
        public void Show(BenchmarkEntry e, bool even)
        {
            rank.Text = "#" + e.Rank.ToString(CultureInfo.InvariantCulture);
            title.Text = e.Title;
            company.Text = e.Company;
            score.Text = CustomMath.FormatInt(e.Score);
            score.Colour = e.IsPlayers ? Theme.Accent : null;
            mark.Visible = e.IsPlayers;
            zebra = even;
            players = e.IsPlayers;
            // The two flags are plain fields read only in OnDraw, so the redraw has to be
            // requested here.
            Invalidate();
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            if (!zebra && !players)
            {
                return;
            }

            // The player's tint wins over the zebra shade, which is white at 15 of 255, about 6%
            // opaque.
            paint.Color = players ? Theme.Tint(Tone.Accent) : SKColors.White.WithAlpha(15);
            canvas.DrawRoundRect(LocalBounds, 10, 10, paint);
        }
    }
}
