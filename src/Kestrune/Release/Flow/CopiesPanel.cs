using Kestrune.Design.Records;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using SkiaSharp;

namespace Kestrune.Release.Flow;

/// <summary>Where the production run stands.</summary>
public enum RunStage
{
    Closed,
    Copies,
    Reveal,
    Benchmarks,
}

/// <summary>
/// The production run of a release: copies per product by slider or exact input, paid before anything is written,
/// the rating reveal of each product, the benchmark reveal and the bookkeeping that puts the products on sale. A
/// run cannot be cancelled; after any error in a reveal it can still be closed, and the bookkeeping runs once.
/// </summary>
public sealed class CopiesPanel
{
    /// <summary>The smallest balance at which the exact input is offered.</summary>
    public const long ExactInputBalance = 50_000_000;

    private readonly CharacteristicDatabase database;
    private readonly List<Component> components = [];
    private bool bookkept;

    public CopiesPanel(CharacteristicDatabase database) => this.database = database;

    /// <summary>Anything the panels show changed.</summary>
    public event Action? Changed;

    /// <summary>The bookkeeping is done; the flow ends.</summary>
    public event Action? Finished;

    public RunStage Stage { get; private set; }

    /// <summary>The products of the run by ascending development number.</summary>
    public IReadOnlyList<Component> Components => components;

    public int Presentation { get; private set; }

    /// <summary>The copies are typed rather than set by sliders.</summary>
    public bool ExactMode { get; private set; }

    /// <summary>The switch to exact input is offered: outside the tutorial, with 50,000,000 or more.</summary>
    public bool ExactModeOffered => !ReleaseHooks.IsTraining() && Balance >= ExactInputBalance;

    /// <summary>The whole percent of the budget left over.</summary>
    public int LeftoverShare => 100 - components.Where(c => !c.IsOs).Sum(c => c.Share);

    /// <summary>What the copies cost in all: always the rows' copies times their cost.</summary>
    public long TotalBudgetUsed => components.Aggregate(0L, (sum, c) => FinanceRules.Add(sum, c.Expense));

    /// <summary>The balance less what the copies cost.</summary>
    public long Leftover => FinanceRules.Subtract(Balance, TotalBudgetUsed);

    /// <summary>The product being rated.</summary>
    public int RateId { get; private set; }

    /// <summary>The rating of the product being rated, or null when it could not be had.</summary>
    public RatingResult? CurrentRating { get; private set; }

    /// <summary>The critics' names of the product being rated.</summary>
    public IReadOnlyList<string> CriticNames { get; private set; } = [];

    /// <summary>Why the current reveal shows no result, or null.</summary>
    public string? RevealError { get; private set; }

    public IReadOnlyList<BenchmarkResult?> Benchmarks { get; private set; } = [];

    private static long Balance => Data.GetLong("Balance", 0);

    /// <summary>Starts a run with development numbers <paramref name="devIds"/>; false while one is open.</summary>
    public bool Initialize(IEnumerable<int> devIds, int presentation)
    {
        if (Stage != RunStage.Closed)
        {
            return false;
        }

        bookkept = false;
        Presentation = presentation;
        ExactMode = false;
        components.Clear();
        foreach (var d in devIds.Distinct().Order())
        {
            var entry = new DevelopmentEntry(d);
            var record = new ProductRecord(entry.Office, entry.Component);
            components.Add(new Component
            {
                DevId = d,
                OfficeId = entry.Office,
                Id = entry.Component,
                Key = record.KindKey,
                Name = record.Name,
                ProductionCost = Data.GetInt(record.KindKey + "ProductionCost" + entry.Component, 1),
                Slider = 50,
            });
        }

        StartSliders();
        if (components.All(c => c.IsOs))
        {
            WriteRelease();
            BeginReveal();
        }
        else
        {
            Stage = RunStage.Copies;
            Recompute();
        }

        return true;
    }

    /// <summary>Moves a row's slider (1..100).</summary>
    public void SetSlider(int row, float value)
    {
        if (Stage != RunStage.Copies || row < 0 || row >= components.Count || components[row].IsOs)
        {
            return;
        }

        components[row].Slider = Math.Clamp(value, 1, 100);
        if (!ExactMode)
        {
            Recompute();
        }
    }

    /// <summary>Switches between sliders and exact input; exact input starts from the copies shown, checked in row order.</summary>
    public void SetExactMode(bool exact)
    {
        if (Stage != RunStage.Copies || ExactMode == exact || (exact && !ExactModeOffered))
        {
            return;
        }

        ExactMode = exact;
        if (exact)
        {
            foreach (var c in components.Where(c => !c.IsOs))
            {
                c.Copies = CopiesBudget.Exact(c.Copies, c.ProductionCost, Balance, OtherExpenses(c));
            }

            Shares();
        }
        else
        {
            Recompute();
        }
    }

    /// <summary>
    /// A row's typed text: its digits are the copies asked for, kept within what the budget less the other rows pays
    /// for. Text with no digit counts as blank: the row keeps its copies and the field stays empty, so that a new
    /// number can be typed from the start. Gives the text the field shows.
    /// </summary>
    public string Type(int row, string text)
    {
        if (row < 0 || row >= components.Count)
        {
            return "";
        }

        var c = components[row];
        var typed = CopiesBudget.ParseTyped(text);
        if (Stage == RunStage.Copies && ExactMode && !c.IsOs && typed is { } asked)
        {
            c.Copies = CopiesBudget.Exact(asked, c.ProductionCost, Balance, OtherExpenses(c));
            Shares();
        }

        return typed is null ? "" : CustomMath.FormatInt(c.Copies);
    }

    /// <summary>
    /// Pays for the copies, then writes the release fields and removes the development entries. A refused payment
    /// writes nothing and leaves the panel as it is.
    /// </summary>
    public bool Confirm()
    {
        if (Stage != RunStage.Copies)
        {
            return false;
        }

        var total = TotalBudgetUsed;
        if (total > 0 && !FinanceController.RemoveMoney(total, "N", "Copies creation", true, false))
        {
            AudioController.PlaySound("error");
            Changed?.Invoke();
            return false;
        }

        WriteRelease();
        BeginReveal();
        return true;
    }

    /// <summary>The review panel's close: the next product's reveal, or the benchmarks after the last.</summary>
    public void CloseRating()
    {
        if (Stage != RunStage.Reveal)
        {
            return;
        }

        if (RateId + 1 < components.Count)
        {
            RateId++;
            Rate();
            Changed?.Invoke();
            return;
        }

        ShowBenchmarks();
    }

    /// <summary>The benchmark panel's close: the bookkeeping, once.</summary>
    public void CloseBenchmarks()
    {
        if (Stage == RunStage.Benchmarks)
        {
            Bookkeep();
        }
    }

    /// <summary>The colour of a 0..10 rating: red through yellow to green.</summary>
    public static SKColor GetRatingColor(float rating, float alpha)
    {
        float r, g;
        if (rating > 5)
        {
            r = ((10 - rating) / 10) + 0.5f;
            g = 1;
        }
        else
        {
            r = 1;
            g = 1 - ((5 - rating) / 10);
        }

        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
        return new SKColor(B(r), B(g), B(0.5f), B(alpha));
    }

    private void StartSliders()
    {
        // The tutorial's first processor starts where its copies come to about 150,000.
        if (ReleaseHooks.IsTraining() && components.Count > 0 && components[0].OfficeId == 0 && Balance > 0)
        {
            var others = components.Skip(1).Count(c => !c.IsOs);
            foreach (var c in components.Skip(1).Where(c => !c.IsOs))
            {
                c.Slider = 1;
            }

            var cost = CopiesBudget.Cost(components[0].ProductionCost);
            components[0].Slider = Math.Clamp((float)(cost * 150_000L) * 100 / Balance * ((others / 100f) + 1), 1, 100);
        }
    }

    private long OtherExpenses(Component row) =>
        components.Where(c => c != row).Aggregate(0L, (sum, c) => FinanceRules.Add(sum, c.Expense));

    private void Recompute()
    {
        var rows = components.Where(c => !c.IsOs).ToList();
        var (shares, copies) = CopiesBudget.FromSliders([.. rows.Select(c => c.Slider)], [.. rows.Select(c => c.ProductionCost)], Balance);
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Share = shares[i];
            rows[i].Copies = copies[i];
        }

        Changed?.Invoke();
    }

    private void Shares()
    {
        foreach (var c in components.Where(c => !c.IsOs))
        {
            c.Share = CopiesBudget.Share(c.Expense, Balance);
        }

        Changed?.Invoke();
    }

    // From the highest development number down, so the lower numbers stay valid while entries shift.
    private void WriteRelease()
    {
        var date = TimeController.GetDateString();
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (!c.IsOs)
            {
                Data.SetLong(c.Key + "CopiesMade" + c.Id, c.Copies);
                Data.SetLong(c.Key + "Profit" + c.Id, -c.Expense);
            }

            Data.SetBool(c.Key + "DevFinished" + c.Id, true);
            Data.SetString(c.Key + "ReleaseDate" + c.Id, date);
            Guard("removing development " + c.DevId, () => ReleaseHooks.RemoveDevelopment(c.DevId));
        }
    }

    private void BeginReveal()
    {
        Stage = RunStage.Reveal;
        RateId = 0;
        Rate();
        Changed?.Invoke();
    }

    private void Rate()
    {
        var c = components[RateId];
        CurrentRating = null;
        RevealError = null;
        CriticNames = [];
        try
        {
            CurrentRating = ReleaseHooks.GetRating(c.OfficeId, c.Id);
            if (CurrentRating is { } result && !float.IsFinite(result.Rating))
            {
                CustomDebug.LogError("Release: product " + c.Key + c.Id + " was rated " + result.Rating + "; the rating is not stored");
                CurrentRating = null;
            }

            if (CurrentRating is { } rating)
            {
                c.Rating = MathF.Round(rating.Rating, 1);
                Data.SetFloat(c.Key + "Rating" + c.Id, rating.Rating);
                CriticNames = [.. Enumerable.Range(0, 4).Select(_ => ReleaseHooks.GenerateNickname())];
            }
        }
        catch (Exception e)
        {
            CustomDebug.LogError("Release: the rating of " + c.Key + c.Id + " failed: " + e);
        }

        if (CurrentRating is null)
        {
            RevealError = LanguageController.GetCapString("release.rating_unavailable");
        }
    }

    private void ShowBenchmarks()
    {
        var results = new BenchmarkResult?[components.Count];
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            try
            {
                results[i] = ReleaseHooks.AddBenchmark(c.OfficeId, c.Id);
            }
            catch (Exception e)
            {
                CustomDebug.LogError("Release: the benchmark of " + c.Key + c.Id + " failed: " + e);
            }
        }

        Benchmarks = results;
        Stage = RunStage.Benchmarks;
        Changed?.Invoke();
        if (ReleaseHooks.IsTraining())
        {
            Bookkeep();
        }
    }

    private void Bookkeep()
    {
        if (bookkept)
        {
            return;
        }

        bookkept = true;
        foreach (var c in components)
        {
            Guard("the bookkeeping of " + c.Key + c.Id, () => ReleaseBookkeeping.Book(database, c, Presentation));
        }

        Stage = RunStage.Closed;
        components.Clear();
        Changed?.Invoke();
        Finished?.Invoke();
    }

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            CustomDebug.LogError("Release: " + what + " failed: " + e);
        }
    }

    /// <summary>One product of the run.</summary>
    public sealed class Component
    {
        public int DevId { get; init; }

        public int OfficeId { get; init; }

        public int Id { get; init; }

        public string Key { get; init; } = "";

        public string Name { get; init; } = "";

        public int ProductionCost { get; init; } = 1;

        public bool IsOs => OfficeId == 6;

        /// <summary>The slider's value, 1..100.</summary>
        public float Slider { get; internal set; }

        /// <summary>The whole percent of the budget the row takes.</summary>
        public int Share { get; internal set; }

        public long Copies { get; internal set; }

        public long Expense => IsOs ? 0 : CopiesBudget.Expense(Copies, ProductionCost);

        /// <summary>The overall rating, one decimal, once revealed.</summary>
        public float Rating { get; internal set; }
    }
}
