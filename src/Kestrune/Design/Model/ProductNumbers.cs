using System.Globalization;
using Kestrune.Foundation.Store;

namespace Kestrune.Design.Model;

/// <summary>Production cost (money a copy), heat release (watts) and technology rate of a product.</summary>
public readonly record struct ProductTriple(int ProductionCost, int HeatRelease, int TechnologyRate);

/// <summary>
/// The static numbers of a product from its characteristic levels, one model for the player's and the rivals'
/// products. Float-to-int conversions and integer divisions truncate toward zero. Sums are taken wide and a result
/// beyond the int range stops at its limit.
/// </summary>
public static class ProductNumbers
{
    private const int Cpu = 0, Gpu = 1, Motherboard = 2, Ram = 3, Disk = 5, Laptop = 7, Pc = 9;

    /// <summary>Kinds whose products give off heat of their own.</summary>
    public static readonly bool[] HAS_HEAT_RELEASE = [true, true, false, false, false, false, false, true, false, false];

    /// <summary>How much of the processor cooling each cooler type uses in a PC's own numbers.</summary>
    public static readonly float[] PcCoolerFactors = [0.3f, 1f, 1.75f];

    /// <summary>A figure truncated toward zero, stopped at the int limits; NaN reads as 0.</summary>
    internal static int Whole(float value) => float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    /// <summary>A wide sum stopped at the int limits.</summary>
    internal static int Whole(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>The sum of a component's technology rates, raised to 1.1; no multipliers apply.</summary>
    public static int GetComponentTechRate(CharacteristicDatabase data, int officeId, int[] values)
    {
        var sum = 0L;
        for (var i = 0; i < values.Length; i++)
        {
            sum += data.ComponentTechnologyRate(officeId, i, values[i]);
        }

        return Whole(MathF.Pow(sum, 1.1f));
    }

    /// <summary>The technology rate a CPU or GPU loses when its heat is capped to a percentage below 100.</summary>
    public static int GetLockedProductTechnologyRateDecrease(int officeId, int[] values, int maxHeatRelease, int technologyRate)
    {
        _ = values;
        if (maxHeatRelease == 100 || (officeId != Cpu && officeId != Gpu))
        {
            return 0;
        }

        var e = officeId == Cpu ? 1.5f : 1.6f;
        return (int)(MathF.Pow((100 - maxHeatRelease) / 100f, e) * technologyRate);
    }

    /// <summary>
    /// The numbers of a single product of the kinds that are not devices (all but laptop and PC).
    /// <paramref name="log"/> receives the GPU's core multiplier line.
    /// </summary>
    public static ProductTriple GetParametrs(CharacteristicDatabase data, int[] values, int officeID, float factoryMultiplier, Action<string>? log = null)
    {
        int Value(int i) => data.ComponentValue(officeID, i, values[i]);
        var m = 1f;
        if (officeID == Cpu)
        {
            m = MathF.Pow(Value(0), 0.9f);
        }
        else if (officeID == Gpu)
        {
            var top = data.ComponentMaxLevel(Gpu, 4);
            float vTop = data.ComponentValue(Gpu, 4, top);
            float v0 = data.ComponentValue(Gpu, 4, 0);
            m = MathF.Pow(Value(4) / vTop * (vTop / v0), 0.75f);
            log?.Invoke("Core multiplier: " + m.ToString(CultureInfo.InvariantCulture));
        }

        long p = 0, h = 0, r = 0;
        for (var i = 0; i < values.Length; i++)
        {
            var price = data.ComponentPrice(officeID, i, values[i]);
            var heat = data.ComponentHeatRelease(officeID, i, values[i]);
            var rate = data.ComponentTechnologyRate(officeID, i, values[i]);
            switch (officeID, i)
            {
                case (Cpu, 1 or 2):
                case (Gpu, 5 or 6 or 7 or 9 or 10):
                    p += (long)(price * m);
                    h += (long)(heat * m);
                    r += (long)(rate * m);
                    break;
                case (Cpu, 7):
                    p += (long)price * Value(5);
                    h += heat;
                    r += (long)rate * Value(5);
                    break;
                case (Gpu, 15):
                    p += (long)price * Value(14);
                    r += (long)rate * Value(14);
                    break;
                case (Motherboard, 2 or 5):
                    p += (long)price * Value(1);
                    r += (long)rate * Value(1);
                    break;
                case (Motherboard, 7):
                    p += (long)price * Value(6);
                    r += (long)rate * Value(6);
                    break;
                case (Motherboard, 9):
                    p += (long)price * Value(8);
                    r += (long)rate * Value(8);
                    break;
                case (Motherboard, 12):
                    p += (long)(price * (Value(10) + (Value(11) / 1.5)));
                    r += (long)(rate * (Value(10) + (Value(11) / 1.5)));
                    break;
                case (Motherboard, 15):
                    p += (long)price * (Value(13) + Value(14));
                    r += (long)rate * (Value(13) + Value(14));
                    break;
                case (Ram, 1) when values[3] >= 1:
                    p += (long)(price * 1.15);
                    r += (long)(rate * 1.15);
                    break;
                case (Disk, 1 or 2 or 3) when values[0] != 0:
                case (Disk, 4 or 5 or 6) when values[0] == 0:
                    break;
                default:
                    p += price;
                    h += heat;
                    r += rate;
                    break;
            }
        }

        if (officeID == Cpu)
        {
            h = h * Value(3) / data.ComponentValue(Cpu, 3, 0);
        }
        else if (officeID == Gpu)
        {
            h = h * Value(16) / data.ComponentValue(Gpu, 16, 0);
        }

        return new ProductTriple(Whole(p * factoryMultiplier), Whole(MathF.Pow(h, 0.95f)), Whole(MathF.Pow(r, 1.1f)));
    }

    /// <summary>
    /// A laptop's numbers from its own characteristics alone, before any component is counted: cost, heat and
    /// the own technology rate.
    /// </summary>
    public static ProductTriple LaptopOwnNumbers(CharacteristicDatabase data, int[] values, float factoryMultiplier)
    {
        long p = 0, h = 0, r = 0;
        for (var i = 0; i < values.Length; i++)
        {
            p += data.ComponentPrice(Laptop, i, values[i]);
            h += data.ComponentHeatRelease(Laptop, i, values[i]);
            r += data.ComponentTechnologyRate(Laptop, i, values[i]);
        }

        return new ProductTriple(Whole(p * factoryMultiplier), Whole(h), Whole(MathF.Pow(r, 1.1f)));
    }

    /// <summary>The number of a PC's own characteristics that count for a PC type (standard, mini, all-in-one).</summary>
    public static int PcCountedCharacteristics(int pcType, int total) => pcType switch
    {
        1 => total - 3,
        2 => total - 4,
        _ => total,
    };

    /// <summary>
    /// A PC's numbers from its own characteristics alone, before any component is counted. A PC's own
    /// characteristics give off no heat.
    /// </summary>
    public static ProductTriple PcOwnNumbers(CharacteristicDatabase data, int pcType, int[] values, float factoryMultiplier)
    {
        int Value(int i) => data.ComponentValue(Pc, i, values[i]);
        long p = 0, r = 0;
        var counted = PcCountedCharacteristics(pcType, values.Length);
        for (var i = 0; i < counted; i++)
        {
            var price = data.ComponentPrice(Pc, i, values[i]);
            var rate = data.ComponentTechnologyRate(Pc, i, values[i]);
            switch (i)
            {
                case 1:
                    var f = PcCoolerFactors[values[0]];
                    p += (long)(price * f);
                    r += (long)(rate * f);
                    break;
                case 4:
                    p += (long)price * Value(3);
                    r += (long)rate * Value(3);
                    break;
                case 7:
                    p += (long)price * (Value(5) + Value(6));
                    r += (long)rate * (Value(5) + Value(6));
                    break;
                default:
                    p += price;
                    r += rate;
                    break;
            }
        }

        return new ProductTriple(Whole(p * factoryMultiplier), 0, Whole(MathF.Pow(r, 1.1f)));
    }
}
