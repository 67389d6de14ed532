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

    string IDumpName.DumpName => displayName;

    public override string ToString() => displayName;
}
