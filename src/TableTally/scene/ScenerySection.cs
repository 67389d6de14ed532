/*
 * Builds the background from back to front: sky, rays, clouds, far hills, trees, near hills.
 * Siblings are drawn in the order they are created, so moving a block changes what covers what.
 * The controller receives the objects it animates, and a TreePlanter on the tree container keeps
 * the row filled from the template made here.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>The landscape: sky, light rays, clouds, scrolling hills and the row of trees.</summary>
internal static class ScenerySection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        var sky = Widgets.FullScreen(scene, "sky", canvas);
        // White leaves the picture's own colours as they are; the sky colour is used only when
        // there is no picture.
        Widgets.Picture(sky, art("sky"), art("sky") is null ? SceneValues.Sky : Colour.White);

        var pivot = Widgets.Node(scene, "godrayController", canvas, new Vector3(-700, 620, 0), Vector2.Zero);
        mc.godrayController = pivot;
        // The five rays share one pivot and fan out in steps of 14 degrees: 20, 34, 48, 62 and 76.
        for (var i = 0; i < 5; i++)
        {
            var ray = Widgets.Node(scene, "godray " + i, pivot, Vector3.Zero, new Vector2(180, 2600));
            ray.LocalRotation = new Vector3(0, 0, 20 + i * 14);
            var image = Widgets.Picture(ray, art("godray"), new Colour(1, 1, 1, 0.18f));
            // Each ray gets a material of its own, so setting the tint of one does not change the
            // others.
            image.material = new Material("godray");
            image.material.SetColour("_Tint", Colour.White);
            mc.allGodrays.Add(ray);
        }
        mc.godrayGradient = new Gradient((0f, Colour.Hex("#fff3d6")), (0.5f, Colour.Hex("#ffe0b5")), (1f, Colour.Hex("#e8f4ff")));
        mc.godrayLerpColor = Colour.White;
        mc.godrayLerpColorTarget = Colour.White;

        var clouds = Widgets.Node(scene, "cloudMesh", canvas, new Vector3(0, 300, 0), new Vector2(Scene.CanvasWidth, 300));
        // Centres fall at x -700, -220, 260 and 740, with every second cloud raised by 60 to break
        // up the line.
        for (var i = 0; i < 4; i++)
        {
            var cloud = Widgets.Node(scene, "cloud " + i, clouds, new Vector3(-700 + i * 480, (i % 2) * 60, 0), new Vector2(300, 120));
            Widgets.Picture(cloud, art("cloud"), new Colour(1, 1, 1, 0.9f), corner: 60);
        }
        mc.cloudMesh = clouds;

        Layer(scene, canvas, mc, "hills_far", new Vector3(0, -220, 0), 420, art, SceneValues.Hill, 0.5f);
        // The container comes between the two hill layers, so the near hills cover the feet of the
        // trees.
        var trees = Widgets.Node(scene, "treeContainer", canvas, new Vector3(0, -300, 0), Vector2.Zero);
        mc.treeContainer = trees;
        var spawn = Widgets.Node(scene, "treeSpawnNode", canvas, new Vector3(1100, -300, 0), Vector2.Zero);
        mc.treeSpawnNode = spawn;
        mc.TreePrefab = TreeTemplate(art);
        // The planter goes in last because its Awake plants the first row, and skips it silently
        // if the spawn node or container is null. With its default spacing of 150 and limit of
        // -1300, a spawn at x 1100 gives 16 trees, the last at -1150.
        trees.Add(new TreePlanter { menu = mc });
        Layer(scene, canvas, mc, "hills_near", new Vector3(0, -400, 0), 300, art, SceneValues.HillNear, 1f);
    }

    private static readonly string[] TreeNames = ["tree_0", "tree_1", "tree_2"];

    /// <summary>A tree a few units across; the planter scales it up to its place in the row.</summary>
    private static Template TreeTemplate(Func<string, Picture?> art) => new("tree", scene =>
    {
        // Runs for each tree made, so the picture is drawn at random per tree and neighbours can
        // differ.
        var tree = scene.CreateObject("Tree3d");
        tree.Size = new Vector2(3.2f, 4.4f);
        var picture = art(TreeNames[scene.Random.Range(0, TreeNames.Length)]);
        Widgets.Picture(tree, picture, picture is null ? SceneValues.Leaf : Colour.White, corner: 1.2f);
        return tree;
    });

    /// <summary>
    /// The name serves as object name, picture key and material name at once, so renaming a layer
    /// also changes which picture it looks for. The far hills pass half the scroll scale of the
    /// near ones.
    /// </summary>
    private static void Layer(Scene scene, SceneObject canvas, MenuController mc, string name, Vector3 pos, float height,
        Func<string, Picture?> art, Colour fallback, float scroll)
    {
        var layer = Widgets.Node(scene, name, canvas, pos, new Vector2(Scene.CanvasWidth, height));
        var picture = art(name);
        var image = Widgets.Picture(layer, picture, picture is null ? fallback : Colour.White);
        image.material = new Material(name) { scrollScale = scroll };
        mc.bgMats.Add(layer);
    }
}
