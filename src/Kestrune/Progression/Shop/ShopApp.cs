using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Services.Purchases;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;
using Kestrune.Startup.Menu;

namespace Kestrune.Progression.Shop;

/// <summary>
/// The shop's window over the scene's <see cref="ShopController"/> and its store packs. Held on the taskbar it tells
/// whether the gift waits.
/// </summary>
[GamePart(-10)]
public sealed class ShopApp : App
{
    private readonly GameWorld world;
    private readonly TextBlock info = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = true, Width = 320 };
    private GemPacks? packs;

    public ShopApp(GameWorld world)
        : base(AppCatalogue.Shop)
    {
        this.world = world;
        InfoPanel = new Card { Width = 360, Children = { info } };
    }

    /// <summary>Cards of other parts shown under the day's offers (the gifts), built when the shop starts.</summary>
    public static List<Func<Widget>> CardFactories { get; } = [];

    /// <summary>The gift's line of the info panel; set by the daily reward part.</summary>
    public static Func<string>? GiftStatus { get; set; }

    public ShopController? Shop { get; private set; }

    public ShopView? View { get; private set; }

    protected override void Start()
    {
        base.Start();
        ShopController.AppId = AppID;
        Shop = new ShopController(ShopItems.Load(), world.Random);
        Shop.Start(world.Lifetime);
        packs = new GemPacks(Engine.Services.TryGet<IPurchases>(), Shop);
        packs.Start(world.Lifetime);
        var configuration = Engine.Services.TryGet<GameConfiguration>();
        var opener = Engine.Services.TryGet<ILinkOpener>();
        Action? mail = MenuLinks.Address(configuration, "support_mail").Length > 0 ? () => MenuLinks.Open(configuration, opener, "support_mail") : null;
        // Each scene's parts add their cards again.
        List<Widget> cards = [.. CardFactories.Select(f => f())];
        CardFactories.Clear();
        View = new ShopView(Shop, packs, mail, cards);
        Body.Children.Add(View);
    }

    protected override void Update(float delta) => packs?.Step(delta);

    public override void ClosePing()
    {
        base.ClosePing();

        // The mark stays while the gift or the quests gift still waits.
        Shop?.CheckPing();
    }

    public override void Open() => View?.Refresh();

    public override void Close() { }

    public override void OpenInfo() =>
        info.Text = GiftStatus?.Invoke() ?? LanguageController.GetCapString("app_shop_description");
}
