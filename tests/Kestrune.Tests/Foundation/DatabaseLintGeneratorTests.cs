/*
 * Checks the database generator from three sides: its output against the committed files, its
 * refusal of faulty sources, and the layout of its tables. ReadSource feeds the committed JSON to
 * DatabaseGenerator.FromSources, and Files or Tables then give the results in memory. The fault
 * test goes through DatabasesVerb instead, on a temporary content folder, because what counts
 * there is the exit code, the error text and the state of the disk. The last theory tests
 * LevelText by itself, without any source file.
 */
using System.Text;
using Kestrune.Foundation.Tables;
using Kestrune.Workbench;
using Kestrune.Workbench.Databases;

namespace Kestrune.Tests.Foundation;

/// <summary>The generator reproduces the committed databases, and a faulty source stops it with nothing written.</summary>
public sealed class DatabaseLintGeneratorTests
{
    private static string SourceFolder => Path.Combine(DatabaseLintTests.Content, DatabaseGenerator.SourceFolder);

    /// <summary>
    /// Has the shape FromSources asks for, a kind name in and JSON text out, so it is passed as the
    /// reader itself.
    /// </summary>
    private static string ReadSource(string kind) => File.ReadAllText(Path.Combine(SourceFolder, kind + ".json"));

    [Fact]
    public void Generator_on_the_committed_source_reproduces_the_committed_files_byte_for_byte()
    {
        var files = DatabaseGenerator.FromSources(ReadSource).Files().ToList();
        // Ten kinds in two game lengths give 20 files. The count also keeps the loop below from
        // passing on an empty list.
        Assert.Equal(20, files.Count);
        foreach (var (path, bytes) in files)
        {
            var committed = File.ReadAllBytes(Path.Combine(DatabaseLintTests.Content, path));
            Assert.True(committed.AsSpan().SequenceEqual(bytes), $"{path} differs from what the generator writes; run Workbench databases");
            Assert.False(committed.AsSpan().StartsWith(Encoding.UTF8.Preamble), $"{path} starts with a byte-order mark");
        }
    }

    /// <summary>
    /// Columns are the kind, the text to find, its replacement and the message expected after
    /// "Kind: ". The replaced texts must match the committed source to the letter, spacing
    /// included. The disk speed 4200000000 lies above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string, string, string> SourceFaults => new()
    {
        { "RAM", "\"key\": \"ecc_memory\"", "\"key\": \"ecc_memory_x\"", "ecc_memory_x: unknown key" },
        { "RAM", "\"key\": \"ecc_memory\"", "\"key\": \"memory_size\"", "memory_size: repeated key" },
        { "PowerSupply", "\"key\": \"floppy_cabels\"", "", "floppy_cabels: missing key" },
        { "Disk", "\"values\": [4200, ", "\"values\": [4200000000, ", "hdd_speed: the number 4200000000" },
        { "Cpu", "\"text\": \"{v} KB\", \"cost\": 4", "\"txt\": \"{v} KB\", \"cost\": 4", "l1_cache: unknown field \"txt\"" },
    };

    [Theory]
    [MemberData(nameof(SourceFaults))]
    public void A_faulty_source_stops_the_generator_naming_the_key_and_changes_no_file(string kind, string find, string replace, string message)
    {
        var content = Directory.CreateTempSubdirectory("kestrune-databases-");
        try
        {
            var sources = Directory.CreateDirectory(Path.Combine(content.FullName, DatabaseGenerator.SourceFolder));
            // All kinds are copied, the faulty one with its change, so the planted fault is the
            // one difference from the committed sources.
            foreach (var k in Variables.OfficeKeys)
            {
                var text = ReadSource(k);
                // For the faulty kind this proves the text to replace is still there; otherwise
                // Replace would change nothing and the run would succeed. For the other kinds it
                // compares the text with itself and passes.
                Assert.Contains(find, k == kind ? text : find, StringComparison.Ordinal);
                // An empty replacement takes out the whole line of the entry.
                var changed = replace.Length > 0
                    ? text.Replace(find, replace, StringComparison.Ordinal)
                    : string.Join('\n', text.Split('\n').Where(line => !line.Contains(find, StringComparison.Ordinal)));
                File.WriteAllText(Path.Combine(sources.FullName, k + ".json"), k == kind ? changed : text);
            }

            // An earlier output file with known text shows afterwards whether the failed run wrote
            // over it.
            var before = Directory.CreateDirectory(Path.Combine(content.FullName, "Database"));
            File.WriteAllText(Path.Combine(before.FullName, "Cpu.json"), "old");
            var error = new StringWriter();
            // Console.Error belongs to the whole process, so the former writer is put back in the
            // finally block even when Run throws.
            var previous = Console.Error;
            Console.SetError(error);
            int code;
            try
            {
                code = new DatabasesVerb().Run(["--content", content.FullName]);
            }
            finally
            {
                Console.SetError(previous);
            }

            Assert.NotEqual(0, code);
            Assert.Contains(kind + ": " + message, error.ToString(), StringComparison.Ordinal);
            Assert.Equal("old", File.ReadAllText(Path.Combine(before.FullName, "Cpu.json")));
            // Outside the source folder the old Cpu.json must be the one JSON file left, so a
            // partial write of another kind fails here.
            Assert.Single(Directory.GetFiles(content.FullName, "*.json", SearchOption.AllDirectories), f => !f.Contains(DatabaseGenerator.SourceFolder, StringComparison.Ordinal));
            Assert.False(Directory.Exists(Path.Combine(content.FullName, "DatabaseLongMode")));
        }
        finally
        {
            content.Delete(true);
        }
    }

    [Fact]
    public void Tables_hold_eight_columns_a_characteristic_and_every_row_at_full_width()
    {
        var generator = DatabaseGenerator.FromSources(ReadSource);
        var tables = generator.Tables().ToDictionary(t => t.Path, t => t.Text);
        Assert.Equal(20, tables.Count);
        var rows = tables["DatabaseLongMode/RAM.csv"].Split('\n');
        // One header row plus one row per level of the longest characteristic. MaxLevel is the
        // highest index, so a characteristic with MaxLevel 24 has 25 levels.
        Assert.Equal(1 + generator.Long[3].Max(c => c.MaxLevel + 1), rows.Length);
        // RAM has four characteristics of eight columns, so each row has 32 cells, also where a
        // short characteristic has run out of levels.
        Assert.All(rows, r => Assert.Equal(4 * 8, r.Split(',').Length));
        Assert.StartsWith("memory_type,text,value,price,research,heat,rate,money,memory_size,", rows[0], StringComparison.Ordinal);
        var ecc = generator.Long[3][3];
        // With the header in row 0, row 2 is level 1. ecc_memory is the last of the four, so its
        // cells end the row: level 1, text V, value 1, then the figures.
        Assert.EndsWith($"1,V,1,{ecc.Prices[1]},{ecc.ResearchPrices[1]},0,{ecc.TechnologyRate[1]},{ecc.ResearchMoney[1]}", rows[2], StringComparison.Ordinal);
        // Row 3 is level 2, which the two-level ecc_memory lacks: its cells stay empty, but their
        // commas remain to hold the width.
        Assert.EndsWith(",,,,,,,", rows[3], StringComparison.Ordinal);
    }

    /// <summary>
    /// v is the value and l the level counted from 0, so level 2 gives v3. In a list, "from 1000"
    /// sets where a pattern takes over: 750 stays in GB, while 1500 becomes 1.5 TB. A plain
    /// division drops a trailing zero (2000 gives 2), and ":0.0" keeps it (20 gives 2.0).
    /// </summary>
    [Theory]
    [InlineData("\"{v/1000} GHz\"", 1600, 0, "1.6 GHz")]
    [InlineData("\"{v/1000} GHz\"", 2000, 4, "2 GHz")]
    [InlineData("\"{v/10} nm\"", 18, 12, "1.8 nm")]
    [InlineData("\"{v/10:0.0}\"", 20, 0, "2.0")]
    [InlineData("[\"{v} GB\", \"{v/1000} TB from 1000\"]", 750, 3, "750 GB")]
    [InlineData("[\"{v} GB\", \"{v/1000} TB from 1000\"]", 1500, 5, "1.5 TB")]
    [InlineData("\"v{l+1}\"", 0, 2, "v3")]
    public void Text_formats_show_the_value_as_on_a_data_sheet(string pattern, int value, int level, string text)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(pattern);
        Assert.Equal(text, LevelText.Parse("Cpu", "x", doc.RootElement).Format(value, level));
    }
}
