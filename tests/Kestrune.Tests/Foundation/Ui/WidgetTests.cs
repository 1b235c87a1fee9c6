/*
 * Checks the kit's smaller widgets and helpers one by one. Calculations such as the slider's
 * fraction, the fitted frame, the ASCII filter and the month text are called directly with no
 * frame run. The others are shown through the fixture, which adds them to the scene and steps a
 * frame, and are then clicked, typed into or run for a while before their state is read, because
 * scrolling and fading take time.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Tests.Foundation.Ui;

[Collection(UiCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_paged_view_reports_the_page_it_settles_on_and_stops_at_its_ends()
    {
        var reported = new List<int>();
        var view = new PagedView { Width = 400, Height = 300, Step = 400, Pages = [new Widget(), new Widget(), new Widget()] };
        view.Left.Id = "left";
        view.Right.Id = "right";
        view.PageChanged += reported.Add;
        ui.Show(view);
        ui.Host.Run(0.3f);

        // On the first page there is nothing to the left, so that button cannot be clicked.
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("left"));
        ui.Host.Click("right");
        ui.Host.Run(0.5f);
        Assert.Equal(1, view.Page);
        // The offset is the page times Step: 1 × 400.
        Assert.Equal(400, view.View.ScrollOffset.X);

        ui.Host.Click("right");
        ui.Host.Run(0.5f);
        // The view is already on the last page, index 2, so this step changes nothing and the list
        // of reports stays at two.
        view.ClickButton(1);
        ui.Host.Run(0.5f);
        Assert.Equal([1, 2], reported);
        Assert.Equal(2, view.Page);
    }

    /// <summary>
    /// 2.5 in 0 to 10 gives 0.25 and 15 is held at 1. An empty range, 3 to 3, and a value that is
    /// not a number both give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, 0)]
    [InlineData(float.NaN, 0, 10, 0)]
    [InlineData(15, 0, 10, 1)]
    [InlineData(2.5f, 0, 10, 0.25f)]
    public void A_fill_is_the_share_of_the_range_and_never_divides_by_zero(float value, float min, float max, float fill) =>
        Assert.Equal(fill, SlicedFilledSlider.Fraction(value, min, max));

    [Fact]
    public void A_meter_shows_a_share_that_is_not_a_number_as_nothing()
    {
        var meter = new Meter(float.NaN);
        Assert.Equal(0, meter.Value);
        // Infinity counts as no share at all and is not held at a full bar.
        meter.Value = float.PositiveInfinity;
        Assert.Equal(0, meter.Bar.Value);
    }

    /// <summary>
    /// The frame is at least 1600 by 900 and grows along one side to match the screen: 2400 / 1080
    /// × 900 = 2000 wide, and 1600 × 1536 / 2048 = 1200 high. A portrait size gives the same frame
    /// as its landscape twin, and an empty one falls back to 1600 by 900.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 2000, 900)]
    [InlineData(2048, 1536, 1600, 1200)]
    [InlineData(1080, 2400, 2000, 900)]
    [InlineData(0, 0, 1600, 900)]
    public void The_frame_is_fitted_to_the_screen_shape(float w, float h, float fw, float fh)
    {
        var size = ScreenFit.FrameFor(new SKSize(w, h), SKRect.Create(w, h));
        Assert.Equal(fw, size.Width, 2);
        Assert.Equal(fh, size.Height, 2);
    }

    [Fact]
    public void The_sliding_column_stacks_its_rows_from_the_top()
    {
        var column = new AnimatedColumn
        {
            Width = 200,
            PaddingUp = 10,
            Spacing = 5,
            PaddingDown = 10,
            Children = { new Block("a", 200, 100), new Block("b", 200, 100), new Block("c", 200, 100) },
        };
        ui.Show(column);
        // Each row starts after the one above plus the spacing: 10, 10 + 100 + 5 = 115, then 220.
        // The height is 220 + 100 + 10 = 330.
        Assert.Equal([10f, 115f, 220f], column.Places);
        Assert.Equal(330, column.Frame.Height);

        column.Children.Add(new Block("d", 200, 100));
        ui.Host.Run(0.1f);
        // The height has already taken in the new row, 330 + 5 + 100, and by the end of the next
        // run the row itself has no offset left from its slide.
        Assert.Equal(435, column.Frame.Height);
        ui.Host.Run(0.5f);
        Assert.Equal(SKPoint.Empty, column.Children[3].Translation);
    }

    [Fact]
    public void A_dragged_child_stays_within_bounds_shrunk_by_half_its_size()
    {
        var child = ui.Show(new Block("child", 20, 20));
        // Half of the child's 20 comes off each side, leaving 10 to 90, so -50 becomes 10 and 500
        // becomes 90.
        var handle = new DragHandle(child) { CostSize = true, MinX = 0, MaxX = 100, MinY = 0, MaxY = 100 };
        Assert.Equal(new SKPoint(10, 90), handle.Clamp(new SKPoint(-50, 500)));
        Assert.Equal(new SKPoint(50, 40), handle.Clamp(new SKPoint(50, 40)));
    }

    [Fact]
    public void Slider_buttons_step_a_whole_level_and_do_nothing_past_the_end()
    {
        var stepped = ui.Show(new SteppedSlider(0, 10, 10, 1) { Width = 400 });
        ui.Host.Run(0.3f);
        Assert.True(stepped.AtMaximum);
        Assert.True(stepped.Up.Alpha < 1);

        // The fraction in the step is not applied: going down from 10 lands on 9, not 8.3. Going
        // up from the maximum leaves 10 unchanged.
        stepped.AddValue = 1.7f;
        stepped.ClickButton(1);
        Assert.Equal(10, stepped.Slider.Value);
        stepped.ClickButton(-1);
        Assert.Equal(9, stepped.Slider.Value);
        ui.Host.Run(0.3f);
        // At 9 the slider is at neither end, so both buttons are back at full alpha.
        Assert.Equal(1, stepped.Up.Alpha);
        Assert.Equal(1, stepped.Down.Alpha);
    }

    [Fact]
    public void Tabs_choose_by_click_and_tell_only_of_a_change()
    {
        var changes = new List<int>();
        var tabs = ui.Show(new Tabs { Id = "tabs", Titles = ["A", "B", "C"] });
        tabs.Changed += changes.Add;
        ui.Host.Click("tabs.2");
        // The tab is already chosen, so the second click must not raise Changed.
        ui.Host.Click("tabs.2");
        Assert.Equal([2], changes);
        Assert.Equal(ButtonVariant.Accent, tabs.Buttons[2].Variant);
        Assert.Equal(ButtonVariant.Normal, tabs.Buttons[0].Variant);
    }

    /// <summary>
    /// An accented letter is dropped, not turned into its plain form. The emoji is two UTF-16
    /// chars, and both have to go.
    /// </summary>
    [Theory]
    [InlineData("Café", "Caf")]
    [InlineData("plain ASCII 123", "plain ASCII 123")]
    [InlineData("a😀b", "ab")]
    public void The_ascii_filter_drops_what_is_not_ascii(string typed, string kept) => Assert.Equal(kept, AsciiField.Keep(typed));

    [Fact]
    public void A_removed_character_raises_the_warning_which_fades_a_second_after_the_last()
    {
        var warning = new Label("latin only");
        var field = ui.Show(new AsciiField { Id = "field", Width = 300, Warning = warning });
        ui.Host.Click("field");
        ui.Host.Type("Caf");
        // Plain letters must not raise the warning, so it is still at 0 after enough time for it
        // to have appeared.
        ui.Host.Run(0.6f);
        Assert.Equal(0, warning.Alpha);

        ui.Host.Type("é");
        Assert.Equal("Caf", field.Text);
        ui.Host.Run(0.6f);
        Assert.Equal(1, warning.Alpha);
        // 1.8 seconds after the removed character the warning has held for its second and faded
        // out.
        ui.Host.Run(1.2f);
        Assert.Equal(0, warning.Alpha);
    }

    [Fact]
    public void The_month_marks_keep_their_old_spelling() =>
        Assert.Equal("Okt 05", ClockTexts.StringDate(new DateTime(2014, 10, 5, 0, 0, 0, DateTimeKind.Local)));

    [Fact]
    public void A_hidden_ground_keeps_no_picture_and_draws_it_afresh_when_shown_again()
    {
        var ground = new Ground();
        var window = ui.Show(new Widget { Fill = true, Children = { ground } });
        // Every pass forces a new frame, yet the ground renders once and reuses its picture.
        for (var i = 0; i < 3; i++)
        {
            ui.Host.Engine.Ui.Invalidate();
            ui.Host.Step();
        }

        Assert.Equal(1, ground.Renders);

        // Each closed app window stays in the tree, hidden, with its ground: their window-sized pictures must go.
        window.Visible = false;
        // A frame has to run while the window is hidden, since that is when the ground can drop
        // its picture; the second render proves that it did.
        ui.Host.Step();
        window.Visible = true;
        ui.Host.Engine.Ui.Invalidate();
        ui.Host.Step();
        Assert.Equal(2, ground.Renders);
    }
}
