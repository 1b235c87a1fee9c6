using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Services.Configuration;

/// <summary>
/// The game's configuration: the data folder's <c>config.json</c> laid over the packaged
/// <c>Config/defaults.json</c>, member by member. Values are read by dotted path ("services.ads.delay_ms"). A file
/// that does not parse is set aside under another name and the defaults are used; <see cref="Notice"/> says so.
/// Nothing here is ever logged, since keys and accounts may hold secrets.
/// </summary>
public sealed class GameConfiguration
{
    public const string FileName = "config.json";
    public const string DefaultsName = "Config/defaults.json";

    private readonly JsonObject root;

    private GameConfiguration(JsonObject root, string? notice, string? setAsideAs)
    {
        this.root = root;
        Notice = notice;
        SetAsideAs = setAsideAs;
    }

    /// <summary>A message for the player when the configuration file could not be read; null otherwise.</summary>
    public string? Notice { get; }

    /// <summary>Where an unreadable configuration file was moved; null otherwise.</summary>
    public string? SetAsideAs { get; }

    /// <summary>The whole service layer behaves as with no network.</summary>
    public bool Offline => GetBool("offline");

    /// <summary>The account the local services act for; two data folders on one account are one player's devices.</summary>
    public string Account => GetString("account", "player") is { Length: > 0 } a ? a : "player";

    /// <summary>Loads the packaged defaults and the player's file over them.</summary>
    public static GameConfiguration Load(Resources resources, IDataFolder data, TimeProvider? clock = null)
    {
        var defaults = ParseObject(resources.ReadText(DefaultsName))
            ?? throw new StorageException($"The packaged '{DefaultsName}' is not a JSON object. Reinstall the game.");
        if (!data.Exists(FileName))
        {
            return new GameConfiguration(defaults, null, null);
        }

        JsonObject? user;
        try
        {
            user = ParseObject(data.ReadText(FileName));
        }
        catch (JsonException)
        {
            user = null;
        }

        if (user == null)
        {
            var stamp = (clock ?? TimeProvider.System).GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var aside = $"config.damaged-{stamp}.json";
            data.Move(FileName, aside);
            var path = data.PathOf(aside);
            return new GameConfiguration(
                defaults,
                $"The configuration file could not be read, so the defaults are used. It was kept as '{path}'; mend it and rename it to '{FileName}'.",
                path);
        }

        Merge(defaults, user);
        return new GameConfiguration(defaults, null, null);
    }

    /// <summary>A configuration from JSON texts, for tools and tests.</summary>
    public static GameConfiguration FromJson(string defaults, string? overrides = null)
    {
        var d = ParseObject(defaults) ?? throw new ArgumentException("The defaults are not a JSON object.", nameof(defaults));
        if (overrides != null)
        {
            Merge(d, ParseObject(overrides) ?? throw new ArgumentException("The overrides are not a JSON object.", nameof(overrides)));
        }

        return new GameConfiguration(d, null, null);
    }

    /// <summary>The switches of a service under "services.&lt;name&gt;".</summary>
    public ServiceSwitches Switches(string service) => new(
        Offline,
        GetBool($"services.{service}.fail"),
        (int)Math.Clamp(GetLong($"services.{service}.delay_ms"), 0, int.MaxValue));

    public JsonNode? Get(string path)
    {
        JsonNode? node = root;
        foreach (var part in path.Split('.'))
        {
            node = node is JsonObject o && o.TryGetPropertyValue(part, out var next) ? next : null;
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    public string GetString(string path, string fallback = "") => Get(path) switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => fallback,
    };

    public long GetLong(string path, long fallback = 0) => Get(path) switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var l) => l,
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) => (long)d,
        JsonValue v when v.GetValueKind() == JsonValueKind.String && long.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) => s,
        _ => fallback,
    };

    public bool GetBool(string path, bool fallback = false) => Get(path) switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.True => true,
        JsonValue v when v.GetValueKind() == JsonValueKind.False => false,
        _ => fallback,
    };

    /// <summary>The members of an object at a path as texts (prices, links); empty when absent.</summary>
    public IReadOnlyDictionary<string, string> GetMap(string path) => Get(path) is JsonObject o
        ? o.Where(p => p.Value is JsonValue).ToDictionary(p => p.Key, p => GetString(path + "." + p.Key), StringComparer.Ordinal)
        : new Dictionary<string, string>();

    private static JsonObject? ParseObject(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject;

    private static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToList())
        {
            if (value is JsonObject child && into[key] is JsonObject existing)
            {
                Merge(existing, child);
            }
            else
            {
                into[key] = value?.DeepClone();
            }
        }
    }
}
