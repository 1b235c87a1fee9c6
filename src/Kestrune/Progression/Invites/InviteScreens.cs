/*
 * Registers three pictures of the invite section: fresh, with a code typed, and with rewards. Each
 * goes through Build, which prepares the context, writes the settings that InviteCodes reads, and
 * shows an InvitesView over a temporary database.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Invites;

/// <summary>The invite section's states for the Workbench's pictures, on the local document database.</summary>
internal static class InviteScreens
{
    [Screen("progression.invites")]
    private static Widget Fresh(ScreenContext ctx) => Build(ctx, level: 3, own: false);

    [Screen("progression.invites.typed")]
    private static Widget Typed(ScreenContext ctx)
    {
        var view = Build(ctx, level: 3, own: false);
        // The click comes first so that the field receives the typing. Six characters turn the
        // enter button to its accent look; nothing is submitted.
        ctx.Host.Click("invites.field");
        ctx.Host.Type("kstrn1");
        ctx.Host.Step(0.5f);
        return view;
    }

    [Screen("progression.invites.rewards")]
    private static Widget Rewards(ScreenContext ctx) => Build(ctx, level: 12, own: true);

    private static Widget Build(ScreenContext ctx, int level, bool own)
    {
        ProgressionScreens.Prepare(ctx);
        Data.SetIntSetting("PTGLevel", level);
        var defaults = PackagedTexts.Read("Config/defaults") ?? throw new InvalidOperationException("The configuration defaults are not packaged.");
        // A new Guid in the file name gives each build its own database, so pictures share no
        // documents.
        var db = new SqliteDocumentDatabase(new ServiceContext(GameConfiguration.FromJson(defaults), ctx.Engine.MainThread), Path.Combine(Path.GetTempPath(), "kestrune-invites-" + Guid.NewGuid().ToString("N") + ".db"), new Resources(PackagedTexts.Root));
        var codes = new InviteCodes(db, null, new Random(3));
        // Three confirmed invites open rows 0 to 2; with row 0 collected, rows 1 and 2 remain to
        // collect. OwnCode needs both the code and its flag, and the used code makes
        // InviteEntry.ShowState hide the entry.
        if (own)
        {
            Data.SetStringSetting("referal_id", "Q7K2M9");
            Data.SetBoolSetting("referal_id_initialized", true);
            Data.SetIntSetting("invites", 3);
            Data.SetIntSetting("waiting_invites", 2);
            Data.SetBoolSetting("invite_reward_collected_0", true);
            Data.SetStringSetting("used_invite_code", "KSTRN1");
        }

        var view = new InvitesView(codes, null) { Margin = new Thickness(24) };
        ProgressionScreens.Show(ctx, view);
        ctx.Host.Step(0.5f);
        return view;
    }
}
