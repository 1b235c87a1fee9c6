namespace Kestrune.Foundation;

/// <summary>What the log needs from the rest of the program; the defaults write to the console until the store is up.</summary>
public sealed class CustomDebugHooks
{
    /// <summary>True in a Debug build; with the headless host this makes the "editor" of the log rules.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The bool setting "debug" (default false).</summary>
    public Func<bool> DebugSetting { get; init; } = () => false;

    /// <summary>The store has finished its first start-up; until then messages reach the screen whatever "debug" says.</summary>
    public Func<bool> StoreInited { get; init; } = () => false;

    /// <summary>A Debug build or the headless host: the engine's log takes every line.</summary>
    public bool IsEditor { get; init; } = IsDebugBuild;

    /// <summary>The engine's log.</summary>
    public Action<string> EngineLog { get; init; } = Console.WriteLine;

    /// <summary>The engine's error log; the context is the object the error concerns, when there is one.</summary>
    public Action<string, object?> EngineError { get; init; } = (message, context) =>
        Console.Error.WriteLine(context == null ? message : message + " (" + context + ")");
}
