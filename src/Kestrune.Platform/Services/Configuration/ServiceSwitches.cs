namespace Kestrune.Platform.Services.Configuration;

/// <summary>What the configuration says of one service: whether the layer is offline, whether the service fails, and
/// how late it answers.</summary>
public readonly record struct ServiceSwitches(bool Offline, bool Fail, int DelayMs)
{
    public static readonly ServiceSwitches Normal = new(false, false, 0);
}
