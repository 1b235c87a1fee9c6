namespace Kestrune.Foundation;

/// <summary>The program's log. The program sets <see cref="Current"/> once at start-up with the store's hooks.</summary>
public static class CustomDebug
{
    public static CustomDebugLog Current { get; set; } = new();

    public static void Log(string message) => Current.Log(message);

    public static void LogError(string message, object? context = null) => Current.LogError(message, context);

    public static void LogError(Exception e, object? context = null) => Current.LogError(e, context);

    public static void CheckDebug() => Current.CheckDebug();
}
