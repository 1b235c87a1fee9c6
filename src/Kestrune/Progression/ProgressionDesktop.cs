using Kestrune.Foundation.Desktop;
using Kestrune.Platform.Scenes;
using Kestrune.Scenes;

namespace Kestrune.Progression;

/// <summary>
/// Joins the progression to the scene's desktop: its notifications, the apps' attention marks, installing and opening
/// apps. It is set up before any part starts, so the first level-up or mark of the scene already reaches the desktop.
/// </summary>
[GamePart(-100)]
public sealed class ProgressionDesktop : SceneObject
{
    private readonly UIController desktop;

    public ProgressionDesktop(GameWorld world) => desktop = world.Desktop;

    protected override void Awake()
    {
        ProgressionHooks.ShowProgressNotification = n =>
            desktop.ShowProgressNotification(new UIController.ProgressNotification(n.Text, n.Icon, n.From, n.To, n.Click));
        ProgressionHooks.ShowAppNotification = (id, text) => desktop.ShowAppNotification(new UIController.AppNotification(id, text));
        ProgressionHooks.SetAttentionMark = (id, shown) =>
        {
            if (!AppCatalogue.IsId(id))
            {
                return;
            }

            if (shown)
            {
                desktop.Taskbar.Button(id).ShowPing();
            }
            else
            {
                desktop.HidePing(id);
            }
        };
        ProgressionHooks.InstallApp = id =>
        {
            if (AppCatalogue.IsId(id))
            {
                desktop.AddApp(id);
            }
        };
        ProgressionHooks.OpenApp = id =>
        {
            if (desktop.openedApp != id)
            {
                desktop.OpenMarketApp(id);
            }
        };
    }
}
