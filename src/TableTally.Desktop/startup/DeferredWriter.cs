using System.Text;

namespace TableTally.Desktop.Startup;

/// <summary>
/// A writer made on its first use: setting up the process's console takes about 10 ms, which
/// would otherwise come before the window opens, though most runs write nothing until later.
/// </summary>
internal sealed class DeferredWriter(Func<TextWriter> open) : TextWriter
{
    private readonly Lazy<TextWriter> target = new(open, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => target.Value.Encoding;

    public override void Write(char value) => target.Value.Write(value);

    public override void Write(string? value) => target.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => target.Value.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => target.Value.Write(buffer);

    public override void WriteLine(string? value) => target.Value.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => target.Value.WriteLine(buffer);

    public override void Flush()
    {
        // Nothing written, nothing to flush: the console stays untouched.
        if (target.IsValueCreated) target.Value.Flush();
    }
}
