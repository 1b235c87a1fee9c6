using Kestrune.Design.Records;
using Kestrune.Economy;
using Kestrune.Economy.Research;
using Kestrune.Economy.Staff;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Flow;
using Kestrune.Tutorial;
using DevelopmentEntry = Kestrune.Design.Records.DevelopmentEntry;

namespace Kestrune.Workbench.Career;

/// <summary>
/// The scripted player: it looks at what the screens show and presses what a sensible player would, through the
/// operations the screens call. It never writes the save itself. Each frame it first answers whatever panel waits
/// for it, then, once a game day, runs the company: release what is finished, hire into free desks, research, open
/// kinds and offices, and design the next product of each kind.
/// </summary>
public sealed partial class Pilot(CareerOptions options, Random choices)
{
    private int lastDay = -1;

    /// <summary>Products this player has started, for the names of the next ones.</summary>
    public int Designed { get; private set; }

    /// <summary>What went wrong in the player's own steps: a press the game refused that it should have taken.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Designs the rules refused, each told once: the player's failures, not the game's.</summary>
    public List<string> Refusals { get; } = [];

    public void Step()
    {
        if (Panels() || InvestPanels())
        {
            return;
        }

        if (DesignWaiting())
        {
            return;
        }

        if (Presentation.InPresentation)
        {
            DriveRelease();
            return;
        }

        if (TimeController.Instance is not { } clock || clock.IsDayRunning || TimeController.TotalDays == lastDay)
        {
            EnsureRunning();
            return;
        }

        lastDay = TimeController.TotalDays;
        if (!options.Idle)
        {
            Company();
        }

        EnsureRunning();
    }

    /// <summary>The fast speed, whenever nothing holds the clock.</summary>
    private static void EnsureRunning()
    {
        if (TimeController.Instance is { } clock && TimeController.TactSpeed != 2 && clock.PanelCount == 0 && !Presentation.InPresentation)
        {
            clock.TimeScaleButton(2);
        }
    }

    private void Company()
    {
        CollectRewards();
        if (DevelopmentEntry.Count > 0 && Enumerable.Range(0, DevelopmentEntry.Count).Any(d => new DevelopmentEntry(d).Finished))
        {
            Presentation.Instance?.ReleaseComponent();
            return;
        }

        Hire();
        if (TimeController.TotalDays % 7 == 0)
        {
            Research();
            Market();
            Grow();
            Invest();
        }

        DesignNext();
    }

    /// <summary>Takes every free reward of the level track reached, every daily quest done and every achievement's gems.</summary>
    private static void CollectRewards()
    {
        if (Progression.Daily.DailyQuests.Instance is { } daily)
        {
            foreach (var q in daily.Slots.Where(q => q.CanCollect))
            {
                daily.ClickDailyQuest(q.Slot);
            }
        }

        if (Progression.Achievements.Achievements.Instance is { } achievements)
        {
            foreach (var row in achievements.OrderedRows().Where(r => r.CanCollect))
            {
                achievements.GetAchievementGem(row.Id);
            }
        }

        // Levels past the last row of the track bring no reward of their own.
        for (var id = 0; id < Math.Min(PathToGlory.Level, PathToGlory.Table.Count); id++)
        {
            if (PathToGlory.RowState(id).CanCollectFree)
            {
                PathToGlory.FreeRewardClick(id);
            }
        }
    }

    /// <summary>Fills the free desks with the best free candidate who asks no gems, while the money lasts.</summary>
    private static void Hire()
    {
        if (Employees.Instance is not { } staff || Data.MyEmployees.Count >= Employees.OfficeCapacity || Data.FreeSearchEmployees.Count == 0)
        {
            return;
        }

        var balance = Data.GetLong("Balance", 0);
        var monthly = Employees.GetTotalSalary() + Data.GetLong("OfficeRent", 0);
        staff.SelectSection(Employees.OwnSection);
        staff.SelectSection(Employees.FreeSection);
        Employee? best = null;
        var bestPage = -1;
        for (var i = 0; i < Data.FreeSearchEmployees.Count; i++)
        {
            var e = Data.FreeSearchEmployees[i];
            if (e.SpecialSkill < 0 && !e.Hired && (best == null || e.Development + e.Researching > best.Development + best.Researching))
            {
                best = e;
                bestPage = i;
            }
        }

        if (best == null || balance < (monthly + best.Salary) * 18)
        {
            return;
        }

        for (var i = 0; i < bestPage; i++)
        {
            staff.ChangePage(1);
        }

        if (staff.Shown == best)
        {
            staff.HireEmployee();
        }
    }

    /// <summary>Spends the research points on the cheapest open levels of each kind, keeping money in reserve.</summary>
    private void Research()
    {
        if (Learning.Instance is not { } learning)
        {
            return;
        }

        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            if (!Data.GetBool(Variables.OfficeKeys[kind] + "Unlocked", false))
            {
                continue;
            }

            learning.SelectOffice(kind);
            learning.UpdateChars();
            var points = PointsKept() + PointsForInvestments();
            // Research money comes after the copies: a tenth of the balance at most goes to it each week.
            var reserve = Math.Max(Reserve(), Data.GetLong("Balance", 0) * 9 / 10);
            // A board must take the memory the market sells: its memory type follows the newest one first.
            if (kind == Kestrune.Design.DesignKinds.Motherboard && learning.Rows.Count > BoardMemoryRow)
            {
                var row = learning.Rows[BoardMemoryRow];
                while (row.Level < Data.GetInt("MaxRamType", 0) && learning.CanUpgrade(row)
                    && learning.BalanceLeft - learning.NextMoney(row) > Reserve() && learning.Upgrade(row.Id))
                {
                }
            }

            bool added;
            do
            {
                added = false;
                var cheapest = learning.Rows.Where(r => learning.CanUpgrade(r) && learning.BalanceLeft - learning.NextMoney(r) > reserve && learning.PointsLeft - learning.NextPoints(r) >= points)
                    .OrderBy(r => learning.NextPoints(r)).FirstOrDefault();
                if (cheapest != null && learning.Upgrade(cheapest.Id))
                {
                    added = true;
                }
            }
            while (added);

            var result = learning.ApplyUpgrades();
            if (result == Learning.ConfirmResult.Short)
            {
                Faults.Add("research refused what its own prices allowed");
            }
        }
    }

    /// <summary>The board's characteristic that names the memory type it takes.</summary>
    private const int BoardMemoryRow = 2;

    /// <summary>Research points kept for the cheapest kind still closed, once the level track lets kinds open.</summary>
    private static int PointsKept()
    {
        if (!UpgradeSlot.NewOfficesUnlocked || Upgrades.Instance is not { } upgrades)
        {
            return 0;
        }

        var closed = Enumerable.Range(0, Variables.KindCount).Select(upgrades.KindAt).Where(k => !k.Opened).ToList();
        return closed.Count == 0 ? 0 : closed.Min(k => k.Price.Points);
    }

    /// <summary>Reserves of three months' salaries and rent that must be left after a kind's price.</summary>
    private const int KindReserves = 4;

    /// <summary>
    /// The reserves left after a kind's price in the hard mode, whose kinds cost as much against smaller sales: the
    /// player opens them sooner, since each new kind raises the research of the whole staff.
    /// </summary>
    private const int HardKindReserves = 2;

    /// <summary>Money kept back for three months of salaries and rent.</summary>
    private static long Reserve() => (Employees.GetTotalSalary() + Data.GetLong("OfficeRent", 0)) * 3;

    /// <summary>The next office when the desks are full, and the next product kind when the level track allows.</summary>
    private void Grow()
    {
        if (Upgrades.Instance is not { } upgrades)
        {
            return;
        }

        var balance = Data.GetLong("Balance", 0);
        if (Data.MyEmployees.Count >= Employees.OfficeCapacity)
        {
            for (var s = 0; s < upgrades.OfficeLevelCount; s++)
            {
                var offer = upgrades.OfficeAt(s);
                if (offer.State == OfficeState.Next)
                {
                    while (upgrades.ShownLevel != s && upgrades.ShownLevel < upgrades.OfficeLevelCount - 1)
                    {
                        var before = upgrades.ShownLevel;
                        upgrades.SwitchUpgradeOffice(s > upgrades.ShownLevel ? 1 : -1);
                        if (before == upgrades.ShownLevel)
                        {
                            break;
                        }
                    }

                    if (offer.Affordable && balance - offer.Money > Reserve() * 8)
                    {
                        upgrades.UpgradeOfficeClick();
                    }

                    break;
                }
            }
        }

        if (!UpgradeSlot.NewOfficesUnlocked)
        {
            return;
        }

        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            var k = upgrades.KindAt(kind);
            if (k.Opened || !k.MoneyCovered || !k.PointsCovered || balance - k.Price.Money <= Reserve() * (options.Mode == Kestrune.Startup.NewGame.NewGameSetup.HardMode ? HardKindReserves : KindReserves))
            {
                continue;
            }

            if (!k.GemsCovered)
            {
                // The gems a kind asks for come from a watched advertisement, ten at a time, one a week.
                Progression.Daily.DailyGames.GetFreeGems();
                return;
            }

            upgrades.SelectNewOffice(kind);
            upgrades.OpenOfficeClick();
            return;
        }
    }
}
