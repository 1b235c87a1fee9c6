using System.Collections.Concurrent;
using System.Diagnostics;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;
using SkiaSharp;

namespace Kestrune.Platform.Video;

/// <summary>
/// Plays an .mp4 or .webm file: one ffmpeg turns the picture into raw RGBA frames of <see cref="FrameSize"/> on a pipe
/// and a second turns its sound into samples for an <see cref="AudioStream"/>; both are read off the main thread.
/// <see cref="Update"/> (called each frame by its <c>VideoView</c>) moves the video's clock and takes the frame due.
/// When <see cref="CanDecode"/> is false callers show a picture instead. A file that does not decode is reported by
/// <see cref="Error"/> and <see cref="Failed"/>, never thrown into the frame.
/// </summary>
public sealed class VideoPlayer : IDisposable
{
    private const int QueuedFrames = 4;
    private static readonly TimeSpan SteppedWait = TimeSpan.FromSeconds(10);
    private readonly IAudio? audio;
    private Task<VideoInfo>? probing;
    private Decoding? decoding;
    private AudioStream? sound;
    private double clock;
    private int shown;
    private byte[]? pending;
    private float volume = 1;

    /// <param name="path">The video file.</param>
    /// <param name="audio">Where its sound goes; none, or a silent one, plays the picture alone.</param>
    /// <param name="stepped">
    /// Wait for each frame as it falls due instead of dropping it: for a stepped clock that runs ahead of real time.
    /// </param>
    public VideoPlayer(string path, IAudio? audio = null, bool stepped = false)
    {
        Path = path;
        this.audio = audio;
        Stepped = stepped;
    }

    /// <summary>A player for this engine: its sound through the engine's audio, stepped in the headless host.</summary>
    public static VideoPlayer Create(Engine engine, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new VideoPlayer(path, engine.Services.TryGet<IAudio>(), engine.Host.IsHeadless);
    }

    /// <summary>True when ffmpeg and ffprobe are on the path, so that videos can be played at all.</summary>
    public static bool CanDecode => Ffmpeg.Decoder != null && Ffmpeg.Prober != null;

    public string Path { get; }

    public bool Stepped { get; }

    public VideoState State { get; private set; }

    /// <summary>The video's streams, once prepared.</summary>
    public VideoInfo? Info { get; private set; }

    public bool IsPrepared => Info != null;

    /// <summary>Why the video cannot be played, once that is known.</summary>
    public string? Error { get; private set; }

    /// <summary>The size frames are decoded at, in pixels; the source's own when not set. Taken when playing starts.</summary>
    public SKSizeI FrameSize { get; set; }

    /// <summary>The latest frame, or null before the first. Owned by the player.</summary>
    public SKImage? Frame { get; private set; }

    /// <summary>The number of the frame shown, counting from 0.</summary>
    public int FrameNumber => shown - 1;

    /// <summary>Seconds into the video.</summary>
    public double Time => clock;

    /// <summary>Start again at the end instead of ending.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume of the video's sound, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            if (sound != null)
            {
                sound.Volume = volume;
            }
        }
    }

    /// <summary>Raised on the main thread when a video that does not loop has shown its last frame.</summary>
    public event Action? Ended;

    /// <summary>Raised on the main thread with <see cref="Error"/> when the video cannot be played.</summary>
    public event Action<string>? Failed;

    /// <summary>Raised when a new frame is due on screen.</summary>
    public event Action? FrameChanged;

    /// <summary>Starts reading the video's streams off the main thread; <see cref="IsPrepared"/> tells when it is done.</summary>
    public void Prepare()
    {
        if (probing != null || Error != null)
        {
            return;
        }

        if (!CanDecode)
        {
            Fail("ffmpeg is not on the path, so videos cannot be played.");
            return;
        }

        var path = Path;
        probing = Task.Run(() => VideoInfo.Probe(path));
        State = State == VideoState.Stopped ? VideoState.Preparing : State;
    }

    /// <summary>Plays from where the video stands; prepares it first when needed.</summary>
    public void Play()
    {
        if (Error != null)
        {
            return;
        }

        if (State == VideoState.Paused)
        {
            State = VideoState.Playing;
            SetSoundPaused(false);
            return;
        }

        if (State == VideoState.Playing)
        {
            return;
        }

        Prepare();
        clock = 0;
        shown = 0;
        State = VideoState.Playing;
        if (Info != null)
        {
            StartDecoding();
        }
    }

    public void Pause()
    {
        if (State == VideoState.Playing)
        {
            State = VideoState.Paused;
            SetSoundPaused(true);
        }
    }

    /// <summary>Stops the decoders and goes back to the start; the last frame stays until the next.</summary>
    public void Stop()
    {
        StopDecoding();
        State = VideoState.Stopped;
        clock = 0;
        shown = 0;
    }

    /// <summary>Moves the video by one frame of the game. Main thread only.</summary>
    public void Update(float delta)
    {
        if (probing != null && Info == null && Error == null)
        {
            if (Stepped)
            {
                // Waiting on the handle, not the task, so that a failed probe is read below instead of thrown here.
                ((IAsyncResult)probing).AsyncWaitHandle.WaitOne(SteppedWait);
            }

            if (!probing.IsCompleted)
            {
                return;
            }

            if (probing.IsCompletedSuccessfully)
            {
                Info = probing.Result;
                if (State == VideoState.Preparing)
                {
                    State = VideoState.Stopped;
                }
                else if (State == VideoState.Playing)
                {
                    StartDecoding();
                }
            }
            else
            {
                Fail(probing.Exception?.GetBaseException().Message ?? "The video cannot be opened.");
                return;
            }
        }

        if (State != VideoState.Playing || decoding == null || Info == null)
        {
            return;
        }

        clock += delta;
        var due = Math.Max(1, (int)Math.Floor(clock * Info.FrameRate) + 1);
        var changed = false;
        while (shown < due)
        {
            if (!decoding.Frames.TryTake(out var frame, Stepped ? SteppedWait : TimeSpan.Zero))
            {
                break;
            }

            if (frame == null)
            {
                // The decoder's end mark.
                decoding.Frames.Add(null);
                break;
            }

            pending = frame;
            shown++;
            changed = true;
        }

        if (changed && pending != null)
        {
            var old = Frame;
            var info = new SKImageInfo(decoding.Size.Width, decoding.Size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            Frame = SKImage.FromPixelCopy(info, pending);
            old?.Dispose();
            FrameChanged?.Invoke();
        }

        if (shown < due && decoding.Finished && decoding.Frames.Count <= 1)
        {
            Finish();
        }
    }

    private void Finish()
    {
        var failure = decoding?.Failure;
        if (shown == 0 && failure != null)
        {
            StopDecoding();
            Fail(failure);
            return;
        }

        if (Loop && shown > 0)
        {
            StopDecoding();
            clock = 0;
            shown = 0;
            StartDecoding();
            return;
        }

        // The last frame stays on screen and counted until the video plays again.
        StopDecoding();
        State = VideoState.Stopped;
        Ended?.Invoke();
    }

    private void Fail(string message)
    {
        Error = message;
        State = VideoState.Stopped;
        Failed?.Invoke(message);
    }

    private void StartDecoding()
    {
        var info = Info!;
        var size = Fit(new SKSizeI(info.Width, info.Height), FrameSize);
        try
        {
            decoding = new Decoding(Path, size, QueuedFrames);
            if (audio is { IsSilent: false } && info.HasSound)
            {
                sound = audio.OpenStream();
                sound.Volume = volume;
                sound.Paused = State != VideoState.Playing;
                decoding.StartSound(sound);
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            StopDecoding();
            Fail("ffmpeg could not be started: " + ex.Message);
        }
    }

    private void StopDecoding()
    {
        decoding?.Dispose();
        decoding = null;
        sound?.Dispose();
        sound = null;
    }

    private void SetSoundPaused(bool paused)
    {
        if (sound != null)
        {
            sound.Paused = paused;
        }
    }

    /// <summary>The source's shape fitted inside the wanted size (the source's size when none is wanted).</summary>
    internal static SKSizeI Fit(SKSizeI source, SKSizeI wanted)
    {
        if (wanted.Width <= 0 || wanted.Height <= 0 || source.Width <= 0 || source.Height <= 0)
        {
            return new SKSizeI(Math.Max(1, source.Width), Math.Max(1, source.Height));
        }

        var k = Math.Min(wanted.Width / (double)source.Width, wanted.Height / (double)source.Height);
        return new SKSizeI(Math.Max(1, (int)Math.Round(source.Width * k)), Math.Max(1, (int)Math.Round(source.Height * k)));
    }

    public void Dispose()
    {
        StopDecoding();
        Frame?.Dispose();
        Frame = null;
        State = VideoState.Stopped;
    }

    /// <summary>The two ffmpeg processes of one run through the file and the threads that read their pipes.</summary>
    private sealed class Decoding : IDisposable
    {
        private readonly string path;
        private readonly Process picture;
        private readonly Task errors;
        private Process? soundProcess;
        private volatile bool disposed;

        public Decoding(string path, SKSizeI size, int queued)
        {
            this.path = path;
            Size = size;
            Frames = new BlockingCollection<byte[]?>(queued + 1);
            picture = Ffmpeg.Start(Ffmpeg.Decoder!, [
                "-v", "error", "-nostdin", .. Ffmpeg.Input(path), "-an", "-sn",
                "-vf", $"scale={size.Width}:{size.Height}:flags=bilinear", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
            ]);
            picture.StandardInput.Close();
            var err = new System.Text.StringBuilder();
            errors = Task.Run(() => err.Append(picture.StandardError.ReadToEnd()));
            new Thread(() => ReadFrames(err)) { IsBackground = true, Name = "video frames" }.Start();
        }

        public SKSizeI Size { get; }

        /// <summary>Decoded frames in order; null marks the end.</summary>
        public BlockingCollection<byte[]?> Frames { get; }

        private volatile bool finished;

        public bool Finished => finished;

        public string? Failure { get; private set; }

        public void StartSound(AudioStream stream)
        {
            soundProcess = Ffmpeg.Start(Ffmpeg.Decoder!, ["-v", "error", "-nostdin", .. Ffmpeg.Input(path), "-vn", "-sn", "-f", "f32le", "-ac", "2", "-ar", "48000", "pipe:1"]);
            soundProcess.StandardInput.Close();
            var p = soundProcess;
            _ = p.StandardError.ReadToEndAsync();
            new Thread(() => ReadSound(p, stream)) { IsBackground = true, Name = "video sound" }.Start();
        }

        private void ReadFrames(System.Text.StringBuilder err)
        {
            var length = Size.Width * Size.Height * 4;
            var output = picture.StandardOutput.BaseStream;
            var count = 0;
            try
            {
                while (!disposed)
                {
                    var frame = new byte[length];
                    if (!ReadExactly(output, frame))
                    {
                        break;
                    }

                    Frames.Add(frame);
                    count++;
                }

                picture.WaitForExit();
                errors.Wait(TimeSpan.FromSeconds(2));
                if (!disposed && (picture.ExitCode != 0 || count == 0))
                {
                    var text = err.ToString().Trim();
                    Failure = text.Length > 0 ? text : "The video holds no picture.";
                }

                Frames.Add(null);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or ObjectDisposedException)
            {
                // The run was stopped and its pipes closed under the reader.
                Failure ??= disposed ? null : ex.Message;
            }
            finally
            {
                finished = true;
            }
        }

        private static void ReadSound(Process p, AudioStream stream)
        {
            var bytes = new byte[4096 * sizeof(float)];
            var samples = new float[4096];
            var held = 0;
            try
            {
                var output = p.StandardOutput.BaseStream;
                int n;
                while ((n = output.Read(bytes, held, bytes.Length - held)) > 0)
                {
                    held += n;
                    var whole = held / sizeof(float);
                    Buffer.BlockCopy(bytes, 0, samples, 0, whole * sizeof(float));
                    if (!stream.Write(samples.AsSpan(0, whole)) && stream.IsDisposed)
                    {
                        return;
                    }

                    var rest = held - (whole * sizeof(float));
                    Array.Copy(bytes, whole * sizeof(float), bytes, 0, rest);
                    held = rest;
                }
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or ObjectDisposedException)
            {
                // Stopped: its pipe was closed.
            }
        }

        private static bool ReadExactly(Stream s, byte[] buffer)
        {
            var at = 0;
            while (at < buffer.Length)
            {
                var n = s.Read(buffer, at, buffer.Length - at);
                if (n <= 0)
                {
                    return false;
                }

                at += n;
            }

            return true;
        }

        public void Dispose()
        {
            disposed = true;
            Ffmpeg.End(picture);
            Ffmpeg.End(soundProcess);
            while (Frames.TryTake(out _))
            {
            }

            // Wake a reader that waits for room, so that it sees the end.
            Frames.TryAdd(null);
        }
    }
}

public enum VideoState
{
    Stopped,
    Preparing,
    Playing,
    Paused,
}
