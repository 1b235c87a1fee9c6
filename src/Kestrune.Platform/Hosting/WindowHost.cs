using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Device;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// The game in a native, resizable window: OpenGL drawing with a fallback to the processor, input from mouse,
/// keyboard, text input and gamepads, and a loop that sleeps until the next frame when nothing happens. The close
/// button, SIGTERM and SIGINT ask the engine to quit, so the game saves before <see cref="Run"/> returns.
/// </summary>
public sealed unsafe class WindowHost : GameHost
{
    private readonly WindowOptions options;
    private readonly Dictionary<SDL_JoystickID, IntPtr> gamepads = [];
    private SDL_Window* window;
    private IWindowSurface? surface;
    private QuitSignals? signals;
    private uint wakeEvent;
    private float density = 1;
    private int pixelWidth;
    private int pixelHeight;
    private bool fullScreen;
    private SDL_Rect? windowedPlace;
    private bool windowManager = true;
    private bool textInput;
    private SDL_Rect textArea;
    private int vsyncRate = -1;
    private bool probeFailed;
    private Task<Drawing.Picture?>? iconLoading;

    public WindowHost(int seed, WindowOptions? options = null)
        : base(seed)
    {
        this.options = options ?? new WindowOptions();
        fullScreen = this.options.FullScreen;
        Probe = Probe.FromEnvironment();
        if (Probe != null)
        {
            Engine.Services.Set(Probe);
        }
    }

    public override bool IsHeadless => false;

    public override float DisplayScale => window != null && SDL_GetWindowDisplayScale(window) is > 0 and var s ? s : 1;

    /// <summary>"OpenGL" or "raster" once the window is open.</summary>
    public string RendererName => surface?.Name ?? "none";

    /// <summary>Where the host writes what it has to say (a fallback taken, a link refused).</summary>
    public Action<string> Log { get; set; } = message => Console.Error.WriteLine(message);

    /// <summary>The file scripted play reads, from <see cref="Probe.Variable"/>; null when not asked for.</summary>
    public Probe? Probe { get; }

    /// <summary>The window's size in pixels.</summary>
    public SKSizeI PixelSize => new(pixelWidth, pixelHeight);

    /// <summary>Pixels per point of the window (2 on a high-density display where the system counts in points).</summary>
    public float PixelDensity => density;

    public bool IsFullScreen
    {
        get => fullScreen;
        set
        {
            fullScreen = value;
            if (window != null)
            {
                ApplyFullScreen();
            }
        }
    }

    public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;

    /// <summary>
    /// Opens the window, loads the first scene and runs until the game quits. Returns the exit code: 0 after a clean
    /// quit, 1 when no window could be opened (the reason has gone to <see cref="Log"/>). The host is disposed after.
    /// </summary>
    public int Run(Func<Scene> first)
    {
        try
        {
            if (window == null && !Open(null, out var failure))
            {
                Log(failure);
                return 1;
            }

            signals = new QuitSignals(Wake);
            Start(first);
            Loop();
            return 0;
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>
    /// Opens the window ahead of <see cref="Run"/>, so that the program makes its objects while the system makes the
    /// window. <paramref name="fullScreen"/> is asked just before the window is made (it may wait for the preferences
    /// being read aside); its null leaves the window unopened. False when no window opened, the reason written.
    /// </summary>
    public bool OpenAhead(Func<bool?> fullScreen)
    {
        ArgumentNullException.ThrowIfNull(fullScreen);
        if (window != null)
        {
            return true;
        }

        if (!Open(fullScreen, out var failure))
        {
            if (failure.Length > 0)
            {
                Log(failure);
            }

            return false;
        }

        return true;
    }

    private bool Open(Func<bool?>? fullScreenChoice, out string failure)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, options.Title);

        // Text fields draw the text being composed themselves; the input method still shows its candidate list.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            failure = $"No window can be opened ({SDL_GetError()}). Start the game on a desktop, or set DISPLAY to a running X server.";
            SDL_Quit();
            return false;
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
        {
            Log($"Gamepads are not available: {SDL_GetError()}");
        }

        if (fullScreenChoice != null)
        {
            if (fullScreenChoice() is not { } chosen)
            {
                failure = string.Empty;
                SDL_Quit();
                return false;
            }

            fullScreen = chosen;
        }

        var (w, h) = InitialSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        // Without a window manager a full-screen request only waits out its timeouts, so the window is made as the
        // fallback's borderless cover of the display instead (see ApplyFullScreen).
        windowManager = X11WindowManager.Present();
        if (fullScreen && windowManager)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        }

        if (options.Renderer == WindowRenderer.Auto)
        {
            WindowGlSurface.SetAttributes();
            window = SDL_CreateWindow(options.Title, w, h, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            string? why;
            if (window == null)
            {
                why = "no OpenGL window: " + SDL_GetError();
            }
            else if (WindowGlSurface.TryCreate(window, out why) is { } gl)
            {
                surface = gl;
            }
            else
            {
                SDL_DestroyWindow(window);
                window = null;
            }

            if (surface == null)
            {
                Log($"Drawing on the processor: {why}.");
            }
        }

        if (window == null)
        {
            window = SDL_CreateWindow(options.Title, w, h, flags);
            if (window == null)
            {
                failure = $"The window cannot be created ({SDL_GetError()}).";
                SDL_Quit();
                return false;
            }

            surface = new WindowRasterSurface(window);
        }

        SDL_SetWindowMinimumSize(window, 640, 360);
        if (fullScreen)
        {
            ApplyFullScreen();
        }

        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        if (options.IconSource is { } source)
        {
            iconLoading = Task.Run(source);
        }

        wakeEvent = SDL_RegisterEvents(1);
        UpdateSize();
        RegisterDevice();
        failure = string.Empty;
        return true;
    }

    /// <summary>
    /// Takes or leaves full screen. Where no window manager answers the request (a bare X server), the window is
    /// made borderless and laid over the whole display instead, and given its old place and size back on leaving.
    /// </summary>
    private void ApplyFullScreen()
    {
        if (windowedPlace is { } place)
        {
            windowedPlace = null;
            SDL_SetWindowBordered(window, true);
            SDL_SetWindowSize(window, place.w, place.h);
            SDL_SetWindowPosition(window, place.x, place.y);
        }

        if (windowManager)
        {
            SDL_SetWindowFullscreen(window, fullScreen);
        }

        // The server's answer is awaited, so that the place read below is the one just given; without a window manager
        // nothing stands between, and no timeout is waited out.
        SDL_SyncWindow(window);

        if (fullScreen && (!windowManager || (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) == 0))
        {
            SDL_Rect display;
            if (SDL_GetDisplayBounds(SDL_GetDisplayForWindow(window), &display))
            {
                SDL_Rect old;
                SDL_GetWindowPosition(window, &old.x, &old.y);
                SDL_GetWindowSize(window, &old.w, &old.h);
                windowedPlace = old;
                SDL_SetWindowFullscreen(window, false);
                SDL_SetWindowBordered(window, false);
                SDL_SetWindowPosition(window, display.x, display.y);
                SDL_SetWindowSize(window, display.w, display.h);
                SDL_SyncWindow(window);
                Log(windowManager
                    ? "Full screen is a borderless window over the display: the system did not take the request."
                    : "Full screen is a borderless window over the display: no window manager runs.");
            }
            else
            {
                Log("Full screen is not available: " + SDL_GetError());
            }
        }

        UpdateSize();
    }

    /// <summary>Gives the window its icon, drawn sharp from the picture; a system that refuses it keeps its own.</summary>
    private void SetIcon(Drawing.Picture icon)
    {
        const int size = 256;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            icon.Draw(canvas, new SKRect(0, 0, size, size), paint);
        }

        var pixels = SDL_CreateSurfaceFrom(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, bitmap.GetPixels(), bitmap.RowBytes);
        if (pixels == null)
        {
            Log("The window icon cannot be made: " + SDL_GetError());
            return;
        }

        if (!SDL_SetWindowIcon(window, pixels))
        {
            Log("The window icon was refused: " + SDL_GetError());
        }

        SDL_DestroySurface(pixels);
    }

    private (int Width, int Height) InitialSize()
    {
        if (options.Width is { } ow && options.Height is { } oh)
        {
            return (ow, oh);
        }

        SDL_Rect bounds;
        return SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &bounds)
            ? FitToDisplay(bounds.w, bounds.h)
            : (1280, 720);
    }

    /// <summary>A 16:9 window of at most 1600 × 900 points that takes no more than 90 % of the display.</summary>
    internal static (int Width, int Height) FitToDisplay(int displayWidth, int displayHeight)
    {
        var scale = Math.Min(1, Math.Min(displayWidth * 0.9 / 1600, displayHeight * 0.9 / 900));
        return ((int)(1600 * scale), (int)(900 * scale));
    }

    private void RegisterDevice()
    {
        var version = Assembly.GetEntryAssembly() is { } entry ? AppVersion.Of(entry) : "0";
        Engine.Services.Set<IClipboard>(new WindowClipboard());
        Engine.Services.Set<ILinkOpener>(new WindowLinkOpener(m => Log(m)));
        Engine.Services.Set<IPicturePicker>(new WindowPicturePicker(window));
        Engine.Services.Set<IDeviceInfo>(new WindowDeviceInfo(window, TimeProvider.System, version));
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var still = 0;
        while (!Engine.QuitRequested)
        {
            var rate = Engine.TargetFrameRate;
            ApplyVsync(rate);

            // After a second with nothing to draw the loop runs its logic less often, and any event wakes it at once.
            var idle = rate > IdleFrameRate && still >= rate;
            Pump(clock, rate > 0 ? last + (1.0 / (idle ? IdleFrameRate : rate)) : 0, idle);
            if (signals!.Received)
            {
                Engine.Quit();
            }

            if (Engine.QuitRequested)
            {
                break;
            }

            var now = clock.Elapsed.TotalSeconds;
            var delta = (float)(now - last);
            last = now;
            var drawn = FramesDrawn;
            Frame(delta, () => surface!.Begin(pixelWidth, pixelHeight), () => surface!.Present());
            if (FramesDrawn != drawn)
            {
                still = 0;
                WriteProbe();
            }
            else
            {
                still = Math.Min(still + 1, int.MaxValue - 1);
            }

            UpdateTextInput();
            UpdateCursor();
            SetLoadedIcon();
        }
    }

    /// <summary>Sets the icon read on a worker thread, once it has been read.</summary>
    private void SetLoadedIcon()
    {
        if (iconLoading is not { IsCompleted: true } loading)
        {
            return;
        }

        iconLoading = null;
        if (loading.IsFaulted)
        {
            Log("The window icon cannot be read: " + loading.Exception!.GetBaseException().Message);
        }
        else if (loading.Result is { } icon)
        {
            SetIcon(icon);
        }
    }

    private void WriteProbe()
    {
        if (Probe == null || probeFailed)
        {
            return;
        }

        try
        {
            Probe.Write(Engine.Ui, FramesDrawn);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Scripted play then fails for want of the file; the game itself goes on.
            probeFailed = true;
            Log($"The probe file {Probe.Path} cannot be written: {ex.Message}");
        }
    }

    /// <summary>Frames a second of logic while nothing has been drawn for a second (a paused, still screen).</summary>
    public const int IdleFrameRate = 20;

    /// <summary>
    /// Handles events until the deadline (seconds on the clock), sleeping while none come; with
    /// <paramref name="wakeOnEvent"/> the first event ends the wait.
    /// </summary>
    private void Pump(Stopwatch clock, double deadline, bool wakeOnEvent)
    {
        SDL_Event e;
        while (true)
        {
            var any = false;
            while (SDL_PollEvent(&e))
            {
                Handle(e);
                any = true;
            }

            if (any && wakeOnEvent)
            {
                return;
            }

            if (Engine.QuitRequested || signals!.Received)
            {
                return;
            }

            var remaining = deadline - clock.Elapsed.TotalSeconds;
            if (remaining <= 0)
            {
                return;
            }

            if (remaining < 0.001)
            {
                SDL_DelayPrecise((ulong)(remaining * 1e9));
                return;
            }

            if (SDL_WaitEventTimeout(&e, (int)(remaining * 1000)))
            {
                Handle(e);
                if (wakeOnEvent)
                {
                    return;
                }
            }
        }
    }

    private void ApplyVsync(int rate)
    {
        if (rate != vsyncRate && surface is WindowGlSurface)
        {
            WindowGlSurface.SetVsync(rate > 0);
        }

        vsyncRate = rate;
    }

    /// <summary>Wakes the loop from another thread.</summary>
    private void Wake()
    {
        SDL_Event e = default;
        e.type = wakeEvent;
        SDL_PushEvent(&e);
    }

    private void Handle(in SDL_Event e)
    {
        var ui = Engine.Ui;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Engine.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                UpdateSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                ui.RequestRedraw();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Engine.RaiseFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Engine.RaiseFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                ui.PointerLeft();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
                fullScreen = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                fullScreen = false;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                ui.PointerMove(ToUnits(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                ui.PointerDown(ToUnits(e.button.x, e.button.y), SdlKeys.Button(e.button.button), SdlKeys.Modifiers(SDL_GetModState()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                ui.PointerUp(ToUnits(e.button.x, e.button.y), SdlKeys.Button(e.button.button), SdlKeys.Modifiers(SDL_GetModState()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                ui.Wheel(ToUnits(e.wheel.mouse_x, e.wheel.mouse_y), new SKPoint(e.wheel.x * flip, e.wheel.y * flip));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                var key = SdlKeys.Map(e.key.key, e.key.scancode);
                if (key == Key.F11)
                {
                    // The player's request for full screen, whatever the game shows; holding the key toggles once.
                    if (!e.key.repeat)
                    {
                        ToggleFullScreen();
                    }

                    break;
                }

                ui.KeyDown(new KeyEvent(key, SdlKeys.Modifiers(e.key.mod), e.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                ui.KeyUp(new KeyEvent(SdlKeys.Map(e.key.key, e.key.scancode), SdlKeys.Modifiers(e.key.mod)));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (Utf8(e.text.text) is { Length: > 0 } typed)
                {
                    ui.TextInput(typed);
                }

                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                ui.TextComposition(Utf8(e.edit.text), Math.Max(0, e.edit.start));
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                if (!gamepads.ContainsKey(e.gdevice.which) && SDL_OpenGamepad(e.gdevice.which) is var pad && pad != null)
                {
                    gamepads[e.gdevice.which] = (IntPtr)pad;
                }

                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                if (gamepads.Remove(e.gdevice.which, out var gone))
                {
                    SDL_CloseGamepad((SDL_Gamepad*)gone);
                }

                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
                if (GamepadNavigation.FromSdl((SDL_GamepadButton)e.gbutton.button) is { } button)
                {
                    ui.GamepadButtonDown(button);
                }

                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                if (GamepadNavigation.AxisFromSdl((SDL_GamepadAxis)e.gaxis.axis) is { } axis)
                {
                    ui.GamepadAxis(axis, GamepadStick.FromRaw(e.gaxis.value));
                }

                break;
        }
    }

    private static string Utf8(byte* text) => Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;

    /// <summary>A point in window points as root units.</summary>
    private SKPoint ToUnits(float x, float y)
    {
        var k = density / Engine.Ui.UnitScale;
        return new SKPoint(x * k, y * k);
    }

    private void UpdateSize()
    {
        int w, h;
        if (!SDL_GetWindowSizeInPixels(window, &w, &h))
        {
            return;
        }

        var d = SDL_GetWindowPixelDensity(window);
        density = d > 0 ? d : 1;
        pixelWidth = w;
        pixelHeight = h;
        Engine.Ui.Resize(new SKSize(w, h));
        Engine.Ui.RequestRedraw();
    }

    /// <summary>The system's text input (and its composition window) runs while the focused widget takes text.</summary>
    /// <summary>The pointer is hidden while the player navigates by keys, when the interface asks for it.</summary>
    private void UpdateCursor()
    {
        var hide = Engine.Ui.HideCursorWhileKeys && Engine.Ui.KeyboardActive;
        if (hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide)
            {
                SDL_HideCursor();
            }
            else
            {
                SDL_ShowCursor();
            }
        }
    }

    private bool cursorHidden;

    private void UpdateTextInput()
    {
        var focused = Engine.Ui.Focused;
        var wants = focused is { WantsTextInput: true, AcceptsInput: true };
        if (wants != textInput)
        {
            textInput = wants;
            textArea = default;
            if (wants)
            {
                SDL_StartTextInput(window);
            }
            else
            {
                SDL_StopTextInput(window);
            }
        }

        if (!wants)
        {
            return;
        }

        var r = focused!.ToRoot.MapRect(focused.TextInputArea);
        var k = Engine.Ui.UnitScale / density;
        var area = new SDL_Rect { x = (int)(r.Left * k), y = (int)(r.Top * k), w = (int)MathF.Ceiling(r.Width * k), h = (int)MathF.Ceiling(r.Height * k) };
        if (area.x != textArea.x || area.y != textArea.y || area.w != textArea.w || area.h != textArea.h)
        {
            textArea = area;
            SDL_SetTextInputArea(window, &area, 0);
        }
    }

    protected override void Dispose(bool disposing)
    {
        // The engine goes first, so scenes save and release their pictures while the drawing context still lives.
        base.Dispose(disposing);
        signals?.Dispose();
        signals = null;
        if (window != null)
        {
            foreach (var pad in gamepads.Values)
            {
                SDL_CloseGamepad((SDL_Gamepad*)pad);
            }

            gamepads.Clear();
            surface?.Dispose();
            surface = null;
            SDL_DestroyWindow(window);
            window = null;
            SDL_Quit();
        }
    }
}
