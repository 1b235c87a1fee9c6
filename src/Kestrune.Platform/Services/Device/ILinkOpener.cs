namespace Kestrune.Platform.Services.Device;

/// <summary>Opens a web or mail link in the system's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens an http, https or mailto link. Any other link is refused and logged; false when refused or when the
    /// system could not open it.
    /// </summary>
    bool Open(string link);
}
