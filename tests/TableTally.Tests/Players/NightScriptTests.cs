/*
 * Runs the player screen through the script language instead of through direct test calls. One
 * test plays a whole script from realm choice to scoring and checks both the live roster and the
 * JSON dump that the script writes as its last step. The other checks that a click whose path fits
 * more than one object is refused with a message naming the candidates.
 */
using System.Text.Json;
using TableTally.Game;
using TableTally.Tests.Flow;

namespace TableTally.Tests.Players;

public sealed class NightScriptTests
{
    [Fact]
    public void A_script_seats_three_makes_one_an_AI_renames_another_and_reaches_scoring()
    {
        var app = FlowFixture.App();
        // The random part of the name keeps runs at the same time from writing to one another's
        // dump.
        var dump = Path.Combine(Path.GetTempPath(), $"tabletally-night-{Guid.NewGuid():N}.json");
        var script = Script.Parse(
        [
            "wait 0.5",
            "click realm_box Harbor",
            "wait 0.5",
            "click main forward",
            "wait 0.6",
            "click player 2/card",
            "click player 3/card",
            "wait 0.3",
            "click player 3/aiOverlayButton",
            "wait 0.3",
            "click player 2/card",
            "wait 0.6",
            "click name field",
            "type Zoë",
            "key Enter", // keeps the name and closes the editor
            "wait 0.6",
            "click scoring forward",
            "wait 0.6",
            $"dump {dump}",
        ], "night.txt");
        try
        {
            // Run plays every step and returns an exit code; the dump exists only after it has
            // finished, so it is read afterwards.
            Assert.Equal(0, app.Host.Run(new ScriptPlayer(script, app.Scene)));

            using var json = JsonDocument.Parse(File.ReadAllText(dump));
            var controller = json.RootElement.GetProperty("controller");
            Assert.Equal(ScreenState.ScoringScreen, controller.GetProperty("state").GetInt32());
            // All four slots are loaded whether seated or not; isActive below tells which of them
            // play.
            Assert.Equal(["player 1", "player 2", "player 3", "player 4"],
                controller.GetProperty("allLoadedPlayers").EnumerateArray().Select(e => e.GetString()));
            var players = app.Menu.allLoadedPlayers;
            Assert.Equal([true, true, true, false], players.Select(p => p.isActive));
            Assert.Equal([false, false, true, false], players.Select(p => p.isAI));
            Assert.Equal("Zoë", players[1].currentName);
            Assert.Equal("AI", players[2].currentName);
            // The scoring rows show the names as the roster left them, in seat order.
            var rowNames = json.RootElement.GetProperty("objects").EnumerateArray()
                .Where(o => o.GetProperty("path").GetString()!.Contains("scoreArea/playerScoreDisplay", StringComparison.Ordinal)
                            && o.GetProperty("name").GetString() == "storedName")
                .SelectMany(o => o.GetProperty("texts").EnumerateArray().Select(t => t.GetString()))
                .ToList();
            // There are three rows for four slots, because the empty fourth seat gets no row in
            // scoring.
            Assert.Equal([players[0].currentName, "Zoë", "AI"], rowNames);
        }
        finally
        {
            File.Delete(dump);
        }
    }

    [Fact]
    public void A_path_end_that_fits_several_objects_fails_the_step_and_names_them()
    {
        var app = PlayerFixture.AtPlayerScreen();
        // Both seats must be taken so that each shows its AI button and the short path fits two
        // objects.
        app.Click("player 2/card");
        app.Click("player 3/card");
        app.Frames(1);

        var e = Assert.Throws<StepFailedException>(() => app.Click("aiOverlayButton"));

        Assert.Contains("player 2/aiButtonBacking/aiOverlayButton", e.Message);
        Assert.Contains("player 3/aiButtonBacking/aiOverlayButton", e.Message);
        // Adding the player's name to the path makes it fit one object, and the failed click has
        // not spoilt the screen for this one.
        app.Click("player 3/aiOverlayButton");
        Assert.True(app.Slot(3).isAI);
    }
}
