using System.Diagnostics.CodeAnalysis;

namespace TableTally.Content;

/// <summary>
/// Either a catalogue, or the faults of the file: one line per fault, naming file, place and rule.
/// Warnings name content that loads but is likely a mistake; a catalogue with warnings is used.
/// </summary>
public sealed class CatalogueLoadResult
{
    private CatalogueLoadResult(LoadedCatalogue? catalogue, IReadOnlyList<string> problems, IReadOnlyList<string> warnings)
    {
        Catalogue = catalogue;
        Problems = problems;
        Warnings = warnings;
    }

    public LoadedCatalogue? Catalogue { get; }

    public IReadOnlyList<string> Problems { get; }

    public IReadOnlyList<string> Warnings { get; }

    [MemberNotNullWhen(true, nameof(Catalogue))]
    public bool Succeeded => Catalogue != null;

    internal static CatalogueLoadResult Success(LoadedCatalogue catalogue, IReadOnlyList<string> warnings) => new(catalogue, [], warnings);

    internal static CatalogueLoadResult Failure(IReadOnlyList<string> problems, IReadOnlyList<string>? warnings = null) =>
        new(null, problems, warnings ?? []);
}
