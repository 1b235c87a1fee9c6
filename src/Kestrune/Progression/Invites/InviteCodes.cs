using System.Text.Json.Nodes;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Documents;
using Kestrune.Progression.Daily;

namespace Kestrune.Progression.Invites;

/// <summary>How an entered code ended.</summary>
public enum EntryResult
{
    Accepted,

    /// <summary>Not six of A-Z and 0-9, unknown, the player's own, one already used, or the database failed: the red flash.</summary>
    Refused,

    /// <summary>Another request is in flight.</summary>
    Busy,
}

/// <summary>
/// Invite codes in the cloud document database: the player's own code, the friend's code entered once for 50 gems,
/// the confirmation when this player reaches level 10, and one reward per confirmed invite. Codes are six of A-Z and
/// 0-9 after trimming and upper-casing, typed or stored; anything else sends no request, so no text ever becomes part
/// of a document's name. One request is in flight at a time; counters change by atomic increment, never below 0; gems
/// and flags follow only a write that succeeded. Main thread only.
/// </summary>
public sealed class InviteCodes
{
    public const string Collection = "referal_system";
    public const int CodeLength = 6;
    public const int EntryBonus = 50;

    /// <summary>The gems of each invite reward row.</summary>
    public static readonly int[] Rewards = [50, 75, 100, 150, 250];

    private readonly IDocumentDatabase? documents;
    private readonly IAnalytics? analytics;
    private readonly Random random;

    public InviteCodes(IDocumentDatabase? documents, IAnalytics? analytics, Random random)
    {
        this.documents = documents;
        this.analytics = analytics;
        this.random = random;
        Instance = this;
    }

    public static InviteCodes? Instance { get; private set; }

    /// <summary>A request is in flight.</summary>
    public bool Busy { get; private set; }

    /// <summary>The database can be reached at all.</summary>
    public bool Available => documents != null;

    /// <summary>The player's own code, or null before it was made.</summary>
    public static string? OwnCode => Data.GetBoolSetting("referal_id_initialized", false) && Normalize(Data.GetStringSetting("referal_id", string.Empty)) is { } c ? c : null;

    /// <summary>The friend's code this player entered, or null.</summary>
    public static string? UsedCode => Normalize(Data.GetStringSetting("used_invite_code", string.Empty));

    public static int Invites => Math.Max(0, Data.GetIntSetting("invites", 0));

    public static int WaitingInvites => Math.Max(0, Data.GetIntSetting("waiting_invites", 0));

    /// <summary>Some reward row below the confirmed invites is not yet collected.</summary>
    public static bool RewardsAvailable => Enumerable.Range(0, Math.Min(Invites, Rewards.Length)).Any(i => !Collected(i));

    /// <summary>The counts, the code or the rewards changed.</summary>
    public event Action? Changed;

    /// <summary>The code trimmed and upper-cased when it is six of A-Z and 0-9; null otherwise.</summary>
    public static string? Normalize(string? text)
    {
        var code = (text ?? string.Empty).Trim().ToUpperInvariant();
        return code.Length == CodeLength && code.All(c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9')) ? code : null;
    }

    public static bool Collected(int row) => Data.GetBoolSetting("invite_reward_collected_" + row.ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    /// <summary>Reads the counts of the player's own code; unreadable or negative counts leave the display as it was.</summary>
    public async Task CheckPlayerInvites()
    {
        if (OwnCode is not { } code || documents == null || !Begin())
        {
            return;
        }

        try
        {
            var doc = await documents.GetAsync(Collection, DocumentId(code));
            if (doc?.GetLong("invites") is { } invites && doc.GetLong("waiting_invites") is { } waiting && invites >= 0 && waiting >= 0)
            {
                Data.SetIntSetting("invites", (int)Math.Min(int.MaxValue, invites));
                Data.SetIntSetting("waiting_invites", (int)Math.Min(int.MaxValue, waiting));
            }
        }
        catch (ServiceException ex)
        {
            CustomDebug.Log("Invites: the counts could not be read: " + ex.Message);
        }
        finally
        {
            End();
        }
    }

    /// <summary>The player's own code: the stored one, or a new one registered with both counts at 0. Null on failure.</summary>
    public async Task<string?> GenerateInviteCode()
    {
        if (OwnCode is { } existing)
        {
            return existing;
        }

        if (documents == null || !Begin())
        {
            return null;
        }

        try
        {
            for (var attempt = 0; attempt < 10; attempt++)
            {
                var code = CustomMath.RandomString(CodeLength, random);
                if (await documents.GetAsync(Collection, DocumentId(code)) != null)
                {
                    continue;
                }

                await documents.SetAsync(Collection, DocumentId(code), new JsonObject { ["invites"] = 0, ["waiting_invites"] = 0 });
                Data.SetStringSetting("referal_id", code);
                Data.SetBoolSetting("referal_id_initialized", true);
                return code;
            }

            return null;
        }
        catch (ServiceException ex)
        {
            CustomDebug.Log("Invites: no code could be registered: " + ex.Message);
            return null;
        }
        finally
        {
            End();
        }
    }

    /// <summary>Enters a friend's code: a waiting invite on the friend's document, then 50 gems.</summary>
    public async Task<EntryResult> EnterInviteCode(string? text)
    {
        var code = Normalize(text);
        if (code == null || UsedCode != null || code == OwnCode || documents == null)
        {
            return EntryResult.Refused;
        }

        if (!Begin())
        {
            return EntryResult.Busy;
        }

        try
        {
            await documents.IncrementAsync(Collection, DocumentId(code), "waiting_invites", 1, minimum: 0);
            CustomDebug.Log("Updated document set");
            Data.SetStringSetting("used_invite_code", code);
            DailyQuests.Grant(EntryBonus);
            analytics?.LogEvent("referal_code_used");
            return EntryResult.Accepted;
        }
        catch (ServiceException ex)
        {
            // Unknown code or a failing database: nothing changed, and the player may try again.
            CustomDebug.Log("Invites: the code " + code + " was not taken: " + ex.Message);
            return EntryResult.Refused;
        }
        finally
        {
            End();
        }
    }

    /// <summary>This player reached level 10: the friend's waiting invite becomes a confirmed one, once.</summary>
    public static void ConfirmInviteLevel() => _ = Instance?.Confirm();

    /// <summary>Collects the reward of row <paramref name="row"/> once it is confirmed; false otherwise.</summary>
    public bool ClickRewardPrefab(int row)
    {
        if (row < 0 || row >= Rewards.Length || row >= Invites || Collected(row))
        {
            return false;
        }

        Data.SetBoolSetting("invite_reward_collected_" + row.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        DailyQuests.Grant(Rewards[row]);
        Changed?.Invoke();
        return true;
    }

    public async Task Confirm()
    {
        if (Data.GetBoolSetting("invite_reward_sent", false) || UsedCode is not { } code || documents == null || !Begin())
        {
            return;
        }

        try
        {
            await documents.IncrementAsync(Collection, DocumentId(code), "invites", 1, minimum: 0);
            Data.SetBoolSetting("invite_reward_sent", true);
            try
            {
                await documents.IncrementAsync(Collection, DocumentId(code), "waiting_invites", -1, minimum: 0);
            }
            catch (ServiceException ex)
            {
                CustomDebug.Log("Invites: the waiting count was not lowered: " + ex.Message);
            }
        }
        catch (ServiceException ex)
        {
            // Tried again at the next level-up.
            CustomDebug.Log("Invites: the confirmation failed: " + ex.Message);
        }
        finally
        {
            End();
        }
    }

    /// <summary>The document of a code that has passed <see cref="Normalize"/>.</summary>
    private static string DocumentId(string code) => "user_" + code;

    private bool Begin()
    {
        if (Busy)
        {
            return false;
        }

        Busy = true;
        return true;
    }

    private void End()
    {
        Busy = false;
        Changed?.Invoke();
    }
}
