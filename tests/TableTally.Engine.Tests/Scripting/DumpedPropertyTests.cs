/*
 * Compares the JSON that SceneDump writes for small component classes, with their members as
 * fields, as marked properties or as a mix of both. Dump builds a scene holding a "lamp" object,
 * runs one frame and returns the parsed dump, and Components then picks out one object's
 * components. The tests read member names in the order they were written, so a change of order
 * fails them as surely as a change of name or value.
 */
using System.Text.Json;

namespace TableTally.Engine.Tests.Scripting;

/// <summary>
/// A public field that becomes a property marked [Dumped] keeps its name and value in the dump, and
/// its place once its class has no public fields left.
/// </summary>
public class DumpedPropertyTests
{
    // The fields stand for lower-camel ones before a rename: their names in the dump are what is checked.
#pragma warning disable IDE1006
    private static class Before
    {
        /// <summary>
        /// Both nested classes are called Lamp because the dump keys a component by its class name.
        /// The outer classes keep them apart in C# while the two dumps stay comparable.
        /// </summary>
        public sealed class Lamp : Component
        {
            public Colour colour = new(1, 0.5f, 0, 1);
            public float glow = 2.5f;
            public bool lit = true;
            public SceneObject? shade;
        }
    }

    private static class After
    {
        public sealed class Lamp : Component
        {
            [Dumped("colour")] public Colour Colour { get; set; } = new(1, 0.5f, 0, 1);
            [Dumped("glow")] public float Glow { get; set; } = 2.5f;
            [Dumped("lit")] public bool Lit { get; set; } = true;
            [Dumped("shade")] public SceneObject? Shade { get; set; }
            /// <summary>
            /// Carries no mark, so the exact name lists in the tests fail if it ever reaches the
            /// dump.
            /// </summary>
            public int NotDumped => 7;
        }
    }

    // Half way through a rename: the fields left come first, then the marked properties.
    private sealed class HalfRenamed : Component
    {
        /// <summary>
        /// Declared ahead of the fields on purpose: the dump must still write it last.
        /// </summary>
        [Dumped("glow")] public float Glow { get; set; } = 2.5f;
        public Colour colour = new(1, 0.5f, 0, 1);
        /// <summary>
        /// A mark on a field changes its name in the dump but not its place among the fields.
        /// </summary>
        [Dumped("lightOn")] public bool lit = true;
    }
#pragma warning restore IDE1006

    private class Switch : Component
    {
        [Dumped("state")] public virtual int State => 1;
        /// <summary>
        /// Throws when read, to show that one failing getter costs only its own value and not the
        /// whole dump.
        /// </summary>
        [Dumped("broken")] public int Broken => throw new InvalidOperationException("no reading");
    }

    private sealed class Dimmer : Switch
    {
        /// <summary>
        /// The override has no mark of its own, so it is dumped as "state" only if the mark on the
        /// base property counts for it.
        /// </summary>
        public override int State => 3;
    }

    /// <summary>
    /// The callback gets the scene builder and the lamp object, so a test can add components and
    /// create further objects in the same build.
    /// </summary>
    private static JsonElement Dump(Action<Scene, SceneObject> build)
    {
        var scene = new Scene(HeadlessServices.Create());
        scene.Build(s =>
        {
            var lamp = s.CreateObject("lamp");
            build(s, lamp);
        });
        new HeadlessHost(scene).Frames(1);
        using var doc = JsonDocument.Parse(SceneDump.ToJson(scene));
        // Disposing the document ends the life of its elements, so the root is cloned to outlive
        // this method.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Single makes a missing or repeated object name fail here, before any component is compared.
    /// </summary>
    private static JsonElement Components(JsonElement dump, string objectName) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == objectName).GetProperty("components");

    [Fact]
    public void A_component_whose_fields_became_marked_properties_dumps_the_same_names_values_and_order()
    {
        var before = Dump((s, lamp) => lamp.Add(new Before.Lamp { shade = s.CreateObject("shade") }));
        var after = Dump((s, lamp) => lamp.Add(new After.Lamp { Shade = s.CreateObject("shade") }));

        var was = Components(before, "lamp").GetProperty("Lamp");
        var now = Components(after, "lamp").GetProperty("Lamp");
        Assert.Equal(["colour", "glow", "lit", "shade"], now.EnumerateObject().Select(p => p.Name));
        // Raw text also catches differences in number format and member order that a comparison of
        // parsed values could miss.
        Assert.Equal(was.GetRawText(), now.GetRawText());
    }

    [Fact]
    public void Marked_properties_reach_the_controller_part_of_the_dump_too()
    {
        // The component goes on a second object bearing the controller's name, and the lamp object
        // stays empty. Shade is left unset, which gives the null checked below.
        var dump = Dump((s, lamp) => s.CreateObject(SceneDump.ControllerName).Add(new After.Lamp()));

        var controller = dump.GetProperty("controller");
        Assert.Equal(["colour", "glow", "lit", "shade"], controller.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2.5f, controller.GetProperty("glow").GetSingle());
        Assert.Equal(JsonValueKind.Null, controller.GetProperty("shade").ValueKind);
    }

    [Fact]
    public void Fields_come_before_marked_properties_and_a_marked_field_takes_its_given_name()
    {
        var dump = Dump((_, lamp) => lamp.Add<HalfRenamed>());

        var half = Components(dump, "lamp").GetProperty("HalfRenamed");
        Assert.Equal(["colour", "lightOn", "glow"], half.EnumerateObject().Select(p => p.Name));
        Assert.True(half.GetProperty("lightOn").GetBoolean());
    }

    [Fact]
    public void An_overridden_property_is_written_once_with_its_own_value_and_a_failing_getter_as_null()
    {
        var dump = Dump((_, lamp) => lamp.Add<Dimmer>());

        var dimmer = Components(dump, "lamp").GetProperty("Dimmer");
        Assert.Equal(["state", "broken"], dimmer.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, dimmer.GetProperty("state").GetInt32());
        Assert.Equal(JsonValueKind.Null, dimmer.GetProperty("broken").ValueKind);
    }
}
