using System.Collections.ObjectModel;
using TableTally.Catalogue;

namespace TableTally.Design;

/// <summary>One category of a game being designed, as the designer shows it.</summary>
public sealed class CategoryDraft
{
    /// <summary>The id in the file: given once when the category is made, kept through renames.</summary>
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    public string Description { get; set; } = "";

    public ScoringKind Kind { get; set; } = ScoringKind.Points;

    public bool PeopleScore { get; set; } = true;

    public bool AIScore { get; set; } = true;

    /// <summary>Listed among the game's tie-breakers as well as scored.</summary>
    public bool TieBreaker { get; set; }

    public int PointsPerItem { get; set; } = 1;

    public int BonusAt { get; set; } = 50;

    public int BonusPoints { get; set; } = 10;

    /// <summary>Bonus and subtotal: the ids counted. Empty means every typed category above it in its box.</summary>
    public Collection<string> Counts { get; } = [];

    public bool IsCounted => Kind is ScoringKind.Bonus or ScoringKind.Subtotal;

    public CategoryDraft Copy()
    {
        var copy = new CategoryDraft
        {
            Id = Id, Name = Name, Description = Description, Kind = Kind, PeopleScore = PeopleScore, AIScore = AIScore,
            TieBreaker = TieBreaker, PointsPerItem = PointsPerItem, BonusAt = BonusAt, BonusPoints = BonusPoints,
        };
        foreach (var id in Counts) copy.Counts.Add(id);
        return copy;
    }
}
