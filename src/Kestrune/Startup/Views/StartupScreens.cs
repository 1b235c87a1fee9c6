using Kestrune.Platform.Widgets;

namespace Kestrune.Startup.Views;

/// <summary>
/// The entries of the start-up screens for the main menu. Each opens its panel on <c>layer</c> (the scene's top layer
/// or the overlay), fading in, modal over everything beneath, and takes itself off the layer once it has faded out:
/// <code>
/// StartupScreens.OpenNewGame(scene.Ui, context);   // the set-up: name, logo, mode, length, first kind
/// StartupScreens.OpenSlots(scene.Ui, context);     // the slot list, with rename, copy, delete, logo and delete-all
/// StartupScreens.OpenSettings(scene.Ui, context);  // the options in their groups
/// StartupScreens.OpenRivalNames(scene.Ui, context); // the rival companies' names, for every game
/// </code>
/// The set-up creates the game itself when its last choice is confirmed (the store saves and the hooks load the game
/// scene), so the menu needs no answer from it; <see cref="NewGamePanel.GameCreated"/> tells when that happened.
/// </summary>
public static class StartupScreens
{
    public static NewGamePanel OpenNewGame(Widget layer, StartupContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Initialization.OpenNewGame();
        return Show(layer, new NewGamePanel(context, editingLogo: false));
    }

    public static SlotListPanel OpenSlots(Widget layer, StartupContext context) => Show(layer, new SlotListPanel(context));

    public static SettingsPanel OpenSettings(Widget layer, StartupContext context) => Show(layer, new SettingsPanel(context));

    public static RivalNamesPanel OpenRivalNames(Widget layer, StartupContext context) => Show(layer, new RivalNamesPanel(context));

    /// <summary>Puts a panel on the layer, opens it and takes it off again once it has closed.</summary>
    internal static T Show<T>(Widget layer, T panel)
        where T : Foundation.Ui.ModalPanel
    {
        ArgumentNullException.ThrowIfNull(layer);
        layer.Children.Add(panel);
        panel.Closed += panel.RemoveFromParent;
        panel.Open();
        return panel;
    }
}
