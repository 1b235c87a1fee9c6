namespace Kestrune.Foundation.Text;

/// <summary>What the texts need from the rest of the program; each has a default that works before the store is up.</summary>
public sealed class LanguageHooks
{
    /// <summary>The text of a packaged resource such as "Languages/lang-0", or null when there is none.</summary>
    public Func<string, string?> ReadResource { get; init; } = PackagedTexts.Read;

    /// <summary>The setting "Language" (default 0, English).</summary>
    public Func<int> LanguageSetting { get; init; } = () => 0;

    /// <summary>The error log.</summary>
    public Action<string> LogError { get; init; } = message => CustomDebug.LogError(message);

    /// <summary>The crash reporter's non-fatal report, when the program has one.</summary>
    public Action<Exception>? ReportNonFatal { get; init; }
}
