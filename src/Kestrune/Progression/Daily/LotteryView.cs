/*
 * Draws the state of one Lottery and passes clicks to it, keeping no game state of its own. The
 * constructor builds the buttons, lines and cards once, and Refresh then fills them from the
 * lottery. A click calls PlayLottery, which raises Changed when the play starts, and that event
 * leads back into Refresh. The subscription lasts from OnAttached to OnDetached. The view does not
 * advance the draw: that happens in Lottery.Step, which must be called from elsewhere.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The lottery's section: the three plays with their price, the tickets of the current play (grey while the draw
/// runs, green when they won, red when they did not) and the three prize lines as the numbers come out.
/// </summary>
public sealed class LotteryView : Row
{
    private readonly Lottery lottery;
    /// <summary>
    /// Emptied and refilled by every Refresh, while the other widgets are kept and only rewritten.
    /// </summary>
    private readonly Row tickets = new() { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre };
    /// <summary>
    /// Indexed by place on screen, not by draw order: index 0 is the top line with the 500 prize,
    /// which is drawn last.
    /// </summary>
    private readonly TextBlock[] lines = new TextBlock[3];
    /// <summary>
    /// The index is also the play id given to PlayLottery and the index into Lottery.Tickets.
    /// </summary>
    private readonly Button[] plays = new Button[3];
    private readonly TextBlock won = new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Wrap = false };
    private readonly TextBlock hint = new(LanguageController.GetCapString("lottery.hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true, Align = TextAlign.Centre };

    public LotteryView(Lottery lottery, Action getFreeGems)
    {
        this.lottery = lottery;
        Fill = true;
        Spacing = Theme.Space(3);
        var buttons = new Column { FillWidth = true, Spacing = Theme.Space(2) };
        for (var i = 0; i < 3; i++)
        {
            // A copy for the lambda, which captures the variable and not its value. With i itself,
            // every button would ask for play 3 after the loop, and PlayLottery refuses that.
            var id = i;
            var count = Lottery.Tickets[i];
            // The price repeats the sum PlayLottery charges, 10 gems a ticket, so the plays show
            // 10, 20 and 50. Change both together.
            plays[i] = new Button(LanguageController.GetCapString("lottery.play_" + count.ToString(CultureInfo.InvariantCulture)) + "  " + (10 * count).ToString(CultureInfo.InvariantCulture) + " ^")
            { Id = "lottery.play." + i.ToString(CultureInfo.InvariantCulture), Height = 52, FillWidth = true, Icon = "ticket", Variant = i == 0 ? ButtonVariant.Accent : ButtonVariant.Normal };
            // The returned bool is not needed: a started play raises Changed and so redraws the
            // view, while a refused one leaves the lottery as it was.
            plays[i].Clicked += () => lottery.PlayLottery(id);
            buttons.Children.Add(plays[i]);
        }

        var free = new Button(LanguageController.GetCapString("daily.free_gems")) { Id = "lottery.free_gems", Height = 48, FillWidth = true, Icon = "tv-minimal-play", Variant = ButtonVariant.Quiet };
        free.Clicked += getFreeGems;
        buttons.Children.Add(free);
        buttons.Children.Add(new TextBlock(LanguageController.GetCapString("lottery.rules")) { FillWidth = true, TextSize = Theme.SmallText, Colour = Theme.QuietText, Wrap = true });
        var prizes = new Column { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre };
        for (var l = 0; l < 3; l++)
        {
            lines[l] = new TextBlock { TextSize = Theme.FigureText, Weight = FontWeight.Bold, TabularDigits = true, Wrap = false };
            prizes.Children.Add(lines[l]);
        }

        Children.Add(new Card(LanguageController.GetCapString("lottery.title")) { Width = 400, Children = { buttons } });
        Children.Add(new Card
        {
            Grow = 1,
            FillHeight = true,
            Children = { new Column { FillWidth = true, Spacing = Theme.Space(4), CrossAlign = CrossAlign.Centre, Padding = new Thickness(0, Theme.Space(3)), Children = { tickets, hint, prizes, won } } },
        });
    }

    /// <summary>
    /// Runs on attach and on each Changed, so once per digit or number revealed and not once per
    /// frame. It reads everything anew, so it does not matter which change raised the event.
    /// </summary>
    public void Refresh()
    {
        foreach (var b in plays)
        {
            // Only a running draw disables the buttons. With too few gems they stay enabled, and
            // PlayLottery does the refusing.
            b.Enabled = !lottery.InLottery;
        }

        var result = lottery.ResultLines();
        for (var l = 0; l < 3; l++)
        {
            // A winning number of 47 shows as "##", then "4#", then "47". Before the first play
            // all three lines end in "##".
            lines[l].Text = result[l];
        }

        // Without this the pictures of earlier refreshes would pile up, as each ticket gets a new
        // picture below.
        tickets.Children.Clear();
        foreach (var t in lottery.CurrentTickets)
        {
            tickets.Children.Add(new TicketPicture(t));
        }

        hint.Visible = lottery.Play < 0;
        // Won already grows during the draw, so the text waits for its end. Tickets that hit the
        // 100 and the 500 prize then give a sum of 600.
        won.Text = lottery.Play < 0 || lottery.InLottery ? string.Empty
            : lottery.Won > 0 ? LanguageController.GetCapString("lottery.won") + " " + lottery.Won.ToString(CultureInfo.InvariantCulture) + " ^"
            : LanguageController.GetCapString("lottery.no_win");
        won.Colour = lottery.Won > 0 ? Theme.Good : Theme.QuietText;
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        // Changes raised while the view was detached were missed, so the Refresh below has to
        // catch up.
        lottery.Changed += Refresh;
        Refresh();
    }

    protected override void OnDetached()
    {
        // Otherwise the lottery would keep a reference to this view and go on refreshing it after
        // it left the screen.
        lottery.Changed -= Refresh;
        base.OnDetached();
    }

    /// <summary>A lottery ticket: a notched card with its number, toned by whether it won.</summary>
    private sealed class TicketPicture : Surface
    {
        public TicketPicture(LotteryTicket ticket)
        {
            Width = 120;
            Height = 150;
            CornerRadius = Theme.TileRadius;
            // Null means the draw still runs and this ticket has not been hit. A winning ticket
            // therefore turns green at once, while the losing ones turn red together when the draw
            // ends.
            var tone = ticket.Won switch { true => Tone.Good, false => Tone.Bad, null => Tone.Quiet };
            FillColour = Theme.Tint(tone);
            Hairline = Theme.Of(tone);
            Children.Add(new Column
            {
                Anchor = Anchor.Centre,
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new Icon("ticket") { Colour = Theme.Of(tone), IconSize = 36 },
                    new TextBlock(Lottery.TwoDigits(ticket.Number)) { TextSize = 40, Weight = FontWeight.Bold, TabularDigits = true, Wrap = false, Colour = ticket.Won == null ? Theme.Text : Theme.Of(tone) },
                },
            });
        }
    }
}
