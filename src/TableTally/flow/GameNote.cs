using System.Text;
using TableTally.History;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>The line under a game of the play log: the rules it was scored by, who it was played against, and whether it went into the highscores.</summary>
public static class GameNote
{
    /// <summary>"Hard rules  ·  against Captain Brinewhistle (Stormy)  ·  the results went into the highscores"</summary>
    public static string Of(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var text = new StringBuilder(game.Difficulty > 0 ? SceneValues.HistoryHardRules : SceneValues.HistoryBaseRules);
        for (var i = 0; i < game.AICharacters.Count; i++)
        {
            text.Append(i == 0 ? "  ·  against " : ", ").Append(game.AICharacters[i]);
            if (game.AIDifficulty(i).Length > 0) text.Append(" (").Append(game.AIDifficulty(i)).Append(')');
        }
        if (game.ResultsAdded) text.Append("  ·  ").Append(SceneValues.HistoryResultsAdded);
        return text.ToString();
    }
}
