using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class ColourPickerTests
{
    [Fact]
    public void DraggingAndKeysPickTheColourAndReportIt()
    {
        using var host = new HeadlessHost(1600, 900);
        var picker = new ColourPicker { Width = 360, Offset = new SKPoint(100, 100) };
        var reported = new List<SKColor>();
        picker.ColourChanged += reported.Add;
        picker.Colour = new SKColor(0x40, 0xCA, 0xFF);
        Assert.Equal("#40CAFF", picker.Hex);
        picker.Colour = new SKColor(0xFF, 0x00, 0x00);
        host.Engine.SceneLayer.Children.Add(picker);
        host.Step();
        Assert.Empty(reported);
        Assert.Equal("#FF0000", picker.Hex);

        // Bottom left of the square is black whatever the hue; top right is the pure hue.
        var square = picker.Square.ScreenBounds;
        host.Drag(new SKPoint(square.MidX, square.MidY), new SKPoint(square.Left - 50, square.Bottom + 50));
        Assert.Equal(0, picker.Value);
        Assert.Equal(0, picker.Saturation);
        Assert.Equal(SKColors.Black, picker.Colour);

        host.Drag(new SKPoint(square.MidX, square.MidY), new SKPoint(square.Right, square.Top));
        Assert.Equal(SKColors.Red, picker.Colour);

        // A third of the way down the hue bar is green.
        var hue = picker.HueStrip.ScreenBounds;
        host.Click(new SKPoint(hue.MidX, hue.Top + (hue.Height / 3)));
        Assert.Equal(120, picker.Hue, 1);
        Assert.Equal("#00FF00", picker.Hex);

        // Keys move the focused part; Shift takes larger steps.
        var alpha = picker.AlphaStrip.ScreenBounds;
        host.Click(new SKPoint(alpha.MidX, alpha.Top + 1));
        Assert.Same(picker.AlphaStrip, host.Engine.Ui.Focused);
        host.Press(Key.Up, KeyModifiers.Shift);
        Assert.Equal(1, picker.Opacity);
        host.Press(Key.Down, KeyModifiers.Shift);
        host.Press(Key.Down, KeyModifiers.Shift);
        Assert.Equal(0.8f, picker.Opacity, 2);
        Assert.Equal("#00FF00CC", picker.Hex);
        Assert.Equal(picker.Colour, reported[^1]);

        // Left from the alpha bar is not its key: focus moves to the hue bar.
        host.Press(Key.Left);
        Assert.Same(picker.HueStrip, host.Engine.Ui.Focused);
    }
}
