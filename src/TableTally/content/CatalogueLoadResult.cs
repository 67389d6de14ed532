using System.Diagnostics.CodeAnalysis;

namespace TableTally.Content;

/// <summary>Either a catalogue, or the faults of the file: one line per fault, naming file, place and rule.</summary>
public sealed class CatalogueLoadResult
{
    private CatalogueLoadResult(Catalogue? catalogue, IReadOnlyList<string> problems)
    {
        Catalogue = catalogue;
        Problems = problems;
    }

    public Catalogue? Catalogue { get; }

    public IReadOnlyList<string> Problems { get; }

    [MemberNotNullWhen(true, nameof(Catalogue))]
    public bool Succeeded => Catalogue != null;

    internal static CatalogueLoadResult Success(Catalogue catalogue) => new(catalogue, []);

    internal static CatalogueLoadResult Failure(IReadOnlyList<string> problems) => new(null, problems);
}
