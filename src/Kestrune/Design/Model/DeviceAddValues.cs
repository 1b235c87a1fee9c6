namespace Kestrune.Design.Model;

/// <summary>
/// The levels a device's picture is shaped by, in the order its design string stores them as add values: a laptop's
/// body, screen, camera, deck and the chosen board's ports; a monitor's screen, borders, camera and light; a PC's
/// type and its case's window and lights.
/// </summary>
public static class DeviceAddValues
{
    public const int LaptopCount = 22, MonitorCount = 9, PcCount = 5;

    /// <summary>Laptop levels in add-value order (the board's ports and the screen border follow).</summary>
    private static readonly int[] LaptopLevels = [0, 1, 2, 3, 4, 5, 6, 9, 10, 7, 12, 13, 15, 16, 17, 18, 19];

    /// <summary>The board's USB-A, USB-C, HDMI and audio jack levels.</summary>
    private static readonly int[] BoardPorts = [13, 14, 16, 18];

    private const int LaptopScreenBorder = 8;

    private static readonly int[] MonitorLevels = [0, 1, 2, 3, 4, 5, 6, 15, 12];

    /// <summary>Window, cooler light, case fans light, LED panel.</summary>
    private static readonly int[] PcLevels = [10, 11, 12, 9];

    public static int[] Laptop(int[] values, int[]? board)
    {
        var add = new int[LaptopCount];
        for (var i = 0; i < LaptopLevels.Length; i++)
        {
            add[i] = At(values, LaptopLevels[i]);
        }

        for (var i = 0; i < BoardPorts.Length; i++)
        {
            add[LaptopLevels.Length + i] = board == null ? 0 : At(board, BoardPorts[i]);
        }

        add[21] = At(values, LaptopScreenBorder);
        return add;
    }

    public static int[] Monitor(int[] values) => [.. MonitorLevels.Select(i => At(values, i))];

    public static int[] Pc(int pcType, int[] values) => [pcType, .. PcLevels.Select(i => At(values, i))];

    /// <summary>The add values a design of the kind draws with, or null for a kind whose picture needs none.</summary>
    public static int[]? For(DesignState s) => s.OfficeId switch
    {
        DesignKinds.Laptop => Laptop(s.Values, s.ComponentsValues.Length > 2 ? s.ComponentsValues[2] : null),
        DesignKinds.Monitor => Monitor(s.Values),
        DesignKinds.Pc when s.PcType == 2 => s.PcMonitorAddValues,
        DesignKinds.Pc => Pc(s.PcType, s.Values),
        _ => null,
    };

    /// <summary>The add values a chosen part's picture takes from its levels.</summary>
    public static int[]? ForPart(int kind, int[] levels) => kind == DesignKinds.Monitor ? Monitor(levels) : null;

    private static int At(int[] values, int i) => i < values.Length ? Math.Max(0, values[i]) : 0;
}
