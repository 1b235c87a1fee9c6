using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Games;
using Kestrune.Progression.Achievements;
using Kestrune.Scenes;

namespace Kestrune.Progression.Leaderboards;

/// <summary>
/// The leaderboards in the game scene: the reports every 30 s, and the list of boards that the achievements app's
/// button opens. The configuration can switch the games service off ("services.games.enabled").
/// </summary>
[GamePart(-20)]
public sealed class LeaderboardsPart : SceneObject
{
    private LeaderboardsController? controller;

    public LeaderboardsPart(GameWorld world) => _ = world;

    protected override void Awake()
    {
        var games = Engine.Services.TryGet<IGamesService>();
        var enabled = Engine.Services.TryGet<GameConfiguration>()?.GetBool("services.games.enabled", true) ?? true;
        controller = new LeaderboardsController(games, enabled);
        var panel = new LeaderboardsPanel(enabled ? games : null);
        Scene!.Ui.Children.Add(panel);
        AchievementsApp.ShowLeaderboards = panel.OpenList;
    }

    protected override void Update(float delta) => controller?.Step(delta);

    protected override void OnDestroy() => AchievementsApp.ShowLeaderboards = null;
}
