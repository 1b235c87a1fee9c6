/*
 * Drives the release flow to a chosen point and returns the ground that holds its view. Every
 * screen hands Build a short script, directly or through Slide. Build attaches a store, fills it
 * with sample products, starts a ShotScene that creates the flow, runs the script and then lets
 * the host run on for the settle time. Scripts write their own data and hooks before they publish,
 * so that the flow meets them on its way. Data and ReleaseHooks are static and shared by all
 * screens, so a screen that depends on a certain hook sets it itself.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow;
using Kestrune.Release.Flow.Views;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The release flow's panels over a slot in memory with three finished developments: the selection, the production
/// run (sliders and exact numbers), the reviews, a reveal whose rating could not be made, and the benchmarks.
/// </summary>
internal static class ReleaseScreens
{
    /// <summary>
    /// Stops at the selection: rows 0 and 2 are toggled, row 1 is left alone, and Continue is not
    /// called.
    /// </summary>
    [Screen("release.selection")]
    private static Widget Selection(ScreenContext c) => Build(c, flow =>
    {
        flow.ReleaseComponent();
        flow.Toggle(0);
        flow.Toggle(2);
    });

    /// <summary>
    /// Ends where Publish leaves the flow, with no call to Choose, so the question itself is in the
    /// picture. Both settings are stored before Publish because Continue runs inside it.
    /// </summary>
    [Screen("release.choice")]
    private static Widget Choice(ScreenContext c) => Build(c, flow =>
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        Data.SetBoolSetting("PresentationInfoShown", true);
        Publish(flow, 0);
    });

    /// <summary>
    /// Takes the same path as the choice screen, then answers with Choose(1). The long settle lets
    /// the show play on before the picture is taken.
    /// </summary>
    [Screen("release.show")]
    private static Widget Show(ScreenContext c) => Build(c, flow =>
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        Data.SetBoolSetting("PresentationInfoShown", true);
        Publish(flow, 0);
        flow.Choose(1);
    }, settle: 10);

    /// <summary>
    /// One SlideTap after Choose moves the show on from the slide that the plain show screen ends
    /// with.
    /// </summary>
    [Screen("release.show.overview")]
    private static Widget Overview(ScreenContext c) => Build(c, flow =>
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        Data.SetBoolSetting("PresentationInfoShown", true);
        Publish(flow, 0);
        flow.Choose(1);
        flow.SlideTap();
    }, settle: 10);

    /// <summary>
    /// The number given to Slide is the product kind, an index into OfficeKeys. Each kind has a
    /// pair of screens that differ only in the extra tap.
    /// </summary>
    [Screen("release.slides.cpu")]
    private static Widget SlideCpu(ScreenContext c) => Slide(c, 0, overview: false);

    [Screen("release.slides.cpu.overview")]
    private static Widget SlideCpuOverview(ScreenContext c) => Slide(c, 0, overview: true);

    [Screen("release.slides.gpu")]
    private static Widget SlideGpu(ScreenContext c) => Slide(c, 1, overview: false);

    [Screen("release.slides.gpu.overview")]
    private static Widget SlideGpuOverview(ScreenContext c) => Slide(c, 1, overview: true);

    [Screen("release.slides.motherboard")]
    private static Widget SlideMotherboard(ScreenContext c) => Slide(c, 2, overview: false);

    [Screen("release.slides.motherboard.overview")]
    private static Widget SlideMotherboardOverview(ScreenContext c) => Slide(c, 2, overview: true);

    [Screen("release.slides.ram")]
    private static Widget SlideRam(ScreenContext c) => Slide(c, 3, overview: false);

    [Screen("release.slides.ram.overview")]
    private static Widget SlideRamOverview(ScreenContext c) => Slide(c, 3, overview: true);

    [Screen("release.slides.power-supply")]
    private static Widget SlidePowerSupply(ScreenContext c) => Slide(c, 4, overview: false);

    [Screen("release.slides.power-supply.overview")]
    private static Widget SlidePowerSupplyOverview(ScreenContext c) => Slide(c, 4, overview: true);

    [Screen("release.slides.disk")]
    private static Widget SlideDisk(ScreenContext c) => Slide(c, 5, overview: false);

    [Screen("release.slides.disk.overview")]
    private static Widget SlideDiskOverview(ScreenContext c) => Slide(c, 5, overview: true);

    [Screen("release.slides.os")]
    private static Widget SlideOs(ScreenContext c) => Slide(c, 6, overview: false);

    [Screen("release.slides.os.overview")]
    private static Widget SlideOsOverview(ScreenContext c) => Slide(c, 6, overview: true);

    [Screen("release.slides.laptop")]
    private static Widget SlideLaptop(ScreenContext c) => Slide(c, 7, overview: false);

    [Screen("release.slides.laptop.overview")]
    private static Widget SlideLaptopOverview(ScreenContext c) => Slide(c, 7, overview: true);

    [Screen("release.slides.monitor")]
    private static Widget SlideMonitor(ScreenContext c) => Slide(c, 8, overview: false);

    [Screen("release.slides.monitor.overview")]
    private static Widget SlideMonitorOverview(ScreenContext c) => Slide(c, 8, overview: true);

    [Screen("release.slides.pc")]
    private static Widget SlidePc(ScreenContext c) => Slide(c, 9, overview: false);

    [Screen("release.slides.pc.overview")]
    private static Widget SlidePcOverview(ScreenContext c) => Slide(c, 9, overview: true);

    /// <summary>A show's highlight or overview slide for a finished product of one kind.</summary>
    private static Widget Slide(ScreenContext c, int kind, bool overview) => Build(c, flow =>
    {
        // Runs after Fill, so these writes replace development 0 of the sample data. Its component
        // number stays 0, which is why every key below ends in 0.
        Data.SetBoolSetting("PresentationsUnlocked", true);
        Data.SetBoolSetting("PresentationInfoShown", true);
        var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
        var ru = c.Language == "ru";
        Data.SetInt("DevelopmentOffice0", kind);
        Data.SetString(key + "Name0", (ru ? "Кестрел " : "Kestrel ") + (kind + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Price, cost and rate grow with the kind, and the cost stays at half the price. Kind 9
        // gets a price of 780, a cost of 390 and a rate of 1220.
        Data.SetInt(key + "Price0", 240 + (kind * 60));
        Data.SetInt(key + "ProductionCost0", 120 + (kind * 30));
        Data.SetInt(key + "TechnologyRate0", 500 + (kind * 80));
        Data.SetInt(key + "HeatRelease0", 65);
        // One level for each component key of the kind, repeating 1, 4, 3, 2. The added 1 keeps
        // every level above zero, unlike the levels in Fill.
        Data.SetIntArray(key + "Values0", [.. Enumerable.Range(0, Kestrune.Foundation.Tables.Variables.ComponentKeys(kind).Length).Select(i => 1 + ((i * 3) % 4))]);
        Data.SetString(key + "Design0", Kestrune.Design.DesignTables.DefaultDesignStrings[kind]);
        // Written for every kind, not only for the operating system, so that the script needs no
        // branch.
        Data.SetString("OSSeries0", ru ? "Кестрел" : "Kestrel");
        Data.SetString("OSVersionName0", "7");
        Publish(flow, 0);
        flow.Choose(1);
        if (overview)
        {
            flow.SlideTap();
        }
    }, settle: 10);

    /// <summary>
    /// Publishes all three samples but moves only the first two sliders; the third keeps its
    /// starting value.
    /// </summary>
    [Screen("release.copies")]
    private static Widget Copies(ScreenContext c) => Build(c, flow =>
    {
        Publish(flow, 0, 1, 2);
        flow.CopiesPanel.SetSlider(0, 80);
        flow.CopiesPanel.SetSlider(1, 40);
    });

    /// <summary>
    /// Shows one ordinary amount and one huge one. 75,208 copies at the stored cost of 87 come to
    /// 6,543,096, well within the balance of 60,000,000. Fourteen nines are past the range of an
    /// int and far past what the balance could pay for. The balance replaces the one from Fill, so
    /// it must be set before Publish.
    /// </summary>
    [Screen("release.copies.exact")]
    private static Widget Exact(ScreenContext c) => Build(c, flow =>
    {
        Data.SetLong("Balance", 60_000_000);
        Publish(flow, 0, 1);
        flow.CopiesPanel.SetExactMode(true);
        flow.CopiesPanel.Type(0, "75,208");
        flow.CopiesPanel.Type(1, "99999999999999");
    });

    /// <summary>
    /// The hooks are set before Confirm, which leads to the reveal. The total agrees with the four
    /// scores: 7.5 + 8 + 6.5 + 7.5 is 29.5, and a quarter of that is about 7.4. Reviews supplies
    /// one text for each score.
    /// </summary>
    [Screen("release.reveal")]
    private static Widget Reveal(ScreenContext c) => Build(c, flow =>
    {
        ReleaseHooks.GetRating = (_, _) => new RatingResult(7.4f, [7.5f, 8, 6.5f, 7.5f], Reviews(c.Language), "");
        ReleaseHooks.GenerateNickname = Names(c.Language);
        Publish(flow, 0);
        flow.CopiesPanel.Confirm();
    }, settle: 8);

    /// <summary>
    /// A null result stands for a rating that could not be made. The hook ignores its arguments, so
    /// any product would give this picture; row 1 is used.
    /// </summary>
    [Screen("release.reveal.absent")]
    private static Widget Absent(ScreenContext c) => Build(c, flow =>
    {
        ReleaseHooks.GetRating = (_, _) => null;
        Publish(flow, 1);
        flow.CopiesPanel.Confirm();
    });

    /// <summary>
    /// The benchmark hook makes the two products differ: kind 0 gets 2298 and 2, kind 1 gets 2998
    /// and 3. Two products are published, so two ratings are closed before the picture. The scores
    /// average exactly 6.2.
    /// </summary>
    [Screen("release.benchmarks")]
    private static Widget Benchmarks(ScreenContext c) => Build(c, flow =>
    {
        ReleaseHooks.GetRating = (_, _) => new RatingResult(6.2f, [6, 6.5f, 6, 6.3f], ["", "", "", ""], "");
        ReleaseHooks.AddBenchmark = (kind, _) => new BenchmarkResult(2_298 + (kind * 700), 3_400, 2 + kind);
        Publish(flow, 0, 1);
        flow.CopiesPanel.Confirm();
        flow.CopiesPanel.CloseRating();
        flow.CopiesPanel.CloseRating();
    }, settle: 8);

    /// <summary>
    /// Walks the flow from the selection to the step after it. The rows are positions in the list
    /// of developments that Fill stores, not product kinds: row 2 is of kind 7.
    /// </summary>
    private static void Publish(Presentation flow, params int[] rows)
    {
        flow.ReleaseComponent();
        foreach (var d in rows)
        {
            flow.Toggle(d);
        }

        flow.Continue();
    }

    /// <summary>
    /// The order matters. The store must be attached before Fill writes to Data, and the data must
    /// be in place before the scene creates the flow. The script runs only once the view is in the
    /// scene layer, so the view is there for each change of the flow. A settle of 0 suits panels
    /// that need no time to play.
    /// </summary>
    private static Widget Build(ScreenContext context, Action<Presentation> drive, float settle = 0)
    {
        Theme.Apply();
        ShotLanguage.Load(context.Language);
        // The process id keeps two workbenches that run at once out of each other's folder.
        // Pictures made by one process share it.
        var folder = DataFolder.Open(Path.Combine(Path.GetTempPath(), "kestrune-release-shots-" + Environment.ProcessId));
        var store = new SaveStore(new InMemoryPreferences(), folder);
        store.Initialize();
        Data.Attach(store);
        ShotLanguage.Keep(context.Language);
        Fill(context.Language == "ru");
        ReleaseHooks.IsTraining = () => false;

        // The critics' phrases of the picture's language, from no scene of an earlier picture.
        var phrases = Kestrune.Release.Reviews.ReviewPhrases.Packaged(context.Language == "ru" ? LanguageTable.Russian : LanguageTable.English);
        // The fixed seed makes the choice of phrases repeat from run to run. One generator serves
        // all keys, so asking for them in another order changes the texts. An unknown key gives
        // null.
        var chance = new Random(5);
        ReleaseHooks.Phrase = key => phrases.HasKey(key) ? phrases.GetCapString(key, chance) : null;
        var scene = new ShotScene();
        // The scene is created beforehand and the factory only hands it over, so that Flow can be
        // read from it here. The single Step must come before that, since Load sets Flow.
        context.Host.Start(() => scene);
        context.Host.Step();
        var flow = scene.Flow;
        var view = new ReleaseView(flow);
        var root = new Ground { Children = { view } };
        context.Host.Engine.SceneLayer.Children.Add(root);
        drive(flow);
        context.Host.Run(settle);
        return root;
    }

    /// <summary>
    /// Stores three finished developments, each pointing at component 0 of its own office. The
    /// kinds must differ: two developments of one kind would write to the same keys, and the later
    /// would replace the earlier.
    /// </summary>
    private static void Fill(bool ru)
    {
        Data.SetLong("Balance", 12_345_678);
        Data.SetString("CompanyName", ru ? "Северный Ветер" : "Northwind Labs");
        string[] names = ru ? ["Кестрел Q4", "Вихрь 600", "Стриж Мини"] : ["Kestrel Q4", "Vortex 600", "Swift Mini"];
        (int Kind, int Price, int Cost, int Rate)[] products = [(0, 160, 87, 400), (1, 420, 214, 610), (7, 980, 520, 1_250)];
        Data.SetInt("Developments", products.Length);
        for (var d = 0; d < products.Length; d++)
        {
            var (kind, price, cost, rate) = products[d];
            var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
            Data.SetInt("DevelopmentOffice" + d, kind);
            Data.SetInt("DevelopmentComponent" + d, 0);
            Data.SetBool("DevelopmentFinished" + d, true);
            Data.SetString(key + "Name0", names[d]);
            Data.SetInt(key + "Price0", price);
            Data.SetInt(key + "ProductionCost0", cost);
            Data.SetInt(key + "TechnologyRate0", rate);
            // The levels repeat 0, 3, 2, 1 over the component keys of the kind, so some of them
            // are zero.
            Data.SetIntArray(key + "Values0", [.. Enumerable.Range(0, Kestrune.Foundation.Tables.Variables.ComponentKeys(kind).Length).Select(i => (i * 3) % 4)]);
            Data.SetInt(key + "HeatRelease0", 65);
        }
    }

    /// <summary>
    /// Four texts, to match the four scores in the reveal. The third is by far the longest in both
    /// languages, so the picture also shows how a long review fits.
    /// </summary>
    private static string[] Reviews(string language) => language == "ru"
        ? ["Быстрый и холодный — редкое сочетание за такие деньги.", "Хороший процессор, хотя разгонять его почти некуда.", "Если нужно прямо сейчас — сгодится. Если нет, возможно, компания Kestrel Works скоро предложит что-то получше. Со значением 2.1 ГГц по параметру «базовая частота» компания Kestrel Works превзошла все свои прежние товары категории «процессор».", "Лучший выбор в своей цене этой осенью."]
        : ["Fast and cool, a rare pair at this price.", "A good chip, though it leaves little room to overclock.", "If you need one today, it will do. If not, this company may have something better soon. Few buyers are looking in its price range right now.", "The best pick in its price range this autumn."];

    /// <summary>
    /// Each call returns a new function with its own counter, so a picture starts at the first
    /// name. The remainder brings the fifth request back to it.
    /// </summary>
    private static Func<string> Names(string language)
    {
        string[] names = language == "ru" ? ["Тихий Байт", "Гига Лис", "Кремень", "Счётчик"] : ["QuietByte", "GigaFox", "Flint", "Tally"];
        var i = 0;
        return () => names[i++ % names.Length];
    }

    /// <summary>A scene that holds the flow, so that the flow ends with it.</summary>
    private sealed class ShotScene() : Scene("MainScene")
    {
        /// <summary>
        /// Null until Load has run; Build steps the host before it reads this.
        /// </summary>
        public Presentation Flow { get; private set; } = null!;

        /// <summary>
        /// An iterator, so nothing here runs until the host steps through it. It yields no values,
        /// so the first step does all the work. The database is initialised before the flow
        /// receives it, and a missing content folder stops the load with an exception.
        /// </summary>
        protected override IEnumerable<float> Load()
        {
            var db = new CharacteristicDatabase(CharacteristicDatabase.FolderReader(Content.Folder ?? throw new InvalidOperationException("No content folder.")), _ => { });
            db.InitializeComponentsDatabase(false);
            Flow = Add(new Presentation(db));
            yield break;
        }
    }
}
