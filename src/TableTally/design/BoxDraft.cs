using System.Collections.ObjectModel;

namespace TableTally.Design;

/// <summary>A box of a game being designed: the base game (first) or an expansion with its own categories and seats.</summary>
public sealed class BoxDraft
{
    public string Name { get; set; } = "";

    /// <summary>Expansions only: the seats the box adds to the base game's.</summary>
    public int ExtraSeats { get; set; }

    public string CoverMotif { get; set; } = "";

    public Collection<CategoryDraft> Categories { get; } = [];
}
