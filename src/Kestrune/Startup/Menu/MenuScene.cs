using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Device;

namespace Kestrune.Startup.Menu;

/// <summary>The main-menu scene: the menu's screen and its controller; built again when the language changes.</summary>
public sealed class MenuScene : Scene
{
    public MenuScene()
        : base(SceneController.SampleScene)
    {
    }

    public MenuView View { get; private set; } = null!;

    public MainMenu Menu { get; private set; } = null!;

    public NextGame.BravenorDevelopmentPanel News { get; private set; } = null!;

    public Tools.Feedback.Feedback Feedback { get; private set; } = null!;

    /// <summary>Connects the menu's screens (set-up, slots, settings) at each menu start; set by the program.</summary>
    public static Action<Platform.Widgets.Widget, Platform.Hosting.Engine>? Connect { get; set; }

    /// <summary>Makes the main menu loadable by name through the scene controller.</summary>
    public static void Register(SceneController scenes) => scenes.Register(SceneController.SampleScene, () => new MenuScene());

    /// <summary>The languages that have a file, by index.</summary>
    public static IReadOnlyList<int> Languages() =>
        Enumerable.Range(0, 8).Where(i => File.Exists(Foundation.Text.PackagedTexts.PathOf(Foundation.Text.LanguageFile.LanguagesResource(i)))).DefaultIfEmpty(0).ToList();

    protected override IEnumerable<float> Load()
    {
        MainMenu.ApplyStoredLanguage();
        Add(new Foundation.Ui.AudioController());
        Add(new MenuSounds());
        View = new MenuView(MenuKeys.RunningVersion, Languages(), key => Menu.OpenLink(key));
        Ui.Children.Add(View);
        Menu = Add(new MainMenu(View));
        Menu.Relabel += Rebuild;
        News = Add(NewsPanel(View));
        Feedback = Add(new Tools.Feedback.Feedback());
        Add(new Tools.Translation.GoogleTranslator());
        WireFeedback(View);
        Connect?.Invoke(Ui, Engine);
        yield break;
    }

    // The texts are read as the screen is built, so a new language builds it again, keeping its controller's state.
    private void Rebuild()
    {
        var old = View;
        View = new MenuView(MenuKeys.RunningVersion, Languages(), key => Menu.OpenLink(key));
        Ui.Children.Add(View);
        old.RemoveFromParent();
        var menu = Add(new MainMenu(View));
        Menu.Destroy();
        Menu = menu;
        Menu.Relabel += Rebuild;
        News.Destroy();
        News = Add(NewsPanel(View));
        WireFeedback(View);
    }

    private void WireFeedback(MenuView view) => view.InfoPanel.FeedbackButton.Clicked += () =>
    {
        view.InfoPanel.Close();
        Feedback.Open();
    };

    /// <summary>The news panel of the next game on a menu screen, its button and store pages wired.</summary>
    private NextGame.BravenorDevelopmentPanel NewsPanel(MenuView view)
    {
        var panel = new NextGame.BravenorDevelopmentPanel(view.Development, view.DevNewsPing)
        {
            OpenStore = key => MenuLinks.Open(Engine.Services.TryGet<GameConfiguration>(), Engine.Services.TryGet<ILinkOpener>(), key),
            Platform = Engine.Services.TryGet<IDeviceInfo>()?.Platform ?? "Desktop",
        };
        view.DevNews.Clicked += panel.OpenDevelopmentPanel;
        return panel;
    }
}
