/*
 * Each frame this copies one player's scores, rank and AI flag from a PlayerBox, and the scoring
 * mode from the MenuController, into the labels, images and markers of a row. Update does the
 * copying and calls DetectRank while the controller's finalScore is set. It also refreshes
 * canScore, which TaskOnClick checks before opening the score panel. Highscore rows only have
 * their scale eased here and ignore taps. Other rows change nothing until both the player and the
 * controller are set.
 */
using System.Numerics;
using TableTally.Catalogue;
using TableTally.Look;

namespace TableTally.Controller;

/// <summary>One row of the scoring sheet, of the final screen or of the highscore board.</summary>
public sealed class ScorerContent : Component
{
    public Picture? storedAvatar;
    public Label? storedName;
    public Label? storedScore;
    public Label? totalScore;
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

    // The labels are written only when the number they show changes, so a steady frame builds no text.
    private readonly ShownNumber shownScore = new();
    private readonly ShownNumber shownTotal = new();

    public override void Awake()
    {
        yourButton?.AddListener(TaskOnClick);
        myMenuControl = Scene.Find(MenuController.ObjectName)?.Get<MenuController>();
        // Both images are looked up once, so winBacking and rankBadge must be assigned before
        // Awake; otherwise DetectRank has nothing to colour or picture.
        winBackingImage = winBacking?.Get<Image>();
        rankImage = rankBadge?.Get<Image>();
    }

    /// <summary>A tap on the row opens the score panel for its player.</summary>
    public void TaskOnClick()
    {
        var mc = myMenuControl;
        if (mc is null || mc.blockMainClick || !mc.currentlyScoring || !canScore || isHighscore) return;
        mc.currentScoreEdit = myPlayerBox;
        mc.ShowScoreEdit(true, 0, this);
    }

    public override void Update(float dt)
    {
        // Runs before the null checks below, so a highscore row settles at 0.85 scale even without
        // a player.
        if (isHighscore) Owner.LocalScale = Ease.Toward(Owner.LocalScale, Vector3.One * 0.85f, 22f, dt);
        var player = myPlayerBox;
        var mc = myMenuControl;
        if (player is null || isHighscore || mc is null) return;

        Show(aiObj, player.isAI);

        // On the final screen every row counts as able to score, so none is dimmed; during play
        // the controller decides separately for AI and human players.
        canScore = mc.finalScore || (player.isAI ? mc.canAIScoreCurrent : mc.canPlayerScoreCurrent);
        var tint = canScore ? Colour.White : mc.aiTint;
        foreach (var image in tintObjs) image.Colour = tint;

        if (mc.finalScore)
        {
            Show(totalScoreBacking, false);
            Show(rankBadge, true);
            shownTotal.Write(totalScore, player.totalScore);
            // The total backing is hidden here, so the main score label carries the total instead
            // of the category score.
            shownScore.Write(storedScore, player.totalScore);
            Show(winBacking, true);
            DetectRank();
        }
        else
        {
            Show(totalScoreBacking, true);
            Show(rankBadge, false);
            // A category counted per item shows the count with the points.
            var perItem = mc.FieldAt(mc.scoringCounter) is { scoringKind: ScoringKind.PerItem } field ? field.pointsPerItem : 0;
            shownScore.Write(storedScore, player.currentScore, perItem);
            shownTotal.Write(totalScore, player.totalScore);
            Show(winBacking, false);
        }
    }

    /// <summary>
    /// Indexed by the zero-based rank; the bound of 10 in RankCaption and DetectRank must match
    /// this length.
    /// </summary>
    private static readonly string[] RankCaptions = ["1st", "2nd", "3rd", "4th", "5th", "6th", "7th", "8th", "9th", "10th"];

    /// <summary>The caption of a place (0 is first) as the rank badge shows it; the sheet shows the same.</summary>
    internal static string RankCaption(int rank) => rank is >= 0 and < 10 ? RankCaptions[rank] : "-";

    /// <summary>Shows the player's place: caption, colour and picture by rank, and the tie marker.</summary>
    public void DetectRank()
    {
        var player = myPlayerBox;
        if (player is null) return;
        totalRank = player.assignedRank;
        Show(tieObj, player.isTie);

        var known = totalRank is >= 0 and < 10;
        var caption = known ? RankCaptions[totalRank] : "-";
        // The first three places have their own look and the rest share entry 3: rank 1 gives
        // "2nd" with look 1, rank 5 gives "6th" with look 3, and rank -1 or 10 gives "-" with look
        // 3. A list too short for the look leaves the previous colour or picture in place.
        var look = known ? Math.Min(totalRank, 3) : 3;
        if (winBackingImage is not null && look < scoreColors.Count) winBackingImage.Colour = scoreColors[look];
        if (rankImage is not null && look < scoreImages.Count) rankImage.Picture = scoreImages[look];
        if (rankText is not null) rankText.Text = caption;
        // Comes after the colour choice because that assignment replaces the alpha as well.
        if (winBackingImage is not null) winBackingImage.Colour = winBackingImage.Colour.WithAlpha(0.6f);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o is not null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
