using System.Globalization;

namespace TableTally.Engine;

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

    /// <summary>Reads a script file; throws <see cref="ScriptException"/> naming each bad line.</summary>
    public static Script Load(string path)
    {
        string[] lines;
        if (Directory.Exists(path)) throw new ScriptException($"{path}: this is a folder, not a script file");
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"{path}: cannot read the script: {e.Message}", e);
        }
        return Parse(lines, path);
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
                if (float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s))
                    return step with { Seconds = s };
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
