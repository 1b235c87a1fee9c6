using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;

namespace Kestrune.Workbench.Bench;

/// <summary>Boots the whole game on a host over a given data folder, as the program does over the player's.</summary>
internal static class GameBoot
{
    /// <summary>The game's first scene on <paramref name="host"/>, with its data in <paramref name="dataFolder"/>.</summary>
    public static Func<Scene> Prepare(GameHost host, string dataFolder, List<string> errors)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, dataFolder);
        Fonts.Folder = Kestrune.Program.FindContent("Fonts");
        Theme.Apply();
        host.Engine.Error += ex => errors.Add(ex.ToString());
        return Kestrune.Program.Boot(host) ?? throw new InvalidOperationException("The data folder " + dataFolder + " cannot be used.");
    }

    /// <summary>Copies a data folder (a save) to a fresh one, so that measuring it leaves the original as it was.</summary>
    public static string CopyOf(string source, string into)
    {
        if (!File.Exists(Path.Combine(source, SqlitePreferenceStore.FileName)))
        {
            throw new InvalidOperationException($"{source} holds no {SqlitePreferenceStore.FileName}: it is not a data folder with a save.");
        }

        Directory.CreateDirectory(into);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".lock", StringComparison.Ordinal) || name.EndsWith(".partial", StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(into, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        return into;
    }
}
