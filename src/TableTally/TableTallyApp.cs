using TableTally.Art;
using TableTally.Building;
using TableTally.Content;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally;

/// <summary>
/// Builds the system's scene on the engine in two phases: <see cref="LoadCatalogue"/> reads and
/// checks the catalogue, <see cref="BuildScene"/> paints the pictures and wires the scene. A window
/// host runs the first while its window opens hidden and the second once the first has passed.
/// </summary>
public static class TableTallyApp
{
    public const string Title = "TableTally";

    /// <summary>
    /// Builds the scene. Returns null after writing one line per problem to <paramref name="errors"/>
    /// when the catalogue cannot be used; nothing is written to disk then.
    /// </summary>
    public static Scene? Build(AppOptions options, EngineServices services, TextWriter errors) =>
        LoadCatalogue(options, errors) is { } catalogue ? BuildScene(catalogue, services).Scene : null;

    /// <summary>
    /// The catalogue the options name, read and checked; null after writing one line per problem
    /// to <paramref name="errors"/>. Warnings are written there too, and do not stop the load.
    /// </summary>
    public static LoadedCatalogue? LoadCatalogue(AppOptions options, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        var loaded = options.CataloguePath is null ? CatalogueLoader.BuiltIn()
            : RegularFile.KindOf(options.CataloguePath) == RegularFile.Kind.Folder ? GameFiles.FromFolder(options.CataloguePath)
            : CatalogueLoader.FromFile(options.CataloguePath);
        // Likely mistakes are told but do not stop the app.
        foreach (var warning in loaded.Warnings) errors.WriteLine(warning);
        if (loaded.Catalogue is not { } catalogue)
        {
            foreach (var problem in loaded.Problems) errors.WriteLine(problem);
            return null;
        }
        // The games beside the catalogue: a broken file is told and left out, and the app starts.
        if (options.GamesDir is { } games)
        {
            var messages = new List<string>();
            GameFiles.AddFolder(catalogue, games, messages);
            foreach (var message in messages) errors.WriteLine(message);
        }
        return catalogue;
    }

    /// <summary>
    /// Builds the scene apart, without pictures and on a store in memory, and checks its contract.
    /// False after writing one line per missing reference to <paramref name="errors"/>. Run before
    /// the window shows, as the catalogue check is.
    /// </summary>
    public static bool CheckScene(LoadedCatalogue catalogue, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            SceneBuilder.Build(new Scene(HeadlessServices.Create(log: new NullLog())), catalogue.Realms, catalogue.SortingOrder);
            return true;
        }
        catch (SceneContractException e)
        {
            foreach (var problem in e.Problems) errors.WriteLine(problem);
            return false;
        }
    }

    /// <summary>
    /// Paints every picture and builds the scene for a checked catalogue. Touches no window, so it
    /// may run on any thread, as long as only one thread uses the scene at a time afterwards.
    /// </summary>
    /// <param name="paintLater">
    /// Paint only the realm screen's first pictures now and every other catalogue picture when a
    /// screen first shows it (<see cref="PicturesOnDemand"/>), for a window that draws them as they come.
    /// </param>
    /// <param name="scale">
    /// The window's scale of the canvas (<see cref="PictureScale"/>): with <paramref name="paintLater"/>,
    /// pictures are painted with as many pixels as such a window shows, and again when it grows.
    /// </param>
    public static BuiltApp BuildScene(LoadedCatalogue catalogue, EngineServices services, bool paintLater = false, float scale = PictureScale.Full)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var later = new List<(Picture, ArtRecipe)>();
        var pictureScale = paintLater ? PictureScale.For(scale) : PictureScale.Full;
        var (book, textures, now) = PaintPictures(catalogue, paintLater ? later : null, pictureScale);
        var scene = new Scene(services);
        SceneBuilder.Build(scene, catalogue.Realms, catalogue.SortingOrder, name => book.TryGet(name, out var p) ? p : null);
        if (paintLater) scene.CreateObject(PicturesOnDemandName).Add(new PicturesOnDemand(later, now, book, pictureScale));
        if (PictureSaver.Of(scene) is { } saver) saver.Recipes = picture => catalogue.Recipes.TryGetValue(picture, out var recipe) ? recipe : null;
        return new BuiltApp(scene, textures);
    }

    public const string PicturesOnDemandName = PicturesOnDemand.ObjectName;

    // The realm tiles of the first page are painted straight away; the others as they are shown.
    private const int RealmPicturesAtStart = SceneValues.RealmPageSize;

    /// <summary>
    /// Paints the catalogue's pictures and the app's own at the same time; both paint in parallel
    /// inside. With <paramref name="later"/>, only the first realms' pictures are painted and the
    /// rest are added to it.
    /// </summary>
    internal static (ArtBook book, Texture[] textures, List<(Picture, ArtRecipe)> painted) PaintPictures(
        LoadedCatalogue catalogue, ICollection<(Picture, ArtRecipe)>? later = null, float scale = PictureScale.Full)
    {
        var now = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        if (later is not null)
        {
            // The sorted realms open the first page, the others follow in catalogue order.
            foreach (var realm in catalogue.SortingOrder.Concat(catalogue.Realms))
                if (now.Count < RealmPicturesAtStart && realm.realmImage is { } image) now.Add(image);
        }
        var work = new List<(Picture, ArtRecipe)>(catalogue.Pictures.Count);
        foreach (var picture in catalogue.Pictures)
        {
            var recipe = catalogue.RecipeOf(picture);
            PictureRepaint.Resize(picture, recipe, scale);
            if (later is null || now.Contains(picture)) work.Add((picture, recipe));
            else later.Add((picture, recipe));
        }
        ArtBook? book = null;
        Parallel.Invoke(() => ArtPainter.PaintCatalogue(work), () => book = ArtBook.Paint(scale));

        var textures = new List<Texture>(work.Count + ArtBook.Names.Count);
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var (picture, _) in work)
            if (seen.Add(picture.Texture)) textures.Add(picture.Texture);
        foreach (var name in ArtBook.Names)
            if (seen.Add(book!.Get(name).Texture)) textures.Add(book.Get(name).Texture);
        return (book!, [.. textures], work);
    }
}

/// <summary>A built scene and every texture painted for it, for a backend that prepares them ahead.</summary>
public sealed record BuiltApp(Scene Scene, IReadOnlyList<Texture> Textures);
