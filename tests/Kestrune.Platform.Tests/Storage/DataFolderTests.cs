/*
 * Checks the rules for files in the data folder, the cache folder and the packaged resources.
 * Names given to DataFolder and Resources are relative, and one that could lead outside is refused
 * with an ArgumentException before any file is touched. Writes replace a file as a whole or leave
 * the old one, and failures of the disk or folder become StorageException messages meant for the
 * player. The default paths are computed through a lookup function passed in, so the tests need
 * not alter the real environment. InstanceLock keeps a second copy of the game off the same
 * folder.
 */
using System.Text;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    /// <summary>
    /// The rows cover parent segments with either slash, rooted and drive paths, a null character,
    /// and empty or blank names. Backslash and drive forms are refused on every system, even on
    /// Linux, where they would be ordinary characters in a file name.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Soundtracks/../../outside.txt")]
    [InlineData("a/./../../b")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a\\..\\..\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("C:relative")]
    [InlineData("logo\0.png")]
    [InlineData("")]
    [InlineData("   ")]
    public void Names_that_could_lead_out_are_refused_by_every_operation(string name)
    {
        var folder = DataFolder.Open(temp.Path);
        var resources = new Resources(temp.Path);
        Assert.Throws<ArgumentException>(() => folder.PathOf(name));
        Assert.Throws<ArgumentException>(() => folder.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.ReadBytes(name));
        Assert.Throws<ArgumentException>(() => folder.Delete(name));
        // No a.txt exists, so an ArgumentException here shows that the target name is refused
        // before the missing source is reported.
        Assert.Throws<ArgumentException>(() => folder.Move("a.txt", name));
        Assert.Throws<ArgumentException>(() => resources.ReadText(name));
        // The first row would land beside the temporary folder, so this looks there for a file
        // that a write let through.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(temp.Path)!, "outside.txt")));
    }

    [Theory]
    [InlineData("logo-0.png")]
    [InlineData("Soundtracks/Some One - A Song.mp3")]
    [InlineData("a..b")]
    public void Ordinary_names_stay_inside(string name)
    {
        var folder = DataFolder.Open(temp.Path);
        var path = folder.PathOf(name);
        // The separator is part of the prefix so that a sibling folder whose name merely begins
        // with the same text would not pass.
        Assert.StartsWith(temp.Path + Path.DirectorySeparatorChar, path, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_with_dot_dot_segments_are_refused_even_when_they_would_land_inside()
    {
        // A ".." is refused outright rather than judged by where it lands, which is simpler to trust.
        var folder = DataFolder.Open(temp.Path);
        Assert.Throws<ArgumentException>(() => folder.PathOf("Games/../Games/x.bin"));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole_and_no_partial_file()
    {
        var folder = DataFolder.Open(temp.Path);
        folder.WriteText("Soundtracks/track.mp3", "old contents");

        // The callback writes 100,000 bytes and then throws, as a dropped download would. The
        // exception must reach the caller as a plain IOException, since Assert.Throws accepts no
        // subclass.
        Assert.Throws<IOException>(() => folder.Write("Soundtracks/track.mp3", s =>
        {
            s.Write(Encoding.UTF8.GetBytes(new string('n', 100_000)));
            throw new IOException("the connection dropped");
        }));

        Assert.Equal("old contents", folder.ReadText("Soundtracks/track.mp3"));
        // Reads the directory itself, so a leftover partial file would show even if List, checked
        // next, were to hide it.
        Assert.Equal(["track.mp3"], Directory.GetFiles(temp["Soundtracks"]).Select(Path.GetFileName));
        Assert.Equal(["Soundtracks/track.mp3"], folder.List("Soundtracks"));

        // The failed write must not stand in the way of a later one to the same name.
        folder.WriteBytes("Soundtracks/track.mp3", Encoding.UTF8.GetBytes("new"));
        Assert.Equal("new", folder.ReadText("Soundtracks/track.mp3"));
        Assert.Single(Directory.GetFiles(temp["Soundtracks"]));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_message_that_says_what_to_do()
    {
        // A file where the folder should be: creating it fails even for a privileged user.
        File.WriteAllText(temp["occupied"], "x");
        var ex = Assert.Throws<StorageException>(() => DataFolder.Open(Path.Combine(temp["occupied"], "Kestrune")));
        Assert.Contains("cannot write", ex.Message, StringComparison.Ordinal);
        // The message names the environment variable, because setting it is how the player can
        // choose another folder.
        Assert.Contains(DataFolder.EnvironmentVariable, ex.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_full_disk_is_told_apart_from_other_write_failures()
    {
        // Writing to this Linux device fails as a full disk does, which yields the system's real
        // error without filling anything.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        var ex = Assert.ThrowsAny<IOException>(() =>
        {
            using var f = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            f.Write(new byte[4096]);
            // The bytes may still sit in the stream's buffer after Write, so the flush forces them
            // out and the error appears inside the lambda.
            f.Flush(flushToDisk: true);
        });
        var message = StorageErrors.ForWrite("/data", ex).Message;
        Assert.Contains("is full", message, StringComparison.Ordinal);
        Assert.Contains("Free some space", message, StringComparison.Ordinal);
        // An IOException made by hand lacks the system's disk-full error, so it must get the other
        // message. ForWrite returns the exception instead of throwing it.
        Assert.DoesNotContain("is full", StorageErrors.ForWrite("/data", new IOException("denied")).Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_data_folder_follows_the_systems_convention_and_the_environment_variable()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux rules");
        // Looks names up in a dictionary instead of the process environment; a missing name gives
        // null, as an unset variable does.
        string? Env(string name, Dictionary<string, string> vars) => vars.TryGetValue(name, out var v) ? v : null;
        Assert.Equal("/home/p/.local/share/Kestrune", DataFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p" })));
        Assert.Equal("/x/data/Kestrune", DataFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "/x/data" })));
        // A relative XDG_DATA_HOME is ignored and the path under HOME is used, since otherwise the
        // folder would depend on where the game was started.
        Assert.Equal("/home/p/.local/share/Kestrune", DataFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "relative" })));
        // The game's own variable wins and is used as it stands, with no Kestrune folder added
        // below it.
        Assert.Equal("/elsewhere", DataFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p", ["KESTRUNE_DATA"] = "/elsewhere" })));
    }

    [SkippableFact]
    public void The_cache_folder_follows_the_systems_convention_apart_from_the_data_folder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux rules");
        string? Env(string name, Dictionary<string, string> vars) => vars.TryGetValue(name, out var v) ? v : null;
        Assert.Equal("/home/p/.cache/Kestrune", CacheFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p" })));
        Assert.Equal("/x/cache/Kestrune", CacheFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p", ["XDG_CACHE_HOME"] = "/x/cache" })));
        Assert.Equal("/home/p/.cache/Kestrune", CacheFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p", ["XDG_CACHE_HOME"] = "relative" })));

        // A chosen data folder does not move the cache into it.
        Assert.Equal("/home/p/.cache/Kestrune", CacheFolder.DefaultPath(n => Env(n, new() { ["HOME"] = "/home/p", ["KESTRUNE_DATA"] = "/elsewhere" })));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_ends()
    {
        var folder = DataFolder.Open(temp.Path);
        // The lock is refused even within one process, and leaving the using block is what frees
        // it for the Acquire that follows.
        using (InstanceLock.Acquire(folder))
        {
            var ex = Assert.Throws<StorageException>(() => InstanceLock.Acquire(folder));
            Assert.Contains("already running", ex.Message, StringComparison.Ordinal);
        }

        using var again = InstanceLock.Acquire(folder);
    }

    [Fact]
    public async Task Another_process_holding_the_folder_is_refused_and_its_death_frees_it()
    {
        using var child = ChildProcess.Start("hold-lock", temp.Path);
        Assert.Equal("locked", await child.StandardOutput.ReadLineAsync());
        var folder = DataFolder.Open(temp.Path);
        Assert.Throws<StorageException>(() => InstanceLock.Acquire(folder));

        child.Kill();
        await child.WaitForExitAsync();
        using var mine = InstanceLock.Acquire(folder);
    }

    [Fact]
    public void Packaged_resources_are_found_from_the_test_folder()
    {
        var resources = Resources.Locate();
        Assert.True(resources.Exists("Config/defaults.json"));
        // List returns names relative to the resource root, folder included, so they can be passed
        // straight back to Exists or ReadText.
        Assert.Contains("Config/remote.json", resources.List("Config"));
    }

    public void Dispose() => temp.Dispose();
}
