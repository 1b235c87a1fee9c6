namespace Kestrune.Platform.Audio;

/// <summary>
/// The one music track: an MP3 file decoded on a thread of its own into a short queue that the mixer drains, so a long
/// track never sits in memory whole. <see cref="Finished"/> is raised on the main thread when a track that does not
/// loop has been heard to its end; the player is then stopped at the start of the track.
/// </summary>
public sealed class MusicPlayer : IDisposable
{
    private readonly Action<Action> post;
    private readonly object gate = new();
    private volatile Track? current;
    private int loads;
    private float volume = 1;
    private volatile MusicState state;
    private long framesPlayed;

    internal MusicPlayer(Action<Action> post) => this.post = post;

    public event Action? Finished;

    /// <summary>The file of the loaded track, or null.</summary>
    public string? Path => current?.Path;

    public TimeSpan Duration => current?.Duration ?? TimeSpan.Zero;

    /// <summary>How much of the track has been played out.</summary>
    public TimeSpan Position => TimeSpan.FromSeconds(Interlocked.Read(ref framesPlayed) / (double)AudioFormat.SampleRate);

    public MusicState State => state;

    public bool IsPlaying => state == MusicState.Playing;

    /// <summary>Start again at the end instead of finishing. Off by default.</summary>
    public bool Loop { get; set; }

    /// <summary>The track's own volume, 0 to 1 (for fades), under the music volume.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0, 1); }

    /// <summary>
    /// Opens an MP3 file off the main thread, replacing the track before (which stops at once). A file that cannot be
    /// read or decoded fails the task with an <see cref="InvalidDataException"/> and leaves no track loaded.
    /// </summary>
    public async Task LoadAsync(string path, CancellationToken cancel = default)
    {
        int load;
        lock (gate)
        {
            load = ++loads;
            Replace(null);
        }

        var track = await Task.Run(() => Track.Open(path), cancel).ConfigureAwait(false);
        lock (gate)
        {
            if (load != loads || cancel.IsCancellationRequested)
            {
                track.Dispose();
                cancel.ThrowIfCancellationRequested();
                return;
            }

            Replace(track);
        }
    }

    /// <summary>Plays from where the track stands (its start, unless paused). Nothing happens with no track.</summary>
    public void Play()
    {
        if (current != null)
        {
            state = MusicState.Playing;
        }
    }

    /// <summary>Holds the track where it is; <see cref="Play"/> resumes it.</summary>
    public void Pause()
    {
        if (state == MusicState.Playing)
        {
            state = MusicState.Paused;
        }
    }

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        state = MusicState.Stopped;
        Rewind();
    }

    /// <summary>Goes back to the start of the track, playing on if it was playing.</summary>
    public void Rewind()
    {
        current?.Ring.Reset();
        Interlocked.Exchange(ref framesPlayed, 0);
    }

    /// <summary>Removes the track.</summary>
    public void Unload()
    {
        lock (gate)
        {
            loads++;
            Replace(null);
        }
    }

    /// <summary>Mixer side: adds the track's next samples into <paramref name="mix"/>.</summary>
    internal void MixInto(Span<float> mix, Span<float> scratch, float gain, TimeSpan wait)
    {
        var track = current;
        if (track == null || state != MusicState.Playing)
        {
            return;
        }

        var n = track.Ring.Read(scratch[..mix.Length], wait);
        var g = gain * volume;
        for (var i = 0; i < n; i++)
        {
            mix[i] += scratch[i] * g;
        }

        Interlocked.Add(ref framesPlayed, n / AudioFormat.Channels);
        if (n < mix.Length && track.Ring.IsDrained && state == MusicState.Playing && current == track)
        {
            state = MusicState.Stopped;
            Rewind();
            post(() => Finished?.Invoke());
        }
    }

    private void Replace(Track? track)
    {
        state = MusicState.Stopped;
        current?.Dispose();
        current = track;
        Interlocked.Exchange(ref framesPlayed, 0);
        track?.Start(() => Loop);
    }

    public void Dispose() => Unload();

    /// <summary>A loaded file with its decoder thread and queue.</summary>
    private sealed class Track : IDisposable
    {
        private readonly Mp3Reader reader;
        private Thread? thread;

        private Track(string path, Mp3Reader reader, TimeSpan duration)
        {
            Path = path;
            this.reader = reader;
            Duration = duration;
        }

        public string Path { get; }

        public TimeSpan Duration { get; }

        public SampleRing Ring { get; } = new(AudioFormat.SampleRate * AudioFormat.Channels / 2);

        public static Track Open(string path)
        {
            Stream stream;
            try
            {
                stream = File.OpenRead(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"The music file '{path}' cannot be read: {ex.Message}", ex);
            }

            var name = System.IO.Path.GetFileName(path);
            if (AudioFile.Sniff(ReadHead(stream)) != AudioFileKind.Mp3)
            {
                stream.Dispose();
                throw new InvalidDataException($"The music file '{name}' is not an MP3 file.");
            }

            var reader = new Mp3Reader(stream, name);
            try
            {
                // Decoding the first chunk proves that the file holds sound before anyone waits on it.
                if (!reader.Next([]))
                {
                    throw new InvalidDataException($"The MP3 file '{name}' holds no sound.");
                }

                var duration = reader.Duration;
                reader.Rewind();
                return new Track(path, reader, duration);
            }
            catch
            {
                reader.Dispose();
                throw;
            }
        }

        private static byte[] ReadHead(Stream s)
        {
            var head = new byte[4];
            var n = s.Read(head);
            s.Position = 0;
            return head[..n];
        }

        public void Start(Func<bool> loop)
        {
            thread = new Thread(() => Decode(loop)) { IsBackground = true, Name = "music decoder" };
            thread.Start();
        }

        private void Decode(Func<bool> loop)
        {
            var chunk = new List<float>();
            var decoded = Ring.Generation;
            while (true)
            {
                var generation = Ring.Generation;
                if (generation != decoded)
                {
                    decoded = generation;
                    if (!TryRewind())
                    {
                        chunk.Clear();
                        Ring.Complete(generation);
                        if (!Ring.WaitForChange(generation))
                        {
                            return;
                        }

                        continue;
                    }
                }

                if (NextOrEnd(chunk))
                {
                    if (!Ring.Write(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chunk), generation) && IsClosed)
                    {
                        return;
                    }
                }
                else if (loop() && TryRewind())
                {
                    continue;
                }
                else
                {
                    Ring.Complete(generation);
                    if (!Ring.WaitForChange(generation))
                    {
                        return;
                    }
                }
            }
        }

        private bool TryRewind()
        {
            try
            {
                reader.Rewind();
                return true;
            }
            catch (InvalidDataException)
            {
                return false;
            }
        }

        private bool NextOrEnd(List<float> chunk)
        {
            try
            {
                return reader.Next(chunk);
            }
            catch (InvalidDataException)
            {
                // A track damaged past its start ends where the damage begins.
                return false;
            }
        }

        private volatile bool closed;

        private bool IsClosed => closed;

        public void Dispose()
        {
            closed = true;
            Ring.Close();
            thread?.Join(TimeSpan.FromSeconds(2));
            reader.Dispose();
        }
    }
}

public enum MusicState
{
    Stopped,
    Playing,
    Paused,
}
