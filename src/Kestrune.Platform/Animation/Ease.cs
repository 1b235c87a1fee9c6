/*
 * Turns linear progress into eased progress. Tween.Tick passes elapsed time over duration through
 * Easing.Apply and hands the result to its step. Apply keeps no state and picks a formula by enum
 * value, with a helper for the piecewise bounce. The curves run from 0 to 1, but the Back and
 * Elastic ones leave that range on the way.
 */
namespace Kestrune.Platform.Animation;

/// <summary>Named easing curves, mapping progress 0..1 to eased progress.</summary>
public enum Ease
{
    Linear,
    Smooth,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InBack,
    OutElastic,
    OutBounce,
    InSine,
    OutSine,
    InOutSine,
}

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        // Out-of-range progress gets the end value, and the elastic curve's exact tests for 0 and
        // 1 still match.
        t = Math.Clamp(t, 0, 1);
        // Sets the overshoot: InBack dips to about -0.1 near t = 0.42, and OutBack mirrors it.
        const float back = 1.70158f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Smooth => t * t * (3 - (2 * t)),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2),
            Ease.OutBack => 1 + ((back + 1) * MathF.Pow(t - 1, 3)) + (back * MathF.Pow(t - 1, 2)),
            Ease.InBack => ((back + 1) * t * t * t) - (back * t * t),
            Ease.OutElastic => t is 0 or 1 ? t : (MathF.Pow(2, -10 * t) * MathF.Sin(((t * 10) - 0.75f) * (2 * MathF.PI / 3))) + 1,
            Ease.OutBounce => Bounce(t),
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolas that meet at 1, with shallower dips each time. The shift centres t on a
    /// piece's low point and the added constant is its value there: t = 0.5 becomes about -0.045
    /// and gives about 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5 / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
