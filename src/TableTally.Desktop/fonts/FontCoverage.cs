/*
 * Turns a font's cmap table into a sorted list of character ranges that can be searched quickly.
 * Of finds the table, picks one Unicode subtable and passes it to the reader for its format, which
 * collects the ranges; Has then answers by binary search. The ranges are set once in the
 * constructor, and Of keeps no reference to the file's bytes.
 */
using System.Buffers.Binary;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// Which characters a TrueType or OpenType file has glyphs for, read from its character map
/// (the Unicode subtables of format 4 and 12). The rasteriser draws nothing for a missing
/// character, so this decides which font of the fallback chain draws it.
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// Inclusive at both ends and in ascending order, which the search in Has depends on.
    /// </summary>
    private readonly (uint first, uint last)[] ranges;

    private FontCoverage((uint, uint)[] ranges) => this.ranges = ranges;

    public static readonly FontCoverage None = new([]);

    public bool Has(int codepoint)
    {
        // Cast to uint, -1 would become 0xFFFFFFFF, so negatives are turned away first.
        if (codepoint < 0) return false;
        var c = (uint)codepoint;
        // With no ranges hi starts at -1 and the loop never runs, so None answers false.
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (c < ranges[mid].first) hi = mid - 1;
            else if (c > ranges[mid].last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The coverage of a font file; none when its map cannot be read (it is then never asked to draw).</summary>
    public static FontCoverage Of(ReadOnlySpan<byte> file)
    {
        try
        {
            var cmap = FindTable(file, 0x636D6170);
            if (cmap.IsEmpty || cmap.Length < 4) return None;
            var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
            ReadOnlySpan<byte> best = default;
            var bestRank = 0;
            for (var i = 0; i < count; i++)
            {
                var entry = cmap.Slice(4 + 8 * i, 8);
                var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
                var encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
                // An offset of 0x80000000 or more is negative after the cast. Skipping the entry,
                // rather than letting the slice throw, leaves the other subtables usable.
                if (offset < 0 || offset + 4 > cmap.Length) continue;
                var sub = cmap[offset..];
                var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
                var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                // Format 12 wins because format 4 holds only 16-bit characters. Among equal ranks
                // the first entry stays.
                var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
                if (rank > bestRank) { best = sub; bestRank = rank; }
            }
            if (bestRank == 0) return None;
            var list = new List<(uint, uint)>();
            if (bestRank == 2) ReadFormat12(best, list);
            else ReadFormat4(best, list);
            list.Sort();
            return new FontCoverage([.. list]);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Slices and reads beyond the data end here, and ranges gathered before the failure
            // are dropped.
            return None;
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, List<(uint, uint)> list)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        // The declared count is not enough: the loop also stops at the last whole 12-byte group.
        for (var g = 0; g < groups && 16 + 12 * g + 12 <= sub.Length; g++)
        {
            var group = sub.Slice(16 + 12 * g, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            // Glyph of the first character; the rest count up from it, so 0x20 to 0x7E starting at
            // glyph 0 covers 0x21 to 0x7E.
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (end < start) continue;
            // A group mapped to glyph 0 is the missing glyph, not coverage.
            if (glyph == 0) { if (start == end) continue; start++; }
            list.Add((start, end));
        }
    }

    // Each segment maps its characters to glyphs by a delta or through the glyph array; runs of
    // characters that land on glyph 0 (the missing glyph) are gaps, not coverage.
    private static void ReadFormat4(ReadOnlySpan<byte> sub, List<(uint, uint)> list)
    {
        // The field stores twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        // Four parallel arrays, with two bytes of padding after the first: for 3 segments, ends
        // start at 14, starts at 22, deltas at 28 and range offsets at 34.
        var rangeBase = 16 + 6 * segments;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(sub[(14 + 2 * s)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(sub[(16 + 2 * segments + 2 * s)..]);
            if (end < start) continue;
            var delta = BinaryPrimitives.ReadUInt16BigEndian(sub[(16 + 4 * segments + 2 * s)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeBase + 2 * s)..]);
            // -1 means no run is open. If 0x43 is missing from 0x41 to 0x45, the runs are 0x41 to
            // 0x42 and 0x44 to 0x45.
            var runStart = -1;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: 0x41 with delta 0xFFE0 gives glyph 0x21.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts bytes from its own slot in the array, not from the start
                    // of the subtable.
                    var at = rangeBase + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = at + 2 <= sub.Length ? BinaryPrimitives.ReadUInt16BigEndian(sub[at..]) : 0;
                    // A 0 from the array stays 0, since adding the delta would make a missing
                    // glyph look present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && c != 0xFFFF) { if (runStart < 0) runStart = c; }
                else if (runStart >= 0) { list.Add(((uint)runStart, (uint)(c - 1))); runStart = -1; }
            }
            // Closes a run that reaches the segment's end without meeting a gap.
            if (runStart >= 0) list.Add(((uint)runStart, end == 0xFFFF ? 0xFFFEu : end));
        }
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> file, uint tag)
    {
        if (file.Length < 12) return default;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (var i = 0; i < tables && 12 + 16 * i + 16 <= file.Length; i++)
        {
            var entry = file.Slice(12 + 16 * i, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(entry) != tag) continue;
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            // Summed as long, two 32-bit values cannot overflow, and passing this check means both
            // fit the int casts below.
            if (offset + length > file.Length) return default;
            return file.Slice((int)offset, (int)length);
        }
        return default;
    }
}
