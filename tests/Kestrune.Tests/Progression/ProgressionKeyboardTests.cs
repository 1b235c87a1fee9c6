/*
 * Plays a reward and a purchase on the desktop with Tab and Enter alone. The ProgressionRig
 * supplies the recorders and the track's table, the DesktopRig the desktop. The gems collected in
 * the level track pay for the shop offer, so the two halves depend on their order.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression.Daily;
using Kestrune.Progression.Shop;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class ProgressionKeyboardTests
{
    [Fact]
    public void A_level_reward_is_collected_and_an_offer_bought_by_keyboard_alone()
    {
        using var hooks = new ProgressionRig();
        using var rig = new DesktopRig();
        // The fakes are registered before Start, so the desktop starts with them in place.
        rig.Host.Engine.Services.Set<INetworkTime>(new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) });
        rig.Host.Engine.Services.Set<IReachability>(new FakeReachability());
        rig.Host.Engine.Services.Set<IAnalytics>(new RecordingAnalytics());
        DesktopRig.Install(AppCatalogue.LevelTrack, AppCatalogue.Shop);
        Data.SetIntSetting("PTGLevel", 1);
        var desk = rig.Start();
        rig.Host.Run(0.5f);
        void Take(string id)
        {
            // Stops after 20 tabs, so a widget that cannot be focused fails the check below
            // instead of looping for ever. No focus at all counts as not there yet.
            for (var i = 0; i < 20 && rig.Host.Engine.Ui.Focused?.Id != id; i++)
            {
                rig.Host.Press(Key.Tab);
                rig.Host.Run(0.2f);
            }

            Assert.Equal(id, rig.Host.Engine.Ui.Focused?.Id);
            rig.Host.Press(Key.Enter);
            rig.Host.Run(0.5f);
        }

        desk.OpenApp(AppCatalogue.LevelTrack);
        rig.Host.Run(1);
        Take("ptg.level.0.premium.collect");
        Assert.Equal(25, DailyQuests.Gems);
        desk.CloseApp();
        rig.Host.Run(1);

        desk.OpenApp(AppCatalogue.Shop);
        rig.Host.Run(1);
        // Read before the purchase, so the key and price compared are those of the item bought.
        var offer = ShopController.Instance!.Offer(0).Item!;
        Take("shop.offer.0");
        Assert.True(Data.GetBoolSetting(offer.Key, false));
        Assert.Equal(25 - offer.Price, DailyQuests.Gems);
    }
}
