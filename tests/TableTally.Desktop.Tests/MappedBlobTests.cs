/*
 * Checks that a font file opened through MappedBlob is read in place: the span it gives holds the
 * file's own bytes, and its address lies inside a mapping of that file in this process. A path
 * that names nothing, or names a folder, must give null.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

public sealed class MappedBlobTests
{
    // A fallback font for a name in another script may be 20 MB: shaping must read it where it
    // lies, not from a copy on the heap.
    [Fact]
    public unsafe void A_font_file_is_shaped_from_its_mapping_with_its_own_bytes()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("reads /proc/self/maps");
        var path = Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        if (path is null)
        {
            SystemFontFixture.Missing("a font file in /usr/share/fonts");
            return;
        }
        var bytes = File.ReadAllBytes(path);
        using var blob = MappedBlob.Open(path);
        Assert.NotNull(blob);
        var data = blob.AsSpan();
        Assert.Equal(bytes.Length, data.Length);
        Assert.True(data.SequenceEqual(bytes));

        var at = (ulong)(nuint)Unsafe.AsPointer(ref MemoryMarshal.GetReference(data));
        // A line of maps reads range, rights, offset, device, inode, path. Splitting into at most
        // six parts keeps a path with spaces whole, and lines with no path are passed over. The
        // range is hexadecimal with its end left out, hence >= and <.
        var mapped = File.ReadLines("/proc/self/maps").Any(line =>
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[5].Trim() != path) return false;
            var range = parts[0].Split('-');
            return at >= Convert.ToUInt64(range[0], 16) && at < Convert.ToUInt64(range[1], 16);
        });
        Assert.True(mapped, $"the blob's bytes are not in a mapping of {path}");
    }

    [Theory]
    [InlineData("no such font.ttf")]
    [InlineData("")]
    public void A_file_that_cannot_be_mapped_gives_no_blob(string name)
    {
        // The temp folder itself is the case of a path that exists but is no file.
        var path = name.Length == 0 ? Path.GetTempPath() : Path.Combine(Path.GetTempPath(), name);
        Assert.Null(MappedBlob.Open(path));
    }
}
