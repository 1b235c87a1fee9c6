using System.Text.Json;
using Kestrune.Design;
using Kestrune.Foundation;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Rivals;

/// <summary>
/// The look of every maker's products per kind, read from "Rivals/CompanyDesigns": [kind][company] holds the design
/// string drawn for that maker's products. A cell the file leaves empty, or a file that cannot be read, gives the
/// kind's default look, so a picture is always drawn.
/// </summary>
public static class CompanyDesigns
{
    public const string Resource = "Rivals/CompanyDesigns";

    private static string[][]? table;

    /// <summary>The design string of <paramref name="company"/>'s products of <paramref name="kind"/>.</summary>
    public static string Of(int kind, int company)
    {
        var t = table ??= Load(PackagedTexts.Read(Resource));
        return kind >= 0 && kind < t.Length && company >= 0 && company < t[kind].Length && t[kind][company].Length > 0
            ? t[kind][company]
            : DesignTables.DefaultDesignStrings[Math.Clamp(kind, 0, Variables.KindCount - 1)];
    }

    /// <summary>Reads the table's text; a missing or unreadable text is logged and gives an empty table.</summary>
    public static string[][] Load(string? json)
    {
        if (json is null)
        {
            CustomDebug.LogError("The makers' designs are not packaged");
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<string[][]>(json) ?? [];
        }
        catch (JsonException e)
        {
            CustomDebug.LogError("The makers' designs do not read: " + e.Message);
            return [];
        }
    }
}
