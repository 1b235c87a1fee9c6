/*
 * Edits plain text with a caret, a selection, clipboard keys and input-method composition, and
 * draws the result. Typing, pasting and deleting go through Insert or DeleteRange, which change
 * the text and call Changed; that drops the cached layout, scrolls the caret into view and raises
 * TextChanged last. Caret-only moves end in CaretMoved instead. GetLayout rebuilds the nested
 * Layout on demand from Shown, the text with the composition put in at the caret, and pointer
 * hits, vertical moves, scrolling and drawing all read their positions from it.
 */
using System.Globalization;
using System.Text;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A field the player types into: one line that scrolls sideways, or several lines that wrap at word boundaries.
/// It has a blinking caret; selection by dragging, Shift with the arrows, a double click (a word) or a triple click
/// (everything); Ctrl/Cmd with A, C, X and V through <see cref="TextClipboard"/>; Home/End; Backspace/Delete (a word
/// with Ctrl); composed input from an input method shown underlined until it is committed; a character limit;
/// masking for secrets (which are never copied); and a placeholder. The text is always plain, never markup.
/// </summary>
public class TextField : Control
{
    private const string Bullet = "•";
    private const float BlinkSeconds = 0.53f;
    private const float MultiClickSeconds = 0.4f;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private string text = string.Empty;
    private string placeholder = string.Empty;
    private string composition = string.Empty;
    /// <summary>
    /// Offset within the composition, not within the text; ShownCaret adds it to the caret.
    /// </summary>
    private int compositionCursor;
    /// <summary>
    /// UTF-16 index into text, from 0 to its length. The selection runs between caret and anchor in
    /// either direction, and is empty when they are equal.
    /// </summary>
    private int caret;
    private int anchor;
    private int maxLength;
    private bool multiline;
    private bool masked;
    private float textSize = 16;
    private int visibleLines = 4;
    private float scrollX;
    private float scrollY;
    /// <summary>
    /// Seconds summed from Update, which serves both the blink and the timing of repeated clicks.
    /// </summary>
    private float clock;
    private float blinkFrom;
    private bool blinkOn = true;
    /// <summary>
    /// Far enough back that a first press at clock 0 is not taken for a double click.
    /// </summary>
    private float lastClick = -10;
    private int clickCount;
    private SKPoint lastClickAt;
    /// <summary>
    /// Null means it must be rebuilt. GetLayout notices a changed width by itself, but a change to
    /// the shown string, the text size or the masking has to clear this field.
    /// </summary>
    private Layout? layout;

    private SKColor? textColour;

    public TextField()
    {
        MinHeight = 36;
        MinWidth = 80;
        Padding = new Thickness(12, 8);
    }

    /// <summary>Raised with the new text after every change, typed or set.</summary>
    public event Action<string>? TextChanged;

    /// <summary>Raised by Enter on a single line, or Ctrl+Enter on several.</summary>
    public event Action<string>? Submitted;

    public string Text
    {
        get => text;
        set
        {
            // Cleaned before it is limited, so dropped characters do not use up the allowance, and
            // compared afterwards, so a value that ends up equal raises no event.
            var v = Limit(Clean(value ?? string.Empty), maxLength);
            if (v == text)
            {
                return;
            }

            text = v;
            caret = anchor = text.Length;
            Changed();
        }
    }

    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? string.Empty;
            Invalidate();
        }
    }

    /// <summary>Several lines that wrap; Enter starts a new line. Set it before the text: one line turns breaks into spaces.</summary>
    public bool Multiline { get => multiline; set => SetLayout(ref multiline, value); }

    /// <summary>The height of a multi-line field in lines, when no height is set.</summary>
    public int VisibleLines { get => visibleLines; set => SetLayout(ref visibleLines, Math.Max(1, value)); }

    /// <summary>Draw each character as a bullet; copying and cutting are refused.</summary>
    public bool Masked
    {
        get => masked;
        set
        {
            masked = value;
            // Bullets have other widths than the characters they hide. The measured size does not
            // depend on masking, so a redraw is enough.
            layout = null;
            Invalidate();
        }
    }

    /// <summary>The most UTF-16 characters the text may hold (0: no limit). A character is never split.</summary>
    public int MaxLength
    {
        get => maxLength;
        set
        {
            maxLength = Math.Max(0, value);
            // Runs the current text through the setter again, which cuts it to the new limit and
            // raises TextChanged if anything was lost.
            Text = text;
        }
    }

    /// <summary>The colour of the typed text; the style's text colour when null (a form flashes it to warn).</summary>
    public SKColor? TextColour { get => textColour; set => SetRedraw(ref textColour, value); }

    public float TextSize
    {
        get => textSize;
        set
        {
            textSize = value;
            layout = null;
            InvalidateLayout();
        }
    }

    public int CaretIndex => caret;

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionLength => Math.Abs(caret - anchor);

    public string SelectedText => text.Substring(SelectionStart, SelectionLength);

    /// <summary>Text being composed by an input method, not yet part of <see cref="Text"/>.</summary>
    public string Composition => composition;

    public override bool WantsTextInput => IsFocused;

    /// <summary>The caret's rectangle in root units, where the window places an input method's candidate list.</summary>
    public SKRect CaretScreenBounds
    {
        get
        {
            var l = GetLayout();
            var c = ContentBounds;
            var (line, x) = l.Locate(ShownCaret);
            // A single line is centred in the content height, several lines start at its top;
            // DrawControl uses the same sum, so the rectangle matches the drawn caret.
            var top = c.Top - scrollY + (multiline ? 0 : (c.Height - l.LineHeight) / 2) + (line * l.LineHeight);
            var cx = c.Left - scrollX + x;
            return ToRoot.MapRect(new SKRect(cx, top, cx + 1, top + l.LineHeight));
        }
    }

    /// <summary>Selects a range; indices are clamped and moved off the middle of a character.</summary>
    public void Select(int start, int length)
    {
        // A negative length is allowed and puts the caret before the anchor.
        anchor = SnapIndex(Math.Clamp(start, 0, text.Length));
        caret = SnapIndex(Math.Clamp(start + length, 0, text.Length));
        CaretMoved();
    }

    public void SelectAll() => Select(0, text.Length);

    private SKFont Font => Fonts.Shared(textSize, FontWeight.Medium);

    // ---- Editing ------------------------------------------------------------------------------------------

    private string Clean(string value)
    {
        // Carriage returns are control characters and vanish, so a CR LF pair becomes one break in
        // a multi-line field and one space on a single line. A tab becomes a space in both.
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value)
        {
            if (ch == '\n' && multiline)
            {
                sb.Append('\n');
            }
            else if (ch is '\n' or '\t')
            {
                sb.Append(' ');
            }
            else if (!char.IsControl(ch))
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Cuts at the last whole text element that fits; a max of zero or less returns the value
    /// unchanged. With max 3, two letters and an emoji of two UTF-16 units end at 1, 2 and 4, so
    /// the two letters are kept.
    /// </summary>
    private static string Limit(string value, int max)
    {
        if (max <= 0 || value.Length <= max)
        {
            return value;
        }

        var end = 0;
        var e = StringInfo.GetTextElementEnumerator(value);
        while (e.MoveNext())
        {
            var next = e.ElementIndex + e.GetTextElement().Length;
            if (next > max)
            {
                break;
            }

            end = next;
        }

        return value[..end];
    }

    /// <summary>Replaces the selection with text, as typing or pasting would.</summary>
    public void Insert(string value)
    {
        // Taken before the text changes, as the start of the selection is also where the new text
        // goes. With "hello" and 1 to 3 selected, inserting "X" makes "hlo", then "hXlo", with the
        // caret at 2.
        var s = SelectionStart;
        var rest = text.Remove(s, SelectionLength);
        var add = Clean(value);
        if (maxLength > 0)
        {
            add = Limit(add, Math.Max(0, maxLength - rest.Length));
        }

        // Nothing to add and nothing removed, so no event. An empty string with a selection
        // passes, which is how Backspace, Delete and cut remove the selected text.
        if (add.Length == 0 && SelectionLength == 0)
        {
            return;
        }

        text = rest.Insert(s, add);
        caret = anchor = s + add.Length;
        Changed();
    }

    private void DeleteRange(int from, int to)
    {
        // Backspace at the start and Delete at the end arrive here with equal indices and leave
        // the text alone.
        if (to <= from)
        {
            return;
        }

        text = text.Remove(from, to - from);
        caret = anchor = from;
        Changed();
    }

    private void Changed()
    {
        // Cleared first, because CaretMoved measures the caret through GetLayout and would
        // otherwise use the old lines. The event comes last, so handlers see the new text, caret
        // and scroll position together.
        layout = null;
        CaretMoved();
        TextChanged?.Invoke(text);
    }

    private void CaretMoved()
    {
        // Restarts the blink in its visible half, so the caret does not disappear while it is
        // being moved.
        blinkFrom = clock;
        blinkOn = true;
        Invalidate();
        KeepCaretVisible();
    }

    // ---- Boundaries ---------------------------------------------------------------------------------------

    private int SnapIndex(int i)
    {
        // Moves an index between the two halves of a surrogate pair back to its start: after one
        // letter and an emoji of two units, index 2 becomes 1.
        if (i > 0 && i < text.Length && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1]))
        {
            return i - 1;
        }

        return i;
    }

    private int NextIndex(int i) => i >= text.Length ? text.Length : i + StringInfo.GetNextTextElementLength(text, i);

    /// <summary>
    /// Text elements can be found going forward only, so this walks from the start and keeps the
    /// last one that begins before i. For "abc" and 2 it passes 0 and 1 and returns 1; for 0 it
    /// returns 0.
    /// </summary>
    private int PreviousIndex(int i)
    {
        var prev = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext() && e.ElementIndex < i)
        {
            prev = e.ElementIndex;
        }

        return Math.Min(prev, i);
    }

    /// <summary>
    /// Surrogates count as word characters so that a word move cannot stop between the two halves
    /// of a pair.
    /// </summary>
    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c == '_' || char.IsSurrogate(c);

    /// <summary>
    /// Skips separators first, then the word before them: in "foo, bar", 5 goes to 3 and on to 0.
    /// </summary>
    private int WordLeft(int i)
    {
        while (i > 0 && !IsWordChar(text[i - 1]))
        {
            i--;
        }

        while (i > 0 && IsWordChar(text[i - 1]))
        {
            i--;
        }

        return i;
    }

    /// <summary>
    /// The mirror of WordLeft, ending after a word: in "foo, bar", 0 goes to 3, and 3 passes the
    /// comma and the space and goes to 8.
    /// </summary>
    private int WordRight(int i)
    {
        while (i < text.Length && !IsWordChar(text[i]))
        {
            i++;
        }

        while (i < text.Length && IsWordChar(text[i]))
        {
            i++;
        }

        return i;
    }

    private void SelectWordAt(int i)
    {
        var start = i;
        var end = i;
        // A click at either edge of a word counts as touching it. Between separators one text
        // element is selected instead, and at the end of the text nothing is.
        if (i < text.Length && IsWordChar(text[i]) || i > 0 && IsWordChar(text[i - 1]))
        {
            while (start > 0 && IsWordChar(text[start - 1]))
            {
                start--;
            }

            while (end < text.Length && IsWordChar(text[end]))
            {
                end++;
            }
        }
        else
        {
            end = NextIndex(i);
        }

        anchor = start;
        caret = end;
        CaretMoved();
    }

    // ---- Keys ---------------------------------------------------------------------------------------------

    protected internal override void OnTextInput(string value)
    {
        // Emptied before Insert, since Changed rebuilds the layout from Shown, which would
        // otherwise still contain the composed characters.
        composition = string.Empty;
        Insert(value);
    }

    protected internal override void OnTextComposition(string value, int cursor)
    {
        composition = value ?? string.Empty;
        compositionCursor = Math.Clamp(cursor, 0, composition.Length);
        // The shown string has changed although the text has not, so the layout is dropped but
        // TextChanged is not raised.
        layout = null;
        CaretMoved();
    }

    protected internal override void OnKeyDown(KeyEvent e)
    {
        base.OnKeyDown(e);
        if (composition.Length > 0)
        {
            // The input method owns the keys while it composes.
            e.Handled = true;
            return;
        }

        var shift = e.Shift;
        var word = e.Control;
        switch (e.Key)
        {
            case Key.Left:
                // Without Shift, an arrow key collapses a selection to its edge on that side
                // instead of moving from the caret: with 1 to 4 selected, Left goes to 1 and Right
                // to 4.
                Move(SelectionLength > 0 && !shift ? SelectionStart : word ? WordLeft(caret) : PreviousIndex(caret), shift);
                break;
            case Key.Right:
                Move(SelectionLength > 0 && !shift ? SelectionStart + SelectionLength : word ? WordRight(caret) : NextIndex(caret), shift);
                break;
            // On a single line this case does not match and the key falls to the default, which
            // returns without marking it handled.
            case Key.Up when multiline:
                Move(Vertical(-1), shift);
                break;
            case Key.Down when multiline:
                Move(Vertical(1), shift);
                break;
            case Key.Home:
                // In a multi-line field this is the start of the wrapped line as drawn, not of the
                // paragraph; Ctrl goes to the start of the whole text.
                Move(word || !multiline ? 0 : GetLayout().LineStart(caret), shift);
                break;
            case Key.End:
                Move(word || !multiline ? text.Length : GetLayout().LineEnd(caret), shift);
                break;
            case Key.Backspace:
                if (SelectionLength > 0)
                {
                    Insert(string.Empty);
                }
                else
                {
                    DeleteRange(word ? WordLeft(caret) : PreviousIndex(caret), caret);
                }

                break;
            case Key.Delete:
                if (SelectionLength > 0)
                {
                    Insert(string.Empty);
                }
                else
                {
                    DeleteRange(caret, word ? WordRight(caret) : NextIndex(caret));
                }

                break;
            case Key.Enter or Key.KeypadEnter:
                if (multiline && !word)
                {
                    Insert("\n");
                }
                else
                {
                    Submitted?.Invoke(text);
                }

                break;
            case Key.A when word:
                SelectAll();
                break;
            case Key.C when word:
                Copy();
                break;
            case Key.X when word:
                // Copy refuses masked text, and the cut then deletes nothing, so characters are
                // not lost without reaching the clipboard.
                if (Copy())
                {
                    Insert(string.Empty);
                }

                break;
            case Key.V when word:
                if (TextClipboard.Read() is { Length: > 0 } pasted)
                {
                    Insert(pasted);
                }

                break;
            case Key.Space:
                // Typed spaces arrive as text; the key itself must not press anything.
                break;
            default:
                // Leaves Handled as it is, so keys the field does not use, such as a letter
                // without Ctrl, remain available to others.
                return;
        }

        e.Handled = true;
    }

    private bool Copy()
    {
        if (masked || SelectionLength == 0)
        {
            return false;
        }

        TextClipboard.Write(SelectedText);
        return true;
    }

    private void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend)
        {
            // Moving without extending drops the selection; with extend the anchor stays and the
            // selection grows or shrinks to the caret.
            anchor = caret;
        }

        CaretMoved();
    }

    private int Vertical(int lines)
    {
        var l = GetLayout();
        var (line, x) = l.Locate(caret);
        var target = line + lines;
        if (target < 0)
        {
            // Up from the first line goes to the start of the text, and Down from the last line
            // goes to its end.
            return 0;
        }

        if (target >= l.Lines.Count)
        {
            return text.Length;
        }

        return l.IndexAt(target, x);
    }

    // ---- Pointer ------------------------------------------------------------------------------------------

    private int IndexAtPoint(SKPoint local)
    {
        var l = GetLayout();
        var c = ContentBounds;
        var line = (int)MathF.Floor((local.Y - c.Top + scrollY) / l.LineHeight);
        // A drag above or below the lines picks the first or the last one. With one line the
        // result is 0 whatever the height, so its vertical centring needs no correction here.
        line = Math.Clamp(line, 0, l.Lines.Count - 1);
        return l.IndexAt(line, local.X - c.Left + scrollX);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Primary)
        {
            return;
        }

        composition = string.Empty;
        var near = SKPoint.Distance(e.Position, lastClickAt) < 6;
        // Presses at 2.0, 2.3 and 2.5 seconds count 1, 2 and 3; the next one at 3.0 is 0.5 after
        // the last and starts again at 1. A press 6 or more units away starts again too.
        clickCount = clock - lastClick < MultiClickSeconds && near ? clickCount + 1 : 1;
        lastClick = clock;
        lastClickAt = e.Position;
        var index = IndexAtPoint(e.Local);
        switch (clickCount)
        {
            case 1:
                Move(index, (e.Modifiers & KeyModifiers.Shift) != 0);
                break;
            case 2:
                SelectWordAt(index);
                break;
            // Further quick presses keep counting up and land here as well, so everything stays
            // selected.
            default:
                SelectAll();
                break;
        }
    }

    protected internal override void OnPointerMove(PointerEvent e)
    {
        // After a double or triple click, small pointer movements must not replace the selected
        // word or text.
        if (IsPressed && clickCount == 1)
        {
            Move(IndexAtPoint(e.Local), extend: true);
        }
    }

    protected internal override void OnFocus()
    {
        base.OnFocus();
        CaretMoved();
    }

    protected internal override void OnBlur()
    {
        base.OnBlur();
        composition = string.Empty;
        // Needed because dropping the composition changes the shown string without passing through
        // Changed.
        layout = null;
        anchor = caret;
        Invalidate();
    }

    // ---- Time ---------------------------------------------------------------------------------------------

    protected internal override bool WantsUpdate => IsAnimating || IsFocused;

    protected internal override void Update(float delta)
    {
        // Updates also arrive for the blink alone while the field is focused, so the base runs
        // only when it has something to animate.
        if (IsAnimating)
        {
            base.Update(delta);
        }

        clock += delta;
        // Even halves are visible: 0.3 s after the last caret move gives 0 and on, 0.7 gives 1 and
        // off, 1.1 gives 2 and on. A redraw is asked for when the state flips, not on every
        // update.
        var on = ((int)((clock - blinkFrom) / BlinkSeconds) % 2) == 0;
        if (on != blinkOn)
        {
            blinkOn = on;
            Invalidate();
        }
    }

    // ---- Layout -------------------------------------------------------------------------------------------

    protected override SKSize MeasureContent(SKSize available)
    {
        var lineHeight = Font.Spacing;
        // At most 240 wide, also when the available width is infinite. The size does not depend on
        // the text, so typing needs a redraw but no new arrangement.
        var w = float.IsFinite(available.Width) ? Math.Min(available.Width, 240) : 240;
        return new SKSize(w, multiline ? lineHeight * visibleLines : lineHeight);
    }

    /// <summary>The shown string: the text with any composition put in at the caret.</summary>
    private string Shown => composition.Length > 0 ? text.Insert(caret, composition) : text;

    private Layout GetLayout()
    {
        // An infinite width keeps a single line from wrapping, and two infinities compare equal,
        // so the cache still works. The lower bound of 1 covers a field with no room left inside
        // its padding.
        var width = multiline ? Math.Max(1, ContentBounds.Width) : float.PositiveInfinity;
        if (layout == null || layout.Width != width)
        {
            layout = Layout.Build(Shown, Font, width, masked);
        }

        return layout;
    }

    private void KeepCaretVisible()
    {
        // Before the field has been given a width there is no view to scroll within.
        if (Frame.Width <= 0)
        {
            return;
        }

        var l = GetLayout();
        var c = ContentBounds;
        var (line, x) = l.Locate(ShownCaret);
        if (multiline)
        {
            scrollX = 0;
            var top = line * l.LineHeight;
            if (top < scrollY)
            {
                scrollY = top;
            }
            else if (top + l.LineHeight > scrollY + c.Height)
            {
                scrollY = top + l.LineHeight - c.Height;
            }

            // Pulls the view back when deleting has shortened the text, so no empty space stays
            // below the last line.
            scrollY = Math.Clamp(scrollY, 0, Math.Max(0, (l.Lines.Count * l.LineHeight) - c.Height));
        }
        else
        {
            // Two units are held back so that the caret still shows after the last character. With
            // a room of 100, a caret at x = 130 gives a scrollX of 30.
            var room = c.Width - 2;
            if (x - scrollX > room)
            {
                scrollX = x - room;
            }
            else if (x - scrollX < 0)
            {
                scrollX = x;
            }

            scrollX = Math.Clamp(scrollX, 0, Math.Max(0, l.LineWidth(0) - room));
        }
    }

    private int ShownCaret => caret + (composition.Length > 0 ? compositionCursor : 0);

    // ---- Drawing ------------------------------------------------------------------------------------------

    protected override void DrawControl(SKCanvas canvas)
    {
        var s = Style;
        var b = LocalBounds;
        var radius = Math.Min(s.ControlRadius, b.Height / 2);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = s.FieldBackground;
        canvas.DrawRoundRect(b, radius, radius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = IsFocused ? 1.5f : 1;
        paint.Color = IsFocused ? s.Accent : Mix(s.FieldBorder, s.ControlHover, HoverAmount);
        var edge = b;
        edge.Inflate(-0.75f, -0.75f);
        canvas.DrawRoundRect(edge, radius, radius, paint);
        paint.Style = SKPaintStyle.Fill;

        var c = ContentBounds;
        var font = Font;
        var l = GetLayout();
        var m = font.Metrics;
        canvas.Save();
        // Slightly wider than the content, so a caret at the first or last position is not cut in
        // half.
        canvas.ClipRect(new SKRect(c.Left - 2, b.Top + 1, c.Right + 2, b.Bottom - 1));
        var top = c.Top - scrollY + (multiline ? 0 : (c.Height - l.LineHeight) / 2);
        if (text.Length == 0 && composition.Length == 0 && placeholder.Length > 0)
        {
            paint.Color = s.QuietText;
            // Skia's ascent is negative, so subtracting it moves from the top of the line down to
            // the baseline.
            FontFallback.Draw(canvas, placeholder, c.Left, top - m.Ascent, font, paint);
        }

        var shown = Shown;
        var focused = IsFocused;
        // The selection is hidden while composing, because its indices refer to the text and not
        // to the shown string.
        var selFrom = composition.Length > 0 ? 0 : SelectionStart;
        var selTo = composition.Length > 0 ? 0 : SelectionStart + SelectionLength;
        for (var i = 0; i < l.Lines.Count; i++)
        {
            var line = l.Lines[i];
            var y = top + (i * l.LineHeight);
            if (y > b.Bottom || y + l.LineHeight < b.Top)
            {
                continue;
            }

            var x0 = c.Left - scrollX;
            if (selTo > selFrom && focused)
            {
                var a = Math.Max(selFrom, line.Start);
                var z = Math.Min(selTo, line.End);
                // The selection goes on to a later line. The highlight is then lengthened by a
                // space's width, so a selected line break can be seen even on an empty line, where
                // a and z are equal.
                var past = selTo > line.End && i < l.Lines.Count - 1;
                if (z > a || (past && selFrom <= line.End))
                {
                    var xa = line.XOf(a);
                    var xz = line.XOf(Math.Max(a, z)) + (past ? font.MeasureText(" ") : 0);
                    paint.Color = s.Selection;
                    canvas.DrawRect(new SKRect(x0 + xa, y, x0 + xz, y + l.LineHeight), paint);
                }
            }

            paint.Color = textColour ?? s.Text;
            // Xs has one entry more than the line has text elements, so this draws one bullet per
            // element, matching the widths measured in Build.
            var str = masked ? string.Concat(Enumerable.Repeat(Bullet, line.Xs.Length - 1)) : shown[line.Start..line.End];
            FontFallback.Draw(canvas, str, x0, y - m.Ascent, font, paint);

            if (composition.Length > 0)
            {
                // In the shown string the composition begins at the caret. Each line underlines
                // its own share, as a long composition may wrap.
                var a = Math.Max(caret, line.Start);
                var z = Math.Min(caret + composition.Length, line.End);
                if (z > a)
                {
                    paint.Color = textColour ?? s.Text;
                    var uy = y - m.Ascent + Math.Max(2, m.UnderlinePosition ?? 2);
                    canvas.DrawRect(new SKRect(x0 + line.XOf(a), uy, x0 + line.XOf(z), uy + 1.5f), paint);
                }
            }
        }

        if (focused && blinkOn)
        {
            var (line, x) = l.Locate(ShownCaret);
            var y = top + (line * l.LineHeight);
            paint.Color = s.Caret;
            var cx = c.Left - scrollX + x;
            canvas.DrawRect(new SKRect(cx - 0.75f, y + 2, cx + 0.75f, y + l.LineHeight - 2), paint);
        }

        // The accent border marks focus; a ring around it as well would be doubled.
        canvas.Restore();
    }

    /// <summary>The lines of the shown text with the x of every character boundary.</summary>
    private sealed class Layout
    {
        private Layout(List<LineInfo> lines, float lineHeight, float width)
        {
            Lines = lines;
            LineHeight = lineHeight;
            Width = width;
        }

        public List<LineInfo> Lines { get; }

        public float LineHeight { get; }

        public float Width { get; }

        public float LineWidth(int line) => Lines[line].Xs[^1];

        /// <summary>
        /// Splits the text into elements and fills lines greedily. The indices k, k0 and lastBreak
        /// count elements, while starts turns them into UTF-16 positions, so a combined character
        /// is neither split nor measured in parts.
        /// </summary>
        public static Layout Build(string text, SKFont font, float maxWidth, bool masked)
        {
            var lines = new List<LineInfo>();
            var bullet = font.MeasureText(Bullet);
            var starts = new List<int>();
            var widths = new List<float>();
            var e = StringInfo.GetTextElementEnumerator(text);
            while (e.MoveNext())
            {
                starts.Add(e.ElementIndex);
                var el = e.GetTextElement();
                widths.Add(el == "\n" ? 0 : masked ? bullet : FontFallback.Measure(el, font));
            }

            var lineStart = 0;
            var k0 = 0;
            var lastBreak = -1;
            float x = 0;
            // Closes the line from k0 up to endElement and starts the next at nextElement. It
            // stores one boundary more than the line has elements, for the right edge. The caller
            // must reset x itself.
            void Add(int endElement, int nextElement)
            {
                var end = endElement < starts.Count ? starts[endElement] : text.Length;
                var bounds = new List<int>();
                var xs = new List<float>();
                float px = 0;
                for (var k = k0; k < endElement; k++)
                {
                    bounds.Add(starts[k]);
                    xs.Add(px);
                    px += widths[k];
                }

                bounds.Add(end);
                xs.Add(px);
                lines.Add(new LineInfo(lineStart, end, [.. bounds], [.. xs]));
                k0 = nextElement;
                lineStart = nextElement < starts.Count ? starts[nextElement] : text.Length;
                lastBreak = -1;
            }

            for (var k = 0; k < starts.Count; k++)
            {
                if (text[starts[k]] == '\n')
                {
                    // Skipping the break element keeps it out of both lines: the line ends at the
                    // break's index and the next starts one later. At a soft wrap the two indices
                    // are equal, which Locate relies on.
                    Add(k, k + 1);
                    x = 0;
                    continue;
                }

                // The second condition puts at least one element on a line, even one wider than
                // the field.
                if (x + widths[k] > maxWidth && k > k0)
                {
                    if (lastBreak > k0)
                    {
                        var at = lastBreak;
                        Add(at, at);
                        x = 0;
                        // Measures again what moves down to the new line. With widths of 10 and a
                        // limit of 50, "abc def" overflows at "e": "abc " is closed, and x
                        // restarts at 10 for the "d".
                        for (var j = at; j < k; j++)
                        {
                            x += widths[j];
                        }
                    }
                    else
                    {
                        Add(k, k);
                        x = 0;
                    }
                }

                x += widths[k];
                if (text[starts[k]] == ' ')
                {
                    // The break lies after the space, so the space stays at the end of the upper
                    // line.
                    lastBreak = k + 1;
                }
            }

            // Runs for empty text too, and after a final line break, so there is at least one line
            // and the caret has a place; Locate, LineWidth(0) and the clamp in IndexAtPoint depend
            // on that.
            Add(starts.Count, starts.Count);
            return new Layout(lines, font.Spacing, maxWidth);
        }

        /// <summary>The line and x of a text index; at a soft wrap the index belongs to the next line.</summary>
        public (int Line, float X) Locate(int index)
        {
            for (var i = 0; i < Lines.Count; i++)
            {
                var l = Lines[i];
                var last = i == Lines.Count - 1;
                // True at a soft wrap, where one index ends this line and starts the next. At a
                // hard break the next line starts one later, so the index before the break stays
                // on this line.
                var nextStartsHere = !last && Lines[i + 1].Start == index;
                if (index >= l.Start && index <= l.End && !nextStartsHere)
                {
                    return (i, l.XOf(index));
                }
            }

            return (Lines.Count - 1, Lines[^1].Xs[^1]);
        }

        public int LineStart(int index) => Lines[Locate(index).Line].Start;

        public int LineEnd(int index) => Lines[Locate(index).Line].End;

        /// <summary>The boundary nearest to x on a line.</summary>
        public int IndexAt(int line, float x)
        {
            var l = Lines[line];
            var best = l.Bounds[0];
            var bestD = float.MaxValue;
            for (var k = 0; k < l.Bounds.Length; k++)
            {
                var d = Math.Abs(l.Xs[k] - x);
                // The strict comparison lets the left boundary win a tie: with boundaries at 0, 10
                // and 20, x = 15 gives the one at 10.
                if (d < bestD)
                {
                    bestD = d;
                    best = l.Bounds[k];
                }
            }

            return best;
        }
    }

    /// <summary>
    /// Bounds holds UTF-16 positions in the shown string and Xs the matching offsets from the
    /// line's left edge; both have the same length and ascend. End leaves out a closing line break.
    /// </summary>
    private sealed record LineInfo(int Start, int End, int[] Bounds, float[] Xs)
    {
        public float XOf(int index)
        {
            for (var k = 0; k < Bounds.Length; k++)
            {
                // Takes the first boundary at or after the index, so an index inside a combined
                // character gets its right edge, and one past the line gets the line's full width.
                if (Bounds[k] >= index)
                {
                    return Xs[k];
                }
            }

            return Xs[^1];
        }
    }
}
