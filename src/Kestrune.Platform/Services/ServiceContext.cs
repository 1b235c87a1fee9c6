using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Logging;

namespace Kestrune.Platform.Services;

/// <summary>
/// What every local service shares: the configuration, the clock, the log and the thread that results are handed
/// back on. <see cref="Run{T}"/> applies a service's offline, fail and delay switches to one request.
/// </summary>
public sealed class ServiceContext
{
    public ServiceContext(
        GameConfiguration configuration,
        SynchronizationContext? mainThread = null,
        TimeProvider? clock = null,
        EngineLog? log = null,
        Action<Exception>? report = null)
    {
        Configuration = configuration;
        MainThread = mainThread;
        Clock = clock ?? TimeProvider.System;
        Log = log;
        this.report = report;
    }

    private readonly Action<Exception>? report;

    public GameConfiguration Configuration { get; }

    /// <summary>Where completions are posted (the engine's main thread); null completes them where they finish.</summary>
    public SynchronizationContext? MainThread { get; }

    public TimeProvider Clock { get; }

    public EngineLog? Log { get; }

    /// <summary>
    /// Runs <paramref name="work"/> off the calling thread as the service <paramref name="service"/> would answer it:
    /// refused when the layer is offline or the service is set to fail, after its delay otherwise. The task completes
    /// on the main thread.
    /// </summary>
    public Task<T> Run<T>(string service, Func<T> work, CancellationToken cancel = default)
    {
        var switches = Configuration.Switches(service);
        var done = new TaskCompletionSource<T>();
        _ = Task.Run(
            async () =>
            {
                try
                {
                    if (switches.DelayMs > 0)
                    {
                        await Task.Delay(TimeSpan.FromMilliseconds(switches.DelayMs), Clock, cancel).ConfigureAwait(false);
                    }

                    cancel.ThrowIfCancellationRequested();
                    Check(service, switches);
                    var result = work();
                    Complete(() => done.TrySetResult(result));
                }
                catch (OperationCanceledException) when (cancel.IsCancellationRequested)
                {
                    Complete(() => done.TrySetCanceled(cancel));
                }
                catch (Exception ex)
                {
                    Complete(() => done.TrySetException(ex));
                }
            },
            CancellationToken.None);
        return done.Task;
    }

    public Task Run(string service, Action work, CancellationToken cancel = default) => Run(
        service,
        () =>
        {
            work();
            return true;
        },
        cancel);

    /// <summary>Throws the refusal that the switches call for, if any.</summary>
    public static void Check(string service, ServiceSwitches switches)
    {
        if (switches.Offline)
        {
            throw new ServiceException(ServiceStatus.Offline, $"The {service} service cannot be reached: the game is set offline.");
        }

        if (switches.Fail)
        {
            throw new ServiceException(ServiceStatus.Failed, $"The {service} service is set to fail.");
        }
    }

    /// <summary>Runs a caller's event handler; an exception in it is reported (the engine's report) and the service goes on.</summary>
    public void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception ex) when (report != null)
        {
            report(ex);
        }
    }

    /// <summary>Runs an action on the main thread (at once when there is none).</summary>
    public void Complete(Action action)
    {
        if (MainThread is { } main)
        {
            main.Post(_ => action(), null);
        }
        else
        {
            action();
        }
    }
}
