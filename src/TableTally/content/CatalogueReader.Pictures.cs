using TableTally.Art;
using TableTally.Common;

namespace TableTally.Content;

internal sealed partial class CatalogueReader
{
    private const long PictureBudgetBytes = CatalogueLoader.PictureBudgetBytes;

    private sealed class PictureEntry(int index, string name, string textureName, string? kind, ArtRecipe recipe)
    {
        public int Index { get; } = index;
        public string Name { get; } = name;
        public string TextureName { get; } = textureName;
        public string? Kind { get; } = kind;
        public ArtRecipe Recipe { get; } = recipe;
        public Picture? Picture { get; set; }
    }

    private readonly List<PictureEntry> usedPictures = [];
    private long usedPictureBytes;
    private bool overBudget;

    /// <summary>
    /// The picture of <paramref name="entry"/>, made the first time it is referred to; null once the
    /// pictures in use would pass the budget (reported once). Its full-size texture comes at the end,
    /// when the whole cost is known to fit.
    /// </summary>
    private Picture? Use(PictureEntry entry, string path)
    {
        if (entry.Picture is { } made) return made;
        var size = ArtMotifs.SizeOf(entry.Kind ?? "");
        var bytes = 4L * size * size;
        if (overBudget || usedPictureBytes + bytes > PictureBudgetBytes)
        {
            if (!overBudget)
                problems.Add(path, $"the pictures in use would need more than the {RegularFile.Megabytes(PictureBudgetBytes)} a catalogue's pictures may take; refer to fewer pictures");
            overBudget = true;
            return null;
        }
        usedPictureBytes += bytes;
        entry.Picture = new Picture(entry.Name, new Texture(entry.TextureName, 1, 1));
        usedPictures.Add(entry);
        return entry.Picture;
    }

    /// <summary>The used pictures get their blank textures and go into the catalogue in file order.</summary>
    private void AddUsedPictures()
    {
        if (overBudget) return;
        StableSort.Sort(usedPictures, static (a, b) => a.Index.CompareTo(b.Index));
        foreach (var entry in usedPictures)
        {
            var picture = entry.Picture!;
            var size = ArtMotifs.SizeOf(entry.Kind ?? "");
            picture.Texture = new Texture(entry.TextureName, size, size);
            picture.Width = picture.Height = size;
            catalogue.AddPicture(picture, entry.Recipe);
        }
    }
}
