using TableTally.Engine;

namespace TableTally;

// The highscore board: the list ten to a page, and adding a finished game's results.
public partial class MenuController
{
    public List<ScorerContent> allHighscoreScores = [];
    public SceneObject? highscoreContentContainer;
    public SceneObject? highscoreTop;
    public float highscoreSpacer;
    public int currentVisibleHighscoreGroup;
    public bool canMoveHighscores;
    public bool isBlockingHighscoreAdd;

    public void AddHighscoreState() { }

    public void SubtractHighscoreState() { }

    /// <summary>Leaves the board for the realm screen.</summary>
    public void ExitHighscore() => ShowMenu(true);

    public void AddAllHighscores() { }

    /// <summary>Opens the highscore screen from the final screen.</summary>
    public void JumpToHighscores()
    {
        state = ScreenState.RealmSelect;
        UpdateState(-1);
    }
}
