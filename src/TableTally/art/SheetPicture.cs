using TableTally.Scoring;

namespace TableTally.Art;

/// <summary>What the picture to share shows, copied from the game on the frame thread.</summary>
public sealed class SheetPicture
{
    public const string Untouched = "•";
    public const string Forbidden = "—";

    public string Title { get; init; } = "";

    /// <summary>The date and the boxes, on the line under the title.</summary>
    public string Subtitle { get; init; } = "";

    public IReadOnlyList<string> Categories { get; init; } = [];

    public IReadOnlyList<Player> Players { get; init; } = [];

    /// <summary>The running totals, a line each on the chart; a copy of its own.</summary>
    public RaceTotals Race { get; init; } = new();

    public string TotalCaption { get; init; } = "Total";
    public string PlaceCaption { get; init; } = "Place";
    public string ValueCaption { get; init; } = "Points";
    public string CategoryCaption { get; init; } = "After category";

    /// <summary>A player's column: the name, the avatar's pixels (a copy), a cell per category, the total and the place.</summary>
    public sealed record Player(string Name, AvatarPixels? Avatar, IReadOnlyList<string> Cells, string Total, string Place);

    /// <summary>An avatar: its pixels (RGBA rows top to bottom) when the picture still holds them, else the recipe to paint it from.</summary>
    public sealed record AvatarPixels(int Width, int Height, byte[]? Pixels, ArtRecipe? Recipe);
}
