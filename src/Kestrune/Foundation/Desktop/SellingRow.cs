/*
 * Shows one sales slot as a card whose widgets are built once, in the constructor, and bound to a
 * slot by Initialize. SideLists calls Initialize again on an existing row when a removal shifts
 * the slots or a newer operating system takes one over, so it must reset whatever depends on the
 * product. UpdateRevenue then rewrites the figures and chart from the stored product, at the end
 * of Initialize and on the daily refresh. Presses on the buttons go back to SideLists with the
 * row's current slot or product.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// A row of the sales list: the product's name and revenue, a chart of its last ten weeks, what is left of its copies
/// and its popularity. A press shows its side panel: the sale button (or the discount it is on), removal, and for an
/// operating system the archive.
/// </summary>
public sealed class SellingRow : Card
{
    private readonly Label title = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Grow = 1 };
    private readonly Label revenue = new() { TextSize = Theme.LabelText, Weight = FontWeight.Bold, Colour = Theme.Good };
    private readonly Label weekly = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText };
    private readonly Label popularity = new() { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold };
    private readonly Meter copies = new(0, Tone.Warning) { ShowPercent = false, Grow = 1 };
    private readonly Label saleText = new() { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Colour = Theme.Good };
    private readonly Widget chartHolder = new() { FillWidth = true, Height = 64 };
    private readonly Row sidePanel;
    private readonly Button saleButton;
    private readonly Button listButton;
    private readonly SideLists lists;
    /// <summary>
    /// Initialize sets one of these two charts and nulls the other, following the "use_new_graphs"
    /// setting; UpdateRevenue picks its branch by which one is not null.
    /// </summary>
    private GraphChartController? line;
    private ColumnsGraph? columns;

    public SellingRow(SideLists lists)
    {
        this.lists = lists;
        FillWidth = true;
        // With no padding on the card, the pressable area reaches the card's edges and insets the
        // content itself.
        Padding = 0;

        // The list's scrolled view leaves room round the rows for the focus ring only; a shadow would end there.
        Shadow = null;
        saleButton = new Button(LanguageController.GetCapString("sale")) { Icon = "tag", TextSize = Theme.SmallText, Id = "selling.sale" };
        listButton = new Button(LanguageController.GetCapString("open_in_archive")) { Icon = "archive", TextSize = Theme.SmallText, Id = "selling.archive" };
        var remove = new Button { Icon = "trash-2", Variant = ButtonVariant.Danger, Width = 40, Padding = new Thickness(8), Id = "selling.remove" };
        saleButton.Clicked += SaleClick;
        listButton.Clicked += OpenListClick;
        remove.Clicked += RemoveClick;
        // Starts hidden until the row is pressed. The empty growing widget takes up the spare
        // width, which pushes the remove button to the far end.
        sidePanel = new Row { FillWidth = true, Spacing = Theme.Unit, Visible = false, Children = { saleButton, saleText, listButton, new Widget { Grow = 1 }, remove } };
        Press = new Pressable
        {
            FillWidth = true,
            Padding = new Thickness(Theme.Space(2)),
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Unit,
                    Children =
                    {
                        new Row { FillWidth = true, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { title, revenue } },
                        weekly,
                        chartHolder,
                        new Row
                        {
                            FillWidth = true,
                            Spacing = Theme.Unit,
                            CrossAlign = CrossAlign.Centre,
                            Children = { copies, new Icon("flame") { Colour = Theme.Bad, IconSize = 18 }, popularity },
                        },
                        sidePanel,
                    },
                },
            },
        };
        Press.Clicked += Click;
        Children.Add(Press);
    }

    public Pressable Press { get; }

    /// <summary>The sales slot the row shows.</summary>
    public int Slot { get; private set; }

    public ProductKeys Product { get; private set; }

    /// <summary>
    /// Copies sold for a free product, money for others. SideLists.DailyUpdate sorts the rows by
    /// it, after UpdateRevenue has refreshed it.
    /// </summary>
    public long WeeklyRevenue { get; private set; }

    /// <summary>
    /// True just for an operating system with a licence type below 2; UpdateRevenue then counts
    /// copies instead of money.
    /// </summary>
    public bool IsFree { get; private set; }

    /// <summary>
    /// A panel still fading out counts as inactive, so a press during the fade opens it again.
    /// </summary>
    public bool SidePanelActive => sidePanel.Visible && !sidePanel.IsClosing;

    public string SaleText => saleText.Visible ? saleText.Text : string.Empty;

    public bool SaleButtonShown => saleButton.Visible;

    public GraphChartController? Line => line;

    public ColumnsGraph? Columns => columns;

    /// <summary>Shows sales slot <paramref name="id"/>; with <paramref name="start"/> the row grows in.</summary>
    public void Initialize(int id, bool start)
    {
        Slot = id;
        Press.Id = "selling." + DesktopKeys.N(id);
        var useNew = Data.GetBoolSetting("use_new_graphs", true);
        // A reused row gets a new chart, so the previous product's weeks are not compared with the
        // new product's history.
        chartHolder.Children.Clear();
        if (useNew)
        {
            line = new GraphChartController { Fill = true, IsCurve = false, Colour = Theme.Accent };
            columns = null;
            chartHolder.Children.Add(line);
        }
        else
        {
            columns = new ColumnsGraph { Fill = true, Colour = Theme.Accent };
            line = null;
            chartHolder.Children.Add(columns);
        }

        var slot = new SellingSlot(id);
        Product = slot.Product;
        if (Product.IsOs)
        {
            listButton.Visible = true;
            saleButton.Visible = false;
            saleText.Visible = false;
            IsFree = Product.OsLicenseType < 2;
        }
        else
        {
            listButton.Visible = false;
            // SalePercent holds the share of the price still paid, as SideLists.SelectSalePercent
            // stores 100 minus the discount. A stored 75 shows "-25%"; 100 or more means no
            // discount and brings the sale button back.
            var s = Product.SalePercent;
            ShowSale(s < 100 ? 100 - s : 0);
            IsFree = false;
        }

        copies.Visible = !Product.IsOs;
        var name = Product.Name;
        title.Text = name.Length > 0 ? name : LanguageController.GetCapString("name_not_found");
        // Must follow the assignments of Product, IsFree and the chart, which it reads. A time of
        // 0 sets the copies meter without a gradual move.
        UpdateRevenue(0);
        if (start)
        {
            Scale = new SKPoint(0, 0);
            this.ScaleTo(1, Theme.FadeSeconds);
        }
        else
        {
            Scale = new SKPoint(1, 1);
        }
    }

    /// <summary>Shows the discount the product is on, or the sale button when it is on none.</summary>
    public void ShowSale(int percent)
    {
        // The button and the text exclude each other; zero or a negative percent counts as no
        // discount.
        var on = percent > 0;
        saleButton.Visible = !on;
        saleText.Visible = on;
        saleText.Text = on ? "-" + DesktopKeys.N(percent) + "%" : string.Empty;
    }

    /// <summary>Rewrites the figures and moves the chart to the product's last ten weeks over <paramref name="time"/>.</summary>
    public void UpdateRevenue(float time)
    {
        var p = Product;
        long[] history;
        if (IsFree)
        {
            WeeklyRevenue = p.OsWeeklyCopiesSold;
            revenue.Text = CustomMath.FormatInt3Symbols(p.CopiesSold);
            weekly.Text = "+" + CustomMath.FormatInt3Symbols(WeeklyRevenue) + " " + LanguageController.GetString("weekly_revenue");
            history = p.CopiesHistory;
        }
        else
        {
            WeeklyRevenue = p.WeeklyRevenue;
            revenue.Text = CustomMath.FormatInt3Symbols(p.Revenue) + "$";
            weekly.Text = "+" + CustomMath.FormatInt3Symbols(WeeklyRevenue) + "$ " + LanguageController.GetString("weekly_revenue");
            var made = p.CopiesMade;
            // The share of copies left: 1000 made and 250 sold gives 0.75. The float cast keeps
            // the fraction that integer division would drop, and the check on made avoids dividing
            // by zero, giving an empty meter.
            var left = made > 0 ? 1 - ((float)p.CopiesSold / made) : 0;
            copies.Bar.TweenTo(() => copies.Value, v => copies.Value = v, left, Math.Max(0, time));
            history = p.RevenueHistory;
        }

        var pop = p.Popularity;
        popularity.Text = DesktopKeys.N(pop) + "%";
        popularity.Colour = Theme.Of(Theme.Rating(pop / 100f));
        var animate = Data.GetBoolSetting("OptimizedGraphAnimations", true) || lists.IsVisible(this);
        if (line != null)
        {
            // The history has moved on when its oldest week differs from the one shown: going from
            // 5, 8, 9 to 8, 9, 12 slides the chart. The length checks come first because they
            // guard the reads of the first two entries. If the second week is zero, or the lengths
            // differ, the values are replaced in place instead.
            var moved = line.Values.Length > 0 && history.Length > 1 && line.Values.Length == history.Length && history[0] != line.Values[0] && history[1] > 0;
            if (animate && moved)
            {
                line.MoveAnimation(history, 1);
            }
            else
            {
                line.Values = history;
                line.UpdateGraph(animate ? 1 : 0);
            }
        }
        else if (columns != null)
        {
            var moved = columns.Values.Length > 0 && history.Length > 1 && history[0] != columns.Values[0] && history[1] > 0;
            if (animate && moved)
            {
                columns.NewGraphAnimation(history, 0.5f);
            }
            else
            {
                columns.Values = history;
                // The column chart follows the caller's time here, so a call from Initialize
                // passes 0, whereas the line chart uses a fixed 1 when animating.
                columns.SmoothUpdateGraph(animate ? time : 0);
            }
        }
    }

    /// <summary>The row's own press: shows or hides the side panel.</summary>
    public void Click()
    {
        if (SidePanelActive)
        {
            Animations.CloseCG(sidePanel);
        }
        else
        {
            Animations.OpenCG(sidePanel);
        }
    }

    /// <summary>Shrinks away and leaves the list.</summary>
    public void Remove()
    {
        // SideLists has already dropped the row from its own list, so refreshes no longer reach
        // it; the widget stays in the column until the shrinking ends, then detaches itself.
        IsClosing = true;
        this.ScaleTo(0, Theme.FadeSeconds).Then(RemoveFromParent);
    }

    /// <summary>
    /// Slot is read at the moment of the press, so the right slot is removed even after earlier
    /// removals have moved this row down.
    /// </summary>
    public void RemoveClick() => lists.RemoveSelling(Slot);

    /// <summary>
    /// Passes the product's kind and number, not the slot; with no handler set, the press does
    /// nothing.
    /// </summary>
    public void OpenListClick() => lists.ArchiveRequested?.Invoke(Product.Kind, Product.N);

    /// <summary>
    /// SideLists turns the slot into a product on opening, and ignores the press while the sale
    /// panel is already open.
    /// </summary>
    public void SaleClick() => lists.OpenSaleComponent(Slot);
}
