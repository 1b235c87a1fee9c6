using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Progression.LevelTrack;
using SkiaSharp;

namespace Kestrune.Progression.Daily;

public sealed partial class DailyQuests
{
    private float questsGiftClickDelay;

    /// <summary>The quest rows of the day, in slot order.</summary>
    public IReadOnlyList<QuestSlot> Slots => [.. Enumerable.Range(0, QuestRules.Slots).Select(SlotOf)];

    /// <summary>Slots that have reached their target.</summary>
    public int ReachedCount => Slots.Count(s => s.Reached);

    public static bool MainPrizeCollected => Data.GetBoolSetting("main_prize_collected", false);

    /// <summary>Main prizes collected, less five for every quests gift taken.</summary>
    public static int QuestsPerformed => Data.GetIntSetting("quests_performed", 0);

    /// <summary>The daily draw: ten quest kinds with their targets and rewards.</summary>
    public void ResetDailyQuests()
    {
        CustomDebug.Log("Resetting quests");
        for (var k = 0; k < QuestRules.Kinds; k++)
        {
            Data.DeleteIntSetting("quest_needed_value_" + k);
        }

        var kinds = QuestRules.DrawKinds(random, Data.GetInt("OfficeLevel", 1));
        List<int> offices = [0, .. Enumerable.Range(1, Variables.OfficeKeys.Length - 1).Where(k => Data.GetBool(Variables.OfficeKeys[k] + "Unlocked", false))];
        var sales = Data.GetLongArray("MonthCopiesSold");
        var best = sales.Length == 0 ? 0 : sales.Max();
        for (var s = 0; s < kinds.Count; s++)
        {
            var k = kinds[s];
            var quest = QuestRules.Draw(k, random, offices, best, Data.GetInt("MonthlyRPEarned", 0), TimeController.Day);
            if (k <= 1)
            {
                Data.SetIntSetting("quest_office_" + k, quest.Office);
            }

            Data.SetIntSetting("quest_needed_value_" + k, quest.Target);
            Data.SetIntSetting("quest_value_" + k, 0);
            Data.SetIntSetting("quest_id_" + s, k);
            Data.SetIntSetting("quest_reward_gems_" + k, quest.Gems);
            Data.SetBoolSetting("quest_reward_collected_" + k, false);
        }

        Data.SetBoolSetting("main_prize_collected", false);
        QuestsChanged?.Invoke();
        analytics.LogEvent("daily_quests_reset");
        ProgressionHooks.ShowAppNotification(PathToGlory.AppId, Text("quests_reset"));
    }

    /// <summary>
    /// Advances a quest kind by an amount (for kinds 0 and 1 only in its product kind, or any). Dropped while the
    /// quests are not today's. The sum is taken in 64 bits before it is cut to the target.
    /// </summary>
    public void ProgressDailyQuest(int id, long progress, int officeId)
    {
        if (id is < 0 or >= QuestRules.Kinds || !QuestsAvailable())
        {
            return;
        }

        var target = Data.GetIntSetting("quest_needed_value_" + id, 0);
        var value = Data.GetIntSetting("quest_value_" + id, 0);
        if (target <= 0 || value >= target)
        {
            return;
        }

        if (id <= 1)
        {
            var office = Data.GetIntSetting("quest_office_" + id, -1);
            if (office != -1 && office != officeId)
            {
                return;
            }
        }

        value = QuestRules.Advance(value, progress, target);
        Data.SetIntSetting("quest_value_" + id, value);
        QuestsChanged?.Invoke();
        if (value < target)
        {
            return;
        }

        var gems = Data.GetIntSetting("quest_reward_gems_" + id, 0);
        ProgressionHooks.ShowProgressNotification(new ProgressNotice(
            Title(id) + "  |  " + gems.ToString(CultureInfo.InvariantCulture) + "^",
            "quest",
            new SKColor(207, 63, 164),
            new SKColor(186, 80, 221, 225),
            OpenQuests));
        PathToGlory.AddXp(10);
        PathToGlory.CheckPing();
    }

    /// <summary>Collects a completed quest's gems; false when it is not completed or already collected.</summary>
    public bool ClickDailyQuest(int slot)
    {
        var q = SlotOf(slot);
        if (!q.CanCollect)
        {
            return false;
        }

        AddGems(q.Gems);
        Data.SetBoolSetting("quest_reward_collected_" + q.Kind, true);
        QuestsChanged?.Invoke();
        PathToGlory.CheckPing();
        return true;
    }

    /// <summary>
    /// Pays gems to count a quest as completed and collected, without its reward. A quest that has reached its target
    /// or is collected is never charged for.
    /// </summary>
    public bool SkipQuest(int slot)
    {
        var q = SlotOf(slot);
        if (!q.CanSkip || !RemoveGems(q.SkipPrice, true))
        {
            return false;
        }

        Data.SetBoolSetting("quest_reward_collected_" + q.Kind, true);
        Data.SetIntSetting("quest_value_" + q.Kind, q.Target);
        QuestsChanged?.Invoke();
        return true;
    }

    /// <summary>The main prize of 50 gems once all ten quests are reached.</summary>
    public bool ClickMainReward()
    {
        if (ReachedCount < QuestRules.Slots || MainPrizeCollected)
        {
            return false;
        }

        AddGems(QuestRules.MainPrize);
        Data.SetBoolSetting("main_prize_collected", true);
        Data.SetIntSetting("quests_performed", QuestsPerformed + 1);
        QuestsChanged?.Invoke();
        ProgressionHooks.ShopCheckPing();
        analytics.LogEvent("daily_quests_completed");
        PathToGlory.CheckPing();
        return true;
    }

    /// <summary>
    /// The quests gift: with five main prizes, 250 XP and 250 to 350 gems through the shop (returned); with fewer,
    /// the progress panel shows for 3 s and 0 is returned.
    /// </summary>
    public int ClickQuestsGift()
    {
        if (QuestsPerformed < QuestRules.GiftQuests)
        {
            if (questsGiftClickDelay <= 0)
            {
                questsGiftClickDelay = 3;
            }

            return 0;
        }

        PathToGlory.AddXp(250);
        Data.SetIntSetting("quests_performed", QuestsPerformed - QuestRules.GiftQuests);
        var gems = 10 * random.Next(25, 36);
        if (ProgressionHooks.GetGems is { } shop)
        {
            shop(gems);
        }
        else
        {
            AddGems(gems);
        }

        ProgressionHooks.ShopCheckPing();
        return gems;
    }

    /// <summary>The quests gift's fill, 0 to 1.</summary>
    public static float QuestsGiftFill => Math.Clamp(QuestsPerformed / (float)QuestRules.GiftQuests, 0, 1);

    /// <summary>A completed quest waits to be collected, scanning the slots in order as the level track's mark does.</summary>
    public bool CompletedQuestWaiting(out int collected)
    {
        collected = 0;
        foreach (var s in Slots)
        {
            if (s.Collected)
            {
                collected++;
            }
            else if (s.Reached)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the quests section of the level track (the click of a completion notification).</summary>
    public void OpenQuests() => PathToGlory.Instance?.OpenQuestsFromNotification();

    /// <summary>The localised title of a quest kind with today's target.</summary>
    public static string Title(int kind)
    {
        var target = CustomMath.FormatInt(Data.GetIntSetting("quest_needed_value_" + kind, 0));
        var format = LanguageController.GetCapString(QuestRules.TitleKeys[kind]);
        if (kind > 1)
        {
            return Format(format, target);
        }

        var office = Data.GetIntSetting("quest_office_" + kind, -1);
        var products = office < 0 || office >= Variables.OfficeKeys.Length
            ? LanguageController.GetString("products")
            : Variables.OfficeTitle(office, false, LanguageController.GetString);
        return Format(format, products, target);
    }

    private static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static QuestSlot SlotOf(int slot)
    {
        var k = Math.Clamp(Data.GetIntSetting("quest_id_" + slot, 0), 0, QuestRules.Kinds - 1);
        var target = Data.GetIntSetting("quest_needed_value_" + k, 0);
        return new QuestSlot(
            slot,
            k,
            Title(k),
            target <= 0 ? 1 : target,
            Data.GetIntSetting("quest_value_" + k, 0),
            Data.GetIntSetting("quest_reward_gems_" + k, 0),
            Data.GetBoolSetting("quest_reward_collected_" + k, false));
    }
}
