using Kestrune.Platform.Scenes;
using SkiaSharp;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// The loop shared by the window and the headless host: take input, run one frame of logic, lay out, and draw only
/// when something changed.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool disposed;

    protected GameHost(int seed)
    {
        Engine = new Engine(this, seed);
    }

    public Engine Engine { get; }

    /// <summary>True when there is no display, no sound device and the clock is stepped.</summary>
    public abstract bool IsHeadless { get; }

    /// <summary>Pixels per point of the display (2 on a high-density screen).</summary>
    public virtual float DisplayScale => 1;

    /// <summary>Frames drawn so far; a frame with nothing changed is not drawn.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Runs one frame: logic, layout and, when needed, drawing into <paramref name="canvas"/>.</summary>
    protected void Frame(float delta, Func<SKCanvas?> canvas, Action? present)
    {
        Engine.Tick(delta);
        if (!Engine.Ui.NeedsRedraw && !ForceRedraw)
        {
            return;
        }

        var c = canvas();
        if (c == null)
        {
            Engine.Ui.LayoutIfNeeded();
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        c.Clear(SKColors.Black);
        Engine.Ui.Render(c);
        c.Flush();
        FramesDrawn++;
        present?.Invoke();
        LastDrawTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    /// <summary>How long the last drawn frame took to draw, flush and present (for measuring where frames go).</summary>
    public TimeSpan LastDrawTime { get; private set; }

    /// <summary>Draw every frame whether or not anything changed (benchmarks).</summary>
    public bool ForceRedraw { get; set; }

    /// <summary>Loads the first scene.</summary>
    public void Start(Func<Scene> first)
    {
        SynchronizationContext.SetSynchronizationContext(Engine.MainThread);
        Engine.Scenes.Load(first);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposed)
        {
            disposed = true;
            if (disposing)
            {
                Engine.Dispose();
            }
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }
}
