/*
 * Answers from SDL, the injected clock and the given version string at the moment a property is
 * read, and caches nothing.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Kestrune.Platform.Services.Device;

/// <summary>The machine as the window system reports it.</summary>
internal sealed unsafe class WindowDeviceInfo(SDL_Window* window, TimeProvider clock, string version) : IDeviceInfo
{
    public int MemoryMegabytes => SDL_GetSystemRAM();

    public string Platform => SDL_GetPlatform() ?? RuntimeInformation.OSDescription;

    public string AppVersion => version;

    public string Language
    {
        get
        {
            // Disposing the list releases the native strings, so the first language is copied to
            // managed text within this scope; with no locale, null goes on and the UI culture
            // decides.
            using var locales = SDL_GetPreferredLocales();
            var first = locales is { Count: > 0 } ? Marshal.PtrToStringUTF8((IntPtr)locales[0].language) : null;
            return LanguageCode.TwoLetter(first);
        }
    }

    public DateTime LocalTime => clock.GetLocalNow().DateTime;

    public string Display => SDL_GetDisplayName(SDL_GetDisplayForWindow(window)) ?? "unknown";
}
