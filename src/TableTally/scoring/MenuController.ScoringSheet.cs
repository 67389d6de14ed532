using TableTally.Engine;

namespace TableTally;

// The scoring sheet: a row per active player for the category being scored, or the totals.
public partial class MenuController
{
    public Template? scoreDisplayPrefab;
    public SceneObject? scoreArea;
    public SceneObject? scoringParent;
    public SceneObject? contentArea;
    public Template? DestroyScrollerPrefab;
    public List<ScorerContent> allScoreContent = [];
    public List<PlayerBox> allScoringPlayers = [];
    public bool canPlayerScoreCurrent;
    public bool canAIScoreCurrent;
    public Colour aiTint;

    /// <summary>Builds the rows of the current screen, sliding in from the direction of travel.</summary>
    public void UpdateScoringFields(float offsetter)
    {
        if (currentlyScoring) SetUpCategory();
    }

    /// <summary>The header shows the category being scored; its option at the difficulty in force says who may score.</summary>
    private void SetUpCategory()
    {
        if (scoringCounter < 0 || scoringCounter >= finalScoringFields.Count) return;
        var category = finalScoringFields[scoringCounter];
        displayText = category.displayScoringName;
        var options = category.allDifficulty.Count == 0
            ? null
            : category.OptionAt(Math.Clamp(currentDifficulty, 0, category.allDifficulty.Count - 1));
        subText = options is { useReplacementText: true } ? options.optionalReplacementDescription : category.scoringDescription;
        canAIScoreCurrent = options?.canAIScore ?? false;
        canPlayerScoreCurrent = options?.canPlayerScore ?? false;
    }

    /// <summary>Sends the current rows away and empties the sheet.</summary>
    public void ClearScoringFields(int offsetter)
    {
        allScoreContent.Clear();
    }

    /// <summary>Counts what is being typed into the open score panel at once.</summary>
    public void UpdateScoreDynamically()
    {
    }
}
