using System.Globalization;
using TableTally.Engine.Input;
using TableTally.Engine.Services;

namespace TableTally.Engine.Scripting;

/// <summary>
/// A scripted run: one step per line (click, type, key, wait, screenshot, dump, quit); blank
/// lines and lines starting with # are skipped. Every line is checked before anything runs.
/// </summary>
public sealed class Script
{
    private Script(string source, IReadOnlyList<ScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>Where the lines came from, for messages (a file name).</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>A script is a page of steps; a file far larger than this is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The longest wait a step may ask for, in seconds (an hour).</summary>
    public const float MaxWaitSeconds = 3600;

    /// <summary>Reads a script file; throws <see cref="ScriptException"/> naming each bad line.</summary>
    public static Script Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var shown = MessageText.Safe(path, 200);
        var kind = RegularFile.KindOf(path);
        if (kind == RegularFile.Kind.Folder) throw new ScriptException($"{shown}: this is a folder, not a script file");
        if (RegularFile.Describe(kind) is { } problem) throw new ScriptException($"{shown}: cannot read the script: {problem}");
        byte[]? bytes;
        try { bytes = RegularFile.ReadAtMost(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"{shown}: cannot read the script: {MessageText.Safe(e.Message)}", e);
        }
        if (bytes is null) throw new ScriptException($"{shown}: the script is larger than {RegularFile.Megabytes(MaxFileBytes)}");
        return Parse(Decode(bytes, shown), path);
    }

    // Broken UTF-8 would become replacement characters and a click on a name nothing has.
    private static string[] Decode(byte[] bytes, string shown)
    {
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        var text = bytes.AsSpan(start);
        var chars = new char[text.Length];
        if (System.Text.Unicode.Utf8.ToUtf16(text, chars, out var valid, out var written, replaceInvalidSequences: false) != System.Buffers.OperationStatus.Done)
            throw new ScriptException($"{shown}:{text[..valid].Count((byte)'\n') + 1}: the script is not UTF-8 text");
        var lines = new string(chars, 0, written).Split('\n');
        // A final line break ends the last line; it does not start an empty one.
        return lines.Length > 0 && lines[^1].Length == 0 ? lines[..^1] : lines;
    }

    /// <summary>Parses the lines; throws <see cref="ScriptException"/> naming each bad line.</summary>
    public static Script Parse(IEnumerable<string> lines, string source = "script")
    {
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<ScriptStep>();
        var problems = new List<string>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = (raw ?? "").TrimEnd('\r', '\n');
            var body = line.TrimStart();
            if (body.Length == 0 || body[0] == '#') continue;
            var step = ParseLine(number, line, body, out var reason);
            if (step is null) problems.Add(ScriptException.Describe(source, number, line, reason!));
            else steps.Add(step);
        }
        if (problems.Count > 0) throw new ScriptException(problems);
        return new Script(source, steps);
    }

    private static ScriptStep? ParseLine(int number, string line, string body, out string? reason)
    {
        reason = null;
        var space = body.IndexOfAny([' ', '\t']);
        var word = space < 0 ? body : body[..space];
        // Typed text is taken as written after the one separating space; other arguments are trimmed.
        var rest = space < 0 ? "" : body[(space + 1)..];
        var argument = rest.Trim();

        if (!TryKind(word, out var kind))
        {
            reason = $"unknown step \"{word}\" (steps: click, type, key, wait, screenshot, dump, quit)";
            return null;
        }
        var step = new ScriptStep(number, line, kind, kind == StepKind.Type ? rest : argument);
        switch (kind)
        {
            case StepKind.Quit:
                if (argument.Length > 0) reason = "quit takes no argument";
                return reason is null ? step : null;
            case StepKind.Type:
                if (rest.Length == 0) reason = "type needs the text to type";
                return reason is null ? step : null;
        }
        if (argument.Length == 0)
        {
            reason = kind switch
            {
                StepKind.Click => "click needs the name of an object",
                StepKind.Key => "key needs a key name (Enter, Escape, Backspace, F1, Left, ...)",
                StepKind.Wait => "wait needs a number of seconds",
                _ => $"{word.ToLowerInvariant()} needs a file name",
            };
            return null;
        }
        switch (kind)
        {
            case StepKind.Key:
                if (TryChord(argument, out var key, out var modifiers)) return step with { Key = key, Modifiers = modifiers };
                reason = $"no key called \"{argument}\" (keys: {KeyNames}, after Ctrl+ or Shift+ if held)";
                return null;
            case StepKind.Wait:
                // Read as a double: as a float 3600.0001 rounds to 3600 and would slip past the cap.
                if (double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite((float)s))
                {
                    if (s <= MaxWaitSeconds) return step with { Seconds = (float)s };
                    reason = $"a wait may last at most {MaxWaitSeconds.ToString(CultureInfo.InvariantCulture)} seconds";
                    return null;
                }
                reason = $"\"{argument}\" is not a number of seconds (0 or more, written like 0.5)";
                return null;
            default:
                return step;
        }
    }

    private static bool TryKind(string word, out StepKind kind)
    {
        foreach (var k in Enum.GetValues<StepKind>())
        {
            if (!string.Equals(word, k.ToString(), StringComparison.OrdinalIgnoreCase)) continue;
            kind = k;
            return true;
        }
        kind = default;
        return false;
    }

    // "Ctrl+Shift+Z": modifiers first, the key last.
    private static bool TryChord(string text, out Key key, out KeyModifiers modifiers)
    {
        modifiers = KeyModifiers.None;
        var parts = text.Split('+');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var m = parts[i].Trim();
            if (m.Equals("Ctrl", StringComparison.OrdinalIgnoreCase) || m.Equals("Control", StringComparison.OrdinalIgnoreCase))
                modifiers |= KeyModifiers.Control;
            else if (m.Equals("Shift", StringComparison.OrdinalIgnoreCase)) modifiers |= KeyModifiers.Shift;
            else
            {
                key = Key.None;
                return false;
            }
        }
        return TryKey(parts[^1].Trim(), out key);
    }

    private static bool TryKey(string name, out Key key)
    {
        // A digit key is named by its digit: `key 5`.
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k is Key.None or Key.Count || !string.Equals(name, k.ToString(), StringComparison.OrdinalIgnoreCase)) continue;
            key = k;
            return true;
        }
        key = Key.None;
        return false;
    }

    private static string KeyNames =>
        string.Join(", ", Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.Count)));
}
