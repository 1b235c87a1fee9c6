namespace Kestrune.Startup.Menu;

/// <summary>The settings the menu reads and writes, and the running version they compare with.</summary>
public static class MenuKeys
{
    /// <summary>The version of this build, as the remote configuration and the stored marks spell it.</summary>
    public const string RunningVersion = "1.2.0";

    public const string Language = "Language";
    public const string ProfileVersion = "ProfileVersion";
    public const string LastVersionWhatsNew = "LastVersionWhatsNew";
    public const string LastAnnouncementTitle = "LastAnnouncementTitle";
    public const string Minutes = "Minutes";
    public const string UseGameplayVideos = "use_gameplay_videos";
    public const string Gems = "Gems";
    public const string HalloweenUnlocked = "HaloweenMenuUnlocked";
    public const string HalloweenSelected = "HaloweenMenuSelected";

    /// <summary>The remote values and the defaults registered before the fetch.</summary>
    public static class Remote
    {
        public const string AppVersion = "app_version";
        public const string ChangelogVersion = "changelog_version";
        public const string WhatsNew = "whats_new";
        public const string AnnouncementStatus = "announcement_status";
        public const string AnnouncementTitles = "announcement_titles";
        public const string AnnouncementTexts = "announcement_texts";
        public const string Games = "games";
        public const string SilvanterLink = "silvanter_link";

        public static IReadOnlyDictionary<string, object?> Defaults(string running) => new Dictionary<string, object?>
        {
            [AppVersion] = running,
            [WhatsNew] = string.Empty,
            [AnnouncementStatus] = 0,
            [AnnouncementTitles] = string.Empty,
            [AnnouncementTexts] = string.Empty,
            [Games] = string.Empty,
            [SilvanterLink] = string.Empty,
        };
    }
}
