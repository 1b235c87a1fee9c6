using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

public enum ButtonVariant
{
    /// <summary>Normal: a quiet filled button.</summary>
    Normal,

    /// <summary>The one call to action of a screen.</summary>
    Accent,

    /// <summary>No fill until hovered; for toolbars and closing crosses.</summary>
    Quiet,

    /// <summary>An action that destroys or spends something.</summary>
    Danger,
}

/// <summary>
/// A button with a text (markup allowed, so "^" shows the gem sign), an icon, or both. <see cref="Clicked"/> fires on
/// a click and on Submit (Enter, Space, the gamepad's confirm) while focused. A text that does not fit a fixed width
/// shrinks down to the style's small size rather than being cut.
/// </summary>
public class Button : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private string text = string.Empty;
    private string? icon;
    private string? glyph;
    private ButtonVariant variant;
    private float textSize = 16;
    private List<TextSpan>? spans;
    private TextLayout? layout;
    private SKSize layoutBox;

    public Button()
    {
        MinHeight = 36;
        MinWidth = 36;
        Padding = new Thickness(16, 6);
    }

    public Button(string text)
        : this() => this.text = text ?? string.Empty;

    public event Action? Clicked;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            spans = null;
            layout = null;
            InvalidateLayout();
        }
    }

    /// <summary>The name of an icon drawn before the text (or alone).</summary>
    public string? Icon
    {
        get => icon;
        set
        {
            glyph = value == null ? null : Fonts.RequireIcon(value);
            icon = value;
            InvalidateLayout();
        }
    }

    public ButtonVariant Variant
    {
        get => variant;
        set
        {
            variant = value;
            spans = null;
            layout = null;
            InvalidateLayout();
        }
    }

    public float TextSize
    {
        get => textSize;
        set
        {
            textSize = value;
            layout = null;
            InvalidateLayout();
        }
    }

    /// <summary>The size the text is drawn at after fitting a given width.</summary>
    public float FittedTextSize => layout?.Settings.Size ?? textSize;

    /// <summary>
    /// Cancel (Escape, the gamepad's east button) presses this button while its panel is the topmost one and nothing
    /// nearer the focus takes the Cancel: the close button of a window, the "No" of a question.
    /// </summary>
    public bool Cancels { get; set; }

    /// <summary>Presses the button as the player would; does nothing when it cannot take input.</summary>
    public void Press()
    {
        if (AcceptsInput)
        {
            Clicked?.Invoke();
        }
    }

    protected internal override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Clicked?.Invoke();
        }
    }

    protected internal override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Clicked?.Invoke();
        return true;
    }

    private float IconSize => Math.Max(Style.IconSize, textSize * 1.15f);

    private float Gap => text.Length > 0 && glyph != null ? 8 : 0;

    private FontWeight Weight => variant == ButtonVariant.Accent ? FontWeight.SemiBold : FontWeight.Medium;

    private TextLayout LayoutFor(float width)
    {
        var box = new SKSize(width, float.PositiveInfinity);
        if (layout == null || layoutBox != box)
        {
            spans ??= InkedSigns(TextMarkup.Parse(text, Style));
            layout = TextFitting.Layout(spans, new TextSettings(textSize, Weight), box, new TextFit(Wrap: false, Shrink: true, MinSize: Math.Min(textSize, Style.SmallTextSize)));
            layoutBox = box;
        }

        return layout;
    }

    /// <summary>On a filled button the signs take the button's ink; their own colours would not read on it.</summary>
    private List<TextSpan> InkedSigns(List<TextSpan> parsed)
    {
        if (variant is ButtonVariant.Accent or ButtonVariant.Danger)
        {
            for (var i = 0; i < parsed.Count; i++)
            {
                if (parsed[i].Kind == SpanKind.Icon && (parsed[i].Colour == Style.Gems || parsed[i].Colour == Style.Accent))
                {
                    parsed[i] = parsed[i] with { Colour = null };
                }
            }
        }

        return parsed;
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var iconW = glyph != null ? IconSize : 0;
        // A button sized by its text takes the room it needs; one whose width is given shrinks its text to fit.
        var sized = Width != null || FillWidth || Grow > 0;
        var room = sized && float.IsFinite(available.Width) ? Math.Max(0, available.Width - iconW - Gap) : float.PositiveInfinity;
        var l = text.Length > 0 ? LayoutFor(room) : null;
        var w = iconW + Gap + (l == null ? 0 : MathF.Ceiling(l.Width));
        var h = Math.Max(glyph != null ? IconSize : 0, l == null ? 0 : MathF.Ceiling(l.Height));
        return new SKSize(w, h);
    }

    private (SKColor Fill, SKColor? Bottom, SKColor Ink) Colours()
    {
        var s = Style;
        var h = HoverAmount;
        var p = PressAmount;
        switch (variant)
        {
            case ButtonVariant.Accent:
                var top = Mix(Mix(s.Accent, SKColors.White, 0.14f * h), s.AccentDeep, 0.5f * p);
                var bottom = Mix(Mix(s.AccentDeep, s.Accent, 0.35f * h), s.AccentDeep, p);
                return (top, bottom, s.OnAccent);
            case ButtonVariant.Danger:
                return (Mix(s.DangerFill, s.DangerFillHover, Math.Max(h, p)), null, s.Bad);
            case ButtonVariant.Quiet:
                var quiet = Mix(s.ControlHover.WithAlpha(0), s.ControlHover, h);
                return (Mix(quiet, s.ControlPressed, p), null, Mix(s.QuietText, s.Text, Math.Max(h, p)));
            default:
                return (Mix(Mix(s.Control, s.ControlHover, h), s.ControlPressed, p), null, s.Text);
        }
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var bounds = LocalBounds;
        var radius = Math.Min(Style.ControlRadius, bounds.Height / 2);
        var (fill, bottom, ink) = Colours();
        var count = canvas.Save();
        var squeeze = 1 - (0.04f * PressAmount);
        canvas.Scale(squeeze, squeeze, bounds.MidX, bounds.MidY);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        paint.Shader = bottom is { } b
            ? SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [fill, b], SKShaderTileMode.Clamp)
            : null;
        canvas.DrawRoundRect(bounds, radius, radius, paint);
        paint.Shader?.Dispose();
        paint.Shader = null;

        var content = ContentBounds;
        var l = text.Length > 0 ? LayoutFor(Math.Max(0, content.Width - (glyph != null ? IconSize : 0) - Gap)) : null;
        var iconW = glyph != null ? IconSize : 0;
        var total = iconW + Gap + (l?.Width ?? 0);
        var x = content.MidX - (total / 2);
        if (glyph != null)
        {
            Widgets.Icon.DrawGlyph(canvas, glyph, SKRect.Create(x, content.MidY - (iconW / 2), iconW, iconW), iconW, ink, paint);
        }

        if (l != null)
        {
            var box = SKRect.Create(x + iconW + Gap, content.Top, l.Width, content.Height);
            l.Draw(canvas, box, TextAlign.Left, VerticalAlign.Middle, ink, paint);
        }

        canvas.RestoreToCount(count);
        DrawFocusRing(canvas, bounds, radius, paint);
    }
}
