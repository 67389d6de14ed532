using System.Numerics;

namespace TableTally.Controller;

// The landscape behind the screens: light rays that turn and change tint, and the row of trees
// that drifts sideways. The per-frame driver eases toward the targets set here.
public partial class MenuController
{
    public List<SceneObject> allGodrays = [];
    public Gradient? godrayGradient;
    public SceneObject? treeSpawnNode;
    public Template? TreePrefab;
    public List<SceneObject> treeGroup = [];
    private readonly List<SceneObject> treeGroupTemp = [];
    private readonly List<SceneObject> treeGroupDelete = [];

    /// <summary>Draws a new target tint from the gradient and a whole-degree target angle from -5 to 14.</summary>
    public void UpdateGodrayPosition()
    {
        if (godrayGradient is not null) godrayLerpColorTarget = godrayGradient.Evaluate(Scene.Random.Range(0f, 1f));
        godrayBaseRot = Scene.Random.Range(-10, 10) + 5;
    }

    /// <summary>Writes the current tint into every ray's material.</summary>
    public void UpdateGodrays()
    {
        foreach (var ray in allGodrays)
            ray.Get<Image>()?.Material?.SetColour("_Tint", godrayLerpColor);
    }

    /// <summary>Destroys the trees standing at or beyond the spawn point + 5; the others keep their order.</summary>
    public void CheckTrees()
    {
        if (treeSpawnNode is null) return;
        treeGroupTemp.Clear();
        treeGroupTemp.AddRange(treeGroup);
        treeGroup.Clear();
        var limit = treeSpawnNode.Position.X + 5f;
        foreach (var tree in treeGroupTemp)
        {
            if (!tree.Exists) continue;
            if (tree.Position.X < limit) treeGroup.Add(tree);
            else treeGroupDelete.Add(tree);
        }
        foreach (var tree in treeGroupDelete) tree.Destroy();
        treeGroupDelete.Clear();
        treeGroupTemp.Clear();
    }

    /// <summary>Plants one tree at the spawn point, in the moving tree container.</summary>
    public void GenerateTree()
    {
        if (TreePrefab is null || treeSpawnNode is null || treeContainer is null) return;
        var tree = Scene.Create(TreePrefab);
        tree.Name = "Tree3d";
        tree.Position = treeSpawnNode.Position;
        tree.Rotation = treeSpawnNode.Rotation;
        tree.SetParent(treeContainer, keepWorldPlacement: true);
        var s = Scene.Random.Range(33, 66);
        tree.LocalScale = new Vector3(s, s, s);
        treeGroup.Add(tree);
    }
}
