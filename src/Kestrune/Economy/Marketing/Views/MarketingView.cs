/*
 * Builds both sections of the marketing window once, in the constructor, and afterwards only
 * rewrites the values of the kept widgets in Refresh. A moved slider goes to the campaign's
 * SliderValueChanged and then straight to Refresh; a bought upgrade comes back through the
 * campaign's Changed event, as do the weekly update and a stop. The arrays of widgets are indexed
 * by region or channel number, in the same order as the campaign's record and the tables of
 * MarketingRules. The constructor fills in no campaign values, so the owner must call Refresh once
 * the view is built.
 */
using System.Globalization;
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Marketing.Views;

/// <summary>
/// The marketing app's content: what the campaign costs a week and how effective it is, then two sections — the
/// regions (the world map and a budget slider per region) and the channels (a card per channel with its level, its
/// bonus and the price of the next level). The campaign (<see cref="Marketing"/>) decides; this view shows.
/// </summary>
public sealed class MarketingView : Widget
{
    /// <summary>
    /// In channel order and one for each channel, because ChannelsSection indexes it beside
    /// ChannelTitleKeys.
    /// </summary>
    private static readonly string[] ChannelIcons = ["signpost-big", "globe", "tv", "book-open", "share-2"];

    private readonly Marketing marketing;
    private readonly Tabs tabs;
    private readonly StatRow spend = new(Cap("marketing.spend"), "", stacked: true) { Id = "marketing.spend" };
    private readonly Meter effectiveness = new(0, Tone.Good) { Id = "marketing.effectiveness", Width = 320 };
    private readonly WorldMap map = new() { Grow = 1, FillHeight = true };
    private readonly Widget regions;
    private readonly Widget channels;
    private readonly Slider[] sliders = new Slider[MarketingRules.RegionCount];
    private readonly Label[] regionSpend = new Label[MarketingRules.RegionCount];
    private readonly Meter[] regionMeters = new Meter[MarketingRules.RegionCount];
    private readonly Label[] channelLevels = new Label[MarketingRules.ChannelCount];
    private readonly Row[] channelPrices = new Row[MarketingRules.ChannelCount];
    private readonly TextBlock[] channelPoints = new TextBlock[MarketingRules.ChannelCount];
    private readonly Label[] channelMoney = new Label[MarketingRules.ChannelCount];
    private readonly Button[] channelButtons = new Button[MarketingRules.ChannelCount];
    /// <summary>
    /// True while Refresh writes the sliders, so that their ValueChanged handlers don't take a
    /// shown value for the player's input. Without it a share shown as 100 could be stored as 100,
    /// and a handler would call Refresh from inside Refresh.
    /// </summary>
    private bool showing;

    public MarketingView(Marketing marketing)
    {
        this.marketing = marketing;
        Id = "marketing";
        Fill = true;
        tabs = new Tabs { Id = "marketing.tabs", Titles = [Cap("marketing.regions"), Cap("marketing.channels")], TabWidth = 220 };
        tabs.Changed += SelectSection;
        // Both sections are built before the layout below takes them in, and building them fills
        // the widget arrays that Refresh reads without a null check.
        regions = RegionsSection();
        channels = ChannelsSection();
        // The regions come first. Hidden and at alpha 0, the channels are ready for SelectSection
        // to fade them in from nothing.
        channels.Visible = false;
        channels.Alpha = 0;
        marketing.Changed += Refresh;
        Children.Add(new Column
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(4),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        tabs,
                        new Widget { Grow = 1 },
                        spend,
                        new Column
                        {
                            Spacing = Theme.Unit / 2,
                            Children = { new Label(Cap("effectiveness")) { TextSize = Theme.SmallText, Colour = Theme.QuietText }, effectiveness },
                        },
                    },
                },
                new Widget { FillWidth = true, Grow = 1, Children = { regions, channels } },
            },
        });
    }

    public Tabs Tabs => tabs;

    public WorldMap Map => map;

    protected override void OnDetached()
    {
        // The campaign's event holds a reference to this view, so a view left subscribed would
        // stay alive and go on being refreshed after it had left the window.
        marketing.Changed -= Refresh;
        base.OnDetached();
    }

    /// <summary>
    /// Captions read while the sections are built keep the text they got then; those set in Refresh
    /// are looked up again on each call.
    /// </summary>
    private static string Cap(string key) => LanguageController.GetCapString(key);

    private Widget RegionsSection()
    {
        var list = new Column { Width = 520, FillHeight = true, Spacing = Theme.Unit };
        for (var r = 0; r < MarketingRules.RegionCount; r++)
        {
            // The handler needs its own copy: a for loop has one shared variable, which stands at
            // 6 once the loop ends and would index past the last region.
            var region = r;
            sliders[r] = new Slider { Id = "marketing.region." + r.ToString(CultureInfo.InvariantCulture), Min = 0, Max = 100, Step = 1, FillWidth = true };
            sliders[r].ValueChanged += v =>
            {
                if (!showing)
                {
                    // The percent becomes money at the region's present ceiling: with a company
                    // ceiling of 1,000,000, region 0 may spend 250,000, so 40 stores 100,000. This
                    // call raises no Changed, hence the Refresh after it, which also brings the
                    // totals and the map up to date.
                    marketing.SliderValueChanged(region, (int)v);
                    Refresh();
                }
            };
            regionSpend[r] = new Label { TextSize = Theme.SmallText, Colour = Theme.QuietText, Anchor = Anchor.Right };
            regionMeters[r] = new Meter(0, Tone.Good) { Id = "marketing.region." + r.ToString(CultureInfo.InvariantCulture) + ".effectiveness" };
            list.Children.Add(new SoftPanel
            {
                FillWidth = true,
                Spacing = 2,
                Padding = new Thickness(Theme.Space(2), Theme.Unit),
                Children =
                {
                    new Widget
                    {
                        FillWidth = true,
                        Height = 24,
                        Children =
                        {
                            new Label("• " + Cap(MarketingRules.RegionTitleKeys[r])) { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold },
                            regionSpend[r],
                        },
                    },
                    sliders[r],
                    regionMeters[r],
                },
            });
        }

        return new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new Widget { Grow = 1, FillHeight = true, Children = { new Card { Fill = true }, new Widget { Fill = true, Padding = new Thickness(Theme.Space(3)), Children = { new Row { Fill = true, Children = { map } } } } } },
                list,
            },
        };
    }

    private Widget ChannelsSection()
    {
        var row = new Row { FillWidth = true, Spacing = Theme.Space(2) };
        for (var c = 0; c < MarketingRules.ChannelCount; c++)
        {
            // Copied for the same reason as the region above: the shared loop variable would be 5
            // by the time a button is clicked.
            var channel = c;
            channelLevels[c] = new Label { TextSize = Theme.BodyText, Colour = Theme.QuietText };
            var id = "marketing.channel." + c.ToString(CultureInfo.InvariantCulture);
            channelPoints[c] = new TextBlock { Id = id + ".points", TextSize = Theme.BodyText, Weight = FontWeight.SemiBold, Wrap = false };
            channelMoney[c] = new Label { Id = id + ".money", TextSize = Theme.BodyText, Weight = FontWeight.SemiBold };
            // The two halves of the price are coloured separately but sit in one row, so that
            // Refresh can hide them together at the top level.
            channelPrices[c] = new Row
            {
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Children = { channelPoints[c], new Label("·") { TextSize = Theme.BodyText, Colour = Theme.QuietText }, channelMoney[c] },
            };
            channelButtons[c] = new Button(Cap("upgrade")) { Id = id, FillWidth = true };
            channelButtons[c].Clicked += () =>
            {
                // A successful upgrade needs nothing more here, since ClickUpgrade re-applies the
                // budgets and so raises Changed, which runs Refresh. Being short of points or
                // money, a refused payment and a channel at its maximum all end in the same sound.
                if (marketing.ClickUpgrade(channel) != Marketing.UpgradeResult.Upgraded)
                {
                    Foundation.Ui.AudioController.PlaySound("error");
                }
            };
            // The tile's colour is taken three places on from the channel's number and wraps round
            // at the end of the palette, so the index stays within it however few colours there
            // are.
            row.Children.Add(new Widget
            {
                Grow = 1,
                Height = 360,
                Children =
                {
                    new Card { Fill = true },
                    new Column
                    {
                        Fill = true,
                        Padding = new Thickness(Theme.Space(3)),
                        Spacing = Theme.Space(2),
                        CrossAlign = CrossAlign.Centre,
                        Children =
                        {
                            new IconTile(ChannelIcons[c], Theme.TileColours[(c + 3) % Theme.TileColours.Count], 72),
                            new Label(Cap(MarketingRules.ChannelTitleKeys[c])) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold },
                            channelLevels[c],
                            new Widget { Grow = 1 },
                            channelPrices[c],
                            channelButtons[c],
                        },
                    },
                },
            });
        }

        return new Column
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new TextBlock { Text = Cap("marketing.channels_why"), TextSize = Theme.BodyText, Colour = Theme.QuietText, FillWidth = true, Wrap = true },
                row,
            },
        };
    }

    private void SelectSection(int id)
    {
        var (show, hide) = id == 0 ? (regions, channels) : (channels, regions);
        // The old section is hidden only after its fade, so for 0.2 seconds both are visible in
        // the area they share.
        hide.FadeTo(0, 0.2f).Then(hide.Hide);
        show.Visible = true;
        show.FadeTo(1, 0.2f);
        Refresh();
    }

    /// <summary>Shows the campaign as it stands.</summary>
    public void Refresh()
    {
        var d = marketing.Data;
        spend.Value = StaffText.N(d.totalExpenses) + "$/" + LanguageController.GetString("week");
        // The meters take a fraction: an effectiveness of 45 becomes 0.45. The float divisor
        // matters, because whole-number division would give 0 for everything below 100.
        effectiveness.Value = d.totalEffectiveness / 100f;
        showing = true;
        for (var r = 0; r < MarketingRules.RegionCount; r++)
        {
            // Showing a stored share on the slider stores nothing; a share above 100 shows as 100.
            sliders[r].Value = Math.Min(100, marketing.RegionPercent(r));
            // This is the stored money, not the slider's percent, so it stays true when the slider
            // is capped. If the company ceiling falls from 2,000,000 to 1,000,000, a spend of
            // 500,000 in region 0 stands for 200 percent of its new 250,000: the slider shows 100
            // and the label still 500,000.
            regionSpend[r].Text = StaffText.N(d.regionExpenses[r]) + "$/" + LanguageController.GetString("week");
            regionMeters[r].Value = d.regionEffectiveness[r] / 100f;
        }

        showing = false;
        map.UpdateVisualization(d.regionEffectiveness);
        // Points and balance are read once per refresh and serve only the colours below. A change
        // made elsewhere shows at the next Refresh, and ClickUpgrade reads both again before it
        // charges anything.
        var points = Data.GetInt("ResearchPoints", 0);
        var balance = Data.GetLong("Balance", 0);
        for (var c = 0; c < MarketingRules.ChannelCount; c++)
        {
            var level = d.upgradeLevels[c];
            var bonus = MarketingRules.UPGRADE_EFFECTIVENESS_BONUS;
            // The top level has to leave the loop here: the price tables hold steps 0 to 7 only,
            // so index 8 would be out of range, as would the next level's bonus.
            if (level >= MarketingRules.MaxLevel)
            {
                channelLevels[c].Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}  |  +{2}%", Cap("level"), level + 1, bonus[level]);
                channelPrices[c].Visible = false;
                channelButtons[c].Text = Cap("maximum");
                channelButtons[c].Enabled = false;
                continue;
            }

            var rp = MarketingRules.UpgradeResearchPoints[level];
            var money = MarketingRules.UpgradeMoney[level];
            // Stored levels count from 0 and shown ones from 1, and the bonus is that of the level
            // on offer: a stored 2 reads "3 > 4" with +50%, from entry 3 of the table.
            channelLevels[c].Text = string.Format(CultureInfo.InvariantCulture, "{0} {1} > {2}  |  +{3}%", Cap("level"), level + 1, level + 2, bonus[level + 1]);

            // Each half of the price is red only when it is the one that falls short.
            channelPrices[c].Visible = true;
            channelPoints[c].Text = StaffText.N(rp) + "`";
            channelPoints[c].Colour = points >= rp ? Theme.Good : Theme.Bad;
            channelMoney[c].Text = StaffText.Short(money) + "$";
            channelMoney[c].Colour = balance >= money ? Theme.Good : Theme.Bad;
            channelButtons[c].Text = Cap("upgrade");
            // The button stays enabled even when the price can't be met; the click is then refused
            // by ClickUpgrade and answered with the error sound.
            channelButtons[c].Enabled = true;
        }
    }
}
