/*
 * Fetches bytes by GET over HTTP or from the packaged content folder, and hands every outcome back
 * through `ServiceContext.Complete`. The public methods pass their work to `OnMain`, the text and
 * bytes forms by way of `GetAsync`. `FetchAsync` applies the offline, fail and delay switches
 * before it looks at the address, so packaged resources obey them too, then branches to
 * `ReadResource` or to a request whose body `ReadBody` collects. Refused addresses, time-outs and
 * network errors become `WebRequestException`, while the caller's own cancellation stays a
 * cancellation. One `HttpClient` serves all requests until `Dispose`.
 */
using System.Net.Http.Headers;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Services.Web;

/// <summary>
/// The web client over <see cref="HttpClient"/>, honouring the configuration's offline, fail and delay switches
/// (service name "web"). A <c>res://</c> address reads the packaged resource of that name.
/// </summary>
public sealed class WebClient : IWebClient, IDisposable
{
    public const string ServiceName = "web";
    public const string ResourceScheme = "res://";

    private readonly ServiceContext context;
    private readonly Resources resources;
    private readonly IDataFolder data;
    private readonly HttpClient http;

    public WebClient(ServiceContext context, Resources resources, IDataFolder data, HttpMessageHandler? handler = null)
    {
        this.context = context;
        this.resources = resources;
        this.data = data;
        // A handler passed in belongs to this client from here on and is disposed with it.
        http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 }, disposeHandler: true)
        {
            // Each request carries its own time-out.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Kestrune", "1.0"));
    }

    /// <summary>The time-out of a request that names none.</summary>
    public TimeSpan DefaultTimeout => TimeSpan.FromMilliseconds(Math.Max(1, context.Configuration.GetLong("web.timeout_ms", 30_000)));

    public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) =>
        OnMain(FetchAsync(url, options, cancel));

    /// <summary>
    /// Any status other than 2xx has already thrown, so the text is never that of an error page.
    /// </summary>
    public async Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) =>
        (await GetAsync(url, options, cancel).ConfigureAwait(true)).Text;

    public async Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) =>
        (await GetAsync(url, options, cancel).ConfigureAwait(true)).Body;

    /// <summary>
    /// Not an async method, so a bad name throws `ArgumentException` at the call itself and not
    /// through the task.
    /// </summary>
    public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default)
    {
        // Refuse a bad name before anything is sent.
        data.PathOf(dataFolderName);
        return OnMain(DownloadAsync(url, dataFolderName, options, cancel));
    }

    public void Dispose() => http.Dispose();

    /// <summary>
    /// The whole body is in memory before the write starts, so a failed fetch leaves an existing
    /// file untouched. The `bool` only gives `OnMain` a result type.
    /// </summary>
    private async Task<bool> DownloadAsync(string url, string name, WebRequestOptions? options, CancellationToken cancel)
    {
        var response = await FetchAsync(url, options, cancel).ConfigureAwait(false);
        data.WriteBytes(name, response.Body);
        return true;
    }

    private async Task<WebResponse> FetchAsync(string url, WebRequestOptions? options, CancellationToken cancel)
    {
        var switches = context.Configuration.Switches(ServiceName);
        if (switches.Offline)
        {
            throw new WebRequestException(WebFailure.Offline, $"Not sent, the game is set offline: {Describe(url)}");
        }

        if (switches.Fail)
        {
            throw new WebRequestException(WebFailure.Failed, $"Web requests are set to fail: {Describe(url)}");
        }

        // The delay runs on the context's clock and before the time-out starts: with a delay of
        // 2000 ms and a time-out of 5000 ms, a silent server fails after about 7000 ms.
        if (switches.DelayMs > 0)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(switches.DelayMs), context.Clock, cancel).ConfigureAwait(false);
        }

        if (url.StartsWith(ResourceScheme, StringComparison.OrdinalIgnoreCase))
        {
            return ReadResource(url[ResourceScheme.Length..], options);
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new WebRequestException(WebFailure.BadAddress, $"Only http, https and res addresses can be fetched: {Describe(url)}");
        }

        // Fires on the caller's cancellation or on the time-out, whichever is first, and covers
        // the headers and the body together.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(options?.Timeout ?? DefaultTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are in, so that `ReadBody` can report progress while the
            // body arrives.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            // Kept as unparsed text, which lets `NetworkTime` tell a missing header from a
            // malformed one.
            var date = response.Headers.TryGetValues("Date", out var dates) ? dates.FirstOrDefault() : null;
            if (!response.IsSuccessStatusCode)
            {
                // No catch below matches this type, so the status reaches the caller unchanged.
                throw new WebRequestException(WebFailure.HttpStatus, $"The server answered {(int)response.StatusCode}: {Describe(url)}", (int)response.StatusCode);
            }

            var body = await ReadBody(response.Content, options?.Progress, timeout.Token).ConfigureAwait(false);
            return new WebResponse((int)response.StatusCode, body, date);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter lets the caller's own cancellation pass; what remains is reported as a
            // time-out.
            throw new WebRequestException(WebFailure.TimedOut, $"No answer in time: {Describe(url)}");
        }
        catch (HttpRequestException ex)
        {
            throw new WebRequestException(WebFailure.Network, $"The server could not be reached: {Describe(url)}", 0, ex);
        }
        catch (IOException ex)
        {
            // The connection dropped mid-body: what arrived is part of a file, never a whole one.
            throw new WebRequestException(WebFailure.Network, $"The answer was cut short: {Describe(url)}", 0, ex);
        }
    }

    private async Task<byte[]> ReadBody(HttpContent content, Action<float>? progress, CancellationToken cancel)
    {
        var total = content.Headers.ContentLength;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // The announced length is only a starting capacity; without a usable one the buffer grows
        // as it fills.
        using var buffer = new MemoryStream(total is > 0 and < int.MaxValue ? (int)total : 0);
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, n);
            // With 200,000 bytes announced, a first full chunk of 81,920 reports about 0.41.
            Report(progress, total is > 0 ? Math.Min(1f, buffer.Length / (float)total) : -1f);
        }

        // Sent even when the size was unknown or the body empty, so a finished read ends on 1.
        Report(progress, 1);
        return buffer.ToArray();
    }

    private WebResponse ReadResource(string name, WebRequestOptions? options)
    {
        string path;
        try
        {
            // Unescaped before the name is checked, so "%2e%2e" is refused just as ".." is.
            path = resources.PathOf(Uri.UnescapeDataString(name));
        }
        catch (ArgumentException ex)
        {
            throw new WebRequestException(WebFailure.BadAddress, ex.Message, 0, ex);
        }

        if (!File.Exists(path))
        {
            throw new WebRequestException(WebFailure.NotFound, $"No packaged resource '{name}'.", 404);
        }

        var body = File.ReadAllBytes(path);
        Report(options?.Progress, 1);
        return new WebResponse(200, body, null);
    }

    private void Report(Action<float>? progress, float value)
    {
        if (progress != null)
        {
            context.Complete(() => progress(value));
        }
    }

    // Query strings may carry keys; only the scheme, host and path go into messages.
    private static string Describe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && !u.IsFile ? u.GetLeftPart(UriPartial.Path) : url.Split('?')[0];

    private async Task<T> OnMain<T>(Task<T> work)
    {
        // Continuations may run right inside the `Complete` callback;
        // `RunContinuationsAsynchronously` could move the awaiting code to the thread pool.
        var done = new TaskCompletionSource<T>();
        try
        {
            var result = await work.ConfigureAwait(false);
            context.Complete(() => done.TrySetResult(result));
        }
        catch (OperationCanceledException ex)
        {
            context.Complete(() => done.TrySetCanceled(ex.CancellationToken));
        }
        catch (Exception ex)
        {
            // Failures take the same road as results, so the returned task stays pending until
            // `Complete` has run the callback.
            context.Complete(() => done.TrySetException(ex));
        }

        return await done.Task.ConfigureAwait(true);
    }
}
