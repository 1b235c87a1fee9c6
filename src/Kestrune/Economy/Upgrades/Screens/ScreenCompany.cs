using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Scenes;

namespace Kestrune.Economy.Upgrades.Screens;

/// <summary>
/// The game scene over a store in memory, for the Workbench's pictures of the economy's apps: a company two years
/// in, with every app on the taskbar. Nothing a picture does reaches the player's saves.
/// </summary>
internal static class ScreenCompany
{
    /// <summary>Loads the scene over a company filled by <paramref name="fill"/>, then runs <paramref name="then"/> on its desktop.</summary>
    public static void Run(ScreenContext ctx, Action fill, Action<UIController> then)
    {
        SceneShot.Run(
            ctx,
            () =>
            {
                Company();
                Data.SetBoolSetting("TrainingFinished", true); // a company past the guided tutorial, unless fill says otherwise
                fill();
            },
            then);
    }

    /// <summary>Opens an app and lets its zoom end.</summary>
    public static void Open(ScreenContext ctx, UIController desk, int app)
    {
        desk.OpenApp(app);
        ctx.Host.Run(0.6f);
    }

    private static void Company()
    {
        SceneShot.ThirdYear();
        Data.SetLong("OfficeRent", 1_000_000);
        Data.SetBool("CpuUnlocked", true);
        Data.SetBool("GpuUnlocked", true);
        Data.SetBool("RAMUnlocked", true);
        Data.SetInt("OfficesUnlocked", 3);
        Data.SetIntSetting("Gems", 120);
        Data.SetBoolSetting("FreeOfficeUnlock", true);
        Data.SetBoolSetting("NewOfficesInfo", true);
        Data.SetBoolSetting("FactoryInfo", true);
        foreach (var id in new[] { 0, 1, 2, 4, 5, 6, 8, 11 })
        {
            Data.SetBoolSetting(DesktopKeys.AppAdded(id), true);
        }

        for (var i = 0; i < AppCatalogue.Count; i++)
        {
            Data.SetBoolSetting(DesktopKeys.AppUnlocked(i), true);
        }
    }
}
