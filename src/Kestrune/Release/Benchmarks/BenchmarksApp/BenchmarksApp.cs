using Kestrune.Foundation.Desktop;
using Kestrune.Scenes;

namespace Kestrune.Release.Benchmarks.BenchmarksApp;

/// <summary>
/// The benchmarks app: one kind's ranked list at a time, best first, the player's products marked. The kind chosen
/// stays while the scene lasts; the lists are read afresh at every opening and change of kind.
/// </summary>
[GamePart]
public sealed class BenchmarksApp : App
{
    private readonly BenchmarksController benchmarks;
    private BenchmarksView? view;

    public BenchmarksApp(GameWorld world)
        : base(AppCatalogue.Benchmarks)
    {
        ArgumentNullException.ThrowIfNull(world);
        benchmarks = world.Benchmarks;
    }

    /// <summary>The kind shown; −1 before the first opening.</summary>
    public int SelOffice { get; private set; } = -1;

    /// <summary>The shown kind's entries, best first.</summary>
    public IReadOnlyList<BenchmarkProduct> Entries { get; private set; } = [];

    /// <summary>How many times the list was read; a test of the tab that is pressed again.</summary>
    public int Rebuilds { get; private set; }

    public event Action? Changed;

    protected override void Start()
    {
        base.Start();
        view = new BenchmarksView(this) { Fill = true };
        Body.Children.Add(view);
    }

    public override void Open()
    {
        if (SelOffice < 0)
        {
            SelectOffice(0);
        }
        else
        {
            UpdateBenchmark(SelOffice);
        }
    }

    public override void Close() { }

    /// <summary>A kind's tab; the tab already chosen changes nothing.</summary>
    public void SelectOffice(int id)
    {
        if (id == SelOffice || id < 0 || id >= Foundation.Tables.Variables.KindCount)
        {
            return;
        }

        SelOffice = id;
        UpdateBenchmark(id);
    }

    public void UpdateBenchmark(int officeId)
    {
        Entries = benchmarks.Lists[officeId];
        Rebuilds++;
        Changed?.Invoke();
    }
}
