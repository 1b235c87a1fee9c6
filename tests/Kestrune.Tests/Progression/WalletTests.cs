/*
 * Checks that spending and adding gems keeps the balance between zero and the largest int. Each
 * test seeds the Gems setting, listens to the static GemsChanged event, calls the rig's
 * DailyQuests, and compares the stored balance with what the listener was told.
 */
using Kestrune.Foundation.Store;
using Kestrune.Progression.Daily;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class WalletTests
{
    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, 0, true, 50)]
    [InlineData(50, 51, false, 50)]
    [InlineData(0, 1, false, 0)]
    [InlineData(50, -10, false, 50)]
    public void Remove_takes_only_what_the_balance_covers(int balance, int remove, bool paid, int left)
    {
        using var rig = new ProgressionRig();
        Data.SetIntSetting("Gems", balance);
        var shown = new List<int>();
        void Show(int gems) => shown.Add(gems);
        // The event is static and outlives the test, so the handler is removed in a finally block
        // even when an assertion fails.
        DailyQuests.GemsChanged += Show;
        try
        {
            Assert.Equal(paid, rig.Daily.RemoveGems(remove, true));
        }
        finally
        {
            DailyQuests.GemsChanged -= Show;
        }

        Assert.Equal(left, DailyQuests.Gems);
        // Removing 0 counts as paid and still reports the balance; a refusal reports nothing and
        // plays the error sound instead.
        Assert.Equal(paid ? [left] : [], shown);
        Assert.Equal(paid ? [] : ["error"], rig.Sounds);
    }

    [Fact]
    public void Add_tells_the_display_and_stops_at_the_largest_balance_instead_of_wrapping()
    {
        using var rig = new ProgressionRig();
        var shown = new List<int>();
        void Show(int gems) => shown.Add(gems);
        DailyQuests.GemsChanged += Show;
        try
        {
            rig.Daily.AddGems(25);
            // Only 5 below the limit, so adding 100 would wrap to a negative number if the sum
            // were not capped.
            Data.SetIntSetting("Gems", int.MaxValue - 5);
            rig.Daily.AddGems(100);
            // A negative amount is ignored: the balance stays at the limit and no third value is
            // shown.
            rig.Daily.AddGems(-40);
        }
        finally
        {
            DailyQuests.GemsChanged -= Show;
        }

        Assert.Equal(int.MaxValue, DailyQuests.Gems);
        Assert.Equal([25, int.MaxValue], shown);
    }
}
