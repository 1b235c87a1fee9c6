using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Services.Panels;

/// <summary>
/// A modal panel of a local service: a scrim over the whole window, blocking all beneath it, and a card in its
/// middle. It fades in when opened; once closing it takes no input and fades out before it leaves.
/// </summary>
public class ServicePanel : Widget
{
    public ServicePanel(string id, string title, float width = 560)
    {
        Id = id;
        Fill = true;
        Modal = true;
        BlocksPointer = true;
        Card = new PanelCard
        {
            Id = id + "-card",
            Anchor = Anchor.Centre,
            Width = width,
            Padding = new Thickness(Style.Margin),
            Spacing = Style.Spacing * 2,
            CrossAlign = CrossAlign.Stretch,
            Children =
            {
                new Label(title) { Id = id + "-title", TextSize = Style.TitleSize, Weight = FontWeight.SemiBold },
            },
        };
        Children.Add(Card);
    }

    /// <summary>The card's column; panels add their rows here.</summary>
    public Column Card { get; }

    /// <summary>Raised once, when the panel begins to close.</summary>
    public event Action? Closed;

    /// <summary>Shows the panel on a layer (normally the engine's overlay) with its fade, focusing <paramref name="focus"/>.</summary>
    public void Open(Widget layer, Widget? focus = null)
    {
        Alpha = 0;
        layer.Children.Add(this);
        this.FadeIn();
        if (focus != null)
        {
            Root?.SetFocus(focus);
        }
    }

    /// <summary>Begins to close: no more input, a fade, then the panel leaves its layer.</summary>
    public void Close()
    {
        if (IsClosing)
        {
            return;
        }

        IsClosing = true;
        Closed?.Invoke();
        if (Root == null)
        {
            RemoveFromParent();
            return;
        }

        this.FadeOut().Then(RemoveFromParent);
    }

    /// <summary>Escape closes the panel, as its close control would.</summary>
    protected internal override bool OnNavigate(NavigationAction action)
    {
        if (action != NavigationAction.Cancel)
        {
            return false;
        }

        OnCancel();
        return true;
    }

    /// <summary>What Escape does; by default the same as closing.</summary>
    protected virtual void OnCancel() => Close();

    protected override void OnDraw(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = Style.Scrim };
        canvas.DrawRect(LocalBounds, paint);
    }

    /// <summary>A line of quiet text, for explanations under the title.</summary>
    public static Label Note(string id, string text) => new(text) { Id = id, TextSize = Drawing.Style.Current.TextSize, Colour = Drawing.Style.Current.QuietText, Weight = FontWeight.Regular };

    /// <summary>A row of buttons placed at the card's right edge.</summary>
    public static Row Buttons(params Widget[] buttons)
    {
        var row = new Row { Spacing = Drawing.Style.Current.Spacing * 1.5f, MainAlign = MainAlign.End, FillWidth = true };
        foreach (var b in buttons)
        {
            row.Children.Add(b);
        }

        return row;
    }

    private sealed class PanelCard : Column
    {
        public PanelCard()
        {
            BlocksPointer = true;
            CornerRadius = Style.CardRadius;
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            var rect = new SKRoundRect(LocalBounds, CornerRadius);
            using var shadow = new SKPaint { IsAntialias = true, Color = Style.Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
            canvas.Save();
            canvas.Translate(0, 6);
            canvas.DrawRoundRect(rect, shadow);
            canvas.Restore();
            using var fill = new SKPaint { IsAntialias = true, Color = Style.GroundTop };
            canvas.DrawRoundRect(rect, fill);
            fill.Color = Style.Card;
            canvas.DrawRoundRect(rect, fill);
            using var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1, Color = Style.Hairline };
            canvas.DrawRoundRect(rect, line);
        }
    }
}
