using System.Globalization;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A progress bar with its percentage beside it, in a tone (the accent unless set, or the rating of the share when
/// <see cref="Rated"/>). The share is kept between 0 and 1; a share that is not a number shows as 0.
/// </summary>
public class Meter : Row
{
    private readonly ProgressBar bar;
    private readonly TextBlock percent;
    private float value;
    private Tone tone;

    public Meter(float value = 0, Tone tone = Tone.Accent)
    {
        FillWidth = true;
        Spacing = Theme.Space(2);
        CrossAlign = CrossAlign.Centre;
        bar = new ProgressBar { Grow = 1, Height = 8 };
        percent = new TextBlock { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, TabularDigits = true, Width = 44, Align = TextAlign.Right, Wrap = false };
        Children.Add(bar);
        Children.Add(percent);
        this.tone = tone;
        Value = value;
    }

    /// <summary>Colour the bar by how good the share is (good, warning, bad).</summary>
    public bool Rated
    {
        get;
        set
        {
            field = value;
            Paint();
        }
    }

    /// <summary>Show the percentage (the default).</summary>
    public bool ShowPercent { get => percent.Visible; set => percent.Visible = value; }

    public Tone Tone
    {
        get => tone;
        set
        {
            tone = value;
            Paint();
        }
    }

    /// <summary>The share filled, 0 to 1.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            bar.Value = this.value;
            percent.Text = Percent(this.value).ToString(CultureInfo.InvariantCulture) + "%";
            Paint();
        }
    }

    /// <summary>The whole percentage shown for a share: rounded, but 100 only once the share is full.</summary>
    public static int Percent(float share)
    {
        var shown = (int)MathF.Round(share * 100);
        return shown >= 100 && share < 1 ? 99 : shown;
    }

    /// <summary>The percentage as shown beside the bar.</summary>
    public string PercentText => percent.Text;

    /// <summary>The bar alone, for fill animations.</summary>
    public ProgressBar Bar => bar;

    private void Paint()
    {
        var c = Theme.Of(Rated ? Theme.Rating(value) : tone);
        bar.Colour = c;
        percent.Colour = Rated ? c : (SKColor?)null;
    }
}
