using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Tiles;

public class SlashNameTests
{
    // A "/" in a script's name reads as "inside"; a box whose own name holds one was out of reach.
    [Fact]
    public void A_script_clicks_a_box_whose_name_holds_a_slash_by_its_whole_name()
    {
        var baseGame = Box("Rails", Category("Routes"));
        baseGame.maxPlayerCount = 2;
        baseGame.allAvatars.AddRange(Avatars("rails", 2));
        var app = new TestApp([Realm("Rails", 0, baseGame, Box("Roads/Bridges"), Box("Ferries"))]);
        app.Wait(0.5f);
        app.Click("realm_box Rails");
        app.Wait(0.6f);

        app.Click("game_box_Roads/Bridges");
        app.Frames(1);

        Assert.True(app.Tile("game_box_Roads/Bridges").isSelected);
        Assert.False(app.Tile("game_box_Ferries").isSelected);
    }
}
