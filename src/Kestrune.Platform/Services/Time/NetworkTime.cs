using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Web;

namespace Kestrune.Platform.Services.Time;

/// <summary>Why a network time could not be had. A header that arrived but did not parse is told apart.</summary>
public enum NetworkTimeFailure
{
    None,
    Offline,
    RequestFailed,
    NoDateHeader,
    BadDateHeader,
}

/// <summary>One fetch of the network time: a UTC time, or the reason there is none.</summary>
public readonly record struct NetworkTimeResult(DateTimeOffset? Time, NetworkTimeFailure Failure)
{
    public bool Received => Time.HasValue;
}

/// <summary>The time in UTC from the network, on which the daily features run.</summary>
public interface INetworkTime
{
    /// <summary>Fetches the time once. Never throws for a failed request: the result says what went wrong.</summary>
    Task<NetworkTimeResult> FetchAsync(CancellationToken cancel = default);
}

/// <summary>
/// The "Date" header of the address "addresses.network_time"; where none is configured, the device's clock.
/// "network_time_shift_minutes" moves the answer, so that a day can be tried ahead of time. The service name for the
/// fail and delay switches is "network_time".
/// </summary>
public sealed class NetworkTime : INetworkTime
{
    public const string ServiceName = "network_time";

    private readonly ServiceContext context;
    private readonly IWebClient web;

    public NetworkTime(ServiceContext context, IWebClient web)
    {
        this.context = context;
        this.web = web;
    }

    private GameConfiguration Config => context.Configuration;

    /// <summary>The request's time-out.</summary>
    public TimeSpan Timeout => TimeSpan.FromMilliseconds(Math.Max(1, Config.GetLong("services.network_time.timeout_ms", 5000)));

    public async Task<NetworkTimeResult> FetchAsync(CancellationToken cancel = default)
    {
        var shift = TimeSpan.FromMinutes(Config.GetLong("network_time_shift_minutes"));
        var address = Config.GetString("addresses.network_time");
        if (address.Length == 0)
        {
            // No server: the device's clock, under the same switches as a request.
            try
            {
                var now = await context.Run(ServiceName, context.Clock.GetUtcNow, cancel).ConfigureAwait(true);
                return new NetworkTimeResult(Whole(now + shift), NetworkTimeFailure.None);
            }
            catch (ServiceException ex)
            {
                return new NetworkTimeResult(null, ex.Status == ServiceStatus.Offline ? NetworkTimeFailure.Offline : NetworkTimeFailure.RequestFailed);
            }
        }

        WebResponse response;
        try
        {
            await context.Run(ServiceName, () => { }, cancel).ConfigureAwait(true);
            response = await web.GetAsync(address, new WebRequestOptions { Timeout = Timeout }, cancel).ConfigureAwait(true);
        }
        catch (ServiceException ex)
        {
            return new NetworkTimeResult(null, ex.Status == ServiceStatus.Offline ? NetworkTimeFailure.Offline : NetworkTimeFailure.RequestFailed);
        }
        catch (WebRequestException ex)
        {
            return new NetworkTimeResult(null, ex.Failure == WebFailure.Offline ? NetworkTimeFailure.Offline : NetworkTimeFailure.RequestFailed);
        }

        if (response.DateHeader is null)
        {
            return new NetworkTimeResult(null, NetworkTimeFailure.NoDateHeader);
        }

        return response.Date is { } date
            ? new NetworkTimeResult(Whole(date + shift), NetworkTimeFailure.None)
            : new NetworkTimeResult(null, NetworkTimeFailure.BadDateHeader);
    }

    // The network time has one-second precision.
    private static DateTimeOffset Whole(DateTimeOffset t) => new(t.UtcTicks - (t.UtcTicks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
}
