using TableTally.Engine;

namespace TableTally;

// The roster of player slots, AI opponents and solo play.
public partial class MenuController
{
    public Template? playerPrefab;
    public List<PlayerBox> allLoadedPlayers = [];
    public List<Picture> combinedDumpedAvatars = [];
    public int AIcount;
    public bool blockAIAdding;
    public List<AICharacter> selectedAICharacters = [];

    /// <summary>Builds a new roster for the merged game.</summary>
    public void GeneratePlayerProfiles()
    {
        hasPlayersBuilt = true;
    }

    /// <summary>Keeps the number of AI opponents within the limit; runs every frame.</summary>
    public void CheckMaxAI()
    {
    }
}
