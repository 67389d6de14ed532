namespace TableTally.Engine.Services;

/// <summary>The system's debug lines ("at scoring end", ...).</summary>
public interface ILog
{
    void Write(string line);
}

/// <summary>Keeps every line, for tests and the headless host.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Also hands each line on, for example to the terminal.</summary>
    public ILog? Next { get; init; }

    public void Write(string line)
    {
        lines.Add(line);
        Next?.Write(line);
    }

    public void Clear() => lines.Clear();
}

/// <summary>Writes nothing.</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();
    public void Write(string line) { }
}
