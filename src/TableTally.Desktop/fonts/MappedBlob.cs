using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// A font file mapped into memory for HarfBuzz, as Skia maps it for drawing. HarfBuzz's own
/// reading from a file copies the whole file onto the heap, and a fallback for Chinese or
/// Japanese names is a file of 20 MB and more, of which shaping a few names touches a few pages.
/// </summary>
internal static class MappedBlob
{
    /// <summary>The file as a read-only blob, unmapped when the blob is let go; null when it cannot be mapped.</summary>
    public static unsafe Blob? Open(string path)
    {
        FileStream? stream = null;
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            // Shared every way: a font being updated beside us is replaced, not held up.
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var length = stream.Length;
            if (length < 12 || length > int.MaxValue) return null;
            map = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            stream = null;
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            var (mapping, heldView) = (map, view);
            map = null;
            view = null;
            return new Blob((IntPtr)(start + heldView.PointerOffset), (int)length, MemoryMode.ReadOnly, () =>
            {
                heldView.SafeMemoryMappedViewHandle.ReleasePointer();
                heldView.Dispose();
                mapping.Dispose();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        finally
        {
            view?.Dispose();
            map?.Dispose();
            stream?.Dispose();
        }
    }
}
