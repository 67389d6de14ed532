/*
 * Checks the whole shape of a scene dump: its time, the fields of the controller and the list of
 * objects. TinyScene builds one scene with a case for each rule, such as a scaled parent, an
 * inactive branch, a destroyed object and fields of many types. It then runs three frames, and
 * most tests dump that scene, parse the JSON and look at one part of it. The expected numbers
 * follow from the positions, sizes and frame count set there, so a change to TinyScene shifts
 * them.
 */
using System.Numerics;
using System.Text.Json;

namespace TableTally.Engine.Tests.Scripting;

public class SceneDumpTests
{
    private enum Mood { Calm, Eager }

    /// <summary>
    /// Not a scene object or component, so the dump takes its text from DumpName, both for a single
    /// field and inside a list.
    /// </summary>
    private sealed class Realm(string name) : IDumpName
    {
        public string DumpName => name;
    }

    // Stands in for the controller, whose lower-camel public fields the dump writes by their names.
#pragma warning disable IDE1006
    private sealed class FakeController : Component
    {
        public int state = 2;
        /// <summary>
        /// JSON has no number for NaN or the infinities, so these two fields must come out as the
        /// strings "NaN" and "-Infinity".
        /// </summary>
        public float shine = float.NaN;
        public float far = float.NegativeInfinity;
        public bool blockMainClick = true;
        /// <summary>
        /// Holds accents, a dash and curly quotes, to show that text outside ASCII comes back
        /// unchanged after parsing.
        /// </summary>
        public string displayText = "Crème – “brûlée”";
        public string? subText = null;
        public Mood mood = Mood.Eager;
        public Vector3 BgScroller = new(1.5f, -2, 0);
        public Colour tint = new(1, 0.5f, 0.25f, 1);
        public SceneObject? realmBoxArea;
        public Label? headText;
        public SceneObject? gone;
        public Realm? currentRealm = new("Harbor");
        public List<Realm> allGMs = [new("Harbor"), new("Dunes")];
        public List<Button> allButtons = [];
        /// <summary>
        /// A delegate has no useful value to write, so the field must be left out altogether,
        /// unlike a null field, which is written as null.
        /// </summary>
        public Action? callback = () => { };
        /// <summary>
        /// The private field and the unmarked property that reads it must both be absent from the
        /// dump.
        /// </summary>
        private int hidden = 7;
        public int Hidden => hidden;
    }
#pragma warning restore IDE1006

    /// <summary>
    /// Returns the scene after three frames, along with its controller. The build callback assigns
    /// the controller, hence the null-forgiving start value.
    /// </summary>
    private static (Scene scene, FakeController controller) TinyScene()
    {
        var scene = new Scene(HeadlessServices.Create());
        FakeController controller = null!;
        scene.Build(s =>
        {
            var area = s.CreateObject("realmBoxArea");
            area.LocalPosition = new Vector3(100, 50, 0);
            // The scale of 2 reaches the child tile, doubling both its offset from the parent and
            // its size in the expected rectangle.
            area.LocalScale = new Vector3(2, 2, 1);
            var tile = s.CreateObject("realm_box Harbor", area);
            tile.LocalPosition = new Vector3(10, 0, 0);
            tile.Size = new Vector2(200, 100);
            tile.Add<Image>();
            var button = tile.Add<Button>();
            var header = s.CreateObject("header");
            var label = header.Add(new Label { Text = "<b>Harbor</b> night", Rich = true });
            s.CreateObject("shelf").SetActive(false);
            // This object is not switched off itself; it must be missing from the dump because its
            // parent is inactive.
            s.CreateObject("under shelf", s.Find("shelf")).Add<Image>();
            var gone = s.CreateObject("gone");

            controller = s.CreateObject("MenuController").Add<FakeController>();
            controller.realmBoxArea = area;
            controller.headText = label;
            controller.gone = gone;
            controller.allButtons.Add(button);
            // Destroyed after the controller took a reference to it. The field is then not null in
            // the plain C# sense, yet the dump must write null for it.
            gone.Destroy();
        });
        new HeadlessHost(scene).Frames(3);
        return (scene, controller);
    }

    [Fact]
    public void The_dump_has_time_controller_and_objects()
    {
        var (scene, _) = TinyScene();

        using var doc = JsonDocument.Parse(SceneDump.ToJson(scene));
        var root = doc.RootElement;

        Assert.Equal(["time", "controller", "objects"], root.EnumerateObject().Select(p => p.Name));
        // Three frames at 60 a second give 0.05 seconds; six decimal places leave room for
        // rounding in the sum.
        Assert.Equal(3 / 60.0, root.GetProperty("time").GetDouble(), 6);
    }

    [Fact]
    public void Controller_fields_are_written_as_values_names_and_arrays()
    {
        var (scene, _) = TinyScene();

        using var doc = JsonDocument.Parse(SceneDump.ToJson(scene));
        var c = doc.RootElement.GetProperty("controller");

        Assert.Equal(2, c.GetProperty("state").GetInt32());
        Assert.Equal("NaN", c.GetProperty("shine").GetString());
        Assert.Equal("-Infinity", c.GetProperty("far").GetString());
        Assert.True(c.GetProperty("blockMainClick").GetBoolean());
        Assert.Equal("Crème – “brûlée”", c.GetProperty("displayText").GetString());
        Assert.Equal(JsonValueKind.Null, c.GetProperty("subText").ValueKind);
        Assert.Equal("Eager", c.GetProperty("mood").GetString());
        Assert.Equal([1.5f, -2f, 0f], Floats(c.GetProperty("BgScroller")));
        Assert.Equal([1f, 0.5f, 0.25f, 1f], Floats(c.GetProperty("tint")));
        Assert.Equal("realmBoxArea", c.GetProperty("realmBoxArea").GetString());
        // A component is written as the name of the object that carries it, so the label gives
        // "header" and not its text.
        Assert.Equal("header", c.GetProperty("headText").GetString());
        Assert.Equal(JsonValueKind.Null, c.GetProperty("gone").ValueKind);
        Assert.Equal("Harbor", c.GetProperty("currentRealm").GetString());
        Assert.Equal(["Harbor", "Dunes"], c.GetProperty("allGMs").EnumerateArray().Select(e => e.GetString()));
        // The same rule holds inside a list: the button is named after its tile.
        Assert.Equal(["realm_box Harbor"], c.GetProperty("allButtons").EnumerateArray().Select(e => e.GetString()));
        Assert.False(c.TryGetProperty("callback", out _));
        Assert.False(c.TryGetProperty("hidden", out _));
        Assert.False(c.TryGetProperty("Hidden", out _));
    }

    [Fact]
    public void Objects_are_the_active_ones_in_draw_order_with_lower_left_rectangles()
    {
        var (scene, _) = TinyScene();

        using var doc = JsonDocument.Parse(SceneDump.ToJson(scene));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();

        // Parents come before their children, and siblings keep the order they were created in.
        // "shelf", "under shelf" and "gone" are missing, the first two for being inactive and the
        // last for being destroyed.
        Assert.Equal(["Canvas", "realmBoxArea", "realm_box Harbor", "header", "MenuController"],
            objects.Select(o => o.GetProperty("name").GetString()));
        var tile = objects[2];
        Assert.Equal("Canvas/realmBoxArea/realm_box Harbor", tile.GetProperty("path").GetString());
        // Centre (100 + 2 x 10, 50), size 2 x (200, 100).
        Assert.Equal([-80f, -50f, 400f, 200f], Floats(tile.GetProperty("rect")));
        // The canvas is 1920 by 1080 around the origin, so its lower left is half of that below
        // zero. The tile's corner comes the same way: 120 - 200 = -80 and 50 - 100 = -50.
        Assert.Equal([-960f, -540f, 1920f, 1080f], Floats(objects[0].GetProperty("rect")));
        // The label's text is rich, so its bold tags are dropped and only the words a player would
        // see remain.
        Assert.Equal(["Harbor night"], objects[3].GetProperty("texts").EnumerateArray().Select(e => e.GetString()));
        var components = tile.GetProperty("components");
        Assert.Equal(["Image", "Button"], components.EnumerateObject().Select(p => p.Name));
        Assert.True(components.GetProperty("Image").GetProperty("takesTouches").GetBoolean());
        Assert.True(components.GetProperty("Button").GetProperty("interactable").GetBoolean());
        Assert.Equal(2, objects[4].GetProperty("components").GetProperty("FakeController").GetProperty("state").GetInt32());
    }

    [Fact]
    public void A_scene_without_a_controller_dumps_it_as_null()
    {
        var scene = new Scene(HeadlessServices.Create());

        using var doc = JsonDocument.Parse(SceneDump.ToJson(scene));

        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("controller").ValueKind);
        // One object is listed even though this scene was never given any.
        Assert.Single(doc.RootElement.GetProperty("objects").EnumerateArray());
    }

    /// <summary>
    /// Reads a JSON array of numbers as floats, so vectors, colours and rectangles can be compared
    /// in one assertion.
    /// </summary>
    private static float[] Floats(JsonElement array) => [.. array.EnumerateArray().Select(e => e.GetSingle())];
}
