using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Startup.Rivals;

/// <summary>The starting figures of one rival company.</summary>
public sealed record RivalStart(
    [property: JsonPropertyName("rival")] int Rival,
    [property: JsonPropertyName("price")] long Price,
    [property: JsonPropertyName("fans")] long Fans,
    [property: JsonPropertyName("addFans")] long AddFans,
    [property: JsonPropertyName("factoryMultiplier")] float FactoryMultiplier,
    [property: JsonPropertyName("monthlyRevenue")] long[] MonthlyRevenue)
{
    /// <summary>The starting monthly revenue: the largest month of the starting history.</summary>
    public long StartMonthlyRevenue => MonthlyRevenue.Max();
}

/// <summary>A rival's research in one product kind.</summary>
public sealed record RivalResearch(
    [property: JsonPropertyName("rival")] int Rival,
    [property: JsonPropertyName("points")] int Points,
    [property: JsonPropertyName("gain")] int Gain);

/// <summary>One rival in one product kind: its research and its starting technology levels.</summary>
public sealed record RivalKindStart(string Kind, int Rival, int Points, int Gain, int[] Levels);

/// <summary>
/// The figures every new game gives the rival companies, read from "Rivals/StartingCompanies" (values, fans,
/// revenue histories, research per kind, and per kind its rivals in order) and "Rivals/StartingLevels" (the
/// technology levels of each rival in each kind it makes). The two files must name the same rivals per kind.
/// </summary>
public sealed class RivalStartTables
{
    public const string CompaniesResource = "Rivals/StartingCompanies";
    public const string LevelsResource = "Rivals/StartingLevels";
    public const int Months = 12;

    private RivalStartTables(IReadOnlyList<RivalStart> companies, IReadOnlyList<RivalKindStart> kinds)
    {
        Companies = companies;
        Kinds = kinds;
    }

    /// <summary>The rivals by index.</summary>
    public IReadOnlyList<RivalStart> Companies { get; }

    /// <summary>Every pair of rival and kind, kinds in the order of the kind table, rivals in their list order.</summary>
    public IReadOnlyList<RivalKindStart> Kinds { get; }

    /// <summary>The rivals that make a kind, in their order.</summary>
    public int[] RivalsOf(string kind) => [.. Kinds.Where(k => k.Kind == kind).Select(k => k.Rival)];

    private static RivalStartTables? packaged;

    /// <summary>
    /// The packaged tables, read at the first use. They ship with the program, so a missing or broken file is a fault
    /// of the build and is thrown as <see cref="InvalidDataException"/>.
    /// </summary>
    public static RivalStartTables Packaged => packaged ??= Load(
        PackagedTexts.Read(CompaniesResource) ?? throw new InvalidDataException("The rival tables are not packaged: " + PackagedTexts.PathOf(CompaniesResource)),
        PackagedTexts.Read(LevelsResource) ?? throw new InvalidDataException("The rival levels are not packaged: " + PackagedTexts.PathOf(LevelsResource)));

    /// <summary>Reads and checks both texts; anything inconsistent is refused with <see cref="InvalidDataException"/>.</summary>
    public static RivalStartTables Load(string companiesJson, string levelsJson)
    {
        CompaniesFile file;
        Dictionary<string, Dictionary<string, int[]>> levels;
        try
        {
            file = JsonSerializer.Deserialize<CompaniesFile>(companiesJson) ?? throw new InvalidDataException("The rival tables are empty.");
            levels = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int[]>>>(levelsJson) ?? throw new InvalidDataException("The rival levels are empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The rival tables do not read: " + e.Message, e);
        }

        var companies = file.Companies ?? [];
        for (var j = 0; j < companies.Length; j++)
        {
            var c = companies[j] ?? throw new InvalidDataException("Rival row " + Num(j) + " is empty.");
            Check(c.Rival == j, "Rival row " + Num(j) + " is numbered " + Num(c.Rival) + ".");
            Check(c.MonthlyRevenue is { Length: Months }, "Rival " + Num(j) + " needs " + Num(Months) + " months of revenue.");
        }

        var research = file.Research ?? [];
        Check(research.Keys.All(k => Variables.OfficeId(k) >= 0), "The research table names an unknown kind.");
        Check(levels.Keys.All(k => Variables.OfficeId(k) >= 0), "The levels name an unknown kind.");
        var kinds = new List<RivalKindStart>();
        foreach (var kind in Variables.OfficeKeys)
        {
            var rows = research.GetValueOrDefault(kind) ?? [];
            var kindLevels = levels.GetValueOrDefault(kind) ?? [];
            Check(rows.Length == kindLevels.Count, kind + ": the research and the levels name different rivals.");
            Check(rows.Select(r => r.Rival).Distinct().Count() == rows.Length, kind + " lists a rival twice.");
            var width = Variables.ComponentKeys(kind).Length;
            foreach (var r in rows)
            {
                Check(r.Rival >= 0 && r.Rival < companies.Length, kind + " names rival " + Num(r.Rival) + ", which has no row.");
                Check(kindLevels.TryGetValue(Num(r.Rival), out var row), kind + ": rival " + Num(r.Rival) + " has no levels.");
                Check(row!.Length == width, kind + ": rival " + Num(r.Rival) + " has " + Num(row.Length) + " levels, not " + Num(width) + ".");
                Check(row.All(v => v >= 0), kind + ": rival " + Num(r.Rival) + " has a negative level.");
                kinds.Add(new RivalKindStart(kind, r.Rival, r.Points, r.Gain, row));
            }
        }

        return new RivalStartTables(companies, kinds);
    }

    private static void Check(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidDataException(message);
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private sealed record CompaniesFile(
        [property: JsonPropertyName("companies")] RivalStart[]? Companies,
        [property: JsonPropertyName("research")] Dictionary<string, RivalResearch[]>? Research);
}
