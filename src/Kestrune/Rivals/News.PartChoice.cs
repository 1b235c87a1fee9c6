/*
 * Fills one slot of a laptop or PC with a part and works that part into the running assembly
 * state. InstallComponent drops the rivals' parts that break the slot's hard limits, ranks the
 * rest by score, and then finds the player's best product of the same kind. AskForPlayerPart
 * decides whether a supply request for it goes out, and an agreed product goes ahead of the
 * rivals' parts. Apply folds the winner into the ComponentData, whose heat and memory limits later
 * slots are checked against, so the order of slots matters. The used processors, the first disk
 * and the player's answers are instance state shared between these calls.
 */
using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Economy;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals;

public partial class News
{
    /// <summary>
    /// Parts are known by company and id together, since ids repeat between companies; the player's
    /// products have company −1. A processor in this list is skipped by both searches of
    /// InstallComponent.
    /// </summary>
    private readonly List<(int Company, int Id)> usedCpus = [];
    /// <summary>
    /// The agreed fraction per product of the player, by kind and id. A refusal is kept too, as 0,
    /// so it is not asked again.
    /// </summary>
    private readonly Dictionary<(int Kind, int Id), float> answers = [];
    /// <summary>
    /// The pair (−1, −1) means no disk has been noted yet. It cannot be mistaken for a player's
    /// disk, which has company −1 but an id of 0 or more.
    /// </summary>
    private (int Company, int Id) usedDisk = (-1, -1);

    /// <summary>The CPUs the device being built has already tried.</summary>
    public IReadOnlyList<(int Company, int Id)> UsedCpus => usedCpus;

    /// <summary>How a device's slot is chosen: a laptop's or a PC's rules, with the figures of the device.</summary>
    internal readonly record struct SlotRules(bool IsPc, int PcType, float PerformanceMultiplier, int Maker, int Cooling, int CpuCooling, bool WaterCooling);

    /// <summary>
    /// Company −1 marks the player's product. Mult is the price fraction that ends up as the chosen
    /// part's ContractMult.
    /// </summary>
    private readonly record struct Candidate(int Company, int Id, float Score, float Mult);

    /// <summary>
    /// Chooses the part of one slot of kind <paramref name="kind"/>: the best fitting rival part on sale, or the
    /// player's best product when it wins (or wins at a lower price) and the player agrees. The task waits only for a
    /// supply request; the player's answer for a product is kept for the whole device, so a restart asks and pays
    /// nothing twice.
    /// </summary>
    internal async Task<ComponentData> InstallComponent(int kind, SlotRules rules, ComponentData state)
    {
        var key = Key(kind);
        var length = Variables.CHAR_KEYS[kind].Length;
        var minType = Data.GetInt("MinRAMType", 0);
        var minSize = Data.GetInt("MinRAMSize", 0);
        var minClock = Data.GetInt("MinRAMClock", 0);
        // Kept at 1 or more because Base divides technology rates by it.
        float m = Math.Max(Data.GetInt(key + "MaxTechRate", 1), 1);
        // A laptop's cooling as a factor: 500 gives 0.5, anything under 250 gives 0.25, and 1000
        // or more gives 1. It lowers the heat from which a rival's part is penalised and steepens
        // the penalty for either side.
        var u = Math.Clamp(rules.Cooling / 1000f, 0.25f, 1f);
        // A laptop gets zeros, and its branches below use fixed heat limits instead. With a power
        // cap of 0, the power supply rule also turns no laptop supply away unless its power is
        // negative.
        var (powerCap, cpuCooling, boardLimit) = rules.IsPc ? PcBudget(kind, rules) : (0, 0, 0);
        // Above its power share a PC part only loses score; above one and a half times the share
        // it is refused. A share of 200 refuses heat over 300.
        var hardCap = 1.5f * powerCap;
        if (rules.IsPc)
        {
            Log("PC component installment started: " + Num(kind));
        }

        int V(int k, int i, int[] levels) => database.ComponentValue(k, i, levels[i]);

        bool Fits(int[] levels, int heat, bool rival)
        {
            // The player's part must offer twice the market's minimum memory size, a rival's only
            // the minimum. The 2L keeps the doubling from overflowing an int.
            var sizeNeed = rival ? minSize : 2L * minSize;
            return kind switch
            {
                CpuKind => (rival ? levels[4] : V(CpuKind, 4, levels)) >= minType && V(CpuKind, 6, levels) >= sizeNeed
                    && (rules.IsPc ? heat <= hardCap : heat < 451),
                GpuKind => rules.IsPc ? heat <= hardCap : heat < 751,
                MotherboardKind => (rules.IsPc ? levels[0] <= boardLimit : levels[0] == 0) && levels[2] >= minType && V(MotherboardKind, 4, levels) >= sizeNeed,
                RamKind => state.RamType >= levels[0] && V(RamKind, 1, levels) <= state.MaxRamSize,
                PowerSupplyKind => !(state.HeatRelease > 2L * V(PowerSupplyKind, 0, levels) && V(PowerSupplyKind, 0, levels) < powerCap),
                _ => true,
            };
        }

        // Why a part does not fit a PC, for the diagnostic lines; null when it fits or no line is written for its rule.
        string? Why(int[] levels, bool rival) => kind switch
        {
            CpuKind when (rival ? levels[4] : V(CpuKind, 4, levels)) < minType => "No support ram type",
            CpuKind when V(CpuKind, 6, levels) < (rival ? minSize : 2L * minSize) => "No support ram size",
            MotherboardKind when levels[0] > boardLimit => "Too big motherboard",
            MotherboardKind when levels[2] < minType => "No support ram type",
            MotherboardKind when V(MotherboardKind, 4, levels) < (rival ? minSize : 2L * minSize) => rival
                ? "No support ram size: " + Num(V(MotherboardKind, 4, levels)) + " < " + Num(minSize)
                : "No support ram size",
            RamKind when state.RamType < levels[0] => rival ? string.Format(CultureInfo.InvariantCulture, "RAM type not supported: {0}/{1}", state.RamType, levels[0]) : null,
            RamKind when V(RamKind, 1, levels) > state.MaxRamSize => rival ? "RAM size too big" : null,
            _ => null,
        };

        void Rejected(int[] levels, bool rival)
        {
            // Why is called last, so the text is built only for a PC with debugging on.
            if (rules.IsPc && Debug && Why(levels, rival) is { } line)
            {
                DebugLog(line);
            }
        }

        float Base(float price, float rate, float rating, float mult)
        {
            // The fit is 1 when the part's share of the top technology rate equals the device's
            // multiplier, and falls by 0.2 for each 0.1 of distance. With a top rate of 100 and a
            // multiplier of 0.8, a rate of 80 gives 1 and a rate of 50 gives 0.4; more than 0.5
            // away it is negative.
            var fit = 1 - (2 * MathF.Abs((rate / m) - rules.PerformanceMultiplier));
            // The rating is divided by the price per technology point. A rating of 60, price 200,
            // rate 100 and fit 1 give 60 / 2 = 30. The clamp keeps a free part from dividing by
            // zero.
            return fit * (rating / Math.Clamp(mult * price / Math.Max(rate, 1), 0.01f, 100f));
        }

        float Score(int[] levels, int heat, float price, float rate, float rating, float mult, bool rival)
        {
            if (kind == OsKind)
            {
                // An operating system is ranked without its price, so a free one needs no special
                // case.
                return rating * rate;
            }

            var s = Base(price, rate, rating, mult);
            switch (kind)
            {
                case CpuKind:
                    if (rules.IsPc)
                    {
                        // The tighter of the cooler's share and the power share is the limit. Heat
                        // 300 against a limit of 200 divides the score by 1.5 to the power 1.6,
                        // about 1.91; a rival's divisor can reach 5, the player's 3.
                        s /= HeatFactor(heat, Math.Min(cpuCooling, powerCap), rival ? 5 : 3);
                    }
                    else if (heat > (rival ? 300 * u : 300))
                    {
                        // At full cooling, heat 360 gives 210 / 150, so the score is divided by
                        // 1.4.
                        s /= Math.Clamp((heat - 150) / (150 * u), 1, 3);
                    }

                    s *= ClockFactor(V(CpuKind, 7, levels), minClock);
                    break;
                case GpuKind:
                    if (rules.IsPc)
                    {
                        s /= rules.WaterCooling ? HeatFactor(heat, Math.Min(cpuCooling, powerCap), rival ? 5 : 3) : HeatFactor(heat, powerCap, 3);
                    }
                    else if (heat > (rival ? 500 * u : 500))
                    {
                        // The player's card has 250 taken off its heat and a rival's only 150, so
                        // at full cooling heat 600 divides by 1.4 for the player and by 1.8 for a
                        // rival.
                        s /= Math.Clamp((heat - (rival ? 150 : 250)) / (250 * u), 1, 3);
                    }

                    break;
                case MotherboardKind:
                    if (state.RamType > levels[2])
                    {
                        // A board with an older memory type than the state so far still fits but
                        // would hold the device back, so it counts half.
                        s *= 0.5f;
                    }

                    var size = V(MotherboardKind, 4, levels);
                    if (state.MaxRamSize > size)
                    {
                        s /= Math.Clamp((float)state.MaxRamSize / Math.Max(size, 1) * 3, 1, 2);
                    }

                    var clock = V(MotherboardKind, 5, levels);
                    if (state.MaxRamClock > clock)
                    {
                        s /= Math.Clamp((float)state.MaxRamClock / Math.Max(clock, 1) * 3, 1, 2);
                    }

                    s *= ClockFactor(clock, minClock);
                    break;
            }

            return s;
        }

        // The rivals' parts on sale, in company order and then in the order they went on sale.
        var candidates = new List<Candidate>();
        foreach (var c in Data.GetIntArray(key + "Companies"))
        {
            if (ExcludedMaker(kind, rules, c))
            {
                continue;
            }

            foreach (var id in Data.GetIntArray("Company" + Num(c) + key + "OnSale"))
            {
                // The bounds are checked before the part is read, so a stored id outside the
                // company's products is passed over.
                if ((kind == CpuKind && usedCpus.Contains((c, id))) || (kind == DiskKind && usedDisk == (c, id))
                    || c < 0 || c >= RivalProducts.CompanyCount || id < 0 || id >= Data.GetComponentsNumber(kind, c))
                {
                    continue;
                }

                var part = Data.GetNewComponent(kind, c, id);
                var levels = part.Values();
                // The length is tested first because Fits reads levels by index.
                if (levels.Length < length || !Fits(levels, part.HeatRelease, rival: true))
                {
                    if (levels.Length >= length)
                    {
                        Rejected(levels, rival: true);
                    }

                    continue;
                }

                // The contract fraction lowers the price used in the score, and the same value is
                // kept with the candidate, so the part is ranked on the terms it is later
                // installed with.
                var cm = Math.Clamp(GetContractValue(), 0.75f, 1f);
                var price = kind == GpuKind && part.AddValues() is { Length: > 0 } add ? add[0] : part.Price;
                candidates.Add(new(c, id, Score(levels, part.HeatRelease, price, part.TechnologyRate, part.Rating, cm, rival: true), cm));
            }
        }

        // The sort is stable, so parts with equal scores keep the order in which they were
        // gathered.
        candidates = [.. candidates.OrderByDescending(x => x.Score)];

        // The player's ten newest released products of the kind; the oldest wins a tie, a score below 0 never.
        var best = -1;
        var bestRate = 0f;
        var amountOfKind = ProductRecord.Amount(kind);
        // With 25 products, ids 24 down to 15 are looked at. The maker rule does not depend on the
        // product, so when it bars the player the loop does not run at all.
        for (var i = amountOfKind - 1; i >= Math.Max(amountOfKind - 10, 0) && !ExcludedMaker(kind, rules, -1); i--)
        {
            var product = new ProductRecord(kind, i);
            // Unfinished products are left out, as are operating systems with licence type 0; a
            // missing licence type counts as 1.
            if (!product.DevFinished || (kind == CpuKind && usedCpus.Contains((-1, i))) || (kind == DiskKind && usedDisk == (-1, i))
                || (kind == OsKind && Data.GetInt("OSLicenseType" + Num(i), 1) == 0))
            {
                continue;
            }

            var levels = product.Values;
            if (levels.Length < length || !Fits(levels, product.HeatRelease, rival: false))
            {
                if (levels.Length >= length)
                {
                    Rejected(levels, rival: false);
                }

                continue;
            }

            var price = kind == GpuKind ? product.PriceNoCooling : product.Price;
            var s = Score(levels, product.HeatRelease, price, product.TechnologyRate, product.Rating, 1f, rival: false);
            if (s >= bestRate)
            {
                (best, bestRate) = (i, s);
            }
        }

        if (best >= 0)
        {
            var f = await AskForPlayerPart(kind, best, bestRate, rules, candidates.Count == 0 ? (float?)null : candidates[0].Score, m);
            if (f != 0)
            {
                // Placed first without sorting again: an agreed product may have the lower score
                // at full price and win only through the agreed fraction. A fraction above 1 is
                // stored as 1.
                candidates.Insert(0, new(-1, best, bestRate, Math.Min(f, 1f)));
            }
        }

        if (candidates.Count == 0)
        {
            if (!rules.IsPc)
            {
                Log("No components: " + Num(kind));
            }

            return state.Empty();
        }

        var chosen = candidates[0];
        var (chosenLevels, chosenHeat) = chosen.Company >= 0
            ? (Data.GetNewComponent(kind, chosen.Company, chosen.Id).Values(), Data.GetNewComponent(kind, chosen.Company, chosen.Id).HeatRelease)
            : (new ProductRecord(kind, chosen.Id).Values, new ProductRecord(kind, chosen.Id).HeatRelease);
        // Apply works on the levels, then the identity and contract fraction are written over
        // whatever the previous part left in the state.
        var data = Apply(kind, rules.IsPc, state, chosenLevels, chosenHeat) with { Company = chosen.Company, Id = chosen.Id, ContractMult = chosen.Mult };
        if (rules.IsPc)
        {
            Log("PC component installment finished: " + Num(kind));
            Log("Component data: (" + string.Join(", ", Num(data.Company), Num(data.Id), Num(data.RamAmount), Num(data.RamType), Num(data.MaxRamSize), Num(data.MaxRamClock), Num(data.HeatRelease), data.ContractMult.ToString(CultureInfo.InvariantCulture)) + ")");
        }

        return data;
    }

    /// <summary>Whether a maker's parts (−1 the player's) are left out of a slot by the makers' own rules.</summary>
    private static bool ExcludedMaker(int kind, SlotRules rules, int c)
    {
        // True when exactly one of device and part belongs to the maker. A device of maker 16 thus
        // takes only maker 16's operating system, and no other device gets it; the player, being
        // −1, is barred from the first and allowed in the second.
        bool Own(int maker) => (rules.Maker == maker) != (c == maker);
        return kind switch
        {
            OsKind => Own(16),
            MotherboardKind when rules.IsPc => Own(3),
            _ => false,
        };
    }

    /// <summary>A PC slot's power share, the processor cooler's share and the largest board the case takes.</summary>
    private (int PowerCap, int CpuCooling, int BoardLimit) PcBudget(int kind, SlotRules rules)
    {
        var maxPower = Data.GetInt("MaxPowerSupply", 0);
        // A figure of 0 is treated as not yet worked out, so the price categories are updated and
        // it is read again.
        if (maxPower == 0)
        {
            FinanceController.UpdatePriceCategories(PowerSupplyKind);
            maxPower = Data.GetInt("MaxPowerSupply", 0);
        }

        // Under water cooling one cooler serves both chips: of 500, the processor gets 200 and the
        // graphics card 300. Multiplying before dividing keeps the integer result from dropping to
        // 0.
        var cooling = rules.WaterCooling && kind == CpuKind ? rules.CpuCooling * 2 / 5
            : rules.WaterCooling && kind == GpuKind ? rules.CpuCooling * 3 / 5 : rules.CpuCooling;
        var cap = kind == CpuKind ? maxPower * 2 / 5 : kind == GpuKind ? maxPower * 3 / 5 : maxPower;
        // Boards are compared with this by level 0, their form factor. Only PC type 0 may take a
        // larger one: a multiplier of 0.7 allows up to 2.
        var board = rules.PcType != 0 ? 0 : rules.PerformanceMultiplier <= 0.6f ? 1 : rules.PerformanceMultiplier <= 0.8f ? 2 : 3;
        return (cap, cooling, board);
    }

    /// <summary>A heat penalty above a limit (a limit of 0 counts as 1).</summary>
    private static float HeatFactor(int heat, int limit, float most) =>
        heat > limit ? Math.Clamp(MathF.Pow((float)heat / Math.Max(limit, 1), 1.6f), 1, most) : 1;

    /// <summary>
    /// A clock of 2400 against a minimum of 3200 gives 0.75. A minimum of 0 leaves the score alone,
    /// with no division.
    /// </summary>
    private static float ClockFactor(int clock, int minClock) => clock < minClock ? (float)clock / minClock : 1;

    /// <summary>
    /// Sends the supply request for the player's product <paramref name="b"/> when it wins or would win at a lower price
    /// (a product priced above three times its cost is never asked for), and gives the agreed fraction, 0 for none.
    /// </summary>
    private async Task<float> AskForPlayerPart(int kind, int b, float bestRate, SlotRules rules, float? firstScore, float m)
    {
        // Only answers to requests actually sent are found here; the refusals decided below are
        // worked out afresh each time.
        if (answers.TryGetValue((kind, b), out var known))
        {
            return known;
        }

        var product = new ProductRecord(kind, b);
        var price = kind == GpuKind ? product.PriceNoCooling : product.Price;
        var cost = kind == GpuKind ? product.ProductionCostNoCooling : product.ProductionCost;
        float want, minimum;
        if (price == 0 || firstScore is null)
        {
            (want, minimum) = (1, 1);
        }
        else if ((float)price / Math.Max(cost, 1) > 3)
        {
            return 0;
        }
        else if (bestRate > firstScore)
        {
            (want, minimum) = (0.9f, 1);
        }
        else
        {
            float rate = product.TechnologyRate;
            var fit = 1 - (2 * MathF.Abs((rate / m) - rules.PerformanceMultiplier));
            var k = 1f;
            var s = bestRate;
            // Lowers the price in steps of 2% until the product beats the best rival, giving up
            // around 70%. With a score of 30 from rating 60, price 200, rate 100 and fit 1,
            // against a rival's 32, k = 0.94 gives 31.9 and k = 0.92 gives 32.6, so the loop stops
            // at 0.92.
            while (k > 0.7f && s <= firstScore)
            {
                k -= 0.02f;
                s = product.Rating / Math.Clamp(k * price / Math.Max(rate, 1), 0.01f, 100f) * fit;
            }

            if (s <= firstScore)
            {
                return 0;
            }

            (want, minimum) = (MathF.Min(k, 1) - 0.1f, MathF.Min(k, 1));
        }

        var copies = CopiesAsked(kind, b, rules.IsPc);
        var f = await RivalHooks.RequestPartnership(new SupplyRequest(curReleaseCompany, kind, b, copies, want, minimum, rules.IsPc));
        // Stored only once the request has completed, so one that fails leaves no answer behind.
        answers[(kind, b)] = f;
        return f;
    }

    /// <summary>The copies a rival asks for, computed wide and bounded as the stored counts are.</summary>
    private static int CopiesAsked(int kind, int b, bool isPc)
    {
        var key = Key(kind);
        long r = (int)Data.GetFloat(key + "Rating" + Num(b), 0);
        var made = Data.GetLong(key + "CopiesMade" + Num(b), 0);
        // The division comes before the multiplication, so the result moves in steps of 10,000:
        // 10,000 copies made at rating 30 give 300,000 / 200,000 = 1, hence 10,000. Int128 keeps
        // the product from overflowing.
        var q = FinanceRules.Saturate((Int128)made * r / 200_000 * 10_000);
        if (isPc)
        {
            // The lower bound is itself held to 1,000,000, because Math.Clamp throws when the
            // minimum exceeds the maximum. At rating 30 at least 600,000 copies are asked for.
            return (int)Math.Clamp(q, Math.Min(r * 20_000, 1_000_000), 1_000_000);
        }

        var low = r * 10_000;
        var c1 = q < low ? low : Math.Min(q, 1_000_000);
        var history = Data.GetLongArray("MonthCopiesSold");
        // Max throws on an empty array, so no sales history counts as 0.
        long sold = history.Length == 0 ? 0 : FinanceRules.SaturateInt(history.Max());
        // The best month's sales limit a laptop order, but never below the rating's floor. With
        // 1,000,000 wanted at rating 30 and a best month of 400,000, the result is 400,000; with
        // no sales it is 300,000.
        return FinanceRules.SaturateInt(Math.Min(c1, Math.Max(low, sold)));
    }

    /// <summary>How the chosen part changes the assembly state.</summary>
    private ComponentData Apply(int kind, bool isPc, ComponentData s, int[] levels, int heat)
    {
        int V(int k, int i) => database.ComponentValue(k, i, levels[i]);
        switch (kind)
        {
            case CpuKind when isPc:
                // In a PC the processor only narrows the memory limits, while the board below
                // overwrites them, so the board has to be applied first. A laptop works the other
                // way round: its processor sets the limits and its board narrows them.
                return s with { HeatRelease = heat, RamType = Math.Min(s.RamType, levels[4]), MaxRamSize = Math.Min(s.MaxRamSize, V(CpuKind, 6)), MaxRamClock = Math.Min(s.MaxRamClock, V(CpuKind, 7)) };
            case CpuKind:
                return s with { HeatRelease = heat, RamType = levels[4], MaxRamSize = V(CpuKind, 6), MaxRamClock = V(CpuKind, 7) };
            case GpuKind:
                // The card adds to the heat while a processor replaces it, so a card applied
                // before the processor would have its heat lost.
                return s with { HeatRelease = FinanceRules.Add(s.HeatRelease, heat) };
            case MotherboardKind when isPc:
                return s with { MaxRamSize = V(MotherboardKind, 4), MaxRamClock = V(MotherboardKind, 5), RamType = levels[2], RamAmount = V(MotherboardKind, 1) };
            case MotherboardKind:
                return s with
                {
                    MaxRamSize = Math.Min(s.MaxRamSize, V(MotherboardKind, 4)),
                    MaxRamClock = Math.Min(s.MaxRamClock, V(MotherboardKind, 5)),
                    RamType = Math.Min(s.RamType, levels[2]),
                    RamAmount = V(MotherboardKind, 1),
                };
            case RamKind:
                // A long, so that the module count times the module size is computed without int
                // overflow.
                long f = V(RamKind, 1);
                var ram = s.RamAmount;
                // Halves the number of modules until they fit the memory limit: 4 modules of 16
                // against 32 become 2. The count never reaches 0, since halving goes on only from
                // 4 or more, and Fits has already made sure that a single module is within the
                // limit.
                if (ram >= 2 && ram * f > s.MaxRamSize)
                {
                    int old;
                    do
                    {
                        old = ram;
                        ram = old / 2;
                    }
                    while (old >= 4 && ram * f > s.MaxRamSize);
                }

                return s with { RamAmount = ram };
            default:
                return s;
        }
    }

    /// <summary>Marks the first disk of the device, which its later disk slots leave out.</summary>
    private void NoteDisk(ComponentData d)
    {
        // An id below 0 means no disk was installed, so the place stays open for a later one.
        if (usedDisk == (-1, -1) && d.Id >= 0)
        {
            usedDisk = (d.Company, d.Id);
        }
    }
}
