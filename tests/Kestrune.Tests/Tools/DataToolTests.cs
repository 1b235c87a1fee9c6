/*
 * Checks the data tool from its pure parts up to a whole translation run.
 * CharacteristicTable.Build turns CSV text into records, LanguageMerge joins and writes language
 * entries, and DatabaseInitializer drives both languages of a run through GoogleTranslator on a
 * headless host. The nested web client answers in place of the network, so failures and request
 * counts are under the test's control. The run reads and writes real files in a temporary folder
 * that belongs to one test.
 */
using System.Text.Json;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Web;
using Kestrune.Tools.DataTool;
using Kestrune.Tools.Translation;

namespace Kestrune.Tests.Tools;

[Collection(nameof(Kestrune.Tests.Foundation.Store.DataFacade))]
public sealed class DataToolTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs from meeting in one folder, so Dispose can delete the whole tree.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kestrune-data-" + Guid.NewGuid().ToString("N"));
    private readonly CustomDebugLog previous = CustomDebug.Current;

    public DataToolTests()
    {
        Theme.Apply();
        Directory.CreateDirectory(root);
        // CustomDebug.Current is static; this log swallows engine output and errors during the
        // test, and Dispose restores the previous one.
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = _ => { }, EngineError = (_, _) => { } });
    }

    public void Dispose()
    {
        CustomDebug.Current = previous;
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_table_gives_one_record_per_key_with_its_levels_read_from_their_digits()
    {
        var errors = new List<string>();
        // The table starts with a byte order mark, which must not spoil the header, and has a
        // blank row before D. That row ends the record, so D is not read.
        var table = "\uFEFFx,speed,name,v,p,rp,h,t,m\r\n"
            + "0,,A,$1 000,2,3,-4,5,60000000000\r\n"
            + "0,,B,2,x,3,4,5,6\r\n"
            + "0,,C,3,3,3,3,3,3\r\n"
            + "0,,,,,,,,\r\n"
            + "0,,D,9,9,9,9,9,9\n";
        var records = CharacteristicTable.Build(table, ["speed"], errors.Add)!;
        var speed = Assert.Single(records);
        // The highest level index, not the count: three rows give levels 0 to 2.
        Assert.Equal(2, speed.MaxLevel);
        Assert.Equal(["A", "B", "C"], speed.StringValues);
        // Only digits are read, so "$1 000" becomes 1000 and, further down, "-4" becomes 4. A cell
        // without digits, the x in row B, gives 0 and one error line.
        Assert.Equal([1000, 2, 3], speed.Values);
        Assert.Equal([2, 0, 3], speed.Prices);
        Assert.Equal(4, speed.HeatRelease[0]);
        Assert.Equal(60000000000, speed.ResearchMoney[0]);
        Assert.Equal(["No digits: x"], errors);

        // One key without a column makes the whole build return null, even though speed itself
        // could be read.
        Assert.Null(CharacteristicTable.Build(table, ["speed", "cores"], errors.Add));
        Assert.Contains("cores not found", errors);
        // Null as well: the key is found, but the columns after v are absent.
        Assert.Null(CharacteristicTable.Build("speed,n,v\n,A,1\n", ["speed"], errors.Add));
    }

    [Fact]
    public void Existing_translations_merge_by_id_and_a_file_keeps_one_entry_per_line_with_its_texts_whole()
    {
        // Ids are compared without their leading plus. The first spelling stays as the key and the
        // last value wins: +b=2 then b=3 gives +b=3, and c=5 then +c=6 gives c=6.
        var map = LanguageMerge.Existing([E("a", "1"), E("+b", "2"), E("b", "3"), E("a", "4"), E("c", "5"), E("+c", "6")]);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "4", ["+b"] = "3", ["c"] = "6" }, map);

        // The first value contains the very characters that separate two entries, so code that
        // split the file on them would cut it; reading it back returns the text whole.
        var written = LanguageMerge.Write([E("k", "a},{b"), E("m", "я")]);
        Assert.Equal("{\"values\":[\n{\"id\":\"k\",\"value\":\"a},{b\"},\n{\"id\":\"m\",\"value\":\"я\"}]}", written);
        Assert.Equal("a},{b", JsonSerializer.Deserialize<LanguageController.Language>(written)!.Values![0].Value);
    }

    [Fact]
    public void A_run_reuses_known_entries_marks_new_ones_and_a_failure_writes_nothing()
    {
        var source = Path.Combine(root, "in");
        var output = Path.Combine(root, "out");
        Directory.CreateDirectory(source);
        // Language 0 holds the source texts. Language 1 already knows hello and language 2 has no
        // file, so of 2 * 2 = 4 entries three need a request.
        File.WriteAllText(Path.Combine(source, "lang-0.json"), LanguageMerge.Write([E("hello", "hello"), E("bye", "bye")]));
        File.WriteAllText(Path.Combine(source, "lang-1.json"), LanguageMerge.Write([E("hello", "привет")]));
        using var host = new HeadlessHost(seed: 1) { SkipDrawing = true };
        var web = new Web();
        host.Engine.Services.Set<IWebClient>(web);
        var view = new DataToolView();
        view.FolderInput.Text = source;
        view.LangSaveInput.Text = output;
        view.LanguagesForTranslation[1].IsOn = true;
        view.LanguagesForTranslation[2].IsOn = true;
        // Only language 1 marks new entries, hence +bye there and plain ids in language 2.
        view.MarkNewStrings[1].IsOn = true;
        host.Engine.AddPersistent(new GoogleTranslator(endpoint: "https://t.example"));
        var tool = host.Engine.AddPersistent(new DatabaseInitializer(view, null));
        host.Step();

        web.Fail = true;
        tool.Translate();
        host.Run(1);
        Assert.False(tool.Translating);
        Assert.Contains("3 of 4 requests failed", view.Messages.Text, StringComparison.Ordinal);
        // The one reusable entry is not written either: a run with failures does not even create
        // the output folder.
        Assert.False(Directory.Exists(output));

        web.Fail = false;
        tool.Translate();
        host.Run(1);
        // Counts answered requests only, since the failing branch returns before Asked is raised;
        // the three of the first run are not in it.
        Assert.Equal(3, web.Asked);
        var ru = JsonSerializer.Deserialize<LanguageController.Language>(File.ReadAllText(Path.Combine(output, "lang-1.json")))!.Values!;
        Assert.Equal(["hello:привет", "+bye:T(bye)"], ru.Select(e => e.Id + ":" + e.Value));
        var de = JsonSerializer.Deserialize<LanguageController.Language>(File.ReadAllText(Path.Combine(output, "lang-2.json")))!.Values!;
        Assert.Equal(["hello:T(hello)", "bye:T(bye)"], de.Select(e => e.Id + ":" + e.Value));
        Assert.EndsWith("Success", view.Messages.Text, StringComparison.Ordinal);
    }

    private static LanguageController.LangString E(string id, string value) => new() { Id = id, Value = value };

    /// <summary>
    /// Stands in for the network: it answers text requests with a translation made from the query,
    /// or fails them all while Fail is set.
    /// </summary>
    private sealed class Web : IWebClient
    {
        public bool Fail { get; set; }

        public int Asked { get; private set; }

        public Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default)
        {
            if (Fail)
            {
                // The failure comes back as a faulted task, the way an asynchronous request
                // reports it, and is not thrown from the call.
                return Task.FromException<string>(new WebRequestException(WebFailure.Offline, "offline"));
            }

            Asked++;
            // ParseQueryString undoes the URL encoding, so q is the source text again.
            var q = System.Web.HttpUtility.ParseQueryString(new Uri(url).Query)["q"];
            // Nested arrays with the translated text as the first string. The text goes in
            // unescaped, so the sources used here must hold no quotes or backslashes.
            return Task.FromResult("[[[\"T(" + q + ")\",\"x\"]]]");
        }

        public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();
    }
}
