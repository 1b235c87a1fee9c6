/*
 * Turns a list of fitted parts into a finished product record. Laptop and Pc first evaluate the
 * device through DeviceNumbers with the RAM clock uncapped to learn its heat, adjust levels and
 * caps to that heat, and evaluate again for the numbers that are stored. Record then copies those
 * numbers into a new component and Finish adds price, date and rating. The evaluations capture the
 * caller's values array, so each raised level shows in the next evaluation and in the caller's
 * array too.
 */
using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals;

/// <summary>
/// Builds the record of a rival laptop or PC from its levels and fitted parts: power, cooling and heat caps are fitted
/// to the parts' heat, the RAM clock to what the processor and board run, and the device is priced, dated today,
/// rated and given its starting popularity. The levels array is kept and raised in place. Every raising loop stops at
/// the top level and every heat cap at 1; the device is then released as it stands.
/// </summary>
public sealed class DeviceRecords(CharacteristicDatabase db, IRivalMarket market)
{
    /// <summary>
    /// Kind numbers for database and store lookups. They are not slot positions, which differ by
    /// device: the processor is slot 0 in a laptop and slot 2 in a PC.
    /// </summary>
    private const int Cpu = 0, Gpu = 1, Motherboard = 2, Ram = 3, PowerSupply = 4, LaptopKind = 7, PcKind = 9;

    private readonly DeviceNumbers numbers = new(db);

    /// <summary>
    /// The heat cap arrives already settled by the caller; here it limits processor and graphics
    /// alike and is stored with the record.
    /// </summary>
    public News.Component Laptop(string name, int[] values, int companyID, int[] componentCompanies, int[] componentIds, int disksNumber, int ramNumber, float[] contractMults, int maxHeatRelease)
    {
        const int psu = 25, cooling = 26;
        var fm = RivalRecords.FactoryMultiplier(companyID);
        DeviceResult Eval(int clockCap) => numbers.Laptop(new DeviceBuild
        {
            Manufacturer = companyID,
            Values = values,
            ComponentCompanies = componentCompanies,
            ComponentIds = componentIds,
            ContractMultipliers = contractMults,
            RamNumber = ramNumber,
            DisksNumber = disksNumber,
            FactoryMultiplier = fm,
            MaxRamClockLevel = clockCap,
            MaxCpuHeatRelease = maxHeatRelease,
            MaxGpuHeatRelease = maxHeatRelease,
        });

        var first = Eval(100);
        var heat = first.Numbers.HeatRelease;
        // Both loops compare with the heat of the first evaluation, which is not measured again
        // while the levels rise.
        RaiseWhile(LaptopKind, psu, values, () => db.ComponentValue(LaptopKind, psu, values[psu]) < heat);
        RaiseWhile(LaptopKind, cooling, values, () => db.ComponentValue(LaptopKind, cooling, values[cooling]) < heat);
        // The supply's level may not end above the cooling's: levels 8 and 6 become 6 and 6, while
        // 5 and 7 stay as they are.
        if (values[cooling] < values[psu])
        {
            values[psu] = values[cooling];
        }

        var clockCap = ClockCap(first.Parts[3], first.Parts[0], first.Parts[2]);
        // This second evaluation has to follow the raising and the clock cap, since its numbers
        // are the ones the record keeps.
        var final = Eval(clockCap);
        var record = Record(name, values, componentCompanies, componentIds, final.Numbers);
        record.DisksNumber = disksNumber;
        record.RamNumber = ramNumber;
        // Readers depend on the order of these entries, and it differs from a PC's, which puts its
        // type first.
        record.AddValuesArr = new IntArray([clockCap, maxHeatRelease]);
        return Finish(record, LaptopKind, companyID);
    }

    public News.Component Pc(string name, int pcType, int[] values, int companyID, int[] componentCompanies, int[] componentIds, int gpuNumber, int ramNumber, int disksNumber, float[] contractMults)
    {
        const int coolerType = 0, cpuCooling = 1, water = 2, fans = 3, fansCooling = 4;
        var fm = RivalRecords.FactoryMultiplier(companyID);
        // Eval captures these two percentages and gpuNumber, so lowering any of them takes effect
        // at the next call.
        var cpuPct = 100;
        var gpuPct = 100;
        DeviceResult Eval(int clockCap) => numbers.Pc(new DeviceBuild
        {
            Manufacturer = companyID,
            PcType = pcType,
            Values = values,
            ComponentCompanies = componentCompanies,
            ComponentIds = componentIds,
            ContractMultipliers = contractMults,
            GpuNumber = gpuNumber,
            RamNumber = ramNumber,
            DisksNumber = disksNumber,
            FactoryMultiplier = fm,
            MaxRamClockLevel = clockCap,
            MaxCpuHeatRelease = cpuPct,
            MaxGpuHeatRelease = gpuPct,
        });

        var first = Eval(100);
        var heat = first.Numbers.HeatRelease;
        // Without levels for the supply in slot 8 the power counts as 0, and any heat then drives
        // the loop below to its floor.
        var power = first.Parts[8] is { } psuLevels ? db.ComponentValue(PowerSupply, 0, psuLevels[0]) : 0;
        // Extra cards go first, one at a time, and only a single-card PC has its caps lowered.
        // With three cards, two are dropped before either cap leaves 100. Both caps fall together
        // here, so testing the processor's is enough.
        while (heat > power && (gpuNumber >= 2 || cpuPct > 1))
        {
            if (gpuNumber >= 2)
            {
                gpuNumber--;
            }
            else
            {
                cpuPct--;
                gpuPct--;
            }

            heat = Eval(100).Numbers.HeatRelease;
        }

        int V(int i) => db.ComponentValue(PcKind, i, values[i]);
        int Top(int i) => db.ComponentMaxLevel(PcKind, i);
        // Airflow is fan count level times fan cooling level, multiplied as long so that large
        // values cannot overflow.
        while ((long)V(fans) * V(fansCooling) < heat && (values[fans] < Top(fans) || values[fansCooling] < Top(fansCooling)))
        {
            var fansShare = (float)values[fans] / Math.Max(Top(fans), 1);
            var coolingShare = (float)values[fansCooling] / Math.Max(Top(fansCooling), 1);
            // The characteristic further from its own top is raised, which keeps the two in
            // proportion. Fans at 2 of 10 against cooling at 3 of 10 raises the fans; on equal
            // shares the cooling goes up, unless it is already at its top.
            if ((fansShare < coolingShare && values[fans] < Top(fans)) || values[fansCooling] >= Top(fansCooling))
            {
                values[fans]++;
            }
            else
            {
                values[fansCooling]++;
            }
        }

        // The cooler is measured against the processor's full heat, not yet scaled by its cap;
        // with water cooling the graphics card's heat is added to it.
        long h = PartHeat(Cpu, componentCompanies[2], componentIds[2]);
        if (values[water] != 0)
        {
            h += PartHeat(Gpu, componentCompanies[3], componentIds[3]);
        }

        var factor = values[coolerType] == 0 ? 0.3333f : values[coolerType] == 2 ? 2f : 1f;
        long Capacity() => FinanceRules.ToInt(factor * V(cpuCooling));
        while (Capacity() < h)
        {
            // Caps are lowered only once the cooler has no level left to gain, and the break then
            // ends the search.
            if (values[cpuCooling] >= Top(cpuCooling))
            {
                var g = Capacity();
                if (values[water] != 0)
                {
                    // One loop serves both parts, so their heat is scaled by the mean of the two
                    // caps. With h 300, g 200 and caps of 100, a cap of 67 gives 201 and 66 gives
                    // 198, so both stop at 66.
                    while (h * (cpuPct + gpuPct) / 200 > g && cpuPct > 1)
                    {
                        cpuPct--;
                        gpuPct = Math.Max(gpuPct - 1, 1);
                    }
                }
                else
                {
                    // Only the processor is on this cooler, so the graphics cap stays and the
                    // processor's falls in steps of 2.
                    while (h * cpuPct / 100 > g && cpuPct > 1)
                    {
                        cpuPct = Math.Max(cpuPct - 2, 1);
                    }
                }

                break;
            }

            values[cpuCooling]++;
        }

        var clockCap = ClockCap(first.Parts[4], first.Parts[2], first.Parts[1]);
        var final = Eval(clockCap);
        var record = Record(name, values, componentCompanies, componentIds, final.Numbers);
        record.GpuNumber = gpuNumber;
        record.RamNumber = ramNumber;
        record.DisksNumber = disksNumber;
        record.AddValuesArr = new IntArray([pcType, clockCap, cpuPct, gpuPct]);
        return Finish(record, PcKind, companyID);
    }

    /// <summary>
    /// The top level is tested before the callback, so the callback is not run for a level that can
    /// rise no further.
    /// </summary>
    private void RaiseWhile(int kind, int i, int[] values, Func<bool> below)
    {
        var top = db.ComponentMaxLevel(kind, i);
        while (values[i] < top && below())
        {
            values[i]++;
        }
    }

    /// <summary>The highest RAM clock level that the processor and the board both run, from the fitted RAM's level.</summary>
    private int ClockCap(int[]? ram, int[]? cpu, int[]? board)
    {
        if (ram is null || ram.Length < 3)
        {
            return 0;
        }

        // A processor or board whose levels are missing or too short counts as 0, which pulls the
        // RAM down towards level 0. With a limit of 3200 and levels worth 2400, 3200 and 3600,
        // level 2 comes down to 1. Level 0 is accepted even when its clock is above the limit.
        var limit = Math.Min(cpu is { Length: > 7 } ? db.ComponentValue(Cpu, 7, cpu[7]) : 0, board is { Length: > 5 } ? db.ComponentValue(Motherboard, 5, board[5]) : 0);
        var level = ram[2];
        while (level > 0 && db.ComponentValue(Ram, 2, level) > limit)
        {
            level--;
        }

        CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "Needed clock: {0}, Max RAM clock level: {1}, clock: {2}", limit, level, db.ComponentValue(Ram, 2, level)));
        return level;
    }

    /// <summary>
    /// A maker of 0 or more is a rival, whose heat is in its stored record; a negative one means
    /// the player's own product, kept under a key per kind and id, with 0 when the key is absent.
    /// </summary>
    private static int PartHeat(int kind, int company, int id) => company >= 0
        ? Data.GetNewComponent(kind, company, id).HeatRelease
        : Data.GetInt(Foundation.Tables.Variables.OfficeKeys[kind] + "HeatRelease" + StoreEntries.Num(id), 0);

    private static News.Component Record(string name, int[] values, int[] companies, int[] ids, ProductTriple n) => new()
    {
        Name = name,
        ValuesArr = new IntArray(values),
        LaptopComponentCompanies = new IntArray(companies),
        LaptopComponentIds = new IntArray(ids),
        ProductionCost = n.ProductionCost,
        HeatRelease = n.HeatRelease,
        TechnologyRate = n.TechnologyRate,
    };

    private News.Component Finish(News.Component record, int kind, int companyID)
    {
        // The price is a markup on the production cost, so Record must have filled the cost before
        // this runs.
        record.Price = FinanceRules.ToInt(RivalRecords.AverageExtraCharge() * record.ProductionCost);
        record.ReleaseDate = TimeController.GetDateString();
        RivalRecords.Rate(market, kind, record, companyID);
        // The day number is worked out from the date string set above, so the two describe the
        // same day.
        record.ReleaseDay = TimeController.GetTotalDays(record.ReleaseDate);
        return record;
    }
}
