using TableTally.Content;
using TableTally.Game;
using TableTally.Tests.Content;
using TableTally.Tests.Support;

namespace TableTally.Tests.Tiles;

public class SheetChangeTests
{
    private static string[] Sheet(TestApp app) => [.. app.Menu.combinedScoringFields.Select(f => f.displayScoringName)];

    // The doc's train game: Depot Pack starts ticked and takes Unfinished tickets off; Globe Rules
    // puts Most tickets in the place of Longest route.
    [Fact]
    public void A_box_ticked_by_default_and_an_expansion_that_replaces_a_category_give_the_sheet_in_its_order()
    {
        var catalogue = CatalogueLoader.FromJson(DocExampleTests.SheetChangeExample(), "catalogue.md").Catalogue!;
        var app = new TestApp(catalogue.Realms);
        app.Wait(0.5f);
        app.Click("realm_box Rails Across");
        app.Wait(0.6f);
        Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
        Assert.True(app.Tile("game_box_Depot Pack").isSelected);
        Assert.False(app.Tile("game_box_Globe Rules").isSelected);
        Assert.Equal(["Routes", "Longest route", "Depots left"], Sheet(app));

        app.Click("game_box_Globe Rules");
        app.Frames(1);
        Assert.Equal(["Routes", "Most tickets", "Depots left"], Sheet(app));

        app.Click("game_box_Depot Pack");
        app.Frames(1);
        Assert.False(app.Tile("game_box_Depot Pack").isSelected);
        Assert.Equal(["Routes", "Most tickets", "Unfinished tickets"], Sheet(app));

        // The box screen opens afresh each time: the default tick is back.
        app.Menu.MinusState();
        app.Wait(0.6f);
        app.Click("realm_box Rails Across");
        app.Wait(0.6f);
        Assert.True(app.Tile("game_box_Depot Pack").isSelected);
        Assert.Equal(["Routes", "Longest route", "Depots left"], Sheet(app));
    }
}
