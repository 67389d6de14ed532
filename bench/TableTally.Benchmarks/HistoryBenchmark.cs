using BenchmarkDotNet.Attributes;
using TableTally.History;

namespace TableTally.Benchmarks;

/// <summary>
/// The play log at scale: 10,000 games of 2 to 6 of 200 people, a realm of 20 categories. Reading the
/// history screen's first page, a person's profile, and recording a finished game of 6 players and
/// 20 categories (one transaction, replacing the game on each run, as a correction does).
/// </summary>
[MemoryDiagnoser]
public class HistoryBenchmark
{
    private string folder = "";
    private HistoryStore store = null!;
    private PlayRecord finished = null!;

    public const int Games = 10_000;
    public const int People = 200;

    [GlobalSetup]
    public void Fill()
    {
        folder = Directory.CreateTempSubdirectory("tabletally-history-bench").FullName;
        store = HistoryStore.Open(folder, TimeProvider.System);
        var random = new Random(7);
        var start = new DateTimeOffset(2020, 1, 1, 18, 0, 0, TimeSpan.Zero);
        var categories = Enumerable.Range(1, 20).Select(i => "Category " + i).ToList();
        var batch = new List<PlayRecord>(Games);
        for (var g = 0; g < Games; g++) batch.Add(Game(start.AddHours(g * 5), "Realm " + (g % 12), categories, 2 + random.Next(5), random));
        store.RecordAll(batch);
        finished = Game(start.AddYears(10), "Realm 1", categories, 6, random);
        // Named exception: the size goes to the benchmark's own output, beside its figures.
#pragma warning disable RS0030
        Console.WriteLine($"// history.db: {SizeOf(store.FullPath) / 1024} KiB and {SizeOf(store.FullPath + "-wal") / 1024} KiB of WAL for {Games} games");
#pragma warning restore RS0030
    }

    private static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static PlayRecord Game(DateTimeOffset started, string realm, List<string> categories, int seats, Random random)
    {
        var list = new List<PlaySeat>();
        var totals = new int[seats];
        var points = new List<int[]>();
        for (var s = 0; s < seats; s++)
        {
            var p = categories.Select(_ => random.Next(-3, 15)).ToArray();
            points.Add(p);
            totals[s] = p.Sum();
        }
        for (var s = 0; s < seats; s++)
        {
            var place = totals.Where(t => t > totals[s]).Distinct().Count();
            list.Add(new PlaySeat(false, "Person " + random.Next(People), "avatar", points[s], totals[s], place, totals.Count(t => t == totals[s]) > 1));
        }
        return new PlayRecord(started, started.AddHours(1), realm, 0, [realm + " base"], [], categories, list, false);
    }

    [GlobalCleanup]
    public void Remove() => Directory.Delete(folder, recursive: true);

    /// <summary>What the start pays for the log: opening it, already up to date.</summary>
    [Benchmark]
    public bool OpenTheLog() => HistoryStore.Open(folder, TimeProvider.System).ReadOnly;

    [Benchmark]
    public int FirstPage() => store.Games(0, 10).Count;

    [Benchmark]
    public int FirstPageOfARealm() => store.Games(0, 10, "Realm 3").Count;

    [Benchmark]
    public int Profile() => store.Profile("Person 17")!.Games;

    [Benchmark]
    public void RecordSixPlayersTwentyCategories() => store.Record(finished);
}
