/*
 * Checks the sound files on disk against the keys in SoundBank, and the playing of sounds through
 * AudioController. The first test reads the raw samples of each file itself, because it judges
 * peaks and ends. The second runs the audio system in the headless host and follows the voice held
 * for a key as time passes and the sound is played again.
 */
using System.Buffers.Binary;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Audio;

namespace Kestrune.Tests.Foundation.Ui;

[Collection(UiCollection.Name)]
public sealed class SoundTests : IDisposable
{
    private static readonly string Folder = FindSounds();
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static string FindSounds()
    {
        // Climbs from the test binaries to the folder that holds the solution file. The parent of
        // the root is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrune.sln")))
            {
                return Path.Combine(dir.FullName, "content", SoundBank.Folder);
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found.");
    }

    /// <summary>
    /// Reads 16-bit little-endian samples from a WAV file with the plain 44-byte header: the data
    /// length in bytes stands at offset 40, and two bytes make a sample. Dividing by 32768 maps to
    /// -1 up to just under 1, so 16384 becomes 0.5. A file with further chunks before its data
    /// would be misread.
    /// </summary>
    private static float[] Samples(string path)
    {
        var b = File.ReadAllBytes(path);
        var data = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        var s = new float[data / 2];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (i * 2))) / 32768f;
        }

        return s;
    }

    [Fact]
    public void Every_sound_key_has_a_file_that_plays_cleanly_and_every_file_a_key()
    {
        var keys = SoundBank.Entries.Select(e => e.Key).ToHashSet();
        var files = Directory.GetFiles(Folder, "*.wav").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        Assert.True(keys.SetEquals(files!), $"keys without a file [{string.Join(", ", keys.Except(files!))}], files without a key [{string.Join(", ", files.Except(keys))}]");

        foreach (var key in keys)
        {
            var path = Path.Combine(Folder, SoundBank.FileName(key));
            var clip = SoundClip.Load(path);
            Assert.InRange(clip.Duration.TotalSeconds, 0.03, 3);
            var s = Samples(path);
            Assert.True(s.Max(Math.Abs) < 0.95f, $"{key} clips");
            // A wave that starts or stops away from zero makes a jump, heard as a click, so both
            // end samples must lie within 0.01 of silence.
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{key} clicks at an end");
        }
    }

    [Fact]
    public void Sounds_are_silent_for_the_first_second_then_play_at_the_setting_times_their_own_volume()
    {
        AudioSystem.Start(ui.Host.Engine);
        // The lookup sets the sounds' volume to 0.5. The voice's 0.4 below is that times the error
        // sound's own volume, which is thus 0.8.
        var sounds = ui.Host.Engine.AddPersistent(new AudioController(Folder, (key, def) => key == "SoundsVolume" ? 0.5f : def));
        Assert.Equal(SoundBank.Entries.Count, sounds.Keys.Count);

        ui.Host.Run(0.5f);
        AudioController.PlaySound(SoundBank.Error);
        // A sound asked for in the first second is dropped and not kept for later, so the key has
        // no voice.
        Assert.Null(sounds.VoiceOf(SoundBank.Error));

        ui.Host.Run(1);
        AudioController.PlaySound(SoundBank.Error);
        var first = sounds.VoiceOf(SoundBank.Error);
        Assert.NotNull(first);
        Assert.Equal(0.4f, first.Volume, 5);

        // One voice a key: playing it again restarts it.
        AudioController.PlaySound(SoundBank.Error);
        Assert.False(first.IsPlaying);
        Assert.True(sounds.VoiceOf(SoundBank.Error)!.IsPlaying);

        // An unknown key is ignored without an exception.
        AudioController.PlaySound("no such sound");
        Assert.Null(sounds.VoiceOf("no such sound"));
    }
}
