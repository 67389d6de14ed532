using System.Text;

namespace TableTally.Game;

/// <summary>Where the game in progress is kept: a file in the data folder, or memory for tests and folderless runs.</summary>
public interface IGameFile
{
    /// <summary>The saved text; null when there is none. <paramref name="problem"/> is set when one is there but cannot be read.</summary>
    string? Read(out string? problem);

    /// <summary>Replaces the saved game whole.</summary>
    void Write(string text);

    void Delete();

    /// <summary>Moves the saved game out of the way under another name, which is returned (for the notice).</summary>
    string KeepAside();

    /// <summary>When the game was last written (UTC); null when nobody knows.</summary>
    DateTime? SavedAt => null;

    /// <summary>Lets the file go for another instance to take; what is in it stays.</summary>
    void Release()
    {
    }
}

/// <summary>The game file a window keeps its game in, and the games left by windows that stopped, each held.</summary>
public sealed record GameClaim(GameFile Own, IReadOnlyList<GameFile> Left);

/// <summary>
/// The game file in the data folder, replaced whole at every write with the engine's atomic write,
/// so a stop mid-write leaves the game before or after that change, never half of it.
/// </summary>
public sealed class GameFile : IGameFile, IDisposable
{
    public const string FileName = "saved-game.json";
    public const string AsideName = "saved-game.refused.json";

    // A game of many seats and categories is a few kilobytes.
    private const long SizeLimit = 1024 * 1024;

    // Games of other windows running at once take saved-game-2.json, -3, ...; this many at most.
    private const int MostFiles = 64;

    private readonly string path;
    private readonly string folder;
    // The lock that says a running instance keeps its game in this file; the system drops it when the process ends.
    private FileStream? hold;

    public GameFile(string folder)
        : this(folder, FileName)
    {
    }

    private GameFile(string folder, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = folder;
        path = System.IO.Path.Combine(folder, name);
    }

    public string FullPath => path;

    /// <summary>Whether this run holds the file, so no other instance offers or writes it.</summary>
    public bool IsHeld => hold is not null;

    /// <summary>
    /// The game file of this run, held for as long as it runs: the first file with a game that no
    /// running instance holds (it is offered for resuming), else the first free name. Two windows on
    /// one folder so keep a game each, and neither is offered the other's. Leftover temporary files
    /// of a held name are removed, since no write of it can be going on.
    /// </summary>
    public static GameFile Claim(string folder, Action<string> log)
    {
        var claim = ClaimAll(folder, log);
        foreach (var left in claim.Left) left.Release();
        return claim.Own;
    }

    /// <summary>
    /// As <see cref="Claim"/>, with every other game no running instance holds: when there are two
    /// or more, this run's own file is a free name and the games are all held in
    /// <see cref="GameClaim.Left"/>, to be offered as a list (and let go once one is chosen).
    /// </summary>
    public static GameClaim ClaimAll(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var highest = 0;
        for (var n = 1; n <= MostFiles; n++)
            if (File.Exists(System.IO.Path.Combine(folder, NameOf(n)))) highest = n;
        GameFile? empty = null;
        var left = new List<GameFile>();
        // Past the last game on disk, the first name no one holds: a window that has written no game yet holds its name too.
        for (var n = 1; n <= MostFiles && (n <= highest || empty is null); n++)
        {
            var candidate = new GameFile(folder, NameOf(n));
            if (!candidate.TryHold(log)) continue;
            candidate.RemoveLeftovers(log);
            if (File.Exists(candidate.path)) left.Add(candidate);
            else if (empty is null) empty = candidate;
            else candidate.Release();
        }
        if (left.Count == 1)
        {
            empty?.Release();
            return new GameClaim(left[0], []);
        }
        if (empty is not null) return new GameClaim(empty, left);
        log("saved game: every game file is held by another instance; this one's game is kept in " + NameOf(MostFiles) + " unheld");
        return new GameClaim(new GameFile(folder, NameOf(MostFiles)), left);
    }

    private static string NameOf(int n) =>
        n == 1 ? FileName : "saved-game-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    private bool TryHold(Action<string> log)
    {
        try
        {
            hold = new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            return true;
        }
        catch (IOException) when (File.Exists(path + ".lock"))
        {
            return false; // another instance keeps its game here
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses the lock refuses the game too; the writes will say so.
            log("saved game: could not hold " + path + ": " + e.Message);
            return true;
        }
    }

    /// <summary>Lets the file go, for another instance to take (a process that ends lets go by itself).</summary>
    public void Dispose() => Release();

    public void Release()
    {
        hold?.Dispose();
        hold = null;
    }

    private void RemoveLeftovers(Action<string> log)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(path) + AtomicFile.TemporaryMark + "*"))
            {
                try
                {
                    File.Delete(leftover);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log("saved game: could not remove " + leftover + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("saved game: could not look for leftover temporary files in " + folder + ": " + e.Message);
        }
    }

    public string? Read(out string? problem)
    {
        problem = null;
        var kind = RegularFile.KindOf(path);
        if (kind == RegularFile.Kind.Missing) return null;
        if (RegularFile.Describe(kind) is { } notFile)
        {
            problem = notFile;
            return null;
        }
        try
        {
            var bytes = RegularFile.ReadAtMost(path, SizeLimit);
            if (bytes is null)
            {
                problem = "it is larger than " + RegularFile.Megabytes(SizeLimit);
                return null;
            }
            // A BOM is what some editors put first, and the store reads it too.
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            // The decoder's own words name bytes and indexes; the table needs to know only this.
            problem = "it is not readable text (it holds bytes that are not UTF-8)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
    }

    public void Write(string text) =>
        AtomicFile.Write(path, stream =>
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        });

    public void Delete()
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public DateTime? SavedAt => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    /// <summary>
    /// Moves the file to its refused name (<c>saved-game.refused.json</c>, <c>saved-game-2.refused.json</c>, ...),
    /// replacing an earlier refused copy of the same file only: two games refused at one start keep both.
    /// A folder in the file's place goes aside the same way.
    /// </summary>
    public string KeepAside()
    {
        var aside = System.IO.Path.Combine(folder, System.IO.Path.GetFileNameWithoutExtension(path) + RefusedSuffix);
        if (Directory.Exists(path))
        {
            if (File.Exists(aside)) File.Delete(aside);
            Directory.Move(path, aside);
        }
        else File.Move(path, aside, overwrite: true);
        return aside;
    }

    private const string RefusedSuffix = ".refused.json";
}

/// <summary>A game file held in memory.</summary>
public sealed class MemoryGameFile : IGameFile
{
    public string? Text { get; set; }

    public string? Aside { get; private set; }

    public int Writes { get; private set; }

    public DateTime? SavedAt { get; set; }

    public bool Released { get; private set; }

    public void Release() => Released = true;

    public string? Read(out string? problem)
    {
        problem = null;
        return Text;
    }

    public void Write(string text)
    {
        Text = text;
        Writes++;
    }

    public void Delete() => Text = null;

    public string KeepAside()
    {
        Aside = Text;
        Text = null;
        return GameFile.AsideName;
    }
}
