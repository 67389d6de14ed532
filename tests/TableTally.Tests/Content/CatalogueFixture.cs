using TableTally.Testing;
using System.Text.Json.Nodes;

namespace TableTally.Tests.Content;

/// <summary>
/// A minimal catalogue that loads, and small edits to it. The realm has a base game, an expansion
/// that a swap box exchanges for a hidden one, and a solo-only box last, so every rule has a
/// place to break.
/// </summary>
internal static class CatalogueFixture
{
    public const string Json = SmallCatalogue.Json;

    /// <summary>Every place in the fixture, in the dotted form <see cref="With"/> takes.</summary>
    public static IReadOnlyList<string> AllPlaces()
    {
        var places = new List<string>();
        Collect(JsonNode.Parse(Json)!, "");
        return places;

        void Collect(JsonNode node, string prefix)
        {
            var children = node switch
            {
                JsonObject o => o.Select(p => (p.Key, p.Value)).ToList(),
                JsonArray a => a.Select((v, i) => (i.ToString(), v)).ToList(),
                _ => [],
            };
            foreach (var (key, child) in children)
            {
                var place = prefix.Length == 0 ? key : prefix + "." + key;
                places.Add(place);
                if (child != null) Collect(child, place);
            }
        }
    }

    /// <summary>
    /// The fixture with one edit. <paramref name="target"/> is a dotted path ("realms.0.boxes.1.name");
    /// a last step of "+" appends to a list. A null <paramref name="valueJson"/> removes the target.
    /// </summary>
    public static string With(string target, string? valueJson)
    {
        var root = JsonNode.Parse(Json)!;
        var steps = target.Split('.');
        var parent = root;
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
        var last = steps[^1];
        var value = valueJson == null ? null : JsonNode.Parse(valueJson);
        if (parent is JsonArray list)
        {
            if (last == "+") list.Add(value);
            else if (valueJson == null) list.RemoveAt(int.Parse(last));
            else list[int.Parse(last)] = value;
        }
        else if (valueJson == null) parent.AsObject().Remove(last);
        else parent[last] = value;
        return root.ToJsonString();
    }
}
