/*
 * Checks the lists of developments and of products on sale, which the desktop builds from numbered
 * keys in the store. The helpers Development and OnSale write those keys, the test sets the
 * matching Count, and only then does Start build the rows. Tests then press rows and panel buttons
 * through the host or call the desk directly, and compare the stored keys with the rows in
 * desk.Lists. The central rule is that removing an entry shifts the later ones down, so a position
 * is no lasting identity for a product, while the pair of office and component number is.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Foundation.Desktop;

[Collection("DataFacade")]
public class SideListTests
{
    /// <summary>
    /// Writes the product's name under its office and number, then the entry at position d that
    /// points to it. Count is left alone, so the caller must set it to cover the entries written.
    /// </summary>
    private static void Development(int d, int kind, int n, string name, int needed, int generated, bool finished = false, bool paused = false)
    {
        Data.SetString(Kestrune.Foundation.Tables.Variables.OfficeKeys[kind] + "Name" + DesktopKeys.N(n), name);
        var e = new DevelopmentEntry(d);
        e.Office = kind;
        e.Component = n;
        e.Needed = needed;
        e.Generated = generated;
        e.Finished = finished;
        e.Paused = paused;
    }

    /// <summary>
    /// Price and popularity belong to the product, while the slot holds only the office and id that
    /// lead to it. The caller sets SellingSlot.Count.
    /// </summary>
    private static void OnSale(int slot, int kind, int n, string name, int price, int popularity)
    {
        var p = new ProductKeys(kind, n);
        Data.SetString(p.Key("Name"), name);
        p.Price = price;
        p.Popularity = popularity;
        var s = new SellingSlot(slot);
        s.Office = kind;
        s.Id = n;
    }

    [Fact]
    public void Removing_the_first_of_three_developments_shifts_the_keys_and_the_rows_keep_their_products()
    {
        using var rig = new DesktopRig();
        Development(0, 0, 4, "Alpha", 100, 10);
        Development(1, 1, 7, "Beta", 200, 50, paused: true);
        Development(2, 3, 2, "Gamma", 300, 300, finished: true);
        DevelopmentEntry.Count = 3;
        var desk = rig.Start();
        Assert.Equal(["Alpha", "Beta", "Gamma"], desk.Lists.Developments.Select(r => r.ProductName));

        // The cancel button of the first row, as the player would press it.
        rig.Host.Click("development.0");
        // The press opens the row's buttons; the host has to run before the cancel button can be
        // clicked.
        rig.Host.Run(0.3f);
        rig.Host.Click("development.cancel");
        rig.Host.Run(0.5f);

        Assert.Equal(2, DevelopmentEntry.Count);
        // The cancel mark is stored on Alpha's product (0, 4), not on position 0, which Beta now
        // occupies.
        Assert.True(new ProductKeys(0, 4).DevCanceled);
        Assert.Equal((1, 7, 200, 50, true), (new DevelopmentEntry(0).Office, new DevelopmentEntry(0).Component, new DevelopmentEntry(0).Needed, new DevelopmentEntry(0).Generated, new DevelopmentEntry(0).Paused));
        Assert.True(new DevelopmentEntry(1).Finished);
        // Position 2 is beyond the new count, and its keys are reset: -1 for the references, since
        // 0 is a valid office, and 0 or false for the rest.
        var gone = new DevelopmentEntry(2);
        Assert.Equal((-1, -1, 0, 0, false, false), (gone.Component, gone.Office, gone.Generated, gone.Needed, gone.Finished, gone.Paused));
        Assert.Equal(["Beta", "Gamma"], desk.Lists.Developments.Select(r => r.ProductName));
        // The surviving rows must also take their new positions, or a later press would act on the
        // wrong entry.
        Assert.Equal([0, 1], desk.Lists.Developments.Select(r => r.EntryId));
        Assert.True(desk.Lists.Developments[0].IsPaused);
        Assert.True(desk.Lists.Developments[1].IsFinished);
        Assert.Equal(2, desk.Lists.DevelopmentsList.Children.Count);

        // A paused row's press only resumes it.
        rig.Host.Click("development.0");
        Assert.False(new DevelopmentEntry(0).Paused);
        Assert.False(desk.Lists.Developments[0].ButtonsActive);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_development_reads_100_percent_only_when_no_point_is_left()
    {
        using var rig = new DesktopRig();
        (int Needed, int Generated, string Shown)[] cases =
        [
            (1_000, 997, "99%"),
            (1_000, 994, "99%"),
            (1_000, 994 - 10, "98%"),
            (2_000_000_000, 1_999_999_997, "99%"),
            (200, 50, "25%"),
            (200, 200, "100%"),
        ];
        // The cases show that the percentage is rounded down: 997 of 1,000 is 99.7 and reads 99%.
        // The case near two billion guards the arithmetic, because 1,999,999,997 as a float
        // becomes 2,000,000,000 and would read 100%, and multiplying it by 100 overflows an int.
        for (var i = 0; i < cases.Length; i++)
        {
            Development(i, 0, i, "Entry" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), cases[i].Needed, cases[i].Generated);
        }

        DevelopmentEntry.Count = cases.Length;
        var desk = rig.Start();
        rig.Host.Run(1);
        Assert.Equal(cases.Select(c => c.Shown), desk.Lists.Developments.Select(r => r.PercentText));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_discount_goes_to_the_product_the_panel_was_opened_for_after_a_sell_out_moves_the_slots()
    {
        using var rig = new DesktopRig();
        OnSale(0, 0, 1, "First", 500, 20);
        OnSale(1, 1, 2, "Second", 349, 33);
        OnSale(2, 3, 5, "Third", 120, 40);
        SellingSlot.Count = 3;
        var desk = rig.Start();
        // Sets the speed to 1 before the panel opens, so that the check near the end can tell that
        // the game has this speed once the panel is closed.
        rig.Clock.TimeScaleButton(1);

        rig.Host.Click("selling.1");
        rig.Host.Run(0.3f);
        var sale = desk.Lists.Sellings[1];
        // The panel is opened for the product in slot 1, Second, and must keep to that product and
        // not to the slot number.
        sale.SaleClick();
        rig.Host.Run(0.3f);
        Assert.Equal(1, rig.Clock.PanelCount);

        // The first product sells out while the panel is open: the second now stands in slot 0.
        desk.RemoveSelling(0);
        Assert.Equal((1, 2), (new SellingSlot(0).Office, new SellingSlot(0).Id));
        rig.Host.Click("sale-panel.50");

        var second = new ProductKeys(1, 2);
        // Half of 349 is 174.5, stored as 174, and the old price is kept in OriginalPrice.
        Assert.Equal((174, 349, 71, 50), (second.Price, second.OriginalPrice, second.Popularity, second.SalePercent));
        // Third now stands in slot 1, so a discount applied by the remembered slot would have
        // landed here. A SalePercent of 100 means no sale.
        Assert.Equal((120, 40, 100), (new ProductKeys(3, 5).Price, new ProductKeys(3, 5).Popularity, new ProductKeys(3, 5).SalePercent));
        Assert.Equal("-50%", desk.Lists.Sellings[0].SaleText);
        Assert.False(desk.Lists.Sellings[0].SaleButtonShown);
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.Equal(1, Kestrune.Foundation.Clock.TimeController.TactSpeed);

        // Slot 2's keys beyond the count are left as they were.
        Assert.Equal((3, 5), (new SellingSlot(2).Office, new SellingSlot(2).Id));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_product_that_left_the_list_while_the_panel_was_open_gets_no_discount()
    {
        using var rig = new DesktopRig();
        OnSale(0, 0, 1, "First", 500, 20);
        OnSale(1, 1, 2, "Second", 349, 33);
        SellingSlot.Count = 2;
        var desk = rig.Start();
        desk.OpenSaleComponent(1);
        rig.Host.Run(0.3f);
        // Removes the very product the panel is open for. The click below must still close the
        // panel, but change neither that product nor the one left in the list.
        desk.RemoveSelling(1);
        rig.Host.Click("sale-panel.25");
        Assert.Equal((500, 20, 100), (new ProductKeys(0, 1).Price, new ProductKeys(0, 1).Popularity, new ProductKeys(0, 1).SalePercent));
        Assert.Equal((349, 33, 100), (new ProductKeys(1, 2).Price, new ProductKeys(1, 2).Popularity, new ProductKeys(1, 2).SalePercent));
        Assert.Equal(0, rig.Clock.PanelCount);
    }

    [Theory]
    [InlineData(999, 40, 25, 749, 62)]
    [InlineData(349, 33, 50, 174, 71)]
    [InlineData(1, 1, 75, 0, 9)]
    public void Sale_rules(int price, int popularity, int percent, int newPrice, int newPopularity)
    {
        // The fraction is lost: 999 less 25% is 749.25 and gives 749, and 1 less 75% is 0.25 and
        // gives 0, so a sale can bring a price down to zero.
        Assert.Equal(newPrice, SaleRules.Price(price, percent));
        Assert.Equal(newPopularity, SaleRules.Popularity(popularity, percent));
    }

    [Fact]
    public void The_daily_refresh_labels_the_bonus_and_penalty_and_orders_sales_by_weekly_revenue()
    {
        using var rig = new DesktopRig();
        Development(0, 0, 1, "A", 10, 1);
        Development(1, 0, 2, "B", 10, 1);
        Development(2, 0, 3, "C", 10, 1, paused: true);
        DevelopmentEntry.Count = 3;
        // Weekly revenue rises with the slot, from 0 to 500, so the order by revenue is the exact
        // reverse of the slot order and the two cannot be confused.
        for (var i = 0; i < 6; i++)
        {
            OnSale(i, 0, 10 + i, "P" + DesktopKeys.N(i), 100, 10);
            Data.SetLong(new ProductKeys(0, 10 + i).Key("WeeklyRevenue"), i * 100);
        }

        SellingSlot.Count = 6;
        var desk = rig.Start();
        Assert.True(desk.View.DevelopmentsBonus.Visible);
        Assert.True(desk.View.SellingsPenalty.Visible);
        // Only the displayed children are sorted, highest revenue first. Lists.Sellings stays in
        // slot order, so code can go on using a slot number as its index.
        var shown = desk.Lists.SellingsList.Children.Cast<SellingRow>().Select(r => r.Slot).ToArray();
        Assert.Equal([5, 4, 3, 2, 1, 0], shown);
        Assert.Equal([0, 1, 2, 3, 4, 5], desk.Lists.Sellings.Select(r => r.Slot));
    }
}
