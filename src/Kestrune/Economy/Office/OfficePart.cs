using Kestrune.Economy.Staff;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Platform.Scenes;
using Kestrune.Scenes;

namespace Kestrune.Economy.Office;

/// <summary>
/// Puts the office view into the desktop's room when the game scene starts, shows the staff's daily output over the
/// desks and refreshes the desks with the desktop's daily refresh.
/// </summary>
[GamePart]
public sealed class OfficePart(GameWorld world) : SceneObject
{
    public OfficeView? View { get; private set; }

    protected override void Start()
    {
        var floor = world.Desktop.View.Office;
        View = new OfficeView(floor, Engine.DecorationRandom);
        floor.Children.Add(View);
        StaffHooks.GeneratePoints = View.GeneratePoints;
        StaffHooks.RefreshOffice = View.UpdateProgressBars;
        DailyUpdates.Register(DaySlot.DesktopDaily, View.UpdateProgressBars, world.Lifetime);
        View.UpdateProgressBars();
    }

    protected override void OnDestroy()
    {
        if (View != null)
        {
            StaffHooks.GeneratePoints = (_, _, _) => { };
            StaffHooks.RefreshOffice = () => { };
        }
    }
}
