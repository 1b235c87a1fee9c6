namespace Kestrune.Platform.Services.Device;

/// <summary>The system's clipboard, for text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();

    /// <summary>Puts text on the clipboard; false when the system refused.</summary>
    bool SetText(string text);
}
