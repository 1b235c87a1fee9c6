/*
 * Runs a real window through full screen, windowed and full screen again, and compares what the
 * system and the host report at each stage. The test starts the host with a ToggleScene, whose
 * Driver counts updates and acts at frames 20, 40 and 60: it records the state, then asks for the
 * next change. The readings are kept on the scene, so they can be checked after the host has
 * closed. The last step asks the window to close, which lets Run return.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using SDL;
using static SDL.SDL3;

namespace Kestrune.Platform.Tests.Hosting;

/// <summary>Full screen in a real window: asked for at start, left, and taken again by the F11 key while the game runs.</summary>
[Collection(nameof(WindowHostTests))]
public class FullScreenTests
{
    [SkippableFact]
    public void FullScreenFillsTheDisplayAndLeavingItRestoresTheWindow()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set");

        var errors = new List<Exception>();
        var scene = new ToggleScene();
        int code;
        // The host is disposed before the assertions, so a failed one leaves no window open for
        // the next test.
        using (var host = new WindowHost(1, new WindowOptions { Width = 800, Height = 450, FullScreen = true, Renderer = WindowRenderer.Raster }))
        {
            host.Engine.Error += errors.Add;
            host.Log = _ => { };
            code = host.Run(() => scene);
        }

        Assert.Equal(0, code);
        Assert.Empty(errors);
        // Display stays null if frame 20 was not reached or the system gave no bounds; checking it
        // first makes that failure plain.
        Assert.NotNull(scene.Display);
        var display = scene.Display!.Value;

        // At start the window covers the display (by the system's full screen, or borderless where no window
        // manager takes the request), and the host follows its size.
        Assert.True(scene.StartFlag, "the host does not report full screen");
        Assert.Equal((display.w, display.h), scene.StartSize);
        // Window size and pixel size are read from different sources, SDL and the host, so a match
        // shows that the host followed the change.
        Assert.Equal(scene.StartSize, scene.StartPixels);

        // Leaving gives the asked-for window back; taking it again covers the display once more.
        Assert.False(scene.WindowedFlag);
        Assert.Equal((800, 450), scene.WindowedSize);
        Assert.Equal(scene.WindowedSize, scene.WindowedPixels);
        Assert.True(scene.AgainFlag);
        Assert.Equal((display.w, display.h), scene.AgainSize);
    }

    private sealed unsafe class ToggleScene() : Scene("fullscreen")
    {
        public SDL_Rect? Display { get; private set; }

        public bool StartFlag { get; private set; }

        public (int, int) StartSize { get; private set; }

        public (int, int) StartPixels { get; private set; }

        /// <summary>
        /// Starts as true, the opposite of what the test expects, so a run that never reaches frame
        /// 40 fails.
        /// </summary>
        public bool WindowedFlag { get; private set; } = true;

        public (int, int) WindowedSize { get; private set; }

        public (int, int) WindowedPixels { get; private set; }

        public bool AgainFlag { get; private set; }

        public (int, int) AgainSize { get; private set; }

        protected internal override IEnumerable<float> Load()
        {
            Add(new Driver(this));
            // Makes this method an iterator with no values; its body runs once the caller begins
            // to enumerate it.
            yield break;
        }

        private sealed class Driver(ToggleScene scene) : SceneObject
        {
            private int frame;

            protected internal override void Update(float delta)
            {
                var host = (WindowHost)Engine.Host;
                var window = First();
                frame++;
                // The twenty frames between the steps give the window system time to carry out a
                // request and the host time to handle the resulting events.
                switch (frame)
                {
                    case 20:
                        // Waits for pending window changes to settle, as the system applies them
                        // some time after the request; without it the size read could be the old
                        // one.
                        SDL_SyncWindow(window);
                        SDL_Rect bounds;
                        if (SDL_GetDisplayBounds(SDL_GetDisplayForWindow(window), &bounds))
                        {
                            scene.Display = bounds;
                        }

                        (scene.StartFlag, scene.StartSize, scene.StartPixels) = Read(window, host);
                        // Requested only after the reading, which must still describe full screen.
                        host.IsFullScreen = false;
                        break;
                    case 40:
                        SDL_SyncWindow(window);
                        (scene.WindowedFlag, scene.WindowedSize, scene.WindowedPixels) = Read(window, host);

                        // The player's key asks for it again, through the window's own event queue.
                        var f11 = new SDL_Event { key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_F11, scancode = SDL_Scancode.SDL_SCANCODE_F11, down = true } };
                        // SDL copies the event into its queue, so a pointer to a local is enough.
                        SDL_PushEvent(&f11);
                        break;
                    case 60:
                        SDL_SyncWindow(window);
                        (scene.AgainFlag, scene.AgainSize, _) = Read(window, host);
                        // Goes the way of a click on the window's close button; without it the
                        // loop would keep running.
                        var quit = new SDL_Event { window = new SDL_WindowEvent { type = SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED } };
                        SDL_PushEvent(&quit);
                        break;
                }
            }

            /// <summary>
            /// Finds the window through SDL itself. The array belongs to the caller and is freed
            /// here, while the window it pointed to lives on; the result is null when there is no
            /// window.
            /// </summary>
            private static SDL_Window* First()
            {
                int count;
                var windows = SDL_GetWindows(&count);
                var first = count > 0 ? windows[0] : null;
                SDL_free(windows);
                return first;
            }

            /// <summary>
            /// The size comes from SDL in window coordinates and the pixels from the host, so the
            /// two are equal where one coordinate unit is one pixel.
            /// </summary>
            private static (bool Full, (int, int) Size, (int, int) Pixels) Read(SDL_Window* window, WindowHost host)
            {
                int w, h;
                SDL_GetWindowSize(window, &w, &h);
                return (host.IsFullScreen, (w, h), (host.PixelSize.Width, host.PixelSize.Height));
            }
        }
    }
}
