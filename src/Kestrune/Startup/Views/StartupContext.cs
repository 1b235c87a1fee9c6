using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Device;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Slots;

namespace Kestrune.Startup.Views;

/// <summary>What the start-up screens run on: the menu's store and its three controllers, the file dialog and the engine.</summary>
public sealed record StartupContext(
    Engine Engine,
    SaveStore Store,
    Initialization Initialization,
    SaveSlotList Slots,
    SettingsOptions Options,
    IPicturePicker Picker)
{
    /// <summary>The player's "select on hover" option, read at each hover so that a change holds at once.</summary>
    public bool HoverSelects => Store.Settings.GetBool("select_on_hover", true);
}
