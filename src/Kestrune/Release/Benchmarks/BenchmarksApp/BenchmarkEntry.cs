using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Benchmarks.BenchmarksApp;

/// <summary>
/// What a row of the benchmarks app shows for an entry: its rank, the product's name, its maker and its score. The
/// player's products carry the company's own name.
/// </summary>
public readonly record struct BenchmarkEntry(int Rank, string Title, string Company, int Score, bool IsPlayers)
{
    /// <summary>The entry at <paramref name="position"/> (from 0) of a kind's list.</summary>
    public static BenchmarkEntry Of(int kind, int position, BenchmarkProduct p)
    {
        if (p.Company < 0)
        {
            var title = Data.GetString(Variables.OfficeKeys[kind] + "Name" + StoreEntries.Num(p.Id), "");
            return new BenchmarkEntry(position + 1, title, Data.GetString("CompanyName", ""), p.Score, true);
        }

        var name = p.Id >= 0 && p.Id < Data.GetComponentsNumber(kind, p.Company) ? Data.GetNewComponent(kind, p.Company, p.Id).Name : "";
        var company = p.Company < Data.COMPANY_NAMES.Length ? Data.COMPANY_NAMES[p.Company] : "";
        return new BenchmarkEntry(position + 1, name, company, p.Score, false);
    }
}
