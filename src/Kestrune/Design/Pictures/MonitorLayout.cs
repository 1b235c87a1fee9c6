namespace Kestrune.Design.Pictures;

/// <summary>
/// The geometry of a monitor from its add values: screen, borders, body, corners, screen quality, camera and
/// ambient light. Rounded corners that do not fit the side border are dropped in the add values given, and the
/// layout says so, so the design string stores the corners it can draw.
/// </summary>
public sealed class MonitorLayout
{
    public const float MinScreenWidth = 900, MaxScreenWidth = 1200, MinScreenHeight = 450, MaxScreenHeight = 600;
    public const float MinSideBorder = 5, MaxSideBorder = 50, MinBottomBorder = 5, MaxBottomBorder = 50;

    /// <summary>The multiplier of square corners.</summary>
    public const float SquareCorners = 15;

    private MonitorLayout() { }

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    public float Side { get; private set; }

    public float Bottom { get; private set; }

    public float BodyWidth => ScreenWidth + (2 * Side);

    public float BodyHeight => ScreenHeight + Side + Bottom;

    /// <summary>The body's corner multiplier: the larger, the tighter.</summary>
    public float CornerMultiplier { get; private set; }

    public bool Fits { get; private set; } = true;

    public float ScreenDullness { get; private set; }

    public int ScreenTextureWidth { get; private set; }

    /// <summary>0 none, 1 the round lens, 2 the bar.</summary>
    public int Camera { get; private set; }

    /// <summary>Above the body when the border is too thin to hold the camera.</summary>
    public bool CameraOnTop { get; private set; }

    public bool AmbientLight { get; private set; }

    /// <summary>Lays a monitor out; <paramref name="top"/> holds the highest level of its first seven add values.</summary>
    public static MonitorLayout? Of(int[]? a, int[] top)
    {
        if (a == null || a.Length < 9 || top.Length < 7)
        {
            Foundation.CustomDebug.Log("Add values too short");
            return null;
        }

        static float Part(int level, int max) => max <= 0 ? 0 : level / (float)max;
        var l = new MonitorLayout
        {
            ScreenWidth = MinScreenWidth + (Part(a[0], top[0]) * (MaxScreenWidth - MinScreenWidth)),
            ScreenHeight = MinScreenHeight + (Part(a[1], top[1]) * (MaxScreenHeight - MinScreenHeight)),
            Side = MaxSideBorder - (Part(a[2], top[2]) * (MaxSideBorder - MinSideBorder)),
            Bottom = MaxBottomBorder - (Part(a[3], top[3]) * (MaxBottomBorder - MinBottomBorder)),
        };
        l.CornerMultiplier = SquareCorners;
        if (a[4] != 0)
        {
            var f = (Part(a[4], top[4]) * 4) + 2;
            if (l.Side < 25 / f)
            {
                a[4] = 0;
                l.Fits = false;
            }
            else
            {
                l.CornerMultiplier = f;
            }
        }

        l.ScreenDullness = 1 - Part(a[5], top[5]);
        l.ScreenTextureWidth = (int)(LaptopLayout.MinScreenTexture + (Part(a[6], top[6]) * (LaptopLayout.MaxScreenTexture - LaptopLayout.MinScreenTexture)));
        l.Camera = a[7] is 1 or 2 ? a[7] : 0;
        l.CameraOnTop = l.Side < 15;
        l.AmbientLight = a[8] != 0;
        return l;
    }
}
