using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation.Store;

namespace Kestrune.OsSim.Bench;

/// <summary>The best frame rates reached on each tested laptop or PC, kept in the save slot.</summary>
public static partial class GameTestingUtility
{
    /// <summary>One setting's best average frame rate.</summary>
    public sealed class GameTestResult
    {
        [JsonPropertyName("gameId")]
        public int GameId { get; set; }

        [JsonPropertyName("graphicsLevel")]
        public int GraphicsLevel { get; set; }

        [JsonPropertyName("resolution")]
        public int Resolution { get; set; }

        [JsonPropertyName("fps")]
        public float Fps { get; set; }
    }

    /// <summary>The stored form of one device's results.</summary>
    public sealed class GameTestsData
    {
        [JsonPropertyName("results")]
        public GameTestResult[]? Results { get; set; }
    }

    /// <summary>The device's key: the player's own products carry company 0, rival company c carries c + 1.</summary>
    public static string Key(bool isPc, int company, int id) => (isPc ? "PC" : "Laptop") + "GameTestsResult" + (company + 1) + "." + id;

    /// <summary>Keeps the larger frame rate of a setting, or adds the setting after those tested before.</summary>
    public static void AddGameTestData(Data.SaveObject slot, bool isPc, int company, int id, int gameId, int graphicsLevel, int resolution, float fps, Action<string>? log = null)
    {
        var key = Key(isPc, company, id);
        var results = Read(slot, key, log)?.Results?.ToList() ?? [];
        var matched = false;
        foreach (var r in results.Where(r => r.GameId == gameId && r.GraphicsLevel == graphicsLevel && r.Resolution == resolution))
        {
            r.Fps = Math.Max(r.Fps, fps);
            matched = true;
        }

        if (!matched)
        {
            results.Add(new GameTestResult { GameId = gameId, GraphicsLevel = graphicsLevel, Resolution = resolution, Fps = fps });
        }

        slot.SetString(key, JsonSerializer.Serialize(new GameTestsData { Results = [.. results] }));
    }

    /// <summary>The device's results, or null when it has none stored or they do not parse.</summary>
    public static GameTestResult[]? GetGameTestResults(Data.SaveObject slot, bool isPc, int company, int id, Action<string>? log = null) =>
        Read(slot, Key(isPc, company, id), log)?.Results;

    private static GameTestsData? Read(Data.SaveObject slot, string key, Action<string>? log)
    {
        var text = slot.GetString(key, "");
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            var data = JsonSerializer.Deserialize<GameTestsData>(text);
            if (data?.Results?.Any(r => r is null) == true)
            {
                throw new JsonException("an empty result");
            }

            return data;
        }
        catch (JsonException e)
        {
            // An unreadable entry counts as absent; the next result replaces it.
            log?.Invoke("The game test results under " + key + " do not parse: " + e.Message);
            return null;
        }
    }
}
