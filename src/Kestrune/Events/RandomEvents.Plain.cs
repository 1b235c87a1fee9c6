/*
 * Changes the company's money, fans, stock, demand, salaries or work in progress when a random
 * event strikes, with no answer from the player. A method returns false when the event cannot take
 * place; otherwise it draws a size, holds it within bounds, applies it through FinanceController
 * or the Data store and leaves the message in eventText. Downtime and demand changes only start
 * here, with a timer that TimerEnds counts down. RaisedSalary and Selling also serve the events
 * that ask a question.
 */
using Kestrune.Economy;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Events;

/// <summary>The events that happen to the company without asking: each writes its text and gives true when it took place.</summary>
public sealed partial class RandomEvents
{
    private const string Event = "Random event";

    /// <summary>
    /// Read from the store on each use, with 0 for a missing entry, so a read after a payment gives
    /// the new balance.
    /// </summary>
    private static long Balance => Data.GetLong("Balance", 0);

    private static long Fans => Data.GetLong("Fans", 0);

    private static int Sellings => Data.GetInt("Sellings", 0);

    private bool FireEvent()
    {
        if (Balance < 10_000)
        {
            return false;
        }

        var k = Int(0, 2);
        // With a factory service, two draws in three hit the factory; the loss is worked out from
        // the office price in either case.
        var key = Data.GetLong("FactoryService", 0) != 0 && k != 2 ? "factory_fire_event" : "office_fire_event";
        // The damage is drawn from the office's price in the same table the upgrades app sells it by.
        var offices = OfficeLevels.Packaged;
        // OfficeLevel counts from 1 and the table from 0. The clamp keeps a stored level outside
        // the table from indexing past its ends.
        var level = Math.Clamp(Data.GetInt("OfficeLevel", 1), 1, offices.Count);
        var loss = (long)(offices[level - 1].Money * Float(0.2f, 1f));
        // The order of the bounds matters: with a balance of 30,000 the sixth gives 5,000 and the
        // floor then lifts it to 10,000. The first check makes sure the balance covers that floor.
        loss = Math.Min(loss, Balance / 6);
        loss = Math.Max(loss, 10_000);
        loss = Thousands(Math.Min(loss, 5_000_000));
        eventText = Text(key, Money(loss));
        FinanceController.RemoveMoney(loss, "N", Event, true, false);
        services.PlaySound("fire");
        return true;
    }

    /// <summary>
    /// Takes place whatever the balance is; only the company's own loss depends on it, and one draw
    /// in three causes none.
    /// </summary>
    private bool EcologicalCatastrophyEvent()
    {
        var k = Int(0, 2);
        if (Balance < 10_000 || k == 2)
        {
            eventText = Text("ecological_catastrophy_event.no_damage");
        }
        else
        {
            var loss = Thousands((long)(Balance * (double)Float(0.05f, 0.25f)));
            loss = Math.Min(loss, Balance / 4);
            loss = Math.Max(loss, 10_000);
            loss = Thousands(Math.Min(loss, 10_000_000));
            eventText = Text("ecological_catastrophy_event.damage", Money(loss));
            FinanceController.RemoveMoney(loss, "N", Event, true, false);
        }

        // Runs with or without damage: 23 company prices fall by up to a tenth, with a separate
        // draw for each.
        for (var c = 0; c < 23; c++)
        {
            var key = "CompanyPrice" + c;
            Data.SetLong(key, (long)(Data.GetLong(key, 0) * (double)Float(0.9f, 1f)));
        }

        services.PlaySound("fire");
        return true;
    }

    private bool DemandEvent()
    {
        var kinds = Variables.OfficeKeys.Length;
        // DemandOffices counts the kinds with a running timer, and TimerEnds lowers it again.
        // Knowing that some kind is free also lets the drawing loop below end; with none free it
        // would run forever.
        if (Data.GetInt("DemandOffices", 0) >= kinds
            || Enumerable.Range(0, kinds).All(i => Data.GetInt(Variables.OfficeKeys[i] + "DemandTimer", 0) > 0))
        {
            return false;
        }

        int kind;
        do
        {
            kind = Int(0, kinds - 1);
        }
        while (Data.GetInt(Variables.OfficeKeys[kind] + "DemandTimer", 0) > 0);

        // Gives changes from -25 to 30 percent in steps of 5. A draw of 0 would change nothing, so
        // the event is reported as not having taken place.
        var k = Int(-5, 6);
        if (k == 0)
        {
            return false;
        }

        var key = Variables.OfficeKeys[kind];
        Data.SetFloat(key + "DemandMultiplier", 5 * k / 100f);
        Data.SetInt(key + "DemandTimer", Int(15, 49));
        Data.SetInt("DemandOffices", Data.GetInt("DemandOffices", 0) + 1);
        eventText = Text(k > 0 ? "high_demand_event" : "low_demand_event", KindTitle(kind), Math.Abs(5 * k));
        return true;
    }

    private bool DowntimeEvent()
    {
        if (Data.GetInt("DowntimeTimer", 0) > 0)
        {
            return false;
        }

        Data.SetInt("DowntimeTimer", Int(3, 14));
        eventText = Text("downtime_event");
        return true;
    }

    private bool DefectEvent()
    {
        if (Sellings == 0)
        {
            return false;
        }

        var s = Int(0, Sellings - 1);
        var kind = Data.GetInt("SellingOffice" + s, 0);
        // Selling clamps a kind outside the table, but here such a kind, or kind 6, means that no
        // event takes place.
        if (kind == 6 || kind < 0 || kind >= Variables.OfficeKeys.Length)
        {
            return false;
        }

        var key = Variables.OfficeKeys[kind];
        var id = Data.GetInt("SellingId" + s, 0);
        var made = Data.GetLong(key + "CopiesMade" + id, 0);
        var sold = Data.GetLong(key + "CopiesSold" + id, 0);
        var cost = Data.GetInt(key + "ProductionCost" + id, 0);
        // Dearer products lose fewer copies: a draw of 100 and a cost of 50 give 20,000. A cost of
        // 0 skips the division and gives 0.
        long q = cost == 0 ? 0 : Int(10, 249) * 10_000L / cost;
        if (q >= made - sold)
        {
            // Leaves one unsold copy: with 1,000 made and 950 sold, q becomes 49, below a tenth of
            // those made, so 49 are destroyed. With nothing unsold q is -1, which Math.Max below
            // turns into 0.
            q = made - sold - 1;
        }

        var destroyed = Math.Max(0, Math.Min(made / 10, q));
        eventText = Text("defect_event", Data.GetString(key + "Name" + id, ""), Money(destroyed));
        Data.SetLong(key + "CopiesMade" + id, made - destroyed);
        return true;
    }

    /// <summary>
    /// Happens once: a flag in the settings records it, and the weight of row 6, this same event,
    /// drops to 0. When the flag is already set, only the weight is put back to 0.
    /// </summary>
    private bool MicrowaveRebelEvent()
    {
        if (Data.GetBoolSetting("MicrowaveRebel", false))
        {
            SetWeight(6, 0);
            return false;
        }

        if (Fans <= 49_999)
        {
            return false;
        }

        Data.SetBoolSetting("MicrowaveRebel", true);
        var lost = Thousands(Math.Clamp(Fans / 10, 5_000, 15_000));
        eventText = Text("microwave_rebel_event", lost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FinanceController.AddFans(-lost);
        SetWeight(6, 0);
        services.PlaySound("protest");
        return true;
    }

    private bool TaxDeductionEvent()
    {
        if (Balance <= 999_999)
        {
            return false;
        }

        // A balance of 1,000,000 divided by 14 gives 71,428, which the floor raises to 100,000.
        var gain = Thousands(Math.Clamp(Balance / Int(8, 14), 100_000, 5_000_000));
        FinanceController.AddMoney(gain, "N", Event);
        eventText = Text("tax_deduction_event", Money(gain));
        services.PlaySound("money");
        return true;
    }

    /// <summary>
    /// Has no condition, so it takes place whenever it is called. The floor makes the gain
    /// 5,000,000 even with a balance of 0 or less.
    /// </summary>
    private bool BigInvestorEvent()
    {
        var share = Float(0.1f, 0.25f);
        var gain = Thousands(Math.Clamp((long)Math.Min(Balance * (double)share, long.MaxValue), 5_000_000, 100_000_000));
        FinanceController.AddMoney(gain, "N", "Investor");
        eventText = Text("big_investor_event", Money(gain));
        services.PlaySound("money");
        return true;
    }

    /// <summary>
    /// Raises salaries by 25 to 50 percent for employees and both search lists, and scales
    /// SalaryMultiplier by the same percentage up to 5. Once it stands at 5, the event no longer
    /// takes place.
    /// </summary>
    private bool HighLaborMarketCompetitionEvent()
    {
        var multiplier = Data.GetFloat("SalaryMultiplier", 1);
        if (multiplier >= 5)
        {
            return false;
        }

        var p = 5 * Int(5, 10);
        eventText = Text("high_labor_market_competition_event", p);

        // A person just hired can still sit in a search list: each record is raised once.
        var seen = new HashSet<Employee>(ReferenceEqualityComparer.Instance);
        foreach (var e in Data.MyEmployees.Concat(Data.FreeSearchEmployees).Concat(Data.PayedSearchEmployees))
        {
            // Compares by reference, so two different people with equal data both get the raise.
            if (seen.Add(e))
            {
                e.Salary = RaisedSalary(e.Salary, p, 10_000_000);
            }
        }

        Data.SetFloat("SalaryMultiplier", Math.Min(multiplier * (100 + p) / 100, 5));
        return true;
    }

    private bool SocialMediaEvent()
    {
        if (Sellings == 0)
        {
            return false;
        }

        var s = Int(0, Sellings - 1);
        var (key, id) = Selling(s);
        eventText = Text("social_media_event", Data.GetString(key + "Name" + id, ""));
        var pop = Data.GetInt(key + "Popularity" + id, 1);
        // Adds half the popularity but at least 20: 10 becomes 30, 60 becomes 90 and 80 stops at
        // 100.
        Data.SetInt(key + "Popularity" + id, Math.Clamp(pop + Math.Max(pop / 2, 20), 1, 100));
        return true;
    }

    private bool EmployeeMistakeEvent()
    {
        var developments = Data.GetInt("Developments", 0);
        if (Data.MyEmployees.Count <= 9 || developments == 0)
        {
            return false;
        }

        var d = Int(0, developments - 1);
        if (Data.GetBool("DevelopmentFinished" + d, false))
        {
            return false;
        }

        var generated = Data.GetInt("DevelopmentGenerated" + d, 0);
        var needed = Data.GetInt("DevelopmentNeeded" + d, 0);
        // Takes 10 to 25 percent of the needed work, but no more than has been generated: with
        // 1,000 needed, 0.2 drawn and 150 generated, 150 are lost, shown as 15 percent.
        var lost = (int)Math.Min(needed * Float(0.1f, 0.25f), generated);
        lost = Math.Max(lost, 0);
        Data.SetInt("DevelopmentGenerated" + d, generated - lost);
        var kind = Math.Clamp(Data.GetInt("DevelopmentOffice" + d, 0), 0, Variables.OfficeKeys.Length - 1);
        var name = Data.GetString(Variables.OfficeKeys[kind] + "Name" + Data.GetInt("DevelopmentComponent" + d, 0), "");
        var percent = needed <= 0 ? 0 : (int)(lost * 100L / needed);
        eventText = Text("employee_mistake_event", name, percent);
        return true;
    }

    /// <summary>A salary raised by <paramref name="percent"/>, in whole numbers, never lower than before and at most <paramref name="cap"/>.</summary>
    public static int RaisedSalary(int salary, int percent, int cap)
    {
        // Computed in long so that the product cannot overflow. A salary already above the cap is
        // kept, not cut: 12,000,000 with a cap of 10,000,000 stays as it is.
        var raised = Math.Min((long)salary * (100 + percent) / 100, cap);
        return (int)Math.Max(raised, salary);
    }

    /// <summary>
    /// Turns a position in the selling list into the key prefix and number used in store keys. A
    /// stored kind outside the table moves to the nearest valid one, so the index cannot fail.
    /// </summary>
    private static (string Key, int Id) Selling(int s)
    {
        var kind = Math.Clamp(Data.GetInt("SellingOffice" + s, 0), 0, Variables.OfficeKeys.Length - 1);
        return (Variables.OfficeKeys[kind], Data.GetInt("SellingId" + s, 0));
    }
}
