/*
 * Builds the modal panel that reveals the benchmark scores, one row per product of the run. Build
 * creates everything at once, and delayed tweens then play the rows in turn without further calls.
 * The finish button and Escape both lead to run.CloseBenchmarks, so the run decides what follows.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Release.Flow.Views.FlowTexts;

namespace Kestrune.Release.Flow.Views;

/// <summary>The benchmark reveal: each product's score counts up against its kind's best, then its rank shows.</summary>
internal static class BenchmarkView
{
    public static ModalPanel Build(CopiesPanel run)
    {
        var body = new Column { Spacing = Theme.Space(2), FillWidth = true };
        var panel = new ModalPanel(T("release.benchmarks_title")) { CardWidth = 760, Children = { body } };
        panel.CancelCloses = false;
        var finish = new Button(T("release.finish")) { Id = "release.bench.close", Variant = ButtonVariant.Accent };
        finish.Clicked += run.CloseBenchmarks;
        panel.Card.Escape = run.CloseBenchmarks;
        for (var i = 0; i < run.Components.Count; i++)
        {
            var c = run.Components[i];
            // Components and Benchmarks are matched by index; a product with no result shows the
            // unavailable text, an empty rank and no animation.
            var result = i < run.Benchmarks.Count ? run.Benchmarks[i] : null;
            var score = new Label(result is null ? T("release.score_unavailable") : "...") { Weight = FontWeight.SemiBold, Width = 120 };
            var bar = new Meter(0, Tone.Accent) { ShowPercent = false, Grow = 1 };
            var rank = new Label(result is { } r ? "#" + r.Rank.ToString(CultureInfo.InvariantCulture) : "") { TextSize = Theme.HeadingText, Weight = FontWeight.Bold, Colour = Theme.Accent, Alpha = 0, Width = 70 };
            body.Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children = { new Icon(KindIcons.Of(c.OfficeId)) { Colour = Theme.Accent }, new Label(c.Name) { Width = 200 }, bar, score, rank },
            });
            if (result is { } b)
            {
                // Share of the best score, so 300 against 400 fills the bar to 0.75; a best of
                // zero or less gives a full bar instead of a division by zero.
                var fraction = b.Best > 0 ? Math.Clamp((float)b.Score / b.Best, 0, 1) : 1;
                // One factor f from 0 to 1 drives bar and number together, so they arrive at the
                // same moment. Starts are 3 seconds apart and each count lasts 2.5: row 0 runs
                // from 0.5 to 3.0, row 1 from 3.5 to 6.0.
                bar.TweenTo(() => 0, f =>
                {
                    bar.Value = fraction * f;
                    score.Text = CustomMath.FormatInt((long)(b.Score * f));
                }, 1, 2.5f, Ease.Linear).Delay(0.5f + (i * 3)).Then(() => rank.FadeTo(1, Theme.FadeSeconds));
            }
        }

        body.Children.Add(new Row { FillWidth = true, Children = { new Widget { Grow = 1 }, finish } });
        return panel;
    }
}
