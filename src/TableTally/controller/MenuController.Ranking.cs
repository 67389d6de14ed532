using System.Numerics;
using TableTally.Common;
using TableTally.Scoring;

namespace TableTally.Controller;

// The final ranking, ties and the tie-breaker panel.
public partial class MenuController
{
    public List<PlayerBox> firstScore = [];
    public SceneObject? tieBreakerPanel;
    public SceneObject? tieBreakerContainer;
    public Template? tieBreakerPrefab;
    public List<SceneObject> allTiebreakerObjects = [];

    /// <summary>Shown in the tie-breaker panel while the game lists no tie-breakers.</summary>
    public SceneObject? noTieBreakers;

    /// <summary>Ranks the scored players by total, highest first: equal totals share a place, and the game's rule says which place the next total takes.</summary>
    public void CalculateFinalScores()
    {
        firstScore.Clear();
        var players = allScoringPlayers;
        var count = players.Count;
        // On the stack for any table the sort itself handles without a buffer.
        Span<float> totals = count <= StableSort.InsertionLimit ? stackalloc float[count] : new float[count];
        Span<Standing> ranking = count <= StableSort.InsertionLimit ? stackalloc Standing[count] : new Standing[count];
        for (var i = 0; i < count; i++) totals[i] = players[i].totalScore;

        var tie = Ranking.Rank(totals, ranking, Game.Places);
        foreach (var standing in ranking)
        {
            var player = players[standing.Seat];
            player.assignedRank = standing.Place;
            player.isTie = standing.IsTie;
            firstScore.Add(player);
        }
        ShowTieBreaker(tie && !blockTiebreaker);
    }

    /// <summary>Opens or closes the tie-breaker panel; its labels are rebuilt either way.</summary>
    public void ShowTieBreaker(bool isShowing)
    {
        tieBreakerPanel?.SetActive(isShowing);
        tieBreakerTargetLerp = isShowing ? 1f : 0f;

        foreach (var o in allTiebreakerObjects) o.Destroy();
        allTiebreakerObjects.Clear();

        if (tieBreakerPrefab is not null)
        {
            foreach (var field in combinedTieBreakerFields)
            {
                var o = Scene.Create(tieBreakerPrefab, tieBreakerContainer);
                o.LocalScale = Vector3.One;
                if (o.ChildCount > 0 && o.GetChild(0).Get<Label>() is { } label) label.Text = field.displayScoringName;
                allTiebreakerObjects.Add(o);
            }
        }
        noTieBreakers?.SetActive(allTiebreakerObjects.Count == 0);
    }

    /// <summary>Bound in the scene; the table settles ties by the listed categories, so there is nothing to generate.</summary>
    public void GenerateTieBreakers()
    {
    }
}
