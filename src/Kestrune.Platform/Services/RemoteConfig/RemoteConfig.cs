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

    public long GetLong(string key) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l
        : double.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (long)d
        : 0;

    public int GetInt(string key) => (int)Math.Clamp(GetLong(key), int.MinValue, int.MaxValue);

    public bool GetBool(string key) => GetString(key).Trim().ToUpperInvariant() is "TRUE" or "1" or "YES" or "ON";

    public double GetDouble(string key) =>
        double.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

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
