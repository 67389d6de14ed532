namespace TableTally.Controller;

/// <summary>
/// Keeps the row of trees going for a whole evening: plants a tree at the spawn point whenever
/// the newest one has drifted a spacing away, fills in at the left end when the row has drifted
/// back to the right (as on leaving a game), and clears trees that have drifted off the left edge,
/// so their number stays bounded. Checks a few times a second, not every frame.
/// </summary>
public sealed class TreePlanter : Component
{
    [Dumped("menu")]
    public MenuController? Menu { get; set; }

    /// <summary>Canvas units between neighbouring trees.</summary>
    [Dumped("spacing")]
    public float Spacing { get; set; } = 150f;

    /// <summary>Trees left of this canvas x are gone from view and are removed.</summary>
    [Dumped("leftLimit")]
    public float LeftLimit { get; set; } = -1300f;

    [Dumped("checkPeriod")]

    public float CheckPeriod { get; set; } = 0.5f;

    public override void Awake()
    {
        PlantInitialRow();
        InvokeRepeating(nameof(Tend), CheckPeriod, CheckPeriod);
    }

    /// <summary>Plants the first row across the whole width, from the spawn point leftwards.</summary>
    public void PlantInitialRow()
    {
        if (Menu?.treeSpawnNode is null || Menu.treeContainer is null) return;
        var spawn = Menu.treeSpawnNode.Position;
        for (var x = spawn.X; x > LeftLimit; x -= Spacing) PlantAt(x);
    }

    public void Tend()
    {
        if (Menu?.treeSpawnNode is null) return;
        var trees = Menu.treeGroup;
        for (var i = trees.Count - 1; i >= 0; i--)
        {
            var tree = trees[i];
            if (tree.Exists && tree.Position.X >= LeftLimit) continue;
            trees.RemoveAt(i);
            tree.Destroy();
        }
        var spawnX = Menu.treeSpawnNode.Position.X;
        float newest = float.MinValue, oldest = float.MaxValue;
        foreach (var tree in trees)
        {
            newest = MathF.Max(newest, tree.Position.X);
            oldest = MathF.Min(oldest, tree.Position.X);
        }
        if (trees.Count == 0 || spawnX - newest >= Spacing)
        {
            Menu.GenerateTree();
            // An empty row has no left end of its own: it is filled in from the new tree.
            oldest = MathF.Min(oldest, spawnX);
        }
        // Planted only at the spawn point, a row that drifted right would leave its left end bare for minutes.
        for (var x = oldest - Spacing; x > LeftLimit; x -= Spacing) PlantAt(x);
    }

    private void PlantAt(float x)
    {
        Menu!.GenerateTree();
        var tree = Menu.treeGroup[^1];
        tree.Position = new System.Numerics.Vector3(x, tree.Position.Y, tree.Position.Z);
    }
}
