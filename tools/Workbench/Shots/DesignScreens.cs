/*
 * Puts the product design app on chosen pages of a throwaway save, so that each can be pictured
 * under its screen name. Each screen method goes through Build, which swaps the store behind the
 * static Data class, fills it and returns a Shown pairing the view with the Creation that drives
 * it. The method then moves that pair on by direct calls, or by placing the view in the scene
 * layer, running the host and clicking. As Build starts a new save, a screen's own changes to Data
 * must come after it. Sheet wants only Build's side effects and lays out product pictures instead.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The design app's screens. Each builds a fresh save slot in memory with every kind open and research half way,
/// and a design app on the committed databases, then takes the design to the page shown.
/// </summary>
internal static partial class DesignScreens
{
    /// <summary>
    /// With a null name Build stops where the app opens, so the section number passed here is never
    /// read.
    /// </summary>
    [Screen("design.kinds")]
    private static Widget Kinds(ScreenContext c) => Build(c, DesignKinds.Cpu, null, -1);

    [Screen("design.cpu.name")]
    private static Widget CpuName(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, null, -1);
        // Only the two inputs are set and ConfirmName is not called, so the design goes no further
        // than a series with an empty model.
        view.Creation.SetSeriesInput(c.Language == "ru" ? "Ядро" : "Ember");
        view.Creation.SetModelInput("");
        return view;
    }

    [Screen("design.cpu.characteristics")]
    private static Widget CpuCharacteristics(ScreenContext c) => Build(c, DesignKinds.Cpu, "Ember X5", 0);

    [Screen("design.cpu.characteristics.2")]
    private static Widget CpuCharacteristics2(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 0);
        // Pages count from zero, so 1 is the second page. The section must already be open, which
        // Build has done.
        view.View.ShowPage(1);
        return view;
    }

    [Screen("design.cpu.appearance")]
    private static Widget CpuAppearance(ScreenContext c) => Build(c, DesignKinds.Cpu, "Ember X5", 1);

    // A long name must shrink to the heat spreader rather than run past it.
    [Screen("design.cpu.appearance.long")]
    private static Widget CpuAppearanceLong(ScreenContext c) => Build(c, DesignKinds.Cpu, "Helix Prime 3000 Ultra", 1);

    [Screen("design.cpu.appearance.2")]
    private static Widget CpuAppearance2(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 1);
        view.View.ShowPage(1);
        return view;
    }

    [Screen("design.cpu.tip")]
    private static Widget CpuTip(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 0);
        // Build marks this hint as already shown, so the mark is taken off again before section 1
        // opens. Build is asked for section 0 for that reason: opening section 1 there would
        // happen with the hint still suppressed.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, false);
        view.View.ShowSection(1);
        c.Engine.SceneLayer.Children.Add(view);
        c.Host.Run(0.6f);
        return view;
    }

    [Screen("design.cpu.price")]
    private static Widget CpuPrice(ScreenContext c) => Build(c, DesignKinds.Cpu, "Ember X5", 2);

    [Screen("design.cpu.negotiation")]
    private static Widget CpuNegotiation(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 2);
        // The host clicks widgets by name, so the view has to stand in the scene and run for a
        // moment before the first click.
        c.Engine.SceneLayer.Children.Add(view);
        c.Host.Run(0.3f);
        c.Host.Click("design.price.negotiation");
        // The second button belongs to what the first click opens, so time must pass between the
        // two clicks.
        c.Host.Run(0.6f);
        c.Host.Click("design.negotiation.enable");
        return view;
    }

    [Screen("design.cpu.unlock")]
    private static Widget CpuUnlock(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 1);
        Data.SetIntSetting("Gems", 12);
        view.View.ShowPage(1);
        // WithValue returns a changed copy of the design string, and here picks entry 6 for value
        // 2, the processor's box as in CpuSheet. The unlock button clicked below carries the same
        // index 2, so the two must change together.
        view.Creation.SetDesign(Kestrune.Design.Pictures.DesignLook.WithValue(view.Creation.State.DesignString, 2, 6), false);
        c.Engine.SceneLayer.Children.Add(view);
        c.Host.Run(0.3f);
        c.Host.Click("design.look.2.unlock");
        return view;
    }

    [Screen("design.cpu.handles")]
    private static Widget CpuHandles(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 1);
        // The design and section are those of the plain appearance screen; what differs is that
        // the view lives in the scene and runs for 0.3 before it is pictured.
        c.Engine.SceneLayer.Children.Add(view);
        c.Host.Run(0.3f);
        return view;
    }

    [Screen("design.cpu.error")]
    private static Widget CpuError(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Cpu, "Ember X5", 0);

        // A maximum frequency below the base frequency is refused by the rules.
        view.Creation.SetValue(1, 6);
        // Build has already given both values a researched level, so the pair has to be set after
        // it: value 1 to step 6 and value 2 to step 0.
        view.Creation.SetValue(2, 0);
        return view;
    }

    [Screen("design.gpu.characteristics")]
    private static Widget GpuCharacteristics(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Gpu, "Ember GX200", 0);
        // The researched level is raised in the save before the design asks for step 2, because
        // Build opens only about two thirds of the levels and may leave this one lower.
        Data.SetInt("GpuCharLevel14", 2);
        view.Creation.SetValue(14, 2);
        return view;
    }

    [Screen("design.gpu.appearance")]
    private static Widget GpuAppearance(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Gpu, "Ember GX200", 1);
        Data.SetInt("GpuCharLevel14", 2);
        view.Creation.SetValue(14, 2);

        // The backlight on, to show its glow.
        var design = Kestrune.Design.Pictures.DesignLook.WithValue(view.Creation.State.DesignString, 1, 1);
        // The new string starts from the current design, so the other choices of the look stay as
        // they were.
        view.Creation.SetDesign(design, true);
        view.View.ShowPage(1);
        return view;
    }

    [Screen("design.ram.appearance")]
    private static Widget RamAppearance(ScreenContext c)
    {
        var view = Build(c, DesignKinds.Ram, "Ember Flux", 1);
        view.Creation.SetDesign(Kestrune.Design.Pictures.DesignLook.WithValue(view.Creation.State.DesignString, 1, 1), true);
        view.View.ShowPage(1);
        return view;
    }

    [Screen("design.motherboard.appearance")]
    private static Widget MotherboardAppearance(ScreenContext c) => Build(c, DesignKinds.Motherboard, "Ember B7", 1);

    [Screen("design.powersupply.appearance")]
    private static Widget PowerSupplyAppearance(ScreenContext c) => Build(c, DesignKinds.PowerSupply, "Ember Volt", 1);

    [Screen("design.disk.appearance")]
    private static Widget DiskAppearance(ScreenContext c) => Build(c, DesignKinds.Disk, "Ember Vault", 1);

    /// <summary>
    /// The last two numbers are positions in the design string. The design sits at 0 for the three
    /// sheets, but the box sits at 2 for processors, 5 for graphics cards and 4 for memory.
    /// </summary>
    [Screen("design.cpu.sheet")]
    private static Widget CpuSheet(ScreenContext c) => Sheet(c, DesignKinds.Cpu, 0, 2);

    [Screen("design.gpu.sheet")]
    private static Widget GpuSheet(ScreenContext c) => Sheet(c, DesignKinds.Gpu, 0, 5);

    [Screen("design.ram.sheet")]
    private static Widget RamSheet(ScreenContext c) => Sheet(c, DesignKinds.Ram, 0, 4);

    /// <summary>Every design of a kind side by side, each with another box, from the kind's default look.</summary>
    private static Widget Sheet(ScreenContext c, int kind, int designIndex, int boxIndex)
    {
        // The returned view is dropped: the call is made for the theme, language and save it
        // leaves behind.
        Build(c, kind, null, -1);
        var grid = new Grid { Columns = 2, Spacing = 16, Fill = true };
        for (var d = 0; d < 6; d++)
        {
            var design = Kestrune.Design.Pictures.DesignLook.WithValue(DesignTables.DefaultDesignStrings[kind], designIndex, d);
            // Steps through the boxes by three and wraps at the kind's highest value, so
            // neighbours differ. With a highest value of 7 the six pictures get boxes 1, 4, 7, 2,
            // 5 and 0.
            design = Kestrune.Design.Pictures.DesignLook.WithValue(design, boxIndex, ((d * 3) + 1) % (Kestrune.Design.Pictures.AppearanceTables.MaxValues(kind)[boxIndex] + 1));
            // Value 1 is the backlight on a graphics card but a font on a processor, so processors
            // are left out. For the other kinds every second picture has it on.
            if (kind != DesignKinds.Cpu && d % 2 == 1)
            {
                design = Kestrune.Design.Pictures.DesignLook.WithValue(design, 1, 1);
            }

            var picture = new Kestrune.Design.Pictures.ProductPicture { Fill = false, Width = 760, Height = 270 };
            // The fan count runs 1, 2, 3, 1, 2, 3 over the six pictures.
            picture.Show(kind, design, "Nova " + (d + 1).ToString(CultureInfo.InvariantCulture), (d % 3) + 1);
            grid.Children.Add(picture);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }

    /// <summary>The view with its design app, for screens that go on from it.</summary>
    internal sealed class Shown : Widget
    {
        /// <summary>
        /// The view becomes a child of this widget, so callers add the Shown itself to the scene
        /// and not the view.
        /// </summary>
        public Shown(Creation creation, DesignAppView view)
        {
            Creation = creation;
            View = view;
            Fill = true;
            Children.Add(view);
        }

        public Creation Creation { get; }

        public DesignAppView View { get; }
    }

    /// <summary>
    /// A name must hold a space: the part before the first one is the series and the rest the
    /// model. "Helix Prime 3000 Ultra" gives "Helix" and "Prime 3000 Ultra", while a single word
    /// would fail on the missing second part. The section is used only when a name is given.
    /// </summary>
    internal static Shown Build(ScreenContext c, int kind, string? name, int section)
    {
        Theme.Apply();
        ShotLanguage.Load(c.Language);
        // The blur switch is shared by all screens, so it is put back to a known state here.
        BlurController.SetBlurDisabled(false);
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        store.Initialize();
        // From here on Data reads and writes this store, so every key below has to be written
        // after this line.
        Data.Attach(store);
        ShotLanguage.Keep(c.Language);
        Data.SetString("CompanyName", c.Language == "ru" ? "Северный Кремний" : "Northwind Silicon");

        // The one-off appearance hint has its own picture; the others show the pages under no hint.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
        var root = Content.Folder ?? throw new InvalidOperationException("No content folder.");
        // A database error is thrown rather than logged, so a broken table stops the screen
        // instead of giving a wrong picture.
        var data = new CharacteristicDatabase(CharacteristicDatabase.FolderReader(root), e => throw new InvalidOperationException(e));
        data.InitializeComponentsDatabase(false);
        for (var k = 0; k < Variables.KindCount; k++)
        {
            // Two kinds stay locked, to show what a locked kind says.
            Data.SetBool(Variables.OfficeKeys[k] + "Unlocked", k is not (DesignKinds.Os or DesignKinds.Pc));
            for (var id = 0; id < Variables.CHAR_KEYS[k].Length; id++)
            {
                var key = Variables.OfficeKeys[k];
                var top = data.ComponentMaxLevel(k, id);
                // Two thirds of the top level, rounded down but at least 1: a top of 10 opens 6,
                // and a top of 1 would give 0 and so opens 1.
                var opened = Math.Max(1, (top * 2) / 3);
                Data.SetInt(key + "CharLevel" + id.ToString(CultureInfo.InvariantCulture), opened);
                // The technology rate is taken from the level after the opened one, capped at the
                // top so that the lookup never goes past the last level.
                Data.SetInt(key + "MaxTechRate" + id.ToString(CultureInfo.InvariantCulture), Math.Max(1, data.ComponentTechnologyRate(k, id, Math.Min(top, opened + 1))));
            }
        }

        Data.SetInt("FirstComponent", kind);
        Data.SetInt(Variables.OfficeKeys[kind] + "MaxTechRate", 5000);
        // The three shares add up to 100.
        Data.SetInt(Variables.OfficeKeys[kind] + "CategoryPopularity0", 46);
        Data.SetInt(Variables.OfficeKeys[kind] + "CategoryPopularity1", 35);
        Data.SetInt(Variables.OfficeKeys[kind] + "CategoryPopularity2", 19);
        // The hooks stand in for the surrounding game: no tutorial is running, and closing the app
        // or showing a locked office does nothing.
        var creation = new Creation(data, new DesignHooks { IsTraining = () => false, CloseApp = () => { }, ShowClosedOfficePanel = _ => { } });
        creation.Start(CancellationToken.None);
        creation.Open();
        var view = new DesignAppView(creation, data);
        if (name != null)
        {
            var parts = name.Split(' ', 2);
            creation.SetSeriesInput(parts[0]);
            creation.SetModelInput(parts[1]);
            creation.ConfirmName();
            // Needs the CharLevel keys written above. With level 6 opened, values 0, 1 and 2 get
            // steps 6, 5 and 4 and value 3 starts again at 6; the floor of 0 covers low levels.
            for (var id = 0; id < creation.State.Values.Length; id++)
            {
                // A design half way up the researched levels, so that the rows and numbers show something.
                creation.SetValue(id, Math.Max(0, Data.GetInt(Variables.OfficeKeys[kind] + "CharLevel" + id.ToString(CultureInfo.InvariantCulture), 0) - (id % 3)));
            }

            view.ShowSection(section);
        }

        return new Shown(creation, view);
    }
}
