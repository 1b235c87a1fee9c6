using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Handles;

/// <summary>
/// One movable element of a product picture: the index of its size and position in the design string, and its
/// parent (a chip, a module, a box face) as the picture places it: centre and scale in the picture's extent, and the
/// parent's own size, in whose units the element is stored.
/// </summary>
public readonly record struct HandleTarget(int Element, SKPoint ParentCentre, float ParentScale, SKSize Parent, SKPoint DefaultSize);

/// <summary>
/// The handles of every text and logo of a picture, laid over it where the picture draws their parents, at any size
/// the picture is shown. Moving or resizing one rewrites the element's size and position in the design string.
/// </summary>
public sealed class HandleLayer : Widget
{
    private readonly List<(HandleTarget Target, ElementHandles Handles)> handles = [];
    private int kind = -1;

    public HandleLayer() => Fill = true;

    /// <summary>A design string with an element moved or resized; the design takes it.</summary>
    public event Action<string>? DesignChanged;

    public IReadOnlyList<ElementHandles> Handles => [.. handles.Select(h => h.Handles)];

    /// <summary>
    /// The picture's parents and their elements, as the painters lay them out: the chip and box of a processor,
    /// the box of a card, the module and box of a memory module, the box of a board, supply or disk.
    /// </summary>
    public static IReadOnlyList<HandleTarget> Targets(int kind) => kind switch
    {
        Cpu =>
        [
            new(0, new(440, 280), 1, new(400, 400), new(300, 100)),
            new(1, new(910, 290), 0.98f, new(500, 500), new(300, 80)),
            new(2, new(910, 290), 0.98f, new(500, 500), new(84, 84)),
        ],
        Gpu =>
        [
            new(0, new(1040, 400), 0.62f, new(600, 360), new(500, 60)),
            new(1, new(1040, 400), 0.62f, new(600, 360), new(150, 150)),
        ],
        Ram =>
        [
            new(0, new(430, 250), 1, new(760, 200), new(400, 40)),
            new(1, new(430, 250), 1, new(760, 200), new(35, 35)),
            new(2, new(1000, 390), 0.56f, new(800, 400), new(500, 80)),
            new(3, new(1000, 390), 0.56f, new(800, 400), new(50, 50)),
        ],
        Motherboard or PowerSupply or Disk =>
        [
            new(0, new(310, 290), 1.5f, new(320, 320), new(250, 100)),
            new(1, new(310, 290), 1.5f, new(320, 320), new(50, 50)),
        ],
        _ => [],
    };

    /// <summary>Shows the handles of a look; nothing is rebuilt while the kind stays and a drag runs.</summary>
    public void Show(int kind, string design)
    {
        if (kind == this.kind && handles.Count > 0)
        {
            // The rest of the look may have changed meanwhile; a drag goes on from it.
            current = design;
            return;
        }

        this.kind = kind;
        handles.Clear();
        Children.Clear();
        var look = DesignLook.Read(kind, design);
        foreach (var target in Targets(kind))
        {
            var h = new ElementHandles(target.Parent, look.Position(target.Element, default), look.Size(target.Element, target.DefaultSize))
            {
                Id = "design.handles." + target.Element.ToString(CultureInfo.InvariantCulture),
            };
            var element = target.Element;
            h.Changed += (centre, size) =>
            {
                current = WithElement(current, element, size, centre);
                DesignChanged?.Invoke(current);
            };
            h.Released += () => DesignChanged?.Invoke(current);
            handles.Add((target, h));
            Children.Add(h);
        }

        current = design;
        InvalidateLayout();
    }

    private string current = "";

    /// <summary>Forgets the handles, so that the next look shown builds them afresh.</summary>
    public void Reset()
    {
        kind = -1;
        handles.Clear();
        Children.Clear();
    }

    protected override void ArrangeContent(SKRect content)
    {
        var extent = ProductPicture.ExtentOf(kind < 0 ? Cpu : kind);
        var k = Math.Min(content.Width / extent.Width, content.Height / extent.Height);
        var left = content.Left + ((content.Width - (extent.Width * k)) / 2);
        var top = content.Top + ((content.Height - (extent.Height * k)) / 2);
        foreach (var (t, h) in handles)
        {
            var w = t.Parent.Width * t.ParentScale * k;
            var hh = t.Parent.Height * t.ParentScale * k;
            var cx = left + (t.ParentCentre.X * k);
            var cy = top + (t.ParentCentre.Y * k);
            h.Arrange(new SKRect(cx - (w / 2), cy - (hh / 2), cx + (w / 2), cy + (hh / 2)));
        }
    }

    /// <summary>A design string with element <paramref name="index"/>'s size and position replaced, each as two numbers with two decimals.</summary>
    public static string WithElement(string design, int index, SKPoint size, SKPoint position)
    {
        var fields = design.Split('|');
        if (fields.Length < 4)
        {
            return design;
        }

        fields[2] = SetPair(fields[2], index, size);
        fields[3] = SetPair(fields[3], index, position);
        return string.Join('|', fields);
    }

    private static string SetPair(string field, int index, SKPoint p)
    {
        var numbers = field.Length == 0 ? [] : field.Split(';').ToList();
        while (numbers.Count < (index * 2) + 2)
        {
            numbers.Add("0.00");
        }

        numbers[index * 2] = p.X.ToString("0.00", CultureInfo.InvariantCulture);
        numbers[(index * 2) + 1] = p.Y.ToString("0.00", CultureInfo.InvariantCulture);
        return string.Join(';', numbers);
    }
}
