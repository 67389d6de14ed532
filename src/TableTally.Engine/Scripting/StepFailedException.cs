namespace TableTally.Engine.Scripting;

/// <summary>A driven step that cannot run: no such object, or it is not shown.</summary>
public sealed class StepFailedException : Exception
{
    public StepFailedException() { }

    public StepFailedException(string message) : base(message) { }

    public StepFailedException(string message, Exception inner) : base(message, inner) { }
}
