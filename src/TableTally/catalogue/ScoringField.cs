namespace TableTally.Catalogue;

/// <summary>One scoring category, with its rules per difficulty level.</summary>
public sealed class ScoringField : IDumpName
{
    public string displayScoringName = "";
    public string scoringDescription = "";

    /// <summary>Level 0 first.</summary>
    public List<ScoringOptions> allDifficulty = [];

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
