namespace Kestrune.Platform.Input;

/// <summary>The axes of a standard gamepad that move the selection.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
}

/// <summary>
/// Turns the left stick into navigation steps: pushed past half way it steps once at once in its main direction, and
/// held there it steps again every quarter second; brought back towards the centre it re-arms at once. A little
/// give between pushing and releasing keeps a stick resting near the threshold from chattering.
/// </summary>
public sealed class GamepadStick
{
    /// <summary>How far the stick must be pushed, as a fraction of its travel, to step.</summary>
    public const float Threshold = 0.5f;

    /// <summary>Below this the stick counts as released.</summary>
    public const float Release = 0.4f;

    /// <summary>Seconds between the steps of a held stick.</summary>
    public const float RepeatSeconds = 0.25f;

    private float x;
    private float y;
    private NavigationAction? held;
    private float delay;

    /// <summary>Sets one axis, from -1 (left or up) to 1 (right or down).</summary>
    public void Set(GamepadAxis axis, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, -1, 1) : 0;
        if (axis == GamepadAxis.LeftX)
        {
            x = value;
        }
        else
        {
            y = value;
        }
    }

    /// <summary>The window system's axis reading (-32768 to 32767) as a fraction of the travel.</summary>
    public static float FromRaw(short raw) => Math.Max(-1f, raw / 32767f);

    /// <summary>Advances by a frame; the step to take now, if any.</summary>
    public NavigationAction? Update(float delta)
    {
        var direction = Direction();
        if (direction == null)
        {
            held = null;
            delay = 0;
            return null;
        }

        if (direction != held)
        {
            held = direction;
            delay = RepeatSeconds;
            return direction;
        }

        delay -= delta;
        if (delay > 0)
        {
            return null;
        }

        delay += RepeatSeconds;
        if (delay <= 0)
        {
            delay = RepeatSeconds;
        }

        return direction;
    }

    private NavigationAction? Direction()
    {
        var ax = Math.Abs(x);
        var ay = Math.Abs(y);
        var limit = held == null ? Threshold : Release;
        if (Math.Max(ax, ay) < limit)
        {
            return null;
        }

        // The held direction keeps the stick until the other axis clearly leads, so a diagonal does not flicker.
        var horizontal = held is NavigationAction.Left or NavigationAction.Right ? ax * 1.2f >= ay : ax > ay * 1.2f;
        return horizontal ? (x < 0 ? NavigationAction.Left : NavigationAction.Right) : (y < 0 ? NavigationAction.Up : NavigationAction.Down);
    }
}
