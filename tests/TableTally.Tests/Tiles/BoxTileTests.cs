/*
 * Checks how taps on box tiles change the selection and what is merged from it: scoring
 * categories, tie breakers, avatars, player seats and the AI limit. A test opens the Orchard realm
 * through TileFixture.AtBoxScreen or builds a small realm of its own, taps tiles, and reads the
 * outcome through Selected, Shown and Categories. Selected follows box order while Shown follows
 * tile order, so the two can list the same boxes differently. No selection carries over between
 * tests, as each builds its own TestApp, but the order of taps within a test matters, since one
 * tap can undo another.
 */
using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Tests.Support;

namespace TableTally.Tests.Tiles;

public class BoxTileTests
{
    /// <summary>
    /// Reads the loaded boxes in box order, whatever the order of taps: Quiet tapped before Storm
    /// still gives Orchard, Storm, Quiet. The base game is included although its tile is hidden.
    /// </summary>
    private static string[] Selected(TestApp app) =>
        [.. app.Menu.allLoadedGameBoxes.Select(o => o.Get<GameRealmBox>()!).Where(t => t.isSelected).Select(t => t.boxName)];

    /// <summary>
    /// Goes through the tile area's children, so the order is that of the screen and inactive tiles
    /// are left out. The slice cuts the nine-character prefix, so game_box_Storm gives Storm; a
    /// shorter child name would throw.
    /// </summary>
    private static string[] Shown(TestApp app) =>
        [.. app.Menu.gameBoxArea!.Children.Where(c => c.ActiveSelf).Select(c => c.Name["game_box_".Length..])];

    private static string[] Categories(TestApp app) => [.. app.Menu.combinedScoringFields.Select(f => f.displayScoringName)];

    /// <summary>
    /// The wait gives the tile time to reach its new size; without it a size check could read a
    /// scale still on its way.
    /// </summary>
    private static void Tap(TestApp app, string box)
    {
        app.Click("game_box_" + box);
        app.Wait(0.3f);
    }

    [Fact]
    public void Entering_builds_the_tiles_with_only_the_hidden_base_game_selected_in_display_order()
    {
        var app = TileFixture.AtBoxScreen();
        var mc = app.Menu;
        // One base game and eight expansions. The base game is loaded first, so index 0 stands for
        // it.
        Assert.Equal(9, mc.allLoadedGameBoxes.Count);
        var baseTile = mc.allLoadedGameBoxes[0].Get<GameRealmBox>()!;
        Assert.True(baseTile.isSelected && baseTile.isBaseGame);
        Assert.False(baseTile.Owner.ActiveSelf);
        Assert.Equal(1, baseTile.defaultSolo);
        Assert.Equal(["Orchard"], Selected(app));
        // Storm (3) before Rain (1), then box order; Portraits (10) keeps its place; Harvest Deluxe starts hidden.
        Assert.Equal(["Storm", "Rain", "Harvest", "Solo", "Quiet", "Swap", "Portraits"], Shown(app));
        // The hidden base tile keeps child index 0: display orders move Storm and Rain ahead of
        // the other expansions, but not ahead of it.
        Assert.Equal("game_box_Orchard", mc.gameBoxArea!.GetChild(0).Name);
    }

    [Fact]
    public void Of_two_boxes_with_the_same_display_order_the_later_comes_first()
    {
        var b = FixtureCatalogue.Box("Base");
        b.maxPlayerCount = 1;
        var early = FixtureCatalogue.Box("Early");
        var late = FixtureCatalogue.Box("Late");
        var plain = FixtureCatalogue.Box("Plain");
        // Both get order 2, with Plain listed between them. Late is listed last yet must end up
        // first, and Plain, with no order set, falls behind both.
        early.displayOrder = late.displayOrder = 2;
        var app = new TestApp([FixtureCatalogue.Realm("Pair", 0, b, early, plain, late)]);
        app.Wait(0.5f);
        app.Click("realm_box Pair");
        Assert.Equal(["Late", "Early", "Plain"], Shown(app));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(0, false)]
    public void Display_orders_one_to_nine_move_a_box_forward(int order, bool forward)
    {
        var b = FixtureCatalogue.Box("Base");
        b.maxPlayerCount = 1;
        var ordered = FixtureCatalogue.Box("Ordered");
        // Ordered is listed after Plain, so it can stand first only if its order moved it. 1 and 9
        // are the ends of the range that does so; 0 and 10 lie just outside and leave catalogue
        // order.
        ordered.displayOrder = order;
        var app = new TestApp([FixtureCatalogue.Realm("Pair", 0, b, FixtureCatalogue.Box("Plain"), ordered)]);
        app.Wait(0.5f);
        app.Click("realm_box Pair");
        Assert.Equal(forward ? ["Ordered", "Plain"] : ["Plain", "Ordered"], Shown(app));
    }

    [Fact]
    public void A_tap_toggles_a_box_with_its_outline_and_size()
    {
        var app = TileFixture.AtBoxScreen();
        var tile = app.Tile("game_box_Storm");
        Assert.Equal(SceneValues.BoxScaler, tile.Owner.LocalScale.X, 2);
        Tap(app, "Storm");
        Assert.True(tile.isSelected);
        Assert.True(tile.myOutline!.ActiveSelf);
        // A selected tile is 0.2 larger. Comparing to two decimals leaves room for a scale that is
        // still closing in on its target.
        Assert.Equal(SceneValues.BoxScaler + 0.2f, tile.Owner.LocalScale.X, 2);
        Tap(app, "Storm");
        Assert.False(tile.isSelected);
        Assert.False(tile.myOutline.ActiveSelf);
        Assert.Equal(SceneValues.BoxScaler, tile.Owner.LocalScale.X, 2);
    }

    [Fact]
    public void Taps_while_a_modal_panel_is_open_change_nothing()
    {
        var app = TileFixture.AtBoxScreen();
        app.Menu.blockMainClick = true;
        // Process is called directly instead of through a click, so the tile itself must heed
        // blockMainClick, whatever the click handling does.
        app.Tile("game_box_Storm").Process();
        Assert.Equal(["Orchard"], Selected(app));
        Assert.False(app.Tile("game_box_Storm").myOutline!.ActiveSelf);
    }

    [Fact]
    public void Solo_and_no_ai_boxes_exclude_each_other_and_the_base_game_stays()
    {
        var app = TileFixture.AtBoxScreen();
        Tap(app, "Storm");
        // Quiet joins Storm, as neither is a solo box. Solo then drops Quiet but not Storm, and
        // Quiet drops Solo in turn: between allSoloBox and noSoloBox the later tap wins.
        Tap(app, "Quiet");
        Assert.Equal(["Orchard", "Storm", "Quiet"], Selected(app));
        Tap(app, "Solo");
        Assert.Equal(["Orchard", "Storm", "Solo"], Selected(app));
        Tap(app, "Quiet");
        Assert.Equal(["Orchard", "Storm", "Quiet"], Selected(app));
        Assert.False(app.Tile("game_box_Solo").myOutline!.ActiveSelf);
    }

    [Fact]
    public void A_solo_box_keeps_a_base_game_that_allows_no_AI_chosen_with_its_categories()
    {
        var b = FixtureCatalogue.Box("Base", FixtureCatalogue.Category("Fields"));
        b.maxPlayerCount = 2;
        // With this flag an expansion is dropped when a solo box is tapped. The base game must be
        // exempt, or Fields would vanish from the merged categories with it.
        b.noSoloBox = true;
        var solo = FixtureCatalogue.Box("Solo");
        solo.allSoloBox = true;
        var app = new TestApp([FixtureCatalogue.Realm("Alone", 0, b, solo)]);
        app.Wait(0.5f);
        app.Click("realm_box Alone");
        app.Wait(0.5f);
        Tap(app, "Solo");
        Assert.Equal(["Base", "Solo"], Selected(app));
        Assert.Equal(["Fields"], Categories(app));
    }

    [Theory]
    [InlineData("Solo")]
    [InlineData("Quiet")]
    public void A_solo_or_no_ai_box_is_deselected_by_a_second_tap(string box)
    {
        var app = TileFixture.AtBoxScreen();
        Tap(app, box);
        Assert.Equal(["Orchard", box], Selected(app));
        // Excluding the opposite kind must not get in the way of plain deselection: the second tap
        // leaves the base game alone, and the outline goes with the selection.
        Tap(app, box);
        Assert.Equal(["Orchard"], Selected(app));
        Assert.False(app.Tile("game_box_" + box).myOutline!.ActiveSelf);
    }

    [Fact]
    public void A_swap_moves_the_selection_from_the_hidden_box_to_its_replacement_and_back()
    {
        var app = TileFixture.AtBoxScreen();
        // Harvest is chosen first so that there is a selection to hand over when Swap hides it and
        // shows Harvest Deluxe.
        Tap(app, "Harvest");
        Tap(app, "Swap");
        Assert.Equal(["Orchard", "Swap", "Harvest Deluxe"], Selected(app));
        Assert.Contains("Harvest Deluxe", Shown(app));
        Assert.DoesNotContain("Harvest", Shown(app));
        // Baskets and the second Apples went with Harvest; Golden baskets came with its
        // replacement.
        Assert.Equal(["Trees", "Apples", "Golden baskets"], Categories(app));
        // The log repeats the names as the swap box spells them, hence the small h, with two
        // spaces between them.
        Assert.Contains("Swapping harvest  Harvest Deluxe", app.Log.Lines);
        // The note says where the tile went, for a while.
        Assert.Equal("With Swap, Harvest Deluxe takes the place of Harvest.", app.Menu.storeNotice!.Label!.Text);
        Assert.True(app.Menu.storeNotice.Owner.ActiveSelf);

        // Deselecting Swap runs the exchange the other way, so both the tile and the selection
        // return to Harvest.
        Tap(app, "Swap");
        Assert.Equal(["Orchard", "Harvest"], Selected(app));
        Assert.Contains("Harvest", Shown(app));
        Assert.DoesNotContain("Harvest Deluxe", Shown(app));
        Assert.Equal("Without Swap, Harvest is back in place of Harvest Deluxe.", app.Menu.storeNotice.Label!.Text);
        // The half second is a margin beyond the time the note stays up.
        app.Wait(MenuController.SwapNoteSeconds + 0.5f);
        Assert.False(app.Menu.storeNotice.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "Old map", "New map" }, new[] { "Base", "New map", "Swap" }, new[] { "Fields", "Rivers" })]
    [InlineData(new[] { "New map" }, new[] { "Base", "New map", "Swap" }, new[] { "Fields", "Rivers" })]
    [InlineData(new[] { "Old map" }, new[] { "Base", "New map", "Swap" }, new[] { "Fields", "Rivers" })]
    [InlineData(new string[0], new[] { "Base", "Swap" }, new[] { "Fields" })]
    public void A_swap_between_two_shown_boxes_leaves_only_the_shown_one_chosen_if_either_was(string[] chosen, string[] selected, string[] categories)
    {
        // Both maps start visible here, unlike Harvest Deluxe in Orchard. With Old map chosen,
        // Swap hides it and passes the choice to New map, giving Fields and Rivers. With both
        // chosen, New map just stays chosen; with neither, it is shown but not chosen, which
        // leaves Fields.
        var b = FixtureCatalogue.Box("Base", FixtureCatalogue.Category("Fields"));
        b.maxPlayerCount = 1;
        var swap = FixtureCatalogue.Box("Swap");
        swap.doesSwapBoxes = true;
        swap.deselectBoxNames = "Old map";
        swap.selectBoxNames = "New map";
        var app = new TestApp([FixtureCatalogue.Realm("Maps", 0, b, FixtureCatalogue.Box("Old map", FixtureCatalogue.Category("Roads")),
            FixtureCatalogue.Box("New map", FixtureCatalogue.Category("Rivers")), swap)]);
        app.Wait(0.5f);
        app.Click("realm_box Maps");
        app.Wait(0.5f);
        foreach (var box in chosen) Tap(app, box);
        Tap(app, "Swap");
        Assert.Equal(selected, Selected(app));
        // The same in all four cases: which tiles are shown depends on the swap, not on what was
        // chosen.
        Assert.Equal(["New map", "Swap"], Shown(app));
        Assert.Equal(categories, Categories(app));
    }

    [Fact]
    public void A_swap_while_the_hidden_box_is_not_selected_only_exchanges_the_tiles()
    {
        var app = TileFixture.AtBoxScreen();
        // There is no selection to hand over, so Harvest Deluxe appears without being chosen.
        Tap(app, "Swap");
        Assert.Equal(["Orchard", "Swap"], Selected(app));
        Assert.Contains("Harvest Deluxe", Shown(app));
        Assert.DoesNotContain("Harvest", Shown(app));
    }

    [Fact]
    public void A_swap_name_that_matches_nothing_leaves_every_tile_but_is_logged()
    {
        var app = TileFixture.AtBoxScreen();
        var before = Shown(app);
        // Harvest does match a tile, but with no replacement to show it has to stay visible, or
        // the box could no longer be reached.
        app.Menu.ProcessModBoxes("Harvest", "No such box", false);
        Assert.Equal(before, Shown(app));
        Assert.Contains("Swapping Harvest  No such box", app.Log.Lines);
    }

    [Fact]
    public void The_merge_follows_box_order_whatever_the_order_of_taps()
    {
        var app = TileFixture.AtBoxScreen();
        var mc = app.Menu;
        Assert.Equal(["Trees", "Apples"], Categories(app));
        Assert.Equal((2, 1), (mc.combinedPlayerCount, mc.combinedAICount));

        // Rain is tapped first but listed last, so its Puddles must still come at the end.
        Tap(app, "Rain");
        Tap(app, "Harvest");
        // Apples is listed by two boxes, so it is scored twice.
        Assert.Equal(["Trees", "Apples", "Baskets", "Apples", "Puddles"], Categories(app));
        Assert.Equal(["Most trees", "Most baskets"], mc.combinedTieBreakerFields.Select(f => f.displayScoringName));
        // Four avatars from Orchard and two from Harvest; Rain brings none. The seats add up
        // likewise: 2 of the base game plus Harvest's playerAdderCount of 2 makes 4.
        Assert.Equal(6, mc.combinedAvatars.Count);
        Assert.Equal(4, mc.combinedPlayerCount);

        // Harvest's share goes, including its Apples, while the base game's own Apples stays.
        // Dropping categories by name would lose both.
        Tap(app, "Harvest");
        Assert.Equal(["Trees", "Apples", "Puddles"], Categories(app));
        Assert.Equal((4, 2), (mc.combinedAvatars.Count, mc.combinedPlayerCount));
    }

    [Fact]
    public void A_box_with_its_own_avatars_replaces_those_gathered_before_it()
    {
        var app = TileFixture.AtBoxScreen();
        Tap(app, "Harvest");
        // Portraits sets dontExtendAvatars and follows Orchard and Harvest in box order, so its
        // three avatars replace the six gathered by then.
        Tap(app, "Portraits");
        Assert.Equal(["portrait avatar 0", "portrait avatar 1", "portrait avatar 2"], app.Menu.combinedAvatars.Select(a => a.Name));
    }

    [Fact]
    public void The_ai_characters_are_those_of_the_last_selected_box_even_when_it_has_none()
    {
        var app = TileFixture.AtBoxScreen();
        Tap(app, "Solo");
        Assert.Equal([TileFixture.Crow, TileFixture.Mole], app.Menu.allAICharacters);
        // One line is logged for each of the two characters.
        Assert.Equal(2, app.Log.Lines.Count(l => l == "adding"));
        // Rain follows Solo in box order and has no AI characters; its empty list replaces Crow
        // and Mole instead of being skipped.
        Tap(app, "Rain");
        Assert.Empty(app.Menu.allAICharacters);
    }

    [Theory]
    [InlineData(new[] { "Storm" }, 3)]
    [InlineData(new[] { "Quiet" }, 0)]
    [InlineData(new[] { "Quiet", "Rain" }, 1)] // Rain comes after Quiet in box order
    [InlineData(new[] { "Storm", "Quiet" }, 0)] // Quiet comes after Storm
    public void The_ai_limit_is_the_largest_after_the_last_no_ai_box(string[] taps, int limit)
    {
        // The merge keeps the larger limit box by box, and a no-AI box sets it back to 0. Storm
        // gives the larger of 1 and 3. Quiet with Rain runs 1, then 0 at Quiet, then 1 at Rain.
        var app = TileFixture.AtBoxScreen();
        foreach (var box in taps) Tap(app, box);
        Assert.Equal(limit, app.Menu.combinedAICount);
    }

    [Fact]
    public void The_difficulty_markers_show_the_difficulty_in_force()
    {
        var app = TileFixture.AtBoxScreen();
        var tile = app.Tile("game_box_Storm");
        // The tile picks up the difficulty during a frame, so one must run before the colours are
        // read. Full alpha marks the level in force, 0.3 the other.
        app.Frames(1);
        Assert.Equal((1f, 0.3f), (tile.baseDifficultyBacking!.Colour.A, tile.hardDifficultyBacking!.Colour.A));
        app.Menu.currentDifficulty = 2;
        app.Frames(1);
        Assert.Equal((0.3f, 1f), (tile.baseDifficultyBacking.Colour.A, tile.hardDifficultyBacking.Colour.A));
        Assert.Equal(2, tile.storedDifficulty);
    }

    [Fact]
    public void Coming_back_to_the_box_screen_starts_again_from_the_base_game()
    {
        var app = TileFixture.AtBoxScreen();
        Tap(app, "Storm");
        // Kept from before the round trip, because afterwards the same name finds the new tile.
        var oldTile = app.Tile("game_box_Storm");
        app.Menu.AddState();
        app.Menu.MinusState();
        Assert.False(oldTile.Exists);
        Assert.Equal(["Orchard"], Selected(app));
        // Nine again, not eighteen: the new tiles take the place of the old ones.
        Assert.Equal(9, app.Menu.gameBoxArea!.ChildCount);
    }

    [Fact]
    public void Process_on_the_base_tile_changes_no_selection_but_merges_again()
    {
        var app = TileFixture.AtBoxScreen();
        var baseTile = app.Menu.allLoadedGameBoxes[0].Get<GameRealmBox>()!;
        // Emptied so that the categories can return only through a new merge; otherwise the last
        // check would pass even if Process did nothing.
        app.Menu.combinedScoringFields.Clear();
        baseTile.Process();
        Assert.True(baseTile.isSelected);
        Assert.Equal(["Trees", "Apples"], Categories(app));
    }

    [Fact]
    public void An_unloaded_box_tile_ignores_taps_and_goes_half_a_second_later()
    {
        var app = TileFixture.AtBoxScreen();
        var tile = app.Tile("game_box_Storm");
        // The tile lives on for a while after Unload, so a tap can still reach it, and Process has
        // to ignore it. The two waits below check at 0.4 and 0.6 seconds, on either side of the
        // removal.
        tile.Unload();
        tile.Process();
        Assert.False(tile.isSelected);
        app.Wait(0.4f);
        Assert.True(tile.Exists);
        app.Wait(0.2f);
        Assert.False(tile.Exists);
        Assert.Equal(Vector3.Zero, tile.targetScale);
    }
}
