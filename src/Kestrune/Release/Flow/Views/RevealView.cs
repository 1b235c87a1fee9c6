/*
 * Builds the modal panel that reveals a product's rating and drives its timing. The constructor
 * lays out a header, the critic cards with the star row (or an error banner) and a footer, then
 * Animate schedules the fades. Cards join the staged list as they are built; Animate takes its
 * timing from that list, and Skip walks it to finish early. Both routes end in ShowClose, whose
 * button hands control back through the run's CloseRating.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Release.Flow.Views.FlowTexts;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// The rating reveal of one product: four critics appear one after another, then the stars fill to the rating and
/// the close button shows. A tap or Escape shows the end at once. After any error the close button shows all the
/// same, so the flow can always end.
/// </summary>
internal sealed class RevealView
{
    /// <summary>
    /// CriticSeconds is the gap between the starts of two cards, not the length of a fade;
    /// StarSeconds is how long the stars take to fill.
    /// </summary>
    private const float CriticSeconds = 1.2f, StarSeconds = 1.5f;
    private readonly List<Widget> staged = [];
    private readonly StarRow stars = new();
    private readonly Label total = new("0.0 / 10") { TextSize = Theme.FigureText, Weight = FontWeight.Bold };
    private readonly Button close;
    private readonly Button? analysis;
    /// <summary>
    /// Stays 0 when the run has no rating. It must be set before Animate runs, because Fill scales
    /// it.
    /// </summary>
    private readonly float rating;

    /// <summary>The reveal of the run's current product; <paramref name="openAnalysis"/> opens a product's rating analysis.</summary>
    public RevealView(CopiesPanel run, Action<int, int>? openAnalysis = null)
    {
        var c = run.Components[run.RateId];
        // Visible doubles as the "already shown" flag that ShowClose tests, so it has to start
        // false.
        close = new Button(T("release.next")) { Id = "release.reveal.close", Variant = ButtonVariant.Accent, Alpha = 0, Visible = false };
        close.Clicked += run.CloseRating;
        if (openAnalysis != null && run.CurrentRating != null)
        {
            analysis = new Button(T("archive.rating_analysis")) { Id = "release.reveal.analysis", Alpha = 0, Visible = false };
            analysis.Clicked += () => openAnalysis(c.OfficeId, c.Id);
        }

        var body = new Column { Spacing = Theme.Space(2), FillWidth = true };
        Panel = new ModalPanel(T("release.reveal_title")) { CardWidth = 960, Children = { body } };
        // Escape is routed to Skip instead of closing the panel, so leaving goes through
        // CloseRating.
        Panel.CancelCloses = false;
        Panel.Card.Escape = Skip;
        body.Children.Add(new Row
        {
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Children = { new Icon(KindIcons.Of(c.OfficeId)) { Colour = Theme.Accent, IconSize = 28 }, new Label(c.Name) { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold } },
        });
        // Header and footer are built outside this block, so a failure in the rating content still
        // leaves a panel with its close button.
        try
        {
            if (run.CurrentRating is { } result)
            {
                // Rounded once here so that stars and figure end on the same value: 7.46 becomes
                // 7.5.
                rating = MathF.Round(result.Rating, 1);
                body.Children.Add(Critics(run, result));
                body.Children.Add(new Row { Spacing = Theme.Space(3), CrossAlign = CrossAlign.Centre, Children = { stars, total } });
            }
            else
            {
                body.Children.Add(new Banner(run.RevealError ?? T("release.rating_unavailable"), Tone.Bad) { Id = "release.reveal.error" });
            }
        }
        catch (Exception e)
        {
            // A text that cannot be shown is logged; the reveal ends with what it has.
            CustomDebug.LogError("Release: the reveal could not be shown whole: " + e);
            // An empty list makes the test before Animate true, so the close button comes at once
            // instead of after a timeline.
            staged.Clear();
        }

        var footer = new Row { FillWidth = true, Spacing = Theme.Space(2), Children = { new Widget { Grow = 1 }, close } };
        if (analysis != null)
        {
            // Index 1 lies between the growing spacer and the close button, which keeps both
            // buttons at the right edge.
            footer.Children.Insert(1, analysis);
        }

        body.Children.Add(footer);
        Animate(run.CurrentRating is null || staged.Count == 0);
    }

    public ModalPanel Panel { get; }

    /// <summary>Shows the end of the reveal at once.</summary>
    public void Skip()
    {
        foreach (var w in staged)
        {
            // The fade is cleared before the alpha is set; a fade still running would overwrite
            // it.
            w.Animator.Clear();
            w.Alpha = 1;
        }

        // This also drops the step chained to the fill, so a skipped reveal plays no bell.
        stars.Animator.Clear();
        Fill(1);
        ShowClose();
    }

    /// <summary>
    /// Makes four cards whatever the result holds: a missing score falls back to the overall
    /// rating, a missing review or name to empty text. Each card starts transparent and is staged
    /// for Animate.
    /// </summary>
    private Widget Critics(CopiesPanel run, RatingResult result)
    {
        var row = new Row { Id = "release.reveal.reviews", Spacing = Theme.Space(2), FillWidth = true };
        for (var i = 0; i < 4; i++)
        {
            var critic = i < result.Critics.Length ? result.Critics[i] : result.Rating;
            var review = i < result.Reviews.Length ? result.Reviews[i] : "";
            var card = new Card
            {
                Grow = 1,
                Height = 420,
                FillsHeight = true,
                Spacing = Theme.Space(1),
                Alpha = 0,
                Children =
                {
                    new Label(i < run.CriticNames.Count ? run.CriticNames[i] : "") { Weight = FontWeight.SemiBold, Colour = Theme.QuietText },
                    new TextBlock(review) { Wrap = true, Plain = true, FillWidth = true, TextSize = Theme.BodyText, MaxLines = 16, Ellipsis = true },
                    new Widget { Grow = 1 },
                    new Label(Rating(critic)) { TextSize = Theme.HeadingText, Weight = FontWeight.Bold, Colour = CopiesPanel.GetRatingColor(critic, 1) },
                },
            };
            staged.Add(card);
            row.Children.Add(card);
        }

        return row;
    }

    private void Animate(bool atOnce)
    {
        if (atOnce)
        {
            ShowClose();
            return;
        }

        for (var i = 0; i < staged.Count; i++)
        {
            // Four cards start at 0.5, 1.7, 2.9 and 4.1 seconds.
            staged[i].FadeTo(1, Theme.FadeSeconds).Delay(0.5f + (i * CriticSeconds));
        }

        // One more gap after the last card: with four cards the stars start at 5.3 seconds and are
        // full at 6.8.
        var start = 0.5f + (staged.Count * CriticSeconds);
        stars.TweenTo(() => 0, Fill, 1, StarSeconds, Ease.Linear).Delay(start).Then(() =>
        {
            AudioController.PlaySound("bell");
            ShowClose();
        });
    }

    /// <summary>
    /// Takes the filled share, 0 to 1. With a rating of 7.4, a share of 0.5 gives 3.7 stars and
    /// "3.7 / 10"; the shared Rating text is used once the share reaches 1.
    /// </summary>
    private void Fill(float f)
    {
        stars.Value = rating * f;
        total.Text = f >= 1 ? Rating(rating) : (rating * f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " / 10";
        total.Colour = CopiesPanel.GetRatingColor(rating * f, 1);
    }

    private void ShowClose()
    {
        // Skip can run again after the end, so a second call must not restart the fades.
        if (close.Visible)
        {
            return;
        }

        close.Visible = true;
        close.FadeTo(1, Theme.FadeSeconds);
        if (analysis != null)
        {
            analysis.Visible = true;
            analysis.FadeTo(1, Theme.FadeSeconds).Delay(0.2f);
        }
    }
}
