using Kestrune.Design.Records;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;

namespace Kestrune.Release.Flow;

/// <summary>Where the release flow stands before the production run.</summary>
public enum FlowStage
{
    Closed,
    Selection,
    Choice,

    /// <summary>The paid show: two slides for each chosen product in click order.</summary>
    Show,
    Run,
}

/// <summary>
/// The release flow of the game scene: the selection of up to three finished developments, the optional paid
/// presentation and the publishing save that hands them to the production run. The flow holds one count of the
/// clock's pause from the selection to the end of the bookkeeping, and the save lock as its own holder from
/// publishing on; both end with the flow or with the scene. A click during a game day opens the selection once the
/// day has ended, so the publishing save is never refused by the day.
/// </summary>
public sealed class Presentation : SceneObject
{
    /// <summary>The balance below which the no-money notice replaces the continue control.</summary>
    public const long NoMoneyBalance = 10_000;

    /// <summary>The price of each presentation level; level 0 is no show.</summary>
    public static readonly IReadOnlyList<long> PresentationPrices = [0, 10_000_000, 25_000_000, 100_000_000];

    private readonly List<int> selected = [];
    private readonly List<int> rows = [];
    private readonly CharacteristicDatabase database;
    private bool paused;

    public Presentation(CharacteristicDatabase database)
    {
        this.database = database;
        CopiesPanel = new CopiesPanel(database);
        CopiesPanel.Finished += EndFlow;
        CopiesPanel.Changed += () => Changed?.Invoke();
    }

    public static Presentation? Instance { get; private set; }

    /// <summary>A release flow runs; the desktop holds back its notifications meanwhile.</summary>
    public static bool InPresentation { get; private set; }

    /// <summary>Anything the flow's panels show changed.</summary>
    public event Action? Changed;

    public CopiesPanel CopiesPanel { get; }

    public FlowStage Stage { get; private set; }

    /// <summary>A click came during a game day; the selection opens when the day has ended.</summary>
    public bool OpenPending { get; private set; }

    /// <summary>The development numbers of the selection's rows, in development order.</summary>
    public IReadOnlyList<int> Rows => rows;

    /// <summary>The chosen development numbers in click order.</summary>
    public IReadOnlyList<int> SelectedComponents => selected;

    /// <summary>The balance is below <see cref="NoMoneyBalance"/>: the notice shows in place of continue.</summary>
    public bool NoMoney { get; private set; }

    /// <summary>The chosen presentation level.</summary>
    public int Level { get; private set; }

    /// <summary>The product on the show's slides, an index into <see cref="SelectedComponents"/>.</summary>
    public int PresentationId { get; private set; }

    /// <summary>The show's overview slide is up (else its highlight slide).</summary>
    public bool OnOverview { get; private set; }

    /// <summary>The slide texts of the product on the show.</summary>
    public Highlights? Slides { get; private set; }

    /// <summary>The development number on the show.</summary>
    public int ShownDevelopment => selected.Count > PresentationId ? selected[PresentationId] : -1;

    private static bool PresentationsUnlocked => Data.GetBoolSetting("PresentationsUnlocked", false);

    /// <summary>A finished development row was clicked: opens the selection now, or when the running day ends.</summary>
    public void ReleaseComponent()
    {
        if (InPresentation)
        {
            return;
        }

        if (TimeController.Instance is { IsDayRunning: true })
        {
            OpenPending = true;
            return;
        }

        Open();
    }

    /// <summary>Toggles a row's selection; false when a fourth was refused.</summary>
    public bool Toggle(int d)
    {
        if (Stage != FlowStage.Selection || !rows.Contains(d))
        {
            return false;
        }

        if (!selected.Remove(d))
        {
            if (selected.Count >= 3)
            {
                AudioController.PlaySound("error");
                return false;
            }

            selected.Add(d);
        }

        Changed?.Invoke();
        return true;
    }

    /// <summary>The row's cancel button: the development is cancelled and its entry removed.</summary>
    public void Delete(int d)
    {
        if (Stage != FlowStage.Selection || !rows.Contains(d))
        {
            return;
        }

        var entry = new DevelopmentEntry(d);
        new ProductRecord(entry.Office, entry.Component).DevCanceled = true;
        ReleaseHooks.RemoveDevelopment(d);

        // The entries above d moved down by one; the rows follow them and leave the selection.
        selected.Remove(d);
        rows.Remove(d);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] > d)
            {
                selected.Remove(rows[i]);
                rows[i]--;
            }
        }

        if (rows.Count == 0)
        {
            Cancel();
            return;
        }

        Changed?.Invoke();
    }

    /// <summary>Continue: to the presentation choice when presentations are unlocked, else straight to publishing.</summary>
    public void Continue()
    {
        if (Stage != FlowStage.Selection || selected.Count == 0 || NoMoney)
        {
            return;
        }

        if (!PresentationsUnlocked)
        {
            Publish();
            return;
        }

        if (!Data.GetBoolSetting("PresentationInfoShown", false))
        {
            Data.SetBoolSetting("PresentationInfoShown", true);
            ReleaseHooks.ShowPresentationInfo();
        }

        Stage = FlowStage.Choice;
        Changed?.Invoke();
    }

    /// <summary>A tap on a slide that has finished: the overview, the next product's highlights, or publishing.</summary>
    public void SlideTap()
    {
        if (Stage != FlowStage.Show)
        {
            return;
        }

        if (!OnOverview)
        {
            OnOverview = true;
        }
        else if (PresentationId + 1 < selected.Count)
        {
            PresentationId++;
            OnOverview = false;
            FillSlides();
        }
        else
        {
            Publish();
            return;
        }

        Changed?.Invoke();
    }

    /// <summary>Back from the choice to the selection.</summary>
    public void Back()
    {
        if (Stage == FlowStage.Choice)
        {
            Stage = FlowStage.Selection;
            Changed?.Invoke();
        }
    }

    /// <summary>Cancels the flow from the selection; the clock goes on.</summary>
    public void Cancel()
    {
        if (Stage is not (FlowStage.Selection or FlowStage.Choice))
        {
            return;
        }

        Stage = FlowStage.Closed;
        selected.Clear();
        InPresentation = false;
        ReleasePause();
        Changed?.Invoke();
    }

    /// <summary>Chooses presentation level <paramref name="level"/> and pays for it; false when refused.</summary>
    public bool Choose(int level)
    {
        if (Stage != FlowStage.Choice || selected.Count == 0 || level < 0 || level >= PresentationPrices.Count)
        {
            return false;
        }

        if (!FinanceController.RemoveMoney(PresentationPrices[level], "N", "Presentation", true, false))
        {
            AudioController.PlaySound("error");
            return false;
        }

        ReleaseHooks.AddXp(level * 10);
        Level = level;
        if (level == 0)
        {
            Publish();
            return true;
        }

        ReleaseHooks.AddPlayerPresentationNew(
            [.. selected.Select(d => new DevelopmentEntry(d).Office)],
            [.. selected.Select(d => new DevelopmentEntry(d).Component)]);
        Stage = FlowStage.Show;
        PresentationId = 0;
        OnOverview = false;
        FillSlides();
        Changed?.Invoke();
        return true;
    }

    protected override void Awake()
    {
        Instance = this;
        ReleaseHooks.Decoration = Engine.DecorationRandom;

        // The desktop's notices wait while a release runs and show once it has ended.
        Foundation.Desktop.NotificationQueues.InPresentation = static () => InPresentation;
    }

    protected override void Update(float delta)
    {
        if (OpenPending && TimeController.Instance is not { IsDayRunning: true })
        {
            OpenPending = false;
            Open();
        }
    }

    protected override void OnDestroy()
    {
        // The flow ends with its scene: nothing of it may hold the next scene's clock or saves.
        InPresentation = false;
        if (Data.IsAttached)
        {
            Data.SaveLock.Release(SaveHolder.Release);
        }

        if (Instance == this)
        {
            Instance = null;
            Foundation.Desktop.NotificationQueues.InPresentation = static () => false;
        }
    }

    private void Open()
    {
        if (InPresentation)
        {
            return;
        }

        InPresentation = true;
        NoMoney = Data.GetLong("Balance", 0) < NoMoneyBalance;
        Level = 0;
        TimeController.Instance?.Panel(true);
        paused = TimeController.Instance != null;
        selected.Clear();
        rows.Clear();
        for (var d = 0; d < DevelopmentEntry.Count; d++)
        {
            if (new DevelopmentEntry(d).Finished)
            {
                rows.Add(d);
            }
        }

        Stage = FlowStage.Selection;
        Changed?.Invoke();
    }

    private void FillSlides()
    {
        var entry = new DevelopmentEntry(selected[PresentationId]);
        try
        {
            Slides = PresentationHighlights.Get(database, entry.Office, entry.Component);
        }
        catch (Exception e)
        {
            // The show goes on with the name alone rather than stopping the release.
            CustomDebug.LogError("Release: the slides of development " + selected[PresentationId] + " could not be written: " + e);
            Slides = new Highlights(["", ""], [.. Enumerable.Repeat("", 6)], [.. Enumerable.Repeat("", 6)]);
        }
    }

    private void Publish()
    {
        if (selected.Count == 0)
        {
            return;
        }

        // Publishing saves; the bookkeeping does not, so quitting in between comes back to this save.
        if (Data.Save() != SaveResult.Written)
        {
            CustomDebug.Log("Release: the publishing save was not written");
        }

        Data.SaveLock.Take(SaveHolder.Release, Scene?.Lifetime ?? default);
        Stage = FlowStage.Run;
        var chosen = selected.ToArray();
        selected.Clear();
        CopiesPanel.Initialize(chosen, Level);
        Changed?.Invoke();
    }

    private void EndFlow()
    {
        Stage = FlowStage.Closed;
        ReleasePause();
        Data.SaveLock.Release(SaveHolder.Release);
        InPresentation = false;
        Changed?.Invoke();
    }

    private void ReleasePause()
    {
        if (paused)
        {
            paused = false;
            TimeController.Instance?.Panel(false);
        }
    }
}
