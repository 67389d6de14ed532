using TableTally.Testing;
using System.Text;
using System.Text.Json.Nodes;
using TableTally.Content;

namespace TableTally.Fuzz;

/// <summary>
/// Damaged catalogues, made from the built-in one and a small one: tree edits (missing, wrong,
/// duplicated, renamed or odd values), byte damage (bad UTF-8, cuts, stray syntax) and now and
/// then a flood of pictures. Each must load or be refused with clean messages naming the file.
/// </summary>
public sealed class CatalogueDrill(string folder) : IDrill
{
    private static readonly string BuiltIn = ReadBuiltIn();
    private static readonly string Small = SmallCatalogue.Json;
    private readonly string path = Path.Combine(folder, "catalogue.json");

    public string Name => "catalogue";

    public void Run(long index, Random random, CaseLog log)
    {
        var bytes = Make(random);
        log.Input = bytes;
        File.WriteAllBytes(path, bytes);
        var result = CatalogueLoader.FromFile(path);
        log.Accepted = result.Succeeded;
        if (result.Succeeded)
        {
            if (result.Catalogue is null || result.Problems.Count > 0) log.Fault("a success with problems or without a catalogue");
            else if (result.Catalogue.Pictures.Sum(p => 4L * p.Texture.Width * p.Texture.Height) > CatalogueLoader.PictureBudgetBytes)
                log.Fault("pictures in use past the budget");
            return;
        }
        if (result.Problems.Count == 0) log.Fault("a failure without a message");
        foreach (var problem in result.Problems) log.CheckMessage(problem, path + ": ");
    }

    private static byte[] Make(Random random)
    {
        var seed = random.Next(3) == 0 ? BuiltIn : Small;
        if (random.Next(400) == 0) return Encoding.UTF8.GetBytes(Flood(random));
        var text = seed;
        if (random.Next(4) != 0)
        {
            var root = JsonNode.Parse(seed)!;
            Mutator.MutateTree(root, random);
            text = root.ToJsonString();
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        return random.Next(3) == 0 ? Mutator.MutateBytes(bytes, random) : bytes;
    }

    // Thousands of pictures, most of them unused: reading must cost what is used.
    private static string Flood(Random random)
    {
        var root = JsonNode.Parse(Small)!;
        var pictures = root["pictures"]!.AsArray();
        for (int i = 0, n = random.Next(2000, 20000); i < n; i++)
            pictures.Add(new JsonObject { ["id"] = $"u{i}", ["kind"] = "cover", ["motif"] = "harbor", ["colour"] = "#336699", ["name"] = $"U {i}", ["texture"] = $"u-{i}" });
        return root.ToJsonString();
    }

    private static string ReadBuiltIn()
    {
        using var stream = typeof(CatalogueLoader).Assembly.GetManifestResourceStream(CatalogueLoader.BuiltInResourceName)!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

}
