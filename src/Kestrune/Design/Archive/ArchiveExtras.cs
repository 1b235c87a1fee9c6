using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.OsSim;
using Kestrune.OsSim.Bench;

namespace Kestrune.Design.Archive;

/// <summary>The archive's lists that come from the OS calculations and the game test bench.</summary>
public static class ArchiveExtras
{
    /// <summary>Which characteristic of which kind each requirement of an OS names, in the order they are computed.</summary>
    private static readonly (int Kind, string Key)[][] Requirements =
    [
        [(0, "cores_number"), (0, "base_frequency")],
        [(1, "memory_size"), (1, "memory_clock"), (1, "core_frequency")],
        [(3, "memory_type"), (3, "memory_size"), (3, "memory_clock")],
        [(5, "hdd_size")],
    ];

    /// <summary>The titles of the four requirement groups: processor, card, memory and disk.</summary>
    public static readonly string[] GroupKinds = ["archive.requirements_processor", "archive.requirements_gpu", "archive.requirements_ram", "archive.requirements_disk"];

    /// <summary>An OS's requirements, one group a part: "• characteristic: level" lines.</summary>
    public static IReadOnlyList<(string Group, IReadOnlyList<string> Lines)> SystemRequirements(CharacteristicDatabase data, int[] values)
    {
        var needed = OSUtility.GetOsSystemRequirements(data, values);
        var groups = new List<(string, IReadOnlyList<string>)>();
        for (var g = 0; g < Requirements.Length && g < needed.Length; g++)
        {
            var lines = new List<string>();
            for (var i = 0; i < Requirements[g].Length && i < needed[g].Length; i++)
            {
                var (kind, key) = Requirements[g][i];
                var id = Array.IndexOf(Variables.CHAR_KEYS[kind], key);
                if (id < 0)
                {
                    continue;
                }

                lines.Add("• " + DesignText.Cap(key) + ": " + DesignText.Level(data.ComponentStringValue(kind, id, needed[g][i])));
            }

            groups.Add((DesignText.Cap(GroupKinds[g]), lines));
        }

        return groups;
    }

    /// <summary>One stored game test: the game's title, the graphics level and resolution, and the frames a second.</summary>
    public readonly record struct GameTestLine(string Game, string Settings, string Fps, float Quality);

    /// <summary>The stored game tests of the player's laptop or PC, best first.</summary>
    public static IReadOnlyList<GameTestLine> GameTests(int kind, int n, Func<int, string> gameTitle)
    {
        var results = GameTestingUtility.GetGameTestResults(Data._save, kind == DesignKinds.Pc, -1, n) ?? [];
        return [.. results.OrderByDescending(r => r.Fps).Select(r => new GameTestLine(
            gameTitle(r.GameId),
            Pick(GameTesting.GRAPHICS_LEVELS, r.GraphicsLevel) + "  ·  " + Pick(GameTesting.RESOLUTIONS, r.Resolution),
            ((int)r.Fps).ToString(CultureInfo.InvariantCulture) + " FPS",
            Math.Clamp(r.Fps / 60f, 0, 1)))];
    }

    private static string Pick(string[] table, int i) => i >= 0 && i < table.Length ? table[i] : "?";

    /// <summary>The title of a game of the built-in list, or its number when the list does not hold it.</summary>
    public static string BuiltInGameTitle(int id)
    {
        games ??= LoadGames();
        return id >= 0 && id < games.Length ? games[id].Title : "#" + id.ToString(CultureInfo.InvariantCulture);
    }

    private static GameTesting.Game[]? games;

    private static GameTesting.Game[] LoadGames()
    {
        try
        {
            return GamesList.Load(null, m => Foundation.CustomDebug.Log(m));
        }
        catch (InvalidOperationException e)
        {
            Foundation.CustomDebug.LogError("Archive: no games list, " + e.Message);
            return [];
        }
    }

    /// <summary>The record's number of products of a kind, for the kind buttons.</summary>
    public static bool HasProducts(int kind) => ProductRecord.Amount(kind) > 0;
}
