/*
 * Passes a link to SDL only after LinkRule has accepted it, and reports a refused or failed one
 * with a log line and false instead of an exception.
 */
using static SDL.SDL3;

namespace Kestrune.Platform.Services.Device;

/// <summary>Hands allowed links to the system's browser or mail program.</summary>
internal sealed class WindowLinkOpener(Action<string> log) : ILinkOpener
{
    public bool Open(string link)
    {
        if (LinkRule.Allowed(link) is not { } uri)
        {
            log(LinkRule.Refusal(link));
            return false;
        }

        if (!SDL_OpenURL(uri.AbsoluteUri))
        {
            log($"The system could not open a {uri.Scheme} link: {SDL_GetError()}");
            return false;
        }

        return true;
    }
}
