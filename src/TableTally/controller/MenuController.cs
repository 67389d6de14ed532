using System.Numerics;
using TableTally.Catalogue;
using TableTally.Game;

namespace TableTally.Controller;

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

    /// <summary>The screen of each state; given by the scene builder.</summary>
    internal IScreenTable? screens;

    private IScreen ScreenOf(int screenState) =>
        (screens ?? throw new InvalidOperationException("the controller was given no screen table")).ScreenOf(screenState);

    /// <summary>Changes the screen: +1 forward, -1 back, 0 rebuilds the current one.</summary>
    public void UpdateState(int offsetter)
    {
        PulseOutAll(allMainMenuButtonControllers);
        PulseOutAll(allHighscoreButtonControllers);
        PulseOutAll(allScoringButtonControllers);
        PulseOutAll(allFinalScoringButtonControllers);

        // The screen being left does what leaving it takes (the player screen fixes the categories
        // when left forward) and says where the step leads.
        state = ScreenOf(state).NextState(offsetter);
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

        ScreenOf(state).Enter(offsetter);

        if (displayText is not null && headText is not null) headText.Text = displayText;
        if (subText is not null && subDisplayText is not null) subDisplayText.Text = subText;
        NoteScreen();
    }

    // Screens past the realm screen take the realm's name; before any realm is chosen the realm
    // screen's own text stands in, rather than failing on a missing realm.
    internal string RealmTitle => currentRealm?.realmName ?? ScreenText(0);

    internal string ScreenText(int index) => index < allDisplayText.Count ? allDisplayText[index] : "";

    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    private static void PulseOutAll(List<ButtonController> buttons)
    {
        foreach (var b in buttons)
            if (!b.doesBlockPulseOut) b.PulseOut();
    }

    /// <summary>Forward step; bound to the forward buttons and called by a tapped realm tile.</summary>
    public void AddState()
    {
        if (!blockMainClick && !ScreenOf(state).HoldsForward)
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
