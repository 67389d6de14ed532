namespace TableTally.Desktop.Tests;

/// <summary>
/// Tests that open windows on the shared display run one at a time: a capture of the display
/// would otherwise catch another test's window on top.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "display";
}
