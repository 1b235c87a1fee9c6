using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Shots;

/// <summary>The background of a Workbench page: the ground gradient of the style, filling the frame.</summary>
internal sealed class Ground : Widget
{
    public Ground() => Fill = true;

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom), [Style.GroundTop, Style.GroundBottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(b, paint);
    }
}

/// <summary>A card of a Workbench page: the style's card colour, hairline and corner.</summary>
internal sealed class Sheet : Column
{
    public Sheet()
    {
        Padding = 24;
        Spacing = 16;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var shape = new SKRoundRect(LocalBounds, Style.CardRadius);
        using var fill = new SKPaint { Color = Style.Card, IsAntialias = true };
        canvas.DrawRoundRect(shape, fill);
        using var line = new SKPaint { Color = Style.Hairline, IsAntialias = true, IsStroke = true, StrokeWidth = 1 };
        shape.Deflate(0.5f, 0.5f);
        canvas.DrawRoundRect(shape, line);
    }
}
