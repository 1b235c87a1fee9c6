/*
 * Builds the start-up pictures by driving the real set-up, slot and settings code with scripted
 * steps. A screen method usually makes a Sandbox, which holds the store and the objects around it,
 * puts a Layer on the engine, opens a panel there and then clicks or points through the headless
 * host. NewGame and SlotScreen hold the sequences that several pictures share. Model steps come
 * before the panel opens, and pointer actions come after the host has run, because they look
 * widgets up by name on the laid-out screen.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Kestrune.Startup;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Slots;
using Kestrune.Startup.Views;
using SkiaSharp;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The start-up screens for the pictures: every step of the new-game set-up, the slot list with twelve companies
/// (some with a logo of their own), each confirmation and the settings. Each runs on a store in memory and a data
/// folder of its own under the temporary folder.
/// </summary>
internal static class SetupShots
{
    /// <summary>
    /// Found takes a name by slot index, so SlotScreen can be asked for no more companies than
    /// there are names here.
    /// </summary>
    private static readonly string[] Names =
    [
        "Northwind Silicon", "Brightfold", "Quarry & Sons", "Lumen Works", "Pixel Harbour", "Tessellate",
        "Kite Systems", "<b>Not bold</b>", "Vanta Labs", "Ironbark", "Solstice Devices", "Ember Circuit Company",
    ];

    [Screen("setup.name")]
    private static Widget Name(ScreenContext ctx) => NewGame(ctx, _ => { });

    /// <summary>
    /// No step applies a name, so the click on the next button meets the set-up as OpenNewGame left
    /// it.
    /// </summary>
    [Screen("setup.name.empty")]
    private static Widget NameEmpty(ScreenContext ctx) => NewGame(ctx, _ => { }, host => host.Click("setup.next"));

    [Screen("setup.logo")]
    private static Widget Logo(ScreenContext ctx) => NewGame(ctx, s => s.ToLogo(3));

    /// <summary>
    /// With picture set, the picker answers the click with a real PNG; otherwise it answers as if
    /// the player had cancelled.
    /// </summary>
    [Screen("setup.logo.file")]
    private static Widget LogoFile(ScreenContext ctx) => NewGame(ctx, s => s.ToLogo(0), host => host.Click("setup.logo.file"), picture: true);

    [Screen("setup.mode")]
    private static Widget Mode(ScreenContext ctx) => NewGame(ctx, s => s.ToMode(), host => host.MovePointer(host.CentreOf("setup.mode.1")));

    /// <summary>
    /// Level 0 also turns NewOfficesUnlocked off, as the Sandbox constructor derives it from level
    /// &gt; 0.
    /// </summary>
    [Screen("setup.mode.locked")]
    private static Widget ModeLocked(ScreenContext ctx) => NewGame(ctx, s => s.ToMode(), level: 0);

    [Screen("setup.length")]
    private static Widget Length(ScreenContext ctx) => NewGame(ctx, s =>
    {
        s.ToMode();
        // The same mode is clicked twice before the length is touched. Kind and Found make the
        // same pair of clicks before they go on to the next step.
        s.Init.ClickMode(2);
        s.Init.ClickMode(2);
        s.Init.SelectLength(1);
    });

    [Screen("setup.kind")]
    private static Widget Kind(ScreenContext ctx) => NewGame(ctx, s =>
    {
        s.ToMode();
        s.Init.ClickMode(0);
        s.Init.ClickMode(0);
        s.Init.ClickLength(0);
        s.Init.ClickLength(0);
        s.Init.SelectComponent(1);
    });

    [Screen("setup.kinds")]
    private static Widget Kinds(ScreenContext ctx)
    {
        // Only theme and texts are needed for a plain grid of pictures, so no Sandbox, store or
        // folder is made.
        Prepare(ctx);
        var grid = new Grid { Columns = 5, Spacing = 24, Anchor = Anchor.Centre };
        for (var k = 0; k < Foundation.Tables.Variables.KindCount; k++)
        {
            grid.Children.Add(new Card
            {
                Width = 264,
                Children =
                {
                    new Image { Picture = StartupArt.Kind(k), Mode = ImageMode.Fit, Width = 216, Height = 162 },
                },
            });
        }

        return new Ground { Children = { grid } };
    }

    [Screen("setup.logos")]
    private static Widget Logos(ScreenContext ctx)
    {
        Prepare(ctx);
        var grid = new Grid { Columns = 6, Spacing = 24, Anchor = Anchor.Centre };
        for (var i = 0; i < StartupArt.LogoCount; i++)
        {
            grid.Children.Add(new Card { Children = { new Image { Picture = StartupArt.Logo(i), Mode = ImageMode.Fit, Width = 150, Height = 150 } } });
        }

        return new Ground { Children = { grid } };
    }

    [Screen("setup.slots")]
    private static Widget Slots(ScreenContext ctx) => SlotScreen(ctx, 12, _ => { });

    [Screen("setup.slots.rename")]
    private static Widget SlotsRename(ScreenContext ctx) => SlotScreen(ctx, 12, host => host.Click("slots.rename.1"));

    [Screen("setup.slots.delete")]
    private static Widget SlotsDelete(ScreenContext ctx) => SlotScreen(ctx, 12, host => host.Click("slots.delete.2"));

    [Screen("setup.slots.delete-all")]
    private static Widget SlotsDeleteAll(ScreenContext ctx) => SlotScreen(ctx, 12, host => host.Click("slots.delete_all"));

    [Screen("setup.slots.logo")]
    private static Widget SlotsLogo(ScreenContext ctx) => SlotScreen(ctx, 12, host => host.Click("slots.logo_change.4"));

    [Screen("setup.slots.empty")]
    private static Widget SlotsEmpty(ScreenContext ctx) => SlotScreen(ctx, 0, _ => { });

    [Screen("setup.settings")]
    private static Widget Settings(ScreenContext ctx)
    {
        var sandbox = new Sandbox(ctx, 20);
        var layer = Layer(ctx);
        StartupScreens.OpenSettings(layer, sandbox.Context);
        // The panel needs some frames to be laid out before CentreOf can give the place of a
        // control in it.
        ctx.Host.Run(0.5f);
        ctx.Host.MovePointer(ctx.Host.CentreOf("settings.MusicVolume"));
        return layer;
    }

    [Screen("setup.old-save")]
    private static Widget OldSave(ScreenContext ctx)
    {
        var sandbox = new Sandbox(ctx, 20);
        sandbox.Store.Settings.SetInt("Gems", 10_000);
        // The company has to be founded before its version can be overwritten, and both must be
        // done before Continue is handed the context.
        sandbox.Found(0);
        sandbox.Store.Slot.SetString("SaveVersion", "");
        var layer = Layer(ctx);
        MenuConnection.Continue(layer, sandbox.Context);
        return layer;
    }

    [Screen("setup.rivals")]
    private static Widget Rivals(ScreenContext ctx)
    {
        var sandbox = new Sandbox(ctx, 20);
        var layer = Layer(ctx);
        StartupScreens.OpenRivalNames(layer, sandbox.Context);
        ctx.Host.Run(0.5f);
        // This clicks a point worked out from the widget's place, so it has to follow the run that
        // lays the panel out.
        ctx.Host.Click(ctx.Host.CentreOf("rivals.name.4"));
        return layer;
    }

    /// <summary>
    /// Founds the given number of companies, opens the slot list over them and then lets the caller
    /// click in it. With 0 the loop is skipped and the list opens with no company founded.
    /// </summary>
    private static Widget SlotScreen(ScreenContext ctx, int slots, Action<HeadlessHost> act)
    {
        var sandbox = new Sandbox(ctx, 20);
        // Replaces the 40 gems that the Sandbox constructor set.
        sandbox.Store.Settings.SetInt("Gems", 10_000);
        for (var i = 0; i < slots; i++)
        {
            sandbox.Found(i);
        }

        sandbox.Slots.Select(0);
        // The constructor built the list before any company existed, so it is built again after
        // the founding.
        sandbox.Slots.Build();
        var layer = Layer(ctx);
        StartupScreens.OpenSlots(layer, sandbox.Context);
        ctx.Host.Run(0.5f);
        act(ctx.Host);
        return layer;
    }

    /// <summary>
    /// The steps work on the set-up's state before the panel is created, so the panel opens at the
    /// step they reached. The act works on the panel's widgets, so it waits half a second of host
    /// time; the second run lets what it caused play out before the picture is taken.
    /// </summary>
    private static Widget NewGame(ScreenContext ctx, Action<Sandbox> steps, Action<HeadlessHost>? act = null, bool picture = false, int level = 20)
    {
        var sandbox = new Sandbox(ctx, level, picture);
        var layer = Layer(ctx);
        sandbox.Init.OpenNewGame();
        steps(sandbox);
        StartupScreens.Show(layer, new NewGamePanel(sandbox.Context, editingLogo: false));
        ctx.Host.Run(0.5f);
        act?.Invoke(ctx.Host);
        ctx.Host.Run(0.5f);
        return layer;
    }

    /// <summary>The menu's layer: the ground, with the panels over it.</summary>
    private static Widget Layer(ScreenContext ctx)
    {
        var ground = new Ground();
        // The ground joins the scene layer here, so it has a parent when returned and ShotRenderer
        // does not add it a second time.
        ctx.Engine.SceneLayer.Children.Add(ground);
        return ground;
    }

    private static void Prepare(ScreenContext ctx)
    {
        Theme.Apply();
        ShotLanguage.Load(ctx.Language);
    }

    /// <summary>
    /// The start-up objects of one picture, wired to one store. Its methods replay a player's way
    /// through the set-up; ToLogo and ToMode expect OpenNewGame to have been called, while Found
    /// calls it itself.
    /// </summary>
    private sealed class Sandbox
    {
        public Sandbox(ScreenContext ctx, int level, bool picture = false)
        {
            Prepare(ctx);
            // One folder for the pictures of each process, emptied for each, since a process builds its screens one after another.
            var path = Path.Combine(Path.GetTempPath(), $"kestrune-shots-setup-{Environment.ProcessId}");
            // The first sandbox of a process finds no folder and registers its removal at exit. A
            // later one finds the folder, empties it by deleting it, and adds no second handler.
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            else
            {
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(path);
            }

            var folder = DataFolder.Open(path);
            Store = new SaveStore(new Preferences(), folder, _ => { }, _ => { });
            Store.Initialize();
            // The settings are written after Initialize and before Initialization and the slot
            // list are given the store.
            Store.Settings.SetInt("PTGLevel", level);
            Store.Settings.SetBool("NewOfficesUnlocked", level > 0);
            Store.Settings.SetInt("Gems", 40);
            Store.Settings.SetBool("CpuUnlocked", true);
            var hooks = new StartupHooks(_ => { }) { LoadScene = _ => { }, LoadDatabase = _ => { } };
            // The fixed seed makes the random choices repeat from run to run, so pictures can be
            // compared.
            Init = new Initialization(Store, RivalStartTables.Packaged, StartupArt.LogoCount, new Random(3), hooks);
            Slots = new SaveSlotList(Store, Init, hooks);
            Slots.Build();
            var options = new SettingsOptions(Store, new OptionHooks(_ => { }));
            IPicturePicker picker = new FixedPicturePicker(PictureChoice.Cancelled);
            if (picture)
            {
                // The file lies inside the sandbox's own folder, so it is removed along with it.
                var file = Path.Combine(folder.Root, "picked.png");
                File.WriteAllBytes(file, OwnLogo(1));
                picker = new FixedPicturePicker(PictureChoice.Picked(file));
            }

            Context = new StartupContext(ctx.Engine, Store, Init, Slots, options, picker);
        }

        public SaveStore Store { get; }

        public Initialization Init { get; }

        public SaveSlotList Slots { get; }

        public StartupContext Context { get; }

        public void ToLogo(int logo)
        {
            Init.Setup.ApplyCompanyName("Northwind Silicon");
            Init.SelectLogo(logo);
        }

        /// <summary>
        /// Goes on from ToLogo, since the name and logo are set before the logo is confirmed. It
        /// leaves the set-up with no mode clicked.
        /// </summary>
        public void ToMode()
        {
            ToLogo(2);
            Init.ConfirmLogo();
        }

        /// <summary>Founds company <paramref name="i"/> through the set-up, then lets some time and money pass in it.</summary>
        public void Found(int i)
        {
            Init.OpenNewGame();
            Init.Setup.ApplyCompanyName(Names[i]);
            // The remainder wraps the index, so there may be more companies than packaged logos.
            Init.SelectLogo(i % StartupArt.LogoCount);
            // Of twelve companies, those at 3, 7 and 11 get a drawn logo, set after the packaged
            // one and before the logo is confirmed.
            if (i % 4 == 3)
            {
                Init.SetGalleryPicture(OwnLogo(i));
            }

            Init.ConfirmLogo();
            var mode = i % 3;
            Init.ClickMode(mode);
            Init.ClickMode(mode);
            Init.ClickLength(i % 2);
            Init.ClickLength(i % 2);
            Init.SelectComponent(i % 10);
            Init.SelectComponentClick();
            // The values spread with the index yet stay valid dates: the day is 1, 8, 15 or 22 and
            // the month wraps after 12. Company 5 gets day 8, month 6, year 2013 and a balance of
            // 15,000,000 + 36,701,250 - 8,200,000 = 43,501,250.
            Store.Slot.SetInt("day", 1 + (i * 7 % 28));
            Store.Slot.SetInt("month", 1 + (i % 12));
            Store.Slot.SetInt("year", 2012 + (i / 3));
            Store.Slot.SetLong("Balance", 15_000_000 + (i * 7_340_250) - (i % 3 * 4_100_000));
            Store.Save();
        }
    }

    private static void Remove(string path)
    {
        // This runs while the process exits, so a folder that is in use or already gone must not
        // raise an error there.
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's cleaning of its temporary folder.
        }
    }

    /// <summary>A company's own picture, as a player might pick one: a kind picture on a coloured disc.</summary>
    private static byte[] OwnLogo(int i)
    {
        using var surface = SKSurface.Create(new SKImageInfo(256, 256));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The remainder keeps the index inside the list of tile colours, whatever its length.
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.TileColours[i % Theme.TileColours.Count] };
        canvas.DrawCircle(128, 128, 124, paint);
        // The target is 200 by 150, the same 4:3 shape as the images in the kinds grid. Where
        // there is no picture for the kind, the disc stands alone.
        StartupArt.Kind(i % 10)?.Draw(canvas, new SKRect(28, 52, 228, 202), new SKPaint { IsAntialias = true });
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied out because the encoded data is disposed on return.
        return data.ToArray();
    }

    /// <summary>Preferences in memory: nothing of a picture's run reaches the player's own.</summary>
    private sealed class Preferences : IPreferenceStore
    {
        /// <summary>
        /// Ordinal comparison makes keys case-sensitive and independent of the machine's culture.
        /// </summary>
        private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

        public IReadOnlyCollection<string> Keys => entries.Keys;

        public bool HasKey(string key) => entries.ContainsKey(key);

        /// <summary>
        /// A missing key gives the fallback instead of throwing; HasKey tells whether an entry
        /// exists.
        /// </summary>
        public string GetString(string key) => entries.TryGetValue(key, out var v) ? v : "";

        public void SetString(string key, string value) => entries[key] = value;

        public void DeleteKey(string key) => entries.Remove(key);

        public void DeleteAll() => entries.Clear();

        /// <summary>
        /// The dictionary is the only storage, so there is nothing to write out.
        /// </summary>
        public void Flush()
        {
        }
    }
}
