using System.Globalization;
using TableTally.Common;
using TableTally.Scoring;

namespace TableTally.Controller;

// Each realm's highscore list in the preferences store. Slot s of realm r is the key "r/s/"; its
// value is "name/score/avatar/replacement", the score written the same in every language.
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
        TellStoreOpenProblem();
        ClearHighscores();
        foreach (var realm in allGameManagers)
            allRealmHighscores.Add(new RealmHighscores { realmName = realm.realmName });

        if (currWorldBoxCount >= 0 && currWorldBoxCount < allRealmHighscores.Count)
        {
            var list = allRealmHighscores[currWorldBoxCount].allHighscores;
            for (var s = 0; s < maxHighscores; s++)
            {
                var entry = ReadSlot(Scene.Preferences.GetString(HighscoreKey(currWorldBoxCount, s)));
                if (entry is not null) list.Add(entry);
            }
            SortByScoreDescending(list);
            foreach (var entry in list)
                HiddenPlayer(entry).Owner.SetActive(false);
        }

        UpdateHighscoreContents();
        UpdateHighscoreGroups();
    }

    /// <summary>Appends one result to the current realm's list, with its hidden player record; does not save.</summary>
    public void EnterHighscore(float _score, string _name, string _avatar, string _replacementScore)
    {
        Scene.Log.Write("entering score " + _name + " " + _score.ToString(CultureInfo.CurrentCulture) + " " + _avatar + "   " + _replacementScore);
        if (currWorldBoxCount < 0 || currWorldBoxCount >= allRealmHighscores.Count) return;
        var entry = new highscoreEntry
        {
            highscoreScore = _score,
            highscoreName = _name,
            highscoreAvatar = _avatar,
            myVarString = _replacementScore,
        };
        allRealmHighscores[currWorldBoxCount].allHighscores.Add(entry);
        HiddenPlayer(entry);
    }

    /// <summary>
    /// Writes the lists to the store and flushes it. The current realm's slots end up holding
    /// exactly its list: a slot this save does not fill is emptied, so a shorter list or an entry
    /// that cannot be written leaves no stale entry behind. Other realms' slots are not touched.
    /// </summary>
    public void SaveHighscores()
    {
        Scene.Log.Write("saving highscores!");
        WriteHighscoreSlots();
        Scene.Preferences.Save();
        AfterSave();
    }

    // The lists into the store's slots (see SaveHighscores); nothing is saved yet.
    private void WriteHighscoreSlots()
    {
        var prefs = Scene.Preferences;
        for (var r = 0; r < allRealmHighscores.Count; r++)
        {
            var list = allRealmHighscores[r].allHighscores;
            var isCurrent = r == currWorldBoxCount;
            for (var s = 0; s < maxHighscores; s++)
            {
                var key = HighscoreKey(r, s);
                if (s < list.Count)
                {
                    var entry = list[s];
                    if (entry.myVarString == "") entry.myVarString = "null";
                    if (!string.IsNullOrEmpty(entry.highscoreName) && !string.IsNullOrEmpty(entry.highscoreAvatar))
                    {
                        prefs.SetString(key, SlotValue(entry));
                        continue;
                    }
                }
                else if (!isCurrent) break;
                if (isCurrent && prefs.HasKey(key)) prefs.SetString(key, "");
            }
        }
    }

    /// <summary>Empties the lists in memory and destroys the hidden player records and board rows; the store is not touched.</summary>
    public void ClearHighscores()
    {
        allRealmHighscores.Clear();
        var gone = new List<SceneObject>(allHighscoreScores.Count + allHighscorePlayers.Count);
        foreach (var row in allHighscoreScores)
            if (row.Exists) gone.Add(row.Owner);
        foreach (var player in allHighscorePlayers)
            if (player.Exists) gone.Add(player.Owner);
        allHighscoreScores.Clear();
        allHighscorePlayers.Clear();
        foreach (var o in gone)
            if (o.Exists) o.Destroy();
    }

    /// <summary>
    /// Deletes every key of the store; the deletion reaches the disk with the next save. A file
    /// store is first copied aside whole, so lists wiped by mistake can be put back; when that copy
    /// cannot be written nothing is deleted.
    /// </summary>
    public void ClearSaves()
    {
        Scene.Log.Write("clearing saves");
        // Another window may have saved since this run read the file: take that in first, so
        // it is cleared too and the copy holds it; a merge on save would otherwise keep it.
        if (Scene.Preferences is IPreferencesFile loaded) loaded.Reload();
        if (Scene.Preferences is IPreferencesFile { Count: > 0 } file)
        {
            var copy = file.WriteCopy(ClearedCopyMark);
            if (copy is null)
            {
                var why = "Highscores were not cleared: a copy of them could not be written first.";
                Scene.Log.Write(why);
                ShowStoreNotice(why);
                return;
            }
            Scene.Log.Write("highscores copied to " + copy + " before clearing");
            ShowStoreNotice("Highscores cleared. A copy is kept as " + copy);
        }
        else ShowStoreNotice("Highscores cleared.");
        Scene.Preferences.DeleteAll();
    }

    /// <summary>The name part that marks the copy written before the lists are cleared.</summary>
    public const string ClearedCopyMark = "cleared-with-F1";

    /// <summary>A copy of <paramref name="_baseName"/> without its "/" characters.</summary>
    public static string RemoveSlashes(string _baseName) => _baseName.Replace("/", "", StringComparison.Ordinal);

    /// <summary>
    /// The catalogue's first avatar whose name matches <paramref name="spriteName"/> regardless of
    /// case; without a match the last avatar looked at, or none when no box has avatars.
    /// </summary>
    public Picture? ReturnSprite(string spriteName)
    {
        var wanted = spriteName.ToLowerInvariant();
        Picture? last = null;
        foreach (var realm in allGameManagers)
            foreach (var box in realm.allGameBoxes)
                foreach (var avatar in box.allAvatars)
                {
                    last = avatar;
                    if (avatar.Name.ToLowerInvariant() == wanted) return avatar;
                }
        return last;
    }

    public override void OnQuit()
    {
        // A score typed but not confirmed is kept, as closing its panel would keep it: the window
        // closed over an open panel loses nothing.
        if (activeScoreContent is not null && activeScoreContent.Exists) CancelScore();
        // No frame is drawn any more: the last save may wait a little for another window's.
        if (Scene.Preferences is IPreferencesFile file && file.LockPatience < QuitPatience) file.LockPatience = QuitPatience;
        Scene.Preferences.Save();
    }

    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(2);

    internal static string HighscoreKey(int realm, int slot) =>
        realm.ToString(CultureInfo.InvariantCulture) + "/" + slot.ToString(CultureInfo.InvariantCulture) + "/";

    // The stored value keeps "/" between its pieces, so a "/" the player wrote in a name is kept as
    // the look-alike division slash and read back as "/": "Mum/Dad team" stays as written.
    private const char StoredSlash = '\u2215';

    internal static string SlotValue(highscoreEntry entry) =>
        (entry.highscoreName ?? "").Replace('/', StoredSlash) + "/" + StoredScore(entry.highscoreScore) + "/"
        + entry.highscoreAvatar + "/" + (string.IsNullOrEmpty(entry.myVarString) ? "null" : entry.myVarString);

    /// <summary>
    /// A score as the store's format has it: a whole number as digits ("1000000000", never "1E+09"),
    /// anything else in the invariant form.
    /// </summary>
    internal static string StoredScore(float score) =>
        float.IsFinite(score) && score == MathF.Truncate(score) && MathF.Abs(score) < 1e18f
            ? ((long)score).ToString(CultureInfo.InvariantCulture)
            : score.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry a stored value holds, or null for an empty slot, too few pieces or an empty name.</summary>
    public static highscoreEntry? ReadSlot(string value)
    {
        if (value.Length == 0) return null;
        var pieces = value.Split('/');
        if (pieces.Length < 3) return null;
        var name = RemoveSlashes(pieces[0]).Replace(StoredSlash, '/');
        if (name.Length == 0) return null;
        return new highscoreEntry
        {
            highscoreName = name,
            highscoreScore = ScoreNumbers.Lenient(pieces[1]),
            highscoreAvatar = pieces[2],
            myVarString = pieces.Length == 4 ? pieces[3] : "null",
        };
    }

    /// <summary>Highest score first; equal scores keep their order.</summary>
    internal static void SortByScoreDescending(List<highscoreEntry> list) =>
        StableSort.Sort(list, static (a, b) => b.highscoreScore.CompareTo(a.highscoreScore));

    /// <summary>The hidden player record that stands for one entry, under hiddenContent.</summary>
    private PlayerBox HiddenPlayer(highscoreEntry entry)
    {
        var made = playerPrefab is not null ? Scene.Create(playerPrefab, hiddenContent) : Scene.CreateObject("highscore player", hiddenContent);
        var player = made.Get<PlayerBox>() ?? made.Add(new PlayerBox());
        player.myName = entry.highscoreName ?? "";
        player.totalScore = player.currentScore = entry.highscoreScore;
        player.isHighscore = true;
        player.altFinalScoreString = entry.myVarString ?? "";
        player.mySprite = ReturnSprite(entry.highscoreAvatar ?? "");
        allHighscorePlayers.Add(player);
        player.Process();
        return player;
    }
}
