using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// An icon on a rounded tile. Solid (the default): a white glyph on a tile of the colour, lit from above, like the
/// taskbar's app icons. Soft: a glyph of the colour on a faint tint of it, like the icon of a list row. A tile that is
/// <see cref="Pressable"/> reacts to hover, press and focus and raises <see cref="Clicked"/>.
/// </summary>
public class IconTile : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string glyph;
    private bool badge;

    public IconTile(string icon, SKColor colour, float size = 64)
    {
        glyph = Fonts.Icon(icon) ?? throw new ArgumentException($"The icon font has no icon named '{icon}'.", nameof(icon));
        Colour = colour;
        Width = size;
        Height = size;
        Interactive = false;
        Focusable = false;
    }

    public SKColor Colour { get; }

    /// <summary>A faint tile with a coloured glyph, for rows.</summary>
    public bool Soft { get; init; }

    /// <summary>A small dot in the top right corner: something new waits behind the tile.</summary>
    public bool Badge { get => badge; set => SetRedraw(ref badge, value); }

    /// <summary>The tile takes the pointer and the focus.</summary>
    public bool Pressable
    {
        get => Interactive;
        init
        {
            Interactive = value;
            Focusable = value;
        }
    }

    public event Action? Clicked;

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Clicked?.Invoke();
        }
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Clicked?.Invoke();
        return true;
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var radius = Math.Min(Theme.TileRadius * b.Width / 64, b.Width / 2);
        var count = canvas.Save();
        var lift = 1 + (0.05f * HoverAmount) - (0.04f * PressAmount);
        canvas.Scale(lift, lift, b.MidX, b.MidY);
        if (Soft)
        {
            paint.Color = Colour.WithAlpha((byte)(255 * Theme.TintOpacity));
            canvas.DrawRoundRect(b, radius, radius, paint);
        }
        else
        {
            var top = Lighten(Colour, 0.18f + (0.08f * HoverAmount));
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, Colour], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRoundRect(b, radius, radius, paint);
            paint.Shader = null;
        }

        var glyphSize = b.Width * 0.5f;
        Icon.DrawGlyph(canvas, glyph, b, glyphSize, Soft ? Colour : SKColors.White, paint);
        if (badge)
        {
            var r = Math.Max(5, b.Width * 0.09f);
            paint.Color = Theme.GroundBottom;
            canvas.DrawCircle(b.Right - (r * 0.6f), b.Top + (r * 0.6f), r + 2, paint);
            paint.Color = Theme.Bad;
            canvas.DrawCircle(b.Right - (r * 0.6f), b.Top + (r * 0.6f), r, paint);
        }

        canvas.RestoreToCount(count);
        DrawFocusRing(canvas, b, radius, paint);
    }

    private static SKColor Lighten(SKColor c, float t) => new(
        (byte)(c.Red + ((255 - c.Red) * t)),
        (byte)(c.Green + ((255 - c.Green) * t)),
        (byte)(c.Blue + ((255 - c.Blue) * t)),
        c.Alpha);
}
