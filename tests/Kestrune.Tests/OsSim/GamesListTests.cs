/*
 * Covers reading the bench's games list and storing its test results in a save slot. Parse turns
 * JSON into games or gives null with a reason; Load falls back to the sixteen built-in games when
 * the remote text is blank, broken or refused. The later tests go through AddGameTestData and
 * GetGameTestResults, which keep results as JSON under a key made from the kind of computer and
 * two numbers.
 */
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;

namespace Kestrune.Tests.OsSim;

public sealed class GamesListTests
{
    /// <summary>
    /// A valid entry that the tests spoil by replacing text, so its exact spelling and property
    /// order matter to them.
    /// </summary>
    private const string Good = """{"id":"a_1","title":"A","logoLink":"res://Art/a.svg","gameplayVideoLink":"https://example.com/a.mp4","price":5,"cpuRequirements":[1,2,3,4],"gpuRequirements":[1,2,3,4],"releaseOrder":0,"previewImageLink":""}""";

    private static string List(params string[] games) => """{"values":[""" + string.Join(",", games) + "]}";

    [Fact]
    public void The_built_in_list_holds_sixteen_sound_games_with_the_table_requirements()
    {
        var games = GamesList.Parse(GamesList.DefaultGamesString, out var reason);
        Assert.True(games is not null, reason);
        Assert.Equal(16, games.Length);
        Assert.Equal(200, games[0].GpuRequirements[3]);
        Assert.Equal(875000, games[13].GpuRequirements[2]);
        Assert.Equal([40000, 45000, 50000, 60000], games[15].CpuRequirements);
        // The release order equals the position in the list, from 0 to 15.
        Assert.Equal(Enumerable.Range(0, 16), games.Select(g => g.ReleaseOrder));
        Assert.All(games, g => Assert.NotEqual("", g.PreviewImageLink));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{not json")]
    [InlineData("""{"values":[]}""")]
    [InlineData("""{"other":1}""")]
    public void A_blank_broken_or_empty_remote_list_gives_the_built_in_one(string remote)
    {
        var log = new List<string>();
        var games = GamesList.Load(remote, log.Add);
        Assert.Equal(16, games.Length);
        // Comparing one id as well as the count shows that these really are the built-in games.
        Assert.Equal(GamesList.Parse(GamesList.DefaultGamesString, out _)![3].Id, games[3].Id);
    }

    /// <summary>
    /// Each row swaps one piece of the good entry: an unsafe, empty or missing id, a negative or
    /// textual price, a requirement list too short or holding 0, or a file link. The releaseOrder
    /// after the bracket makes the replacement hit the graphics requirements, as the processor's
    /// identical numbers are followed by another name.
    /// </summary>
    [Theory]
    [InlineData("\"id\":\"a_1\"", "\"id\":\"../x\"")]
    [InlineData("\"id\":\"a_1\"", "\"id\":\"\"")]
    [InlineData("\"id\":\"a_1\",", "")]
    [InlineData("\"price\":5", "\"price\":-1")]
    [InlineData("[1,2,3,4],\"releaseOrder\"", "[1,2,3],\"releaseOrder\"")]
    [InlineData("[1,2,3,4],\"releaseOrder\"", "[1,0,3,4],\"releaseOrder\"")]
    [InlineData("res://Art/a.svg", "file:///etc/passwd")]
    [InlineData("\"price\":5", "\"price\":\"five\"")]
    public void One_bad_entry_refuses_the_whole_list_so_stored_numbers_keep_their_games(string from, string to)
    {
        var second = Good.Replace("a_1", "b_2", StringComparison.Ordinal);
        // Shows first that two good entries pass, so the refusal below comes from the changed text
        // alone.
        Assert.NotNull(GamesList.Parse(List(Good, second), out _));
        var log = new List<string>();
        var games = GamesList.Load(List(second, Good.Replace(from, to, StringComparison.Ordinal)), log.Add);
        Assert.Equal(16, games.Length);
        Assert.Contains(log, l => l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Ids_are_unique_ignoring_case()
    {
        // Ids become file names in the data folder, where two that differ only in case could meet
        // on one file.
        Assert.Null(GamesList.Parse(List(Good, Good.Replace("a_1", "A_1", StringComparison.Ordinal)), out var reason));
        Assert.Contains("repeated", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Games 0 to 3 are present whatever is stored: an empty list gives all four, and a stored 0,
    /// 1, 2 gains 3. Later games such as 7 stay.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3, 7 }, new[] { 0, 1, 2, 3, 7 })]
    public void Released_games_start_with_the_first_four(int[] stored, int[] shown) => Assert.Equal(shown, GamesList.Released(stored));

    [Fact]
    public void A_result_keeps_the_best_per_setting_in_first_recorded_order()
    {
        var slot = new Data.SaveObject();
        // The three runs share game, graphics level and resolution, so they make one entry: 60.1
        // replaces 55.2, and 58.0 changes nothing.
        foreach (var fps in new[] { 55.2f, 60.1f, 58.0f })
        {
            GameTestingUtility.AddGameTestData(slot, true, -1, 4, 3, 2, 1, fps);
        }

        // Another graphics level makes a second entry after the first; the laptop result below
        // goes under a key of its own.
        GameTestingUtility.AddGameTestData(slot, true, -1, 4, 3, 1, 1, 30);
        GameTestingUtility.AddGameTestData(slot, false, 0, 7, 1, 0, 0, 12);
        var pc = GameTestingUtility.GetGameTestResults(slot, true, -1, 4)!;
        Assert.Equal([(3, 2, 1, 60.1f), (3, 1, 1, 30f)], pc.Select(r => (r.GameId, r.GraphicsLevel, r.Resolution, r.Fps)));
        // The key holds the third argument plus one: -1 gives 0 here, and 0 gives 1 in the laptop
        // key.
        Assert.Contains("\"gameId\":3", slot.GetString("PCGameTestsResult0.4", ""), StringComparison.Ordinal);
        Assert.NotNull(GameTestingUtility.GetGameTestResults(slot, false, 0, 7));
        Assert.Equal("LaptopGameTestsResult1.7", GameTestingUtility.Key(false, 0, 7));
        Assert.Null(GameTestingUtility.GetGameTestResults(slot, false, -1, 7));
    }

    [Fact]
    public void A_damaged_entry_counts_as_absent_and_the_next_result_replaces_it()
    {
        var slot = new Data.SaveObject();
        // JSON broken off in the middle. Reading it logs once and gives null, and the next result
        // starts a fresh list holding only itself.
        slot.SetString("PCGameTestsResult0.1", "{\"results\":[nul");
        var log = new List<string>();
        Assert.Null(GameTestingUtility.GetGameTestResults(slot, true, -1, 1, log.Add));
        Assert.Single(log);
        GameTestingUtility.AddGameTestData(slot, true, -1, 1, 0, 0, 0, 40);
        Assert.Equal(40, Assert.Single(GameTestingUtility.GetGameTestResults(slot, true, -1, 1)!).Fps);
    }
}
