/*
 * Fills the hooks of money, staff, release and sales with calls into the desktop, the clock, the
 * scene controller and the finance code. MainScene.Load calls Connect first and ForDesign later,
 * passing the latter's new DesignHooks to the design app and the GameWorld. Most desktop calls are
 * dropped when no UIController exists, but those that add or remove a stored entry fall back to a
 * key-only method.
 */
using Kestrune.Design;
using Kestrune.Economy;
using Kestrune.Economy.Sales;
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Scenes;
using Kestrune.Release.Flow;

namespace Kestrune.Scenes;

/// <summary>
/// Joins the game's parts where one calls another through a hook: money and its displays, the clock's saves and
/// pauses, scene changes. Set once per main scene, before its objects start.
/// </summary>
internal static class GameHooks
{
    /// <summary>
    /// Plain assignment replaces the earlier delegate, so connecting again for a new scene does not
    /// double the calls. MainScene runs this before it adds its UIController, so the lambdas look
    /// up Instance at each call; an instance captured here would not be the new desktop.
    /// </summary>
    public static void Connect()
    {
        FinanceHooks.UpdateMoney = UIController.UpdateMoney;
        FinanceHooks.UpdateFans = UIController.UpdateFans;
        FinanceHooks.UpdateResearchPoints = () => UIController.Instance?.UpdateResearchPoints();
        FinanceHooks.ShowExpenses = (title, sum) => UIController.Instance?.ShowExpenses(title, sum);
        FinanceHooks.ShowErrorNotification = (title, text) => UIController.Instance?.ShowNotification(new UIController.Notification(title, text, "triangle-alert"));
        // This and the next hook just set a member of TimeController; their return does not tell
        // the caller that a save was written.
        FinanceHooks.RequestSave = () => TimeController.Save = true;
        FinanceHooks.RequestMonthBackup = () => TimeController.MonthBackUp = true;
        FinanceHooks.Pause = open => TimeController.Instance?.Panel(open);
        FinanceHooks.ReloadGameScene = () => SceneController.LoadScene(SceneController.MainScene);
        FinanceHooks.LoadMainMenu = () => SceneController.LoadScene(SceneController.SampleScene);

        StaffHooks.RemoveMoney = FinanceController.RemoveMoney;
        StaffHooks.AddMoney = FinanceController.AddMoney;
        StaffHooks.Difficulty = () => FinanceController.Difficulty;
        StaffHooks.ShowExpenses = (title, sum) => UIController.Instance?.ShowExpenses(title, sum);
        StaffHooks.UpdateResearchPoints = () => UIController.Instance?.UpdateResearchPoints();
        StaffHooks.DevelopmentFinished = id => UIController.Instance?.FinishDevelopment(id);

        ReleaseHooks.RemoveDevelopment = id =>
        {
            // Instance is read once, so the null test and the call use the same desktop.
            if (UIController.Instance is { } desktop)
            {
                desktop.RemoveDevelopment(id);
            }
            else
            {
                // Without a desktop the stored keys must still go, so the removal is done on them
                // directly rather than skipped.
                ReleaseHooks.RemoveDevelopmentKeys(id);
            }
        };
        ReleaseHooks.AddSelling = (key, n) =>
        {
            if (UIController.Instance is { } desktop)
            {
                desktop.AddSelling(key, n);
            }
            else
            {
                // Records the sale's keys even when there is no desktop to add it to.
                ReleaseHooks.AddSellingKeys(key, n);
            }
        };
        ReleaseHooks.IsTraining = TimeController.IsTraining;
        SalesHooks.ShowSellingFinished = (name, text, kind) => UIController.Instance?.ShowNotification(new UIController.Notification(name, text, Release.Flow.Views.KindIcons.Of(kind)));
        SalesHooks.RemoveSelling = id =>
        {
            if (UIController.Instance is { } desktop)
            {
                desktop.RemoveSelling(id);
            }
            else
            {
                // The same fallback for a finished sale: its keys are removed though no desktop
                // stands.
                SalesHooks.RemoveSellingKeys(id);
            }
        };
    }

    /// <summary>The design app's calls into money, the desktop and the tutorial.</summary>
    public static DesignHooks ForDesign() => new()
    {
        RemoveMoney = (amount, office, reason) => FinanceController.RemoveMoney(amount, office, reason, true, false),
        RemoveGems = gems => Progression.Daily.DailyQuests.Instance is { } wallet && wallet.RemoveGems(gems, true),
        AddDevelopment = () => UIController.Instance?.AddDevelopment(),
        CloseApp = () => UIController.Instance?.CloseApp(),
        IsTraining = TimeController.IsTraining,
        ShowRewardedAds = reward => FinanceHooks.ShowRewardedAd(reward),
        NegotiatePart = (key, design) => (Events.EventsPart.Instance?.Talks ?? throw new InvalidOperationException("The scene has no part talks.")).StartCreationConversation(key.Kind, key.Company, key.ComponentId, design, _ => { }),
    };
}
