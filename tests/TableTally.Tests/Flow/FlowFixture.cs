/*
 * Builds the small catalogue that flow tests run on. Realms puts the two realms together anew on
 * each call and App starts a TestApp with them, while the two AI characters are static objects
 * shared between those apps.
 */
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Flow;

/// <summary>Two realms: "Harbor" with three boxes and two AI characters, "Lonely" with only its base game.</summary>
internal static class FlowFixture
{
    public static AICharacter Hard = new() { displayName = "Captain", difficultyNameTag = "hard", difficultyOverride = 2 };
    public static AICharacter Easy = new() { displayName = "Deckhand", difficultyNameTag = "", difficultyOverride = 1 };

    public static (GameManager harbor, GameManager lonely) Realms()
    {
        var baseGame = Box("Harbor base", Category("Ships"), Category("Goods"), Category("Lanterns"));
        baseGame.maxPlayerCount = 4;
        // Allows one AI player, although the realm brings two characters to choose from.
        baseGame.maxAIPlayerCount = 1;
        baseGame.allAvatars.AddRange(Avatars("harbor", 6));
        var expansion = Box("Tides", Category("Tides"));
        var solo = Box("Solo voyage");
        // The AI characters come with this box, not with the base game, and it adds no category of
        // its own.
        solo.allSoloBox = true;
        solo.AIAvatars.AddRange([Hard, Easy]);
        var harbor = Realm("Harbor", 0, baseGame, expansion, solo);

        var only = Box("Lonely base", Category("Stars"));
        only.maxPlayerCount = 2;
        only.allAvatars.AddRange(Avatars("lonely", 3));
        var lonely = Realm("Lonely", 1, only);
        return (harbor, lonely);
    }

    public static TestApp App()
    {
        var (harbor, lonely) = Realms();
        return new TestApp([harbor, lonely]);
    }
}
