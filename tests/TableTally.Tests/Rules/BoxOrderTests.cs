using TableTally.Catalogue;

namespace TableTally.Tests.Rules;

public class BoxOrderTests
{
    // Display orders in box order, entry 0 the base game; then the boxes as they stand on screen,
    // the hidden base tile left out.
    public static TheoryData<int[], int[]> Orders => new()
    {
        { [0, 1, 3, 0], [2, 1, 3] },
        { [0, 1, 3, 0, 10], [2, 1, 3, 4] },
        // The same order: the later box first.
        { [0, 2, 2, 2], [3, 2, 1] },
        { [0, 0, 0], [1, 2] },
        { [0, 9, 1, 5, -1], [1, 3, 2, 4] },
        // The base game's own order moves only its hidden tile.
        { [7, 3, 0], [1, 2] },
        { [0], [] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Boxes_with_a_display_order_of_1_to_9_stand_first_the_highest_first(int[] displayOrders, int[] shown)
    {
        var moves = new int[displayOrders.Length];
        var count = BoxOrder.MovedForward(displayOrders, moves);

        // The tiles as their container holds them: each move puts a tile just behind the first.
        var tiles = Enumerable.Range(0, displayOrders.Length).ToList();
        foreach (var box in moves[..count])
        {
            tiles.Remove(box);
            tiles.Insert(Math.Min(1, tiles.Count), box);
        }
        tiles.Remove(0);
        Assert.Equal(shown, tiles);
    }
}
