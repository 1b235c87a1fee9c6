using Kestrune.Design.Records;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Release.Benchmarks;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using Kestrune.Release.Reviews;

namespace Kestrune.Release.Flow;

/// <summary>One product's rating: the overall rating, the four critics' ratings and reviews, and the debug text.</summary>
public sealed record RatingResult(float Rating, float[] Critics, string[] Reviews, string Debug);

/// <summary>A product's benchmark: its score, the best score of its kind and its rank (1 is first).</summary>
public readonly record struct BenchmarkResult(int Score, int Best, int Rank);

/// <summary>
/// The release flow's calls into the parts beside it: the rating model and critics, the benchmark lists, the
/// desktop's development rows and sales list, the news feed and the level track. The rating and benchmark defaults
/// use the scene's rating model and benchmark lists; without them they write to the log that they are absent and
/// give nothing, so no rating is ever made up. The desktop defaults keep the lists in the save slot.
/// </summary>
public static class ReleaseHooks
{
    /// <summary>Where names and phrases are drawn from (the engine's decoration source, set by the flow).</summary>
    public static Random Decoration { get; set; } = new();

    /// <summary>
    /// Rates the player's product (kind, index) and records its analysis, through the scene's rating model; null when
    /// no rating is possible.
    /// </summary>
    public static Func<int, int, RatingResult?> GetRating { get; set; } = (kind, n) => Rating.Instance is { } rating
        ? From(rating.GetRating(kind, n))
        : Absent<RatingResult?>("rating model", "product " + kind + "/" + n + " was not rated", null);

    /// <summary>A critic's name.</summary>
    public static Func<string> GenerateNickname { get; set; } = () => Nicknames.GenerateNickname(Decoration);

    /// <summary>Enters the product (kind, index) into its benchmark list; null when no list stands.</summary>
    public static Func<int, int, BenchmarkResult?> AddBenchmark { get; set; } = (kind, n) => BenchmarksController.Instance is { } benchmarks
        ? Enter(benchmarks, kind, n)
        : Absent<BenchmarkResult?>("benchmark lists", "product " + kind + "/" + n + " has no score", null);

    /// <summary>Removes development entry d and its desktop row, shifting the entries above it down.</summary>
    public static Action<int> RemoveDevelopment { get; set; } = RemoveDevelopmentKeys;

    /// <summary>Puts the product (kind key, index) on the sales list (<c>UIController.AddSelling</c>).</summary>
    public static Action<string, int> AddSelling { get; set; } = AddSellingKeys;

    /// <summary>Posts the news item of a new memory type (level, company; −1 the player).</summary>
    public static Action<int, int> AddRamTypeNew { get; set; } = (level, company) =>
    {
        if (Rivals.News.Instance is { } news)
        {
            news.AddRamTypeNew(level, company);
        }
        else
        {
            Absent("news feed", "no news of memory type " + level, 0);
        }
    };

    /// <summary>Posts the player's presentation news item with the kinds and indexes in click order.</summary>
    public static Action<int[], int[]> AddPlayerPresentationNew { get; set; } = (kinds, ids) =>
    {
        if (Rivals.News.Instance is { } news)
        {
            news.AddPlayerPresentationNew(kinds, ids);
        }
        else
        {
            Absent("news feed", "no presentation news", 0);
        }
    };

    /// <summary>Gives level-track experience.</summary>
    public static Action<int> AddXp { get; set; } = Progression.LevelTrack.PathToGlory.AddXp;

    /// <summary>A presentation phrase of the review resource, one of its variants; null leaves it out.</summary>
    public static Func<string, string?> Phrase { get; set; } = key => Rating.Instance is { } rating && rating.Phrases.HasKey(key)
        ? rating.Phrases.GetCapString(key, Decoration)
        : Absent<string?>("review phrases", "the phrase " + key + " is left out", null);

    /// <summary>Opens the tutorial's one-time presentation info panel.</summary>
    public static Action ShowPresentationInfo { get; set; } = () => Absent("tutorial", "no presentation info shown", 0);

    /// <summary>Whether the guided tutorial runs.</summary>
    public static Func<bool> IsTraining { get; set; } = () => false;

    /// <summary>The development list kept in the save slot alone: entry d goes and the later ones move down.</summary>
    public static void RemoveDevelopmentKeys(int d)
    {
        var count = Data.GetInt("Developments", 0);
        if (d < 0 || d >= count)
        {
            return;
        }

        for (var j = d; j < count - 1; j++)
        {
            Data.SetInt("DevelopmentOffice" + j, Data.GetInt("DevelopmentOffice" + (j + 1), 0));
            Data.SetInt("DevelopmentComponent" + j, Data.GetInt("DevelopmentComponent" + (j + 1), 0));
            Data.SetInt("DevelopmentNeeded" + j, Data.GetInt("DevelopmentNeeded" + (j + 1), 0));
            Data.SetInt("DevelopmentGenerated" + j, Data.GetInt("DevelopmentGenerated" + (j + 1), 0));
            Data.SetBool("DevelopmentFinished" + j, Data.GetBool("DevelopmentFinished" + (j + 1), false));
            Data.SetBool("DevelopmentPaused" + j, Data.GetBool("DevelopmentPaused" + (j + 1), false));
        }

        var last = count - 1;
        foreach (var field in new[] { "Office", "Component", "Needed", "Generated" })
        {
            Data.DeleteInt("Development" + field + last);
        }

        Data.DeleteBool("DevelopmentFinished" + last);
        Data.DeleteBool("DevelopmentPaused" + last);
        Data.SetInt("Developments", last);
    }

    /// <summary>
    /// The sales list kept in the save slot alone: the product is appended, except that an OS takes the slot of an
    /// earlier version of its series that is on sale.
    /// </summary>
    public static void AddSellingKeys(string key, int n)
    {
        var kind = Variables.OfficeId(key);
        var count = Data.GetInt("Sellings", 0);
        if (key == "OS")
        {
            var series = Data.GetInt("OSSeries" + n, 0);
            for (var i = 0; i < count; i++)
            {
                if (Data.GetInt("SellingOffice" + i, -1) == kind && Data.GetInt("OSSeries" + Data.GetInt("SellingId" + i, 0), -1) == series)
                {
                    Data.SetInt("SellingId" + i, n);
                    return;
                }
            }
        }

        Data.SetInt("SellingOffice" + count, kind);
        Data.SetInt("SellingId" + count, n);
        Data.SetInt("Sellings", count + 1);
    }

    private static RatingResult From(RatingOutcome o) => new(o.Rating, o.CriticRatings, o.Reviews, o.Report ?? "");

    // The rank is the entry's place in its kind's list, counted after the entry went in.
    private static BenchmarkResult Enter(BenchmarksController benchmarks, int kind, int n)
    {
        // A laptop or PC is scored with the parts and build its record holds.
        var build = kind is DeviceSlots.Laptop or DeviceSlots.Pc ? DeviceBuild.From(new ProductRecord(kind, n)) : null;
        var (score, entry) = benchmarks.AddPlayerBenchmarkProduct(kind, n, Data.GetIntArray(Variables.OfficeKeys[kind] + "Values" + n), build);
        var list = benchmarks.GetBenchmarksList(kind);
        var rank = Array.FindIndex(list, e => ReferenceEquals(e, entry));
        return new BenchmarkResult(score, list.Length > 0 ? list[0].Score : score, (rank < 0 ? Array.IndexOf(list, entry) : rank) + 1);
    }

    private static T Absent<T>(string part, string what, T result)
    {
        CustomDebug.Log("Release: the " + part + " is absent; " + what);
        return result;
    }
}
