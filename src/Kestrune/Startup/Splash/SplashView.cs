/*
 * Builds the splash's widgets once, in the constructor, and keeps no timing of its own.
 * InitializationController drives the exposed parts: it turns and fills the ring, fades the check
 * and the black cover, and sets the cloud's colour and the status text.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Startup.Splash;

/// <summary>The splash: the wordmark over the ground, the loading ring with its check mark, the cloud icon and the status line.</summary>
public sealed class SplashView : Widget
{
    public SplashView()
    {
        Fill = true;
        Ring = new LoadingRing { Id = "splash.ring", Width = 72, Height = 72, Anchor = Anchor.Centre };
        Check = new Icon("check") { Id = "splash.check", IconSize = 36, Colour = SKColors.White, Anchor = Anchor.Centre, Alpha = 0 };
        Cloud = new Icon("cloud") { Id = "splash.cloud", IconSize = 28, Colour = SKColors.White, Alpha = 0 };
        Status = new Label(string.Empty) { Id = "splash.status", Colour = Theme.QuietText, TextSize = Theme.BodyText };
        Black = new BlackCover { Id = "splash.black" };
        Children.Add(new Ground());
        // Either mark is null when its art is not packaged; its image is then built hidden, so the
        // splash still opens.
        Children.Add(new Column
        {
            Anchor = Anchor.Centre,
            Offset = new SKPoint(0, -40),
            Spacing = Theme.Space(3),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Image(KestruneArt.Icon!) { Width = 112, Height = 112, Mode = ImageMode.Fit, Visible = KestruneArt.Icon != null },
                new Image(KestruneArt.Wordmark!) { Id = "splash.wordmark", Width = 460, Height = 78, Mode = ImageMode.Fit, Visible = KestruneArt.Wordmark != null },
            },
        });
        // The ring and the check share one 72 by 72 box as siblings, so the check sits in the
        // ring's middle and does not turn with it.
        Children.Add(new Column
        {
            Anchor = Anchor.Bottom,
            Offset = new SKPoint(0, -96),
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Widget { Width = 72, Height = 72, Children = { Ring, Check } },
                new Row { Spacing = Theme.Space(1), CrossAlign = CrossAlign.Centre, Height = 36, Children = { Cloud, Status } },
            },
        });
        // Added after the ground and both columns so that it covers them when it fades in.
        Children.Add(Black);
    }

    public LoadingRing Ring { get; }

    public Icon Check { get; }

    public Icon Cloud { get; }

    public Label Status { get; }

    public Widget Black { get; }

    /// <summary>An arc that spins and fills; drawn with the accent over a faint track.</summary>
    public sealed class LoadingRing : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true, IsStroke = true, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        private float fill = 0.75f;

        /// <summary>How much of the circle the arc covers, 0 to 1.</summary>
        public float FillAmount { get => fill; set => SetRedraw(ref fill, Math.Clamp(value, 0, 1)); }

        protected override void OnDraw(SKCanvas canvas)
        {
            var r = LocalBounds;
            // The stroke is 6 wide and reaches 3 past its path, so the inset keeps it inside the
            // bounds: a 72 box gives a 60 circle, 66 across at its outer edge.
            r.Inflate(-6, -6);
            paint.Color = Theme.Hairline;
            canvas.DrawOval(r, paint);
            paint.Color = Theme.Accent;
            // Starts at the top and sweeps clockwise: a fill of 0.75 gives 270 degrees, and 1
            // closes the ring.
            canvas.DrawArc(r, -90, 360 * fill, false, paint);
        }
    }

    /// <summary>The full-screen black the splash fades in from and out to.</summary>
    private sealed class BlackCover : Widget
    {
        private readonly SKPaint paint = new() { Color = SKColors.Black };

        public BlackCover() => Fill = true;

        protected override void OnDraw(SKCanvas canvas) => canvas.DrawRect(LocalBounds, paint);
    }
}
