/*
 * Puts the archive app into a set state for each named screen. Most methods hand Build a callback
 * that drives the app's list step by step; Build attaches a new in-memory store to the static
 * Data, fills it through ArchiveSample when asked, opens the app, runs the callback and lets the
 * host advance. InGame instead starts the whole game scene and opens an app through the desktop.
 * Because Data is shared static state, a store has to be attached before the sample is written.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Archive;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The archive's screens, on a save in memory with released, developing and cancelled products of several kinds,
/// a laptop built of the player's own parts and an all-in-one PC.
/// </summary>
internal static class ArchiveScreens
{
    /// <summary>
    /// With products false, ArchiveSample.Write is skipped, so the app opens on a save that has no
    /// products.
    /// </summary>
    [Screen("archive.empty")]
    private static Widget Empty(ScreenContext c) => Build(c, false, _ => { });

    /// <summary>
    /// The sample holds two processors, the released Ember X3 at index 0 and the unfinished Ember
    /// X5 at index 1. The page step of -1 is what separates this screen from archive.developing,
    /// which stops right after SelectOffice.
    /// </summary>
    [Screen("archive.info")]
    private static Widget Info(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Cpu);
        a.List.SwitchPage(-1);
    });

    [Screen("archive.analysis")]
    private static Widget Analysis(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Cpu);
        a.List.SwitchPage(-1);
        // ArchiveSample writes a rating analysis for processor 0 alone, so the page step has to
        // come before this click.
        a.List.ClickRatingAnalysis();
    });

    [Screen("archive.developing")]
    private static Widget Developing(ScreenContext c) => Build(c, true, a => a.List.SelectOffice(DesignKinds.Cpu));

    /// <summary>
    /// The sample has a single graphics card, so no page step is needed between the office and the
    /// section.
    /// </summary>
    [Screen("archive.characteristics")]
    private static Widget Characteristics(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Gpu);
        a.List.SelectSection(ArchiveSection.Characteristics);
    });

    /// <summary>
    /// Sales figures are stored for released products only, which is why this screen and the graphs
    /// step back from the unfinished processor first.
    /// </summary>
    [Screen("archive.statistics")]
    private static Widget Statistics(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Cpu);
        a.List.SwitchPage(-1);
        a.List.SelectSection(ArchiveSection.Statistics);
    });

    [Screen("archive.graphs")]
    private static Widget Graphs(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Cpu);
        a.List.SwitchPage(-1);
        a.List.SelectSection(ArchiveSection.Graphs);
        // This run is added to the 0.6 at the end of Build, so the graphs have 1.1 of host time
        // after their section is selected.
        c.Host.Run(0.5f);
    });

    [Screen("archive.os.requirements")]
    private static Widget Requirements(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Os);
        a.List.SelectSection(ArchiveSection.SystemRequirements);
    });

    [Screen("archive.laptop.parts")]
    private static Widget LaptopParts(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Laptop);
        a.List.SelectSection(ArchiveSection.Parts);
        a.List.SelectLaptopComponent(1);
    });

    /// <summary>
    /// The sample stores 2 in LaptopDisksNumber0, which gives the name switch at index 1 a second
    /// disk to show.
    /// </summary>
    [Screen("archive.laptop.disks")]
    private static Widget LaptopDisks(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Laptop);
        a.List.SelectSection(ArchiveSection.Parts);
        a.List.SelectLaptopComponent(4);
        a.List.ClickNameSwitchButton(1);
    });

    [Screen("archive.laptop.on")]
    private static Widget LaptopOn(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Laptop);
        a.List.ClickLaptopPowerButton();
        // The host runs on after the click, so the picture shows the laptop some time after it was
        // switched on and not at the first frame.
        c.Host.Run(4);
    });

    [Screen("archive.laptop.zoom")]
    private static Widget LaptopZoom(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Laptop);
        a.List.ToggleFullScreen();
        // Full screen gets a run of its own before the laptop's zoom is clicked, so the second
        // change starts from a settled first one.
        c.Host.Run(1);
        a.List.ClickLaptopFullScreen();
        c.Host.Run(4);
    });

    [Screen("archive.monitor.on")]
    private static Widget MonitorOn(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Pc);
        a.List.ClickMonitorPowerButton();
        c.Host.Run(4);
    });

    [Screen("archive.pc.on")]
    private static Widget PcOn(ScreenContext c) => Build(c, true, a =>
    {
        // Replaces the sample's type 2, the all-in-one, with 0, the standard case. The write comes
        // before SelectOffice so that the app finds the new type when it shows the product.
        Data.SetInt("PCType0", 0);
        a.List.SelectOffice(DesignKinds.Pc);
        a.List.ClickPcPowerButton();
        c.Host.Run(4);
    });

    [Screen("archive.rival.laptop.on")]
    private static Widget RivalLaptopOn(ScreenContext c) => Build(c, true, a =>
    {
        // The news app's preview of a rival's laptop, switched on: its maker's own system in its screen.
        Data.SetNewComponent(DesignKinds.Os, 15, 0, new Kestrune.Rivals.News.Component { Name = "Halcyon OS 4", ValuesArr = new IntArray(Enumerable.Repeat(3, 28).ToArray()) });
        // All eight slots name company 15 and id 0, so the laptop refers to the rival's own
        // products, among them the system stored just above. The values array takes its length
        // from CHAR_KEYS, which gives each laptop characteristic an entry, here zero.
        Data.SetNewComponent(DesignKinds.Laptop, 15, 0, new Kestrune.Rivals.News.Component
        {
            Name = "Halcyon Book 14",
            ValuesArr = new IntArray(new int[Variables.CHAR_KEYS[DesignKinds.Laptop].Length]),
            LaptopComponentCompanies = new IntArray(Enumerable.Repeat(15, 8).ToArray()),
            LaptopComponentIds = new IntArray(new int[8]),
        });
        var picture = new Kestrune.Rivals.Preview.PreviewPicture();
        // Build still returns the archive window, so it is hidden here, and the preview goes
        // straight into the scene layer above its own Ground.
        a.Window.Visible = false;
        c.Engine.SceneLayer.Children.Add(new Kestrune.Foundation.Ui.Ground());
        c.Engine.SceneLayer.Children.Add(new Widget { Fill = true, Padding = new Thickness(80), Children = { picture } });
        picture.Show(Kestrune.Rivals.Preview.PreviewProduct.FromRival(DesignKinds.Laptop, 15, 0, Data.GetNewComponent(DesignKinds.Laptop, 15, 0)));
        // The preview was only just added, so the host advances a little before the power button
        // is looked up by name and clicked; the longer run afterwards covers the switch-on.
        c.Host.Run(0.3f);
        c.Host.Click("news.preview.power");
        c.Host.Run(4.5f);
    });

    [Screen("archive.pc.parts")]
    private static Widget PcParts(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Pc);
        a.List.SelectSection(ArchiveSection.Parts);
        a.List.SelectPcComponent(2);
    });

    /// <summary>
    /// This section has results to show because ArchiveSample stores two under
    /// GameTestingUtility.Key(true, -1, 0): game 0 at 74.5 fps and game 1 at 31.
    /// </summary>
    [Screen("archive.pc.tests")]
    private static Widget PcTests(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Pc);
        a.List.SelectSection(ArchiveSection.GameTests);
    });

    [Screen("archive.fullscreen")]
    private static Widget FullScreen(ScreenContext c) => Build(c, true, a =>
    {
        a.List.SelectOffice(DesignKinds.Gpu);
        a.List.ToggleFullScreen();
        c.Host.Run(1);
    });

    [Screen("archive.window")]
    private static Widget ArchiveWindow(ScreenContext c) => InGame(c, Foundation.Desktop.AppCatalogue.Archive);

    [Screen("design.window")]
    private static Widget DesignWindow(ScreenContext c) => InGame(c, Foundation.Desktop.AppCatalogue.Design);

    /// <summary>The game scene with its real apps, the archive's products in the save, and one window opened from the taskbar.</summary>
    private static Widget InGame(ScreenContext c, int app)
    {
        Theme.Apply();
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        ShotLanguage.Keep(c.Language);
        ShotLanguage.Load(c.Language);
        // The products are written before MainScene starts, so the scene comes up on a save that
        // already holds them.
        ArchiveSample.Write(Data.Characteristics);
        Data.SetBool("CpuUnlocked", true);
        Data.SetBoolSetting("TrainingFinished", true); // a picture of a company past the guided tutorial
        c.Host.Start(() => new Scenes.MainScene());
        c.Host.Run(3.2f);
        // The desktop is looked up only after the scene has had time to start. A missing instance
        // throws, which is better than a picture without the window.
        var desk = Foundation.Desktop.UIController.Instance ?? throw new InvalidOperationException("The desktop did not start.");
        desk.OpenApp(app);
        c.Host.Run(0.8f);
        // The opened window belongs to the running scene, so the widget handed back is empty,
        // whereas Build returns the app's window.
        return new Widget();
    }

    /// <summary>
    /// Builds the archive app alone, without the game scene. The callback runs once the app is open
    /// and its window is in the scene layer, so it may click, select and run the host itself.
    /// </summary>
    private static Widget Build(ScreenContext c, bool products, Action<ArchiveApp> to)
    {
        Theme.Apply();
        ShotLanguage.Load(c.Language);
        BlurController.SetBlurDisabled(false);
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        ShotLanguage.Keep(c.Language);
        // Folder is null when neither the program's folder nor a parent of it has content/Fonts,
        // and nothing below can work without the tables.
        var root = Content.Folder ?? throw new InvalidOperationException("No content folder.");
        // The error callback throws, so a table problem that the database reports stops the screen
        // instead of leaving a picture built on partial data.
        var data = new CharacteristicDatabase(CharacteristicDatabase.FolderReader(root), e => throw new InvalidOperationException(e));
        data.InitializeComponentsDatabase(false);
        if (products)
        {
            // Write asks the database for top levels and technology rates, so it has to follow
            // InitializeComponentsDatabase.
            ArchiveSample.Write(data);
        }

        // Both hooks do nothing here because no desktop is present to react to them; the window is
        // made visible by hand below.
        var app = new ArchiveApp(data, new ArchiveHooks { OpenWindow = () => { }, SetDeviceAssembly = (_, _) => { } });
        app.Begin();
        app.Open();
        app.Window.Visible = true;
        c.Engine.SceneLayer.Children.Add(app.Window);
        to(app);
        c.Host.Run(0.6f);
        return app.Window;
    }
}

/// <summary>A company's archive: products of several kinds in every state, with sales and the parts of two devices.</summary>
internal static class ArchiveSample
{
    /// <summary>
    /// Writes through the static Data, so a store must be attached first. The database passed in is
    /// only asked for levels and rates, which keeps the sample's values within the loaded tables.
    /// </summary>
    public static void Write(CharacteristicDatabase data)
    {
        for (var k = 0; k < Variables.KindCount; k++)
        {
            var key = Variables.OfficeKeys[k];
            for (var id = 0; id < Variables.CHAR_KEYS[k].Length; id++)
            {
                var top = data.ComponentMaxLevel(k, id);
                // Stores, per characteristic, the technology rate of its top level, raised to at
                // least 1: a rate of 0 is stored as 1. The plain MaxTechRate key after the loop
                // has no id and holds one figure for the whole kind.
                Data.SetInt(key + "MaxTechRate" + id.ToString(CultureInfo.InvariantCulture), Math.Max(1, data.ComponentTechnologyRate(k, id, top)));
            }

            Data.SetInt(key + "MaxTechRate", 2000);
            Data.SetInt(key + "MaxPrice", 900);
        }

        Data.SetString("CompanyName", "Ember");
        Product(data, DesignKinds.Cpu, 0, "Ember X3", 180, 320, 0.4f, released: true, weeks: 12);
        // Three names stand before the bar, and after it three groups parted by slashes, each with
        // three values parted by semicolons.
        Data.SetString("CpuRatingAnalysis0", "price_to_technology_rate;extra_charge;beginner_bonus|3.2;5;0/-0.4;1;-1/0.5;0;0");
        Product(data, DesignKinds.Cpu, 1, "Ember X5", 260, 450, 0.6f, released: false);
        Product(data, DesignKinds.Gpu, 0, "Ember GX200", 214, 321, 0.7f, released: true, weeks: 4);
        Data.SetInt("GpuBandwidth0", 2560);
        Data.SetInt("GpuMaxBandwidth", 4096);
        Data.SetInt("GpuProductionCostNoCooling0", 178);
        Data.SetInt("GpuPriceNoCooling0", 267);
        Product(data, DesignKinds.Motherboard, 0, "Ember B7", 90, 140, 0.5f, released: true, weeks: 3);
        Product(data, DesignKinds.Ram, 0, "Ember Flux 8", 40, 70, 0.5f, released: true, weeks: 6);
        Product(data, DesignKinds.Disk, 0, "Ember Vault 512", 55, 90, 0.5f, released: true, weeks: 2);
        // Cancelled products are also passed as not released, so Product leaves before writing any
        // sales for this one.
        Product(data, DesignKinds.Disk, 1, "Ember Vault 1T", 70, 120, 0.8f, released: false, canceled: true);
        Product(data, DesignKinds.Monitor, 0, "Ember View 27", 120, 210, 0.6f, released: true, weeks: 5);
        // With a cost of 0 the profit equals the revenue: 84,500 × 50 = 4,225,000.
        Product(data, DesignKinds.Os, 0, "Ember OS 2", 0, 50, 0.5f, released: true, weeks: 8);
        Data.SetStringArray("OSNames", ["Ember OS"]);
        Data.SetInt("OSSeries0", 0);
        Data.SetString("OSSeries0", "Ember OS");
        Data.SetString("OSVersionName0", "2");
        Data.SetInt("OSLicenseType0", 2);

        Product(data, DesignKinds.Laptop, 0, "Ember Air 13", 640, 990, 0.5f, released: true, weeks: 7);
        // The two arrays are matched by position: the company of a slot, then the product id
        // within that company. Here -1 stands for the player's own company, where the rival laptop
        // above has 15.
        Data.SetIntArray("LaptopComponentCompanies0", [-1, -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("LaptopComponentIDs0", [0, 0, 0, 0, 0, 1, 0, 0]);
        Data.SetInt("LaptopDisksNumber0", 2);
        Data.SetInt("LaptopRAMNumber0", 2);
        Data.SetInt("LaptopMaxCpuHeatRelease0", 80);
        Data.SetInt("LaptopMaxGpuHeatRelease0", 90);
        Data.SetInt("LaptopMaxRAMClockLevel0", 1);

        Product(data, DesignKinds.Pc, 0, "Ember Desk One", 900, 1400, 0.5f, released: true, weeks: 3);
        Data.SetInt("PCType0", 2);
        Data.SetIntArray("PCComponentCompanies0", [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("PCComponentIDs0", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // Replaces the default PC design that Product has just written with the monitor's, so this
        // line has to stay after that call.
        Data.SetString("PCDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Monitor]);
        Data.SetString(Kestrune.OsSim.Bench.GameTestingUtility.Key(true, -1, 0), "{\"results\":[{\"gameId\":0,\"graphicsLevel\":2,\"resolution\":1,\"fps\":74.5},{\"gameId\":1,\"graphicsLevel\":3,\"resolution\":2,\"fps\":31}]}");
    }

    /// <summary>
    /// Stores one product under keys made of the kind's key, a field name and the index, so the
    /// graphics card's price goes to GpuPrice0 as 321. The level is a share of the maximum, from 0
    /// to 1, and scales the characteristics, technology rate, heat, rating and popularity alike.
    /// </summary>
    private static void Product(CharacteristicDatabase data, int kind, int n, string name, int cost, int price, float level, bool released, int weeks = 0, bool canceled = false)
    {
        var key = Variables.OfficeKeys[kind];
        var i = n.ToString(CultureInfo.InvariantCulture);
        // Keeps the amount at the highest index plus one, whatever the order of calls: processor 1
        // makes it 2, and writing processor 0 again would leave it at 2.
        Data.SetInt(key + "Amount", Math.Max(Data.GetInt(key + "Amount", 0), n + 1));
        Data.SetString(key + "Name" + i, name);
        // The cast cuts off the fraction, so a top level of 5 at 0.5 is stored as 2.
        Data.SetIntArray(key + "Values" + i, [.. Enumerable.Range(0, Variables.CHAR_KEYS[kind].Length).Select(id => (int)(data.ComponentMaxLevel(kind, id) * level))]);
        Data.SetString(key + "Design" + i, DesignTables.DefaultDesignStrings[kind]);
        Data.SetInt(key + "ProductionCost" + i, cost);
        Data.SetInt(key + "Price" + i, price);
        Data.SetInt(key + "TechnologyRate" + i, (int)(1800 * level));
        if (kind is DesignKinds.Cpu or DesignKinds.Gpu or DesignKinds.Laptop or DesignKinds.Pc)
        {
            Data.SetInt(key + "HeatRelease" + i, (int)(140 * level));
        }

        Data.SetBool(key + "DevFinished" + i, released);
        Data.SetBool(key + "DevCanceled" + i, canceled);
        // Unfinished and cancelled products end here and get no release date, rating or sales
        // keys.
        if (!released)
        {
            return;
        }

        Data.SetString(key + "ReleaseDate" + i, "14.05.2014");
        // Maps the level onto 6 to 10, so 0.5 gives a rating of 8; the popularity beside it
        // becomes 45.
        Data.SetFloat(key + "Rating" + i, 6 + (level * 4));
        Data.SetInt(key + "Popularity" + i, (int)(level * 90));
        Data.SetLong(key + "CopiesMade" + i, 120_000);
        Data.SetLong(key + "CopiesSold" + i, 84_500);
        Data.SetLong(key + "Revenue" + i, 84_500L * price);
        // Costs count the copies made, not just those sold. Ember X3 earns 84,500 × 320 =
        // 27,040,000, spends 120,000 × 180 = 21,600,000 and keeps 5,440,000.
        Data.SetLong(key + "Profit" + i, (84_500L * price) - (120_000L * cost));
        Data.SetInt(key + "SellingWeeks" + i, weeks);
        // A wave under a falling slope: 1 + sin is never below zero, and 10 - w drops from 10 to
        // 1. Week 0 gives 9,000 copies, which at a price of 320 is 2,880,000. The copies below use
        // the same formula without the price, so both graphs keep one shape.
        Data.SetLongArray(key + "WeeklyRevenue" + i, [.. Enumerable.Range(0, 10).Select(w => (long)(price * 900 * (1 + Math.Sin(w * 0.7)) * (10 - w)))]);
        Data.SetLongArray(key + "WeeklyCopiesSold" + i, [.. Enumerable.Range(0, 10).Select(w => (long)(900 * (1 + Math.Sin(w * 0.7)) * (10 - w)))]);
    }
}
