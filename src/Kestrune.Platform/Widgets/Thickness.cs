namespace Kestrune.Platform.Widgets;

/// <summary>Space around or inside a widget, in units.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public Thickness(float all) : this(all, all, all, all) { }

    public Thickness(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Thickness(float all) => new(all);
}

/// <summary>Where a widget sits inside the space its container gives it, as fractions of that space.</summary>
public readonly record struct Anchor(float X, float Y)
{
    public static readonly Anchor TopLeft = new(0, 0);
    public static readonly Anchor Top = new(0.5f, 0);
    public static readonly Anchor TopRight = new(1, 0);
    public static readonly Anchor Left = new(0, 0.5f);
    public static readonly Anchor Centre = new(0.5f, 0.5f);
    public static readonly Anchor Right = new(1, 0.5f);
    public static readonly Anchor BottomLeft = new(0, 1);
    public static readonly Anchor Bottom = new(0.5f, 1);
    public static readonly Anchor BottomRight = new(1, 1);
}

/// <summary>How a Row or Column lines up its children across its main direction.</summary>
public enum CrossAlign
{
    Start,
    Centre,
    End,
    Stretch,
}

/// <summary>Where a Row or Column puts its children along its main direction when they do not fill it.</summary>
public enum MainAlign
{
    Start,
    Centre,
    End,
    SpaceBetween,
}
