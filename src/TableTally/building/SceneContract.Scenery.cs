using TableTally.Controller;

namespace TableTally.Building;

public static partial class SceneContract
{
    // The landscape behind the screens.
    private static ContractSection Scenery() => new ContractSection("scenery")
        .Needs(nameof(MenuController.godrayController), nameof(MenuController.allGodrays),
            nameof(MenuController.godrayGradient), nameof(MenuController.cloudMesh),
            nameof(MenuController.bgMats), nameof(MenuController.treeContainer),
            nameof(MenuController.treeSpawnNode), nameof(MenuController.TreePrefab))
        .Needs<TreePlanter>(nameof(TreePlanter.Menu));
}
