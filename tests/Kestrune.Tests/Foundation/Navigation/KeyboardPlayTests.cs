using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Navigation;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;
using Kestrune.Startup.Menu;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tests.Startup;

namespace Kestrune.Tests.Foundation.Navigation;

/// <summary>The real menu and game scenes played with the keyboard and the gamepad alone, no pointer.</summary>
[Collection(nameof(DataFacade))]
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly LanguageTable language = LanguageController.Current;
    private readonly StartupRig rig;

    public KeyboardPlayTests()
    {
        // The game's texts are loaded into a table of this test's own, so that tests after it find the one they left.
        LanguageController.Current = new LanguageTable();
        rig = new StartupRig();
        Data.SetLanguage(0);
        Data.SetStringSetting(MenuKeys.ProfileVersion, "1.1.0");
        Data.SetStringSetting(MenuKeys.LastVersionWhatsNew, MenuKeys.RunningVersion);

        // These plays are about the keys on every screen; the guided tutorial has tests of its own.
        Data.SetBoolSetting("TrainingFinished", true);
        TimeController.IsTraining = static () => false;
        rig.Engine.AddPersistent(new InputController(playSound: _ => { }));
        var scenes = rig.Engine.AddPersistent(new SceneController());
        MenuScene.Register(scenes);
        MenuScene.Connect = StartupConnection.ConnectMenu;
        scenes.Register(SceneController.MainScene, () => new MainScene());
        rig.Host.Start(() => new MenuScene());
        rig.Host.Run(2);
    }

    public void Dispose()
    {
        MenuActions.Reset();
        MenuScene.Connect = null;
        rig.Dispose();
        LanguageController.Current = language;
    }

    private UiRoot Ui => rig.Engine.Ui;

    private string? FocusedId => Ui.Focused?.Id;

    private void Press(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Host.Press(key);
            rig.Host.Run(0.375f);
        }
    }

    /// <summary>Moves the selection with Tab until it is on the control; fails when Tab never gets there.</summary>
    private void TabTo(string id)
    {
        for (var i = 0; i < 60 && FocusedId != id; i++)
        {
            rig.Host.Press(Key.Tab);
        }

        Assert.Equal(id, FocusedId);
        AssertSelectionOnScreen();
    }

    /// <summary>The selection is drawn where the player can see it: inside the window and inside every clipping parent.</summary>
    private void AssertSelectionOnScreen()
    {
        var w = Ui.Focused ?? throw new InvalidOperationException("Nothing is selected.");
        Ui.LayoutIfNeeded();
        var b = w.ScreenBounds;
        Assert.True(b.Left >= -1 && b.Top >= -1 && b.Right <= Ui.UnitSize.Width + 1 && b.Bottom <= Ui.UnitSize.Height + 1, $"{w.Id} at {b} is off the window.");
        for (var p = w.Parent; p != null; p = p.Parent)
        {
            if (p.ClipChildren)
            {
                var clip = p.ScreenBounds;
                Assert.True(b.Top >= clip.Top - 1 && b.Bottom <= clip.Bottom + 1, $"{w.Id} at {b} is scrolled out of {clip}.");
            }
        }
    }

    private void StartNewGameByKeys()
    {
        Press(Key.Down);
        Assert.NotNull(Ui.Focused);
        TabTo("menu.new_game");
        Press(Key.Enter);
        Assert.Equal("setup.name", FocusedId);
        rig.Host.Type("Acme");
        Press(Key.Enter);

        // The name step has gone: the selection stays with the keys on what took its place.
        Assert.NotNull(Ui.Focused);
        TabTo("setup.next");
        Press(Key.Enter);
        TabTo("setup.mode.0");
        for (var i = 0; i < 4 && SceneController.CurrentScene != 2 && UIController.Instance == null; i++)
        {
            Press(Key.Enter);
        }

        Assert.True(rig.Host.RunUntil(() => UIController.Instance != null && rig.Engine.Scenes.Current is MainScene { IsLoaded: true }, 20));
        rig.Host.Run(3);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void From_the_menu_through_a_new_game_to_an_app_and_back_with_the_keys_alone()
    {
        StartNewGameByKeys();
        var desk = UIController.Instance!;

        // The speed keys, and Escape on the bare desktop opening the menu panel, which Escape closes again.
        Press(Key.D3);
        Assert.Equal(2, TimeController.TactSpeed);
        Press(Key.D1);
        Assert.Equal(0, TimeController.TactSpeed);
        Press(Key.D2);
        Assert.Equal(1, TimeController.TactSpeed);
        Press(Key.Escape);
        Assert.True(desk.View.MenuPanel.IsOpen);
        Press(Key.Down);
        Assert.StartsWith("menu-panel.", FocusedId);
        AssertSelectionOnScreen();
        Press(Key.Escape);
        Assert.False(desk.View.MenuPanel.IsOpen);

        // The add-apps panel, the design app opened from it, a change typed into it, and Escape closing the window.
        TabTo("taskbar.add");
        Press(Key.Enter);
        Assert.True(desk.View.AddApps.IsOpen);
        TabTo("add-apps.open.0");
        Press(Key.Enter);
        rig.Host.Run(1);
        Assert.True(desk.appOpened);
        Assert.Equal(AppCatalogue.Design, desk.openedApp);
        Press(Key.Down);
        Assert.StartsWith("app.0", AncestorIds(Ui.Focused).LastOrDefault(id => id.StartsWith("app.", StringComparison.Ordinal)));
        TabTo("design.series");
        var confirm = (Button)Ui.Find("design.confirm")!;
        var before = confirm.Text;
        rig.Host.Type("Nova");
        rig.Host.Run(0.5f);
        Assert.NotEqual(before, confirm.Text);

        // Digits typed into the field are the field's: the speed stays.
        var speed = TimeController.TactSpeed;
        Press(Key.D3);
        Assert.Equal(speed, TimeController.TactSpeed);

        Press(Key.Escape);
        rig.Host.Run(1);
        Assert.False(desk.appOpened);
        Assert.NotNull(Ui.Focused);
        AssertSelectionOnScreen();
        Assert.Null(AncestorIds(Ui.Focused).FirstOrDefault(id => id == "app.0"));
        Assert.Equal(1, TimeController.TactSpeed);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Installing_and_removing_an_app_by_keys_keeps_the_selection_on_its_button()
    {
        StartNewGameByKeys();
        var desk = UIController.Instance!;
        Data.SetBoolSetting(DesktopKeys.AppUnlocked(AppCatalogue.Staff), true);
        TabTo("taskbar.add");
        Press(Key.Enter);
        Assert.True(desk.View.AddApps.IsOpen);
        TabTo("add-apps.install.5");
        Press(Key.Enter);
        rig.Host.Run(0.5f);
        Assert.True(Data.GetBoolSetting(DesktopKeys.AppAdded(AppCatalogue.Staff), false));
        Assert.Equal("add-apps.remove.5", FocusedId);
        Press(Key.Enter);
        rig.Host.Run(0.5f);
        Assert.False(Data.GetBoolSetting(DesktopKeys.AppAdded(AppCatalogue.Staff), true));
        Assert.Equal("add-apps.install.5", FocusedId);
        AssertSelectionOnScreen();
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Enter_held_on_a_taskbar_icon_shows_the_app_preview_and_a_short_press_opens_the_app()
    {
        StartNewGameByKeys();
        var desk = UIController.Instance!;
        var icon = InstallAnApp(desk, withInfo: true);
        var info = desk.Windows.Apps[icon.AppId]!.InfoPanel!;
        TabTo(icon.Id!);

        // Held, with the key's own repeats, the preview fades in over the icon and nothing opens.
        rig.Host.Hold(Key.Enter);
        for (var i = 0; i < 10; i++)
        {
            Ui.KeyDown(new KeyEvent(Key.Enter, repeat: true));
            rig.Host.Run(0.05f);
        }

        Assert.True(info is { Visible: true, Alpha: > 0.9f });
        Assert.False(desk.Windows.AppOpened);
        rig.Host.Release(Key.Enter);
        rig.Host.Run(0.5f);
        Assert.False(info.Visible && info.Alpha > 0);
        Assert.False(desk.Windows.AppOpened);

        // A hold cut short by the selection moving away opens nothing either.
        rig.Host.Hold(Key.Space);
        Ui.SetFocus(null);
        rig.Host.Release(Key.Space);
        rig.Host.Run(0.5f);
        Assert.False(desk.Windows.AppOpened);
        Assert.False(info.Visible && info.Alpha > 0);

        // A short press opens the app.
        TabTo(icon.Id!);
        rig.Host.Hold(Key.Space);
        rig.Host.Release(Key.Space);
        rig.Host.Run(1);
        Assert.True(desk.Windows.AppOpened);
        Assert.Equal(icon.AppId, desk.Windows.OpenedApp);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_gamepad_submit_opens_a_taskbar_app_at_once()
    {
        StartNewGameByKeys();
        var desk = UIController.Instance!;
        var icon = InstallAnApp(desk, withInfo: false);
        TabTo(icon.Id!);
        Ui.GamepadButtonDown(GamepadButton.South);
        rig.Host.Run(1);
        Assert.True(desk.Windows.AppOpened);
        Assert.Equal(icon.AppId, desk.Windows.OpenedApp);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_gamepad_plays_the_desktop_with_its_stick_and_buttons()
    {
        StartNewGameByKeys();
        var desk = UIController.Instance!;
        Ui.SetFocus(null);

        // With nothing selected, the stick selects the first control; held, it steps on every quarter second.
        Ui.GamepadAxis(GamepadAxis.LeftX, 1);
        rig.Host.Step();
        var first = Ui.Focused;
        Assert.NotNull(first);
        rig.Host.Run(0.6f);
        Assert.NotSame(first, Ui.Focused);
        Ui.GamepadAxis(GamepadAxis.LeftX, 0);
        rig.Host.Run(0.5f);

        // East on the bare desktop opens the menu panel; south presses its first button, which resumes.
        Ui.GamepadButtonDown(GamepadButton.East);
        rig.Host.Run(0.5f);
        Assert.True(desk.View.MenuPanel.IsOpen);
        Ui.GamepadButtonDown(GamepadButton.DPadDown);
        rig.Host.Step();
        Assert.Equal("menu-panel.continue", FocusedId);
        Ui.GamepadButtonDown(GamepadButton.South);
        rig.Host.Run(0.5f);
        Assert.False(desk.View.MenuPanel.IsOpen);
        Assert.Empty(rig.Errors);
    }

    /// <summary>Puts the first app (with an info panel, when asked) on the taskbar and gives its icon.</summary>
    private TaskbarButton InstallAnApp(UIController desk, bool withInfo)
    {
        var id = Enumerable.Range(0, AppCatalogue.Count).First(i => desk.Windows.Apps[i] is { } app && (!withInfo || app.InfoPanel != null));
        Data.SetBoolSetting(DesktopKeys.AppUnlocked(id), true);
        desk.View.Taskbar.AddApp(id);
        rig.Host.Run(0.5f);
        return desk.View.Taskbar.Button(id);
    }

    private static List<string> AncestorIds(Widget? w)
    {
        var ids = new List<string>();
        for (; w != null; w = w.Parent)
        {
            if (w.Id is { } id)
            {
                ids.Add(id);
            }
        }

        return ids;
    }
}
