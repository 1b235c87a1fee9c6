namespace Kestrune.Startup.Menu;

/// <summary>
/// The menu's way into screens built elsewhere: each is one hook that the owner of that screen sets at start. A hook
/// left unset shows a notice that the screen is not there yet, never nothing.
/// </summary>
public static class MenuActions
{
    /// <summary>Continue the current company.</summary>
    public static Action? Continue { get; set; }

    /// <summary>Open the new-game set-up.</summary>
    public static Action? NewGame { get; set; }

    /// <summary>Open the settings.</summary>
    public static Action? Settings { get; set; }

    /// <summary>Open the list of saved companies.</summary>
    public static Action? Slots { get; set; }

    /// <summary>Open the editor of rival company names.</summary>
    public static Action? RivalEditor { get; set; }

    /// <summary>
    /// More rows for the first-launch panel under the language buttons (the music download, the invite entry);
    /// built each time the panel is.
    /// </summary>
    public static Func<IEnumerable<Platform.Widgets.Widget>>? FirstLaunchRows { get; set; }

    /// <summary>Clears every hook; for tests.</summary>
    public static void Reset()
    {
        Continue = null;
        NewGame = null;
        Settings = null;
        Slots = null;
        RivalEditor = null;
        FirstLaunchRows = null;
    }
}
