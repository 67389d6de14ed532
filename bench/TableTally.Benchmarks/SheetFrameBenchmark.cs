using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using TableTally.Content;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;

namespace TableTally.Benchmarks;

/// <summary>
/// One frame of the real app with the sheet open: the built-in catalogue with Glowtide Quay's base
/// game taking eight players over twenty categories (its own four and sixteen more), a score in
/// the first, the rows scrolled down a page, while the pointer moves.
/// </summary>
[MemoryDiagnoser]
public class SheetFrameBenchmark
{
    private Scene scene = null!;
    private readonly InputFrame input = new();
    private int frame;
    private string? cataloguePath;

    [GlobalSetup]
    public void Setup()
    {
        cataloguePath = Path.Combine(Path.GetTempPath(), $"tabletally-sheet-bench-{Environment.ProcessId}.json");
        (scene, var menu, var host) = ScoringEightAtTwenty(cataloguePath);
        host.Click("scoreArea/playerScoreDisplay 0").Type("12").Click("scoreConfirmButton").Wait(0.5f);
        host.Press(Key.S).Press(Key.PageDown).Wait(0.5f);
        var sheet = menu.Owner.Get<GameSheet>();
        if (menu.state != ScreenState.ScoringScreen || sheet is not { IsOpen: true } || sheet.Tally.PlayerCount != 8
            || sheet.Tally.CategoryCount != 20 || sheet.Scroll <= 0)
            throw new InvalidOperationException(
                $"not the open sheet of 8 players and 20 categories, scrolled (screen {menu.state}, {menu.allLoadedPlayers.Count} slots, editor {menu.playerEditArea?.ActiveSelf}, {menu.allScoreContent.Count} rows, open {sheet?.IsOpen}, {sheet?.Tally.PlayerCount} x {sheet?.Tally.CategoryCount}, scroll {sheet?.Scroll}, focus {scene.Events.Focused}, block {menu.blockMainClick}, panel {menu.activeScoreContent})");
        for (var i = 0; i < 120; i++) SteadyFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (cataloguePath is not null) File.Delete(cataloguePath);
    }

    /// <summary>The app on the catalogue of <see cref="EightAtTwenty"/>, written to <paramref name="path"/>, with eight seats on the scoring screen.</summary>
    internal static (Scene Scene, MenuController Menu, HeadlessHost Host) ScoringEightAtTwenty(string path)
    {
        File.WriteAllText(path, EightAtTwenty());
        var scene = TableTallyApp.Build(new AppOptions { CataloguePath = path }, HeadlessServices.Create(), TextWriter.Null)
            ?? throw new InvalidOperationException("the catalogue does not build");
        var menu = BenchApp.Menu(scene);
        var host = new HeadlessHost(scene);
        host.Wait(1f).Click("realm_box Glowtide Quay").Wait(1f);
        menu.AddState();
        host.Wait(1f);
        for (var i = 1; i < 8; i++) host.Click("player " + (i + 1)).Wait(0.1f);
        menu.AddState();
        host.Wait(1.5f);
        if (menu.state != ScreenState.ScoringScreen) throw new InvalidOperationException($"on screen {menu.state}, not scoring");
        return (scene, menu, host);
    }

    // The built-in catalogue, its first realm's base game opened to eight seats and twenty categories.
    internal static string EightAtTwenty()
    {
        using var stream = typeof(CatalogueLoader).Assembly.GetManifestResourceStream(CatalogueLoader.BuiltInResourceName)
            ?? throw new InvalidOperationException("no built-in catalogue");
        var root = JsonNode.Parse(stream)!.AsObject();
        var categories = root["categories"]!.AsArray();
        var box = root["realms"]![0]!["boxes"]![0]!.AsObject();
        var boxCategories = box["categories"]!.AsArray();
        for (var i = boxCategories.Count; i < 20; i++)
        {
            categories.Add(new JsonObject
            {
                ["id"] = $"bench-{i}", ["name"] = $"Round {i + 1}", ["description"] = "Points of the round.",
                ["options"] = new JsonArray(new JsonObject { ["difficultyName"] = "Base", ["canPlayerScore"] = true, ["canAIScore"] = true }),
            });
            boxCategories.Add($"bench-{i}");
        }
        box["maxPlayerCount"] = 8;
        // Every seat needs an avatar of its own, with any choice of the realm's boxes.
        foreach (var other in root["realms"]![0]!["boxes"]!.AsArray()) other!.AsObject().Remove("dontExtendAvatars");
        var avatars = box["avatars"]!.AsArray();
        foreach (var extra in new[] { "avatar-fox", "avatar-cat", "avatar-wolf", "avatar-monkey" }) avatars.Add(extra);
        return root.ToJsonString();
    }

    [Benchmark]
    public void SteadyFrame() => BenchApp.WanderingFrame(scene, input, ref frame);
}
