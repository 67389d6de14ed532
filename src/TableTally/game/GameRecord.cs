using TableTally.Scoring;

namespace TableTally.Game;

/// <summary>
/// The game in progress: the realm, the box tiles, the seats, the AI characters chosen, the
/// categories being scored, the settled points of every seat in every category, the screen and
/// category shown and whether the results were added. <see cref="Changed"/> is raised when
/// something in it changes, and only then. A score here is settled: the score panel puts it in
/// when it leaves a cell, so what is being typed is not in the record yet.
/// </summary>
public sealed class GameRecord
{
    private readonly List<BoxTile> boxes = [];
    private readonly List<Seat> seats = [];
    private readonly List<List<int>> points = [];
    // The cells a score was settled in, zeros included, so a zero entered reads apart from none.
    private readonly List<List<bool>> entered = [];
    private readonly List<string> aiCharacters = [];
    // What the table counted for a tie-breaker that is not on the sheet, by its name, a value per seat (null: none typed).
    private readonly List<string> tieBreakers = [];
    private readonly List<List<int?>> tieValues = [];
    private readonly List<string> categories = [];
    private readonly ScoreUndo undo = new();

    /// <summary>Something in the record changed.</summary>
    public event Action? Changed;

    /// <summary>A score was settled in play (not by undo, redo or a resumed game); raised before <see cref="Changed"/>.</summary>
    public event Action<ScoreChange>? ScoreSettled;

    public string Realm { get; private set; } = "";

    /// <summary>The realm's highscore list number.</summary>
    public int RealmSaveId { get; private set; }

    /// <summary>How the realm's base game counts places below a tie; it comes with the realm, not with a saved game.</summary>
    public PlaceRule Places { get; private set; }

    /// <summary>The screen shown, one of <see cref="ScreenState"/>'s values.</summary>
    public int Screen { get; private set; }

    /// <summary>The category shown, counted from 0 in <see cref="Categories"/>.</summary>
    public int Category { get; private set; }

    /// <summary>The final results are in the highscores already, so they are not added twice.</summary>
    public bool ResultsAdded { get; private set; }

    /// <summary>When the game began (its box screen first showed); null until someone notes it. A resumed game keeps its own.</summary>
    public DateTimeOffset? Started { get; private set; }

    /// <summary>The box tiles in the order the box screen builds them, the base game first.</summary>
    public IReadOnlyList<BoxTile> Boxes => boxes;

    public IReadOnlyList<Seat> Seats => seats;

    /// <summary>The AI characters chosen, by name, in the order their categories follow the boxes' ones.</summary>
    public IReadOnlyList<string> AICharacters => aiCharacters;

    /// <summary>The categories of the scoring sequence, by name.</summary>
    public IReadOnlyList<string> Categories => categories;

    public int UndoCount => undo.UndoCount;

    public int RedoCount => undo.RedoCount;

    /// <summary>A game is going: a realm is chosen and a screen of the game is shown.</summary>
    public bool IsPlayed => Realm.Length > 0 && Screen is >= ScreenState.BoxSelect and <= ScreenState.FinalScores;

    /// <summary>The realm screen is shown: reaching it ends a game.</summary>
    public bool OnRealmScreen => Screen == ScreenState.RealmSelect;

    public bool OnBoxScreen => Screen == ScreenState.BoxSelect;

    public bool OnPlayerScreen => Screen == ScreenState.PlayerSetup;

    public bool OnScoringScreen => Screen == ScreenState.ScoringScreen;

    public bool OnFinalScreen => Screen == ScreenState.FinalScores;

    public bool OnBoardScreen => Screen == ScreenState.HighscoreScreen;

    /// <summary>The seat's settled points in the category; 0 where none were entered.</summary>
    public int Points(int seat, int category) =>
        seat >= 0 && seat < points.Count && category >= 0 && category < points[seat].Count ? points[seat][category] : 0;

    /// <summary>A score was settled in the cell (a zero too); a game resumed from a file without entered marks knows only the cells that are not zero.</summary>
    public bool IsEntered(int seat, int category) =>
        seat >= 0 && seat < entered.Count && category >= 0 && category < entered[seat].Count && entered[seat][category];

    /// <summary>The tie-breakers not on the sheet that the table typed a value for, by name, in the order first typed.</summary>
    public IReadOnlyList<string> TieBreakers => tieBreakers;

    /// <summary>What the table counted for the seat in the tie-breaker <paramref name="name"/>; null when nothing was typed.</summary>
    public int? TieValue(string name, int seat)
    {
        var at = tieBreakers.IndexOf(name);
        if (at < 0 || seat < 0) return null;
        var values = tieValues[at];
        return seat < values.Count ? values[seat] : null;
    }

    /// <summary>Keeps (or with null forgets) what the table counted for the seat in a tie-breaker not on the sheet.</summary>
    public void SetTieValue(string name, int seat, int? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (seat < 0 || TieValue(name, seat) == value) return;
        var at = tieBreakers.IndexOf(name);
        if (at < 0)
        {
            tieBreakers.Add(name);
            tieValues.Add([]);
            at = tieBreakers.Count - 1;
        }
        var values = tieValues[at];
        while (values.Count <= seat) values.Add(null);
        values[seat] = value;
        Raise();
    }

    /// <summary>How many categories the seat's points reach, trailing zeros left out.</summary>
    public int PointsCount(int seat)
    {
        if (seat < 0 || seat >= points.Count) return 0;
        var row = points[seat];
        var used = row.Count;
        while (used > 0 && row[used - 1] == 0) used--;
        return used;
    }

    /// <summary>
    /// The table entered something a new roster would lose: a seat taken beyond the first, a name
    /// given or a point scored. The solo opponent seats itself, so it is not counted.
    /// </summary>
    public bool HoldsEnteredWork
    {
        get
        {
            for (var i = 0; i < seats.Count; i++)
            {
                var s = seats[i];
                if (s.FixedAI) continue;
                if ((i > 0 && s.Active) || s.CustomName.Length > 0) return true;
            }
            return ScoreCount() > 0;
        }
    }

    /// <summary>The number of entries that are not zero.</summary>
    public int ScoreCount()
    {
        var n = 0;
        foreach (var row in points)
            foreach (var v in row)
                if (v != 0) n++;
        return n;
    }

    /// <summary>A new game of a realm: everything of the game before is gone; the screen stays.</summary>
    public void StartGame(string realm, int saveId)
    {
        ArgumentNullException.ThrowIfNull(realm);
        if (Realm == realm && RealmSaveId == saveId && HoldsNothing) return;
        ClearGame();
        Realm = realm;
        RealmSaveId = saveId;
        Raise();
    }

    /// <summary>The game is over: nothing of it is kept; the screen stays.</summary>
    public void Clear()
    {
        if (Realm.Length == 0 && RealmSaveId == 0 && HoldsNothing) return;
        ClearGame();
        Raise();
    }

    public void SetPlaces(PlaceRule places)
    {
        if (Places == places) return;
        Places = places;
        Raise();
    }

    public void SetScreen(int screen, int category)
    {
        if (Screen == screen && Category == category) return;
        Screen = screen;
        Category = category;
        Raise();
    }

    public void SetResultsAdded(bool added)
    {
        if (ResultsAdded == added) return;
        ResultsAdded = added;
        Raise();
    }

    public void SetStarted(DateTimeOffset? started)
    {
        if (Started == started) return;
        Started = started;
        Raise();
    }

    /// <summary>Sets the box tile at <paramref name="index"/>; the list grows to it with empty tiles.</summary>
    public void SetBox(int index, BoxTile tile)
    {
        if (index < 0) return;
        if (index < boxes.Count && boxes[index] == tile) return;
        while (boxes.Count <= index) boxes.Add(new BoxTile("", false, false));
        boxes[index] = tile;
        Raise();
    }

    /// <summary>A roster built afresh: no seats, no points, nothing to undo.</summary>
    public void NewRoster()
    {
        if (seats.Count == 0 && points.Count == 0 && entered.Count == 0 && tieBreakers.Count == 0 && undo.UndoCount + undo.RedoCount == 0) return;
        seats.Clear();
        points.Clear();
        entered.Clear();
        tieBreakers.Clear();
        tieValues.Clear();
        undo.Clear();
        Raise();
    }

    /// <summary>Sets the seat at <paramref name="index"/>; the roster grows to it with empty seats.</summary>
    public void SetSeat(int index, Seat seat)
    {
        if (index < 0) return;
        if (index < seats.Count && seats[index] == seat) return;
        while (seats.Count <= index) seats.Add(new Seat(false, false, "", "", "", "", 0, false));
        seats[index] = seat;
        Raise();
    }

    /// <summary>Sets the AI character chosen at <paramref name="index"/>; <see cref="KeepAICharacters"/> then cuts the list.</summary>
    public void SetAICharacter(int index, string name) => SetName(aiCharacters, index, name);

    public void KeepAICharacters(int count) => Keep(aiCharacters, count);

    /// <summary>Sets the category at <paramref name="index"/>; <see cref="KeepCategories"/> then cuts the list.</summary>
    public void SetCategory(int index, string name) => SetName(categories, index, name);

    public void KeepCategories(int count) => Keep(categories, count);

    /// <summary>
    /// Settles a score in play. On the scoring screen the change can be undone; every change is
    /// told through <see cref="ScoreSettled"/>.
    /// </summary>
    public void SetPoints(int seat, int category, int value)
    {
        var before = Points(seat, category);
        var newlyEntered = MarkEntered(seat, category);
        if (!Put(seat, category, value))
        {
            if (newlyEntered) Raise();
            return;
        }
        var change = new ScoreChange(seat, category, before, value);
        if (Screen == ScreenState.ScoringScreen) undo.Record(change);
        ScoreSettled?.Invoke(change);
        Raise();
    }

    /// <summary>Puts back a score of a resumed game: nothing to undo, nothing newly settled.</summary>
    public void RestorePoints(int seat, int category, int value)
    {
        var newlyEntered = value != 0 && MarkEntered(seat, category);
        if (Put(seat, category, value) || newlyEntered) Raise();
    }

    /// <summary>Puts back a resumed game's mark that a score (a zero too) was settled in the cell.</summary>
    public void RestoreEntered(int seat, int category)
    {
        if (MarkEntered(seat, category)) Raise();
    }

    /// <summary>How many categories the seat's entered marks reach.</summary>
    public int EnteredCount(int seat)
    {
        if (seat < 0 || seat >= entered.Count) return 0;
        var row = entered[seat];
        var used = row.Count;
        while (used > 0 && !row[used - 1]) used--;
        return used;
    }

    /// <summary>Takes back the last settled change on the scoring screen; the record holds its value before.</summary>
    public bool Undo(out ScoreChange change)
    {
        if (!undo.TryUndo(out change)) return false;
        if (Put(change.Seat, change.Category, change.Before)) Raise();
        return true;
    }

    /// <summary>Makes the last undone change again.</summary>
    public bool Redo(out ScoreChange change)
    {
        if (!undo.TryRedo(out change)) return false;
        if (Put(change.Seat, change.Category, change.After)) Raise();
        return true;
    }

    private bool Put(int seat, int category, int value)
    {
        if (seat < 0 || category < 0 || Points(seat, category) == value) return false;
        while (points.Count <= seat) points.Add([]);
        var row = points[seat];
        while (row.Count <= category) row.Add(0);
        row[category] = value;
        return true;
    }

    private bool MarkEntered(int seat, int category)
    {
        if (seat < 0 || category < 0 || IsEntered(seat, category)) return false;
        while (entered.Count <= seat) entered.Add([]);
        var row = entered[seat];
        while (row.Count <= category) row.Add(false);
        row[category] = true;
        return true;
    }

    private void SetName(List<string> names, int index, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (index < 0) return;
        if (index < names.Count && names[index] == name) return;
        while (names.Count <= index) names.Add("");
        names[index] = name;
        Raise();
    }

    private void Keep(List<string> names, int count)
    {
        if (count < 0 || names.Count <= count) return;
        names.RemoveRange(count, names.Count - count);
        Raise();
    }

    // Nothing of a game but its realm.
    private bool HoldsNothing => boxes.Count == 0 && seats.Count == 0 && points.Count == 0 && entered.Count == 0 && tieBreakers.Count == 0 && aiCharacters.Count == 0
        && categories.Count == 0 && !ResultsAdded && undo.UndoCount + undo.RedoCount == 0;

    private void ClearGame()
    {
        Realm = "";
        RealmSaveId = 0;
        Places = PlaceRule.Dense;
        ResultsAdded = false;
        Started = null;
        boxes.Clear();
        seats.Clear();
        points.Clear();
        entered.Clear();
        tieBreakers.Clear();
        tieValues.Clear();
        aiCharacters.Clear();
        categories.Clear();
        undo.Clear();
    }

    private void Raise() => Changed?.Invoke();
}
