using Kestrune.Release.Products;

namespace Kestrune.Release.Ratings;

/// <summary>The rating and name of each part slot of a laptop or PC; empty slots keep 0 and "".</summary>
public sealed record DeviceParts(float[] Ratings, string[] Names)
{
    public static readonly DeviceParts None = new([], []);

    /// <summary>The parts of a device, and its parts' average plus 1.</summary>
    public static (DeviceParts Parts, float Average) Read(int kind, int[] companies, int[] ids, int disksNumber, int pcType, IProductRecords records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var kinds = DeviceSlots.Kinds(kind);
        var ratings = new float[kinds.Count];
        var names = new string[kinds.Count];
        Array.Fill(names, "");
        for (var i = 0; i < kinds.Count && i < companies.Length && i < ids.Length; i++)
        {
            if (DeviceSlots.IsFitted(kind, i, disksNumber, pcType))
            {
                ratings[i] = records.Rating(kinds[i], companies[i], ids[i]);
                names[i] = records.Name(kinds[i], companies[i], ids[i]);
            }
        }

        var sum = 0f;
        foreach (var r in ratings)
        {
            sum += r;
        }

        var slots = kind == DeviceSlots.Laptop ? disksNumber + 5 : disksNumber + 6 + (pcType == 2 ? 1 : 0);
        return (new DeviceParts(ratings, names), Arithmetic.Over(sum, slots) + 1);
    }
}
