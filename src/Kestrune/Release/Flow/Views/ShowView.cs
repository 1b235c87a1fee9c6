/*
 * Draws one full-screen slide of the show and plays its entrance. The constructor builds either
 * the highlight or the overview, which fill the timeline and panels lists with widgets and start
 * times, and then Start turns those lists into animations. Done becomes true when the time is up
 * or when Skip forces the end state. Tap reads it to choose between skipping and passing control
 * to the flow's SlideTap. Whatever Start animates, Skip must also set to its final value.
 */
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Release.Flow.Views.FlowTexts;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// The paid show on a dark, lit stage: the highlight slide builds up on a timeline, the overview slide slides its six
/// panels in from the sides. A tap (or Escape) before the end shows the end at once; after it, goes on.
/// </summary>
internal sealed class ShowView : Widget
{
    private readonly Presentation flow;
    /// <summary>
    /// Start times are in seconds from the start of the slide. Both builders add the hint here, so
    /// the list is not empty when Start takes its maximum.
    /// </summary>
    private readonly List<(Widget Target, float At)> timeline = [];
    private readonly Label hint = new() { Alpha = 0, Colour = Theme.QuietText, Anchor = Anchor.Bottom, Margin = new Thickness(0, 0, 0, 48) };
    /// <summary>
    /// Only the overview fills this list. Its cards move as well as fade, so they are kept apart
    /// from the timeline.
    /// </summary>
    private readonly List<(Widget Panel, float Delay)> panels = [];

    public ShowView(Presentation flow)
    {
        this.flow = flow;
        Id = "release.show";
        Fill = true;
        Modal = true;
        BlocksPointer = true;
        Interactive = true;
        Focusable = true;
        Alpha = 0;
        hint.Text = T("release.tap_to_continue");
        // The slide kind is read once; a view does not change from one kind to the other.
        if (flow.OnOverview)
        {
            BuildOverview();
        }
        else
        {
            BuildHighlight();
        }

        Children.Add(hint);
        // Has to come last: it reads the lists the builders fill, and widgets added to them later
        // would not be animated.
        Start();
    }

    /// <summary>The slide has reached its end state.</summary>
    public bool Done { get; private set; }

    /// <summary>A tap: the end state at once, or the next slide.</summary>
    public void Tap()
    {
        if (!Done)
        {
            Skip();
            return;
        }

        flow.SlideTap();
    }

    protected override void OnClick(PointerEvent e) => Tap();

    // The slide covers everything and is the one control: it takes the focus, so Enter and Space tap it at once.
    protected override void OnAttached() => Root?.SetFocus(this);

    /// <summary>
    /// Returning true marks the action as handled; other navigation is left to the caller.
    /// </summary>
    protected override bool OnNavigate(NavigationAction action)
    {
        if (action is NavigationAction.Cancel or NavigationAction.Submit)
        {
            Tap();
            return true;
        }

        return false;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var bounds = LocalBounds;
        using var ground = new SKPaint { Color = new SKColor(0x05, 0x08, 0x10) };
        canvas.DrawRect(bounds, ground);
        // The light is centred 38% down and fades to transparent at half the width. Clamping
        // extends that transparent edge, so the dark ground shows unchanged beyond it.
        using var light = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(bounds.MidX, bounds.Height * 0.38f), bounds.Width * 0.5f,
                [Theme.Accent.WithAlpha(70), Theme.GroundTop.WithAlpha(40), SKColors.Transparent], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(bounds, light);
    }

    private void BuildHighlight()
    {
        var entry = new DevelopmentEntry(flow.ShownDevelopment);
        var record = new ProductRecord(entry.Office, entry.Component);
        var slides = flow.Slides;
        var company = new Label(Data.GetString("CompanyName", "")) { TextSize = Theme.HeadingText, Colour = Theme.QuietText };
        var picture = SlidePicture.For(record, 480, 300);
        var name = new Label(record.Name) { TextSize = 56, Weight = FontWeight.Bold };
        // Without slides the text is empty, but the widget still exists and keeps its place on the
        // timeline.
        var first = Text(slides?.Texts[0] ?? "", Theme.TitleText);
        // A full meter without its percentage, 2 high, serves as a dividing line.
        var line = new Widget { Width = 420, Height = 2, Children = { new Meter(1, Tone.Accent) { ShowPercent = false, Fill = true } } };
        var second = Text(slides?.Texts[1] ?? "", Theme.TitleText);
        Children.Add(new Column
        {
            Anchor = Anchor.Centre,
            Spacing = Theme.Space(3),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                company,
                picture,
                name,
                first,
                line,
                second,
            },
        });
        // The hint comes last at 9 seconds, so the slide is done at 10.
        timeline.AddRange([(company, 0.5f), (picture, 1f), (name, 1.75f), (first, 3f), (line, 4.5f), (second, 6f), (hint, 9f)]);
    }

    private void BuildOverview()
    {
        var slides = flow.Slides;
        var entry = new DevelopmentEntry(flow.ShownDevelopment);

        // The product stands between the two columns of panels.
        var picture = SlidePicture.For(new ProductRecord(entry.Office, entry.Component), 480, 440);
        picture.Anchor = Anchor.Centre;
        Children.Add(picture);
        timeline.Add((picture, 0.25f));
        var left = new Column { Spacing = Theme.Space(3), Anchor = Anchor.Left, Margin = new Thickness(120, 0, 0, 0) };
        var right = new Column { Spacing = Theme.Space(3), Anchor = Anchor.Right, Margin = new Thickness(0, 0, 120, 0) };
        for (var i = 0; i < 6; i++)
        {
            var card = new Card
            {
                Width = 420,
                Spacing = Theme.Space(1),
                Alpha = 0,
                Children =
                {
                    Text(slides?.Titles[i] ?? "", Theme.HeadingText, FontWeight.Bold, TextAlign.Left),
                    Text(slides?.Bodies[i] ?? "", Theme.LabelText, align: TextAlign.Left),
                },
            };
            // Even cards wait off to the left and odd ones to the right, each on the side of its
            // own column: 0, 2, 4 left and 1, 3, 5 right.
            card.Translation = new SKPoint(i % 2 == 0 ? -1500 : 1500, 0);
            (i % 2 == 0 ? left : right).Children.Add(card);
            // The six cards start at 0.5, 2, 3.5, 5, 6.5 and 8 seconds.
            panels.Add((card, 0.5f + (1.5f * i)));
        }

        Children.Add(left);
        Children.Add(right);
        timeline.Add((hint, 8.5f));
    }

    // The slide's lines stand centred; a panel's text reads from its left edge, wrapped lines included.
    private static TextBlock Text(string stored, float size, FontWeight weight = FontWeight.Medium, TextAlign align = TextAlign.Centre) => new(SlideText.ToMarkup(stored))
    {
        TextSize = size,
        Weight = weight,
        Wrap = true,
        Align = align,
        MaxWidth = 900,
    };

    private void Start()
    {
        this.FadeTo(1, 0.5f);
        foreach (var (target, at) in timeline)
        {
            // The hint is already transparent from its initialiser, and it rises only to 0.8 so
            // that it stays fainter than the content.
            if (target != hint)
            {
                target.Alpha = 0;
            }

            target.FadeTo(target == hint ? 0.8f : 1, 1).Delay(at);
        }

        foreach (var (panel, delay) in panels)
        {
            panel.FadeTo(1, 0.3f).Delay(delay);
            panel.MoveTo(new SKPoint(0, 0), 1, Ease.OutCubic).Delay(delay);
        }

        // Only the timeline counts here, plus the one second each fade lasts. On the overview the
        // hint at 8.5 gives 9.5, just after the last card comes to rest at 9. If cards are made
        // later, the hint must move too, or Done would be set while they still slide.
        var end = timeline.Max(t => t.At) + 1;
        this.Delay(end).Then(() => Done = true);
    }

    /// <summary>
    /// Clears each animator before writing the final values, since a running animation would
    /// overwrite them.
    /// </summary>
    private void Skip()
    {
        // The slide's own animator also carries the delayed step that sets Done, so Done is set by
        // hand below.
        Animator.Clear();
        Alpha = 1;
        foreach (var (target, _) in timeline)
        {
            target.Animator.Clear();
            target.Alpha = target == hint ? 0.8f : 1;
        }

        foreach (var (panel, _) in panels)
        {
            panel.Animator.Clear();
            panel.Alpha = 1;
            panel.Translation = new SKPoint(0, 0);
        }

        Done = true;
    }
}
