using TableTally.Art;
using TableTally.Content;
using TableTally.Engine;

namespace TableTally;

/// <summary>Builds the system's scene on the engine: reads the catalogue, paints the pictures, wires the scene.</summary>
public static class TableTallyApp
{
    public const string Title = "TableTally";

    /// <summary>
    /// Builds the scene. Returns null after writing one line per problem to <paramref name="errors"/>
    /// when the catalogue cannot be used; nothing is written to disk then.
    /// </summary>
    public static Scene? Build(AppOptions options, EngineServices services, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        var loaded = options.CataloguePath is null ? CatalogueLoader.BuiltIn() : CatalogueLoader.FromFile(options.CataloguePath);
        if (loaded.Catalogue is not { } catalogue)
        {
            foreach (var problem in loaded.Problems) errors.WriteLine(problem);
            return null;
        }
        var book = PaintPictures(catalogue);
        var scene = new Scene(services);
        SceneBuilder.Build(scene, catalogue.allGMs, catalogue.allGMSortingOrder, name => book.TryGet(name, out var p) ? p : null);
        return scene;
    }

    /// <summary>Paints the catalogue's pictures and the app's own at the same time; both paint in parallel inside.</summary>
    private static ArtBook PaintPictures(Catalogue catalogue)
    {
        var work = new List<(Picture, ArtRecipe)>(catalogue.allPictures.Count);
        foreach (var picture in catalogue.allPictures) work.Add((picture, catalogue.RecipeOf(picture)));
        var covers = Task.Run(() => ArtPainter.PaintCatalogue(work));
        var book = ArtBook.Paint();
        covers.GetAwaiter().GetResult();
        return book;
    }
}
