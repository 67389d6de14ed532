using System.Numerics;
using TableTally.Catalogue;
using TableTally.Look;
using TableTally.Scoring;

namespace TableTally.Controller;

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

    /// <summary>Fits fresh rows to the size of the table before they are first laid out (the sheet's fit sets it).</summary>
    public Action? FitScoreRows { get; set; }

    /// <summary>Builds the rows of the current screen, sliding in from the direction of travel.</summary>
    public void UpdateScoringFields(float offsetter)
    {
        if (currentlyScoring) SetUpCategory();

        allScoringPlayers.Clear();
        foreach (var player in allLoadedPlayers)
            if (player.isActive) allScoringPlayers.Add(player);

        for (var i = 0; i < allScoringPlayers.Count; i++)
        {
            var player = allScoringPlayers[i];
            if (scoreDisplayPrefab is null || scoreArea is null) break;
            var o = Scene.Create(scoreDisplayPrefab, scoreArea);
            o.Name = "playerScoreDisplay " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            o.Size = new Vector2(100, 100);
            o.LocalScale = Vector3.One * 0.9f;
            var row = o.Get<ScorerContent>();
            if (row is null) continue;
            player.currentScore = player.totalScore;
            if (row.storedName is not null) row.storedName.Text = player.currentName;
            row.myPlayerBox = player;
            row.storedAvatar = player.isAI ? player.myAISprite : player.mySprite;
            if (row.myAvatarContainer is not null) row.myAvatarContainer.Picture = row.storedAvatar;
            allScoreContent.Add(row);
        }

        FitScoreRows?.Invoke();
        scoringParent?.Get<ScoringParent>()?.Reset(offsetter, offsetVal);
        UpdateAllCharacterScores();
        if (finalScore) CalculateFinalScores();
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
        subText = SceneValues.KindLine(category, options is { useReplacementText: true } ? options.optionalReplacementDescription : category.scoringDescription);
        // The sheet counts a bonus and a subtotal itself: nobody types them.
        canAIScoreCurrent = !category.IsCounted && (options?.canAIScore ?? false);
        canPlayerScoreCurrent = !category.IsCounted && (options?.canPlayerScore ?? false);
    }

    /// <summary>The category at a place of the scoring sequence, if there is one.</summary>
    internal ScoringField? FieldAt(int category) =>
        category >= 0 && category < finalScoringFields.Count ? finalScoringFields[category] : null;

    /// <summary>Sends the current rows away and empties the sheet.</summary>
    public void ClearScoringFields(int offsetter)
    {
        // The screen is changing under an open panel: what was typed in the last frame still
        // belongs to the category the panel was opened in (the counter has already moved on).
        // The panel leaves its cell with the screen, so the cell is settled.
        if (activeScoreContent is { } open)
        {
            if (open.Exists) StoreTypedPoints(open, editedCategory);
            if (ScoreTouched) SettleScore(open.myPlayerBox, editedCategory);
        }
        if (allScoreContent.Count > 0 && DestroyScrollerPrefab is not null)
        {
            var o = Scene.Create(DestroyScrollerPrefab, contentArea);
            o.LocalPosition = Vector3.Zero;
            var destroyer = o.Get<DestroyerObject>();
            foreach (var row in allScoreContent)
            {
                if (!row.Exists) continue;
                destroyer?.destroyScores.Add(row.Owner);
                row.Owner.SetParent(o, keepWorldPlacement: true);
                if (row.yourButton is not null) row.yourButton.Interactable = false;
                row.Enabled = false;
                row.mySelectedBacking?.Owner.SetActive(false);
            }
            if (destroyer is not null)
            {
                var p = o.LocalPosition;
                var push = offsetter != 0 ? -offsetter * offsetVal : offsetVal;
                destroyer.targetPos = new Vector2(p.X + push, p.Y);
            }
        }
        allScoreContent.Clear();
    }

    /// <summary>Every scored player's total over all categories, and their points in the current one.</summary>
    public void UpdateAllCharacterScores()
    {
        foreach (var player in allScoringPlayers)
        {
            // Summed in 64 bits: a table of large entries must not wrap round to a negative total.
            long sum = 0;
            var values = player.allScoreVals;
            // Bonuses follow what their categories hold now, so the total moves as a score is typed.
            SheetCount.Settle(finalScoringFields, values);
            for (var i = 0; i < values.Count; i++) sum += values[i];
            if (scoringCounter >= 0 && scoringCounter < values.Count) player.currentScore = SheetCount.Shown(finalScoringFields, values, scoringCounter);
            player.totalScore = sum;
        }
    }

    /// <summary>Counts what is being typed into the open score panel at once.</summary>
    public void UpdateScoreDynamically()
    {
        var row = activeScoreContent;
        if (row is null) return;
        StoreTypedPoints(row, scoringCounter);
        UpdateAllCharacterScores();
    }

    private void StoreTypedPoints(ScorerContent row, int category)
    {
        var player = row.myPlayerBox;
        if (player is not null && category >= 0 && category < player.allScoreVals.Count)
        {
            player.allScoreVals[category] = SheetCount.Stored(FieldAt(category), PointsIn(scoreTextEntry?.Text ?? ""));
        }
    }
}
