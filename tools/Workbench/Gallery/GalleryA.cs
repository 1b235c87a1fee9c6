/*
 * Builds a fixed tree of sample widgets that shows the looks and states of the toolkit side by
 * side in one frame. Build picks the language, loads the embedded SVG pictures and lays out three
 * columns of titled cards; Card, Boxed and Characteristic assemble repeated groups, while On and
 * Chosen set a state on a control and hand it back for use inside a Children list. Backdrop and
 * Panel are private widgets that only paint, reading the style each time they draw. The colours
 * handed to the other widgets are instead taken from Style.Current while the tree is built. No
 * event handlers are attached here, so the samples do not act on one another.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Gallery;

/// <summary>
/// Every basic widget in its looks: buttons of each kind, switches, sliders, dropdowns, fields, text and images,
/// in English or Russian. Ids name the widgets a screenshot run hovers, presses or focuses.
/// </summary>
public static class GalleryA
{
    /// <summary>
    /// A chip with four legs on each side, mirrored about the centre at 32. The legs are drawn
    /// first and the body after them: a top leg spans y 2 to 12 and the body starts at 10, so the
    /// body covers the last 2 units and no gap shows between them. The ground is left transparent.
    /// The picture is square, so the 96 × 64 sample in Fit mode shows it in a box of another shape.
    /// </summary>
    private const string Chip = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <defs>
            <linearGradient id="g" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#5A6B88"/>
              <stop offset="1" stop-color="#2B3648"/>
            </linearGradient>
          </defs>
          <g fill="#D9A441">
            <rect x="14" y="2" width="4" height="10"/><rect x="24" y="2" width="4" height="10"/>
            <rect x="36" y="2" width="4" height="10"/><rect x="46" y="2" width="4" height="10"/>
            <rect x="14" y="52" width="4" height="10"/><rect x="24" y="52" width="4" height="10"/>
            <rect x="36" y="52" width="4" height="10"/><rect x="46" y="52" width="4" height="10"/>
            <rect x="2" y="14" width="10" height="4"/><rect x="2" y="24" width="10" height="4"/>
            <rect x="2" y="36" width="10" height="4"/><rect x="2" y="46" width="10" height="4"/>
            <rect x="52" y="14" width="10" height="4"/><rect x="52" y="24" width="10" height="4"/>
            <rect x="52" y="36" width="10" height="4"/><rect x="52" y="46" width="10" height="4"/>
          </g>
          <rect x="10" y="10" width="44" height="44" rx="6" fill="url(#g)"/>
          <rect x="20" y="20" width="24" height="24" rx="3" fill="#40CAFF"/>
          <rect x="24" y="24" width="16" height="16" rx="2" fill="#9BE4FF"/>
        </svg>
        """;

    // A rounded plate with a light rim: its 12-unit corners must survive slicing.
    private const string Plate = """
        <svg xmlns="http://www.w3.org/2000/svg" width="36" height="36" viewBox="0 0 36 36">
          <rect x="0.5" y="0.5" width="35" height="35" rx="12" fill="#4ADE80" stroke="#C9F7DA" stroke-width="1"/>
          <rect x="3" y="3" width="30" height="12" rx="9" fill="#FFFFFF" fill-opacity="0.25"/>
        </svg>
        """;

    /// <summary>
    /// White with a quarter-opaque black disc, so the picture has no hue of its own and the tint
    /// set on its Image is the only source of colour. The white runs right into the square corners,
    /// which gives the CornerRadius of that Image something to cut away; the other two pictures
    /// have empty corners already.
    /// </summary>
    private const string Tile = """
        <svg xmlns="http://www.w3.org/2000/svg" width="48" height="48" viewBox="0 0 48 48">
          <rect width="48" height="48" fill="#FFFFFF"/>
          <circle cx="24" cy="24" r="14" fill="#000000" fill-opacity="0.25"/>
        </svg>
        """;

    /// <summary>The gallery's widget tree for a 1600 × 900 frame.</summary>
    public static Widget Build(bool russian = false)
    {
        // The choice is made once, while the tree is built, so another language needs a new call
        // of Build. Strings that do not go through this function, such as the city names, the
        // resolutions and the numbers with their units, read the same in both languages.
        string T(string en, string ru) => russian ? ru : en;
        // The colours read from here are copied into the widgets as values. After a change of
        // style the tree has to be built again to pick them up, although Backdrop and Panel would
        // follow at their next draw.
        var s = Style.Current;
        // Each picture is parsed once and then shared: two Image widgets show the chip and three
        // show the plate. Size, tint, slicing and fill are set on the Image, so one picture can
        // appear in several looks without being changed.
        var chip = Picture.FromSvg(Chip);
        var plate = Picture.FromSvg(Plate);
        var tile = Picture.FromSvg(Tile);

        // Backdrop paints the ground and is the root of the tree. Its padding keeps the cards 24
        // units away from the edges of the frame, which leaves 1552 × 852 of a 1600 × 900 frame
        // for the row inside.
        return new Backdrop
        {
            Fill = true,
            Padding = new Thickness(24),
            Children =
            {
                new Row
                {
                    // The three columns share the 1552 units left by the padding: two gaps of 16
                    // and two fixed columns of 500 leave 520 for the last column, which has Grow
                    // instead of a width. A change to the fixed widths or the spacing therefore
                    // comes out of the last column.
                    Fill = true,
                    Spacing = 16,
                    Children =
                    {
                        new Column
                        {
                            // The width is fixed so that the longer texts of one language do not
                            // move the columns. A card takes 20 units of padding on each side,
                            // which leaves 460 for its content; a row of buttons has to fit into
                            // that in English and in Russian.
                            Width = 500,
                            FillHeight = true,
                            Spacing = 16,
                            Children =
                            {
                                Card(T("Buttons", "Кнопки"), new Column
                                {
                                    Spacing = 12,
                                    FillWidth = true,
                                    Children =
                                    {
                                        new Row
                                        {
                                            // "btn-hover" and "btn-press" have no variant or icon,
                                            // so any difference between them in a picture comes
                                            // from the label and the state they are put in. The
                                            // ids are plain strings, so the compiler does not
                                            // notice when one is renamed and a run still asks for
                                            // the old name. The rows below go through the icon,
                                            // quiet, danger and disabled looks, among them a
                                            // button with an icon and no text, which gets an even
                                            // padding of 8.
                                            Spacing = 8,
                                            Children =
                                            {
                                                new Button(T("Continue", "Продолжить")) { Id = "btn-accent", Variant = ButtonVariant.Accent },
                                                new Button(T("Appearance", "Внешний вид")) { Id = "btn-hover" },
                                                new Button(T("Price", "Цена")) { Id = "btn-press" },
                                            },
                                        },
                                        new Row
                                        {
                                            Spacing = 8,
                                            Children =
                                            {
                                                new Button(T("Settings", "Настройки")) { Id = "btn-focus", Icon = "settings" },
                                                new Button(T("Back", "Назад")) { Variant = ButtonVariant.Quiet, Icon = "chevron-left" },
                                                new Button(T("Delete", "Удалить")) { Variant = ButtonVariant.Danger, Icon = "trash-2" },
                                                new Button { Icon = "x", Variant = ButtonVariant.Quiet, Padding = new Thickness(8) },
                                            },
                                        },
                                        new Row
                                        {
                                            Spacing = 8,
                                            Children =
                                            {
                                                new Button(T("Buy for ^50", "Купить за ^50")) { Variant = ButtonVariant.Accent, Enabled = false },
                                                new Button(T("Unavailable", "Недоступно")) { Enabled = false },
                                                new Button(T("Research for `120", "Изучить за `120")) { Width = 170 },
                                            },
                                        },
                                    },
                                }),
                                Card(T("Switches", "Переключатели"), new Column
                                {
                                    Spacing = 4,
                                    Children =
                                    {
                                        new Row
                                        {
                                            // Off stands to the left and on to the right, first
                                            // for Toggle and then for Checkbox. The last row holds
                                            // the disabled looks, one control of each type: the
                                            // toggle is on and the checkbox is off.
                                            Spacing = 24,
                                            Children =
                                            {
                                                new Toggle { Text = T("Sound effects", "Звуковые эффекты"), Id = "toggle-off" },
                                                On(new Toggle { Text = T("Music", "Музыка"), Id = "toggle-on" }),
                                            },
                                        },
                                        new Row
                                        {
                                            Spacing = 24,
                                            Children =
                                            {
                                                new Checkbox { Text = T("Hide cursor", "Скрывать курсор"), Id = "check-off" },
                                                On(new Checkbox { Text = T("Select on hover", "Выбор наведением"), Id = "check-on" }),
                                            },
                                        },
                                        new Row
                                        {
                                            Spacing = 24,
                                            Children =
                                            {
                                                On(new Toggle { Text = T("Locked", "Закрыто"), Enabled = false }),
                                                new Checkbox { Text = T("Unavailable", "Недоступно"), Enabled = false },
                                            },
                                        },
                                    },
                                }),
                                Card(T("Choices", "Выбор"), new Column
                                {
                                    Spacing = 12,
                                    Children =
                                    {
                                        new Row
                                        {
                                            // The first dropdown has an entry chosen, the second
                                            // is given a placeholder and no choice, and the one
                                            // under this row is chosen but disabled. Index 0 of
                                            // the first is the language at the head of its list,
                                            // whichever language the gallery itself is shown in.
                                            Spacing = 12,
                                            Children =
                                            {
                                                Chosen(new Dropdown { Id = "dropdown", Items = [T("English", "Английский"), T("Russian", "Русский"), T("German", "Немецкий")] }, 0),
                                                new Dropdown { Id = "dropdown-empty", Placeholder = T("Pick a factory", "Выберите завод"), Items = ["Shenzhen", "Taipei"] },
                                            },
                                        },
                                        Chosen(new Dropdown { Items = ["1600 × 900", "1920 × 1080"], Enabled = false }, 0),
                                    },
                                }),
                            },
                        },
                        new Column
                        {
                            Width = 500,
                            FillHeight = true,
                            Spacing = 16,
                            Children =
                            {
                                Card(T("Sliders", "Ползунки"), new Column
                                {
                                    Spacing = 8,
                                    FillWidth = true,
                                    Children =
                                    {
                                        Characteristic(T("Memory size", "Объём памяти"), "4 GB", 0.55f, s.Good, 1f, "slider-a"),
                                        Characteristic(T("Memory clock", "Частота памяти"), "1,750 MHz", 0.7f, s.Warning, 0.78f, "slider-focus"),
                                        Characteristic(T("Memory bus width", "Ширина шины памяти"), "192 bit", 0.4f, s.Bad, 0.5f, "slider-hover"),
                                        new Slider { FillWidth = true, Max = 10, Step = 1, Value = 3, Enabled = false },
                                    },
                                }),
                                Card(T("Fields", "Поля"), new Column
                                {
                                    Spacing = 10,
                                    FillWidth = true,
                                    Children =
                                    {
                                        new TextField { Id = "field-empty", FillWidth = true, Placeholder = T("Company name", "Название компании") },
                                        new TextField { Id = "field-focus", FillWidth = true, Text = T("Ember Graphics Ltd", "Эмбер Графикс") },
                                        new Row
                                        {
                                            Spacing = 10,
                                            FillWidth = true,
                                            Children =
                                            {
                                                new TextField { Grow = 1, Masked = true, Text = "hunter22" },
                                                new TextField { Grow = 1, Text = T("Read only", "Только чтение"), Enabled = false },
                                            },
                                        },
                                        new TextField
                                        {
                                            Id = "field-multi",
                                            FillWidth = true,
                                            Multiline = true,
                                            VisibleLines = 3,
                                            Text = T(
                                                "The cooling barely covers the heat release. A wider fan or a second heat pipe would help.",
                                                "Охлаждение едва справляется с тепловыделением. Поможет вентилятор пошире или вторая тепловая трубка."),
                                        },
                                    },
                                }),
                            },
                        },
                        new Column
                        {
                            Grow = 1,
                            FillHeight = true,
                            Spacing = 16,
                            Children =
                            {
                                Card(T("Text", "Текст"), new Column
                                {
                                    Spacing = 10,
                                    FillWidth = true,
                                    Children =
                                    {
                                        new TextBlock(T(
                                            "Sales rose by <good>+12%</good> this week, but the rent is <bad>due tomorrow</bad>. The shop pays ^25 and `8 for each review.",
                                            "Продажи выросли на <good>+12%</good> за неделю, но <bad>аренда завтра</bad>. Магазин платит ^25 и `8 за каждый обзор."))
                                        {
                                            // The width comes from the card, 520 - 2 × 20 = 480
                                            // units, and gives this long sentence a bound to wrap
                                            // at. Further down, "11,111" stands under "48,215,900"
                                            // with tabular digits, where a 1 takes as much room as
                                            // any other digit, so a narrow 1 would show at once if
                                            // that setting were lost. The last two blocks hold the
                                            // same string full of markup characters, once passed
                                            // through TextMarkup.Escape and once with Plain set,
                                            // so that both ways of showing raw text can be
                                            // compared.
                                            FillWidth = true,
                                            LineSpacing = 1.1f,
                                        },
                                        new Row
                                        {
                                            FillWidth = true,
                                            CrossAlign = CrossAlign.Centre,
                                            Children =
                                            {
                                                new TextBlock(T("Production cost", "Себестоимость")) { Colour = s.QuietText, Grow = 1 },
                                                new TextBlock("48,215,900") { TabularDigits = true, Weight = FontWeight.SemiBold, TextSize = 20 },
                                            },
                                        },
                                        new Row
                                        {
                                            FillWidth = true,
                                            CrossAlign = CrossAlign.Centre,
                                            Children =
                                            {
                                                new TextBlock(T("Fans", "Фанаты")) { Colour = s.QuietText, Grow = 1 },
                                                new TextBlock("11,111") { TabularDigits = true, Weight = FontWeight.SemiBold, TextSize = 20 },
                                            },
                                        },
                                        new TextBlock(T("Left", "Слева")) { FillWidth = true, Align = TextAlign.Left },
                                        new TextBlock(T("Centred", "По центру")) { FillWidth = true, Align = TextAlign.Centre },
                                        new TextBlock(T("Right", "Справа")) { FillWidth = true, Align = TextAlign.Right },
                                        new Row
                                        {
                                            Spacing = 8,
                                            Children =
                                            {
                                                Boxed(new TextBlock(T("Technology rate", "Технологичность")) { Shrink = true, Wrap = false, TextSize = 20, Width = 120, Height = 30, VerticalAlign = VerticalAlign.Middle }),
                                                Boxed(new TextBlock(T("A long news headline that must end", "Длинный заголовок новости, который обрезан")) { Ellipsis = true, MaxLines = 1, Width = 190, Height = 30, VerticalAlign = VerticalAlign.Middle }),
                                            },
                                        },
                                        new TextBlock(TextMarkup.Escape("<bad>Evil^Corp`</bad>")) { Colour = s.QuietText },
                                        new TextBlock("<bad>Evil^Corp`</bad>") { Plain = true, Colour = s.QuietText },
                                    },
                                }),
                                Card(T("Pictures", "Изображения"), new Row
                                {
                                    Spacing = 12,
                                    Children =
                                    {
                                        new Image(chip) { Width = 64, Height = 64 },
                                        new Image(chip) { Width = 96, Height = 64, Mode = ImageMode.Fit, Tint = s.Gems },
                                        new Image(tile) { Width = 64, Height = 64, Mode = ImageMode.Fill, CornerRadius = 16, Tint = s.Accent },
                                        new Column
                                        {
                                            Spacing = 10,
                                            Children =
                                            {
                                                new Image(plate) { Width = 150, Height = 20, Mode = ImageMode.Sliced, Slice = new Thickness(12), SliceScale = 0.8f },
                                                new Image(plate) { Width = 150, Height = 20, Mode = ImageMode.Sliced, Slice = new Thickness(12), SliceScale = 0.8f, FillMethod = FillMethod.Horizontal, FillAmount = 0.35f },
                                                new ProgressBar { Width = 150, Value = 0.84f, Colour = s.Good },
                                            },
                                        },
                                        new Image(plate) { Width = 64, Height = 64, FillMethod = FillMethod.Radial, FillAmount = 0.7f },
                                    },
                                }),
                            },
                        },
                    },
                },
            },
        };
    }

    /// <summary>
    /// Returns the control it was given, so the call can stand inside a Children list where a
    /// separate statement cannot. Being generic, it takes a Toggle or a Checkbox and gives back the
    /// same type.
    /// </summary>
    private static T On<T>(T control)
        where T : SwitchControl
    {
        // The caller's object initialiser has already run, so text, id and Enabled are set before
        // the state. The "Locked" toggle, for one, is already disabled when it is switched on
        // here.
        control.IsOn = true;
        return control;
    }

    /// <summary>
    /// Works like On: it changes the dropdown it was given and returns that same one. The index
    /// counts from 0 and must be a position in Items, so 0 to 2 for the list of three languages.
    /// </summary>
    private static Dropdown Chosen(Dropdown dropdown, int index)
    {
        // Items was filled by the caller's initialiser before this line, so the index meets a
        // complete list. Choosing first and filling later would point into a list that is still
        // empty.
        dropdown.SelectedIndex = index;
        return dropdown;
    }

    /// <summary>
    /// Draws a visible frame around a text of fixed size, so that shrinking or cutting off can be
    /// judged against the edge. The left padding of 8 lies below the limit of 16 in Panel.OnDraw,
    /// which gives the box the control radius and not the card radius.
    /// </summary>
    private static Widget Boxed(Widget inner) => new Panel { Padding = new Thickness(8, 2), Children = { inner } };

    /// <summary>
    /// Three rows: name and value, slider between two buttons, and a bar with its percentage. The
    /// value text, the slider position and the rate are independent samples from the caller, and
    /// moving the slider changes neither the text nor the bar. The rate runs from 0 to 1 and is
    /// shown as a whole percentage: 0.78 fills the bar to that share and reads "78%". The id goes
    /// to the slider, not to the column that is returned.
    /// </summary>
    private static Widget Characteristic(string name, string value, float level, SKColor rate, float rateValue, string id)
    {
        // Only the quiet colour of the name comes from the style here. The colour of the bar and
        // of its percentage is the caller's choice and is not worked out from the rate, so the two
        // have to be picked to match.
        var s = Style.Current;
        // The margin of 46 in the last row is the button width of 36 plus the spacing of 10 in the
        // row above. It makes the bar start below the left end of the slider and the percentage
        // finish below its right end. If the button width or that spacing changes, the margin has
        // to change with it.
        return new Column
        {
            FillWidth = true,
            Spacing = 2,
            Children =
            {
                new Row
                {
                    // The name has Grow and takes the spare width, which pushes the value to the
                    // right edge. That works only while the row fills its parent; a row as wide as
                    // its content would have nothing to spare.
                    FillWidth = true,
                    Children =
                    {
                        new TextBlock(name) { Colour = s.QuietText, Grow = 1, TextSize = 18 },
                        new TextBlock(value) { Weight = FontWeight.SemiBold, TextSize = 18, TabularDigits = true },
                    },
                },
                new Row
                {
                    FillWidth = true,
                    Spacing = 10,
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new Button { Icon = "minus", Padding = new Thickness(8), Width = 36 },
                        new Slider { Id = id, Grow = 1, Value = level },
                        new Button { Icon = "plus", Padding = new Thickness(8), Width = 36 },
                    },
                },
                new Row
                {
                    FillWidth = true,
                    Spacing = 10,
                    Margin = new Thickness(46, 0, 46, 0),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new ProgressBar { Grow = 1, Height = 4, Value = rateValue, Colour = rate },
                        new TextBlock($"{rateValue * 100:0}%") { Colour = rate, TextSize = 14, Weight = FontWeight.SemiBold, TabularDigits = true },
                    },
                },
            },
        };
    }

    /// <summary>
    /// Puts a title above the given content on a Panel. The left padding of 20 does more than keep
    /// a distance: Panel.OnDraw reads it and picks the card radius from 16 upwards. Lowering it
    /// below 16 would also give the card the smaller controls' radius setting. The title has to
    /// arrive in the right language already, since nothing is translated here.
    /// </summary>
    private static Widget Card(string title, Widget content) => new Panel
    {
        FillWidth = true,
        Padding = new Thickness(20, 16),
        Children =
        {
            new Column
            {
                // Panel only paints, so this column does the stacking of title and content. It
                // fills the width in order to pass the card's full width on; content that asks for
                // FillWidth itself, such as the sliders and the text fields, depends on that.
                FillWidth = true,
                Spacing = 12,
                Children =
                {
                    new TextBlock(title) { Weight = FontWeight.SemiBold, TextSize = 20 },
                    content,
                },
            },
        },
    };

    /// <summary>The ground of the frame: the style's two ground colours from top to bottom.</summary>
    private sealed class Backdrop : Widget
    {
        /// <summary>
        /// Kept for the life of the widget, so a draw does not create a new paint. Only the shader
        /// is replaced each time.
        /// </summary>
        private readonly SKPaint paint = new();

        protected override void OnDraw(SKCanvas canvas)
        {
            // The bounds are read anew at each draw, so the gradient follows the current size of
            // the widget.
            var b = LocalBounds;
            // Both points have x = 0, so the colour changes only downwards: GroundTop at y = 0 and
            // GroundBottom at the lower edge. The end point and the two colours depend on size and
            // style, which is why the shader is made at each draw and not kept with the paint.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, b.Bottom), [Style.GroundTop, Style.GroundBottom], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRect(b, paint);
            // The paint outlives this method but the shader is disposed at its end, so the paint
            // has to let go of it first. Without this line the field would keep pointing to a
            // disposed shader between draws.
            paint.Shader = null;
        }
    }

    /// <summary>A card: the style's card colour, corners and hairline.</summary>
    private sealed class Panel : Widget
    {
        /// <summary>
        /// Smooths the rounded corners. The paint is shared by the fill and the outline, so
        /// whatever one draw leaves set on it is still there at the next.
        /// </summary>
        private readonly SKPaint paint = new() { IsAntialias = true };

        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            // The padding tells the two uses of this widget apart: Card passes 20 on the left and
            // gets the card radius, Boxed passes 8 and gets the control radius. A new use with
            // another padding falls on one side of 16 in the same way.
            var r = Padding.Left >= 16 ? Style.CardRadius : Style.ControlRadius;
            // Has to be set at each draw, because the outline below leaves the paint in stroke
            // mode. Without it, the second draw would only outline the card and leave its middle
            // empty.
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Style.Card;
            canvas.DrawRoundRect(b, r, r, paint);
            // The outline comes after the fill so that it lies on top; in the other order the card
            // colour would cover it.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1;
            paint.Color = Style.Hairline;
            b.Inflate(-0.5f, -0.5f);
            canvas.DrawRoundRect(b, r, r, paint);
        }
    }
}
