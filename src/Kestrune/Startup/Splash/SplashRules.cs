namespace Kestrune.Startup.Splash;

/// <summary>When the splash may end, and the two settings that depend on the machine's memory.</summary>
public static class SplashRules
{
    /// <summary>The shortest time the splash shows.</summary>
    public const float MinimumSeconds = 2.5f;

    /// <summary>A sign-in that has not answered by then is left behind.</summary>
    public const float SignInLimitSeconds = 20f;

    public const string DisableAppOpenAnimation = "disable_app_open_animation";
    public const string UseNewGraphs = "use_new_graphs";

    /// <summary>Past the minimum with no sign-in waiting, or at the limit whatever the sign-in does.</summary>
    public static bool ShouldEnd(float timePassed, bool connectionStarted) =>
        (timePassed > MinimumSeconds && !connectionStarted) || timePassed >= SignInLimitSeconds;

    /// <summary>Small machines open apps without their animation.</summary>
    public static bool DisableAnimationFor(int memoryMegabytes) => memoryMegabytes < 2048;

    /// <summary>Only machines with room to spare draw the heavier graphs.</summary>
    public static bool NewGraphsFor(int memoryMegabytes) => memoryMegabytes > 4095;
}
