using System.Collections.Concurrent;
using TableTally.Common;

namespace TableTally.Art;

/// <summary>
/// The app's own pictures (badges, icons, interface shapes, scenery, logo), painted once at
/// start-up and found by name. docs/visual-design.md says how each is meant to be used.
/// </summary>
public sealed class ArtBook
{
    public const string Rank1 = "rank_1";
    public const string Rank2 = "rank_2";
    public const string Rank3 = "rank_3";
    public const string Rank4 = "rank_4";
    public const string RankOther = "rank_other";
    public const string Tie = "tie";
    public const string IconForward = "icon_forward";
    public const string IconBack = "icon_back";
    public const string IconMenu = "icon_menu";
    public const string IconPlus = "icon_plus";
    public const string IconAi = "icon_ai";
    public const string IconCancel = "icon_cancel";
    public const string IconPencil = "icon_pencil";
    public const string IconConfirm = "icon_confirm";
    public const string IconMinus = "icon_minus";
    public const string ButtonDisc = "button_disc";
    public const string Panel = "panel";
    public const string TileFrame = "tile_frame";
    public const string TileOutline = "tile_outline";
    public const string HeaderPlate = "header_plate";
    public const string Shine = "shine";
    public const string MarkerDot = "marker_dot";
    public const string Sky = "sky";
    public const string HillsFar = "hills_far";
    public const string HillsNear = "hills_near";
    public const string Cloud = "cloud";
    public const string Godray = "godray";
    public const string Tree = "tree";
    public const string Tree0 = "tree_0";
    public const string Tree1 = "tree_1";
    public const string Tree2 = "tree_2";
    public const string Logo = "logo";

    private readonly Dictionary<string, Picture> pictures;

    private ArtBook(Dictionary<string, Picture> pictures) => this.pictures = pictures;

    /// <summary>Every name the book holds, in the order of the pages.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. ArtBookPages.All.Select(p => p.Name), Tree];

    /// <summary>Paints every page at its full size, in parallel, and returns the book.</summary>
    public static ArtBook Paint() => Paint(PictureScale.Full);

    /// <summary>Paints every page, in parallel, at <paramref name="scale"/> of its full size, and returns the book.</summary>
    public static ArtBook Paint(float scale)
    {
        var painted = PaintPages(scale);
        var byName = new Dictionary<string, Picture>(StringComparer.Ordinal);
        foreach (var p in painted) byName.Add(p.Name, p);
        // "tree" is the first variant under a name of its own, sharing its pixels.
        byName.Add(Tree, new Picture(Tree, byName[Tree0].Texture));
        return new ArtBook(byName);
    }

    /// <summary>
    /// Paints every page afresh at <paramref name="scale"/>, into new textures, on the calling
    /// thread's workers; nothing of the book is touched. Each picture of the book comes with the
    /// texture it is to take (<see cref="PictureRepaint.Apply"/>).
    /// </summary>
    public IReadOnlyList<(Picture picture, Texture painted)> Repaint(float scale)
    {
        var painted = PaintPages(scale);
        var pairs = new List<(Picture, Texture)>(painted.Length + 1);
        foreach (var p in painted) pairs.Add((pictures[p.Name], p.Texture));
        // The alias shares the first variant's texture: it takes the same pixels, and its size.
        pairs.Add((pictures[Tree], pairs.Find(x => x.Item1.Name == Tree0).Item2));
        return pairs;
    }

    private static Picture[] PaintPages(float scale)
    {
        var pages = ArtBookPages.All;
        var painted = new Picture[pages.Length];
        var jobs = new List<(int page, int strip)>();
        for (var i = 0; i < pages.Length; i++)
        {
            var (width, height) = (PictureScale.Size(pages[i].Width, scale), PictureScale.Size(pages[i].Height, scale));
            painted[i] = new Picture(pages[i].Name, new Texture(pages[i].Name, width, height) { Mipmapped = pages[i].Mipmapped });
            for (var strip = 0; strip < pages[i].Strips; strip++) jobs.Add((i, strip));
        }
        // Largest parts first, handed out one at a time, keep every core busy to the end.
        StableSort.Sort(jobs, (a, b) => Cost(b).CompareTo(Cost(a)));
        Parallel.ForEach(
            Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            job => pages[job.page].Paint(painted[job.page], job.strip));
        foreach (var p in painted) p.Texture.Version++;
        return painted;

        long Cost((int page, int strip) job) => (long)pages[job.page].Width * pages[job.page].Height / pages[job.page].Strips;
    }

    public Picture Get(string name) =>
        pictures.TryGetValue(name, out var p)
            ? p
            : throw new KeyNotFoundException($"the art book has no picture '{name}' (it has: {string.Join(", ", Names)})");

    public bool TryGet(string name, out Picture picture) => pictures.TryGetValue(name, out picture!);

    /// <summary>The badge for a place in the ranking: 1 to 4 have their own, every other place shares the blank one.</summary>
    public Picture RankBadge(int rank) => Get(rank switch
    {
        1 => Rank1,
        2 => Rank2,
        3 => Rank3,
        4 => Rank4,
        _ => RankOther,
    });

    /// <summary>Pixel size of a page at full size (a smaller window gets fewer, see <see cref="PictureScale"/>).</summary>
    public static (int Width, int Height) SizeOf(string name)
    {
        var page = ArtBookPages.Find(name == Tree ? Tree0 : name)
            ?? throw new KeyNotFoundException($"the art book has no picture '{name}'");
        return (page.Width, page.Height);
    }

    /// <summary>
    /// Pixels from each edge that must not be stretched (the rounded corners and shadow), for a
    /// backend that draws nine-slice, at full size; 0 for pictures that are drawn whole.
    /// </summary>
    public static int SliceOf(string name) => ArtBookPages.Find(name == Tree ? Tree0 : name)?.Slice ?? 0;
}
