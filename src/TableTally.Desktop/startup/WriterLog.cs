namespace TableTally.Desktop.Startup;

/// <summary>The system's debug lines, one per line on the given writer (standard output).</summary>
internal sealed class WriterLog(TextWriter writer) : ILog
{
    public void Write(string line) => writer.WriteLine(MessageText.Safe(line));
}
