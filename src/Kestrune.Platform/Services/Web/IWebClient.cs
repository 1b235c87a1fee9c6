namespace Kestrune.Platform.Services.Web;

/// <summary>
/// GET requests over http and https, and <c>res://&lt;name&gt;</c> for a packaged resource, which arrives by the same
/// road so that downloads work with no network. Results complete on the main thread. Failures throw
/// <see cref="WebRequestException"/>.
/// </summary>
public interface IWebClient
{
    /// <summary>The whole answer: status, body and the "Date" header.</summary>
    Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default);

    Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default);

    Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default);

    /// <summary>Downloads into a file of the data folder, which appears whole or not at all.</summary>
    Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default);
}

/// <summary>A request's time-out and progress callback (0..1, on the main thread; -1 when the size is unknown).</summary>
public sealed record WebRequestOptions
{
    public TimeSpan? Timeout { get; init; }

    public Action<float>? Progress { get; init; }
}

/// <summary>A finished request.</summary>
public sealed record WebResponse(int StatusCode, byte[] Body, string? DateHeader)
{
    /// <summary>The "Date" header as UTC time; null when absent or when it does not parse.</summary>
    public DateTimeOffset? Date => ParseDate(DateHeader);

    /// <summary>Reads an HTTP date (RFC 1123, "Tue, 29 Dec 2026 01:02:03 GMT"); null when it does not parse.</summary>
    public static DateTimeOffset? ParseDate(string? header)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var utc = System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AllowWhiteSpaces;
        if (string.IsNullOrWhiteSpace(header))
        {
            return null;
        }

        return DateTimeOffset.TryParseExact(header.Trim(), "r", inv, utc, out var exact) ? exact.ToUniversalTime()
            : DateTimeOffset.TryParse(header, inv, utc, out var loose) ? loose.ToUniversalTime()
            : null;
    }

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

public enum WebFailure
{
    /// <summary>The layer is set offline: nothing was sent.</summary>
    Offline,

    /// <summary>The configuration makes web requests fail.</summary>
    Failed,

    /// <summary>The address is not http, https or res.</summary>
    BadAddress,

    TimedOut,

    /// <summary>The server could not be reached.</summary>
    Network,

    /// <summary>The server answered with a status other than 2xx.</summary>
    HttpStatus,

    /// <summary>A packaged resource of that name does not exist.</summary>
    NotFound,
}

public sealed class WebRequestException : Exception
{
    public WebRequestException(WebFailure failure, string message, int statusCode = 0, Exception? inner = null)
        : base(message, inner)
    {
        Failure = failure;
        StatusCode = statusCode;
    }

    public WebRequestException()
        : this(WebFailure.Network, "The request failed.") { }

    public WebRequestException(string message)
        : this(WebFailure.Network, message) { }

    public WebRequestException(string message, Exception inner)
        : this(WebFailure.Network, message, 0, inner) { }

    public WebFailure Failure { get; }

    /// <summary>The HTTP status for <see cref="WebFailure.HttpStatus"/>; 0 otherwise.</summary>
    public int StatusCode { get; }
}
