/*
 * Carries script loading and parsing errors to the caller, and formats the one-line description
 * that Script.Parse collects per bad line and ScriptPlayer keeps as its failure text without
 * throwing.
 */
using TableTally.Engine.Services;

namespace TableTally.Engine.Scripting;

/// <summary>A script that cannot run; the message names every bad line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException() { }

    public ScriptException(string message) : base(message) { }

    public ScriptException(string message, Exception inner) : base(message, inner) { }

    /// <summary>
    /// Two bad lines give a Message of two lines and two entries in Problems; the list is kept by
    /// reference, not copied.
    /// </summary>
    public ScriptException(IReadOnlyList<string> problems) : base(string.Join(Environment.NewLine, problems)) =>
        Problems = problems;

    /// <summary>
    /// Stays empty, not null, after the other constructors, as when Script.Load cannot read the
    /// file; only Message tells the reason then.
    /// </summary>
    public IReadOnlyList<string> Problems { get; } = [];

    /// <summary>"demo.txt:7: \"wiat 1\": unknown step \"wiat\"".</summary>
    public static string Describe(string source, int line, string text, string reason) =>
        $"{MessageText.Safe(source, 200)}:{line}: \"{MessageText.Safe(text.Trim(), 200)}\": {MessageText.Safe(reason, 500)}";
}
