namespace TableTally.Catalogue;

/// <summary>An AI opponent that can sit at the table.</summary>
public sealed class AICharacter : IDumpName
{
    public string displayName = "";
    public Picture? avatarImage;

    /// <summary>Scored after every category of the chosen boxes while this character plays.</summary>
    public List<ScoringField> AIScoringField = [];

    public string difficultyNameTag = "";

    /// <summary>Above 0: the difficulty index scoring uses while this character plays.</summary>
    public int difficultyOverride;

    /// <summary>The numbers of players this character plays with (the seats taken, its own too); empty for any.</summary>
    public List<int> PlayerCounts { get; } = [];

    /// <summary>The character may sit at a table of <paramref name="players"/> seats taken.</summary>
    public bool PlaysWith(int players)
    {
        if (PlayerCounts.Count == 0) return true;
        foreach (var count in PlayerCounts)
            if (count == players) return true;
        return false;
    }

    string IDumpName.DumpName => displayName;

    public override string ToString() => displayName;
}
