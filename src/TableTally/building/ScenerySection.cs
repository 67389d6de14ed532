using System.Numerics;
using TableTally.Art;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>The landscape: sky, light rays, clouds, two scrolling hill layers and the row of trees between them.</summary>
internal static class ScenerySection
{
    private static readonly string[] TreeNames = ["tree_0", "tree_1", "tree_2"];

    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        var sky = Widgets.FullScreen(scene, "sky", canvas);
        Widgets.Picture(sky, art("sky"), art("sky") is null ? SceneValues.SkyBlue : Colour.White).Ambient = true;

        var pivot = Widgets.Node(scene, "godrayController", canvas, SceneValues.RayPivot, Vector2.Zero);
        mc.godrayController = pivot;
        for (var i = 0; i < SceneValues.RayCount; i++)
        {
            // Each ray hangs from the pivot, fanned out a little further than the last.
            var arm = Widgets.Node(scene, "godray arm " + i, pivot, Vector3.Zero, Vector2.Zero);
            arm.LocalRotation = new Vector3(0, 0, 28 + i * 13);
            var ray = Widgets.Node(scene, "godray " + i, arm, new Vector3(0, -SceneValues.RaySize.Y / 2, 0), SceneValues.RaySize);
            var image = Widgets.Picture(ray, art("godray"), new Colour(1, 1, 1, 0.5f));
            image.Ambient = true;
            image.Material = new Material("godray");
            image.Material.SetColour("_Tint", Colour.White);
            mc.allGodrays.Add(ray);
        }
        mc.godrayGradient = new Gradient((0f, Colour.Hex("#fff3d6")), (0.5f, Colour.Hex("#ffe0b5")), (1f, Colour.Hex("#e8f4ff")));
        mc.godrayLerpColor = Colour.White;
        mc.godrayLerpColorTarget = Colour.White;

        var clouds = Widgets.Node(scene, "cloudMesh", canvas, new Vector3(0, 200, 0), new Vector2(Scene.CanvasWidth, 300));
        float[] cloudX = [-760, -260, 300, 760];
        float[] cloudY = [40, 130, 20, 110];
        float[] cloudW = [380, 300, 440, 320];
        for (var i = 0; i < cloudX.Length; i++)
        {
            var cloud = Widgets.Node(scene, "cloud " + i, clouds, new Vector3(cloudX[i], cloudY[i], 0), new Vector2(cloudW[i], cloudW[i] / 2));
            Widgets.Picture(cloud, art("cloud"), new Colour(1, 1, 1, 0.9f), corner: cloudW[i] / 4).Ambient = true;
        }
        mc.cloudMesh = clouds;

        Layer(scene, canvas, mc, "hills_far", SceneValues.HillsFarY, art, SceneValues.Sage, 0.5f);
        var trees = Widgets.Node(scene, "treeContainer", canvas, new Vector3(0, SceneValues.TreesY, 0), Vector2.Zero);
        mc.treeContainer = trees;
        mc.treeSpawnNode = Widgets.Node(scene, "treeSpawnNode", canvas, new Vector3(SceneValues.TreeSpawnX, SceneValues.TreesY, 0), Vector2.Zero);
        mc.TreePrefab = TreeTemplate(art);
        trees.Add(new TreePlanter { Menu = mc });
        Layer(scene, canvas, mc, "hills_near", SceneValues.HillsNearY, art, SceneValues.Meadow, 1f);
    }

    /// <summary>A tree a few units across; the generator scales it up to its place in the row.</summary>
    private static Template TreeTemplate(Func<string, Picture?> art) => new("tree", scene =>
    {
        var tree = scene.CreateObject("Tree3d");
        tree.Size = new Vector2(2.8f, 4.2f);
        var picture = art(TreeNames[scene.Random.Range(0, TreeNames.Length)]);
        // The row drifts slowly on its own; when the screen changes the hills move with it at full rate.
        Widgets.Picture(tree, picture, picture is null ? SceneValues.Pine : Colour.White, corner: 1.2f).Ambient = true;
        return tree;
    });

    private static void Layer(Scene scene, SceneObject canvas, MenuController mc, string name, float y,
        Func<string, Picture?> art, Colour fallback, float scroll)
    {
        var layer = Widgets.Node(scene, name, canvas, new Vector3(0, y, 0), SceneValues.HillsSize);
        var picture = art(name);
        var image = Widgets.Picture(layer, picture, picture is null ? fallback : Colour.White);
        // Shown at its full pixel size, repeated sideways as it scrolls (a smaller window paints fewer pixels of it).
        if (picture is not null) image.UvScale = new Vector2(SceneValues.HillsSize.X / ArtBook.SizeOf(name).Width, 1);
        image.Material = new Material(name) { ScrollScale = scroll };
        mc.bgMats.Add(layer);
    }
}
