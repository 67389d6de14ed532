using System.Numerics;

namespace TableTally;

/// <summary>
/// The one controller of the app. This file holds the screen state machine: the current screen,
/// its areas, header texts and navigation buttons. The other subsystems add their parts of the
/// class in their own folders.
/// </summary>
public partial class MenuController : Component
{
    /// <summary>The controller's object bears this name; tiles, slots and rows look it up by it.</summary>
    public const string ObjectName = "MenuController";

    public int state;
    public int maxState;
    public bool canLeft;
    public bool canRight;
    public bool canMenu;
    public string displayText = "";
    public string subText = "";
    public List<string> allDisplayText = [];
    public Label? headText;
    public Label? subDisplayText;
    public SceneObject? realmBoxArea;
    public SceneObject? gameBoxArea;
    public SceneObject? playerArea;
    public SceneObject? highscoreArea;
    public SceneObject? vandrelLogo;
    public SceneObject? creditsText;
    public SceneObject? noHighscores;
    public SceneObject? scoreEditArea;
    public GameManager? currentRealm;
    public int scoringCounter;
    public bool currentlyScoring;
    public bool finalScore;
    public List<ScoringField> finalScoringFields = [];
    public int currentDifficulty;
    public bool hasPlayersBuilt;
    public bool blockMainClick;
    public float BgScroller;
    private float textScaleLerp;
    private float textScale;
    public float shineLerp;
    public float blockHighscoreShow;
    public List<ButtonController> allHighscoreButtonControllers = [];
    public List<ButtonController> allMainMenuButtonControllers = [];
    public List<ButtonController> allScoringButtonControllers = [];
    public List<ButtonController> allFinalScoringButtonControllers = [];

    /// <summary>Changes the screen: +1 forward, -1 back, 0 rebuilds the current one.</summary>
    public void UpdateState(int offsetter)
    {
        PulseOutAll(allMainMenuButtonControllers);
        PulseOutAll(allHighscoreButtonControllers);
        PulseOutAll(allScoringButtonControllers);
        PulseOutAll(allFinalScoringButtonControllers);

        if (offsetter == 1 && state == ScreenState.PlayerSetup) BuildScoringSequence();

        if (state == ScreenState.ScoringScreen)
        {
            scoringCounter += offsetter;
            if (scoringCounter >= finalScoringFields.Count)
            {
                state = ScreenState.FinalScores;
                scoringCounter = finalScoringFields.Count - 1;
                if (scoringCounter < 0) state = ScreenState.PlayerSetup;
            }
            else if (scoringCounter < 0) state = ScreenState.PlayerSetup;
        }
        else state = Math.Max(ScreenState.HighscoreScreen, state + offsetter);
        if (state > maxState) state = maxState;

        ShowButtons(0, false);
        ShowButtons(1, false);
        ShowButtons(2, false);
        ShowTieBreaker(false);

        textScaleLerp = 0f;
        textScale = 1f;
        shineLerp = -500f;
        finalScore = false;

        ClearScoringFields(offsetter);

        Show(vandrelLogo, false);
        Show(creditsText, false);
        Show(highscoreArea, false);
        Show(noHighscores, false);
        if (scoreEditArea is not null) scoreEditArea.LocalPosition = new Vector3(scoreEditArea.LocalPosition.X, -1000f, 0f);
        activeScoreContent = null;
        currentVisibleHighscoreGroup = 0;
        blockHighscoreShow = 1.5f;

        switch (state)
        {
            case ScreenState.HighscoreScreen: EnterHighscoreScreen(); break;
            case ScreenState.RealmSelect: EnterRealmSelect(); break;
            case ScreenState.BoxSelect: EnterBoxSelect(offsetter); break;
            case ScreenState.PlayerSetup: EnterPlayerSetup(); break;
            case ScreenState.ScoringScreen: EnterScoringScreen(offsetter); break;
            case ScreenState.FinalScores: EnterFinalScores(offsetter); break;
            default: EnterBeyondFinal(); break;
        }

        if (displayText is not null && headText is not null) headText.Text = displayText;
        if (subText is not null && subDisplayText is not null) subDisplayText.Text = subText;
        NoteScreen();
    }

    /// <summary>Leaving the player screen for scoring: the merged categories, then those of the chosen AI opponents.</summary>
    private void BuildScoringSequence()
    {
        finalScoringFields.Clear();
        currentDifficulty = 0;
        finalScoringFields.AddRange(combinedScoringFields);
        // A character stays chosen when its seat is made a person or cancelled; its categories and
        // level belong to an opponent who plays.
        if (!AnyAISeated()) return;
        foreach (var ai in selectedAICharacters)
        {
            finalScoringFields.AddRange(ai.AIScoringField);
            if (ai.difficultyOverride >= 1) currentDifficulty = ai.difficultyOverride;
        }
    }

    private bool AnyAISeated()
    {
        foreach (var player in allLoadedPlayers)
            if (player.isActive && player.isAI) return true;
        return false;
    }

    private void EnterHighscoreScreen()
    {
        selectedAICharacters.Clear();
        Show(realmBoxArea, false);
        Show(gameBoxArea, false);
        Show(playerArea, false);
        Show(highscoreArea, true);
        displayText = RealmTitle;
        canLeft = canRight = canMenu = false;
        subText = "Highscores";
        LoadHighscores("");
    }

    private void EnterRealmSelect()
    {
        selectedAICharacters.Clear();
        isBlockingHighscoreAdd = false;
        Show(realmBoxArea, true);
        currentDifficulty = 0;
        foreach (var tile in allRealmBoxes) tile.Load(Vector3.One * boxScaler);
        AIcount = 0;
        Show(gameBoxArea, false);
        Show(playerArea, false);
        Show(vandrelLogo, true);
        Show(creditsText, true);
        hasPlayersBuilt = false;
        currentlyScoring = false;
        displayText = ScreenText(0);
        canLeft = canRight = canMenu = false;
        subText = "";
    }

    private void EnterBoxSelect(int offsetter)
    {
        selectedAICharacters.Clear();
        if (currentRealm is not null)
        {
            GetRealmGameBoxes(currentRealm);
            CombineGameBoxElements();
        }
        AIcount = 0;
        Show(realmBoxArea, false);
        Show(gameBoxArea, true);
        Show(playerArea, false);
        hasPlayersBuilt = false;
        currentlyScoring = false;
        displayText = RealmTitle;
        subText = ScreenText(1);
        canLeft = canRight = canMenu = true;

        // A realm with only its base game has no box to choose: pass through in the direction of travel.
        if (offsetter == -1 && allLoadedGameBoxes.Count <= 1) UpdateState(-1);
        else if (offsetter == 1 && allLoadedGameBoxes.Count <= 1) UpdateState(1);
    }

    private void EnterPlayerSetup()
    {
        if (hasPlayersBuilt)
        {
            foreach (var player in allLoadedPlayers)
            {
                player.targetScale = Vector3.One * boxScaler;
                player.Owner.LocalScale = Vector3.Zero;
            }
        }
        else GeneratePlayerProfiles();
        Show(realmBoxArea, false);
        Show(gameBoxArea, false);
        Show(playerArea, true);
        displayText = RealmTitle;
        scoringCounter = 0;
        currentlyScoring = false;
        subText = ScreenText(2);
        canLeft = canRight = canMenu = true;
    }

    private void EnterScoringScreen(int offsetter)
    {
        Show(realmBoxArea, false);
        Show(gameBoxArea, false);
        Show(playerArea, false);
        displayText = RealmTitle;
        canLeft = canRight = canMenu = true;
        currentlyScoring = true;
        UpdateScoringFields(offsetter);
    }

    private void EnterFinalScores(int offsetter)
    {
        Scene.Log.Write("at scoring end");
        Show(realmBoxArea, false);
        Show(gameBoxArea, false);
        Show(playerArea, false);
        displayText = RealmTitle;
        subText = ScreenText(4);
        currentlyScoring = false;
        finalScore = true;
        canLeft = true;
        canRight = false;
        canMenu = true;
        UpdateScoringFields(offsetter);
    }

    private void EnterBeyondFinal()
    {
        Show(realmBoxArea, true);
        Show(gameBoxArea, false);
        Show(playerArea, false);
        currentlyScoring = false;
        displayText = ScreenText(0);
        canLeft = canRight = canMenu = false;
        subText = "";
    }

    // Screens past the realm screen take the realm's name; before any realm is chosen the realm
    // screen's own text stands in, rather than failing on a missing realm.
    private string RealmTitle => currentRealm?.realmName ?? ScreenText(0);

    private string ScreenText(int index) => index < allDisplayText.Count ? allDisplayText[index] : "";

    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    private static void PulseOutAll(List<ButtonController> buttons)
    {
        foreach (var b in buttons)
            if (!b.doesBlockPulseOut) b.PulseOut();
    }

    /// <summary>Forward step; bound to the forward buttons and called by a tapped realm tile.</summary>
    public void AddState()
    {
        if (!blockMainClick)
        {
            UpdateState(1);
            BgScroller += 0.05f;
        }
        CheckTrees();
    }

    /// <summary>Back step; bound to the back buttons.</summary>
    public void MinusState()
    {
        if (!blockMainClick)
        {
            UpdateState(-1);
            BgScroller -= 0.05f;
        }
        CheckTrees();
    }

    /// <summary>Back to the realm screen, whatever is open.</summary>
    public void ReturnHome()
    {
        state = ScreenState.RealmSelect;
        UpdateState(0);
        BgScroller = -0.02f;
        CheckTrees();
    }

    /// <summary>Shows or hides one button group: 0 highscore, 1 main menu, 2 scoring.</summary>
    public void ShowButtons(int buttonGroup, bool doesShow)
    {
        var group = buttonGroup switch
        {
            0 => allHighscoreButtonControllers,
            1 => allMainMenuButtonControllers,
            2 => allScoringButtonControllers,
            _ => null,
        };
        if (group is null) return;
        foreach (var b in group)
        {
            b.isActive = doesShow;
            if (b.doesInstaLerp)
            {
                b.targScale = 0f;
                b.Owner.LocalScale = Vector3.Zero;
            }
        }
    }

    /// <summary>Restarts the header pop-in and shine.</summary>
    public void ResetText()
    {
        textScaleLerp = 0f;
        textScale = 1f;
        shineLerp = -500f;
    }

    /// <summary>Moves the background scroll target by a hundredth of <paramref name="scrollVal"/>.</summary>
    public void ScrollBG(float scrollVal) => BgScroller += scrollVal / 100f;
}
