namespace Kestrune.Progression.Daily;

/// <summary>One reel: its two symbol images 125 units apart on a loop of 250, its speed and, once stopped, its result.</summary>
public sealed class Reel
{
    public float Y1 { get; internal set; }

    public float Y2 { get; internal set; } = 125;

    public int Symbol1 { get; internal set; }

    public int Symbol2 { get; internal set; }

    public float Speed { get; internal set; }

    /// <summary>The symbol it stopped on; −1 while it turns.</summary>
    public int Result { get; internal set; } = -1;

    /// <summary>Which image gave the result: 1 or 2; 0 while it turns.</summary>
    public int ResultImage { get; internal set; }
}

/// <summary>
/// The slot machine: three reels that start at 1500 to 1999 units a second, slow down by a fresh 500 to 749 every step
/// and stop on the symbol nearest the centre. Three equal symbols pay by the table, two or more of symbol 0 pay 50.
/// The reels move in steps of 1/60 s whatever the frame rate, so the odds never depend on it; a spin under
/// way can be run to its end at once (<see cref="FinishNow"/>) and is paid once. Main thread only.
/// </summary>
public sealed class SlotMachine
{
    /// <summary>The longest step of the reels.</summary>
    public const float StepSeconds = 1 / 60f;

    /// <summary>Payouts: three of symbol s pay [s]; [6] is two or more of symbol 0.</summary>
    public static readonly int[] Rewards = [100, 300, 250, 200, 150, 100, 50];

    /// <summary>The symbols, rarest first: 3, 7, 15, 20, 25 and 30 in a hundred.</summary>
    public const int Symbols = 6;

    private readonly DailyQuests? daily;
    private readonly Random random;
    private float payDelay;
    private float carried;

    /// <param name="daily">The wallet and the quests; null to spin without either (the odds' own check).</param>
    public SlotMachine(DailyQuests? daily, Random random)
    {
        this.daily = daily;
        this.random = random;
        Reels = [new Reel(), new Reel(), new Reel()];
    }

    public IReadOnlyList<Reel> Reels { get; }

    /// <summary>A spin runs, from its start to its payment.</summary>
    public bool InSpin { get; private set; }

    /// <summary>The payout of the last finished spin and the table entry it lit (−1 none).</summary>
    public int LastPayout { get; private set; }

    public int LitReward { get; private set; } = -1;

    /// <summary>Something to redraw.</summary>
    public event Action? Changed;

    /// <summary>A spin ended and was paid (its payout, possibly 0).</summary>
    public event Action<int>? Paid;

    /// <summary>The symbol draw: 0..99 → 5 below 30, 4 below 55, 3 below 75, 2 below 90, 1 below 97, else 0.</summary>
    public static int GetFruit(int r) => r < 30 ? 5 : r < 55 ? 4 : r < 75 ? 3 : r < 90 ? 2 : r < 97 ? 1 : 0;

    /// <summary>The payout of three results and the table entry it lights (−1 none).</summary>
    public static (int Gems, int Entry) Payout(int a, int b, int c)
    {
        if (a == b && b == c && a is >= 0 and < Symbols)
        {
            return (Rewards[a], a);
        }

        var zeros = (a == 0 ? 1 : 0) + (b == 0 ? 1 : 0) + (c == 0 ? 1 : 0);
        return zeros >= 2 ? (Rewards[6], 6) : (0, -1);
    }

    /// <summary>A spin for 10 gems; false while one runs or the wallet is short.</summary>
    public bool SpinGems()
    {
        if (InSpin || daily == null || !daily.RemoveGems(10, true))
        {
            return false;
        }

        Spin();
        return true;
    }

    /// <summary>Starts a spin unless one runs.</summary>
    public void Spin()
    {
        if (InSpin)
        {
            return;
        }

        daily?.Analytics.LogEvent("slot_machine");
        InSpin = true;
        LitReward = -1;
        payDelay = 0.3f;
        carried = 0;
        foreach (var reel in Reels)
        {
            reel.Speed = random.Next(1500, 2000);
            reel.Y1 = 0;
            reel.Y2 = 125;
            reel.Symbol1 = 0;
            reel.Symbol2 = 0;
            reel.Result = -1;
            reel.ResultImage = 0;
        }

        Changed?.Invoke();
    }

    /// <summary>One frame: the reels move in whole steps of 1/60 s, the rest carried to the next frame.</summary>
    public void Step(float delta)
    {
        if (!InSpin)
        {
            return;
        }

        carried += delta;
        while (InSpin && carried >= StepSeconds - 1e-5f)
        {
            carried -= StepSeconds;
            Advance(StepSeconds);
        }

        Changed?.Invoke();
    }

    /// <summary>Runs a spin under way to its end and pays it.</summary>
    public void FinishNow()
    {
        while (InSpin)
        {
            Advance(StepSeconds);
        }

        Changed?.Invoke();
    }

    private void Advance(float dt)
    {
        var turning = false;
        foreach (var reel in Reels)
        {
            if (reel.Speed == 0)
            {
                continue;
            }

            turning = true;
            reel.Y1 -= reel.Speed * dt;
            reel.Y2 -= reel.Speed * dt;
            if (reel.Y1 < -110)
            {
                reel.Y1 += 250;
                reel.Symbol1 = GetFruit(random.Next(100));
            }
            else if (reel.Y2 < -110)
            {
                reel.Y2 += 250;
                reel.Symbol2 = GetFruit(random.Next(100));
            }

            reel.Speed = Math.Clamp(reel.Speed - (dt * random.Next(500, 750)), 0, 10000);
            if (reel.Speed == 0)
            {
                var second = Math.Abs(reel.Y2) <= Math.Abs(reel.Y1);
                reel.Result = second ? reel.Symbol2 : reel.Symbol1;
                reel.ResultImage = second ? 2 : 1;
            }
        }

        if (turning)
        {
            return;
        }

        payDelay -= dt;
        if (payDelay > 0)
        {
            return;
        }

        var (gems, entry) = Payout(Reels[0].Result, Reels[1].Result, Reels[2].Result);
        LastPayout = gems;
        LitReward = entry;
        if (gems > 0)
        {
            daily?.AddGems(gems);
        }

        daily?.ProgressDailyQuest(9, 1, -1);
        InSpin = false;
        Paid?.Invoke(gems);
    }
}
