/*
 * Checks what starting the app produces without opening a window: the first screen, the refusal of
 * a bad catalogue, the list of textures and the scene dump. The tests build a scene through
 * TableTallyApp with in-memory services, so preferences, log and opened links stay inside the
 * test. Errors go to a StringWriter, which lets a test read them as a user would see them.
 */
using TableTally.Art;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Testing;

namespace TableTally.Tests;

public class AppStartTests
{
    /// <summary>
    /// The random source has a fixed seed, so runs repeat. The caller passes prefs in so that it
    /// can look at the save count afterwards.
    /// </summary>
    private static EngineServices Services(MemoryPreferences prefs) =>
        new(prefs, new SeededRandom(3), new MemoryLog(), new RecordingUrlOpener());

    [Fact]
    public void The_built_in_catalogue_opens_on_the_realm_screen_with_a_tile_per_realm()
    {
        var errors = new StringWriter();
        var scene = TableTallyApp.Build(new AppOptions(), Services(new MemoryPreferences()), errors);
        Assert.NotNull(scene);
        Assert.Equal("", errors.ToString());
        var mc = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;
        Assert.Equal(ScreenState.RealmSelect, mc.state);
        Assert.Equal(mc.allGMs.Count, mc.allRealmBoxes.Count);
        Assert.True(mc.allGMs.Count >= 4);
    }

    [Fact]
    public void A_broken_catalogue_file_is_reported_line_by_line_and_nothing_is_built_or_saved()
    {
        using (var dir = Scratch.NewFolder("app"))
        {
            var path = dir["broken.json"];
            // Wrong in two ways: the name is a number, and the outer object is never closed.
            File.WriteAllText(path, "{ \"realms\": [ { \"name\": 3 } ] ");
            var prefs = new MemoryPreferences();
            var errors = new StringWriter();
            var scene = TableTallyApp.Build(new AppOptions { CataloguePath = path }, Services(prefs), errors);
            Assert.Null(scene);
            var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Assert.All passes on an empty list, so without this line a silent refusal would go
            // unnoticed.
            Assert.NotEmpty(lines);
            Assert.All(lines, l => Assert.StartsWith("broken.json", Path.GetFileName(l.Split(':')[0])));
            Assert.Equal(0, prefs.SaveCount);
        }
    }

    // A window host prepares these for the GPU while its window opens; one missing is uploaded late.
    [Fact]
    public void The_scene_comes_with_every_painted_texture_once()
    {
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), new StringWriter())!;

        var built = TableTallyApp.BuildScene(catalogue, Services(new MemoryPreferences()));

        // Compared by reference, so two textures with equal content still count as two, and the
        // same object listed twice fails.
        Assert.Equal(built.Textures.Count, built.Textures.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.All(catalogue.Pictures, p => Assert.Contains(p.Texture, built.Textures));
        Assert.All(built.Textures, t => Assert.True(t.Version > 0, $"{t.Name} was not painted"));
        // One less than the number of names, because Tree and Tree0 share one texture.
        Assert.True(built.Textures.Count >= catalogue.Pictures.Count + ArtBook.Names.Count - 1);
    }

    [Fact]
    public void The_start_up_dump_holds_the_empty_avatar_image_list()
    {
        var app = Flow.FlowFixture.App();
        // GetProperty throws when a name is missing, so the list has to be written even while it
        // is empty, and as an array, not null.
        using var dump = System.Text.Json.JsonDocument.Parse(SceneDump.ToJson(app.Scene));
        var list = dump.RootElement.GetProperty("controller").GetProperty("allAvatarImages");
        Assert.Equal(System.Text.Json.JsonValueKind.Array, list.ValueKind);
        Assert.Equal(0, list.GetArrayLength());
    }
}
