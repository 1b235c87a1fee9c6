using Kestrune.Foundation;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Rivals.Preview;
using Kestrune.Scenes;

namespace Kestrune.Rivals.NewsApp;

/// <summary>
/// The news app: the feed of the market's news, the panel of one item with its products, and the preview of a rival
/// product opened from an item or from elsewhere in the game. It joins the rivals' hooks for the feed's rows and the
/// notifications' clicks when the scene starts.
/// </summary>
[GamePart]
public sealed class NewsApp : App
{
    private readonly News news;
    private NewsAppView? view;
    private int newFromMenu = -1;
    private (int Kind, int Company, int Id)? menuPreview;

    public NewsApp(GameWorld world)
        : base(AppCatalogue.News)
    {
        ArgumentNullException.ThrowIfNull(world);
        news = world.News;
        InfoPanel = new Foundation.Ui.Card { Width = 460, Children = { infoText } };
    }

    private readonly Platform.Widgets.TextBlock infoText = new() { Plain = true, Wrap = true, FillWidth = true };

    /// <summary>The scene's news app, set when it is created.</summary>
    public static NewsApp? Instance { get; private set; }

    public NewsFeed Feed { get; } = new();

    public ProductPreview Preview { get; } = new();

    /// <summary>The item shown in the item panel, or null.</summary>
    public NewsStory? Story { get; private set; }

    /// <summary>Raised when the item panel opens, changes or closes.</summary>
    public event Action? StoryChanged;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        base.Start();
        news.AppId = AppID;
        RivalHooks.AddFeedRow = Feed.AddNew;
        RivalHooks.OpenNewFromMenu = OpenNewFromMenu;
        RivalHooks.ShowAppNotification = (app, text, click) => UIController.Instance?.ShowAppNotification(new UIController.AppNotification(app, text, click));
        view = new NewsAppView(this) { Fill = true };
        Body.Children.Add(view);
        Feed.GenerateNews();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Open()
    {
        if (newFromMenu >= 0)
        {
            Preview.Close();
            OpenNew(newFromMenu);
            newFromMenu = -1;
        }
        else if (menuPreview is { } p)
        {
            CloseNew();
            Preview.OpenSingle(p.Kind, p.Company, p.Id);
            menuPreview = null;
        }
    }

    /// <summary>Closing the app leaves full screen.</summary>
    public override void Close()
    {
        // A device left switched on in the preview would go on running its OS in the hidden window.
        view?.SwitchOff();
        Preview.LeaveFullScreen();
    }

    public override void OpenInfo()
    {
        base.OpenInfo();
        infoText.Text = NewsStory.InfoLine();
    }

    /// <summary>Opens item <paramref name="id"/> in the item panel; an item that cannot be read is logged and opens nothing.</summary>
    public void OpenNew(int id)
    {
        try
        {
            Story = NewsStory.Read(id);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            CustomDebug.LogError("News item " + id + ": " + e.Message);
            return;
        }

        StoryChanged?.Invoke();
    }

    public void CloseNew()
    {
        Story = null;
        StoryChanged?.Invoke();
    }

    /// <summary>A news notification's click: the app opens on that item (at once when it is open already).</summary>
    public void OpenNewFromMenu(int id)
    {
        if (IsShown)
        {
            Preview.Close();
            OpenNew(id);
            return;
        }

        newFromMenu = id;
        UIController.Instance?.OpenMarketApp(AppID);
    }

    /// <summary>Opens page <paramref name="page"/> of the preview of the shown item's products.</summary>
    public void OpenComponentPreview(int page)
    {
        if (Story is not { Type: News.RivalPresentationItem } s)
        {
            return;
        }

        Preview.OpenFromItem([.. s.Products.Select(p => (p.Kind, p.Company, p.Id))], page);
    }

    /// <summary>Shows one rival product from elsewhere in the game: the news app opens on its preview.</summary>
    public void OpenComponentPreviewFromMenu(int kind, int id, int company)
    {
        if (IsShown)
        {
            Preview.OpenSingle(kind, company, id);
            return;
        }

        menuPreview = (kind, company, id);
        UIController.Instance?.OpenMarketApp(AppID);
    }

    /// <summary>Closes the preview; one opened from elsewhere closes the app too, back to where it came from.</summary>
    public void ClosePreview()
    {
        var fromOutside = !Preview.FromApp;
        Preview.Close();
        if (fromOutside)
        {
            UIController.Instance?.CloseApp();
        }
    }

    private bool IsShown => UIController.Instance is { } desk && desk.appOpened && desk.openedApp == AppID;

    /// <summary>The kind filter's options: all, then each kind's title.</summary>
    public static IReadOnlyList<string> FilterOptions() =>
        [Foundation.Text.LanguageController.GetCapString("news.all"), .. Foundation.Tables.Variables.OFFICE_TITLE_KEYS.Select(Foundation.Text.LanguageController.GetCapString)];
}
