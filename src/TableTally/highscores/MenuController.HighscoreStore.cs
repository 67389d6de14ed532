using TableTally.Engine;

namespace TableTally;

// Each realm's highscore list in the preferences store.
public partial class MenuController
{
    [Serializable]
    public sealed class highscoreEntry
    {
        public string? highscoreName;
        public float highscoreScore;
        public string? highscoreAvatar;
        public string? myVarString;
    }

    [Serializable]
    public sealed class RealmHighscores
    {
        public string? realmName;
        public List<highscoreEntry> allHighscores = [];
    }

    public List<RealmHighscores> allRealmHighscores = [];
    public List<PlayerBox> allHighscorePlayers = [];
    public int maxHighscores;
    public SceneObject? hiddenContent;

    /// <summary>Reads the current realm's list from the store and rebuilds the board.</summary>
    public void LoadHighscores(string _highscoreType)
    {
    }

    /// <summary>Deletes every key of the store; the deletion reaches the disk with the next save.</summary>
    public void ClearSaves()
    {
        Scene.Log.Write("clearing saves");
        Scene.Preferences.DeleteAll();
    }

    public override void OnQuit() => Scene.Preferences.Save();
}
