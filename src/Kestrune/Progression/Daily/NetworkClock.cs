using Kestrune.Platform.Services.Time;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The network time, advanced locally one minute per 60 s of frames and fetched again at the end of 23:59. A fetch
/// never holds the frame: it runs in the background, one at a time, and is given up after <see cref="TimeOut"/> of
/// frame time; its result is taken in by the next <see cref="Step"/>, on the main thread.
/// </summary>
public sealed class NetworkClock
{
    /// <summary>How long a fetch may take before it counts as failed.</summary>
    public const float TimeOut = 5f;

    private readonly INetworkTime source;
    private Task<NetworkTimeResult>? pending;
    private CancellationTokenSource? cancel;
    private float pendingFor;
    private float timer;

    public NetworkClock(INetworkTime source) => this.source = source;

    /// <summary>The network time in UTC; meaningful only while <see cref="Received"/>.</summary>
    public DateTime Time { get; private set; } = DateTime.MinValue;

    /// <summary>A time was received and is being advanced.</summary>
    public bool Received { get; private set; }

    /// <summary>A fetch runs.</summary>
    public bool Fetching => pending != null;

    /// <summary>Fetches have ended since the start, successful or not.</summary>
    public int FetchesEnded { get; private set; }

    /// <summary>Starts a fetch unless one runs.</summary>
    public void Fetch()
    {
        if (pending != null)
        {
            return;
        }

        cancel = new CancellationTokenSource();
        pendingFor = 0;
        try
        {
            pending = source.FetchAsync(cancel.Token);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A source that throws instead of answering is a failed request.
            pending = Task.FromResult(new NetworkTimeResult(null, NetworkTimeFailure.RequestFailed));
        }
    }

    /// <summary>
    /// One frame: takes in an ended fetch (its result, or null while none ended), or else advances the time. Returns
    /// true when the time reached the end of 23:59 and a fetch for the new day started.
    /// </summary>
    public NetworkTimeResult? Step(float delta, out bool midnightFetch)
    {
        midnightFetch = false;
        if (pending != null)
        {
            return TakeFetch(delta);
        }

        if (!Received)
        {
            return null;
        }

        if (timer < 60)
        {
            timer += delta;
            return null;
        }

        timer = 0;
        if (Time.Minute < 59)
        {
            Time = new DateTime(Time.Year, Time.Month, Time.Day, Time.Hour, Time.Minute + 1, 0, DateTimeKind.Utc);
        }
        else if (Time.Hour <= 22)
        {
            Time = new DateTime(Time.Year, Time.Month, Time.Day, Time.Hour + 1, 0, 0, DateTimeKind.Utc);
        }
        else
        {
            midnightFetch = true;
            Fetch();
        }

        return null;
    }

    private NetworkTimeResult? TakeFetch(float delta)
    {
        var task = pending!;
        NetworkTimeResult result;
        if (task.IsCompleted)
        {
            result = task.IsCompletedSuccessfully ? task.Result : new NetworkTimeResult(null, NetworkTimeFailure.RequestFailed);
        }
        else
        {
            pendingFor += delta;
            if (pendingFor < TimeOut)
            {
                return null;
            }

            cancel?.Cancel();
            result = new NetworkTimeResult(null, NetworkTimeFailure.RequestFailed);
        }

        pending = null;
        cancel?.Dispose();
        cancel = null;
        FetchesEnded++;
        if (result.Time is { } t)
        {
            Time = t.UtcDateTime;
            timer = Time.Second;
            Received = true;
        }
        else
        {
            Received = false;
        }

        return result;
    }
}
