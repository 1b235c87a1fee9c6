using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;
using Kestrune.Scenes;

namespace Kestrune;

public static class Program
{
    public static int Main(string[] args)
    {
        Fonts.Folder = FindContent("Fonts");
        Theme.Apply();
        using var host = new WindowHost(Random.Shared.Next());
        host.Engine.Error += ex => Console.Error.WriteLine($"A handler failed and the game went on: {ex}");

        // The store holds the current slot (a fresh one on a first start), and the texts follow its language.
        var folder = DataFolder.OpenDefault();
        using var preferences = SqlitePreferenceStore.Open(folder);
        host.Engine.AddPersistent(new StoreObject(new SaveStore(preferences, folder)));
        LanguageController.Current = new LanguageTable(new LanguageHooks { LanguageSetting = () => Data.Language });
        LanguageController.UpdateLanguage();
        BlurController.CheckBlurDisable();
        var scenes = host.Engine.AddPersistent(new SceneController());
        scenes.Register(SceneController.MainScene, () => new MainScene());
        return host.Run(() => new MainScene());
    }

    /// <summary>
    /// A folder of the packaged content. It is copied beside the program, so it is looked for from the program's own
    /// folder (and the folders above it, for tools that run from elsewhere), never from where the program was started.
    /// </summary>
    internal static string? FindContent(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", name);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
