using TableTally.Engine;

namespace TableTally;

/// <summary>
/// Keeps the row of trees going for a whole evening: plants a tree at the spawn point whenever
/// the newest one has drifted a spacing away, and clears trees that have drifted off the left edge,
/// so their number stays bounded. Checks a few times a second, not every frame.
/// </summary>
public sealed class TreePlanter : Component
{
    public MenuController? menu;

    /// <summary>Canvas units between neighbouring trees.</summary>
    public float spacing = 150f;

    /// <summary>Trees left of this canvas x are gone from view and are removed.</summary>
    public float leftLimit = -1300f;

    public float checkPeriod = 0.5f;

    public override void Awake()
    {
        PlantInitialRow();
        InvokeRepeating(nameof(Tend), checkPeriod, checkPeriod);
    }

    /// <summary>Plants the first row across the whole width, from the spawn point leftwards.</summary>
    public void PlantInitialRow()
    {
        if (menu?.treeSpawnNode is null || menu.treeContainer is null) return;
        var spawn = menu.treeSpawnNode.Position;
        for (var x = spawn.X; x > leftLimit; x -= spacing)
        {
            menu.GenerateTree();
            var tree = menu.treeGroup[^1];
            tree.Position = new System.Numerics.Vector3(x, tree.Position.Y, tree.Position.Z);
        }
    }

    public void Tend()
    {
        if (menu?.treeSpawnNode is null) return;
        var trees = menu.treeGroup;
        for (var i = trees.Count - 1; i >= 0; i--)
        {
            var tree = trees[i];
            if (tree.Exists && tree.Position.X >= leftLimit) continue;
            trees.RemoveAt(i);
            tree.Destroy();
        }
        var spawnX = menu.treeSpawnNode.Position.X;
        var newest = float.MinValue;
        foreach (var tree in trees) newest = MathF.Max(newest, tree.Position.X);
        if (trees.Count == 0 || spawnX - newest >= spacing) menu.GenerateTree();
    }
}
