
namespace TableTally.Catalogue;

/// <summary>
/// The game that the chosen boxes of a realm make together: what the player and scoring screens
/// offer. The lists belong to whoever made it; <see cref="BoxMerge"/> empties and fills them.
/// </summary>
public sealed class MergedGame
{
    public MergedGame()
        : this(new List<ScoringField>(), new List<ScoringField>(), new List<Picture>(), new List<AICharacter>())
    {
    }

    public MergedGame(IList<ScoringField> scoringFields, IList<ScoringField> tieBreakerFields, IList<Picture> avatars, IList<AICharacter> aiCharacters)
    {
        ArgumentNullException.ThrowIfNull(scoringFields);
        ArgumentNullException.ThrowIfNull(tieBreakerFields);
        ArgumentNullException.ThrowIfNull(avatars);
        ArgumentNullException.ThrowIfNull(aiCharacters);
        ScoringFields = scoringFields;
        TieBreakerFields = tieBreakerFields;
        Avatars = avatars;
        AICharacters = aiCharacters;
    }

    /// <summary>The categories of the chosen boxes in box order; one listed by two boxes is scored twice.</summary>
    public IList<ScoringField> ScoringFields { get; }

    /// <summary>The tie-breakers of the chosen boxes in box order, repeats kept.</summary>
    public IList<ScoringField> TieBreakerFields { get; }

    /// <summary>The avatars on offer to people.</summary>
    public IList<Picture> Avatars { get; }

    /// <summary>The AI characters in force: those of the last box merged.</summary>
    public IList<AICharacter> AICharacters { get; }

    /// <summary>The seats at the table.</summary>
    public int PlayerCount { get; set; }

    /// <summary>The most AI opponents allowed.</summary>
    public int AICount { get; set; }

    /// <summary>The seats that must be taken before scoring starts: the most any chosen box asks.</summary>
    public int MinPlayerCount { get; set; }

    /// <summary>A chosen solo-only box seats exactly one person, so only the first two seats are laid.</summary>
    public bool OnePerson { get; set; }
}
