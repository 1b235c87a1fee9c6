using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Kestrune.Platform.Audio;

/// <summary>
/// The sound device through SDL: a float stereo stream at 48 kHz whose callback asks the mixer for as many samples as
/// the device wants. Opening fails quietly (no device, no driver) and the caller goes silent.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IDisposable
{
    private readonly Mixer mixer;
    private readonly GCHandle self;
    private SDL_AudioStream* stream;
    private float[] buffer = new float[4096];

    private SdlAudioOutput(Mixer mixer)
    {
        this.mixer = mixer;
        self = GCHandle.Alloc(this);
    }

    /// <summary>Failure to open, for the log; null when the device opened.</summary>
    public static string? LastError { get; private set; }

    public static SdlAudioOutput? TryOpen(Mixer mixer)
    {
        try
        {
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                LastError = SDL_GetError();
                return null;
            }

            var output = new SdlAudioOutput(mixer);
            var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioFormat.Channels, freq = AudioFormat.SampleRate };
            output.stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Feed, GCHandle.ToIntPtr(output.self));
            if (output.stream == null || !SDL_ResumeAudioStreamDevice(output.stream))
            {
                LastError = SDL_GetError();
                output.Dispose();
                return null;
            }

            LastError = null;
            return output;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            LastError = ex.Message;
            return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(user).Target is not SdlAudioOutput output)
        {
            return;
        }

        var count = additional / sizeof(float);
        if (output.buffer.Length < count)
        {
            output.buffer = new float[count];
        }

        try
        {
            output.mixer.Mix(output.buffer.AsSpan(0, count), TimeSpan.Zero);
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread; a failed block plays as silence.
            Array.Clear(output.buffer, 0, count);
        }

        fixed (float* p = output.buffer)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)p, count * sizeof(float));
        }
    }

    public void Dispose()
    {
        if (stream != null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        else
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }

        if (self.IsAllocated)
        {
            self.Free();
        }
    }
}
