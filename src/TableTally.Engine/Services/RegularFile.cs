using System.Runtime.InteropServices;

namespace TableTally.Engine.Services;

/// <summary>
/// Reads outside files only when they are plain files, and never more than a cap: a pipe would
/// block the open for ever and a device such as /dev/zero never ends.
/// </summary>
public static class RegularFile
{
    public enum Kind { Missing, Regular, Folder, Other }

    /// <summary>What <paramref name="path"/> is, following symbolic links.</summary>
    public static Kind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) return Kind.Folder;
        if (!File.Exists(path)) return Kind.Missing;
        if (!OperatingSystem.IsLinux()) return Kind.Regular;
        var mode = LinuxMode(path);
        if (mode < 0) return Kind.Missing;
        return (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            _ => Kind.Other,
        };
    }

    /// <summary>Null for a plain file; else why a file of that kind cannot be read.</summary>
    public static string? Describe(Kind kind) => kind switch
    {
        Kind.Regular => null,
        Kind.Missing => "file not found",
        Kind.Folder => "this is a folder, not a file",
        _ => "this is not a regular file (a device, pipe or socket cannot be read as one)",
    };

    /// <summary>
    /// The bytes of the file, or null when it holds more than <paramref name="limit"/> bytes.
    /// Throws the usual IO exceptions; check <see cref="KindOf"/> first.
    /// </summary>
    public static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        // The length a file reports may be wrong (it may grow as it is read), so the read itself stops.
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>"8 MB", for messages about a cap.</summary>
    public static string Megabytes(long bytes) =>
        (bytes / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MB";

    // statx has one layout on every Linux architecture; stx_mode is the 16 bits at byte 28.
    private static int LinuxMode(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (Statx(-100 /* AT_FDCWD */, path, 0, 1 /* STATX_TYPE */, buffer) != 0) return -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0x8000; // an old C library: the read caps still hold
        }
        return BitConverter.ToUInt16(buffer, 28);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
