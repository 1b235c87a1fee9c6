using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A rounded panel: a shadow behind it, a fill of one colour or a gradient, and a hairline edge. Cards, panels and
/// tiles are surfaces. A panel that closes on Cancel (Escape, the gamepad's back button) sets <see cref="Escape"/>.
/// </summary>
public class Surface : Widget
{
    private SKColor? fill;
    private Gradient? gradient;
    private SKColor? hairline;
    private Shadow? shadow;

    public Surface()
    {
        CornerRadius = Style.CardRadius;
        BlocksPointer = true;
    }

    /// <summary>The fill colour; null (with no gradient) leaves the surface unfilled.</summary>
    public SKColor? FillColour { get => fill; set => SetRedraw(ref fill, value); }

    /// <summary>A gradient fill, drawn over <see cref="FillColour"/> when both are set.</summary>
    public Gradient? Gradient { get => gradient; set => SetRedraw(ref gradient, value); }

    /// <summary>The colour of the one-unit edge line; null draws none.</summary>
    public SKColor? Hairline { get => hairline; set => SetRedraw(ref hairline, value); }

    /// <summary>The shadow behind the surface; null casts none.</summary>
    public Shadow? Shadow { get => shadow; set => SetRedraw(ref shadow, value); }

    /// <summary>What Cancel does while this surface is the topmost panel or holds the focus.</summary>
    public Action? Escape { get; set; }

    /// <summary>A card of the look: the card colour, the hairline, the card radius and the soft shadow.</summary>
    public static Surface Card() => new()
    {
        FillColour = Style.Current.Card,
        Hairline = Style.Current.Hairline,
        Shadow = Style.Current.CardShadow,
    };

    /// <summary>The rounded shape in local units.</summary>
    protected SKRoundRect Shape => new(LocalBounds, CornerRadius);

    protected override void OnDraw(SKCanvas canvas)
    {
        shadow?.Draw(canvas, LocalBounds, CornerRadius);
        DrawFill(canvas);
        if (hairline is { } line)
        {
            using var paint = new SKPaint { Color = line, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
            var edge = SKRect.Inflate(LocalBounds, -0.5f, -0.5f);
            canvas.DrawRoundRect(edge, Math.Max(0, CornerRadius - 0.5f), Math.Max(0, CornerRadius - 0.5f), paint);
        }
    }

    /// <summary>Fills the shape; a backdrop blur puts its picture here.</summary>
    protected virtual void DrawFill(SKCanvas canvas)
    {
        if (fill is { } colour)
        {
            using var paint = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawRoundRect(Shape, paint);
        }

        if (gradient is { } g)
        {
            using var shader = g.CreateShader(LocalBounds);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawRoundRect(Shape, paint);
        }
    }

    protected internal override bool OnNavigate(NavigationAction action)
    {
        if (action == NavigationAction.Cancel && Escape is { } escape)
        {
            escape();
            return true;
        }

        return false;
    }
}
