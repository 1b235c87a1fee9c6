using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Device;
using Kestrune.Startup.Menu;
using SkiaSharp;

namespace Kestrune.Startup.Splash;

/// <summary>
/// The splash's behaviour: it spins the ring, writes the memory defaults once, waits at least the minimum and for a
/// running sign-in up to its limit, shows the sign-in's outcome on the cloud icon, then fades to black and hands over
/// to the main menu.
/// </summary>
public sealed class InitializationController : SceneObject
{
    /// <summary>Degrees a second; negative turns clockwise on screen.</summary>
    public const float RingSpeed = -700;

    public static readonly SKColor CloudSuccessColour = Theme.Good;
    public static readonly SKColor CloudFailColour = Theme.Bad;

    private readonly SplashView view;
    private bool cloudColourUp = true;

    public InitializationController(SplashView view) => this.view = view;

    /// <summary>Seconds since the splash began updating.</summary>
    public float TimePassed { get; private set; }

    /// <summary>The hand-over to the main menu has begun.</summary>
    public bool SplashFinished { get; private set; }

    /// <summary>What ends the splash; loading the main menu when unset. Tests and pictures put their own here.</summary>
    public Action? HandOver { get; set; }

    /// <summary>
    /// The main menu replaces the splash directly: nothing has been played yet, so the saving load with its loading
    /// screen has nothing to keep.
    /// </summary>
    private void LoadMenu()
    {
        if (Engine.Scenes.Load(() => new MenuScene()))
        {
            SceneController.CurrentScene = 1;
        }
    }

    protected override void Awake()
    {
        view.Black.Alpha = 1;
        view.Black.Visible = true;
        view.Check.Alpha = 0;
        view.Cloud.Alpha = 0;
        view.Cloud.Colour = SKColors.White;
        view.Ring.FillAmount = 0.75f;
        view.Ring.Pivot = new SKPoint(0.5f, 0.5f);
        view.Status.Text = string.Empty;
        view.Black.FadeTo(0, 0.5f).Then(() => view.Black.Visible = false);
    }

    protected override void Start()
    {
        BlurController.CheckBlurDisable();
        if (Data.IsAttached && Engine.Services.TryGet<IDeviceInfo>() is { } device)
        {
            WriteMemoryDefaults(device.MemoryMegabytes);
        }
    }

    /// <summary>Each default is written only while the settings hold no value for it.</summary>
    public static void WriteMemoryDefaults(int memoryMegabytes)
    {
        if (!Data.HasBoolSetting(SplashRules.DisableAppOpenAnimation))
        {
            Data.SetBoolSetting(SplashRules.DisableAppOpenAnimation, SplashRules.DisableAnimationFor(memoryMegabytes));
        }

        if (!Data.HasBoolSetting(SplashRules.UseNewGraphs))
        {
            Data.SetBoolSetting(SplashRules.UseNewGraphs, SplashRules.NewGraphsFor(memoryMegabytes));
        }
    }

    protected override void Update(float delta)
    {
        SplashStep(delta);
        CloudStep(delta);
    }

    private void SplashStep(float delta)
    {
        view.Ring.Rotation += RingSpeed * delta;
        if (SplashFinished)
        {
            return;
        }

        TimePassed += delta;
        if (!SplashRules.ShouldEnd(TimePassed, CloudConnection.Started))
        {
            return;
        }

        SplashFinished = true;
        var ring = view.Ring;
        ring.TweenTo(() => ring.FillAmount, v => ring.FillAmount = v, 1, Theme.FadeSeconds);
        view.Check.FadeTo(200 / 255f, Theme.FadeSeconds);
        view.Black.Visible = true;
        view.Black.Alpha = 0;
        view.Black.Delay(0.5f).Then(() => view.Black.FadeTo(1, 0.5f).Then(HandOver ?? LoadMenu));
    }

    private void CloudStep(float delta)
    {
        if (!CloudConnection.Started)
        {
            return;
        }

        view.Status.Text = CloudConnection.Status;
        var cloud = view.Cloud;
        SKColor? target = CloudConnection.Failed ? CloudFailColour
            : CloudConnection.Succeeded ? CloudSuccessColour
            : CloudConnection.Canceled ? SKColors.White.WithAlpha(0)
            : null;
        if (target is { } colour)
        {
            cloud.Animator.Clear();
            cloud.Colour = colour.WithAlpha(255);
            cloud.FadeTo(colour.Alpha / 255f, Theme.FadeSeconds);
            CloudConnection.Started = false;
            return;
        }

        // Still running: the icon breathes between a fifth and four fifths.
        if (cloud.Alpha >= 0.8f)
        {
            cloudColourUp = false;
        }
        else if (!cloudColourUp && cloud.Alpha <= 0.2f)
        {
            cloudColourUp = true;
        }

        cloud.Alpha += (cloudColourUp ? 0.75f : -0.75f) * delta;
    }
}
