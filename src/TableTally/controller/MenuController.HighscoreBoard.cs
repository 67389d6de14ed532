using System.Globalization;
using System.Numerics;
using TableTally.Common;
using TableTally.Game;
using TableTally.Scoring;

namespace TableTally.Controller;

// The highscore board: the list ten to a page, and adding a finished game's results.
public partial class MenuController
{
    public const int HighscoresPerPage = 10;

    public List<ScorerContent> allHighscoreScores = [];
    /// <summary>The board's rows: the sheet's ScorerContent in a slimmer layout with a place badge; the sheet's own template when unset.</summary>
    public Template? highscoreDisplayPrefab;
    public SceneObject? highscoreContentContainer;
    public SceneObject? highscoreTop;
    public float highscoreSpacer;
    public int currentVisibleHighscoreGroup;
    public bool canMoveHighscores;
    public bool isBlockingHighscoreAdd;

    /// <summary>Rebuilds every board row from the hidden player records, each page's rows starting flat.</summary>
    public void UpdateHighscoreContents()
    {
        var gone = new List<SceneObject>(allHighscoreScores.Count);
        foreach (var row in allHighscoreScores)
            if (row.Exists) gone.Add(row.Owner);
        allHighscoreScores.Clear();
        foreach (var o in gone)
            if (o.Exists) o.Destroy();
        // Ten rows must fit a page, so the board has a slimmer row than the sheet.
        var template = highscoreDisplayPrefab ?? scoreDisplayPrefab;
        if (template is null || highscoreContentContainer is null) return;

        var top = highscoreTop?.Position ?? highscoreContentContainer.Position;
        var k = 0;
        // Equal totals share a place, as on the final screen: 1, 1, 2, or 1, 1, 3 where the realm counts competition places.
        var competition = currWorldBoxCount >= 0 && currWorldBoxCount < allGameManagers.Count
            && PlacesOf(allGameManagers[currWorldBoxCount]) == PlaceRule.Competition;
        var place = 0;
        var placeScore = 0f;
        foreach (var p in allHighscorePlayers)
        {
            if (!p.Exists) continue;
            if (k == 0 || p.totalScore != placeScore) place = competition ? k + 1 : place + 1;
            placeScore = p.totalScore;
            var made = Scene.Create(template, highscoreContentContainer);
            made.Name = "highscoreScoreDisplay " + k.ToString(CultureInfo.InvariantCulture);
            made.Size = new Vector2(100, 100);
            var row = made.Get<ScorerContent>() ?? throw new InvalidOperationException($"the template {template} makes no score row");
            p.currentScore = p.totalScore;

            if (row.storedName is not null) row.storedName.Text = p.currentName;
            row.myPlayerBox = p;
            row.isHighscore = true;
            row.totalScoreBacking?.SetActive(false);
            row.rankBadge?.SetActive(false);
            row.aiObj?.SetActive(false);
            row.mySelectedBacking?.Owner.SetActive(false);
            row.highscoreBox?.SetActive(true);
            if (row.storedScore is not null) row.storedScore.Text = p.totalScore.ToString(CultureInfo.CurrentCulture);
            if (row.highscoreText is not null) row.highscoreText.Text = place.ToString(CultureInfo.InvariantCulture);

            made.Position = top + new Vector3(-260f, -highscoreSpacer * (k % HighscoresPerPage), 0f);
            made.LocalScale = new Vector3(0.85f, 0f, 0.85f);
            row.highscoreRankGroup = k / HighscoresPerPage;

            var avatar = p.isAI ? p.myAISprite : p.mySprite;
            row.storedAvatar = avatar;
            if (row.myAvatarContainer is not null) row.myAvatarContainer.Picture = avatar;

            allHighscoreScores.Add(row);
            k++;
        }
    }

    /// <summary>Shows the rows of the current page, unfolding them again, and blocks the arrows at the ends.</summary>
    public void UpdateHighscoreGroups()
    {
        foreach (var row in allHighscoreScores)
        {
            var shown = row.highscoreRankGroup == currentVisibleHighscoreGroup;
            row.Owner.SetActive(shown);
            if (shown) row.Owner.LocalScale = new Vector3(0.85f, 0f, 0.85f);
        }
        noHighscores?.SetActive(ScreenOf(state).ShowsBoard && allHighscoreScores.Count == 0);
        var lastPage = allHighscorePlayers.Count <= currentVisibleHighscoreGroup * HighscoresPerPage + HighscoresPerPage;
        foreach (var b in allHighscoreButtonControllers)
        {
            if (b.role == ButtonRole.PreviousPage) b.isBlockingActive = currentVisibleHighscoreGroup < 1;
            else if (b.role == ButtonRole.NextPage) b.isBlockingActive = lastPage;
        }
    }

    /// <summary>Turns to the next page, unless a turn is under way or it is the last page.</summary>
    public void AddHighscoreState() => TurnHighscorePage(1);

    /// <summary>Turns to the previous page, unless a turn is under way or it is the first page.</summary>
    public void SubtractHighscoreState() => TurnHighscorePage(-1);

    // The flag drops at the press itself, so a second press in the very next frame is refused too.
    private void TurnHighscorePage(int by)
    {
        if (!canMoveHighscores) return;
        var possible = by > 0
            ? (currentVisibleHighscoreGroup + 1) * HighscoresPerPage < allHighscoreScores.Count
            : currentVisibleHighscoreGroup >= 1;
        if (!possible) return;
        ScrollBG(10f * by);
        canMoveHighscores = false;
        StartSequence(FinishPageTurn(by));
    }

    private IEnumerator<Wait> FinishPageTurn(int by)
    {
        yield return Wait.For(0.15f);
        currentVisibleHighscoreGroup += by;
        UpdateHighscoreGroups();
        canMoveHighscores = true;
    }

    /// <summary>Leaves the board for the realm screen.</summary>
    public void ExitHighscore() => ShowMenu(true);

    /// <summary>Sends this game's results to the highscores, once per game.</summary>
    public void AddAllHighscores()
    {
        if (isBlockingHighscoreAdd) return;
        isBlockingHighscoreAdd = true;
        ButtonsByRole.First(allFinalScoringButtonControllers, ButtonRole.AddResults)?.PulseLarge();
        StartSequence(AddHighscoreDelayed());
    }

    private IEnumerator<Wait> AddHighscoreDelayed()
    {
        Scene.Log.Write("adding all highscores");
        // Room is made from the realm's stored list as it stands now, also when another run has
        // saved since or this realm's list was never loaded; otherwise its entries could be lost.
        // Reading it, making room, adding and saving are one step under the store's lock, so a
        // result another window adds at the same moment is never written over.
        if (Scene.Preferences is IPreferencesFile file)
        {
            while (!file.TryUpdate(AddResultsToStore))
            {
                AfterSave();
                yield return Wait.For(ResultsRetrySeconds);
            }
            AfterSave();
        }
        else
        {
            AddResultsToStore();
            Scene.Preferences.Save();
        }
        addedTotals = TotalsMark();
        // A save that failed has its own say in the band; only a kept result is confirmed.
        var added = resultsAddedThisGame.Count;
        if (Scene.Preferences is not IPreferencesFile { SaveProblem: not null })
            ShowStoreNotice(added == 1 ? "1 result added to the highscores." : added.ToString(CultureInfo.CurrentCulture) + " results added to the highscores.");

        yield return Wait.For(0.3f);
        ButtonsByRole.First(allFinalScoringButtonControllers, ButtonRole.OpenBoard)?.PulseOut();
        hasEnteredScore = true;
        Game.SetResultsAdded(true);
    }

    // This game's entries on its realm's list, so results added again after a correction replace them.
    private readonly List<(string Name, float Score, string Avatar)> resultsAddedThisGame = [];
    private int addedTotals;

    /// <summary>The totals changed since this game's results were added: a score was corrected.</summary>
    internal bool ResultsOutOfDate => hasEnteredScore && resultsAddedThisGame.Count > 0 && TotalsMark() != addedTotals;

    /// <summary>Offers the results again; adding them then replaces the entries added before.</summary>
    internal void ReopenResults()
    {
        hasEnteredScore = false;
        isBlockingHighscoreAdd = false;
        Game.SetResultsAdded(false);
    }

    /// <summary>A new game adds results of its own.</summary>
    internal void ForgetAddedResults() => resultsAddedThisGame.Clear();

    private int TotalsMark()
    {
        var mark = 17;
        foreach (var p in allScoringPlayers) mark = unchecked(mark * 31 + p.totalScore.GetHashCode());
        return mark;
    }

    private static void RemoveOne(List<highscoreEntry> list, string name, float score, string avatar)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.highscoreName != name || e.highscoreScore != score || e.highscoreAvatar != avatar) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// When <paramref name="list"/> leaves no room for <paramref name="players"/> more, drops its
    /// lowest <paramref name="players"/> entries (one per scoring player, AI opponents included)
    /// and leaves the rest highest first; equal scores keep their order.
    /// </summary>
    internal static void MakeHighscoreRoom(List<highscoreEntry> list, int players, int slots)
    {
        if (list.Count < slots - players) return;
        var copy = new List<highscoreEntry>(list);
        SortByScoreDescending(copy);
        for (var i = 0; i < players && copy.Count > 0; i++) copy.RemoveAt(copy.Count - 1);
        list.Clear();
        list.AddRange(copy);
    }

    // How soon adding the results tries again while another window holds the store's lock.
    private const float ResultsRetrySeconds = 0.25f;

    // The realm's list as stored, room made, this game's results in, written to the store's slots.
    private void AddResultsToStore()
    {
        LoadHighscores("");
        if (allScoringPlayers.Count > 0 && allRealmHighscores.Count > 0
            && currWorldBoxCount >= 0 && currWorldBoxCount < allRealmHighscores.Count)
        {
            // Results added again after a correction take the place of this game's earlier ones.
            var list = allRealmHighscores[currWorldBoxCount].allHighscores;
            foreach (var (name, score, avatar) in resultsAddedThisGame) RemoveOne(list, name, score, avatar);
            MakeHighscoreRoom(list, allScoringPlayers.Count, maxHighscores);
        }

        // Rebuilt at every try: a try that could not take the lock wrote nothing.
        var thisGame = new List<(string Name, float Score, string Avatar)>();
        foreach (var player in allScoringPlayers)
        {
            if (player.isAI) continue;
            var name = player.currentName + player.additionalNameText;
            var avatar = player.mySprite?.Name ?? "";
            EnterHighscore(player.totalScore, name, avatar, "");
            thisGame.Add((RemoveSlashes(name), player.totalScore, avatar));
        }
        resultsAddedThisGame.Clear();
        resultsAddedThisGame.AddRange(thisGame);
        Scene.Log.Write("saving highscores!");
        WriteHighscoreSlots();
    }

    /// <summary>Opens the current realm's board, from the final screen or a screen before the game.</summary>
    public void JumpToHighscores()
    {
        Scene.Log.Write("jumping to highscores");
        state = ScreenState.RealmSelect;
        BgScroller = 0f;
        UpdateState(-1);
    }

    /// <summary>The realm whose list the board shows: the one the highscores are kept under now.</summary>
    internal GameManager? BoardRealm
    {
        get
        {
            foreach (var realm in allGameManagers)
                if (realm.saveID == currWorldBoxCount) return realm;
            return currentRealm;
        }
    }

    /// <summary>
    /// Shows the list of the next (+1) or previous (-1) realm of the catalogue, going round. Only the
    /// board's realm changes: a game in progress keeps its own, and a realm tile sets it again.
    /// </summary>
    internal void ShowBoardOfOtherRealm(int by)
    {
        if (!ScreenOf(state).ShowsBoard || blockMainClick || !canMoveHighscores) return;
        // In the order the realm screen shows its tiles (the sorted ones stand first), as the table knows them.
        var tiles = new List<GameRealmBox>(allRealmBoxes);
        StableSort.Sort(tiles, static (a, b) => a.Owner.SiblingIndex.CompareTo(b.Owner.SiblingIndex));
        var order = new List<GameManager>(tiles.Count);
        foreach (var tile in tiles)
            if (tile.myGameRealm is { } realm) order.Add(realm);
        if (order.Count == 0) order.AddRange(allGameManagers);
        var count = order.Count;
        if (count < 2) return;
        var at = BoardRealm is { } shown ? order.IndexOf(shown) : -1;
        var next = order[((at < 0 ? 0 : at + by) % count + count) % count];
        currWorldBoxCount = next.saveID;
        displayText = next.realmName;
        if (headText is not null) headText.Text = displayText;
        ResetText();
        currentVisibleHighscoreGroup = 0;
        LoadHighscores("");
    }

    public void SubmitHighscore() => Scene.Log.Write("submitting highscore");

    /// <summary>Opens a web address in the browser; only http and https addresses go out.</summary>
    public void LoadURL(string _url) => Scene.Services.Urls.Open(_url);
}
