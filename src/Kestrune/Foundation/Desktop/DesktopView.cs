using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The widget tree of the company desktop: the ground, the office in the middle, the top bar, the development list on
/// the left (or the OS patch or government order in its place), the sales list on the right, the taskbar, and above
/// them the notification pop-ups, the app windows and the panels. It builds and places; the controller decides.
/// </summary>
public sealed class DesktopView
{
    public const float SideWidth = 340;
    public const float SideTop = 88;
    public const float SideBottom = 152;

    public DesktopView(SideLists lists, AppWindowsHost host)
    {
        Lists = lists;
        TopBar = new TopBar();
        Office = new OfficeFloor();
        OfficeArea = new Widget { Fill = true, Margin = new Thickness(SideWidth + 48, SideTop, SideWidth + 48, SideBottom + 8), Children = { Office } };
        DevelopmentsBonus = new Badge("+10%", Tone.Good) { Visible = false, Id = "developments-bonus" };
        SellingsPenalty = new Badge("-10%", Tone.Bad) { Visible = false, Id = "sellings-penalty" };
        DevelopmentsEmpty = Empty("package-open", "no_developments", "no_developments_why");
        SellingsEmpty = Empty("store", "no_sellings", "no_sellings_why");
        var ring = new Thickness(-SideLists.RingRoom);
        var devScroll = new ScrollView { FillWidth = true, Grow = 1, Margin = ring, Content = lists.DevelopmentsList, FadeLength = 16, Id = "developments-scroll" };
        var sellScroll = new ScrollView { FillWidth = true, Grow = 1, Margin = ring, Content = lists.SellingsList, FadeLength = 16, Id = "sellings-scroll" };
        lists.SellingsMask = sellScroll;
        LeftPanel = SideColumn("developments", DevelopmentsBonus, devScroll, DevelopmentsEmpty);
        OsPatch = new ProgressPanel("os_patch", "os_patch_description", "app-window") { Id = "os-patch" };
        GovernmentalOrder = new ProgressPanel("governmental_order", "governmental_order_description", "landmark") { Id = "governmental-order" };
        Left = new Widget
        {
            Width = SideWidth,
            FillHeight = true,
            Anchor = Anchor.TopLeft,
            Margin = new Thickness(Theme.ScreenMargin, SideTop, 0, SideBottom),
            Children = { LeftPanel, OsPatch, GovernmentalOrder },
        };
        Right = new Widget
        {
            Width = SideWidth,
            FillHeight = true,
            Anchor = Anchor.TopRight,
            Margin = new Thickness(0, SideTop, Theme.ScreenMargin, SideBottom),
            Children = { SideColumn("on_sale", SellingsPenalty, sellScroll, SellingsEmpty) },
        };
        Taskbar = new Taskbar(host.Windows);
        Taskbar.AddGrip([Left, Right]);
        AddApps = new AddAppsPanel(Taskbar, host.Windows);
        Notifications = new NotificationViews(id => Taskbar.Button(id));
        Taskbar.KeepClearOf = Notifications.AppBubble;
        Notifications.Placing = popup => PlaceNotice(popup, host.Windows?.AppOpened == true);
        PlaceNotice(Notifications.Notification, overApp: false);
        PlaceNotice(Notifications.Progress, overApp: false);
        Notifications.Expenses.Anchor = Anchor.TopLeft;
        Notifications.Expenses.Margin = new Thickness(SideWidth + 48, SideTop, 0, 0);
        Notifications.Music.Anchor = Anchor.BottomLeft;
        Notifications.Music.Margin = new Thickness(Theme.ScreenMargin, 0, 0, SideBottom - 40);
        MenuPanel = new ModalPanel(LanguageController.GetCapString("menu")) { Id = "menu-panel", CardWidth = 420 };
        // An open app's window covers the whole desktop with its own ground, so the desktop's is hidden with the rest.
        var ground = new Ground();
        Parts = [ground, Office, TopBar, Left, Right, Taskbar];
        Root = new Widget
        {
            Fill = true,
            Id = "desktop",
            Children =
            {
                ground,
                OfficeArea,
                Left,
                Right,
                TopBar,
                Taskbar,
                AddApps,
                Notifications.Expenses,
                Notifications.Music,
                host.Layer,
                Notifications.Notification,
                Notifications.Progress,
                Notifications.AppBubble,
                InfoLayer,
                lists.SalePanel,
                MenuPanel,
            },
        };
    }

    public Widget Root { get; }

    public SideLists Lists { get; }

    public TopBar TopBar { get; }

    public OfficeFloor Office { get; }

    public Widget OfficeArea { get; }

    public Widget Left { get; }

    public Widget Right { get; }

    public Widget LeftPanel { get; }

    public ProgressPanel OsPatch { get; }

    public ProgressPanel GovernmentalOrder { get; }

    public Badge DevelopmentsBonus { get; }

    public Badge SellingsPenalty { get; }

    public Widget DevelopmentsEmpty { get; }

    public Widget SellingsEmpty { get; }

    public Taskbar Taskbar { get; }

    public AddAppsPanel AddApps { get; }

    public NotificationViews Notifications { get; }

    public ModalPanel MenuPanel { get; }

    /// <summary>Where the info panels of held taskbar icons show.</summary>
    public Widget InfoLayer { get; } = new() { Fill = true };

    /// <summary>The parts that an app window covers, hidden while it is open.</summary>
    public IReadOnlyList<Widget> Parts { get; }

    /// <summary>Sets a badge's text; badges hold their label as their one child.</summary>
    public static void SetBadge(Badge badge, string text)
    {
        if (badge.Children.Count > 0 && badge.Children[0] is Label l)
        {
            l.Text = text;
        }
    }

    private static Widget Empty(string icon, string title, string why) => new EmptyState(icon, LanguageController.GetCapString(title), LanguageController.GetCapString(why))
    {
        Visible = false,
        FillWidth = true,
        Anchor = Anchor.Top,
        Margin = new Thickness(0, Theme.Space(4), 0, 0),
    };

    /// <summary>
    /// A notice stands at the top, between the side lists; over an app window, whose tabs and controls lie there, it
    /// stands in the window's header band, at the right beside the close button.
    /// </summary>
    private static void PlaceNotice(Widget popup, bool overApp)
    {
        popup.Anchor = overApp ? Anchor.TopRight : Anchor.Top;
        popup.Margin = overApp ? new Thickness(0, Theme.Unit, Theme.ScreenMargin + 44 + Theme.Unit, 0) : new Thickness(0, SideTop, 0, 0);
    }

    private static Column SideColumn(string titleKey, Badge badge, ScrollView scroll, Widget empty) => new()
    {
        Fill = true,
        Spacing = Theme.Space(1) + 4,
        Children =
        {
            new Widget
            {
                FillWidth = true,
                Height = 24,
                Padding = new Thickness(4, 0),
                Children =
                {
                    new TextLanguage(titleKey) { IsUpper = true, TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Colour = Theme.QuietText, Anchor = Anchor.Left },
                    new Widget { Anchor = Anchor.Right, Children = { badge } },
                },
            },
            new Widget { FillWidth = true, Grow = 1, Children = { scroll, empty } },
        },
    };
}

/// <summary>The OS patch or the government order in place of the development list: a title, a line and its progress.</summary>
public sealed class ProgressPanel : Card
{
    public ProgressPanel(string titleKey, string descriptionKey, string icon)
        : base(LanguageController.GetCapString(titleKey))
    {
        FillWidth = true;
        Visible = false;
        Spacing = Theme.Unit + 4;
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconTile(icon, Theme.Accent, 48) { Soft = true },
                new TextBlock(LanguageController.GetCapString(descriptionKey)) { Grow = 1, TextSize = Theme.SmallText, Colour = Theme.QuietText },
            },
        });
        Meter = new Meter();
        Children.Add(Meter);
    }

    public Meter Meter { get; }

    public string ProgressText { get; private set; } = string.Empty;

    /// <summary>Shows the share done, its text rounded to one decimal.</summary>
    public void Show(float share)
    {
        ProgressText = CustomMath.Round(share * 100, 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        Meter.Bar.Animator.Clear();
        Meter.Value = share;
    }
}

/// <summary>What <see cref="DesktopView"/> needs of the windows: the layer they show in and their state.</summary>
public sealed class AppWindowsHost
{
    public Widget Layer { get; } = new() { Fill = true, Id = "apps-layer" };

    public AppWindows Windows { get; set; } = null!;
}
