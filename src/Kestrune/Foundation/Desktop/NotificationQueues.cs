using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using static Kestrune.Foundation.Desktop.UIController;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The desktop's three queues, shown one item at a time each, and its three expense lines. Desktop notifications and
/// app bubbles wait while an app window is open or a release runs; progress banners do not, but share the desktop
/// queue's delay, so they come one after another. Each pop-up keeps the click action of the item it showed last.
/// </summary>
public sealed class NotificationQueues
{
    public const float NotificationDelay = 3.25f;
    public const float ProgressDelay = 3f;
    public const float FirstAppDelay = 3f;
    public const float ExpenseSeconds = 2f;
    public const float ExpenseCloseDelay = 0.5f;
    public const int ExpenseLines = 3;

    private readonly List<Notification> notifications = [];
    private readonly List<AppNotification> appNotifications = [];
    private readonly List<ProgressNotification> progressNotifications = [];
    private readonly float[] expensesDelays = new float[ExpenseLines];
    private readonly bool[] expensesShown = new bool[ExpenseLines];
    private readonly NotificationViews views;
    private readonly Func<bool> appOpened;
    private Action? notificationAction;
    private Action? appNotificationAction;
    private Action? progressNotificationAction;

    public NotificationQueues(NotificationViews views, Func<bool> appOpened)
    {
        this.views = views;
        this.appOpened = appOpened;
        views.Notification.Clicked += ClickNotification;
        views.AppBubble.Clicked += ClickAppNotification;
        views.Progress.Clicked += ClickProgressNotification;
    }

    /// <summary>Whether a release flow runs; the release sets it when it lands.</summary>
    public static Func<bool> InPresentation { get; set; } = static () => false;

    public float Delay { get; private set; }

    public float AppDelay { get; private set; } = FirstAppDelay;

    public int Waiting => notifications.Count;

    public int AppWaiting => appNotifications.Count;

    public int ProgressWaiting => progressNotifications.Count;

    public bool IsExpenseShown(int i) => expensesShown[i];

    public void ShowNotification(Notification n) => notifications.Add(n);

    /// <summary>Queues a bubble for an installed app; one for an app not on the taskbar is dropped.</summary>
    public void ShowAppNotification(AppNotification n)
    {
        if (Data.GetBoolSetting(DesktopKeys.AppAdded(n.AppID), false))
        {
            appNotifications.Add(n);
        }
    }

    public void ShowProgressNotification(ProgressNotification n) => progressNotifications.Add(n);

    /// <summary>Shows "title: -sum$" on a free expense line; with none free the expense is not shown.</summary>
    public void ShowExpenses(string title, long sum)
    {
        for (var i = 0; i < ExpenseLines; i++)
        {
            if (expensesDelays[i] <= 0 && !expensesShown[i])
            {
                expensesDelays[i] = ExpenseSeconds;
                expensesShown[i] = true;
                views.ShowExpense(i, title + ": -" + CustomMath.FormatInt3Symbols(sum) + "$");
                return;
            }
        }
    }

    /// <summary>The title of a track that has just started, unless an app bubble holds the place.</summary>
    public void ShowMusic(string title)
    {
        if (AppDelay > 0)
        {
            return;
        }

        views.ShowMusic(title);
        AppDelay = NotificationDelay;
    }

    public void CloseExpenseEvent(int i)
    {
        expensesDelays[i] = 0;
        expensesShown[i] = false;
    }

    public void ClickNotification() => notificationAction?.Invoke();

    public void ClickAppNotification() => appNotificationAction?.Invoke();

    public void ClickProgressNotification() => progressNotificationAction?.Invoke();

    /// <summary>The queues' work of one frame, in their order.</summary>
    public void Tick(float delta)
    {
        var dt = Math.Clamp(delta, 0, 10);
        var held = appOpened() || InPresentation();
        DesktopStep(dt, held);
        AppStep(dt, held);
        if (!held)
        {
            ExpensesStep(dt);
        }

        ProgressStep();
    }

    private void DesktopStep(float dt, bool held)
    {
        if (Delay > 0)
        {
            Delay -= dt;
            return;
        }

        if (held || notifications.Count == 0)
        {
            return;
        }

        var n = notifications[0];
        notifications.RemoveAt(0);
        notificationAction = n.ClickAction;
        views.ShowNotification(n);
        Delay = NotificationDelay;
    }

    private void AppStep(float dt, bool held)
    {
        if (AppDelay > 0)
        {
            AppDelay -= dt;
            return;
        }

        if (held || appNotifications.Count == 0)
        {
            return;
        }

        var n = appNotifications[0];
        appNotifications.RemoveAt(0);
        appNotificationAction = n.ClickAction;
        if (!string.IsNullOrWhiteSpace(n.Sound))
        {
            AudioController.PlaySound(n.Sound);
        }

        views.ShowAppNotification(n);
        AppDelay = NotificationDelay;
    }

    private void ExpensesStep(float dt)
    {
        var closed = false;
        for (var i = 0; i < ExpenseLines; i++)
        {
            if (expensesDelays[i] > 0)
            {
                expensesDelays[i] -= dt;
            }
            else if (expensesShown[i] && !closed)
            {
                // One line starts closing a frame; it is free once it has shrunk.
                closed = true;
                expensesDelays[i] = ExpenseCloseDelay;
                var line = i;
                views.CloseExpense(i, () => CloseExpenseEvent(line));
            }
        }
    }

    private void ProgressStep()
    {
        if (Delay > 0 || progressNotifications.Count == 0)
        {
            return;
        }

        var n = progressNotifications[0];
        progressNotifications.RemoveAt(0);
        progressNotificationAction = n.ClickAction;
        Delay = ProgressDelay;
        views.ShowProgress(n);
    }
}
