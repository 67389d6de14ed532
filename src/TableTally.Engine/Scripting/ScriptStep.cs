using TableTally.Engine.Input;

namespace TableTally.Engine.Scripting;

public enum StepKind { Click, Type, Key, Wait, Screenshot, Dump, Quit }

/// <summary>One line of a script: where it stands, what it says and what it asks for.</summary>
public sealed record ScriptStep(int Line, string Text, StepKind Kind, string Argument)
{
    /// <summary>The key of a key step.</summary>
    public Key Key { get; init; }

    /// <summary>The modifiers held with the key of a key step ("key Ctrl+Shift+Z").</summary>
    public KeyModifiers Modifiers { get; init; }

    /// <summary>The seconds of a wait step.</summary>
    public float Seconds { get; init; }
}
