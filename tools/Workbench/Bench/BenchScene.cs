using System.Globalization;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Bench;

/// <summary>A full-window picture and, on request, rows of labelled cards over it.</summary>
internal sealed class BenchScene : Scene
{
    private readonly Row columns = new() { Fill = true, Padding = 24, Spacing = 16 };

    public BenchScene()
        : base("bench")
    {
    }

    public FrameMeter? Meter { get; set; }

    public string? RendererName { get; private set; }

    protected override IEnumerable<float> Load()
    {
        Ui.Children.Add(new Backdrop { Fill = true });
        Ui.Children.Add(columns);
        if (Meter != null)
        {
            Add(Meter);
        }

        RendererName = (Engine.Host as WindowHost)?.RendererName;
        yield break;
    }

    public void ShowRows(bool shown) => columns.Visible = shown;

    public void AddRows(int rows)
    {
        const int perColumn = 25;
        for (var c = 0; c * perColumn < rows; c++)
        {
            var column = new Column { Grow = 1, FillHeight = true, Spacing = 2 };
            for (var i = c * perColumn; i < Math.Min(rows, (c + 1) * perColumn); i++)
            {
                column.Children.Add(new BenchRow(string.Create(CultureInfo.InvariantCulture, $"Row {i + 1}: graphics card, {1000 + (i * 37)} units sold")) { FillWidth = true, Height = 32 });
            }

            columns.Children.Add(column);
        }
    }

    private sealed class BenchRow : Widget
    {
        public BenchRow(string text)
        {
            CornerRadius = 8;
            Padding = new Thickness(12, 0);
            Children.Add(new Label(text) { Anchor = Anchor.Left, FillHeight = true, TextSize = 14 });
        }

        private readonly SKPaint paint = new() { IsAntialias = true };

        protected override void OnDraw(SKCanvas canvas)
        {
            // A round rectangle made for the draw: on software OpenGL the (rect, rx, ry) overload, and oddly a round
            // rectangle kept and reused between frames, both measured half as much again to flush.
            using var shape = new SKRoundRect(LocalBounds, CornerRadius);
            paint.Color = Style.Card;
            canvas.DrawRoundRect(shape, paint);
        }
    }

    /// <summary>
    /// A vector picture rasterised once at the window's pixel size and kept as an image, so that each frame only
    /// presents it, as still art should be.
    /// </summary>
    private sealed class Backdrop : Widget
    {
        private SKImage? image;

        protected override void OnDraw(SKCanvas canvas)
        {
            var scale = canvas.TotalMatrix.ScaleX;
            var w = (int)MathF.Ceiling(LocalBounds.Width * scale);
            var h = (int)MathF.Ceiling(LocalBounds.Height * scale);
            if (image == null || image.Width != w || image.Height != h)
            {
                image?.Dispose();
                image = Paint(w, h);
            }

            // Pixel for pixel, in the surface's own layout: a plain copy, with no filtering or swizzling to pay for.
            canvas.DrawImage(image, LocalBounds, SKSamplingOptions.Default);
        }

        private SKImage Paint(int w, int h)
        {
            using var surface = SKSurface.Create(new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            var c = surface.Canvas;
            using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Style.GroundTop, Style.GroundBottom], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = sky })
            {
                c.DrawRect(0, 0, w, h, paint);
            }

            var random = new Random(3);
            using var shape = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 400; i++)
            {
                shape.Color = (i % 3 == 0 ? Style.Accent : Style.Gems).WithAlpha((byte)random.Next(10, 60));
                var r = random.Next(4, 60) * w / 1600f;
                c.DrawCircle(random.Next(w), random.Next(h), r, shape);
            }

            return surface.Snapshot();
        }
    }
}
