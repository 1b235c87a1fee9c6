using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;

namespace Kestrune.Scenes;

/// <summary>
/// The real game scene over a store in memory, for the Workbench's pictures of a company at play. Nothing a picture
/// does reaches the player's saves.
/// </summary>
internal static class SceneShot
{
    /// <summary>Sets up a company with <paramref name="company"/>, starts the scene and runs <paramref name="then"/> on its desktop, then lets it settle.</summary>
    public static void Run(ScreenContext ctx, Action company, Action<UIController> then)
    {
        Prepare(ctx);
        company();
        Start(ctx);
        var desk = UIController.Instance ?? throw new InvalidOperationException("The desktop did not start.");
        then(desk);
        ctx.Host.Run(0.6f);
    }

    /// <summary>The theme, a fresh store in memory attached as the game's, and the texts of the picture's language.</summary>
    public static void Prepare(ScreenContext ctx)
    {
        Theme.Apply();
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        PackagedTexts.LoadLanguage(ctx.Language);
        // The scene reads the stored language too, for what it loads itself (the critics' phrases).
        Data.SetLanguage(LanguageController.Current.Language);
        Foundation.Tables.Variables.ClearCaches();
    }

    /// <summary>The figures of a company in its third year: money, fans, research points, the date and a second office level.</summary>
    public static void ThirdYear()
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
    }

    /// <summary>Starts the game scene over the prepared store and lets it load.</summary>
    public static void Start(ScreenContext ctx)
    {
        ctx.Host.Start(() => new MainScene());
        ctx.Host.Run(3.2f);
    }
}
