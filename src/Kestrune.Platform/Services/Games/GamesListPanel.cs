using Kestrune.Platform.Services.Panels;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Services.Games;

/// <summary>
/// One line of the games service's list: a text at the left (with a quiet detail under it when given), a value at the
/// right, and optional buttons.
/// </summary>
public sealed record GamesListRow(string Id, string Text, string Value, bool Highlight = false, string Detail = "", params PanelButton[] Buttons);

/// <summary>The games service's own panel: a title, rows (leaderboard places, achievements, saved games) and Close.</summary>
public sealed class GamesListPanel : ServicePanel
{
    public const string PanelId = "games-panel";

    /// <summary>The most the rows take of the card's height; more of them scroll.</summary>
    public const float MaxListHeight = 560;

    public GamesListPanel(string title, IReadOnlyList<GamesListRow> rows, string emptyText)
        : base(PanelId, title, 640)
    {
        var list = new Column { Id = "games-rows", FillWidth = true, Spacing = 4 };
        foreach (var row in rows)
        {
            list.Children.Add(new ListRow(row));
        }

        if (rows.Count == 0)
        {
            list.Children.Add(Note("games-empty", emptyText));
        }

        // A long list (fifty achievements) scrolls inside the card, so that the title and Close stay on screen.
        Card.Children.Add(new ScrollView { Id = "games-scroll", FillWidth = true, Vertical = true, MaxHeight = MaxListHeight, Content = list });
        CloseButton = new PanelButton("games-close", PanelTexts.Current.Close, Close, primary: true);
        Card.Children.Add(Buttons(CloseButton));
    }

    public PanelButton CloseButton { get; }

    private sealed class ListRow : Row
    {
        private readonly bool highlight;

        public ListRow(GamesListRow row)
        {
            Id = row.Id;
            highlight = row.Highlight;
            FillWidth = true;
            MinHeight = 44;
            Spacing = Style.Spacing;
            CrossAlign = CrossAlign.Centre;
            Padding = new Thickness(12, 6);
            CornerRadius = Style.ControlRadius;
            // Text that would run into the value or the buttons is cut at the column's edge.
            var texts = new Column { Grow = 1, ClipChildren = true, Spacing = 2, Children = { new Label(row.Text) { Id = row.Id + "-text", TextSize = Style.TextSize } } };
            if (row.Detail.Length > 0)
            {
                texts.Children.Add(new Label(row.Detail) { Id = row.Id + "-detail", TextSize = Style.SmallTextSize, Colour = Style.QuietText, Weight = FontWeight.Regular });
            }

            Children.Add(texts);
            if (row.Value.Length > 0)
            {
                Children.Add(new Label(row.Value) { Id = row.Id + "-value", TextSize = Style.TextSize, Weight = FontWeight.SemiBold, Colour = Style.Accent });
            }

            foreach (var b in row.Buttons)
            {
                Children.Add(b);
            }
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = highlight ? Style.ControlHover : Style.Control };
            canvas.DrawRoundRect(new SKRoundRect(LocalBounds, CornerRadius), paint);
        }
    }
}
