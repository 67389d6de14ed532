using TableTally.Scoring;

namespace TableTally.Game;

/// <summary>
/// The sheet's sums, read from the record: the players (the seats taking part, in seat order),
/// each one's total over the game's categories and their place, ranked as the final screen ranks.
/// Reading again reuses its buffers, so a sheet kept up to date allocates nothing once it has seen
/// its largest table.
/// </summary>
public sealed class SheetTally
{
    private readonly List<int> seats = [];
    private int[] sums = new int[16];
    // The ranking's key, as the final screen ranks by its float totals.
    private float[] totals = new float[16];
    private Standing[] ranking = new Standing[16];
    private int[] places = new int[16];
    private bool[] ties = new bool[16];

    /// <summary>The running totals of the players on the sheet, a line each on the chart.</summary>
    public RaceTotals Race { get; } = new();

    /// <summary>The players on the sheet, one column each.</summary>
    public int PlayerCount => seats.Count;

    public int CategoryCount { get; private set; }

    /// <summary>Some players share a place.</summary>
    public bool HasTie { get; private set; }

    /// <summary>The record's seat of the player in <paramref name="column"/>.</summary>
    public int SeatOf(int column) => seats[column];

    public int Total(int column) => sums[column];

    /// <summary>The player's place, 0 for first; equal totals share one, counted by the game's rule of places.</summary>
    public int Place(int column) => places[column];

    public bool IsTie(int column) => ties[column];

    public void Read(GameRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        seats.Clear();
        var all = game.Seats;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Active) seats.Add(i);
        CategoryCount = game.Categories.Count;
        var n = seats.Count;
        if (totals.Length < n)
        {
            sums = new int[n];
            totals = new float[n];
            ranking = new Standing[n];
            places = new int[n];
            ties = new bool[n];
        }
        Race.Reset(n, CategoryCount);
        for (var c = 0; c < n; c++)
        {
            long sum = 0;
            for (var k = 0; k < CategoryCount; k++)
            {
                var points = game.Points(seats[c], k);
                sum += points;
                Race.Add(c, k, points);
            }
            sums[c] = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
            totals[c] = sums[c];
        }
        HasTie = Ranking.Rank(totals.AsSpan(0, n), ranking, game.Places);
        for (var i = 0; i < n; i++)
        {
            places[ranking[i].Seat] = ranking[i].Place;
            ties[ranking[i].Seat] = ranking[i].IsTie;
        }
    }
}
