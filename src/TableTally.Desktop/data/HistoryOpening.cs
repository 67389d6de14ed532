using Microsoft.Data.Sqlite;
using TableTally.History;

namespace TableTally.Desktop.Data;

/// <summary>The play log of a run: the log to read, its writer (none when the log cannot be written) and what the realm screen should say about it.</summary>
internal readonly record struct HistoryOpening(HistoryStore? Store, HistoryWriter? Writer, string Notice)
{
    /// <summary>Opens <c>history.db</c> in the data folder; a folder that cannot hold it leaves the run without a log, and says so.</summary>
    public static HistoryOpening Open(string folder, ILog log)
    {
        try
        {
            var store = HistoryStore.Open(folder, TimeProvider.System);
            if (store.Notice.Length > 0) log.Write("play log: " + store.Notice);
            return new HistoryOpening(store, store.ReadOnly ? null : new HistoryWriter(new StorePlayLog(store)), store.Notice);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Write("play log could not be opened: " + e.Message);
            return new HistoryOpening(null, null, "The play log could not be opened (" + e.Message.TrimEnd('.') + "); games are not recorded this time.");
        }
    }
}
