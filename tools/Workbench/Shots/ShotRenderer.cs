using System.Diagnostics;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;

namespace Kestrune.Workbench.Shots;

/// <summary>One picture to make: a screen, the language it is shown in and the window size.</summary>
internal readonly record struct ShotJob(string Screen, string Language, ShotSize Size)
{
    public string Label => $"{Screen}.{Language}.{Size}";

    /// <summary>The file: <c>name.lang.png</c> at the reference size, <c>name.lang.WxH.png</c> at the others.</summary>
    public string File(string dir) =>
        Path.Combine(dir, Size == ShotSize.Reference ? $"{Screen}.{Language}.png" : $"{Screen}.{Language}.{Size}.png");
}

/// <summary>What came of a picture: the texts found broken, or the error that stopped it, and how long it took.</summary>
internal sealed record ShotResult(ShotJob Job, IReadOnlyList<string> TextFaults, string? Error, double Milliseconds);

/// <summary>
/// Renders one screen in a fresh headless host of the window's size with silent sound, stepped until its fades have
/// ended, then reads its laid-out tree with <see cref="TextAudit"/> and writes the PNG. Frames are not drawn while
/// the screen is built and settles (layout still runs each frame), only the final one: drawing was most of the time.
/// </summary>
internal static class ShotRenderer
{
    /// <summary>Long enough for the longest standard fade (0.5 s) and a delayed one after it.</summary>
    private const float SettleSeconds = 1.5f;

    public static ShotResult Render(RegisteredScreen screen, ShotJob job, string dir)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var faults = Draw(screen, job, job.File(dir));
            return new ShotResult(job, faults, null, clock.Elapsed.TotalMilliseconds);
        }
#pragma warning disable CA1031 // Any failure of a screen is reported and the other screens are still rendered.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            return new ShotResult(job, [], $"{screen.Source}: {ex}", clock.Elapsed.TotalMilliseconds);
        }
    }

    private static List<string> Draw(RegisteredScreen screen, ShotJob job, string file)
    {
        // A table of its own for each picture, so that every key the screen asks for in vain is known.
        var missing = new HashSet<string>(StringComparer.Ordinal);
        LanguageController.Current = new LanguageTable(new LanguageHooks
        {
            LogError = _ => { },
            ReportNonFatal = ex => missing.Add(MissingKey(ex.Message)),
        });
        ShotLanguage.ForPanels(job.Language);

        using var host = new HeadlessHost(job.Size.Width, job.Size.Height);
        var errors = new List<Exception>();
        host.Engine.Error += errors.Add;
        AudioSystem.Start(host.Engine);
        host.SkipDrawing = true;
        var view = screen.Build(new ScreenContext(host, job.Language));
        if (view.Parent == null)
        {
            host.Engine.SceneLayer.Children.Add(view);
        }

        host.Run(SettleSeconds);
        host.SkipDrawing = false;
        if (errors.Count > 0)
        {
            throw new AggregateException("The screen reported errors while it ran.", errors);
        }

        host.Engine.Ui.LayoutIfNeeded();
        // A key counts when written out in place of its words; some texts are their own key ("GHz").
        var table = LanguageController.Current;
        var keys = table.Keys.Where(k => table.GetString(k) != k).ToHashSet(StringComparer.Ordinal);
        var faults = TextAudit.Check(host.Engine.Ui, missing, keys);
        host.SavePng(file);

        // Taking the widgets off the screen ends what they run (decoders, routines) before the host goes.
        host.Engine.SceneLayer.Children.Clear();
        host.Engine.OverlayLayer.Children.Clear();
        return faults;
    }

    /// <summary>The key of the texts' report <c>Localization key not found: "key"</c>.</summary>
    private static string MissingKey(string message)
    {
        var start = message.IndexOf('"', StringComparison.Ordinal);
        var end = message.LastIndexOf('"');
        return start >= 0 && end > start ? message[(start + 1)..end] : message;
    }
}
