using SkiaSharp;

namespace Kestrune.Platform.Hosting;

/// <summary>Where the window's frames are drawn: OpenGL when the system has it, the processor otherwise.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>"OpenGL" or "raster", for logs and benchmarks.</summary>
    string Name { get; }

    /// <summary>A canvas the size of the window in pixels, or null when nothing can be drawn now (minimised).</summary>
    SKCanvas? Begin(int width, int height);

    /// <summary>Shows what was drawn since <see cref="Begin"/>.</summary>
    void Present();
}
