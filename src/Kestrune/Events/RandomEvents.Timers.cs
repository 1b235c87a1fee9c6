/*
 * Ties row numbers to events, winds down the lasting effects of past events and checks for new
 * game releases. TimerEnds lowers the counters that event methods have set in the store; one that
 * reaches 0 ends or completes its effect and shows a panel through EndPanel, which also pauses and
 * keeps the wait for the next event from being too short. A crisis passes through
 * CrisisStageChange twice, first into the slump and then to its end. CheckGameRelease is
 * independent of the timers and works from the saved list of released games.
 */
using Kestrune.Events.Draw;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Events;

public sealed partial class RandomEvents
{
    private string eventText = "";
    /// <summary>
    /// Holds the question first and then its outcome, if the answer has one.
    /// </summary>
    private string dilemmaText = "";
    private string[] dilemmaLabels = [];

    /// <summary>The rows in their stored order; the numbers are in the saves, so the order never changes.</summary>
    private EventRow[] BuildTable()
    {
        // Weights are taken by position, and event methods name their own rows by number (6, 8, 12
        // and 17), so a row must not move. The third row answers false and never takes place, but
        // holds its slot. For events that ask, the fourth value matches the number of labels
        // written, except for the crisis, which sets its own count.
        var w = DrawRules.DefaultWeights;
        return
        [
            new(w[0], FireEvent, false, 0, false, 2, EventPicture.Fire),
            new(w[1], EcologicalCatastrophyEvent, false, 0, false, 3, EventPicture.Spill),
            new(w[2], () => false, false, 0, true, 0, EventPicture.ServerRoom),
            new(w[3], DemandEvent, false, 0, false, 0, EventPicture.Shoppers),
            new(w[4], DowntimeEvent, false, 0, false, 0, EventPicture.Blackout),
            new(w[5], DefectEvent, false, 0, false, 0, EventPicture.QualityControl),
            new(w[6], MicrowaveRebelEvent, false, 0, false, 1, EventPicture.Protest),
            new(w[7], TaxDeductionEvent, false, 0, false, 4, EventPicture.Ledger),
            new(w[8], EconomicalCrysisEvent, true, 0, false, 4, EventPicture.Boom),
            new(w[9], OSBugEvent, true, 2, false, 5, EventPicture.BugScreen),
            new(w[10], EmployeeQuitEvent, true, 4, false, 0, EventPicture.Meeting),
            new(w[11], CharityEvent, true, 4, false, 1, EventPicture.Hospital),
            new(w[12], DataLeakEvent, true, 4, false, 2, EventPicture.DataLeak),
            new(w[13], ExhibitionEvent, true, 4, false, 3, EventPicture.Expo),
            new(w[14], BigInvestorEvent, false, 0, false, 0, EventPicture.Investor),
            new(w[15], HighLaborMarketCompetitionEvent, false, 0, false, 0, EventPicture.Poaching),
            new(w[16], FinancialScandalEvent, true, 4, false, 4, EventPicture.Newspaper),
            new(w[17], EcologicalCertificationEvent, true, 2, false, 5, EventPicture.GreenLabel),
            new(w[18], EmployeesStrikeEvent, true, 4, false, 6, EventPicture.Strike),
            new(w[19], OrganizeConferenceEvent, true, 4, false, 3, EventPicture.Stage),
            new(w[20], InvestStartupEvent, true, 4, false, 7, EventPicture.Rocket),
            new(w[21], SocialMediaEvent, false, 0, false, 6, EventPicture.Phone),
            new(w[22], GovernmentalOrderEvent, true, 2, false, 8, EventPicture.Capitol),
            new(w[23], TeambuildingEvent, true, 2, false, 0, EventPicture.Retreat),
            new(w[24], EmployeeMistakeEvent, false, 0, false, 0, EventPicture.LostBranch),
            new(w[25], CryptoCurrencyEvent, true, 4, false, 0, EventPicture.Crypto),
        ];
    }

    /// <summary>
    /// Counts the effect timers down in their fixed order; the first that ends shows its panel and ends the day's
    /// routine, so a later timer is not counted that day and ends on the next.
    /// </summary>
    private bool TimerEnds()
    {
        if (Ends("DowntimeTimer"))
        {
            EndPanel(EventPicture.OfficeAtWork, Text("downtime_end"));
            return true;
        }

        if (Data.GetInt("DemandOffices", 0) != 0)
        {
            for (var kind = 0; kind < Variables.OfficeKeys.Length; kind++)
            {
                var key = Variables.OfficeKeys[kind] + "DemandTimer";
                var t = Data.GetInt(key, 0);
                if (t <= 0)
                {
                    continue;
                }

                Data.SetInt(key, t - 1);
                if (t - 1 == 0)
                {
                    // Count, multiplier and timer must end together: DemandEvent reads the count
                    // to see whether a kind is still free, and a count of 0 skips this whole scan.
                    Data.SetInt("DemandOffices", Data.GetInt("DemandOffices", 0) - 1);
                    Data.DeleteFloat(Variables.OfficeKeys[kind] + "DemandMultiplier");
                    EndPanel(EventPicture.Shoppers, Text("demand_normal", KindTitle(kind)));
                    // Kinds before this one have been counted today; those after it, and the
                    // timers below, wait until tomorrow.
                    return true;
                }
            }
        }

        var crisis = Data.GetInt("CrysisTimer", 0);
        if (crisis != 0)
        {
            // Written before the stage change, because CrisisStageChange sets a new timer for the
            // slump, which a later write would destroy.
            Data.SetInt("CrysisTimer", crisis - 1);
            if (crisis - 1 <= 0)
            {
                CrisisStageChange();
                return true;
            }
        }

        if (Ends("EmployeesStrikeTimer"))
        {
            EndPanel(EventPicture.OfficeAtWork, Text("employees_strike_end"));
            return true;
        }

        if (Ends("TeambuildingTimer"))
        {
            // Skills grow by a fifth, up to the potential: 50 with a potential of 80 becomes 60,
            // and with a potential of 55 it becomes 55. A skill of 70 with a potential of 60 stays
            // 70.
            foreach (var e in Data.MyEmployees)
            {
                // The lift never lowers a skill that stands above its potential.
                e.Development = Math.Max(e.Development, Math.Min(1.2f * e.Development, e.DevelopmentPotential));
                e.Researching = Math.Max(e.Researching, Math.Min(1.2f * e.Researching, e.ResearchingPotential));
            }

            EndPanel(EventPicture.Retreat, Text("teambuilding_ended"));
            return true;
        }

        return false;
    }

    /// <summary>Counts a timer that runs while it is not 0; true when it has just reached 0.</summary>
    private static bool Ends(string key)
    {
        // 0 means off and is left alone, so the end is reported once, on the step from 1 to 0.
        var t = Data.GetInt(key, 0);
        if (t == 0)
        {
            return false;
        }

        Data.SetInt(key, t - 1);
        return t - 1 == 0;
    }

    private void EndPanel(EventPicture picture, string text)
    {
        eventText = text;
        screen.ShowEvent(text, picture);
        services.Pause(true);
        RaisePause();
    }

    /// <summary>
    /// Only raises Timer: a value already at the limit or above is kept, and the store is written
    /// just when the value changes.
    /// </summary>
    private void RaisePause()
    {
        if (Timer <= DrawRules.PauseAfterTimerEnd - 1)
        {
            Timer = DrawRules.PauseAfterTimerEnd;
            Data.SetInt("RandomEventTimer", Timer);
        }
    }

    /// <summary>The crisis's boom turns into its slump for 120 to 179 days; the slump's end ends the crisis.</summary>
    private void CrisisStageChange()
    {
        string text;
        EventPicture picture;
        // Stage 1 is the boom that EconomicalCrysisEvent sets; any other value is treated as the
        // slump coming to its end.
        if (Data.GetInt("CrysisStage", 0) == 1)
        {
            text = Text("economical_crysis_demand_low");
            picture = EventPicture.Recession;
            Data.SetInt("CrysisStage", 2);
            Data.SetInt("CrysisTimer", Int(120, 179));
            Data.SetFloat("CrysisMultiplier", Float(-0.35f, -0.2f));
        }
        else
        {
            text = Text("economical_crysis_end");
            picture = EventPicture.Recovery;
            // TimerEnds has already brought the timer to 0, so EconomicalCrysisEvent can start a
            // new crisis from here on.
            Data.SetInt("CrysisStage", 0);
            Data.SetFloat("CrysisMultiplier", 0);
        }

        EndPanel(picture, text);
    }

    /// <summary>
    /// Announces the next game of the list once twice the best processor and graphics card reach its medium
    /// requirements; the same game is tried again on the next date while they do not.
    /// </summary>
    public bool CheckGameRelease()
    {
        if (!services.LogosLoaded())
        {
            return false;
        }

        // The entries are positions in services.Games(), so the order of that list must stay the
        // same. A missing or empty entry counts as the first four being released.
        var released = Data.GetIntArray("games_released", [0, 1, 2, 3]);
        if (released.Length == 0)
        {
            released = [0, 1, 2, 3];
        }

        CustomDebug.Log("Released games: " + string.Join(", ", released));
        var games = services.Games();
        // Picks the unreleased game with the lowest ReleaseOrder. The cast to int? is needed
        // because position 0 is a valid game, and with a plain int an empty result would also be
        // 0.
        var candidate = Enumerable.Range(0, games.Count)
            .OrderBy(i => games[i].ReleaseOrder)
            .Where(i => !released.Contains(i))
            .Select(i => (int?)i)
            .FirstOrDefault();
        if (candidate is not { } game)
        {
            return false;
        }

        var g = games[game];
        CustomDebug.Log("Game to release: " + g.Title);
        // Only this one game is tried, so one out of reach holds back those after it. A missing
        // score or a short requirement list counts as not met. A requirement of 1,000 passes with
        // a score of 500 and fails with 499; 2L keeps the doubling from overflowing.
        if (services.BestScore(0) is not { } cpu || services.BestScore(1) is not { } gpu
            || g.CpuRequirements.Length < 2 || g.GpuRequirements.Length < 2
            || 2L * cpu < g.CpuRequirements[1] || 2L * gpu < g.GpuRequirements[1])
        {
            return false;
        }

        services.Pause(true);
        screen.ShowGameRelease(Text("x_is_released", g.Title), game);
        Data.SetIntArray("games_released", [.. released, game]);
        services.PlaySound("crowd");
        return true;
    }

    private static string KindTitle(int kind) => Variables.OfficeTitle(kind, true, LanguageController.GetString);
}
