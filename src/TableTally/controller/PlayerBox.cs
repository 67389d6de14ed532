using System.Numerics;

namespace TableTally.Controller;

/// <summary>One player slot of the roster; the record that scoring, ranking and highscores share.</summary>
public sealed class PlayerBox : Component
{
    public int myID;
    public Picture? mySprite;
    public Picture? myAISprite;
    public int mySpriteID;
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
    public List<int> allScoreVals = [];

    /// <summary>Grows a slot's entries to at least <paramref name="count"/>, the new ones 0.</summary>
    internal static void MakeRoom(List<int> entries, int count)
    {
        while (entries.Count < count) entries.Add(0);
    }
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

    public override void Awake()
    {
        yourButton?.AddListener(TaskOnClick);
        myMenuControl = Scene.Find(MenuController.ObjectName)?.Get<MenuController>();
    }

    /// <summary>A tap on the slot: an active slot opens the editor, an inactive one joins the game.</summary>
    public void TaskOnClick()
    {
        if (myMenuControl is null || myMenuControl.blockMainClick || isHighscore) return;
        if (isActive) myMenuControl.ShowPlayerEdit(true, mySpriteID, this, false);
        else
        {
            isActive = true;
            Process();
        }
    }

    /// <summary>The AI button: hands the slot to an AI opponent, or back to a person.</summary>
    public void MakeAI()
    {
        if (myMenuControl is { blockMainClick: true }) return;
        if (!(myMenuControl?.blockAIAdding ?? false))
        {
            imageLerp = 3f;
            isAI = !isAI;
            customName = isAI ? "AI" : "";
            // Named and pictured at once, not a second plain "AI" with the same robot.
            if (isAI) myMenuControl?.SeatNextAICharacter(this);
        }
        else if (isAI)
        {
            isAI = false;
            customName = "";
        }
        Process();
    }

    /// <summary>The cancel button: takes the slot out of the game.</summary>
    public void CancelActivate()
    {
        if (!(myMenuControl?.blockMainClick ?? false))
        {
            // An AI taken out drops its AI name too, as the AI button does, so a re-seated slot is not a person called "AI".
            if (isAI) customName = "";
            isActive = false;
            isAI = false;
        }
        Process();
    }

    /// <summary>Stores what the player editor confirmed; a name equal to the carousel's caption is the default name.</summary>
    public void UpdateDetails(string _name, Picture? _sprite)
    {
        Scene.Log.Write(_sprite is null ? "updating" : "updating " + _sprite);
        mySprite = _sprite;
        myAISprite = _sprite;
        if (_name != myMenuControl?.currentCarrosel) customName = _name;
        else myName = _name;
    }

    /// <summary>Shows the slot's picture and the name in use.</summary>
    public void Process()
    {
        if (!canAI && !isAI) aiOverlayButton?.SetActive(false);
        var image = myContentSprite?.Get<Image>();
        if (image is not null) image.Picture = isAI ? myAISprite : mySprite;
        currentName = customName.Length > 0 ? customName : myName;
        if (myNameText is not null) myNameText.Text = currentName;
        myMenuControl?.NoteSeat(this);
    }

    /// <summary>Shrinks the slot away, out of the layout, and destroys it half a second later.</summary>
    public void Unload()
    {
        targetScale = Vector3.Zero;
        var container = Owner.Parent;
        if (container is not null) Owner.SetParent(container.Parent, keepWorldPlacement: true);
        Invoke(nameof(DestroyThis), 0.5f);
    }

    public void DestroyThis() => Owner.Destroy();

    public override void Update(float dt)
    {
        if (isHighscore) return;
        var seatForced = false;

        var t = MathF.Min(1f, 22f * dt);
        Owner.LocalScale = Vector3.Lerp(Owner.LocalScale, targetScale / 1.1f + new Vector3(0.25f * imageLerp), t);

        plusIcon?.SetActive(!isActive);

        AILerpLerp += (AILerp - AILerpLerp) * MathF.Min(1f, 12f * dt);
        var aiScale = new Vector3(AILerpLerp);
        if (aiOverlayButton is not null) aiOverlayButton.LocalScale = aiScale;
        if (aiButtonBacking is not null) aiButtonBacking.LocalScale = aiScale;

        if (isActive)
        {
            imageLerp = 1f;
            AILerp = canAI || isAI ? 1f : 0f;
        }
        else
        {
            imageLerp = 0.3f;
            seatForced |= isAI;
            isAI = false;
            if (frameName is not null) frameName.Colour = Colour.White;
            if (framePortrait is not null) framePortrait.Colour = Colour.White;
        }

        if (myID == 0)
        {
            seatForced |= isAI || !isActive;
            isAI = false;
        }
        if (characterImage is not null) characterImage.Colour = new Colour(1, 1, 1, imageLerp);
        if (myID == 0) isActive = true;
        // The first seat always plays and an empty seat has no AI: shown and noted as soon as that holds.
        if (seatForced) Process();

        var seatedExtra = myID != 0 && isActive;
        cancelButton?.SetActive(seatedExtra && !disableCancelButton);
        aiButtonBacking?.SetActive(seatedExtra && !disableAIButton);
        aiOverlay?.SetActive(isAI);
        aiOverlayButton?.SetActive(!isAI);
    }
}
