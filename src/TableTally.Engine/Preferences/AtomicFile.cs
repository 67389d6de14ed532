using System.Runtime.InteropServices;

namespace TableTally.Engine.Preferences;

/// <summary>
/// Replaces a file whole: the content goes to a temporary file beside it, is flushed to disk and
/// renamed over the old one (the folder synced after), so a crash leaves the old or the new content, never a mix.
/// </summary>
public static class AtomicFile
{
    /// <summary>Marks the temporary files: <c>NAME.tmp-RANDOM</c>.</summary>
    public const string TemporaryMark = ".tmp-";

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="write"/>, making its folder when missing.
    /// File problems are thrown; the temporary file is removed then, and a removal that fails is
    /// handed to <paramref name="couldNotRemove"/> (path, reason).
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action<string, string>? couldNotRemove = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + TemporaryMark + Path.GetRandomFileName();
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            if (!string.IsNullOrEmpty(folder)) SyncFolder(folder);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                couldNotRemove?.Invoke(temporary, e.Message);
            }
            throw;
        }
    }

    /// <summary>Flushes the folder's entries, so a rename inside it survives a power cut.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals the rename itself
        const int readOnly = 0, onlyFolder = 0x10000, closeOnExec = 0x80000; // Linux values
        var flags = OperatingSystem.IsLinux() ? readOnly | onlyFolder | closeOnExec : readOnly;
        int fd;
        try { fd = Open(folder, flags); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (fd < 0) return;
        try { FileSync(fd); }
        finally { Close(fd); }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
