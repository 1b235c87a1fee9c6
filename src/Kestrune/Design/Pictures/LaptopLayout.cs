namespace Kestrune.Design.Pictures;

/// <summary>
/// The geometry of a laptop drawn from its add values: body, screen, edges, camera, deck, keypad, trackpad,
/// speakers and ports, and the layout problems found on the way. The deck may narrow the keypad and shrink the
/// trackpad until they fit; it does so in the add values given, so the design string stores the fitted sizes.
/// </summary>
public sealed class LaptopLayout
{
    public const float MaxWidth = 1220, MaxHeight = 705, ScreenMaxWidth = 1200, ScreenMaxHeight = 675, MinBorder = 20;
    public const int MaxWidthLevel = 8, MaxHeightLevel = 8, MaxScreenSizeLevel = 10, MaxThicknessLevel = 10, MaxAnglesLevel = 10;
    public const int MaxScreenAnglesLevel = 10, MaxScreenTechnologyLevel = 6;
    public const float MinScreenTexture = 150, MaxScreenTexture = 900, MaxKeypadWidth = 970, MaxTrackpadWidth = 500, MaxTrackpadHeight = 250;

    /// <summary>The keypad area is this many times as high as it is wide.</summary>
    public const float KeypadAspect = 0.35f;

    /// <summary>The second stage of the trackpad fit takes at most this many steps.</summary>
    public const int TrackpadSecondStage = 5;

    public const string CameraProblem = "incompatibility.laptop_camera", SpeakersProblem = "incompatibility.laptop_speakers", KeypadProblem = "incompatibility.laptop_keypad_size";

    private LaptopLayout() { }

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The base's edge and the lid's edge, as seen from the front and the side.</summary>
    public float BaseEdge { get; private set; }

    public float LidEdge { get; private set; }

    /// <summary>The body's corner multiplier (larger, tighter) and the side's.</summary>
    public float CornerMultiplier { get; private set; }

    public float SideMultiplier { get; private set; }

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    /// <summary>The bezel's inset, or 0 without a drawn border.</summary>
    public float BorderInset { get; private set; }

    public float ScreenCornerMultiplier { get; private set; }

    /// <summary>How washed out the screen looks: 1 for the first technology, 0 for the best.</summary>
    public float ScreenDullness { get; private set; }

    /// <summary>The width in pixels the screen's picture is made at, from the resolution.</summary>
    public int ScreenTextureWidth { get; private set; }

    /// <summary>0 none, 1 single, 2 double.</summary>
    public int Camera { get; private set; }

    public int CameraStyle { get; private set; }

    /// <summary>How far below the body's top edge the camera sits; null keeps the style's own place.</summary>
    public float? CameraY { get; private set; }

    public float KeypadWidth { get; private set; }

    public float KeypadAreaWidth => KeypadWidth - 10;

    public float KeypadAreaHeight => KeypadAreaWidth * KeypadAspect;

    public float KeypadY { get; private set; }

    public float TrackpadWidth { get; private set; }

    public float TrackpadHeight { get; private set; }

    public float TrackpadY { get; private set; }

    public bool TouchBar { get; private set; }

    /// <summary>0 no backlight, 1 one colour, 2 two colours.</summary>
    public int KeypadBacklight { get; private set; }

    public bool Speakers { get; private set; }

    public float SpeakerWidth { get; private set; }

    /// <summary>The distance of each speaker's centre from the deck's centre.</summary>
    public float SpeakerOffset { get; private set; }

    public int UsbA { get; private set; }

    public int UsbC { get; private set; }

    public bool Hdmi { get; private set; }

    public bool MiniJack { get; private set; }

    public IReadOnlyList<string> Problems { get; private set; } = [];

    /// <summary>Lays a laptop out; null when there are fewer than 22 add values (logged).</summary>
    /// <param name="resolutionMax">The highest level of the laptop's screen resolution.</param>
    public static LaptopLayout? Of(int[]? a, int resolutionMax)
    {
        if (a == null)
        {
            Foundation.CustomDebug.Log("Add values is null");
            return null;
        }

        if (a.Length < 22)
        {
            Foundation.CustomDebug.Log("Add values too short");
            return null;
        }

        var l = new LaptopLayout();
        var problems = new List<string>();
        l.Width = MaxWidth - (15 * (MaxWidthLevel - 1 - a[0]));
        l.Height = MaxHeight - (8 * (MaxHeightLevel - 1 - a[1]));
        l.BaseEdge = (((MaxThicknessLevel - 1 - a[3]) * 3.5f) + 25) * 0.5f;
        l.LidEdge = ((MaxThicknessLevel - 1 - a[3]) * 1.5f) + 20;
        l.CornerMultiplier = (a[2] / (float)(MaxAnglesLevel - 1) * 3) + 1;
        l.SideMultiplier = (a[4] / (float)(MaxAnglesLevel - 1) * -4) + 5;

        var lw = ScreenMaxWidth - (20 * (MaxScreenSizeLevel - 1 - a[5]));
        var lh = ScreenMaxHeight - (12 * (MaxScreenSizeLevel - 1 - a[6]));
        l.ScreenWidth = Math.Max(0, Math.Min(l.Width - MinBorder, lw < 0 ? 0 : lw));
        l.ScreenHeight = Math.Max(0, Math.Min(l.Height - MinBorder, lh < 0 ? 0 : lh));
        l.BorderInset = a[21] != 0 ? 13 - (3 * a[21]) : 0;
        l.ScreenCornerMultiplier = a[9] == 0 ? 100 : (a[9] / (float)MaxScreenAnglesLevel * 3) + 1;
        l.ScreenDullness = Math.Clamp(1 - (a[7] / (float)(MaxScreenTechnologyLevel - 1)), 0, 1);
        l.ScreenTextureWidth = (int)(MinScreenTexture + (resolutionMax <= 0 ? 0 : a[8] / (float)resolutionMax * (MaxScreenTexture - MinScreenTexture)));

        // The camera sits in the gap above the screen; the first style needs some room there.
        l.Camera = a[10] == 0 ? 0 : a[10] == 1 ? 1 : 2;
        l.CameraStyle = Math.Clamp(a[11], 0, 4);
        var g = (l.Height - l.ScreenHeight - 10) * -0.5f;
        if (l.Camera != 0 && g > -30 && l.CameraStyle == 0)
        {
            l.Camera = 0;
            problems.Add(CameraProblem);
        }

        l.CameraY = l.CameraStyle == 4 ? null : l.CameraStyle == 0 ? -g * 0.5f : -(g + CameraLift[l.CameraStyle]);

        // The deck: keypad, touch bar, trackpad and speakers.
        l.TouchBar = a[15] != 0;
        l.KeypadBacklight = Math.Clamp(a[14], 0, 2);
        l.KeypadWidth = MaxKeypadWidth - (30 * (4 - a[12]));
        l.TrackpadWidth = MaxTrackpadWidth - (40 * (4 - a[13]));
        l.TrackpadHeight = MaxTrackpadHeight - (15 * (4 - a[13]));
        var e = (l.Width - l.KeypadAreaWidth) * 0.5f;
        l.Speakers = a[16] > 2;
        if (l.Speakers)
        {
            if (e < 100)
            {
                problems.Add(SpeakersProblem);
                l.Speakers = false;
            }
            else
            {
                l.SpeakerWidth = e < 120 ? 60 : 80;
            }
        }

        l.SpeakerOffset = (l.Width / 2) - (e / 2);
        if (e < 10)
        {
            problems.Add(KeypadProblem);
            while (a[12] > 0)
            {
                a[12]--;
                l.KeypadWidth = MaxKeypadWidth - (30 * (4 - a[12]));
                if ((l.Width - l.KeypadAreaWidth) * 0.5f >= 10)
                {
                    break;
                }
            }
        }

        var room = l.Height - 50;
        var f = l.KeypadAreaHeight + l.TrackpadHeight;
        var r = room - f;
        if (r < 45 && a[13] >= 1)
        {
            for (var k = 0; k < a[13] && r < 45; k++)
            {
                l.TrackpadHeight = MaxTrackpadHeight - (15 * (5 - a[13] + k));
                f -= 15;
                r = room - f;
            }
        }

        for (var j = 0; j < TrackpadSecondStage && r < 45; j++)
        {
            l.TrackpadHeight = Math.Max(40, MaxTrackpadHeight - 70 - (10 * j));
            f -= 5;
            r = room - f;
        }

        if (r < 45)
        {
            problems.Add(KeypadProblem);
            for (var s = 0; s < a[12] && r < 45; s++)
            {
                l.KeypadWidth = MaxKeypadWidth - (30 * (5 - a[12] + s));
                r = room - (l.KeypadAreaHeight + l.TrackpadHeight);
            }
        }

        var q = r / 3;
        l.KeypadY = (l.Height / 2) - (l.KeypadAreaHeight / 2) - 30.5f - q;
        l.TrackpadY = q + (l.TrackpadHeight / 2) - (l.Height / 2) + 15;

        // Ports: at least one USB-A and one USB-C, then HDMI and the audio jack while the row has room.
        var total = a[17] + a[18] + a[19] + a[20];
        var c = CeilHalf(a[18]);
        var usbA = CeilHalf(a[17] + 1) - (a[17] % 2 == 1 && c % 2 == 1 ? 1 : 0);
        l.UsbA = Math.Clamp(usbA, 1, 4);
        l.UsbC = Math.Clamp(c, 1, 3);
        var n = l.UsbA + l.UsbC;
        var limit = CeilHalf(total + 1);
        if (n < limit && a[19] > 0)
        {
            l.Hdmi = true;
            n++;
        }

        l.MiniJack = n < limit && a[20] > 0;
        l.Problems = problems.Distinct().ToList();
        return l;
    }

    /// <summary>How far each camera style sits below the gap's edge.</summary>
    private static readonly float[] CameraLift = [0, 12, 14, 10, 0];

    private static int CeilHalf(int v) => (v + 1) / 2;
}
