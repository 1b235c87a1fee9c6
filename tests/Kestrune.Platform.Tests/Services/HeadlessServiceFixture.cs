using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Tests.Storage;
using Kestrune.Platform.Text;

namespace Kestrune.Platform.Tests.Services;

/// <summary>
/// A headless host whose main thread receives the services' results, with a temporary folder for their databases.
/// Any error reported to the engine fails the test at its end. When KESTRUNE_SHOTS names a folder, <see cref="Shot"/>
/// saves the frame there.
/// </summary>
public sealed class HeadlessServiceFixture : IDisposable
{
    public HeadlessServiceFixture(string json = "{}")
    {
        Fonts.Folder ??= Resources.Locate().PathOf("Fonts");
        Host = new HeadlessHost { SkipDrawing = true };
        Host.Engine.Error += Errors.Add;
        Context = For(json);
    }

    public HeadlessHost Host { get; }

    public TempFolder Temp { get; } = new();

    public ServiceContext Context { get; }

    public List<Exception> Errors { get; } = [];

    public ServiceContext For(string json) =>
        new(GameConfiguration.FromJson(json), Host.Engine.MainThread, null, null, Host.Engine.Report);

    /// <summary>
    /// Steps frames until a condition holds, for at most <paramref name="realSeconds"/> of wall time: the services
    /// answer from other threads, so frames alone do not bring their results.
    /// </summary>
    public bool Until(Func<bool> condition, float realSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Steps frames until the task ends, then hands back its result.</summary>
    public async Task<T> Wait<T>(Task<T> task, float realSeconds = 10)
    {
        Assert.True(Until(() => task.IsCompleted, realSeconds), "the service did not answer");
        return await task;
    }

    public async Task Wait(Task task, float realSeconds = 10)
    {
        Assert.True(Until(() => task.IsCompleted, realSeconds), "the service did not answer");
        await task;
    }

    public void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("KESTRUNE_SHOTS") is { Length: > 0 } dir)
        {
            Host.SavePng(Path.Combine(dir, name + ".png"));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Temp.Dispose();
        Assert.Empty(Errors);
    }
}
