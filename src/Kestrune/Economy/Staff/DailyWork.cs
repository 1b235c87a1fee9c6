/*
 * Moves the whole staff forward by one day and books what they produced in the game's store. Run
 * first works out the factors common to everyone, then takes each person through one of three
 * states: on holiday, on a course, or at work in its local function Work. Work adds to sums held
 * in Run, and only after the loop are the research points stored and the development points handed
 * to Share, which may complete entries through FinishDevelopment. The caller has to keep
 * NextEnergyMult from the returned Output and pass it in as teamEnergyMult the next day, as
 * Employees.DailyUpdate does.
 */
using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Staff;

/// <summary>
/// One day of the staff's work: skills turn into development and research points, skills grow, energy drains,
/// holidays and courses count down and a tired person goes on holiday. Development points go to a pending OS patch,
/// else to a government order, else in equal shares to the active development entries; remainders are lost.
/// </summary>
public static class DailyWork
{
    /// <summary>Research-point multiplier by game mode: normal, the easier mode, hard.</summary>
    public static readonly float[] ResearchPointsDifficultyMultipliers = [1f, 1.5f, 0.8f];

    /// <summary>Development-point multiplier by game mode.</summary>
    public static readonly float[] DevPointsDifficultyMultipliers = [1f, 1.1f, 0.85f];

    /// <summary>What a day produced: the research points added and the development points before sharing.</summary>
    public readonly record struct Output(int ResearchPoints, float DevelopmentPoints, float NextEnergyMult);

    /// <param name="teamEnergyMult">The factor on energy losses that the previous day's power boosts left.</param>
    /// <param name="autoVacation">The holiday threshold of energy; 0 or less is off.</param>
    public static Output Run(Random random, IReadOnlyList<Employee> staff, int difficulty, float teamEnergyMult, int autoVacation)
    {
        // Keeps the index inside both three-entry tables whatever mode is passed.
        var mode = Math.Clamp(difficulty, 0, 2);
        var rpMult = ResearchPointsDifficultyMultipliers[mode];
        var devMult = DevPointsDifficultyMultipliers[mode];
        // One office gives about 0.9997, lifted to 1; four give about 1.9, and the cap of 3 is
        // reached at nine. Only research uses this factor.
        var officesFactor = Math.Clamp(MathF.Pow(Data.GetInt("OfficesUnlocked", 1) + 1, 0.7f) / 1.625f, 1, 3);
        var active = ActiveEntries();
        // None or one active entry gives 1, three give 1.2, and six or more give 1.5. The bonus
        // for a lone employee comes after the clamp, so it can raise the result to 1.75.
        var parallelFactor = Math.Clamp((0.1f * active) + 0.9f, 1, 1.5f);
        if (staff.Count == 1)
        {
            parallelFactor += 0.25f;
        }

        // Each person's points are divided by this, so output grows more slowly than headcount:
        // ten people divide by about 1.41 and yield some 7 times one person's points. Without
        // staff it is 0, but then the loop that divides by it never runs.
        var teamDivisor = MathF.Pow(staff.Count, 0.15f);
        var hasWork = Data.GetInt("OSPatchNeeded", 0) != 0 || active != 0 || Data.GetInt("GovernmentalOrderNeeded", 0) != 0;
        float devSum = 0, resSum = 0, devBoost = 1, nextEnergyMult = 1;

        for (var i = 0; i < staff.Count; i++)
        {
            var e = staff[i];
            if (EmployeeRules.OnHoliday(e))
            {
                e.HolidaySpent = Saturating.Add(e.HolidaySpent, 1);
                if (e.HolidaySpent >= e.HolidayTotal)
                {
                    // OnHoliday tests only HolidayTotal, so zeroing it is what brings the person
                    // back to work on the next run.
                    e.HolidaySpent = 0;
                    e.HolidayTotal = 0;
                }
            }
            else if (EmployeeRules.OnCourse(e))
            {
                e.StudySpent = Saturating.Add(e.StudySpent, 1);
                if (e.StudySpent >= e.StudyNeeded)
                {
                    if (e.Study == 0)
                    {
                        e.Development += e.StudyValue;
                    }
                    else
                    {
                        e.Researching += e.StudyValue;
                    }

                    // OnCourse tests for 0 or more, so -1 ends the course.
                    e.Study = -1;
                    e.StudySpent = 0;
                    e.StudyNeeded = 0;
                }

                // A course tires at twice the rate of work: at age 30 and a factor of 1 it costs
                // 0.8 to 1.6 energy a day.
                e.Energy -= teamEnergyMult * (random.Range(0.02f, 0.04f) * (e.Age + 10));
            }
            else
            {
                Work(e, i);
            }

            // Counts down in every state, the course included. A one-week course sets 14 days, so
            // 7 remain when it ends.
            if (e.StudyCooldown > 0)
            {
                e.StudyCooldown--;
            }
        }

        var rp = (int)Math.Clamp(MathF.Round(resSum, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
        Saturating.AddInt("ResearchPoints", rp, 0);
        Saturating.AddInt("MonthlyRPEarned", rp, 0);
        // The boost multiplies the finished sum, so a booster's place in the list does not matter;
        // only boosters at work today count.
        var devPoints = devBoost * devSum;
        Share(devPoints, active);
        return new Output(rp, devPoints, nextEnergyMult);

        void Work(Employee e, int desk)
        {
            // At age 30 this adds 0.02 to 0.06 a day, shrinking to nothing at 70. The last step
            // may end slightly above the potential.
            if (e.Development < e.DevelopmentPotential)
            {
                e.Development += random.Range(0.001f, 0.003f) * (70 - e.Age) * 0.5f;
            }

            if (e.Researching < e.ResearchingPotential)
            {
                e.Researching += random.Range(0.001f, 0.003f) * (70 - e.Age) * 0.5f;
            }

            e.ResearchCooldown = Saturating.Add(e.ResearchCooldown, -1);
            switch (e.SpecialSkill)
            {
                case 0 or 1:
                    devBoost += e.SpecialSkillValue / 100f;
                    break;
                case 2:
                    // Lowers tomorrow's losses, not today's: two people with strength 15 leave a
                    // factor of 0.7.
                    nextEnergyMult = Math.Clamp(nextEnergyMult - (e.SpecialSkillValue / 100f), 0.2f, 1);
                    break;
            }

            float r = 0;
            if (e.ResearchCooldown <= 0)
            {
                r = rpMult * (officesFactor * (random.Range(1f, 1.25f) * MathF.Pow(e.Researching / 10, 0.6f))) / teamDivisor;
                // Draws 4 to 6 days, as the upper end is excluded. It restarts even for a tired
                // person, whose research is therefore reduced, not postponed.
                e.ResearchCooldown = random.Range(4, 7);
            }

            float p = 0;
            if (hasWork)
            {
                p = devMult * (parallelFactor * (MathF.Pow(e.Development, 0.75f) / 5.5f)) / teamDivisor;
            }

            var factor = EnergyFactor(e.Energy);
            p *= factor;
            r *= factor;
            devSum += p;
            resSum += r;
            // Each desk gets its own rounded figures, while the totals add the unrounded ones, so
            // the two may differ.
            StaffHooks.GeneratePoints(desk, RoundEven(p), RoundEven(r));

            // The lower clamp lets energy land on exactly 0, the value EnergyFactor matches for
            // its lowest share.
            e.Energy = Math.Clamp(e.Energy - (teamEnergyMult * (random.Range(0.01f, 0.02f) * (e.Age + 10))), 0, 100);
            if (autoVacation >= 1 && e.Energy <= autoVacation)
            {
                // The length comes from the energy left now: 20 at age 30 gives 80 * 40 / 350 = 9
                // days, counted from the next run.
                EmployeeRules.StartHoliday(e);
            }
        }
    }

    /// <summary>The share of the day's points that a tired person still gives, by the energy at the day's start.</summary>
    public static float EnergyFactor(float energy) => energy switch
    {
        0 => 0.1f,
        < 10 => 0.2f,
        < 20 => 1f / 3,
        < 30 => 0.5f,
        _ => 1f,
    };

    /// <summary>Development entries neither paused nor finished.</summary>
    public static int ActiveEntries()
    {
        var count = 0;
        var entries = Data.GetInt("Developments", 0);
        for (var d = 0; d < entries; d++)
        {
            if (IsActive(d))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Completes development entry <paramref name="id"/>: its points are full and its row is finished.</summary>
    public static void FinishDevelopment(int id)
    {
        // Drops any overshoot: 520 of 500 is stored as 500. Points and flag are written before the
        // hooks run, so these find the entry complete.
        Data.SetInt("DevelopmentGenerated" + Index(id), Data.GetInt("DevelopmentNeeded" + Index(id), 0));

        // Marked here as well as by the desktop, so that a finished entry never takes points again.
        Data.SetBool("DevelopmentFinished" + Index(id), true);
        StaffHooks.ProgressDailyQuest(0, 1, Data.GetInt("DevelopmentOffice" + Index(id), 0));
        StaffHooks.DevelopmentFinished(id);
    }

    /// <summary>
    /// Share and ActiveEntries must use this same test, or the divisor would not match the entries
    /// that receive points.
    /// </summary>
    private static bool IsActive(int d) =>
        !Data.GetBool("DevelopmentPaused" + Index(d), false) && !Data.GetBool("DevelopmentFinished" + Index(d), false);

    private static void Share(float devPoints, int active)
    {
        var points = (int)Math.Clamp(devPoints, int.MinValue, int.MaxValue);
        if (Data.GetInt("OSPatchNeeded", 0) >= 1)
        {
            if (Saturating.AddInt("OSPatchGenerated", points, 0) >= Data.GetInt("OSPatchNeeded", 0))
            {
                Data.DeleteInt("OSPatchNeeded");
                Data.DeleteInt("OSPatchGenerated");
            }

            // Also reached on the day the patch completes, so surplus points do not pass to an
            // order or an entry.
            return;
        }

        if (Data.GetInt("GovernmentalOrderNeeded", 0) >= 1)
        {
            if (Saturating.AddInt("GovernmentalOrderGenerated", points, 0) >= Data.GetInt("GovernmentalOrderNeeded", 0))
            {
                var reward = Data.GetLong("GovernmentalOrderReward", 5_000_000);
                StaffHooks.AddMoney(reward, "N", "Governmental order");
                StaffHooks.GovernmentNotification(
                    Foundation.Text.LanguageController.GetCapString("governmental_order_completed"), "+" + Foundation.CustomMath.FormatInt(reward) + "$");
                // Removing the need closes the order; otherwise the reward would be paid again the
                // next day.
                Data.DeleteInt("GovernmentalOrderNeeded");
                Data.DeleteInt("GovernmentalOrderGenerated");
            }

            return;
        }

        if (active == 0)
        {
            return;
        }

        // Whole points only: 100 among three entries gives 33 each and loses 1.
        var share = points / active;
        var entries = Data.GetInt("Developments", 0);
        for (var d = 0; d < entries; d++)
        {
            if (!IsActive(d))
            {
                continue;
            }

            var needed = Data.GetInt("DevelopmentNeeded" + Index(d), 0);
            var generated = Data.GetInt("DevelopmentGenerated" + Index(d), 0);
            // During training the first entry ignores its share and gains a fifth of its need, 100
            // a day for 500; the others' shares stay the same.
            var add = d == 0 && StaffHooks.IsTraining() ? Math.Min((int)(needed * 0.2f), needed - generated) : share;
            if (Saturating.AddInt("DevelopmentGenerated" + Index(d), add, 0) >= needed)
            {
                FinishDevelopment(d);
            }
        }
    }

    private static int RoundEven(float f) => (int)Math.Clamp(MathF.Round(f, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    private static string Index(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
