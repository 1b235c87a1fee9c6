/*
 * Kills a child process again and again while it flushes preferences, and checks that the database
 * always holds one complete generation. The child, started through ChildProcess, writes all its
 * keys with the same generation number, flushes, and then prints that number. After each kill the
 * test opens the same file, reads every key and compares the generation found with the last one
 * printed. The file is kept between tries, so each child goes on from where the one before it
 * stopped.
 */
using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Tests.Storage;

public sealed class FlushAtomicityTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrune-torture-" + Guid.NewGuid().ToString("N"));

    public FlushAtomicityTests() => Directory.CreateDirectory(dir);

    [Fact]
    public async Task A_process_killed_while_flushing_leaves_one_whole_generation_in_each_of_50_tries()
    {
        var path = Path.Combine(dir, "preferences.db");
        // A fixed seed repeats the same series of delays, though where each kill lands still
        // depends on the machine.
        var random = new Random(2026);
        var lastSeen = 0;
        var watch = Stopwatch.StartNew();
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var flushed = 0;
            using (var child = ChildProcess.Start("flush-torture", path))
            {
                // Waits until the child has opened the store, so the delay below is spent on
                // writing and not on starting up.
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                var reader = Task.Run(() =>
                {
                    while (child.StandardOutput.ReadLine() is { } line)
                    {
                        if (line.StartsWith("flushed ", StringComparison.Ordinal))
                        {
                            // The prefix "flushed " is eight characters long, so "flushed 12"
                            // gives 12.
                            Volatile.Write(ref flushed, int.Parse(line[8..], CultureInfo.InvariantCulture));
                        }
                    }
                });
                await Task.Delay(random.Next(20, 250));
                child.Kill();
                await child.WaitForExitAsync();
                // The reader ends when the dead child's pipe closes. Awaiting it ensures that the
                // last printed number is in before the comparison.
                await reader;
            }

            using var store = SqlitePreferenceStore.OpenFile(path, TimeProvider.System);
            Assert.Null(store.RecoveredFrom);
            var generations = Enumerable.Range(0, ChildProcess.Keys)
                .Select(k => store.GetString("k" + k.ToString(CultureInfo.InvariantCulture)))
                .Select(v => v.Length == 0 ? 0 : int.Parse(v.Split(':')[0], CultureInfo.InvariantCulture))
                .Distinct()
                .ToList();

            // All keys from one generation, never older than the last one the child saw committed.
            var generation = Assert.Single(generations);
            // The store may be ahead of the printed number, because the child can be killed after
            // the commit but before it prints.
            Assert.True(generation >= flushed, $"try {attempt}: the store holds generation {generation}, but {flushed} was flushed");
            Assert.True(generation >= lastSeen, $"try {attempt}: generation {generation} went back from {lastSeen}");
            if (generation > 0)
            {
                // Checks one full value and not just its number: key 7 holds the generation, a
                // colon and 2000 times the letter h.
                Assert.Equal(ChildProcess.Value(generation, 7), store.GetString("k7"));
            }

            lastSeen = generation;
        }

        Assert.True(lastSeen > 0, "no flush ever completed, so the kills proved nothing");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), $"took {watch.Elapsed}");
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
