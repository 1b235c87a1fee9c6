using Kestrune.Foundation;

namespace Kestrune.Design.Archive;

/// <summary>
/// The archive's calls into the parts that stand beside it: the desktop's window, the rivals' designs, the game
/// test bench. Each default says in the log that its part is
/// absent, except the rivals' designs, which fall back to the kind's starting look.
/// </summary>
public sealed class ArchiveHooks
{
    /// <summary>Opens the archive's window on the desktop.</summary>
    public Action OpenWindow { get; set; } = () => Absent("desktop", "the archive window was not opened");

    /// <summary>The design string a rival company gives a kind of product.</summary>
    public Func<int, int, string> RivalDesign { get; set; } = (kind, _) => DesignTables.DefaultDesignStrings[kind];

    /// <summary>Makes the player's laptop (7) or PC (9) number n the game test bench's device.</summary>
    public Action<int, int> SetDeviceAssembly { get; set; } = (kind, n) => Absent("game test bench", "device " + kind + "/" + n + " not set");


    private static void Absent(string part, string what) => CustomDebug.Log("Archive: the " + part + " is absent; " + what);
}
