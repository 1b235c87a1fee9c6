using System.Globalization;
using Kestrune.Design.Contracts;
using Kestrune.Design.Records;
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Views;

/// <summary>What a row of a device's part list shows of one product: its name, price text and technology share.</summary>
public readonly record struct ComponentEntry(string Name, string PriceText, float Share, bool Fits = true)
{
    /// <summary>
    /// One of the player's finished products: price and production cost (a card's without its cooling), then the
    /// rating to one decimal with a star.
    /// </summary>
    public static ComponentEntry Own(int kind, int n)
    {
        var r = new ProductRecord(kind, n);
        var gpu = kind == DesignKinds.Gpu;
        var price = gpu ? r.PriceNoCooling : r.Price;
        var cost = gpu ? r.ProductionCostNoCooling : r.ProductionCost;
        return new(r.Name, I(price) + "$ (" + I(cost) + "$)" + Rated(r.Rating), ShareOf(r.TechnologyRate, DesignSlot.MaxTechRate(kind)));
    }

    /// <summary>
    /// A rival's product at base price b (a card's without cooling): under a contract below 1 the contract's price
    /// follows in brackets, from a maker the player owns half the price, or nothing for an operating system.
    /// </summary>
    public static ComponentEntry Rival(int kind, int company, int id, Rivals.News.Component product, ContractBook contracts, bool bought)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(contracts);
        var add = product.AddValues();
        var b = kind == DesignKinds.Gpu && add.Length > 0 ? add[0] : product.Price;
        var m = contracts.Multiplier(new ContractKey(kind, company, id));
        var text = m < 1 ? I(b) + "$ (" + I((int)(m * b)) + "$)"
            : bought ? I(b) + "$ (" + (kind == DesignKinds.Os ? "0" : I((int)(b * 0.5f))) + "$)"
            : I(b) + "$";
        return new(product.Name, text + Rated(product.Rating), ShareOf(product.TechnologyRate, DesignSlot.MaxTechRate(kind)));
    }

    /// <summary>The technology rate against the best of the kind, 0.01 to 1 (a best of 0 counts as 1).</summary>
    public static float ShareOf(int rate, int best) => Math.Clamp((float)rate / (best == 0 ? 1 : best), 0.01f, 1);

    private static string Rated(float rating) => " | " + CustomMath.Round(rating, 1).ToString(CultureInfo.InvariantCulture) + "★";

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// One product of a device's part list: name, price text and technology bar on a pressable row that lightens
/// under the pointer, shows the keyboard focus and stays lit while chosen. A board that does not suit the device
/// has its name in red.
/// </summary>
public sealed class ComponentRow : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly TextBlock name;
    private readonly TextBlock price;
    private readonly ProgressBar bar;
    private bool selected;

    public ComponentRow(int position, ComponentEntry entry)
    {
        Position = position;
        Id = "design.component." + position.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Height = 72;
        CornerRadius = Theme.TileRadius;
        Padding = new Thickness(Theme.Space(2), Theme.Unit);
        name = new TextBlock(entry.Name) { Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, Plain = true, MinTextSize = Theme.SmallText, FillWidth = true, Colour = entry.Fits ? Theme.Text : Theme.Bad };
        price = new TextBlock(entry.PriceText) { Colour = Theme.QuietText, TextSize = Theme.SmallText, Wrap = false, Shrink = true, Plain = true, FillWidth = true };
        bar = new ProgressBar { FillWidth = true, Height = 6, Value = entry.Share, Colour = Theme.Of(Theme.Rating(entry.Share)) };
        Children.Add(new Column { Fill = true, Spacing = 4, Children = { name, price, bar } });
    }

    /// <summary>The row's place in the list.</summary>
    public int Position { get; }

    public bool Selected { get => selected; set => SetRedraw(ref selected, value); }

    public string PriceText => price.Text;

    /// <summary>The row was chosen (by pointer or Submit); the design app selects its product.</summary>
    public event Action<int>? Chosen;

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Chosen?.Invoke(Position);
        }
    }

    protected override void OnSubmit() => Chosen?.Invoke(Position);

    protected override void DrawControl(SKCanvas canvas)
    {
        var r = LocalBounds;
        var fill = Mix(Style.Control, Style.ControlHover, HoverAmount);
        fill = Mix(fill, Style.ControlPressed, PressAmount);
        if (selected)
        {
            fill = SKColors.White.WithAlpha(50);
        }

        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawRoundRect(r, CornerRadius, CornerRadius, paint);
        DrawFocusRing(canvas, r, CornerRadius, paint);
    }
}
