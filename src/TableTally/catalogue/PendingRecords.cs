// Stand-ins until the catalogue records land; replaced at merge.
using TableTally.Engine;

namespace TableTally;

/// <summary>
/// Holds the catalogue as plain mutable data: a realm lists its boxes, and a box lists its
/// categories, tie-breakers, avatars and AI characters. Nothing here checks or computes a value.
/// Strings and lists start empty, so a new record can be walked before it is filled, while pictures
/// and the tile link start null.
/// </summary>
public class GameManager
{
    public string realmName = "";
    public Picture? realmImage;
    public int saveID;
    public int realmDisplayOrder;
    public List<GameBox> allGameBoxes = [];
    /// <summary>
    /// Null until MenuController.GetRealms makes the tile; its sorting pass skips a realm whose
    /// link is still null.
    /// </summary>
    public GameRealmBox? myTempRealmBox;

    public class GameBox
    {
        public string gameBoxName = "";
        public Picture? gameBoxImage;
        public int displayOrder;
        public bool allSoloBox;
        public int soloID;
        public bool noSoloBox;
        public int maxPlayerCount;
        public int maxAIPlayerCount;
        public bool DisableTiebreaker;
        public int playerAdderCount;
        public bool dontExtendAvatars;
        public List<ScoringField> myScoringFields = [];
        public List<ScoringField> tieBreakerFields = [];
        public List<Picture> allAvatars = [];
        public List<AICharacter> AIAvatars = [];
        public bool doesSwapBoxes;
        public string deselectBoxNames = "";
        public string selectBoxNames = "";
        public bool spawnInvisible;
    }
}

public class ScoringField
{
    public string displayScoringName = "";
    public string scoringDescription = "";
    /// <summary>
    /// Starts empty, so indexing it before an option is added throws.
    /// </summary>
    public List<ScoringOptions> allDifficulty = [];

    public class ScoringOptions
    {
        public string difficultyName = "";
        public bool canPlayerScore;
        public bool canAIScore;
        public bool useReplacementText;
        public string optionalReplacementDescription = "";
    }
}

public class AICharacter
{
    public string displayName = "";
    public Picture? avatarImage;
    public List<ScoringField> AIScoringField = [];
    public string difficultyNameTag = "";
    /// <summary>
    /// Starts at 0, so an unset value cannot be told from a chosen 0.
    /// </summary>
    public int difficultyOverride;
}
