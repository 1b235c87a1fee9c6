using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;
using Kestrune.Tools.DataTool;
using Kestrune.Tools.Translation;

namespace Kestrune.Workbench.DataTool;

/// <summary>
/// Opens the data tool in a window: the database build, the translation of language files and one preference entry
/// from a file. No saved game is loaded, so nothing saves over what it sets.
/// </summary>
internal sealed class DataVerb : IVerb
{
    public string Name => "data";

    public string Help => "open the data tool (database build, translations, preference entry) in a window";

    public int Run(string[] args)
    {
        Fonts.Folder = Kestrune.Program.FindContent("Fonts");
        Theme.Apply();
        using var host = new WindowHost(1, new WindowOptions { Title = "Kestrune data tool", Width = 1600, Height = 900 });
        host.Engine.Error += ex => Console.Error.WriteLine(ex);
        InstalledServices services;
        try
        {
            services = ServiceSetup.Start(host.Engine);
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        return host.Run(() => new DataScene(services.Preferences));
    }

    private sealed class DataScene(IPreferenceStore preferences) : Scene("data")
    {
        protected override IEnumerable<float> Load()
        {
            var view = new DataToolView();
            Ui.Children.Add(new Ground());
            Ui.Children.Add(view);
            Add(new GoogleTranslator());
            Add(new DatabaseInitializer(view, preferences));
            yield break;
        }
    }
}
