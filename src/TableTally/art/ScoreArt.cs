using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>The score panel's minus glyph and the colours and badges of the final ranking.</summary>
public static class ScoreArt
{
    /// <summary>Backings of first, second and third place, and of every place after them.</summary>
    public static readonly SKColor[] RankColours = [Gold, Silver, Bronze, Linen];

    /// <summary>The badges in the same order: numbered rosettes for the podium, a plain one for the rest.</summary>
    public static readonly string[] RankPictures = [ArtBook.Rank1, ArtBook.Rank2, ArtBook.Rank3, ArtBook.RankOther];

    /// <summary>A bar as wide and round as the plus glyph's, so the two buttons read as a pair.</summary>
    internal static void Minus(Sketch s)
    {
        using var bar = Paths.Box(16, 41, 68, 18, 9);
        s.Flat(bar, SKColors.White);
    }
}
