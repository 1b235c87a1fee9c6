/*
 * Shows the shop and passes clicks on to ShopController and GemPacks, holding no shop state of its
 * own beyond what is drawn. The constructor builds the whole widget tree once; Refresh then
 * rewrites texts, visibility and button states from the stored data, the shop and the packs. Their
 * Changed events lead back to Refresh, so a click reaches the screen by way of the controller.
 * Events are connected on attach and released on detach, and attaching ends with a Refresh. The
 * nested OfferTile draws one of the two daily offers and is redrawn through its Show.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;

namespace Kestrune.Progression.Shop;

/// <summary>
/// The shop's window content: the balance, research points and gems; the day's two offers; the store gem packs, the
/// 10-gem button and the payments mail; the free money and research packs behind the sandbox confirmation; and the
/// wait panel of a store purchase. Every decision is the controller's.
/// </summary>
public sealed class ShopView : Widget
{
    private readonly ShopController shop;
    private readonly GemPacks packs;
    private readonly TextBlock balance = Counter();
    private readonly TextBlock points = Counter();
    private readonly TextBlock gems = Counter();
    private readonly OfferTile[] offers;
    /// <summary>
    /// Pairs each button with its pack id, so that Refresh can look up the price for it.
    /// </summary>
    private readonly List<(Button Button, string Id)> storeButtons = [];
    private readonly TextBlock storeNote = new() { FillWidth = true, TextSize = Theme.SmallText, Colour = Theme.QuietText, Wrap = true };
    /// <summary>
    /// Filled by PackCard during construction. Index 0 is the fixed pack and 1 to 3 follow the
    /// balance, so Refresh needs to reach them again.
    /// </summary>
    private readonly Button[] moneyButtons = new Button[4];
    private readonly ModalPanel sandboxPanel;
    private readonly ModalPanel waitPanel;

    public ShopView(ShopController shop, GemPacks packs, Action? openPaymentsMail, IReadOnlyList<Widget> extraCards)
    {
        this.shop = shop;
        this.packs = packs;
        Fill = true;
        var page = new Column { Fill = true, Spacing = Theme.Space(2) };
        offers = [new OfferTile(0, shop), new OfferTile(1, shop)];
        // SandboxPanel connects its handlers to the shop field, so the field must be assigned
        // before this call.
        sandboxPanel = SandboxPanel();
        // Cancelling does not close this panel, as the purchase is still running; Refresh closes
        // it once packs.Waiting is false.
        waitPanel = new ModalPanel(T("shop.waiting_title")) { CardWidth = 460, CancelCloses = false, Id = "shop.wait" };
        waitPanel.Children.Add(new TextBlock(T("shop.waiting")) { FillWidth = true, TextSize = Theme.BodyText, Wrap = true });

        var store = new Card(T("shop.gem_packs")) { FillWidth = true };
        var storeRow = new Row { FillWidth = true, Spacing = Theme.Space(2) };
        foreach (var (id, count) in GemPacks.Packs)
        {
            var b = new Button { Id = "shop.pack." + id, Height = 44, FillWidth = true };
            b.Clicked += () => packs.InitiatePurchase(id);
            storeButtons.Add((b, id));
            // The picture's number is the count in whole hundreds, less one from 500 up: 100 gives
            // 1, 250 gives 2 and 500 gives 5 − 1 = 4.
            storeRow.Children.Add(new Column
            {
                Grow = 1,
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new PackPicture("gem", count / 100 + (count >= 500 ? -1 : 0), Theme.Gems),
                    new TextBlock(count.ToString(CultureInfo.InvariantCulture) + " ^") { TextSize = Theme.HeadingText, Weight = FontWeight.Bold, Wrap = false },
                    b,
                },
            });
        }

        var free = new Button(T("shop.free_gems")) { Id = "shop.free_gems", Height = 44, Icon = "gem" };
        free.Clicked += shop.ClickAdsGems;
        var mail = new Button(T("shop.payments_support")) { Id = "shop.support", Height = 44, Icon = "mail", Variant = ButtonVariant.Quiet };
        mail.Clicked += () => openPaymentsMail?.Invoke();
        // Without an action for the mail there is nothing to open, so the button is hidden.
        mail.Visible = openPaymentsMail != null;
        store.Children.Add(storeRow);
        store.Children.Add(storeNote);
        var sandbox = new Button(T("sandbox_title")) { Id = "shop.sandbox_editor", Height = 44, Icon = "sliders-horizontal", Variant = ButtonVariant.Quiet };
        // While there is no sandbox instance the click does nothing.
        sandbox.Clicked += () => Tools.Sandbox.Sandbox.Instance?.OpenSandbox();
        store.Children.Add(new Row { Spacing = Theme.Space(2), Children = { free, mail, sandbox } });

        // The field array is handed in to be filled, since the money amounts change with the
        // balance. The research card gets null and makes its own array, as its amounts are fixed
        // and are written just once, below.
        var money = PackCard(T("shop.money_packs"), "banknote", Theme.Good, "shop.money.", shop.ClickMoneyButton, moneyButtons);
        var research = PackCard(T("shop.research_packs"), "flask-conical", Theme.Accent, "shop.research.", shop.ClickResearchPointsButton, null);
        for (var i = 0; i < 4; i++)
        {
            research.Buttons[i].Text = "+" + CustomMath.FormatInt(ShopRules.ResearchPacks[i]) + " `";
        }

        var left = new Column
        {
            Width = 620,
            FillHeight = true,
            Spacing = Theme.Space(2),
            Children = { new Card(T("shop.today")) { FillWidth = true, Children = { new Row { FillWidth = true, Spacing = Theme.Space(2), Children = { offers[0], offers[1] } } } } },
        };
        // The caller's cards go under today's offers, in the order given.
        foreach (var card in extraCards)
        {
            left.Children.Add(card);
        }

        page.Children.Add(new Row
        {
            FillWidth = true,
            Height = 40,
            Spacing = Theme.Space(4),
            CrossAlign = CrossAlign.Centre,
            Children = { Figure("banknote", Theme.Good, balance), Figure("flask-conical", Theme.Accent, points), Figure("gem", Theme.Gems, gems) },
        });
        page.Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(2),
            Children =
            {
                left,
                new ScrollView
                {
                    Grow = 1,
                    FillHeight = true,
                    Vertical = true,
                    Content = new Column { FillWidth = true, Spacing = Theme.Space(2), Children = { store, money.Card, research.Card } },
                },
            },
        });
        Children.Add(page);
        Children.Add(sandboxPanel);
        Children.Add(waitPanel);
    }

    /// <summary>Redraws the counters, the offers, the packs and the store buttons.</summary>
    public void Refresh()
    {
        balance.Text = CustomMath.FormatInt(Data.GetLong("Balance", 0));
        points.Text = CustomMath.FormatInt(Data.GetInt("ResearchPoints", 0));
        gems.Text = CustomMath.FormatInt(DailyQuests.Gems);
        foreach (var o in offers)
        {
            o.Show();
        }

        // Holds three amounts, for packs 1 to 3, so button i reads amounts[i - 1]. Pack 0 is a
        // constant and is not among them.
        var amounts = ShopController.MoneyPacks();
        moneyButtons[0].Text = "+" + CustomMath.FormatInt(ShopRules.FirstMoneyPack) + "$";
        for (var i = 1; i < 4; i++)
        {
            moneyButtons[i].Text = "+" + CustomMath.FormatInt(amounts[i - 1]) + "$";
        }

        foreach (var (button, id) in storeButtons)
        {
            // A null price means that none is known for this pack: the button shows an ellipsis
            // and stays disabled, even when the store is ready.
            button.Text = packs.Price(id) ?? "…";
            button.Enabled = packs.State == StoreState.Ready && packs.Price(id) != null;
        }

        // Runs on each Refresh and so also replaces the text set by OnPurchaseFailed: a failure
        // notice lasts until the next Refresh. In the remaining states the text is empty and the
        // note is hidden.
        storeNote.Text = packs.State switch
        {
            StoreState.Connecting => T("shop.store_connecting"),
            StoreState.Unavailable => T("shop.store_unavailable"),
            _ => string.Empty,
        };
        storeNote.Visible = storeNote.Text.Length > 0;
        // Brings the panel in line with packs.Waiting. Checking IsOpen as well makes repeated
        // refreshes harmless: an open panel is not opened again, nor a closed one closed again.
        if (packs.Waiting && !waitPanel.IsOpen)
        {
            waitPanel.Open();
        }
        else if (!packs.Waiting && waitPanel.IsOpen)
        {
            waitPanel.Close();
        }
    }

    /// <summary>
    /// Connects the view to its sources. Changes raised while it was detached did not reach it, so
    /// the closing Refresh reads everything anew. A subscription added here needs its counterpart
    /// in OnDetached.
    /// </summary>
    protected override void OnAttached()
    {
        base.OnAttached();
        shop.Changed += Refresh;
        shop.Flash += OnFlash;
        shop.SandboxConfirmationRequested += sandboxPanel.Open;
        packs.Changed += Refresh;
        packs.PurchaseFailed += OnPurchaseFailed;
        DailyQuests.GemsChanged += OnGems;
        Refresh();
    }

    /// <summary>
    /// Mirrors OnAttached line for line. The shop, the packs and the static gems event can outlive
    /// the view; a handler left behind would keep the view in memory and go on updating it, and
    /// attaching again would make it run twice.
    /// </summary>
    protected override void OnDetached()
    {
        shop.Changed -= Refresh;
        shop.Flash -= OnFlash;
        shop.SandboxConfirmationRequested -= sandboxPanel.Open;
        packs.Changed -= Refresh;
        packs.PurchaseFailed -= OnPurchaseFailed;
        DailyQuests.GemsChanged -= OnGems;
        base.OnDetached();
    }

    /// <summary>
    /// Gives the capitalised text at the moment of the call. Labels filled from it in the
    /// constructor keep that text for the life of the view.
    /// </summary>
    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>
    /// Static because the field initialisers call it, before the constructor body runs. Digits of
    /// equal width keep a changing number from jittering.
    /// </summary>
    private static TextBlock Counter() => new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false };

    private static Row Figure(string icon, SkiaSharp.SKColor colour, TextBlock value) => new()
    {
        Spacing = Theme.Unit,
        CrossAlign = CrossAlign.Centre,
        Children = { new Icon(icon) { Colour = colour, IconSize = 22 }, value },
    };

    /// <summary>
    /// Makes a card of four pack buttons that pass their index, 0 to 3, to the click action. When
    /// an array is given it is filled in place and returned as Buttons; it must hold at least four
    /// entries. Texts are left to the caller.
    /// </summary>
    private static (Card Card, Button[] Buttons) PackCard(string title, string icon, SkiaSharp.SKColor colour, string idPrefix, Action<int> click, Button[]? into)
    {
        var buttons = into ?? new Button[4];
        var row = new Row { FillWidth = true, Spacing = Theme.Space(2) };
        for (var i = 0; i < 4; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the rounds, so
            // capturing i itself would make each button pass 4.
            var id = i;
            var b = new Button { Id = idPrefix + i.ToString(CultureInfo.InvariantCulture), Height = 44, FillWidth = true };
            b.Clicked += () => click(id);
            buttons[i] = b;
            row.Children.Add(new Column { Grow = 1, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { new PackPicture(icon, i + 1, colour, 72), b } });
        }

        return (new Card(title) { FillWidth = true, Children = { row } }, buttons);
    }

    /// <summary>
    /// Takes the new count from the event and changes just the counter; the look of the buy buttons
    /// follows at the next Refresh.
    /// </summary>
    private void OnGems(int balance) => gems.Text = CustomMath.FormatInt(balance);

    private void OnPurchaseFailed()
    {
        storeNote.Text = T("shop.purchase_failed");
        storeNote.Visible = true;
    }

    /// <summary>
    /// Colours the counter that changed, good for a gain and bad for a loss, then lets it return to
    /// the normal text colour. A counter other than balance or research points falls to gems.
    /// </summary>
    private void OnFlash(ShopCounter counter, bool gain)
    {
        var text = counter switch
        {
            ShopCounter.Balance => balance,
            ShopCounter.ResearchPoints => points,
            _ => gems,
        };
        // Ends a flash still under way, so that its fade back does not work against the new one.
        text.Animator.Clear();
        // Starts from the colour shown now, or Theme.Text when none is set, so a flash that
        // interrupts another does not jump. Three steps follow one another: fade to the signal
        // colour, a delay of 1, fade to Theme.Text.
        text.ColourTo(() => text.Colour ?? Theme.Text, c => text.Colour = c, gain ? Theme.Good : Theme.Bad, Theme.FadeSeconds)
            .Then(() => text.Delay(1).Then(() => text.ColourTo(() => text.Colour ?? Theme.Text, c => text.Colour = c, Theme.Text, Theme.FadeSeconds)));
    }

    /// <summary>
    /// Builds the confirmation that opens when the shop raises SandboxConfirmationRequested;
    /// OnAttached makes that connection.
    /// </summary>
    private ModalPanel SandboxPanel()
    {
        var panel = new ModalPanel(T("shop.sandbox_title")) { CardWidth = 560, Id = "shop.sandbox" };
        var confirm = new Button(T("shop.sandbox_confirm")) { Id = "shop.sandbox.confirm", Height = 44, Variant = ButtonVariant.Accent };
        var cancel = new Button(T("shop.sandbox_cancel")) { Id = "shop.sandbox.cancel", Height = 44 };
        confirm.Clicked += () =>
        {
            panel.Close();
            shop.ConfirmSandboxUsage();
        };
        // Cancel needs no call to the shop itself, because closing the panel leads to
        // DeclineSandboxUsage.
        cancel.Clicked += panel.Close;

        // However it closes, a grant not confirmed is dropped.
        panel.Closed += shop.DeclineSandboxUsage;
        panel.Children.Add(new TextBlock(T("shop.sandbox_text")) { FillWidth = true, TextSize = Theme.BodyText, Wrap = true });
        panel.Children.Add(new Row { Spacing = Theme.Space(2), Children = { confirm, cancel } });
        return panel;
    }

    /// <summary>One of the day's offers: what it gives, its price and its buy button, bought mark or no-offer notice.</summary>
    private sealed class OfferTile : Surface
    {
        /// <summary>
        /// 0 or 1: the position in the day's pair, used for reading the offer, for buying it and in
        /// the button's id.
        /// </summary>
        private readonly int slot;
        private readonly ShopController shop;
        private readonly Widget picture = new() { Width = 150, Height = 150 };
        private readonly TextBlock name = new() { FillWidth = true, TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = true, MaxLines = 2, Align = TextAlign.Centre };
        private readonly Badge track;
        private readonly Button buy;
        private readonly Row bought;
        private readonly Widget none;
        private readonly Column content;
        /// <summary>
        /// The offer index whose picture and name are built. It starts at −2, which is neither a
        /// list index nor the −1 for no offer, so the first real offer is always built.
        /// </summary>
        private int shownIndex = -2;

        public OfferTile(int slot, ShopController shop)
        {
            this.slot = slot;
            this.shop = shop;
            Width = 280;
            Height = 330;
            CornerRadius = Theme.TileRadius;
            FillColour = Theme.Tint(Tone.Gems);
            Padding = new Thickness(Theme.Space(2));
            // The first tile's button is accented and the second's is normal; Show sets the
            // variant again on each redraw and must keep to the same rule.
            buy = new Button { Id = "shop.offer." + slot.ToString(CultureInfo.InvariantCulture), Height = 44, FillWidth = true, Variant = slot == 0 ? ButtonVariant.Accent : ButtonVariant.Normal };
            buy.Clicked += () => shop.BuyShopItem(slot);
            track = new Badge(LanguageController.GetString("shop.also_on_track"), Tone.Accent);
            bought = new Row
            {
                Height = 44,
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Children = { new Icon("circle-check") { Colour = Theme.Good, IconSize = 22 }, new Label(LanguageController.GetString("shop.bought")) { TextSize = Theme.BodyText, Colour = Theme.Good } },
            };
            none = new EmptyState("calendar-clock", T("shop.no_offer"), T("shop.no_offer_why")) { Fill = true };
            // The buy button and the bought mark share one holder of fixed height, so swapping
            // them does not shift the rest of the tile.
            content = new Column { Fill = true, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { picture, name, track, new Widget { FillWidth = true, Height = 44, Children = { buy, bought } } } };
            Children.Add(content);
            Children.Add(none);
        }

        /// <summary>
        /// Reads the slot's offer from the shop and switches between the offer and the notice. The
        /// picture and name are rebuilt only for a new offer, while the price, bought state and
        /// button look are set each time.
        /// </summary>
        public void Show()
        {
            var offer = shop.Offer(slot);
            none.Visible = offer.Empty;
            content.Visible = !offer.Empty;
            // With no item there is nothing to fill in. The hidden content keeps its last picture,
            // and shownIndex still matches it if that offer returns.
            if (offer.Item is not { } item)
            {
                return;
            }

            // Refresh runs on each change in the shop or the packs, so this check avoids making a
            // new picture for an unchanged offer.
            if (shownIndex != offer.Index)
            {
                shownIndex = offer.Index;
                var reward = RewardDescription.Of(new LevelReward(item.Key, 1, RewardType.SetBoolSetting));
                picture.Children.Clear();
                picture.Children.Add(new RewardPicture(reward, 150));
                // Appearances get a number after the name, counted from 1: a DesignValue of 0 is
                // shown as 1.
                name.Text = LanguageController.GetCapString(reward.NameKey) + (reward.Kind == RewardKind.Appearance ? " " + (reward.DesignValue + 1).ToString(CultureInfo.InvariantCulture) : string.Empty);
                // Made transparent instead of hidden, so the badge keeps its place in the column
                // and tiles with and without it line up.
                track.Alpha = item.IsPathToGlory ? 1 : 0;
            }

            buy.Visible = !offer.Bought;
            bought.Visible = offer.Bought;
            buy.Text = LanguageController.GetCapString("shop.buy") + "  " + item.Price.ToString(CultureInfo.InvariantCulture) + " ^";
            // Gems equal to the price are enough: at 100 gems an offer of 100 keeps its normal
            // look, at 99 it turns quiet. The button is not disabled, so a click still reaches
            // BuyShopItem.
            buy.Variant = DailyQuests.Gems >= item.Price ? (slot == 0 ? ButtonVariant.Accent : ButtonVariant.Normal) : ButtonVariant.Quiet;
        }
    }
}
