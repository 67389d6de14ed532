using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace TableTally.History;

/// <summary>Where the play log's games go: the database, or a list in memory for tests.</summary>
public interface IPlayLog
{
    /// <summary>Records the game whole, replacing the same game recorded before. Throws when it cannot be written.</summary>
    void Record(PlayRecord game);

    /// <summary>What the last write had to do besides writing (a damaged log kept aside), taken once; null when nothing.</summary>
    string? TakeNote() => null;
}

/// <summary>The database as a play log.</summary>
public sealed class StorePlayLog(HistoryStore store) : IPlayLog
{
    public string? TakeNote() => Interlocked.Exchange(ref note, null);

    private string? note;

    public void Record(PlayRecord game)
    {
        try
        {
            store.Record(game);
        }
        catch (SqliteException e) when (HistoryStore.IsDamage(e) && !store.ReadOnly)
        {
            // Damaged past the pages opening reads: kept aside, and the game goes into a new log.
            var aside = store.StartAfresh();
            store.Record(game);
            note = "The play log was damaged and a new one was started with this game; the old one is kept as " + aside + ".";
        }
    }
}

/// <summary>
/// Writes games to the play log on a thread of its own, so a frame never waits on the database
/// (another window may hold it for a moment). Games are written in the order given; a failure is
/// kept for the game's side to read on its own thread and say.
/// </summary>
public sealed class HistoryWriter : IDisposable
{
    private readonly IPlayLog log;
    private readonly BlockingCollection<PlayRecord> queue = [];
    private readonly Thread worker;
    private volatile string? failure;
    private int recorded;

    public HistoryWriter(IPlayLog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        worker = new Thread(Work) { IsBackground = true, Name = "play log" };
        worker.Start();
    }

    /// <summary>Games written so far.</summary>
    public int Recorded => Volatile.Read(ref recorded);

    /// <summary>Hands a game to the writer; returns at once.</summary>
    public void Write(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!queue.IsAddingCompleted) queue.Add(game);
    }

    /// <summary>Why the last write failed, taken once; null when none has failed since the last call.</summary>
    public string? TakeFailure() => Interlocked.Exchange(ref failure, null);

    /// <summary>Writes what is waiting and stops, waiting at most <paramref name="limit"/> (the app is closing).</summary>
    public bool Finish(TimeSpan limit)
    {
        queue.CompleteAdding();
        return worker.Join(limit);
    }

    public void Dispose()
    {
        Finish(TimeSpan.FromSeconds(5));
        queue.Dispose();
    }

    private void Work()
    {
        foreach (var game in queue.GetConsumingEnumerable())
        {
            try
            {
                log.Record(game);
                Interlocked.Increment(ref recorded);
                if (log.TakeNote() is { } note) failure = note;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                failure = "The play log could not be written (" + e.Message.TrimEnd('.') + "); the game is still on screen and in the saved game.";
            }
        }
    }
}
