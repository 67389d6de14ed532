using TableTally.Catalogue;
using TableTally.Controller;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Rules;

public class BoxMergeTests
{
    private static readonly ScoringField Ships = Category("Ships"), Coins = Category("Coins"), Gems = Category("Gems");

    private static AICharacter Bot(string name) => new() { displayName = name };

    private static GameBox With(GameBox box, string[] avatars, AICharacter[] ai, Action<GameBox> rules)
    {
        foreach (var a in avatars) box.allAvatars.Add(Avatar(a, a));
        box.AIAvatars.AddRange(ai);
        rules(box);
        return box;
    }

    // One box per rule, in box order.
    private static readonly GameManager Harbor = Realm("Harbor", 0,
        With(Box("Harbor", Ships, Coins), ["base0", "base1"], [Bot("Rivet")], b =>
        {
            b.tieBreakerFields.Add(Gems);
            b.maxPlayerCount = 4;
            b.maxAIPlayerCount = 2;
        }),
        // 1: two more seats, a category and a tie-breaker the base game has too; no AI characters.
        With(Box("Crew", Category("Crew")), ["crew0"], [], b =>
        {
            b.tieBreakerFields.Add(Coins);
            b.playerAdderCount = 2;
        }),
        // 2: a category the base game has; AI characters of its own and a higher AI limit.
        With(Box("Lighthouse", Ships), ["light0"], [Bot("Beacon"), Bot("Gull")], b => b.maxAIPlayerCount = 3),
        // 3: avatars of its own, in place of those before it; a negative seat count does nothing.
        With(Box("Masks"), ["mask0", "mask1"], [Bot("Rivet")], b =>
        {
            b.dontExtendAvatars = true;
            b.playerAdderCount = -1;
            b.maxAIPlayerCount = 1;
        }),
        // 4: a solo variant.
        With(Box("Solo", Category("Solo")), [], [Bot("Rivet")], b =>
        {
            b.allSoloBox = true;
            b.maxAIPlayerCount = 1;
        }),
        // 5: no AI opponents, whatever it says about their number.
        With(Box("Duel", Category("Duel")), [], [], b =>
        {
            b.noSoloBox = true;
            b.maxAIPlayerCount = 4;
        }),
        // 6: after the no-AI box, one AI opponent again.
        With(Box("Ferry"), [], [Bot("Gull")], b => b.maxAIPlayerCount = 1));

    // The chosen boxes in tile order; then the categories, tie-breakers, avatars, AI characters, seats and AI limit.
    public static TheoryData<int[], string, string, string, string, int, int> Merges => new()
    {
        { [0], "Ships Coins", "Gems", "base0 base1", "Rivet", 4, 2 },
        { [0, 1], "Ships Coins Crew", "Gems Coins", "base0 base1 crew0", "", 6, 2 },
        { [0, 2], "Ships Coins Ships", "Gems", "base0 base1 light0", "Beacon Gull", 4, 3 },
        { [0, 1, 2], "Ships Coins Crew Ships", "Gems Coins", "base0 base1 crew0 light0", "Beacon Gull", 6, 3 },
        { [0, 1, 3], "Ships Coins Crew", "Gems Coins", "mask0 mask1", "Rivet", 6, 2 },
        { [0, 3, 6], "Ships Coins", "Gems", "mask0 mask1", "Gull", 4, 2 },
        { [0, 4], "Ships Coins Solo", "Gems", "base0 base1", "Rivet", 4, 2 },
        { [0, 5], "Ships Coins Duel", "Gems", "base0 base1", "", 4, 0 },
        // The AI limit is the largest after the last no-AI box.
        { [0, 2, 5], "Ships Coins Ships Duel", "Gems", "base0 base1 light0", "", 4, 0 },
        { [0, 2, 5, 6], "Ships Coins Ships Duel", "Gems", "base0 base1 light0", "Gull", 4, 1 },
        // The last box's AI characters, even when it has none.
        { [0, 2, 3, 4, 5], "Ships Coins Ships Solo Duel", "Gems", "mask0 mask1", "", 4, 0 },
        // A place that names no box is passed over.
        { [0, -1, 7, 1], "Ships Coins Crew", "Gems Coins", "base0 base1 crew0", "", 6, 2 },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_chosen_boxes_merge_in_tile_order(int[] chosen, string categories, string tieBreakers, string avatars, string ai, int seats, int aiLimit)
    {
        var game = new MergedGame();
        BoxMerge.Merge(Harbor.allGameBoxes, chosen, game);
        Assert.Equal(categories, Names(game.ScoringFields));
        Assert.Equal(tieBreakers, Names(game.TieBreakerFields));
        Assert.Equal(avatars, string.Join(" ", game.Avatars.Select(a => a.Name)));
        Assert.Equal(ai, string.Join(" ", game.AICharacters.Select(c => c.displayName)));
        Assert.Equal(seats, game.PlayerCount);
        Assert.Equal(aiLimit, game.AICount);
    }

    [Fact]
    public void Each_merge_starts_afresh_in_the_callers_lists()
    {
        List<ScoringField> categories = [], tieBreakers = [];
        List<Picture> avatars = [];
        List<AICharacter> ai = [];
        var game = new MergedGame(categories, tieBreakers, avatars, ai);
        BoxMerge.Merge(Harbor.allGameBoxes, [0, 1, 2], game);

        // A realm whose base game adds a seat of its own and allows no AI, chosen after one that did.
        var quiet = Realm("Quiet", 1, With(Box("Quiet", Gems), ["q0"], [], b =>
        {
            b.maxPlayerCount = 2;
            b.playerAdderCount = 1;
        }));
        BoxMerge.Merge(quiet.allGameBoxes, [0], game);

        Assert.Equal("Gems", Names(categories));
        Assert.Empty(tieBreakers);
        Assert.Equal(["q0"], avatars.Select(a => a.Name));
        Assert.Empty(ai);
        Assert.Equal(3, game.PlayerCount);
        Assert.Equal(0, game.AICount);
    }

    [Fact]
    public void A_realm_without_boxes_gives_no_seats_and_leaves_the_ai_characters_to_the_boxes()
    {
        var game = new MergedGame();
        BoxMerge.Merge(Harbor.allGameBoxes, [2], game);
        BoxMerge.Merge(Realm("Empty", 2).allGameBoxes, [0], game);
        Assert.Empty(game.ScoringFields);
        Assert.Empty(game.Avatars);
        Assert.Equal(0, game.PlayerCount);
        Assert.Equal(0, game.AICount);
        // Only a merged box replaces the AI characters; with none merged they stay.
        Assert.Equal(2, game.AICharacters.Count);
    }

    [Fact]
    public void Merging_again_into_lists_that_have_grown_allocates_nothing()
    {
        var game = new MergedGame();
        int[] chosen = [0, 1, 2, 3];
        BoxMerge.Merge(Harbor.allGameBoxes, chosen, game);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) BoxMerge.Merge(Harbor.allGameBoxes, chosen, game);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Names(IEnumerable<ScoringField> fields) => string.Join(" ", fields.Select(f => f.displayScoringName));

    [Fact]
    public void An_expansion_replaces_a_category_in_its_place_and_removes_one_wherever_it_stands()
    {
        var routes = Category("Routes");
        var longest = Category("Longest");
        var tickets = Category("Tickets");
        var most = Category("Most tickets");
        var depots = Category("Depots");
        var baseGame = Box("Rails", routes, longest, tickets, longest);
        var globe = Box("Globe");
        globe.replacedScoringFields.Add(longest);
        globe.replacementScoringFields.Add(most);
        var depot = Box("Depot", depots);
        depot.removedScoringFields.Add(tickets);
        GameBox[] boxes = [baseGame, globe, depot];

        var game = new MergedGame();
        BoxMerge.Merge(boxes, [0, 1, 2], game);
        Assert.Equal([routes, most, most, depots], game.ScoringFields);
        BoxMerge.Merge(boxes, [0, 2], game);
        Assert.Equal([routes, longest, longest, depots], game.ScoringFields);
        BoxMerge.Merge(boxes, [0, 1], game);
        Assert.Equal([routes, most, tickets, most], game.ScoringFields);
        // A box changes only what the boxes before it brought.
        var early = Box("Early");
        early.removedScoringFields.Add(depots);
        BoxMerge.Merge([baseGame, early, depot], [0, 1, 2], game);
        Assert.Equal([routes, longest, longest, depots], game.ScoringFields);
    }

    // The players needed are the most any chosen box asks; a solo box for one person says so only while chosen, and only if solo-only.
    [Theory]
    [InlineData(new[] { 0 }, 2, false)]
    [InlineData(new[] { 0, 1 }, 3, false)]
    [InlineData(new[] { 0, 2 }, 2, true)]
    [InlineData(new[] { 0, 1, 2 }, 3, true)]
    [InlineData(new[] { 0, 3 }, 2, false)]
    public void The_players_needed_and_the_one_person_solo_follow_the_chosen_boxes(int[] chosen, int needed, bool onePerson)
    {
        var baseGame = Box("Base", Ships);
        baseGame.minPlayerCount = 2;
        var team = Box("Team");
        team.minPlayerCount = 3;
        var alone = Box("Alone");
        alone.allSoloBox = true;
        alone.OnePerson = true;
        var stray = Box("Stray");
        stray.OnePerson = true;
        stray.minPlayerCount = 1;

        var game = new MergedGame();
        BoxMerge.Merge([baseGame, team, alone, stray], chosen, game);
        Assert.Equal((needed, onePerson), (game.MinPlayerCount, game.OnePerson));
    }
}
