/*
 * Runs an ad countdown over frame time and reports, through the finished callback, whether it was
 * watched to zero. Update takes each frame's delta off the time left, refreshes the label and the
 * bar, and ends with true at zero, while the close button and OnCancel end with false. All three
 * paths meet in End, where the done flag lets only the first through. A press on the Stage calls
 * the clicked callback and leaves the countdown running.
 */
using System.Globalization;
using Kestrune.Platform.Services.Panels;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Services.Ads;

/// <summary>The local stand-in for an ad: a countdown over frame time that pays when it reaches zero.</summary>
public sealed class AdPanel : ServicePanel
{
    public const string PanelId = "ad-panel";

    private readonly float duration;
    private readonly Action<bool> finished;
    private readonly Label count;
    private readonly Bar bar;
    private float left;
    private bool done;

    public AdPanel(float duration, Action<bool> finished, Action clicked)
        : base(PanelId, PanelTexts.Current.AdTitle, 560)
    {
        this.duration = duration;
        left = duration;
        this.finished = finished;
        count = new Label(Seconds(duration)) { Id = "ad-count", TextSize = 64, Weight = FontWeight.Bold, Anchor = Anchor.Centre };
        bar = new Bar { Id = "ad-progress", FillWidth = true, Height = 8 };
        Card.Children.Add(new Column
        {
            Spacing = 2,
            Children = { Note("ad-note", PanelTexts.Current.AdWatch), Note("ad-note-early", PanelTexts.Current.AdEarly) },
        });
        Card.Children.Add(new Stage(clicked) { Id = "ad-stage", FillWidth = true, Height = 140, Children = { count } });
        Card.Children.Add(bar);
        Card.Children.Add(Buttons(new PanelButton("ad-close", PanelTexts.Current.Close, () => End(false))));
    }

    protected internal override bool WantsUpdate => !done;

    protected internal override void Update(float delta)
    {
        if (done)
        {
            return;
        }

        // Held at zero because a long frame can overshoot: with 0.2 left and a delta of 1.5 the
        // label would otherwise read -1.
        left = Math.Max(0, left - delta);
        count.Text = Seconds(left);
        // The elapsed share: with a duration of 5 and 2 left, 1 - 2/5 fills 0.6 of the bar. The
        // duration must be above zero; LocalAdvertisements passes at least 1.
        bar.Value = 1 - (left / duration);
        if (left <= 0)
        {
            End(true);
        }
    }

    protected override void OnCancel() => End(false);

    private void End(bool watched)
    {
        if (done)
        {
            return;
        }

        // Set before Close and the callback, so that a call back into End from either returns at
        // once and the outcome is reported a single time.
        done = true;
        Close();
        finished(watched);
    }

    /// <summary>
    /// Rounds up so that 0 appears only when the time is out: 4.2 shows as 5 and 0.1 as 1.
    /// </summary>
    private static string Seconds(float s) => ((int)MathF.Ceiling(s)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the ad itself would play: a press on it counts as a click on the ad.</summary>
    private sealed class Stage : Widget
    {
        private readonly Action clicked;

        public Stage(Action clicked)
        {
            this.clicked = clicked;
            Interactive = true;
            CornerRadius = Style.ControlRadius;
        }

        protected internal override void OnClick(Input.PointerEvent e) => clicked();

        protected override void OnDraw(SKCanvas canvas)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = IsPressed ? Style.ControlPressed : IsHovered ? Style.ControlHover : Style.Control };
            canvas.DrawRoundRect(new SKRoundRect(LocalBounds, CornerRadius), paint);
        }
    }

    /// <summary>A thin bar filled from the left.</summary>
    private sealed class Bar : Widget
    {
        private float value;

        /// <summary>
        /// Kept within 0 to 1 because OnDraw multiplies the width by it; a larger value would draw
        /// past the right edge.
        /// </summary>
        public float Value { get => value; set => SetRedraw(ref this.value, Math.Clamp(value, 0, 1)); }

        protected override void OnDraw(SKCanvas canvas)
        {
            var r = LocalBounds;
            using var paint = new SKPaint { IsAntialias = true, Color = Style.Control };
            canvas.DrawRoundRect(new SKRoundRect(r, r.Height / 2), paint);
            paint.Color = Style.Accent;
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(r.Left, r.Top, r.Width * value, r.Height), r.Height / 2), paint);
        }
    }
}
