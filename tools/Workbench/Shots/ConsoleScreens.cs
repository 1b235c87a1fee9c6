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
        ctx.Host.Step();
        console.Show();
        foreach (var line in new[] { "setint.Balance.250000", "getint.Balance", "totaldays.31.12.2012", "setcolor.cyan", "getintarray.Prices" })
        {
            console.InputField.Text = line;
            console.Launch();
        }

        ctx.Host.Step();
        return new Widget { Fill = true };
    }
}
