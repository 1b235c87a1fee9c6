namespace Kestrune.Startup.Splash;

/// <summary>
/// How the games-service sign-in at start is going. The sign-in writes it and the splash polls it each frame: while
/// <see cref="Started"/> is set the splash waits, and exactly one outcome flag ends the attempt.
/// </summary>
public static class CloudConnection
{
    public static bool Started { get; set; }

    public static bool Failed { get; set; }

    public static bool Succeeded { get; set; }

    public static bool Canceled { get; set; }

    /// <summary>The status line the splash shows.</summary>
    public static string Status { get; set; } = string.Empty;

    public static void Reset()
    {
        Started = false;
        Failed = false;
        Succeeded = false;
        Canceled = false;
        Status = string.Empty;
    }

    public static void Begin(string status)
    {
        Failed = false;
        Succeeded = false;
        Canceled = false;
        Status = status;
        Started = true;
    }

    public static void Fail(string status)
    {
        Status = status;
        Failed = true;
    }

    public static void Succeed(string status)
    {
        Status = status;
        Succeeded = true;
    }

    public static void Cancel(string status)
    {
        Status = status;
        Canceled = true;
    }
}
