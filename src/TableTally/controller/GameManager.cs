using TableTally.Catalogue;

namespace TableTally.Controller;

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
}
