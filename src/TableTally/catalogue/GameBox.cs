
namespace TableTally.Catalogue;

/// <summary>One game box of a realm: the base game, an expansion or a variant.</summary>
public sealed class GameBox : IDumpName
{
    public string gameBoxName = "";
    public Picture? gameBoxImage;
    public int displayOrder;
    public bool allSoloBox;
    public int soloID;
    public bool noSoloBox;
    public bool variableDifficulty;
    public List<string> difficultyList = [];
    public int minPlayerCount;
    public int maxPlayerCount;
    public int maxAIPlayerCount;
    public bool DisableTiebreaker;
    public bool addBaseGamePlayerCount;
    public int playerAdderCount;
    public bool overridePlayerCount;
    public int overPlayerCountMin;
    public int overPlayerCountMax;
    public bool dontExtendScoring;
    public bool dontExtendTieBreakers;
    public bool dontExtendAvatars;
    public List<ScoringField> myScoringFields = [];
    public List<ScoringField> tieBreakerFields = [];
    public List<Picture> allAvatars = [];
    public List<AICharacter> AIAvatars = [];
    public bool doesSwapBoxes;

    /// <summary>The one box whose tile a swap box hides while it is selected.</summary>
    public string deselectBoxNames = "";

    /// <summary>The one box whose tile a swap box shows while it is selected.</summary>
    public string selectBoxNames = "";

    public bool spawnInvisible;

    /// <summary>A solo-only box for exactly one person: the seats past the fixed AI opponent stay closed.</summary>
    public bool OnePerson { get; set; }

    /// <summary>Base game only: a tie leaves a gap in the places below it ("1st, 1st, 3rd"); dense places otherwise.</summary>
    public bool CompetitionPlaces { get; set; }

    /// <summary>The box's tile starts ticked when the box screen opens (the table can untick it).</summary>
    public bool selectedByDefault;

    /// <summary>Categories of the boxes before this one that it takes off the sheet.</summary>
    public List<ScoringField> removedScoringFields = [];

    /// <summary>Categories of the boxes before this one that it replaces, each by the entry of <see cref="replacementScoringFields"/> at the same place.</summary>
    public List<ScoringField> replacedScoringFields = [];

    /// <summary>What stands in the sheet's place of each of <see cref="replacedScoringFields"/>.</summary>
    public List<ScoringField> replacementScoringFields = [];

    string IDumpName.DumpName => gameBoxName;

    public override string ToString() => gameBoxName;
}
