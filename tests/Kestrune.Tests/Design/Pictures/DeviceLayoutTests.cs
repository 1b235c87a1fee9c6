/*
 * Checks how rows of numeric add values turn into the measurements and features of a laptop or a
 * monitor. Each test changes a few entries of an otherwise plain row, passes it to LaptopLayout.Of
 * or MonitorLayout.Of and reads the result. Features compete for limited room, so several tests
 * raise one value to push another feature out. A row that is too short gives no layout at all.
 */
using Kestrune.Design.Pictures;

namespace Kestrune.Tests.Design.Pictures;

public sealed class DeviceLayoutTests
{
    /// <summary>
    /// Builds a full row of 22 add values, all zero except the pairs given as index and level. With
    /// no pairs it describes the smallest laptop.
    /// </summary>
    private static int[] Laptop(params (int Index, int Level)[] set)
    {
        var a = new int[22];
        foreach (var (i, v) in set)
        {
            a[i] = v;
        }

        return a;
    }

    [Fact]
    public void The_smallest_laptop_has_the_smallest_body_screen_keypad_and_trackpad_and_nothing_else()
    {
        var l = LaptopLayout.Of(Laptop(), 13)!;
        Assert.Equal((1115f, 649f), (l.Width, l.Height));
        Assert.Equal((1020f, 567f), (l.ScreenWidth, l.ScreenHeight));
        Assert.Equal(850f, l.KeypadWidth);
        Assert.Equal((340f, 190f), (l.TrackpadWidth, l.TrackpadHeight));
        Assert.Equal((0, false, false, 0f), (l.Camera, l.TouchBar, l.Speakers, l.BorderInset));
        Assert.Equal(150, l.ScreenTextureWidth);
        Assert.Empty(l.Problems);
    }

    [Theory]
    [InlineData(0, 80f)]
    [InlineData(2, 60f)]
    public void Speakers_take_the_room_the_keypad_leaves(int keypad, float width)
    {
        // Index 12 sets the keypad and 16 the speakers. With keypad 0 the deck leaves (1115 - 850)
        // / 2 = 132.5 units a side, and each speaker takes 80 of them.
        var l = LaptopLayout.Of(Laptop((12, keypad), (16, 3)), 13)!;
        Assert.True(l.Speakers);
        Assert.Equal(width, l.SpeakerWidth);
        Assert.Empty(l.Problems);
    }

    [Fact]
    public void Problems_of_the_deck_and_the_camera_are_reported_once_each()
    {
        // The widest keypad leaves 77.5 units a side: no room for speakers. A tall screen leaves no room for the first camera.
        var a = Laptop((12, 4), (16, 3), (10, 1), (11, 0), (6, 9));
        var l = LaptopLayout.Of(a, 13)!;
        Assert.False(l.Speakers);
        Assert.Equal(0, l.Camera);
        // The sequences are compared in order, so the camera's problem must come before the
        // speakers'.
        Assert.Equal([LaptopLayout.CameraProblem, LaptopLayout.SpeakersProblem], l.Problems);
        Assert.Equal(l.Problems.Count, l.Problems.Distinct().Count());

        // Another camera style fits in the same gap.
        Assert.Equal(1, LaptopLayout.Of(Laptop((10, 1), (11, 2), (6, 9)), 13)!.Camera);
    }

    [Fact]
    public void Ports_always_show_a_usb_a_and_a_usb_c_and_the_rest_while_the_row_has_room()
    {
        var one = LaptopLayout.Of(Laptop((17, 1), (18, 1)), 13)!;
        Assert.Equal((1, 1, false, false), (one.UsbA, one.UsbC, one.Hdmi, one.MiniJack));
        // Levels of 6 and 4 come out as only 4 and 2 ports. HDMI still finds a place and the mini
        // jack does not.
        var many = LaptopLayout.Of(Laptop((17, 6), (18, 4), (19, 1), (20, 1)), 13)!;
        Assert.Equal((4, 2, true, false), (many.UsbA, many.UsbC, many.Hdmi, many.MiniJack));
    }

    [Fact]
    public void The_border_insets_the_bezel_and_short_add_values_draw_nothing()
    {
        Assert.Equal(1f, LaptopLayout.Of(Laptop((21, 4)), 13)!.BorderInset);
        // A row of 21 stops just short of index 21, the border's own entry.
        Assert.Null(LaptopLayout.Of(new int[21], 13));
        Assert.Null(LaptopLayout.Of(null, 13));
    }

    /// <summary>
    /// The highest levels of a monitor's first seven values. The largest monitor below uses the
    /// same seven numbers.
    /// </summary>
    private static readonly int[] Top = [14, 14, 9, 9, 9, 5, 9];

    [Fact]
    public void A_monitor_spans_its_smallest_and_largest_screens_and_borders()
    {
        var low = MonitorLayout.Of(new int[9], Top)!;
        // The body is the screen with its borders: 900 + 2 × 50 = 1000 wide, and 450 + 50 + 50 =
        // 550 high.
        Assert.Equal((900f, 450f, 50f, 50f, 1000f, 550f), (low.ScreenWidth, low.ScreenHeight, low.Side, low.Bottom, low.BodyWidth, low.BodyHeight));
        Assert.Equal((MonitorLayout.SquareCorners, 150, 0, false), (low.CornerMultiplier, low.ScreenTextureWidth, low.Camera, low.AmbientLight));

        var high = MonitorLayout.Of([14, 14, 9, 9, 9, 5, 9, 2, 1], Top)!;
        Assert.Equal((1210f, 610f, 900), (high.BodyWidth, high.BodyHeight, high.ScreenTextureWidth));
        Assert.True(high.Fits);
        Assert.True(high.CameraOnTop);
        Assert.True(high.AmbientLight);
    }

    [Fact]
    public void Corners_that_do_not_fit_the_border_are_dropped_in_the_add_values()
    {
        int[] a = [0, 0, 9, 0, 1, 0, 0, 0, 0];
        var m = MonitorLayout.Of(a, Top)!;
        Assert.False(m.Fits);
        // Of writes the dropped corner back into the array it was given, so a caller that must
        // keep its own values has to pass a copy.
        Assert.Equal(0, a[4]);
        Assert.Equal(MonitorLayout.SquareCorners, m.CornerMultiplier);
    }
}
