namespace TableTally.Game;

/// <summary>One confirmed change of a score: whose, in which category, from what to what.</summary>
public readonly record struct ScoreChange(int Seat, int Category, int Before, int After);

/// <summary>
/// The confirmed score changes of this game, to undo back to its start and redo again. A new
/// change after some undos drops what could have been redone, as editors do.
/// </summary>
public sealed class ScoreUndo
{
    private readonly List<ScoreChange> done = [];
    private readonly List<ScoreChange> undone = [];

    public int UndoCount => done.Count;

    public int RedoCount => undone.Count;

    public void Record(ScoreChange change)
    {
        done.Add(change);
        undone.Clear();
    }

    /// <summary>The change to take back: set its cell to <see cref="ScoreChange.Before"/>.</summary>
    public bool TryUndo(out ScoreChange change) => Move(done, undone, out change);

    /// <summary>The change to make again: set its cell to <see cref="ScoreChange.After"/>.</summary>
    public bool TryRedo(out ScoreChange change) => Move(undone, done, out change);

    public void Clear()
    {
        done.Clear();
        undone.Clear();
    }

    private static bool Move(List<ScoreChange> from, List<ScoreChange> to, out ScoreChange change)
    {
        if (from.Count == 0)
        {
            change = default;
            return false;
        }
        change = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(change);
        return true;
    }
}
