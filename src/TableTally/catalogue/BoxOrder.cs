namespace TableTally.Catalogue;

/// <summary>
/// Where the box tiles stand: boxes with a display order of 1 to 9 come first, the highest first
/// (of two with the same order, the later box), then the others in box order.
/// </summary>
public static class BoxOrder
{
    /// <summary>The highest display order that moves a box forward; above it a box keeps its place.</summary>
    public const int Highest = 9;

    /// <summary>
    /// Fills <paramref name="moves"/> with the boxes (by place) to move to the front one after the
    /// other, each just behind the base tile and so ahead of those moved before it; returns how many.
    /// The buffer is the caller's, as long as <paramref name="displayOrders"/>.
    /// </summary>
    public static int MovedForward(ReadOnlySpan<int> displayOrders, Span<int> moves)
    {
        if (moves.Length < displayOrders.Length)
            throw new ArgumentException("The moves need room for every box.", nameof(moves));
        var count = 0;
        for (var order = 1; order <= Highest; order++)
            for (var box = 0; box < displayOrders.Length; box++)
                if (displayOrders[box] == order) moves[count++] = box;
        return count;
    }
}
