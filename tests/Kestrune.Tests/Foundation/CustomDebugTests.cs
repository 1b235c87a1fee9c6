/*
 * Checks where lines written to a debug log end up: in the engine's output, on an on-screen list,
 * or in a queue that waits for a list. The hooks handed to the log read fields of the test class,
 * so a test can change debug mode or the start-up state between two calls. Engine output is
 * collected in two lists, while screen output is read back from a column's labels. One test runs a
 * scene in a headless host, so that the screen comes and goes with the scene.
 */
using Kestrune.Foundation;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation;

public class CustomDebugTests
{
    private readonly List<string> engine = [];
    private readonly List<string> engineErrors = [];
    private bool debugSetting;
    private bool inited;

    /// <summary>
    /// Debug and start-up state are read through closures over the fields, so a change made after
    /// the log is built is seen the next time it asks; the editor flag is fixed here.
    /// </summary>
    private CustomDebugLog NewLog(bool editor = false) => new(new CustomDebugHooks
    {
        DebugSetting = () => debugSetting,
        StoreInited = () => inited,
        IsEditor = editor,
        EngineLog = engine.Add,
        EngineError = (m, _) => engineErrors.Add(m),
    });

    private static CustomDebugScreen Start(CustomDebugLog log, Column? list)
    {
        var screen = new CustomDebugScreen(list, log: log);
        log.Attach(screen);
        return screen;
    }

    private static string[] Lines(Column list) => list.Children.OfType<Label>().Select(l => l.Text).ToArray();

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void Engine_log_takes_lines_in_the_editor_or_with_debug_on(bool editor, bool debug, int expected)
    {
        debugSetting = debug;
        var log = NewLog(editor);
        log.CheckDebug();
        log.Log("m");
        log.LogError("e");
        Assert.Equal(expected, engine.Count);
        Assert.Equal(expected, engineErrors.Count);
    }

    [Fact]
    public void With_debug_off_messages_reach_the_screen_only_during_the_first_start_up_and_errors_never()
    {
        var log = NewLog();
        var list = new Column();
        Start(log, list);
        log.Log("starting");
        log.LogError("broken");
        // Both earlier calls ran with start-up unfinished, so the missing error shows that
        // start-up lets messages through but not errors.
        inited = true;
        log.Log("started");
        Assert.Equal(["starting"], Lines(list));
        Assert.Empty(log.WaitingErrors);
    }

    [Fact]
    public void Lines_wait_for_a_list_and_show_messages_before_errors()
    {
        debugSetting = true;
        inited = true;
        var log = NewLog();
        Start(log, null);
        log.LogError("e1");
        log.Log("m1");
        log.LogError("e2");
        log.Log("m2");

        var list = new Column();
        Start(log, list);
        // The lines were written e1, m1, e2, m2, so this proves grouping by kind with the order
        // inside each group kept; labels[2] is thus e1.
        Assert.Equal(["m1", "m2", "e1", "e2"], Lines(list));
        var labels = list.Children.OfType<Label>().ToArray();
        Assert.Null(labels[0].Colour);
        Assert.Equal(CustomDebugScreen.ErrorColour, labels[2].Colour);
        Assert.Empty(log.WaitingMessages);
        Assert.Empty(log.WaitingErrors);

        log.Log("m3");
        Assert.Equal("m3", Lines(list)[^1]);
    }

    [Fact]
    public void A_list_that_starts_with_debug_off_leaves_the_lines_waiting()
    {
        debugSetting = true;
        var log = NewLog();
        log.CheckDebug();
        Start(log, null);
        log.Log("m1");
        debugSetting = false;
        var list = new Column();
        Start(log, list);
        Assert.Empty(list.Children);
        Assert.Equal(["m1"], log.WaitingMessages);
    }

    [Fact]
    public void Exceptions_are_logged_with_type_message_and_stack()
    {
        var log = NewLog(editor: true);
        try
        {
            // Thrown rather than just built, because an exception has no stack trace until it is
            // thrown, and the test looks for this method's name there.
            throw new InvalidOperationException("bad state");
        }
        catch (InvalidOperationException e)
        {
            log.LogError(e);
        }

        Assert.Contains("System.InvalidOperationException: bad state", engineErrors.Single(), StringComparison.Ordinal);
        Assert.Contains(nameof(Exceptions_are_logged_with_type_message_and_stack), engineErrors.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_scene_log_ends_with_its_scene()
    {
        debugSetting = true;
        var log = NewLog();
        using var host = new HeadlessHost { SkipDrawing = true };
        // Rethrowing lets an error raised inside the host fail the test instead of passing unseen.
        host.Engine.Error += e => throw e;
        var scene = new LogScene(log);
        host.Start(() => scene);
        Assert.True(host.RunUntil(() => log.Instance != null, 2));
        log.Log("shown");
        Assert.Equal(["shown"], Lines(scene.List));

        host.Engine.Scenes.Load(() => new EmptyScene());
        // The scene change takes effect while the host runs, so the log is examined after the old
        // scene has gone.
        Assert.True(host.RunUntil(() => scene.IsUnloaded, 2));
        Assert.Null(log.Instance);
        log.Log("engine only");
        Assert.Equal(["shown"], Lines(scene.List));
        Assert.Equal(["shown", "engine only"], engine);
        Assert.Empty(log.WaitingMessages);
    }

    [Fact]
    public void Debug_builds_and_the_headless_host_count_as_the_editor()
    {
        using var host = new HeadlessHost();
        Assert.True(CustomDebugLog.IsEditorHost(host));
    }

    private sealed class LogScene(CustomDebugLog log) : Scene("log")
    {
        public Column List { get; } = CustomDebugScreen.DefaultList();

        /// <summary>
        /// As an iterator this runs when it is enumerated, not when it is called, which is why the
        /// test waits for log.Instance before it writes.
        /// </summary>
        protected override IEnumerable<float> Load()
        {
            Ui.Children.Add(List);
            Add(new CustomDebugScreen(List, log: log));
            yield break;
        }
    }

    private sealed class EmptyScene() : Scene("empty");
}
