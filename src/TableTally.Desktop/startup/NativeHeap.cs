using System.Runtime.InteropServices;

namespace TableTally.Desktop.Startup;

/// <summary>
/// Settings of the C library's heap, made once at the very start of the process. On Linux the
/// C heap raises the size from which a block gets pages of its own each time such a block is
/// freed; after the first few pictures are uploaded and let go, every later texture buffer (ours
/// and the driver's) then comes from the heap, which keeps freed memory resident for good. A
/// fixed threshold keeps big blocks on pages of their own, handed back to the system when freed.
/// (Holding the heap to two arenas saved 1.5 MiB but slowed the window's opening by about 10 ms,
/// the driver's threads then sharing their arenas with the painters.)
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int BigBlockBytes = 128 * 1024; // the C library's own starting value

    public static void Settle()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThreshold, BigBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
