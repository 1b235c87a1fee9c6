using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;

namespace Kestrune.Tests.Foundation.Store;

[Collection(nameof(DataFacade))]
public sealed class StoreObjectTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_running_store_counts_frame_time_and_saves_when_the_program_quits()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = new HeadlessHost { SkipDrawing = true };
        var store = host.Engine.AddPersistent(new StoreObject(new SaveStore(prefs, folder, _ => { }, _ => { }))).Store;
        Assert.Same(store, Data.Store);
        Assert.True(Data.Inited);

        host.Run(61);
        Assert.Equal(1, Data.GetInt("Minutes", 0));
        host.Engine.Quit();

        Assert.Equal(1, StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("Minutes", 0));
        Assert.Equal(1, StoreJson.ReadSettings(prefs.Disk["settings"]).GetInt("Minutes", 0));
    }
}
