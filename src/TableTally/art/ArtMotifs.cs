/*
 * Fixes the vocabulary of picture recipes: kind strings select a square pixel size and a motif
 * list. ArtPainter checks each recipe against these lists before painting, and also asks the
 * kind's own art class whether it knows the motif, so a name added only here is still refused.
 */
namespace TableTally.Art;

/// <summary>The motifs the painter knows, per kind of picture. The catalogue may use only these.</summary>
public static class ArtMotifs
{
    public const string Cover = "cover";
    public const string Avatar = "avatar";
    public const string Portrait = "portrait";

    /// <summary>Pixel size of a painted picture of each kind (square).</summary>
    public static int SizeOf(string kind) => kind switch
    {
        Cover => 320,
        Avatar => 192,
        Portrait => 192,
        _ => 64,
    };

    public static readonly IReadOnlyList<string> Covers =
    [
        "harbor", "lighthouse", "castle", "forest", "mountain", "tower", "dragon", "star",
        "crown", "map", "island", "volcano", "windmill", "orchard", "moon", "comet",
        "bridge", "beehive", "garden", "caravan", "train", "balloon", "library", "market",
    ];

    public static readonly IReadOnlyList<string> Avatars =
    [
        "fox", "owl", "bear", "cat", "frog", "rabbit", "deer", "otter",
        "badger", "hedgehog", "wolf", "penguin", "panda", "koala", "lion", "tiger",
        "mouse", "raccoon", "seal", "duck", "pig", "sheep", "cow", "monkey",
        "squirrel", "beaver", "turtle", "whale",
    ];

    public static readonly IReadOnlyList<string> Portraits =
    [
        "robot", "wizard", "knight", "ghost", "pirate", "queen", "golem", "sphinx",
    ];

    /// <summary>
    /// Null marks an unknown kind, which lets ArtPainter report a bad kind separately from a bad
    /// motif.
    /// </summary>
    public static IReadOnlyList<string>? MotifsOf(string kind) => kind switch
    {
        Cover => Covers,
        Avatar => Avatars,
        Portrait => Portraits,
        _ => null,
    };

    /// <summary>
    /// An unknown kind gives null, and null == true is false, so nothing throws. Matching is exact
    /// and case-sensitive: "avatar" with "fox" passes, with "Fox" or "castle" it fails.
    /// </summary>
    public static bool IsKnown(string kind, string motif) => MotifsOf(kind)?.Contains(motif) == true;
}
