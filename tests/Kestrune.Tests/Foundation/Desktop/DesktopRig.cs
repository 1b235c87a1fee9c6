using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Scenes;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Foundation.Desktop;

/// <summary>The game scene with its desktop on the headless host, over a store in memory, with stand-in apps.</summary>
internal sealed class DesktopRig : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly CustomDebugLog previousLog = CustomDebug.Current;

    public DesktopRig()
    {
        Theme.Apply();
        Host = new HeadlessHost(1600, 900) { SkipDrawing = true };
        Host.Engine.Error += Errors.Add;
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = Log.Add, EngineError = (m, _) => Log.Add("E: " + m) });
        Store = new SaveStore(new MemoryPreferenceStore(), folder, Log.Add, m => Log.Add("E: " + m));
        Store.Initialize();
        Data.Attach(Store);
        TimeController.IsTraining = static () => false;
        NotificationQueues.InPresentation = static () => false;
    }

    public HeadlessHost Host { get; }

    public SaveStore Store { get; }

    public List<string> Log { get; } = [];

    public List<Exception> Errors { get; } = [];

    public UIController Desk => UIController.Instance ?? throw new InvalidOperationException("No desktop.");

    public TimeController Clock => TimeController.Instance ?? throw new InvalidOperationException("No clock.");

    /// <summary>
    /// Loads the game scene with the given apps and runs until it has started. The profile has been through the
    /// guided tutorial, whose overlay would otherwise take the first game's input.
    /// </summary>
    public UIController Start(params App[] apps)
    {
        if (!Data.GetBoolSetting("BaseTrainingPassed", false))
        {
            Data.SetBoolSetting("TrainingFinished", true);
        }

        Host.Start(() => new MainScene { Apps = () => apps });
        Host.Run(0.2f);
        return Desk;
    }

    /// <summary>Marks apps installed and unlocked.</summary>
    public static void Install(params int[] ids)
    {
        foreach (var id in ids)
        {
            Data.SetBoolSetting(DesktopKeys.AppAdded(id), true);
            Data.SetBoolSetting(DesktopKeys.AppUnlocked(id), true);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        CustomDebug.Current = previousLog;
        folder.Dispose();
    }
}

/// <summary>An app that counts its opens and closes.</summary>
internal sealed class StandInApp(int id) : App(id)
{
    public int Opens { get; private set; }

    public int Closes { get; private set; }

    public override void Open() => Opens++;

    public override void Close() => Closes++;
}
