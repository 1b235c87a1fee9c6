using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>The records that any part of the game scene posts to the desktop's three notification queues.</summary>
public sealed partial class UIController
{
    /// <summary>A desktop notification: a title, a text, the name of its icon and what a click on it does.</summary>
    public sealed record Notification(string Title, string Text, string Icon, Action? ClickAction = null);

    /// <summary>
    /// A bubble over an app's taskbar icon, with a sound key or none. Without a click action, a click opens the app.
    /// </summary>
    public sealed record AppNotification
    {
        public AppNotification(int appId, string text, Action? clickAction = null, string sound = "")
        {
            AppID = appId;
            Text = text;
            ClickAction = clickAction ?? (() => Instance?.OpenApp(appId));
            Sound = sound ?? string.Empty;
        }

        public int AppID { get; }

        public string Text { get; }

        public Action ClickAction { get; }

        public string Sound { get; }
    }

    /// <summary>A banner with a bar that fills on a gradient of two colours.</summary>
    public sealed record ProgressNotification(string Text, string Icon, SKColor Color1, SKColor Color2, Action? ClickAction = null);
}
