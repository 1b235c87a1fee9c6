namespace Kestrune.Platform.Hosting;

/// <summary>How the window draws.</summary>
public enum WindowRenderer
{
    /// <summary>OpenGL, falling back to the processor when it cannot be had.</summary>
    Auto,

    /// <summary>The processor only.</summary>
    Raster,
}

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Kestrune";

    /// <summary>Width in the display's points; null fits a 16:9 window to the display.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool FullScreen { get; init; }

    public WindowRenderer Renderer { get; init; } = WindowRenderer.Auto;

    /// <summary>The window's icon, drawn at 256 pixels; none when null.</summary>
    public Drawing.Picture? Icon { get; init; }

    /// <summary>
    /// Reads the window's icon on a worker thread once the window is open, so that the first frame does not wait for
    /// the picture to be read; the icon is set when it is ready.
    /// </summary>
    public Func<Drawing.Picture?>? IconSource { get; init; }
}
