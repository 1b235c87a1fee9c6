/*
 * Checks in the running game scene that choosing kind 5 while it is closed, in either the research
 * or the design app, is refused and opens the closed-kind panel of the upgrades app instead.
 */
using Kestrune.Design.Views;
using Kestrune.Economy.Research;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Desktop;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Scenes;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because
/// Learning.Instance is static state.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class ClosedKindTests
{
    [Theory]
    [InlineData("research")]
    [InlineData("design")]
    public void Picking_a_locked_kind_in_the_game_scene_offers_it_on_the_upgrades_closed_kind_panel(string app)
    {
        using var rig = new DesktopRig();
        var desk = rig.Start();
        Assert.Empty(rig.Errors);
        var upgrades = Assert.IsType<UpgradesApp>(desk.apps[AppCatalogue.Upgrades]);
        Assert.False(upgrades.ClosedPanel.IsOpen);

        // Kind 5 is closed in a new slot.
        var taken = app == "research"
            ? Learning.Instance!.SelectOffice(5)
            : Assert.IsType<DesignApp>(desk.apps[AppCatalogue.Design]).Creation!.SelectOffice(5);
        rig.Host.Run(0.5f);

        Assert.False(taken);
        Assert.True(upgrades.ClosedPanel.IsOpen);
        Assert.Empty(rig.Errors);
    }
}
