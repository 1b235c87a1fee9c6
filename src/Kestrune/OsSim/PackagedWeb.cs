using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Web;

namespace Kestrune.OsSim;

/// <summary>
/// A web client that knows packaged resources only: what the pictures of the Workbench and a shell without the
/// engine's client fetch, by the same road as the engine's. Any other address fails as unreachable.
/// </summary>
public sealed class PackagedWeb : IWebClient
{
    public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!url.StartsWith(WebClient.ResourceScheme, StringComparison.OrdinalIgnoreCase))
        {
            throw new WebRequestException(WebFailure.Network, "Only packaged resources can be reached: " + url);
        }

        // The name stays inside the content folder: no rooted path and no step up.
        var name = Uri.UnescapeDataString(url[WebClient.ResourceScheme.Length..]);
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Split('/', '\\').Any(p => p == ".."))
        {
            throw new WebRequestException(WebFailure.BadAddress, "Not a packaged resource: " + url);
        }

        var path = Path.Combine(PackagedTexts.Root, name);
        if (!File.Exists(path))
        {
            throw new WebRequestException(WebFailure.NotFound, "No packaged resource '" + name + "'.", 404);
        }

        var bytes = File.ReadAllBytes(path);
        options?.Progress?.Invoke(1);
        return Task.FromResult(bytes);
    }

    public async Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) =>
        new(200, await GetBytesAsync(url, options, cancel).ConfigureAwait(true), null);

    public async Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) =>
        System.Text.Encoding.UTF8.GetString(await GetBytesAsync(url, options, cancel).ConfigureAwait(true));

    public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) =>
        throw new NotSupportedException("Downloads go through the data folder's owner.");
}
