using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Progression.Daily;
using SkiaSharp;

namespace Kestrune.Progression.LevelTrack;

/// <summary>A level row as a view shows it.</summary>
public sealed record LevelRowState(int Id, bool Reached, bool FreeCollected, bool PremiumCollected, LevelReward Free, LevelReward Premium)
{
    public bool CanCollectFree => Reached && !FreeCollected;

    public bool CanCollectPremium => Reached && !PremiumCollected;

}

/// <summary>
/// The level track: device-wide experience that raises the level, a free and a premium reward per row, and ten and
/// 25 gems for every level beyond the last row. <see cref="AddXp"/> is static and called from every part of the game;
/// the app state (collecting, the attention mark) belongs to the scene's <see cref="Instance"/>. Main thread only.
/// </summary>
public sealed class PathToGlory
{
    /// <summary>The base of the level thresholds.</summary>
    public const int StartNeeded = 65;

    /// <summary>The experience factor by game mode: normal, the easier mode, hard.</summary>
    public static readonly float[] XpDifficultyMultipliers = [0.75f, 1.0f, 1.25f];

    private static LevelTrackTable? table;
    private static bool? shownMark;

    public PathToGlory() => Instance = this;

    /// <summary>The scene's level-track app, or null.</summary>
    public static PathToGlory? Instance { get; private set; }

    /// <summary>The level track's app id on the taskbar.</summary>
    public static int AppId { get; set; } = 3;

    /// <summary>The rows; the packaged table unless set.</summary>
    public static LevelTrackTable Table
    {
        get => table ??= LevelTrackTable.Load();
        set => table = value;
    }

    public static int Level => Data.GetIntSetting("PTGLevel", 0);

    /// <summary>Experience collected towards the next level.</summary>
    public static int Collected => Data.GetIntSetting("PTGCollected", 0);

    /// <summary>The experience the next level needs.</summary>
    public static int Needed => NeededAt(Level);

    /// <summary>Extra levels whose 10-gem and 25-gem rewards wait.</summary>
    public static int PendingFree => Data.GetIntSetting("ptg_free_rewards", 0);

    public static int PendingPremium => Data.GetIntSetting("ptg_premium_rewards", 0);

    /// <summary>Something waits to be collected: a reward or a quest. The attention mark follows it.</summary>
    public static bool RewardsWaiting { get; private set; }

    /// <summary>Rewards of other sections of the app wait (the invite rewards); the mark follows them too.</summary>
    public static Func<bool> OtherRewardsWaiting { get; set; } = () => false;

    /// <summary>A completed daily quest waits to be collected (the quests tab's dot).</summary>
    public static bool QuestsPing { get; private set; }

    /// <summary>Asks the app to show a section (0 levels, 1 quests); the view listens.</summary>
    public event Action<int>? SectionRequested;

    /// <summary>The level's row states changed.</summary>
    public static event Action? Changed;

    /// <summary>Experience gathered without a new level; the level's bar and figures follow it.</summary>
    public static event Action? XpChanged;

    /// <summary>The threshold at a level: whole part of 65 × (level + 1)^0.8, plus 30, in single precision.</summary>
    public static int NeededAt(int level) => (int)(StartNeeded * MathF.Pow(level + 1, 0.8f)) + 30;

    /// <summary>The experience a grant gives in a game mode, rounded up.</summary>
    public static int Gain(int amount, int mode) => (int)MathF.Ceiling(XpDifficultyMultipliers[Math.Clamp(mode, 0, 2)] * amount);

    /// <summary>
    /// Grants experience scaled by the game mode. One grant raises one level at most; what is left over raises the next
    /// at the next grant, of any amount. While the tutorial runs the experience gathers and no level is raised.
    /// </summary>
    public static void AddXp(int amount)
    {
        var gained = Gain(amount, ProgressionHooks.Difficulty());
        var collected = (int)Math.Clamp((long)Collected + gained, int.MinValue, int.MaxValue);
        Data.SetIntSetting("PTGCollected", collected);
        var needed = Needed;
        if (collected < needed || ProgressionHooks.IsTraining())
        {
            XpChanged?.Invoke();
            return;
        }

        var level = Level + 1;
        Data.SetIntSetting("PTGLevel", level);
        if (level >= 10 && !Data.GetBoolSetting("invite_reward_sent", false))
        {
            ProgressionHooks.ConfirmInviteLevel();
        }

        if (level > Table.Count)
        {
            Data.SetIntSetting("ptg_free_rewards", PendingFree + 1);
            Data.SetIntSetting("ptg_premium_rewards", PendingPremium + 1);
        }

        Data.SetIntSetting("PTGCollected", collected - needed);
        ProgressionHooks.ShowProgressNotification(new ProgressNotice(
            LanguageController.GetCapString("level") + " " + level.ToString(CultureInfo.InvariantCulture),
            "level",
            new SKColor(57, 209, 44),
            new SKColor(15, 110, 0),
            ClickLevelUpNotification));
        Changed?.Invoke();
        CheckPing();
    }

    /// <summary>Raises the level to at least <paramref name="neededLevel"/>, one level, unless the tutorial holds it.</summary>
    public static void IncreaseLevel(int neededLevel)
    {
        if (Level >= neededLevel)
        {
            return;
        }

        Data.SetIntSetting("PTGCollected", Needed);
        AddXp(0);
    }

    /// <summary>The app's start: offers lost flags again and sets the attention mark.</summary>
    public void Start()
    {
        for (var i = 0; i < Table.Count; i++)
        {
            CheckRewardChanged(i);
        }

        shownMark = null;
        CheckPing();
    }

    public static LevelRowState RowState(int id)
    {
        var row = Table.Rows[id];
        return new LevelRowState(
            id,
            id < Level,
            Data.GetBoolSetting("FreeRewardCollected" + id, false),
            Data.GetBoolSetting("PremiumRewardCollected" + id, false),
            row.Free,
            row.Premium);
    }

    /// <summary>Collects row <paramref name="id"/>'s free reward; false while its level is ahead or it is collected.</summary>
    public static bool FreeRewardClick(int id) => Collect(id, premium: false);

    /// <summary>Collects row <paramref name="id"/>'s premium reward, which costs nothing.</summary>
    public static bool PremiumRewardClick(int id) => Collect(id, premium: true);

    /// <summary>
    /// A bool reward marked collected whose flag another part cleared is offered again. Gem and number rewards stay
    /// collected.
    /// </summary>
    public static void CheckRewardChanged(int id)
    {
        var row = Table.Rows[id];
        Offer(row.Free, "FreeRewardCollected" + id);
        Offer(row.Premium, "PremiumRewardCollected" + id);

        static void Offer(LevelReward reward, string mark)
        {
            if (reward.Type == RewardType.SetBoolSetting && Data.GetBoolSetting(mark, false) && !Data.GetBoolSetting(reward.Key, false))
            {
                Data.SetBoolSetting(mark, false);
            }
        }
    }

    /// <summary>Pays the pending 10-gem rewards of the extra levels.</summary>
    public static bool ClickAdditionalFreeReward() => CollectExtra("ptg_free_rewards", 10);

    /// <summary>Pays the pending 25-gem rewards of the extra levels.</summary>
    public static bool ClickAdditionalPremiumReward() => CollectExtra("ptg_premium_rewards", 25);

    /// <summary>Recomputes whether rewards or quests wait, and shows or hides the app's attention mark.</summary>
    public static void CheckPing()
    {
        var rows = Table.Count;
        var level = Level;
        var rewards = false;
        for (var i = 0; i < Math.Min(rows, level) && !rewards; i++)
        {
            rewards = !Data.GetBoolSetting("FreeRewardCollected" + i, false) || !Data.GetBoolSetting("PremiumRewardCollected" + i, false);
        }

        if (level >= rows)
        {
            rewards |= PendingFree > 0 || PendingPremium > 0;
        }

        var quests = false;
        QuestsPing = false;
        if (DailyQuests.Instance is { } daily && daily.QuestsAvailable())
        {
            QuestsPing = daily.CompletedQuestWaiting(out var collected);
            quests = QuestsPing || (collected == QuestRules.Slots && !DailyQuests.MainPrizeCollected);
        }

        RewardsWaiting = rewards || quests || OtherRewardsWaiting();
        if (shownMark != RewardsWaiting)
        {
            shownMark = RewardsWaiting;
            ProgressionHooks.SetAttentionMark(AppId, RewardsWaiting);
        }
    }

    /// <summary>Shows the quests section, opening the app first when it is not the one shown.</summary>
    public void OpenQuestsFromNotification()
    {
        ProgressionHooks.OpenApp(AppId);
        SectionRequested?.Invoke(1);
    }

    private static void ClickLevelUpNotification()
    {
        ProgressionHooks.OpenApp(AppId);
        Instance?.SectionRequested?.Invoke(0);
    }

    private static bool Collect(int id, bool premium)
    {
        if (id < 0 || id >= Table.Count || id >= Level)
        {
            return false;
        }

        var mark = (premium ? "PremiumRewardCollected" : "FreeRewardCollected") + id;
        if (Data.GetBoolSetting(mark, false))
        {
            return false;
        }

        var reward = premium ? Table.Rows[id].Premium : Table.Rows[id].Free;
        Apply(reward);
        Data.SetBoolSetting(mark, true);
        if (reward.App >= 0 && !ProgressionHooks.IsTraining())
        {
            ProgressionHooks.InstallApp(reward.App);
        }

        Changed?.Invoke();
        CheckPing();
        return true;
    }

    private static void Apply(LevelReward reward)
    {
        switch (reward.Type)
        {
            case RewardType.AddIntSetting:
                Data.SetIntSetting(reward.Key, (int)Math.Clamp((long)Data.GetIntSetting(reward.Key, 0) + reward.Value, int.MinValue, int.MaxValue));
                break;
            case RewardType.SetIntSetting:
                Data.SetIntSetting(reward.Key, reward.Value);
                break;
            default:
                Data.SetBoolSetting(reward.Key, reward.Value != 0);
                break;
        }

        if (reward.Key == "Gems")
        {
            // Gem texts follow every change of the balance.
            DailyQuests.UpdateGems();
        }
    }

    private static bool CollectExtra(string key, int each)
    {
        var pending = Data.GetIntSetting(key, 0);
        if (pending <= 0)
        {
            return false;
        }

        var gems = (int)Math.Min(int.MaxValue, (long)each * pending);
        Data.SetIntSetting(key, 0);
        DailyQuests.Grant(gems);

        Changed?.Invoke();
        CheckPing();
        return true;
    }
}
