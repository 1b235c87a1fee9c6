/*
 * Shows the ranking of companies under the chosen measure, with a card for the selected company,
 * its product list and the purchase panel. CompaniesApp holds the state: section, ranking and
 * selection are read from it, clicks are passed back to it, and its Changed event leads to
 * Refresh, which rebuilds rows and card from scratch. The product panel has its own state,
 * productsOf and productRows, which OpenProducts must set before the list binds its rows. A
 * company is an index throughout, with negative numbers meaning the player's own, which is read
 * from other save keys and cannot be bought.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow.Views;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// The companies app's screen: the measure tabs over the ranking on the left, the chosen company's card on the right,
/// and the panels of its products and of the purchase.
/// </summary>
internal sealed class CompaniesView : Widget
{
    private readonly CompaniesApp app;
    private readonly Column ranking = new() { FillWidth = true, Spacing = Theme.Unit };
    private readonly Widget cardHost = new() { Fill = true };
    private readonly ModalPanel products;
    private readonly VirtualList productList;
    private readonly BuyPanel buy;
    private readonly EmptyState noProducts;
    /// <summary>
    /// The (kind, n) pairs behind the product list, where n counts within its kind. BindProduct
    /// indexes it directly, so the list's Count must match its length.
    /// </summary>
    private List<(int Kind, int Id)> productRows = [];
    /// <summary>
    /// The company whose products are listed, negative for the player. Row bindings and row clicks
    /// read it when they run, so it has to change together with productRows.
    /// </summary>
    private int productsOf;

    public CompaniesView(CompaniesApp app)
    {
        this.app = app;
        var tabs = new Tabs { Id = "companies.sections", TabWidth = 140, Titles = [.. CompanyFigures.SectionKeys.Select(T)] };
        // The section is switched in the fade's continuation, so rows rebuilt by the switch change
        // while the column is transparent; the second fade brings them back.
        tabs.Changed += s =>
        {
            ranking.FadeTo(0, 0.15f).Then(() =>
            {
                app.SelectSection(s);
                ranking.FadeTo(1, 0.15f);
            });
        };
        // CreateRow makes a bare row widget and BindRow fills it for an index, so one widget may
        // serve several products in turn. RowHeight repeats the 64 that ProductRowWidget sets as
        // its own height; change the two together.
        productList = new VirtualList { FillWidth = true, Height = 520, RowHeight = 64, RowSpacing = Theme.Unit, CreateRow = ProductRow, BindRow = BindProduct, Id = "companies.products.list" };
        noProducts = new EmptyState("package-open", T("companies.no_products_title"), T("companies.no_products_text")) { Visible = false };
        products = new ModalPanel(T("companies.products")) { CardWidth = 640, Children = { new Widget { FillWidth = true, Height = 520, Children = { productList, noProducts } } } };
        // The empty growing widget takes up the spare width and so pushes the close button to the
        // right end.
        products.Card.Children.Add(new Row { FillWidth = true, Children = { new Widget { Grow = 1 }, Close(products.Close, "companies.products.close") } });
        buy = new BuyPanel(app);
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new Card
                {
                    Width = 720,
                    FillHeight = true,
                    FillsHeight = true,
                    Children = { tabs, new ScrollView { FillWidth = true, Grow = 1, Content = ranking, Id = "companies.ranking" } },
                },
                new Widget { Grow = 1, FillHeight = true, Children = { cardHost } },
            },
        });
        Children.Add(products);
        Children.Add(buy);
        // The event reports later changes only, so the constructor also calls Refresh once itself.
        // That call uses the buy panel, which therefore has to be created above.
        app.Changed += Refresh;
        Refresh();
    }

    /// <summary>
    /// Rebuilds everything that depends on the app's state. The product panel is left out: its rows
    /// are loaded when OpenProducts runs.
    /// </summary>
    private void Refresh()
    {
        Rank();
        ShowCard();
        buy.Refresh();
    }

    private void Rank()
    {
        ranking.Children.Clear();
        // Takes the first entry as the largest, which holds for the order CompanyFigures.Ranking
        // gives. The floor of 1 keeps the division in RankRow from dividing by zero when the
        // leader's value is 0.
        var best = app.Ranking.Count > 0 ? Math.Max(app.Ranking[0].Value, 1) : 1;
        for (var i = 0; i < app.Ranking.Count; i++)
        {
            var (company, value) = app.Ranking[i];
            ranking.Children.Add(RankRow(i, company, value, best));
        }
    }

    /// <summary>
    /// Builds one row from a place counted from 0 (shown from 1) and a value whose bar is drawn
    /// relative to best.
    /// </summary>
    private Pressable RankRow(int place, int company, long value, long best)
    {
        // The player counts as bought here just to get the same green name as the purchased
        // rivals; CompanyFacts.IsBought itself returns false for a negative index.
        var bought = company < 0 || CompanyFacts.IsBought(company);
        var bar = new ProgressBar { FillWidth = true, Height = 6, Value = 0, Colour = company < 0 ? Theme.Accent : Theme.QuietText };
        var row = new Pressable
        {
            Id = "companies.row." + company.ToString(CultureInfo.InvariantCulture),
            FillWidth = true,
            Height = 72,
            Padding = new Thickness(Theme.Space(2), Theme.Unit),
            Children =
            {
                new Row
                {
                    Fill = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new Label("#" + (place + 1).ToString(CultureInfo.InvariantCulture)) { Width = 44, Colour = Theme.QuietText, Weight = FontWeight.SemiBold },
                        new CompanyLogo(44) { Company = company },
                        new Column
                        {
                            Grow = 1,
                            Spacing = 6,
                            Children =
                            {
                                new Row
                                {
                                    FillWidth = true,
                                    Spacing = Theme.Unit,
                                    Children =
                                    {
                                        new TextBlock(CompanyFacts.Name(company)) { Plain = true, Weight = FontWeight.SemiBold, Grow = 1, Wrap = false, Ellipsis = true, Colour = bought ? Theme.Good : null },
                                        new TextBlock(CompanyFigures.Text(value, app.Section)) { TabularDigits = true, Weight = FontWeight.SemiBold, Wrap = false },
                                    },
                                },
                                bar,
                            },
                        },
                    },
                },
            },
        };
        row.Clicked += () => app.OpenCompanyInfo(company);
        // The cast comes before the division because whole division of two longs would give 0 for
        // any value below the best. With a value of 250 and a best of 1000 the bar fills to 0.25.
        var fill = (float)((double)value / best);
        // The start is a constant 0, so the bar grows from empty each time the ranking is rebuilt,
        // not from its former length.
        bar.TweenTo(() => 0, f => bar.Value = f, fill, 0.25f);
        return row;
    }

    /// <summary>
    /// Replaces the card as a whole, so its buttons and figures belong to the company selected at
    /// this moment.
    /// </summary>
    private void ShowCard()
    {
        cardHost.Children.Clear();
        // Null means that nothing is selected. The player's −1 is a real selection and passes this
        // test, getting a card like any other.
        if (app.Selected is not { } c)
        {
            cardHost.Children.Add(new Card { Fill = true, FillsHeight = true, Children = { new EmptyState("building-2", T("companies.pick_title"), T("companies.pick_text")) { FillWidth = true } } });
            return;
        }

        var actions = new Row { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre };
        // Three cases: a bought rival shows a badge, any other rival a buy button, and the player
        // neither, which is why both branches test for c >= 0.
        if (c >= 0 && CompanyFacts.IsBought(c))
        {
            actions.Children.Add(new Badge(T("companies.bought"), Tone.Good) { MinHeight = 36 });
        }
        else if (c >= 0)
        {
            var b = new Button(T("companies.buy")) { Icon = "handshake", Variant = ButtonVariant.Accent, Id = "companies.buy", Height = 48 };
            b.Clicked += () =>
            {
                app.ClickBuyCompany();
                buy.Open();
            };
            actions.Children.Add(b);
        }

        var list = new Button(T("companies.products")) { Icon = "list", Id = "companies.products", Height = 48 };
        list.Clicked += () => OpenProducts(c);
        actions.Children.Add(list);
        var lines = new Column { FillWidth = true, Spacing = Theme.Space(2) };
        // Pairs each label with its measure, in the card's own order, which differs from that of
        // the tabs. Values are computed afresh for c, so the card does not depend on the section
        // being ranked; Text needs the section to leave the "$" off fans.
        foreach (var (key, section) in new[] { ("companies.company_price", CompanyFigures.Valuation), ("companies.monthly_revenue", CompanyFigures.MonthlyRevenue), ("companies.annual_revenue", CompanyFigures.AnnualRevenue), ("companies.fans", CompanyFigures.Fans) })
        {
            lines.Children.Add(new StatRow(T(key), CompanyFigures.Text(CompanyFigures.Value(c, section), section)));
        }

        var card = new Card
        {
            Fill = true,
            FillsHeight = true,
            Alpha = 0,
            Id = "companies.card",
            Spacing = Theme.Space(3),
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(3),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new CompanyLogo(96) { Company = c },
                        new Column
                        {
                            Grow = 1,
                            Spacing = 4,
                            Children =
                            {
                                new TextBlock(CompanyFacts.Name(c)) { Plain = true, TextSize = Theme.TitleText, Weight = FontWeight.Bold, FillWidth = true },
                                new TextBlock(CompanyFacts.Country(c)) { Plain = true, Colour = Theme.QuietText, FillWidth = true },
                            },
                        },
                        Close(app.CloseCompanyInfo, "companies.card.close"),
                    },
                },
                lines,
                actions,
            },
        };
        cardHost.Children.Add(card);
        // The card was created with Alpha 0, so without this fade it would stay invisible. As
        // Refresh builds a new card, the fade plays again on every change.
        card.FadeTo(1, Theme.FadeSeconds);
    }

    /// <summary>
    /// Loads a company's products, then opens the panel. Both fields are set before the list is
    /// touched, because BindProduct reads them.
    /// </summary>
    private void OpenProducts(int company)
    {
        productsOf = company;
        productRows = CompanyFigures.Products(company);
        productList.Count = productRows.Count;
        noProducts.Visible = productRows.Count == 0;
        productList.ScrollTo(default);
        // Two companies can have equally many products, and then Count keeps its value; the
        // explicit refresh has the rows bound again to the new company's data.
        productList.Refresh();
        products.Open();
    }

    private Widget ProductRow()
    {
        var row = new ProductRowWidget();
        // Kind and Product are read at the click, not captured at creation, because Bind changes
        // them when the widget is given another product.
        row.Clicked += () => app.OpenComponent(productsOf, row.Kind, row.Product);
        return row;
    }

    /// <summary>
    /// Looks up the name and price of the product at index. A chronology of 2, 0, 2 yields the rows
    /// (2, 0), (0, 0) and (2, 1), so index 2 reads the second product of kind 2.
    /// </summary>
    private void BindProduct(Widget widget, int index)
    {
        var (kind, id) = productRows[index];
        var row = (ProductRowWidget)widget;
        row.Id = "companies.product." + index.ToString(CultureInfo.InvariantCulture);
        string name;
        int price;
        // The player's products lie under keys made of the kind's office key, the field and the
        // number. A rival's come as component records, and n is checked against their count first
        // because it was derived from the chronology; a row beyond that count gets an empty name
        // and price 0.
        if (productsOf < 0)
        {
            var k = Variables.OfficeKeys[kind];
            name = Data.GetString(k + "Name" + StoreEntries.Num(id), "");
            price = Data.GetInt(k + "Price" + StoreEntries.Num(id), 0);
        }
        else if (id < Data.GetComponentsNumber(kind, productsOf))
        {
            var r = Data.GetNewComponent(kind, productsOf, id);
            (name, price) = (r.Name, r.Price);
        }
        else
        {
            (name, price) = ("", 0);
        }

        row.Bind(kind, id, name, price, productsOf >= 0);
    }

    /// <summary>
    /// Takes the closing action as a parameter, so the same button serves the product panel and the
    /// company card.
    /// </summary>
    private static Button Close(Action close, string id)
    {
        var b = new Button { Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = id };
        b.Clicked += close;
        return b;
    }

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>A row of a company's product list: kind icon, name and price; a rival's opens its preview.</summary>
    private sealed class ProductRowWidget : Pressable
    {
        private readonly Icon icon = new("box") { Colour = Theme.Accent, IconSize = 24 };
        /// <summary>
        /// Grows into the free width and is cut with an ellipsis on one line, which leaves room for
        /// the price and arrow beside it.
        /// </summary>
        private readonly TextBlock name = new() { Plain = true, Weight = FontWeight.SemiBold, Grow = 1, Wrap = false, Ellipsis = true };
        private readonly Label price = new() { Colour = Theme.QuietText };
        private readonly Icon arrow = new("chevron-right") { Colour = Theme.QuietText, IconSize = 20 };

        public ProductRowWidget()
        {
            FillWidth = true;
            Height = 64;
            Padding = new Thickness(Theme.Space(2), Theme.Unit);
            Children.Add(new Row { Fill = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { icon, name, price, arrow } });
        }

        /// <summary>
        /// Kind and Product identify the bound product for the click handler; Bind alone sets them,
        /// and both are 0 before it has run.
        /// </summary>
        public int Kind { get; private set; }

        public int Product { get; private set; }

        /// <summary>
        /// Overwrites everything that varies between products, since the widget may still show an
        /// earlier one. The flag opens controls just the arrow; the click itself is wired in
        /// ProductRow.
        /// </summary>
        public void Bind(int kind, int id, string text, int cost, bool opens)
        {
            (Kind, Product) = (kind, id);
            icon.Name = KindIcons.Of(kind);
            name.Text = text;
            price.Text = CustomMath.FormatInt(cost) + "$";
            arrow.Visible = opens;
        }
    }
}
