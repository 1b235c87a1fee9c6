/*
 * Builds the widget tree for the upgrades window once, in the constructor, and afterwards only
 * updates it. A tab press goes to the controller's SelectSection and moves no page itself; Redraw,
 * run on the controller's Changed event, reads the section back and brings tabs and strip in line
 * with it. The numeric value of UpgradesSection ties these together, serving as tab index and as
 * strip target. Gem changes also arrive through a static event, and both subscriptions end on
 * detach.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using static Kestrune.Economy.Upgrades.Views.UpgradesText;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// The upgrades window's content: the four section tabs with the balance, research points and gems beside them, and
/// the sections as pages that slide into view. It shows the controller's state and forwards the presses.
/// </summary>
public sealed class UpgradesView : Widget
{
    private readonly Upgrades upgrades;
    private readonly Tabs tabs;
    private readonly SectionStrip strip = new() { Id = "upgrades.pages" };
    private readonly SectionGround ground = new();
    private readonly Label balance = Counter();
    private readonly Label points = Counter();
    private readonly Label gems = Counter();
    private readonly OfficePage office;
    private readonly KindsPage kinds;
    private readonly FactoryPage factory;
    private readonly ShopsPage shops;
    /// <summary>
    /// The section the strip was last sent to. It starts at the enum's zero value, which agrees
    /// with the strip's starting Position of 0.
    /// </summary>
    private UpgradesSection shown;

    public UpgradesView(Upgrades upgrades)
    {
        this.upgrades = upgrades;
        Id = "upgrades";
        Fill = true;
        // The titles must stay in the numeric order of UpgradesSection, since a tab's index is
        // cast directly to that enum and back.
        tabs = new Tabs
        {
            Id = "upgrades.tabs",
            Titles = [T("section_office"), T("section_kinds"), T("section_factory"), T("section_shops")],
            TabWidth = 180,
        };
        tabs.Changed += id => upgrades.SelectSection((UpgradesSection)id);
        office = new OfficePage(upgrades);
        kinds = new KindsPage(upgrades);
        factory = new FactoryPage(upgrades);
        shops = new ShopsPage(upgrades);
        // Same order as the tab titles, because the section number that selects a tab is also
        // passed to SlideTo.
        strip.Children.Add(office);
        strip.Children.Add(kinds);
        strip.Children.Add(factory);
        strip.Children.Add(shops);
        strip.Position = 0;
        // The width is raised to at least 1, so Follow never receives zero while the strip has no
        // width.
        strip.Moved += x => ground.Follow(x, Math.Max(1, strip.Frame.Width));
        Children.Add(ground);
        Children.Add(new Column
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Widget
                {
                    FillWidth = true,
                    Height = 48,
                    Children =
                    {
                        new Widget { Anchor = Anchor.Left, Children = { tabs } },
                        new Row
                        {
                            Anchor = Anchor.Right,
                            Spacing = Theme.Space(3),
                            CrossAlign = CrossAlign.Centre,
                            Children =
                            {
                                Pair("circle-dollar-sign", Theme.Good, balance),
                                Pair("flask-conical", Theme.Accent, points),
                                Pair("gem", Theme.Gems, gems),
                            },
                        },
                    },
                },
                strip,
            },
        });
        upgrades.Changed += Redraw;
        DailyQuests.GemsChanged += OnGems;
        Redraw();
    }

    public OfficePage Office => office;

    public KindsPage Kinds => kinds;

    public FactoryPage Factory => factory;

    public ShopsPage Shops => shops;

    /// <summary>Shows every section from the controller's state; the counters follow the balances.</summary>
    public void Redraw()
    {
        balance.Text = CustomMath.FormatInt3Symbols(UpgradeSlot.Balance);
        points.Text = CustomMath.FormatInt(UpgradeSlot.ResearchPoints);
        gems.Text = CustomMath.FormatInt(UpgradeSlot.Gems);
        var section = upgrades.Section;
        if (tabs.Selected != (int)section)
        {
            tabs.Selected = (int)section;
        }

        if (section != shown)
        {
            // Without a Root the strip is told not to animate: if the constructor's Redraw finds
            // section 2, it differs from shown (0) and the strip goes there directly.
            strip.SlideTo((int)section, animate: Root != null);
            shown = section;
        }

        // Pages out of view are refreshed too, so one that slides in already shows current state.
        office.Show();
        kinds.Show();
        factory.Show();
        shops.Show();
    }

    /// <summary>
    /// The static gems event would otherwise keep a reference to this view. Only the constructor
    /// subscribes, so a detached view no longer follows changes.
    /// </summary>
    protected override void OnDetached()
    {
        upgrades.Changed -= Redraw;
        DailyQuests.GemsChanged -= OnGems;
        base.OnDetached();
    }

    /// <summary>
    /// Ignores the event's argument and reads the same source as Redraw, without refreshing the
    /// pages.
    /// </summary>
    private void OnGems(int _) => gems.Text = CustomMath.FormatInt(UpgradeSlot.Gems);

    private static Label Counter() => new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };

    private static Row Pair(string icon, SkiaSharp.SKColor colour, Label value) => new()
    {
        Spacing = Theme.Unit,
        CrossAlign = CrossAlign.Centre,
        Children = { new Icon(icon) { Colour = colour, IconSize = 24 }, value },
    };
}
