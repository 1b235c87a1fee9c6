/*
 * Raises one sales hook and one finance hook in the running game scene and follows both messages
 * from the waiting queue to the title shown on the desktop.
 */
using Kestrune.Economy;
using Kestrune.Economy.Sales;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class NotificationHookTests
{
    [Fact]
    public void A_sale_that_ends_and_marketing_stopped_for_want_of_money_reach_the_desktops_notifications()
    {
        using var rig = new DesktopRig();
        var desk = rig.Start();
        // Starting the scene may queue messages of its own, so only the growth by two is checked.
        var before = desk.Queues.Waiting;

        SalesHooks.ShowSellingFinished("Kestrel X1", "sales finished", 0);
        FinanceHooks.ShowErrorNotification("marketing stopped", "not enough money");
        Assert.Equal(before + 2, desk.Queues.Waiting);

        var shown = new HashSet<string>();
        for (var i = 0; i < 600 && shown.Count < 2; i++)
        {
            rig.Host.Step();
            shown.Add(desk.View.Notifications.NotificationTitle);
        }

        Assert.Contains("Kestrel X1", shown);
        Assert.Contains("marketing stopped", shown);
        Assert.Empty(rig.Errors);
    }
}
