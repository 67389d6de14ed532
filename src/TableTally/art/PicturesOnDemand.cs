namespace TableTally.Art;

/// <summary>
/// Paints catalogue pictures when a screen first shows them, on worker threads, so start-up and
/// memory follow what is shown rather than the catalogue's size. A waiting picture's texture is
/// <see cref="Texture.Pending"/>: the backend leaves it out until it is painted, a few frames later.
/// Pictures are painted at the window's <see cref="Scale"/>; when the window grows past it, the
/// art book and the catalogue pictures on screen are painted again, larger, while the old ones
/// show, and every other catalogue picture painted so far when a screen shows it again.
/// </summary>
public sealed class PicturesOnDemand : Component
{
    private readonly Dictionary<Texture, List<(Picture, ArtRecipe)>> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Picture, ArtRecipe)> batch = [];
    // Handed over from the painting workers under its own lock; the count says when to look.
    private readonly List<(Picture, ArtRecipe, float scale)> painted = [];
    private int paintedCount;
    // What a painting worker failed on, for the frame thread to log; its pictures stay blank.
    private string? failure;
    // Painted catalogue pictures, to paint again when the window grows.
    private readonly List<(Picture, ArtRecipe)> shown = [];
    // Painted at a scale that went by while they were painted, or stale and shown again.
    private readonly List<(Picture, ArtRecipe)> behind = [];
    // Painted at a smaller scale and not on screen when the window grew: painted again when shown.
    private readonly Dictionary<Texture, (Picture, ArtRecipe)> stale = new(ReferenceEqualityComparer.Instance);
    private readonly ArtBook? book;
    private Task<PictureRepaint>? repaint;
    private float wanted;

    /// <param name="work">The catalogue pictures not painted yet.</param>
    /// <param name="paintedAtStart">Those painted at <paramref name="scale"/> before the first frame.</param>
    /// <param name="book">The app's own pictures, painted at <paramref name="scale"/>, to paint again when the window grows.</param>
    public PicturesOnDemand(
        IEnumerable<(Picture picture, ArtRecipe recipe)> work,
        IEnumerable<(Picture picture, ArtRecipe recipe)>? paintedAtStart = null,
        ArtBook? book = null,
        float scale = PictureScale.Full)
    {
        ArgumentNullException.ThrowIfNull(work);
        foreach (var (picture, recipe) in work)
        {
            if (!waiting.TryGetValue(picture.Texture, out var list)) waiting.Add(picture.Texture, list = []);
            list.Add((picture, recipe));
            picture.Texture.Pending = true;
        }
        if (paintedAtStart is not null) shown.AddRange(paintedAtStart);
        this.book = book;
        Scale = wanted = scale;
    }

    /// <summary>The object it sits on.</summary>
    public const string ObjectName = "pictures on demand";

    /// <summary>A picture of a game added while the app runs: painted when a screen first shows it.</summary>
    public void Add(Picture picture, ArtRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (!waiting.TryGetValue(picture.Texture, out var list)) waiting.Add(picture.Texture, list = []);
        list.Add((picture, recipe));
        picture.Texture.Pending = true;
    }

    /// <summary>Pictures not asked for yet.</summary>
    public int Waiting => waiting.Count;

    /// <summary>The scale pictures are painted at now (<see cref="PictureScale"/>).</summary>
    public float Scale { get; private set; }

    /// <summary>Whether pictures are being painted again at a new scale.</summary>
    public bool Repainting => repaint is not null;

    /// <summary>
    /// The scale the window shows pictures at, once a frame: a larger one than <see cref="Scale"/>
    /// paints again what is shown (the rest when next shown). A smaller one keeps what there is.
    /// </summary>
    public void Want(float scale)
    {
        if (scale > wanted) wanted = Math.Min(scale, PictureScale.Most);
    }

    public override void Update(float dt)
    {
        if (Volatile.Read(ref paintedCount) > 0) TakePainted();
        if (Volatile.Read(ref failure) is { } failed)
        {
            failure = null;
            Scene.Log.Write("pictures could not be painted: " + failed);
        }
        if (repaint is { IsCompleted: true } done)
        {
            repaint = null;
#pragma warning disable RS0030 // the task has finished: reading its result does not wait
            if (done.IsCompletedSuccessfully) done.GetAwaiter().GetResult().Apply();
#pragma warning restore RS0030
            // The old pictures stay, at their old size.
            else Scene.Log.Write("pictures could not be painted again: " + done.Exception?.GetBaseException().Message);
        }
        if (repaint is null)
        {
            if (wanted > Scale)
            {
                Scale = wanted;
                behind.Clear();
                repaint = PictureRepaint.Start(book, OnScreenNow(), Scale);
            }
            else if (behind.Count > 0)
            {
                repaint = PictureRepaint.Start(null, behind, Scale);
                behind.Clear();
            }
        }
        if (waiting.Count > 0 || stale.Count > 0) AskForShown();
    }

    // The catalogue pictures to paint again now; the others wait until a screen shows them, so a
    // catalogue's worth of covers seen once is not painted again, nor held twice, all at once.
    private List<(Picture, ArtRecipe)> OnScreenNow()
    {
        var drawn = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var items = Scene.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Picture is { } p) drawn.Add(p.Texture);
        var now = new List<(Picture, ArtRecipe)>();
        foreach (var entry in shown)
        {
            var texture = entry.Item1.Texture;
            if (drawn.Contains(texture))
            {
                // Left stale by an earlier growth and on screen now: painted with the others.
                stale.Remove(texture);
                now.Add(entry);
            }
            else
            {
                stale[texture] = entry;
            }
        }
        return now;
    }

    private void TakePainted()
    {
        lock (painted)
        {
            foreach (var (picture, recipe, scale) in painted)
            {
                picture.Texture.Pending = false;
                shown.Add((picture, recipe));
                if (scale != Scale) behind.Add((picture, recipe));
            }
            painted.Clear();
            paintedCount = 0;
        }
    }

    private void AskForShown()
    {
        // Last frame's draw list: what the screen shows now.
        var items = Scene.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Picture is not { } p) continue;
            if (p.Texture.Pending)
            {
                if (waiting.Remove(p.Texture, out var work)) batch.AddRange(work);
            }
            else if (stale.Count > 0 && stale.Remove(p.Texture, out var again))
            {
                // Shown at the old size until painted again, a few frames on.
                behind.Add(again);
            }
        }
        if (batch.Count == 0) return;
        // Still blank and drawn by no one: safe to size here, on the frame thread.
        foreach (var (picture, recipe) in batch) PictureRepaint.Resize(picture, recipe, Scale);
        var job = batch.ToList();
        batch.Clear();
        PaintOnWorker(job, Scale);
    }

    // A method of its own: the worker's closure is made where its captures are declared, which in
    // the caller would be on every frame, work or none.
    private void PaintOnWorker(List<(Picture, ArtRecipe)> job, float scale)
    {
        Task.Run(() =>
        {
            try
            {
                ArtPainter.PaintCatalogue(job);
            }
            catch (Exception e)
            {
                // A fault of the painter's, not the player's: the pictures stay blank, the rest goes on.
                Volatile.Write(ref failure, e.Message);
                return;
            }
            lock (painted)
            {
                foreach (var (picture, recipe) in job) painted.Add((picture, recipe, scale));
                paintedCount = painted.Count;
            }
        });
    }

    /// <summary>Paints everything still waiting, here and now (for a host that must show it all).</summary>
    public void PaintAll()
    {
        var all = waiting.Values.SelectMany(w => w).ToList();
        waiting.Clear();
        foreach (var (picture, recipe) in all) PictureRepaint.Resize(picture, recipe, Scale);
        ArtPainter.PaintCatalogue(all);
        foreach (var (picture, _) in all) picture.Texture.Pending = false;
        shown.AddRange(all);
    }
}
