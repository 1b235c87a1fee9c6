using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Scenes;

namespace Kestrune.Economy.Staff.Views;

/// <summary>
/// The real game scene over a store in memory, for the Workbench's pictures of the staff, research, marketing and
/// office screens: a company in its third year with its apps on the taskbar. Nothing it does is kept.
/// </summary>
internal static class CompanyShot
{
    /// <summary>Starts the scene with the company set up by <paramref name="fill"/>, lets it settle and runs <paramref name="then"/>.</summary>
    public static void Run(ScreenContext ctx, Action? fill, Action<UIController> then)
    {
        SceneShot.Run(ctx, () => Company(fill), then);
    }

    private static void Company(Action? fill)
    {
        SceneShot.ThirdYear();
        Data.SetBool("CpuUnlocked", true);
        Data.SetBool("GpuUnlocked", true);
        Data.SetInt("OfficesUnlocked", 2);
        for (var i = 0; i < AppCatalogue.Count; i++)
        {
            Data.SetBoolSetting(DesktopKeys.AppAdded(i), i <= 8);
            Data.SetBoolSetting(DesktopKeys.AppUnlocked(i), true);
        }

        fill?.Invoke();
        Data.SetBoolSetting("TrainingFinished", true); // a picture of a company past the guided tutorial
    }

    /// <summary>A staff of <paramref name="count"/> people, as the free and paid searches would bring them.</summary>
    public static void Hire(int count)
    {
        var staff = Employees.Instance ?? throw new InvalidOperationException("The staff did not start.");
        for (var i = Data.MyEmployees.Count; i < count; i++)
        {
            staff.AddPayedSearchEmployee(20 + (i * 9 % 80));
            var e = Data.PayedSearchEmployees[0];
            e.Hired = true;
            Data.MyEmployees.Add(e);
        }
    }
}
