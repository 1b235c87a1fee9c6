using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;

namespace Kestrune.OsSim.Bench;

/// <summary>What the bench takes from the rest of the game; chance and stores are handed in.</summary>
public sealed record BenchServices(
    CharacteristicDatabase Data,
    Func<Data.SaveObject> Slot,
    Func<Data.SettingsObject> Settings,
    IDataFolder Folder,
    Func<int, bool, bool> RemoveGems,
    Action<Action> ShowRewardedAds,
    Random Random,
    Action<string> Log,
    GameMedia? Media = null);
