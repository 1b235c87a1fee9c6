using Kestrune.Foundation.Navigation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The menu's selection sound: a button or a settings row that takes the selection plays "select" while the option
/// "selection_sound" is on, read at each selection so that switching it off holds at once.
/// </summary>
public sealed class MenuSounds(Func<string, bool, bool>? readBool = null, Action<string>? playSound = null) : SceneObject
{
    private readonly Func<string, bool, bool> readBool = readBool ?? Data.GetBoolSetting;
    private readonly Action<string> playSound = playSound ?? AudioController.PlaySound;

    protected override void Awake() => Engine.Ui.FocusChanged += Selected;

    protected override void OnDestroy() => Engine.Ui.FocusChanged -= Selected;

    private void Selected(Widget? old, Widget? now)
    {
        if (now is Button or OptionRowView && readBool(InputController.SelectionSoundKey, true))
        {
            playSound(SoundBank.Select);
        }
    }
}
