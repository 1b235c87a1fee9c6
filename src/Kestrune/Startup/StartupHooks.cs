namespace Kestrune.Startup;

/// <summary>
/// What the start-up hands to the rest of the program: loading a scene, loading the characteristic database of a
/// game length, the games service's deletion of the cloud copy, and quitting. The program sets them; until it does,
/// each one logs that nothing is connected, so a missing connection is never silent.
/// </summary>
public sealed class StartupHooks
{
    public StartupHooks(Action<string>? log = null)
    {
        Log = log ?? Console.Error.WriteLine;
        LoadScene = scene => Log("No scene switcher is connected yet; " + scene + " is not loaded");
        LoadDatabase = isLong => Log("No characteristic database is connected yet; the " + (isLong ? "long" : "normal") + " one is not loaded");
        DeleteCloudData = then =>
        {
            Log("No games service is connected yet; there is no cloud copy to delete");
            then();
        };
        Quit = () => Log("No window is connected yet; the program does not quit");
    }

    public Action<string> Log { get; }

    public Action<string> LoadScene { get; set; }

    public Action<bool> LoadDatabase { get; set; }

    /// <summary>Deletes the cloud copy, then runs the continuation whatever came of it.</summary>
    public Action<Action> DeleteCloudData { get; set; }

    public Action Quit { get; set; }
}
