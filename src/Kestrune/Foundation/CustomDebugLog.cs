using Kestrune.Platform.Hosting;

namespace Kestrune.Foundation;

/// <summary>
/// The game's log: every line goes to the engine's log in the editor or with the setting "debug" on, and to the
/// scene's on-screen list when "debug" is on (messages also before the store's first start-up ends), so that a tester
/// can read it on the device. Lines logged while the scene's list is not there yet wait for it.
/// </summary>
public sealed class CustomDebugLog
{
    private readonly CustomDebugHooks hooks;
    private List<string> messages = [];
    private List<string> errors = [];

    public CustomDebugLog(CustomDebugHooks? hooks = null)
    {
        this.hooks = hooks ?? new CustomDebugHooks();
    }

    /// <summary>The setting "debug" as last read; off until the first read.</summary>
    public bool DebugOn { get; private set; }

    /// <summary>The on-screen log of the current scene, if it has one.</summary>
    public CustomDebugScreen? Instance { get; private set; }

    public IReadOnlyList<string> WaitingMessages => messages;

    public IReadOnlyList<string> WaitingErrors => errors;

    /// <summary>A Debug build and the headless host count as the editor.</summary>
    public static bool IsEditorHost(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return CustomDebugHooks.IsDebugBuild || host.IsHeadless;
    }

    /// <summary>Reads the setting "debug" again; the console calls this after switching it.</summary>
    public void CheckDebug() => DebugOn = hooks.DebugSetting();

    public void Log(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (hooks.IsEditor || DebugOn)
        {
            hooks.EngineLog(message);
        }

        if ((hooks.StoreInited() && !DebugOn) || Instance == null)
        {
            return;
        }

        if (Instance.List == null)
        {
            messages.Add(message);
        }
        else
        {
            Instance.AddLine(message, false);
        }
    }

    public void LogError(string message, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (hooks.IsEditor || DebugOn)
        {
            hooks.EngineError(message, context);
        }

        if (!DebugOn || Instance == null)
        {
            return;
        }

        if (Instance.List == null)
        {
            errors.Add(message);
        }
        else
        {
            Instance.AddLine(message, true);
        }
    }

    /// <summary>Logs the exception's type, message and stack.</summary>
    public void LogError(Exception e, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        LogError(e.ToString(), context);
    }

    // The on-screen log starts: it becomes the current one and, with a list and "debug" on, shows what waited.
    internal void Attach(CustomDebugScreen log)
    {
        Instance = log;
        CheckDebug();
        if (log.List == null || !DebugOn)
        {
            return;
        }

        var waitingMessages = messages;
        var waitingErrors = errors;
        messages = [];
        errors = [];
        foreach (var m in waitingMessages)
        {
            log.AddLine(m, false);
        }

        foreach (var e in waitingErrors)
        {
            log.AddLine(e, true);
        }
    }

    // Lines logged after the scene's log has gone reach the engine's log only, until the next one starts.
    internal void Detach(CustomDebugScreen log)
    {
        if (Instance == log)
        {
            Instance = null;
        }
    }
}
