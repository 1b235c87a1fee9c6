using System.Diagnostics;
using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Platform.Hosting;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// A late save made by play: a new company founded through the menu's set-up, then the game's own clock at its top
/// speed on the headless host for a number of game years. Nothing is written to the store but by the game itself.
/// </summary>
internal static class LateSave
{
    /// <summary>Founds a company in an empty <paramref name="dataFolder"/> and lets the clock run to the given year.</summary>
    public static int Make(string dataFolder, int years, int seed, TextWriter log)
    {
        if (Directory.Exists(dataFolder) && Directory.EnumerateFileSystemEntries(dataFolder).Any())
        {
            log.WriteLine($"bench: {dataFolder} is not empty; a late save starts from an empty data folder.");
            return 1;
        }

        var errors = new List<string>();
        using var host = new HeadlessHost(seed: seed) { SkipDrawing = true, StepSeconds = 0.25f };
        var first = GameBoot.Prepare(host, dataFolder, errors);
        host.Start(first);
        Found(host, "Bench Works");
        var target = 2012 + years;
        var watch = Stopwatch.StartNew();
        host.Click("speed.2");
        var lastYear = TimeController.Year;
        var lastDay = TimeController.TotalDays;
        var still = 0;
        while (TimeController.Year < target && !FinanceController.GameLost)
        {
            host.Step();
            still = TimeController.TotalDays == lastDay ? still + 1 : 0;
            lastDay = TimeController.TotalDays;
            if (still == 400)
            {
                host.SkipDrawing = false;
                host.SavePng(Path.Combine(Path.GetTempPath(), "bench-stuck.png"));
                host.SkipDrawing = true;
                log.WriteLine($"bench: the clock stands still at {TimeController.GetDateString()}, speed {TimeController.TactSpeed}");
            }
            if (TimeController.Year != lastYear)
            {
                lastYear = TimeController.Year;
                log.WriteLine($"bench: year {lastYear} after {watch.Elapsed.TotalSeconds:0} s");
            }

            KeepGoing(host);
        }

        host.Engine.Quit();
        host.Step();
        foreach (var e in errors)
        {
            log.WriteLine("bench: error: " + e);
        }

        log.WriteLine($"bench: the late save reached {TimeController.GetDateString()}{(FinanceController.GameLost ? " (the company went bankrupt)" : string.Empty)}");
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>From the first start's language choice through the set-up to the desktop, the tutorial skipped.</summary>
    public static void Found(HeadlessHost host, string name)
    {
        Until(host, "menu.language.0", 60);
        host.Run(1);
        host.Click("menu.language.0");
        Until(host, "menu.continue", 10);
        host.Run(1);
        host.Click("menu.continue");
        Until(host, "setup.name", 10);
        host.Run(1);
        host.Click("setup.name");
        host.Type(name);
        host.Click("setup.next");
        Until(host, "setup.logo.2", 10);
        host.Run(1);
        host.Click("setup.logo.2");
        host.Click("setup.next");
        Until(host, "setup.mode.0", 10);
        host.Run(1);
        host.Click("setup.mode.0");
        Until(host, "training.skip", 60);
        host.Run(1);
        host.Click("training.skip");
        Until(host, "taskbar.add", 10);
        host.Run(1);
    }

    /// <summary>
    /// Sets the top speed again when something of the game paused the clock, closing what covers the speed buttons
    /// as a player would, and answers a request that holds the day.
    /// </summary>
    public static void KeepGoing(HeadlessHost host)
    {
        // A rival's supply request holds the running day until it is answered: the player takes the offer, which has
        // the focus.
        if (Clickable(host, "supply.accept"))
        {
            host.Click("supply.accept");
            return;
        }

        if (TimeController.TactSpeed == 2 || TimeController.Instance is not { IsDayRunning: false, IsHalted: false })
        {
            return;
        }

        if (Clickable(host, "speed.2"))
        {
            host.Click("speed.2");
        }
        else
        {
            // An event's question holds the focus on its first answer; the player takes it. Anything else in the
            // way closes with Escape.
            host.Press(host.Engine.Ui.Focused is { AcceptsInput: true } ? Kestrune.Platform.Input.Key.Enter : Kestrune.Platform.Input.Key.Escape);
        }
    }

    /// <summary>True when a press at the widget's centre would reach it.</summary>
    public static bool Clickable(HeadlessHost host, string id)
    {
        if (host.Engine.Ui.Find(id) is not { Visible: true, AcceptsInput: true } widget)
        {
            return false;
        }

        host.Engine.Ui.LayoutIfNeeded();
        var b = widget.ScreenBounds;
        for (var w = host.Engine.Ui.WidgetAt(new SkiaSharp.SKPoint(b.MidX, b.MidY)); w != null; w = w.Parent)
        {
            if (w == widget)
            {
                return true;
            }
        }

        return false;
    }

    private static void Until(HeadlessHost host, string id, float seconds)
    {
        if (!host.RunUntil(() => host.Engine.Ui.Find(id) is { Visible: true, AcceptsInput: true }, seconds))
        {
            throw new InvalidOperationException($"'{id}' never came up within {seconds} s of game frames.");
        }
    }
}
