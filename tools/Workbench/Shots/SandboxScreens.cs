/*
 * Makes two pictures of the sandbox editor lying over the running main scene. Both go through
 * InGame, which attaches a store in memory, starts the scene, opens the editor and only then
 * applies the picture's own edits, so the edits find live controls.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>The sandbox editor over the game's desktop, with a change typed and its confirmation asked.</summary>
internal static class SandboxScreens
{
    [Screen("tools.sandbox")]
    private static Widget Editor(ScreenContext c) => InGame(c, s =>
    {
        s.Chars[0].Input.Text = "250000000";
        s.Chars[3].Slider.Value = 2.5f;
    });

    [Screen("tools.sandbox.confirmation")]
    private static Widget Confirmation(ScreenContext c) => InGame(c, s =>
    {
        s.Chars[0].Input.Text = "250000000";
        s.Chars[0].ConfirmChange();
    });

    private static Widget InGame(ScreenContext c, Action<Kestrune.Tools.Sandbox.Sandbox> act)
    {
        Theme.Apply();
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        // The store must be attached before ShotLanguage.Keep, which writes the language through
        // Data.Store.
        Data.Attach(store);
        store.Initialize();
        ShotLanguage.Keep(c.Language);
        ShotLanguage.Load(c.Language);
        Data.SetBool("CpuUnlocked", true);
        Data.SetBoolSetting("TrainingFinished", true); // a picture of a company past the guided tutorial
        c.Host.Start(() => new Scenes.MainScene());
        c.Host.Run(3.2f);
        var sandbox = Kestrune.Tools.Sandbox.Sandbox.Instance ?? throw new InvalidOperationException("The sandbox did not start.");
        sandbox.OpenSandbox();
        act(sandbox);
        c.Host.Run(0.8f);
        // The scene is already on the host, so an empty widget meets the need for a return value.
        return new Widget();
    }
}
