namespace Kestrune.Foundation.Ui;

/// <summary>
/// The tick of a slider that moves: at most one every <see cref="MinDelay"/> seconds, and only for a change of a whole
/// level (whole-number sliders) or of at least <see cref="MinFloatChange"/>. A screen that sets sliders itself turns
/// <see cref="PlaySound"/> off for the time.
/// </summary>
public sealed class SliderSound
{
    public const float MinDelay = 0.05f;
    public const float MinFloatChange = 0.005f;

    private float delay;
    private float lastValue;

    public SliderSound(float value, bool wholeNumbers)
    {
        lastValue = value;
        WholeNumbers = wholeNumbers;
    }

    /// <summary>The switch of every slider's tick.</summary>
    public static bool PlaySound { get; set; } = true;

    public bool WholeNumbers { get; }

    /// <summary>True while a tick is being held back.</summary>
    public bool Waiting => delay > 0;

    /// <summary>Called on every change of the slider; true when it ticked.</summary>
    public bool OnValueChanged(float value, bool shown)
    {
        if (!PlaySound || !shown || delay > 0)
        {
            return false;
        }

        var small = WholeNumbers ? MathF.Truncate(lastValue) == MathF.Truncate(value) : Math.Abs(lastValue - value) < MinFloatChange;
        if (small)
        {
            return false;
        }

        AudioController.PlaySound(SoundBank.Slider);
        delay = MinDelay;
        lastValue = value;
        return true;
    }

    public void Tick(float delta) => delay = Math.Max(0, delay - delta);
}
