using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Foundation.Clock;

/// <summary>
/// A game scene with its clock on the headless host, over a store in memory. Frames are an eighth of a second, so
/// countdowns add up exactly. Every slot can be given a recording update, and what the log received is kept.
/// </summary>
internal sealed class ClockRig : IDisposable
{
    public const float Frame = 0.125f;

    private readonly TempDataFolder folder = new();
    private readonly List<IDisposable> registrations = [];
    private readonly CustomDebugLog previousLog = CustomDebug.Current;

    public ClockRig(Action<Data.SaveObject>? slot = null, Action<SaveStore>? settings = null)
    {
        Host = new HeadlessHost(seed: 7) { SkipDrawing = true, StepSeconds = Frame };
        Host.Engine.Error += Errors.Add;
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks
        {
            IsEditor = true,
            EngineLog = Log.Add,
            EngineError = (m, _) => Log.Add("E: " + m),
        });
        if (slot != null)
        {
            Prefs.With("save-0", SlotTests.SlotText(slot));
        }

        Store = new SaveStore(Prefs, folder, Log.Add, m => Log.Add("E: " + m));
        Store.Initialize();
        settings?.Invoke(Store);
        Data.Attach(Store);
        TimeController.MonthBackUp = false;
        TimeController.Save = false;
        TimeController.IsTraining = static () => false;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryPreferenceStore Prefs { get; } = new();

    public SaveStore Store { get; }

    public List<string> Log { get; } = [];

    public List<Exception> Errors { get; } = [];

    /// <summary>Slot calls in order, each with the date the update saw.</summary>
    public List<(DaySlot Slot, string Date)> Calls { get; } = [];

    public TimeController Clock => TimeController.Instance ?? throw new InvalidOperationException("No clock.");

    public IEnumerable<string> DayStepErrors => Log.Where(l => l.StartsWith("E: Day step", StringComparison.Ordinal));

    /// <summary>Loads a game scene holding a clock and runs until it has started.</summary>
    public GameScene StartGame()
    {
        var scene = new GameScene("MainScene");
        Host.Start(() => scene);
        Host.Step();
        Host.Step();
        return scene;
    }

    /// <summary>Records every call of the given slots (all when none is named).</summary>
    public void Record(params DaySlot[] slots)
    {
        foreach (var slot in slots.Length == 0 ? Enum.GetValues<DaySlot>() : slots)
        {
            if (slot != DaySlot.News)
            {
                Add(DailyUpdates.Register(slot, () => Calls.Add((slot, TimeController.GetDateString()))));
            }
        }
    }

    public void Add(IDisposable registration) => registrations.Add(registration);

    /// <summary>Runs frames until <paramref name="days"/> more days have finished.</summary>
    public void RunDays(int days, float maxSeconds = 3600)
    {
        var target = TimeController.TotalDays + days;
        Assert.True(Host.RunUntil(() => TimeController.TotalDays >= target && !Clock.IsDayRunning, maxSeconds), "The days did not pass.");
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        Host.Dispose();
        CustomDebug.Current = previousLog;
        TimeController.IsTraining = static () => false;
        folder.Dispose();
    }
}

/// <summary>A game scene made of the clock alone.</summary>
internal sealed class GameScene(string name) : Scene(name)
{
    protected override IEnumerable<float> Load()
    {
        Add(new TimeController());
        yield break;
    }
}
