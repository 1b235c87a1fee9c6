/*
 * Stages the upgrades app in one chosen state per picture. Each entry method pairs a fill, which
 * writes to the static store before the scene loads, with an action run on the desktop afterwards.
 * Most go through Show, which opens the app and hands over the running Upgrades instance, and
 * often on through Section, which switches section first; the info and closed-kind pictures drive
 * the desktop directly. The scene is built as a side effect on the context, so the returned widget
 * is an empty one.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Upgrades.Screens;

/// <summary>The upgrades app's sections and panels for the Workbench's pictures, in the game scene.</summary>
internal static class UpgradesScreens
{
    [Screen("upgrades.office")]
    private static Widget Office(ScreenContext ctx) => Show(ctx, () => { }, _ => { });

    /// <summary>
    /// The fill runs after the base company's own writes, so 12 stands whatever those set.
    /// </summary>
    [Screen("upgrades.office.short")]
    private static Widget OfficeShort(ScreenContext ctx) => Show(ctx, () => Data.SetInt("ResearchPoints", 12), _ => { });

    [Screen("upgrades.office.locked")]
    private static Widget OfficeLocked(ScreenContext ctx) => Show(ctx, () => { }, u => u.SwitchUpgradeOffice(3));

    [Screen("upgrades.office.maximum")]
    private static Widget OfficeMaximum(ScreenContext ctx) => Show(ctx, () => Data.SetInt("OfficeLevel", 9), _ => { });

    [Screen("upgrades.kinds")]
    private static Widget Kinds(ScreenContext ctx) =>
        Show(ctx, () => Data.SetBoolSetting("NewOfficesUnlocked", true), u => Section(ctx, u, UpgradesSection.Kinds, () => u.SelectNewOffice(7)));

    [Screen("upgrades.kinds.opened")]
    private static Widget KindsOpened(ScreenContext ctx) =>
        Show(ctx, () => Data.SetBoolSetting("NewOfficesUnlocked", true), u => Section(ctx, u, UpgradesSection.Kinds, () => u.SelectNewOffice(1)));

    [Screen("upgrades.kinds.locked")]
    private static Widget KindsLocked(ScreenContext ctx) => Show(ctx, () => { }, u => Section(ctx, u, UpgradesSection.Kinds, () => { }));

    /// <summary>
    /// Only the permission is written and no factory figures, so the section has a site without a
    /// factory.
    /// </summary>
    [Screen("upgrades.factory.site")]
    private static Widget FactorySite(ScreenContext ctx) => Show(ctx, Factories, u => Section(ctx, u, UpgradesSection.Factory, () => { }));

    [Screen("upgrades.factory.building")]
    private static Widget FactoryBuilding(ScreenContext ctx) =>
        Show(ctx, () => { Factories(); Data.SetLong("Balance", 90_000_000); }, u => Section(ctx, u, UpgradesSection.Factory, () =>
        {
            u.ClickFactoryButton();
            // 32 updates stay short of the 50 days in FactoryBuildDays, which leaves the build
            // under way.
            for (var i = 0; i < 32; i++)
            {
                u.FactoryDailyUpdate();
            }
        }));

    [Screen("upgrades.factory.summary")]
    private static Widget FactorySummary(ScreenContext ctx) => Show(ctx, () => Built(3), u => Section(ctx, u, UpgradesSection.Factory, () => { }));

    /// <summary>
    /// With a factory already stored, a single click stops at the preview.
    /// </summary>
    [Screen("upgrades.factory.preview")]
    private static Widget FactoryPreview(ScreenContext ctx) =>
        Show(ctx, () => Built(6), u => Section(ctx, u, UpgradesSection.Factory, () => u.ClickFactoryButton()));

    /// <summary>
    /// Built(11) stores a price of about 6.73 billion and a duration of 100 days (50 + 10 × 5), so
    /// the balance is set above that price.
    /// </summary>
    [Screen("upgrades.factory.upgrading")]
    private static Widget FactoryUpgrading(ScreenContext ctx) =>
        Show(ctx, () => { Built(11); Data.SetLong("Balance", 9_000_000_000); }, u => Section(ctx, u, UpgradesSection.Factory, () =>
        {
            u.ClickFactoryButton();
            // The first click only reaches the preview, as in FactoryPreview; the second goes past
            // it.
            u.ClickFactoryButton();
            // 40 updates stay short of the 100 days an upgrade takes at this level.
            for (var i = 0; i < 40; i++)
            {
                u.FactoryDailyUpdate();
            }
        }));

    /// <summary>
    /// 13 is the first level whose multiplier reaches the floor of 0.2: level 12 has about 0.22,
    /// and the next step of 0.05 is clamped.
    /// </summary>
    [Screen("upgrades.factory.maximum")]
    private static Widget FactoryMaximum(ScreenContext ctx) => Show(ctx, () => Built(13), u => Section(ctx, u, UpgradesSection.Factory, () => { }));

    [Screen("upgrades.factory.locked")]
    private static Widget FactoryLocked(ScreenContext ctx) => Show(ctx, () => { }, u => Section(ctx, u, UpgradesSection.Factory, () => { }));

    [Screen("upgrades.shops.locked")]
    private static Widget ShopsLocked(ScreenContext ctx) => Show(ctx, () => { }, u => Section(ctx, u, UpgradesSection.Shops, () => { }));

    [Screen("upgrades.shops.empty")]
    private static Widget ShopsEmpty(ScreenContext ctx) =>
        Show(ctx, () => Data.SetBool("ShopsUnlocked", true), u => Section(ctx, u, UpgradesSection.Shops, () => { }));

    [Screen("upgrades.shops.open")]
    private static Widget ShopsOpen(ScreenContext ctx) =>
        Show(ctx, () => Data.SetBool("ShopsUnlocked", true), u => Section(ctx, u, UpgradesSection.Shops, () =>
        {
            // By ShopOpenPrice the three shops are priced 5,000,000, 6,500,000 and 7,700,000; the
            // fill sets no balance of its own.
            for (var i = 0; i < 3; i++)
            {
                u.OpenNewShop();
            }
        }));

    [Screen("upgrades.closed-kind")]
    private static Widget ClosedKind(ScreenContext ctx) => Panel(ctx, granted: true);

    [Screen("upgrades.closed-kind.level")]
    private static Widget ClosedKindLevel(ScreenContext ctx) => Panel(ctx, granted: false);

    [Screen("upgrades.info")]
    private static Widget Info(ScreenContext ctx)
    {
        ScreenCompany.Run(ctx, () => { }, desk =>
        {
            // The pointer goes down and is not released, so the icon is still held when the
            // picture is taken.
            desk.AppPointerDown(AppCatalogue.Upgrades);
            ctx.Host.Run(0.4f);
        });
        return new Widget();
    }

    /// <summary>The icon held while the factory's notice stands over it.</summary>
    [Screen("upgrades.info.notice")]
    private static Widget InfoWithNotice(ScreenContext ctx)
    {
        ScreenCompany.Run(ctx, () => { }, desk =>
        {
            ctx.Host.Run(NotificationQueues.FirstAppDelay);
            desk.ShowAppNotification(new UIController.AppNotification(AppCatalogue.Upgrades, Kestrune.Foundation.Text.LanguageController.GetCapString("upgrades.upgrade_finished")));
            // The press waits until the bubble is visible and fully opaque, or it would land on a
            // notice still fading in.
            ctx.Host.RunUntil(() => desk.View.Notifications.AppBubble is { Visible: true, Alpha: 1 }, 10);
            desk.AppPointerDown(AppCatalogue.Upgrades);
            ctx.Host.Run(0.4f);
        });
        return new Widget();
    }

    private static Widget Panel(ScreenContext ctx, bool granted)
    {
        ScreenCompany.Run(ctx, () => Data.SetBoolSetting("NewOfficesUnlocked", granted), desk =>
        {
            // The panel is raised over another app, with the upgrades app reached through the
            // desktop's list; if that entry is not an UpgradesApp, nothing is shown and no error
            // is raised.
            ScreenCompany.Open(ctx, desk, AppCatalogue.Design);
            (desk.apps[AppCatalogue.Upgrades] as UpgradesApp)?.ShowClosedOfficePanel(8);
        });
        return new Widget();
    }

    private static Widget Show(ScreenContext ctx, Action fill, Action<Upgrades> then)
    {
        ScreenCompany.Run(ctx, fill, desk =>
        {
            ScreenCompany.Open(ctx, desk, AppCatalogue.Upgrades);
            // Instance is read only after the app has opened, and a missing one throws rather than
            // yielding a wrong picture.
            then(Upgrades.Instance ?? throw new InvalidOperationException("The upgrades did not start."));
        });
        return new Widget();
    }

    private static void Section(ScreenContext ctx, Upgrades u, UpgradesSection section, Action then)
    {
        u.SelectSection(section);
        // Lets the section change play out before the action runs on it.
        ctx.Host.Run(0.5f);
        then();
    }

    private static void Factories() => Data.SetBoolSetting("FactoriesUnlocked", true);

    /// <summary>A factory built and upgraded to <paramref name="level"/>.</summary>
    private static void Built(int level)
    {
        Factories();
        // Mode 0 is not HardMode, so the standard price and service apply.
        var f = UpgradeRules.Built(0);
        // Built already gives level 1, so level − 1 upgrades follow: for 3, days go 50, 55, 60 and
        // the multiplier 0.75, 0.7125, about 0.669. A level below 1 still stores level 1.
        for (var i = 1; i < level; i++)
        {
            f = UpgradeRules.Upgraded(f);
        }

        Data.SetLong("FactoryPrice", f.Price);
        Data.SetInt("FactoryDays", f.Days);
        Data.SetFloat("FactoryMultiplier", f.Multiplier);
        Data.SetLong("FactoryService", f.Service);
        Data.SetInt("FactoryLevel", f.Level);
    }
}
