using System.Numerics;

namespace TableTally;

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

    /// <summary>Ranks the scored players by total, highest first: equal totals share a place, the next total takes the next place.</summary>
    public void CalculateFinalScores()
    {
        firstScore.Clear();
        foreach (var player in allScoringPlayers)
        {
            player.isTie = false;
            firstScore.Add(player);
        }
        // Sort key: the negated total, so the highest comes first and equal totals keep their seats.
        StableSort.Sort(firstScore, static (a, b) => (-a.totalScore).CompareTo(-b.totalScore));

        // Dense ranks: a place goes up only where the total drops. Marking both sides of every
        // equal pair covers the last player too, and a lone player simply gets place 0.
        var tie = false;
        var rank = 0;
        for (var i = 0; i < firstScore.Count; i++)
        {
            var player = firstScore[i];
            player.assignedRank = rank;
            if (i + 1 == firstScore.Count) break;
            var next = firstScore[i + 1];
            if (player.totalScore == next.totalScore)
            {
                player.isTie = next.isTie = true;
                tie = true;
            }
            else rank++;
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
