using System.Numerics;
using TableTally.Look;
using TableTally.Scoring;

namespace TableTally.Controller;

// The score panel that opens under a tapped row: the points typed, stepped or confirmed there
// belong to the current category of the player being scored.
public partial class MenuController
{
    public ScorerContent? activeScoreContent;
    public PlayerBox? currentScoreEdit;
    public InputField? scoreTextEntry;
    public Label? currentScoreCharacter;
    public Image? currentScoreImage;
    public SceneObject? currentScoreImageAI;

    /// <summary>Marks the points the panel opened with as selected, until they are typed over or changed.</summary>
    public Image? scoreTextSelection;

    /// <summary>Takes a tap beside the open panel and closes it (through <see cref="CatchNullClick"/>).</summary>
    public SceneObject? scoreEditBackdrop;

    /// <summary>Says why a confirmed text was not taken; empty while there is nothing to say.</summary>
    public Label? scoreEntryNote;

    // The category the open panel was opened in.
    private int editedCategory = -1;

    // A cell only looked at stays unscored: it counts as entered once its number was typed,
    // stepped or confirmed, not when the panel merely opened on it and left.
    private bool scoreTouched;
    private string scoreOpenedText = "";

    private bool ScoreTouched => scoreTouched || (scoreTextEntry is not null && scoreTextEntry.Text != scoreOpenedText);

    /// <summary>Hears a keystroke that changed the panel's number.</summary>
    internal void NoteScoreTyped(string text) => scoreTouched = true;

    /// <summary>Opens the panel for a row, or closes it.</summary>
    public void ShowScoreEdit(bool isActive, int startValue, ScorerContent? storedScoreContent)
    {
        // Keys reach the field after the frame's live count; what was typed in the frame before
        // this one is counted now, for the row it was typed on, before the panel moves or closes.
        var leaving = activeScoreContent;
        if (leaving is not null && leaving.Exists) UpdateScoreDynamically();
        // A score counts once the panel leaves its cell.
        if (leaving is not null && ScoreTouched && (!isActive || (storedScoreContent is not null && storedScoreContent != leaving)))
            SettleScore(leaving.myPlayerBox, editedCategory);
        scoreEditArea?.SetActive(isActive);
        var player = currentScoreEdit;
        if (player is not null)
        {
            if (currentScoreCharacter is not null) currentScoreCharacter.Text = player.currentName;
            if (currentScoreImage is not null) currentScoreImage.Picture = player.isAI ? player.myAISprite : player.mySprite;
            currentScoreImageAI?.SetActive(player.isAI);
        }

        var start = storedScoreContent is null ? 0 : StartValue(storedScoreContent);
        if (scoreTextEntry is not null) scoreTextEntry.Text = ScoreNumbers.Plain(start);
        scoreOpenedText = scoreTextEntry?.Text ?? "";
        scoreTouched = false;
        SetEntryNote("");

        foreach (var row in allScoreContent) row.selectSpacer = 0f;

        if (isActive)
        {
            if (storedScoreContent is not null)
            {
                activeScoreContent = storedScoreContent;
                editedCategory = scoringCounter;
            }
            if (scoreTextEntry is not null && scoreTextEntry.Exists) Scene.Events.Focus(scoreTextEntry);
        }
        else
        {
            if (scoreEditArea is not null) scoreEditArea.LocalPosition = new Vector3(scoreEditArea.LocalPosition.X, -1000f, 0f);
            activeScoreContent = null;
            if (scoreTextEntry is not null && Scene.Events.Focused == scoreTextEntry) Scene.Events.Focus(null);
        }
    }

    // The points the row shows for this category. They are taken from the entry the label shows
    // rather than read back from the label: a culture whose minus sign is not "-", or a number
    // large enough to be written with an exponent, would not read back as the same entry, and the
    // live update would then overwrite the entry with what was misread.
    private int StartValue(ScorerContent row)
    {
        var player = row.myPlayerBox;
        if (player is not null && scoringCounter >= 0 && scoringCounter < player.allScoreVals.Count)
            return SheetCount.Typed(FieldAt(scoringCounter), player.allScoreVals[scoringCounter]);
        return ScoreNumbers.WholeNumber(ReturnParsedFloat(row.storedScore?.Text ?? ""));
    }

    /// <summary>The plus button: one more point.</summary>
    public void AddScore()
    {
        if (blockMainClick) return;
        StepScore(1);
        addLerp = 1.2f;
    }

    /// <summary>The minus button: one point less; it goes below zero.</summary>
    public void MinusScore()
    {
        if (blockMainClick) return;
        StepScore(-1);
        minusLerp = 1.2f;
    }

    private void StepScore(int step)
    {
        if (scoreTextEntry is null) return;
        // Steps from what the field counts as, and stays within the 32-bit range, so the stepped
        // text can always be confirmed.
        scoreTextEntry.Text = ScoreNumbers.Plain(Math.Clamp((long)PointsIn(scoreTextEntry.Text) + step, int.MinValue, int.MaxValue));
        scoreTouched = true;
        SetEntryNote("");
    }

    /// <summary>The points a score field's text counts as: <see cref="ScoreNumbers.Points"/>.</summary>
    private static int PointsIn(string text) => ScoreNumbers.Points(text);

    /// <summary>Keeps the field's number for the player and closes the panel.</summary>
    public void ConfirmScore()
    {
        if (scoreTextEntry is null) return;
        var text = scoreTextEntry.Text;
        if (text.Length == 0 || text == "-")
        {
            text = "0";
            scoreTextEntry.Text = text;
        }
        // A sum is stored as its total, and the field shows the number that went in.
        if (ScoreSums.Evaluate(text) is { Kind: SumKind.Sum } sum)
        {
            text = ScoreNumbers.Plain(sum.Total);
            scoreTextEntry.Text = text;
        }
        if (!ScoreNumbers.TryWholeNumber(text, out var value))
        {
            // Kept open with the text as typed, so nothing is lost and the player can mend it.
            SetEntryNote(!ScoreNumbers.IsBeyondRange(text) ? SceneValues.ScoreNotWholeNumber
                : text.TrimStart().StartsWith('-') ? SceneValues.ScoreTooSmall : SceneValues.ScoreTooLarge);
            return;
        }

        var player = currentScoreEdit;
        if (player is not null && allScoringPlayers.Contains(player)
            && scoringCounter >= 0 && scoringCounter < player.allScoreVals.Count)
            player.allScoreVals[scoringCounter] = SheetCount.Stored(FieldAt(scoringCounter), value);
        SettleScore(player, scoringCounter);

        // Emptied first: the exact number just kept must not be counted over by the lenient reading.
        activeScoreContent = null;
        ShowScoreEdit(false, 0, null);
        currentScoreEdit = null;
        UpdateAllCharacterScores();
    }

    /// <summary>Closes the panel; what was typed has already been counted.</summary>
    public void CancelScore() => ShowScoreEdit(false, 0, null);

    /// <summary>
    /// Reads a number in the invariant form: blanks around it, a leading sign, a decimal point and
    /// an exponent, nothing else. Anything it cannot read is 0.
    /// </summary>
    public float ReturnParsedFloat(string _baseString) => ScoreNumbers.Lenient(_baseString);

    /// <summary>Says which typed characters the field left out, so none vanish without a word.</summary>
    internal void TellRefused(string characters) => SetEntryNote(SceneValues.ScoreRefused(characters));

    /// <summary>New text replaces what was said about the last.</summary>
    internal void ClearEntryNote(string text) => SetEntryNote("");

    private void SetEntryNote(string text)
    {
        if (scoreEntryNote is null) return;
        scoreEntryNote.Text = text;
        scoreEntryNote.Owner.SetActive(text.Length > 0);
    }
}
