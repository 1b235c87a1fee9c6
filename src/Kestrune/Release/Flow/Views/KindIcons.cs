namespace Kestrune.Release.Flow.Views;

/// <summary>The icon of each product kind in the release panels.</summary>
internal static class KindIcons
{
    private static readonly string[] Names = ["cpu", "gpu", "circuit-board", "memory-stick", "plug-zap", "hard-drive", "app-window", "laptop", "monitor", "pc-case"];

    public static string Of(int kind) => kind >= 0 && kind < Names.Length ? Names[kind] : "box";
}
