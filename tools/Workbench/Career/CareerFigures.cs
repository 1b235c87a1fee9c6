using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kestrune.Design.Records;
using Kestrune.Economy.Research;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals.Companies;

namespace Kestrune.Workbench.Career;

/// <summary>What a career line reports, read from the running game as its screens show it.</summary>
public sealed record YearFigures(int Year, long Balance, long Fans, int Rank, int Released, float MeanRating, float Research, int SaveBytes)
{
    /// <summary>The company's valuation, which the rank is taken by.</summary>
    public long Value { get; init; }

    /// <summary>The valuation of the fifth place, what the company must pass to stand among the top five.</summary>
    public long FifthValue { get; init; }

    /// <summary>How many product kinds the company has released, its level on the track and its staff.</summary>
    public int Kinds { get; init; }

    public int Level { get; init; }

    public int Staff { get; init; }

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"year {Year} balance {Balance} fans {Fans} rank {Rank} value {Value} fifth {FifthValue} released {Released} kinds {Kinds} level {Level} staff {Staff} rating {MeanRating:0.00} research {Research:0.000} save_bytes {SaveBytes}");
}

/// <summary>Reads the figures and checks what must always hold of them.</summary>
public static class CareerFigures
{
    public static YearFigures Read(int year, CharacteristicDatabase db, int saveBytes)
    {
        var released = 0;
        double ratings = 0;
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            for (var i = 0; i < ProductRecord.Amount(kind); i++)
            {
                var p = new ProductRecord(kind, i);
                if (p.ReleaseDate.Length > 0)
                {
                    released++;
                    ratings += p.Rating;
                }
            }
        }

        var ranking = CompanyFigures.Ranking(CompanyFigures.Valuation);
        return new YearFigures(
            year,
            Data.GetLong("Balance", 0),
            Data.GetLong("Fans", 0),
            CompanyFigures.PlayerPlace(ranking),
            released,
            released == 0 ? 0 : (float)(ratings / released),
            ResearchShare(db),
            saveBytes)
        {
            Value = ranking.First(r => r.Company == CompanyFacts.Player).Value,
            FifthValue = ranking.Where(r => r.Company != CompanyFacts.Player).Skip(4).First().Value,
            Kinds = KindsReleased(),
            Level = Progression.LevelTrack.PathToGlory.Level,
            Staff = Data.MyEmployees.Count,
        };
    }

    /// <summary>The share of every kind's research levels that has been bought, opened kinds or not.</summary>
    public static float ResearchShare(CharacteristicDatabase db)
    {
        long done = 0, all = 0;
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            for (var id = 0; id < Variables.ComponentKeys(kind).Length; id++)
            {
                var max = db.ComponentMaxLevel(kind, id);
                all += max;
                done += Math.Min(max, Data.GetInt(ResearchRules.LevelKey(kind, id), 0));
            }
        }

        return all == 0 ? 0 : (float)done / all;
    }

    /// <summary>Kinds of which at least one product has been released.</summary>
    public static int KindsReleased() => Enumerable.Range(0, Variables.KindCount)
        .Count(k => Enumerable.Range(0, ProductRecord.Amount(k)).Any(i => new ProductRecord(k, i).ReleaseDate.Length > 0));

    /// <summary>Every figure of the slot that is not a number, infinite, or a sum that ran past its bounds.</summary>
    public static IEnumerable<string> BadFigures(Data.SaveObject slot)
    {
        foreach (var (key, value) in slot.Floats.Pairs)
        {
            if (!float.IsFinite(value))
            {
                yield return "float " + key + " = " + value.ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var (key, value) in slot.Longs.Pairs)
        {
            if (value is >= CustomMathBound or <= -CustomMathBound)
            {
                yield return "long " + key + " = " + value.ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var key in (string[])["Fans", "ResearchPoints"])
        {
            if (slot.GetLong(key, 0) < 0 || slot.GetInt(key, 0) < 0)
            {
                yield return key + " below zero";
            }
        }
    }

    private const long CustomMathBound = Foundation.CustomMath.OverflowBound;

    /// <summary>
    /// The rivals' products: how many each has, and each one that is not whole (no name, no price or cost, a rating
    /// out of 0..10).
    /// </summary>
    public static (int[] Counts, List<string> Bad) Rivals(RivalProducts rivals)
    {
        var counts = new int[RivalProducts.CompanyCount];
        var bad = new List<string>();
        for (var c = 0; c < RivalProducts.CompanyCount; c++)
        {
            for (var kind = 0; kind < Variables.KindCount; kind++)
            {
                var n = rivals.GetComponentsNumber(kind, c);
                counts[c] += n;
                for (var i = 0; i < n; i++)
                {
                    var p = rivals.GetNewComponent(kind, c, i);
                    // An operating system is software: it has no production cost, and its licence may be free.
                    var os = kind == Kestrune.Design.DesignKinds.Os;
                    if (p.Name.Length == 0 || (!os && (p.Price <= 0 || p.ProductionCost <= 0)) || !float.IsFinite(p.Rating) || p.Rating < 0 || p.Rating > 10)
                    {
                        bad.Add(string.Create(CultureInfo.InvariantCulture, $"rival {c} kind {kind} product {i} '{p.Name}' price {p.Price} cost {p.ProductionCost} rating {p.Rating}"));
                    }
                }
            }
        }

        return (counts, bad);
    }

    /// <summary>Slot keys that follow the time the program has run rather than the game.</summary>
    private static readonly HashSet<string> WallClockKeys = ["Minutes"];

    /// <summary>
    /// A hash of the slot as stored, without what counts the program's running time (the played minutes), so that a
    /// digest speaks of the game alone.
    /// </summary>
    public static string Digest(string slotText)
    {
        var text = slotText;
        if (slotText.Length > 0 && System.Text.Json.Nodes.JsonNode.Parse(slotText) is System.Text.Json.Nodes.JsonObject root)
        {
            foreach (var (_, section) in root)
            {
                if (section is System.Text.Json.Nodes.JsonObject { } dict && dict["keys"] is System.Text.Json.Nodes.JsonArray keys && dict["values"] is System.Text.Json.Nodes.JsonArray values)
                {
                    for (var i = keys.Count - 1; i >= 0; i--)
                    {
                        if (WallClockKeys.Contains(keys[i]?.GetValue<string>() ?? "") && i < values.Count)
                        {
                            keys.RemoveAt(i);
                            values.RemoveAt(i);
                        }
                    }
                }
            }

            text = root.ToJsonString();
        }

        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(bytes)[..16];
    }
}
