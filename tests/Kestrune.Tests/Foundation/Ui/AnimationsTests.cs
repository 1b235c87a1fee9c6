/*
 * Drives black transitions, fades, fills and the typewriter through the fixture's headless host.
 * Each test starts an animation, moves the host's clock with Run, RunUntil or Step, and then reads
 * the widget's state. Black transitions go through the Animations instance that the fixture adds
 * to the engine, while the fades and fills are static calls on a widget. End values are mostly
 * compared exactly, so an animation has to land on its target and not merely near it.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation.Ui;

[Collection(UiCollection.Name)]
public sealed class AnimationsTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The block starts invisible, so if it is visible later, the transition under test has shown
    /// it.
    /// </summary>
    private Widget Hidden(string id) => ui.Show(new Block(id) { Visible = false });

    [Fact]
    public void A_black_transition_asked_while_one_runs_is_dropped_unless_its_caller_waits_its_turn()
    {
        var (first, dropped, waiting) = (Hidden("first"), Hidden("dropped"), Hidden("waiting"));
        var beneath = ui.Show(new Block("beneath") { Anchor = Anchor.BottomRight });

        // The first request starts at once, the second is refused because one is running, and the
        // third is accepted into the queue, which then holds one.
        Assert.True(ui.Animations.OpenBlack(first));
        Assert.False(ui.Animations.OpenBlack(dropped));
        Assert.True(ui.Animations.OpenBlack(waiting, waitTurn: true));
        Assert.Equal(1, ui.Animations.WaitingBlack);

        ui.Host.Run(0.1f);
        // A tenth of a second in, the transition already keeps input from the scene; Click throws
        // when its target cannot be reached.
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("beneath"));

        // By 0.4 seconds the first widget has been swapped in while the queued one is still
        // hidden, so the transitions run one after the other.
        ui.Host.Run(0.3f);
        Assert.True(first.Visible);
        Assert.False(waiting.Visible);

        // The running flag must stay set from the first transition through the queued one, as the
        // waiting widget is expected to be visible as soon as it clears.
        Assert.True(ui.Host.RunUntil(() => !ui.Animations.IsBlackRunning, 2));
        Assert.True(waiting.Visible);
        Assert.False(dropped.Visible);
        ui.Host.Click("beneath");
        Assert.Equal(1, ((Block)beneath).Clicks);
    }

    [Fact]
    public void A_change_that_throws_is_reported_and_the_screen_still_comes_back_from_black()
    {
        var shown = Hidden("shown");
        // The exception goes to the engine's Error event, which the fixture collects in Errors,
        // and the transition must still show the widget and remove its black cover.
        ui.Animations.ChangeBlack(shown, null, () => throw new InvalidOperationException("broken change"));

        Assert.True(ui.Host.RunUntil(() => !ui.Animations.IsBlackRunning, 2));
        Assert.True(shown.Visible);
        Assert.Single(ui.Errors);
        Assert.False(ui.Host.Get("black-transition").Visible);
    }

    /// <summary>
    /// The steps run from a normal frame to 0.4 seconds, which is longer than a whole 0.25 second
    /// fade, so the last frame overshoots and the value has to be held at the target.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 7f)]
    [InlineData(0.4f)]
    public void Fades_end_exactly_on_their_target_at_any_frame_rate(float step)
    {
        ui.Host.StepSeconds = step;
        var w = Hidden("w");

        Animations.OpenCG(w, 0.25f, 0.1f);
        ui.Host.Run(0.6f);
        Assert.True(w.Visible);
        Assert.Equal(1, w.Alpha);

        // The target is given on a scale of 0 to 255: 51 / 255 = 0.2.
        Animations.ImageAlphaTransition(w, 51, 0.25f);
        ui.Host.Run(0.5f);
        Assert.Equal(0.2f, w.Alpha);

        Animations.CloseCG(w);
        ui.Host.Run(0.5f);
        Assert.False(w.Visible);
        Assert.Equal(0, w.Alpha);

        // A hidden graphic is left alone by a close; a hidden group is still hidden at the end of its close.
        Assert.Null(Animations.CloseImage(w));
    }

    [Fact]
    public void An_open_asked_during_a_close_wins_over_the_close()
    {
        var w = ui.Show(new Block("w"));
        Animations.CloseCG(w, 0.25f);
        ui.Host.Run(0.1f);
        Animations.OpenCG(w);
        // The close would have ended 0.15 seconds into this run and hidden the widget, so a
        // visible widget at full alpha shows that the open cancelled it.
        ui.Host.Run(0.5f);
        Assert.True(w.Visible);
        Assert.Equal(1, w.Alpha);
    }

    [Fact]
    public void Fills_set_at_once_with_no_time_and_end_on_target_otherwise()
    {
        ui.Host.StepSeconds = 1 / 7f;
        var bar = ui.Show(new ProgressBar { Width = 200 });

        // With a time of 0 the value is set on the next frame, and the last argument of 1 does not
        // hold it back.
        Animations.FillAmountAnimation(bar, 0.6f, 0, 1);
        ui.Host.Step();
        Assert.Equal(0.6f, bar.Value);

        Animations.FillAmountAnimation(bar, 0.25f, 1, 0);
        ui.Host.Run(0.5f);
        // Half a second into a one second fill from 0.6 to 0.25, the bar must be strictly between
        // the two ends.
        Assert.InRange(bar.Value, 0.26f, 0.59f);
        ui.Host.Run(1);
        Assert.Equal(0.25f, bar.Value);

        // A target that is not a number ends as an empty bar.
        Animations.FillAmountAnimation(bar, float.NaN, 0.5f, 0);
        ui.Host.Run(1);
        Assert.Equal(0, bar.Value);

        var image = ui.Show(new Image { SliceScale = 1 });
        Animations.PixelsPerUnitMultiplierTransition(image, 3, 0, 0.2f);
        ui.Host.Run(0.5f);
        Assert.Equal(3, image.SliceScale);
    }

    [Fact]
    public void The_typewriter_shows_one_letter_after_its_delay_and_the_whole_text_at_the_end()
    {
        var text = ui.Show(new TextBlock { Width = 400 });
        // The text takes one second after a delay of half a second, so at 0.51 seconds only the
        // first of ten letters is out. The others are already in the string behind a colour tag,
        // which is gone once 1.5 seconds have passed.
        Animations.TextAnim(text, "0123456789", 1, 0.5f);
        ui.Host.Run(0.51f);
        Assert.StartsWith("0<c=#FFFFFF00>123456789", text.Text, StringComparison.Ordinal);
        ui.Host.Run(1.1f);
        Assert.Equal("0123456789", text.Text);
    }
}
