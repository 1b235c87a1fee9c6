/*
 * Adds a corner label to the desktop when a testing build runs a save whose version differs from
 * the program's.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Tools.Beta;

/// <summary>In a beta build, the desktop names the version of the save when it differs from the program's.</summary>
[GamePart]
public sealed class SaveVersionNote(GameWorld world) : SceneObject
{
    protected override void Start()
    {
        // The pattern also fails when no TestingTools exists, so a missing service counts as not
        // testing.
        if (TestingTools.Instance is not { IsTesting: true })
        {
            return;
        }

        // A save without a recorded version counts as 1.1.30.
        var saved = Data.GetString("SaveVersion", "1.1.30");
        var running = Engine.Services.TryGet<IDeviceInfo>()?.AppVersion ?? Startup.Menu.MenuKeys.RunningVersion;
        // Plain text comparison: an older and a newer save are both named, and "1.2" differs from
        // "1.2.0".
        if (saved != running)
        {
            world.Desktop.View.Root.Children.Add(new Label("SAVE VERSION: " + saved)
            {
                Id = "beta.save-version",
                Anchor = Anchor.BottomRight,
                Margin = new Thickness(0, 0, 16, 8),
                TextSize = Theme.SmallText,
                Colour = Theme.Warning,
            });
        }
    }
}
