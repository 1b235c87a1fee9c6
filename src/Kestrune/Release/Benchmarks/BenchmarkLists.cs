using System.Text.Json;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Benchmarks;

/// <summary>
/// One ranked list per product kind, best score first. Of equal scores the entry that came first stays ahead.
/// Entries are never removed.
/// </summary>
public sealed class BenchmarkLists
{
    private readonly List<BenchmarkProduct>[] lists = [.. Enumerable.Range(0, Variables.KindCount).Select(_ => new List<BenchmarkProduct>())];

    /// <summary>The kind's entries, best first.</summary>
    public IReadOnlyList<BenchmarkProduct> this[int kind] => lists[kind];

    /// <summary>Adds an entry behind every entry of the same or a higher score.</summary>
    public BenchmarkProduct Add(int kind, int company, int id, int score)
    {
        var entry = new BenchmarkProduct { Company = company, Id = id, Score = score };
        var list = lists[kind];
        var at = list.Count;
        while (at > 0 && list[at - 1].Score < score)
        {
            at--;
        }

        list.Insert(at, entry);
        return entry;
    }

    /// <summary>
    /// Takes in a stored text. A blank text adds nothing. An empty kind takes the stored entries as they stand; a kind
    /// that holds entries already gets the stored ones behind its own and is ordered again, stably. A text that cannot be read adds nothing and is reported.
    /// </summary>
    public void Merge(string text, Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(logError);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        BenchmarksData? data;
        try
        {
            data = JsonSerializer.Deserialize(text, BenchmarksJson.Default.BenchmarksData);
        }
        catch (JsonException e)
        {
            logError("Benchmarks data cannot be read: " + e.Message);
            return;
        }

        var stored = data?.Lists ?? [];
        for (var kind = 0; kind < lists.Length && kind < stored.Length; kind++)
        {
            var entries = stored[kind]?.Value;
            if (entries is null)
            {
                continue;
            }

            var list = lists[kind];
            if (list.Count == 0)
            {
                list.AddRange(entries.OfType<BenchmarkProduct>());
                continue;
            }

            var merged = list.Concat(entries.OfType<BenchmarkProduct>()).OrderByDescending(e => e.Score).ToList();
            list.Clear();
            list.AddRange(merged);
        }
    }

    /// <summary>The stored form: ten lists, each written even when empty.</summary>
    public string ToJson()
    {
        var data = new BenchmarksData
        {
            Lists = [.. lists.Select(l => new BenchmarkProductList { Value = [.. l] })],
        };
        return JsonSerializer.Serialize(data, BenchmarksJson.Default.BenchmarksData);
    }
}
