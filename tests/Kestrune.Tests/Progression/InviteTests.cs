/*
 * Tests the invite codes on both sides: a friend who enters a code and an inviter who collects
 * rewards. InviteCodes runs against a document database in a temporary folder, filled with the
 * shipped seeds, while gems and settings live in the static Data facade behind a ProgressionRig.
 * An accepted code raises the inviter's waiting count, Confirm turns it into a confirmed invite,
 * and CheckPlayerInvites brings the counts back to the inviter's side. One test makes the database
 * fail to show that nothing is kept from a failed attempt.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Storage;
using Kestrune.Progression.Daily;
using Kestrune.Progression.Invites;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class InviteTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrune-invites-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Six characters after trimming, letters A to Z or digits. The slash and dot case matters
    /// because the code becomes part of a document name; Ä is a letter but still refused.
    /// </summary>
    [Theory]
    [InlineData(" kstrn1 ", "KSTRN1")]
    [InlineData("AB/../", null)]
    [InlineData("ABCDE", null)]
    [InlineData("ABCDEFG", null)]
    [InlineData("ÄBCDEF", null)]
    [InlineData("AB CDE", null)]
    public void Codes_are_six_letters_or_digits_after_trimming_and_upper_casing(string text, string? code) =>
        Assert.Equal(code, InviteCodes.Normalize(text));

    [Fact]
    public async Task A_friend_enters_a_code_once_for_50_gems_and_confirms_it_at_level_10()
    {
        using var rig = new ProgressionRig();
        using var db = Database();
        var codes = new InviteCodes(db, rig.Analytics, new Random(1));

        Assert.Equal(EntryResult.Refused, await codes.EnterInviteCode("AB/../"));
        // This code is well formed but belongs to nobody, so it is the lookup that refuses it,
        // where the one above fails on its form.
        Assert.Equal(EntryResult.Refused, await codes.EnterInviteCode("ZZZZZZ"));
        Assert.Equal(0, DailyQuests.Gems);

        Assert.Equal(EntryResult.Accepted, await codes.EnterInviteCode(" kstrn1"));
        Assert.Equal(50, DailyQuests.Gems);
        // The test never creates KSTRN1, so it has to come from the seeds. Entering it leaves one
        // invite waiting in the inviter's document.
        Assert.Equal(1, (await db.GetAsync(InviteCodes.Collection, "user_KSTRN1"))!.GetLong("waiting_invites"));
        Assert.Equal(EntryResult.Refused, await codes.EnterInviteCode("KSTRN1"));
        Assert.Equal(50, DailyQuests.Gems);

        await codes.Confirm();
        // The repeated call must change nothing: one invite moves from waiting to confirmed,
        // giving 1 and 0, where a second move would give 2 and -1.
        await codes.Confirm();
        var doc = (await db.GetAsync(InviteCodes.Collection, "user_KSTRN1"))!;
        Assert.Equal((1L, 0L), (doc.GetLong("invites")!.Value, doc.GetLong("waiting_invites")!.Value));
        Assert.True(Data.GetBoolSetting("invite_reward_sent", false));
    }

    [Fact]
    public async Task The_inviter_sees_the_counts_and_collects_one_reward_per_confirmed_invite()
    {
        using var rig = new ProgressionRig();
        using var db = Database();
        var codes = new InviteCodes(db, rig.Analytics, new Random(1));
        var own = await codes.GenerateInviteCode();
        Assert.NotNull(own);
        // Asking again returns the same code, so one already shared stays valid.
        Assert.Equal(own, await codes.GenerateInviteCode());
        Assert.Equal(EntryResult.Refused, await codes.EnterInviteCode(own));

        // Written straight to the document in place of friends: two confirmed invites and one
        // waiting.
        await db.IncrementAsync(InviteCodes.Collection, "user_" + own, "invites", 2);
        await db.IncrementAsync(InviteCodes.Collection, "user_" + own, "waiting_invites", 1);
        await codes.CheckPlayerInvites();
        Assert.Equal((2, 1), (InviteCodes.Invites, InviteCodes.WaitingInvites));
        Assert.True(codes.ClickRewardPrefab(0));
        Assert.True(InviteCodes.RewardsAvailable);
        Assert.True(codes.ClickRewardPrefab(1));
        Assert.False(codes.ClickRewardPrefab(1));
        // Rewards are numbered from 0, so two confirmed invites open 0 and 1. The waiting invite
        // does not open number 2.
        Assert.False(codes.ClickRewardPrefab(2));
        Assert.False(InviteCodes.RewardsAvailable);
        // Both rewards together pay 125 gems; the refused clicks added nothing.
        Assert.Equal(125, DailyQuests.Gems);

        // Unreadable counts leave what was shown.
        await db.UpdateFieldAsync(InviteCodes.Collection, "user_" + own, "invites", "lots");
        await codes.CheckPlayerInvites();
        Assert.Equal(2, InviteCodes.Invites);
    }

    [Fact]
    public async Task A_failing_database_changes_nothing_and_the_player_can_try_again()
    {
        using var rig = new ProgressionRig();
        Directory.CreateDirectory(folder);
        using var failing = new SqliteDocumentDatabase(Context("{\"services\":{\"documents\":{\"fail\":true}}}"), Path.Combine(folder, "docs.db"), Seeds());
        var codes = new InviteCodes(failing, rig.Analytics, new Random(1));
        Assert.Equal(EntryResult.Refused, await codes.EnterInviteCode("KSTRN1"));
        // Neither gems nor a used code may remain after the failure, or the player could not enter
        // the code later.
        Assert.Equal((0, (string?)null), (DailyQuests.Gems, InviteCodes.UsedCode));
        Assert.Null(await codes.GenerateInviteCode());
        // A flag left set by the failed call would block the next attempt.
        Assert.False(codes.Busy);
    }

    private static Resources Seeds() => new(Foundation.DatabaseLintTests.Content);

    /// <summary>
    /// Null overrides leave the shipped defaults in force; the failing test passes a setting that
    /// makes the database refuse its work.
    /// </summary>
    private static ServiceContext Context(string? overrides = null) =>
        new(GameConfiguration.FromJson(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Config", "defaults.json")), overrides));

    private SqliteDocumentDatabase Database()
    {
        Directory.CreateDirectory(folder);
        return new SqliteDocumentDatabase(Context(), Path.Combine(folder, "docs.db"), Seeds());
    }
}
