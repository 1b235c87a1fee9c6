/*
 * Releases one rival device, from the maker's stored levels to a filed record. ReleaseDevice walks
 * the slots in order and awaits InstallComponent for each, handing it the state the slot before
 * left behind; an empty slot can send it round again. The fitted parts then decide a laptop's heat
 * cap or a PC's card count, and DeviceRecords builds the record that FileRecord stores. The used
 * processors, used disk and answers are fields shared with the rest of the class and reset at the
 * start, so two device releases must not overlap.
 */
using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals;

public partial class News
{
    /// <summary>
    /// A rival laptop or PC: its own levels, shaped by the series, and a part in every slot chosen from the market.
    /// An empty slot starts the device again with the next CPU; an empty CPU slot, and for a PC an empty monitor or
    /// motherboard slot (those come before the CPU, so a restart would not change them), fails the release.
    /// </summary>
    private async Task ReleaseDevice(ComponentRelease release)
    {
        var kind = release.OfficeID;
        var c = release.CompanyID;
        var isPc = kind == PcKind;
        // Cloned because the water entry may be cleared below and DeviceRecords raises levels in
        // place; neither change should reach the array that Data returned.
        var values = (int[])Data.GetIntArray("Company" + Num(c) + Key(kind) + "Values").Clone();
        if (values.Length != Foundation.Tables.Variables.CHAR_KEYS[kind].Length)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Company{0}{1}Values length == {2}", c, Key(kind), values.Length));
        }

        // The number of products filed so far serves as the new record's id, since ids count from
        // 0.
        var id = Data.GetComponentsNumber(kind, c);
        var slots = isPc ? DeviceNumbers.PC_COMPONENT_OFFICE_IDS : DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS;
        var makers = new int[slots.Length];
        var ids = new int[slots.Length];
        var mults = new float[slots.Length];
        Array.Fill(makers, -1);
        Array.Fill(ids, -1);
        Array.Fill(mults, 1f);
        // Cleared once per device and not per restart, so processors from earlier attempts stay
        // listed.
        usedCpus.Clear();
        usedDisk = (-1, -1);
        answers.Clear();

        var pm = release.PerformanceMultiplier;
        // A PC's multiplier carries two things: its whole part is the PC type and the rest a
        // performance fraction. A multiplier of 2 gives type 2 with nothing left over, and the
        // fraction then becomes 1.
        var pcType = isPc ? FinanceRulesInt(pm) : 0;
        var fraction = pm - pcType;
        var fractionWasZero = fraction == 0;
        if (fractionWasZero)
        {
            fraction = 1;
        }

        SlotRules rules;
        if (isPc)
        {
            // These are the cooler factors that DeviceRecords.Pc applies as well, so the two
            // places must change together.
            var factor = values[0] == 0 ? 0.3333f : values[0] == 2 ? 2f : 1f;
            var cpuCooling = FinanceRulesInt(factor * database.ComponentValue(PcKind, 1, values[1]));
            // Water cooling survives only with a cooling capacity above 1500. A cooling value of
            // 1000 passes with cooler type 2, as 2000, but not with type 0, as about 333. Clearing
            // the entry otherwise makes later steps treat the PC as air cooled.
            var water = !fractionWasZero && pcType != 0 && fraction < 1 && values[2] == 1 && cpuCooling > 1500;
            if (!water)
            {
                values[2] = 0;
            }

            rules = new SlotRules(true, pcType, fraction, c, 0, cpuCooling, water);
        }
        else
        {
            var cooling = database.ComponentValue(LaptopKind, 25, Math.Max(values[25], values[26]));
            rules = new SlotRules(false, 0, pm, c, cooling, 0, false);
        }

        var state = ComponentData.Start(1);
        for (var restarted = true; restarted;)
        {
            restarted = false;
            // A restart forgets the parts and the RAM limits but keeps the module count reached so
            // far.
            state = ComponentData.Start(state.RamAmount);
            for (var slot = 0; slot < slots.Length; slot++)
            {
                // Only type 2 has a part in the first slot; for other types it keeps maker and id
                // −1 and multiplier 1.
                if (isPc && slot == 0 && pcType != 2)
                {
                    continue;
                }

                var d = await InstallComponent(slots[slot], rules, state);
                state = d;
                (makers[slot], ids[slot], mults[slot]) = (d.Company, d.Id, d.ContractMult);
                if (slots[slot] == DiskKind)
                {
                    NoteDisk(d);
                }

                // For a PC the first three slots end the release when empty, for a laptop only the
                // first.
                var first = isPc ? slot <= 2 : slot == 0;
                if (d.Id < 0 && first)
                {
                    RivalHooks.ForceClosePartnership();
                    var missing = slots[slot] == CpuKind ? "" : ": no " + Key(slots[slot]);
                    throw new InvalidOperationException("Couldn't install " + (isPc ? "PC" : "laptop") + " components" + missing + "\nused_cpus: ["
                        + string.Join(", ", usedCpus.Select(u => "(" + Num(u.Company) + ", " + Num(u.Id) + ")")) + "]");
                }

                // Listed as soon as it is fitted, so that a later empty slot restarts with this
                // processor already marked as used. When none is left the processor slot comes
                // back empty and the throw above ends the restarts.
                if (slots[slot] == CpuKind)
                {
                    usedCpus.Add((d.Company, d.Id));
                }

                if (d.Id < 0)
                {
                    DebugLog(isPc ? "Couldn't install PC components successfully" : "Couldn't install components successfully");
                    restarted = true;
                    break;
                }

                if (!isPc)
                {
                    DebugLog("Laptop component installed");
                }
            }
        }

        Log("Component installed: " + Key(kind));
        var maxHeat = isPc ? 100 : LaptopHeatCheck(c, values, makers, ids, state.RamAmount);
        // Only an air-cooled PC of the lowest type can take several cards, counted from the
        // motherboard in slot 1.
        var gpuCount = isPc && pcType < 1 && values[2] != 1 ? GpuCount(makers[1], ids[1], fraction) : 1;
        // Keeps a running maximum of the technology rate per characteristic. It is taken from the
        // levels as they stand before DeviceRecords raises them.
        for (var i = 0; i < values.Length; i++)
        {
            var rateKey = Key(kind) + "MaxTechRate" + Num(i);
            Data.SetInt(rateKey, Math.Max(Data.GetInt(rateKey, 0), database.ComponentTechnologyRate(kind, i, values[i])));
        }

        var name = GetComponentName(release, values);
        var builder = new DeviceRecords(database, market);
        var record = isPc
            ? builder.Pc(name, pcType, values, c, makers, ids, gpuCount, state.RamAmount, 2, mults)
            : builder.Laptop(name, values, c, makers, ids, 2, state.RamAmount, mults, maxHeat);
        FileRecord(kind, c, id, record);
        Log("Component released successfully: " + Key(kind));
    }

    /// <summary>A laptop's heat cap: lowered by 2 (never below 1) while the laptop gives off more than 1000.</summary>
    private int LaptopHeatCheck(int c, int[] values, int[] makers, int[] ids, int ramCount)
    {
        var maxHeat = 100;
        try
        {
            // The local function reads maxHeat anew at each call, so each lowering below is
            // measured at once.
            int Heat() => new DeviceNumbers(database).Laptop(new DeviceBuild
            {
                Manufacturer = c,
                Values = values,
                ComponentCompanies = makers,
                ComponentIds = ids,
                ContractMultipliers = [.. makers.Select(_ => 1f)],
                RamNumber = ramCount,
                DisksNumber = 2,
                MaxRamClockLevel = 100,
                MaxCpuHeatRelease = maxHeat,
                MaxGpuHeatRelease = maxHeat,
            }).Numbers.HeatRelease;

            while (maxHeat > 1 && Heat() > 1000)
            {
                // From 100 the cap runs 98, 96 and so on to 2, where the floor turns the next step
                // into 1 and ends the loop.
                maxHeat = Math.Max(maxHeat - 2, 1);
            }
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            // A failed evaluation does not stop the release: the cap reached by then is returned,
            // which is 100 if the first one failed.
            CustomDebug.Log("Companies: [" + string.Join(", ", makers) + "], ids: [" + string.Join(", ", ids) + "]");
        }

        return maxHeat;
    }

    /// <summary>How many cards a standard PC takes: from the pcie_x16_slots level of its motherboard.</summary>
    private int GpuCount(int boardMaker, int boardId, float fraction)
    {
        var n = 1;
        try
        {
            // The player's boards keep their levels under a store key, while a rival's are in its
            // record. A player's array that is too short gives 1 directly; a rival's throws and
            // gets 1 from the catch.
            if (boardMaker < 0)
            {
                var levels = Data.GetIntArray("MotherboardValues" + Num(boardId));
                n = levels.Length > 10 ? levels[10] : 1;
            }
            else if (boardId >= Data.GetComponentsNumber(MotherboardKind, boardMaker))
            {
                CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "Component not found: officeID=2, company={0}, id={1}", boardMaker, boardId));
            }
            else
            {
                n = Data.GetNewComponent(MotherboardKind, boardMaker, boardId).Values()[10];
            }
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            CustomDebug.Log("Error getting GPU number: " + e.Message);
            n = 1;
        }

        // The fraction is taken of the level plus one and held to 1 to 4 cards. Level 3 with
        // fraction 0.5 gives 2 cards, and level 4 with fraction 1 gives 5, cut to 4.
        var count = Math.Min(FinanceRulesInt(fraction * (n + 1f)), 4);
        return count < 2 ? 1 : count;
    }

    private static int FinanceRulesInt(float v) => Economy.FinanceRules.ToInt(v);
}
