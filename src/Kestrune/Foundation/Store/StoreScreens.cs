using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Store;

/// <summary>The saved-games notices for the Workbench's pictures: a file kept aside, and a save the disk refused.</summary>
internal static class StoreScreens
{
    [Screen("store.notice.recovered")]
    private static Widget Recovered(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.Recovered, "/home/player/.local/share/Kestrune/Recovered/save-0-1.json"));

    [Screen("store.notice.write-failed")]
    private static Widget WriteFailed(ScreenContext ctx) =>
        Show(ctx, new StoreNotice(StoreNotice.WriteFailed, "No space left on device"));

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
