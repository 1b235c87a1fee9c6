using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Startup.Soundtracks;

/// <summary>
/// The small card of the music download at the bottom of the screen: a note icon, the text, a progress bar, and at
/// the end a sign of success (a tick) or failure (a cross) that fades in over it. It shows over any scene.
/// </summary>
public sealed class SoundtrackPanel : Widget
{
    public SoundtrackPanel()
    {
        Id = "soundtracks.panel";
        Anchor = Anchor.Bottom;
        Offset = new SKPoint(0, -96);
        Visible = false;
        Alpha = 0;
        Text = new Label(string.Empty) { Id = "soundtracks.text", TextSize = Theme.BodyText, Grow = 1 };
        Progress = new ProgressBar { Id = "soundtracks.progress", FillWidth = true, Height = 8 };
        SuccessImage = Sign("soundtracks.success", Theme.Good);
        SuccessCheckmark = new Icon("check") { Anchor = Anchor.Centre, IconSize = 20, Colour = Theme.CardColour };
        SuccessImage.Children.Add(SuccessCheckmark);
        FailedImage = Sign("soundtracks.failed", Theme.Bad);
        FailedIcon = new Icon("x") { Anchor = Anchor.Centre, IconSize = 20, Colour = Theme.CardColour };
        FailedImage.Children.Add(FailedIcon);
        Children.Add(new Card
        {
            Width = 420,
            Padding = new Thickness(20, 16),
            Spacing = Theme.Space(1),
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new Icon("music") { IconSize = 24, Colour = Theme.Accent },
                        Text,
                        new Widget { Width = 32, Height = 32, Children = { SuccessImage, FailedImage } },
                    },
                },
                Progress,
            },
        });
    }

    public Label Text { get; }

    public ProgressBar Progress { get; }

    public Widget SuccessImage { get; }

    public Icon SuccessCheckmark { get; }

    public Widget FailedImage { get; }

    public Icon FailedIcon { get; }

    public bool IsOpen => Visible && !IsClosing;

    public void Open() => this.FadeIntoView(duration: Theme.FadeSeconds);

    public void Close() => this.FadeOutOfView(Theme.FadeSeconds);

    /// <summary>Fades a sign in, then its mark a moment later.</summary>
    public static void Reveal(Widget sign, Widget mark)
    {
        sign.Alpha = 0;
        sign.Visible = true;
        mark.Alpha = 0;
        mark.Visible = true;
        sign.FadeTo(1, Theme.FadeSeconds);
        mark.FadeTo(1, Theme.FadeSeconds).Delay(Theme.FadeSeconds);
    }

    private static Widget Sign(string id, SKColor colour) => new Disc(colour) { Id = id, Fill = true, Visible = false };

    /// <summary>A filled circle behind a sign's mark.</summary>
    private sealed class Disc(SKColor colour) : Widget
    {
        protected override void OnDraw(SKCanvas canvas)
        {
            using var paint = new SKPaint { Color = colour, IsAntialias = true };
            var b = LocalBounds;
            canvas.DrawCircle(b.MidX, b.MidY, Math.Min(b.Width, b.Height) / 2, paint);
        }
    }
}
