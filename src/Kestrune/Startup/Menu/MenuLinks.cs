using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Device;

namespace Kestrune.Startup.Menu;

/// <summary>The addresses behind the menu's link buttons; each is configuration under "links".</summary>
public static class MenuLinks
{
    /// <summary>Configuration key and text key of every link, in the order the info panel lists them.</summary>
    public static IReadOnlyList<(string Key, string Text, string Icon)> All { get; } =
    [
        ("store_page", "link_store_page", "store"),
        ("privacy_policy", "link_privacy_policy", "shield"),
        ("support_mail", "link_support_mail", "mail"),
        ("video_channel", "link_video_channel", "tv"),
        ("chat", "link_chat", "messages-square"),
        ("social", "link_social", "megaphone"),
        ("next_game", "link_next_game", "gamepad-2"),
    ];

    /// <summary>The configured address; empty when it is not set.</summary>
    public static string Address(GameConfiguration? configuration, string key) => configuration?.GetString("links." + key) ?? string.Empty;

    /// <summary>Opens a configured link; false when it is not set or the opener refused it.</summary>
    public static bool Open(GameConfiguration? configuration, ILinkOpener? opener, string key)
    {
        var address = Address(configuration, key);
        return address.Length > 0 && opener != null && opener.Open(address);
    }
}
