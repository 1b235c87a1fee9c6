/*
 * Runs the events that put a question to the player, from the condition check to the effect of the
 * answer. An event method returns false while its conditions fail; otherwise it draws its figures,
 * keeps them in fields and passes text, labels and a handler to InitializeDilemma.
 * ClickDilemmaButton hands the button number to that handler, which reads the fields back. A
 * handler ends through Done, which closes at once, or Outcome, which leaves a result to read until
 * CloseDilemma. DilemmaWaits gates both buttons: a click needs it true, closing needs it false.
 */
using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;

namespace Kestrune.Events;

/// <summary>
/// The events that ask: each row's action checks its conditions, writes the question and its choices and installs
/// the handler of the choice buttons. A choice whose payment is refused changes nothing and leaves the question open.
/// </summary>
public sealed partial class RandomEvents
{
    /// <summary>
    /// The drawn target or size of a question, kept from writing it to the click. osId is the
    /// number used in the OS keys of the store, while employeeId is a position in Data.MyEmployees
    /// and goes stale when that list changes.
    /// </summary>
    private int osId, employeeId, wantedSalariesIncrease;
    /// <summary>
    /// Amounts fixed when the question is written, so a click works with the figures drawn then.
    /// startupMinInvestment serves both the startup and the cryptocurrency question.
    /// </summary>
    private long compensationPrice, hushUpPrice, investigationPrice, startupMinInvestment, governmentalReward;

    /// <summary>A choice button (0 to 3); does nothing once the question has been answered.</summary>
    public void ClickDilemmaButton(int id)
    {
        // The handler stays installed after the answer, so DilemmaWaits is what stops a second
        // click from applying an effect twice.
        if (!DilemmaWaits || dilemmaAction is not { } action)
        {
            return;
        }

        action(id);
    }

    /// <summary>The close button: closes an answered dilemma, or one that has no choices, and releases its pause.</summary>
    public void CloseDilemma()
    {
        if (DilemmaWaits)
        {
            return;
        }

        screen.CloseDilemma();
        services.Pause(false);
    }

    /// <summary>Writes the question and its choice labels and installs the handler of its buttons.</summary>
    public void InitializeDilemma(string title, IReadOnlyList<string> buttonTexts, Action<int> action)
    {
        // A label's position is the number its button hands to the action, so the order of
        // buttonTexts must match the cases of the handler.
        dilemmaText = title;
        dilemmaLabels = [.. buttonTexts];
        dilemmaAction = action;
    }

    /// <summary>Ends the dilemma without an outcome.</summary>
    private void Done()
    {
        // Must come before CloseDilemma, which returns without closing while the question still
        // waits.
        DilemmaWaits = false;
        CloseDilemma();
    }

    /// <summary>Ends the dilemma with an outcome for the player to read before closing.</summary>
    private void Outcome(string text)
    {
        // From here the player can close the panel; until then the pause stays on.
        DilemmaWaits = false;
        dilemmaText = text;
        screen.ShowOutcome(text);
    }

    /// <summary>
    /// Takes the price of a choice and says whether it was paid. Handlers call it before they
    /// change anything and return on false without Done or Outcome, so DilemmaWaits stays true and
    /// another choice can be picked.
    /// </summary>
    private bool Pay(long amount, string reason)
    {
        if (FinanceController.RemoveMoney(amount, "N", reason, true, false))
        {
            return true;
        }

        services.PlaySound("error");
        return false;
    }

    /// <summary>
    /// Lists what is on sale as key and number. The count is read at the call but the entries
    /// during enumeration, so a loop over it may change prices and popularity, not the selling
    /// list.
    /// </summary>
    private IEnumerable<(string Key, int Id)> OnSale() => Enumerable.Range(0, Sellings).Select(Selling);

    /// <summary>
    /// Keeps popularity from 1 to 100 whatever the caller computes: 5 - 30 is stored as 1 and 80 *
    /// 2 as 100.
    /// </summary>
    private static void SetPopularity(string key, int id, int popularity) =>
        Data.SetInt(key + "Popularity" + id, Math.Clamp(popularity, 1, 100));

    /// <summary>
    /// Starts a crisis with its boom, if none is running and the year is 2014 or later. Timer,
    /// stage and multiplier belong together: TimerEnds counts the timer down, and CrisisStageChange
    /// reads the stage to choose between slump and end.
    /// </summary>
    private bool EconomicalCrysisEvent()
    {
        if (Data.GetInt("CrysisTimer", 0) > 0 || TimeControllerYear() < 2014)
        {
            return false;
        }

        Data.SetInt("CrysisTimer", Int(20, 39));
        Data.SetInt("CrysisStage", 1);
        Data.SetFloat("CrysisMultiplier", Float(0.25f, 0.75f));
        // Row 8 is this event's own row in BuildTable. Its number of choices must follow the
        // labels: four when something is on sale, otherwise none, which leaves a plain notice with
        // an empty handler.
        if (Sellings != 0)
        {
            events[8].DilemmaVariants = 4;
            InitializeDilemma(
                Text("economical_crysis_event_dilemma"),
                [Text("do_not_increase"), Text("increase_by", "20"), Text("increase_by", "50"), Text("increase_by", "100")],
                ClickCrysisDilemmaButton);
        }
        else
        {
            events[8].DilemmaVariants = 0;
            InitializeDilemma(Text("economical_crysis_event_default"), [], _ => { });
        }

        return true;
    }

    /// <summary>
    /// Raises the prices on sale at a cost in popularity. Choice 2 takes a price of 400 to 400 *
    /// 150 / 100 = 600 and a popularity of 70 to 50; choice 0 leaves both alone.
    /// </summary>
    private void ClickCrysisDilemmaButton(int choice)
    {
        Done();
        if (choice is < 1 or > 3)
        {
            return;
        }

        var percent = choice switch { 1 => 120, 2 => 150, _ => 200 };
        foreach (var (key, id) in OnSale())
        {
            var price = Data.GetInt(key + "Price" + id, 0);
            // Multiplied as long, since a price times 200 can pass the int range, and capped
            // before the cast back.
            Data.SetInt(key + "Price" + id, (int)Math.Min((long)price * percent / 100, int.MaxValue));
            SetPopularity(key, id, Data.GetInt(key + "Popularity" + id, 1) - (10 * choice));
        }
    }

    private bool OSBugEvent()
    {
        if (Data.GetInt("OSAmount", 0) == 0)
        {
            return false;
        }

        // OSAmount above 0 is not enough: a system that is not on sale gives no candidate.
        var systems = OnSale().Where(p => p.Key == "OS").ToList();
        if (systems.Count == 0)
        {
            return false;
        }

        osId = systems[Int(0, systems.Count - 1)].Id;
        InitializeDilemma(Text("os_bug_event", Data.GetString("OSName" + osId, "")), [Text("no"), Text("yes")], ClickOSBugDilemmaButton);
        services.PlaySound("virus");
        return true;
    }

    /// <summary>
    /// Yes sets the patch work to ten times the square root of the technology rate, so a rate of
    /// 400 asks for 200. While that work is above 0, GovernmentalOrderEvent does not take place.
    /// </summary>
    private void ClickOSBugDilemmaButton(int choice)
    {
        if (choice == 1)
        {
            Data.SetInt("OSPatchNeeded", (int)(10 * Math.Sqrt(Math.Max(0, Data.GetInt("OSTechnologyRate" + osId, 0)))));
        }
        else
        {
            var pop = Data.GetInt("OSPopularity" + osId, 1);
            // The larger result stands, so the loss is the smaller of half and 25 points: 80 falls
            // to 55, 30 falls to 15.
            Data.SetInt("OSPopularity" + osId, Math.Min(Math.Max(Math.Max(pop / 2, pop - 25), 1), 100));
            var rating = Data.GetFloat("OSRating" + osId, 1);
            // The same pattern with a third or 2 points: 9 falls to 7 and 3 falls to 2, then the
            // bounds 1 and 10 apply.
            Data.SetFloat("OSRating" + osId, Math.Min(Math.Max(Math.Max(rating / 1.5f, rating - 2), 1), 10));
        }

        services.RefreshDesktop();
        Done();
    }

    /// <summary>
    /// Needs two employees, so a departure leaves at least one.
    /// </summary>
    private bool EmployeeQuitEvent()
    {
        var staff = Data.MyEmployees;
        if (staff.Count < 2)
        {
            return false;
        }

        employeeId = Int(0, staff.Count - 1);
        var e = staff[employeeId];
        InitializeDilemma(
            Text("employee_quit_event", e.Name, (int)e.Development, (int)e.Researching, Money(e.Salary)),
            [Text("offer_salary_increase", 10), Text("offer_salary_increase", 20), Text("offer_salary_increase", 30), Text("release_employee")],
            ClickEmployeeQuitDilemmaButton);
        return true;
    }

    private void ClickEmployeeQuitDilemmaButton(int choice)
    {
        var staff = Data.MyEmployees;
        // The stored position can lie past the end if the list has shrunk since the question; it
        // then closes without effect.
        if (employeeId >= staff.Count)
        {
            Done();
            return;
        }

        var e = staff[employeeId];
        if (choice == 3)
        {
            staff.RemoveAt(employeeId);
            Done();
            return;
        }

        var agree = choice switch { 0 => 25, 1 => 40, _ => 60 };
        // The roll is 0 to 99 and low numbers refuse: at 25 percent agreement, 0 to 74 refuse and
        // 75 to 99 accept. A refusal removes the employee.
        if (Int(0, 99) < 100 - agree)
        {
            staff.RemoveAt(employeeId);
            Outcome(Text("employee_deny_salary_increase", e.Name));
            return;
        }

        var factor = choice switch { 0 => 1.1f, 1 => 1.2f, _ => 1.3f };
        e.Salary = QuitRaise(e.Salary, factor);
        Outcome(Text("employee_agree_salary_increase", e.Name, Money(e.Salary)));
    }

    /// <summary>The salary that keeps a leaving employee: raised, cut to thousands, never lower, at most 15,000,000.</summary>
    public static int QuitRaise(int salary, float factor)
    {
        // Cutting to thousands can swallow the raise: 900 * 1.1 gives 990, cut to 0, so the old
        // 900 stands. The cap is applied last and wins over that floor, so a salary above
        // 15,000,000 comes out as 15,000,000.
        var raised = Thousands((long)(salary * factor));
        return (int)Math.Min(Math.Max(raised, salary), 15_000_000);
    }

    private bool CharityEvent()
    {
        if (Balance < 10_000_000)
        {
            return false;
        }

        InitializeDilemma(
            Text("charity_event"),
            [Text("donate_to_charity", "500,000"), Text("donate_to_charity", "1,000,000"), Text("donate_to_charity", "2,500,000"), Text("not_donate")],
            ClickCharityDilemmaButton);
        return true;
    }

    /// <summary>
    /// Trades a gift for new fans: a tenth of the present number, between a floor and a ceiling
    /// that grow with the gift. With the smallest gift, 300,000 fans bring 30,000 and 2,000,000
    /// bring the ceiling of 50,000.
    /// </summary>
    private void ClickCharityDilemmaButton(int choice)
    {
        if (choice is < 0 or > 2)
        {
            Done();
            return;
        }

        long[] price = [500_000, 1_000_000, 2_500_000];
        long[] high = [50_000, 75_000, 100_000];
        long[] low = [5_000, 7_500, 10_000];
        if (!Pay(price[choice], "Charity"))
        {
            return;
        }

        var fans = Thousands(Math.Max(Math.Min(Fans / 10, high[choice]), low[choice]));
        FinanceController.AddFans(fans);
        Outcome(Text("charity_effect", Money(fans)));
    }

    /// <summary>
    /// The loss is taken before the question is shown, whatever the answer will be; the choices
    /// decide only the follow-up.
    /// </summary>
    private bool DataLeakEvent()
    {
        if (Balance < 1_000_000 || Data.MyEmployees.Count <= 3)
        {
            return false;
        }

        // The cast to double matters: long times float is computed in float, which keeps only
        // about seven digits of a large balance.
        var loss = Thousands(Math.Clamp((long)(Balance * (double)Float(0.02f, 0.1f)), 10_000, 100_000_000));
        FinanceController.RemoveMoney(loss, "N", "Data leak", true, false);
        InitializeDilemma(
            Text("data_leak_event", Money(loss)),
            [Text("leak_investigate"), Text("leak_report_to_police"), Text("leak_upgrade_security"), Text("do_nothing")],
            ClickDataLeakDilemmaButton);
        services.PlaySound("virus");
        return true;
    }

    /// <summary>
    /// The answer changes the weight of row 12, this same event. From a weight of 10, a failed
    /// investigation gives 25, the police 30, doing nothing 40 and upgraded security 0.
    /// </summary>
    private void ClickDataLeakDilemmaButton(int choice)
    {
        long w = chances[12];
        switch (choice)
        {
            case 0:
                if (!Pay(1_000_000, "Data leak investigation"))
                {
                    return;
                }

                // Four rolls in ten fail. The test for an empty staff also guards the draw of a
                // culprit below, which needs someone to pick.
                if (Int(0, 9) < 4 || Data.MyEmployees.Count == 0)
                {
                    SetWeight(12, w + (long)Math.Ceiling(1.5 * w));
                    Outcome(Text("leak_investigation_fail"));
                    return;
                }

                var gain = Int(1, 9) * 100_000L;
                var culprit = Int(0, Data.MyEmployees.Count - 1);
                // Read before RemoveAt, because afterwards this position belongs to someone else
                // or to nobody.
                var name = Data.MyEmployees[culprit].Name;
                FinanceController.AddMoney(gain, "N", "Data leak compensation");
                Data.MyEmployees.RemoveAt(culprit);
                Outcome(Text("leak_investigation_success", name, Money(gain)));
                return;
            case 1:
                SetWeight(12, 3 * w);
                Outcome(Text("leak_police_investigation"));
                return;
            case 2:
                if (!Pay(10_000_000, "Data leak investigation"))
                {
                    return;
                }

                SetWeight(12, 0);
                Outcome(Text("leak_security_upgraded"));
                return;
            default:
                SetWeight(12, 4 * w);
                Done();
                return;
        }
    }

    /// <summary>
    /// The balance asked for covers only the small stand. Pay can refuse a dearer one, which leaves
    /// the question open for a smaller choice.
    /// </summary>
    private bool ExhibitionEvent()
    {
        if (Balance < 5_000_000)
        {
            return false;
        }

        InitializeDilemma(
            Text("exhibition_event"),
            [Text("do_not_participate"), Text("exhibition_small_stand"), Text("exhibition_medium_stand"), Text("exhibition_big_stand")],
            ClickExhibitionDilemmaAction);
        return true;
    }

    private void ClickExhibitionDilemmaAction(int choice)
    {
        if (choice is < 1 or > 3)
        {
            Done();
            return;
        }

        // Three parallel arrays read at choice - 1, since choice 0 is the refusal and has already
        // returned.
        long[] price = [5_000_000, 10_000_000, 25_000_000];
        long[] fans = [10_000, 25_000, 50_000];
        float[] lift = [1.1f, 1.15f, 1.2f];
        if (!Pay(price[choice - 1], "Exhibition"))
        {
            return;
        }

        FinanceController.AddFans(fans[choice - 1]);
        Lift(lift[choice - 1]);
        Outcome(Text("exhibition_results", Money(fans[choice - 1])));
        services.PlaySound("crowd");
    }

    /// <summary>
    /// Multiplies the popularity of what is on sale. Rounding up makes even the lowest value move:
    /// 1 * 1.1 becomes 2, where cutting would leave it at 1.
    /// </summary>
    private void Lift(float factor)
    {
        foreach (var (key, id) in OnSale())
        {
            SetPopularity(key, id, (int)MathF.Ceiling(Data.GetInt(key + "Popularity" + id, 1) * factor));
        }
    }

    private bool FinancialScandalEvent()
    {
        if (Balance < 50_000_000)
        {
            return false;
        }

        // With a balance of 280,000,000 and a divisor of 10, the compensation is 28,000,000, the
        // hush-up figure 10,000,000 and the investigation figure 25,000,000, the last two at their
        // ceilings.
        compensationPrice = Math.Clamp(Thousands(Balance / Int(8, 14)), 5_000_000, 50_000_000);
        hushUpPrice = Math.Min(10_000_000, compensationPrice / 2);
        investigationPrice = Math.Min(25_000_000, compensationPrice);
        InitializeDilemma(
            Text("financial_scandal_event"),
            [
                Text("financial_scandal_deny_allegations"),
                Text("financial_scandal_pay_compensation", Money(compensationPrice)),
                Text("financial_scandal_try_to_hush_up", Money(hushUpPrice)),
                Text("financial_scandal_investigate", Money(investigationPrice)),
            ],
            ClickFinancialScandalDilemmaButton);
        return true;
    }

    /// <summary>
    /// Choice 3 is settled on even odds and leaves the fans alone. The other choices share the code
    /// below, where the fans lost are the present number divided by a drawn q.
    /// </summary>
    private void ClickFinancialScandalDilemmaButton(int choice)
    {
        const string Reason = "Financial scandal compensation";
        if (choice == 3)
        {
            if (Int(0, 1) == 1)
            {
                Outcome(Text("financial_scandal_investigation_success"));
                return;
            }

            FinanceController.RemoveMoney(compensationPrice, "N", Reason, true, false);
            Outcome(Text("financial_scandal_investigation_fail", Money(compensationPrice)));
            return;
        }

        // Only the chosen arm draws. With 1,000,000 fans, choice 0 costs 52,631 to 66,666, choice
        // 1 its ceiling of 10,000 and choice 2 from 111,111 to 200,000.
        var (q, low, high, key) = choice switch
        {
            0 => (Int(15, 19), 5_000L, 100_000L, "financial_scandal_ignore_result"),
            1 => (Int(50, 99), 500L, 10_000L, "financial_scandal_pay_result"),
            _ => (Int(5, 9), 10_000L, 250_000L, "financial_scandal_hush_up_result"),
        };
        if (choice == 2)
        {
            // Doubles the compensation, 20,000,000 to 40,000,000, but not past the balance. The
            // field is overwritten, so the removal and the text below use the new figure.
            compensationPrice = Thousands(Math.Min(FinanceRules.Add(compensationPrice, compensationPrice), Balance));
        }

        var lost = Math.Clamp(Fans / q, low, high);
        FinanceController.RemoveMoney(compensationPrice, "N", Reason, true, false);
        FinanceController.RemoveFans(lost);
        Outcome(Text(key, Money(compensationPrice), Money(lost)));
    }

    private bool EcologicalCertificationEvent()
    {
        if (Balance < 50_000_000)
        {
            return false;
        }

        InitializeDilemma(Text("ecological_certification_event"), [Text("no"), Text("yes")], ClickEcologicalCertificationDilemmaButton);
        services.PlaySound("nature");
        return true;
    }

    /// <summary>
    /// Once paid, the certification brings a tenth to a seventh of the present fans, within its
    /// bounds, and sets the weight of row 17, this same event, to 0.
    /// </summary>
    private void ClickEcologicalCertificationDilemmaButton(int choice)
    {
        if (choice != 1)
        {
            Done();
            return;
        }

        if (!Pay(50_000_000, "Ecological certification"))
        {
            return;
        }

        var fans = Math.Clamp(Fans / Int(7, 10), 10_000, 10_000_000);
        FinanceController.AddFans(fans);
        Data.SetFloat("EcologyMultiplier", 0.05f);
        SetWeight(17, 0);
        Outcome(Text("ecological_certification_finished", Money(fans)));
    }

    private bool EmployeesStrikeEvent()
    {
        if (Data.MyEmployees.Count < 30 || Balance < 10_000_000)
        {
            return false;
        }

        // Gives 30, 40 or 50 percent, so half of it, offered in choice 2, is a whole 15, 20 or 25.
        wantedSalariesIncrease = 10 * Int(3, 5);
        InitializeDilemma(
            Text("employees_strike_event", wantedSalariesIncrease),
            [
                Text("do_nothing"),
                Text("employees_strike_increase_salaries"),
                Text("employees_strike_offer_50_percent", wantedSalariesIncrease / 2),
                Text("employees_strike_threaten_with_dismissal"),
            ],
            ClickEmployeesStrikeDilemmaButton);
        services.PlaySound("protest");
        return true;
    }

    /// <summary>
    /// Ends the strike by a raise, lets it run on a timer that TimerEnds counts down, or loses
    /// staff. The half offer succeeds on even odds; a rejected one means 7 to 14 days of strike,
    /// against 10 to 19 for doing nothing.
    /// </summary>
    private void ClickEmployeesStrikeDilemmaButton(int choice)
    {
        var w = wantedSalariesIncrease;
        switch (choice)
        {
            case 0:
                Data.SetInt("EmployeesStrikeTimer", Int(10, 19));
                Outcome(Text("employees_strike_continuing"));
                return;
            case 1:
                RaiseStaff(w);
                Outcome(Text("employees_strike_finished", w));
                return;
            case 2:
                if (Int(0, 1) == 1)
                {
                    RaiseStaff(w / 2);
                    Outcome(Text("employees_strike_finished", w / 2));
                    return;
                }

                Data.SetInt("EmployeesStrikeTimer", Int(7, 14));
                Outcome(Text("employees_strike_offer_rejected", w));
                return;
            default:
                var staff = Data.MyEmployees;
                var n = Math.Min(Int(1, 4), staff.Count);
                // Shuffles the positions and takes n of them, so nobody is picked twice, then
                // sorts them for the removal below.
                var leaving = Enumerable.Range(0, staff.Count).OrderBy(_ => random.Next()).Take(n).Order().ToList();
                var names = string.Join(", ", leaving.Select(i => staff[i].Name));
                // Goes from the highest position down, as a removal shifts the later ones: with 2
                // and 5, removing 2 first would make 5 point at the former 6.
                for (var i = leaving.Count - 1; i >= 0; i--)
                {
                    staff.RemoveAt(leaving[i]);
                }

                Outcome(Text("employees_strike_threatened_result", names));
                return;
        }
    }

    private static void RaiseStaff(int percent)
    {
        foreach (var e in Data.MyEmployees)
        {
            e.Salary = RaisedSalary(e.Salary, percent, 10_000_000);
        }
    }

    /// <summary>
    /// The balance asked for covers the small and the medium conference; Pay can still refuse the
    /// big one.
    /// </summary>
    private bool OrganizeConferenceEvent()
    {
        if (Fans < 1_000_000 || Balance < 100_000_000)
        {
            return false;
        }

        InitializeDilemma(
            Text("organize_conference_event"),
            [Text("do_not_organize"), Text("small_conference"), Text("medium_conference"), Text("big_conference")],
            ClickOrganizeConferenceDilemmaButton);
        return true;
    }

    private void ClickOrganizeConferenceDilemmaButton(int choice)
    {
        if (choice is < 1 or > 3)
        {
            Done();
            return;
        }

        long[] price = [50_000_000, 100_000_000, 250_000_000];
        long[] fans = [100_000, 250_000, 500_000];

        // The medium conference lifts popularity between the small and the big one.
        float[] lift = [1.5f, 1.75f, 2f];
        if (!Pay(price[choice - 1], "Conference"))
        {
            return;
        }

        FinanceController.AddFans(fans[choice - 1]);
        Lift(lift[choice - 1]);
        Outcome(Text("conference_results", Money(fans[choice - 1])));
        services.PlaySound("crowd");
    }

    private bool InvestStartupEvent() => Investment("invest_in_startup_event", ClickStartupDilemmaButton);

    private bool CryptoCurrencyEvent() => Investment("crypto_currency_event", ClickCryptocurrencyDilemmaButton);

    /// <summary>
    /// Writes either investment question; they differ in text and handler. The smallest stake is a
    /// twentieth of the balance, within bounds and cut to a multiple of 100,000: 123,456,789 gives
    /// 6,172,839, then 6,100,000. As the balance is at least 100,000,000, five times that stake is
    /// at most a quarter of it.
    /// </summary>
    private bool Investment(string key, Action<int> handler)
    {
        if (Balance < 100_000_000)
        {
            return false;
        }

        startupMinInvestment = Math.Min(Math.Max(Balance / 20, 5_000_000), 100_000_000) / 100_000 * 100_000;
        var m = startupMinInvestment;
        InitializeDilemma(
            Text(key),
            [Text("do_not_invest"), Text("startup_invest", Money(m)), Text("startup_invest", Money(2 * m)), Text("startup_invest", Money(5 * m))],
            handler);
        return true;
    }

    private void ClickStartupDilemmaButton(int choice) => Invest(choice, "startup_failed", "startup_succeded", false);

    private void ClickCryptocurrencyDilemmaButton(int choice) => Invest(choice, "crypto_currency_failed", "crypto_currency_succeded", true);

    /// <summary>
    /// The stake is paid before the draw and is lost on even odds. Otherwise 1.25 to 4 times the
    /// stake comes back in total, so 10,000,000 returns 12,500,000 to 40,000,000, a profit of
    /// 2,500,000 to 30,000,000.
    /// </summary>
    private void Invest(int choice, string failed, string succeeded, bool crypto)
    {
        if (choice is < 1 or > 3)
        {
            Done();
            return;
        }

        var invested = startupMinInvestment * (choice switch { 1 => 1, 2 => 2, _ => 5 });
        if (!Pay(invested, "Startup investment"))
        {
            return;
        }

        if (Int(0, 1) == 0)
        {
            Outcome(Text(failed, Money(invested)));
            return;
        }

        var gain = Thousands((long)(invested * (double)Float(1.25f, 4f)));
        FinanceController.AddMoney(gain, "N", "Startup");
        if (crypto)
        {
            Data.SetFloat("CryptoCurrencyMultiplier", 0.15f);
            services.PlaySound("money");
        }

        Outcome(Text(succeeded, Money(gain)));
    }

    private bool GovernmentalOrderEvent()
    {
        if (Data.MyEmployees.Count < 30 || Fans < 100_000 || Data.GetInt("OSPatchNeeded", 0) > 0)
        {
            return false;
        }

        governmentalReward = 5_000_000L * Int(1, 10);
        // A reward above the balance drops to the largest multiple of 5,000,000 the balance holds:
        // 40,000,000 with a balance of 23,000,000 becomes 20,000,000. Below 5,000,000 it stays at
        // 5,000,000.
        if (Balance < governmentalReward)
        {
            governmentalReward = Math.Max(Balance / 5_000_000 * 5_000_000, 5_000_000);
        }

        InitializeDilemma(Text("governmental_order_event", Money(governmentalReward)), [Text("no"), Text("yes")], ClickGovernmentalOrderDilemmaButton);
        return true;
    }

    private void ClickGovernmentalOrderDilemmaButton(int choice)
    {
        Done();
        if (choice != 1)
        {
            return;
        }

        Data.SetInt("GovernmentalOrderNeeded", Int(3_000, 4_999));
        // Copied from the field into the store, where a later question does not overwrite it
        // before the order is accepted.
        Data.SetLong("GovernmentalOrderReward", governmentalReward);
        services.RefreshDesktop();
    }

    private bool TeambuildingEvent()
    {
        var staff = Data.MyEmployees.Count;
        if (staff < 10)
        {
            return false;
        }

        InitializeDilemma(Text("teambuilding_event", Money(staff * 100_000L)), [Text("no"), Text("yes")], ClickTeambuildingDilemmaButton);
        return true;
    }

    /// <summary>
    /// The price is worked out again from the current staff, so 12 employees cost 1,200,000. The
    /// timer is set only after payment, and TimerEnds raises the skills when it runs out.
    /// </summary>
    private void ClickTeambuildingDilemmaButton(int choice)
    {
        if (choice == 1)
        {
            if (!Pay(Data.MyEmployees.Count * 100_000L, "Teambuilding event"))
            {
                return;
            }

            Data.SetInt("TeambuildingTimer", 14);
        }

        Done();
    }

    private static int TimeControllerYear() => TimeController.Year;
}
