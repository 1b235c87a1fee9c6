/*
 * Carries out the three jobs of the data tool's screen, each started by a button and reported
 * through Say. The database build and the preference entry run to completion inside the click. A
 * translation is a scheduled routine that fills one list per target language and requests the
 * missing entries, while callbacks count the outcomes. Those counters, the lists and the run
 * number are shared fields, and Progress writes the files once every entry is counted and none has
 * failed.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Storage;
using Kestrune.Tools.Translation;

namespace Kestrune.Tools.DataTool;

/// <summary>
/// The developers' data tool: builds the characteristic database files from the kinds' tables, translates language
/// files through the translation client (reusing what exists), and sets one preference entry from a file. Every
/// path is typed on its screen; every problem is shown there.
/// </summary>
public sealed class DatabaseInitializer : SceneObject
{
    private readonly IPreferenceStore? preferences;
    /// <summary>
    /// Number of the latest translation run. Callbacks carry the number they were started with,
    /// which is how late answers to an older run are told apart.
    /// </summary>
    private int run;
    private int transFinished;
    private int failed;
    /// <summary>
    /// Entries the run must account for: with 2 targets and 300 source entries, 600.
    /// </summary>
    private int needed;
    private int sourceLangId;
    /// <summary>
    /// One list per language index; null marks a language that is not a target, and no file is
    /// written for it.
    /// </summary>
    private List<LanguageController.LangString>?[] langs = new List<LanguageController.LangString>?[LanguageMerge.LangKeys.Length];

    public DatabaseInitializer(DataToolView view, IPreferenceStore? preferences)
    {
        View = view;
        this.preferences = preferences;
        view.InitializeButton.Clicked += InitializeDatabase;
        view.TranslateButton.Clicked += Translate;
        view.PrefsButton.Clicked += SetPlayerPrefsFromFile;
    }

    public DataToolView View { get; }

    /// <summary>True from a translation's start until its last answer.</summary>
    public bool Translating { get; private set; }

    /// <summary>Builds and writes the ten database files; a kind whose table is wrong keeps its old file.</summary>
    public void InitializeDatabase()
    {
        var tables = View.ResourcesFolderInput.Text.Trim();
        var output = View.PathInput.Text.Trim();
        if (tables.Length == 0 || output.Length == 0)
        {
            Say("Type the folder of the tables and the folder of the database first.");
            return;
        }

        var written = 0;
        // The index pairs OfficeKeys with CHAR_KEYS, so both must list the kinds in the same
        // order.
        for (var kind = 0; kind < Variables.OfficeKeys.Length; kind++)
        {
            var key = Variables.OfficeKeys[kind];
            var file = new[] { key + ".csv", key + ".txt", key }.Select(n => Path.Combine(tables, n)).FirstOrDefault(File.Exists);
            if (file is null)
            {
                Say("Error: no table for " + key + " in " + tables + "; the build stops here.");
                // A missing table ends the build, but files of earlier kinds are already written
                // and stay. A table that is found but faulty skips only its own kind, below.
                return;
            }

            var records = CharacteristicTable.Build(File.ReadAllText(file), Variables.CHAR_KEYS[kind], m => Say("Error in " + key + ": " + m));
            if (records is null)
            {
                Say(key + ".json is left as it was.");
                continue;
            }

            Directory.CreateDirectory(output);
            File.WriteAllText(Path.Combine(output, key + ".json"), JsonSerializer.Serialize(new CharacteristicArray { Value = [.. records] }));
            written++;
        }

        Say("Database: " + written.ToString(CultureInfo.InvariantCulture) + " of " + Variables.OfficeKeys.Length.ToString(CultureInfo.InvariantCulture) + " files written to " + output);
    }

    /// <summary>Starts a translation run with fresh counters; answers to an earlier run are ignored.</summary>
    public void Translate()
    {
        if (GoogleTranslator.Instance is null)
        {
            Say("Error: no translator is running.");
            return;
        }

        // The number is raised before the routine starts, so from this point callbacks of the
        // previous run no longer count.
        Scheduler.Start(TranslateRoutine(++run));
    }

    private IEnumerator TranslateRoutine(int id)
    {
        Say("Translation started");
        var folder = View.FolderInput.Text.Trim();
        if (!int.TryParse(View.SourceLangInput.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out sourceLangId)
            || sourceLangId < 0 || sourceLangId >= LanguageMerge.LangKeys.Length)
        {
            Say("Error: the source index is not a language index.");
            yield break;
        }

        var sourcePath = Path.Combine(folder, "lang-" + sourceLangId.ToString(CultureInfo.InvariantCulture) + ".json");
        List<LanguageController.LangString> source;
        try
        {
            // A null result becomes an IOException so that the handler below reports it like an
            // unreadable file.
            source = Read(sourcePath) ?? throw new IOException("it is not a language file");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Say("Error: the source " + sourcePath + " cannot be read: " + e.Message);
            yield break;
        }

        var targets = Enumerable.Range(0, LanguageMerge.LangKeys.Length).Where(l => l != sourceLangId && View.LanguagesForTranslation[l].IsOn).ToList();
        needed = targets.Count * source.Count;
        transFinished = 0;
        failed = 0;
        // A fresh array keeps the targets of an earlier run from being written again with this
        // one.
        langs = new List<LanguageController.LangString>?[LanguageMerge.LangKeys.Length];
        Translating = true;
        View.TranslationProgressBar.Value = 0;
        // With nothing to count, Progress would never be called and the run would never end, so it
        // is closed here.
        if (needed == 0)
        {
            Translating = false;
            Say(targets.Count == 0 ? "Nothing to translate: no target language is chosen." : "Nothing to translate: the source is empty.");
            yield break;
        }

        var requested = 0;
        foreach (var l in targets)
        {
            var entries = new List<LanguageController.LangString>();
            langs[l] = entries;
            Dictionary<string, string>? existing = null;
            if (!View.Rewrite.IsOn)
            {
                var path = Path.Combine(folder, "lang-" + l.ToString(CultureInfo.InvariantCulture) + ".json");
                // A missing or unreadable target file gives an empty lookup, so every entry is
                // requested as new. A null lookup means something else: rewrite was chosen, so
                // nothing is reused or marked.
                existing = LanguageMerge.Existing(TryRead(path) ?? []);
            }

            foreach (var s in source)
            {
                var entry = new LanguageController.LangString { Id = s.Id };
                // The entry joins the list before its translation arrives, so the file keeps the
                // source's order whatever order the answers come in.
                entries.Add(entry);
                if (existing is not null && s.Id is not null && existing.TryGetValue(s.Id, out var known))
                {
                    entry.Value = known;
                    // Reused entries count as finished at once. If all are reused, the files are
                    // written from inside this loop, and "Success" appears before the line
                    // reporting 0 requests.
                    TranslationFinished(id);
                    continue;
                }

                if (existing is not null && View.MarkNewStrings[l].IsOn)
                {
                    entry.Id = "+" + s.Id;
                }

                GoogleTranslator.Translate(s.Value ?? string.Empty, LanguageMerge.LangKeys[l], LanguageMerge.LangKeys[sourceLangId], entry, () => TranslationFinished(id), () => TranslationFailed(id));
                requested++;
                // Control returns to the scheduler after each request, which spreads them out;
                // reused entries do not pause.
                yield return null;
            }
        }

        Say(requested.ToString(CultureInfo.InvariantCulture) + " translations requested.");
    }

    /// <summary>Counts one entry of run <paramref name="id"/>; the last one writes the files.</summary>
    public void TranslationFinished(int id)
    {
        if (id != run)
        {
            return;
        }

        transFinished++;
        Progress();
    }

    private void TranslationFailed(int id)
    {
        if (id != run)
        {
            return;
        }

        failed++;
        Progress();
    }

    private void Progress()
    {
        // Failures advance the bar too: 150 finished and 10 failed of 200 give 0.8. Without them,
        // one failed request would keep the run from ending.
        View.TranslationProgressBar.Value = needed == 0 ? 1 : (float)(transFinished + failed) / needed;
        if (transFinished + failed < needed)
        {
            return;
        }

        Translating = false;
        // One failure is enough to withhold the files of all targets, so existing files are not
        // replaced by incomplete ones.
        if (failed > 0)
        {
            Say("Translation ended: " + failed.ToString(CultureInfo.InvariantCulture) + " of " + needed.ToString(CultureInfo.InvariantCulture) + " requests failed, so nothing was written.");
            return;
        }

        var output = View.LangSaveInput.Text.Trim();
        Directory.CreateDirectory(output);
        for (var l = 0; l < langs.Length; l++)
        {
            if (langs[l] is { } entries)
            {
                File.WriteAllText(Path.Combine(output, "lang-" + l.ToString(CultureInfo.InvariantCulture) + ".json"), LanguageMerge.Write(entries));
            }
        }

        Say("Success");
    }

    /// <summary>Sets the typed preference entry to the whole text of the typed file and flushes the store.</summary>
    public void SetPlayerPrefsFromFile()
    {
        var name = View.PlayerPrefsVarNameInput.Text.Trim();
        var path = View.PlayerPrefsPathInput.Text.Trim();
        if (preferences is null || name.Length == 0)
        {
            Say("Type the entry's name and the file first.");
            return;
        }

        try
        {
            // The file is read before the store is called, so a failed read leaves the entry
            // unchanged. An empty path is not checked above; it raises the ArgumentException
            // caught below.
            preferences.SetString(name, File.ReadAllText(path));
            preferences.Flush();
            Say("Success: \"" + name + "\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Say("Error: " + path + " cannot be read: " + e.Message);
        }
    }

    private static List<LanguageController.LangString>? Read(string path) =>
        JsonSerializer.Deserialize<LanguageController.Language>(File.ReadAllText(path).TrimStart('\uFEFF'))?.Values;

    /// <summary>
    /// Unlike the source, a target file may be absent or broken: both give null and no message, and
    /// the caller treats the language as having no entries yet.
    /// </summary>
    private static List<LanguageController.LangString>? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? Read(path) : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Say(string message) => View.Messages.Text = View.Messages.Text.Length == 0 ? message : View.Messages.Text + "\n" + message;
}
