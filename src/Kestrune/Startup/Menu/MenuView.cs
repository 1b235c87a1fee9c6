/*
 * Builds the main menu's whole widget tree in one constructor and hands out its parts as get-only
 * properties, so that other code can set visibility, texts and click handlers. The widgets are
 * made first and then placed, because the layout below takes them by property. Captions come from
 * the language table once, while the view is built, and nothing here looks them up again. Parts
 * that depend on the player's state start hidden and stay so until code outside this class shows
 * them.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Splash;
using SkiaSharp;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The main menu's screen: the drawn room behind, the wordmark and the menu card on the left, the theme buttons
/// and version at the right, and the notices and panels over it all. The controller wires the buttons.
/// </summary>
public sealed class MenuView : Widget
{
    public MenuView(string version, IReadOnlyList<int> languages, Action<string>? openLink = null)
    {
        Fill = true;
        Continue = Item("menu.continue", "play", "menu_continue", ButtonVariant.Accent);
        NewGame = Item("menu.new_game", "plus", "menu_new_game");
        Slots = Item("menu.slots", "folder-open", "menu_slots");
        Rivals = Item("menu.rivals", "users", "menu_rivals");
        Settings = Item("menu.settings", "settings", "menu_settings");
        Info = Small("menu.info_button", "info", "menu_info");
        Quit = Small("menu.quit", "log-out", "menu_quit");
        DevNews = Small("menu.dev_news", "rocket", "menu_dev_news");
        // A child of the button, so the dot is placed from the button's top right corner: 10 to
        // the left and 8 down.
        DevNewsPing = new Ping { Id = "menu.dev_news.ping", Anchor = Anchor.TopRight, Offset = new SKPoint(-10, 8), Visible = false };
        DevNews.Children.Add(DevNewsPing);
        Development = new NextGame.DevelopmentPanelView();
        CloudLoad = Small("menu.cloud_load", "cloud-download", "menu_cloud_load");
        CloudSave = Small("menu.cloud_save", "cloud-upload", "menu_cloud_save");
        CloudPick = Small("menu.cloud_pick", "history", "menu_cloud_pick");
        // Small sets Grow to share out a row's width; this button and SignIn stand directly in a
        // column, so they need FillWidth to span it.
        CloudPick.FillWidth = true;
        SignIn = Small("menu.sign_in", "log-in", "menu_sign_in");
        SignIn.FillWidth = true;
        SignIn.Visible = false;
        // Both start hidden. SeasonalTheme.UpdateTheme shows one of such a pair at a time: the on
        // button while the look is off, the off button while it is on. Without the unlock, neither
        // appears.
        ThemeOn = new Button { Id = "menu.theme_on", Icon = "ghost", Variant = ButtonVariant.Quiet, Width = 48, Height = 48, Visible = false };
        ThemeOff = new Button { Id = "menu.theme_off", Icon = "sun", Variant = ButtonVariant.Quiet, Width = 48, Height = 48, Visible = false };
        LanguageButton = new Button { Id = "menu.language_button", Icon = "languages", Variant = ButtonVariant.Quiet, Height = 48, Text = T("menu_language") };
        CloudButtons = new Column
        {
            FillWidth = true,
            Spacing = Theme.Space(1),
            Visible = false,
            Children = { new Row { FillWidth = true, Spacing = Theme.Space(1), Children = { CloudLoad, CloudSave } }, CloudPick },
        };
        CloudIcon = new Icon("cloud") { Id = "menu.cloud_icon", IconSize = 28, Colour = Theme.Good, Visible = false };

        // Each notice derives its children's ids from its own, here "menu.new_version.title",
        // ".text" and ".ok", so renaming one changes all of them.
        NewVersion = new NoticePanel("menu.new_version", "download", Tone.Accent);
        WhatsNew = new NoticePanel("menu.whats_new", "sparkles", Tone.Good);
        Announcement = new NoticePanel("menu.announcement", "megaphone", Tone.Warning);
        // The button is captioned with "menu_quit", but NoticePanel only closes itself while
        // Pressed is unset, so Pressed must be set for the button to do what it says.
        NoInternet = new NoticePanel("menu.no_internet", "wifi-off", Tone.Bad, "menu_quit") { CancelCloses = false };
        SaveTooBig = new NoticePanel("menu.save_too_big", "cloud-off", Tone.Warning);
        Welcome = new NoticePanel("menu.welcome", "gift", Tone.Gems, "welcome_button") { CancelCloses = false };
        NotAvailable = new NoticePanel("menu.not_available", "hammer", Tone.Quiet);
        Language = new LanguagePanel(languages);
        // Without an openLink handler the panel gets one that does nothing, so it need not deal
        // with null.
        InfoPanel = new InfoPanel(version, Startup.Menu.InfoPanel.ReadLicences(), openLink ?? (_ => { }));

        // Order matters from here on, as later children lie over earlier ones: the room, the
        // smoke, the card and corner widgets, then the panels.
        Children.Add(Art);
        Children.Add(Smoke);
        // The margin belongs to this inner widget alone, so the corner anchors keep off the
        // screen's edge while the art, the smoke and the panels are not inset by it.
        Children.Add(new Widget
        {
            Fill = true,
            Padding = Theme.ScreenMargin,
            Children =
            {
                new Card
                {
                    // The card ends at 24 + 440 = 464, and LogoNote starts at 480, 16 further
                    // right; a wider card needs that offset moved too. Inside, the padding leaves
                    // 440 - 2 * 32 = 376 for the 320 wide wordmark, which stays in the tree but
                    // hidden when its picture is null.
                    Anchor = Anchor.Left,
                    Offset = new SKPoint(24, 0),
                    Width = 440,
                    Padding = 32,
                    Spacing = Theme.Space(1),
                    Children =
                    {
                        new Image(KestruneArt.Wordmark!) { Id = "menu.wordmark", Width = 320, Height = 54, Mode = ImageMode.Fit, Visible = KestruneArt.Wordmark != null },
                        new Label(T("menu_tagline")) { TextSize = Theme.BodyText, Colour = Theme.QuietText, Margin = new Thickness(0, 0, 0, 16) },
                        Continue,
                        NewGame,
                        Slots,
                        Rivals,
                        Settings,
                        new Row { FillWidth = true, Spacing = Theme.Space(1), Margin = new Thickness(0, 8, 0, 0), Children = { Info, DevNews, Quit } },
                        CloudButtons,
                        SignIn,
                    },
                },
                new Row { Anchor = Anchor.TopRight, Spacing = Theme.Space(1), CrossAlign = CrossAlign.Centre, Children = { CloudIcon, ThemeOn, ThemeOff, LanguageButton } },
                LogoNote,
                new Label("v" + version) { Id = "menu.version", Anchor = Anchor.BottomRight, TextSize = Theme.SmallText, Colour = Theme.QuietText },
            },
        });
        // A panel must be listed here to be part of the screen. NoInternet comes last so that it
        // lies over any other notice open at the same time.
        foreach (var panel in new ModalPanel[] { NewVersion, WhatsNew, Announcement, SaveTooBig, Welcome, NotAvailable, InfoPanel, Development, Language, NoInternet })
        {
            Children.Add(panel);
        }
    }

    /// <summary>
    /// Initialised at its declaration, as are Smoke and LogoNote, which runs before the
    /// constructor's body adds them to the tree.
    /// </summary>
    public MenuArt Art { get; } = new();

    public Smoke Smoke { get; } = new();

    public Button Continue { get; }

    public Button NewGame { get; }

    public Button Slots { get; }

    public Button Rivals { get; }

    public Button Settings { get; }

    public Button Info { get; }

    public Button Quit { get; }

    /// <summary>The news of the maker's next game, with its ping.</summary>
    public Button DevNews { get; }

    /// <summary>
    /// Typed as Widget because Ping is private to this class; callers need no more than its
    /// visibility.
    /// </summary>
    public Widget DevNewsPing { get; }

    public NextGame.DevelopmentPanelView Development { get; }

    /// <summary>
    /// Holds CloudLoad, CloudSave and CloudPick, so its one Visible flag shows or hides all three.
    /// </summary>
    public Column CloudButtons { get; }

    public Button CloudLoad { get; }

    public Button CloudSave { get; }

    /// <summary>Opens the games service's list of saved games, to load one of them.</summary>
    public Button CloudPick { get; }

    public Button SignIn { get; }

    public Icon CloudIcon { get; }

    public Button ThemeOn { get; }

    public Button ThemeOff { get; }

    /// <summary>Opens the language panel again, whenever the player wants another language.</summary>
    public Button LanguageButton { get; }

    public NoticePanel NewVersion { get; }

    public NoticePanel WhatsNew { get; }

    public NoticePanel Announcement { get; }

    public NoticePanel NoInternet { get; }

    public NoticePanel NotAvailable { get; }

    /// <summary>The cloud refused the save as too large.</summary>
    public NoticePanel SaveTooBig { get; }

    /// <summary>The short note that a company's logo could not be read.</summary>
    public Label LogoNote { get; } = new(string.Empty) { Id = "menu.logo_note", Anchor = Anchor.BottomLeft, Offset = new SKPoint(480, 0), TextSize = Theme.BodyText, Colour = Theme.Warning, Visible = false };

    /// <summary>The welcome of a player from before this version.</summary>
    public NoticePanel Welcome { get; }

    public LanguagePanel Language { get; }

    public InfoPanel InfoPanel { get; }

    /// <summary>
    /// The text argument is a language key, not a finished caption, since it goes through T.
    /// </summary>
    private static Button Item(string id, string icon, string text, ButtonVariant variant = ButtonVariant.Normal) =>
        new(T(text)) { Id = id, Icon = icon, Variant = variant, FillWidth = true, Height = 52, TextSize = Theme.LabelText };

    /// <summary>
    /// Equal Grow gives the buttons of one row equal shares, whatever their captions.
    /// </summary>
    private static Button Small(string id, string icon, string text) =>
        new(T(text)) { Id = id, Icon = icon, Variant = ButtonVariant.Quiet, Grow = 1, Height = 44 };

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>The small dot that marks news not yet read.</summary>
    private sealed class Ping : Widget
    {
        public Ping()
        {
            Width = 12;
            Height = 12;
            Pivot = new SKPoint(0.5f, 0.5f);
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            using var paint = new SKPaint { Color = Theme.Bad, IsAntialias = true };
            var b = LocalBounds;
            // The radius follows the width alone: 12 wide gives a radius of 6, which just fills
            // the square box.
            canvas.DrawCircle(b.MidX, b.MidY, b.Width / 2, paint);
        }
    }
}
