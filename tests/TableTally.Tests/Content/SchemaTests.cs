/*
 * Holds docs/catalogue.schema.json and CatalogueLoader to the same rules. Evaluate runs a
 * catalogue text against the schema; the tests use it on texts that must pass and on single
 * mistakes that both sides must refuse. The last test compares property names: KnownProperties
 * gives those the loader asks for, by the shape of their place, and At finds the same place in the
 * schema. The schema and the built-in catalogue are read once from the repository into static
 * fields.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Json.Schema;
using TableTally.Content;

namespace TableTally.Tests.Content;

/// <summary>The editor schema of docs/catalogue.schema.json agrees with the loader.</summary>
public class SchemaTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Root must stay above the two that
    /// build their paths from it.
    /// </summary>
    private static readonly string Root = RepoRoot();
    private static readonly string SchemaText = File.ReadAllText(Path.Combine(Root, "docs", "catalogue.schema.json"));
    private static readonly string BuiltIn = File.ReadAllText(Path.Combine(Root, "src", "TableTally", "content", "builtin-catalogue.json"));

    private static EvaluationResults Evaluate(string catalogue)
    {
        var schema = JsonSchema.FromText(SchemaText);
        // Skips comments and allows trailing commas, as the loader does; otherwise a catalogue
        // that loads could fail here before the schema saw it.
        using var document = JsonDocument.Parse(catalogue, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
    }

    [Fact]
    public void The_built_in_catalogue_the_doc_example_and_the_test_fixture_follow_the_schema()
    {
        Assert.True(Evaluate(BuiltIn).IsValid);
        Assert.True(Evaluate(DocExampleTests.Example()).IsValid);
        Assert.True(Evaluate(DocExampleTests.CountingExample()).IsValid);
        Assert.True(Evaluate(DocExampleTests.SheetChangeExample()).IsValid);
        Assert.True(Evaluate(CatalogueFixture.Json).IsValid);
    }

    [Fact]
    public void The_built_in_catalogue_and_the_doc_example_declare_the_schema()
    {
        // Each path is relative to the file that holds it: the built-in catalogue lies three
        // folders below the root, the doc right beside the schema.
        Assert.Equal("../../../docs/catalogue.schema.json", JsonNode.Parse(BuiltIn)!["$schema"]!.GetValue<string>());
        Assert.Equal("catalogue.schema.json", JsonNode.Parse(DocExampleTests.Example())!["$schema"]!.GetValue<string>());
    }

    // What an editor marks as it is typed: the mistakes the schema can see without the loader.
    [Theory]
    [InlineData("realms.0.boxes.0.maxAIPlayercount", "1")]
    [InlineData("categories.0.name", "3")]
    [InlineData("realms.0.boxes.0.avatars.+", "3")]
    [InlineData("pictures.1.colour", "\"red\"")]
    [InlineData("pictures.1.motif", "\"dragon\"")]
    [InlineData("categories.0.options", "[]")]
    [InlineData("categories.0.options.0.canAIscore", "true")]
    [InlineData("realms.0.boxes.0.maxPlayerCount", null)]
    [InlineData("realms.0.boxes.2.hidesBox", null)]
    [InlineData("allGMs", "[]")]
    [InlineData("categories.0.kind", "\"perItems\"")]
    [InlineData("categories.0.pointsPerItem", "2")]
    [InlineData("categories.0.counts", "[\"coins\"]")]
    [InlineData("categories.0.bonusAt", "63")]
    public void The_schema_marks_a_mistake_the_loader_refuses(string target, string? valueJson)
    {
        var text = CatalogueFixture.With(target, valueJson);
        // Checked first, so that a row which the loader has come to accept fails here and is not
        // taken for a fault of the schema.
        Assert.False(CatalogueLoader.FromJson(text, "my.json").Succeeded);
        Assert.False(Evaluate(text).IsValid);
    }

    // Every object the loader reads, with every property it asks for, is in the schema, and the
    // schema knows no property the loader would refuse.
    [Fact]
    public void The_schema_knows_every_property_the_loader_knows()
    {
        // The doc's examples bring the shapes and properties the built-in catalogue does not use.
        var known = CatalogueLoader.KnownProperties(BuiltIn);
        // Names for a shape already known are added to its set in place; a shape seen only in an
        // example gets an entry of its own.
        foreach (var example in new[] { DocExampleTests.CountingExample(), DocExampleTests.SheetChangeExample() })
            foreach (var (shape, names) in CatalogueLoader.KnownProperties(example))
                if (known.TryGetValue(shape, out var all)) all.UnionWith(names);
                else known.Add(shape, names);
        var schema = JsonNode.Parse(SchemaText)!;
        // An exact count, so a new kind of object in the loader fails here until this number is
        // raised, and a shape that drops out of the texts is noticed.
        Assert.Equal(8, known.Count);
        foreach (var (shape, names) in known)
        {
            var node = At(schema, schema, shape);
            var inSchema = node["properties"]!.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal);
            // Both sides are sorted and compared whole, so a name missing from either one fails.
            Assert.Equal(names.Order(StringComparer.Ordinal), inSchema);
            // Without additionalProperties set to false the schema would let a misspelt property
            // pass.
            Assert.False(node["additionalProperties"]!.GetValue<bool>(), shape);
            Assert.All(node["properties"]!.AsObject(), p => Assert.False(string.IsNullOrEmpty((string?)p.Value!["description"]), shape + "." + p.Key));
        }
    }

    // "$.realms[].boxes[]" walked through properties, items and references.
    private static JsonNode At(JsonNode schema, JsonNode node, string shape)
    {
        // "$.realms[].boxes[]" loses its "$", becomes ".realms.[].boxes.[]" and splits into
        // realms, [], boxes, []. The bare "$" gives no steps and returns the root schema.
        foreach (var step in shape[1..].Replace("[]", ".[]", StringComparison.Ordinal).Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            node = step == "[]" ? node["items"]! : node["properties"]![step]!;
            // A place may hold only a reference to a shared definition; the prefix is cut off and
            // the rest is the key under $defs. This happens at each step, because the next one
            // needs the definition's own properties or items.
            if (node["$ref"] is { } reference) node = schema["$defs"]![reference.GetValue<string>()["#/$defs/".Length..]]!;
        }
        return node;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
