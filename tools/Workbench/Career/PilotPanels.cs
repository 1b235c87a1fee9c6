using Kestrune.Events;
using Kestrune.Events.Hacker;
using Kestrune.Events.Views;
using Kestrune.Tutorial;

namespace Kestrune.Workbench.Career;

/// <summary>The panels that wait for the player: events, dilemmas, game releases, supply requests, the hacker attack.</summary>
public sealed partial class Pilot
{
    private int hackerTry;

    /// <summary>Answers one waiting panel; true when one was there, so the rest of the frame is the panel's.</summary>
    private bool Panels()
    {
        if (TrainingController.Instance is { } training && !Foundation.Store.Data.GetBoolSetting("TrainingFinished", false))
        {
            // A player who knows the game skips the guided tour.
            training.SkipTutorialClick();
        }

        if (Economy.Debt.DebtPanels.Instance?.Loan is { IsOpen: true })
        {
            Economy.FinanceController.CloseLoanPanel();
            return true;
        }

        if (EventsPart.Instance is not { } part)
        {
            return false;
        }

        if (part.HackerAttack is { Phase: not AttackPhase.Idle } attack)
        {
            if (attack.Phase == AttackPhase.Play)
            {
                attack.ClickButton(hackerTry++ % Math.Max(1, attack.Labels.Count));
            }

            return true;
        }

        hackerTry = 0;
        if (part.Screen is { } screen && part.Events is { } events)
        {
            if (screen.EventPanel.IsOpen)
            {
                events.CloseRandomEvent();
                return true;
            }

            if (screen.GamePanel.IsOpen)
            {
                events.CloseGameRelease();
                return true;
            }

            if (screen.DilemmaPanel.IsOpen)
            {
                if (events.DilemmaWaits)
                {
                    events.ClickDilemmaButton(Choice(screen));
                }
                else
                {
                    events.CloseDilemma();
                }

                return true;
            }
        }

        if (part.SupplyScreen is { } supply && part.Partnership is { } partnership)
        {
            if (supply.Request.IsOpen)
            {
                if (BoardBehindMemory(supply.Request))
                {
                    partnership.DenyRequest();
                }
                else
                {
                    partnership.ConfirmRequest();
                }

                return true;
            }

            if (supply.Conversation.IsOpen)
            {
                partnership.CloseConversation();
                return true;
            }

            if (supply.Report.IsOpen)
            {
                partnership.CollectDealsMoney();
                return true;
            }

            if (supply.Talk.IsOpen)
            {
                part.Talks?.CloseTalk();
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the request asks for one of the player's boards whose memory type is older than the one the news
    /// announced for the market: no memory on sale would fit it, so the rival's device could not be built with it.
    /// </summary>
    private static bool BoardBehindMemory(Platform.Widgets.Widget request)
    {
        var text = string.Concat(Descendants(request).OfType<Platform.Widgets.TextBlock>().Select(t => t.Text));
        var board = Enumerable.Range(0, Kestrune.Design.Records.ProductRecord.Amount(Kestrune.Design.DesignKinds.Motherboard))
            .Select(i => new Kestrune.Design.Records.ProductRecord(Kestrune.Design.DesignKinds.Motherboard, i))
            .Where(p => p.Name.Length > 0 && text.Contains(p.Name, StringComparison.Ordinal))
            .OrderByDescending(p => p.Name.Length)
            .FirstOrDefault();
        return board.Name is { Length: > 0 } && board.Values is { Length: > 2 } levels
            && levels[2] < Foundation.Store.Data.GetInt("MaxRamType", 0);
    }

    /// <summary>
    /// A dilemma's answer, as a careful player reads the choices: the one that names the least money (none at all
    /// first), a tie drawn by the player's own chance.
    /// </summary>
    private int Choice(EventScreen screen)
    {
        const string Prefix = "events.choice.";
        var shown = Descendants(screen.DilemmaPanel).OfType<Platform.Widgets.Button>()
            .Where(w => w.Visible && w.Id is { } id && id.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(w => (Id: int.Parse(w.Id![Prefix.Length..], System.Globalization.CultureInfo.InvariantCulture), Cost: Money(w.Text ?? "")))
            .ToList();
        if (shown.Count == 0)
        {
            return 0;
        }

        var least = shown.Min(c => c.Cost);
        var cheapest = shown.Where(c => c.Cost == least).ToList();
        return cheapest[choices.Next(cheapest.Count)].Id;
    }

    /// <summary>The largest sum of money a label names, digits and separators read together; 0 for none.</summary>
    private static long Money(string text)
    {
        long best = 0, current = 0;
        foreach (var ch in text + " ")
        {
            if (char.IsAsciiDigit(ch))
            {
                current = Math.Min(current * 10 + (ch - '0'), long.MaxValue / 10);
            }
            else if (ch is not (',' or '.' or ' ') || current == 0 || ch == ' ')
            {
                best = Math.Max(best, current);
                current = 0;
            }
        }

        return best;
    }

    private static IEnumerable<Platform.Widgets.Widget> Descendants(Platform.Widgets.Widget w) => w.Children.SelectMany(Descendants).Prepend(w);
}
