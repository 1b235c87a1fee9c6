/*
 * Checks the soundtrack from two sides. The first two tests render each plan in TrackPlan.All
 * through Composer and examine the samples; the other two read the packaged tracks.json, the MP3
 * files and remote.json, and hold them against the same plans. TrackPlan is the common reference,
 * so a changed title or order there must be matched in both JSON files.
 */
using System.Text.Json;
using Kestrune.Platform.Audio;
using Kestrune.Workbench.Music;

namespace Kestrune.Tests.Foundation.Music;

public sealed class SoundtrackContentTests
{
    private static readonly IReadOnlyList<Section> Short = [new(SectionKind.Theme, 2), new(SectionKind.Bridge, 2)];

    private static string Folder => Kestrune.Program.FindContent("Soundtracks")!;

    [Fact]
    public void A_rendered_piece_has_sane_levels_and_is_the_same_every_time()
    {
        foreach (var plan in TrackPlan.All)
        {
            var mix = Composer.Render(plan, Short);
            Assert.InRange(mix.PeakDb, -30, -0.9);
            Assert.InRange(mix.RmsDb, -19.5, -16.5);
            var (left, right) = mix.Offset;
            Assert.InRange(Math.Abs(left), 0, 1e-4);
            Assert.InRange(Math.Abs(right), 0, 1e-4);
            // The ends are faded, so a track neither starts nor stops with a click.
            Assert.Equal(0, mix.Left[0]);
            Assert.Equal(0, mix.Right[^1]);

            var again = Composer.Render(plan, Short);
            // Compares sample by sample with no tolerance, so anything that varies between two
            // renders fails here.
            Assert.Equal(mix.Left, again.Left);
            Assert.Equal(mix.Right, again.Right);
        }
    }

    [Fact]
    public void The_tracks_are_different_pieces()
    {
        var mixes = TrackPlan.All.Select(p => Composer.Render(p, Short)).ToList();
        for (var i = 1; i < mixes.Count; i++)
        {
            // Compares at most the first 176,400 left samples; a shorter mix is taken whole.
            Assert.NotEqual(mixes[0].Left.Take(44100 * 4), mixes[i].Left.Take(44100 * 4));
        }

    }

    [Fact]
    public void The_packaged_tracks_are_listed_decode_and_last_ninety_seconds_or_more()
    {
        var list = JsonSerializer.Deserialize<List<TrackEntry>>(File.ReadAllText(Path.Combine(Folder, "tracks.json")), new JsonSerializerOptions(JsonSerializerDefaults.Web))!;
        // Order counts here, whereas the file names below are sorted on both sides because
        // GetFiles promises no order.
        Assert.Equal(TrackPlan.All.Select(p => p.Title), list.Select(t => t.Title));
        Assert.Equal(Directory.GetFiles(Folder, "*.mp3").Select(Path.GetFileName).Order(StringComparer.Ordinal), list.Select(t => t.File).Order(StringComparer.Ordinal));
        // The limit is for the files together, in bytes.
        Assert.True(Directory.GetFiles(Folder, "*.mp3").Sum(f => new FileInfo(f).Length) < 10_000_000);
        foreach (var track in list)
        {
            Assert.Equal(TrackPlan.Author, track.Author);
            var clip = SoundClip.Load(Path.Combine(Folder, track.File));
            Assert.InRange(clip.Duration.TotalSeconds, 90, 120);
        }
    }

    [Fact]
    public void The_packaged_configuration_lists_every_track_as_a_packaged_resource()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Kestrune.Program.FindContent("Config")!, "remote.json")));
        var tracks = doc.RootElement.GetProperty("soundtracks").GetProperty("soundtracks").EnumerateArray()
            .Select(t => (t.GetProperty("title").GetString()!, t.GetProperty("author").GetString()!, t.GetProperty("link").GetString()!))
            .ToList();
        // The link is derived from the title through PackagedName, so renaming a track changes its
        // expected link too.
        Assert.Equal(TrackPlan.All.Select(p => (p.Title, TrackPlan.Author, "res://Soundtracks/" + MusicVerb.PackagedName(p.Title))), tracks);
    }
}
