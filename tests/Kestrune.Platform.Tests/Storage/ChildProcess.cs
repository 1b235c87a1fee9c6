using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Tests.Storage;

/// <summary>
/// The test assembly doubles as a small program, so that a test can run work in a process of its own and kill it:
/// <c>dotnet exec Kestrune.Platform.Tests.dll flush-torture &lt;file&gt;</c>.
/// </summary>
public static class ChildProcess
{
    public const int Keys = 400;

    public static int Main(string[] args)
    {
        if (args is ["flush-torture", var path])
        {
            FlushForever(path);
        }

        return 2;
    }

    /// <summary>Starts this assembly as a child process with the given arguments, its output redirected.</summary>
    public static Process Start(params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("The child process did not start.");
    }

    /// <summary>The value every key holds in generation <paramref name="generation"/>: large, so a flush takes a while.</summary>
    public static string Value(int generation, int key) =>
        generation.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + (key % 26)), 2000);

    // Writes generation after generation of every key, flushing each as one transaction, and says which reached disk.
    private static void FlushForever(string path)
    {
        using var store = SqlitePreferenceStore.OpenFile(path, TimeProvider.System);
        var start = store.GetString("k0") is { Length: > 0 } v ? int.Parse(v.Split(':')[0], CultureInfo.InvariantCulture) : 0;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (var g = start + 1; ; g++)
        {
            for (var k = 0; k < Keys; k++)
            {
                store.SetString("k" + k.ToString(CultureInfo.InvariantCulture), Value(g, k));
            }

            store.Flush();
            Console.Out.WriteLine("flushed " + g.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
