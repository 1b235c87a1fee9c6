using Kestrune.Platform.Scenes;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation;

/// <summary>
/// A scene's on-screen log. With a list it shows the log's lines as they come, each a copy of the template line;
/// without one it only makes the lines wait until a log with a list starts. It stops being the log's target when its
/// scene ends.
/// </summary>
public sealed class CustomDebugScreen : SceneObject
{
    /// <summary>Errors are drawn pure red, whatever the template's colour.</summary>
    public static readonly SKColor ErrorColour = new(255, 0, 0, 255);

    private readonly CustomDebugLog log;
    private readonly Label template;

    public CustomDebugScreen(Column? list, Label? template = null, CustomDebugLog? log = null)
    {
        List = list;
        this.template = template ?? new Label { TextSize = 14, Weight = FontWeight.Regular };
        this.log = log ?? CustomDebug.Current;
    }

    /// <summary>The container of the lines; absent in a scene whose lines should wait.</summary>
    public Column? List { get; }

    /// <summary>A list for the bottom left corner, out of the way of the pointer.</summary>
    public static Column DefaultList() => new()
    {
        Id = "debug-log",
        Anchor = Anchor.BottomLeft,
        Margin = new Thickness(16),
        Spacing = 2,
    };

    internal void AddLine(string text, bool error)
    {
        List?.Children.Add(new Label(text)
        {
            TextSize = template.TextSize,
            Weight = template.Weight,
            Colour = error ? ErrorColour : template.Colour,
        });
    }

    protected override void Start() => log.Attach(this);

    protected override void OnDestroy() => log.Detach(this);
}
