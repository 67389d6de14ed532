using System.Numerics;
using TableTally.Controller;

namespace TableTally.Benchmarks;

/// <summary>The real app on the built-in catalogue, and the frame every steady-frame benchmark runs.</summary>
internal static class BenchApp
{
    public static Scene BuiltIn() =>
        TableTallyApp.Build(new AppOptions(), HeadlessServices.Create(), TextWriter.Null)
        ?? throw new InvalidOperationException("the built-in catalogue does not build");

    public static MenuController Menu(Scene scene) =>
        scene.Find(MenuController.ObjectName)?.Get<MenuController>()
        ?? throw new InvalidOperationException("no menu controller");

    /// <summary>One frame while the pointer wanders over the canvas and nothing is clicked.</summary>
    public static void WanderingFrame(Scene scene, InputFrame input, ref int frame)
    {
        frame++;
        input.Pointer = new Vector2(MathF.Sin(frame * 0.01f) * 900f, MathF.Cos(frame * 0.013f) * 500f);
        scene.Frame(1f / 60f, input);
        input.Clear();
    }
}
