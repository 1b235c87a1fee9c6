using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Services.Panels;

/// <summary>
/// The one control of the services' own panels: a rounded, labelled target that reacts to hover, press and focus
/// and runs its action on a click or on Enter/Space. The game's own buttons live in its kit; this keeps the layer's
/// panels free of it.
/// </summary>
public sealed class PanelButton : Widget
{
    private readonly Label label;
    private readonly Action action;

    public PanelButton(string id, string text, Action action, bool primary = false)
    {
        Id = id;
        this.action = action;
        Primary = primary;
        Interactive = true;
        Focusable = true;
        MinWidth = 120;
        MinHeight = Math.Max(44, Style.MinTarget);
        Padding = new Thickness(20, 10);
        CornerRadius = Style.ControlRadius;
        label = new Label(text)
        {
            Anchor = Anchor.Centre,
            TextSize = Style.TextSize,
            Weight = FontWeight.SemiBold,
            Colour = primary ? Style.OnAccent : Style.Text,
        };
        Children.Add(label);
    }

    public bool Primary { get; }

    public string Text { get => label.Text; set => label.Text = value; }

    protected internal override void OnClick(PointerEvent e)
    {
        e.Handled = true;
        action();
    }

    protected internal override bool OnNavigate(NavigationAction navigation)
    {
        if (navigation != NavigationAction.Submit)
        {
            return false;
        }

        action();
        return true;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var rect = new SKRoundRect(LocalBounds, CornerRadius);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = Primary ? Style.Accent : Style.Control;
        canvas.DrawRoundRect(rect, paint);
        if (IsPressed || IsHovered)
        {
            // The same veil over either kind of button: lighter under the pointer, darker while held.
            paint.Color = IsPressed ? Style.Shadow : Style.ControlHover;
            canvas.DrawRoundRect(rect, paint);
        }

        if (IsFocused)
        {
            using var ring = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 2, Color = Style.Focus };
            var r = LocalBounds;
            r.Inflate(2, 2);
            canvas.DrawRoundRect(new SKRoundRect(r, CornerRadius + 2), ring);
        }
    }
}
