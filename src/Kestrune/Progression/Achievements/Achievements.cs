using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Games;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using SkiaSharp;

namespace Kestrune.Progression.Achievements;

/// <summary>
/// The achievements: every 10 s the table is checked against the save; what is reached unlocks in the save (experience
/// and a notification) and on the device (gems to collect, the analytics event and the report to the games service).
/// Reports that the service has not confirmed wait in a pending list kept in the settings; an unlocked one is sent
/// with 100, another with its stored progress (0 for a secret one), until the service takes it. The easier mode
/// (game mode 1) earns none, and a save that used the sandbox stops checking. Main thread only: report results are
/// taken in by <see cref="Step"/>.
/// </summary>
public sealed class Achievements
{
    public const float UpdateRate = 10f;

    private readonly AchievementTable table;
    private readonly IGamesService? games;
    private readonly IAnalytics analytics;
    private readonly bool reportsEnabled;
    private readonly List<int> pending = [];
    private readonly Dictionary<int, Task> inFlight = [];
    private Task<SignInResult>? signIn;
    private float delay = UpdateRate;
    private bool stopped;
    private bool? shownDot;

    /// <param name="table">The achievements.</param>
    /// <param name="games">The games service; null in a build without one.</param>
    /// <param name="analytics">Where the unlock event goes.</param>
    /// <param name="reportsEnabled">Whether reports go out; the configuration can switch the service off.</param>
    public Achievements(AchievementTable table, IGamesService? games, IAnalytics analytics, bool reportsEnabled = true)
    {
        this.table = table;
        this.games = games;
        this.analytics = analytics;
        this.reportsEnabled = reportsEnabled && games != null;
        Instance = this;
    }

    public static Achievements? Instance { get; private set; }

    /// <summary>The achievements app's id on the taskbar.</summary>
    public static int AppId { get; set; } = 9;

    public AchievementTable Table => table;

    /// <summary>The numbers whose report the service has not yet confirmed.</summary>
    public IReadOnlyList<int> Pending => pending;

    /// <summary>Whether the slot earns achievements at all: not in the easier mode.</summary>
    public static bool Available => Data.GetInt("GameMode", 0) != 1 && ProgressionHooks.Difficulty() != 1;

    /// <summary>Gems of unlocked rewards not yet collected; the taskbar dot shows while above 0.</summary>
    public static int UncollectedGems => Data.GetIntSetting("AchievementGems", 0);

    /// <summary>The rows or their states changed.</summary>
    public event Action? Changed;

    /// <summary>
    /// The desktop's start: takes the pending list from the settings and writes it back at every save, and sends the
    /// device's unlocks again once signed in.
    /// </summary>
    public void Start(CancellationToken lifetime = default)
    {
        pending.Clear();
        pending.AddRange(Data.GetIntArraySetting("report_achievements").Where(n => n >= 0 && n < table.Count).Distinct());
        Data.OnSave(() => Data.SetIntArraySetting("report_achievements", [.. pending]), lifetime);
        if (!Available)
        {
            return;
        }

        RefreshDot();
        if (!reportsEnabled)
        {
            return;
        }

        if (games!.IsSignedIn)
        {
            ResendUnlocks();
        }
        else
        {
            signIn = games.SignInAsync(interactive: false);
        }
    }

    /// <summary>One frame: takes in ended reports and runs the check every 10 s.</summary>
    public void Step(float delta)
    {
        TakeResults();
        if (stopped)
        {
            return;
        }

        delay -= delta;
        if (delay > 0)
        {
            return;
        }

        delay = UpdateRate;
        if (Data.GetBool("SandboxUsed", false) || !Available)
        {
            // Stopped for the rest of the scene.
            stopped = true;
            return;
        }

        CheckAchievements();
    }

    /// <summary>The check: re-sends what waits, then unlocks what is reached and keeps the best progress.</summary>
    public void CheckAchievements()
    {
        if (!Available)
        {
            return;
        }

        if (ProgressionHooks.ResearchesProgress() is { } research)
        {
            Data.SetInt("ResearchesProgress", (int)(research * 1000));
        }

        if (ProgressionHooks.Difficulty() == 2 && ProgressionHooks.GameProgress() is { } progress)
        {
            Data.SetIntSetting("HardModeProgress", (int)(progress * 1000));
        }

        TakeResults();
        foreach (var n in pending.ToList())
        {
            Report(n);
        }

        for (var i = 0; i < table.Count; i++)
        {
            if (!Data.GetBool("Achievement" + i, false))
            {
                Check(i);
            }
        }
    }

    /// <summary>Collects an unlocked achievement's gems once; false when it is locked in this save or collected.</summary>
    public bool GetAchievementGem(int id)
    {
        if (!Available || id < 0 || id >= table.Count || !Data.GetBool("Achievement" + id, false) || Data.GetBoolSetting("AchievementGemCollected" + id, false))
        {
            return false;
        }

        var gems = table.Rows[id].Gems;
        Data.SetBoolSetting("AchievementGemCollected" + id, true);
        DailyQuests.Grant(gems);

        Data.SetIntSetting("AchievementGems", Math.Max(0, UncollectedGems - gems));
        RefreshDot();
        Changed?.Invoke();
        return true;
    }

    /// <summary>The rows in the order of the list: gems waiting, then locked, then collected, each in table order.</summary>
    public IReadOnlyList<AchievementRowState> OrderedRows() =>
        [.. Enumerable.Range(0, table.Count).Select(RowState).OrderBy(r => r.Group).ThenBy(r => r.Id)];

    /// <summary>One row's state from the save and the settings.</summary>
    public AchievementRowState RowState(int id) => new(
        id,
        table.Rows[id],
        Data.GetBool("Achievement" + id, false),
        Data.GetBoolSetting("AchievementGemCollected" + id, false),
        Data.GetFloat("AchievementProgress" + id, 0));

    /// <summary>How many are unlocked in this save.</summary>
    public int UnlockedCount => Enumerable.Range(0, table.Count).Count(i => Data.GetBool("Achievement" + i, false));

    /// <summary>The stored value that measures an achievement.</summary>
    public static long Value(Achievement a) => a.Type switch
    {
        0 => Data.GetInt(a.CharKey, 0),
        1 => (long)Data.GetFloat(a.CharKey, 0),
        2 => Data.GetLong(a.CharKey, 0),
        3 => Data.GetBool(a.CharKey, false) ? 1 : 0,
        4 => Data.GetIntSetting(a.CharKey, 0),
        5 => Data.GetBoolSetting(a.CharKey, false) ? 1 : 0,
        _ => 0,
    };

    /// <summary>Progress towards the needed value in percent, 0 to 100, computed exactly before it becomes a float.</summary>
    public static float Progress(long value, long needed) =>
        needed <= 0 ? 0 : Math.Clamp((float)((decimal)value * 100 / needed), 0f, 100f);

    /// <summary>The title in the player's language, its fill value formatted in.</summary>
    public static string Title(Achievement a)
    {
        var title = LanguageController.GetCapString(a.Title);
        if (a.Fill.Length == 0)
        {
            return title;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, title, a.Fill);
        }
        catch (FormatException)
        {
            return title;
        }
    }

    private void Check(int i)
    {
        var a = table.Rows[i];
        var c = Value(a);
        var progress = Progress(c, a.Needed);
        if (c >= a.Needed)
        {
            Data.SetBool("Achievement" + i, true);
            var onDevice = Data.GetBoolSetting("Achievement" + i, false);
            if (!(a.DeviceWide && onDevice))
            {
                PathToGlory.AddXp(a.Gems * 10);
                ProgressionHooks.ShowProgressNotification(new ProgressNotice(
                    Title(a),
                    "achievement",
                    new SKColor(226, 182, 78),
                    new SKColor(221, 120, 80),
                    () => ProgressionHooks.OpenApp(AppId)));
                Changed?.Invoke();
            }

            if (!onDevice)
            {
                Data.SetBoolSetting("Achievement" + i, true);
                analytics.LogEvent("unlock_achievement", ("achievement_id", a.Key));
                Data.SetIntSetting("AchievementGems", UncollectedGems + a.Gems);
                RefreshDot();
                AddPending(i);
                Report(i);
            }
        }

        if (!a.Secret && progress > Data.GetFloat("AchievementProgress" + i, 0))
        {
            Data.SetFloat("AchievementProgress" + i, progress);
            if (progress > Data.GetFloatSetting("AchievementProgress" + i, 0))
            {
                Data.SetFloatSetting("AchievementProgress" + i, progress);
                AddPending(i);
                Report(i);
            }
        }
    }

    private void AddPending(int i)
    {
        if (!pending.Contains(i))
        {
            pending.Add(i);
        }
    }

    /// <summary>Sends one pending report: 100 once unlocked on the device, otherwise the stored progress (0 when secret).</summary>
    private void Report(int n)
    {
        if (!reportsEnabled || !games!.IsSignedIn || inFlight.ContainsKey(n))
        {
            return;
        }

        var a = table.Rows[n];
        var percent = Data.GetBoolSetting("Achievement" + n, false) ? 100 : a.Secret ? 0 : Data.GetFloatSetting("AchievementProgress" + n, 0);
        Task task;
        try
        {
            task = games.ReportAchievementAsync(a.CloudKey, percent);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            CustomDebug.Log("Achievements: report of " + a.Key + " failed: " + ex.Message);
            return;
        }

        inFlight[n] = task;
        TakeResults();
    }

    private void ResendUnlocks()
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (Data.GetBoolSetting("Achievement" + i, false))
            {
                AddPending(i);
                Report(i);
            }
        }
    }

    private void TakeResults()
    {
        if (signIn is { IsCompleted: true } s)
        {
            signIn = null;
            if (s.IsCompletedSuccessfully && s.Result.Status == SignInStatus.Success)
            {
                ResendUnlocks();
            }
        }

        foreach (var (n, task) in inFlight.Where(p => p.Value.IsCompleted).ToList())
        {
            inFlight.Remove(n);
            if (task.IsCompletedSuccessfully)
            {
                pending.Remove(n);
            }
            else
            {
                // Left pending: the next check sends it again.
                CustomDebug.Log("Achievements: the report of " + table.Rows[n].Key + " was not taken: " + task.Exception?.GetBaseException().Message);
            }
        }
    }

    private void RefreshDot()
    {
        var show = UncollectedGems > 0;
        if (shownDot != show)
        {
            shownDot = show;
            ProgressionHooks.SetAttentionMark(AppId, show);
        }
    }
}
