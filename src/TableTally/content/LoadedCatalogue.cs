using System.Collections.ObjectModel;
using TableTally.Art;
using TableTally.Controller;

namespace TableTally.Content;

/// <summary>A loaded catalogue: the realms, and every picture with the recipe it is painted from.</summary>
public sealed class LoadedCatalogue
{
    /// <summary>Every realm, in catalogue order; each one's saveID is its position here.</summary>
    public Collection<GameManager> Realms { get; } = [];

    /// <summary>The realms whose tiles the realm screen places first; it may leave realms out.</summary>
    public Collection<GameManager> SortingOrder { get; } = [];

    /// <summary>Every picture something in the file refers to, in file order, each cut whole from a blank texture of its own.</summary>
    public Collection<Picture> Pictures { get; } = [];

    /// <summary>
    /// The most categories one game of this catalogue can score: the chosen boxes' categories plus
    /// the longest list an AI character in force brings. Score lists must hold at least this many.
    /// </summary>
    public int LongestScoringSequence { get; set; }

    /// <summary>The game file each realm read from a folder of game files came from (its full path).</summary>
    public Dictionary<GameManager, string> GameFileOf { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Game files left out for their faults: the file's path and its first message.</summary>
    public Collection<(string File, string Message)> LeftOut { get; } = [];

    private readonly Dictionary<Picture, ArtRecipe> recipes = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyDictionary<Picture, ArtRecipe> Recipes => recipes;

    public ArtRecipe RecipeOf(Picture picture) => recipes[picture];

    internal void AddPicture(Picture picture, ArtRecipe recipe)
    {
        Pictures.Add(picture);
        recipes.Add(picture, recipe);
    }
}
