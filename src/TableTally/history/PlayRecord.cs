namespace TableTally.History;

/// <summary>One seat of a finished game: who sat there, their points in every category, their total and place.</summary>
/// <param name="Place">Counted from 0: equal totals share a place, the places below counted by the game's rule (dense unless its base game counts competition places).</param>
/// <param name="Tie">The seat shares its total with another.</param>
public sealed record PlaySeat(bool AI, string Name, string Avatar, IReadOnlyList<int> Points, int Total, int Place, bool Tie);

/// <summary>
/// A game as the play log keeps it. A game is known by its start and its realm: recording it again
/// replaces it, so a correction or a resumed game never makes a second one.
/// </summary>
/// <param name="Boxes">The boxes chosen, the base game first.</param>
/// <param name="Categories">The categories scored, in the sheet's order; each seat's points follow it.</param>
/// <param name="ResultsAdded">The human players' totals went into the realm's highscores.</param>
public sealed record PlayRecord(
    DateTimeOffset Started,
    DateTimeOffset Ended,
    string Realm,
    int RealmSaveId,
    IReadOnlyList<string> Boxes,
    IReadOnlyList<string> AICharacters,
    IReadOnlyList<string> Categories,
    IReadOnlyList<PlaySeat> Seats,
    bool ResultsAdded)
{
    /// <summary>The difficulty scoring used, 0 for the base rules; the AI characters playing set it.</summary>
    public int Difficulty { get; init; }

    /// <summary>Each AI character's difficulty tag, in the order of <see cref="AICharacters"/>; empty where it has none.</summary>
    public IReadOnlyList<string> AIDifficulties { get; init; } = [];

    /// <summary>The tag of the AI character at <paramref name="index"/>; empty when none was recorded.</summary>
    public string AIDifficulty(int index) => index >= 0 && index < AIDifficulties.Count ? AIDifficulties[index] : "";

    /// <summary>The seats in first place; more than one on a tie.</summary>
    public IEnumerable<PlaySeat> Winners()
    {
        foreach (var s in Seats)
            if (s.Place == 0) yield return s;
    }
}
