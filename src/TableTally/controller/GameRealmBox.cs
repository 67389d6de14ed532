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

    public override void Awake() =>
        myMenuController = Scene.Find(MenuController.ObjectName)?.Get<MenuController>();

    public override void Update(float dt)
    {
        var t = MathF.Min(1f, 22f * dt);
        Owner.LocalScale = Vector3.Lerp(Owner.LocalScale, targetScale + selectedScale, t);

        if (myMenuController is null) return;
        storedDifficulty = myMenuController.currentDifficulty;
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
            mc.Game.StartGame(myGameRealm?.realmName ?? "", mc.currWorldBoxCount);
            mc.AddState();
            isSelected = false;
        }
        else
        {
            if (!isBaseGame)
            {
                var wasSelected = isSelected;
                isSelected = !isSelected;
                if (doesModBoxes) mc.ProcessModBoxes(deselectBoxNames, selectBoxNames, wasSelected);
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
