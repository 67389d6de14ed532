using System.Text.Encodings.Web;
using System.Text.Json;
using TableTally.Engine.Core;

namespace TableTally.Engine.Scripting;

/// <summary>
/// Writes the scene as one JSON object: "time"; "controller", the public fields of the system's
/// component(s) on the object named "MenuController" (null when there is none); and "objects",
/// every object active in hierarchy in draw order with its name, path, rectangle, label texts and
/// the public fields of its components. A rectangle is [x, y, width, height] in canvas units:
/// x, y is its lower-left corner (y up, origin at the canvas centre), before any rotation.
/// Reflection runs only here, never in a frame.
/// </summary>
public static class SceneDump
{
    public const string ControllerName = "MenuController";

    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        // Accents and quotes stay readable; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void WriteFile(Scene scene, string path)
    {
        using var stream = File.Create(path);
        Write(scene, stream);
    }

    public static string ToJson(Scene scene)
    {
        using var stream = new MemoryStream();
        Write(scene, stream);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(Scene scene, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using var json = new Utf8JsonWriter(stream, Options);
        json.WriteStartObject();
        json.WritePropertyName("time");
        DumpValues.WriteNumber(json, scene.Time);
        json.WritePropertyName("controller");
        WriteController(json, scene);
        json.WriteStartArray("objects");
        foreach (var root in scene.Roots) WriteTree(json, root);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteController(Utf8JsonWriter json, Scene scene)
    {
        var owner = scene.Find(ControllerName);
        if (owner is null)
        {
            json.WriteNullValue();
            return;
        }
        // The system's own components; the engine's images or labels on the same object would only add noise.
        var chosen = new List<Component>();
        foreach (var c in owner.Components)
            if (c.Exists && c.GetType().Assembly != typeof(Component).Assembly) chosen.Add(c);
        if (chosen.Count == 0)
            foreach (var c in owner.Components) if (c.Exists) chosen.Add(c);

        var written = new HashSet<string>(StringComparer.Ordinal);
        json.WriteStartObject();
        foreach (var c in chosen) DumpValues.WriteFields(json, c, written);
        json.WriteEndObject();
    }

    private static void WriteTree(Utf8JsonWriter json, SceneObject o)
    {
        if (!o.ActiveSelf || !o.Exists) return;
        json.WriteStartObject();
        json.WriteString("name", o.Name);
        json.WriteString("path", o.Path);

        var centre = o.Position;
        var scale = o.LossyScale;
        var rect = o.RectSize;
        var w = MathF.Abs(rect.X * scale.X);
        var h = MathF.Abs(rect.Y * scale.Y);
        json.WriteStartArray("rect");
        DumpValues.WriteNumber(json, centre.X - w / 2);
        DumpValues.WriteNumber(json, centre.Y - h / 2);
        DumpValues.WriteNumber(json, w);
        DumpValues.WriteNumber(json, h);
        json.WriteEndArray();

        json.WriteStartArray("texts");
        foreach (var c in o.Components)
            if (c is Label label && c.Exists) json.WriteStringValue(label.PlainText);
        json.WriteEndArray();

        json.WriteStartObject("components");
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in o.Components)
        {
            if (!c.Exists) continue;
            var name = c.GetType().Name;
            // A second component of the same type gets "Name 2", so no key repeats.
            var seen = names.GetValueOrDefault(name) + 1;
            names[name] = seen;
            json.WriteStartObject(seen == 1 ? name : $"{name} {seen}");
            DumpValues.WriteFields(json, c, null);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();

        foreach (var child in o.Children) WriteTree(json, child);
    }
}
