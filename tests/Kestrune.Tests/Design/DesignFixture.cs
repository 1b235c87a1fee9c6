/*
 * Gives the design tests a new in-memory save and an app wired to recording hooks. The constructor
 * attaches the store before a test body runs, and xUnit builds a new instance for each test, so
 * saved data and recorded calls do not carry over. Tests call NewApp, then usually Named, and
 * afterwards read Xp, Paid, Rows and Closed. The characteristic database is static and shared, so
 * tests must only read it.
 */
using Kestrune.Design;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

/// <summary>A fresh save slot in memory, the committed databases and hooks that record what they were asked.</summary>
public abstract class DesignFixture : IDisposable
{
    internal static readonly CharacteristicDatabase Db = Tests.Foundation.DatabaseLintTests.Load(false);

    private readonly TempDataFolder folder = new();
    private readonly CancellationTokenSource lifetime = new();

    protected DesignFixture()
    {
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        // The static Data now points at this instance's store. Derived classes therefore need the
        // DataFacade collection, or a parallel test could swap the store under them.
        Data.Attach(store);
        Hooks = new DesignHooks
        {
            AddXp = Xp.Add,
            AddDevelopment = () => Rows++,
            CloseApp = () => Closed++,
            IsTraining = () => false,
            RemoveMoney = (amount, _, _) =>
            {
                Paid.Add(amount);
                // Pays is read when the hook is called, so a test can still set it to false after
                // the constructor has run.
                return Pays;
            },
            ShowClosedOfficePanel = _ => { },
        };
    }

    protected DesignHooks Hooks { get; }

    protected List<int> Xp { get; } = [];

    protected List<long> Paid { get; } = [];

    protected bool Pays { get; set; } = true;

    protected int Rows { get; private set; }

    protected int Closed { get; private set; }

    protected CancellationToken Lifetime => lifetime.Token;

    /// <summary>The design app of a new game, started and opened, with the given kinds unlocked.</summary>
    protected Creation NewApp(params int[] unlocked)
    {
        // Kind 0 is appended to the requested ones, so processors are unlocked even when no
        // argument is given. The flags are written before Start and Open.
        foreach (var k in unlocked.Append(0))
        {
            Data.SetBool(Kestrune.Foundation.Tables.Variables.OfficeKeys[k] + "Unlocked", true);
        }

        var app = new Creation(Db, Hooks);
        app.Start(Lifetime);
        app.Open();
        return app;
    }

    protected static Creation Named(Creation app, string series, string model)
    {
        // The series name can be typed only for a new series; for an existing one the argument is
        // ignored.
        if (app.State.SeriesInputEditable)
        {
            app.SetSeriesInput(series);
        }

        app.SetModelInput(model);
        Assert.True(app.ConfirmName(), app.State.NameMessage);
        return app;
    }

    /// <summary>The lowest level of a characteristic whose value satisfies <paramref name="fits"/>.</summary>
    internal static int LevelWhere(int kind, int id, Func<int, bool> fits)
    {
        for (var l = 0; l <= Db.ComponentMaxLevel(kind, id); l++)
        {
            if (fits(Db.ComponentValue(kind, id, l)))
            {
                return l;
            }
        }

        // Failing here shows that the database has no fitting level, instead of letting a test go
        // on with a wrong one.
        throw new InvalidOperationException($"No level of {kind}/{id} fits");
    }

    public void Dispose()
    {
        // Cancelling comes before disposal, because a disposed source can no longer signal the
        // token handed to Start.
        lifetime.Cancel();
        lifetime.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
