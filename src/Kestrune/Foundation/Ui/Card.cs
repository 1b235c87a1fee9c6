using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// The look's surface: the card colour at 86 % over a blur of what lies beneath, a hairline, corners of 18 and a soft
/// shadow, with an optional title above its content. Where the player has switched blur off, the card shows a plain,
/// nearly opaque fill instead, or is hidden when <see cref="HideWithoutBlur"/> says so; that choice is made when the
/// card first reaches the screen and holds until its scene is built again.
/// </summary>
public class Card : BackdropBlur
{
    private readonly Column body = new() { FillWidth = true, Spacing = Theme.Space(2) };
    private readonly Label? title;
    private bool checkedBlur;

    public Card()
    {
        Padding = new Thickness(Theme.Space(3), Theme.Space(2));
        base.Children.Add(body);
    }

    /// <summary>A card whose title (a text key's text, already looked up) sits above the content.</summary>
    public Card(string title)
        : this()
    {
        this.title = new Label(title) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
        body.Children.Add(this.title);
    }

    /// <summary>What the card holds, laid out in a column under the title.</summary>
    public new WidgetList Children
    {
        get => body.Children;
        init
        {
            foreach (var child in value.ToArray())
            {
                body.Children.Add(child);
            }
        }
    }

    public string? Title
    {
        get => title?.Text;
        set
        {
            if (title != null)
            {
                title.Text = value ?? string.Empty;
            }
        }
    }

    /// <summary>The content column takes the card's whole height, so that a list in it can grow to the bottom.</summary>
    public bool FillsHeight { get => body.FillHeight; init => body.FillHeight = value; }

    /// <summary>Space between the title and the rows of content.</summary>
    public float Spacing { get => body.Spacing; set => body.Spacing = value; }

    /// <summary>The card lies over something that moves, so its blur is kept live while it is on screen.</summary>
    public bool IsDynamic { get; init; }

    /// <summary>With blur off, hide the card rather than give it a plain fill.</summary>
    public bool HideWithoutBlur { get; init; }

    protected override void OnAttached()
    {
        base.OnAttached();
        if (!checkedBlur)
        {
            checkedBlur = true;
            CheckBlur();
        }

        BlurController.EnableImage(this);
    }

    protected override void OnDetached()
    {
        BlurController.DisableImage(this);
        base.OnDetached();
    }

    /// <summary>Applies the player's blur switch to this card.</summary>
    public void CheckBlur()
    {
        if (!BlurController.DisableBlur)
        {
            return;
        }

        if (HideWithoutBlur)
        {
            Visible = false;
        }

        Blur = false;
        FillColour = Theme.PlainCard;
    }
}
