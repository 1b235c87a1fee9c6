namespace Kestrune.Workbench.Databases;

/// <summary>A fault in a database source; <see cref="Key"/> names the entry or field at fault.</summary>
public sealed class SourceError(string kind, string key, string message) : Exception($"{kind}: {key}: {message}")
{
    public string Kind { get; } = kind;

    public string Key { get; } = key;
}
