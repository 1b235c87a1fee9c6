using Kestrune.Platform.Services.Configuration;

namespace Kestrune.Platform.Services.Web;

/// <summary>Whether the device reports a network. It says nothing about whether a request will succeed.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

/// <summary>Reports a network unless the configuration sets the layer offline.</summary>
public sealed class ConfiguredReachability : IReachability
{
    private readonly GameConfiguration configuration;

    public ConfiguredReachability(GameConfiguration configuration) => this.configuration = configuration;

    public bool IsReachable => !configuration.Offline;
}
