using System.Diagnostics;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// The cost of game days on the headless host with nothing drawn: a company's days at top speed, less the time its
/// saves took; and a whole save beside the flush of the same texts alone.
/// </summary>
internal static class DayCost
{
    /// <summary>Mean milliseconds of a game day in the game of <paramref name="dataFolder"/> (a new company when empty).</summary>
    public static double PerDay(string dataFolder, int days, List<string> errors, out (double Save, double Flush) save)
    {
        using var host = new HeadlessHost(seed: 5) { SkipDrawing = true, StepSeconds = 0.25f };
        host.Start(GameBoot.Prepare(host, dataFolder, errors));
        if (Data.Store.Stored.SavesAmount == 0)
        {
            LateSave.Found(host, "Bench Works");
        }
        else
        {
            if (!host.RunUntil(() => LateSave.Clickable(host, "menu.continue"), 60))
            {
                throw new InvalidOperationException("The menu never offered to continue the save.");
            }

            host.Run(1);
            host.Click("menu.continue");
            if (!host.RunUntil(() => CollectReward(host) || LateSave.Clickable(host, "speed.2"), 60))
            {
                throw new InvalidOperationException("The saved game never reached its desktop.");
            }

            host.Run(2);
        }

        host.Click("speed.2");

        // A month first, so that what runs once on entering the game (and the first compilation of every day's code)
        // is not counted against the early year.
        Play(host, 30);
        var first = TimeController.TotalDays;
        var saving = Data.Store.SavingTime;
        var watch = Stopwatch.StartNew();
        var done = Play(host, days);
        var elapsed = watch.Elapsed - (Data.Store.SavingTime - saving);
        var passed = TimeController.TotalDays - first;
        if (!done || passed == 0)
        {
            throw new InvalidOperationException($"Only {passed} of {days} days passed (the clock stopped at {TimeController.GetDateString()}).");
        }

        host.Click("speed.0");
        save = SaveAgainstFlush(host);
        return elapsed.TotalMilliseconds / passed;
    }

    /// <summary>Collects a new day's reward where its ladder stands over the desktop, as a player does; never done.</summary>
    private static bool CollectReward(HeadlessHost host)
    {
        for (var i = 0; i < 10; i++)
        {
            var id = "daily_reward." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (LateSave.Clickable(host, id))
            {
                host.Click(id);
                break;
            }
        }

        return false;
    }

    /// <summary>Runs frames until <paramref name="days"/> more days have ended; false when the clock stood still.</summary>
    private static bool Play(HeadlessHost host, int days)
    {
        var target = TimeController.TotalDays + days;
        for (var frame = 0; frame < days * 400; frame++)
        {
            if (TimeController.TotalDays >= target && TimeController.Instance is { IsDayRunning: false })
            {
                return true;
            }

            host.Step();
            LateSave.KeepGoing(host);
        }

        return false;
    }

    /// <summary>
    /// The median of whole saves, and of flushes of the same two texts (slot and settings) to the same store alone.
    /// </summary>
    private static (double Save, double Flush) SaveAgainstFlush(HeadlessHost host)
    {
        const int times = 9;
        var store = Data.Store;
        var saves = new List<double>();
        for (var i = 0; i < times; i++)
        {
            host.Step();
            var watch = Stopwatch.StartNew();
            if (store.Save() != SaveResult.Written)
            {
                throw new InvalidOperationException("The save was not written.");
            }

            saves.Add(watch.Elapsed.TotalMilliseconds);
        }

        var prefs = store.Preferences;
        var slotKey = SaveStore.SlotKey(store.SaveId);
        var slot = prefs.GetString(slotKey);
        var settings = prefs.GetString(StoreEntries.Settings);
        var flushes = new List<double>();
        for (var i = 0; i < times; i++)
        {
            var watch = Stopwatch.StartNew();
            prefs.SetString(slotKey, slot);
            prefs.SetString(StoreEntries.Settings, settings);
            prefs.Flush();
            flushes.Add(watch.Elapsed.TotalMilliseconds);
        }

        return (BenchVerb.Median(saves), BenchVerb.Median(flushes));
    }
}
