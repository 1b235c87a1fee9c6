using System.Runtime;
using System.Runtime.InteropServices;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// The process's memory beyond what the caches bound: where freed pictures go, and when the heaps are tidied.
/// </summary>
public static partial class ProcessMemory
{
    // The GNU C library's option number for the size from which a block is mapped on its own.
    private const int MmapThreshold = -3;

    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>
    /// On Linux with the GNU C library, blocks of 128 KiB and more (the pixels of pictures, surfaces and, with no
    /// graphics card, textures) are mapped on their own, and go back to the system when they are freed. Left to
    /// itself the library raises that bound each time such a block is freed, so that later pictures land in the shared
    /// heap, where a freed one leaves a hole that stays part of the program's memory. Elsewhere this does nothing.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (OperatingSystem.IsLinux())
        {
            Glibc(() => mallopt(MmapThreshold, LargeBlockBytes));
        }
    }

    /// <summary>
    /// Collects and compacts the managed heap, large objects included, and gives the free pages of the native heap
    /// back to the system. It pauses the program for a moment: call it where no frame is awaited (a scene has just
    /// been built behind its loading screen).
    /// </summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            Glibc(() => malloc_trim(0));
        }
    }

    /// <summary>Calls the GNU C library; a system with another C library keeps its own ways.</summary>
    private static void Glibc(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
