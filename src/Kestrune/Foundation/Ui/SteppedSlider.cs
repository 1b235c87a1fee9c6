using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A slider between a minus and a plus button, as the design app's characteristics have it. A press moves the value
/// by <see cref="AddValue"/> (a whole step on a slider of whole levels); a button at its end of the range fades to
/// the inactive look, and a press on it changes nothing. The slider ticks as it moves (<see cref="SliderSound"/>).
/// </summary>
public class SteppedSlider : Row
{
    /// <summary>How near an end a value of a continuous slider counts as at it.</summary>
    public const float Tolerance = 0.0001f;

    private readonly SliderSound sound;

    public SteppedSlider(float min, float max, float value, float step = 0)
    {
        FillWidth = true;
        Spacing = Theme.Space(2);
        CrossAlign = CrossAlign.Centre;
        Slider = new Slider { Min = min, Max = max, Step = step, Value = value, Grow = 1 };
        Down = new Button { Icon = "minus", Width = Theme.MinTarget, Padding = new Thickness(8) };
        Up = new Button { Icon = "plus", Width = Theme.MinTarget, Padding = new Thickness(8) };
        Down.Clicked += () => ClickButton(-1);
        Up.Clicked += () => ClickButton(1);
        Children.Add(Down);
        Children.Add(Slider);
        Children.Add(Up);
        sound = new SliderSound(Slider.Value, WholeNumbers);
        Slider.ValueChanged += v =>
        {
            sound.OnValueChanged(v, AcceptsInput);
            OnSliderValueChanged(v, Theme.FadeSeconds);
        };
        OnSliderValueChanged(Slider.Value, 0);
    }

    public Slider Slider { get; }

    public Button Down { get; }

    public Button Up { get; }

    /// <summary>The step of one press.</summary>
    public float AddValue { get; set; } = 1;

    /// <summary>Seconds a button takes to change between its active and inactive looks.</summary>
    public float TransitionTime { get; set; } = Theme.FadeSeconds;

    /// <summary>The slider takes whole levels only.</summary>
    public bool WholeNumbers => Slider.Step >= 1 && Slider.Step == MathF.Floor(Slider.Step);

    public bool AtMinimum => WholeNumbers ? MathF.Truncate(Slider.Value) == MathF.Truncate(Slider.Min) : Slider.Value - Slider.Min < Tolerance;

    public bool AtMaximum => WholeNumbers ? MathF.Truncate(Slider.Value) == MathF.Truncate(Slider.Max) : Slider.Max - Slider.Value < Tolerance;

    /// <summary>The minus button gives -1, the plus button 1; the slider keeps the value within its range.</summary>
    public void ClickButton(int id)
    {
        var step = WholeNumbers ? MathF.Truncate(AddValue) : AddValue;
        Slider.Value += step * id;
    }

    protected override bool WantsUpdate => sound.Waiting;

    protected override void Update(float delta) => sound.Tick(delta);

    private void OnSliderValueChanged(float value, float seconds)
    {
        var inactive = Style.DisabledAlpha;
        Down.FadeTo(AtMinimum ? inactive : 1, seconds > 0 ? TransitionTime : 0);
        Up.FadeTo(AtMaximum ? inactive : 1, seconds > 0 ? TransitionTime : 0);
    }
}
