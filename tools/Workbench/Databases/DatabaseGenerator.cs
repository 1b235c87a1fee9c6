using System.Globalization;
using System.Text;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Workbench.Databases;

/// <summary>
/// Builds the characteristic databases of both game lengths from the sources, one file a kind. Everything is
/// built in memory first, so a fault in any source leaves every file as it was.
/// </summary>
public sealed class DatabaseGenerator
{
    public const string SourceFolder = "DatabaseSource";

    /// <summary>The records of each kind, normal variant, in the order of the kind keys.</summary>
    public required Characteristic[][] Normal { get; init; }

    /// <summary>The long game: twice the research points and money, otherwise equal.</summary>
    public required Characteristic[][] Long { get; init; }

    public static DatabaseGenerator FromSources(Func<string, string> readSource)
    {
        var normal = new Characteristic[Variables.KindCount][];
        for (var kind = 0; kind < normal.Length; kind++)
        {
            var name = Variables.OfficeKeys[kind];
            normal[kind] = KindBuilder.Build(SourceReader.Parse(name, readSource(name)));
        }

        return new DatabaseGenerator { Normal = normal, Long = [.. normal.Select(k => k.Select(Lengthened).ToArray())] };
    }

    /// <summary>The files to write, relative to the content folder, with their bytes.</summary>
    public IEnumerable<(string Path, byte[] Bytes)> Files()
    {
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            yield return (CharacteristicDatabase.ResourceName(false, kind) + ".json", new CharacteristicArray { Value = Normal[kind] }.ToUtf8Bytes());
            yield return (CharacteristicDatabase.ResourceName(true, kind) + ".json", new CharacteristicArray { Value = Long[kind] }.ToUtf8Bytes());
        }
    }

    /// <summary>Both variants as comma-separated tables: eight columns a characteristic, a row a level, every row at full width.</summary>
    public IEnumerable<(string Path, string Text)> Tables()
    {
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            yield return (CharacteristicDatabase.ResourceName(false, kind) + ".csv", Table(Normal[kind]));
            yield return (CharacteristicDatabase.ResourceName(true, kind) + ".csv", Table(Long[kind]));
        }
    }

    /// <summary>One line a kind: level steps, cost, heat and rate at level 0, half-way and top, and research totals.</summary>
    public IEnumerable<string> Summary()
    {
        var db = CharacteristicDatabase.FromRecords(Normal);
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            var chars = Normal[kind];
            var zero = KindBuilder.Numbers(kind, db, new int[chars.Length]);
            var half = KindBuilder.Numbers(kind, db, [.. chars.Select(c => c.MaxLevel / 2)]);
            var top = KindBuilder.Numbers(kind, db, [.. chars.Select(c => c.MaxLevel)]);
            var points = chars.Sum(c => c.ResearchPrices.Sum(p => (long)p));
            var money = chars.Sum(c => c.ResearchMoney.Sum());
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{Variables.OfficeKeys[kind],-12} levels {string.Join('/', chars.Select(c => c.MaxLevel + 1))}; " +
                $"cost {zero.ProductionCost}/{half.ProductionCost}/{top.ProductionCost}; heat {zero.HeatRelease}/{half.HeatRelease}/{top.HeatRelease}; " +
                $"rate {zero.TechnologyRate}/{half.TechnologyRate}/{top.TechnologyRate}; research {points} points, {money / 1e9:0.00} bn (long {2 * points}, {2 * money / 1e9:0.00} bn)");
        }
    }

    private static Characteristic Lengthened(Characteristic c) => new()
    {
        Key = c.Key,
        MaxLevel = c.MaxLevel,
        StringValues = [.. c.StringValues],
        Values = [.. c.Values],
        Prices = [.. c.Prices],
        ResearchPrices = [.. c.ResearchPrices.Select(p => checked(p * 2))],
        HeatRelease = [.. c.HeatRelease],
        TechnologyRate = [.. c.TechnologyRate],
        ResearchMoney = [.. c.ResearchMoney.Select(m => checked(m * 2))],
    };

    private static string Table(Characteristic[] chars)
    {
        var rows = chars.Max(c => c.MaxLevel + 1);
        var sb = new StringBuilder();
        sb.AppendJoin(',', chars.Select(c => $"{c.Key},text,value,price,research,heat,rate,money"));
        for (var l = 0; l < rows; l++)
        {
            sb.Append('\n');
            sb.AppendJoin(',', chars.Select(c => l > c.MaxLevel
                ? ",,,,,,,"
                : string.Create(CultureInfo.InvariantCulture, $"{l},{c.StringValues[l]},{c.Values[l]},{c.Prices[l]},{c.ResearchPrices[l]},{c.HeatRelease[l]},{c.TechnologyRate[l]},{c.ResearchMoney[l]}")));
        }

        return sb.ToString();
    }
}
