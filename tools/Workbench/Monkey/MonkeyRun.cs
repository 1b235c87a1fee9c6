using System.Diagnostics;
using System.Globalization;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Monkey;

/// <summary>The game under random input across restarts, with the faults and the screens seen on the way.</summary>
internal sealed class MonkeyRun
{
    // One step of random input never takes this long; if it does, the game has stalled.
    private const double StallSeconds = 20;
    private const int WatchdogSeconds = 180;

    private const int OutOfGameSteps = 2500;

    private readonly string folder;
    private readonly int seed;
    private readonly Random random;
    private readonly List<(string Kind, string Text)> earlier = [];
    private MonkeyGame game;
    private MonkeyInput input;
    private long lastProgress = Stopwatch.GetTimestamp();
    private string lastAct = "start";
    private int sinceInGame;
    private string[] choice = ["setup.mode.0", "setup.length.0", "setup.kind.0"];
    private (int Slot, int Day)? lastSaved;

    public MonkeyRun(string folder, int seed)
    {
        this.folder = folder;
        this.seed = seed;
        random = new Random(seed);
        game = Boot();
        input = new MonkeyInput(game.Host, random);
        // A task that failed with nobody to see it is an error the player never hears of.
        TaskScheduler.UnobservedTaskException += (_, e) => game.Fault("unobserved task", e.Exception.ToString());
        var watchdog = new Thread(Watch) { IsBackground = true, Name = "monkey watchdog" };
        watchdog.Start();
    }

    public int Steps { get; private set; }

    /// <summary>Where a picture of the screen goes every <see cref="ShotEvery"/> steps; null for none.</summary>
    public string? ShotFolder { get; set; }

    public int ShotEvery { get; set; } = 1000;

    // Drawing is skipped to run fast, but every so many steps a frame is drawn, so that drawing code meets the input too.
    private const int DrawEvery = 100;

    public int Restarts { get; private set; }

    public HashSet<string> Screens { get; } = new(StringComparer.Ordinal);

    public List<(string Kind, string Text)> Faults => [.. earlier, .. game.Faults];

    /// <summary>Records a fault seen outside the game's own reports.</summary>
    public void Note(string kind, string text) => game.Fault(kind, text);

    /// <summary>Plays <paramref name="steps"/> random acts; a quit by the player restarts the game on the same folder.</summary>
    public void Play(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            game.Step = Steps;
            var started = Stopwatch.GetTimestamp();
            lastAct = "step " + Steps.ToString(CultureInfo.InvariantCulture);
            lastAct += ": " + input.Act();
            var took = Stopwatch.GetElapsedTime(started).TotalSeconds;
            if (took > StallSeconds)
            {
                game.Fault("stall", string.Create(CultureInfo.InvariantCulture, $"{lastAct} took {took:0.0} s"));
            }

            Steps++;
            Interlocked.Exchange(ref lastProgress, Stopwatch.GetTimestamp());
            NoteScreen();
            if (Steps % 25 == 0)
            {
                CheckTexts();
            }

            if (Steps % DrawEvery == 0)
            {
                game.Host.Snapshot().Dispose();
            }

            if (ShotFolder is not null && Steps % ShotEvery == 0)
            {
                game.Host.SavePng(Path.Combine(ShotFolder, "monkey-" + Steps.ToString("D6", CultureInfo.InvariantCulture) + ".png"));
            }

            if (game.Engine.QuitRequested)
            {
                Restart();
            }

            // The menu is a small part of the game; a player who has been out of the company for long goes back in.
            sinceInGame = InGame() ? 0 : sinceInGame + 1;
            if (sinceInGame > OutOfGameSteps)
            {
                EnterGame(continuing: random.Next(3) != 0);
            }
        }
    }

    /// <summary>Ends the game as the program ends, checks what it stored, and starts it again on the same folder.</summary>
    public void Restart(string? from = null)
    {
        End();
        CheckStored();
        if (from is not null)
        {
            Replace(from);
        }

        Restarts++;
        game = Boot();
        input = new MonkeyInput(game.Host, random);
    }

    /// <summary>The data folder becomes a copy of <paramref name="from"/>, all but the lock of the program that used it.</summary>
    private void Replace(string from)
    {
        Directory.Delete(folder, recursive: true);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative == InstanceLock.FileName)
            {
                continue;
            }

            var target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>From the menu into the stored company with Continue, as a player goes; the date it was entered on.</summary>
    public string? ContinueGame()
    {
        if (!EnterGame(continuing: true))
        {
            return null;
        }

        game.Host.Run(3);
        return TimeController.GetDateString();
    }

    /// <summary>
    /// From the menu into a company, through the menu and the new-game set-up as a player goes, then some months at the
    /// top speed with no other input: month ends, their saves and backups.
    /// </summary>
    public void ToLateGame(int months)
    {
        var host = game.Host;
        if (!EnterGame(continuing: false))
        {
            return;
        }

        host.Run(3);
        var start = TotalMonths();
        for (var i = 0; i < 20000 && TotalMonths() < start + months && InGame(); i++)
        {
            CloseAll();
            if (TimeController.Instance is { } clock)
            {
                TopSpeed(clock);
            }

            host.Run(2);
            Interlocked.Exchange(ref lastProgress, Stopwatch.GetTimestamp());
        }

        if (TotalMonths() < start + months)
        {
            game.Fault("late game", $"the clock played {TotalMonths() - start} of {months} months");
        }
    }

    /// <summary>
    /// From wherever the random input left the player back into a company, as a player goes: Continue, or a new game
    /// through the set-up. False (and a fault) when the desktop was not reached.
    /// </summary>
    private bool EnterGame(bool continuing)
    {
        var host = game.Host;
        host.Resize(1600, 900);
        host.Focus(true);

        // The game mode, length and first kind of a new company, kept for the whole set-up (a tile takes two presses).
        choice = ["setup.mode." + Num(random.Next(3)), "setup.length." + Num(random.Next(2)), "setup.kind." + Num(random.Next(10))];
        for (var i = 0; i < 300 && !InGame(); i++)
        {
            // A locked mode, length or kind takes the presses and goes nowhere: then the set-up's first choices.
            if (i == 40)
            {
                choice = ["setup.mode.0", "setup.length.0", "setup.kind.0"];
            }

            if (!Guide(continuing))
            {
                host.Press(Key.Escape);
                host.Run(0.5f);
            }
        }

        sinceInGame = 0;
        if (!InGame())
        {
            game.Fault("entering the game", "the menu did not reach the desktop; on screen: " + string.Join(", ", Ids().Take(30)) + Blockers());
            return false;
        }

        return true;
    }

    /// <summary>
    /// After the run: every panel closes, the clock runs (in the company the player goes back to when the input left
    /// them in the menu), saving is free and writes, and the slot written is the one <see cref="CheckStored"/> reads back.
    /// </summary>
    public void CheckAfter()
    {
        var host = game.Host;
        host.Resize(1600, 900);
        host.Focus(true);
        if (!InGame())
        {
            EnterGame(continuing: true);
        }

        if (!CloseAll())
        {
            game.Fault("panel", "cannot be closed: " + string.Join(", ", OpenThings()));
        }

        if (InGame() && TimeController.Instance is { } clock)
        {
            var before = TimeController.TotalDays;
            clock.TimeScaleButton(2);
            for (var i = 0; i < 60 && TimeController.TotalDays == before; i++)
            {
                CloseAll();
                TopSpeed(clock);
                host.Run(1);
            }

            if (TimeController.TotalDays == before && !clock.IsHalted)
            {
                game.Fault("clock", "stuck on day " + before.ToString(CultureInfo.InvariantCulture) + ClockState(clock));
            }

            clock.TimeScaleButton(0);
            host.RunUntil(() => !clock.IsDayRunning, 30);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        if (Data.SaveLock.IsHeld)
        {
            game.Fault("save lock", "still held by " + string.Join(", ", Data.SaveLock.Holders));
        }
        else if (Data.Store.IsSlotLoaded && Data.Save() != SaveResult.Written)
        {
            game.Fault("save", "the save after the run was not written");
        }
        else if (Data.Store.IsSlotLoaded)
        {
            lastSaved = (Data.Store.SaveId, Data.Store.Slot.GetInt("TotalDays", 0));
        }
    }

    // Pressing the speed again would start the countdown to the next day afresh.
    private static void TopSpeed(TimeController clock)
    {
        if (TimeController.TactSpeed != 2)
        {
            clock.TimeScaleButton(2);
        }
    }

    private string ClockState(TimeController clock)
    {
        var panels = new List<string>();
        Walk(game.Engine.Ui, w =>
        {
            if (w is ModalPanel { IsOpen: true } p)
            {
                panels.Add(p.Id ?? p.GetType().Name);
            }
        });
        return string.Create(CultureInfo.InvariantCulture, $" (speed {TimeController.TactSpeed}, pauses {clock.PanelCount}, day running {clock.IsDayRunning}, next day {clock.NextDay:0.00}, panels [{string.Join(", ", panels)}], lock [{string.Join(", ", Data.SaveLock.Holders)}], scene {game.Engine.Scenes.Current?.Name} loaded {game.Engine.Scenes.Current?.IsLoaded}, clock destroyed {clock.IsDestroyed}, clock scene {clock.Scene?.Name}, date {TimeController.GetDateString()}, same scene {ReferenceEquals(clock.Scene, game.Engine.Scenes.Current)}, loading {game.Engine.Scenes.IsLoading} {SceneController.LoadingScene}, training {TimeController.IsTraining()})");
    }

    public void End()
    {
        game.Dispose();
        earlier.AddRange(game.Faults);
        game.Faults.Clear();
    }

    /// <summary>Every stored slot and month backup loads through the store, with nothing to recover.</summary>
    public void CheckStored()
    {
        var data = DataFolder.Open(folder);
        using var prefs = SqlitePreferenceStore.Open(data);
        var errors = new List<string>();
        var store = new SaveStore(prefs, data, _ => { }, errors.Add);
        store.Initialize();
        for (var i = 0; i < store.Stored.SavesAmount; i++)
        {
            store.LoadSave(i);
            if (store.ReadEntry(StoreEntries.Backup(i)) is { } backup && !StoreJson.TryReadSave(backup, out _, out var error))
            {
                errors.Add("month backup " + i.ToString(CultureInfo.InvariantCulture) + ": " + error);
            }
        }

        // The company saved at the end of the run comes back on the day it was saved.
        if (lastSaved is { } saved)
        {
            if (saved.Slot >= store.Stored.SavesAmount)
            {
                errors.Add($"slot {saved.Slot}, saved at the end of the run, is not listed");
            }
            else
            {
                store.LoadSave(saved.Slot);
                var day = store.Slot.GetInt("TotalDays", 0);
                if (day != saved.Day)
                {
                    errors.Add($"slot {saved.Slot} loads on day {day}, saved on day {saved.Day}");
                }
            }
        }

        foreach (var e in errors.Concat(store.Notices.Select(n => n.ToString())))
        {
            earlier.Add(("stored slot", $"after step {Steps}: {e}"));
        }
    }

    private MonkeyGame Boot()
    {
        var g = new MonkeyGame(folder, seed + Restarts, 1600, 900);
        if (!g.Host.RunUntil(() => SceneController.CurrentScene == 1 && g.Engine.Scenes.Current is { IsLoaded: true }, 60))
        {
            g.Fault("start", "the menu did not come up");
        }

        return g;
    }

    /// <summary>One move of the scripted player towards a new game; false when nothing of the way is on screen.</summary>
    private bool Guide(bool continuing)
    {
        var host = game.Host;
        if (Reachable("setup.name") is TextField name && CompanyNameEmpty(name))
        {
            host.Click("setup.name");
            host.Type("Monkey Works");
            host.Run(0.3f);
        }

        foreach (var id in new[] { "setup.next", choice[0], "setup.mode.0", choice[1], "setup.length.0", choice[2], "setup.kind.0", continuing ? "menu.continue" : "menu.new_game", "menu.new_game", "menu.language.0" })
        {
            if (Reachable(id) is not null)
            {
                host.Click(id);
                host.Run(0.6f);
                return true;
            }
        }

        return false;
    }

    private static bool CompanyNameEmpty(TextField field) => string.IsNullOrWhiteSpace(field.Text);

    private Widget? Reachable(string id)
    {
        var ui = game.Engine.Ui;
        ui.LayoutIfNeeded();
        if (ui.Find(id) is not { } w || !w.AcceptsInput)
        {
            return null;
        }

        var b = w.ScreenBounds;
        for (var hit = ui.WidgetAt(new SkiaSharp.SKPoint(b.MidX, b.MidY)); hit != null; hit = hit.Parent)
        {
            if (hit == w)
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>What covers the controls of the way into the game.</summary>
    private string Blockers()
    {
        var ui = game.Engine.Ui;
        var found = new List<string>();
        foreach (var id in new[] { "setup.next", "setup.mode.0", "setup.length.0", "setup.kind.0", "menu.continue", "menu.new_game" })
        {
            if (ui.Find(id) is { } w)
            {
                var b = w.ScreenBounds;
                var hit = ui.WidgetAt(new SkiaSharp.SKPoint(b.MidX, b.MidY));
                found.Add($"{id} (accepts {w.AcceptsInput}, at {b}, covered by {hit?.Id ?? hit?.GetType().Name ?? "nothing"} in {hit?.Parent?.Id ?? hit?.Parent?.GetType().Name})");
            }
        }

        return "; " + string.Join("; ", found);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private bool InGame() => SceneController.CurrentScene == 2 && game.Engine.Scenes.Current is { IsLoaded: true } && UIController.Instance != null;

    private static int TotalMonths() => (TimeController.Year * 12) + TimeController.Month;

    /// <summary>Closes whatever is open with Escape, as a player would; true when nothing is left open.</summary>
    private bool CloseAll()
    {
        for (var i = 0; i < 12 && OpenThings().Count > 0; i++)
        {
            game.Host.Press(Key.Escape);
            game.Host.Run(0.5f);
        }

        // An app window that Escape left open still has its close button.
        if (UIController.Instance is { appOpened: true } desk && desk.apps[desk.openedApp] is { } app && Reachable(app.CloseButton))
        {
            game.Host.Click(new SkiaSharp.SKPoint(app.CloseButton.ScreenBounds.MidX, app.CloseButton.ScreenBounds.MidY));
            game.Host.Run(0.5f);
        }

        return OpenThings().Count == 0;
    }

    private bool Reachable(Widget w) => w.Id is { } id ? Reachable(id) is not null : w.AcceptsInput;

    /// <summary>The open app window and the open panels that the player is asked to close (not those that ask a choice).</summary>
    private List<string> OpenThings()
    {
        var open = new List<string>();
        if (UIController.Instance is { appOpened: true } desk)
        {
            open.Add("app " + desk.openedApp.ToString(CultureInfo.InvariantCulture));
        }

        Walk(game.Engine.Ui, w =>
        {
            if (w is ModalPanel { IsOpen: true, CancelCloses: true } p)
            {
                open.Add("panel " + (p.Id ?? p.GetType().Name));
            }
        });
        return open;
    }

    private void NoteScreen()
    {
        var scene = game.Engine.Scenes.Current?.Name ?? "none";
        Screens.Add("scene " + scene);
        if (UIController.Instance is { appOpened: true } desk && SceneController.CurrentScene == 2)
        {
            Screens.Add("app " + desk.openedApp.ToString(CultureInfo.InvariantCulture));
        }

        Walk(game.Engine.Ui, w =>
        {
            if (w is ModalPanel { IsOpen: true } p)
            {
                Screens.Add("panel " + (p.Id ?? p.GetType().Name));
            }
        });
    }

    /// <summary>A text on screen that is one of the language keys shows the key in place of its text.</summary>
    private void CheckTexts()
    {
        var texts = LanguageController.Current;
        Walk(game.Engine.Ui, w =>
        {
            if (w is Label { Text: { Length: > 2 } text } && texts.HasKey(text) && texts.GetString(text) != text && !text.Contains(' ', StringComparison.Ordinal))
            {
                game.Fault("missing text", $"'{text}' is shown in place of its text ({w.Id ?? w.Parent?.Id ?? w.GetType().Name})");
            }
        });
    }

    private IEnumerable<string> Ids()
    {
        var ids = new List<string>();
        Walk(game.Engine.Ui, w =>
        {
            if (w.Id is { } id && w.Interactive)
            {
                ids.Add(id);
            }
        });
        return ids;
    }

    private static void Walk(Widget widget, Action<Widget> visit)
    {
        foreach (var child in widget.Children)
        {
            if (!child.Visible)
            {
                continue;
            }

            visit(child);
            Walk(child, visit);
        }
    }

    private void Watch()
    {
        while (true)
        {
            Thread.Sleep(5000);
            if (Stopwatch.GetElapsedTime(Interlocked.Read(ref lastProgress)).TotalSeconds > WatchdogSeconds)
            {
                Console.Error.WriteLine($"monkey: stalled for {WatchdogSeconds} s at {lastAct}");
                Console.WriteLine($"monkey.steps {Steps}");
                Console.WriteLine("monkey.errors 1");
                Environment.Exit(1);
            }
        }
    }
}
