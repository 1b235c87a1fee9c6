namespace Kestrune.Tutorial;

/// <summary>
/// One page of the guided tutorial: the controls it frames (by widget id, found wherever the layout puts them), the
/// controls that take input while it shows, and whether its card offers Next.
/// </summary>
public sealed record TrainingPage(int Number, IReadOnlyList<string> Frames, IReadOnlyList<string> Allows, bool OffersNext)
{
    /// <summary>The widgets that take input: the framed controls and those the page allows besides.</summary>
    public IEnumerable<string> Open => Frames.Concat(Allows);
}

/// <summary>The 25 pages of the tutorial: 0 to 17 the base part, 18 to 24 the level-track part.</summary>
public static class TrainingPages
{
    public const int Count = 25;

    /// <summary>The last page of the base part; it also stands for "waiting for level 1".</summary>
    public const int BaseEnd = 17;

    /// <summary>The first page of the level-track part.</summary>
    public const int TrackStart = 18;

    public const int Last = 24;

    private static readonly string[] Speeds = ["speed.0", "speed.1", "speed.2"];

    // The design controls that stay usable on pages 3 to 5, so that an incompatibility can be put right.
    private static readonly string[] DesignControls = ["design.rows", "design.pages", "design.tabs", "design.price.slider", "design.body"];

    public static IReadOnlyList<TrainingPage> All { get; } =
    [
        new(0, [], [], true),
        new(1, ["taskbar.0"], [], false),
        new(2, ["design.series", "design.model", "design.confirm"], [], false),
        new(3, ["design.rows", "design.footer.cost", "design.footer.rate"], DesignControls, true),
        new(4, ["design.continue"], DesignControls, false),
        new(5, ["design.price.slider", "design.continue"], DesignControls, false),
        new(6, ["developments", .. Speeds], [], false),
        new(7, ["developments"], Speeds, false),
        new(8, ["development.0"], [], false),
        new(9, ["release.row.0", "release.continue"], [], false),
        new(10, ["release.copies.slider.0"], [], true),
        new(11, ["release.reveal.reviews", "release.reveal.close"], [], false),
        new(12, ["sellings"], [], true),
        new(13, ["sellings"], Speeds, false),
        new(14, ["taskbar.1"], [], false),
        new(15, ["research.row.0", "research.row.1", "research.row.2"], [], true),
        new(16, ["research.confirm"], [], false),
        new(17, ["app.1.close", .. Speeds], [], true),
        new(18, ["taskbar.3"], [], false),
        new(19, ["ptg.level.0.free.collect"], [], false),
        new(20, ["taskbar.4"], [], false),
        new(21, ["upgrades.office.buy"], [], false),
        new(22, ["taskbar.5"], [], false),
        new(23, ["staff.tabs.1", "staff.hire"], [], false),
        new(24, ["taskbar.add"], [], true),
    ];

    /// <summary>The key of a page's text in the tutorial texts; entry 25 is the second text of the last page.</summary>
    public static string TextKey(int entry) => "training_" + entry.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
