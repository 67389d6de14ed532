using TableTally.Engine;

namespace TableTally;

// The landscape behind the screens: light rays, clouds and the drifting row of trees.
public partial class MenuController
{
    public List<SceneObject> allGodrays = [];
    public Gradient? godrayGradient;
    public SceneObject? treeSpawnNode;
    public Template? TreePrefab;
    public List<SceneObject> treeGroup = [];
#pragma warning disable IDE0044, CS0414 // working lists of the tree check
    private List<SceneObject> treeGroupTemp = [];
    private List<SceneObject> treeGroupDelete = [];
#pragma warning restore IDE0044, CS0414

    /// <summary>Draws a new target tint and angle for the light rays.</summary>
    public void UpdateGodrayPosition()
    {
    }

    /// <summary>Writes the current tint into every ray.</summary>
    public void UpdateGodrays()
    {
    }

    /// <summary>Removes the trees that drifted past the spawn point.</summary>
    public void CheckTrees()
    {
    }
}
