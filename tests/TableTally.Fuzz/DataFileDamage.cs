using System.Text;

namespace TableTally.Fuzz;

/// <summary>
/// Damage to a file the app wrote itself: byte edits, and the kinds that broke readers before: a
/// bad UTF-8 sequence at any position, escaped or raw lone surrogates, BOMs, cuts.
/// </summary>
public static class DataFileDamage
{
    private static readonly byte[][] BadSequences =
    [
        [0xFF], [0xC3], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF], [0xE2, 0x82],
    ];

    private static readonly string[] Escapes = ["\\uD800", "\\uDC00", "\\uDBFF\\u0041", "\\uDC00\\uD800", "\\u0000", "\\uFEFF"];

    /// <summary>The bytes of <paramref name="good"/> after one to a few kinds of damage; now and then unchanged.</summary>
    public static byte[] Damage(byte[] good, Random r)
    {
        if (r.Next(8) == 0) return good;
        var bytes = good;
        for (int i = 0, n = r.Next(1, 3); i < n; i++)
        {
            bytes = r.Next(6) switch
            {
                0 => Insert(bytes, r.Next(bytes.Length + 1), BadSequences[r.Next(BadSequences.Length)]),
                1 => Insert(bytes, InsideText(bytes, r), Encoding.ASCII.GetBytes(Escapes[r.Next(Escapes.Length)])),
                2 => Insert(bytes, r.Next(2) == 0 ? 0 : r.Next(bytes.Length + 1), [0xEF, 0xBB, 0xBF]),
                3 => bytes[..r.Next(bytes.Length + 1)],
                _ => Mutator.MutateBytes(bytes, r),
            };
        }
        return bytes;
    }

    // Just after an opening quote, so the escape lands in a name or a text.
    private static int InsideText(byte[] bytes, Random r)
    {
        var start = r.Next(bytes.Length + 1);
        for (var i = start; i < bytes.Length; i++)
            if (bytes[i] == (byte)'"') return i + 1;
        return start;
    }

    private static byte[] Insert(byte[] bytes, int at, byte[] what) => [.. bytes[..at], .. what, .. bytes[at..]];
}
