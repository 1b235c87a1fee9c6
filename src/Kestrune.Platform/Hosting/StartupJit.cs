using System.Runtime;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// Compiles the start's code on the other cores. A start records which methods it compiled until the game is
/// running; the next start of the same build reads that list and compiles them aside, ahead of the main thread. The
/// list is a cache: a missing, stale or unwritable one costs only the speed.
/// </summary>
public static class StartupJit
{
    /// <summary>The list's file in the cache folder.</summary>
    public const string FileName = "start.jitprofile";

    private static bool recording;

    /// <summary>Starts compiling from the last list and recording the next; false when the folder cannot be made.</summary>
    public static bool Begin(string folder, Action<string> log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The start is compiled on one core: the cache folder '{folder}' cannot be made ({e.Message}).");
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        recording = true;
        return true;
    }

    /// <summary>Ends the recording and writes the list, once the start is over.</summary>
    public static void End()
    {
        if (recording)
        {
            recording = false;
            ProfileOptimization.StartProfile(null);
        }
    }
}
