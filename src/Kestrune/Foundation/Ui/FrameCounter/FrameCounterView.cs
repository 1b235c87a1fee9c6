/*
 * Draws a translucent plate around two stacked labels, hidden until it is asked for. ShowFps puts
 * it in the overlay layer, calls SetShown when it reads the settings and Show for each new reading
 * of its counter. Show changes only the labels, and SetShown only the plate's own Alpha and
 * Visible, so neither needs the other to have run first.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui.FrameCounter;

/// <summary>The counter on screen: a small plate in the top-left corner, the average above the rate when it is kept.</summary>
public sealed class FrameCounterView : Widget
{
    private readonly Label average = new() { TextSize = 14, Weight = FontWeight.Medium, Colour = Theme.QuietText, Visible = false, Id = "fps-average" };
    private readonly Label rate = new() { TextSize = 18, Weight = FontWeight.SemiBold, Colour = Theme.Text, Id = "fps-rate" };
    private readonly SKPaint paint = new() { IsAntialias = true };

    public FrameCounterView()
    {
        Id = "frame-counter";
        Anchor = Anchor.TopLeft;
        Margin = new Thickness(Theme.Space(2));
        Padding = new Thickness(Theme.Space(2), Theme.Space(1));
        CornerRadius = Theme.Space(1);
        Visible = false;
        Children.Add(new Column { Spacing = 2, Children = { average, rate } });
    }

    public string RateText => rate.Text;

    /// <summary>
    /// Goes by visibility, since the label keeps its last text while it is hidden.
    /// </summary>
    public string? AverageText => average.Visible ? average.Text : null;

    public void Show(FrameReading reading)
    {
        rate.Text = reading.Rate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        average.Visible = reading.Average != null;
        if (reading.Average is { } a)
        {
            average.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageController.GetString("fps_average"), a);
        }
    }

    /// <summary>Shows or hides the plate with the standard fade.</summary>
    public void SetShown(bool shown)
    {
        // Skips a repeated call once the plate has settled. At an Alpha of 0.4 the call goes on,
        // because a plate that is fading out is still Visible and must be turned back.
        if (shown == Visible && Alpha is 0 or 1)
        {
            return;
        }

        if (shown)
        {
            if (!Visible)
            {
                Alpha = 0;
                Visible = true;
            }

            this.FadeTo(1, 0.25f);
        }
        else
        {
            // Visible drops only after the fade; dropped first, it would make the plate vanish at
            // once.
            this.FadeTo(0, 0.25f).Then(() => Visible = false);
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        paint.Color = Theme.CardColour.WithAlpha(0xD0);
        canvas.DrawRoundRect(LocalBounds, CornerRadius, CornerRadius, paint);
        paint.Color = Theme.Hairline;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1;
        canvas.DrawRoundRect(LocalBounds, CornerRadius, CornerRadius, paint);
        // The paint is shared, and the next draw fills the plate first without setting the style.
        paint.Style = SKPaintStyle.Fill;
    }
}
