/*
 * Checks the saved game's text form in both directions: SavedGame to JSON and back, and SavedGame
 * into a GameRecord and out again through SavedGame.Of. FromJson answers with a game and a null
 * problem, or with null and a reason, and the tests cover both outcomes. Sample is the common
 * starting point, and the damaged cases are made by replacing pieces of its text, so they depend
 * on how ToJson lays that text out.
 */
using TableTally.Game;

namespace TableTally.Tests.SavedGames;

public class SavedGameFormatTests
{
    /// <summary>
    /// The values are chosen to strain the format: quotes and an apostrophe in names, repeated
    /// blanks inside a custom name, a negative score, the largest int, and a seat with no scores at
    /// all. The counts (two boxes, one AI character, three categories, two seats) are what the
    /// later asserts expect.
    /// </summary>
    private static SavedGame Sample() => new()
    {
        Realm = "Orchard \"North\"",
        RealmSaveId = 3,
        Screen = ScreenState.ScoringScreen,
        Category = 2,
        ResultsAdded = true,
        Boxes = [new("Orchard", true, false), new("Rain", false, true)],
        AICharacters = ["Crow"],
        Categories = ["Trees", "Apples", "Crow's nest"],
        Seats =
        [
            new() { Active = true, Name = "fox", CustomName = "Anna", Avatar = "fox", AvatarIndex = 2, Scores = [3, -4, 2147483647] },
            new() { Active = true, AI = true, FixedAI = true, CustomName = "Crow [ AI  ]", AIAvatar = "crow", Scores = [] },
        ],
    };

    [Fact]
    public void A_game_reads_back_as_it_was_written()
    {
        var text = Sample().ToJson();
        var back = SavedGame.FromJson(text, out var problem);
        Assert.Null(problem);
        Assert.Equal(text, back!.ToJson());
        Assert.Equal([3, -4, int.MaxValue], back.Seats[0].Scores);
        Assert.Equal("Orchard \"North\"", back.Realm);
    }

    /// <summary>
    /// The cases go inward one check at a time: nothing to parse, the wrong JSON kind, a foreign
    /// format, another version, a missing member, and last a complete object whose screen is out of
    /// range. A change in the order of FromJson's checks can therefore change which reason is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("", "it is damaged")]
    [InlineData("[1]", "it is not a JSON object")]
    [InlineData("{\"format\":\"other\",\"version\":1}", "it is not a saved game")]
    [InlineData("{\"format\":\"tabletally-game\",\"version\":2}", "it is of version 2, and this app reads version 1")]
    [InlineData("{\"format\":\"tabletally-game\",\"version\":1}", "it is damaged: \"realm\" is missing")]
    [InlineData("{\"format\":\"tabletally-game\",\"version\":1,\"realm\":\"A\",\"realmSaveID\":0,\"screen\":0,\"category\":0,\"resultsAdded\":false,\"boxes\":[],\"aiCharacters\":[],\"categories\":[],\"seats\":[]}",
        "its screen 0 is not one a game is played on")]
    public void A_file_that_is_no_saved_game_of_ours_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(SavedGame.FromJson(text, out var problem));
        Assert.StartsWith(reason, problem);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold, so it is refused like a fraction rather than
    /// wrapped or cut. The find strings include the blank after the colon, as ToJson writes it.
    /// </summary>
    [Theory]
    [InlineData("-4", "2.5", "a score is not a whole number")]
    [InlineData("-4", "2147483648", "a score is not a whole number")]
    [InlineData("\"active\": true", "\"active\": 1", "\"active\" is not true or false")]
    [InlineData("\"category\": 2", "\"category\": \"2\"", "\"category\" is not a whole number")]
    public void A_damaged_value_refuses_the_whole_game(string find, string replace, string reason)
    {
        var text = Sample().ToJson();
        // Without this check, a change in ToJson's layout would leave the text undamaged, and the
        // failure below would wrongly point at FromJson.
        Assert.Contains(find, text);
        Assert.Null(SavedGame.FromJson(text.Replace(find, replace, StringComparison.Ordinal), out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_game_put_into_a_record_is_written_from_it_as_it_was()
    {
        var text = Sample().ToJson();
        var record = SavedGame.FromJson(text, out _)!.ToRecord();
        Assert.Equal((ScreenState.ScoringScreen, 2, true), (record.Screen, record.Category, record.ResultsAdded));
        Assert.Equal((int.MaxValue, 0), (record.Points(0, 2), record.UndoCount)); // put back, not played
        Assert.Equal(text, SavedGame.Of(record).ToJson());
    }

    /// <summary>
    /// Sample's record always holds two seats and three categories, so the smaller counts come from
    /// SavedGame.Of leaving out what the given screen has not reached. AI characters go with the
    /// seats: one is written on the player screen and none on the box screen.
    /// </summary>
    [Theory]
    [InlineData(ScreenState.BoxSelect, 0, 0)]
    [InlineData(ScreenState.PlayerSetup, 2, 0)]
    [InlineData(ScreenState.ScoringScreen, 2, 3)]
    [InlineData(ScreenState.FinalScores, 2, 3)]
    public void The_file_holds_the_seats_from_the_player_screen_and_the_categories_from_scoring_on(int screen, int seats, int categories)
    {
        var record = SavedGame.FromJson(Sample().ToJson(), out _)!.ToRecord();
        record.SetScreen(screen, 0);
        var game = SavedGame.Of(record);
        Assert.Equal((2, seats, categories), (game.Boxes.Count, game.Seats.Count, game.Categories.Count));
        Assert.Equal(seats > 0 ? 1 : 0, game.AICharacters.Count);
    }

    [Fact]
    public void A_seat_s_scores_are_written_without_trailing_zeros()
    {
        var record = new GameRecord();
        record.StartGame("Orchard", 0);
        record.SetScreen(ScreenState.ScoringScreen, 0);
        record.SetSeat(0, new TableTally.Game.Seat(true, false, "fox", "", "fox", "", 0, false));
        record.SetPoints(0, 1, 5);
        record.SetPoints(0, 4, 2);
        record.SetPoints(0, 4, 0); // set back: nothing left after the 5
        // The points by category are 0, 5, 0, 0, 0. The leading zero has to stay because a score's
        // position is its category; only the zeros after the 5 can go.
        Assert.Equal([0, 5], SavedGame.Of(record).Seats[0].Scores);
    }
}
