using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Kestrune.Platform.Services.Device;

/// <summary>
/// The system's open-file dialog, offering pictures. The answer may come on another thread; the task's continuations
/// then run wherever the caller awaited, the main thread in game code.
/// </summary>
internal sealed unsafe class WindowPicturePicker(SDL_Window* window) : IPicturePicker
{
    private Task<PictureChoice>? pending;

    public Task<PictureChoice> PickAsync(CancellationToken cancellation = default)
    {
        // One dialog at a time: asking again while it is open waits for the same answer.
        if (pending is { IsCompleted: false })
        {
            return pending;
        }

        var request = new Request();
        if (cancellation.CanBeCanceled)
        {
            request.Cancellation = cancellation.Register(() => request.Done.TrySetResult(PictureChoice.Cancelled));
        }

        var handle = GCHandle.Alloc(request);
        request.Handle = handle;
        SDL_ShowOpenFileDialog(&OnChosen, GCHandle.ToIntPtr(handle), window, request.Filter, 1, (byte*)null, false);
        pending = request.Done.Task;
        return pending;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChosen(IntPtr userdata, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userdata);
        var request = (Request)handle.Target!;
        PictureChoice choice;
        if (files == null)
        {
            choice = PictureChoice.Unavailable($"The system offers no file dialog: {SDL_GetError()}");
        }
        else
        {
            choice = PictureChoice.FromDialog(files[0] == null ? null : Marshal.PtrToStringUTF8((IntPtr)files[0]));
        }

        request.Done.TrySetResult(choice);
        request.Cancellation.Dispose();
        request.Free();
        handle.Free();
    }

    /// <summary>One dialog's state. The filter strings live in native memory until the dialog answers.</summary>
    private sealed class Request
    {
        private readonly IntPtr name = Marshal.StringToCoTaskMemUTF8("Pictures");
        private readonly IntPtr pattern = Marshal.StringToCoTaskMemUTF8(string.Join(';', PictureFiles.Extensions));

        public Request()
        {
            Filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
            Filter->name = (byte*)name;
            Filter->pattern = (byte*)pattern;
        }

        public SDL_DialogFileFilter* Filter { get; }

        public TaskCompletionSource<PictureChoice> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public CancellationTokenRegistration Cancellation { get; set; }

        public GCHandle Handle { get; set; }

        public void Free()
        {
            NativeMemory.Free(Filter);
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(pattern);
        }
    }
}
