using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Menu;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Slots;
using static Kestrune.Startup.Views.SetupTexts;

namespace Kestrune.Startup.Views;

/// <summary>
/// Connects the menu's buttons to the start-up screens. Call <see cref="Connect"/> at each menu start with the menu
/// scene's top layer: it makes the set-up, the slot list and the options for that menu (what the set-up offers is
/// settled then, as the level track stands) and sets the menu's hooks for Continue, New game, Saves, Settings and the
/// rival editor.
/// </summary>
public static class MenuConnection
{
    public static StartupContext Connect(Widget layer, Engine engine, SaveStore store, StartupHooks hooks, OptionHooks optionHooks, IPicturePicker picker)
    {
        ArgumentNullException.ThrowIfNull(layer);
        // The starting market is drawn from the simulation's chance, so that one seed starts one game.
        var init = new Initialization(store, RivalStartTables.Packaged, StartupArt.LogoCount, engine.SimulationRandom, hooks);
        var slots = new SaveSlotList(store, init, hooks);
        slots.Build();
        var context = new StartupContext(engine, store, init, slots, new SettingsOptions(store, optionHooks), picker);
        if (engine.Services.TryGet<OptionsApplied>() is null)
        {
            // Once per program, when every object an option acts on is running: each stored option takes effect,
            // a value outside its row's choices becoming the last choice.
            engine.Services.Set(new OptionsApplied());
            context.Options.ApplyStored();
        }

        MenuActions.Continue = () => Continue(layer, context);
        MenuActions.NewGame = () => StartupScreens.OpenNewGame(layer, context);
        MenuActions.Slots = () => StartupScreens.OpenSlots(layer, context);
        MenuActions.Settings = () => StartupScreens.OpenSettings(layer, context);
        MenuActions.RivalEditor = () => StartupScreens.OpenRivalNames(layer, context);
        return context;
    }

    /// <summary>
    /// Continue: the current company is played; with no company (or a finished one) the set-up opens instead, and a
    /// company an old version made is refused with a panel that says so.
    /// </summary>
    public static void Continue(Widget layer, StartupContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        switch (context.Initialization.OnPlayClick())
        {
            case ContinueResult.NewGame:
                StartupScreens.Show(layer, new NewGamePanel(context, editingLogo: false));
                break;
            case ContinueResult.NotSupported:
                StartupScreens.Show(layer, OldSavePanel());
                break;
        }
    }

    /// <summary>The engine's mark that the stored options were applied.</summary>
    private sealed class OptionsApplied;

    private static ModalPanel OldSavePanel()
    {
        var panel = new ModalPanel(Cap("setup_old_save_title")) { CardWidth = 560 };
        var close = new Button(Cap("setup_close")) { Id = "old_save.close", Variant = ButtonVariant.Accent, Anchor = Anchor.Right };
        close.Clicked += panel.Close;
        panel.Card.Children.Add(new TextBlock(T("setup_old_save_text")) { Width = 512, Wrap = true });
        panel.Card.Children.Add(new Widget { FillWidth = true, Children = { close } });
        return panel;
    }
}
