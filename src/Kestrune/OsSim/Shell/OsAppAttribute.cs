using System.Reflection;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// Marks the content of one app of the simulated system: a <see cref="Widget"/> with a public constructor taking the
/// app's window (<see cref="OSApp"/>). Each shell builds one instance into the window of that OS app id, in the
/// window's <see cref="OSApp.Body"/>; the content sets the window's open and close callbacks in its constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OsAppAttribute(int appId) : Attribute
{
    public int AppId { get; } = appId;

    /// <summary>The marked contents of this assembly by app id (the first per id, in name order).</summary>
    public static IReadOnlyDictionary<int, Type> Contents { get; } = Find();

    private static Dictionary<int, Type> Find()
    {
        var found = new Dictionary<int, Type>();
        foreach (var t in typeof(OsAppAttribute).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (t.GetCustomAttribute<OsAppAttribute>() is { } a && typeof(Widget).IsAssignableFrom(t) && !t.IsAbstract)
            {
                found.TryAdd(a.AppId, t);
            }
        }

        return found;
    }

    /// <summary>Builds the marked content of a window, or nothing when no app is marked with its id.</summary>
    public static Widget? Build(OSApp window) =>
        Contents.TryGetValue(window.AppId, out var type) ? (Widget)Activator.CreateInstance(type, window)! : null;
}
