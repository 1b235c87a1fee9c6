using System.Globalization;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Scenes;

/// <summary>
/// The loading screen over every scene while one is replaced: the ground, a turning ring, and a bar whose percentage
/// rides on its fill point. It takes all input beneath it while it is shown.
/// </summary>
public sealed class LoadingScreen : Widget
{
    public const float BarWidth = 520;
    public const float BarHeight = 10;

    private readonly Label percent;
    private float fill;
    private float turn;

    public LoadingScreen()
    {
        Id = "loading-screen";
        Fill = true;
        BlocksPointer = true;
        Modal = true;
        percent = new Label("0%")
        {
            Id = "loading-percent",
            TextSize = Style.TextSize,
            Weight = FontWeight.SemiBold,
            Anchor = Anchor.Centre,
        };
        Children.Add(percent);
        Place();
    }

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float Progress
    {
        get => fill;
        set
        {
            var clamped = Math.Clamp(value, 0, 1);
            if (clamped != fill)
            {
                fill = clamped;
                Place();
            }
        }
    }

    /// <summary>The percentage label's text: the whole part of fill × 100.</summary>
    public string PercentText => percent.Text;

    protected override bool WantsUpdate => Visible;

    protected override void Update(float delta)
    {
        turn = (turn + (delta * 270)) % 360;
        Invalidate();
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        using (var ground = new SKPaint())
        {
            ground.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Style.GroundTop, Style.GroundBottom], SKShaderTileMode.Clamp);
            canvas.DrawRect(b, ground);
        }

        var bar = Bar();
        using var paint = new SKPaint { IsAntialias = true };

        // A ring that keeps turning, so a long step never looks like a frozen screen.
        var centre = new SKPoint(b.MidX, bar.Top - 96);
        const float radius = 26;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 6;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = Style.Control;
        canvas.DrawCircle(centre, radius, paint);
        paint.Color = Style.Accent;
        canvas.DrawArc(SKRect.Create(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), turn - 90, 100, false, paint);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = Style.Control;
        canvas.DrawRoundRect(bar, BarHeight / 2, BarHeight / 2, paint);
        if (fill > 0)
        {
            var filled = SKRect.Create(bar.Left, bar.Top, Math.Max(BarHeight, bar.Width * fill), bar.Height);
            paint.Color = Style.Accent;
            canvas.DrawRoundRect(filled, BarHeight / 2, BarHeight / 2, paint);
        }
    }

    private SKRect Bar()
    {
        var b = LocalBounds;
        return SKRect.Create(b.MidX - (BarWidth / 2), (b.Height * 0.62f) - (BarHeight / 2), BarWidth, BarHeight);
    }

    // The label rides above the bar at its fill point.
    private void Place()
    {
        percent.Text = ((int)(fill * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        InvalidateLayout();
    }

    protected override void ArrangeContent(SKRect content)
    {
        base.ArrangeContent(content);
        var bar = Bar();
        var s = percent.DesiredSize;
        var x = bar.Left + (bar.Width * fill) - (s.Width / 2);
        percent.Arrange(SKRect.Create(x, bar.Top - s.Height - 10, s.Width, s.Height));
    }
}
