/*
 * Builds the scene that the release flow tests run in and gives them a player's click. The
 * constructor seeds a save slot through ClockRig, replaces the release hooks with predictable
 * answers, then starts FlowScene and steps it so that Flow and View exist. Click waits for a
 * widget to be fully shown before it presses it. The hooks are static, so a rig must be disposed
 * before other code relies on the saved ones.
 */
using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Release.Flow;
using Kestrune.Release.Flow.Views;
using Kestrune.Tests.Economy;
using Kestrune.Tests.Foundation.Clock;

namespace Kestrune.Tests.Release.Flow;

/// <summary>
/// A game scene with the clock, the economy, the release flow and its view on the headless host, over a slot with
/// one finished CPU (price 160, cost 75) and a balance of 1,000,000. The rating and benchmark hooks answer with
/// fixed results and count their calls.
/// </summary>
internal sealed class ReleaseRig : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these three hold the hooks as they
    /// were before the rig replaced them.
    /// </summary>
    private readonly Func<int, int, RatingResult?> rating = ReleaseHooks.GetRating;
    private readonly Func<int, int, BenchmarkResult?> benchmark = ReleaseHooks.AddBenchmark;
    private readonly Func<string> nickname = ReleaseHooks.GenerateNickname;

    public ReleaseRig(long balance = 1_000_000)
    {
        Clock = new ClockRig(slot =>
        {
            slot.SetLong("Balance", balance);
            slot.SetInt("Developments", 1);
            slot.SetInt("DevelopmentOffice0", 0);
            slot.SetInt("DevelopmentComponent0", 0);
            slot.SetBool("DevelopmentFinished0", true);
            slot.SetInt("CpuAmount", 1);
            slot.SetString("CpuName0", "Nova 1");
            slot.SetInt("CpuPrice0", 160);
            slot.SetInt("CpuProductionCost0", 75);
            slot.SetInt("CpuTechnologyRate0", 400);
            // The CPU's eleven characteristics are at level 0.
            slot.SetIntArray("CpuValues0", new int[11]);
        });
        Theme.Apply();
        ReleaseHooks.RemoveDevelopment = ReleaseHooks.RemoveDevelopmentKeys;
        ReleaseHooks.AddSelling = ReleaseHooks.AddSellingKeys;
        ReleaseHooks.IsTraining = () => false;
        ReleaseHooks.GenerateNickname = () => "critic";
        // Reads the Rating property at each call, so a test can swap the result after the rig is
        // built.
        ReleaseHooks.GetRating = (_, _) =>
        {
            Ratings++;
            return Rating();
        };
        ReleaseHooks.AddBenchmark = (_, _) =>
        {
            Benchmarks++;
            return new BenchmarkResult(1_000, 2_000, 2);
        };
        Scene = new FlowScene();
        Clock.Host.Start(() => Scene);
        // FlowScene.Load fills Flow and View, so frames have to run before a test reads them.
        Clock.Host.Step();
        Clock.Host.Step();
    }

    public ClockRig Clock { get; }

    public FlowScene Scene { get; }

    public Presentation Flow => Scene.Flow;

    public ReleaseView View => Scene.View;

    /// <summary>
    /// The overall 7.2 is the mean of the four critics: (7 + 7.5 + 7 + 7.3) / 4.
    /// </summary>
    public Func<RatingResult?> Rating { get; set; } = () => new RatingResult(7.2f, [7, 7.5f, 7, 7.3f], ["a", "b", "c", "d"], "");

    public int Ratings { get; private set; }

    public int Benchmarks { get; private set; }

    /// <summary>Runs frames until the widget is on screen and has faded in, then clicks it as a player would.</summary>
    public void Click(string id)
    {
        // The widget's own alpha is not enough: a button at 1 may sit in a panel that is still
        // fading, so Shown checks its parents too.
        Assert.True(Clock.Host.RunUntil(() => View.Find(id) is { Visible: true, Alpha: >= 1 } w && w.Enabled && Shown(w), 20), id + " did not show");
        Clock.Host.Step();
        Clock.Host.Click(id);
        Clock.Host.Step();
    }

    public void Dispose()
    {
        ReleaseHooks.GetRating = rating;
        ReleaseHooks.AddBenchmark = benchmark;
        ReleaseHooks.GenerateNickname = nickname;
        Clock.Dispose();
    }

    /// <summary>
    /// Climbs from the widget to the root and fails on the first hidden or part-faded link; a
    /// button at alpha 1 in a panel at 0.5 gives false.
    /// </summary>
    private static bool Shown(Platform.Widgets.Widget w)
    {
        for (var p = w; p != null; p = p.Parent)
        {
            if (!p.Visible || p.Alpha < 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The game scene of the release tests.</summary>
    internal sealed class FlowScene() : Scene("MainScene")
    {
        /// <summary>
        /// Null until Load has run.
        /// </summary>
        public Presentation Flow { get; private set; } = null!;

        public ReleaseView View { get; private set; } = null!;

        /// <summary>
        /// The view is built from Flow, so Flow has to be added first. The fixed seed keeps the
        /// finance controller's draws repeatable, and with no value yielded the loading is done in
        /// one pass.
        /// </summary>
        protected override IEnumerable<float> Load()
        {
            Add(new TimeController());
            Add(new FinanceController(EconomyFixture.Db, new Random(3)));
            Flow = Add(new Presentation(EconomyFixture.Db));
            View = new ReleaseView(Flow);
            Ui.Children.Add(View);
            yield break;
        }
    }
}
