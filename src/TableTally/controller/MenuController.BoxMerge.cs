using TableTally.Common;
using TableTally.Catalogue;
using TableTally.Look;
namespace TableTally.Controller;

// The box tiles of the chosen realm, the rules that exclude and swap boxes, and the merge of the
// selected boxes into the combined game that the later screens read.
public partial class MenuController
{
    public Template? gameboxPrefab;
    public List<SceneObject> allLoadedGameBoxes = [];
    public List<ScoringField> combinedScoringFields = [];
    public List<ScoringField> combinedTieBreakerFields = [];
    public List<Picture> combinedAvatars = [];
    public int combinedPlayerCount;
    public List<AICharacter> allAICharacters = [];
    public int combinedAICount;

    /// <summary>The seats that must be taken before the player screen steps forward.</summary>
    public int CombinedMinPlayerCount { get; private set; }

    /// <summary>A solo box for exactly one person is chosen: the roster lays only the person's and the opponent's seats.</summary>
    public bool CombinedOnePerson { get; private set; }
    public bool blockTiebreaker;

    // The merge's view of the combined fields above; see CombinedGame.
    private MergedGame? combinedGame;

    /// <summary>Builds the box tiles of a realm afresh, with only the base game and the boxes ticked by default selected.</summary>
    public void GetRealmGameBoxes(GameManager currentGameRealm)
    {
        foreach (var old in allLoadedGameBoxes) old.Destroy();
        allLoadedGameBoxes.Clear();
        if (gameboxPrefab is null || gameBoxArea is null) return;

        var boxes = currentGameRealm.allGameBoxes;
        var hasLevels = HasDifficultyLevels(currentGameRealm);
        var levelNames = DifficultyLevels.Names(currentGameRealm.allGameBoxes);
        var levelColours = SceneValues.TileLevelColours;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var tile = CreateTile(gameboxPrefab, gameBoxArea, "game_box_" + box.gameBoxName, box.gameBoxImage);
            var made = tile.Owner;
            tile.myID = i;
            tile.isSoloOnly = box.allSoloBox;
            tile.noAISpawn = box.noSoloBox;
            tile.disableTiebreaker = box.DisableTiebreaker;
            tile.boxName = box.gameBoxName;
            tile.doesModBoxes = box.doesSwapBoxes;
            tile.deselectBoxNames = box.deselectBoxNames;
            tile.selectBoxNames = box.selectBoxNames;
            tile.sortingOrder = box.displayOrder;
            tile.myMenuController = this;
            // Markers for difficulty levels would only puzzle players of a realm that has none.
            tile.difficultyContainer?.SetActive(hasLevels);
            if (levelNames.Count >= 3) tile.ShowLevels(levelNames, SceneValues.TileLevelRow, SceneValues.TileLevelGap, levelColours);
            if (box.spawnInvisible) made.SetActive(false);
            made.Position = gameBoxArea.Position;
            allLoadedGameBoxes.Add(made);
            // A box the table usually plays with starts ticked; it is unticked like any other.
            if (i > 0 && box.selectedByDefault) tile.isSelected = true;
            if (i == 0 && tile.isGameBox)
            {
                tile.isSelected = true;
                tile.isBaseGame = true;
                tile.defaultSolo = box.soloID;
                made.SetActive(false);
                blockTiebreaker = tile.disableTiebreaker;
            }
            tile.UpdateOutline();
        }

        // Tiles with a display order of 1 to 9 move forward, one by one, to just behind the hidden base tile.
        var count = allLoadedGameBoxes.Count;
        if (count == 0) return;
        Span<int> orders = count <= MaxBoxesOnStack ? stackalloc int[count] : new int[count];
        Span<int> moves = count <= MaxBoxesOnStack ? stackalloc int[count] : new int[count];
        for (var i = 0; i < count; i++) orders[i] = Tile(allLoadedGameBoxes[i])?.sortingOrder ?? 0;
        var moved = BoxOrder.MovedForward(orders, moves);
        for (var m = 0; m < moved; m++) Tile(allLoadedGameBoxes[moves[m]])?.Owner.SetSiblingIndex(1);
    }

    /// <summary>Some category of the realm's boxes or of their AI characters has two or more options.</summary>
    public static bool HasDifficultyLevels(GameManager realm) => DifficultyLevels.Count(realm.allGameBoxes) >= 2;

    /// <summary>Keeps at most one solo-only or no-AI box selected: the one just chosen.</summary>
    public void UnselectOtherBoxes(GameRealmBox storedBox)
    {
        if (allLoadedGameBoxes.Count == 0) return;
        var baseTile = Tile(allLoadedGameBoxes[0]);
        foreach (var o in allLoadedGameBoxes)
            if (Tile(o) is { } t && (t.isSoloOnly || t.noAISpawn)) t.isSelected = false;
        if (baseTile is not null) baseTile.isSelected = true;
        storedBox.isSelected = true;
        foreach (var o in allLoadedGameBoxes) Tile(o)?.UpdateOutline();
    }

    /// <summary>A swap box hides one box and shows another; the selection moves with it.</summary>
    public void ProcessModBoxes(string deselectBoxNames, string selectBoxNames, bool isInverse)
    {
        Scene.Log.Write("Swapping " + deselectBoxNames + "  " + selectBoxNames);
        var hideName = Lower(deselectBoxNames);
        var showName = Lower(selectBoxNames);
        GameRealmBox? toHide = null, toShow = null;
        foreach (var o in allLoadedGameBoxes)
        {
            if (Tile(o) is not { } t) continue;
            var name = Lower(t.boxName);
            if (name == hideName)
            {
                if (isInverse) toShow = t;
                else toHide = t;
            }
            if (name == showName)
            {
                if (isInverse) toHide = t;
                else toShow = t;
            }
        }
        if (toHide is null || toShow is null) return;
        if (toHide.isSelected)
        {
            toHide.Process();
            if (!toShow.isSelected) toShow.Process();
        }
        toHide.Owner.SetActive(false);
        toShow.Owner.SetActive(true);
        swapped = (toShow.boxName, toHide.boxName);
    }

    // The tiles the last swap showed and hid, for the note that says so.
    private (string Shown, string Hidden)? swapped;

    /// <summary>
    /// Says which tile a click on a swap box brought in and which it took away, so a tile that
    /// vanishes is not a mystery: "With Tide Almanac, Squall Season takes the place of Calm Waters."
    /// </summary>
    internal void TellSwap(GameRealmBox swapBox)
    {
        if (swapped is not { } s) return;
        swapped = null;
        var box = IsolatedName.Of(swapBox.boxName);
        var (shown, hidden) = (IsolatedName.Of(s.Shown), IsolatedName.Of(s.Hidden));
        ShowStoreNotice(swapBox.isSelected
            ? "With " + box + ", " + shown + " takes the place of " + hidden + "."
            : "Without " + box + ", " + shown + " is back in place of " + hidden + ".", SwapNoteSeconds);
    }

    /// <summary>How long the note about a swap stays: it only explains a tile's change.</summary>
    public const float SwapNoteSeconds = 6f;

    /// <summary>Merges every selected box (hidden ones too) into the combined game, in box order.</summary>
    public void CombineGameBoxElements()
    {
        BoxMerge.Start(currentRealm?.allGameBoxes, CombinedGame());
        KeepCombinedCounts();
        foreach (var o in allLoadedGameBoxes)
            if (Tile(o) is { isSelected: true } t) CombineSpecificBox(t.myID);
    }

    /// <summary>Merges the box at <paramref name="ID"/> of the current realm into the combined game.</summary>
    public void CombineSpecificBox(int ID)
    {
        if (currentRealm is null || ID < 0 || ID >= currentRealm.allGameBoxes.Count) return;
        var box = currentRealm.allGameBoxes[ID];
        BoxMerge.Add(box, CombinedGame());
        KeepCombinedCounts();
        for (var i = 0; i < box.AIAvatars.Count; i++) Scene.Log.Write("adding");
    }

    // The merge fills the controller's own lists in place; the two counts are copied in and back.
    // A list that was replaced since the last merge gets a fresh view.
    private MergedGame CombinedGame()
    {
        if (combinedGame is null
            || combinedGame.ScoringFields != combinedScoringFields || combinedGame.TieBreakerFields != combinedTieBreakerFields
            || combinedGame.Avatars != combinedAvatars || combinedGame.AICharacters != allAICharacters)
            combinedGame = new MergedGame(combinedScoringFields, combinedTieBreakerFields, combinedAvatars, allAICharacters);
        combinedGame.PlayerCount = combinedPlayerCount;
        combinedGame.AICount = combinedAICount;
        combinedGame.MinPlayerCount = CombinedMinPlayerCount;
        combinedGame.OnePerson = CombinedOnePerson;
        return combinedGame;
    }

    private void KeepCombinedCounts()
    {
        combinedPlayerCount = combinedGame!.PlayerCount;
        combinedAICount = combinedGame.AICount;
        CombinedMinPlayerCount = combinedGame.MinPlayerCount;
        CombinedOnePerson = combinedGame.OnePerson;
    }

    // A realm's boxes fit on the stack; a catalogue with more takes a buffer.
    private const int MaxBoxesOnStack = 64;

    private static GameRealmBox? Tile(SceneObject o) => o.Exists ? o.Get<GameRealmBox>() : null;

    // Names are compared without regard to case, as whole texts.
    private static string Lower(string? s) => (s ?? "").ToLowerInvariant();
}
