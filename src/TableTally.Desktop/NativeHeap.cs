using System.Runtime.InteropServices;

namespace TableTally.Desktop;

/// <summary>
/// Settings of the C library's heap, made once at the very start of the process. On Linux the
/// C heap raises the size from which a block gets pages of its own each time such a block is
/// freed; after the first few pictures are uploaded and let go, every later texture buffer (ours
/// and the driver's) then comes from the heap, which keeps freed memory resident for good. A
/// fixed threshold keeps big blocks on pages of their own, handed back to the system when freed.
/// The heap is also held to two arenas: by default each thread that paints or rasterises gets
/// one of its own, and each keeps its freed memory.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int BigBlockBytes = 128 * 1024; // the C library's own starting value
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int Arenas = 2;

    public static void Settle()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThreshold, BigBlockBytes);
            _ = SetOption(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
