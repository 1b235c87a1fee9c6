using System.Globalization;
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Scenes;

namespace Kestrune.Economy.Research.Views;

/// <summary>
/// The research app's window on the desktop, over the scene's one <see cref="Learning"/>. Holding its taskbar icon
/// shows how many levels the points and money in hand could buy now.
/// </summary>
[GamePart]
public sealed class ResearchApp : App
{
    private readonly GameWorld world;
    private readonly AppInfoCard info = new(AppCatalogue.Research);
    private ResearchView? view;
    private Learning? learning;

    public ResearchApp(GameWorld world)
        : base(AppCatalogue.Research)
    {
        this.world = world;
        InfoPanel = info;
    }

    public ResearchView? View => view;

    protected override void Start()
    {
        base.Start();
        info.Attach();

        // The scene's research started with the company's day; a scene without it gets its own here.
        learning = Learning.Instance;
        if (learning == null)
        {
            learning = new Learning(world.Database);
            learning.Start();
        }

        view = new ResearchView(learning, world.Database);
        Body.Children.Add(view);
        view.Refresh();
    }

    public override void Open()
    {
        learning?.Open();
        view?.Refresh();
    }

    public override void Close() { }

    public override void OpenInfo() =>
        info.Text = LanguageController.GetCapString("upgrades_available") + ": x" + (learning?.AvailableUpgrades() ?? 0).ToString(CultureInfo.InvariantCulture);
}
