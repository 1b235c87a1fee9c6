/*
 * Checks GoogleTranslator without a network: the address it asks for, how it reads an answer, and
 * what it does to its target when a request succeeds or fails. The nested Web class replaces
 * IWebClient in the engine's services, and a test sets its Answer before calling Translate.
 * Running the host then lets the request finish and the result reach the target. The constructor
 * also swaps the static debug log, which Dispose puts back.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Widgets;
using Kestrune.Tools.Translation;

namespace Kestrune.Tests.Tools;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// CustomDebug.Current is static.
/// </summary>
[Collection(nameof(Kestrune.Tests.Foundation.Store.DataFacade))]
public sealed class TranslatorTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1) { SkipDrawing = true };
    private readonly Web web = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the log that was current
    /// before the swap.
    /// </summary>
    private readonly CustomDebugLog previous = CustomDebug.Current;

    public TranslatorTests()
    {
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = _ => { }, EngineError = (_, _) => { } });
        host.Engine.Services.Set<IWebClient>(web);
    }

    public void Dispose()
    {
        CustomDebug.Current = previous;
        host.Dispose();
    }

    [Fact]
    public void The_text_is_url_encoded_and_the_segments_are_joined()
    {
        // Spaces become plus signs, the ampersand is escaped so that it cannot split the query,
        // and the Cyrillic letter becomes its two UTF-8 bytes. The slash that ends the endpoint is
        // not doubled.
        Assert.Equal(
            "https://t.example/translate_a/single?client=gtx&sl=en&tl=zh-CN&dt=t&q=a+b+%26+%d1%8f",
            GoogleTranslator.RequestUrl("https://t.example/", "a b & я", "zh-CN", "en"));
        Assert.Equal("OneTwoThree", GoogleTranslator.Parse("[[[\"One\",\"x\"],[\"Two\",\"y\"],[\"Three\",\"z\"]],null,\"en\"]"));
        Assert.Equal(string.Empty, GoogleTranslator.Parse("[[],null]"));
    }

    [Fact]
    public void A_failed_request_writes_nothing_and_a_removed_text_is_skipped_but_the_action_runs()
    {
        host.Engine.AddPersistent(new GoogleTranslator(endpoint: "https://t.example"));
        host.Step();
        var entry = new LanguageController.LangString { Id = "k", Value = "old" };
        var runs = 0;
        // With a failing request the old value must stay and the action must not run, hence "old"
        // and 0 below.
        web.Answer = () => throw new WebRequestException(WebFailure.Offline, "offline");
        GoogleTranslator.Translate("hello", "ru", "en", entry, () => runs++);
        host.Run(0.5f);
        Assert.Equal(("old", 0), (entry.Value, runs));

        web.Answer = () => "[[[\"привет\",\"hello\"]]]";
        GoogleTranslator.Translate("hello", "ru", "en", entry, () => runs++);
        // This label is never added to a tree, so it counts as removed: its text stays "old", yet
        // its action runs. With the entry's own success that makes 2 runs.
        var gone = new Label("old");
        GoogleTranslator.Translate("hello", "ru", "en", gone, () => runs++);
        host.Run(0.5f);
        Assert.Equal(("привет", "old", 2), (entry.Value, gone.Text, runs));
    }

    private sealed class Web : IWebClient
    {
        public Func<string> Answer { get; set; } = () => "[]";

        public Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default)
        {
            // A WebRequestException thrown by Answer comes back as a faulted task, so the caller
            // meets it on awaiting, as with a real asynchronous request. Other exceptions leave
            // the method directly.
            try
            {
                return Task.FromResult(Answer());
            }
            catch (WebRequestException e)
            {
                return Task.FromException<string>(e);
            }
        }

        public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();
    }
}
