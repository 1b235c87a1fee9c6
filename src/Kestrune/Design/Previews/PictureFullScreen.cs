using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Previews;

/// <summary>
/// The picture's full-screen switch: a cover fades in over the app, the editing panels hide or come back beneath
/// it, and it fades out. A second press within half a second is ignored, as on the name and price pages.
/// </summary>
public sealed class PictureFullScreen
{
    public const float Cooldown = 0.5f;

    private readonly Widget cover;
    private bool cooling;

    public PictureFullScreen(Widget cover)
    {
        this.cover = cover;
        Button = new Button { Id = "design.fullscreen", Icon = "maximize", Width = 48, Height = 48, Padding = new Thickness(10), Anchor = Anchor.BottomRight };
    }

    /// <summary>The button over the picture.</summary>
    public Button Button { get; }

    public bool IsFullScreen { get; private set; }

    /// <summary>Applies full screen on or off to the editing panels.</summary>
    public Action<bool>? FullScreenEvent { get; set; }

    /// <summary>Flips full screen unless <paramref name="allowed"/> is false or the last switch was under half a second ago.</summary>
    public void FullScreen(bool allowed)
    {
        if (!allowed || cooling)
        {
            return;
        }

        IsFullScreen = !IsFullScreen;
        cooling = true;
        cover.Animator.Clear();
        cover.Visible = true;
        cover.Alpha = 0;
        var target = IsFullScreen;
        cover.FadeTo(1, 0.25f).Then(() =>
        {
            FullScreenEvent?.Invoke(target);
            Button.Icon = target ? "minimize" : "maximize";
            cover.FadeTo(0, 0.25f).Then(cover.Hide);
        });
        cover.Delay(Cooldown).Then(() => cooling = false);
    }

    /// <summary>Leaves full screen at once, without the cover (a new page or design).</summary>
    public void Reset()
    {
        if (IsFullScreen)
        {
            IsFullScreen = false;
            FullScreenEvent?.Invoke(false);
            Button.Icon = "maximize";
        }
    }

    /// <summary>The cover drawn in the ground's colours.</summary>
    public static Widget MakeCover() => new Painted((c, r) =>
    {
        using var p = new SKPaint();
        using var s = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, r.Height), [Theme.GroundTop, Theme.GroundBottom], SKShaderTileMode.Clamp);
        p.Shader = s;
        c.DrawRect(r, p);
    })
    { Id = "design.cover", Fill = true, Visible = false, Interactive = true, BlocksPointer = true };
}
