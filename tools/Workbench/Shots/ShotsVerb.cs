using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// <c>shots &lt;dir&gt; [filter]</c>: renders every screen marked with <see cref="ScreenAttribute"/> in the game and
/// here, in each language, to <c>&lt;dir&gt;/&lt;name&gt;.&lt;language&gt;.png</c> at 1600 × 900. Each screen gets a
/// fresh headless host with silent sound and is stepped until its fades have ended. A screen that throws while it is
/// built or stepped is named with its error, and the verb exits with 1.
/// </summary>
public sealed class ShotsVerb : IVerb
{
    /// <summary>Long enough for the longest standard fade (0.5 s) and a delayed one after it.</summary>
    private const float SettleSeconds = 1.5f;

    public string Name => "shots";

    public string Help => "<dir> [filter]  render every registered screen to <dir>/<name>.<lang>.png";

    public int Run(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: shots <dir> [filter]   (filter: part of a screen's name)");
            return 2;
        }

        var dir = args[0];
        var filter = args.Length > 1 ? args[1] : null;
        var content = Content.Folder;
        Fonts.Folder = content == null ? null : Path.Combine(content, "Fonts");

        IReadOnlyList<RegisteredScreen> screens;
        try
        {
            screens = ScreenRegistry.Discover(typeof(ScreenRegistry).Assembly, typeof(Kestrune.Program).Assembly, typeof(ShotsVerb).Assembly);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        var chosen = screens.Where(s => filter == null || s.Name.Contains(filter, StringComparison.Ordinal)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine(filter == null ? "No screen is registered." : $"No screen's name contains '{filter}'.");
            return 1;
        }

        var failures = 0;
        foreach (var screen in chosen)
        {
            foreach (var language in ScreenRegistry.Languages(content))
            {
                var file = Path.Combine(dir, $"{screen.Name}.{language}.png");
                try
                {
                    Render(screen, language, file);
                    Console.WriteLine(file);
                }
#pragma warning disable CA1031 // Any failure of a screen is reported and the other screens are still rendered.
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    failures++;
                    Console.Error.WriteLine($"{screen.Name}.{language} ({screen.Source}) failed: {ex}");
                }
            }
        }

        return failures == 0 ? 0 : 1;
    }

    private static void Render(RegisteredScreen screen, string language, string file)
    {
        if (ScreenRegistry.UseLanguage is { } use && !use(language))
        {
            throw new InvalidOperationException($"The game has no language '{language}'.");
        }

        using var host = new HeadlessHost(1600, 900);
        var errors = new List<Exception>();
        host.Engine.Error += errors.Add;
        AudioSystem.Start(host.Engine);
        var view = screen.Build(new ScreenContext(host, language));
        if (view.Parent == null)
        {
            host.Engine.SceneLayer.Children.Add(view);
        }

        host.SkipDrawing = true;
        host.Run(SettleSeconds);
        host.SkipDrawing = false;
        if (errors.Count > 0)
        {
            throw new AggregateException("The screen reported errors while it ran.", errors);
        }

        host.SavePng(file);
        // Taking the widgets off the screen ends what they run (decoders, routines) before the host goes.
        host.Engine.SceneLayer.Children.Clear();
        host.Engine.OverlayLayer.Children.Clear();
    }
}
