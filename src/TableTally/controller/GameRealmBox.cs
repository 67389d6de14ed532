using System.Numerics;

namespace TableTally.Controller;

/// <summary>
/// The tile of a realm (realm screen) or of a game box (box screen). It grows toward its target
/// scale, shows the difficulty markers, and on a tap chooses the realm or toggles the box.
/// </summary>
public sealed class GameRealmBox : Component
{
    public MenuController? myMenuController;
    public GameManager? myGameRealm;
    public bool isRealmBox;
    public bool isGameBox;
    public string boxName = "";
    public Picture? myBoxImage;
    public SceneObject? myOutline;
    public SceneObject? myContentSprite;
    public bool isSelected;
    public bool isBaseGame;
    public int myID;
    public Vector3 targetScale;
    public bool stopActivation;
    public Vector3 selectedScale;
    public SceneObject? difficultyContainer;
    public int defaultSolo;
    public Label? baseDifficulty;
    public Label? hardDifficulty;
    public int storedDifficulty;
    public Image? baseDifficultyBacking;
    public Image? hardDifficultyBacking;
    public bool isSoloOnly;
    public bool noAISpawn;
    public bool disableTiebreaker;
    public bool doesModBoxes;
    public string deselectBoxNames = "";
    public string selectBoxNames = "";
    public int sortingOrder;

    /// <summary>Every level's marker backing, level 0 first: the base and hard markers, then those a realm of more levels shows.</summary>
    public List<Image> LevelBackings { get; } = [];

    /// <summary>The word on each level's marker.</summary>
    public List<Label> LevelLabels { get; } = [];

    /// <summary>The opaque plate under each level's marker.</summary>
    public List<SceneObject> LevelPlates { get; } = [];

    /// <summary>The markers shown: two (base and hard) unless the realm has more levels.</summary>
    [Dumped("levels")]
    public int LevelCount { get; private set; } = 2;

    /// <summary>
    /// A realm of three or more levels shows a marker for each, named, spread over the row the two
    /// markers take; levels past the markers built are not shown.
    /// </summary>
    public void ShowLevels(IReadOnlyList<string> names, float rowWidth, float gap, IReadOnlyList<Colour> colours)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(colours);
        var count = Math.Min(names.Count, LevelBackings.Count);
        if (count < 3 || LevelLabels.Count < count || LevelPlates.Count < count) return;
        LevelCount = count;
        var width = (rowWidth - gap * (count - 1)) / count;
        for (var i = 0; i < LevelBackings.Count; i++)
        {
            var marker = LevelBackings[i].Owner;
            var plate = LevelPlates[i];
            var shown = i < count;
            marker.SetActive(shown);
            plate.SetActive(shown);
            if (!shown) continue;
            var x = -rowWidth / 2 + width / 2 + i * (width + gap);
            var size = new Vector2(width, marker.Size.Y);
            marker.LocalPosition = new Vector3(x, 0, 0);
            plate.LocalPosition = marker.LocalPosition;
            marker.Size = plate.Size = size;
            LevelLabels[i].Owner.Size = size - new Vector2(8, 4);
            LevelLabels[i].Text = names[i];
            LevelBackings[i].Colour = colours[Math.Min(i, colours.Count - 1)];
        }
    }

    public override void Awake() =>
        myMenuController = Scene.Find(MenuController.ObjectName)?.Get<MenuController>();

    public override void Update(float dt)
    {
        var t = MathF.Min(1f, 22f * dt);
        Owner.LocalScale = Vector3.Lerp(Owner.LocalScale, targetScale + selectedScale, t);

        if (myMenuController is null) return;
        storedDifficulty = myMenuController.currentDifficulty;
        if (LevelCount > 2)
        {
            // The level in force stands out; one past the last shows on the last.
            var inForce = Math.Clamp(storedDifficulty, 0, LevelCount - 1);
            for (var i = 0; i < LevelCount; i++)
                LevelBackings[i].Colour = LevelBackings[i].Colour.WithAlpha(i == inForce ? 1f : 0.3f);
            return;
        }
        if (baseDifficultyBacking is null || hardDifficultyBacking is null) return;
        var baseGame = storedDifficulty == 0;
        baseDifficultyBacking.Colour = baseDifficultyBacking.Colour.WithAlpha(baseGame ? 1f : 0.3f);
        hardDifficultyBacking.Colour = hardDifficultyBacking.Colour.WithAlpha(baseGame ? 0.3f : 1f);
    }

    /// <summary>Grows the tile in from nothing to <paramref name="loadSize"/>.</summary>
    public void Load(Vector3 loadSize)
    {
        Owner.LocalScale = Vector3.Zero;
        targetScale = loadSize;
        stopActivation = false;
    }

    /// <summary>Shrinks the tile away; a box tile is then destroyed half a second later.</summary>
    public void Unload()
    {
        targetScale = Vector3.Zero;
        if (isRealmBox) return;
        stopActivation = true;
        Invoke(nameof(DestroyThis), 0.5f);
    }

    public void DestroyThis() => Owner.Destroy();

    /// <summary>Shows the outline of a selected box tile and sets its size offset; the game's record learns the tile's state.</summary>
    public void UpdateOutline()
    {
        if (!isGameBox || stopActivation) return;
        myOutline?.SetActive(isSelected);
        // An unticked box keeps its full size: smaller, its name would be too small to read.
        selectedScale = isSelected ? new Vector3(0.2f) : Vector3.Zero;
        myMenuController?.NoteBoxTile(this);
    }

    /// <summary>What a tap on the tile does.</summary>
    public void Process()
    {
        var mc = myMenuController;
        if (mc is null || mc.blockMainClick || stopActivation) return;
        if (isRealmBox)
        {
            mc.currentRealm = myGameRealm;
            mc.currWorldBoxCount = myGameRealm?.saveID ?? 0;
            mc.hasEnteredScore = false;
            mc.StartGameOf(myGameRealm);
            mc.AddState();
            isSelected = false;
        }
        else
        {
            if (!isBaseGame)
            {
                var wasSelected = isSelected;
                isSelected = !isSelected;
                if (doesModBoxes)
                {
                    mc.ProcessModBoxes(deselectBoxNames, selectBoxNames, wasSelected);
                    mc.TellSwap(this);
                }
                if (isSelected && (isSoloOnly || noAISpawn)) mc.UnselectOtherBoxes(this);
            }
            mc.CombineGameBoxElements();
            // A swap shows and hides other tiles: every tile's state goes to the record.
            foreach (var o in mc.allLoadedGameBoxes)
                if (o.Exists && o.Get<GameRealmBox>() is { } tile && tile != this) tile.UpdateOutline();
        }
        UpdateOutline();
    }

    // The markers only display the difficulty; their buttons do nothing.
    public void SetBaseDifficulty() { }

    public void SetHardDifficulty() { }
}
