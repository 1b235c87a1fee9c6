/*
 * Shows the developer and tester tools in set states. The console, feedback and beta screens
 * follow one path: choose the language, attach a store, put the menu in the scene layer, add the
 * tool to the engine as persistent, step the host once, then drive the tool. They return an empty
 * filling widget, since the menu and the tool are already in the engine. The data tool's screen
 * needs none of this and returns its view directly, filled by hand.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Menu;
using Kestrune.Tools.Console;

namespace Kestrune.Workbench.Shots;

/// <summary>The developers' console over the menu after a few commands.</summary>
internal static class ConsoleScreens
{
    [Screen("tools.console")]
    private static Widget Console(ScreenContext ctx)
    {
        MenuScreens.UseLanguage(ctx);
        ShotStore.Attach();
        ctx.Engine.SceneLayer.Children.Add(new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]));
        var console = ctx.Engine.AddPersistent(new DevellopingUtile());
        // The newly added console gets one step before Show; the feedback and beta screens keep
        // the same order before they touch their tools.
        ctx.Host.Step();
        console.Show();
        // The lines run in order against the same store, so getint.Balance comes after the setint
        // that writes 250000. Dots part the command from its arguments.
        foreach (var line in new[] { "setint.Balance.250000", "getint.Balance", "totaldays.31.12.2012", "setcolor.cyan", "getintarray.Prices" })
        {
            console.InputField.Text = line;
            console.Launch();
        }

        ctx.Host.Step();
        return new Widget { Fill = true };
    }
}

/// <summary>The feedback form over the menu, fresh and after a send with no mail account.</summary>
internal static class FeedbackScreens
{
    [Screen("tools.feedback")]
    private static Widget Form(ScreenContext ctx) => Show(ctx, _ => { });

    [Screen("tools.feedback.not-configured")]
    private static Widget NotConfigured(ScreenContext ctx) => Show(ctx, f =>
    {
        f.View.MessageInput.Text = "The benchmark list stays empty after a release.";
        f.View.ContactInfoInput.Text = "player@example.org";
        f.SendClick();
    });

    private static Widget Show(ScreenContext ctx, Action<Kestrune.Tools.Feedback.Feedback> act)
    {
        MenuScreens.UseLanguage(ctx);
        ShotStore.Attach();
        ctx.Engine.SceneLayer.Children.Add(new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]));
        // The account is supplied by a delegate, so the form takes it from here and not from the
        // settings of the machine that makes the picture.
        var form = ctx.Engine.AddPersistent(new Kestrune.Tools.Feedback.Feedback(account: () => new Kestrune.Tools.Feedback.MailAccount("", 587, "", "", "")));
        ctx.Host.Step();
        form.Open();
        act(form);
        // Runs after the callback, so whatever opening or sending has started can advance before
        // the picture.
        ctx.Host.Run(0.5f);
        return new Widget { Fill = true };
    }
}

/// <summary>The beta gate's three panels over the menu.</summary>
internal static class BetaScreens
{
    /// <summary>
    /// The callback does nothing, so this is the panel the tools show by themselves after the first
    /// step.
    /// </summary>
    [Screen("tools.beta.waiting")]
    private static Widget Waiting(ScreenContext ctx) => Show(ctx, t => { });

    /// <summary>
    /// The waiting panel is closed by hand before the next one opens, because no server reply
    /// arrives here to move the tools on.
    /// </summary>
    [Screen("tools.beta.contact")]
    private static Widget Contact(ScreenContext ctx) => Show(ctx, t =>
    {
        t.WaitingForServerResponsePanel.Close();
        t.ContactInfoPanel.Open();
        t.ContactInfoPanel.Input.Text = "@tester";
    });

    [Screen("tools.beta.password")]
    private static Widget Password(ScreenContext ctx) => Show(ctx, t =>
    {
        t.WaitingForServerResponsePanel.Close();
        t.PasswordPanel.Open();
        t.PasswordPanel.Input.Text = "secret";
    });

    private static Widget Show(ScreenContext ctx, Action<Kestrune.Tools.Beta.TestingTools> act)
    {
        MenuScreens.UseLanguage(ctx);
        ShotStore.Attach();
        ctx.Engine.SceneLayer.Children.Add(new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]));
        var tools = ctx.Engine.AddPersistent(new Kestrune.Tools.Beta.TestingTools(isTesting: true));
        ctx.Host.Step();
        act(tools);
        ctx.Host.Run(0.5f);
        return new Widget { Fill = true };
    }
}

/// <summary>The data tool's screen after a database build that found a problem.</summary>
internal static class DataToolScreens
{
    [Screen("tools.data")]
    private static Widget DataTool(ScreenContext ctx)
    {
        MenuScreens.UseLanguage(ctx);
        var view = new Kestrune.Tools.DataTool.DataToolView();
        view.ResourcesFolderInput.Text = "/home/dev/tables";
        view.PathInput.Text = "/home/dev/Database";
        view.FolderInput.Text = "/home/dev/Languages";
        view.LanguagesForTranslation[1].IsOn = true;
        view.LanguagesForTranslation[2].IsOn = true;
        view.MarkNewStrings[2].IsOn = true;
        view.TranslationProgressBar.Value = 0.4f;
        // Typed in by hand: no build or translation runs. The lines agree with each other, as the
        // one failed file, Cpu.json, leaves 9 of 10 written.
        view.Messages.Text = "Error in Cpu: cores not found\nCpu.json is left as it was.\nDatabase: 9 of 10 files written to /home/dev/Database\nTranslation started\n812 translations requested.";
        return new Widget { Fill = true, Children = { new Kestrune.Foundation.Ui.Ground(), view } };
    }
}
