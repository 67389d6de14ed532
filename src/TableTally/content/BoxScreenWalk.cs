namespace TableTally.Content;

/// <summary>
/// Plays every click a user can make on a realm's box screen, starting from the base game and the boxes ticked by default,
/// and collects each selection of boxes that can be reached. It follows the tile rules: only shown
/// tiles take clicks, the base tile never changes, a solo-only or no-AI box deselects the others
/// of its kind, and a swap box exchanges two tiles, moving the selection with them.
/// </summary>
internal sealed class BoxScreenWalk
{
    public const int MaxBoxes = 64;
    public const int MaxStates = 100_000;

    private readonly bool[] excludesOthers;
    private readonly int[] hides;
    private readonly int[] shows;
    private readonly int maxDepth;

    private ulong selected;
    private ulong shown;
    private int depth;
    private bool runaway;

    /// <param name="excludesOthers">Per box: solo-only or without AI opponents.</param>
    /// <param name="hides">Per box: the box a swap box hides, or -1 for a box that swaps nothing.</param>
    /// <param name="shows">Per box: the box a swap box shows (ignored where <paramref name="hides"/> is -1).</param>
    private BoxScreenWalk(bool[] excludesOthers, int[] hides, int[] shows)
    {
        this.excludesOthers = excludesOthers;
        this.hides = hides;
        this.shows = shows;
        maxDepth = 4 * excludesOthers.Length + 8;
    }

    public sealed record Outcome(IReadOnlyList<ulong> Selections, int RunawayBox, bool TooMany);

    /// <param name="startsHidden">Per box: its tile starts hidden (the base tile always does).</param>
    /// <param name="startsSelected">Per box: its tile starts ticked (the base tile always does); none when left out.</param>
    public static Outcome Run(bool[] excludesOthers, bool[] startsHidden, int[] hides, int[] shows, bool[]? startsSelected = null)
    {
        var count = excludesOthers.Length;
        if (count is 0 or > MaxBoxes) return new Outcome([], -1, count > MaxBoxes);
        var walk = new BoxScreenWalk(excludesOthers, hides, shows);

        ulong startShown = 0;
        for (var i = 1; i < count; i++)
            if (!startsHidden[i]) startShown |= 1UL << i;

        var selections = new List<ulong>();
        var seenSelections = new HashSet<ulong>();
        var seenStates = new HashSet<(ulong, ulong)>();
        var queue = new Queue<(ulong Selected, ulong Shown)>();
        var startSelected = 1UL;
        for (var i = 1; i < count && startsSelected != null; i++)
            if (startsSelected[i]) startSelected |= 1UL << i;
        Visit((startSelected, startShown));

        while (queue.Count > 0)
        {
            var (fromSelected, fromShown) = queue.Dequeue();
            for (var box = 1; box < count; box++)
            {
                if ((fromShown & (1UL << box)) == 0) continue;
                walk.selected = fromSelected;
                walk.shown = fromShown;
                walk.depth = 0;
                walk.runaway = false;
                walk.Process(box);
                if (walk.runaway) return new Outcome(selections, box, false);
                if (!Visit((walk.selected, walk.shown))) continue;
                if (seenStates.Count > MaxStates) return new Outcome(selections, -1, true);
            }
        }
        return new Outcome(selections, -1, false);

        bool Visit((ulong Selected, ulong Shown) state)
        {
            if (!seenStates.Add(state)) return false;
            if (seenSelections.Add(state.Selected)) selections.Add(state.Selected);
            queue.Enqueue(state);
            return true;
        }
    }

    private bool IsSelected(int box) => (selected & (1UL << box)) != 0;

    private void SetSelected(int box, bool value) =>
        selected = value ? selected | (1UL << box) : selected & ~(1UL << box);

    private void SetShown(int box, bool value) =>
        shown = value ? shown | (1UL << box) : shown & ~(1UL << box);

    // A click on a tile, or the call a swap makes on the tile it moves.
    private void Process(int box)
    {
        if (runaway) return;
        if (++depth > maxDepth)
        {
            runaway = true;
            return;
        }
        if (box != 0)
        {
            var wasSelected = IsSelected(box);
            SetSelected(box, !wasSelected);
            if (hides[box] >= 0) SwapTiles(hides[box], shows[box], wasSelected);
            if (IsSelected(box) && excludesOthers[box]) UnselectOtherBoxes(box);
        }
        depth--;
    }

    private void SwapTiles(int hideName, int showName, bool inverse)
    {
        var toHide = inverse ? showName : hideName;
        var toShow = inverse ? hideName : showName;
        if (IsSelected(toHide))
        {
            Process(toHide);
            if (!IsSelected(toShow)) Process(toShow);
        }
        if (runaway) return;
        SetShown(toHide, false);
        SetShown(toShow, true);
    }

    private void UnselectOtherBoxes(int keep)
    {
        for (var i = 0; i < excludesOthers.Length; i++)
            if (excludesOthers[i]) SetSelected(i, false);
        SetSelected(0, true);
        SetSelected(keep, true);
    }
}
