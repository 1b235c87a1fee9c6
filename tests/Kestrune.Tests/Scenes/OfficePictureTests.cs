/*
 * Checks that UpgradesHooks.OfficePicture gives a furnished preview while the game scene runs and
 * an empty room once it has gone. The inner using block ends the scene before the last assertion.
 */
using Kestrune.Economy.Office;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Desktop;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class OfficePictureTests
{
    [Fact]
    public void The_upgrades_preview_each_office_level_with_the_office_views_furniture_and_no_desk_bars()
    {
        using (var rig = new DesktopRig())
        {
            rig.Start();
            Assert.Empty(rig.Errors);
            foreach (var level in new[] { 0, 4, 7 })
            {
                var picture = Assert.IsType<OfficeFloor>(UpgradesHooks.OfficePicture(level));
                Assert.Equal(level, picture.Level);
                var view = Assert.Single(picture.Children.OfType<OfficeView>());
                Assert.Empty(view.Bars);
                // With no ids on the preview, the lookup of office.view below can only mean the
                // desktop's own view.
                Assert.Null(picture.Id);
                Assert.Null(view.Id);
            }

            // The desktop's own office keeps its bars and its ids.
            Assert.NotNull(rig.Host.Engine.Ui.Find("office.view"));
        }

        // Outside the game scene the plain room is drawn again.
        Assert.Empty(UpgradesHooks.OfficePicture(2).Children);
    }
}
