/*
 * Feeds LocalRemoteConfig documents from a canned web client and checks what its getters return
 * afterwards. FetchAsync obtains and checks a document, ActivateAsync puts it into effect, and the
 * getters read the result, falling back to the values given to SetDefaults. A readable document
 * with unusable values therefore fails key by key, while an unreadable document fails as a whole
 * at the fetch. Changing the text held by the web client between fetches stands for a server whose
 * answer changes.
 */
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Web;

namespace Kestrune.Platform.Tests.Services;

/// <summary>A remote document or value that cannot be read leaves the game on its last good values or the defaults.</summary>
public sealed class RemoteConfigTests
{
    /// <summary>
    /// One default of each type read here. The theories expect exactly these values back, so the
    /// two must change together.
    /// </summary>
    private static readonly Dictionary<string, object?> Defaults = new() { ["n"] = 42, ["b"] = true, ["d"] = 1.5, ["s"] = "packaged" };

    private LocalRemoteConfig Make(FixedWeb web)
    {
        var remote = new LocalRemoteConfig(new ServiceContext(GameConfiguration.FromJson("{}")), web);
        remote.SetDefaults(Defaults);
        return remote;
    }

    [Theory]
    [InlineData("{\"n\":\"abc\",\"b\":\"maybe\",\"d\":\"NaN\"}")]
    [InlineData("{\"n\":\"\",\"b\":\"\",\"d\":\"1e999\"}")]
    [InlineData("{\"n\":[1],\"b\":{},\"d\":null}")]
    public async Task A_value_of_the_wrong_kind_reads_as_its_default(string document)
    {
        var remote = Make(new FixedWeb(document));
        await remote.FetchAsync();
        // Activation succeeds because the document itself is a readable JSON object; the unusable
        // values are only replaced by defaults when read.
        Assert.True(await remote.ActivateAsync());
        Assert.Equal(42, remote.GetInt("n"));
        // The default is stored as an int, and GetLong must still return it as 42L.
        Assert.Equal(42L, remote.GetLong("n"));
        Assert.Equal(1.5, remote.GetDouble("d"));
        // None of the documents mentions "s", so this covers an absent key beside the unusable
        // ones.
        Assert.Equal("packaged", remote.GetString("s"));
        Assert.True(remote.GetBool("b"));
    }

    [Theory]
    [InlineData("{\"n\":7,\"s\":\"tru")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1,2,3]")]
    public async Task A_truncated_empty_or_garbage_document_keeps_the_last_good_values(string broken)
    {
        var web = new FixedWeb("{\"n\":7,\"s\":\"fetched\"}");
        var remote = Make(web);
        await remote.FetchAsync();
        await remote.ActivateAsync();

        // The same client now answers with the broken text, so the next fetch meets it with 7 and
        // "fetched" already active.
        web.Text = broken;
        var e = await Assert.ThrowsAsync<ServiceException>(() => remote.FetchAsync());
        Assert.Equal(ServiceStatus.BadInput, e.Status);
        // The refused fetch left nothing waiting, so activation reports false and changes nothing.
        Assert.False(await remote.ActivateAsync());
        Assert.Equal(7, remote.GetInt("n"));
        Assert.Equal("fetched", remote.GetString("s"));
        // The good document had no "b", so its default still shows through after both fetches.
        Assert.True(remote.GetBool("b"));
    }

    private sealed class FixedWeb(string text) : IWebClient
    {
        public string Text { get; set; } = text;

        public Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => Task.FromResult(Text);

        public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();
    }
}
