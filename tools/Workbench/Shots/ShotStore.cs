using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;

namespace Kestrune.Workbench.Shots;

/// <summary>A fresh save store in memory, attached as the game's, for screens that read or write settings.</summary>
internal static class ShotStore
{
    public static SaveStore Attach()
    {
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        return store;
    }
}
