/*
 * Gives the progression tests a store in memory, recorded hooks and fake services. A test creates
 * a ProgressionRig, sets Mode, Training or the network as it needs, calls StartAt if it uses the
 * daily layer, and reads the recorded lists and counters afterwards. The constructor replaces
 * static state, so one rig is in use at a time, and Dispose returns the hooks to what they were.
 * The fakes answer within the call, so tests need no real waiting.
 */
using System.Reflection;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression;
using Kestrune.Progression.Achievements;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

/// <summary>
/// A store in memory attached to the facade, the packaged level track, a daily layer on a fake network time and the
/// progression's neighbours played by recorders. Every hook is put back on dispose.
/// </summary>
internal sealed class ProgressionRig : IDisposable
{
    /// <summary>
    /// Found by reflection, so a new public static property of ProgressionHooks is saved and put
    /// back without a change here.
    /// </summary>
    private static readonly PropertyInfo[] Hooks = typeof(ProgressionHooks).GetProperties(BindingFlags.Public | BindingFlags.Static);
    /// <summary>
    /// A field initializer runs before the constructor's body, so these are the values from before
    /// the rig replaced them. The order is that of Hooks, and Dispose pairs the two by index.
    /// </summary>
    private readonly object?[] saved = [.. Hooks.Select(h => h.GetValue(null))];
    private readonly TempDataFolder folder = new();

    public ProgressionRig(int seed = 3)
    {
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        ProgressionHooks.ShowProgressNotification = n => Notices.Add(n.Text);
        ProgressionHooks.ShowAppNotification = (_, _) => { };
        // Only the delay is kept; the texts of the notification are dropped.
        ProgressionHooks.SendLocalNotification = (_, _, delay) => LocalNotifications.Add(delay);
        ProgressionHooks.OpenNoConnectionPanel = () => NoConnectionPanels++;
        ProgressionHooks.SetAttentionMark = (_, _) => { };
        // The delegate is bound to this very list, which holds because the property has no setter.
        ProgressionHooks.InstallApp = Installed.Add;
        ProgressionHooks.OpenApp = _ => { };
        ProgressionHooks.PlaySound = Sounds.Add;
        // Training and Mode are read at each call, so a test can change them halfway and the next
        // grant follows.
        ProgressionHooks.IsTraining = () => Training;
        ProgressionHooks.Difficulty = () => Mode;
        ProgressionHooks.ConfirmInviteLevel = () => InviteConfirmations++;
        ProgressionHooks.ResetShopItems = () => ShopResets++;
        ProgressionHooks.ShopCheckPing = () => { };
        ProgressionHooks.GetGems = null;
        ProgressionHooks.ResearchesProgress = () => null;
        ProgressionHooks.GameProgress = () => null;
        PathToGlory.Table = LevelTrackTable.Parse(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Progression", "level-track.json")));
        // Made last, once the store and the hooks are in place. The seed makes the random source
        // give the same numbers on each run.
        Daily = new DailyQuests(Time, Network, Analytics, new Random(seed));
    }

    /// <summary>
    /// Parsed once, when the type is first used, and shared by the tests, which only read it.
    /// </summary>
    public static AchievementTable PackagedAchievements { get; } =
        AchievementTable.Parse(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Progression", "achievements.json")));

    public FakeNetworkTime Time { get; } = new();

    public FakeReachability Network { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public DailyQuests Daily { get; }

    /// <summary>
    /// Scales experience in the level track: 100 points give 75 in mode 0, the default, 100 in mode
    /// 1 and 125 in mode 2.
    /// </summary>
    public int Mode { get; set; }

    /// <summary>
    /// While true, grants add experience but raise no level.
    /// </summary>
    public bool Training { get; set; }

    public int NoConnectionPanels { get; private set; }

    public int InviteConfirmations { get; private set; }

    public int ShopResets { get; private set; }

    public List<string> Notices { get; } = [];

    public List<TimeSpan> LocalNotifications { get; } = [];

    public List<int> Installed { get; } = [];

    public List<string> Sounds { get; } = [];

    /// <summary>Starts the daily layer at a network time and takes in the first fetch.</summary>
    public void StartAt(DateTimeOffset time)
    {
        // Set before Start, since a fetch made while Now is null fails. The fake's task is
        // complete when it is returned, so a single step is enough to take it in.
        Time.Now = time;
        Daily.Start();
        Daily.Step(0.016f);
    }

    public void Dispose()
    {
        for (var i = 0; i < Hooks.Length; i++)
        {
            // Properties that were null before go back to null as well.
            Hooks[i].SetValue(null, saved[i]);
        }

        folder.Dispose();
    }
}

/// <summary>A network time that answers at once with <see cref="Now"/>, or never while <see cref="Hang"/> is set.</summary>
internal sealed class FakeNetworkTime : INetworkTime
{
    /// <summary>
    /// Null, the default, makes a fetch report RequestFailed.
    /// </summary>
    public DateTimeOffset? Now { get; set; }

    public bool Hang { get; set; }

    public int Calls { get; private set; }

    public Task<NetworkTimeResult> FetchAsync(CancellationToken cancel = default)
    {
        // Counted before the hang is looked at, so a request that never ends is counted too.
        Calls++;
        if (Hang)
        {
            // Nothing completes this task and the token is not observed, so the caller has to give
            // up by itself.
            return new TaskCompletionSource<NetworkTimeResult>().Task;
        }

        return Task.FromResult(Now is { } t ? new NetworkTimeResult(t, NetworkTimeFailure.None) : new NetworkTimeResult(null, NetworkTimeFailure.RequestFailed));
    }
}

internal sealed class FakeReachability : IReachability
{
    /// <summary>
    /// Starts as reachable, so only tests of the offline case need to set it.
    /// </summary>
    public bool IsReachable { get; set; } = true;
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Writes an event as one line that tests can compare: name buy with parameters id = 3 and
    /// price = 25 becomes "buy id=3 price=25". A null value leaves nothing after the equals sign.
    /// </summary>
    public void LogEvent(string name, params (string Name, object? Value)[] parameters) =>
        Events.Add(name + string.Concat(parameters.Select(p => " " + p.Name + "=" + p.Value)));

    public void SetUserProperty(string name, string value)
    {
    }
}

/// <summary>A games service whose achievement reports complete at once, refused while <see cref="Fail"/> is set.</summary>
internal sealed class FakeGames : IGamesService
{
    public bool IsSignedIn { get; set; } = true;

    public bool Fail { get; set; }

    public List<(string Id, double Percent)> Reports { get; } = [];

    /// <summary>
    /// Follows IsSignedIn, so signing out also takes the player away.
    /// </summary>
    public string? Player => IsSignedIn ? "player" : null;

    public Task ReportAchievementAsync(string id, double percent, CancellationToken cancel = default)
    {
        // Recorded before the outcome is chosen, so refused reports are in the list too.
        Reports.Add((id, percent));
        return Fail ? Task.FromException(new ServiceException(ServiceStatus.Failed, "set to fail")) : Task.CompletedTask;
    }

    /// <summary>
    /// Reports failure and leaves IsSignedIn alone; a test changes that property directly.
    /// </summary>
    public Task<SignInResult> SignInAsync(bool interactive, CancellationToken cancel = default) =>
        Task.FromResult(new SignInResult(SignInStatus.Failed, "Failed"));

    /// <summary>
    /// An unlock is recorded as a report of 100 percent, and Fail refuses it in the same way.
    /// </summary>
    public Task UnlockAchievementAsync(string id, CancellationToken cancel = default) => ReportAchievementAsync(id, 100, cancel);

    /// <summary>
    /// From here on the members throw at the call itself, not through the task, so code under test
    /// that strays beyond achievement reports and sign-in fails at once.
    /// </summary>
    public Task IncrementAchievementAsync(string id, double percent, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task<IReadOnlyList<AchievementState>> ListAchievementsAsync(CancellationToken cancel = default) => throw new NotSupportedException();

    public Task ShowAchievementsAsync(IReadOnlyDictionary<string, string>? titles = null) => throw new NotSupportedException();

    public Task<SavedGameInfo> OpenSavedGameAsync(string name, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task<byte[]> ReadSavedGameAsync(string name, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task WriteSavedGameAsync(string name, byte[] data, TimeSpan playedTime, string description, byte[]? cover = null, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task DeleteSavedGameAsync(string name, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task<IReadOnlyList<SavedGameInfo>> ListSavedGamesAsync(CancellationToken cancel = default) => throw new NotSupportedException();

    public Task<SavedGameInfo?> ShowSavedGamePickerAsync(string title, int maxShown, bool allowDelete) => throw new NotSupportedException();

    public Task SubmitScoreAsync(string board, long score, bool lowerIsBetter = false, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task<IReadOnlyList<LeaderboardEntry>> GetTopScoresAsync(string board, int count, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task<LeaderboardEntry?> GetPlayerRankAsync(string board, CancellationToken cancel = default) => throw new NotSupportedException();

    public Task ShowLeaderboardAsync(string board, string title) => throw new NotSupportedException();
}
