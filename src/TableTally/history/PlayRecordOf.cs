using TableTally.Game;
using TableTally.Scoring;

namespace TableTally.History;

/// <summary>The play log's view of a game record: its taking part seats, their totals and the ranking.</summary>
public static class PlayRecordOf
{
    /// <summary>
    /// The game as it stands; <paramref name="ended"/> is when it reached the final screen. Seats that
    /// are not taking part are left out; a seat's name is the one given in the editor, else its default.
    /// <paramref name="difficulty"/> is the difficulty scoring used and <paramref name="aiDifficulties"/>
    /// the AI characters' tags, in their order (the record does not hold them: the catalogue does);
    /// <paramref name="aiCharacters"/>, when given, names the AI characters who played in place of the record's.
    /// </summary>
    public static PlayRecord Game(GameRecord game, DateTimeOffset started, DateTimeOffset ended, int difficulty = 0, IReadOnlyList<string>? aiDifficulties = null,
        IReadOnlyList<string>? aiCharacters = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var boxes = new List<string>();
        foreach (var b in game.Boxes)
            if (b.Chosen) boxes.Add(b.Name);

        var taking = new List<int>();
        for (var i = 0; i < game.Seats.Count; i++)
            if (game.Seats[i].Active) taking.Add(i);
        var totals = new float[taking.Count];
        var points = new List<int[]>(taking.Count);
        for (var k = 0; k < taking.Count; k++)
        {
            var row = new int[game.Categories.Count];
            var total = 0;
            for (var c = 0; c < row.Length; c++)
            {
                row[c] = game.Points(taking[k], c);
                total += row[c];
            }
            points.Add(row);
            totals[k] = total;
        }
        var ranking = new Standing[taking.Count];
        Ranking.Rank(totals, ranking, game.Places);
        var seats = new PlaySeat[taking.Count];
        foreach (var standing in ranking)
        {
            var s = game.Seats[taking[standing.Seat]];
            var name = s.CustomName.Length > 0 ? s.CustomName : s.Name;
            var avatar = s.AI && s.AIAvatar.Length > 0 ? s.AIAvatar : s.Avatar;
            seats[standing.Seat] = new PlaySeat(s.AI, name, avatar, points[standing.Seat], (int)standing.Total, standing.Place, standing.IsTie);
        }
        return new PlayRecord(started, ended, game.Realm, game.RealmSaveId, boxes, [.. aiCharacters ?? game.AICharacters], [.. game.Categories], seats, game.ResultsAdded)
        {
            Difficulty = difficulty,
            AIDifficulties = aiDifficulties is null ? [] : [.. aiDifficulties],
        };
    }
}
