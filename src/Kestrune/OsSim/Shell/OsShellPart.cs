using Kestrune.Platform.Scenes;
using Kestrune.Scenes;

namespace Kestrune.OsSim.Shell;

/// <summary>Creates the game scene's one shell, with the decoration's chance and the device's clock.</summary>
[GamePart]
public sealed class OsShellPart : SceneObject
{
    public OsShellPart(GameWorld world) => _ = world;

    protected override void Awake() => OSPreview.Use(new OSPreview(Engine.DecorationRandom, () => DateTime.Now));
}
