using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kestrune.Platform.Hosting;

/// <summary>Skia on the window's OpenGL context, through the procedures the window system hands out.</summary>
internal sealed unsafe class WindowGlSurface : IWindowSurface
{
    private const uint GlRgba8 = 0x8058;

    /// <summary>What the drawing library may keep of textures it can make again.</summary>
    internal const long ResourceCacheBytes = 64L * 1024 * 1024;

    /// <summary>How many compiled shader programs the drawing library keeps, the least recently used going first.</summary>
    internal const int ProgramCacheSize = 48;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRGlInterface glInterface;
    private readonly GRContext gr;
    private readonly int stencilBits;
    private readonly int samples;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private WindowGlSurface(SDL_Window* window, SDL_GLContextState* context, GRGlInterface glInterface, GRContext gr)
    {
        this.window = window;
        this.context = context;
        this.glInterface = glInterface;
        this.gr = gr;
        int stencil, msaa;
        stencilBits = SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil) ? stencil : 0;
        samples = SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, &msaa) ? msaa : 0;
    }

    public string Name => "OpenGL";

    /// <summary>Asks for the attributes Skia wants; call before the window is made.</summary>
    public static void SetAttributes()
    {
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>The surface, or null with the reason when this window cannot have OpenGL.</summary>
    public static WindowGlSurface? TryCreate(SDL_Window* window, out string? failure)
    {
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            failure = "no OpenGL context: " + SDL_GetError();
            return null;
        }

        if (!SDL_GL_MakeCurrent(window, context))
        {
            failure = "the OpenGL context cannot be made current: " + SDL_GetError();
            SDL_GL_DestroyContext(context);
            return null;
        }

        // On X11 the GLX loader answers every name, egl ones included, with an address that must not be called;
        // Skia probes for egl procedures, so they are refused here.
        var x11 = SDL_GetCurrentVideoDriver() == "x11";
        var glInterface = GRGlInterface.Create(name =>
            x11 && name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));

        // Each shader program the drawing library compiles is, with no graphics card, machine code and state that the
        // software rasterizer keeps in the program's own memory, up to a megabyte a program. The default keeps 256, more
        // than every screen together uses, so none ever went; the cache holds what one screen draws with, and a program
        // left unused while others came is compiled again when next drawn.
        var gr = glInterface is { } gi && gi.Validate() ? GRContext.CreateGl(gi, new GRContextOptions { RuntimeProgramCacheSize = ProgramCacheSize }) : null;
        if (gr == null)
        {
            failure = "Skia cannot draw on this OpenGL";
            glInterface?.Dispose();
            SDL_GL_DestroyContext(context);
            return null;
        }

        // The default budget lets textures of pictures, masks and layers long off screen pile up to a quarter of a
        // gigabyte; with no graphics card that is the program's own memory. The screens' working set fits well within this.
        gr.SetResourceCacheLimit(ResourceCacheBytes);
        failure = null;
        return new WindowGlSurface(window, context, glInterface!, gr);
    }

    /// <summary>Whether frames wait for the display's refresh; without a target rate they do not.</summary>
    public static void SetVsync(bool on)
    {
        if (!on)
        {
            SDL_GL_SetSwapInterval(0);
        }
        else if (!SDL_GL_SetSwapInterval(-1))
        {
            SDL_GL_SetSwapInterval(1);
        }
    }

    public SKCanvas? Begin(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        if (surface == null || target == null || target.Width != width || target.Height != height)
        {
            surface?.Dispose();
            target?.Dispose();
            target = new GRBackendRenderTarget(width, height, samples, stencilBits, new GRGlFramebufferInfo(0, GlRgba8));
            surface = SKSurface.Create(gr, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            if (surface == null)
            {
                return null;
            }
        }

        return surface.Canvas;
    }

    public void Present()
    {
        gr.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        gr.AbandonContext(false);
        gr.Dispose();
        glInterface.Dispose();
        SDL_GL_DestroyContext(context);
    }
}
