using Kestrune.Foundation.Desktop;
using Kestrune.Scenes;

namespace Kestrune.Tools.Sandbox;

/// <summary>
/// The sandbox as an app window over the same rows as the sandbox panel. The editor is used only through the panel,
/// so this window takes itself out of the scene as soon as it is created: it never registers with the desktop and
/// never reaches the taskbar.
/// </summary>
[GamePart]
public sealed class SandboxApp : App
{
    private readonly Func<IReadOnlyList<SandboxChar>> rows;

    public SandboxApp(GameWorld world)
        : this(static () => Sandbox.Instance?.Chars ?? [])
    {
    }

    /// <param name="rows">The rows the window edits: those of the sandbox panel.</param>
    public SandboxApp(Func<IReadOnlyList<SandboxChar>> rows)
        : base(-1, string.Empty)
    {
        this.rows = rows;
    }

    /// <summary>The rows of the window.</summary>
    public IReadOnlyList<SandboxChar> Chars => rows();

    /// <inheritdoc />
    protected override void Awake() => Destroy();

    /// <summary>Reads every row afresh from the store.</summary>
    public override void Open()
    {
        foreach (var row in Chars)
        {
            row.UpdateValue();
        }
    }

    /// <summary>Closing leaves the rows as they are: a change is stored only by its confirm.</summary>
    public override void Close() { }
}
