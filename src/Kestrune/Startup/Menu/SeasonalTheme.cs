using Kestrune.Foundation.Store;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The menu's seasonal look, offered once unlocked. The two theme buttons switch it and store the choice; while it
/// is on a single smoke drifts across the screen, once every 20 to 29 s.
/// </summary>
public sealed class SeasonalTheme
{
    public static readonly SKPoint SmokeFrom = new(-2640, -1540);
    public static readonly SKPoint SmokeTo = new(2640, 1540);

    private readonly MenuArt art;
    private readonly Smoke smoke;
    private readonly Widget onButton;
    private readonly Widget offButton;
    private readonly Func<int> seconds;
    private bool drifting;

    public SeasonalTheme(MenuArt art, Smoke smoke, Widget onButton, Widget offButton, Func<int> seconds)
    {
        this.art = art;
        this.smoke = smoke;
        this.onButton = onButton;
        this.offButton = offButton;
        this.seconds = seconds;
    }

    public bool IsOn { get; private set; }

    /// <summary>How many drifts have started; one runs at a time.</summary>
    public int Drifts { get; private set; }

    /// <summary>The menu's start: without the unlock the everyday look stays and the buttons stay hidden.</summary>
    public void Start()
    {
        onButton.Visible = false;
        offButton.Visible = false;
        if (!Data.GetBoolSetting(MenuKeys.HalloweenUnlocked, false))
        {
            return;
        }

        IsOn = Data.GetBoolSetting(MenuKeys.HalloweenSelected, false);
        UpdateTheme();
    }

    /// <summary>A theme button: switches and stores the choice.</summary>
    public void Choose(bool on)
    {
        IsOn = on;
        Data.SetBoolSetting(MenuKeys.HalloweenSelected, on);
        UpdateTheme();
    }

    private void UpdateTheme()
    {
        onButton.Visible = !IsOn;
        offButton.Visible = IsOn;
        art.Seasonal = IsOn;
        smoke.Visible = IsOn;
        if (IsOn)
        {
            AnimateSmoke();
        }
    }

    private void AnimateSmoke()
    {
        // A drift already running carries on; a second one would make two smokes.
        if (!IsOn || drifting)
        {
            return;
        }

        drifting = true;
        Drifts++;
        smoke.Animator.Clear();
        smoke.Translation = SmokeFrom;
        smoke.MoveTo(SmokeTo, Math.Clamp(seconds(), 20, 29), Ease.Linear).Then(() =>
        {
            drifting = false;
            AnimateSmoke();
        });
    }
}

/// <summary>A slow, soft smoke of overlapping blurred puffs.</summary>
public sealed class Smoke : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60) };

    public Smoke()
    {
        Width = 2200;
        Height = 1300;
        Anchor = Anchor.Centre;
        Visible = false;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        for (var i = 0; i < 14; i++)
        {
            var x = b.Left + (b.Width * (((i * 37) % 100) / 100f));
            var y = b.Top + (b.Height * (((i * 61) % 100) / 100f));
            paint.Color = new SKColor(0xC8, 0xBF, 0xD8, (byte)(22 + (i % 4 * 6)));
            canvas.DrawOval(x, y, 260 + (i % 5 * 60), 110 + (i % 3 * 40), paint);
        }
    }
}
