using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;
using Kestrune.Startup;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Slots;
using Kestrune.Tests.Foundation;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup;

/// <summary>A menu on a store in memory and a temporary data folder whose writes can be made to fail.</summary>
internal sealed class StartupFixture : IDisposable
{
    public const int Logos = 12;

    public static readonly RivalStartTables Tables = RivalStartTables.Load(
        File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Rivals", "StartingCompanies.json")),
        File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Rivals", "StartingLevels.json")));

    public StartupFixture(Action<MemoryPreferenceStore>? stored = null)
    {
        stored?.Invoke(Prefs);
        Folder = new BreakableFolder(Temp);
        Hooks = new StartupHooks(Log.Add) { LoadScene = Scenes.Add, Quit = () => Quits++ };
        Restart();
    }

    public MemoryPreferenceStore Prefs { get; } = new();

    public TempDataFolder Temp { get; } = new();

    public BreakableFolder Folder { get; }

    public List<string> Log { get; } = [];

    public List<string> Scenes { get; } = [];

    public int Quits { get; private set; }

    public StartupHooks Hooks { get; }

    public SaveStore Store { get; private set; } = null!;

    public Initialization Init { get; private set; } = null!;

    public SaveSlotList Slots { get; private set; } = null!;

    /// <summary>A new run of the program on what the disk holds now.</summary>
    public void Restart()
    {
        Store = new SaveStore(Prefs, Folder, Log.Add, m => Log.Add("E: " + m));
        Store.Initialize();
        Init = new Initialization(Store, Tables, Logos, new Random(7), Hooks);
        Slots = new SaveSlotList(Store, Init, Hooks);
        Slots.Build();
    }

    /// <summary>
    /// Goes through the whole set-up as a player would: name, logo (the one shown unless given), the mode selected
    /// and then pressed.
    /// </summary>
    public void NewGame(string name, int mode = 0, int? logo = null)
    {
        Init.OpenNewGame();
        Assert.True(Init.Setup.ApplyCompanyName(name));
        if (logo is { } id)
        {
            Init.SelectLogo(id);
        }

        Init.ConfirmLogo();
        Init.SelectMode(mode);
        Assert.Equal(SetupOutcome.Ready, Init.ClickMode(mode));
    }

    public void Dispose() => Temp.Dispose();
}

/// <summary>The temporary folder, with writes of chosen names refused as a full disk would.</summary>
internal sealed class BreakableFolder(TempDataFolder inner) : IDataFolder
{
    public HashSet<string> RefuseWrites { get; } = [];

    public string Root => inner.Root;

    public string PathOf(string name) => inner.PathOf(name);

    public bool Exists(string name) => inner.Exists(name);

    public byte[] ReadBytes(string name) => inner.ReadBytes(name);

    public string ReadText(string name) => inner.ReadText(name);

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (RefuseWrites.Contains(name))
        {
            throw new IOException("No space left on the device.");
        }

        inner.WriteBytes(name, bytes);
    }

    public void WriteText(string name, string text) => inner.WriteText(name, text);

    public void Delete(string name) => inner.Delete(name);

    public void Move(string from, string to) => inner.Move(from, to);

    public IReadOnlyList<string> List(string folder) => inner.List(folder);
}
