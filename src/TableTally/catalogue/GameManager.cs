namespace TableTally;

/// <summary>A realm: a family of related games, with its base game and expansions.</summary>
public sealed class GameManager : IDumpName
{
    public string realmName = "";
    public Picture? realmImage;

    /// <summary>The realm's highscore list; always its position in the catalogue.</summary>
    public int saveID;

    public int realmDisplayOrder;

    /// <summary>Entry 0 is the base game.</summary>
    public List<GameBox> allGameBoxes = [];

    /// <summary>The realm's tile, linked once when the tiles are made.</summary>
    public GameRealmBox? myTempRealmBox;

    string IDumpName.DumpName => realmName;

    public override string ToString() => realmName;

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

        string IDumpName.DumpName => gameBoxName;

        public override string ToString() => gameBoxName;
    }
}
