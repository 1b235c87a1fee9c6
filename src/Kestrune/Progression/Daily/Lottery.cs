using System.Globalization;

namespace Kestrune.Progression.Daily;

/// <summary>One ticket of a lottery play: its number and whether it won.</summary>
public sealed record LotteryTicket(int Number, bool? Won);

/// <summary>
/// The lottery: a play of 1, 2 or 5 tickets at 10 gems each, then a draw that reveals three winning numbers for 100,
/// 200 and 500 gems, one after another. A prize is paid the moment its number shows; <see cref="FinishNow"/> reveals
/// and pays what is left at once, as happens before a save. Main thread only.
/// </summary>
public sealed class Lottery
{
    public static readonly int[] Tickets = [1, 2, 5];

    /// <summary>The prizes in the order they are drawn, and the line of the result each fills (0 is the top line).</summary>
    public static readonly (int Prize, int Line)[] Prizes = [(100, 2), (200, 1), (500, 0)];

    private readonly DailyQuests daily;
    private readonly Random random;
    private readonly List<int> tickets = [];
    private readonly bool[] ticketWon = new bool[5];
    private int[] winning = [];
    private float clock;
    private int revealed;
    private bool tensShown;

    public Lottery(DailyQuests daily, Random random)
    {
        this.daily = daily;
        this.random = random;
    }

    /// <summary>A draw runs.</summary>
    public bool InLottery { get; private set; }

    /// <summary>The play shown: 0, 1 or 2; −1 before the first.</summary>
    public int Play { get; private set; } = -1;

    /// <summary>Gems won in the current play so far.</summary>
    public int Won { get; private set; }

    /// <summary>Something to redraw.</summary>
    public event Action? Changed;

    public IReadOnlyList<LotteryTicket> CurrentTickets =>
        [.. tickets.Select((n, i) => new LotteryTicket(n, ticketWon[i] ? true : InLottery ? null : false))];

    /// <summary>The three lines of the result, top to bottom, each as "+prize^   -   ##".</summary>
    public IReadOnlyList<string> ResultLines()
    {
        var lines = new string[3];
        foreach (var (prize, line) in Prizes)
        {
            lines[line] = "+" + prize.ToString(CultureInfo.InvariantCulture) + "^   -   " + Shown(Array.FindIndex(Prizes, p => p.Line == line));
        }

        return lines;
    }

    /// <summary>Starts a play of 1, 2 or 5 tickets; false while a draw runs or the wallet is short.</summary>
    public bool PlayLottery(int id)
    {
        if (InLottery || id is < 0 or > 2 || !daily.RemoveGems(10 * Tickets[id], true))
        {
            return false;
        }

        daily.Analytics.LogEvent("lottery");
        daily.ProgressDailyQuest(8, 1, -1);
        Play = id;
        Won = 0;
        tickets.Clear();
        Array.Clear(ticketWon);
        tickets.AddRange(Distinct(Tickets[id]));
        winning = [.. Distinct(3)];
        revealed = 0;
        tensShown = false;
        clock = 1;
        InLottery = true;
        Changed?.Invoke();
        return true;
    }

    /// <summary>One frame of the draw: after 1 s the tens digit, 0.3 s later the number and its prize, 1 s apart.</summary>
    public void Step(float delta)
    {
        if (!InLottery)
        {
            return;
        }

        clock -= delta;
        while (InLottery && clock <= 0)
        {
            if (!tensShown)
            {
                tensShown = true;
                clock += 0.3f;
            }
            else
            {
                Reveal();
                clock += 1;
            }

            Changed?.Invoke();
        }
    }

    /// <summary>Reveals and pays the rest of a draw at once.</summary>
    public void FinishNow()
    {
        while (InLottery)
        {
            Reveal();
        }

        Changed?.Invoke();
    }

    /// <summary>A ticket number with two digits.</summary>
    public static string TwoDigits(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    private string Shown(int prize)
    {
        if (prize < revealed)
        {
            return TwoDigits(winning[prize]);
        }

        return prize == revealed && tensShown && InLottery ? TwoDigits(winning[prize])[..1] + "#" : "##";
    }

    private void Reveal()
    {
        var number = winning[revealed];
        var i = tickets.IndexOf(number);
        if (i >= 0)
        {
            ticketWon[i] = true;
            Won += Prizes[revealed].Prize;
            daily.AddGems(Prizes[revealed].Prize);
        }

        revealed++;
        tensShown = false;
        if (revealed == Prizes.Length)
        {
            InLottery = false;
        }
    }

    private IEnumerable<int> Distinct(int count)
    {
        var drawn = new List<int>();
        while (drawn.Count < count)
        {
            var n = random.Next(1, 100);
            if (!drawn.Contains(n))
            {
                drawn.Add(n);
            }
        }

        return drawn;
    }
}
