using System.Reflection;

namespace Kestrune.Platform.Services.Device;

public static class AppVersion
{
    /// <summary>The informational version of an assembly without its source revision, or its plain version.</summary>
    public static string Of(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? info[..plus] : info;
        }

        return assembly.GetName().Version?.ToString() ?? "0";
    }
}
