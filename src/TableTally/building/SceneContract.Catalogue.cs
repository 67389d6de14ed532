using TableTally.Controller;
using TableTally.Flow;

namespace TableTally.Building;

public static partial class SceneContract
{
    // The realm and box tiles.
    private static ContractSection Catalogue() => new ContractSection("catalogue")
        .Needs(nameof(MenuController.allGMs))
        .Template<GameRealmBox>(nameof(MenuController.realmboxPrefab), nameof(GameRealmBox.myContentSprite))
        .Template<GameRealmBox>(nameof(MenuController.gameboxPrefab), nameof(GameRealmBox.myContentSprite),
            nameof(GameRealmBox.myOutline), nameof(GameRealmBox.difficultyContainer),
            nameof(GameRealmBox.baseDifficulty), nameof(GameRealmBox.hardDifficulty))
        .Needs<TilePager>(nameof(TilePager.Area), nameof(TilePager.Caption))
        .Needs<TileSwipe>(nameof(TileSwipe.Pager))
        .Needs<TileRoom>(nameof(TileRoom.Grid));
}
