/*
 * Builds the critics' texts for one product from its market facts and the phrase table.
 * GetRatingReviews writes an opinion for every rating, may give the first critic a fixed remark on
 * the technology lead, then counts the technologies and asks GetPhrase for one remark per
 * remaining critic. GetPhrase collects the remarks whose conditions hold, draws one by weight and
 * runs its action, which marks what the remark named. Those marks and the list of given indexes
 * are fields carried from draw to draw, so the order of the critics matters and a writer serves a
 * single product.
 */
using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using static Kestrune.Release.Ratings.Arithmetic;

namespace Kestrune.Release.Reviews;

/// <summary>
/// The four critics' reviews of one product: an opinion by each critic's rating, then at most one remark each,
/// drawn by weight among the remarks the product's numbers make true. A remark said once is mostly not said again,
/// and a rival, part or characteristic named once is not named again.
/// </summary>
public sealed class ReviewWriter
{
    private const int Cpu = 0, Motherboard = 2, Disk = 5, Os = 6, Laptop = 7;

    private readonly ReviewFacts facts;
    private readonly ReviewPhrases phrases;
    private readonly LanguageTable texts;
    private readonly CharacteristicDatabase data;
    private readonly Random chance;
    private readonly Action<string> logError;
    private readonly RatedProduct product;

    /// <summary>
    /// Characteristics whose rate beats the market, in the order CountTechnologies sorted them.
    /// Remark 0 takes the head and removes it once chosen.
    /// </summary>
    private readonly List<int> bestTechs = [];
    /// <summary>
    /// Filled by remarks 0 and 4, and read by remark 4 so that it moves on to another
    /// characteristic.
    /// </summary>
    private readonly List<int> mentioned = [];
    /// <summary>
    /// An index stands here once per use: New asks whether it is absent, Count divides a weight by
    /// its earlier uses.
    /// </summary>
    private readonly List<int> given = [];
    private readonly HashSet<(int Company, int Id)> namedRivals = [];
    private readonly bool[] namedSlots;
    private List<int> weak = [];
    private int upgrades;

    /// <param name="chance">Decoration's source: which variant, which remark.</param>
    public ReviewWriter(ReviewFacts facts, ReviewPhrases phrases, LanguageTable texts, CharacteristicDatabase data, Random chance, Action<string> logError)
    {
        this.facts = facts ?? throw new ArgumentNullException(nameof(facts));
        this.phrases = phrases ?? throw new ArgumentNullException(nameof(phrases));
        this.texts = texts ?? throw new ArgumentNullException(nameof(texts));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.chance = chance ?? throw new ArgumentNullException(nameof(chance));
        this.logError = logError ?? throw new ArgumentNullException(nameof(logError));
        product = facts.Product;
        // One flag per part slot. PartSlot stops at the shorter of this array and the part
        // ratings, so neither is read past its end.
        namedSlots = new bool[product.Kind == Laptop ? 8 : 10];
    }

    /// <summary>The remark indexes given so far, in order.</summary>
    public IReadOnlyList<int> Given => given;

    /// <summary>How many characteristics beat the market or the company's best so far.</summary>
    public int Upgrades => upgrades;

    /// <summary>The four reviews for the critics' <paramref name="ratings"/>; <paramref name="badChars"/> are the weak characteristics.</summary>
    public string[] GetRatingReviews(float[] ratings, IReadOnlyList<int> badChars)
    {
        ArgumentNullException.ThrowIfNull(ratings);
        ArgumentNullException.ThrowIfNull(badChars);
        // A copy, because remark 8 removes entries as they are named and the caller's list must
        // stay whole.
        weak = [.. badChars];
        var reviews = new string[ratings.Length];
        for (var j = 0; j < ratings.Length; j++)
        {
            // The cast drops the fraction and the clamp fits the nine opinion keys: 7.9 gives 7,
            // 0.4 gives 1 and 10 gives 9.
            var o = Math.Clamp((int)ratings[j], 1, 9);
            reviews[j] = Format("review_opinion." + o.ToString(CultureInfo.InvariantCulture), phrases.GetCapString, facts.CompanyName) ?? "";
        }

        var first = 0;
        var T = product.TechnologyRate;
        if (ratings.Length > 0 && ratings[0] >= 7.5f && T > facts.MaxTechRate)
        {
            // The ratio turned into a percentage lead: 1.25 becomes 25, with any fraction cut off.
            var lead = (int)((Over(T, facts.MaxTechRate) * 100) - 100);
            if (Format("review.technologically_advanced", phrases.GetCapString, lead) is { } remark)
            {
                reviews[0] = Join(reviews[0], remark);
            }

            // Set even when the phrase could not be formatted, so the first critic takes no part
            // in the draw in either case.
            first = 1;
        }

        try
        {
            // Must run before the first GetPhrase, which reads bestTechs and upgrades.
            CountTechnologies();
            for (var j = first; j < ratings.Length; j++)
            {
                var (text, index) = GetPhrase(ratings[j]);
                if (index < 0)
                {
                    break;
                }

                // Recorded even without a text, so a remark with a broken phrase counts as used
                // and cannot come back at its full weight.
                given.Add(index);
                if (text is not null)
                {
                    // A remark arrives with a leading space for joining. With no opinion before
                    // it, the space goes and the remark opens the review with a capital.
                    reviews[j] = reviews[j].Length == 0 ? LanguageTable.Capitalise(text.TrimStart()) : reviews[j] + text;
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reviews made so far stand.
            logError("Review remarks failed: " + e);
        }

        // Reached after a caught failure too. The given indexes, mentioned characteristics and
        // named slots are kept, so a second call on this writer still holds back what the first
        // one used.
        namedRivals.Clear();
        return reviews;
    }

    /// <summary>
    /// One critic's remark: its text, a space before it, and its index; (null, −1) when none applies. A remark whose
    /// phrase cannot be formatted keeps its index and comes with no text.
    /// </summary>
    public (string? Text, int Index) GetPhrase(float r)
    {
        // This method marks what a remark named but does not add its index to the given list;
        // GetRatingReviews does that after the call, and New and Count depend on it.
        var k = product.Kind;
        var isDevice = DeviceSlots.IsDevice(k);
        var P = product.Price;
        var E = Over(P, product.TechnologyRate);
        var I = facts.CategoryPriceToTech;
        var A = facts.CategoryPopularity;
        var Z = facts.CategoryCompetition;
        var U = facts.UpgradeProgress;
        // Text is a function so that a phrase variant is drawn and formatted for the chosen remark
        // alone. Chosen may run first because the texts use values captured when the candidate was
        // added.
        var candidates = new List<(Func<string?> Text, int Weight, int Index, Action? Chosen)>();
        void Add(int index, int weight, Func<string?> text, Action? chosen = null) => candidates.Add((text, weight, index, chosen));
        bool New(int index) => !given.Contains(index);
        int Count(int index) => CountOccurrences(given, index);

        // Integer division makes repeats rarer: the weight is 20 at first, then 10, 6 and 5.
        if (r >= 7 && bestTechs.Count > 0)
        {
            var i = bestTechs[0];
            Add(0, 20 / (Count(0) + 1), () => Remark("review.best_tech_ever", KindTitle(k), CharName(i), CharValue(i)), () =>
            {
                bestTechs.Remove(i);
                mentioned.Add(i);
            });
        }

        if (r >= 7 && Over(E, I) - 1 <= -0.1f && New(1))
        {
            Add(1, 15, () => Remark("review.cheaper_than_concurents", (int)(100 - (Over(E, I) * 100))));
        }

        // Admits a rival this critic would rate no higher than the product and whose technology
        // costs at least as much per point.
        if (r >= 6 && BestRival(q => q <= r, (L, p) => L >= E) is { } better)
        {
            Add(2, 10 / (Count(2) + 1), () => Remark("review.better_than_competitor", better.Name), () => namedRivals.Add((better.Company, better.Id)));
        }

        // The default is −1 because 0 is a valid characteristic index. The weight falls 2, 1, 0,
        // so a third use cannot be drawn.
        if (r > 6 && facts.Released >= 1 && CountedCharacteristics().FirstOrDefault(i => Level(i) > facts.MaxValue(i) && !mentioned.Contains(i), -1) is var up and >= 0)
        {
            Add(4, 2 / (Count(4) + 1), () => Remark("review.best_tech_company", facts.CompanyName, KindTitle(k), CharName(up), CharValue(up)), () => mentioned.Add(up));
        }

        if (isDevice && r > 5 && PartSlot(best: true) is var good and >= 0)
        {
            Add(10, 4 / (Count(10) + 1), () => Remark("review.good_component", facts.Parts.Names[good], KindTitle(DeviceSlots.Kinds(k)[good])), () => namedSlots[good] = true);
        }

        var os = DeviceSlots.OsSlot(k);
        if (isDevice && r > 6 && New(12) && !namedSlots[os] && PartRating(os) >= 6.5f && facts.PrivateOs)
        {
            Add(12, 6, () => Remark("review.laptop_private_os", facts.Parts.Names[os]), () => namedSlots[os] = true);
        }

        if (U >= 1.05f && upgrades >= 1 && New(13) && r >= 6 && facts.Released >= 1)
        {
            Add(13, 5, () => Remark("review.upgrades", (int)((U * 100) - 100), facts.CompanyName));
        }

        if (product.Index == 0 && New(14))
        {
            Add(14, 5, () => Remark(r >= 6 ? "review.new_manufacturer_good" : "review.new_manufacturer_bad", facts.CompanyName));
        }

        // Null for other kinds, which makes both the support remark and the lack of support remark
        // fail their tests.
        var ram = k is Cpu or Motherboard ? RamSupport() : (bool?)null;
        if (ram == true && New(15) && r >= 6)
        {
            Add(15, 2, () => Remark("review.new_ram_support"));
        }

        if (k != Os && New(17) && r >= 6 && A >= Z)
        {
            Add(17, 3, () => Remark("review.good_price_category"));
        }

        // Battery() / 3 is a whole-number division: a battery value of 100 counts as 33 and beats
        // a heat release of 32, but not 33.
        if (k == Laptop && New(19) && r >= 6 && Battery() / 3 > product.HeatRelease)
        {
            Add(19, 5, () => Remark("review.good_autonomy"));
        }

        // A product given away is never dearer than its rivals.
        if (r < 6 && E > 0 && Over(I, E) < 0.9f && New(5))
        {
            // The number tells how far the category lies below the product: at twice the
            // category's price per point the ratio is 0.5 and the remark says 50, not 100.
            Add(5, 15, () => Exclaim(Remark("review.more_expensive_than_concurents", (int)(100 - (Over(I, E) * 100)))));
        }

        if (r < 6 && product.HeatRelease != 0 && PlayerRatingModel.HasHeatPenalty(k) && New(6)
            && Over(product.HeatRelease, facts.MaxHeatRelease) > 1.1f)
        {
            Add(6, 10, () => Exclaim(Remark("review.high_heat_release")));
        }

        // A rival given away is excluded by its raw price, since BestRival works out the price per
        // point as if it cost 1.
        if (r < 6 && BestRival(q => q > r, (L, p) => p != 0 && L < E) is { } worse)
        {
            Add(7, 8 / (Count(7) + 1), () => Remark("review.worse_than_competitor", worse.Name), () => namedRivals.Add((worse.Company, worse.Id)));
        }

        if (weak.Count > 0)
        {
            // Takes a number from the random source even if this remark then loses the draw. The
            // values must be valid indexes into the component keys of this kind.
            var w = weak[chance.Next(0, weak.Count)];
            Add(8, 1, () => Remark("review.pay_more_attention", texts.GetCapString(Variables.ComponentKeys(k)[w])), () => weak.Remove(w));
        }

        if (upgrades == 0 && r < 6 && New(9) && facts.Released >= 1)
        {
            Add(9, 4, () => Remark("review.no_upgrades"));
        }

        if (isDevice && r < 6 && PartSlot(best: false) is var bad and >= 0)
        {
            Add(11, 4 / (Count(11) + 1), () => Remark("review.bad_component", facts.Parts.Names[bad], KindTitle(DeviceSlots.Kinds(k)[bad])), () => namedSlots[bad] = true);
        }

        if (ram == false && New(16) && r < 6)
        {
            Add(16, 1, () => Remark("review.new_ram_no_support"));
        }

        if (k != Os && New(18) && r < 6 && A < Z)
        {
            Add(18, 4, () => Remark("review.bad_price_category"));
        }

        if (k == Laptop && New(20) && r < 6 && Battery() < product.HeatRelease / 2)
        {
            Add(20, 5, () => Remark("review.bad_autonomy"));
        }

        if (candidates.Count == 0)
        {
            return (null, -1);
        }

        var total = candidates.Sum(c => c.Weight);
        // A draw over the running sum: weights 15, 10 and 1 give x from 0 to 25, where 0 to 14
        // picks the first, 15 to 24 the second and 25 the third.
        var x = total == 0 ? 0 : chance.Next(0, total);
        var sum = 0;
        foreach (var c in candidates)
        {
            sum += c.Weight;
            // Strictly greater, so a candidate of weight 0 adds nothing to the sum and cannot be
            // picked.
            if (sum > x)
            {
                c.Chosen?.Invoke();
                return (c.Text(), c.Index);
            }
        }

        // Reached when the candidates' weights are all 0; otherwise x is below the total and the
        // loop returns.
        return (null, -1);
    }

    public static int CountOccurrences(IEnumerable<int> list, int valueToFind) => list.Count(v => v == valueToFind);

    private int Level(int i) => i < product.Levels.Length ? product.Levels[i] : 0;

    // A disk's fields of the other disk type do not count.
    private IEnumerable<int> CountedCharacteristics()
    {
        for (var i = 0; i < product.Levels.Length; i++)
        {
            // Field 0 decides the disk type: above zero it leaves out fields 1 to 3, otherwise 4
            // to 6. Field 0 itself and those from 7 up count either way.
            if (product.Kind == Disk && (Level(0) > 0 ? i is >= 1 and <= 3 : i is >= 4 and <= 6))
            {
                continue;
            }

            yield return i;
        }
    }

    // Best technologies and upgrades, then the best ordered by their rate with a little chance.
    private void CountTechnologies()
    {
        bestTechs.Clear();
        upgrades = 0;
        foreach (var i in CountedCharacteristics())
        {
            // The two branches exclude each other, so a characteristic that beats both the market
            // and the company's best adds one upgrade, not two.
            if (Rate(i) > facts.CharacteristicMaxTechRate(i))
            {
                bestTechs.Add(i);
                upgrades++;
            }
            else if (Level(i) > facts.MaxValue(i))
            {
                upgrades++;
            }
        }

        // The random factors are fixed before sorting, since a comparison that drew anew would
        // contradict itself. A rate of 90 can reach 112.5 and so pass one of 100.
        var keys = bestTechs.ToDictionary(i => i, i => Rate(i) * Chance.Range(chance, 0.75f, 1.25f));
        bestTechs.Sort((a, b) => keys[b].CompareTo(keys[a]));
    }

    private int Rate(int i) => data.ComponentTechnologyRate(product.Kind, i, Level(i));

    private float PartRating(int slot) => slot < facts.Parts.Ratings.Length ? facts.Parts.Ratings[slot] : 0;

    // The unnamed slot with the best part rated 7.5 or more, or the worst rated above 0 and at most 5.
    private int PartSlot(bool best)
    {
        var found = -1;
        for (var i = 0; i < facts.Parts.Ratings.Length && i < namedSlots.Length; i++)
        {
            var q = facts.Parts.Ratings[i];
            var fits = best ? q >= 7.5f : q > 0 && q <= 5;
            // Strict comparison keeps the earlier slot on a tie.
            if (!namedSlots[i] && fits && (found < 0 || (best ? q > facts.Parts.Ratings[found] : q < facts.Parts.Ratings[found])))
            {
                found = i;
            }
        }

        return found;
    }

    // The rival product on sale with the best rating per price point among those the tests admit.
    private RivalOffer? BestRival(Func<float, bool> rating, Func<float, int, bool> price)
    {
        RivalOffer? found = null;
        var top = 0f;
        foreach (var o in facts.Rivals)
        {
            if (namedRivals.Contains((o.Company, o.Id)))
            {
                continue;
            }

            // A price of 0 is raised to 1 so that the score has a price to divide by. Rated 8 at
            // 100 for 50 points, a rival has L = 2 and scores 4.
            var L = Over(Math.Max(o.Price, 1), o.TechnologyRate);
            var score = Over(o.Rating, L);
            // Operating systems are compared across price categories, other kinds within their
            // own. As top starts at 0, a rival scoring 0 is not returned.
            if (rating(o.Rating) && price(L, o.Price) && (product.Kind == Os || o.PriceCategory == facts.PriceCategory) && score > top)
            {
                found = o;
                top = score;
            }
        }

        return found;
    }

    // True when the newest RAM is fully supported, false when not; the memory type counts as old when it lags a
    // long-established newest type, or lags by more than one.
    private bool RamSupport()
    {
        var k = product.Kind;
        bool size, clock;
        int type;
        if (k == Cpu)
        {
            size = Value(6) >= 2L * facts.MaxRamSize;
            clock = Value(7) >= facts.MaxRamClock;
            type = Level(4);
        }
        else
        {
            // The product is computed as a long, because size times the board's value 1 could
            // overflow an int.
            size = Value(4) >= (long)facts.MaxRamSize * Value(1);
            clock = Value(5) >= facts.MaxRamClock;
            type = Level(2);
        }

        // With a newest type of 4, type 2 is old at once, while type 3 becomes old after more than
        // 200 days.
        var old = (type < facts.MaxRamType && facts.MaxRamTypeUpgradeDays > 200) || type < facts.MaxRamType - 1;
        return size && clock && !old;
    }

    /// <summary>
    /// A characteristic the product lacks counts as 0 instead of reading past the levels.
    /// </summary>
    private int Value(int i) => i < product.Levels.Length ? data.ComponentValue(product.Kind, i, Level(i)) : 0;

    private int Battery() => Value(24);

    private string KindTitle(int kind) => Variables.ComponentTitle(kind, false, texts.GetString);

    private string CharName(int i) => texts.GetString(Variables.ComponentKeys(product.Kind)[i]);

    private string CharValue(int i) => Flow.SwitchText.Of(data, product.Kind, i, data.ComponentStringValue(product.Kind, i, Level(i)), texts.GetString);

    private string? Remark(string key, params object[] args) => Format(key, phrases.GetString, args) is { } s ? " " + s : null;

    // A phrase that cannot be formatted is reported and left out; the review goes on without it.
    private string? Format(string key, Func<string, Random, string> pick, params object[] args)
    {
        // A key without variants comes back as its own template, so the key itself then appears in
        // the review.
        var template = pick(key, chance);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, args);
        }
        catch (FormatException e)
        {
            logError("Error formatting phrase: " + key + " " + e.Message);
            return null;
        }
    }

    private static string? Exclaim(string? remark) => remark is null ? null : remark + "!";

    private static string Join(string opinion, string remark) => opinion.Length == 0 ? remark : opinion + " " + remark;
}
