using TableTally.Game;

namespace TableTally.History;

/// <summary>A game of the log as a game record, so the sheet and its chart show it as they show the game in progress.</summary>
public static class PlayedGame
{
    /// <summary>
    /// Every seat of the game taking part, its name and avatar, every category's points entered as
    /// they were kept (a zero too); the totals and places follow from them as on the final screen.
    /// </summary>
    public static GameRecord Record(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var record = new GameRecord();
        record.StartGame(game.Realm, game.RealmSaveId);
        record.SetStarted(game.Started);
        for (var i = 0; i < game.AICharacters.Count; i++) record.SetAICharacter(i, game.AICharacters[i]);
        for (var c = 0; c < game.Categories.Count; c++) record.SetCategory(c, game.Categories[c]);
        for (var i = 0; i < game.Seats.Count; i++)
        {
            var s = game.Seats[i];
            record.SetSeat(i, new Seat(true, s.AI, s.Name, "", s.Avatar, s.AI ? s.Avatar : "", 0, false));
            for (var c = 0; c < game.Categories.Count; c++)
                record.SetPoints(i, c, c < s.Points.Count ? s.Points[c] : 0);
        }
        record.SetResultsAdded(game.ResultsAdded);
        return record;
    }
}
