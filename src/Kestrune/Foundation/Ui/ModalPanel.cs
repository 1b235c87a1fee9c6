using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A card centred over a scrim that dims the screen. It fades in and out, blocks everything beneath it while it is on
/// screen, takes no input from the moment it begins to close, and closes on Cancel (Escape, the gamepad's back button)
/// unless <see cref="CancelCloses"/> is off. Put it on the overlay or the scene's top layer and call
/// <see cref="Open"/>.
/// </summary>
public class ModalPanel : Widget
{
    public ModalPanel()
        : this(null)
    {
    }

    /// <summary>A panel with a title over its content.</summary>
    public ModalPanel(string? title)
    {
        Fill = true;
        Modal = true;
        BlocksPointer = true;
        Visible = false;
        Alpha = 0;
        Card = title is null ? new Card() : new Card(title);
        Card.Anchor = Anchor.Centre;
        Card.Escape = Cancel;
        base.Children.Add(new Scrim());
        base.Children.Add(Card);
    }

    /// <summary>The card in the middle.</summary>
    public Card Card { get; }

    /// <summary>What the card holds.</summary>
    public new WidgetList Children
    {
        get => Card.Children;
        init
        {
            foreach (var child in value.ToArray())
            {
                Card.Children.Add(child);
            }
        }
    }

    /// <summary>The width of the card; null lets its content decide.</summary>
    public float? CardWidth { get => Card.Width; set => Card.Width = value; }

    public bool CancelCloses { get; set; } = true;

    /// <summary>True from <see cref="Open"/> until the close has begun.</summary>
    public bool IsOpen => Visible && !IsClosing;

    /// <summary>Raised when the panel has faded out.</summary>
    public event Action? Closed;

    /// <summary>Fades the panel in; a panel that is closing turns round and opens again.</summary>
    public void Open() => this.FadeIntoView(duration: Theme.FadeSeconds);

    /// <summary>Begins the fade out; from now on nothing in the panel takes input. A second call does nothing.</summary>
    public void Close() => this.FadeOutOfView(Theme.FadeSeconds, () => Closed?.Invoke());

    private void Cancel()
    {
        if (CancelCloses)
        {
            Close();
        }
    }

    /// <summary>The dimmed screen behind the card.</summary>
    private sealed class Scrim : Widget
    {
        private readonly SKPaint paint = new();

        public Scrim() => Fill = true;

        protected override void OnDraw(SKCanvas canvas)
        {
            paint.Color = Style.Scrim;
            canvas.DrawRect(LocalBounds, paint);
        }
    }
}
