using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>A small pill with a short text in a tone, such as "+10%" or "New"; solid or on a faint tint.</summary>
public class Badge : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    public Badge(string text, Tone tone = Tone.Accent, bool solid = false)
    {
        Tone = tone;
        Solid = solid;
        Padding = new Thickness(Theme.Unit, 2);
        MinHeight = 24;
        MinWidth = 24;
        Children.Add(new Label(text)
        {
            Anchor = Anchor.Centre,
            TextSize = Theme.SmallText,
            Weight = FontWeight.SemiBold,
            Colour = solid ? Theme.GroundBottom : Theme.Of(tone),
        });
    }

    public Tone Tone { get; }

    public bool Solid { get; }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Color = Solid ? Theme.Of(Tone) : Theme.Tint(Tone);
        canvas.DrawRoundRect(b, b.Height / 2, b.Height / 2, paint);
    }
}
