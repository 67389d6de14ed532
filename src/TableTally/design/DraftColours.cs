namespace TableTally.Design;

/// <summary>The colours the designer offers, from the house palette, for covers and avatars.</summary>
public static class DraftColours
{
    public static readonly IReadOnlyList<string> Covers =
    [
        "#3fb6c6", "#e0565b", "#6dbe6a", "#f6b93b", "#8b5fbf", "#4f9ed8", "#f08a3c", "#3f8f5a", "#5b6b8c", "#8a5a3b",
    ];

    // Avatars take their colour by their place, so neighbours differ.
    public static readonly IReadOnlyList<string> Avatars =
    [
        "#d9772b", "#6d597a", "#7f5539", "#4f9ed8", "#6dbe6a", "#e0565b", "#8b5fbf", "#3fb6c6",
    ];

    /// <summary>A colour's name as the designer shows it.</summary>
    public static string NameOf(string colour) => colour switch
    {
        "#3fb6c6" => "lagoon",
        "#e0565b" => "berry",
        "#6dbe6a" => "leaf",
        "#f6b93b" => "honey",
        "#8b5fbf" => "plum",
        "#4f9ed8" => "sea",
        "#f08a3c" => "tangerine",
        "#3f8f5a" => "pine",
        "#5b6b8c" => "slate",
        "#8a5a3b" => "bark",
        _ => colour,
    };
}
