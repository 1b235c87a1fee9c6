/*
 * Takes laptops and PCs from their name through part selection to a started development, using
 * DesignAppView in a headless host. The tests store their products, rivals and levels before they
 * use the app or the catalogue, since the offers are read from that data. Continue fits an offer
 * in each slot and opens the next section when the parts are complete. The later tests call
 * PartCatalogue directly to check makers, price texts, reduced rates and whether a board fits.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Model;
using Kestrune.Design.Records;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Rivals;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Pages;

/// <summary>A device's parts as the player chooses them: by pointer through the headless host.</summary>
[Collection(nameof(DataFacade))]
public sealed class ComponentsPageTests : DesignFixture, IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];

    /// <summary>
    /// Field initialisers run before constructors in C#, so the host already exists here; the theme
    /// is applied before a test adds its view.
    /// </summary>
    public ComponentsPageTests() => Theme.Apply();

    /// <summary>
    /// Stores one finished product of the kind in row 0, marked as developed and counted in both
    /// amounts. The form factor is used for a motherboard alone, as its level 0, and is ignored for
    /// other kinds.
    /// </summary>
    private static void OwnProduct(int kind, int formFactor = 0)
    {
        var k = Variables.OfficeKeys[kind];
        var levels = new int[Variables.CHAR_KEYS[kind].Length];
        if (kind == DesignKinds.Motherboard)
        {
            levels[0] = formFactor;
        }

        Data.SetInt(k + "Amount", 1);
        Data.SetInt(k + "RealAmount", 1);
        Data.SetBool(k + "DevFinished0", true);
        Data.SetString(k + "Name0", k + " one");
        Data.SetIntArray(k + "Values0", levels);
        Data.SetInt(k + "Price0", 90);
        Data.SetInt(k + "ProductionCost0", 40);
        Data.SetInt(k + "TechnologyRate0", 10);
    }

    /// <summary>
    /// Lets the press take effect for 0.3 seconds, then fails with the collected engine errors, so
    /// a fault is tied to the control that raised it.
    /// </summary>
    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.3f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Theory]
    [InlineData(DesignKinds.Laptop, 0)]
    [InlineData(DesignKinds.Pc, 0)]
    [InlineData(DesignKinds.Pc, 1)]
    [InlineData(DesignKinds.Pc, 2)]
    public void A_device_is_taken_by_pointer_from_its_name_through_its_parts_and_pages_to_its_development(int kind, int pcType)
    {
        foreach (var part in new[] { DesignKinds.Cpu, DesignKinds.Gpu, DesignKinds.Motherboard, DesignKinds.Ram, DesignKinds.PowerSupply, DesignKinds.Disk, DesignKinds.Os, DesignKinds.Monitor })
        {
            OwnProduct(part);
        }

        Data.SetString("MonitorDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Monitor]);
        for (var i = 0; i < Variables.CHAR_KEYS[kind].Length; i++)
        {
            // Cooling and power open far enough for the rules to raise them where the parts need it.
            Data.SetInt(Variables.OfficeKeys[kind] + "CharLevel" + i.ToString(CultureInfo.InvariantCulture), Db.ComponentMaxLevel(kind, i));
        }

        // These replace values the loop above has just stored, so they must come after it. Both
        // kinds are written, whichever one is being tested.
        Data.SetInt("LaptopCharLevel25", 44);
        Data.SetInt("LaptopCharLevel26", 44);
        Data.SetInt("PCCharLevel1", 46);
        Data.SetInt("PCCharLevel3", 9);
        Data.SetInt("PCCharLevel4", 28);
        var app = NewApp(kind);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Click("design.kind." + kind.ToString(CultureInfo.InvariantCulture));
        // The type buttons concern PCs; the laptop case goes straight on to its name.
        if (kind == DesignKinds.Pc)
        {
            Click("design.pctype." + pcType.ToString(CultureInfo.InvariantCulture));
        }

        Click("design.series");
        host.Type("Nova");
        Click("design.model");
        host.Type("One");
        Click("design.confirm");
        Assert.Equal(DesignAppView.PartsSection, view.Section);

        // Continue visits every slot, which fits the first offer of each, then opens the characteristics.
        for (var i = 0; i < 12 && view.Section == DesignAppView.PartsSection; i++)
        {
            // The limit of 12 presses ends the loop if a slot cannot be filled, so the test fails
            // on the section check below rather than hanging.
            Click("design.continue");
        }

        Assert.Equal(0, view.Section);
        Assert.True(app.State.ComponentsSelected);

        // The parts stay chosen when the page is opened again, and a slot opens from the keyboard.
        Click("design.partsbutton");
        // The motherboard sits in slot 2 of a laptop and slot 1 of a PC.
        var motherboard = kind == DesignKinds.Laptop ? 2 : 1;
        host.Engine.Ui.SetFocus(host.Get("design.slot." + motherboard.ToString(CultureInfo.InvariantCulture)));
        host.Press(Kestrune.Platform.Input.Key.Enter);
        host.Run(0.3f);
        Assert.Equal(motherboard, view.Parts!.Slot);
        // The focus must remain on the slot after Enter, or a keyboard user would lose their place
        // when its offers open.
        Assert.Same(host.Get("design.slot." + motherboard.ToString(CultureInfo.InvariantCulture)), host.Engine.Ui.Focused);
        Assert.True(app.State.ComponentsSelected);
        Click("design.tabs.0");
        for (var i = 0; i < 20 && view.Section != 2; i++)
        {
            // Steps through the remaining pages to section 2, again with a limit so that a refused
            // page cannot loop for ever.
            Click("design.continue");
        }

        Assert.Equal(2, view.Section);
        // The next press can start development only from a design without errors, so their keys
        // are shown if there are some.
        Assert.True(app.Report.Errors.Count == 0, string.Join(", ", app.Report.Errors.Select(e => e.Key)));
        // On the last page Continue starts the development, which must leave exactly one stored
        // product and one row.
        Click("design.continue");
        Assert.Equal(1, ProductRecord.Amount(kind));
        Assert.Equal(1, Rows);
        var stored = new ProductRecord(kind, 0).Design;
        Assert.False(string.IsNullOrEmpty(stored));
        // The stored design of a type 2 PC has a monitor's format and must be checked as that
        // kind; the others use their own.
        Assert.True(Kestrune.Design.Pictures.DesignLook.IsWellFormed(kind == DesignKinds.Pc && pcType == 2 ? DesignKinds.Monitor : kind, stored), stored);
    }

    [Fact]
    public void A_slot_nobody_sells_for_stays_empty_and_the_parts_page_does_not_let_the_design_go_on()
    {
        var app = NewApp(DesignKinds.Laptop);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        // No product is stored in this test, so the slots have nothing to offer.
        Click("design.kind.7");
        Click("design.series");
        host.Type("Nova");
        Click("design.model");
        host.Type("One");
        Click("design.confirm");
        for (var i = 0; i < 10; i++)
        {
            // Ten presses would be enough to visit the slots, yet the page must stay, with a
            // refusal to explain why.
            Click("design.continue");
        }

        Assert.Equal(DesignAppView.PartsSection, view.Section);
        Assert.False(app.State.ComponentsSelected);
        Assert.NotNull(view.Refusal);
    }

    [Fact]
    public void Offers_show_the_price_paid_under_a_contract_and_from_an_owned_maker()
    {
        Data.SetIntArray("GpuCompanies", [3, 4, 5]);
        Data.SetIntArray("Company3GpuOnSale", [0]);
        Data.SetIntArray("Company4GpuOnSale", [0]);
        Data.SetIntArray("Company16OSOnSale", [0]);
        Data.SetIntArray("Company17OSOnSale", [0]);
        Data.SetIntArray("OSCompanies", [16, 17]);
        // Company 4 makes graphics parts and company 17 systems, so an owned maker is covered for
        // both.
        Data.SetIntArray("companies_bought", [4, 17]);
        Data.Store.Rivals.SetNewComponent(1, 3, 0, new News.Component { Name = "A", Price = 250, AddValuesArr = new IntArray([200]) });
        Data.Store.Rivals.SetNewComponent(1, 4, 0, new News.Component { Name = "B", Price = 250, AddValuesArr = new IntArray([200]) });
        Data.Store.Rivals.SetNewComponent(6, 16, 0, new News.Component { Name = "Closed", Price = 50 });
        Data.Store.Rivals.SetNewComponent(6, 17, 0, new News.Component { Name = "Fixed", Price = 50 });
        var contracts = new Kestrune.Design.Contracts.ContractBook();
        // Sets a factor of 0.8 for one part of company 3, so its 200 becomes 160.
        contracts.Set(new(1, 3, 0), 0.8f);

        // Company 5 has nothing released, so it is not a maker of the bar.
        Assert.Equal([3, 4], PartCatalogue.Makers(1));
        Assert.Equal("200$ (160$)", PartCatalogue.Offers(1, 3, contracts, DesignKinds.Pc, 0).Single().PriceText);
        // The owned maker sells at half its list price without a contract, 100 instead of 200. The
        // 200 comes from AddValuesArr, not from the Price of 250.
        Assert.Equal("200$ (100$)", PartCatalogue.Offers(1, 4, contracts, DesignKinds.Pc, 0).Single().PriceText);
        // Company 16 has a system on sale but is left out; the bought company 17 is the one
        // offered.
        Assert.Equal([17], PartCatalogue.Makers(6));
        var os = PartCatalogue.Offers(6, 17, contracts, DesignKinds.Pc, 0).Single();
        // A system from an owned maker costs nothing, not half, which leaves nothing to negotiate.
        Assert.Equal("50$ (0$)", os.PriceText);
        Assert.False(PartCatalogue.Negotiable(6, os, contracts));
    }

    /// <summary>
    /// The brackets hold the rate that is left and the loss: 462 of 500 is 7.6 per cent down and
    /// reads as 8, and 647 of 1000 is 35.3 down and reads as 36. A cap of 100 takes nothing away,
    /// so there are no brackets.
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Gpu, 500, 80, "500 (462, -8%)")]
    [InlineData(DesignKinds.Cpu, 1000, 50, "1000 (647, -36%)")]
    [InlineData(DesignKinds.Gpu, 500, 100, "500")]
    public void A_capped_part_shows_its_rate_what_is_left_of_it_and_the_loss(int kind, int rate, int cap, string text) =>
        Assert.Equal(text, PartCatalogue.RateText(kind, new int[Variables.CHAR_KEYS[kind].Length], cap, rate));

    [Fact]
    public void A_large_board_is_marked_as_unfit_for_a_laptop_but_not_for_a_standard_pc()
    {
        // The single level is the form factor, where 2 is too large for a laptop and for a type 1
        // PC but fits type 0.
        int[] large = [2];
        Assert.False(PartCatalogue.Fits(DesignKinds.Motherboard, large, DesignKinds.Laptop, 0));
        Assert.False(PartCatalogue.Fits(DesignKinds.Motherboard, large, DesignKinds.Pc, 1));
        Assert.True(PartCatalogue.Fits(DesignKinds.Motherboard, large, DesignKinds.Pc, 0));
    }

    /// <summary>
    /// xUnit disposes through the interface and so arrives here. The plain Dispose call below is
    /// the inherited public method, not this one, so it does not recurse, and the host is released
    /// before the fixture.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
