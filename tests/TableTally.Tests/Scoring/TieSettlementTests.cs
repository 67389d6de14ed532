using TableTally.Game;

namespace TableTally.Tests.Scoring;

public class TieSettlementTests
{
    // Ann, Bo, Cy and Di over the sheet's Coins and Gems. Tie-breakers: "G" Gems on the sheet,
    // "O" oil typed by the table, "G1"/"O1" the same settling only first place. Typed values are
    // per seat, "-" none typed.
    [Theory]
    // Ann and Bo tie on 7; Gems tells them apart.
    [InlineData("5 2|3 4|1 1|0 0", "G", "", "after the tie-breaker Gems: Bo ahead of Ann")]
    // Gems level: the oil the table counted decides, most first.
    [InlineData("5 2|5 2|1 1|0 0", "G O", "3 8 - -", "after the tie-breaker Oil: Bo ahead of Ann")]
    // Bo's oil not counted yet: the tie waits for it rather than going on to Gems.
    [InlineData("5 2|3 4|1 1|0 0", "O G", "3 - - -", "")]
    // Equal oil goes on to the next tie-breaker.
    [InlineData("5 2|3 4|1 1|0 0", "O G", "6 6 - -", "after the tie-breaker Gems: Bo ahead of Ann")]
    // A first-place tie-breaker leaves the shared second place of Cy and Di to the next one.
    [InlineData("9 0|5 0|2 1|1 2", "G1 O", "- - 4 1", "after the tie-breaker Oil: Cy ahead of Di")]
    [InlineData("9 0|5 0|2 1|1 2", "G1", "", "")]
    // ... and settles the first place where it is shared.
    [InlineData("2 1|1 2|0 0|0 0", "G1", "", "after the tie-breaker Gems: Bo ahead of Ann")]
    // Three level on 7: Gems puts Cy ahead and leaves Ann and Bo level.
    [InlineData("5 2|5 2|3 4|0 0", "G", "", "after the tie-breaker Gems: Cy ahead of Ann and Bo")]
    // Two shared places, each settled on its own.
    [InlineData("5 2|3 4|1 1|2 0", "G", "", "after the tie-breaker Gems: Bo ahead of Ann; after the tie-breaker Gems: Cy ahead of Di")]
    public void A_shared_place_goes_to_the_first_tie_breaker_that_may_settle_it_and_tells_the_players_apart(
        string points, string tieBreakers, string typed, string settled)
    {
        var game = new GameRecord();
        game.StartGame("Table", 1);
        game.SetCategory(0, "Coins");
        game.SetCategory(1, "Gems");
        string[] names = ["Ann", "Bo", "Cy", "Di"];
        var seats = points.Split('|');
        for (var s = 0; s < seats.Length; s++)
        {
            game.SetSeat(s, new TableTally.Game.Seat(true, false, names[s], "", "", "", 0, false));
            var p = seats[s].Split(' ');
            for (var k = 0; k < p.Length; k++) game.SetPoints(s, k, int.Parse(p[k], System.Globalization.CultureInfo.InvariantCulture));
        }
        var typedValues = typed.Length == 0 ? [] : typed.Split(' ');
        for (var s = 0; s < typedValues.Length; s++)
            if (typedValues[s] != "-") game.SetTieValue("Oil", s, int.Parse(typedValues[s], System.Globalization.CultureInfo.InvariantCulture));
        var list = tieBreakers.Split(' ').Select(t => t[0] == 'G'
            ? new TieBreaker("Gems", 1, t.EndsWith('1'), "")
            : new TieBreaker("Oil", -1, t.EndsWith('1'), "count oil, not points")).ToList();
        var tally = new SheetTally();
        tally.Read(game);

        Assert.Equal(settled, TieSettlement.Describe(game, tally, list));
    }
}
