using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The base of every app window: a full-screen window with the app's icon, name and a close button over its
/// <see cref="Body"/>, opened from the taskbar by its app id. The desktop calls, in this order of declaration,
/// <see cref="Start"/> once when the scene starts, <see cref="ClosePing"/> whenever the window opens,
/// <see cref="Close"/> and <see cref="Open"/> as it closes and opens, and <see cref="OpenInfo"/> when its taskbar icon
/// is held. An app without an id (the sandbox) never reaches the taskbar.
/// </summary>
public abstract class App : SceneObject
{
    protected App(int appId, string? appKey = null)
    {
        AppID = appId;
        AppKey = appKey ?? (AppCatalogue.IsId(appId) ? AppCatalogue.NameKey(appId) : string.Empty);
        Title = new Label { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
        CloseButton = new Button { Icon = "x", Variant = ButtonVariant.Quiet, Anchor = Anchor.Right, Padding = new Thickness(8), Width = 44, Height = 44, Id = "app." + appId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".close" };
        CloseButton.Clicked += () => UIController.Instance?.CloseApp();
        Body = new Widget { Fill = true, Padding = new Thickness(Theme.ScreenMargin, 0, Theme.ScreenMargin, Theme.ScreenMargin) };
        var header = Header = new Widget
        {
            FillWidth = true,
            Height = 72,
            Padding = new Thickness(Theme.ScreenMargin, 0),
            Children =
            {
                new Row
                {
                    Anchor = Anchor.Left,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        AppCatalogue.IsId(appId) ? new Icon(AppCatalogue.Icon(appId)) { Colour = Theme.Accent, IconSize = 28 } : new Widget(),
                        Title,
                    },
                },
                CloseButton,
            },
        };
        Window = new AppWindowFrame
        {
            Fill = true,
            Visible = false,
            Modal = true,
            BlocksPointer = true,
            ClipChildren = true,
            Id = "app." + appId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Children =
            {
                new Ground(),
                new Column { Fill = true, Children = { header, Body } },
            },
        };
    }

    /// <summary>The app id; −1 for an app that has none.</summary>
    public int AppID { get; }

    /// <summary>The text key of the app's name.</summary>
    public string AppKey { get; }

    /// <summary>The whole window, shown while the app is open.</summary>
    public Widget Window { get; }

    /// <summary>Where the app puts its own content.</summary>
    public Widget Body { get; }

    public Label Title { get; }

    /// <summary>The window's title row; an app whose content brings its own header may hide it.</summary>
    protected Widget Header { get; }

    public Button CloseButton { get; }

    /// <summary>The panel shown while the taskbar icon is held; null for an app that has none.</summary>
    public Widget? InfoPanel { get; protected set; }

    /// <summary>Registers the window with the desktop and titles it. Every override calls this.</summary>
    protected override void Start()
    {
        if (AppKey.Length > 0)
        {
            Title.Text = LanguageController.GetCapString(AppKey);
        }

        UIController.Instance?.Register(this);
    }

    /// <summary>Hides the app's dot on the taskbar; called whenever the window opens.</summary>
    public virtual void ClosePing() => UIController.Instance?.HidePing(AppID);

    /// <summary>The app's work when its window closes.</summary>
    public abstract void Close();

    /// <summary>The app's work when its window opens.</summary>
    public abstract void Open();

    /// <summary>Fills the info panel; called when the taskbar icon is pressed.</summary>
    public virtual void OpenInfo() { }

    /// <summary>The window's surface; it draws nothing of its own beyond its children.</summary>
    private sealed class AppWindowFrame : Widget;
}
