using System.Globalization;

namespace TableTally.Engine.Core;

/// <summary>Counts characters as a reader sees them (grapheme clusters), for measures and limits.</summary>
internal static class TextElements
{
    public static int Count(ReadOnlySpan<char> s)
    {
        var n = 0;
        while (!s.IsEmpty)
        {
            s = s[Math.Max(1, StringInfo.GetNextTextElementLength(s))..];
            n++;
        }
        return n;
    }
}
