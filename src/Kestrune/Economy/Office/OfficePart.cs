using Kestrune.Economy.Staff;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Economy.Office;

/// <summary>
/// Puts the office view into the desktop's room when the game scene starts, shows the staff's daily output over the
/// desks and refreshes the desks with the desktop's daily refresh. The upgrades app's office previews are its pictures.
/// </summary>
[GamePart]
public sealed class OfficePart(GameWorld world) : SceneObject
{
    private Func<int, Widget>? previousPicture;

    public OfficeView? View { get; private set; }

    protected override void Start()
    {
        var floor = world.Desktop.View.Office;
        View = new OfficeView(floor, Engine.DecorationRandom);
        floor.Children.Add(View);
        StaffHooks.GeneratePoints = View.GeneratePoints;
        StaffHooks.RefreshOffice = View.UpdateProgressBars;
        DailyUpdates.Register(DaySlot.DesktopDaily, View.UpdateProgressBars, world.Lifetime);
        previousPicture = UpgradesHooks.OfficePicture;
        UpgradesHooks.OfficePicture = OfficeView.Preview;
        View.UpdateProgressBars();
    }

    protected override void OnDestroy()
    {
        if (View != null)
        {
            StaffHooks.GeneratePoints = (_, _, _) => { };
            StaffHooks.RefreshOffice = () => { };
        }

        if (previousPicture != null)
        {
            UpgradesHooks.OfficePicture = previousPicture;
        }
    }
}
