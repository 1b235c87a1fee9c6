using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The galleries of the kit. Each gallery is a screen of its own named "widgets.&lt;part&gt;", rendered full size by
/// <c>shots</c>; the "widgets" page shows all of them at once, each scaled into a tile of a grid. Adding a gallery is
/// one line:
/// <code>[Screen("widgets.basic")] private static Widget Basic(ScreenContext c) => GalleryA.Build(c.Language == "ru");</code>
/// </summary>
internal static class WidgetsScreen
{
    private const string Prefix = "widgets.";

    [Screen("widgets")]
    private static Widget Build(ScreenContext context)
    {
        var galleries = ScreenRegistry.Discover(typeof(Kestrune.Program).Assembly, typeof(WidgetsScreen).Assembly)
            .Where(s => s.Name.StartsWith(Prefix, StringComparison.Ordinal))
            .ToList();
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(galleries.Count)));
        var rows = Math.Max(1, (int)Math.Ceiling(galleries.Count / (double)columns));
        var frame = UiRoot.DesignSize;
        const float margin = 24, gap = 24, title = 30;
        var k = Math.Min(
            (frame.Width - (2 * margin) - ((columns - 1) * gap)) / columns / frame.Width,
            (frame.Height - (2 * margin) - ((rows - 1) * gap) - (rows * title)) / rows / frame.Height);

        var grid = new Column { Spacing = gap, Anchor = Anchor.Top };
        for (var r = 0; r < rows; r++)
        {
            var row = new Row { Spacing = gap };
            foreach (var gallery in galleries.Skip(r * columns).Take(columns))
            {
                row.Children.Add(new Column
                {
                    Spacing = 6,
                    Children =
                    {
                        new Label(gallery.Name[Prefix.Length..]) { TextSize = Style.Current.SmallTextSize, Weight = FontWeight.SemiBold, Colour = Style.Current.QuietText },
                        Tile(gallery.Build(context), frame, k),
                    },
                });
            }

            grid.Children.Add(row);
        }

        return new Ground { Padding = margin, Children = { grid } };
    }

    [Screen("widgets.basic")]
    private static Widget Basic(ScreenContext context) => Gallery.GalleryA.Build(context.Language == "ru");

    [Screen("widgets.layout")]
    private static Widget Layout(ScreenContext context) => Gallery.GalleryB.Build();

    [Screen("widgets.media")]
    private static Widget Media(ScreenContext context) => new Ground { Padding = 24, Children = { MediaGallery.Build(context) } };

    /// <summary>A whole frame drawn at <paramref name="k"/> of its size, clipped to a rounded tile.</summary>
    private static Widget Tile(Widget screen, SKSize frame, float k) => new Framed
    {
        Width = frame.Width * k,
        Height = frame.Height * k,
        ClipChildren = true,
        CornerRadius = Style.Current.ControlRadius,
        Children =
        {
            new Widget
            {
                Width = frame.Width,
                Height = frame.Height,
                Pivot = new SKPoint(0, 0),
                Scale = new SKPoint(k, k),
                Children = { screen },
            },
        },
    };

    /// <summary>A tile with the style's hairline around it, so that a page's ground is told from the page behind.</summary>
    private sealed class Framed : Widget
    {
        protected override void OnDrawOver(SKCanvas canvas)
        {
            var shape = new SKRoundRect(LocalBounds, CornerRadius);
            shape.Deflate(0.5f, 0.5f);
            using var line = new SKPaint { Color = Style.Hairline, IsAntialias = true, IsStroke = true, StrokeWidth = 1 };
            canvas.DrawRoundRect(shape, line);
        }
    }
}
