namespace Kestrune.Startup.Settings;

/// <summary>
/// What applies each option when it changes: the window's full screen, the frame rate, the volumes, the number
/// separator and the rest. The program connects them; an option without one logs that nothing applies it yet.
/// </summary>
public sealed class OptionHooks(Action<string> log)
{
    private readonly Dictionary<string, Action<OptionChoice>> hooks = new(StringComparer.Ordinal);

    /// <summary>Connects the hook of the option with settings key <paramref name="key"/>, replacing any earlier one.</summary>
    public void Set(string key, Action<OptionChoice> apply) => hooks[key] = apply;

    public bool IsConnected(string key) => hooks.ContainsKey(key);

    public void Apply(OptionRow row, OptionChoice choice)
    {
        if (hooks.TryGetValue(row.Key, out var apply))
        {
            apply(choice);
        }
        else
        {
            log("Nothing applies the option " + row.Key + " yet; it is now " + choice.Label);
        }
    }
}
