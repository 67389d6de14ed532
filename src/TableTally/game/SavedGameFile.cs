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
}

/// <summary>
/// The game file in the data folder, replaced whole at every write with the engine's atomic write,
/// so a stop mid-write leaves the game before or after that change, never half of it.
/// </summary>
public sealed class GameFile : IGameFile
{
    public const string FileName = "saved-game.json";
    public const string AsideName = "saved-game.refused.json";

    // A game of many seats and categories is a few kilobytes.
    private const long SizeLimit = 1024 * 1024;

    private readonly string path;
    private readonly string folder;

    public GameFile(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = folder;
        path = System.IO.Path.Combine(folder, FileName);
    }

    public string FullPath => path;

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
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

    public string KeepAside()
    {
        var aside = System.IO.Path.Combine(folder, AsideName);
        File.Move(path, aside, overwrite: true);
        return aside;
    }
}

/// <summary>A game file held in memory.</summary>
public sealed class MemoryGameFile : IGameFile
{
    public string? Text { get; set; }

    public string? Aside { get; private set; }

    public int Writes { get; private set; }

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
