using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TableTally.History;

/// <summary>
/// The play log: <c>history.db</c> in the data folder, an SQLite database beside the highscores
/// (which it never touches). Written ahead (WAL), so a reader never waits for a writer; every write
/// is one transaction, so a stop at any moment leaves a game recorded whole or not at all; a busy
/// timeout lets two windows on one folder both get their games in. The tables are in docs/history.md.
/// </summary>
public sealed class HistoryStore
{
    public const string FileName = "history.db";

    /// <summary>How long a write waits for another window's write to end.</summary>
    public const int BusyTimeoutMs = 5000;

    private readonly string connectionString;

    private readonly TimeProvider clock;

    private HistoryStore(string path, bool readOnly, string notice, TimeProvider clock)
    {
        this.clock = clock;
        FullPath = path;
        ReadOnly = readOnly;
        Notice = notice;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Each use opens the file afresh, so nothing holds it between uses (a damaged one can be moved aside).
            Pooling = false,
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString();
    }

    public string FullPath { get; }

    /// <summary>The database is from a newer version of the app: it is read, never written, this run.</summary>
    public bool ReadOnly { get; }

    /// <summary>What happened on opening that the realm screen should say; empty when all went well.</summary>
    public string Notice { get; }

    /// <summary>
    /// Opens the log in <paramref name="folder"/>, creating or bringing it up to date. A damaged file
    /// is kept aside under a dated name and a new log started; one from a newer version is left as it
    /// is and opened read-only. Throws only when the folder cannot hold a database at all
    /// (<see cref="SqliteException"/>, <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public static HistoryStore Open(string folder, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(clock);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var notice = "";
        int version;
        try
        {
            version = Prepare(path);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            var aside = KeepAside(path, clock);
            notice = $"The play log was damaged and a new one was started; the old one is kept as {Path.GetFileName(aside)}.";
            version = Prepare(path);
        }
        if (version > HistorySchema.Current)
            return new HistoryStore(path, readOnly: true,
                "The play log is from a newer version of TableTally: it is shown but not written this time.", clock);
        return new HistoryStore(path, readOnly: false, notice, clock);
    }

    // Sets the journal and brings the tables up to date; the version the file had, or the current one.
    private static int Prepare(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = BusyTimeoutMs / 1000 }.ToString();
        using var db = new SqliteConnection(cs);
        db.Open();
        HistorySchema.Run(db, "PRAGMA busy_timeout = " + BusyTimeoutMs.ToString(CultureInfo.InvariantCulture));
        // A file that is not a database fails here, at its first read.
        var version = HistorySchema.VersionOf(db);
        if (version > HistorySchema.Current) return version;
        // Its table of tables must read; a whole check would read every page and slow the start of a long log.
        HistorySchema.Scalar(db, "SELECT count(*) FROM sqlite_master");
        HistorySchema.Scalar(db, "PRAGMA journal_mode = WAL");
        HistorySchema.Migrate(db, HistorySchema.Current);
        return HistorySchema.Current;
    }

    internal static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // corrupt, not a database

    /// <summary>
    /// For a log found damaged past what opening reads (its first pages): it is kept aside under a
    /// dated name, as at opening, and a new one started at the same place. The name it is kept as.
    /// </summary>
    public string StartAfresh()
    {
        if (ReadOnly) throw new InvalidOperationException("a play log of a newer version is not written");
        var aside = KeepAside(FullPath, clock);
        Prepare(FullPath);
        return Path.GetFileName(aside);
    }

    private static string KeepAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Path.GetDirectoryName(path)!, $"history.damaged-{stamp}.db");
        File.Move(path, aside, overwrite: true);
        // The journal beside it belongs to the damaged file, not to the new one.
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, aside + side, overwrite: true);
        return aside;
    }

    /// <summary>An open connection with the busy timeout set.</summary>
    internal SqliteConnection Connect()
    {
        var db = new SqliteConnection(connectionString);
        db.Open();
        HistorySchema.Run(db, "PRAGMA busy_timeout = " + BusyTimeoutMs.ToString(CultureInfo.InvariantCulture));
        return db;
    }

    /// <summary>Records a game in one transaction, replacing the one of the same start and realm if it is there.</summary>
    /// <exception cref="InvalidOperationException">The log is read-only this run.</exception>
    public void Record(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (ReadOnly) throw new InvalidOperationException("the play log is read-only this run");
        using var db = Connect();
        using var tx = db.BeginTransaction();
        HistoryWrite.Put(db, game);
        tx.Commit();
    }

    /// <summary>Records many games in one transaction (an import); games already there are replaced, not doubled.</summary>
    public void RecordAll(IReadOnlyList<PlayRecord> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        if (ReadOnly) throw new InvalidOperationException("the play log is read-only this run");
        using var db = Connect();
        using var tx = db.BeginTransaction();
        foreach (var g in games) HistoryWrite.Put(db, g);
        tx.Commit();
    }

    /// <summary>Removes a game from the log; false when it was not there.</summary>
    public bool Delete(DateTimeOffset started, string realm)
    {
        if (ReadOnly) throw new InvalidOperationException("the play log is read-only this run");
        using var db = Connect();
        using var tx = db.BeginTransaction();
        var gone = HistoryWrite.Remove(db, HistoryWrite.IdOf(db, started, realm));
        tx.Commit();
        return gone;
    }

    public int Count(string? realm = null)
    {
        using var db = Connect();
        using var c = db.CreateCommand();
        c.CommandText = realm is null ? "SELECT count(*) FROM games" : "SELECT count(*) FROM games WHERE realm = $realm";
        if (realm is not null) c.Parameters.AddWithValue("$realm", realm);
        return Convert.ToInt32(c.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Games newest first (by their end), <paramref name="take"/> of them after <paramref name="skip"/>; of one realm when it is given.</summary>
    public IReadOnlyList<PlayRecord> Games(int skip, int take, string? realm = null)
    {
        using var db = Connect();
        return HistoryRead.Games(db, skip, take, realm);
    }

    /// <summary>The people of the log whose name starts with <paramref name="prefix"/> (in any case), most games first.</summary>
    public IReadOnlyList<KnownPlayer> Players(string prefix = "", int take = 50)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        using var db = Connect();
        return HistoryPeople.Players(db, prefix, take);
    }

    /// <summary>A person's figures and last five games; null when the log has no game of theirs.</summary>
    public PlayerProfile? Profile(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        using var db = Connect();
        return HistoryPeople.Profile(db, name);
    }

    /// <summary>
    /// Gives every game of <paramref name="from"/> to <paramref name="to"/>, in one transaction: a
    /// rename keeps a person's history, and naming someone already known merges two spellings.
    /// Returns the number of seats renamed.
    /// </summary>
    public int RenamePlayer(string from, string to)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(from);
        ArgumentException.ThrowIfNullOrWhiteSpace(to);
        if (ReadOnly) throw new InvalidOperationException("the play log is read-only this run");
        using var db = Connect();
        using var tx = db.BeginTransaction();
        var n = HistoryPeople.Rename(db, from, to);
        tx.Commit();
        return n;
    }

    /// <summary>The realms that have games in the log, by name.</summary>
    public IReadOnlyList<string> Realms()
    {
        using var db = Connect();
        using var c = db.CreateCommand();
        c.CommandText = "SELECT DISTINCT realm FROM games ORDER BY realm";
        using var r = c.ExecuteReader();
        var realms = new List<string>();
        while (r.Read()) realms.Add(r.GetString(0));
        return realms;
    }

    /// <summary>Every game, oldest first (for export).</summary>
    public IReadOnlyList<PlayRecord> All()
    {
        using var db = Connect();
        return HistoryRead.Games(db, 0, int.MaxValue, null, oldestFirst: true);
    }
}
