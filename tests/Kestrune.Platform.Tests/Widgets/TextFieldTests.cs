/*
 * Checks the text field by typing, pressing keys and clicking through a headless host. Focused
 * puts a field into the scene and clicks it, so that the typed text and keys that follow go to it.
 * Tests then compare the text, selection, caret and reported events, and one looks for the caret
 * in a snapshot. Two tests replace the static clipboard hooks with a local variable and put the
 * in-process clipboard back in a finally block, so that later tests do not see their hooks.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

/// <summary>These share the process clipboard, so they live in one class and run one after another.</summary>
public class TextFieldTests
{
    private static (HeadlessHost Host, TextField Field) Focused(TextField field)
    {
        var host = new HeadlessHost();
        // The id is needed for the click below, and the width is set just when the test gave none,
        // so a test can bring its own.
        field.Id ??= "f";
        field.Width ??= 300;
        host.Engine.SceneLayer.Children.Add(new Widget { Offset = new SKPoint(50, 50), Children = { field } });
        // The field must be laid out before it can be clicked.
        host.Step();
        host.Click(field.Id);
        return (host, field);
    }

    [Fact]
    public void TypingEditingAndSubmitting()
    {
        var changes = new List<string>();
        var submitted = new List<string>();
        var (host, f) = Focused(new TextField { Placeholder = "Company name" });
        using var _ = host;
        f.TextChanged += changes.Add;
        f.Submitted += submitted.Add;
        Assert.True(f.WantsTextInput);

        host.Type("Nova ");
        host.Press(Key.Space); // the key of a typed space presses nothing
        host.Type("Core");
        host.Press(Key.Left);
        host.Press(Key.Left);
        host.Press(Key.Backspace);
        host.Press(Key.Delete);
        host.Type("X");
        // From "Nova Core", two Lefts put the caret before "re". Backspace takes the "o", Delete
        // the "r", and X goes in between. Control with Backspace then removes "CX", the part of
        // the word before the caret, and leaves the "e" after it.
        Assert.Equal("Nova CXe", f.Text);
        host.Press(Key.Backspace, KeyModifiers.Control);
        Assert.Equal("Nova e", f.Text);
        host.Press(Key.Home);
        host.Type(">");
        host.Press(Key.End);
        host.Press(Key.Enter);

        Assert.Equal([">Nova e"], submitted);
        Assert.Equal(">Nova e", changes[^1]);
        Assert.Equal(f.Text.Length, f.CaretIndex);
    }

    [Fact]
    public void SelectCopyCutAndPasteThroughTheClipboardHook()
    {
        string? board = null;
        // Both hooks work on the same variable, so the test can see what was copied and also set
        // what will be pasted.
        TextClipboard.Read = () => board;
        TextClipboard.Write = t => board = t;
        try
        {
            var (host, f) = Focused(new TextField());
            using var _ = host;
            host.Type("Ember GX 200");
            // Each Shift+Left extends the selection by one character, so three of them select
            // "200".
            host.Press(Key.Left, KeyModifiers.Shift);
            host.Press(Key.Left, KeyModifiers.Shift);
            host.Press(Key.Left, KeyModifiers.Shift);
            host.Press(Key.C, KeyModifiers.Control);
            Assert.Equal("200", board);

            host.Press(Key.A, KeyModifiers.Control);
            host.Press(Key.X, KeyModifiers.Control);
            Assert.Equal("Ember GX 200", board);
            Assert.Equal(string.Empty, f.Text);

            board = "Pulse\n8 GB";
            host.Press(Key.V, KeyModifiers.Control);
            Assert.Equal("Pulse 8 GB", f.Text); // one line: a pasted break becomes a space
        }
        finally
        {
            TextClipboard.UseInProcess();
        }
    }

    [Fact]
    public void DoubleClickSelectsAWordAndDragSelectsARange()
    {
        var (host, f) = Focused(new TextField { Text = "Memory clock 1750" });
        using var _ = host;
        var b = f.ScreenBounds;
        var word = new SKPoint(b.Left + 12 + 70, b.MidY); // inside "clock"
        host.Click(word);
        host.Click(word);
        Assert.Equal("clock", f.SelectedText);

        // The drag runs from just inside the left end to beyond the end of the text, so it takes
        // all of it. It also replaces the word selected before.
        host.Drag(new SKPoint(b.Left + 13, b.MidY), new SKPoint(b.Right - 2, b.MidY));
        Assert.Equal("Memory clock 1750", f.SelectedText);
    }

    [Fact]
    public void LimitMaskCompositionAndMultipleLines()
    {
        string? board = "unchanged";
        TextClipboard.Read = () => board;
        TextClipboard.Write = t => board = t;
        try
        {
            var (host, f) = Focused(new TextField { MaxLength = 5 });
            using var _ = host;
            host.Type("Привет мир");
            // The limit of 5 cuts typed text off instead of refusing it whole. It counts UTF-16
            // units, in which an emoji takes two: "ab" and one emoji make 4, a second would make
            // 6.
            Assert.Equal("Приве", f.Text);
            f.Text = string.Empty;
            host.Type("ab😀😀");
            Assert.Equal("ab😀", f.Text); // the second emoji would be split, so it is refused
            host.Press(Key.Backspace);
            // One Backspace removes both units of the emoji; half of it must not stay behind.
            Assert.Equal("ab", f.Text);

            f.Masked = true;
            host.Press(Key.A, KeyModifiers.Control);
            host.Press(Key.C, KeyModifiers.Control);
            // Copying from a masked field leaves the clipboard as it was, so the hidden text does
            // not get out.
            Assert.Equal("unchanged", board);

            f.Masked = false;
            f.Text = "ab";
            host.Press(Key.End);
            host.Engine.Ui.TextComposition("かな", 2);
            host.Step();
            // Text being composed is kept apart from Text until it is typed for good. The typed
            // text then takes its place at the caret and Composition becomes empty.
            Assert.Equal("ab", f.Text);
            Assert.Equal("かな", f.Composition);
            host.Type("仮名");
            Assert.Equal("ab仮名", f.Text);
            Assert.Equal(string.Empty, f.Composition);
        }
        finally
        {
            TextClipboard.UseInProcess();
        }
    }

    [Fact]
    public void SeveralLinesWrapTakeEnterAndMoveByLine()
    {
        var submitted = 0;
        var (host, f) = Focused(new TextField { Multiline = true, Width = 200, VisibleLines = 3 });
        using var _ = host;
        f.Submitted += _ => submitted++;
        host.Type("first");
        host.Press(Key.Enter);
        host.Type("second line that is long enough to wrap around");
        host.Press(Key.Up);
        // The second paragraph starts at index 6, after the five letters of "first" and the break.
        // Up moves by wrapped line, so the first one does not leave that paragraph.
        Assert.True(f.CaretIndex > 6, "the first Up stays in the wrapped paragraph");
        host.Press(Key.Up);
        host.Press(Key.Up);
        // Indexes 0 to 5 are the first line, 5 being the caret at its end.
        Assert.InRange(f.CaretIndex, 0, 5);
        host.Press(Key.Enter, KeyModifiers.Control);
        // Plain Enter put a break into the text earlier and submitted nothing; just Control+Enter
        // counts here.
        Assert.Equal(1, submitted);
        Assert.StartsWith("first\nsecond", f.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void LongSingleLineScrollsToKeepTheCaretInside()
    {
        var (host, f) = Focused(new TextField { Width = 120 });
        using var _ = host;
        host.Type("a very long name that cannot fit into this small field");
        host.Step();
        using var image = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var b = f.ScreenBounds;

        // The caret (accent) is drawn inside the field at its right end.
        var found = false;
        // Looks along the middle height of the right half for one pixel in the caret's colour, and
        // stops at the first. The range allows for blended edges.
        for (var x = (int)b.MidX; x < (int)b.Right && !found; x++)
        {
            var c = bitmap.GetPixel(x, (int)b.MidY);
            found = c.Blue > 200 && c.Green > 150 && c.Red < 120;
        }

        Assert.True(found);
        var caret = f.CaretScreenBounds;
        // The reported caret bounds must agree with the picture. Without scrolling, the end of
        // this 54-character text would lie far to the right of the 120 wide field.
        Assert.InRange(caret.MidX, b.MidX, b.Right);
        Assert.InRange(caret.MidY, b.Top, b.Bottom);
    }
}
