using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Release.Products;

namespace Kestrune.Tests.Release;

/// <summary>A chance that always lands in the middle: float draws give their midpoint, whole draws their lowest.</summary>
internal sealed class MiddleRandom : Random
{
    public override double NextDouble() => 0.5;

    public override float NextSingle() => 0.5f;

    public override int Next(int minValue, int maxValue) => minValue;
}

/// <summary>Parts held in memory, by kind, company and id.</summary>
internal sealed class PartTable : IProductRecords
{
    public Dictionary<(int Kind, int Company, int Id), (int[] Levels, float Rating, string Name)> Parts { get; } = [];

    public Dictionary<int, int> Licenses { get; } = [];

    public int[] Levels(int kind, int company, int id) =>
        Parts.TryGetValue((kind, company, id), out var p) ? (int[])p.Levels.Clone() : new int[Variables.CHAR_KEYS[kind].Length];

    public float Rating(int kind, int company, int id) => Parts.TryGetValue((kind, company, id), out var p) ? p.Rating : 5;

    public string Name(int kind, int company, int id) => Parts.TryGetValue((kind, company, id), out var p) ? p.Name : "";

    public int OsLicenseType(int id) => Licenses.GetValueOrDefault(id);
}

internal static class ReleaseFixtures
{
    /// <summary>
    /// A database where every level's technology rate is the level itself, and every value the level too unless
    /// <paramref name="value"/> fixes it for a characteristic.
    /// </summary>
    public static CharacteristicDatabase Levels(Func<int, int, int?>? value = null)
    {
        var kinds = new Characteristic[Variables.KindCount][];
        for (var k = 0; k < kinds.Length; k++)
        {
            kinds[k] = [.. Variables.CHAR_KEYS[k].Select((key, i) => new Characteristic
            {
                Key = key,
                MaxLevel = 40,
                StringValues = [.. Enumerable.Range(0, 41).Select(l => "v" + l)],
                Values = [.. Enumerable.Range(0, 41).Select(l => value?.Invoke(k, i) ?? l)],
                Prices = new int[41],
                ResearchPrices = new int[41],
                HeatRelease = new int[41],
                TechnologyRate = [.. Enumerable.Range(0, 41)],
                ResearchMoney = new long[41],
            })];
        }

        return CharacteristicDatabase.FromRecords(kinds);
    }
}
