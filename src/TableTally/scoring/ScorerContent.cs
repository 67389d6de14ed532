/*
 * Holds one row's references and state in public fields, and on update eases the scale of a
 * highscore row. MenuController keeps rows in allScoreContent and the row whose score panel is
 * open in activeScoreContent; ScorePanelKeys treats a different row there as a newly opened panel.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>One row of the scoring sheet, of the final screen or of the highscore board.</summary>
public sealed class ScorerContent : Component
{
    public Picture? storedAvatar;
    public Label? storedName;
    public Label? storedScore;
    public Label? totalScore;
    /// <summary>
    /// Gates the scaling in Update: while false, the row's scale is left as it was set.
    /// </summary>
    public bool isHighscore;
    public int highscoreRankGroup;
    public int myID;
    public Image? myAvatarContainer;
    public Button? yourButton;
    public MenuController? myMenuControl;
    public PlayerBox? myPlayerBox;
    public Vector2 targetPos;
    public List<Colour> scoreColors = [];
    public List<Picture> scoreImages = [];
    public SceneObject? rankBadge;
    public Image? rankImage;
    public Label? rankText;
    public SceneObject? totalScoreBacking;
    public SceneObject? winBacking;
    public Image? winBackingImage;
    public int totalRank;
    public SceneObject? tieObj;
    public float selectSpacer;
    public bool canScore;
    public SceneObject? cannotEnter;
    public SceneObject? aiObj;
    public List<Image> tintObjs = [];
    public Image? mySelectedBacking;
    public Vector3 lerpPos;
    public Colour hiddenColor;
    public Colour defaultColor;
    public Colour targColor;
    public float xPulser;
    public float xPulserLerp;
    public SceneObject? highscoreBox;
    public Label? highscoreText;
    public SceneObject? myVisualBox;

    /// <summary>
    /// The target is 0.85 on all three axes, not full size, approached from the owner's present
    /// scale; a row already at 0.85 shows no unfolding.
    /// </summary>
    public override void Update(float dt)
    {
        // A board row only unfolds to its size.
        if (isHighscore) Owner.LocalScale = Ease.Toward(Owner.LocalScale, new Vector3(0.85f), 22f, dt);
    }
}
