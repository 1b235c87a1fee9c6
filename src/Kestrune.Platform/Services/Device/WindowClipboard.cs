/*
 * Reads and writes clipboard text through SDL, answering null when the clipboard holds no text.
 */
using static SDL.SDL3;

namespace Kestrune.Platform.Services.Device;

/// <summary>The system clipboard through the window.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public bool SetText(string text) => SDL_SetClipboardText(text ?? string.Empty);
}
