/*
 * Shows a start card on a gradient ground. Load builds the widgets, links them by events and gives
 * the field the focus. Typing and Backspace both go through the field's SetText, which raises
 * Changed; a click or a Submit action raises Pressed on the button, whose handler reads the
 * field's text and rewrites the status label. The handlers of both events also pass a short text
 * to the Probe service. The widgets draw themselves from the current Style, and the button and the
 * field share DrawFocus for their ring.
 */
using System.Globalization;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Scenes;

/// <summary>The first scene until the game's own start-up: a card with a field and a button, to try the window.</summary>
internal sealed class BootScene : Scene
{
    /// <summary>
    /// Lives as long as the scene; a click and a Submit action raise it alike, since both raise
    /// Pressed.
    /// </summary>
    private int presses;

    public BootScene()
        : base("boot")
    {
    }

    protected override IEnumerable<float> Load()
    {
        var style = Style.Current;
        var status = new Label("Type a name, then press Start.") { Id = "boot-status", Colour = style.QuietText, TextSize = style.SmallTextSize };
        var entry = new Entry("Company name") { Id = "boot-entry", FillWidth = true, Height = 44 };
        var start = new PressTarget("Start") { Id = "boot-button", Width = 140, Height = 44 };
        entry.Changed += text => Effect("text " + text);
        start.Pressed += () =>
        {
            presses++;
            // An empty field falls back to a stock name: the first press then shows "Your company:
            // pressed 1 time.", and a second one after typing abc shows "abc: pressed 2 times."
            var name = entry.Text.Length > 0 ? entry.Text : "Your company";
            status.Text = string.Create(CultureInfo.InvariantCulture, $"{name}: pressed {presses} {(presses == 1 ? "time" : "times")}.");
            Effect(string.Create(CultureInfo.InvariantCulture, $"clicked {presses}"));
        };

        Ui.Children.Add(new Ground { Fill = true });
        Ui.Children.Add(new Card
        {
            Anchor = Anchor.Centre,
            Width = 560,
            Padding = 32,
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = 16,
                    Children =
                    {
                        new Label("Kestrune") { Id = "boot-title", TextSize = 32, Weight = FontWeight.Bold },
                        new Label("Run a computer-hardware company from 2012.") { Colour = style.QuietText },
                        entry,
                        new Row { FillWidth = true, Spacing = 16, CrossAlign = CrossAlign.Centre, Children = { start, status } },
                    },
                },
            },
        });
        // Focus goes to the field once the tree is built, so that typing reaches it without a
        // click first.
        Engine.Ui.SetFocus(entry);
        // Makes the method an iterator that reports no progress value; the body above runs only
        // when the caller starts to enumerate it.
        yield break;
    }

    /// <summary>
    /// Does nothing when no Probe is registered, so the scene works the same without one.
    /// </summary>
    private void Effect(string text) => Engine.Services.TryGet<Probe>()?.Effect(text);

    /// <summary>The ground colour from top to bottom.</summary>
    private sealed class Ground : Widget
    {
        protected override void OnDraw(SKCanvas canvas)
        {
            // Built anew at each draw from the current height, so the gradient still spans the
            // whole ground after a resize.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, LocalBounds.Height), [Style.GroundTop, Style.GroundBottom], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(LocalBounds, paint);
        }
    }

    private sealed class Card : Widget
    {
        protected override void OnDraw(SKCanvas canvas)
        {
            var shape = new SKRoundRect(LocalBounds, Style.CardRadius);
            // The shadow is drawn first, so that the fill covers its middle and only the blurred
            // edge shows.
            using (var shadow = new SKPaint { Color = Style.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) })
            {
                // Save and Restore confine the shift of 8 to the shadow; without them the fill and
                // the hairline would move down too.
                canvas.Save();
                canvas.Translate(0, 8);
                canvas.DrawRoundRect(shape, shadow);
                canvas.Restore();
            }

            using var fill = new SKPaint { Color = Style.Card, IsAntialias = true };
            canvas.DrawRoundRect(shape, fill);
            using var line = new SKPaint { Color = Style.Hairline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
            // A stroke lies half on each side of its path, so the path is drawn in by 0.5: at a
            // width of 560 it runs from 0.5 to 559.5 and the line covers 0 to 560.
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Inflate(LocalBounds, -0.5f, -0.5f), Style.CardRadius), line);
        }
    }

    /// <summary>The accent button: reacts to hover, press and focus; a click or Enter presses it.</summary>
    private sealed class PressTarget : Widget
    {
        public PressTarget(string text)
        {
            Interactive = true;
            Focusable = true;
            CornerRadius = Style.ControlRadius;
            Children.Add(new Label(text) { Anchor = Anchor.Centre, Colour = Style.OnAccent, Weight = FontWeight.SemiBold });
        }

        public event Action? Pressed;

        protected override void OnDraw(SKCanvas canvas)
        {
            var shape = new SKRoundRect(LocalBounds, CornerRadius);
            using var paint = new SKPaint { Color = Style.Accent, IsAntialias = true };
            canvas.DrawRoundRect(shape, paint);
            if (IsPressed || IsHovered)
            {
                // Laid over the accent already drawn, with the same paint. Pressed wins over
                // hovered; its tint is the shadow colour at half alpha, rounded down, so 51 would
                // give 25.
                paint.Color = IsPressed ? Style.Shadow.WithAlpha((byte)(Style.Shadow.Alpha / 2)) : Style.ControlHover;
                canvas.DrawRoundRect(shape, paint);
            }

            if (IsFocused)
            {
                DrawFocus(canvas, this);
            }
        }

        protected override void OnPointerDown(PointerEvent e) => Invalidate();

        protected override void OnClick(PointerEvent e) => Pressed?.Invoke();

        protected override bool OnNavigate(NavigationAction action)
        {
            // Only Submit is taken; false tells the caller that another action was not used here.
            if (action != NavigationAction.Submit)
            {
                return false;
            }

            Pressed?.Invoke();
            return true;
        }
    }

    /// <summary>A one-line text entry: typed text, a blinking caret and Backspace.</summary>
    private sealed class Entry : Widget
    {
        /// <summary>
        /// Counts UTF-16 units, as string.Length does, not visible characters.
        /// </summary>
        private const int MaxLength = 40;
        private readonly string placeholder;
        private readonly SKFont font;
        private string composition = string.Empty;
        private float blink;

        public Entry(string placeholder)
        {
            this.placeholder = placeholder;
            Interactive = true;
            Focusable = true;
            CornerRadius = Style.ControlRadius;
            font = Fonts.Font(Style.TextSize);
        }

        public string Text { get; private set; } = string.Empty;

        public event Action<string>? Changed;

        public override bool WantsTextInput => true;

        /// <summary>
        /// Starts where the committed text ends; the composition's width is not included.
        /// </summary>
        protected override SKRect TextInputArea => SKRect.Create(CaretX, 8, 2, Frame.Height - 16);

        /// <summary>
        /// The blink advances only while the field has the focus.
        /// </summary>
        protected override bool WantsUpdate => IsFocused;

        /// <summary>
        /// The 14 must match the left margin at which OnDraw draws the text. The caret has no other
        /// position than the end, since input is appended and Backspace takes from the end.
        /// </summary>
        private float CaretX => 14 + font.MeasureText(Text);

        protected override void Update(float delta)
        {
            var before = blink < 0.5f;
            blink = (blink + delta) % 1;
            // Redraws only when the phase crosses a half: 0.45 plus 0.1 gives 0.55 and hides the
            // caret, while 0.55 to 0.65 changes nothing visible.
            if (before != blink < 0.5f)
            {
                Invalidate();
            }
        }

        protected override void OnTextInput(string text)
        {
            var room = MaxLength - Text.Length;
            if (room <= 0)
            {
                return;
            }

            // Input that does not fit is cut, not refused: with 38 units present and 5 arriving,
            // the first 2 are kept.
            SetText(Text + (text.Length > room ? text[..room] : text));
        }

        protected override void OnTextComposition(string text, int cursor)
        {
            // Kept apart from Text, so unfinished input neither counts towards MaxLength nor
            // raises Changed.
            composition = text;
            Invalidate();
        }

        protected override void OnKeyDown(KeyEvent e)
        {
            if (e.Key == Key.Backspace)
            {
                // On an empty text the count below would be -1, which SubstringByTextElements
                // rejects.
                if (Text.Length > 0)
                {
                    var info = new StringInfo(Text);
                    // Removes a whole text element, so a letter with a combining accent, two units
                    // long, goes in one press.
                    SetText(info.SubstringByTextElements(0, info.LengthInTextElements - 1));
                }

                // Set for an empty field as well, so Backspace counts as handled there too.
                e.Handled = true;
            }
        }

        protected override void OnFocus()
        {
            blink = 0;
            Invalidate();
        }

        /// <summary>
        /// The one place that changes Text. Text is set before Changed is raised, so a handler
        /// reading it sees the new value; the blink restarts to keep the caret visible while
        /// typing.
        /// </summary>
        private void SetText(string text)
        {
            Text = text;
            blink = 0;
            Invalidate();
            Changed?.Invoke(text);
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            var shape = new SKRoundRect(LocalBounds, CornerRadius);
            using var paint = new SKPaint { Color = IsHovered ? Style.ControlHover : Style.Control, IsAntialias = true };
            canvas.DrawRoundRect(shape, paint);
            var m = font.Metrics;
            // Ascent is negative in Skia. With height 44, ascent -15 and descent 5 the text is 20
            // high, and the baseline is 12 + 15 = 27.
            var baseline = ((Frame.Height - (m.Descent - m.Ascent)) / 2) - m.Ascent;
            var empty = Text.Length == 0 && composition.Length == 0;
            paint.Color = empty ? Style.QuietText : Style.Text;
            // The placeholder gives way as soon as the field is focused, leaving the caret alone
            // in an empty field.
            canvas.DrawText(empty && !IsFocused ? placeholder : Text, 14, baseline, SKTextAlign.Left, font, paint);
            if (composition.Length > 0)
            {
                paint.Color = Style.QuietText;
                canvas.DrawText(composition, CaretX, baseline, SKTextAlign.Left, font, paint);
            }

            if (IsFocused)
            {
                if (blink < 0.5f)
                {
                    paint.Color = Style.Accent;
                    // Stands after the composition, which is itself drawn from CaretX on.
                    canvas.DrawRect(SKRect.Create(CaretX + font.MeasureText(composition), 10, 2, Frame.Height - 20), paint);
                }

                DrawFocus(canvas, this);
            }
        }
    }

    private static void DrawFocus(SKCanvas canvas, Widget w)
    {
        using var ring = new SKPaint { Color = w.Style.Focus, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        // The ring lies outside the widget; its radius grows by the same 2 as its bounds, which
        // keeps the corners parallel.
        canvas.DrawRoundRect(new SKRoundRect(SKRect.Inflate(w.LocalBounds, 2, 2), w.CornerRadius + 2), ring);
    }
}
