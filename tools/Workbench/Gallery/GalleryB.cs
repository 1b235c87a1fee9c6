/*
 * Builds a static demonstration screen as one widget tree: a painted backdrop first, then blurred
 * cards on top of it. Build calls one helper for each card. Most helpers fill a column and hand it
 * to Card, which places it at fixed coordinates, while the sales cards stack in a column of their
 * own. Colours and text sizes are read from Style.Current while the tree is built, so the wanted
 * style has to be current before Build is called. After that, the private widgets handle hover,
 * focus and drawing themselves, and the paged tiles update their dots through an event.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Platform.Widgets.Charts;
using SkiaSharp;

namespace Kestrune.Workbench.Gallery;

/// <summary>
/// Scrolling, layout, effects and charts over a full-window picture: sales cards with filled curves, a scrolled list
/// with soft edges, a list of 5,000 rows, the colour picker, a pie, bars and paged tiles, all on blurred cards. Ids
/// name what a screenshot run scrolls, presses or focuses.
/// </summary>
public static class GalleryB
{
    /// <summary>The gallery's widget tree for a 1600 × 900 frame.</summary>
    public static Widget Build()
    {
        // Scenery stands first among the children because the cards blur what lies behind them.
        // The card positions form a hand-made grid with 24-unit gaps: the columns start at 24,
        // 348, 732 and 1136 and the last ends at 1576, which leaves 24 of the 1600. Downwards, 24
        // + 432 + 24 + 396 ends at 876 of 900. Changing one card's size means moving its
        // neighbours.
        return new Widget
        {
            Fill = true,
            Children =
            {
                new Scenery { Fill = true },
                new Column
                {
                    Offset = new SKPoint(24, 24),
                    Width = 300,
                    Spacing = 12,
                    Children =
                    {
                        Caption("ON SALE"),
                        SalesCard("sales-nova", "Nova Core 3", "21.4m$", [3, 5, 7.5f, 8.2f, 8, 7.6f, 7.8f, 7.2f, 7, 6.6f]),
                        SalesCard("sales-ember", "Ember GX 100", "9.87m$", [4, 9, 7.8f, 7.4f, 6.5f, 6.7f, 6, 5.8f, 5.2f, 5]),
                        SalesCard("sales-pulse", "Pulse 8 GB", "1.2m$", [2, 2, 2, 2, 2, 2, 2.3f, 4, 6.2f, 7.6f]),
                        SalesCard("sales-empty", "Slate 1 TB", "0$", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0]),
                    },
                },
                StaffCard(),
                ArchiveCard(),
                PickerCard(),
                PieCard(),
                BarsCard(),
                TilesCard(),
            },
        };
    }

    private static Label Caption(string text) => new(text)
    {
        TextSize = Style.Current.SmallTextSize,
        Weight = FontWeight.SemiBold,
        Colour = Style.Current.QuietText,
    };

    private static Label Title(string text, SKColor? colour = null, FontWeight weight = FontWeight.SemiBold) => new(text)
    {
        TextSize = 18,
        Weight = weight,
        Colour = colour,
    };

    /// <summary>
    /// Padding of 16 on each side leaves the content 32 less than the given width and height; the
    /// tiles card depends on that figure. The id is optional and is passed only where the card
    /// itself has to be found.
    /// </summary>
    private static BackdropBlur Card(float x, float y, float w, float h, Widget content, string? id = null) => new()
    {
        Id = id,
        Offset = new SKPoint(x, y),
        Width = w,
        Height = h,
        Padding = 16,
        Children = { content },
    };

    private static BackdropBlur SalesCard(string id, string name, string money, float[] weeks)
    {
        // The chart's id is derived from the card's, so "sales-nova" gives "sales-nova-chart" and
        // the two can be addressed separately.
        var chart = new LineChart { Id = id + "-chart", FillWidth = true, Height = 72 };
        var series = chart.Category("Data");
        series.Curve = true;
        series.FillArea = true;
        series.SetValues(weeks);
        return new BackdropBlur
        {
            Id = id,
            FillWidth = true,
            Height = 150,
            Padding = new Thickness(16, 14, 16, 14),
            Children =
            {
                new Column
                {
                    // The fixed heights have to add up: 150 less 28 of padding leaves 122, and the
                    // chart's 72 with the spacing of 12 leaves 38 for the name and money row.
                    Fill = true,
                    Spacing = 12,
                    Children =
                    {
                        new Row
                        {
                            // The name grows to take the spare width, which pushes the money to
                            // the right edge.
                            FillWidth = true,
                            Children = { new Label(name) { TextSize = 18, Weight = FontWeight.SemiBold, Grow = 1 }, Title(money, Style.Current.Good, FontWeight.Bold) },
                        },
                        chart,
                    },
                },
            },
        };
    }

    private static BackdropBlur StaffCard()
    {
        var names = new[]
        {
            "Alena Sorokina", "Marcus Webb", "Priya Natarajan", "Tomás Ferreira", "Yuki Tanaka", "Olumide Bakare", "Sofia Lindqvist",
            "Daniel Kowalski", "Hana Novak", "Ibrahim Haddad", "Chloé Martin", "Viktor Petrov", "Grace Mensah", "Liam O'Connor",
        };
        var roles = new[] { "Engineer", "Designer", "Tester", "Manager" };
        // Fourteen rows of 48 with gaps of 8 come to 776, more than the card's 432, so the list
        // has something to scroll.
        var rows = new Column { FillWidth = true, Spacing = 8 };
        for (var i = 0; i < names.Length; i++)
        {
            // Roles repeat after four names. The points stay within 40 to 89 and look irregular
            // without being random, so each run shows the same figures: row 7 gives 40 + 49 = 89
            // and row 8 gives 40 + (56 % 50) = 46.
            rows.Children.Add(new ListRow($"staff-{i}", names[i], roles[i % roles.Length], $"{40 + (i * 7 % 50)} pts"));
        }

        return Card(348, 24, 360, 432, new Column
        {
            Fill = true,
            Spacing = 12,
            Children =
            {
                Caption("STAFF"),
                new ScrollView { Id = "staff-scroll", FillWidth = true, Grow = 1, FadeLength = 28, Padding = 6, Content = rows },
            },
        });
    }

    private static BackdropBlur ArchiveCard()
    {
        // Rows are created blank and without an id, then given their text by index in BindRow. The
        // cast there holds only as long as CreateRow returns a ListRow, and RowHeight has to agree
        // with the height of 48 that ListRow sets. The texts are computed from the index: the last
        // row, 4999, becomes product 5000, week 8 and 563 copies. The product number's group
        // separator follows the current culture.
        var list = new VirtualList
        {
            Id = "archive-list",
            FillWidth = true,
            Grow = 1,
            RowHeight = 48,
            RowSpacing = 8,
            Count = 5000,
            FadeLength = 24,
            Padding = 6,
            CreateRow = () => new ListRow(null, string.Empty, string.Empty, string.Empty),
            BindRow = (row, i) => ((ListRow)row).Set($"Product {i + 1:N0}", $"Week {(i % 52) + 1}", $"{(i * 37 % 900) + 100} copies"),
        };
        return Card(348, 480, 360, 396, new Column
        {
            Fill = true,
            Spacing = 12,
            Children = { Caption("ARCHIVE · 5,000 ROWS"), list },
        });
    }

    private static BackdropBlur PickerCard()
    {
        var picker = new ColourPicker { Id = "picker", FillWidth = true, Colour = new SKColor(0x40, 0xCA, 0xFF) };
        return Card(732, 24, 380, 432, new Column
        {
            Fill = true,
            Spacing = 16,
            Children = { Caption("CASE COLOUR"), picker },
        }, "picker-card");
    }

    private static BackdropBlur PieCard()
    {
        var pie = new PieChart { Id = "pie", Width = 168, Height = 168 };
        // The values add up to 100, which lets the legend print them directly as percentages.
        // There must be one value for each legend name, since the loop below reads pie.Values by
        // the name's index.
        pie.SetValues([42, 23, 17, 11, 7]);
        var legend = new Column { Spacing = 10, Anchor = Anchor.Left };
        var names = new[] { "Processors", "Graphics", "Memory", "Storage", "Cases" };
        var palette = Style.Current.ChartColours;
        for (var i = 0; i < names.Length; i++)
        {
            // The fixed label width lines the percentages up in a column whatever the length of
            // the name. The palette index wraps, so a style with fewer than five chart colours
            // repeats them instead of failing.
            legend.Children.Add(new Row
            {
                Spacing = 10,
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new Surface { Width = 12, Height = 12, CornerRadius = 6, FillColour = palette[i % palette.Count] },
                    new Label(names[i]) { Colour = Style.Current.QuietText, Width = 110 },
                    new Label($"{pie.Values[i]:0}%") { Weight = FontWeight.SemiBold },
                },
            });
        }

        return Card(1136, 24, 440, 248, new Column
        {
            Fill = true,
            Spacing = 12,
            Children =
            {
                Caption("MARKET SHARE"),
                new Row { FillWidth = true, Spacing = 32, CrossAlign = CrossAlign.Centre, Children = { pie, legend } },
            },
        });
    }

    private static BackdropBlur BarsCard()
    {
        var s = Style.Current;
        var bars = new BarChart
        {
            Id = "bars",
            FillWidth = true,
            Grow = 1,
            Spacing = 10,
            Gradient = Gradient.Vertical(s.Accent, s.Accent.WithAlpha(90)),
        };
        bars.SetValues([12, 18, 15, 22, 30, 26, 34, 41, 38, 47, 52, 60]);
        var caption = Caption("WEEKLY REVENUE");
        // The caption is kept in a variable so that it can grow here, which pushes the "+18%"
        // label to the right edge.
        caption.Grow = 1;
        return Card(1136, 296, 440, 160, new Column
        {
            Fill = true,
            Spacing = 10,
            Children =
            {
                new Row { FillWidth = true, Children = { caption, new Label("+18%") { Colour = s.Good, Weight = FontWeight.SemiBold } } },
                bars,
            },
        });
    }

    private static BackdropBlur TilesCard()
    {
        var s = Style.Current;
        var names = new[] { "Design", "Research", "Archive", "Awards", "Office", "Staff", "News", "Stats", "Marketing", "Shop", "Bank", "Rivals" };
        var pages = new Row();
        for (var p = 0; p < 2; p++)
        {
            // A page is 800 wide because the card's 844 less 32 of padding leaves 812, and the
            // scroll view's own padding takes another 12. Six cells of 120 with five gaps of 16
            // fill it exactly, so twelve tiles make two rows, 2 × 132 + 16 = 280 high, within the
            // view's 300 less 12.
            var grid = new Grid { Width = 800, CellWidth = 120, ColumnSpacing = 16, RowSpacing = 16 };
            for (var i = 0; i < 12; i++)
            {
                // Numbering runs on across the pages, which keeps the ids unique from tile-0 to
                // tile-23 while the twelve names repeat: the second page starts with tile-12,
                // named "Design" again.
                var n = (p * 12) + i;
                grid.Children.Add(new Tile($"tile-{n}", names[n % names.Length], s.ChartColours[n % s.ChartColours.Count]));
            }

            pages.Children.Add(new Widget { Width = 800, Children = { grid } });
        }

        // The dots are centred inside a full-width widget further down, which gives the anchor a
        // width to centre them in.
        var dots = new Row { Spacing = 8, Anchor = Anchor.Centre };
        var view = new ScrollView { Id = "tiles-pages", FillWidth = true, Height = 300, Vertical = false, Horizontal = true, Paged = true, ShowScrollBar = false, Padding = 6, Content = pages };
        for (var i = 0; i < 2; i++)
        {
            // One dot for each page, so this count has to match the page loop above. The first
            // starts lit because the handler below recolours the dots only when the page changes.
            dots.Children.Add(new Surface { Width = 8, Height = 8, CornerRadius = 4, FillColour = i == 0 ? s.Accent : s.Control });
        }

        // Repaints every dot instead of tracking the previous one, so a jump over several pages
        // also leaves exactly one lit. The cast requires that dots holds nothing but Surface
        // children.
        view.PageChanged += page =>
        {
            for (var i = 0; i < dots.Children.Count; i++)
            {
                ((Surface)dots.Children[i]).FillColour = i == page ? s.Accent : s.Control;
            }
        };

        return Card(732, 480, 844, 396, new Column
        {
            Fill = true,
            Spacing = 16,
            Children = { Caption("APPS · PAGED"), view, new Widget { FillWidth = true, Children = { dots } } },
        });
    }

    /// <summary>A list row: a name, a quiet second line and a figure at the right, reacting to hover and press.</summary>
    private sealed class ListRow : Surface
    {
        /// <summary>
        /// The labels are kept so that Set can change their text in place, without rebuilding the
        /// row.
        /// </summary>
        private readonly Label name;
        private readonly Label detail;
        private readonly Label figure;

        public ListRow(string? id, string name, string detail, string figure)
        {
            Id = id;
            FillWidth = true;
            Height = 48;
            CornerRadius = Style.ControlRadius;
            FillColour = Style.Control;
            Interactive = true;
            Focusable = true;
            Padding = new Thickness(14, 0, 14, 0);
            this.name = new Label(name) { Weight = FontWeight.SemiBold };
            this.detail = new Label(detail) { TextSize = Style.SmallTextSize, Colour = Style.QuietText };
            this.figure = new Label(figure) { Colour = Style.Accent, Weight = FontWeight.SemiBold, Anchor = Anchor.Right };
            // The empty growing widget takes up the spare width between the detail and the figure,
            // which keeps the figure at the right edge for any length of text.
            Children.Add(new Row
            {
                Fill = true,
                CrossAlign = CrossAlign.Centre,
                Spacing = 12,
                Children = { this.name, this.detail, new Widget { Grow = 1 }, this.figure },
            });
        }

        /// <summary>
        /// Replaces the three texts only; id, colours and hover state stay as they are. The archive
        /// list binds its rows through this.
        /// </summary>
        public void Set(string n, string d, string f)
        {
            name.Text = n;
            detail.Text = d;
            figure.Text = f;
        }

        protected override void OnPointerEnter(PointerEvent e)
        {
            FillColour = Style.ControlHover;
            base.OnPointerEnter(e);
        }

        protected override void OnPointerLeave(PointerEvent e)
        {
            FillColour = Style.Control;
            base.OnPointerLeave(e);
        }

        protected override void OnDrawOver(SKCanvas canvas) => FocusRing.DrawIfFocused(canvas, this);
    }

    /// <summary>An app tile: a rounded gradient square with a shadow and its name beneath.</summary>
    private sealed class Tile : Widget
    {
        /// <summary>
        /// Kept because hover scales the square alone and the focus ring follows its outline.
        /// </summary>
        private readonly Surface square;

        public Tile(string id, string name, SKColor colour)
        {
            Id = id;
            Width = 120;
            Height = 132;
            Interactive = true;
            Focusable = true;
            CornerRadius = 22;
            // The square ends at 4 + 88 = 92 of the tile's 132, leaving 40 below it for the shadow
            // and the name.
            square = new Surface
            {
                Width = 88,
                Height = 88,
                CornerRadius = 22,
                Anchor = Anchor.Top,
                Offset = new SKPoint(0, 4),
                Gradient = Gradient.Linear(90, colour, Colours.Mix(colour, SKColors.Black, 0.3f)),
                Shadow = new Shadow(colour.WithAlpha(70), 18, new SKPoint(0, 8)),
                Hairline = Style.Hairline,
            };
            Children.Add(square);
            Children.Add(new Label(name) { Anchor = Anchor.Bottom, TextSize = Style.SmallTextSize, Colour = Style.QuietText });
        }

        protected override void OnPointerEnter(PointerEvent e)
        {
            square.Scale = new SKPoint(1.05f, 1.05f);
            base.OnPointerEnter(e);
        }

        protected override void OnPointerLeave(PointerEvent e)
        {
            square.Scale = new SKPoint(1, 1);
            base.OnPointerLeave(e);
        }

        protected override void OnDrawOver(SKCanvas canvas)
        {
            if (IsFocused)
            {
                // The ring goes round the square, not round the whole tile with its name, and
                // takes the square's corner radius to match its shape.
                FocusRing.Draw(canvas, square.Frame, square.CornerRadius);
            }
        }
    }

    /// <summary>
    /// The picture behind the cards: the ground's gradient with a glow and an isometric block city, so that the blur
    /// has something to soften.
    /// </summary>
    private sealed class Scenery : Widget
    {
        /// <summary>
        /// Owned by this widget: disposed when a new picture replaces it and when the widget is
        /// detached.
        /// </summary>
        private SKImage? kept;
        private (SKSizeI Pixels, float Scale) keptFor;

        /// <summary>Still art is drawn once at the screen's resolution and then copied.</summary>
        protected override void OnDraw(SKCanvas canvas)
        {
            var m = canvas.TotalMatrix;
            // Size in device pixels, rounded up so that a fraction doesn't cost the last row or
            // column: a 1600 × 900 frame at scale 1.5 needs 2400 × 1350.
            var pixels = new SKSizeI((int)MathF.Ceiling(Frame.Width * m.ScaleX), (int)MathF.Ceiling(Frame.Height * m.ScaleY));
            // An upright bitmap can't stand in for a skewed or rotated view, and a surface can't
            // be created with an empty size. Both cases, and a mirrored scale that makes a size
            // negative, paint straight to the canvas and leave the kept image alone.
            if (m.SkewX != 0 || m.SkewY != 0 || pixels.Width <= 0 || pixels.Height <= 0)
            {
                Paint(canvas);
                return;
            }

            if (kept == null || keptFor != (pixels, m.ScaleX))
            {
                using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
                // With the same scale as the target canvas, Paint can work in local units here
                // just as it does when drawing directly.
                surface.Canvas.Scale(m.ScaleX, m.ScaleY);
                Paint(surface.Canvas);
                kept?.Dispose();
                kept = surface.Snapshot();
                keptFor = (pixels, m.ScaleX);
            }

            // The target is given in local units, so the canvas's own scale brings the image back
            // to about one image pixel for each screen pixel.
            canvas.DrawImage(kept, LocalBounds, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), null);
        }

        protected override void OnDetached()
        {
            kept?.Dispose();
            // Null makes the next OnDraw paint afresh if the widget is attached again, whatever
            // keptFor still holds.
            kept = null;
        }

        private void Paint(SKCanvas canvas)
        {
            var s = Style;
            var b = LocalBounds;
            using (var ground = Gradient.Vertical(s.GroundTop, s.GroundBottom).CreateShader(b))
            using (var paint = new SKPaint { Shader = ground })
            {
                canvas.DrawRect(b, paint);
            }

            // Both ends use the accent colour and differ only in alpha, so the glow fades out
            // without shifting to another hue. Centre and radius are fractions, not units.
            var glow = Gradient.Radial(s.Accent.WithAlpha(80), s.Accent.WithAlpha(0)) with { Centre = new SKPoint(0.55f, 0.55f), Radius = 0.45f };
            using (var shader = glow.CreateShader(b))
            using (var paint = new SKPaint { Shader = shader })
            {
                canvas.DrawRect(b, paint);
            }

            var palette = s.ChartColours;
            // A fixed seed gives the same city on each repaint, so a resize doesn't reshuffle the
            // blocks and screenshots stay comparable.
            var seed = 7;
            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 9; col++)
                {
                    // Relies on int overflow wrapping round. The mask keeps seven bits, so a
                    // negative seed still gives a height from 30 to 157: the first step wraps to
                    // -865315532, whose masked bits are 108, for a height of 138.
                    seed = (seed * 1103515245) + 12345;
                    var height = 30 + ((seed >> 16) & 0x7F);
                    // Odd rows shift by half a column, so blocks stand between those of the row
                    // behind. Rows run from top to bottom, which lets nearer blocks cover farther
                    // ones.
                    var x = 160 + (col * 150) + ((row % 2) * 75);
                    var y = 210 + (row * 95);
                    Block(canvas, new SKPoint(x, y), 46, height, palette[(row + col) % palette.Count]);
                }
            }
        }

        /// <summary>An isometric box from one colour in three tones: top full, left 82 %, right 64 %.</summary>
        private static void Block(SKCanvas canvas, SKPoint foot, float half, float height, SKColor colour)
        {
            // Factors must stay between 0 and 1 for the byte casts to hold. The result is opaque,
            // as the colour's alpha isn't carried over.
            SKColor Tone(float k) => new((byte)(colour.Red * k), (byte)(colour.Green * k), (byte)(colour.Blue * k));
            // Half the half-width gives the edges their two-to-one slope. With foot (160, 210),
            // half 46 and height 138, the top face has its front corner at (160, 72), its sides at
            // (206, 49) and (114, 49) and its back at (160, 26).
            var q = half / 2;
            var top = new SKPoint(foot.X, foot.Y - height);
            using var paint = new SKPaint { IsAntialias = true };
            Face(canvas, paint, Tone(0.82f), new(foot.X - half, foot.Y - q), foot, new(foot.X, foot.Y - height), new(foot.X - half, foot.Y - q - height));
            Face(canvas, paint, Tone(0.64f), foot, new(foot.X + half, foot.Y - q), new(foot.X + half, foot.Y - q - height), new(foot.X, foot.Y - height));
            Face(canvas, paint, colour, top, new(top.X + half, top.Y - q), new(top.X, top.Y - half), new(top.X - half, top.Y - q));
        }

        private static void Face(SKCanvas canvas, SKPaint paint, SKColor colour, params SKPoint[] corners)
        {
            // The caller's paint is shared by the three faces, so the colour is set on each call.
            // Corners have to follow the outline in order, or the closed polygon would cross
            // itself.
            paint.Color = colour;
            using var builder = new SKPathBuilder();
            builder.AddPoly(corners, true);
            using var path = builder.Snapshot();
            canvas.DrawPath(path, paint);
        }
    }
}
