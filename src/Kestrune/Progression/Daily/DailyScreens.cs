/*
 * Builds ready-made states of the lottery, slot machine, reward ladder and shop gift, each as a
 * widget under a screen name. Each path first prepares the scene, then writes the settings it
 * needs, builds the models and shows the view. The four lottery and slot screens share Track and
 * differ only in the section and in the action run on the game. Seeded Random instances make the
 * draws repeatable from run to run.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.LevelTrack;
using Kestrune.Progression.Shop;

namespace Kestrune.Progression.Daily;

/// <summary>The daily games' states for the Workbench's pictures.</summary>
internal static class DailyScreens
{
    [Screen("progression.lottery")]
    private static Widget LotteryDone(ScreenContext ctx) => Track(ctx, LevelTrackView.Lottery, (lottery, machine) =>
    {
        lottery.PlayLottery(2);
        lottery.FinishNow();
    });

    [Screen("progression.lottery.drawing")]
    private static Widget LotteryDrawing(ScreenContext ctx) => Track(ctx, LevelTrackView.Lottery, (lottery, machine) =>
    {
        lottery.PlayLottery(1);
        lottery.Step(2.4f);
    });

    [Screen("progression.slot")]
    private static Widget Slot(ScreenContext ctx) => Track(ctx, LevelTrackView.SlotMachine, (lottery, machine) =>
    {
        machine.SpinGems();
        machine.FinishNow();
    });

    [Screen("progression.slot.spinning")]
    private static Widget Spinning(ScreenContext ctx) => Track(ctx, LevelTrackView.SlotMachine, (lottery, machine) =>
    {
        machine.SpinGems();
        machine.Step(0.6f);
    });

    [Screen("progression.daily-reward")]
    private static Widget Ladder(ScreenContext ctx)
    {
        var daily = ProgressionScreens.Prepare(ctx);
        // Step 3 makes the fourth tile today's, worth 20 gems, with steps 0 to 2 marked as taken.
        // The panel reads this setting in Show, so it must be written before then.
        Data.SetIntSetting("DailyReward", 3);
        var ladder = new DailyReward(daily);
        ladder.CheckDailyReward();
        // The pause callback is empty, as this picture has no clock to hold.
        var panel = new DailyRewardPanel(ladder, _ => { });
        var root = new Widget { Fill = true, Children = { panel } };
        ProgressionScreens.Show(ctx, root);
        panel.Show();
        ctx.Host.Step(0.5f);
        return root;
    }

    [Screen("progression.shop.gift")]
    private static Widget ShopGift(ScreenContext ctx)
    {
        var daily = ProgressionScreens.Prepare(ctx);
        Data.SetIntSetting("Gems", 60);
        // Three main prizes out of the five needed put QuestsGiftFill at 0.6.
        Data.SetIntSetting("quests_performed", 3);
        var shop = new ShopController(ShopItems.Load(), new Random(4));
        shop.Start();
        shop.ResetShopItems();
        var gift = new Gift(daily, new Random(2));
        // Works out the gift's state before its card exists. The card misses this Changed event
        // but draws itself when it is attached.
        gift.CheckGift();
        var packs = new GemPacks(null, shop, () => SaveResult.Written);
        packs.Start();
        var view = new ShopView(shop, packs, null, [new GiftCard(gift), new QuestsGiftCard()]) { Margin = new Thickness(24) };
        return ProgressionScreens.Show(ctx, view);
    }

    /// <summary>
    /// Runs the given action only after the view is shown and its section opened, then steps the
    /// host by 0.6 so the picture is taken after that change. Both games are built each time
    /// because the view holds both sections, though each caller drives just one.
    /// </summary>
    private static Widget Track(ScreenContext ctx, int section, Action<Lottery, SlotMachine> to)
    {
        var daily = ProgressionScreens.Prepare(ctx);
        // Written straight to the settings, so GemsChanged is not raised; it therefore comes
        // before the views are built.
        Data.SetIntSetting("Gems", 200);
        var lottery = new Lottery(daily, new Random(8));
        var machine = new SlotMachine(daily, new Random(6));
        var view = new LevelTrackView(
        [
            (LanguageController.GetCapString("lottery.title"), LevelTrackView.Lottery, new LotteryView(lottery, () => { })),
            (LanguageController.GetCapString("slot.title"), LevelTrackView.SlotMachine, new SlotMachineView(machine, () => { })),
        ])
        { Fill = true, Margin = new Thickness(24) };
        ProgressionScreens.Show(ctx, view);
        view.OpenSection(section);
        to(lottery, machine);
        ctx.Host.Step(0.6f);
        return view;
    }
}
