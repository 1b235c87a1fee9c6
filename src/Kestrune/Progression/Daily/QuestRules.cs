namespace Kestrune.Progression.Daily;

/// <summary>A drawn quest: its target, its gem reward and, for the development and sales quests, the product kind (−1 any).</summary>
public readonly record struct QuestDraw(int Target, int Gems, int Office);

/// <summary>The arithmetic of the daily quests: which kinds are drawn, their targets and rewards, progress and prices.</summary>
public static class QuestRules
{
    public const int Kinds = 13;
    public const int Slots = 10;
    public const int MainPrize = 50;
    public const int GiftQuests = 5;

    /// <summary>The localised title format of each quest kind, in kind order.</summary>
    public static readonly string[] TitleKeys =
    [
        "develop_x_components", "sell_x_components", "play_x_days", "spend_x_minutes", "spend_x_research_points",
        "research_x_technologies", "hire_x_employees", "make_x_deals", "play_lottery_x_times", "play_slot_machine_x_times",
        "get_review_x", "upgrade_office", "get_shop_gift_x_times",
    ];

    /// <summary>
    /// The ten kinds of a day, in kind order: all 13 but the office upgrade once the office is above level 8, less
    /// those removed at random until ten remain.
    /// </summary>
    public static List<int> DrawKinds(Random random, int officeLevel)
    {
        var kinds = Enumerable.Range(0, Kinds).Where(k => k != 11 || officeLevel <= 8).ToList();
        while (kinds.Count > Slots)
        {
            kinds.RemoveAt(random.Next(kinds.Count));
        }

        return kinds;
    }

    /// <summary>
    /// Draws one quest. <paramref name="offices"/> is product kind 0 and the opened kinds; <paramref name="bestMonthSales"/>
    /// the largest month of copies sold (0 when there is none); <paramref name="monthRp"/> the research points of the
    /// game month so far and <paramref name="dayOfMonth"/> its day.
    /// </summary>
    public static QuestDraw Draw(int kind, Random random, IReadOnlyList<int> offices, long bestMonthSales, long monthRp, int dayOfMonth)
    {
        switch (kind)
        {
            case 0:
                if (random.Next(2) == 0)
                {
                    var t = random.Next(3, 6);
                    return new QuestDraw(t, t / 2, offices[random.Next(offices.Count)]);
                }
                else
                {
                    var t = random.Next(5, 11);
                    return new QuestDraw(t, t / 3, -1);
                }

            case 1:
                {
                    var g = random.Next(1, 5);

                    // In 64 bits: a best month of a few billion copies must not wrap into a small or negative target.
                    var copies = Math.Clamp(g * Math.Max(0, bestMonthSales), 50_000L, 100_000_000L);
                    return random.Next(2) == 0
                        ? new QuestDraw((int)(copies / offices.Count), g, offices[random.Next(offices.Count)])
                        : new QuestDraw((int)copies, g, -1);
                }

            case 2:
                {
                    var t = 10 * random.Next(7, 16);
                    return new QuestDraw(t, t / 50, -1);
                }

            case 3:
                {
                    var t = 5 * random.Next(5, 10);
                    return new QuestDraw(t, t / 20, -1);
                }

            case 4:
                {
                    var r = 1f + (float)random.NextDouble();
                    var perMonth = r * monthRp / Math.Max(1, dayOfMonth) * 30f;

                    // Clamped while still a float, so a huge month cannot overflow the conversion.
                    var t = 10 * (int)((int)Math.Clamp(perMonth, 0f, 10_000f) / 10);
                    return new QuestDraw(Math.Clamp(t, 100, 1000), 3, -1);
                }

            case 5:
                {
                    var t = 5 * random.Next(3, 6);
                    return new QuestDraw(t, t / 6, -1);
                }

            case 6:
                return new QuestDraw(2 * random.Next(2, 6), 2, -1);
            case 7:
                {
                    var j = random.Next(1, 3);
                    return new QuestDraw(Math.Clamp(j * (int)MathF.Pow(offices.Count, 0.75f), 2, 8), 3, -1);
                }

            case 8:
            case 9:
                return new QuestDraw(random.Next(3, 6), 2, -1);
            case 10:
                return new QuestDraw(random.Next(8, 10), 2, -1);
            case 11:
                return new QuestDraw(1, 3, -1);
            case 12:
                return new QuestDraw(random.Next(1, 3), 1, -1);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "There are 13 quest kinds.");
        }
    }

    /// <summary>Progress added to a value, in 64 bits, kept within 0 and the target.</summary>
    public static int Advance(int value, long progress, int target) => (int)Math.Clamp(value + progress, 0L, Math.Max(0, target));

    /// <summary>Gems a skip costs: ten times the reward, within 25 and 50.</summary>
    public static int SkipPrice(int gems) => (int)Math.Clamp(10L * gems, 25, 50);
}
