/*
 * Shows the player's invite state and passes clicks to the shared InviteCodes object, which makes
 * codes and pays rewards. The view keeps no copy of that state: Refresh reads it again from
 * InviteCodes and the settings and sets each widget's text and visibility. Refresh runs on
 * attaching, on the Changed event, when the code entry ends and after a code was requested. The
 * note line is separate, written by whichever action last had something to say. The nested
 * RewardRow handles one reward, and its Show is called from Refresh.
 */
using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Invites;

/// <summary>
/// Inviting friends: the player's own code to create and copy (from level 5), the friends invited and waiting, one
/// reward per confirmed invite, and the entry of a friend's code for those who have not entered one. A refused code
/// flashes the field red.
/// </summary>
public sealed class InvitesView : Row
{
    private readonly InviteCodes invites;
    private readonly TextBlock code = new() { TextSize = 40, Weight = FontWeight.Bold, TabularDigits = true, Wrap = false };
    private readonly Button create;
    private readonly Button copy;
    private readonly Widget locked;
    private readonly TextBlock counts = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = false };
    private readonly Column rows = new() { FillWidth = true, Spacing = Theme.Unit };
    private readonly InviteEntry entry;
    /// <summary>
    /// Shared by copying, creating, entering a code and the unavailable message. The latest writer
    /// wins, and nothing here clears it.
    /// </summary>
    private readonly TextBlock note = new() { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true };

    public InvitesView(InviteCodes invites, IClipboard? clipboard)
    {
        this.invites = invites;
        Fill = true;
        Spacing = Theme.Space(3);
        create = new Button(T("invites.create")) { Id = "invites.create", Height = 44, Variant = ButtonVariant.Accent, Icon = "user-plus" };
        create.Clicked += () => _ = Create();
        copy = new Button(T("invites.copy")) { Id = "invites.copy", Height = 44, Icon = "copy" };
        // The code is read at the click, not when the view is built, so a code made later is the
        // one copied. With no clipboard the call gives null, which is not true, so "copied"
        // appears only after SetText reports success.
        copy.Clicked += () =>
        {
            if (InviteCodes.OwnCode is { } c && clipboard?.SetText(c) == true)
            {
                note.Text = T("invites.copied");
            }
        };
        locked = new LockedState(T("invites.locked")) { FillWidth = true };
        // One row per entry of the reward table; the index is both the reward's number and the
        // count of confirmed invites it must stay below.
        for (var i = 0; i < InviteCodes.Rewards.Length; i++)
        {
            rows.Children.Add(new RewardRow(i, invites));
        }

        entry = new InviteEntry(invites);
        // Accepted only writes the bonus message; the widgets are brought up to date by Ended.
        // Refresh leaves this message standing unless the invites are unavailable.
        entry.Accepted += () => note.Text = T("invites.bonus") + " +" + InviteCodes.EntryBonus.ToString(CultureInfo.InvariantCulture) + " ^";
        entry.Ended += Refresh;
        Children.Add(new Column
        {
            Width = 560,
            Spacing = Theme.Space(2),
            Children =
            {
                new Card(T("invites.own_title"))
                {
                    FillWidth = true,
                    Children =
                    {
                        new TextBlock(T("invites.own_hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true },
                        code,
                        new Row { Spacing = Theme.Space(2), Children = { create, copy } },
                        locked,
                    },
                },
                entry,
                note,
            },
        });
        Children.Add(new Card(T("invites.rewards_title")) { Grow = 1, Children = { counts, rows } });
    }

    /// <summary>The field flashed red for a refused code.</summary>
    public int Flashes => entry.Flashes;

    /// <summary>
    /// Safe to repeat, since it sets everything from the current state. Without a code, the player
    /// sees the locked notice below level 5 and the create button from level 5. If the service is
    /// unavailable from level 5 on, neither shows and the note explains why.
    /// </summary>
    public void Refresh()
    {
        var own = InviteCodes.OwnCode;
        var canInvite = Data.GetIntSetting("PTGLevel", 0) > 4;
        code.Text = own ?? string.Empty;
        code.Visible = own != null;
        code.Colour = own != null ? Theme.Text : Theme.QuietText;
        create.Visible = own == null && canInvite && invites.Available;
        // Busy is sampled only here, so the button changes state only when Refresh runs.
        create.Enabled = !invites.Busy;
        copy.Visible = own != null;
        locked.Visible = own == null && !canInvite;
        // The waiting part is added only above zero: 3 confirmed and 2 waiting give "x3    |
        // ...: x2", while 3 and 0 give just "x3".
        counts.Text = LanguageController.GetCapString("friends_invited") + ": x" + InviteCodes.Invites.ToString(CultureInfo.InvariantCulture)
            + (InviteCodes.WaitingInvites > 0 ? "    |    " + LanguageController.GetCapString("waiting") + ": x" + InviteCodes.WaitingInvites.ToString(CultureInfo.InvariantCulture) : string.Empty);
        foreach (var r in rows.Children.OfType<RewardRow>())
        {
            r.Show();
        }

        entry.ShowState();
        if (!invites.Available)
        {
            note.Text = T("invites.unavailable");
        }
    }

    /// <summary>
    /// Subscribes before asking for the player's invites, so a Changed raised during the check is
    /// not missed. The first Refresh shows what is already known, and the check is not awaited.
    /// </summary>
    protected override void OnAttached()
    {
        base.OnAttached();
        invites.Changed += Refresh;
        Refresh();
        _ = invites.CheckPlayerInvites();
    }

    /// <summary>
    /// The InviteCodes object is handed in from outside, so without this a detached view would stay
    /// referenced and keep refreshing. It also keeps attaching again from subscribing twice.
    /// </summary>
    protected override void OnDetached()
    {
        invites.Changed -= Refresh;
        base.OnDetached();
    }

    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>
    /// Started from the click without being awaited. A null result means no code was made; Refresh
    /// follows in either case, to swap the create button for the code or to bring it back.
    /// </summary>
    private async Task Create()
    {
        if (await invites.GenerateInviteCode() == null)
        {
            note.Text = T("invites.failed");
        }

        Refresh();
    }

    /// <summary>One reward row: its number, its gems and its collect button or collected mark once confirmed.</summary>
    private sealed class RewardRow : Surface
    {
        private readonly int row;
        private readonly Button collect;
        private readonly Icon done = new("circle-check") { Colour = Theme.Good, IconSize = 24, Anchor = Anchor.Right };

        public RewardRow(int row, InviteCodes invites)
        {
            this.row = row;
            FillWidth = true;
            Height = 60;
            CornerRadius = Theme.TileRadius;
            FillColour = Theme.Tint(Tone.Gems);
            Padding = new Thickness(Theme.Space(2), 8);
            collect = new Button(LanguageController.GetCapString("ptg.collect")) { Id = "invites.reward." + row.ToString(CultureInfo.InvariantCulture), Height = 40, Width = 160, Anchor = Anchor.Right };
            // The row does not redraw itself after the click; it changes at the next Show.
            collect.Clicked += () => invites.ClickRewardPrefab(row);
            Children.Add(new Row
            {
                Anchor = Anchor.Left,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new Icon("user-check") { Colour = Theme.Gems, IconSize = 24 },
                    new TextBlock("x" + (row + 1).ToString(CultureInfo.InvariantCulture)) { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = false, Width = 40 },
                    new TextBlock("+" + InviteCodes.Rewards[row].ToString(CultureInfo.InvariantCulture) + " ^") { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = false },
                },
            });
            Children.Add(collect);
            Children.Add(done);
        }

        /// <summary>
        /// Rows are confirmed from the top: with 2 confirmed invites, rows 0 and 1 offer a button
        /// or the collected mark, and row 2 shows neither and is dimmed.
        /// </summary>
        public void Show()
        {
            var confirmed = row < InviteCodes.Invites;
            collect.Visible = confirmed && !InviteCodes.Collected(row);
            done.Visible = confirmed && InviteCodes.Collected(row);
            Alpha = confirmed ? 1 : 0.55f;
        }
    }
}
