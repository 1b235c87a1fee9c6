using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A sliced bar that follows a slider: its fill is where the value lies between the slider's ends. A slider whose
/// ends meet fills nothing rather than dividing by zero.
/// </summary>
public sealed class SlicedFilledSlider
{
    private const string Bar = """
        <svg xmlns="http://www.w3.org/2000/svg" width="24" height="12" viewBox="0 0 24 12">
          <rect width="24" height="12" rx="6" fill="#FFFFFF"/>
        </svg>
        """;

    private static readonly Lazy<Picture> BarPicture = new(() => Picture.FromSvg(Bar));

    public SlicedFilledSlider(Slider slider, Image image)
    {
        Slider = slider;
        Image = image;
        slider.ValueChanged += UpdateFillAmount;
        UpdateFillAmount(slider.Value);
    }

    public Slider Slider { get; }

    public Image Image { get; }

    /// <summary>A rounded bar of a tone, sliced so that its round ends stay whole as it fills.</summary>
    public static Image MakeBar(Tone tone, float height = 6) => new(BarPicture.Value)
    {
        Mode = ImageMode.Sliced,
        Slice = new Thickness(6, 0),
        SliceScale = height / 12,
        FillMethod = FillMethod.Horizontal,
        Tint = Theme.Of(tone),
        Height = height,
        FillWidth = true,
    };

    /// <summary>The share of the range below a value; 0 when the range is empty.</summary>
    public static float Fraction(float value, float min, float max)
    {
        var span = max - min;
        return span > 0 && float.IsFinite(value) ? Math.Clamp((value - min) / span, 0, 1) : 0;
    }

    public void UpdateFillAmount(float value) => Image.FillAmount = Fraction(value, Slider.Min, Slider.Max);
}
