using System.Collections.Concurrent;
using TableTally.Common;

namespace TableTally.Art;

/// <summary>Paints the catalogue's pictures from their recipes, all at once at start-up.</summary>
public static class ArtPainter
{
    /// <summary>
    /// Paints every recipe into its picture's region, in parallel. Everything is checked before
    /// anything is painted: an unknown kind or motif, or two entries sharing pixels, is refused.
    /// </summary>
    public static void PaintCatalogue(IEnumerable<(Picture picture, ArtRecipe recipe)> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var items = work.ToArray();
        for (var i = 0; i < items.Length; i++)
        {
            var (picture, recipe) = items[i];
            ArgumentNullException.ThrowIfNull(picture, nameof(work));
            ArgumentNullException.ThrowIfNull(recipe, nameof(work));
            CheckRecipe(recipe, picture.Name);
            ArtSurface.CheckRegion(picture);
        }
        CheckNoOverlap(items);
        // Biggest first, one at a time, so no worker is left holding the slow covers at the end.
        var order = new int[items.Length];
        var cost = new long[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            order[i] = i;
            var p = items[i].picture;
            cost[i] = (long)p.Width * p.Height * (items[i].recipe.Kind == ArtMotifs.Cover ? 2 : 1);
        }
        StableSort.Sort(order.AsSpan(), (a, b) => cost[b].CompareTo(cost[a]));
        Parallel.ForEach(
            Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            i => PaintOne(items[i].picture, items[i].recipe));

        var bumped = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var (picture, _) in items)
            if (bumped.Add(picture.Texture)) picture.Texture.Version++;
    }

    /// <summary>Paints one picture; the same checks as for a whole catalogue.</summary>
    public static void Paint(Picture picture, ArtRecipe recipe) => PaintCatalogue([(picture, recipe)]);

    /// <summary>Whether a recipe names a kind and motif this painter can draw.</summary>
    public static bool CanPaint(ArtRecipe recipe) =>
        recipe is not null && ArtMotifs.IsKnown(recipe.Kind, recipe.Motif) && Painter(recipe.Kind)(recipe.Motif);

    private static void CheckRecipe(ArtRecipe recipe, string pictureName)
    {
        if (ArtMotifs.MotifsOf(recipe.Kind) is null)
            throw new ArgumentException(
                $"picture '{pictureName}': unknown picture kind '{recipe.Kind}' (known: {ArtMotifs.Cover}, {ArtMotifs.Avatar}, {ArtMotifs.Portrait})",
                "work");
        if (!CanPaint(recipe))
            throw new ArgumentException(
                $"picture '{pictureName}': no {recipe.Kind} motif '{recipe.Motif}' (known: {string.Join(", ", ArtMotifs.MotifsOf(recipe.Kind)!)})",
                "work");
    }

    private static Func<string, bool> Painter(string kind) => kind switch
    {
        ArtMotifs.Avatar => AvatarArt.Knows,
        ArtMotifs.Portrait => PortraitArt.Knows,
        ArtMotifs.Cover => CoverArt.Knows,
        _ => _ => false,
    };

    // Parallel painting into shared pixels would race, and the result would depend on timing.
    private static void CheckNoOverlap((Picture picture, ArtRecipe recipe)[] items)
    {
        for (var i = 0; i < items.Length; i++)
            for (var j = i + 1; j < items.Length; j++)
            {
                var a = items[i].picture;
                var b = items[j].picture;
                if (!ReferenceEquals(a.Texture, b.Texture)) continue;
                if (a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
                    throw new ArgumentException($"pictures '{a.Name}' and '{b.Name}' would be painted into the same pixels", "work");
            }
    }

    private static void PaintOne(Picture picture, ArtRecipe recipe)
    {
        var colour = ArtPalette.From(recipe.Colour).WithAlpha(255);
        ArtSurface.Paint(picture, 100, 100, s =>
        {
            switch (recipe.Kind)
            {
                case ArtMotifs.Avatar: AvatarArt.Paint(s, recipe.Motif, colour); break;
                case ArtMotifs.Portrait: PortraitArt.Paint(s, recipe.Motif, colour); break;
                default: CoverArt.Paint(s, recipe.Motif, colour); break;
            }
        });
    }
}
