using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// The black transition: the screen fades to black, the change is made, and it fades back. Only one runs at a time. A
/// request made while one runs is dropped, unless its caller has already changed its own state (an app marked open
/// or closed, the bankruptcy panel raised) and asks to wait its turn: then it runs when the one before it ends, so the
/// screen never disagrees with that state.
/// </summary>
public sealed partial class Animations
{
    private readonly BlackHider blackHider = new();
    private readonly Queue<(Widget[] Show, Widget[] Hide, Action? Change)> waiting = new();

    /// <summary>A black transition is running.</summary>
    public bool IsBlackRunning { get; private set; }

    /// <summary>Requests waiting for the running black transition to end.</summary>
    public int WaitingBlack => waiting.Count;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        waiting.Clear();
        blackHider.RemoveFromParent();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows a widget behind black.</summary>
    public bool OpenBlack(Widget g, bool waitTurn = false) => ChangeBlack([g], [], null, waitTurn);

    /// <summary>Shows one widget and hides the other behind black, then runs the change, if any.</summary>
    public bool ChangeBlack(Widget? active, Widget? inactive, Action? changeAction = null, bool waitTurn = false) =>
        ChangeBlack(active is null ? [] : [active], inactive is null ? [] : [inactive], changeAction, waitTurn);

    /// <summary>Shows a widget and hides a list behind black.</summary>
    public bool ChangeBlack(Widget active, IEnumerable<Widget> inactive, bool waitTurn = false) => ChangeBlack([active], inactive, null, waitTurn);

    /// <summary>
    /// Shows every widget of <paramref name="active"/> in order, then hides every one of <paramref name="inactive"/>,
    /// then runs <paramref name="changeAction"/>, all while the screen is black. True when the transition runs or waits
    /// its turn; false when it was dropped because another runs.
    /// </summary>
    public bool ChangeBlack(IEnumerable<Widget> active, IEnumerable<Widget> inactive, Action? changeAction = null, bool waitTurn = false)
    {
        var request = (active.ToArray(), inactive.ToArray(), changeAction);
        if (IsBlackRunning)
        {
            if (!waitTurn)
            {
                return false;
            }

            waiting.Enqueue(request);
            return true;
        }

        Run(request);
        return true;
    }

    private void Run((Widget[] Show, Widget[] Hide, Action? Change) request)
    {
        IsBlackRunning = true;

        // Above everything else on the overlay, including what was added since the last transition.
        blackHider.RemoveFromParent();
        Engine.OverlayLayer.Children.Add(blackHider);
        blackHider.Visible = true;
        blackHider.Alpha = 0;
        blackHider.Animator.Add(BlackSeconds, Ease.InQuad, t => blackHider.Alpha = t).Then(() =>
        {
            // A change that throws is reported; the screen still comes back from black.
            Engine.Guard(() => InvokeChange(request));
            blackHider.Animator.Add(BlackSeconds, Ease.OutQuad, t => blackHider.Alpha = 1 - t).Then(End);
        });
    }

    private static void InvokeChange((Widget[] Show, Widget[] Hide, Action? Change) request)
    {
        foreach (var w in request.Show)
        {
            w.Visible = true;
            if (w.Alpha <= 0)
            {
                w.Alpha = 1;
            }
        }

        foreach (var w in request.Hide)
        {
            w.Visible = false;
        }

        request.Change?.Invoke();
    }

    private void End()
    {
        blackHider.Visible = false;
        IsBlackRunning = false;
        if (waiting.TryDequeue(out var next))
        {
            Run(next);
        }
    }

    /// <summary>The full-screen black; it blocks the pointer and the keys while it shows.</summary>
    private sealed class BlackHider : Widget
    {
        private readonly SKPaint paint = new() { Color = SKColors.Black };

        public BlackHider()
        {
            Fill = true;
            Visible = false;
            BlocksPointer = true;
            Modal = true;
            Id = "black-transition";
        }

        protected override void OnDraw(SKCanvas canvas) => canvas.DrawRect(LocalBounds, paint);
    }
}
