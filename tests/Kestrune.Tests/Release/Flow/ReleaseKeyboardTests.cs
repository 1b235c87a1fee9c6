/*
 * Takes a finished CPU from its row to the sales list with Tab and Enter alone, with and without
 * the show, then checks the stored sale and the released save lock.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Release.Flow;

namespace Kestrune.Tests.Release.Flow;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class ReleaseKeyboardTests : IDisposable
{
    private readonly ReleaseRig rig = new(30_000_000);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_cpu_goes_by_keyboard_alone_from_its_row_to_the_sales_list(bool show)
    {
        Data.SetBoolSetting("PresentationsUnlocked", show);
        rig.Flow.ReleaseComponent();
        var host = rig.Clock.Host;
        host.Run(1);

        // Tab reaches the row and Enter picks it; then each panel's way on is reached by Tab and taken by Enter.
        host.Press(Key.Tab);
        host.Press(Key.Enter);
        host.Run(1);
        // release.show appears four times because each of the two slides takes two presses.
        string[] way = show
            ? ["release.continue", "release.level.1", "release.show", "release.show", "release.show", "release.show", "release.copies.confirm", "release.reveal.close", "release.bench.close"]
            : ["release.continue", "release.copies.confirm", "release.reveal.close", "release.bench.close"];
        foreach (var next in way)
        {
            // Tabs until the wanted control has the focus, at most 14 times, so an unreachable
            // control fails the assert below instead of looping on.
            for (var i = 0; i < 14 && host.Engine.Ui.Focused?.Id != next; i++)
            {
                host.Press(Key.Tab);
                host.Run(0.2f);
            }

            Assert.Equal(next, host.Engine.Ui.Focused?.Id);
            host.Press(Key.Enter);
            // Gives the next panel time to open before the search for its control starts.
            host.Run(3);
        }

        Assert.Equal(FlowStage.Closed, rig.Flow.Stage);
        Assert.True(Data.GetLong("CpuCopiesMade0", 0) > 0);
        // Office 0 is the seeded DevelopmentOffice0; the default of -1 tells a missing key from a
        // stored 0.
        Assert.Equal((1, 0), (Data.GetInt("Sellings", 0), Data.GetInt("SellingOffice0", -1)));
        Assert.False(Data.SaveLock.IsHeldBy(SaveHolder.Release));
    }
}
