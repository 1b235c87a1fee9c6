/*
 * Checks the timing of the desktop's messages: notifications, progress banners, app bubbles,
 * expense lines and the balance label. Each test builds a DesktopRig, starts the scene, posts
 * through UIController and moves the host's clock to just before and just after a limit. What
 * still waits is read from desk.Queues, and what is shown from desk.View. Apps must be installed
 * before Start or before their bubble is posted, because the installed flags live in the store
 * that the rig attaches.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using SkiaSharp;

namespace Kestrune.Tests.Foundation.Desktop;

/// <summary>
/// The rig replaces static state such as the Data store and CustomDebug.Current. Classes in the
/// same xUnit collection do not run in parallel, so they cannot swap it under each other.
/// </summary>
[Collection("DataFacade")]
public class NotificationTests
{
    [Fact]
    public void Desktop_notifications_come_in_order_three_and_a_quarter_seconds_apart_and_wait_for_an_open_app()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        var desk = rig.Start(new StandInApp(0));
        var clicked = new List<string>();
        desk.ShowNotification(new UIController.Notification("one", "first", "bell", () => clicked.Add("one")));
        desk.ShowNotification(new UIController.Notification("two", "second", "bell", () => clicked.Add("two")));
        // Posting only queues; one step of the host takes the first notification out and leaves
        // the second waiting.
        rig.Host.Step();
        Assert.Equal("one", desk.View.Notifications.NotificationTitle);
        Assert.Equal(1, desk.Queues.Waiting);
        rig.Host.Run(0.5f);
        rig.Host.Click("notification");
        Assert.Equal(["one"], clicked);
        // About 3.1 s have passed since the first was shown, short of 3.25 s. Clicking it ran its
        // action but did not bring the second forward; the 0.3 s below crosses the limit.
        rig.Host.Run(2.6f);
        Assert.Equal("one", desk.View.Notifications.NotificationTitle);
        rig.Host.Run(0.3f);
        Assert.Equal("two", desk.View.Notifications.NotificationTitle);

        // While a window is open the next one waits; a progress banner does not, and it holds the queue for 3 s.
        rig.Host.Run(3.5f);
        desk.OpenApp(0);
        desk.ShowNotification(new UIController.Notification("three", "third", "bell"));
        desk.ShowProgressNotification(new UIController.ProgressNotification("quest", "trophy", SKColors.Red, SKColors.Blue));
        // The open window holds back the third notification, while the progress banner is taken
        // from its own queue at once.
        rig.Host.Run(1f);
        Assert.Equal(1, desk.Queues.Waiting);
        Assert.Equal(0, desk.Queues.ProgressWaiting);
        Assert.True(desk.View.Notifications.Progress.Visible);
        Assert.Equal(1f, desk.View.Notifications.ProgressFill);
        rig.Host.Run(0.6f);
        desk.CloseApp();
        // The window is now closed, but only 2.6 s have passed since the banner was posted, so its
        // 3 s hold still keeps the third waiting. The next run brings the total to 4.2 s.
        rig.Host.Run(1f);
        Assert.Equal(1, desk.Queues.Waiting);
        rig.Host.Run(1.6f);
        Assert.Equal("three", desk.View.Notifications.NotificationTitle);
    }

    [Fact]
    public void App_bubbles_wait_three_seconds_after_the_start_and_one_for_an_app_not_installed_is_dropped()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        var desk = rig.Start(new StandInApp(0), new StandInApp(1));
        desk.ShowAppNotification(new UIController.AppNotification(1, "not installed"));
        desk.ShowAppNotification(new UIController.AppNotification(0, "hello"));
        // Only the bubble for app 0 is queued; the one for app 1 is dropped when posted, not when
        // its turn comes.
        Assert.Equal(1, desk.Queues.AppWaiting);
        // Start has already run 0.2 s, so this reaches 2.7 s, below the three-second delay, and
        // the next run reaches 3.3 s.
        rig.Host.Run(2.5f);
        Assert.Equal(1, desk.Queues.AppWaiting);
        rig.Host.Run(0.6f);
        Assert.Equal(0, desk.Queues.AppWaiting);
        Assert.True(desk.Taskbar.Button(0).Badge);
        rig.Host.Run(0.4f);

        // A bubble posted without an action opens its app, and the open takes the dot away.
        rig.Host.Click("app-notification");
        Assert.Equal(0, desk.openedApp);
        Assert.False(desk.Taskbar.Button(0).Badge);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_icons_info_panel_keeps_clear_of_the_bubble_over_the_same_icon(bool heldFirst)
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(AppCatalogue.Upgrades);
        var desk = rig.Start();
        // Passes the initial delay first, so that a bubble posted later appears within the 0.5 s
        // runs below.
        rig.Host.Run(NotificationQueues.FirstAppDelay + 0.2f);
        var id = AppCatalogue.Upgrades;
        var info = desk.apps[id]!.InfoPanel!;
        var bubble = desk.View.Notifications.AppBubble;
        // Both orders are needed: a panel already open has to move away when the bubble arrives,
        // and a panel opened later has to find the bubble there.
        if (heldFirst)
        {
            desk.AppPointerDown(id);
            rig.Host.Run(0.5f);
        }

        desk.ShowAppNotification(new UIController.AppNotification(id, "The factory work is done!"));
        rig.Host.Run(0.5f);
        if (!heldFirst)
        {
            desk.AppPointerDown(id);
            rig.Host.Run(0.5f);
        }

        Assert.True(info.Visible && bubble.Visible);
        Assert.False(info.ScreenBounds.IntersectsWith(bubble.ScreenBounds), $"{info.ScreenBounds} meets {bubble.ScreenBounds}");
        var icon = desk.Taskbar.Button(id).ScreenBounds;
        Assert.True(info.ScreenBounds.Bottom <= icon.Top);
        // The last argument is a tolerance of one unit, not a number of decimals. Both stay
        // centred on the icon, so they keep apart by height and not by moving sideways.
        Assert.Equal(icon.MidX, bubble.ScreenBounds.MidX, 1f);
        Assert.Equal(icon.MidX, info.ScreenBounds.MidX, 1f);

        // Once the bubble has gone, the panel stands over its icon again.
        rig.Host.Run(3f);
        Assert.False(bubble.Visible);
        // Measured with the pointer still down, so the panel must have come back by itself. A
        // fresh press with no bubble must then give exactly the same place.
        var alone = info.ScreenBounds;
        desk.AppPointerUp(id);
        desk.AppPointerDown(id);
        rig.Host.Run(0.5f);
        Assert.Equal(alone, info.ScreenBounds);
        desk.AppPointerUp(id);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Three_expense_lines_show_together_and_a_fourth_is_lost_and_each_frees_its_line()
    {
        using var rig = new DesktopRig();
        var desk = rig.Start();
        desk.ShowExpenses("rent", 250_000);
        desk.ShowExpenses("salaries", 1_500);
        desk.ShowExpenses("ads", 42);
        desk.ShowExpenses("lost", 1);
        Assert.Equal("rent: -250k$", desk.View.Notifications.ExpenseText(0));
        Assert.Equal("ads: -42$", desk.View.Notifications.ExpenseText(2));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(desk.Queues.IsExpenseShown(i)));
        rig.Host.Run(3.5f);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(desk.Queues.IsExpenseShown(i)));
        desk.ShowExpenses("later", 5);
        Assert.Equal("later: -5$", desk.View.Notifications.ExpenseText(0));
    }

    [Fact]
    public void The_balance_label_follows_the_store_a_tenth_of_a_second_after_the_last_change()
    {
        using var rig = new DesktopRig();
        var desk = rig.Start();
        rig.Host.Run(0.2f);
        Data.SetLong("Balance", 1_000);
        UIController.UpdateMoney();
        rig.Host.Step(0.06f);
        Data.SetLong("Balance", 2_500);
        UIController.UpdateMoney();
        // This is 0.12 s after the first change but 0.06 s after the second. The label still reads
        // 0, which shows that the second call restarted the wait.
        rig.Host.Step(0.06f);
        Assert.Equal("0", desk.View.TopBar.Balance.Text);
        rig.Host.Step(0.06f);
        rig.Host.Step(0.01f);
        Assert.Equal("2,500", desk.View.TopBar.Balance.Text);
    }
}
