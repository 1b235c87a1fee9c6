namespace Kestrune.Platform.Services.Device;

/// <summary>
/// Which links the game hands to the system. Only web and mail links: a file, a program or any other scheme could
/// make the system run or open something the player never chose.
/// </summary>
public static class LinkRule
{
    /// <summary>The link as an absolute address when it may be opened; null otherwise.</summary>
    public static Uri? Allowed(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Any(char.IsControl)
            || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme switch
        {
            "http" or "https" when uri.Host.Length > 0 => uri,
            "mailto" when uri.AbsoluteUri.Length > "mailto:".Length => uri,
            _ => null,
        };
    }

    /// <summary>What a refusal is logged as: the scheme only, since the rest of a link may hold private words.</summary>
    public static string Refusal(string? link)
    {
        var colon = link?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        var scheme = colon > 0 ? link![..colon] : "none";
        return $"A link was not opened: only http, https and mailto links are, and this one's scheme is '{scheme}'.";
    }
}
