/*
 * Pictures the design app for devices built from other products, and further pages and sheets for
 * the part kinds. Device does the long route: it takes a fresh app from DesignScreens.Build, gives
 * the company one finished product of each part kind, names the design, sets its values, fills the
 * part slots and opens the requested page. The steps build on one another, as slots can be filled
 * only from products already in the save. Pictures is the short route for sheets: it calls Build
 * just for the save and draws product pictures from design strings, with Sheet and Boxes choosing
 * the looks.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Pictures;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The design app on laptops, monitors and PCs and the pages of every kind: each screen takes a design from its
/// name through its parts to the page shown, on a save where the company has released one product of every part.
/// </summary>
internal static class DeviceDesignScreens
{
    /// <summary>
    /// Asking for the parts section makes Device leave the slots unfilled, so the page is seen
    /// before any part is chosen.
    /// </summary>
    [Screen("design.laptop.parts")]
    private static Widget LaptopParts(ScreenContext c) => Device(c, Laptop, 0, "Nova Book", DesignAppView.PartsSection, 0);

    [Screen("design.laptop.characteristics")]
    private static Widget LaptopCharacteristics(ScreenContext c) => Device(c, Laptop, 0, "Nova Book", 0, 0);

    /// <summary>
    /// The deck is the fifth page of the characteristics section, as pages count from zero.
    /// </summary>
    [Screen("design.laptop.deck")]
    private static Widget LaptopDeck(ScreenContext c) => Device(c, Laptop, 0, "Nova Book", 0, 4);

    [Screen("design.laptop.appearance")]
    private static Widget LaptopAppearance(ScreenContext c) => Device(c, Laptop, 0, "Nova Book", 1, 0);

    [Screen("design.laptop.back")]
    private static Widget LaptopBack(ScreenContext c)
    {
        var shown = Device(c, Laptop, 0, "Nova Book", 1, 1);
        var s = shown.Creation.State;
        // Each WithValue returns a new string, so the nested calls change values 0, 2 and 3 in
        // turn and keep the rest of the current design.
        shown.Creation.SetDesign(DesignLook.WithValue(DesignLook.WithValue(DesignLook.WithValue(s.DesignString, 0, 3), 2, 1), 3, 1), true);
        return shown;
    }

    [Screen("design.laptop.box")]
    private static Widget LaptopBox(ScreenContext c) => Device(c, Laptop, 0, "Nova Book", 1, 3);

    [Screen("design.laptop.side")]
    private static Widget LaptopSide(ScreenContext c)
    {
        var shown = Device(c, Laptop, 0, "Nova Book", 0, 0);
        // The side view is chosen last, once the section is open, so that it is the view left
        // standing.
        shown.View.ShowView(LaptopView.Side);
        return shown;
    }

    [Screen("design.laptop.features")]
    private static Widget LaptopFeatureScenes(ScreenContext c)
    {
        // A processor's view is built and dropped; only the theme, language and save are wanted
        // for the pictures below.
        DesignScreens.Build(c, Cpu, null, -1);
        var grid = new Grid { Columns = 2, Spacing = 16, Fill = true };
        // Each feature comes with its own point in its animation, and hold keeps it there, so the
        // four pictures show a chosen moment.
        foreach (var (name, at) in new[] { ("waterproof", 0.9f), ("touch_id", 1.6f), ("face_id", 0.7f), ("wireless_charger", 1.1f) })
        {
            var picture = new ProductPicture { Fill = false, Width = 760, Height = 410 };
            picture.Show(Laptop, DesignTables.DefaultDesignStrings[Laptop], "Nova", 3, [5, 5, 5, 5, 5, 5, 5, 3, 8, 5, 1, 2, 2, 2, 1, 1, 3, 2, 2, 1, 1, 2]);
            picture.PlayFeature(name, at, hold: true);
            grid.Children.Add(picture);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }

    [Screen("design.laptop.cameras")]
    private static Widget LaptopCameras(ScreenContext c)
    {
        DesignScreens.Build(c, Cpu, null, -1);
        var grid = new Grid { Columns = 5, Spacing = 8, Fill = true };
        // Five columns make two rows of the same five styles: picture 2 has a single camera and
        // picture 7 a double one, both in style 2, so they stand one above the other.
        for (var i = 0; i < 10; i++)
        {
            // Five styles, single above and double below, each on a body with room above its screen.
            int[] add = [7, 7, 5, 5, 5, 5, 3, 3, 8, 5, i < 5 ? 1 : 2, i % 5, 2, 2, 1, 1, 3, 2, 2, 1, 1, 2];
            var picture = new ProductPicture { Fill = false, Width = 300, Height = 420 };
            picture.Show(Laptop, DesignTables.DefaultDesignStrings[Laptop], "Nova", 3, add);
            grid.Children.Add(picture);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }

    [Screen("design.laptop.price")]
    private static Widget LaptopPrice(ScreenContext c) => Device(c, Laptop, 0, "Nova Book", 2, 0);

    [Screen("design.monitor.characteristics")]
    private static Widget MonitorCharacteristics(ScreenContext c) => Device(c, DesignKinds.Monitor, 0, "Nova View", 0, 0);

    [Screen("design.monitor.appearance")]
    private static Widget MonitorAppearance(ScreenContext c)
    {
        var shown = Device(c, DesignKinds.Monitor, 0, "Nova View", 1, 1);
        // Starts from the design Device left, so only value 1 changes.
        shown.Creation.SetDesign(DesignLook.WithValue(shown.Creation.State.DesignString, 1, 3), true);
        return shown;
    }

    [Screen("design.pc.parts")]
    private static Widget PcParts(ScreenContext c) => Device(c, Pc, 0, "Nova Tower", DesignAppView.PartsSection, 0);

    [Screen("design.pc.characteristics")]
    private static Widget PcCharacteristics(ScreenContext c) => Device(c, Pc, 0, "Nova Tower", 0, 2);

    [Screen("design.pc.appearance")]
    private static Widget PcAppearance(ScreenContext c) => Device(c, Pc, 0, "Nova Tower", 1, 0);

    /// <summary>
    /// PC type 1 is the mini case, 0 the standard one and 2 the all-in-one. Kinds other than the PC
    /// ignore this argument.
    /// </summary>
    [Screen("design.pc.mini")]
    private static Widget PcMini(ScreenContext c) => Device(c, Pc, 1, "Nova Cube", 1, 0);

    [Screen("design.pc.allinone")]
    private static Widget PcAllInOne(ScreenContext c) => Device(c, Pc, 2, "Nova One", 0, 0);

    [Screen("design.motherboard.characteristics")]
    private static Widget MotherboardCharacteristics(ScreenContext c) => Device(c, Motherboard, 0, "Ember B7", 0, 0);

    [Screen("design.powersupply.characteristics")]
    private static Widget PowerSupplyCharacteristics(ScreenContext c) => Device(c, PowerSupply, 0, "Ember Volt", 0, 0);

    /// <summary>
    /// Page 1 skips the first page of the section, unlike the other part kinds here.
    /// </summary>
    [Screen("design.disk.characteristics")]
    private static Widget DiskCharacteristics(ScreenContext c) => Device(c, Disk, 0, "Ember Vault", 0, 1);

    [Screen("design.ram.characteristics")]
    private static Widget RamCharacteristics(ScreenContext c) => Device(c, Ram, 0, "Ember Flux", 0, 0);

    [Screen("design.laptop.sheet")]
    private static Widget LaptopSheet(ScreenContext c) => Sheet(c, Laptop, d =>
    {
        // Value 0 walks the six designs while value 4, the laptop's box, starts from 1, so design
        // 5 is paired with box 6.
        var look = DesignLook.WithValue(DesignLook.WithValue(DesignTables.DefaultDesignStrings[Laptop], 0, d), 4, d + 1);
        look = DesignLook.WithValue(DesignLook.WithValue(look, 2, d % 2), 3, 1);
        // The colours use offsets 0, 2, 4 and 1 into a palette of six, so the four in a picture
        // always differ: picture 5 takes entries 5, 1, 3 and 0. The plain index is in range
        // because Sheet draws six pictures.
        look = DesignLook.WithColour(look, 0, Palette[d]);
        look = DesignLook.WithColour(look, 1, Palette[(d + 2) % Palette.Length]);
        look = DesignLook.WithColour(look, 2, Palette[(d + 4) % Palette.Length]);
        return DesignLook.WithColour(look, 8, Palette[(d + 1) % Palette.Length]);
    }, _ => LaptopView.Back);

    /// <summary>
    /// Boxes 2 to 7 are drawn, with the two box colours three palette entries apart so that they
    /// never match.
    /// </summary>
    [Screen("design.laptop.boxes")]
    private static Widget LaptopBoxes(ScreenContext c) => Sheet(c, Laptop, d =>
        DesignLook.WithColour(DesignLook.WithColour(DesignLook.WithValue(DesignTables.DefaultDesignStrings[Laptop], 4, d + 2), 8, Palette[d]), 9, Palette[(d + 3) % Palette.Length]), _ => LaptopView.Box);

    /// <summary>Colours the sheets show the designs in.</summary>
    private static readonly SkiaSharp.SKColor[] Palette =
    [
        new(0x2A, 0x2E, 0x36), new(0x40, 0x6A, 0xC8), new(0xC8, 0xCE, 0xD8), new(0x9A, 0x3A, 0x4A), new(0x3A, 0x8A, 0x6A), new(0xD8, 0xA8, 0x5A),
    ];

    /// <summary>
    /// Value 1 runs 0, 1, 2, 3, 0, 1 beside the six designs of value 0.
    /// </summary>
    [Screen("design.monitor.sheet")]
    private static Widget MonitorSheet(ScreenContext c) => Sheet(c, DesignKinds.Monitor, d => DesignLook.WithValue(DesignLook.WithValue(DesignTables.DefaultDesignStrings[DesignKinds.Monitor], 0, d), 1, d % 4), _ => LaptopView.Front);

    /// <summary>
    /// The first added value is the PC type, so standard and mini cases alternate. The others vary
    /// by picture: number 3 gets 1, 1, 0, 1, 1 and number 4 gets 0, 0, 1, 1, 0.
    /// </summary>
    [Screen("design.pc.sheet")]
    private static Widget PcSheet(ScreenContext c) => Sheet(c, Pc, d => DesignLook.WithAddValues(DesignLook.WithValue(DesignTables.DefaultDesignStrings[Pc], 0, d), [d % 2, d == 4 ? 0 : 1, d % 3 == 0 ? 0 : 1, 1, d % 2]), _ => LaptopView.Front);

    [Screen("design.motherboard.sheet")]
    private static Widget MotherboardBoxes(ScreenContext c) => Boxes(c, Motherboard);

    [Screen("design.powersupply.sheet")]
    private static Widget PowerSupplyBoxes(ScreenContext c) => Boxes(c, PowerSupply);

    /// <summary>
    /// The remainder picks the disk type, so it repeats after every three boxes.
    /// </summary>
    [Screen("design.disk.sheet")]
    private static Widget DiskBoxes(ScreenContext c) => Boxes(c, Disk, d => d % 3);

    [Screen("design.pc.rival")]
    private static Widget PcWithRivalParts(ScreenContext c)
    {
        // A section below -1 makes Device return before opening a final page, leaving this method
        // to write the rivals' goods first and open the parts page afterwards.
        var shown = Device(c, Pc, 0, "Nova Tower", -2, 0);
        Data.SetIntArray("GpuCompanies", [3, 4]);
        // The ids on sale must match the components stored below: company 3 sells 0 and 1, company
        // 4 only 0. Company 4 is also listed as bought, so the picture covers a rival of each
        // sort.
        Data.SetIntArray("Company3GpuOnSale", [0, 1]);
        Data.SetIntArray("Company4GpuOnSale", [0]);
        Data.SetIntArray("companies_bought", [4]);
        Data.Store.Rivals.SetNewComponent(Gpu, 3, 0, new Kestrune.Rivals.News.Component { Name = "Vortex RX 80", Price = 320, Rating = 4.4f, TechnologyRate = 900, AddValuesArr = new IntArray([290]) });
        Data.Store.Rivals.SetNewComponent(Gpu, 3, 1, new Kestrune.Rivals.News.Component { Name = "Vortex RX 60", Price = 210, Rating = 3.9f, TechnologyRate = 600, AddValuesArr = new IntArray([190]) });
        Data.Store.Rivals.SetNewComponent(Gpu, 4, 0, new Kestrune.Rivals.News.Component { Name = "Kite G5", Price = 260, Rating = 4.1f, TechnologyRate = 700, AddValuesArr = new IntArray([240]) });
        // Opened again only now, after the rivals' products are in the save, and then moved to
        // slot 3 and the first maker.
        shown.View.ShowSection(DesignAppView.PartsSection);
        shown.View.Parts!.OpenSlot(3);
        shown.View.Parts!.SelectMaker(0);
        return shown;
    }

    /// <summary>The eight boxes of a kind, each in other colours; disks in turn as a hard disk, a solid-state drive and an M.2 stick.</summary>
    private static Widget Boxes(ScreenContext c, int kind, Func<int, int>? diskType = null) => Pictures(c, 4, AppearanceTables.Boxes, 370, d =>
    {
        // Value 0 is the box for the kinds passed here. The palette index wraps because there can
        // be more boxes than colours: box 6 uses entry 0 again, with entry 2 as its second colour.
        var look = DesignLook.WithValue(DesignTables.DefaultDesignStrings[kind], 0, d);
        return (kind, DesignLook.WithColour(DesignLook.WithColour(look, 0, Palette[d % Palette.Length]), 1, Palette[(d + 2) % Palette.Length]), null);
    }, diskType);

    /// <summary>Six looks of a kind side by side.</summary>
    private static Widget Sheet(ScreenContext c, int kind, Func<int, string> design, Func<int, LaptopView> view) =>
        Pictures(c, 3, 6, 500, d => (kind, design(d), view(d)));

    /// <summary>A grid of product pictures, named "Nova 1" onwards, on the design app's save.</summary>
    private static Widget Pictures(ScreenContext c, int columns, int count, float width, Func<int, (int Kind, string Design, LaptopView? View)> shot, Func<int, int>? diskType = null)
    {
        // Must come before the pictures are made, as it sets the theme and attaches the save. The
        // view it returns is not used.
        DesignScreens.Build(c, Cpu, null, -1);
        var grid = new Grid { Columns = columns, Spacing = 16, Fill = true };
        for (var d = 0; d < count; d++)
        {
            var (kind, design, view) = shot(d);
            var picture = new ProductPicture { Fill = false, Width = width, Height = 410 };
            // A null view leaves the picture's own default, which is what Boxes relies on. The
            // view is set before Show so that the first drawing already uses it.
            if (view is { } v)
            {
                picture.View = v;
            }

            // Without a disk type function the type is 0.
            picture.Show(kind, design, "Nova " + (d + 1).ToString(CultureInfo.InvariantCulture), 3, null, diskType?.Invoke(d) ?? 0);
            grid.Children.Add(picture);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }

    /// <summary>
    /// A design of a kind taken to a section's page. Every part kind has one finished product of the company, so a
    /// device's parts are all chosen on the way, slot by slot, as the continue button does.
    /// </summary>
    internal static DesignScreens.Shown DeviceOf(ScreenContext c, int kind, int pcType, string name, int section, int page) => Device(c, kind, pcType, name, section, page);

    private static DesignScreens.Shown Device(ScreenContext c, int kind, int pcType, string name, int section, int page)
    {
        // Built without a name, so the app is still at its start and the design can be taken
        // forward here once the parts exist.
        var shown = DesignScreens.Build(c, kind, null, -1);
        var creation = shown.Creation;
        var data = shown.View.Picture.Database!;
        // Build leaves the PC locked, so the kind is unlocked before it is selected below.
        Data.SetBool(Variables.OfficeKeys[kind] + "Unlocked", true);
        // These are the kinds a device's slots can draw on. Each gets its product before the parts
        // page opens, or a slot could be left with nothing to choose.
        foreach (var part in new[] { Cpu, Gpu, Motherboard, Ram, PowerSupply, Disk, Os, DesignKinds.Monitor })
        {
            OwnProduct(data, part);
        }

        creation.SelectOffice(kind);
        // The type is chosen before the name is confirmed, since what follows works on a design of
        // that type.
        if (kind == Pc)
        {
            creation.SelectPcType(pcType);
        }

        // As in Build, the name needs a space: "Nova Tower" gives the series "Nova" and the model
        // "Tower".
        var parts = name.Split(' ', 2);
        creation.SetSeriesInput(parts[0]);
        creation.SetModelInput(parts[1]);
        creation.ConfirmName();
        // The same spread as in Build: the opened level less 0, 1 or 2 in turn, never below 0.
        for (var id = 0; id < creation.State.Values.Length; id++)
        {
            creation.SetValue(id, Math.Max(0, Data.GetInt(Variables.OfficeKeys[kind] + "CharLevel" + id.ToString(CultureInfo.InvariantCulture), 0) - (id % 3)));
        }

        if (creation.State.IsDevice)
        {
            shown.View.ShowSection(DesignAppView.PartsSection);
            var pageOfParts = shown.View.Parts!;
            // Opening a slot is expected to fill it, so that NextSlot moves on and finally returns
            // a negative number. If a slot stayed empty the loop would not end, which is why every
            // part kind must have a product that fits. The loop is skipped when the parts page
            // itself is wanted.
            for (var slot = pageOfParts.NextSlot(); slot >= 0 && section != DesignAppView.PartsSection; slot = pageOfParts.NextSlot())
            {
                pageOfParts.OpenSlot(slot);
            }
        }

        // Leaves a device on its parts page with the slots filled, for callers that change the
        // save before moving on.
        if (section < -1)
        {
            return shown;
        }

        shown.View.ShowSection(section);
        // Page 0 needs no call, as the section has just been opened.
        if (page > 0)
        {
            shown.View.ShowPage(page);
        }

        return shown;
    }

    /// <summary>One finished product of the company of a kind, at the levels research has opened.</summary>
    private static void OwnProduct(CharacteristicDatabase data, int kind)
    {
        var k = Variables.OfficeKeys[kind];
        var levels = new int[Variables.CHAR_KEYS[kind].Length];
        for (var i = 0; i < levels.Length; i++)
        {
            // Uses the level Build opened, held to the highest the database knows, so the product
            // never claims a level that does not exist. A missing key counts as 0.
            levels[i] = Math.Min(data.ComponentMaxLevel(kind, i), Data.GetInt(k + "CharLevel" + i.ToString(CultureInfo.InvariantCulture), 0));
        }

        if (kind == Motherboard)
        {
            // The smallest board, so that it suits a laptop and a mini case too.
            levels[0] = 0;
        }

        // One product means index 0, so each product key below ends in 0. A second product would
        // need its own index and higher amounts.
        Data.SetInt(k + "Amount", 1);
        Data.SetInt(k + "RealAmount", 1);
        Data.SetBool(k + "DevFinished0", true);
        Data.SetString(k + "Name0", "Ember " + k + " 1");
        Data.SetIntArray(k + "Values0", levels);
        Data.SetInt(k + "Price0", 240);
        Data.SetInt(k + "ProductionCost0", 120);
        // The price and cost without cooling lie a little under the full ones: 220 against 240,
        // and 110 against 120.
        Data.SetInt(k + "PriceNoCooling0", 220);
        Data.SetInt(k + "ProductionCostNoCooling0", 110);
        Data.SetInt(k + "TechnologyRate0", 300);
        // Only processors and graphics cards give off heat here; the other parts store 0.
        Data.SetInt(k + "HeatRelease0", kind is Cpu or Gpu ? 95 : 0);
        Data.SetFloat(k + "Rating0", 4.2f);
        // The kind's default look, so that the part can be drawn wherever it is listed.
        Data.SetString(k + "Design0", DesignTables.DefaultDesignStrings[kind]);
    }
}
