/*
 * Keeps a Skia surface over the window's pixels, so that frames are drawn without a graphics
 * context. Begin fetches SDL's window surface, locks it where needed and returns a canvas over its
 * pixels or over a scratch bitmap; Present must follow to flush, convert, unlock and show the
 * frame. The Skia objects last between frames and are rebuilt when SDL's surface or its pixel
 * address changes.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// Skia on the processor, drawing straight into the window's own pixel buffer when its layout is one Skia knows, and
/// converting into it otherwise.
/// </summary>
internal sealed unsafe class WindowRasterSurface : IWindowSurface
{
    private readonly SDL_Window* window;
    private SDL_Surface* target;
    private SKSurface? surface;
    private SKBitmap? scratch;
    /// <summary>
    /// The pixel address the Skia surface was built on; when Begin finds another, that surface
    /// would draw into old memory.
    /// </summary>
    private IntPtr pixels;
    private bool locked;

    public WindowRasterSurface(SDL_Window* window)
    {
        this.window = window;
    }

    public string Name => "raster";

    public SKCanvas? Begin(int width, int height)
    {
        // The canvas takes its size from SDL's surface; width and height are not read.
        var s = SDL_GetWindowSurface(window);
        if (s == null || s->w <= 0 || s->h <= 0)
        {
            return null;
        }

        // The lock comes before s->pixels is read, as SDL only vouches for that address while such
        // a surface is locked.
        if (SDL_MUSTLOCK(s))
        {
            SDL_LockSurface(s);
            locked = true;
        }

        if (surface == null || s != target || s->pixels != pixels)
        {
            Release();
            target = s;
            pixels = s->pixels;
            var direct = ColourTypeOf(s->format);
            if (direct is { } ct)
            {
                surface = SKSurface.Create(new SKImageInfo(s->w, s->h, ct, SKAlphaType.Premul), s->pixels, s->pitch);
            }
            else
            {
                scratch = new SKBitmap(new SKImageInfo(s->w, s->h, SKColorType.Bgra8888, SKAlphaType.Premul));
                surface = SKSurface.Create(scratch.Info, scratch.GetPixels(), scratch.RowBytes);
            }
        }

        return surface?.Canvas;
    }

    public void Present()
    {
        surface?.Flush();
        if (scratch != null && target != null)
        {
            // An ARGB8888 word on a little-endian machine lies in memory as B, G, R, A, which is
            // the scratch bitmap's Bgra8888.
            SDL_ConvertPixels(scratch.Width, scratch.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, scratch.GetPixels(), scratch.RowBytes, target->format, target->pixels, target->pitch);
        }

        if (locked && target != null)
        {
            SDL_UnlockSurface(target);
            locked = false;
        }

        SDL_UpdateWindowSurface(window);
    }

    // Skia's colour types name bytes in memory; these pixel formats name a 32-bit word, which is little-endian here.
    private static SKColorType? ColourTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 when BitConverter.IsLittleEndian => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 when BitConverter.IsLittleEndian => SKColorType.Rgba8888,
        _ => null,
    };

    private void Release()
    {
        surface?.Dispose();
        surface = null;
        scratch?.Dispose();
        scratch = null;
    }

    public void Dispose()
    {
        // Skia lets go of the window's pixels before SDL frees them.
        Release();
        SDL_DestroyWindowSurface(window);
    }
}
