/*
 * Lays out the slot machine's section and passes clicks to a SlotMachine, which holds the spin's
 * state. The constructor builds one card with the reels, the result and the buttons, and a second
 * with a row for each entry of Rewards. While attached, the view listens to Paid and Changed,
 * which both lead to Refresh, where buttons, result text and row colours are set again from the
 * machine. The reel views read their Reel on their own updates, so the turning doesn't pass
 * through Refresh.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Ads;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The slot machine's section: the three reels, the pay table with the entry that paid lit, and the buttons to spin
/// for 10 gems or for an advertisement, and to watch one for 10 gems.
/// </summary>
public sealed class SlotMachineView : Row
{
    private readonly SlotMachine machine;
    private readonly TextBlock result = new() { TextSize = Theme.TitleText, Weight = FontWeight.Bold, TabularDigits = true, Wrap = false };
    /// <summary>
    /// Indexed like SlotMachine.Rewards, so LitReward picks its row directly.
    /// </summary>
    private readonly Surface[] strokes = new Surface[SlotMachine.Rewards.Length];
    private readonly Button spinGems;
    private readonly Button spinAd;
    private bool wasSpinning;

    public SlotMachineView(SlotMachine machine, Action getFreeGems)
    {
        this.machine = machine;
        Fill = true;
        Spacing = Theme.Space(3);
        spinGems = new Button(T("slot.spin") + "  10 ^") { Id = "slot.spin", Height = 48, Width = 240, Variant = ButtonVariant.Accent };
        spinGems.Clicked += () => machine.SpinGems();
        spinAd = new Button(T("slot.spin_ad")) { Id = "slot.spin_ad", Height = 48, Width = 240, Icon = "tv-minimal-play" };
        spinAd.Clicked += () =>
        {
            // Tested first so that no advertisement is shown during a spin. Spin runs later as a
            // callback and tests InSpin again, so a spin started meanwhile is not restarted.
            if (!machine.InSpin)
            {
                AdsController.ShowRewardedAds(machine.Spin);
            }
        };
        var free = new Button(T("daily.free_gems")) { Id = "slot.free_gems", Height = 48, Width = 240, Icon = "tv-minimal-play", Variant = ButtonVariant.Quiet };
        free.Clicked += getFreeGems;
        var reels = new Row { Spacing = Theme.Space(2), Children = { new ReelView(machine.Reels[0]), new ReelView(machine.Reels[1]), new ReelView(machine.Reels[2]) } };
        Children.Add(new Card(T("slot.title"))
        {
            Grow = 1,
            FillHeight = true,
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    CrossAlign = CrossAlign.Centre,
                    Spacing = Theme.Space(3),
                    Padding = new Thickness(0, Theme.Space(2)),
                    Children = { reels, result, new Row { Spacing = Theme.Space(2), Children = { spinGems, spinAd } }, free },
                },
            },
        });
        var table = new Column { FillWidth = true, Spacing = Theme.Unit };
        for (var s = 0; s < SlotMachine.Rewards.Length; s++)
        {
            var symbols = new Row { Spacing = 4, CrossAlign = CrossAlign.Centre };
            // Entries 0 to 5 show three of their own symbol; entry 6 shows two of symbol 0 beside
            // its 50 gems.
            var count = s < SlotMachine.Symbols ? 3 : 2;
            for (var k = 0; k < count; k++)
            {
                symbols.Children.Add(SlotSymbols.Picture(s < SlotMachine.Symbols ? s : 0, 40));
            }

            strokes[s] = new Surface
            {
                FillWidth = true,
                Height = 52,
                CornerRadius = Theme.TileRadius,
                Padding = new Thickness(Theme.Space(2), 6),
                Children =
                {
                    new Widget { Anchor = Anchor.Left, Children = { symbols } },
                    new TextBlock("+" + SlotMachine.Rewards[s].ToString(CultureInfo.InvariantCulture) + " ^") { Anchor = Anchor.Right, TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = false },
                },
            };
            table.Children.Add(strokes[s]);
        }

        Children.Add(new Card(T("slot.pay_table")) { Width = 420, Children = { table } });
    }

    public void Refresh()
    {
        spinGems.Enabled = !machine.InSpin;
        spinAd.Enabled = !machine.InSpin;
        // InSpin is tested first because LastPayout keeps the previous spin's value until the next
        // payment. With no payout, a Result of 0 or more means a spin has ended without a win,
        // while the −1 of a new Reel means none has run yet and gives the hint.
        result.Text = machine.InSpin ? "…" : machine.LastPayout > 0 ? "+" + machine.LastPayout.ToString(CultureInfo.InvariantCulture) + " ^" : machine.Reels[0].Result >= 0 ? T("slot.no_win") : T("slot.hint");
        result.Colour = !machine.InSpin && machine.LastPayout > 0 ? Theme.Good : Theme.Text;
        for (var s = 0; s < strokes.Length; s++)
        {
            // A LitReward of −1 matches no row, so a spin without a win clears them all.
            strokes[s].FillColour = s == machine.LitReward && !machine.InSpin ? Theme.Tint(Tone.Gems) : null;
        }
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        machine.Paid += OnPaid;
        machine.Changed += OnChanged;
        // Events raised while detached were missed, so the state is read afresh here.
        Refresh();
    }

    protected override void OnDetached()
    {
        machine.Paid -= OnPaid;
        machine.Changed -= OnChanged;
        base.OnDetached();
    }

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>
    /// InSpin, LastPayout and LitReward are already settled when Paid is raised, so Refresh shows
    /// the finished spin.
    /// </summary>
    private void OnPaid(int gems) => Refresh();

    private void OnChanged()
    {
        // Step raises Changed on each frame of a spin; comparing the flag limits Refresh to its
        // start and end.
        if (wasSpinning != machine.InSpin)
        {
            wasSpinning = machine.InSpin;
            Refresh();
        }
    }
}
