using System.Globalization;

namespace Kestrune.Rivals;

public partial class News
{
    /// <summary>
    /// One product series of one rival, as the calendar lists it. What the performance multiplier means depends on
    /// the kind: a share of the company's technology (processors, cards, memory, power supplies), the form factor
    /// (motherboards), the disk type (disks), the OS type (operating systems), the parts' target (laptops), or the PC
    /// type with a fraction (PCs).
    /// </summary>
    public sealed class ComponentRelease(int officeID, int companyID, string seriesName, int modelNumeration, float performanceMultiplier)
    {
        public int OfficeID { get; } = officeID;

        public int CompanyID { get; } = companyID;

        /// <summary>The series name in product names; also part of a save key, so it never changes.</summary>
        public string SeriesName { get; } = seriesName;

        /// <summary>The numbering style 0..8 of the model names.</summary>
        public int ModelNumeration { get; } = modelNumeration;

        public float PerformanceMultiplier { get; } = performanceMultiplier;
    }

    /// <summary>One dated presentation of the yearly calendar: one rival showing up to four series of one kind.</summary>
    public sealed class ComponentsPresentation : IComparable<ComponentsPresentation>
    {
        public ComponentsPresentation(int companyID, ComponentRelease[] components, string date, int[]? firstYearsComponents = null)
        {
            CompanyID = companyID;
            Components = components;
            Date = date;
            FirstYearsComponents = firstYearsComponents ?? [];
        }

        public int CompanyID { get; }

        /// <summary>The series in presentation order.</summary>
        public ComponentRelease[] Components { get; }

        /// <summary>Per series the years after 2012 from which it takes part (0: from 2012 on); never decreasing.</summary>
        public int[] FirstYearsComponents { get; }

        /// <summary>Day and month, "dd.MM".</summary>
        public string Date { get; }

        public int Day => Part(0);

        public int Month => Part(1);

        /// <summary>−1, 0 or 1 by month, then day.</summary>
        public int CompareTo(ComponentsPresentation? other)
        {
            if (other is null)
            {
                return 1;
            }

            var d = ((Month - other.Month) * 100) + (Day - other.Day);
            return Math.Sign(d);
        }

        private int Part(int i)
        {
            var parts = Date.Split('.');
            return i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
    }
}
