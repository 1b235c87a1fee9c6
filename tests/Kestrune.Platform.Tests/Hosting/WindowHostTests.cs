/*
 * Runs real windows to check what a headless host cannot: drawing, input through the system's
 * event queue, pacing, loading the icon, idling and opening ahead. A test builds a WindowHost and
 * hands Run a scene, which blocks until that scene quits or asks the window to close. The scenes
 * act from the Update of a scene object, counting frames or time, and leave their findings in
 * properties or a shared event. The test reads those after Run returns. Starting values are often
 * chosen to fail the test if a step never ran.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Widgets;
using SDL;
using static SDL.SDL3;

namespace Kestrune.Platform.Tests.Hosting;

/// <summary>A real window on the display; one at a time, as the video system is one per process.</summary>
[Collection(nameof(WindowHostTests))]
public class WindowHostTests
{
    [SkippableTheory]
    [InlineData(WindowRenderer.Auto)]
    [InlineData(WindowRenderer.Raster)]
    public void ARealWindowDrawsTakesAClickAndAKeyAndClosesCleanly(WindowRenderer renderer)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set");

        var errors = new List<Exception>();
        var logged = new List<string>();
        var scene = new PokeScene();
        int code;
        long drawn;
        using (var host = new WindowHost(1, new WindowOptions { Width = 800, Height = 450, Renderer = renderer }))
        {
            host.Engine.Error += errors.Add;
            host.Log = logged.Add;
            code = host.Run(() => scene);
            // Read while the host is still alive; the assertions wait until it is disposed, so
            // closing is covered too.
            drawn = host.FramesDrawn;
        }

        Assert.Equal(0, code);
        Assert.Empty(errors);
        Assert.True(drawn > 0);
        Assert.Equal(1, scene.Target.Clicks);
        Assert.Equal([Key.Backspace], scene.Target.Keys);
        Assert.True(scene.QuitSeen, "the close request did not reach the game");
        // Thirty frames at 60 a second take 0.5 seconds. The lower bound catches a loop that runs
        // unpaced, and the wide upper one allows for a slow machine.
        Assert.InRange(scene.Paced.Elapsed.TotalSeconds, 0.45, 3);
        Assert.Equal("Kestrune 2012", scene.Copied);
        Assert.False(scene.OpenedFile);
        // The refusal must be logged with its scheme, as well as reported by Open's false result.
        Assert.Contains(logged, m => m.Contains("'file'", StringComparison.Ordinal));
        Assert.True(scene.Device!.MemoryMegabytes > 0);
        Assert.Equal(2, scene.Device.Language.Length);
        Assert.False(string.IsNullOrEmpty(scene.Device.Platform));
    }

    [SkippableFact]
    public void TheIconIsReadBesideTheLoopSoTheFirstFrameDoesNotWaitForIt()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set");

        using var firstFrame = new ManualResetEventSlim();
        // Run blocks the calling thread and loops on it, so this is the loop's thread to compare
        // the icon's reader with.
        var loopThread = Environment.CurrentManagedThreadId;
        var readOn = -1;
        var waited = false;
        var errors = new List<Exception>();
        var scene = new FrameScene(firstFrame);
        using (var host = new WindowHost(1, new WindowOptions
        {
            Width = 320,
            Height = 180,
            IconSource = () =>
            {
                readOn = Environment.CurrentManagedThreadId;
                // Holds the icon back until a frame has been drawn. If the loop waited for the
                // icon, no frame could come, the wait would end after 20 seconds and waited would
                // stay false.
                waited = firstFrame.Wait(TimeSpan.FromSeconds(20));
                return Kestrune.Platform.Drawing.Picture.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16'><rect width='16' height='16' fill='red'/></svg>");
            },
        }))
        {
            host.Engine.Error += errors.Add;
            Assert.Equal(0, host.Run(() => scene));
        }

        Assert.Empty(errors);
        Assert.True(waited, "the icon was read only after the first frame could have been drawn, or never");
        // The initial -1 would pass here as well; it is the check of waited above that proves the
        // icon was read.
        Assert.NotEqual(loopThread, readOn);
    }

    [SkippableFact]
    public void AStillScreenRunsItsLogicLessOftenAndAKeyWakesItAtOnce()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set");

        var scene = new StillScene();
        using (var host = new WindowHost(1, new WindowOptions { Width = 320, Height = 180 }))
        {
            // Rethrows at once, so an error in the scene does not pass unnoticed behind the timing
            // checks.
            host.Engine.Error += e => throw e;
            Assert.Equal(0, host.Run(() => scene));
        }

        // The second second of a still screen runs at the idle rate, not at 60 frames a second.
        Assert.InRange(scene.TicksInSecondSecond, WindowHost.IdleFrameRate / 2, WindowHost.IdleFrameRate + 5);
        // A frame at the idle rate lasts 1000 / IdleFrameRate milliseconds. Half of that is the
        // limit, so a key that had to wait for the next idle frame would usually be late, while
        // one that wakes the loop is in time.
        Assert.InRange(scene.KeyAfter.TotalMilliseconds, 0, 1000.0 / WindowHost.IdleFrameRate / 2);
    }

    /// <summary>Draws nothing after its first frames; counts ticks, then times a key pushed while it is still.</summary>
    [SkippableFact]
    public void AWindowOpenedAheadAsksItsFullScreenChoiceOnceAndANullChoiceOpensNone()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set");

        using (var declined = new WindowHost(1, new WindowOptions { Width = 320, Height = 180 }))
        {
            var logged = new List<string>();
            declined.Log = logged.Add;
            // A null choice means that no window is wanted: the call answers false, no renderer is
            // set up and nothing is logged.
            Assert.False(declined.OpenAhead(() => null));
            Assert.Equal("none", declined.RendererName);
            Assert.Empty(logged);
        }

        using var firstFrame = new ManualResetEventSlim();
        var asked = 0;
        using var host = new WindowHost(1, new WindowOptions { Width = 320, Height = 180 });
        // False asks for a window rather than full screen, which IsFullScreen confirms below.
        Assert.True(host.OpenAhead(() =>
        {
            asked++;
            return false;
        }));
        // The window is already open, so this call must succeed without asking; if the choice were
        // called, its exception would fail the test.
        Assert.True(host.OpenAhead(() => throw new InvalidOperationException("asked twice")));
        Assert.NotEqual("none", host.RendererName);
        Assert.False(host.IsFullScreen);
        Assert.Equal(0, host.Run(() => new FrameScene(firstFrame)));
        // Run takes over the window opened ahead and does not ask again either.
        Assert.Equal(1, asked);
        Assert.True(firstFrame.IsSet);
    }

    /// <summary>
    /// Leaves the screen unchanged while Ticker counts the updates, then times how long a key
    /// pushed from another thread takes to reach KeyTarget. The key's arrival ends the run.
    /// </summary>
    private sealed class StillScene() : Scene("still")
    {
        public int TicksInSecondSecond { get; private set; }

        /// <summary>
        /// Stays at the largest value if the key never arrives, which puts it outside the tested
        /// range.
        /// </summary>
        public TimeSpan KeyAfter { get; private set; } = TimeSpan.MaxValue;

        protected internal override IEnumerable<float> Load()
        {
            var target = new KeyTarget(this) { Fill = true, Focusable = true };
            Ui.Children.Add(target);
            Add(new Ticker(this, target));
            yield break;
        }

        private sealed class KeyTarget(StillScene scene) : Widget
        {
            /// <summary>
            /// The timestamp taken just before the push, set on the pushing thread and read when
            /// the key arrives on the loop's thread.
            /// </summary>
            public long Pushed { get; set; }

            public Action? Quit { get; set; }

            protected internal override void OnKeyDown(KeyEvent e)
            {
                scene.KeyAfter = System.Diagnostics.Stopwatch.GetElapsedTime(Pushed);
                e.Handled = true;
                Quit?.Invoke();
            }
        }

        private sealed class Ticker(StillScene scene, KeyTarget target) : SceneObject
        {
            private readonly System.Diagnostics.Stopwatch since = new();
            private bool pushed;

            protected internal override void Update(float delta)
            {
                // The clock starts with the first update and not at construction, so opening the
                // window and loading are not counted. The focus is set here as well, since key
                // presses go to the focused widget.
                if (!since.IsRunning)
                {
                    target.Quit = Engine.Quit;
                    Engine.Ui.SetFocus(target);
                    since.Start();
                }

                var t = since.Elapsed.TotalSeconds;
                if (t is > 2 and < 3)
                {
                    // Counts the updates between 2 and 3 seconds after the first one, when the
                    // opening frames are over and the loop has had time to slow down.
                    scene.TicksInSecondSecond++;
                }
                else if (t >= 3.2 && !pushed)
                {
                    // Set before the task starts, so later updates do not push a second key.
                    pushed = true;

                    // Pushed from another thread while the loop sleeps, as a key from the system would come.
                    _ = Task.Run(async () =>
                    {
                        // Gives the current update time to finish, so that the key finds the loop
                        // asleep.
                        await Task.Delay(20);
                        // Must come before the push: the handler may run at once and reads this
                        // value.
                        target.Pushed = System.Diagnostics.Stopwatch.GetTimestamp();
                        PushKey();
                    });
                }
                else if (t > 8)
                {
                    // A way out if the key is lost; KeyAfter then keeps its starting value and the
                    // test fails instead of hanging.
                    Engine.Quit();
                }
            }

            private static unsafe void PushKey()
            {
                // The event is filled in as the system would for a real press, so it takes the
                // same way through the host's event handling.
                var e = new SDL_Event { key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_BACKSPACE, scancode = SDL_Scancode.SDL_SCANCODE_BACKSPACE, down = true } };
                SDL_PushEvent(&e);
            }
        }
    }

    /// <summary>Signals its first drawn frame, then runs a few more and quits.</summary>
    private sealed class FrameScene(ManualResetEventSlim drawn) : Scene("frames")
    {
        protected internal override IEnumerable<float> Load()
        {
            Add(new Counter(drawn));
            yield break;
        }

        private sealed class Counter(ManualResetEventSlim drawn) : SceneObject
        {
            private int after;

            protected internal override void Update(float delta)
            {
                // The count rises once a frame has been drawn, so the signal comes at the first
                // update after that frame.
                if (Engine.Host.FramesDrawn > 0)
                {
                    drawn.Set();
                    // The count passes 30 once, so Quit is called a single time; the frames before
                    // it leave room for the loaded icon to be taken up.
                    if (++after == 30)
                    {
                        Engine.Quit();
                    }
                }
            }
        }
    }

    /// <summary>
    /// Records the clicks and keys that reach it, for the test to compare with what was pushed. It
    /// must be interactive to be hit by the pointer and focusable to receive keys.
    /// </summary>
    private sealed class Target : Widget
    {
        public Target()
        {
            Interactive = true;
            Focusable = true;
        }

        public int Clicks { get; private set; }

        public List<Key> Keys { get; } = [];

        protected internal override void OnClick(PointerEvent e) => Clicks++;

        protected internal override void OnKeyDown(KeyEvent e)
        {
            Keys.Add(e.Key);
            e.Handled = true;
        }
    }

    /// <summary>Once drawn, clicks the target and presses a key through the window's own event queue, then closes.</summary>
    private sealed class PokeScene : Scene
    {
        public PokeScene()
            : base("poke")
        {
        }

        public Target Target { get; } = new() { Id = "target", Anchor = Anchor.Centre, Width = 200, Height = 100 };

        public bool QuitSeen { get; private set; }

        public string? Copied { get; set; }

        public IDeviceInfo? Device { get; set; }

        /// <summary>
        /// Starts as true, so the test fails if the link was never tried.
        /// </summary>
        public bool OpenedFile { get; set; } = true;

        /// <summary>Thirty frames at the target rate of 60 a second, with nothing to draw.</summary>
        public System.Diagnostics.Stopwatch Paced { get; } = new();

        protected internal override IEnumerable<float> Load()
        {
            Ui.Children.Add(Target);
            // Notes that the close request reached the engine, apart from Run merely returning.
            Engine.Quitting += () => QuitSeen = true;
            Add(new Poker(this));
            yield break;
        }

        private sealed unsafe class Poker(PokeScene scene) : SceneObject
        {
            private int frame;

            /// <summary>
            /// A script by frame number: services at 3, a click at 5, a key at 8, timing from 12 to
            /// 42, then the close request. The gaps let the loop take in the pushed events before
            /// the next step, and the click needs the target to have been laid out.
            /// </summary>
            protected internal override void Update(float delta)
            {
                frame++;
                if (frame == 3)
                {
                    var clipboard = Engine.Services.Get<IClipboard>();
                    // Null marks a clipboard that refused the text, so the comparison in the test
                    // fails.
                    scene.Copied = clipboard.SetText("Kestrune 2012") ? clipboard.GetText() : null;
                    scene.Device = Engine.Services.Get<IDeviceInfo>();
                    scene.OpenedFile = Engine.Services.Get<ILinkOpener>().Open("file:///etc/hostname");
                }
                else if (frame == 5)
                {
                    var host = (WindowHost)Engine.Host;
                    var b = scene.Target.ScreenBounds;
                    // Mouse events are in window points, while bounds are in interface units.
                    // UnitScale is pixels per unit and PixelDensity pixels per point: with 0.5 and
                    // 2, a unit is 0.25 points, and a centre at 800 units lies at 200 points.
                    var pointsPerUnit = Engine.Ui.UnitScale / host.PixelDensity;
                    float x = b.MidX * pointsPerUnit, y = b.MidY * pointsPerUnit;
                    // The pointer is moved over the target first; a press and a release at the
                    // same place then make one click.
                    Push(new SDL_Event { motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = x, y = y } });
                    Push(new SDL_Event { button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, button = 1, down = true, x = x, y = y } });
                    Push(new SDL_Event { button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, button = 1, x = x, y = y } });
                }
                else if (frame == 8)
                {
                    Push(new SDL_Event { key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_BACKSPACE, scancode = SDL_Scancode.SDL_SCANCODE_BACKSPACE, down = true } });
                }
                else if (frame == 12)
                {
                    scene.Paced.Start();
                }
                else if (frame == 42 || frame > 600)
                {
                    // Past frame 600 this branch runs on each update, repeating the request in
                    // case the first was not acted on; stopping a stopped watch changes nothing.
                    scene.Paced.Stop();
                    Push(new SDL_Event { window = new SDL_WindowEvent { type = SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED } });
                }
            }

            /// <summary>
            /// The parameter is a copy on the stack, so its address can be taken directly, and SDL
            /// copies the event before the call returns.
            /// </summary>
            private static void Push(SDL_Event e) => SDL_PushEvent(&e);
        }
    }
}
