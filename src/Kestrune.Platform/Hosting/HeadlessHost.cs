using Kestrune.Platform.Input;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// The same loop, widgets, hit-testing and drawing as the window, with no display or sound, a stepped clock and a
/// seeded random source. Tests and scripted play drive it by pointing at widgets and pressing keys.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private SKSurface? surface;
    private SKSizeI size;

    public HeadlessHost(int width = 1600, int height = 900, int seed = 1, float scale = 1)
        : base(seed)
    {
        Scale = scale;
        Resize(width, height);
        Engine.Services.Set<IClipboard>(new MemoryClipboard());
        Engine.Services.Set<ILinkOpener>(new RecordingLinkOpener());
        Engine.Services.Set<IPicturePicker>(new FixedPicturePicker(PictureChoice.Cancelled));
        Engine.Services.Set<IDeviceInfo>(new HeadlessDeviceInfo(new FrameClock(Engine, new DateTimeOffset(2012, 1, 2, 9, 0, 0, TimeSpan.Zero))));
    }

    public override bool IsHeadless => true;

    public override float DisplayScale => Scale;

    public float Scale { get; }

    /// <summary>Skip drawing, to run at full speed.</summary>
    public bool SkipDrawing { get; set; }

    /// <summary>The default frame step.</summary>
    public float StepSeconds { get; set; } = 1 / 60f;

    public void Resize(int width, int height)
    {
        size = new SKSizeI((int)(width * Scale), (int)(height * Scale));
        surface?.Dispose();
        surface = null;
        Engine.Ui.Resize(new SKSize(size.Width, size.Height));
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (the default step when null).</summary>
    public void Step(float? seconds = null)
    {
        Frame(seconds ?? StepSeconds, () => SkipDrawing ? null : Canvas(), null);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Run(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / StepSeconds));
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until a condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / StepSeconds);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    private SKCanvas Canvas()
    {
        surface ??= SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        return surface.Canvas;
    }

    /// <summary>Draws the current frame afresh and returns it.</summary>
    public SKImage Snapshot()
    {
        var c = Canvas();
        c.Clear(SKColors.Black);
        Engine.Ui.Render(c);
        c.Flush();
        return surface!.Snapshot();
    }

    /// <summary>Writes the current frame to a PNG file.</summary>
    public void SavePng(string path)
    {
        using var image = Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    // ---- Driving input, as a player would ----------------------------------------------------------------

    /// <summary>The widget with this id on screen, or an exception naming the id.</summary>
    public Widget Get(string id) => Engine.Ui.Find(id) ?? throw new InvalidOperationException($"No widget '{id}' on screen.");

    /// <summary>The centre of a widget in root units.</summary>
    public SKPoint CentreOf(string id)
    {
        Engine.Ui.LayoutIfNeeded();
        var b = Get(id).ScreenBounds;
        return new SKPoint(b.MidX, b.MidY);
    }

    public void MovePointer(SKPoint point)
    {
        Engine.Ui.PointerMove(point);
        Step();
    }

    /// <summary>Presses and releases at a point, with a frame between.</summary>
    public void Click(SKPoint point, PointerButton button = PointerButton.Primary)
    {
        Engine.Ui.PointerMove(point);
        Engine.Ui.PointerDown(point, button);
        Step();
        Engine.Ui.PointerUp(point, button);
        Step();
    }

    /// <summary>
    /// Clicks the centre of the widget with this id. The click goes through hit-testing, so a covered, hidden or
    /// disabled widget does not get it; that is reported as an error.
    /// </summary>
    public void Click(string id)
    {
        var point = CentreOf(id);
        var target = Engine.Ui.WidgetAt(point);
        var widget = Get(id);
        if (target?.IsWithin(widget) != true)
        {
            throw new InvalidOperationException($"'{id}' cannot be clicked: {target?.ToString() ?? "nothing"} is at its centre.");
        }

        Click(point);
    }

    /// <summary>Drags from one point to another over several frames.</summary>
    public void Drag(SKPoint from, SKPoint to, int steps = 8)
    {
        Engine.Ui.PointerMove(from);
        Engine.Ui.PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Engine.Ui.PointerMove(TweenPoint(from, to, i / (float)steps));
            Step();
        }

        Engine.Ui.PointerUp(to);
        Step();
    }

    public void Wheel(SKPoint at, float lines)
    {
        Engine.Ui.Wheel(at, new SKPoint(0, lines));
        Step();
    }

    /// <summary>A key tapped: put down and let go within the frame.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Engine.Ui.KeyPress(key, modifiers);
        Step();
    }

    /// <summary>Puts a key down and keeps it there, as a held key does, until <see cref="Release"/>.</summary>
    public void Hold(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Engine.Ui.KeyDown(new KeyEvent(key, modifiers));
        Step();
    }

    public void Release(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Engine.Ui.KeyUp(new KeyEvent(key, modifiers));
        Step();
    }

    public void Type(string text)
    {
        Engine.Ui.TextInput(text);
        Step();
    }

    /// <summary>The window gains or loses the system's focus, as when the player switches to another program.</summary>
    public void Focus(bool gained)
    {
        Engine.RaiseFocus(gained);
        Step();
    }

    private static SKPoint TweenPoint(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    protected override void Dispose(bool disposing)
    {
        surface?.Dispose();
        base.Dispose(disposing);
    }
}
