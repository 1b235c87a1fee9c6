using System.Globalization;
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Scenes;

namespace Kestrune.Economy.Marketing.Views;

/// <summary>
/// The marketing app's window on the desktop. It starts the scene's campaign, which the week's costs charge and the
/// sales and popularity read. Holding its taskbar icon shows the weekly spend and the effectiveness.
/// </summary>
[GamePart]
public sealed class MarketingApp : App
{
    private readonly GameWorld world;
    private readonly AppInfoCard info = new(AppCatalogue.Marketing);
    private MarketingView? view;

    public MarketingApp(GameWorld world)
        : base(AppCatalogue.Marketing)
    {
        this.world = world;
        InfoPanel = info;
    }

    public Marketing? Marketing { get; private set; }

    public MarketingView? View => view;

    protected override void Start()
    {
        base.Start();
        info.Attach();
        Marketing = new Marketing();
        Marketing.Register(world.Lifetime);
        view = new MarketingView(Marketing);
        Body.Children.Add(view);
        view.Refresh();
    }

    public override void Open()
    {
        if (!Data.GetBoolSetting("MarketingInfo", false))
        {
            Data.SetBoolSetting("MarketingInfo", true);
            Tutorial.TrainingController.Instance?.ShowMarketingInfo();
        }

        view?.Refresh();
    }

    public override void Close() { }

    public override void OpenInfo()
    {
        var d = Marketing?.Data;
        info.Text = string.Format(CultureInfo.InvariantCulture, "{0}$/{1}  |  {2}%", StaffText.Short(d?.totalExpenses ?? 0), LanguageController.GetString("week"), d?.totalEffectiveness ?? 0);
    }
}
