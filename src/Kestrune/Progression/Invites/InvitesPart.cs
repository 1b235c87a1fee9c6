using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Services.Documents;
using Kestrune.Progression.LevelTrack;
using Kestrune.Scenes;

namespace Kestrune.Progression.Invites;

/// <summary>
/// Invite codes in the game scene: the confirmation at level 10, and the invite section of the level track where the
/// player makes and copies a code, collects the rewards and, if not done yet, enters a friend's code.
/// </summary>
[GamePart(-20)]
public sealed class InvitesPart : SceneObject
{
    private readonly GameWorld world;

    public InvitesPart(GameWorld world) => this.world = world;

    /// <summary>The invite section's number in the level track.</summary>
    public const int Section = 5;

    protected override void Awake()
    {
        var codes = new InviteCodes(Engine.Services.TryGet<IDocumentDatabase>(), Engine.Services.TryGet<IAnalytics>(), world.Random);
        ProgressionHooks.ConfirmInviteLevel = InviteCodes.ConfirmInviteLevel;
        var clipboard = Engine.Services.TryGet<IClipboard>();
        LevelTrackApp.SectionFactories.Add(() => (LanguageController.GetCapString("invites.tab"), Section, new InvitesView(codes, clipboard)));
        PathToGlory.OtherRewardsWaiting = () => InviteCodes.RewardsAvailable;
        codes.Changed += PathToGlory.CheckPing;
    }
}
