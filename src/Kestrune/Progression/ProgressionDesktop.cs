using Kestrune.Economy.Research;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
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

    public ProgressionDesktop(GameWorld world)
    {
        desktop = world.Desktop;
    }

    /// <summary>The notice that the daily quests need a connection; it holds one count of the clock's pause while open.</summary>
    public ModalPanel? NoConnectionPanel { get; private set; }

    protected override void Awake()
    {
        ProgressionHooks.OpenNoConnectionPanel = OpenNoConnection;
        ProgressionHooks.SendLocalNotification = (title, text, delay) =>
            DeviceNotices.Send(Engine.Services.TryGet<Platform.Services.Notifications.IDeviceNotifications>(), title, text, delay);

        // The research and game progress are the statistics' own figures: the statistics app sets them.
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

    private void OpenNoConnection()
    {
        if (NoConnectionPanel == null)
        {
            var panel = new ModalPanel(LanguageController.GetCapString("ptg.offline_title")) { CardWidth = 480, Id = "no_connection", Visible = false };
            var close = new Button(LanguageController.GetCapString("ads.close")) { Id = "no_connection.close", Height = 44 };
            close.Clicked += panel.Close;
            panel.Children.Add(new TextBlock(LanguageController.GetCapString("ptg.offline_why")) { FillWidth = true, TextSize = Theme.BodyText, Wrap = true });
            panel.Children.Add(close);

            // The pause is given back however the panel closes.
            panel.Closed += () => TimeController.Instance?.Panel(false);
            Scene!.Ui.Children.Add(panel);
            NoConnectionPanel = panel;
        }

        if (!NoConnectionPanel.IsOpen)
        {
            TimeController.Instance?.Panel(true);
            NoConnectionPanel.Open();
        }
    }
}
