using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy.Research;

/// <summary>
/// The research of characteristic levels: the player adds pending levels to the rows of one product kind, sees what
/// they cost in research points and money, and pays everything at once on confirm. Nothing is stored or charged
/// before the confirm; choosing another kind or opening the window again drops the pending levels. One per game scene.
/// </summary>
public sealed class Learning
{
    private readonly CharacteristicDatabase db;
    private TechnologyRow[] rows = [];

    public Learning(CharacteristicDatabase db)
    {
        this.db = db;
        Instance = this;
    }

    public enum ConfirmResult
    {
        /// <summary>Nothing pending, so nothing to confirm.</summary>
        Nothing,
        Confirmed,

        /// <summary>Points or money no longer cover the pending levels; the error sounds and nothing changes.</summary>
        Short,
    }

    public static Learning? Instance { get; private set; }

    /// <summary>The product kind shown, or -1.</summary>
    public int SelectedOffice { get; private set; } = -1;

    public IReadOnlyList<TechnologyRow> Rows => rows;

    public long NeededMoney { get; private set; }

    public int NeededResearchPoints { get; private set; }

    public static int ResearchPoints => Data.GetInt("ResearchPoints", 0);

    public static long Balance => Data.GetLong("Balance", 0);

    /// <summary>The points that would be left after the pending levels.</summary>
    public long PointsLeft => (long)ResearchPoints - NeededResearchPoints;

    /// <summary>The money that would be left after the pending levels.</summary>
    public long BalanceLeft => Saturating.Add(Balance, -NeededMoney);

    /// <summary>Runs with the game scene: the base PC characteristic is always researched; the new game's kind is shown.</summary>
    public void Start()
    {
        if (Data.GetInt("PCCharLevel0", 0) == 0)
        {
            Data.SetInt("PCCharLevel0", 1);
        }

        SelectOffice(Math.Clamp(Data.GetInt("FirstComponent", 0), 0, Variables.KindCount - 1));
    }

    /// <summary>Each opening of the window: the rows are read again and nothing stays pending.</summary>
    public void Open() => UpdateChars();

    /// <summary>Shows a kind's rows; a closed kind offers itself for opening instead.</summary>
    /// <param name="appOpen">The research window is the one open, so the note on a raised price may show.</param>
    public bool SelectOffice(int id, bool appOpen = false)
    {
        if (id == SelectedOffice || id is < 0 or >= Variables.KindCount)
        {
            return false;
        }

        if (!Data.GetBool(ResearchRules.Key(id) + "Unlocked", false))
        {
            StaffHooks.ShowClosedOfficePanel(id);
            return false;
        }

        SelectedOffice = id;
        UpdateChars();
        if (appOpen && ResearchRules.RawMultiplier(id) > 100)
        {
            NoteAddedPrice();
        }

        return true;
    }

    /// <summary>Reads the shown kind's rows afresh, dropping what is pending; a stored level above the top is repaired.</summary>
    public void UpdateChars()
    {
        NeededMoney = 0;
        NeededResearchPoints = 0;
        if (SelectedOffice < 0)
        {
            rows = [];
            return;
        }

        var kind = SelectedOffice;
        var keys = Variables.ComponentKeys(kind);
        rows = new TechnologyRow[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var max = db.ComponentMaxLevel(kind, i);
            var level = Data.GetInt(ResearchRules.LevelKey(kind, i), 0);
            if (level > max)
            {
                level = max;
                Data.SetInt(ResearchRules.LevelKey(kind, i), max);
            }

            rows[i] = new TechnologyRow(kind, i, level, max, ResearchRules.IsToggle(db, kind, i));
        }
    }

    /// <summary>A row that depends on another is closed while that one has neither a stored nor a pending level.</summary>
    public bool IsAvailable(TechnologyRow row)
    {
        var on = ResearchRules.DependsOn(row.Kind, row.Id);
        return on < 0 || on >= rows.Length || rows[on].Level > 0;
    }

    /// <summary>The research-point price of the row's next level.</summary>
    public int NextPoints(TechnologyRow row) => ResearchRules.PointsPrice(db, row.Kind, row.Id, row.Level + 1, ResearchRules.Multiplier(row.Kind));

    /// <summary>The money price of the row's next level.</summary>
    public long NextMoney(TechnologyRow row) => ResearchRules.MoneyPrice(db, row.Kind, row.Id, row.Level + 1, ResearchRules.Multiplier(row.Kind));

    public bool CanUpgrade(TechnologyRow row) =>
        IsAvailable(row) && !row.AtMaximum && PointsLeft >= NextPoints(row) && BalanceLeft >= NextMoney(row);

    /// <summary>Adds one pending level to row <paramref name="id"/>; false, and nothing changes, when it cannot be had.</summary>
    public bool Upgrade(int id)
    {
        if (id < 0 || id >= rows.Length || !CanUpgrade(rows[id]))
        {
            return false;
        }

        var row = rows[id];
        NeededResearchPoints = Saturating.Add(NeededResearchPoints, NextPoints(row));
        NeededMoney = Saturating.Add(NeededMoney, NextMoney(row));
        row.Upgrades++;
        return true;
    }

    /// <summary>Drops every pending level.</summary>
    public void CancelUpdates()
    {
        if (NeededResearchPoints == 0)
        {
            return;
        }

        UpdateChars();
    }

    /// <summary>
    /// Pays the pending levels and stores them. Points and money are checked again here, since both may have been
    /// spent elsewhere while the levels waited; if either is short, or the payment is refused, nothing changes.
    /// </summary>
    public ConfirmResult ApplyUpgrades()
    {
        if (NeededResearchPoints == 0 || SelectedOffice < 0)
        {
            return ConfirmResult.Nothing;
        }

        var kind = SelectedOffice;
        if (ResearchPoints < NeededResearchPoints || Balance < NeededMoney
            || (NeededMoney > 0 && !StaffHooks.RemoveMoney(NeededMoney, ResearchRules.Key(kind), "Researches", true, false)))
        {
            StaffHooks.PlaySound("error");
            return ConfirmResult.Short;
        }

        var progress = 0;
        foreach (var row in rows.Where(r => r.Upgrades > 0))
        {
            progress += row.Upgrades;
            StaffHooks.AddXp(row.Upgrades * 5);
            Data.SetInt(ResearchRules.LevelKey(kind, row.Id), row.Level);
            if (kind == 3 && row.Id == 0)
            {
                Data.SetInt("MaxResearchedRamType", Math.Max(Data.GetInt("MaxResearchedRamType", 0), row.Level));
            }
        }

        if (ResearchRules.AfterConfirm(kind, progress, StaffHooks.Difficulty() == 2) > 100)
        {
            NoteAddedPrice();
        }

        var spent = NeededResearchPoints;
        Data.SetInt("ResearchPoints", ResearchPoints - spent);
        StaffHooks.ProgressDailyQuest(4, spent, -1);
        StaffHooks.ProgressDailyQuest(5, progress, -1);
        var monthly = Data.GetIntArray("MonthlyRPSpent", new int[Variables.KindCount]);
        if (monthly.Length < Variables.KindCount)
        {
            Array.Resize(ref monthly, Variables.KindCount);
        }

        monthly[kind] = Saturating.Add(monthly[kind], spent);
        Data.SetIntArray("MonthlyRPSpent", monthly);
        UpdateChars();
        StaffHooks.UpdateResearchPoints();
        return ConfirmResult.Confirmed;
    }

    /// <summary>Levels that the points and money in hand could buy now, over every opened kind, one level each.</summary>
    public int AvailableUpgrades()
    {
        var count = 0;
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            if (!Data.GetBool(ResearchRules.Key(kind) + "Unlocked", false))
            {
                continue;
            }

            var m = ResearchRules.Multiplier(kind);
            for (var id = 0; id < Variables.ComponentKeys(kind).Length; id++)
            {
                var level = Data.GetInt(ResearchRules.LevelKey(kind, id), 0);
                if (level < db.ComponentMaxLevel(kind, id)
                    && ResearchPoints >= ResearchRules.PointsPrice(db, kind, id, level + 1, m)
                    && Balance >= ResearchRules.MoneyPrice(db, kind, id, level + 1, m))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>How far a characteristic is researched, 0..1.</summary>
    public float Progress(int kind, int id)
    {
        var max = db.ComponentMaxLevel(kind, id);
        return max <= 0 ? 1 : (float)Data.GetInt(ResearchRules.LevelKey(kind, id), 0) / max;
    }

    private static void NoteAddedPrice()
    {
        if (!Data.GetBoolSetting("AddResPrice", false))
        {
            Data.SetBoolSetting("AddResPrice", true);
            StaffHooks.ShowAddResearchPriceInfo();
        }
    }
}
