namespace Kestrune.Platform.Services.Device;

/// <summary>What the game may know of the machine it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>Memory of the machine in megabytes.</summary>
    int MemoryMegabytes { get; }

    /// <summary>The operating system, as "Linux", "Windows", "macOS" and the like.</summary>
    string Platform { get; }

    string AppVersion { get; }

    /// <summary>The player's preferred language as a two-letter code in lower case ("en", "ru").</summary>
    string Language { get; }

    /// <summary>The local time by the device's clock.</summary>
    DateTime LocalTime { get; }

    /// <summary>The name of the display that holds the window.</summary>
    string Display { get; }
}
