using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Ui.FrameCounter;

/// <summary>
/// Applies the chosen frame rate and, when the player asks for it, shows the frame counter over every screen, the menu
/// and the game alike. Settings: "Fps" (int, default 60), "ShowFps" (bool, default off) and "count_average_fps" (bool,
/// default off). A scene load starts the counting afresh.
/// </summary>
public sealed class ShowFps : SceneObject
{
    private readonly Func<string, int, int> readInt;
    private readonly Func<string, bool, bool> readBool;
    private float fixedTime;
    private bool showFps;
    private bool countAverage;

    public ShowFps(Func<string, int, int>? readInt = null, Func<string, bool, bool>? readBool = null)
    {
        this.readInt = readInt ?? Data.GetIntSetting;
        this.readBool = readBool ?? Data.GetBoolSetting;
    }

    public FrameCounterView View { get; } = new();

    public FrameRateCounter Counter { get; private set; } = new();

    /// <summary>The run's counter: the one already kept, or a new one kept from now on.</summary>
    public static ShowFps Ensure(Engine engine, Func<ShowFps>? create = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetPersistent<ShowFps>() ?? engine.AddPersistent((create ?? (() => new ShowFps()))());
    }

    protected override void Awake()
    {
        Engine.OverlayLayer.Children.Add(View);
        Engine.Scenes.Loaded += Restart;
    }

    protected override void Start() => UpdateFPS();

    protected override void OnDestroy()
    {
        Engine.Scenes.Loaded -= Restart;
        View.Parent?.Children.Remove(View);
    }

    /// <summary>Takes the three settings; the settings rows that change them call this.</summary>
    public void UpdateFPS()
    {
        Engine.TargetFrameRate = readInt("Fps", 60);
        showFps = readBool("ShowFps", false);
        View.SetShown(showFps);
        countAverage = readBool("count_average_fps", false);
    }

    protected override void Update(float delta)
    {
        // The fixed steps that fell within this frame come first, as an engine runs them before the frame.
        fixedTime += delta;
        while (fixedTime >= FrameRateCounter.FixedStep)
        {
            fixedTime -= FrameRateCounter.FixedStep;
            Counter.Step();
        }

        if (Counter.Frame(delta, showFps, countAverage) is { } reading)
        {
            View.Show(reading);
        }
    }

    private void Restart(Scene scene)
    {
        Counter = new FrameRateCounter();
        fixedTime = 0;
    }
}
