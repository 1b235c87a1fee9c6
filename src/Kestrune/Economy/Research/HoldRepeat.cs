namespace Kestrune.Economy.Research;

/// <summary>
/// Hold-to-repeat of a research row: a held press adds a level after 0.5 s, then after 0.4, 0.3 and 0.2 s, and then
/// every 0.1 s; a press released before the first repeat counts as one click.
/// </summary>
public sealed class HoldRepeat
{
    private float clickDelay;
    private float nextDelay = 0.5f;

    public bool IsHeld { get; private set; }

    /// <summary>The hold already added levels, so its release is no click.</summary>
    public bool UpgradedDuringClick { get; private set; }

    public void Press()
    {
        clickDelay = 0.5f;
        nextDelay = 0.5f;
        IsHeld = true;
        UpgradedDuringClick = false;
    }

    /// <summary>Ends the press; true when it counts as a click.</summary>
    public bool Release()
    {
        var click = IsHeld && !UpgradedDuringClick;
        IsHeld = false;
        return click;
    }

    /// <summary>Advances the hold by a frame; gives the flash length of a repeat that falls due, or null.</summary>
    public float? Step(float delta)
    {
        if (!IsHeld)
        {
            return null;
        }

        // A hair above 0 counts as run out, so that frame times that do not add up exactly lose no frame.
        clickDelay = MathF.Min(clickDelay - delta, 5);
        if (clickDelay > 1e-4f)
        {
            return null;
        }

        nextDelay = Math.Clamp(nextDelay - 0.1f, 0.1f, 0.5f);
        clickDelay = nextDelay;
        UpgradedDuringClick = true;
        return MathF.Min(nextDelay, 0.3f);
    }
}
