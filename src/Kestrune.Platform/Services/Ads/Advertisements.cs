namespace Kestrune.Platform.Services.Ads;

/// <summary>What a paid ad reports: the label and amount its network gives (the game's reward is its own action).</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>The revenue of one paid impression.</summary>
public sealed record AdRevenue(string Network, string AdUnit, string Format, double Value, string Currency);

/// <summary>
/// Rewarded advertisements. One ad is loaded before each showing; a showing pays (<see cref="Rewarded"/>, then
/// <see cref="RevenuePaid"/>) only when watched to its end, and ends with <see cref="Hidden"/> either way. Every event
/// is raised on the main thread.
/// </summary>
public interface IAdvertisements
{
    bool IsInitialized { get; }

    /// <summary>An ad is loaded and can be shown.</summary>
    bool IsReady { get; }

    event Action? Initialized;

    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action? Displayed;

    event Action<string>? DisplayFailed;

    event Action? Clicked;

    event Action? Hidden;

    event Action<AdReward>? Rewarded;

    event Action<AdRevenue>? RevenuePaid;

    /// <summary>Starts the service; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    /// <summary>Loads one ad; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    void Load();

    /// <summary>Shows the loaded ad; with none loaded, <see cref="DisplayFailed"/> follows.</summary>
    void Show();
}
