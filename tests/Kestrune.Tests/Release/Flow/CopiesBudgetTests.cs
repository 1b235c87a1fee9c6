/*
 * Checks how a production budget becomes numbers of copies, first in the pure arithmetic of
 * CopiesBudget and then through the copies panel. The panel tests walk the release flow to its
 * copies step, switch to typed numbers and compare the text, the copies and the budget used after
 * each edit. ExactInputTests works on the shared Data store through its rig, which is disposed
 * after each test.
 */
using Kestrune.Foundation.Store;
using Kestrune.Release.Flow;

namespace Kestrune.Tests.Release.Flow;

public sealed class CopiesBudgetTests
{
    [Fact]
    public void Sliders_split_the_highest_share_in_proportion()
    {
        // The highest slider, 80, is divided by the sliders' sum of 120: 80 × 80 / 120 gives 53
        // and 40 × 80 / 120 gives 26, both rounded down. One percent of the balance is 123,456, so
        // the copies are 53 × 123,456 / 87 = 75,208 and 26 × 123,456 / 214 = 14,999.
        var (shares, copies) = CopiesBudget.FromSliders([80, 40], [87, 214], 12_345_678);
        Assert.Equal([53, 26], shares);
        Assert.Equal([75_208, 14_999], copies);
        Assert.Equal(2_592_796, 12_345_678 - (75_208 * 87) - (14_999 * 214));

        // A negative balance is a budget of 0: no copies, never negative ones.
        Assert.Equal([0L, 0L], CopiesBudget.FromSliders([80, 40], [87, 214], -5_000).Copies);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("copies", null)]
    [InlineData("12,345", 12_345L)]
    [InlineData(" 7 5 ", 75L)]
    [InlineData("99999999999999999999999999", long.MaxValue)]
    public void Typed_text_counts_only_its_digits(string text, long? expected) => Assert.Equal(expected, CopiesBudget.ParseTyped(text));

    /// <summary>
    /// What the other products cost comes off the balance first. With 999,950 of 1,000,000 spent,
    /// the remaining 50 does not pay for one copy at 100, so the limit of 0 wins over the minimum
    /// of one. A cost of 0 counts as 1: 100 - 90 leaves 10 copies.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 100, 1_000_000, 0, 10_000)]
    [InlineData(0, 100, 1_000_000, 0, 1)]
    [InlineData(50, 100, 1_000_000, 999_950, 0)]
    [InlineData(50, 100, -10, 0, 0)]
    [InlineData(20, 0, 100, 90, 10)]
    public void Exact_copies_are_at_least_one_then_no_more_than_affordable(long typed, int cost, long balance, long others, long expected) =>
        Assert.Equal(expected, CopiesBudget.Exact(typed, cost, balance, others));
}

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class ExactInputTests : IDisposable
{
    private readonly ReleaseRig rig = new(balance: 60_000_000);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Every_edit_counts_and_the_expenses_always_match_the_copies()
    {
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        var run = rig.Flow.CopiesPanel;
        rig.Click("release.copies.mode");
        Assert.True(run.ExactMode);

        var row = run.Components[0];
        Assert.Equal("1,000", run.Type(0, "1,000"));
        Assert.Equal("1,001", run.Type(0, "1,001"));
        Assert.Equal("", run.Type(0, "no digits here"));
        // Text without digits empties the field but leaves the last valid number in force.
        Assert.Equal(1_001, row.Copies);
        // The typed number is cut to what the balance pays for: 60,000,000 / 75 = 800,000.
        Assert.Equal("800,000", run.Type(0, "99999999999999999999999"));
        Assert.Equal(800_000, row.Copies);
        Assert.Equal(60_000_000, run.TotalBudgetUsed);
        Assert.Equal(100, row.Share);

        // Back to the sliders, the typed expenses go with the typed copies.
        rig.Click("release.copies.mode");
        Assert.Equal(row.Copies * 75, run.TotalBudgetUsed);
        // The slider stands at 50 again: 50 × 600,000 / 75 = 400,000 copies, which cost
        // 30,000,000.
        Assert.Equal(50 * (60_000_000L / 100) / 75, row.Copies);
        rig.Click("release.copies.confirm");
        Assert.Equal(60_000_000 - (row.Copies * 75), Data.GetLong("Balance", 0));
    }

    [Fact]
    public void The_field_can_be_emptied_by_keys_and_a_new_number_typed_from_the_start()
    {
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        rig.Click("release.copies.mode");
        rig.Click("release.copies.field.0");
        var host = rig.Clock.Host;
        var field = (Kestrune.Platform.Widgets.TextField)rig.View.Find("release.copies.field.0")!;
        // Twelve presses are more than the seven characters of 800,000, the largest number this
        // balance allows.
        for (var i = 0; i < 12; i++)
        {
            host.Press(Kestrune.Platform.Input.Key.Backspace);
            host.Step();
        }

        Assert.Equal("", field.Text);
        host.Type("5000");
        host.Step();
        Assert.Equal("5,000", field.Text);
        Assert.Equal(5_000, rig.Flow.CopiesPanel.Components[0].Copies);
        Assert.Equal(5_000 * 75, rig.Flow.CopiesPanel.TotalBudgetUsed);
    }
}
