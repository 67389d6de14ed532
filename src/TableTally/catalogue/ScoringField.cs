namespace TableTally.Catalogue;

/// <summary>One scoring category, with its rules per difficulty level.</summary>
public sealed class ScoringField : IDumpName
{
    public string displayScoringName = "";
    public string scoringDescription = "";

    /// <summary>Level 0 first.</summary>
    public List<ScoringOptions> allDifficulty = [];

    /// <summary>How the points come about; typed as they are unless the catalogue says otherwise.</summary>
    public ScoringKind scoringKind;

    /// <summary>A per-item category: the points of one item.</summary>
    public int pointsPerItem;

    /// <summary>A bonus or subtotal: the categories it counts (wherever the sheet lists them).</summary>
    public List<ScoringField> countedFields = [];

    /// <summary>A bonus: what the counted categories must reach together.</summary>
    public int bonusThreshold;

    /// <summary>A bonus: its points once the threshold is reached.</summary>
    public int bonusPoints;

    /// <summary>As a tie-breaker: it settles only a tie for first place, and other shared places stay shared.</summary>
    public bool tieBreakerFirstPlaceOnly;

    /// <summary>As a tie-breaker: a line for the table on the tie-breaker panel ("count coins, not points").</summary>
    public string tieBreakerNote = "";

    /// <summary>Counted by the sheet, never typed.</summary>
    public bool IsCounted => scoringKind is ScoringKind.Bonus or ScoringKind.Subtotal;

    /// <summary>
    /// The rules in force at a difficulty: a category with a single option keeps it at every
    /// level, so content needs a second option only where the rules really change.
    /// </summary>
    public ScoringOptions OptionAt(int currentDifficulty) =>
        allDifficulty.Count < 2 ? allDifficulty[0] : allDifficulty[currentDifficulty];

    string IDumpName.DumpName => displayScoringName;

    public override string ToString() => displayScoringName;

    /// <summary>The rules of a category at one difficulty level.</summary>
    public sealed class ScoringOptions
    {
        public string difficultyName = "";
        public bool canPlayerScore;
        public bool canAIScore;
        public bool useReplacementText;
        public string optionalReplacementDescription = "";
    }
}
