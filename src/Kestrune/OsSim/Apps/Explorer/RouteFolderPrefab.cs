/*
 * Draws a folder row whose ground is a blend steered by one number, selection, from 0 to 1.
 * Restyle supplies the colours, text and indent, Select moves the number through a tween, and
 * DrawControl mixes the two grounds from it at each paint. A press goes through Clicked to the
 * app's ClickFolder with the row id; Click itself leaves the selection alone.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Explorer;

/// <summary>One row of the explorer's folder tree: the folder icon and name, indented by depth; its ground fades between the default and selected colours.</summary>
public sealed class RouteFolderPrefab : OsButton
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText title = new() { TextSize = 15, Height = 22 };
    private SKColor normal, selected;
    private SKColor tint;
    private bool coloured;
    private float selection;
    private bool isLight = true;

    public RouteFolderPrefab(FileExplorerApp app, int id)
    {
        App = app;
        RowId = id;
        Id = "os.explorer.route." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Height = 36;
        Children.Add(title);
        Clicked += Click;
    }

    public FileExplorerApp App { get; }

    public int RowId { get; }

    public string Title => title.Text;

    public bool IsSelected { get; private set; }

    public float Corner { get; set; }

    public void Restyle(string text, int layer, SKColor textColour, SKColor iconTint, bool colouredIcon, SKColor defaultColour, SKColor selectedColour, bool light, float corner)
    {
        title.Text = text;
        title.Colour = textColour;
        tint = iconTint;
        coloured = colouredIcon;
        normal = defaultColour;
        selected = selectedColour;
        isLight = light;
        Corner = corner;
        // The width gives up what the left margin gains, so rows at different depths end at the
        // same right edge: layer 0 runs from 5 to 245, layer 2 from 85 to 245.
        Width = 240 - (40 * layer);
        Margin = new Kestrune.Platform.Widgets.Thickness(5 + (40 * layer), 0, 5, 0);
        Invalidate();
    }

    /// <summary>Fades to the selected or the default ground in 0.25 s.</summary>
    public void Select(bool on)
    {
        IsSelected = on;
        this.TweenTo(() => selection, v => { selection = v; Invalidate(); }, on ? 1 : 0, 0.25f);
    }

    public void Click() => App.ClickFolder(RowId);

    protected override void ArrangeContent(SKRect content)
    {
        // The name starts at 40, clear of the icon that ends at 32, and leaves 6 at the right,
        // hence 46; a row narrower than that gets a zero width, not a negative one.
        var r = SKRect.Create(40, (content.Height - 22) / 2, Math.Max(0, content.Width - 46), 22);
        title.Measure(r.Size);
        title.Arrange(r);
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Color = Colours.Mix(normal, selected, selection);
        canvas.DrawRoundRect(b, Corner, Corner, paint);
        OsButton.Veil(canvas, b, Corner, HoverAmount, PressAmount, !isLight);
        FileTypes.Draw(canvas, 0, SKRect.Create(10, (b.Height - 22) / 2, 22, 22), coloured, tint);
        DrawFocusRing(canvas, b, Corner, paint);
    }
}
