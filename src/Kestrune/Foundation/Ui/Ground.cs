using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// The background of a screen: the ground gradient from top to bottom, with a soft glow in the middle that lifts
/// whatever stands there (the office, a panel).
/// </summary>
public class Ground : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly DrawingCache picture = new();

    public Ground() => Fill = true;

    /// <summary>Draw the glow behind the middle (the default).</summary>
    public bool Glow { get; set; } = true;

    // Two gradients over the whole window are costly to fill in every frame without a graphics card: they are drawn once
    // for the size and copied after.
    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        picture.Draw(canvas, b, Glow, c => DrawGround(c, b));
    }

    /// <summary>How many times the ground has been drawn afresh rather than copied.</summary>
    internal int Renders => picture.Renders;

    protected override void OnDetached()
    {
        base.OnDetached();
        picture.Release();
    }

    // A closed app's window stays in the tree, hidden, with its ground: a window-sized image for each app opened
    // would pile up while nothing shows them.
    protected override void OnHidden()
    {
        base.OnHidden();
        picture.Release();
    }

    private void DrawGround(SKCanvas canvas, SKRect b)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Theme.GroundTop, Theme.GroundBottom], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawRect(b, paint);
        }

        if (Glow && b.Width > 0 && b.Height > 0)
        {
            var radius = Math.Max(b.Width, b.Height) * 0.42f;
            using var glow = SKShader.CreateRadialGradient(new SKPoint(b.MidX, b.MidY + (b.Height * 0.08f)), radius, [Theme.GroundGlow, Theme.GroundGlow.WithAlpha(0)], SKShaderTileMode.Clamp);
            paint.Shader = glow;
            canvas.DrawRect(b, paint);
        }

        paint.Shader = null;
    }
}
