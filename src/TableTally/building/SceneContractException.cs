namespace TableTally.Building;

/// <summary>The built scene breaks its contract; <see cref="Problems"/> has one line per missing reference.</summary>
public sealed class SceneContractException(IReadOnlyList<string> problems)
    : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
