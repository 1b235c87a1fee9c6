using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The "widgets" page: every gallery of the kit side by side, each a column that builds its own widget tree. A new
/// gallery is one line in <see cref="Galleries"/>.
/// </summary>
internal static class WidgetsScreen
{
    private static readonly Func<ScreenContext, Widget>[] Galleries =
    [
        MediaGallery.Build,
    ];

    [Screen("widgets")]
    private static Widget Build(ScreenContext context)
    {
        var row = new Row { Fill = true, Spacing = 24 };
        foreach (var gallery in Galleries)
        {
            var panel = gallery(context);
            panel.Grow = 1;
            panel.FillHeight = true;
            row.Children.Add(panel);
        }

        return new Ground { Padding = 24, Children = { row } };
    }

    [Screen("media")]
    private static Widget Media(ScreenContext context) => new Ground { Padding = 24, Children = { MediaGallery.Build(context) } };
}
