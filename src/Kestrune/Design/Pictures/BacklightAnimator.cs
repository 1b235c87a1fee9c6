namespace Kestrune.Design.Pictures;

/// <summary>
/// Turns a backlight's gradient: its angle falls by <see cref="Speed"/> degrees a second and wraps below −180 by a
/// full turn. The picture is drawn at <see cref="Degrees"/>, the angle as a design value (0 to 359).
/// </summary>
public sealed class BacklightAnimator
{
    /// <summary>Degrees a second.</summary>
    public const float Speed = 100;

    /// <summary>The design value of the backlight's angle on a card and on a module.</summary>
    public const int AngleValue = 2;

    public float Angle { get; private set; }

    /// <summary>Starts from the angle the look holds.</summary>
    public void UpdateAngle(int degrees) => Angle = degrees > 180 ? degrees - 360 : degrees;

    public void Step(float delta)
    {
        Angle -= delta * Speed;
        if (Angle <= -180)
        {
            Angle += 360;
        }
    }

    public int Degrees => (((int)MathF.Round(Angle) % 360) + 360) % 360;
}
