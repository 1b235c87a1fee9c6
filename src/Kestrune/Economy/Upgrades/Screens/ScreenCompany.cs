using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;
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
        Theme.Apply();
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        var index = ctx.Language == "ru" ? LanguageTable.Russian : LanguageTable.English;
        LanguageController.Current.Load(index, PackagedTexts.Read(LanguageFile.LanguagesResource(index)) ?? throw new InvalidOperationException("The language files are not packaged."));
        Foundation.Tables.Variables.ClearCaches();
        Company();
        Data.SetBoolSetting("TrainingFinished", true); // a company past the guided tutorial, unless fill says otherwise
        fill();
        ctx.Host.Start(() => new MainScene());
        ctx.Host.Run(3.2f);
        var desk = UIController.Instance ?? throw new InvalidOperationException("The desktop did not start.");
        then(desk);
        ctx.Host.Run(0.6f);
    }

    /// <summary>Opens an app and lets its zoom end.</summary>
    public static void Open(ScreenContext ctx, UIController desk, int app)
    {
        desk.OpenApp(app);
        ctx.Host.Run(0.6f);
    }

    private static void Company()
    {
        Data.SetLong("Balance", 48_215_900);
        Data.SetLong("Fans", 312_480);
        Data.SetInt("ResearchPoints", 146);
        Data.SetInt("day", 14);
        Data.SetInt("month", 5);
        Data.SetInt("year", 2014);
        Data.SetInt("TotalDays", 864);
        Data.SetInt("OfficeLevel", 2);
        Data.SetInt("OfficeCapacity", 8);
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
