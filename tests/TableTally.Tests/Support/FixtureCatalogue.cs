/*
 * Builds catalogue objects from the inside out: options go into categories, categories into boxes
 * and boxes into realms. Each helper sets only names, pictures and contents, so a test that needs
 * a player limit or avatars adds them to the box afterwards.
 */
using TableTally.Catalogue;
using TableTally.Controller;

namespace TableTally.Tests.Support;

/// <summary>A small catalogue built in code: realms made to show one rule each.</summary>
internal static class FixtureCatalogue
{
    private static readonly Texture Blank = new("blank", 4, 4);

    public static Picture Avatar(string name, string texture) => new(name, new Texture(texture, 4, 4));

    public static ScoringField Category(string name, params ScoringField.ScoringOptions[] options)
    {
        var f = new ScoringField { displayScoringName = name, scoringDescription = name + " description" };
        // A category given no options gets a single one open to players and AI alike, so it has
        // one difficulty level; pass two options to get levels.
        if (options.Length == 0) options = [new ScoringField.ScoringOptions { canPlayerScore = true, canAIScore = true }];
        f.allDifficulty.AddRange(options);
        return f;
    }

    public static IReadOnlyList<Picture> Avatars(string prefix, int n)
    {
        // The index goes into both name and texture, so Avatars("x", 2) gives "x avatar 0" on "x0"
        // and "x avatar 1" on "x1".
        var list = new List<Picture>();
        for (var i = 0; i < n; i++) list.Add(Avatar(prefix + " avatar " + i, prefix + i));
        return list;
    }

    public static GameBox Box(string name, params ScoringField[] categories)
    {
        var b = new GameBox { gameBoxName = name, gameBoxImage = new Picture(name, Blank) };
        b.myScoringFields.AddRange(categories);
        return b;
    }

    public static GameManager Realm(string name, int saveID, params GameBox[] boxes)
    {
        var r = new GameManager { realmName = name, saveID = saveID, realmImage = new Picture(name, Blank) };
        r.allGameBoxes.AddRange(boxes);
        return r;
    }

    /// <summary>Realms "R0", "R1", ... with one box each, "R0 base", ...</summary>
    public static GameManager[] Realms(int n) =>
        [.. Enumerable.Range(0, n).Select(i => Realm("R" + i, i, Box("R" + i + " base")))];
}
