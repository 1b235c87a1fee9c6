using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Release.Products;
using Kestrune.Rivals;

namespace Kestrune.Release.Benchmarks;

/// <summary>
/// The benchmark score of any product and the ranked list of every kind, kept in the slot under
/// <see cref="SaveKey"/>. The release flow enters the player's products, the rivals theirs; the benchmarks app, the
/// benchmark reveal and the game test bench read the lists.
/// </summary>
public sealed class BenchmarksController
{
    public const string SaveKey = "benchmarks_data";

    private readonly CharacteristicDatabase data;
    private readonly IProductRecords parts;
    private readonly Action<string> logError;

    public BenchmarksController(CharacteristicDatabase data, IProductRecords? parts = null, Action<string>? logError = null)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.parts = parts ?? SavedProductRecords.Instance;
        this.logError = logError ?? (m => CustomDebug.LogError(m));
        Instance = this;
    }

    /// <summary>The controller of the loaded game scene.</summary>
    public static BenchmarksController? Instance { get; private set; }

    /// <summary>A development switch: adds each kind's lowest and highest possible scores as reference entries.</summary>
    public bool AddMinAndMaxValues { get; set; }

    public BenchmarkLists Lists { get; } = new();

    /// <summary>
    /// Reads the stored lists into what is held already and writes them back at every save while
    /// <paramref name="lifetime"/> lasts.
    /// </summary>
    public void Load(CancellationToken lifetime)
    {
        Data.OnSave(Store, lifetime);
        Lists.Merge(Data.GetString(SaveKey, ""), logError);
        if (AddMinAndMaxValues)
        {
            AddReferenceEntries();
        }
    }

    /// <summary>Writes every list to the slot; the save hook.</summary>
    public void Store() => Data.SetString(SaveKey, Lists.ToJson());

    /// <summary>The score of a product of any kind; a laptop or PC needs its build.</summary>
    public int Score(int kind, int[] levels, DeviceBuild? build = null) => kind switch
    {
        DeviceSlots.Laptop => DeviceBenchmarkScores.GetLaptopBenchmarkPoints(data, parts, levels, Required(build)),
        DeviceSlots.Pc => DeviceBenchmarkScores.GetPCBenchmarkPoints(data, parts, levels, Required(build)),
        _ => BenchmarkScores.GetBenchmarkPoints(data, kind, levels),
    };

    /// <summary>Scores the player's product <paramref name="id"/> and enters it with company −1.</summary>
    public (int Score, BenchmarkProduct Entry) AddPlayerBenchmarkProduct(int office, int id, int[] levels, DeviceBuild? build = null)
    {
        var score = Score(office, levels, build);
        return (score, AddBenchmarkProduct(office, -1, id, score));
    }

    /// <summary>Scores a rival's product from its record and enters it.</summary>
    public BenchmarkProduct AddBenchmarkProduct(int office, int company, int id, News.Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return AddBenchmarkProduct(office, company, id, Score(office, component.Values(), RivalBuild(office, component)));
    }

    public BenchmarkProduct AddBenchmarkProduct(int office, int company, int id, int score) => Lists.Add(office, company, id, score);

    /// <summary>A copy of the kind's list, best first.</summary>
    public BenchmarkProduct[] GetBenchmarksList(int officeId) => [.. Lists[officeId]];

    /// <summary>
    /// The build of a rival's laptop or PC from its record: a PC's extra values are its type, RAM clock cap and CPU
    /// and GPU heat caps; a laptop's its RAM clock cap and one heat cap for both. Null for other kinds.
    /// </summary>
    public static DeviceBuild? RivalBuild(int office, News.Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var extra = c.AddValues();
        int Extra(int i, int missing) => i < extra.Length ? extra[i] : missing;
        return office switch
        {
            DeviceSlots.Pc => new DeviceBuild(c.LaptopComponentCompanies.Value, c.LaptopComponentIds.Value, c.RamNumber, c.DisksNumber,
                Extra(1, -1), Extra(2, 100), Extra(3, 100), Extra(0, 0), c.GpuNumber),
            DeviceSlots.Laptop => new DeviceBuild(c.LaptopComponentCompanies.Value, c.LaptopComponentIds.Value, c.RamNumber, c.DisksNumber,
                Extra(0, -1), Extra(1, 100), Extra(1, 100)),
            _ => null,
        };
    }

    private static DeviceBuild Required(DeviceBuild? build) =>
        build ?? throw new ArgumentException("A laptop or PC is scored with its build.", nameof(build));

    private void AddReferenceEntries()
    {
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            var key = Variables.OfficeKeys[kind];
            Data.SetString(key + "Name0", "Min value");
            Data.SetString(key + "Name1", "Max value");
            var count = data.Kind(kind).Count;
            AddBenchmarkProduct(kind, -1, 0, BenchmarkScores.GetBenchmarkPoints(data, kind, new int[count]));
            var top = Enumerable.Range(0, count).Select(i => data.ComponentMaxLevel(kind, i)).ToArray();
            AddBenchmarkProduct(kind, -1, 1, BenchmarkScores.GetBenchmarkPoints(data, kind, top));
        }
    }
}
