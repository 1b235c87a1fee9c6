using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals;

/// <summary>
/// The yearly calendar of the rivals' presentations, read from "Rivals/Calendar": per presentation its date, its
/// rival, its kind and its series (name, numbering style, performance multiplier and the year offset from which it
/// takes part). The order is the file's; presentations sharing a date keep it.
/// </summary>
public sealed class RivalCalendar
{
    public const string Resource = "Rivals/Calendar";

    private RivalCalendar(IReadOnlyList<News.ComponentsPresentation> presentations) => Presentations = presentations;

    /// <summary>The presentations sorted by date; the index is the value of "ReleaseId".</summary>
    public IReadOnlyList<News.ComponentsPresentation> Presentations { get; }

    public int Count => Presentations.Count;

    /// <summary>Reads the calendar text. A kind or company outside the tables is a fault of the packaged file.</summary>
    public static RivalCalendar Parse(string json)
    {
        var file = JsonSerializer.Deserialize<CalendarFile>(json) ?? throw new InvalidDataException("The rivals' calendar is empty.");
        var list = new List<News.ComponentsPresentation>();
        foreach (var p in file.Presentations)
        {
            var kind = Variables.OfficeId(p.Kind);
            if (kind < 0 || p.Company is < 0 or > 22 || p.Series.Length == 0)
            {
                throw new InvalidDataException("A presentation of the rivals' calendar names no known kind, rival or series: " + p.Date);
            }

            var components = p.Series.Select(s => new News.ComponentRelease(kind, p.Company, s.Name, s.Numbering, s.Multiplier)).ToArray();
            list.Add(new News.ComponentsPresentation(p.Company, components, p.Date, [.. p.Series.Select(s => s.FromYear)]));
        }

        // A stable sort, so that two presentations of one date keep the file's order.
        return new RivalCalendar([.. list.Order()]);
    }

    /// <summary>The packaged calendar from a resource reader such as the content folder's.</summary>
    public static RivalCalendar Load(Func<string, string> readResource) => Parse(readResource(Resource));

    private sealed class CalendarFile
    {
        [JsonPropertyName("presentations")]
        public PresentationEntry[] Presentations { get; set; } = [];
    }

    private sealed class PresentationEntry
    {
        [JsonPropertyName("date")]
        public string Date { get; set; } = "";

        [JsonPropertyName("company")]
        public int Company { get; set; }

        [JsonPropertyName("kind")]
        public string Kind { get; set; } = "";

        [JsonPropertyName("series")]
        public SeriesEntry[] Series { get; set; } = [];
    }

    private sealed class SeriesEntry
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = "";

        [JsonPropertyName("numbering")]
        public int Numbering { get; set; }

        [JsonPropertyName("multiplier")]
        public float Multiplier { get; set; }

        [JsonPropertyName("fromYear")]
        public int FromYear { get; set; }
    }
}
