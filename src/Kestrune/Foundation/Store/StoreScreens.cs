using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The saved-games notices for the Workbench's pictures: a file kept aside (with or without an earlier copy to go on
/// with), a local service's database started afresh, a save the disk refused, a saved game and the settings found empty.
/// </summary>
internal static class StoreScreens
{
    [Screen("store.notice.recovered")]
    private static Widget Recovered(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.Recovered, "/home/player/.local/share/Kestrune/Recovered/save-0-1.json"));

    [Screen("store.notice.write-failed")]
    private static Widget WriteFailed(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.WriteFailed, "No space left on device"));

    [Screen("store.notice.recovered-lost")]
    private static Widget RecoveredLost(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.RecoveredLost, "/home/player/.local/share/Kestrune/Recovered/save-1-1.json"));

    [Screen("store.notice.service-data")]
    private static Widget ServiceData(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.ServiceDataSetAside, "/home/player/.local/share/Kestrune/Services/purchases.damaged-20261229T200851Z.db"));

    [Screen("store.notice.empty-slot")]
    private static Widget EmptySlot(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.EmptySlotBackupLoaded, "14.03.2031, 1,250,000,000$"));

    [Screen("store.notice.empty-settings")]
    private static Widget EmptySettings(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.SettingsEmpty, ""));

    private static Widget Show(ScreenContext ctx, StoreNotice notice)
    {
        Theme.Apply();
        PackagedTexts.LoadLanguage(ctx.Language);
        var panel = new StoreNoticePanel();
        var root = new Widget { Fill = true, Children = { panel } };
        ctx.Engine.SceneLayer.Children.Add(root);
        panel.Show(notice, notice.Detail);
        ctx.Host.Run(0.6f);
        return root;
    }
}
