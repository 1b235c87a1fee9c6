/*
 * Puts the statistics on screen by two routes. Show pulls the pies and key figures at once, then
 * asks the statistic to refresh; the graph is drawn only by ShowGraph, which runs when the
 * statistic raises GraphChanged. A choice in either dropdown is passed to the statistic and draws
 * nothing here, so the selected type, period and values live there and not in the widgets. The
 * filling flag separates a player's choice from one ShowGraph makes itself. The constructor
 * subscribes to the event and OnDetached unsubscribes.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Statistics.Views;

/// <summary>
/// The statistics window's content: the month's three pies (costs, earnings and copies by kind) over the history
/// graph with its series and period choices, and beside them the company's key figures with the game's progress.
/// Every opening reads them afresh; the view decides nothing.
/// </summary>
public sealed class StatisticsView : Widget
{
    private readonly Statistic statistic;
    private readonly PieCard expenses = new("stats.expenses", S("monthly_expenses"), S("empty_pie"));
    private readonly PieCard revenue = new("stats.revenue", S("monthly_earnings"), S("empty_pie"));
    private readonly PieCard copies = new("stats.copies", S("monthly_copies_sold"), S("empty_pie"));
    private readonly Dropdown type = new() { Id = "stats.graph.type", Width = 260 };
    private readonly Dropdown time = new() { Id = "stats.graph.time", Width = 240 };
    private readonly GraphChartController graph = new() { Id = "stats.graph", Fill = true, IsCurve = true };
    /// <summary>
    /// Holds the graph and its three figures together, so that ShowGraph can swap them for the
    /// unavailable notice with one visibility change.
    /// </summary>
    private readonly Widget graphArea;
    private readonly EmptyState unavailable = new("chart-line", S("graph_unavailable_title"), S("graph_unavailable")) { Id = "stats.graph.unavailable" };
    private readonly StatRow now = new(S("now"), "");
    private readonly StatRow highest = new(S("highest"), "");
    private readonly StatRow lowest = new(S("lowest"), "");
    private readonly TextBlock playTime = new() { Id = "stats.time", FillWidth = true, TabularDigits = true };
    private readonly StatRow price = new(S("company_price"), "");
    private readonly StatRow sold = new(S("copies_sold"), "");
    private readonly StatRow earned = new(S("total_earned"), "");
    private readonly StatRow spent = new(S("total_spent"), "");
    private readonly StatRow researched = new(S("technologies_researched"), "");
    private readonly StatRow released = new(S("components_developed"), "");
    private readonly StatRow progressRow = new(S("game_progress"), "");
    /// <summary>
    /// Its own percent is off because progressRow, in the same card, carries the number.
    /// </summary>
    private readonly Meter progress = new() { Id = "stats.progress", ShowPercent = false };
    /// <summary>
    /// True while ShowGraph sets the dropdowns in code; the selection handlers then stay silent, so
    /// the statistic is not told of a choice it already holds.
    /// </summary>
    private bool filling;

    public StatisticsView(Statistic statistic)
    {
        this.statistic = statistic;
        Id = "stats";
        Fill = true;
        // The position in this list is the graph type number handed to SelectGraphType, so the
        // keys' order must match the numbers the statistic uses.
        type.SetItems(StatisticRules.GraphTypeKeys.Select(S));
        // Set before the handler is attached, so building the view selects nothing in the
        // statistic.
        type.SelectedIndex = 0;
        type.SelectionChanged += i =>
        {
            if (!filling && i >= 0)
            {
                statistic.SelectGraphType(i);
            }
        };
        // The period list is empty until ShowGraph fills it; a negative index means no choice and
        // is ignored.
        time.SelectionChanged += i =>
        {
            if (!filling && i >= 0)
            {
                statistic.SelectTime(i);
            }
        };
        graphArea = new Column
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Widget { FillWidth = true, Grow = 1, Children = { graph } },
                new Row { FillWidth = true, Spacing = Theme.Space(4), Children = { Wide(now), Wide(highest), Wide(lowest) } },
            },
        };
        // The graph area and the unavailable notice are added to this card afterwards in one
        // shared holder, whose top margin of 64 keeps them below the heading and the dropdowns.
        // ShowGraph leaves just one of the two visible.
        var graphCard = new Card
        {
            Grow = 1,
            FillHeight = true,
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children = { new Label(S("history")) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Grow = 1 }, type, time },
                },
            },
        };
        ((Widget)graphCard).Children.Add(new Widget { Fill = true, Margin = new Thickness(0, 64, 0, 0), Children = { graphArea, unavailable } });
        // The left column grows with the window while the figures column keeps its width of 420.
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new Column
                {
                    Grow = 1,
                    FillHeight = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new Row { FillWidth = true, Spacing = Theme.Space(2), Children = { expenses, revenue, copies } },
                        graphCard,
                    },
                },
                new Column
                {
                    Width = 420,
                    FillHeight = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new Card(S("figures"))
                        {
                            Children =
                            {
                                new Label(S("time_spent")) { Colour = Theme.QuietText, TextSize = Theme.LabelText },
                                playTime,
                                price, sold, earned, spent, researched, released,
                            },
                        },
                        new Widget { Grow = 1, FillWidth = true },
                        new Card { Children = { progressRow, progress } },
                    },
                },
            },
        });
        // Subscribed last, when the widgets ShowGraph touches are all in place.
        statistic.GraphChanged += ShowGraph;
    }

    public PieCard Expenses => expenses;

    public GraphChartController Graph => graph;

    /// <summary>Reads everything afresh, as each opening does.</summary>
    public void Show()
    {
        // The second argument is the unit: money pies take a dollar sign, copies take none.
        expenses.Show(Statistic.Expenses(), "$");
        revenue.Show(Statistic.Revenue(), "$");
        copies.Show(Statistic.CopiesSold(), "");
        ShowTexts();
        statistic.Refresh();
    }

    protected override void OnDetached()
    {
        // Without this the statistic's event would keep the detached view alive and go on
        // redrawing it.
        statistic.GraphChanged -= ShowGraph;
        base.OnDetached();
    }

    private void ShowTexts()
    {
        var m = Data.GetInt("Minutes", 0);
        var days = Data.GetInt("GameDays", 0);
        var text = Time(m) + ", " + N(days) + " " + LanguageController.GetString("stats.game_days");
        // The same key is read from the settings as a second total; it is added in brackets only
        // when greater than the first, so equal totals are not shown twice.
        var all = Data.GetIntSetting("Minutes", 0);
        if (all > m)
        {
            text += " (" + Time(all) + ", " + N(Data.GetIntSetting("GameDays", 0)) + " " + LanguageController.GetString("stats.game_days") + ")";
        }

        playTime.Text = text;
        price.Value = Money(FinanceController.GetCompanyPrice());
        sold.Value = CustomMath.FormatInt3Symbols(Data.GetLong("CopiesSold", 0));
        earned.Value = Money(Data.GetLong("TotalEarned", 0));
        spent.Value = Money(Data.GetLong("TotalSpent", 0));
        var share = Statistic.GetResearchesProgress() * 100;
        // The share is rounded to one decimal and a trailing zero is dropped: 0.1234 gives 12.3%
        // and 0.5 gives 50%.
        researched.Value = CustomMath.FormatInt(Statistic.GetTechnlogiesTotalLevel()) + " (" + CustomMath.Round(share, 1).ToString("0.#", CultureInfo.InvariantCulture) + "%)";
        // A long, so that adding up the int amounts of the office keys cannot overflow an int.
        var count = 0L;
        foreach (var key in Variables.OfficeKeys)
        {
            count += Data.GetInt(key + "RealAmount", 0);
        }

        released.Value = CustomMath.FormatInt(count);
        var p = Statistic.GetGameProgress();
        // The cast cuts the fraction off, so 0.996 reads 99% and 100% appears only once the
        // progress reaches 1. The meter below takes the uncut fraction.
        progressRow.Value = N((int)(p * 100)) + "%";
        progress.Value = p;
    }

    /// <summary>
    /// Brings the widgets in line with the statistic. With no periods it shows the notice, hides
    /// the period choice and stops before touching the values.
    /// </summary>
    private void ShowGraph()
    {
        var periods = statistic.Periods;
        var shown = periods.Count > 0;
        graphArea.Visible = shown;
        unavailable.Visible = !shown;
        time.Visible = shown;
        // The statistic's type wins over the dropdown's, which can differ when the type was not
        // chosen here.
        if (type.SelectedIndex != statistic.GraphType)
        {
            filling = true;
            type.SelectedIndex = statistic.GraphType;
            filling = false;
        }

        if (!shown)
        {
            return;
        }

        filling = true;
        // Indexed by a period's Period, which must be 0 for weeks, 1 for months or 2 for years;
        // Period 1 with Count 6 fills 6 into the months text.
        string[] keys = ["last_x_weeks", "last_x_months", "last_x_years"];
        time.SetItems(periods.Select(p => string.Format(CultureInfo.InvariantCulture, S(keys[p.Period]), p.Count)));
        // Must follow SetItems, since the index refers to the new list.
        time.SelectedIndex = statistic.TimeIndex;
        filling = false;
        var values = statistic.GraphValues;
        // An empty series is drawn as a single zero, and the three figures below fall back to 0 in
        // the same way.
        graph.Values = values.Length > 0 ? values : [0];
        graph.UpdateGraph(Theme.FadeSeconds);
        // Types 3 and 4 are shown without a currency sign.
        var unit = statistic.GraphType is 3 or 4 ? "" : "$";
        // The values run from oldest to newest, so the last one is the present figure.
        now.Value = Short(values.Length > 0 ? values[^1] : 0) + unit;
        highest.Value = Short(values.Length > 0 ? values.Max() : 0) + unit;
        lowest.Value = Short(values.Length > 0 ? values.Min() : 0) + unit;
    }

    /// <summary>
    /// Changes the row it is given and returns it, so it can be used inside an initialiser; equal
    /// Grow lets the three rows share the width.
    /// </summary>
    private static Widget Wide(StatRow row)
    {
        row.FillWidth = false;
        row.Grow = 1;
        return row;
    }

    private static string Time(long minutes) => StatisticRules.TimePart(minutes, LanguageController.GetString("stats.m"), LanguageController.GetString("stats.h"));

    private static string Money(long amount) => TextMarkup.Escape(CustomMath.FormatInt3Symbols(amount)) + "$";

    private static string Short(long amount) => TextMarkup.Escape(CustomMath.FormatInt3Symbols(amount));

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Static, so the field initialisers can call it before the constructor body runs. Adds the
    /// prefix: "now" looks up "stats.now".
    /// </summary>
    private static string S(string key) => LanguageController.GetCapString("stats." + key);
}
