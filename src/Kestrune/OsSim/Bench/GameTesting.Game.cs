using System.Text.Json.Serialization;

namespace Kestrune.OsSim.Bench;

public sealed partial class GameTesting
{
    /// <summary>The graphics levels, indexing a game's requirements.</summary>
    public static readonly string[] GRAPHICS_LEVELS = ["Low", "Medium", "High", "Ultra"];

    /// <summary>The resolutions, selecting the multipliers of the frame-rate estimate.</summary>
    public static readonly string[] RESOLUTIONS = ["HD | 1280x720", "FHD | 1920x1080", "2K | 2560x1440", "4K | 3840x2160", "8K | 7680x4320"];

    /// <summary>One game of the list; its number is its index there, its id names its files.</summary>
    public sealed class Game
    {
        [JsonPropertyName("id")]
        public string Id { get; set; } = "";

        [JsonPropertyName("title")]
        public string Title { get; set; } = "";

        [JsonPropertyName("logoLink")]
        public string LogoLink { get; set; } = "";

        [JsonPropertyName("gameplayVideoLink")]
        public string GameplayVideoLink { get; set; } = "";

        /// <summary>Price in gems; 0 is free.</summary>
        [JsonPropertyName("price")]
        public int Price { get; set; }

        /// <summary>Processor points needed at Low, Medium, High and Ultra.</summary>
        [JsonPropertyName("cpuRequirements")]
        public int[] CpuRequirements { get; set; } = [];

        /// <summary>Card points needed at the same four levels.</summary>
        [JsonPropertyName("gpuRequirements")]
        public int[] GpuRequirements { get; set; } = [];

        [JsonPropertyName("releaseOrder")]
        public int ReleaseOrder { get; set; }

        [JsonPropertyName("previewImageLink")]
        public string PreviewImageLink { get; set; } = "";
    }

    /// <summary>The stored form of the list: one member holding the games.</summary>
    public sealed class GameList
    {
        [JsonPropertyName("values")]
        public Game[]? Values { get; set; }
    }

    /// <summary>The list in use; it lasts for the whole run of the program.</summary>
    public static IReadOnlyList<Game> Games { get; set; } = [];
}
