using Microsoft.Data.Sqlite;

namespace TableTally.History;

/// <summary>
/// The play log's tables, version by version. The database's user_version says which steps it has
/// had; opening runs the missing ones in order, each in one transaction with its new version, so a
/// stop mid-way leaves the version before or after that step. A step, once shipped, is never changed.
/// </summary>
internal static class HistorySchema
{
    private static readonly string[][] Steps =
    [
        // 1: the games, what they were played with, their seats and every category's points.
        [
            """
            CREATE TABLE games (
                id INTEGER PRIMARY KEY,
                started TEXT NOT NULL,
                ended TEXT NOT NULL,
                realm TEXT NOT NULL,
                realm_save_id INTEGER NOT NULL,
                results_added INTEGER NOT NULL,
                UNIQUE (started, realm))
            """,
            "CREATE TABLE game_boxes (game_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game_id, position))",
            "CREATE TABLE game_ai_characters (game_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game_id, position))",
            "CREATE TABLE game_categories (game_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game_id, position))",
            """
            CREATE TABLE seats (
                game_id INTEGER NOT NULL,
                seat INTEGER NOT NULL,
                is_ai INTEGER NOT NULL,
                name TEXT NOT NULL,
                avatar TEXT NOT NULL,
                total INTEGER NOT NULL,
                place INTEGER NOT NULL,
                tie INTEGER NOT NULL,
                PRIMARY KEY (game_id, seat))
            """,
            "CREATE TABLE points (game_id INTEGER NOT NULL, seat INTEGER NOT NULL, category INTEGER NOT NULL, points INTEGER NOT NULL, PRIMARY KEY (game_id, seat, category))",
        ],
        // 2: newest first, by realm, and a person's games, without reading the whole log.
        [
            "CREATE INDEX games_by_end ON games (ended DESC)",
            "CREATE INDEX games_by_realm ON games (realm, ended DESC)",
            "CREATE INDEX seats_by_name ON seats (name COLLATE NOCASE)",
        ],
        // 3: the difficulty: the index scoring used, and each AI character's tag. Older games were at the base rules as far as anyone knows.
        [
            "ALTER TABLE games ADD COLUMN difficulty INTEGER NOT NULL DEFAULT 0",
            "ALTER TABLE game_ai_characters ADD COLUMN difficulty TEXT NOT NULL DEFAULT ''",
        ],
    ];

    /// <summary>The version this app writes.</summary>
    public static int Current => Steps.Length;

    public static int VersionOf(SqliteConnection db) => Convert.ToInt32(Scalar(db, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Brings the database from its version to <paramref name="target"/>, a step at a time.</summary>
    public static void Migrate(SqliteConnection db, int target)
    {
        for (var version = VersionOf(db); version < target; version++)
        {
            using var tx = db.BeginTransaction();
            foreach (var sql in Steps[version]) Run(db, sql);
            Run(db, "PRAGMA user_version = " + (version + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            tx.Commit();
        }
    }

    internal static void Run(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }
}
