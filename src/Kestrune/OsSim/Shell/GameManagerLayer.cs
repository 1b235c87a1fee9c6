using Kestrune.OsSim.Bench;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The game bench's manager over the shell's desktop: shown while the manager is open or a run is on, hidden
/// otherwise. It holds the bench's own view; the shell only opens and ends it.
/// </summary>
internal sealed class GameManagerLayer : Widget
{
    private GameTesting? bench;

    public GameManagerLayer()
    {
        Id = "os.gamemanager.layer";
        Fill = true;
        Visible = false;
    }

    public GameTesting? Bench
    {
        get => bench;
        set
        {
            if (value == bench)
            {
                return;
            }

            bench?.Abort();
            bench = value;
            Children.Clear();
            if (value != null)
            {
                Children.Add(new BenchView(value) { Fill = true });
            }

            Refresh();
        }
    }

    public bool Open => bench != null && (bench.Page != ManagerPage.Closed || bench.Phase != RunPhase.Idle);

    protected override bool WantsUpdate => bench != null;

    protected override void Update(float delta) => Refresh();

    internal void Refresh()
    {
        if (Visible != Open)
        {
            Visible = Open;
        }
    }
}
