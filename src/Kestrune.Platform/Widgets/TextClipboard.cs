namespace Kestrune.Platform.Widgets;

/// <summary>
/// Where text fields copy to and paste from. The window connects the system clipboard by setting
/// <see cref="Read"/> and <see cref="Write"/>; until then (and with no display) text is kept in the process, so
/// copying and pasting between fields still works.
/// </summary>
public static class TextClipboard
{
    private static string held = string.Empty;

    /// <summary>Returns the clipboard's text, or null when it holds none.</summary>
    public static Func<string?> Read { get; set; } = () => held;

    /// <summary>Puts text on the clipboard.</summary>
    public static Action<string> Write { get; set; } = text => held = text;

    /// <summary>Goes back to the in-process clipboard.</summary>
    public static void UseInProcess()
    {
        held = string.Empty;
        Read = () => held;
        Write = text => held = text;
    }
}
