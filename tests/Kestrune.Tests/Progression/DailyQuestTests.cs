/*
 * Tests the daily quests from draw to payment. QuestRules supplies the arithmetic and is called
 * directly for draws, progress and skip prices; the rest goes through rig.Daily, which keeps quest
 * state in settings keyed by kind or slot. A test starts the rig at a chosen time, lets the draw
 * happen, then reports progress, skips or claims and reads settings and gems back. Network time is
 * simulated: Step moves the service forward, while the rig decides what the time server answers,
 * or whether it answers at all.
 */
using Kestrune.Foundation.Store;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class DailyQuestTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Turns a kind into the slot that holds it. First throws when the kind was not drawn, so
    /// DrawWith has to run before it.
    /// </summary>
    private static int SlotOf(int kind) => Enumerable.Range(0, QuestRules.Slots).First(s => Data.GetIntSetting("quest_id_" + s, -1) == kind);

    /// <summary>Today's quests with <paramref name="kind"/> among them, drawn again until it is.</summary>
    private static void DrawWith(ProgressionRig rig, int kind)
    {
        rig.StartAt(Noon);
        // A positive target marks the kind as part of today's draw. The draw is random, so it is
        // repeated until the wanted kind appears.
        while (Data.GetIntSetting("quest_needed_value_" + kind, 0) <= 0)
        {
            rig.Daily.ResetDailyQuests();
        }
    }

    [Fact]
    public void The_draw_gives_ten_kinds_in_order_and_leaves_out_the_office_above_level_8()
    {
        using var rig = new ProgressionRig();
        for (var n = 0; n < 20; n++)
        {
            // Even seeds use level 9 and odd ones level 1, so both sides of the level 8 border are
            // drawn; kind 11 is barred above it.
            var level = n % 2 == 0 ? 9 : 1;
            var kinds = QuestRules.DrawKinds(new Random(n), level);
            Assert.Equal(10, kinds.Count);
            Assert.Equal(kinds.Order(), kinds);
            Assert.True(level <= 8 || !kinds.Contains(11));
        }
    }

    [Fact]
    public void Sales_of_billions_neither_wrap_the_target_nor_the_progress()
    {
        using var rig = new ProgressionRig();
        for (var seed = 0; seed < 50; seed++)
        {
            // Four times a best month of 1.5 billion copies is past the 32-bit range.
            var q = QuestRules.Draw(1, new Random(seed), [0, 1, 2], 1_500_000_000L, 0, 1);
            Assert.InRange(q.Target, 50_000 / 3, 100_000_000);
            // Four times 1.5 billion is 6 billion, cut to the cap of 100,000,000. A quest bound to
            // one office asks for a third of that, 33,333,333.
            Assert.True(q.Office == -1 ? q.Target == 100_000_000 : q.Target == 100_000_000 / 3);
        }

        Data.SetLongArray("MonthCopiesSold", [10, 3_000_000_000L, 7]);
        DrawWith(rig, 1);
        // With -1 the quest is bound to no office, so progress reported for office 4 counts.
        Data.SetIntSetting("quest_office_1", -1);
        var target = Data.GetIntSetting("quest_needed_value_1", 0);
        Assert.InRange(target, 50_000, 100_000_000);
        rig.Daily.ProgressDailyQuest(1, 3_000_000_000L, 4);
        // Three billion copies do not fit in an int, so progress must stop at the target instead
        // of wrapping to a negative number.
        Assert.Equal(target, Data.GetIntSetting("quest_value_1", 0));
        // The completion gives 10 XP, 8 in the normal mode.
        Assert.Equal(8, PathToGlory.Collected);
    }

    /// <summary>
    /// Traced: the largest int is first cut to 10, plus 5 is held at 10; 3 minus 50 is held at 0; 3
    /// plus 4 billion is held at 8; 3 plus 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 5L, 10, 10)]
    [InlineData(3, -50L, 10, 0)]
    [InlineData(3, 4_000_000_000L, 8, 8)]
    [InlineData(3, 2L, 8, 5)]
    public void Progress_is_summed_in_64_bits_and_kept_between_0_and_the_target(int value, long progress, int target, int expected) =>
        Assert.Equal(expected, QuestRules.Advance(Math.Min(value, target), progress, target));

    [Fact]
    public void A_skip_charges_only_for_a_quest_short_of_its_target()
    {
        using var rig = new ProgressionRig();
        DrawWith(rig, 6);
        Data.SetIntSetting("Gems", 100);
        var slot = SlotOf(6);
        var target = Data.GetIntSetting("quest_needed_value_6", 0);
        rig.Daily.ProgressDailyQuest(6, target, -1);

        // A quest at its target can be claimed for free, so a skip must refuse and leave the 100
        // gems alone. Claiming then pays 2.
        Assert.False(rig.Daily.SkipQuest(slot));
        Assert.Equal(100, DailyQuests.Gems);
        Assert.True(rig.Daily.ClickDailyQuest(slot));
        Assert.Equal(102, DailyQuests.Gems);
        Assert.False(rig.Daily.SkipQuest(slot));
        Assert.False(rig.Daily.ClickDailyQuest(slot));
        Assert.Equal(102, DailyQuests.Gems);

        var other = rig.Daily.Slots.First(s => !s.Reached);
        Assert.True(other.CanSkip);
        Assert.True(rig.Daily.SkipQuest(other.Slot));
        // A skip takes its price and adds no reward: a quest worth 2 gems costs 25 and would leave
        // 77.
        Assert.Equal(102 - QuestRules.SkipPrice(other.Gems), DailyQuests.Gems);
        var after = rig.Daily.Slots[other.Slot];
        Assert.True(after.Reached && after.Collected && !after.CanSkip);
    }

    /// <summary>
    /// These cases fit ten gems per gem of reward, held between 25 and 50: a reward of 2 costs 25
    /// rather than 20, and 7 costs 50 rather than 70.
    /// </summary>
    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 25)]
    [InlineData(3, 30)]
    [InlineData(4, 40)]
    [InlineData(7, 50)]
    public void Skip_prices(int gems, int price) => Assert.Equal(price, QuestRules.SkipPrice(gems));

    [Fact]
    public void Ten_reached_quests_pay_the_main_prize_once_and_count_towards_the_gift()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(Noon);
        // Enough for all the skips: ten at the highest listed price of 50 take 500.
        Data.SetIntSetting("Gems", 1000);
        Assert.False(rig.Daily.ClickMainReward());
        foreach (var s in rig.Daily.Slots)
        {
            Assert.True(rig.Daily.SkipQuest(s.Slot));
        }

        // Read after the skips, so the difference checked below is the main prize of 50 alone.
        var gems = DailyQuests.Gems;
        Assert.True(rig.Daily.ClickMainReward());
        Assert.False(rig.Daily.ClickMainReward());
        Assert.Equal(gems + 50, DailyQuests.Gems);
        Assert.Equal(1, DailyQuests.QuestsPerformed);
        Assert.Contains("daily_quests_completed", rig.Analytics.Events);
    }

    [Fact]
    public void A_new_network_day_draws_new_quests_and_the_same_day_of_another_year_does_not()
    {
        using var rig = new ProgressionRig();
        rig.Time.Now = new DateTimeOffset(2026, 3, 14, 23, 58, 30, TimeSpan.Zero);
        rig.Daily.Start();
        // Start merely sends the time request; the reset happens in the first step after it.
        Assert.Empty(rig.Analytics.Events);
        rig.Daily.Step(0.016f);
        Assert.Equal(["daily_quests_reset"], rig.Analytics.Events);
        Assert.True(rig.Daily.QuestsAvailable());
        // From 23:58:30 to midnight is 90 seconds, which is when the notification is due.
        Assert.Equal(TimeSpan.FromSeconds(90), rig.LocalNotifications[0]);

        // Progress of the old day stays; the fetch at the end of 23:59 brings the 15th.
        rig.Daily.ProgressDailyQuest(2, 1, -1);
        rig.Time.Now = new DateTimeOffset(2026, 3, 15, 0, 0, 2, TimeSpan.Zero);
        // 950 steps of 0.1 s make 95 seconds, just past midnight and long enough for the second
        // time request and the new draw.
        for (var i = 0; i < 95 * 10; i++)
        {
            rig.Daily.Step(0.1f);
        }

        Assert.Equal(2, rig.Time.Calls);
        Assert.Equal(["daily_quests_reset", "daily_quests_reset"], rig.Analytics.Events);
        Assert.Equal(15, Data.GetIntSetting("DailyQuestsResetDay", 0));
        // Kind 2 may be missing from the second draw; if present, its progress must have gone back
        // to 0.
        if (Data.GetIntSetting("quest_needed_value_2", 0) > 0)
        {
            Assert.Equal(0, Data.GetIntSetting("quest_value_2", -1));
        }

        Assert.Equal(2, rig.ShopResets);

        using var later = new ProgressionRig();
        // The stored day and month equal those of the start one year later, so no new draw is
        // made.
        Data.SetIntSetting("DailyQuestsResetDay", 15);
        Data.SetIntSetting("DailyQuestsResetMonth", 3);
        later.StartAt(new DateTimeOffset(2027, 3, 15, 9, 0, 0, TimeSpan.Zero));
        Assert.Empty(later.Analytics.Events);
        Assert.True(later.Daily.QuestsAvailable());
    }

    [Fact]
    public void A_hanging_time_server_is_given_up_after_5_s_and_asked_again_3_s_later_one_request_at_a_time()
    {
        using var rig = new ProgressionRig();
        rig.Time.Hang = true;
        rig.Daily.Start();
        var checks = 0;
        rig.Daily.StartupChecks += () => checks++;
        // 49 steps of 0.1 s come to 4.9 s, just short of the limit; the 0.2 s step below crosses 5
        // s.
        for (var i = 0; i < 49; i++)
        {
            rig.Daily.Step(0.1f);
        }

        Assert.Equal(1, rig.Time.Calls);
        Assert.Equal(0, checks);
        rig.Daily.Step(0.2f);
        // The startup checks run even though no time arrived, so a silent server cannot hold them
        // back, and a later answer does not run them again.
        Assert.Equal(1, checks);
        Assert.False(rig.Daily.Clock.Received);

        rig.Time.Hang = false;
        rig.Time.Now = Noon;
        var steps = 0;
        while (rig.Time.Calls < 2 && steps < 100)
        {
            rig.Daily.Step(0.1f);
            steps++;
        }

        // Three seconds in steps of 0.1 s are 30 steps; the upper bound leaves room for rounding
        // and the step that sends the request.
        Assert.InRange(steps, 30, 32);
        rig.Daily.Step(0.016f);
        Assert.True(rig.Daily.QuestsAvailable());
        Assert.Equal(1, checks);
    }

    [Fact]
    public void Progress_without_a_network_is_dropped_and_the_notice_opens_once()
    {
        using var rig = new ProgressionRig();
        DrawWith(rig, 6);
        rig.Network.IsReachable = false;
        rig.Daily.ProgressDailyQuest(6, 1, -1);
        // The repeat shows that a second loss neither adds progress nor opens another panel.
        rig.Daily.ProgressDailyQuest(6, 1, -1);
        Assert.Equal(0, Data.GetIntSetting("quest_value_6", -1));
        Assert.Equal(1, rig.NoConnectionPanels);
        Assert.True(rig.Daily.NoConnectionShown);
    }
}
