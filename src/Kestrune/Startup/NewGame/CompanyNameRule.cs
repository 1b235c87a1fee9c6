using System.Globalization;

namespace Kestrune.Startup.NewGame;

/// <summary>What a typed company name becomes: at most 24 characters, and nothing at all when it is only blanks.</summary>
public static class CompanyNameRule
{
    public const int MaxLength = 24;

    /// <summary>The name to store, cut to <see cref="MaxLength"/> characters, or null when it is empty or blank.</summary>
    public static string? Clean(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        // Cut by whole characters, so an emoji or an accented letter is never split in two.
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength);
    }
}
