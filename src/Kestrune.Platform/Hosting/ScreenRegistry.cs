using System.Reflection;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// Marks a screen for the Workbench's <c>shots</c> verb. A feature registers its screens beside its own code, so that
/// no central list is fought over:
/// <code>
/// [Screen("menu.settings")]
/// public static Widget Settings(ScreenContext ctx) => new SettingsView(...).Build();
/// </code>
/// The method is static, takes one <see cref="ScreenContext"/> and returns the widget tree to show; it may be private.
/// Names are lower case words joined by dots and become file names (<c>menu.settings.en.png</c>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ScreenAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>What a screen is built with: a fresh headless host of its own and the language it is shown in.</summary>
public sealed class ScreenContext(HeadlessHost host, string language)
{
    public HeadlessHost Host { get; } = host;

    public Engine Engine => Host.Engine;

    /// <summary>The language code ("en", "ru") the screen is shown in; the screen loads that language's texts itself.</summary>
    public string Language { get; } = language;
}

/// <summary>One registered screen.</summary>
public sealed class RegisteredScreen(string name, MethodInfo method)
{
    public string Name { get; } = name;

    /// <summary>Where it was declared, for messages.</summary>
    public string Source => $"{method.DeclaringType?.FullName}.{method.Name}";

    public Widget Build(ScreenContext context)
    {
        try
        {
            return (Widget?)method.Invoke(null, [context]) ?? throw new InvalidOperationException($"Screen '{Name}' built nothing.");
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            // The screen's own exception, not reflection's wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }
}

/// <summary>Finds the screens marked with <see cref="ScreenAttribute"/>.</summary>
public static partial class ScreenRegistry
{
    /// <summary>
    /// Every marked method of the assemblies, sorted by name. A method of the wrong shape or a name used twice is an
    /// <see cref="InvalidOperationException"/> naming both places, so that a mistake shows at once.
    /// </summary>
    public static IReadOnlyList<RegisteredScreen> Discover(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Discover(assemblies.Distinct().SelectMany(a => a.GetTypes()));
    }

    internal static IReadOnlyList<RegisteredScreen> Discover(IEnumerable<Type> types)
    {
        var found = new Dictionary<string, RegisteredScreen>(StringComparer.Ordinal);
        {
            foreach (var type in types)
            {
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all))
                {
                    if (method.GetCustomAttribute<ScreenAttribute>() is not { } mark)
                    {
                        continue;
                    }

                    var screen = new RegisteredScreen(mark.Name, method);
                    var p = method.GetParameters();
                    if (!method.IsStatic || p.Length != 1 || p[0].ParameterType != typeof(ScreenContext) || !typeof(Widget).IsAssignableFrom(method.ReturnType))
                    {
                        throw new InvalidOperationException($"Screen '{mark.Name}' at {screen.Source} must be a static method taking a ScreenContext and returning a Widget.");
                    }

                    if (!NamePattern().IsMatch(mark.Name))
                    {
                        throw new InvalidOperationException($"Screen name '{mark.Name}' at {screen.Source} must be lower-case words joined by dots or dashes.");
                    }

                    if (found.TryGetValue(mark.Name, out var other))
                    {
                        throw new InvalidOperationException($"Screen '{mark.Name}' is registered twice: {other.Source} and {screen.Source}.");
                    }

                    found[mark.Name] = screen;
                }
            }
        }

        return [.. found.Values.OrderBy(s => s.Name, StringComparer.Ordinal)];
    }

    /// <summary>
    /// The language codes to render: those of <c>Languages/&lt;code&gt;.json</c> under the content folder, and English
    /// and Russian always.
    /// </summary>
    public static IReadOnlyList<string> Languages(string? contentFolder)
    {
        var codes = new SortedSet<string>(StringComparer.Ordinal) { "en", "ru" };
        var folder = contentFolder == null ? null : Path.Combine(contentFolder, "Languages");
        if (folder != null && Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            {
                var code = Path.GetFileNameWithoutExtension(file);
                if (CodePattern().IsMatch(code))
                {
                    codes.Add(code);
                }
            }
        }

        return [.. codes];
    }

    [System.Text.RegularExpressions.GeneratedRegex("^[a-z0-9]+([.-][a-z0-9]+)*$")]
    private static partial System.Text.RegularExpressions.Regex NamePattern();

    [System.Text.RegularExpressions.GeneratedRegex("^[a-z]{2,3}(-[A-Za-z]{2,4})?$")]
    private static partial System.Text.RegularExpressions.Regex CodePattern();
}
