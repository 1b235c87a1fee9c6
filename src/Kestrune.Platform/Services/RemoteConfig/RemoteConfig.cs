using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrune.Platform.Services.Web;

namespace Kestrune.Platform.Services.RemoteConfig;

/// <summary>
/// Values the game can change without a release. The caller registers defaults, fetches, then activates: only
/// activated values are read. Texts, numbers and flags; a JSON object or list reads as its JSON text.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>When the last successful fetch ended; null before one.</summary>
    DateTimeOffset? LastFetchTime { get; }

    void SetDefaults(IReadOnlyDictionary<string, object?> defaults);

    /// <summary>Fetches the document; it throws <see cref="ServiceException"/> when that fails.</summary>
    Task FetchAsync(CancellationToken cancel = default);

    /// <summary>Makes the fetched values the ones read; false when nothing new was fetched.</summary>
    Task<bool> ActivateAsync();

    string GetString(string key);

    long GetLong(string key);

    int GetInt(string key);

    bool GetBool(string key);

    double GetDouble(string key);
}

/// <summary>
/// Fetches a JSON object from "addresses.remote_config" (the packaged <c>Config/remote.json</c> by default) through the
/// web client, so that an address in the configuration overrides it with a document served elsewhere.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string ServiceName = "remote_config";
    public const string DefaultAddress = WebClient.ResourceScheme + "Config/remote.json";

    private readonly ServiceContext context;
    private readonly IWebClient web;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;

    public LocalRemoteConfig(ServiceContext context, IWebClient web)
    {
        this.context = context;
        this.web = web;
    }

    public DateTimeOffset? LastFetchTime { get; private set; }

    public string Address => context.Configuration.GetString("addresses.remote_config") is { Length: > 0 } a ? a : DefaultAddress;

    public void SetDefaults(IReadOnlyDictionary<string, object?> values)
    {
        foreach (var (key, value) in values)
        {
            defaults[key] = value switch
            {
                null => string.Empty,
                string s => s,
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => JsonSerializer.Serialize(value),
            };
        }
    }

    public async Task FetchAsync(CancellationToken cancel = default)
    {
        await context.Run(ServiceName, () => { }, cancel).ConfigureAwait(true);
        string text;
        try
        {
            text = await web.GetTextAsync(Address, null, cancel).ConfigureAwait(true);
        }
        catch (WebRequestException ex)
        {
            throw new ServiceException(ex.Failure == WebFailure.Offline ? ServiceStatus.Offline : ServiceStatus.Failed, "The remote configuration could not be fetched: " + ex.Message, ex);
        }

        fetched = Parse(text);
        LastFetchTime = context.Clock.GetUtcNow();
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched == null)
        {
            return Task.FromResult(false);
        }

        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    public string GetString(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : string.Empty;

    // A fetched value that does not read as the type asked for is a fault of the document: the packaged default
    // stands in for it, so that one bad entry never turns a number or a switch into 0.
    public long GetLong(string key) =>
        ReadLong(Active(key)) ?? ReadLong(Default(key)) ?? 0;

    public int GetInt(string key) => (int)Math.Clamp(GetLong(key), int.MinValue, int.MaxValue);

    public bool GetBool(string key) => ReadBool(Active(key)) ?? ReadBool(Default(key)) ?? false;

    public double GetDouble(string key) => ReadDouble(Active(key)) ?? ReadDouble(Default(key)) ?? 0;

    private string? Active(string key) => active.TryGetValue(key, out var v) ? v : null;

    private string? Default(string key) => defaults.TryGetValue(key, out var d) ? d : null;

    private static long? ReadLong(string? text) =>
        text is null ? null
        : long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l
        : ReadDouble(text) is { } d ? (long)Math.Clamp(d, long.MinValue, long.MaxValue)
        : null;

    private static double? ReadDouble(string? text) =>
        text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : null;

    private static bool? ReadBool(string? text) => text?.Trim().ToUpperInvariant() switch
    {
        "TRUE" or "1" or "YES" or "ON" => true,
        "FALSE" or "0" or "NO" or "OFF" => false,
        _ => null,
    };

    private static Dictionary<string, string> Parse(string text)
    {
        JsonObject doc;
        try
        {
            doc = JsonNode.Parse(text) as JsonObject ?? throw new ServiceException(ServiceStatus.BadInput, "The remote configuration is not a JSON object.");
        }
        catch (JsonException ex)
        {
            throw new ServiceException(ServiceStatus.BadInput, "The remote configuration does not parse: " + ex.Message, ex);
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in doc)
        {
            values[key] = node switch
            {
                null => string.Empty,
                JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
                _ => node.ToJsonString(),
            };
        }

        return values;
    }
}
