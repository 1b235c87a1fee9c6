/*
 * Shows that video and sound work by playing two short samples made with ffmpeg. Build takes the
 * sample paths from a lazy field, so the tool runs once per process however often the page is
 * built, then starts a looping player and music track and lays out the page. Either path may be
 * null, and the page is still built without that sample. Two labels read the player and the audio
 * service again on each update, so they follow loading, errors and progress without events.
 */
using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;
using Kestrune.Platform.Video;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The sound and video gallery: a generated clip playing in a <see cref="VideoView"/> (its film mark where ffmpeg is
/// missing), and a generated tone as the music track, each with a live line of its state.
/// </summary>
internal static class MediaGallery
{
    private static readonly Lazy<(string? Video, string? Music)> Samples = new(MakeSamples);

    public static Widget Build(ScreenContext context)
    {
        var ru = context.Language == "ru";
        // An audio service that is already registered is used again, and one is started only when
        // there is none.
        var audio = context.Engine.Services.TryGet<IAudio>() ?? AudioSystem.Start(context.Engine);
        var (videoFile, musicFile) = Samples.Value;
        VideoPlayer? player = null;
        if (videoFile != null)
        {
            player = VideoPlayer.Create(context.Engine, videoFile);
            player.Loop = true;
            player.Play();
        }

        if (musicFile != null)
        {
            audio.Music.Loop = true;
            // Build does not wait for the load, so the page appears first and the sound line can
            // change later. Play is called from a pool thread once the load task has ended.
            _ = audio.Music.LoadAsync(musicFile).ContinueWith(_ => audio.Music.Play(), TaskScheduler.Default);
        }

        return new Sheet
        {
            Id = "media-gallery",
            Children =
            {
                new Label(ru ? "Видео и звук" : "Video and sound") { TextSize = Style.Current.TitleSize, Weight = FontWeight.SemiBold },
                new VideoView { Id = "media-video", Width = 640, Height = 360, CornerRadius = Style.Current.CardRadius, Player = player },
                new LiveLabel(() => VideoLine(player, ru)) { Id = "media-video-state", Colour = Style.Current.QuietText },
                new LiveLabel(() => SoundLine(audio, ru)) { Id = "media-sound-state", Colour = Style.Current.QuietText },
            },
        };
    }

    /// <summary>
    /// The order of the tests matters: no player, then an error, then no Info yet, and only then
    /// the frame line, which needs Info. FrameNumber counts from 0, so with 90 frames the first
    /// reads "Frame 1 / 90". The invariant culture keeps the decimal point the same in both
    /// languages.
    /// </summary>
    private static string VideoLine(VideoPlayer? p, bool ru)
    {
        if (p == null)
        {
            return ru ? "ffmpeg не найден: вместо видео картинка" : "ffmpeg is not on the path: a picture stands in";
        }

        if (p.Error != null)
        {
            return (ru ? "Видео не играет: " : "Video cannot play: ") + p.Error;
        }

        var i = p.Info;
        return i == null
            ? (ru ? "Видео открывается…" : "Opening the video…")
            : string.Create(CultureInfo.InvariantCulture, $"{(ru ? "Кадр" : "Frame")} {p.FrameNumber + 1} / {i.FrameCount} · {i.FrameRate:0.##} {(ru ? "кадров/с" : "fps")} · {i.Width} × {i.Height}");
    }

    /// <summary>
    /// At 1.5 seconds of a 3 second tone this reads "Music: playing 1.5 / 3.0 s", followed by the
    /// device state. A state other than Playing or Paused reads as stopped.
    /// </summary>
    private static string SoundLine(IAudio audio, bool ru)
    {
        var m = audio.Music;
        var device = audio.IsSilent ? (ru ? "без звука" : "silent") : (ru ? "звук включён" : "sound on");
        var state = m.State switch
        {
            MusicState.Playing => ru ? "играет" : "playing",
            MusicState.Paused => ru ? "пауза" : "paused",
            _ => ru ? "остановлена" : "stopped",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{(ru ? "Музыка" : "Music")}: {state} {m.Position.TotalSeconds:0.0} / {m.Duration.TotalSeconds:0.0} {(ru ? "с" : "s")} · {device}");
    }

    /// <summary>A test pattern with a tone and a tone alone, made once per run in a temporary folder.</summary>
    private static (string?, string?) MakeSamples()
    {
        if (!VideoPlayer.CanDecode)
        {
            return (null, null);
        }

        // The new folder has a name of its own, so two runs at the same time do not write over
        // each other's samples.
        var dir = Directory.CreateTempSubdirectory("kestrune-shots").FullName;
        var video = Path.Combine(dir, "pattern.mp4");
        var music = Path.Combine(dir, "tone.mp3");
        return (
            Make(video, "-f", "lavfi", "-i", "testsrc2=size=640x360:rate=30:duration=3", "-f", "lavfi", "-i", "sine=frequency=330:duration=3", "-c:v", "mpeg4", "-q:v", "3", "-c:a", "aac", "-shortest", video),
            Make(music, "-f", "lavfi", "-i", "sine=frequency=220:duration=3", "-ac", "2", music));
    }

    /// <summary>
    /// Runs ffmpeg and returns the output path, or null if it did not start or ended with an error
    /// code. The path is also the last of the arguments, since "output" itself is used only for the
    /// result and the message.
    /// </summary>
    private static string? Make(string output, params string[] args)
    {
        var info = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-v", "error", "-nostdin", "-y" }.Concat(args))
        {
            // ArgumentList passes each value as one argument, so a temporary path with spaces
            // needs no quotes.
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info);
        if (p == null)
        {
            return null;
        }

        // The error text is read to its end before waiting. The other way round, ffmpeg could
        // block on a full pipe while this process waits for it to exit.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"ffmpeg could not make {Path.GetFileName(output)}: {err.Trim()}");
            return null;
        }

        return output;
    }

    /// <summary>A label whose text is read afresh every frame.</summary>
    private sealed class LiveLabel(Func<string> text) : Label(text())
    {
        /// <summary>
        /// Without this the label would keep the text from its constructor, which calls the
        /// function once, so whatever the function reads must exist before the label is made.
        /// </summary>
        protected override bool WantsUpdate => true;

        protected override void Update(float delta) => Text = text();
    }
}
