/*
 * Each frame, Update moves the shown values a step toward targets set elsewhere in the controller
 * and writes the results to the scene objects. Many values come as a pair of fields, one holding
 * the target and the other the eased value carried from frame to frame. Transitions run on the
 * scene's transition time, while slow scenery uses the raw frame time and stands still under
 * reduced motion. The current screen decides whether the score rows are laid out and whether the
 * board veil shows. Blocking flags are written to the buttons before that screen's button rules
 * run as the last step.
 */
using System.Numerics;
using TableTally.Look;

namespace TableTally.Controller;

// The per-frame driver: eases every fade, veil, header, row and scenery value toward the
// target that the other operations set, and applies the button rules of the current screen.
public partial class MenuController
{
    public Image? pencilObj;
    public float pencilFader;
    public float pencilFaderLerp;
    public Image? whiteFader;
    public float whiteFaderLerp;
    public Image? highscoreFader;
    public float whiteHighscoreFaderLerp;
    public NameInput? playerNameInput;
    public List<SceneObject> allPlayerSelectAvatars = [];
    public List<AvatarImage> allAvatarImages = [];
    public bool blockNameEntry;
    public string currentAICarrosel = "";
    public string currentCarrosel = "";
    public SceneObject? scoreAreaRect;
    /// <summary>
    /// The vertical step from one score row to the next, despite the name; PlaceScoreRows
    /// multiplies it by the row's index.
    /// </summary>
    public float boxWidth;
    public float scoreEditYOffset;
    /// <summary>The room the open panel makes under its row: the rows below it move down this far.</summary>
    public float ScoreEditSpacer { get; set; } = 132f;
    public SceneObject? godrayController;
    public float godrayRotLerp;
    public float godrayBaseRot;
    public Colour godrayLerpColor;
    public Colour godrayLerpColorTarget;
    public float tiebreakerLerp;
    public float tieBreakerTargetLerp;
    public Image? tiebreakerBacking;
    public SceneObject? tieBreakerScaleContainer;
    private float addLerp;
    private float minusLerp;
    public SceneObject? scoreAddButton;
    public SceneObject? scoreMinusButton;
    public SceneObject? cloudMesh;
    public float cloudOffset;
    public OverlaySlider? myOverlaySlider;
    public float bgScrollLerp;
    public float bgAdder;
    public SceneObject? treeContainer;
    public SceneObject? headTextBacking;
    public SceneObject? shineHeader;
    public List<SceneObject> bgMats = [];

    // The caption is rebuilt only when the centred avatar changes, so a steady frame builds no text.
    private AvatarImage? captionFor;
    /// <summary>
    /// The same avatar gives a different caption in each mode, so the mode is part of what decides
    /// whether to rebuild.
    /// </summary>
    private bool captionForAI;

    public override void Update(float dt)
    {
        // With reduced motion the scenery stands where it is and the transitions end sooner.
        var still = Scene.ReducedMotion;
        // Taken before dt is replaced below, so the scenery keeps the raw frame time.
        var scenery = dt;
        dt = Scene.TransitionTime(dt);
        pencilFaderLerp = Ease.Toward(pencilFaderLerp, pencilFader, 3f, dt);
        if (pencilObj is not null) pencilObj.Colour = new Colour(1, 1, 1, pencilFaderLerp);

        whiteFaderLerp = Ease.Toward(whiteFaderLerp, blockMainClick ? 0.75f : 0f, 5f, dt);
        if (whiteFader is not null) whiteFader.Colour = new Colour(1, 1, 1, whiteFaderLerp);

        whiteHighscoreFaderLerp = Ease.Toward(whiteHighscoreFaderLerp, ScreenOf(state).ShowsBoard ? 0.22f : 0f, 5f, dt);
        if (highscoreFader is not null) highscoreFader.Colour = highscoreFader.Colour.WithAlpha(whiteHighscoreFaderLerp);

        UpdateCarouselCaption();

        if (canStartFade)
        {
            // Falls at a steady rate instead of easing: from 1 it passes zero after about a third
            // of a second of transition time. Then the fader object is switched off and the flag
            // cleared, which ends this block.
            startFade -= 3f * dt;
            if (startFadeImage is not null) startFadeImage.Colour = new Colour(0, 0, 0, startFade);
            if (startFade < 0f)
            {
                startFader?.SetActive(false);
                canStartFade = false;
            }
        }

        // All four lists get the flag, whichever screen is up, and before ApplyButtonRules, so the
        // rules see this frame's value.
        BlockAll(allMainMenuButtonControllers);
        BlockAll(allHighscoreButtonControllers);
        BlockAll(allScoringButtonControllers);
        BlockAll(allFinalScoringButtonControllers);

        if (ScreenOf(state).ShowsScoreRows) PlaceScoreRows(dt);

        if (!still) godrayRotLerp = Ease.Toward(godrayRotLerp, godrayBaseRot, 0.1f, scenery);
        if (godrayController is not null) godrayController.LocalRotation = new Vector3(0, 0, godrayRotLerp);

        // On the final score the rays turn white quickly, even with reduced motion; otherwise they
        // drift slowly toward the target colour, or keep their colour when motion is reduced.
        godrayLerpColor = finalScore
            ? Ease.Toward(godrayLerpColor, Colour.White, 12f, dt)
            : still ? godrayLerpColor : Ease.Toward(godrayLerpColor, godrayLerpColorTarget, 0.3f, scenery);

        tiebreakerLerp = Ease.Toward(tiebreakerLerp, tieBreakerTargetLerp, 7f, dt);
        if (tiebreakerBacking is not null) tiebreakerBacking.Colour = new Colour(0, 0, 0, tiebreakerLerp / 3f);
        if (tieBreakerScaleContainer is not null) tieBreakerScaleContainer.LocalScale = new Vector3(tiebreakerLerp, 1, 1);

        // Both scales settle at 1, so any other value put in these fields shows as a brief pulse
        // of the button.
        addLerp = Ease.Toward(addLerp, 1f, 5f, dt);
        minusLerp = Ease.Toward(minusLerp, 1f, 5f, dt);
        if (scoreAddButton is not null) scoreAddButton.LocalScale = Vector3.One * addLerp;
        if (scoreMinusButton is not null) scoreMinusButton.LocalScale = Vector3.One * minusLerp;

        CheckMaxAI();

        if (!still) cloudOffset = Ease.Toward(cloudOffset, cloudOffsetLerp, 0.1f, scenery);
        if (cloudMesh is not null) cloudMesh.Position = new Vector3(cloudPos.X + cloudOffset, cloudPos.Y, cloudPos.Z);

        fader -= dt;
        if (BlackFader is not null) BlackFader.Colour = new Colour(0, 0, 0, fader);

        if (myOverlaySlider is not null) myOverlaySlider.isOn = blockMainClick;

        bgScrollLerp = Ease.Toward(bgScrollLerp, BgScroller, 5f, dt);
        if (!still) bgAdder -= 0.02f;
        // Placed from the fixed base each frame, so offsets do not pile up: a drift of -2 and a
        // scroll of 0.5 put it 752 left of the base.
        if (treeContainer is not null)
            treeContainer.Position = new Vector3(treeBasePos.X + bgAdder - 1500f * bgScrollLerp, treeBasePos.Y, treeBasePos.Z);

        textScaleLerp = Ease.Toward(textScaleLerp, textScale, 12f, dt);
        // The three scales share one value but shrink by different amounts: at 0 the plate is 0.8
        // wide, the header 0.75 and the sub text 0.5; at 1 all are full size.
        if (headTextBacking is not null) headTextBacking.LocalScale = new Vector3(textScaleLerp / 5f + 0.8f, 1, 1);
        if (headText is not null) headText.Owner.LocalScale = Vector3.One * (0.25f * textScaleLerp + 0.75f);
        if (subDisplayText is not null)
        {
            subDisplayText.Owner.LocalScale = Vector3.One * (0.5f * textScaleLerp + 0.5f);
            subDisplayText.Colour = new Colour(0, 0, 0, textScaleLerp);
        }

        // The shine moves at constant speed, measured from the plate's current position, so it
        // follows the plate if that moves.
        shineLerp += 2000f * dt;
        if (shineHeader is not null && headTextBacking is not null)
        {
            var plate = headTextBacking.Position;
            shineHeader.Position = new Vector3(plate.X + shineLerp, plate.Y, 0);
        }

        var push = new Vector4(bgScrollLerp, 0, 0, 0);
        foreach (var layer in bgMats)
            layer.Get<Image>()?.Material?.SetVector("_pushFloat", push);

        UpdateGodrays();

        // Last, so the rules see every flag this frame set; only the current screen's rules act.
        ScreenOf(state).ApplyButtonRules(dt);
    }

    /// <summary>
    /// Finds the centred avatar among the selectable ones and takes its caption from the AI
    /// character when name entry is blocked, else from the sprite's name.
    /// </summary>
    private void UpdateCarouselCaption()
    {
        var stored = playerNameInput?.storedAvatarImage;
        if (stored is null || !stored.Exists) return;
        if (ReferenceEquals(stored, captionFor) && captionForAI == blockNameEntry) return;
        foreach (var avatar in allPlayerSelectAvatars)
        {
            if (avatar != stored.Owner) continue;
            var image = avatar.Get<AvatarImage>();
            if (image is null) continue;
            if (blockNameEntry)
            {
                var c = image.myAICharacter;
                // Skipping here leaves captionFor unset for this avatar, so the search is tried
                // again next frame.
                if (c is null) continue;
                currentAICarrosel = AICaption(c);
            }
            else currentCarrosel = image.mySprite?.Name ?? "";
            captionFor = stored;
            captionForAI = blockNameEntry;
        }
    }

    private void BlockAll(List<ButtonController> buttons)
    {
        foreach (var b in buttons) b.isBlocked = blockMainClick;
    }

    private void PlaceScoreRows(float dt)
    {
        var n = allScoreContent.Count;
        if (n >= 1)
        {
            // Fewer than seven rows start lower on the sheet: four rows lower the top by three
            // leads, while seven or more keep it at 370.
            var top = 370f - SceneValues.RowLeadPerMissingRow * Math.Clamp(7 - n, 0, 7);
            var sum = 0f;
            var areaWidth = scoreAreaRect?.Size.X ?? 0f;
            var anchorY = scoreAreaRect?.AnchorMin.Y ?? 0f;
            for (var i = 0; i < n; i++)
            {
                var r = allScoreContent[i];
                r.xPulserLerp = Ease.Toward(r.xPulserLerp, r.xPulser, 12f, dt);
                // sum holds the spacers of the rows above. With a boxWidth of 100 and a spacer of
                // 132 on the first row, the second row's target lies 232 below the first's.
                r.lerpPos = new Vector3(areaWidth + r.xPulserLerp, top + anchorY - boxWidth * i - sum, 0);
                r.Owner.LocalPosition = Ease.Toward(r.Owner.LocalPosition, r.lerpPos, 35f, dt);
                // Read before the open row's spacer is set, so a newly opened row pushes the rows
                // below it down from the next frame on.
                var spacerBefore = r.selectSpacer;
                if (activeScoreContent is not null && activeScoreContent == r)
                {
                    r.selectSpacer = ScoreEditSpacer;
                    // Follows the row's eased position, not its target, so panel and row move
                    // together.
                    if (scoreEditArea is not null)
                        scoreEditArea.LocalPosition = new Vector3(scoreEditArea.LocalPosition.X, r.Owner.LocalPosition.Y - scoreEditYOffset, 0);
                    r.mySelectedBacking?.Owner.SetActive(true);
                }
                else r.mySelectedBacking?.Owner.SetActive(false);
                sum += spacerBefore;
            }
        }
        // Stands outside the row count check, so an open cell is updated even when the list of
        // rows is empty.
        if (activeScoreContent is not null) UpdateScoreDynamically();
    }
}
