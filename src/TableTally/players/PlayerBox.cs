/*
 * Keeps one player slot's names, scores, rank and flags next to the scene objects that display
 * them. It is a plain record without methods: setting a field redraws nothing and updates no other
 * field.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>One player slot of the roster; the record that scoring, ranking and highscores share.</summary>
public sealed class PlayerBox : Component
{
    public int myID;
    public Picture? mySprite;
    public Picture? myAISprite;
    public int mySpriteID;
    /// <summary>
    /// The name strings start empty, not null, so they can be read before a name is set; changing
    /// one leaves the others as they were.
    /// </summary>
    public string myName = "";
    public string customName = "";
    public string currentName = "";
    public bool isHighscore;
    public string isAItext = "";
    public string additionalNameText = "";
    public Label? myNameText;
    public SceneObject? myOutline;
    public SceneObject? myContentSprite;
    public bool isSelected;
    public float totalScore;
    public float currentScore;
    public string altFinalScoreString = "";
    public Button? yourButton;
    public MenuController? myMenuControl;
    public Vector3 targetScale;
    public bool isActive;
    public bool isAI;
    public SceneObject? plusIcon;
    public Image? characterImage;
    public float imageLerp;
    public SceneObject? cancelButton;
    /// <summary>
    /// Each slot starts with its own empty list, so scores added to one player never appear under
    /// another.
    /// </summary>
    public List<int> allScoreVals = [];
    public int assignedRank;
    public bool isTie;
    public SceneObject? aiOverlay;
    public SceneObject? aiOverlayButton;
    public SceneObject? aiButtonBacking;
    public Image? framePortrait;
    public Image? frameName;
    public bool canAI;
    public float AILerpLerp;
    public float AILerp;
    public bool disableCancelButton;
    public bool disableAIButton;
}
