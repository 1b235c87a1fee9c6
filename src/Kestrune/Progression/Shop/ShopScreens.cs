/*
 * Builds the shop with fixed player data, so that single states of it can be pictured. Each state
 * method passes Build an action; Build prepares the data, the controller, the gem packs and the
 * view, shows the view, runs the action on it and steps the host. The offers state takes another
 * path: it makes no controller and lays out one card for each packaged offer.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Purchases;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Shop;

/// <summary>The shop's states for the Workbench's pictures, on the local store of the services layer.</summary>
internal static class ShopScreens
{
    [Screen("progression.shop")]
    private static Widget Shop(ScreenContext ctx) => Build(ctx, (shop, view) => { });

    [Screen("progression.shop.bought")]
    private static Widget Bought(ScreenContext ctx) => Build(ctx, (shop, view) => shop.BuyShopItem(0));

    [Screen("progression.shop.sandbox")]
    private static Widget Sandbox(ScreenContext ctx) => Build(ctx, (shop, view) => shop.ClickMoneyButton(2));

    /// <summary>
    /// With store false, GemPacks gets null for its purchase service. The −1 is the index that
    /// ShopRules.Draw gives for no offer.
    /// </summary>
    [Screen("progression.shop.empty")]
    private static Widget Empty(ScreenContext ctx) => Build(ctx, (shop, view) => Data.SetIntSetting("ShopItem1", -1), store: false);

    /// <summary>Every offer's picture, to check that each shows the appearance it opens.</summary>
    [Screen("progression.shop.offers")]
    private static Widget Offers(ScreenContext ctx)
    {
        ProgressionScreens.Prepare(ctx);
        var grid = new Grid { Columns = 9, Spacing = 8, Margin = new Thickness(16) };
        foreach (var item in ShopItems.Load())
        {
            // Built in the same way as in the shop's offer tile, so the picture and name here
            // match the ones the shop shows.
            var reward = LevelTrack.RewardDescription.Of(new LevelTrack.LevelReward(item.Key, 1, LevelTrack.RewardType.SetBoolSetting));
            grid.Children.Add(new Foundation.Ui.Card
            {
                Width = 164,
                Padding = new Thickness(6),
                Spacing = 2,
                Children =
                {
                    new LevelTrack.RewardPicture(reward, 110),
                    new TextBlock(Kestrune.Foundation.Text.LanguageController.GetCapString(reward.NameKey) + (reward.Kind == LevelTrack.RewardKind.Appearance ? " " + (reward.DesignValue + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty))
                    {
                        Wrap = true,
                        FillWidth = true,
                        TextSize = 14,
                    },
                    new TextBlock(item.Price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ^") { TextSize = 14, Wrap = false },
                },
            });
        }

        return ProgressionScreens.Show(ctx, grid);
    }

    private static Widget Build(ScreenContext ctx, Action<ShopController, ShopView> to, bool store = true)
    {
        ProgressionScreens.Prepare(ctx);
        Data.SetIntSetting("Gems", 120);
        // No clamp applies at this balance, only the rounding: ShopRules.MoneyPacks turns
        // 64,750,000, 129,500,000 and 259,000,000 into 60,000,000, 120,000,000 and 250,000,000.
        Data.SetLong("Balance", 777_000_000);
        Data.SetInt("ResearchPoints", 340);
        // The fixed seed gives the controller the same random numbers on each run, so pictures can
        // be compared.
        var shop = new ShopController(ShopItems.Load(), new Random(4));
        shop.Start();
        shop.ResetShopItems();
        IPurchases? purchases = null;
        if (store)
        {
            var defaults = PackagedTexts.Read("Config/defaults") ?? throw new InvalidOperationException("The configuration defaults are not packaged.");
            var context = new ServiceContext(GameConfiguration.FromJson(defaults), ctx.Engine.MainThread);
            // A new file name for each build keeps purchases of one picture out of the next.
            purchases = new LocalPurchases(context, Path.Combine(Path.GetTempPath(), "kestrune-shop-" + Guid.NewGuid().ToString("N") + ".db"), ctx.Engine.OverlayLayer);
        }

        var packs = new GemPacks(purchases, shop, () => SaveResult.Written);
        packs.Start();
        ctx.Host.RunUntil(() => packs.State != StoreState.Connecting, 5);
        var view = new ShopView(shop, packs, () => { }, []) { Margin = new Thickness(24) };
        ProgressionScreens.Show(ctx, view);
        // Runs only after the view is shown, because the view subscribes to the shop's events when
        // it is attached; a sandbox request raised earlier would open no panel.
        to(shop, view);
        ctx.Host.Step(0.5f);
        return view;
    }
}
