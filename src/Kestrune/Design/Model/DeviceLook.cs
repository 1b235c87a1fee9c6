using Kestrune.Design.Pictures;
using Kestrune.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Model;

/// <summary>
/// Keeps a device's look in step with its levels: the add values its picture is shaped by are written into the
/// design string, and the layout is judged as the picture would draw it, so the rules see a camera, speakers or
/// keypad that do not fit, or monitor corners that do not fit the border, without any picture on screen.
/// </summary>
public static class DeviceLook
{
    public static void Refresh(DesignState s, CharacteristicDatabase data)
    {
        // An all-in-one shows its built-in monitor, whose look is the monitor's string; it has no look of its own to
        // start from, so its string stays empty until a monitor is fitted.
        if (s.OfficeId == Pc && s.PcType == 2)
        {
            if (!string.IsNullOrEmpty(s.PcMonitorDesign))
            {
                s.DesignString = s.PcMonitorDesign;
            }

            return;
        }

        if (s.OfficeId is not (Laptop or DesignKinds.Monitor or Pc) || string.IsNullOrEmpty(s.DesignString))
        {
            return;
        }

        var add = DeviceAddValues.For(s);
        if (add == null)
        {
            return;
        }

        switch (s.OfficeId)
        {
            case Laptop:
                s.LaptopLayoutProblems = LaptopLayout.Of(add, data.ComponentMaxLevel(Laptop, 10))?.Problems ?? [];
                break;
            case DesignKinds.Monitor:
                s.MonitorAnglesFit = MonitorLayout.Of(add, MonitorTop(data))?.Fits ?? true;
                break;
        }

        s.DesignString = DesignLook.WithAddValues(s.DesignString, add);
    }

    /// <summary>The highest levels of the monitor characteristics its first seven add values come from.</summary>
    public static int[] MonitorTop(CharacteristicDatabase data) => [.. Enumerable.Range(0, 7).Select(i => data.ComponentMaxLevel(DesignKinds.Monitor, i))];
}
