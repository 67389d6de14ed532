namespace TableTally.Art;

/// <summary>
/// Pictures painted afresh at another scale, into textures of their own, so the old pixels stay
/// on screen until the new ones are there; <see cref="Apply"/> then hands them over in one frame.
/// </summary>
internal sealed class PictureRepaint
{
    private readonly List<(Picture picture, Texture painted)> pairs;

    private PictureRepaint(List<(Picture, Texture)> pairs) => this.pairs = pairs;

    /// <summary>Paints the book's pages and the catalogue's pictures at <paramref name="scale"/>, on a worker.</summary>
    public static Task<PictureRepaint> Start(ArtBook? book, IReadOnlyList<(Picture picture, ArtRecipe recipe)> catalogue, float scale)
    {
        // Copied here: the frame thread goes on changing its own lists.
        var fresh = new List<(Picture, ArtRecipe)>(catalogue.Count);
        var pairs = new List<(Picture, Texture)>(catalogue.Count);
        foreach (var (picture, recipe) in catalogue)
        {
            var copy = new Picture(picture.Name, Sized(picture.TextureName, recipe, scale, picture.Texture.Mipmapped));
            fresh.Add((copy, recipe));
            pairs.Add((picture, copy.Texture));
        }
        return Task.Run(() =>
        {
            IReadOnlyList<(Picture, Texture)> pages = [];
            Parallel.Invoke(() => ArtPainter.PaintCatalogue(fresh), () => pages = book?.Repaint(scale) ?? []);
            pairs.AddRange(pages);
            return new PictureRepaint(pairs);
        });
    }

    /// <summary>A blank texture of a catalogue picture's size at <paramref name="scale"/>.</summary>
    private static Texture Sized(string name, ArtRecipe recipe, float scale, bool mipmapped)
    {
        var side = PictureScale.Size(ArtMotifs.SizeOf(recipe.Kind), scale);
        return new Texture(name, side, side) { Mipmapped = mipmapped };
    }

    /// <summary>Gives every picture its new pixels and size; on the frame thread.</summary>
    public void Apply()
    {
        var taken = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var (picture, painted) in pairs)
        {
            if (taken.Add(picture.Texture)) picture.Texture.Take(painted);
            Resize(picture, painted);
        }
    }

    /// <summary>Gives a picture that waits to be painted the size it will be painted at.</summary>
    public static void Resize(Picture picture, ArtRecipe recipe, float scale)
    {
        var blank = Sized(picture.TextureName, recipe, scale, picture.Texture.Mipmapped);
        if (blank.Width == picture.Texture.Width && blank.Height == picture.Texture.Height) return;
        picture.Texture.Take(blank);
        Resize(picture, blank);
    }

    private static void Resize(Picture picture, Texture to)
    {
        // Every picture here covers its whole texture.
        (picture.X, picture.Y, picture.Width, picture.Height) = (0, 0, to.Width, to.Height);
    }
}
