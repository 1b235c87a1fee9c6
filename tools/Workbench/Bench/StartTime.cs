using System.Diagnostics;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// Process start to first frame, told by the probe file that the window writes after each drawn frame: the game,
/// and an empty window of the same host, started alike as new processes.
/// </summary>
internal static class StartTime
{
    /// <summary>Milliseconds from starting <c>dotnet</c> on the assembly to the first probe of a drawn frame.</summary>
    public static double FirstFrame(string assembly, string arguments, string dataFolder, string work)
    {
        var probe = Path.Combine(work, "probe-" + Guid.NewGuid().ToString("N") + ".txt");
        var info = new ProcessStartInfo("dotnet", $"\"{assembly}\" {arguments}")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment[Probe.Variable] = probe;
        info.Environment[Kestrune.Platform.Storage.DataFolder.EnvironmentVariable] = dataFolder;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            while (!File.Exists(probe))
            {
                if (process.HasExited)
                {
                    throw new InvalidOperationException($"{Path.GetFileName(assembly)} {arguments} ended with code {process.ExitCode} before its first frame.");
                }

                if (watch.Elapsed.TotalSeconds > 60)
                {
                    throw new InvalidOperationException($"{Path.GetFileName(assembly)} drew no frame within a minute.");
                }

                Thread.Sleep(2);
            }

            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }
    }
}

/// <summary>An empty window of the game's host that quits after its first frame: the floor of a start.</summary>
internal sealed class EmptyWindowVerb : IVerb
{
    public string Name => "empty-window";

    public string Help => "opens an empty 1600 x 900 window and quits after its first frame";

    public int Run(string[] args)
    {
        using var host = new WindowHost(1, new WindowOptions { Title = "Kestrune empty", Width = 1600, Height = 900 });
        host.Engine.Error += ex => Console.Error.WriteLine(ex);
        return host.Run(() => new EmptyScene());
    }

    private sealed class EmptyScene() : Scene("empty")
    {
        protected override IEnumerable<float> Load()
        {
            Add(new QuitAfterFrame());
            yield break;
        }
    }

    private sealed class QuitAfterFrame : SceneObject
    {
        protected override void Update(float delta)
        {
            if (Engine.Host.FramesDrawn > 0)
            {
                Engine.Quit();
            }
        }
    }
}
