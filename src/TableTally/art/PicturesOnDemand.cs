using TableTally.Engine;

namespace TableTally.Art;

/// <summary>
/// Paints catalogue pictures when a screen first shows them, on worker threads, so start-up and
/// memory follow what is shown rather than the catalogue's size. A waiting picture's texture is
/// <see cref="Texture.Pending"/>: the backend leaves it out until it is painted, a few frames later.
/// </summary>
public sealed class PicturesOnDemand : Component
{
    private readonly Dictionary<Texture, List<(Picture, ArtRecipe)>> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Picture, ArtRecipe)> batch = [];
    // Handed over from the painting workers under its own lock; the count says when to look.
    private readonly List<(Picture, ArtRecipe)> painted = [];
    private int paintedCount;

    public PicturesOnDemand(IEnumerable<(Picture picture, ArtRecipe recipe)> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        foreach (var (picture, recipe) in work)
        {
            if (!waiting.TryGetValue(picture.Texture, out var list)) waiting.Add(picture.Texture, list = []);
            list.Add((picture, recipe));
            picture.Texture.Pending = true;
        }
    }

    /// <summary>Pictures not asked for yet.</summary>
    public int Waiting => waiting.Count;

    public override void Update(float dt)
    {
        if (Volatile.Read(ref paintedCount) > 0)
            lock (painted)
            {
                foreach (var (picture, _) in painted) picture.Texture.Pending = false;
                painted.Clear();
                paintedCount = 0;
            }
        if (waiting.Count == 0) return;

        // Last frame's draw list: what the screen shows now.
        var items = Scene.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Picture is { } p && p.Texture.Pending && waiting.Remove(p.Texture, out var work))
                batch.AddRange(work);
        if (batch.Count == 0) return;
        var job = batch.ToList();
        batch.Clear();
        Task.Run(() =>
        {
            ArtPainter.PaintCatalogue(job);
            lock (painted)
            {
                painted.AddRange(job);
                paintedCount = painted.Count;
            }
        });
    }

    /// <summary>Paints everything still waiting, here and now (for a host that must show it all).</summary>
    public void PaintAll()
    {
        var all = waiting.Values.SelectMany(w => w).ToList();
        waiting.Clear();
        ArtPainter.PaintCatalogue(all);
        foreach (var (picture, _) in all) picture.Texture.Pending = false;
    }
}
